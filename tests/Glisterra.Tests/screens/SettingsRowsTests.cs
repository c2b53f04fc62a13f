/*
 * Clicks named objects on the level map and checks the trace each click leaves. The name given to
 * a GameObject selects the row that onMouseDownFun runs, so a table from name to gate group and
 * predicate drives the main theory, which crosses the rows with the gate states. Further tests
 * take single rows for the flush before quitting, the link checks and the idle rows. The device
 * backend and the settings flags are static state, so tests that install their own backend put a
 * fresh one back in a finally block, and the Engine collection keeps these tests from running
 * beside others of that collection.
 */
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Services;
using Glisterra.Tests.LevelMap;

namespace Glisterra.Tests.Screens;

// The router's rows of the settings, about and help pages, the exit question, the promotion pop-ups and
// the sharing buttons, on the level map: each reaches its handler, and only while its gate lets it.
[Collection("Engine")]
public sealed class SettingsRowsTests
{
    /// <summary>
    /// The theory turns each value into two static flags: ExitQuestion sets
    /// gameConfigs.ismoreGamesShowing, FriendsPopup sets FBMainMenu.IsFBPopupOpened, and None
    /// clears both.
    /// </summary>
    public enum Gate { None, ExitQuestion, FriendsPopup }

    // What each row's handler leaves behind, read on the map one and a half seconds after the row acted.
    private sealed class World(MapScene scene, HeadlessDeviceBackend device, LogCapture log, List<string> loads)
    {
        public MapScene Scene { get; } = scene;
        public HeadlessDeviceBackend Device { get; } = device;
        public LogCapture Log { get; } = log;
        public List<string> Loads { get; } = loads;
        /// <summary>
        /// Looked up on each use, so it must be read only after the map scene has created its
        /// SettingPageAnim.
        /// </summary>
        public SettingPageAnim Page => SettingPageAnim.obj!;
        public string Caption => Page.settingsBtnTxt!.Text;
        public bool Logged(string fragment) => Log.Has(LogLevel.Info, fragment);
    }

    /// <summary>
    /// The letter tells which gates let a row through: A passes all three gate states, B is held by
    /// the exit question alone, and C is held by both the exit question and the friends pop-up. The
    /// letters are compared by order, so a new group must keep that ranking. A predicate must be
    /// false until its row has acted, because a held row is asserted to leave it false.
    /// </summary>
    private static readonly Dictionary<string, (char Group, Func<World, bool> Acted)> Rows = new()
    {
        ["ExtiYes"] = ('A', w => w.Device.QuitRequested),
        ["ExitNo"] = ('A', w => w.Logged("Exitpage QuiNo..")),
        ["Exit_Invite"] = ('A', w => w.Logged("Invite friends")),
        ["InviteClose"] = ('A', w => w.Logged("invite panel closed")),
        ["DownlaodFreeGame"] = ('B', w => w.Device.OpenedUrls.Any(u => u.AbsoluteUri.Contains("com.example.freegame", StringComparison.Ordinal))),
        ["FreeDownloadClose"] = ('B', w => !w.Scene.Hub.IsPopupOpen),
        ["moreGamesBtn"] = ('B', w => w.Page.mgCamObj!.ActiveSelf),
        ["FreeLivesClose"] = ('C', w => !w.Scene.Hub.IsPopupOpen),
        // The claim without the game installed sends the player to the store again a second later.
        ["freeLivesClaim"] = ('C', w => w.Device.OpenedUrls.Any(u => u.AbsoluteUri.Contains("com.example.promoted", StringComparison.Ordinal))),
        ["freeLivesDownload"] = ('C', w => w.Device.OpenedUrls.Any(u => u.AbsoluteUri.Contains("com.example.promoted", StringComparison.Ordinal))),
        ["Setting_Btn"] = ('C', w => w.Page.settingBGMoved && w.Page.settingButtons!.ActiveSelf),
        ["Setting_Close"] = ('C', w => w.Logged("hdieAll SettingScreen 444")),
        ["Setting_HomeBT"] = ('C', w => w.Loads.SequenceEqual(["Menu"])),
        ["homeBtn"] = ('C', w => w.Loads.SequenceEqual(["Menu"]) && w.Caption == "Home"),
        ["About_Btn"] = ('C', w => w.Page.AboutScreen!.ActiveSelf),
        ["About_Close"] = ('C', w => w.Logged("---- hideAboutScreen")),
        ["Sound_On"] = ('C', w => w.Caption == "Sound Off"),
        ["Sound_Off"] = ('C', w => w.Caption == "Sound On"),
        ["Music_On"] = ('C', w => w.Caption == "Music Off"),
        ["Music_Off"] = ('C', w => w.Caption == "Music On"),
        ["notification_On"] = ('C', w => w.Caption == "Notification Off"),
        ["notification_Off"] = ('C', w => w.Caption == "Notification On"),
        ["hints_On"] = ('C', w => w.Caption == "Hints Off"),
        ["hints_Off"] = ('C', w => w.Caption == "Hints On"),
        ["Setting_HelpBT"] = ('C', w => w.Logged("hdieAll SettingScreen 444") && Glisterra.Tutorial.HelpManager.Instance!.IsShown
            && Glisterra.Tutorial.HelpManager.Instance.currentLevelHelps.Count == 15),
        ["helpNxtBtn"] = ('C', w => Glisterra.Tutorial.helpPage.obj!.helpIndex == 2),
        ["helpClose"] = ('C', w => w.Page.settingBGMoved && Glisterra.Tutorial.helpPage.obj!.help1!.LocalScale.X < 0.01f),
        [onMouseDownFun.HelpPagesButton] = ('C', w => w.Logged("----showHelp") && w.Logged("hdieAll SettingScreen 444")),
        ["FBLikeNew"] = ('C', w => w.Logged("fb://page/")),
        ["Twitter"] = ('C', w => w.Logged("\"Twitter\" shares https://glisterra.example/brevanti/tw/")),
        ["Messanger"] = ('C', w => w.Logged("\"Messanger\" shares https://glisterra.example/brevanti/fm")),
        ["Whatsup"] = ('C', w => w.Logged("\"Whatsup\" shares https://glisterra.example/brevanti/wa")),
    };

    /// <summary>
    /// Pairs 32 names with three gates, giving 96 cases. Only the name travels in the data, and the
    /// test looks its predicate up in Rows.
    /// </summary>
    public static TheoryData<string, Gate> Cases()
    {
        var data = new TheoryData<string, Gate>();
        foreach (var name in Rows.Keys)
            foreach (var gate in Enum.GetValues<Gate>())
                data.Add(name, gate);
        return data;
    }

    /// <summary>
    /// Both directions are checked: an open gate demands the row's trace and a closed one demands
    /// its absence. The starting state below is therefore chosen so that no predicate holds before
    /// the click.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_row_reaches_its_handler_unless_its_gate_holds_it_back(string name, Gate gate)
    {
        // The backend goes in before the scene is built, so whatever the scene or the row asks of
        // the device lands in this instance.
        var device = new HeadlessDeviceBackend();
        Device.Use(device);
        var loads = new List<string>();
        try
        {
            using var scene = new MapScene();
            using var log = new LogCapture();
            // Scene requests end in this list instead of a scene change, so the map is still there
            // to be read after Setting_HomeBT or homeBtn.
            Seams.LoadScene = loads.Add;
            var exit = new GameObject("ExitPage").AddComponent<ExitPage>();
            exit.newExitBG = new GameObject("newExitBG");
            exit.newExitBG.SetActive(false);
            // The free game and the promoted game get different package ids, so a predicate that
            // looks for one cannot be met by the other row's link.
            GameConfigs2015.DownLoadFreegameData = "market://details?id=com.example.freegame";
            new GameObject(GameConfigs2015.ObjectName).AddComponent<GameConfigs2015>();
            GameConfigs2015.currenGame = "com.example.promoted";
            Prefs.SetString("CClaiming", "com.example.promoted");
            // Starts open because the two close rows are judged by this flag turning false;
            // starting closed, they would seem to act behind a shut gate.
            scene.Hub.IsPopupOpen = true;
            // The hub's start has popped the stored switches' captions already.
            SettingPageAnim.obj!.settingsBtnTxt!.Text = "";
            // Both flags are written in each case, so a value left by an earlier case cannot leak
            // into this one.
            gameConfigs.ismoreGamesShowing = gate == Gate.ExitQuestion;
            FBMainMenu.IsFBPopupOpened = gate == Gate.FriendsPopup;
            var (group, acted) = Rows[name];

            new GameObject(name).AddComponent<onMouseDownFun>().AfterClick();
            // Some rows finish later than the click, such as the claim that opens the store after
            // a second, so the reading waits 1.5 seconds.
            scene.Engine.Step(1.5);

            // For moreGamesBtn in group B this gives false under ExitQuestion, since B is not A,
            // and true under FriendsPopup, since 'B' <= 'B'.
            var open = gate switch { Gate.ExitQuestion => group == 'A', Gate.FriendsPopup => group <= 'B', _ => true };
            Assert.Equal(open, acted(new World(scene, device, log, loads)));
        }
        finally
        {
            Device.Use(new HeadlessDeviceBackend());
        }
    }

    /// <summary>
    /// The store notes at each flush whether the device had been asked to quit. One entry made
    /// before the request proves the order; a flush coming only after it would give zero.
    /// </summary>
    [Fact]
    public void Yes_on_the_exit_question_writes_the_settings_out_before_the_game_closes()
    {
        var device = new HeadlessDeviceBackend();
        Device.Use(device);
        try
        {
            FreshRun.Start();
            var store = new FlushCountingStore();
            Prefs.Use(store);
            Prefs.SetInt("GameLifes", 3);

            new GameObject("ExtiYes").AddComponent<onMouseDownFun>().AfterClick();

            Assert.True(device.QuitRequested);
            Assert.Equal(1, store.FlushesBeforeQuit(device));
        }
        finally
        {
            Device.Use(new HeadlessDeviceBackend());
        }
    }

    /// <summary>
    /// The first and third rows differ only in the scheme, so https against http decides the
    /// outcome. A refused or empty link must leave the list of opened addresses empty.
    /// </summary>
    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=com.example.game", true)]
    [InlineData("market://details?id=com.example.game", true)]
    [InlineData("http://play.example.com/store/apps/details?id=com.example.game", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("", false)]
    public void The_free_game_link_opens_only_for_an_allowed_address(string link, bool opened)
    {
        var device = new HeadlessDeviceBackend();
        Device.Use(device);
        try
        {
            FreshRun.Start();
            GameConfigs2015.DownLoadFreegameData = link;

            new GameObject("DownlaodFreeGame").AddComponent<onMouseDownFun>().AfterClick();

            Assert.Equal(opened ? 1 : 0, device.OpenedUrls.Count);
        }
        finally
        {
            Device.Use(new HeadlessDeviceBackend());
        }
    }

    /// <summary>
    /// An accepted host is joined to the path as it stands; a plain http host, another scheme or an
    /// empty host gives null rather than a partial link.
    /// </summary>
    [Theory]
    [InlineData("https://glisterra.example", "https://glisterra.example/brevanti/tw/")]
    [InlineData("http://glisterra.example", null)]
    [InlineData("javascript:", null)]
    [InlineData("", null)]
    public void A_share_link_is_made_only_from_an_https_host(string host, string? link)
    {
        FreshRun.Start();
        onMouseDownFun.ShareHost = host;

        Assert.Equal(link, onMouseDownFun.ShareLink("/brevanti/tw/"));
    }

    /// <summary>
    /// The sharing rows log their name in quotes, as in "Twitter" shares, so the quoted name
    /// missing from the log shows that nothing was shared. The error check also rules out a row
    /// that failed quietly.
    /// </summary>
    [Theory]
    [InlineData("FBShare")]
    [InlineData("FBpopup_close")]
    [InlineData("VideoBtn")]
    public void The_idle_share_rows_do_nothing(string name)
    {
        using var scene = new MapScene();
        using var log = new LogCapture();

        new GameObject(name).AddComponent<onMouseDownFun>().AfterClick();
        scene.Engine.Step(0.5);

        Assert.DoesNotContain(log.Lines, l => l.Contains($"\"{name}\"", StringComparison.Ordinal));
        Assert.Empty(scene.Engine.Errors);
    }

    /// <summary>
    /// Passes the storage calls on to a memory store and adds only the record of when flushes
    /// happen relative to the quit request.
    /// </summary>
    private sealed class FlushCountingStore : ISettingsStore
    {
        private readonly MemorySettingsStore _inner = new();
        /// <summary>
        /// One entry per flush, in order: true when quitting had already been requested at that
        /// moment.
        /// </summary>
        private readonly List<bool> _quitAtFlush = [];
        private HeadlessDeviceBackend? _device;

        /// <summary>
        /// Counts the false entries. Handing over the device affects only later flushes, since
        /// earlier entries were fixed when they were made.
        /// </summary>
        public int FlushesBeforeQuit(HeadlessDeviceBackend device)
        {
            _device = device;
            return _quitAtFlush.Count(q => !q);
        }

        public bool TryGet(string key, out SettingValue value) => _inner.TryGet(key, out value);
        public void Set(string key, SettingValue value) => _inner.Set(key, value);
        public bool Remove(string key) => _inner.Remove(key);
        public bool Contains(string key) => _inner.Contains(key);
        /// <summary>
        /// Until a device has been handed over, the installed backend is asked. If that is no
        /// headless backend, the flush counts as one before the quit.
        /// </summary>
        public void Flush() => _quitAtFlush.Add((_device ?? Device.Backend as HeadlessDeviceBackend)?.QuitRequested ?? false);
    }
}
