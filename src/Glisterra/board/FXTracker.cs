using Glisterra.Platform;

namespace Glisterra.Board;

// One of the four sound buttons: a tap hands its kind to the "Sound Buttons" toggle.
public sealed class FXTracker : Component
{
    public soundButtonType IamA;
    public FXToggle? myMaster;
    public bool isScriptBroken;

    protected internal override void Start()
    {
        myMaster = GameObject.Find(FXToggle.ObjectName)?.GetComponent<FXToggle>();
        if (myMaster != null) return;
        Log.Error("You changed the \"Sound Button\" game object! revise the FXTracker script!");
        isScriptBroken = true;
    }

    protected internal override void OnTap()
    {
        if (!isScriptBroken) myMaster?.slaveClick(IamA);
    }
}
