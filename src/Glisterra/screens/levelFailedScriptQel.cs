using System.Collections;
using Glisterra.Board;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Services;
using static Glisterra.UI.UiTween;

namespace Glisterra.Screens;

// The level-failed screen: a lost (or quit) level's score still counts as its best when it beats it;
// the close, replay and social-connect buttons fly in, the friends' scores are asked for and the fail
// character plays its loop. Leaving is the router's work.
public sealed class levelFailedScriptQel : Component
{
    public const string FailAnimState = "failAnimState";
    public const string PlayAnimTrigger = "playAnim";

    public static levelFailedScriptQel? obj;

    public GameObject? closeBtn;
    public GameObject? fconnectBtn;
    public GameObject? replayBtn;
    public GameObject? LFEarnCoins;
    public Animator? lvlFailCharAnimController;
    public GameObject? loadingFrndsTxt;
    public TextMesh? levelText;
    public TextMesh? hintText;

    public const string CloseHint = "So close! Try it again.";
    public const string FarHint = "Keep matching! Try it again.";

    // "So close" only for a score that came within half of the level's target.
    public static string FailHint(long score, long target) => score > 0 && score * 2 >= target ? CloseHint : FarHint;

    public int[] High_Score = [];

    private static int Level => VelmoraLevelParserXML.currentLevel;

    protected internal override void Awake()
    {
        obj = this;
        Fade(fconnectBtn, 0f);
    }

    protected internal override void Start()
    {
        RPlayer.obj?.MUSICSOURCE?.Stop();
        RPlayer.obj?.PlayClip(1, 1000);
        Invoke(nameof(playBGSound), 3f);
        if (levelText != null) levelText.Text = LoadThisLevel.Title(Level);
        levelCompleteScriptQel.FlyIn(closeBtn, 1f, 2f);
        levelCompleteScriptQel.FlyIn(replayBtn, 1f, 2.8f);
        levelCompleteScriptQel.ConnectButton(fconnectBtn, LFEarnCoins, -4.9f);
        var score = Seams.FinalScore();
        if (hintText != null) hintText.Text = FailHint(score, VelmoraLevelParserXML.currentLevelVo.score);
        if (!LController.ChallengeMode) High_Score = BestScores.Raise(Level, score);
        Invoke(nameof(showUsersList), 1f);
        Invoke(nameof(Delayadd), gameConfigs.LfAdDelay);
        StartRoutine(nameof(displayFailChar));
    }

    protected internal override void OnDestroy()
    {
        // Cleared only while it still points here, so a newer screen that took obj over in Awake
        // keeps it.
        if (obj == this) obj = null;
    }

    public void SetHighScoresOnUpdate() => High_Score = BestScores.Load();

    public void playBGSound() => RPlayer.obj?.FadeMusicIn();

    public void showUsersList()
    {
        SliderControlHorizontal.ScoreScrollerY = -2.8f;
        if (parseScoreLoaderScript.obj is { } loader) loader.getAllScoresFromParse(Level);
    }

    public void Delayadd() => gameConfigs.mee?.runActions(gameConfigs.LEVELFAIL_page, Level);

    public IEnumerator displayFailChar()
    {
        // The loop has no exit of its own; the 4 s wait hands control back on each pass, and
        // without it the frame would never finish.
        while (true)
        {
            lvlFailCharAnimController?.SetInteger(FailAnimState, 2);
            yield return new WaitSeconds(4f);
            lvlFailCharAnimController?.SetTrigger(PlayAnimTrigger);
        }
    }
}
