using Glisterra.Platform;

namespace Glisterra.UI;

// An effect that plays its animation once each time it is shown and removes itself when it is complete.
public sealed class SR_LifeSpan : Component
{
    public const string StartFlag = "StartEffect";
    public const string DoneState = "Complete";

    public Animator? anim;

    protected internal override void Awake()
    {
        anim = GetComponent<Animator>();
        if (anim != null) anim.StateEntered += Entered;
    }

    protected internal override void OnDestroy()
    {
        if (anim != null) anim.StateEntered -= Entered;
    }

    protected internal override void OnEnable() => anim?.SetBool(StartFlag, true);

    private void Entered(Animator _, string state)
    {
        if (state == DoneState) GameObject.Destroy(GameObject);
    }

    public void stopAnim()
    {
        anim?.SetBool(StartFlag, false);
        Log.Info("stop anim");
    }
}
