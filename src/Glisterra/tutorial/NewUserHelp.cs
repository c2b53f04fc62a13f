using Glisterra.Board;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Screens;

namespace Glisterra.Tutorial;

// The level screen's tutorial: its overlay's objects, the current step and the choice of the first one.
// The steps themselves are run by ButtonsHandler, which sits on every OK button.
public sealed class NewUserHelp : Component
{
    public const int Closed = 100;
    public const float FirstStepDelay = 1f;

    public static NewUserHelp? mee;
    public static int CurrenthelpNumber = Closed;

    // Arrow pictures 0 to 3 point up, right, down and left.
    public List<string> arrowsTexture = new();

    // What a picture puts on the current box: its words; entries 25 and 26 are the OK button's art
    // ("Lets go" and "Ok").
    public List<string> messageTexture = new();
    public List<GameObject> message_Go = new();
    public GameObject? arrowdirection;
    public GameObject? messagebox;
    public GameObject? okbtn;
    public TextMesh? okBtnTxt;
    public GameObject? frame1;
    public GameObject? bg2;
    public List<GameObject> highlightobjects = new();

    // Where each lifted object stood in depth before a step lifted it, and what else a step brought
    // forward or made untouchable: all of it is put back when the next step shows or the overlay closes.
    internal readonly Dictionary<GameObject, float> RestDepth = new();
    internal readonly List<GameObject> Raised = new();
    internal readonly List<BoxCollider> Untouchable = new();

    public static void ResetForLevel()
    {
        mee = null;
        CurrenthelpNumber = Closed;
        ButtonsHandler.ResetForLevel();
    }

    protected internal override void Awake() => mee = this;

    protected internal override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    protected internal override void Start()
    {
        TargetBoard.IsHelpShowing = true;
        var help = VelmoraLevelParserXML.currentLevelVo.showhelp;
        if (help == 4) Log.Info("showhelp NO:=" + help);
        if (help == 5) Log.Info("<<<< BOMB LEVEL HELP START >>>>");
        if (TutorialSteps.FirstStep(help, LoadThisLevel.lvlnum) is not { } first)
        {
            // No step will ever close the overlay: the pause and exit buttons and the hints stay usable.
            TargetBoard.IsHelpShowing = false;
            return;
        }
        CurrenthelpNumber = first.Step;
        if (first.Clip) RPlayer.obj?.PlayClip(0, 1000);
        if (first.Scheduled)
        {
            ButtonsHandler.mee?.Invoke(nameof(ButtonsHandler.callnewmessage), FirstStepDelay);
            return;
        }
        PrepareLetsGo();
    }

    // Level 1 waits for its "Lets go" button; the button grows in so the player sees it.
    private void PrepareLetsGo()
    {
        if (okbtn == null) return;
        okbtn.LocalPosition = TutorialOverlay.Place(new System.Numerics.Vector3(-42.71f, -7.98f, -1f), local: true) with { Z = TutorialOverlay.OkDepth };
        TutorialOverlay.SetOkPicture(this, 25, "Lets go");
        okbtn.LocalScale = new System.Numerics.Vector3(0f, 0f, 1f);
        Tween.ScaleTo(okbtn, TutorialOverlay.OkScale, TutorialOverlay.OkScale, new TweenArgs { Time = 1f, Delay = 0.5f, Ease = EaseKind.EaseOutBack });
    }
}
