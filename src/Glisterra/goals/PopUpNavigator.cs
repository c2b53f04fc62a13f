/*
 * Links the level screen's named buttons to the boards they open and to the referee that decides
 * what happens next. Awake publishes the instance in the static obj, closes the boards and puts
 * handlers into the shared onMouseDownFun.Actions table; most handlers look obj up again at the
 * moment of the tap, and OnDestroy gives the table back. An offer leads either to the referee's
 * continue methods or, through OkClicked, to its GAMEOVER, sometimes by way of the skip-level
 * board. The static ShowLeveComplete and ShowLevelFail store the outcome and then open a result.
 * GameManager.gamePaused and the dimming layer blackbg are shared by these paths, so the order in
 * which a method hides, pauses and shows matters.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Services;
using Glisterra.UI;

namespace Glisterra.Goals;

// The switchboard of the boards that cover the level screen: the pause panel, the out-of-moves and
// out-of-time offers, the skip-level board, the win animation, and the two ways off the level screen
// (level complete after storing the stars, level failed after taking a life).
public sealed class PopUpNavigator : Component
{
    public const string LevelCompleteScene = "LevelCompleteNew";
    public const string LevelFailedScene = "levelFailedScene";

    // Where a level's result stays shown when its result screen is not in this build.
    public const string LevelComName = "LevelCom";
    public const string LevelFailName = "LevelFail";

    /// <summary>
    /// The skip amounts reach the referee through OkClicked once the skip is paid for: 10 on a
    /// level limited by moves, 50 on a timed one.
    /// </summary>
    public const int MoveLevelSkipMoves = 10;
    public const int TimeLevelSkipSeconds = 50;

    public static PopUpNavigator? obj;
    /// <summary>
    /// A history two steps deep, newest first. After showNoMovesPop and then ShowLevelFail,
    /// prevPop1 is "ShowLevelFail" and prevPop2 is "showNoMovesPop".
    /// </summary>
    public static string prevPop1 = "";
    public static string prevPop2 = "";

    /// <summary>
    /// The history is static and outlives the screen, so without this call a new level would start
    /// with the names left by the last one.
    /// </summary>
    public static void ResetForLevel()
    {
        prevPop1 = "";
        prevPop2 = "";
    }

    /// <summary>
    /// One dimming layer serves the pause panel, the offers, the skip-level board and the fail
    /// path, so a board that drops it drops it for whichever other board is up.
    /// </summary>
    public GameObject? blackbg;

    // The pause panel's parts; inactive while closed, so nothing on it can be touched.
    public GameObject? pausePanel;
    public GameObject? pauseBG;
    public SpriteRenderer? pauseChar;
    public GameObject? pauseCharParent;
    public GameObject? pauseClose;
    public GameObject? Exit;
    public GameObject? soundBtn;
    public GameObject? musicBtn;
    public GameObject? sound_on;
    public GameObject? sound_off;
    public GameObject? music_on;
    public GameObject? music_off;
    public List<string> popupCharTextures = new();
    public GameObject? keepPlaying;
    public TextMesh? noMoveAvailableCoins;
    public GameObject? keepPlay;
    public TextMesh? noTimeAvailableCoins;
    public GameObject? SkipLevelBg;
    public TextMesh? skiplevelcost;
    public TextMesh? skiptotalmoney;
    public GameObject? skiptimeBtn;
    public GameObject? skipmoveBtn;
    public GameObject? LevelFailBg;
    public TextMesh? LEVELNO;
    public TextMesh? messageTxt;
    public GameObject? youWinTranBG;
    public GameObject? youWinImg;
    public GameObject? youWinCharacter;
    public GameObject? youWinCharBackImg;
    public GameObject? youWinRotateImg;
    public GameObject? youWinParticleEffects;
    public AudioPlayer? ap;

    // The pause panel is open.
    public bool OnExit;

    // Where the pause panel's parts rest when it is open.
    public readonly Dictionary<GameObject, Vector3> RestScales = new();

    /// <summary>
    /// The referee's own static comes first, with ZorbUtils.wc as the fallback; when both are null,
    /// callers skip the referee's part and still close their boards.
    /// </summary>
    private static WinningConditions? Referee => WinningConditions.obj ?? ZorbUtils.wc;

    /// <summary>
    /// An offer's board is found as the parent of its keep-playing button, so moving that button
    /// under another object changes what gets shown and hidden. With no button assigned there is no
    /// board, and the calls on it do nothing.
    /// </summary>
    private GameObject? MovesOffer => keepPlaying?.Parent;
    private GameObject? TimeOffer => keepPlay?.Parent;

    /// <summary>
    /// The order matters in two places: ap is looked up before setSounds, which may have to switch
    /// it off, and the pause parts are scaled to zero so that the first opening grows them from
    /// nothing.
    /// </summary>
    protected internal override void Awake()
    {
        // The board's level number is used when it is above zero; otherwise the title falls back
        // to the parser's current level.
        if (LEVELNO != null) LEVELNO.Text = LoadThisLevel.Title(TargetBoard.LevelNo > 0 ? TargetBoard.LevelNo : VelmoraLevelParserXML.currentLevel);
        ap = GameObject.Find(ZorbUtils.gmPanelName)?.GetComponent<AudioPlayer>() ?? ap;
        obj = this;
        PopUpParts.ForgetPresses();
        GameManager.gamePaused = false;
        blackbg?.SetActive(false);
        MovesOffer?.SetActive(false);
        TimeOffer?.SetActive(false);
        SkipLevelBg?.SetActive(false);
        LevelFailBg?.Parent?.SetActive(false);
        if (messageTxt != null) messageTxt.Text = StoreManager.SHOWCOINS().ToString(CultureInfo.InvariantCulture);
        foreach (var part in PauseParts()) part.LocalScale = Vector3.Zero;
        pausePanel?.SetActive(false);
        RegisterButtons();
        setSounds();
    }

    protected internal override void Start()
    {
        OnExit = false;
        // With the skip feature switched off, both skip buttons are hidden before an offer can
        // show them.
        if (!QuarnexLogoAnim.isSkipLeelbtn)
        {
            skiptimeBtn?.SetActive(false);
            skipmoveBtn?.SetActive(false);
            // The give-up button then stands alone, in the middle of its board.
            foreach (var offer in new[] { MovesOffer, TimeOffer })
                if (offer?.FindChild("endgame") is { } giveUp) giveUp.LocalPosition = giveUp.LocalPosition with { X = 0f };
        }
    }

    protected internal override void OnDestroy()
    {
        // Another instance may already have put itself in obj by the time this one goes, and it
        // must not be wiped out.
        if (obj == this) obj = null;
        RestoreButtons();
    }

    // ---- buttons ----

    // What answered these names before the level screen took them (another screen's exit question may
    // use "Quit_Yes" and "Quit_No"); given back when the screen goes.
    private readonly Dictionary<string, Action<onMouseDownFun>?> _previousActions = new(StringComparer.Ordinal);
    /// <summary>
    /// The exact delegates this instance installed, kept so that RestoreButtons can tell its own
    /// handler from one that somebody else put in later.
    /// </summary>
    private readonly Dictionary<string, Action<onMouseDownFun>> _ownActions = new(StringComparer.Ordinal);

    /// <summary>
    /// Gives back a name only while it still holds this instance's handler. Say "Quit_Yes" held A
    /// and this screen put in B: if B is still there A returns, or the name is removed when there
    /// was no A; if a later screen has put in C, C stays.
    /// </summary>
    private void RestoreButtons()
    {
        foreach (var (name, own) in _ownActions)
        {
            if (!onMouseDownFun.Actions.TryGetValue(name, out var now) || now != own) continue;
            if (_previousActions[name] is { } previous) onMouseDownFun.Actions[name] = previous;
            else onMouseDownFun.Actions.Remove(name);
        }
        _ownActions.Clear();
        _previousActions.Clear();
    }

    private void RegisterButtons()
    {
        void On(string name, Action act)
        {
            // The old handler has to be read before the new one overwrites it, or there would be
            // nothing to give back. A null records that the name was free.
            _previousActions[name] = onMouseDownFun.Actions.TryGetValue(name, out var previous) ? previous : null;
            // The tap goes through Debounced under the button's own name, so two buttons that
            // share an action, such as "Ingame_Exit" and "pauseClose", are passed on under
            // different names.
            Action<onMouseDownFun> own = _ => PopUpParts.Debounced(name, act);
            _ownActions[name] = own;
            onMouseDownFun.Actions[name] = own;
        }
        On("Ingame_Exit", PauseTapped);
        On("pauseClose", PauseTapped);
        On("Exit", ExitTapped);
        // These names tell the state a switch shows, not what a tap does: tapping the "on" switch
        // turns the sound or music off. The handlers read obj when tapped, so with no pop-ups
        // present they do nothing.
        On("iSound_On", () => obj?.SoundOff());
        On("iSound_Off", () => obj?.SoundOn());
        On("iMusic_On", () => obj?.MusicOff());
        On("iMusic_Off", () => obj?.MusicOn());
        On("keepmoving", () => obj?.KeepPlayingClicked());
        On("Time_keepmoving", () => obj?.TimekeepPlayin());
        On("endgame", () => obj?.OkClicked(0));
        On("SkipMoveLevel", () => obj?.SkipTapped(timed: false));
        On("SkipTimeLevel", () => obj?.SkipTapped(timed: true));
        // Turning down the skip does not lead back to the offer; it ends the level with nothing
        // extra, just as "endgame" does.
        On("Skip_Level_No", () =>
        {
            obj?.HideSkipLevelBoard();
            obj?.OkClicked(0);
        });
        On("Skip_Level_Yes", () => obj?.SkipPaid());
        On("Quit_No", () => QuitBoard.obj?.QuitDeclined());
        On("Quit_Yes", () => QuitBoard.obj?.QuitConfirmed());
    }

    /// <summary>
    /// ShowExitButtons decides from the old value of OnExit, so the flag is flipped after that
    /// call. From closed: the arrow turns to 90, the panel opens, OnExit becomes true and the game
    /// is paused; the next tap undoes all four.
    /// </summary>
    private static void PauseTapped()
    {
        var pop = obj;
        if (pop == null) return;
        TurnExitArrow(open: !pop.OnExit);
        pop.ShowExitButtons();
        pop.OnExit = !pop.OnExit;
        GameManager.gamePaused = pop.OnExit;
    }

    // The pause button's icon turns a quarter while the panel is open.
    public static void TurnExitArrow(bool open)
    {
        var arrow = GameObject.Find("ExitArrow");
        if (arrow != null) Tween.RotateZ(arrow, open ? 90f : 0f, new TweenArgs { Time = 1f, IsLocal = true });
    }

    private static void ExitTapped()
    {
        // Both objects are needed: the quit board supplies the routine, and this component runs
        // it.
        if (QuitBoard.obj == null || obj == null) return;
        obj.StartRoutine(QuitBoard.obj.ShowQuitBoard());
        GameManager.gamePaused = true;
    }

    // ---- the pause panel ----

    private IEnumerable<GameObject> PauseParts()
    {
        foreach (var part in new[] { pauseBG, pauseCharParent, soundBtn, musicBtn, Exit, pauseClose })
            if (part != null) yield return part;
    }

    /// <summary>
    /// A part with no recorded rest scale grows to full size, 1.
    /// </summary>
    private Vector3 Rest(GameObject part) => RestScales.TryGetValue(part, out var s) ? s : Vector3.One;

    /// <summary>
    /// A shared blank that is not changed itself: each "with" makes a copy carrying that tween's
    /// own settings.
    /// </summary>
    private static readonly TweenArgs NoArgs = new();

    private void Grow(GameObject? part, float delay)
    {
        if (part == null) return;
        var rest = Rest(part);
        Tween.ScaleTo(part, rest.X, rest.Y, NoArgs with { Time = 0.4f, Delay = delay, Ease = EaseKind.Spring });
    }

    private static void Shrink(GameObject? part, float time, float delay)
    {
        if (part == null) return;
        Tween.ScaleTo(part, 0f, 0f, NoArgs with { Time = time, Delay = delay, Ease = EaseKind.EaseInBack });
    }

    // Opens the panel when it is closed and closes it when open; the caller flips OnExit.
    public void ShowExitButtons()
    {
        if (!OnExit)
        {
            RPlayer.obj?.PlayClip(0, 0);
            // Closing leaves a hide due 1.2 seconds later. If the panel is reopened before then,
            // that hide would take the dimming layer away from under the open panel.
            CancelInvoke(nameof(hideBlackBG));
            blackbg?.SetActive(true);
            pausePanel?.SetActive(true);
            if (popupCharTextures.Count > 0 && pauseChar != null)
            {
                // The index picks the picture and also where it stands: pictures 0 and 1 have
                // their own offsets, and those from 2 on share the last one. Reordering
                // popupCharTextures therefore moves the characters.
                var r = Rng.Visual.Next(0, popupCharTextures.Count);
                pauseChar.Sprite = popupCharTextures[r];
                if (pauseCharParent != null)
                    pauseCharParent.LocalPosition = r switch
                    {
                        0 => new Vector3(-1.35f, 0.55f, 0f),
                        1 => new Vector3(-1.45f, 0.45f, 0f),
                        _ => new Vector3(-1.35f, 0.7f, 0f),
                    };
            }
            // The background starts at once and the rest follow in steps; the close button comes
            // last, starting at 0.8 seconds and taking 0.4, so the panel is complete after 1.2
            // seconds.
            Grow(pauseBG, 0f);
            Grow(pauseCharParent, 0.4f);
            Grow(soundBtn, 0.4f);
            Grow(musicBtn, 0.5f);
            Grow(Exit, 0.6f);
            Grow(pauseClose, 0.8f);
            return;
        }
        Shrink(pauseClose, 0.4f, 0f);
        Shrink(Exit, 0.4f, 0.2f);
        Shrink(musicBtn, 0.4f, 0.3f);
        Shrink(soundBtn, 0.4f, 0.4f);
        Shrink(pauseCharParent, 0.2f, 0.2f);
        // The background waits until the parts on it are gone: the slowest of them, the sound
        // button, starts at 0.4 seconds and takes 0.4, so it is done at 0.8.
        Shrink(pauseBG, 0.4f, 0.9f);
        // By the time this runs the caller has set OnExit to false, which is what lets hideBlackBG
        // switch the panel off as well.
        Invoke(nameof(hideBlackBG), 1.2f);
    }

    /// <summary>
    /// Running tweens are stopped first, so a part that is still growing does not work against its
    /// shrink. OnExit is left alone: unless the caller clears it within the half second,
    /// hideBlackBG drops the dimming layer but leaves the panel object active.
    /// </summary>
    public void ShowQuickExitButtons()
    {
        foreach (var part in PauseParts()) Tween.Stop(part);
        Shrink(pauseClose, 0.2f, 0f);
        Shrink(Exit, 0.2f, 0f);
        Shrink(musicBtn, 0.2f, 0.1f);
        Shrink(soundBtn, 0.2f, 0.1f);
        Shrink(pauseCharParent, 0.2f, 0.1f);
        Shrink(pauseBG, 0.2f, 0.3f);
        // The last shrink, the background's, starts at 0.3 seconds and takes 0.2, so the hide
        // falls due just as it ends.
        Invoke(nameof(hideBlackBG), 0.5f);
    }

    // The pause panel goes with the dimming layer once it has shrunk away.
    public void hideBlackBG()
    {
        blackbg?.SetActive(false);
        // Closing an offer or the fail board comes through here too, so the panel is left active
        // while OnExit says it is open.
        if (!OnExit) pausePanel?.SetActive(false);
    }

    // ---- sound and music ----

    public void setSounds()
    {
        // The saved value is loaded into SETTINGUTILS before it is read. A saved "off" takes the
        // full switch-off path, audio player included; a saved "on" just sets which icon shows.
        SETTINGUTILS.GetSaved_SoundStatus();
        if (!SETTINGUTILS.sound) SoundOff();
        else ShowSwitch(sound_on, sound_off, true);
        SETTINGUTILS.GetSaved_MusicStatus();
        if (!SETTINGUTILS.music) MusicOff();
        else ShowSwitch(music_on, music_off, true);
    }

    private static void ShowSwitch(GameObject? on, GameObject? off, bool isOn)
    {
        on?.SetActive(isOn);
        off?.SetActive(!isOn);
    }

    public void SoundOff() => SetSound(false);

    public void SoundOn() => SetSound(true);

    private void SetSound(bool on)
    {
        ShowSwitch(sound_on, sound_off, on);
        if (ap != null) ap.enableSoundFX = on;
        SETTINGUTILS.SetSound(on);
    }

    public void MusicOff()
    {
        ShowSwitch(music_on, music_off, false);
        SETTINGUTILS.SetMusic(false);
        ap?.bgmPlayer?.Pause();
        if (ap != null) ap.enableMusic = false;
    }

    public void MusicOn()
    {
        // The flag goes up before Play, and in MusicOff it comes down after Pause.
        if (ap != null) ap.enableMusic = true;
        ap?.bgmPlayer?.Play();
        ShowSwitch(music_on, music_off, true);
        SETTINGUTILS.SetMusic(true);
    }

    // ---- the offers ----

    // The referee's offer (by its name) on this screen's pop-ups; false with no pop-ups here.
    public static bool Offer(string offer)
    {
        // False tells the caller that nothing was shown, so it must not wait for a button. Any
        // name other than the time offer's opens the out-of-moves board.
        if (obj == null) return false;
        if (offer == WinningConditions.TimeOffer) obj.showNoTimePop();
        else obj.showNoMovesPop();
        return true;
    }

    public void showNoMovesPop() => ShowOffer(MovesOffer, noMoveAvailableCoins, nameof(showNoMovesPop));

    public void showNoTimePop() => ShowOffer(TimeOffer, noTimeAvailableCoins, nameof(showNoTimePop));

    // Every board is hidden first; the level stays paused while an offer is up.
    private void ShowOffer(GameObject? board, TextMesh? coins, string name)
    {
        // This has to come before the pause below, because HideAllPages sets gamePaused to false.
        HideAllPages(keepDimmed: true);
        GameManager.gamePaused = true;
        Remember(name);
        if (Referee is { } referee) referee.isContinueGame = false;
        if (coins != null) coins.Text = "Coins: " + StoreManager.SHOWCOINS().ToString(CultureInfo.InvariantCulture);
        board?.SetActive(true);
        blackbg?.SetActive(true);
        if (board != null)
        {
            // The board starts at 0.6 of its size and springs up to 1; setting the scale outright
            // also makes a repeated offer start from the same size.
            board.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            Tween.ScaleTo(board, 1f, 1f, NoArgs with { Time = 0.4f, Ease = EaseKind.EaseOutBack });
        }
    }

    private static void Remember(string name)
    {
        prevPop2 = prevPop1;
        prevPop1 = name;
    }

    /// <summary>
    /// Closes both offers, unlike hideNoTimePop, so OkClicked can use it without knowing which kind
    /// of level is being played.
    /// </summary>
    public void hideNoMovesPop()
    {
        TimeOffer?.SetActive(false);
        MovesOffer?.SetActive(false);
        hideBlackBG();
    }

    public void hideNoTimePop()
    {
        TimeOffer?.SetActive(false);
        hideBlackBG();
    }

    /// <summary>
    /// Closes the board and leaves the rest to the referee; no coins are taken and gamePaused is
    /// not changed here.
    /// </summary>
    public void KeepPlayingClicked()
    {
        MovesOffer?.SetActive(false);
        hideBlackBG();
        Referee?.GAMECONTINUE();
    }

    public void TimekeepPlayin()
    {
        TimeOffer?.SetActive(false);
        hideBlackBG();
        Referee?.TIME_GAMECONTINUE();
    }

    /// <summary>
    /// Zero means the player gave up. After a paid skip the number is 10 moves or, on a timed
    /// level, 50 seconds, so the unit depends on the kind of level in spite of the parameter's
    /// name.
    /// </summary>
    public void OkClicked(int extraMoves)
    {
        hideNoMovesPop();
        Referee?.GAMEOVER(extraMoves);
    }

    /// <summary>
    /// The game stays paused from the offer while the skip-level board takes its place.
    /// </summary>
    private void SkipTapped(bool timed)
    {
        (timed ? TimeOffer : MovesOffer)?.SetActive(false);
        ShowSkipLevelBoard();
    }

    private void SkipPaid()
    {
        // With no referee the level is treated as one limited by moves.
        var timed = Referee?.isTimerGame ?? false;
        // GETSKIPLEVEL's answer decides the path. On false the same kind of offer is opened again,
        // with its coin text rewritten; on true the level ends with the skip amount.
        if (!StoreManager.GETSKIPLEVEL())
        {
            Log.Info("too few coins to skip the level; the offer is shown again");
            HideSkipLevelBoard();
            if (timed) showNoTimePop();
            else showNoMovesPop();
            return;
        }
        HideSkipLevelBoard();
        OkClicked(timed ? TimeLevelSkipSeconds : MoveLevelSkipMoves);
    }

    public void ShowSkipLevelBoard()
    {
        if (skiplevelcost != null) skiplevelcost.Text = StoreManager.skiplevel_amt.ToString(CultureInfo.InvariantCulture);
        if (skiptotalmoney != null) skiptotalmoney.Text = "Available " + StoreManager.SHOWCOINS().ToString(CultureInfo.InvariantCulture);
        SkipLevelBg?.SetActive(true);
        blackbg?.SetActive(true);
    }

    public void HideSkipLevelBoard() => SkipLevelBg?.SetActive(false);

    public void HideLevelFail()
    {
        LevelFailBg?.Parent?.SetActive(false);
        hideBlackBG();
    }

    public void HideAllPages() => HideAllPages(keepDimmed: false);

    // A board shown straight after keeps the dimming layer up rather than dropping and raising it.
    private void HideAllPages(bool keepDimmed)
    {
        MovesOffer?.SetActive(false);
        LevelFailBg?.Parent?.SetActive(false);
        TimeOffer?.SetActive(false);
        // Hiding the pages also resumes the game, so a caller that wants it paused has to set the
        // flag again afterwards, as ShowOffer and ShowLevelFail do.
        GameManager.gamePaused = false;
        if (!keepDimmed) hideBlackBG();
    }

    // ---- the win animation ----

    public void ShowYouWinScreen() => StartRoutine(nameof(displayYouWinScreen));

    /// <summary>
    /// The waits are matched to the tween delays: the particles come on at 0.3 + 1 = 1.3 seconds,
    /// just as the rotating image starts to grow, and hiding begins 4 seconds later, at 5.3. Change
    /// a delay and its wait together.
    /// </summary>
    public IEnumerator displayYouWinScreen()
    {
        youWinTranBG?.SetActive(true);
        youWinCharacter?.SetActive(true);
        Tween.ScaleTo(youWinImg, 1f, 1f, NoArgs with { Time = 2f, Ease = EaseKind.EaseOutElastic });
        Tween.ScaleY(youWinCharacter, 1f, NoArgs with { Time = 0.2f, Delay = 1.2f, Ease = EaseKind.Spring });
        Tween.ScaleTo(youWinRotateImg, 1f, 1f, NoArgs with { Time = 0.5f, Delay = 1.3f, Ease = EaseKind.Linear });
        Tween.RotateZ(youWinRotateImg, 360f, NoArgs with { Time = 6f, Ease = EaseKind.Linear, IsLocal = true });
        Tween.ScaleTo(youWinCharBackImg, 1f, 1f, NoArgs with { Time = 1f, Delay = 2f, Ease = EaseKind.Linear });
        yield return new WaitSeconds(0.3f);
        RPlayer.obj?.PlaySource4Clip(3, 1000);
        yield return new WaitSeconds(1f);
        youWinParticleEffects?.SetActive(true);
        yield return new WaitSeconds(4f);
        yield return hideYouWinScreen();
    }

    public IEnumerator hideYouWinScreen()
    {
        youWinParticleEffects?.SetActive(false);
        Tween.ScaleTo(youWinCharBackImg, 0f, 0f, NoArgs with { Time = 0.1f, Ease = EaseKind.Linear });
        Tween.ScaleTo(youWinRotateImg, 0f, 0f, NoArgs with { Time = 0.1f, Ease = EaseKind.Linear });
        Tween.ScaleY(youWinCharacter, 0.1f, NoArgs with { Time = 0.2f, Delay = 0.1f, Ease = EaseKind.EaseInBack });
        Tween.ScaleTo(youWinImg, 0f, 0f, NoArgs with { Time = 0.3f, Delay = 0.3f, Ease = EaseKind.EaseInBack });
        // The longest tween above is delayed 0.3 seconds and runs 0.3, so the backdrop and
        // character are switched off when it has finished, not in the middle of it.
        yield return new WaitSeconds(0.6f);
        youWinTranBG?.SetActive(false);
        youWinCharacter?.SetActive(false);
    }

    // ---- the ways off the level screen ----

    // The stars are stored from the fill before the result screen is asked for; a stored result is never
    // lowered, and a daily-challenge level stores none.
    public static void ShowLeveComplete()
    {
        // Works without an instance: the stars are stored and the result opened even when obj is
        // null. Unlike a failed level, a won one leaves the game unpaused whenever there are pages
        // to hide.
        Remember(nameof(ShowLeveComplete));
        if (!LController.ChallengeMode) StoreStars(VelmoraLevelParserXML.currentLevel, bar.barDisplay);
        obj?.HideAllPages();
        OpenResult(LevelCompleteScene, won: true);
    }

    /// <summary>
    /// The stored string holds one digit per level, with level 1 at index 0. With "3100", earning 2
    /// stars on level 3 gives "3120"; earning 1 there later changes nothing. Level 0 or 5 falls
    /// outside those four places and is logged, as the string is not lengthened here.
    /// </summary>
    public static void StoreStars(int level, float fill)
    {
        var stars = Prefs.GetString(StoreManager.levelstarsStr, "").ToCharArray();
        var i = level - 1;
        if (i < 0 || i >= stars.Length)
        {
            Log.Info($"level {level} has no place in the stored stars ({stars.Length} levels); no stars are stored");
            return;
        }
        var earned = bar.StarsForFill(fill);
        // A character that is not a digit counts as no stars, so any star earned replaces it.
        var had = stars[i] is >= '0' and <= '9' ? stars[i] - '0' : 0;
        if (earned <= had) return;
        // One character per level means that the earned count must stay a single digit.
        stars[i] = (char)('0' + earned);
        Prefs.SetString(StoreManager.levelstarsStr, new string(stars));
    }

    /// <summary>
    /// Each call takes a life, so it must run once per failed level.
    /// </summary>
    public static void ShowLevelFail()
    {
        Remember(nameof(ShowLevelFail));
        ShuffleAnimation.Current?.Reset();
        var pop = obj;
        pop?.HideAllPages(keepDimmed: true);
        pop?.blackbg?.SetActive(true);
        CountTimer.Instance.DecreaseLive();
        if (parseScoreLoaderScript.obj is { } loader)
        {
            // The scroll position is set before the scores are asked for, and both steps are
            // skipped when there is no score loader.
            SliderControlHorizontal.ScoreScrollerY = -2.8f;
            loader.getAllScoresFromParse(TargetBoard.LevelNo);
        }
        // HideAllPages above has cleared the pause, so it is set again before the result opens.
        GameManager.gamePaused = true;
        OpenResult(LevelFailedScene, won: false);

    }

    // Until the result screens are in the build the result stays on the level screen.
    private static void OpenResult(string scene, bool won)
    {
        // When the scene exists, loading it is all that happens; the steps below are for a result
        // shown in place.
        if (SceneLoader.Exists(scene))
        {
            Engine.Current.Scenes.LoadScene(scene);
            return;
        }
        Log.Warn($"the screen \"{scene}\" is not in this build; the level's result stays on the level screen");
        WinningConditions.ShowPlainEnd(won, ZorbUtils.gm?.score ?? 0);
        // Looked up after ShowPlainEnd, which puts up the end notice. The empty child's name,
        // LevelCom or LevelFail, records which result is showing; without a notice there is no
        // marker.
        var marker = GameObject.Find(WinningConditions.LevelEndNoticeName);
        if (marker != null) ScreenParts.Child(marker, won ? LevelComName : LevelFailName, Vector3.Zero);
        if (!won && obj?.LevelFailBg is { } board)
        {
            // Awake and HideAllPages switch off the board's parent, so activating the board alone
            // would leave it invisible.
            board.Parent?.SetActive(true);
            board.SetActive(true);
        }
    }
}
