using System.Collections;
using System.Globalization;
using System.Numerics;
using Glisterra.Board;
using Glisterra.Kinds;
using Glisterra.Platform;
using Glisterra.Screens;

namespace Glisterra.Tutorial;

// The help pop-up of a screen: shows queued help pages one after another while the game waits. Continue
// goes on to the next page, Skip ends the run; the game goes on when the last page closes.
public sealed class HelpManager : Component
{
    public const float ComeInSeconds = 0.5f;
    public const float ContinueYWithoutBackground = -3.6f;
    public const float DefaultDistance = 2.3f;
    public const float CentreOffset = -8.05f;
    public static readonly Vector3 PieceScale = new(1.93f, 1.93f, 1f);

    private static HelpManager? _instance;

    // The object carrying the screen's piece kinds, whose skins the demos show.
    public GameObject? piecesManager;
    public Vector3 defaultPos;
    public List<int> currentLevelHelps = new();

    // Help number n is page n - 1.
    public List<GameObject> HelpPrefabs = new();
    public Vector3 DefaultScale;
    public List<PieceDefinition> PiecesTypes = new();
    public float Distance = DefaultDistance;
    public float MakeItCenterVal = CentreOffset;
    public GameObject? HelpBG;

    // Must name a page for the piece kinds to be recorded when the object is made.
    public int CurrentHelpNo;
    public bool NeedHelpBG = true;
    public GameObject? continueBtn;

    private readonly List<GameObject> _pages = new();

    // The pop-up has come in (or is coming in) and not yet gone back.
    public bool IsShown { get; private set; }

    /// <summary>
    /// Searches again when the cached manager's object is no longer alive, so a static reference
    /// does not outlast its screen; callers still check for null.
    /// </summary>
    public static HelpManager? Instance
    {
        get
        {
            if (_instance == null || !GameObject.Alive(_instance.GameObject)) _instance = GameObject.FindObjectOfType<HelpManager>();
            return _instance;
        }
    }

    // The resting place is kept whatever CurrentHelpNo says: the pop-up must have somewhere to go back to.
    protected internal override void Awake()
    {
        _instance = this;
        defaultPos = GameObject.LocalPosition;
        if (CurrentHelpNo < 1 || CurrentHelpNo > HelpPrefabs.Count) return;
        piecesManager = GameObject.FindObjectOfType<NormalPiece>()?.GameObject;
        PiecesTypes = piecesManager == null ? new() : [.. piecesManager.GetComponents<PieceDefinition>()];
    }

    protected internal override void Start() => DefaultScale = PieceScale;

    protected internal override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void StartHelp(string HelpNos, bool needHelpBG)
    {
        currentLevelHelps.Clear();
        Log.Info("----- startHelp-------::0");
        GameManager.HoldPause(this);
        NeedHelpBG = needHelpBG;
        foreach (var part in HelpNos.Split('#'))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) currentLevelHelps.Add(n);
            else Log.Warn($"help list \"{HelpNos}\": \"{part}\" is not a help number");
        }
        if (currentLevelHelps.Count == 0)
        {
            GameManager.ReleasePause(this);
            return;
        }
        var first = currentLevelHelps[0];
        currentLevelHelps.RemoveAt(0);
        createHelp(first, true);
    }

    public void createHelp(int helpNo, bool isOffHelp)
    {
        if (helpNo < 1 || helpNo > HelpPrefabs.Count)
        {
            Log.Warn($"help number {helpNo} has no page");
            // A pop-up already shown does not stay up empty: it goes on with the queue, or goes back.
            if (IsShown) HideHelpPopup();
            else GameManager.ReleasePause(this);
            return;
        }
        var wait = 0f;
        if (isOffHelp)
        {
            ShowHelpPopup();
            wait = ComeInSeconds;
        }
        StartRoutine(createHelp(helpNo, wait));
    }

    /// <summary>
    /// The first page waits out the 0.5 s slide; later pages pass 0 because the pop-up is already
    /// in place.
    /// </summary>
    public IEnumerator createHelp(int helpNo, float waitTime)
    {
        if (waitTime > 0f) yield return new WaitSeconds(waitTime);
        var page = GameObject.Instantiate(HelpPrefabs[helpNo - 1], GameObject);
        page.LocalPosition = Vector3.Zero;
        page.SetActive(true);
        _pages.Add(page);
    }

    public void ShowHelpPopup()
    {
        if (!NeedHelpBG && HelpBG != null)
        {
            HelpBG.SetActive(false);
            if (continueBtn != null) continueBtn.LocalPosition = continueBtn.LocalPosition with { Y = ContinueYWithoutBackground };
        }
        IsShown = true;
        RPlayer.obj?.PlayClip(0, 1000);
        Tween.MoveTo(GameObject, 0f, 0f, new TweenArgs { Time = ComeInSeconds, Ease = EaseKind.Linear });
    }

    public void HideHelpPopup()
    {
        ClearPages();
        if (currentLevelHelps.Count > 0)
        {
            // Taken off the queue first: a number with no page goes straight on to the one after it.
            var next = currentLevelHelps[0];
            currentLevelHelps.RemoveAt(0);
            createHelp(next, false);
            return;
        }
        GoBack();
    }

    /// <summary>
    /// Numbers still queued stay in currentLevelHelps; the next StartHelp clears them before it
    /// adds its own.
    /// </summary>
    public void skipHelpPopup()
    {
        ClearPages();
        GoBack();
    }

    private void GoBack()
    {
        IsShown = false;
        GameManager.ReleasePause(this);
        RPlayer.obj?.PlayClip(7, 1000);
        Tween.MoveTo(GameObject, defaultPos, new TweenArgs { Time = ComeInSeconds, Ease = EaseKind.Linear });
    }

    private void ClearPages()
    {
        foreach (var page in _pages) GameObject.Destroy(page);
        _pages.Clear();
    }
}
