/*
 * Runs the win screen from timers: Awake takes the final score and resets the flags, then Start
 * stores the result at once and queues the show through Invoke delays, tween delays and an endless
 * routine. startAnimationNow adds a second set of delays for the stars, counted from its own call.
 * High_Score is filled by SettleBestScore and read later by delayAnalytics. When the player
 * leaves, the router calls checkUnlock first and showUnlockBooster only if boosterUnlocked is set.
 * That panel and the share panel use the same backdrop, blackbg.
 */
using System.Collections;
using System.Numerics;
using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Services;
using static Glisterra.UI.UiTween;

namespace Glisterra.Screens;

// The level-complete screen. On arrival it settles the result: an ordinary level raises its best score
// and reports the running total, a daily-challenge win advances the unlocked challenge tile and pays
// coins. Then it plays its show: score count-up, stars, praise word, buttons, the share panel on every
// tenth level and the win character. Leaving it announces a power-up that the level just won unlocks.
public sealed class levelCompleteScriptQel : Component
{
    public const int ChallengeOffset = LoadThisLevel.ChallengeLevelBase;
    public const string Fantastic = "FANTASTIC";
    public const string Excellent = "EXCELLENT";
    public const string WinCharState = "lvlWinCharState";

    // Levels that unlock an in-level power-up, with the stored flag of each.
    private static readonly (int Level, string Flag)[] PowerUnlocks =
    [
        (StoreManager.LOLIPOP_UNLOCK_LVL, StoreManager.LOLIPOP_UNLOCK_LVL_STR),
        (StoreManager.CHACOPLUS_UNLOCK_LVL, StoreManager.CHACOPLUS_UNLOCK_LVL_STR),
        (StoreManager.GRID_UNLOCK_LVL, StoreManager.GRID_UNLOCK_LVL_STR),
        (StoreManager.MAGIC_UNLOCK_LVL, StoreManager.MAGIC_UNLOCK_LVL_STR),
        (StoreManager.SWAP_UNLOCK_LVL, StoreManager.SWAP_UNLOCK_LVL_STR),
    ];

    // The burst on each star, turned a little differently for each.
    private static readonly Vector3[] BurstAngles = [new(79.08f, 217.62f, 140.89f), new(79.07f, 232.45f, 62.26f), new(79.07f, 232.45f, 187.39f)];

    public static levelCompleteScriptQel? obj;
    /// <summary>
    /// While this is true the router's LeaveLevelComplete stops after checkUnlock, showing no
    /// unlock panel and loading no scene. Awake and the router's StartLevel set it back to false.
    /// </summary>
    public static bool IsFBscoreBeated;

    // ---- scene links ----
    public GameObject? LCStar1;
    public GameObject? LCStar2;
    public GameObject? LCStar3;
    public GameObject? starEffect1;
    public GameObject? levelComClose;
    public GameObject? nextBtnLevelCom;
    public GameObject? LCFConnectBtn;
    public GameObject? LCEarnCoins;
    public GameObject? boosterunlock;
    public GameObject? lolipop_pwr;
    public GameObject? magic_pwr;
    public GameObject? chacoplus_pwr;
    public GameObject? grid_pwr;
    public GameObject? swap_pwr;
    public GameObject? blackbg;
    public GameObject? boosterBackEffect;
    public GameObject? GPlusStrip;
    public GameObject? lvlCompleteChar;
    public Animator? lvlCompleteCharAnimator;
    public TextMesh? lvlNumber;
    public TextMesh? RandomLvelnumber;
    public GameObject? loadingFrndsTxt;
    public GameObject? LCRibbonImg;
    public TextMesh? LCPraisingWord;
    public GameObject? bestScoreBackStrip;
    public GameObject? shareTickMark;
    public GameObject? shareUnTickMark;
    public GameObject? shareObj;
    public GameObject? boosterUnlockClose;
    public GameObject? RandomShare;
    public TextMesh? levelTotalScore;
    public TextMesh? levelBestScore;

    // The stored best scores, level n at index n - 1.
    public int[] High_Score = [];

    // Leaving the screen announces a newly unlocked power-up.
    public bool boosterUnlocked;
    public bool shareOnNextBtn;

    // The level's score as the board engine ended it, read once on arrival.
    public long LevelScore { get; private set; }

    // How dark the backdrop gets: the strength the screen gave it, not a black wall.
    private float _dimAlpha = 1f;

    /// <summary>
    /// Read from the parser at each use, not stored on arrival, so delayed steps such as
    /// delayAnalytics see the number that is current when they run.
    /// </summary>
    private static int Level => VelmoraLevelParserXML.currentLevel;
    private static bool Challenge => LController.ChallengeMode;

    protected internal override void Awake()
    {
        obj = this;
        boosterUnlocked = false;
        shareOnNextBtn = false;
        IsFBscoreBeated = false;
        LevelScore = Seams.FinalScore();
        // A challenge has no share row. Elsewhere the tick starts set on levels 10, 20, 30 and so
        // on, and clear on the others.
        if (Challenge) shareObj?.SetActive(false);
        else shareTickFunctonSetup(Level % 10 == 0);
        Fade(LCFConnectBtn, 0f);
        GPlusStrip?.SetActive(false);
        // The strength has to be read before showUnlockPower fades the backdrop to 0, because that
        // method fades back up to this value. Without a sprite renderer it stays 1.
        if (blackbg?.GetComponent<SpriteRenderer>() is { } dim) _dimAlpha = dim.Color.A;
    }

    protected internal override void Start()
    {
        var music = RPlayer.obj?.MUSICSOURCE;
        music?.Stop();
        RPlayer.obj?.PlayClip(1, 1000);
        // Takes the volume down from its present level to 0 after the stop, so that playBGSound
        // can bring the music back 3 s after arrival.
        if (music != null) Tween.ValueTo(GameObject, music.Volume, 0f, v => music.Volume = v, new TweenArgs());
        Invoke(nameof(playBGSound), 3f);
        Goals.ShuffleAnimation.Current?.Reset();
        // The arrival click takes the fifth source: on the main source it would cut the win jingle off at once.
        RPlayer.obj?.PlaySource5Clip(0, 1000);
        Invoke(nameof(playboxRotSou), 1.2f);
        Invoke(nameof(playCoinsSou), 0.5f);
        Fade(GameObject.Find("congratsBoosterUnlocked"), 0f, 0.3f, 0f, EaseKind.EaseInCubic);
        Invoke(nameof(startAnimationNow), 1.9f);
        var score = LevelScore;
        // The count runs from 1 s to 2.2 s. Halfway, a score of 12,345 shows 6,172, as the cast
        // drops the fraction. The last step uses the score itself, because a float product loses
        // digits on big numbers: 16,777,217 would end as 16,777,216.
        Tween.ValueTo(GameObject, 0f, 1f, f => yourScoreTween(f >= 1f ? score : (long)(f * score)),
            new TweenArgs { Time = 1.2f, Delay = 1f, Ease = EaseKind.Linear });
        FlyIn(levelComClose, 1f, 2f);
        FlyIn(nextBtnLevelCom, 0.9f, 4f);
        if (!Challenge) Scale(shareObj, 0.2f, 0.5f, 4.3f, EaseKind.Spring);
        ConnectButtonIn();
        if (lvlNumber != null) lvlNumber.Text = LoadThisLevel.Title(Level);
        // Exactly one of the two settlements runs, so a challenge win never touches the best
        // scores or the leaderboard, and High_Score stays empty there.
        if (Challenge) SettleChallengeWin();
        else SettleBestScore();
        Invoke(nameof(Delayadd), gameConfigs.LcAdDelay);
        StartRoutine(nameof(displaywinChar));
        Invoke(nameof(ShowRandomSahre), 1.5f);
    }

    protected internal override void OnDestroy()
    {
        if (obj == this) obj = null;
    }

    public void yourScoreTween(long aa2)
    {
        levelTotalScore?.ShowNumber(aa2);
    }

    // ---- arrival bookkeeping ----

    private void SettleBestScore()
    {
        // Raise gives back the score list that the lines below read, so it has to come first: the
        // best score shown and the total sent then include this win.
        High_Score = BestScores.Raise(Level, LevelScore);
        SliderControlHorizontal.CurrentPlayerLevelScore = LevelScore;
        // Level 1 reads index 0. A level of 0, or one past the end of the list, shows a best score
        // of 0 instead of failing.
        var i = Level - 1;
        var best = i >= 0 && i < High_Score.Length ? High_Score[i] : 0;
        if (levelBestScore != null) levelBestScore.Text = "BEST SCORE " + TextMesh.FormatNumber(best);
        // Every level scored counts, also when every level of the map has a score.
        GSConfig.PushLeaderBoardScore(BestScores.PlayedTotal(High_Score));
    }

    public void SetHighScoresOnUpdate() => High_Score = BestScores.Load();

    // Winning the newest unlocked tile (or a later one) unlocks the next; every win pays, replays included.
    private void SettleChallengeWin()
    {
        levelBestScore?.GameObject.SetActive(false);
        bestScoreBackStrip?.SetActive(false);
        var tile = Level - ChallengeOffset;
        var unlocked = Prefs.GetInt(StoreManager.levelsUnlockedDaillyChallenge);
        // The stored count grows by one at most, whatever tile was won. With 4 stored, winning
        // tile 4 or tile 6 stores 5, while replaying tile 3 leaves 4.
        if (tile >= unlocked) Prefs.SetInt(StoreManager.levelsUnlockedDaillyChallenge, unlocked + 1);
        // The test is on the full level number, not the tile: 1009 pays 50 coins and 1010 pays
        // 100.
        StoreManager.AddCoins(Level > 1009 ? 100 : 50);
    }

    // ---- the show ----

    public void playBGSound() => RPlayer.obj?.FadeMusicIn();

    public void playCoinsSou() => RPlayer.obj?.PlaySource3Clip(3, 1000, "");

    public void playboxRotSou() => RPlayer.obj?.PlaySource3Clip(3, 1000, "");

    public void playboxOpSou() => RPlayer.obj?.PlaySource3Clip(4, 1000, "");

    public void playStar1Sou() => RPlayer.obj?.PlaySource3Clip(0, 1000, "");

    public void playStar2Sou() => RPlayer.obj?.PlaySource3Clip(1, 1000, "");

    public void playStar3Sou() => RPlayer.obj?.PlaySource3Clip(2, 1000, "");

    public void playLvlSelectionSound() => RPlayer.obj?.PlaySource5Clip(1, 1000);

    /// <summary>
    /// Called 1.9 s after Start. Each star's burst is timed to the end of its growth and its sound
    /// to 0.2 s before that: star 1 grows from 1 s to 1.3 s, sounds at 1.1 s and bursts at 1.3 s. A
    /// changed delay or duration therefore means changing the two Invoke times with it.
    /// </summary>
    public void startAnimationNow()
    {
        SliderControlHorizontal.ScoreScrollerY = -2.8f;
        if (parseScoreLoaderScript.obj is { } loader) loader.getAllScoresFromParse(Level);
        var stars = bar.StarCount;
        if (stars >= 1)
        {
            Scale(LCStar1, 1f, 0.3f, 1f, EaseKind.EaseInCubic);
            Invoke(nameof(starsInvoke1), 1.3f);
            Invoke(nameof(playStar1Sou), 1.1f);
        }
        if (stars >= 2)
        {
            Scale(LCStar2, 0.7f, 0.3f, 1.6f, EaseKind.EaseInCubic);
            Invoke(nameof(starsInvoke2), 1.9f);
            Invoke(nameof(playStar2Sou), 1.7f);
        }
        if (stars == 3)
        {
            Scale(LCStar3, 0.7f, 0.3f, 2f, EaseKind.EaseInCubic);
            Invoke(nameof(starsInvoke3), 2.3f);
            Invoke(nameof(playStar3Sou), 2.1f);
        }
        if (LCPraisingWord != null) LCPraisingWord.Text = PraiseWord(stars);
        Scale(LCRibbonImg, 1f, 0.5f, 0f, EaseKind.Spring);
    }

    /// <summary>
    /// Only exactly three stars earn the higher word; 0, 1 and 2 share the other.
    /// </summary>
    public static string PraiseWord(int stars) => stars == 3 ? Fantastic : Excellent;

    public void starsInvoke1() => Burst(LCStar1, 0);

    public void starsInvoke2() => Burst(LCStar2, 1);

    public void starsInvoke3() => Burst(LCStar3, 2);

    private void Burst(GameObject? star, int index)
    {
        // The burst copies the star's position when it fires, moved by -0.5 in z, and removes
        // itself after 0.9 s. The index must be 0 to 2, one for each entry of BurstAngles.
        if (star == null || starEffect1 == null) return;
        var burst = GameObject.Instantiate(starEffect1, star.Position with { Z = star.Position.Z - 0.5f });
        burst.LocalEulerAngles = BurstAngles[index];
        GameObject.Destroy(burst, 0.9f);
    }

    /// <summary>
    /// Together with FBScaleOut this makes an endless pulse between 0.8 and 0.75: each call queues
    /// the other 0.6 s later, so a full beat takes 1.2 s. Calling either one again by hand would
    /// start a second, overlapping chain.
    /// </summary>
    public void FBScaleIn()
    {
        if (LCFConnectBtn != null) Tween.ScaleTo(LCFConnectBtn, 0.8f, 0.8f, new TweenArgs { Time = 0.6f, Ease = EaseKind.Linear });
        Invoke(nameof(FBScaleOut), 0.6f);
    }

    public void FBScaleOut()
    {
        if (LCFConnectBtn != null) Tween.ScaleTo(LCFConnectBtn, 0.75f, 0.75f, new TweenArgs { Time = 0.6f, Ease = EaseKind.Linear });
        Invoke(nameof(FBScaleIn), 0.6f);
    }

    public void ShowRandomSahre()
    {
        // A challenge is judged by its tile number, so tile 10 opens the panel whatever the level
        // number behind it is.
        var l = Challenge ? Level - ChallengeOffset : Level;
        if (l % 10 != 0) return;
        if (RandomLvelnumber != null) RandomLvelnumber.Text = l.ToString(System.Globalization.CultureInfo.InvariantCulture);
        blackbg?.SetActive(true);
        RandomShare?.SetActive(true);
        if (RandomShare != null) Tween.MoveY(RandomShare, 0f, new TweenArgs { Time = 0.2f, IsLocal = true });
    }

    public void HideRandomShare()
    {
        blackbg?.SetActive(false);
        if (RandomShare == null) return;
        // Parks the panel at local height 16, from where ShowRandomSahre can slide it down to 0
        // again.
        RandomShare.LocalPosition = RandomShare.LocalPosition with { Y = 16f };
        RandomShare.SetActive(false);
    }

    /// <summary>
    /// Keeps the flag and the two marks in step, so change the tick through here. The router calls
    /// it with false from the ticked box and with true from the unticked one.
    /// </summary>
    public void shareTickFunctonSetup(bool isTick)
    {
        shareOnNextBtn = isTick;
        shareTickMark?.SetActive(isTick);
        shareUnTickMark?.SetActive(!isTick);
    }

    public IEnumerator displaywinChar()
    {
        // One round lasts 15 s: state 2 at 4 s, state 1 at 6 s, state 3 at 13 s, then the loop
        // starts over. The opening tween brings the character's height scale to its width scale.
        while (true)
        {
            if (lvlCompleteChar != null) Tween.ScaleY(lvlCompleteChar, lvlCompleteChar.LocalScale.X, new TweenArgs { Time = 0.2f, Ease = EaseKind.Spring });
            yield return new WaitSeconds(4f);
            lvlCompleteCharAnimator?.SetInteger(WinCharState, 2);
            yield return new WaitSeconds(2f);
            lvlCompleteCharAnimator?.SetInteger(WinCharState, 1);
            yield return new WaitSeconds(7f);
            lvlCompleteCharAnimator?.SetInteger(WinCharState, 3);
            yield return new WaitSeconds(2f);
        }
    }

    public void Delayadd()
    {
        gameConfigs.mee?.runActions(gameConfigs.LEVELCOMPLETE_page, Level);
        if (!Challenge) Invoke(nameof(delayAnalytics), 2f);
    }

    public void delayAnalytics()
    {
        // Sends the stored best score, not necessarily the score just made. The bounds check
        // covers a list that is empty or shorter than the level number.
        var i = Level - 1;
        if (InitializeParseUser.mee is { } user && i >= 0 && i < High_Score.Length)
            user.saveUserDataToParse("level" + Level, High_Score[i]);
    }

    // ---- leaving: the power-up unlock ----

    // The level last opened on the level-start board, kept by the map after its screen has gone; a level
    // opened another way is the one just played.
    private static int WonLevel => TargetBoard.LevelNo > 0 ? TargetBoard.LevelNo : Level;

    public void checkUnlock()
    {
        if (Challenge) return;
        foreach (var (level, flag) in PowerUnlocks)
        {
            // The stored flag makes each unlock count once: the first win of an unlock level sets
            // it, and later taps or replays find it set and skip the level.
            if (level != WonLevel || Prefs.GetInt(flag) != 0) continue;
            Prefs.SetInt(flag, 1);
            boosterUnlocked = true;
        }
    }

    // The panel is shown once; the next tap on next or close goes on to the map.
    public void showUnlockBooster()
    {
        var picture = PowerPicture(WonLevel);
        if (picture == null) return;
        // Cleared as the panel opens. checkUnlock will not set it again because the flag is
        // stored, so the next tap goes through to the map.
        boosterUnlocked = false;
        Scale(boosterUnlockClose, 1f, 0.3f, 0f, EaseKind.Spring);
        Scale(picture, 1f, 0.4f, 0.1f, EaseKind.Spring);
        Invoke(nameof(showUnlockPower), 0f);
        Invoke(nameof(showBoosterBackEffect), 0f);
    }

    public void showUnlockPower()
    {
        RPlayer.obj?.PlayClip(1, 1000);
        blackbg?.SetActive(true);
        // The backdrop may still be visible from the share panel, so it is made clear first; the
        // second fade then starts from nothing after 0.5 s.
        Fade(blackbg, 0f, 0f);
        Fade(blackbg, _dimAlpha, 0.6f, 0.5f);
        if (boosterunlock != null)
        {
            // Ends any tween still running on the panel, which would otherwise pull against the
            // new growth.
            Tween.Stop(boosterunlock);
            Scale(boosterunlock, 1f, 0.4f, 0.3f, EaseKind.Spring);
        }
        StartRoutine(nameof(HandleFBScroller));
    }

    public IEnumerator HandleFBScroller()
    {
        // Holds the friends strip's scroll camera off for 5.5 s while the panel is up. The strip
        // is looked up again after the wait, since it may be gone or replaced by then.
        if (SliderControlHorizontal.mee is { } strip) strip.IsScrollCameraActive = false;
        yield return new WaitSeconds(5.5f);
        if (SliderControlHorizontal.mee is { } still) still.IsScrollCameraActive = true;
    }

    public void showBoosterBackEffect() => boosterBackEffect?.SetActive(true);

    public void hideUnlockPower()
    {
        Fade(blackbg, 0f, 0.3f);
        Scale(boosterunlock, 0f, 0.4f, 0f, EaseKind.EaseInBack);
        boosterBackEffect?.SetActive(false);
    }

    public void showBuyedBooster()
    {
        var congrats = GameObject.Find("congratsBoosterUnlocked");
        if (congrats == null) return;
        Tween.MoveY(congrats, 1.321602f, new TweenArgs { Time = 0.1f, Ease = EaseKind.EaseOutBack, IsLocal = true });
        Scale(congrats, 0.1636607f, 2.5f, 0.2f);
        Fade(congrats, 1f, 0.3f, 0.2f, EaseKind.EaseInCubic);
    }

    /// <summary>
    /// Loads its scene directly. The unlock check belongs to the router's LeaveLevelComplete, which
    /// does not pass through here.
    /// </summary>
    public void levelComCloseFun() => Engine.Current.Scenes.LoadScene("SorvaneLoading");

    public void levelComNextFun() => Engine.Current.Scenes.LoadScene(LevelSelectionScene.SceneName);

    public void ShowFBpopup() => Log.Info("------ level complete ShowFBPopUp");

    /// <summary>
    /// Has to cover the same levels as PowerUnlocks: for a level without a picture,
    /// showUnlockBooster returns before it opens anything.
    /// </summary>
    private GameObject? PowerPicture(int level) => level switch
    {
        StoreManager.LOLIPOP_UNLOCK_LVL => lolipop_pwr,
        StoreManager.CHACOPLUS_UNLOCK_LVL => chacoplus_pwr,
        StoreManager.GRID_UNLOCK_LVL => grid_pwr,
        StoreManager.MAGIC_UNLOCK_LVL => magic_pwr,
        StoreManager.SWAP_UNLOCK_LVL => swap_pwr,
        _ => null,
    };

    // ---- shared with the level-failed screen ----

    internal static void FlyIn(GameObject? button, float size, float delay)
    {
        Scale(button, size, 1f, delay, EaseKind.EaseOutElastic);
        Fade(button, 1f, 0.5f, delay, EaseKind.EaseInCubic);
    }

    // The social-connect button pops in; on a first run (no log-in ever) it stands lower, beside its
    // earn-coins badge.
    internal static void ConnectButton(GameObject? button, GameObject? badge, float loggedInY)
    {
        // A stored 0, also the result before any log-in, selects the first-run layout at height
        // -5.1 with the badge; otherwise the caller's height applies, -4.8 on this screen and -4.9
        // on the failed one.
        var loggedIn = Prefs.GetInt(StoreManager.FBLOGIN_FIRSTTIME) != 0;
        if (button != null) button.Position = new Vector3(0f, loggedIn ? loggedInY : -5.1f, button.Position.Z);
        if (!loggedIn) Scale(badge, 1.2f, 1f, 3f, EaseKind.EaseOutBack);
        // The steps follow on without the two growths overlapping: to 0.6 between 2.5 s and 2.6 s,
        // then to 0.8 between 2.7 s and 3.7 s, with the fade-in starting at 2.6 s.
        Scale(button, 0.6f, 0.1f, 2.5f, EaseKind.EaseOutElastic);
        Fade(button, 1f, 0.2f, 2.6f, EaseKind.EaseInCubic);
        Scale(button, 0.8f, 1f, 2.7f, EaseKind.EaseOutElastic);
    }

    private void ConnectButtonIn()
    {
        ConnectButton(LCFConnectBtn, LCEarnCoins, -4.8f);
        // 3.7 s is when the last growth in ConnectButton ends, so the pulse takes over at the size
        // 0.8 without a jump.
        Invoke(nameof(FBScaleIn), 3.7f);
    }
}
