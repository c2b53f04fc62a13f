using Glisterra.Platform;

namespace Glisterra.UI;

// An effect that plays its animation once each time it is shown and removes itself when it is complete.
public sealed class SR_LifeSpan : Component
{
    public const string StartFlag = "StartEffect";
    public const string DoneState = "Complete";

    public Animator? anim;

    protected internal override void Awake() => anim = GetComponent<Animator>();

    protected internal override void OnEnable() => anim?.SetBool(StartFlag, true);

    protected internal override void Update()
    {
        if (anim != null && anim.IsInState(DoneState)) GameObject.Destroy(GameObject);
    }

    public void stopAnim()
    {
        anim?.SetBool(StartFlag, false);
        Log.Info("stop anim");
    }
}
