using Glisterra.Platform;

namespace Glisterra.UI;

// Starts and stops every rig of a character together: the parts are the rigs on its object and its
// children, and the cycles it starts run on its own object.
public abstract class CharacterRig<T> : Component where T : CharacterRig<T>
{
    private static T? _instance;

    public ButtonAnims[] CharacterParts = [];

    // The one in the current screen, looked for again when the remembered one has gone with its screen.
    public static T? Instance
    {
        get
        {
            if (_instance == null || !GameObject.Alive(_instance.GameObject)) _instance = FindObjectOfType<T>();
            return _instance;
        }
    }

    // Back to a fresh run (tests).
    internal static void ResetShared() => _instance = null;

    protected internal override void Start() => CharacterParts = GameObject.GetComponentsInChildren<ButtonAnims>(includeInactive: true);

    public void StartAnimation()
    {
        foreach (var part in CharacterParts) StartRoutine(part.Cycle(0f, this));
    }

    public void StopAnimation()
    {
        foreach (var part in CharacterParts) part.StopAnim();
    }
}
