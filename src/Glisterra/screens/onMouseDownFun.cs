using System.Numerics;
using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.Goals;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Services;
using Glisterra.UI;

namespace Glisterra.Screens;

// The one tap handler of every named button: a press punches the button, and 0.3 s later the router acts
// by the object's name. What a name does beyond the router's own steps (sound, fade, flags, scene changes)
// belongs to the screen behind the button, which puts its action into Actions under that name.
public sealed class onMouseDownFun : Component
{
    public const float ActDelay = 0.3f;
    private const float PunchSeconds = 0.5f;

    // The lives left, kept by the lives timer.
    public const int FullLives = CountTimer.MAX_NO_OF_LIVES;

    public static int LivesLeft => CountTimer.StoredLives;

    // The level is being ended without any further offer; the end-of-level sequence clears it.
    public static bool EndCLick;

    public static void ResetForLevel() => EndCLick = false;

    // The pre-level booster slot whose "Plus" was tapped last.
    public static string clickBtName = "";

    // Actions of the rows, by button name; the sound and music rows start with the plain switches.
    public static readonly Dictionary<string, Action<onMouseDownFun>> Actions = new(StringComparer.Ordinal);

    private static readonly HashSet<string> SmallPunchNames = new(StringComparer.Ordinal)
    {
        "TR_Play", "Menu_Play", "ACH BT", "Leader Button", "G_signin",
    };

    private static readonly Dictionary<string, Row> Rows = BuildRows();

    // False: the button acts at once, without the press animation.
    public bool EnablePress = true;

    // The game's own store package id, which the update pop-up's button links to.
    public static string StorePackageId = "com.glisterra.match3";

    // Where the share links point: a setting of the build. Each share button adds its own path.
    public static string ShareHost = "https://glisterra.example";

    public const string ShareText = "Brevanti - Yummy, Delicious, Fun and Challenging. Play Here :";

    // The settings page's button to the how-to-play pages.
    public const string HelpPagesButton = "Setting_HelpPages";

    // Every help page, in order, for the settings page's help button.
    public const string AllHelps = "1#2#3#4#5#6#7#8#9#10#11#12#13#14#15#16";

    // When this button was last pressed; a second press within the act delay is a bounce, not a new tap,
    // so no load runs twice and nothing is charged twice.
    private float _lastPress = float.NegativeInfinity;

    static onMouseDownFun() => ResetActions();

    private enum Group { A, B, C }

    private enum Click { None, Click, MainClick, ClickAfter }

    // One row of the dispatch table. Own is the router's part before the row's action; Done its part after.
    private sealed record Row(Group Group, Click Sound, bool HasAction = true, bool InPlayOnly = false,
        Action<onMouseDownFun>? Own = null, Action<onMouseDownFun>? Done = null);

    public static void ResetActions()
    {
        Actions.Clear();
        Actions["iSound_On"] = _ => SETTINGUTILS.SetSound(false);
        Actions["iSound_Off"] = _ => SETTINGUTILS.SetSound(true);
        Actions["iMusic_On"] = _ => SETTINGUTILS.SetMusic(false);
        Actions["iMusic_Off"] = _ => SETTINGUTILS.SetMusic(true);
    }

    protected internal override void Awake() => FadeImage.Instance?.SetFade(false);

    protected internal override void OnPress()
    {
        Log.Info("-- ONMouseDown::" + Name);
        var now = Time.Now;
        if (now - _lastPress < ActDelay)
        {
            Log.Info($"-- \"{Name}\" pressed again within {ActDelay} s; the second press is ignored");
            return;
        }
        _lastPress = now;
        if (!EnablePress)
        {
            AfterClick();
            return;
        }
        var amount = SmallPunchNames.Contains(Name) ? 0.1f : 0.5f;
        Tween.PunchScale(GameObject, new Vector3(amount, amount, 0f), new TweenArgs { Time = PunchSeconds });
        Invoke(nameof(AfterClick), ActDelay);
    }

    public void AfterClick()
    {
        if (!Rows.TryGetValue(Name, out var row)) return;
        // While the exit question or the quit board is up only their own rows act; while a friends pop-up
        // is open the map's daily-challenge and promotion rows still do.
        if (row.Group > Group.A && gameConfigs.ismoreGamesShowing) return;
        if (row.Group > Group.B && FBMainMenu.IsFBPopupOpened) return;
        if (row.InPlayOnly && (TargetBoard.IsHelpShowing || Seams.GameIsOver())) return;

        if (row.Sound == Click.Click) PlayClick();
        else if (row.Sound == Click.MainClick) RPlayer.obj?.PlayClip(0, 1000);
        row.Own?.Invoke(this);
        if (row.HasAction)
        {
            if (Actions.TryGetValue(Name, out var action)) action(this);
            else Log.Info($"onMouseDownFun: nothing answers \"{Name}\" yet");
        }
        row.Done?.Invoke(this);
        if (row.Sound == Click.ClickAfter) PlayClick();
    }

    // A screen that is built anew starts with every button group open: a pop-up that set a gate went
    // with the screen that showed it.
    public static void ClearGates()
    {
        gameConfigs.ismoreGamesShowing = false;
        FBMainMenu.IsFBPopupOpened = false;
        TargetBoard.IsHelpShowing = false;
    }

    // Repeats the booster panel for the slot remembered by the last "Plus".
    public void ShowBooster()
    {
        Seams.DisplayBooster(clickBtName);
        clickBtName = "";
    }

    private static void PlayClick() => RPlayer.obj?.PlaySource5Clip(0, 1000);

    private static void Fade() => FadeImage.Instance?.SetFade(true);


    private static void RememberSlot(onMouseDownFun button)
    {
        if (TargetBoard.obj is { } hub) hub.StartRoutine(hub.playPopOpenSound(0.4f));
        clickBtName = button.GameObject.Parent?.Name ?? "";
        Seams.DisplayBooster(clickBtName);
    }

    // The level-failed screen's replay: the level last chosen on the map is read again, and with no life
    // left the player goes back to the map instead of the board.
    private static void Replay(onMouseDownFun _)
    {
        HideFriendsStrip();
        TargetBoard.ResetLevelRecord();
        TargetBoard.PregameValues = VelmoraLevelParserXML.getMyBoardColumnsData(LoadThisLevel.lvlnum);
        Fade();
        if (LivesLeft < 1)
        {
            OverlayLoad(LevelSelectionScene.SceneName);
            return;
        }
        ResetValues();
        OverlayLoad("InGame");
    }

    // The three pre-level booster choices are cleared for a fresh start of the level.
    public static void ResetValues()
    {
        StoreManager.isBooster1_selected = 0;
        StoreManager.isBooster2_selected = 0;
        StoreManager.isBooster3_selected = 0;
    }

    private static void OverlayLoad(string scene) => Seams.LoadScene(scene);

    private static void HideFriendsStrip() => SliderControlHorizontal.mee?.HideMe();

    // The level-start board's play: the level's best score is handed to the friends strip, then the board
    // screen loads behind the overlay.
    private static void StartLevel(onMouseDownFun _)
    {
        HideFriendsStrip();
        Fade();
        levelCompleteScriptQel.IsFBscoreBeated = false;
        var level = VelmoraLevelParserXML.currentLevel;
        var best = 0;
        if (!LController.ChallengeMode)
        {
            var scores = BestScores.Load();
            if (level >= 1 && level <= scores.Length) best = scores[level - 1];
            SliderControlHorizontal.CurrentPlayerLevelBestScore = best;
        }
        Log.Info(level + "Current level best score ::" + best);
        OverlayLoad("InGame");
        gameConfigs.mee?.runActions(gameConfigs.INGAME_page, level);
    }

    // Leaving the level-complete screen: an unlocked booster is shown first, else back to the map. The
    // close button's fade waits until the screen really leaves: faded first, the unlock panel would stand
    // under the opaque fade.
    private static void LeaveLevelComplete(onMouseDownFun button)
    {
        var next = button.Name == "nextBtnLevelCom";
        if (next) Log.Info("------ next btn clicked ------");
        HideFriendsStrip();
        var screen = levelCompleteScriptQel.obj;
        if (screen == null)
        {
            Log.Warn($"\"{button.Name}\" has no level-complete screen to act on; going back to the map");
            if (!next) Fade();
            OverlayLoad(LevelSelectionScene.SceneName);
            return;
        }
        screen.checkUnlock();
        Log.Info("---- isFBBeated::" + levelCompleteScriptQel.IsFBscoreBeated + (next ? ":::boosterunlock::" + screen.boosterunlock?.Name : ""));
        if (levelCompleteScriptQel.IsFBscoreBeated) return;
        if (screen.boosterUnlocked)
        {
            screen.showUnlockBooster();
            return;
        }
        Log.Info("----- go to level selection from lvl Complete");
        if (!next) Fade();
        OverlayLoad(LevelSelectionScene.SceneName);
    }

    // A button acts on its screen's part when that part is here; elsewhere the tap is only logged.
    private static void With<T>(T? target, string name, string missing, Action<T> act)
        where T : class
    {
        if (target != null) act(target);
        else Log.Info($"\"{name}\": {missing} here");
    }

    private static void WithLevelComplete(string name, Action<levelCompleteScriptQel> act) =>
        With(levelCompleteScriptQel.obj, name, "there is no level-complete screen", act);

    private static void WithMenu(string name, Action<Menu> act) => With(Menu.obj, name, "there is no title menu", act);

    // The update pop-up's link: only a package id of letters, digits, dots and underscores goes into it,
    // and a desktop has no store app to open it in, so the link is logged.
    public static string? StoreLink()
    {
        var id = StorePackageId;
        if (id.Length == 0 || !id.All(c => char.IsAsciiLetterOrDigit(c) || c == '.' || c == '_'))
        {
            Log.Error($"The store package id \"{id}\" is not a package id; no store link is made");
            return null;
        }
        return "market://details?id=" + id;
    }

    private static void OpenStorePage(onMouseDownFun _)
    {
        Log.Info("---updateBtn Clicked00:");
        Log.Info("---updateBtn Clicked:" + StorePackageId);
        if (StoreLink() is { } link) Log.Info($"The store page would open here: {link}");
    }

    private static void CloseUpdatePopup(onMouseDownFun _)
    {
        var popup = GameObject.Find("UpdatePopup");
        if (popup != null) popup.SetActive(false);
        else Log.Info("\"CancelBT\": there is no update pop-up here");
    }

    private static void GoHome(onMouseDownFun _)
    {
        Seams.HideQuitBoard();
        Seams.PauseGame(false);
        Fade();
        OverlayLoad("Menu");
    }

    private static void TargetBoardAct(string name, Action<TargetBoard> act) =>
        With(TargetBoard.obj, name, "there is no level-start board", act);

    // The settings are written out before the game closes, so nothing of this run is lost.
    private static void QuitGame()
    {
        Log.Info("---Exitpage QuitYes..");
        Prefs.Save();
        Device.Quit();
    }

    // A share link: the build's host and the button's path, or nothing when the host is not a web address.
    public static string? ShareLink(string path)
    {
        if (!Uri.TryCreate(ShareHost + path, UriKind.Absolute, out var link) || link.Scheme != Uri.UriSchemeHttps)
        {
            Log.Error($"The share host \"{ShareHost}\" is not an https address; no share link is made");
            return null;
        }
        return link.AbsoluteUri;
    }

    // A share goes out only with a link made from the build's host; the desktop logs it.
    private static void Share(string name, string path, Action<string, string> share)
    {
        if (ShareLink(path) is not { } link) return;
        Log.Info($"\"{name}\" shares {link}");
        share(ShareText, link);
    }

    // The promoted game's link opens only as a secure web page or a store page.
    private static void OpenLink(string link)
    {
        if (!GameConfigs2015.OpenLink(link)) Log.Warn("The promoted game's link was not opened");
    }

    private static void FreeLivesDownload(onMouseDownFun button)
    {
        WithPromotion(button.Name, g => g.downLoadNewGame());
        TargetBoardAct(button.Name, t =>
        {
            var args = new TweenArgs { Time = 0.2f, Delay = 2f, Ease = EaseKind.Linear };
            if (t.FreeLiveDownLoad != null) Tween.ScaleTo(t.FreeLiveDownLoad, 0f, 0f, args);
            if (t.FreeLiveClaim != null) Tween.ScaleTo(t.FreeLiveClaim, 1f, 1f, args);
        });
    }

    private static void StartAllHelps(onMouseDownFun button)
    {
        WithSettings(button.Name, p => p.hideAllSettingScreens(0f));
        if (Glisterra.Tutorial.HelpManager.Instance is { } help) help.StartHelp(AllHelps, true);
        else Log.Info($"\"{button.Name}\": there is no help pop-up here");
    }

    // The settings page's routines run on the page itself, so they end with its screen.
    private static void WithSettings(string name, Func<SettingPageAnim, System.Collections.IEnumerator> routine) =>
        With(SettingPageAnim.obj, name, "there is no settings page", page => page.StartRoutine(routine(page)));

    private static void WithExitPage(string name, Action<ExitPage> act) =>
        With(ExitPage.Obj, name, "there is no exit question", act);

    private static void WithPromotion(string name, Action<GameConfigs2015> act) =>
        With(GameConfigs2015.mee, name, "there is no promotion companion", act);

    private static void WithHelpPage(string name, Action<Glisterra.Tutorial.helpPage> act) =>
        With(Glisterra.Tutorial.helpPage.obj, name, "there are no help pages", act);

    private static Dictionary<string, Row> BuildRows()
    {
        var rows = new Dictionary<string, Row>(StringComparer.Ordinal);
        void Add(Row row, params string[] names)
        {
            foreach (var name in names) rows.Add(name, row);
        }

        // The exit question, the quit board and the friends pop-up act while they are up.
        Add(new Row(Group.A, Click.Click), "Quit_No", "FBpopClose");
        Add(new Row(Group.A, Click.Click, Own: _ => Fade()), "Quit_Yes");
        // The quit board's home button stands with the quit board's own rows: the board sets the gate
        // that holds back every later group.
        Add(new Row(Group.A, Click.None, HasAction: false, Own: GoHome), "HomeBT");
        Add(new Row(Group.B, Click.Click), "DaillyChallengeMode", "ChallenheModeClose");

        // The level map, the level-start board and the pre-level boosters.
        Add(new Row(Group.C, Click.None), "mapBtn", "LifesPlus");
        Add(new Row(Group.C, Click.Click, HasAction: false), "lvlArrowBtn");
        Add(new Row(Group.C, Click.None, HasAction: false), "Target_Play", "G_signin", "G_signout");
        Add(new Row(Group.C, Click.Click, HasAction: false, Own: StartLevel), "TR_Play");
        Add(new Row(Group.C, Click.Click, HasAction: false, Own: _ => TargetBoardAct("TR_Close", t => t.HideTarget())), "TR_Close");

        // The level screen and its pop-ups.
        Add(new Row(Group.C, Click.Click, InPlayOnly: true), "Ingame_Exit", "pauseClose", "Exit");
        Add(new Row(Group.C, Click.Click), "iSound_On", "iSound_Off", "iMusic_On", "iMusic_Off",
            "keepmoving", "Time_keepmoving", "SPClose", "BPClose");
        Add(new Row(Group.C, Click.Click, Own: _ => EndCLick = true), "endgame");
        Add(new Row(Group.C, Click.None, Own: _ => EndCLick = true), "Skip_Level_No");
        Add(new Row(Group.C, Click.None), "SkipMoveLevel", "SkipTimeLevel", "Skip_Level_Yes",
            "DiscriptPopupClose", "Boo_Conf_Yes", "Boo_Conf_No", "Spin_Plus", "Spin_Minus");
        Add(new Row(Group.C, Click.Click, HasAction: false, Own: RememberSlot), "Plus");
        Add(new Row(Group.C, Click.Click, Own: _ => Log.Info("GOT IN BUY....")), "BOOSTER_BUY");
        Add(new Row(Group.C, Click.MainClick), "SpinWheelBtn");
        Add(new Row(Group.C, Click.ClickAfter), "Spin_Close");

        // The title menu.
        Add(new Row(Group.C, Click.MainClick, HasAction: false, Own: b => WithMenu(b.Name, m => m.CloudAnim())), "Menu_Play");
        Add(new Row(Group.C, Click.MainClick, HasAction: false, Own: _ => GSConfig.ShowAchievements()), "ACH BT");
        Add(new Row(Group.C, Click.MainClick, HasAction: false, Own: _ => GSConfig.ShowLeaderBoard()), "Leader Button");
        Add(new Row(Group.C, Click.None, HasAction: false, Own: _ => StoreManager.AddCoins(100)), "sparkleAtO");
        Add(new Row(Group.C, Click.None, HasAction: false, Own: CloseUpdatePopup), "CancelBT");
        Add(new Row(Group.C, Click.None, HasAction: false, Own: OpenStorePage), "UpdateBT");

        // The result screens.
        Add(new Row(Group.C, Click.MainClick, HasAction: false, Own: LeaveLevelComplete), "nextBtnLevelCom");
        Add(new Row(Group.C, Click.Click, HasAction: false, Own: LeaveLevelComplete), "levelComClose");
        Add(new Row(Group.C, Click.Click, HasAction: false, Own: b => WithLevelComplete(b.Name, s => s.HideRandomShare())), "RandomShareCloseBtn");
        Add(new Row(Group.C, Click.None, HasAction: false, Own: b => WithLevelComplete(b.Name, s => s.shareTickFunctonSetup(false))), "tickShareBox");
        Add(new Row(Group.C, Click.None, HasAction: false, Own: b =>
        {
            Log.Info("---untickShareBox click-----");
            WithLevelComplete(b.Name, s => s.shareTickFunctonSetup(true));
        }), "untickShareBox");
        Add(new Row(Group.C, Click.None, HasAction: false, Own: _ => { Fade(); OverlayLoad(LevelSelectionScene.SceneName); }), "unlockBoosterClose");
        Add(new Row(Group.C, Click.MainClick, HasAction: false, Own: Replay), "LF_Replay");
        Add(new Row(Group.C, Click.MainClick, HasAction: false, Own: _ => { HideFriendsStrip(); Fade(); OverlayLoad(LevelSelectionScene.SceneName); }), "LF_Close");

        // The exit question acts while it is up.
        Add(new Row(Group.A, Click.None, HasAction: false, Own: _ => QuitGame()), "ExtiYes");
        Add(new Row(Group.A, Click.None, HasAction: false, Own: _ =>
        {
            Log.Info("Exitpage QuiNo..");
            WithExitPage("ExitNo", e => e.hideNewExitJqz());
        }), "ExitNo");
        Add(new Row(Group.A, Click.None, HasAction: false, Own: _ => FBMainMenu.Instance.InviteFriendsOnExitPage()), "Exit_Invite");
        Add(new Row(Group.A, Click.None, HasAction: false, Own: _ => WithExitPage("InviteClose", e => e.HideInviteOnly())), "InviteClose");

        // The map's promotion pop-ups; the free-game offer still acts while a friends pop-up is open.
        Add(new Row(Group.B, Click.None, HasAction: false, Own: _ => OpenLink(GameConfigs2015.DownLoadFreegameData)), "DownlaodFreeGame");
        Add(new Row(Group.B, Click.None, HasAction: false, Own: b => TargetBoardAct(b.Name, t => t.HideFreeDownloadGames())), "FreeDownloadClose");
        Add(new Row(Group.C, Click.None, HasAction: false, Own: b => TargetBoardAct(b.Name, t => t.HideFreeLivesPage())), "FreeLivesClose");
        Add(new Row(Group.C, Click.None, HasAction: false, Own: b => WithPromotion(b.Name, g => g.cliamNow())), "freeLivesClaim");
        Add(new Row(Group.C, Click.None, HasAction: false, Own: FreeLivesDownload), "freeLivesDownload");

        // The settings panel, the about view and the help pages.
        Add(new Row(Group.B, Click.Click, HasAction: false, Own: b => WithSettings(b.Name, p => p.showMGScreen(0f))), "moreGamesBtn");
        Add(new Row(Group.C, Click.Click, HasAction: false, Own: b =>
        {
            if (!WinningConditions.Maxlevelplayed) WithSettings(b.Name, p => p.ShowSettingPage(0f));
        }), "Setting_Btn");
        Add(new Row(Group.C, Click.Click, HasAction: false, Own: b => WithSettings(b.Name, p => p.hideAllSettingScreens(0f))), "Setting_Close");
        Add(new Row(Group.C, Click.None, HasAction: false, Own: _ => { Fade(); OverlayLoad(MenuScene.SceneName); }), "Setting_HomeBT");
        Add(new Row(Group.C, Click.Click, HasAction: false, Own: _ =>
        {
            SettingPageAnim.obj?.showSettingsBtnTxt(8);
            OverlayLoad(MenuScene.SceneName);
        }), "homeBtn");
        Add(new Row(Group.C, Click.Click, HasAction: false, Own: b => WithSettings(b.Name, p => p.showAboutScreen(0f))), "About_Btn");
        Add(new Row(Group.C, Click.Click, HasAction: false, Own: b => WithSettings(b.Name, p => p.hideAboutScreen(0f))), "About_Close");
        // A switch button is named after the state it shows: a tap turns it to the other state.
        Add(new Row(Group.C, Click.None, HasAction: false, Own: b => TargetBoardAct(b.Name, t => t.SoundOff())), "Sound_On");
        Add(new Row(Group.C, Click.None, HasAction: false, Own: b => TargetBoardAct(b.Name, t => t.SoundOn())), "Sound_Off");
        Add(new Row(Group.C, Click.Click, HasAction: false, Own: b => TargetBoardAct(b.Name, t => t.MusicOff())), "Music_On");
        Add(new Row(Group.C, Click.Click, HasAction: false, Own: b => TargetBoardAct(b.Name, t => t.MusicOn())), "Music_Off");
        Add(new Row(Group.C, Click.Click, HasAction: false, Own: b => TargetBoardAct(b.Name, t => t.Notific_Off())), "notification_On");
        Add(new Row(Group.C, Click.Click, HasAction: false, Own: b => TargetBoardAct(b.Name, t => t.Notific_On())), "notification_Off");
        Add(new Row(Group.C, Click.Click, HasAction: false, Own: b => TargetBoardAct(b.Name, t => t.HintsOff())), "hints_On");
        Add(new Row(Group.C, Click.Click, HasAction: false, Own: b => TargetBoardAct(b.Name, t => t.HintOn())), "hints_Off");
        Add(new Row(Group.C, Click.Click, HasAction: false, Own: StartAllHelps), "Setting_HelpBT");
        Add(new Row(Group.C, Click.Click, HasAction: false, Own: b => WithHelpPage(b.Name, h => h.helpNext())), "helpNxtBtn");
        Add(new Row(Group.C, Click.Click, HasAction: false, Own: b =>
        {
            WithHelpPage(b.Name, h => h.hideHelpScreen());
            WithSettings(b.Name, p => p.ShowSettingPage(0.9f));
        }), "helpClose");
        // The settings page's own way to the three how-to-play pages; their Close brings the page back.
        Add(new Row(Group.C, Click.Click, HasAction: false, Own: b =>
        {
            WithSettings(b.Name, p => p.hideAllSettingScreens(0f));
            WithHelpPage(b.Name, h => h.showHelpScreen());
        }), HelpPagesButton);

        // Sharing: the links are logged, since no social network is reached from here.
        Add(new Row(Group.C, Click.None, HasAction: false, Own: _ => FBMainMenu.LikeONFB()), "FBLikeNew");
        Add(new Row(Group.C, Click.None, HasAction: false, Own: b => Share(b.Name, "/brevanti/tw/", FBMainMenu.Instance.TwitterShare)), "Twitter");
        Add(new Row(Group.C, Click.None, HasAction: false, Own: b => Share(b.Name, "/brevanti/fm", FBMainMenu.Instance.FBMessangerShare)), "Messanger");
        Add(new Row(Group.C, Click.None, HasAction: false, Own: b => Share(b.Name, "/brevanti/wa", FBMainMenu.Instance.WhatsappShare)), "Whatsup");
        Add(new Row(Group.C, Click.None, HasAction: false), "FBShare", "FBpopup_close", "VideoBtn");
        return rows;
    }
}
