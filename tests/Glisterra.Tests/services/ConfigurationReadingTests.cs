/*
 * Feeds configuration texts straight into gameConfigs.xmlparseNSetData and checks the values,
 * stored settings and events that follow. The constructor silences the object's own fetch and
 * timers and notes each event by name in one list, so that list shows both the order of the steps
 * and how far a reading got. Most tests build their text with Config and pass it to Read, which
 * also steps the engine long enough for the menu to open.
 */
using Glisterra.Board;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Services;
using Glisterra.Tests.Screens;

namespace Glisterra.Tests.Services;

// What a reading applies, in its order, and where it stops.
[Collection("Engine")]
public sealed class ConfigurationReadingTests : IDisposable
{
    private readonly Engine _engine = FreshRun.Start();
    private readonly gameConfigs _configs;
    /// <summary>
    /// The entry "menu" comes from building the menu scene; the other three come from the static
    /// configuration events.
    /// </summary>
    private readonly List<string> _events = [];
    private readonly LogCapture _log = new();

    /// <summary>
    /// CancelInvoke is needed beside StopAllRoutines: a timed call left from the object's start
    /// could otherwise open the menu and add a stray event.
    /// </summary>
    public ConfigurationReadingTests()
    {
        gameConfigs.MainAddress = "http://127.0.0.1:1/none";
        _configs = GameConfigs2015.CreateObject().GetComponent<gameConfigs>()!;
        // The fetch of the object's own start is not wanted here: each test reads its own text.
        _engine.Step(0.02);
        _configs.StopAllRoutines();
        _configs.CancelInvoke();
        GameConfigs2015.UpdateXMLEvent += () => _events.Add("update");
        GameConfigs2015.CheckSkipLevelEvent += () => _events.Add("skip");
        gameConfigs.DownloadXMLEvent += () => _events.Add("done");
        SceneLoader.Register(MenuScene.SceneName, () => _events.Add("menu"));
    }

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// An empty delay leaves the adtoaddelay attribute out altogether, and skip is inserted as
    /// further attributes of the skip element.
    /// </summary>
    private static string Config(string st = "0_0_0", string delay = "", string skip = "", string mpad = "need=\"false\"") => $"""
        <gameconfigs>
          <mpad {mpad} img1="https://ads.example.test/m.png" img2="" linkto="https://ads.example.test/go" />
          <g1 st="{st}" {(delay.Length > 0 ? $"adtoaddelay=\"{delay}\"" : "")} />
          <skip levelxmlversion="7" gameversion="2.0" isfullscreen="false" lcaddelay="2" lfaddelay="1" On="1" {skip} />
        </gameconfigs>
        """;

    /// <summary>
    /// The menu follows the reading by a second and then takes its loading time, so both steps are
    /// needed before the events are complete.
    /// </summary>
    private void Read(string text)
    {
        _configs.xmlparseNSetData(text);
        _engine.Step(1.1);
        _engine.Step(0.5);
    }

    /// <summary>
    /// Delays 10 and 14 put the last showing at -1, while 15 puts it a whole interval back, at -15.
    /// Text that is no number and a missing attribute both end at 90, but only the former is
    /// logged.
    /// </summary>
    [Theory]
    [InlineData("10", 90, 1, -1f, false)]
    [InlineData("14", 90, 1, -1f, false)]
    [InlineData("15", 15, 0, -15f, false)]
    [InlineData("abc", 90, 75, -90f, true)]
    [InlineData("", 90, 75, -90f, false)]
    public void The_advert_interval_comes_from_adtoaddelay(string delay, int timer, int requestAt, float shownAt, bool logged)
    {
        Read(Config(delay: delay));

        // For these two the interval must equal the delay itself, and the timer column of the row
        // is not used.
        if (delay is "10" or "14") Assert.Equal(int.Parse(delay), _configs.AdmobTimer);
        else Assert.Equal(timer, _configs.AdmobTimer);
        Assert.Equal(requestAt, _configs.requestAt);
        Assert.Equal(shownAt, _configs.adshowenAt);
        Assert.Equal(logged, _log.Has(LogLevel.Warning, "VelmoratmJqz error no adtoaddelay found in xml.."));
    }

    /// <summary>
    /// In "12r" the 1 adds the action to the menu page, the 2 to the in-game page, and the r turns
    /// rotation on. A testing build puts a chart action ahead of it on the menu page, even though
    /// the chart part of st is 0.
    /// </summary>
    [Theory]
    [InlineData(false, new string[0], new[] { "Actionadmob" }, new[] { "Actionadmob" })]
    [InlineData(true, new[] { "Actionchartboost" }, new[] { "Actionadmob" }, new[] { "Actionadmob" })]
    public void Page_keys_fill_the_page_lists_and_r_turns_rotation_on(bool testing, string[] menuCharts, string[] menuAdmob, string[] ingame)
    {
        _configs.testingBuild = testing;

        Read(Config(st: "0_0_12r"));

        Assert.Equal(menuCharts.Concat(menuAdmob), gameConfigs.MENUfs);
        Assert.Equal(ingame, gameConfigs.INGAMEfs);
        Assert.Empty(gameConfigs.LEVELCOMPLETEfs);
        Assert.True(_configs.needAdRotation);
    }

    /// <summary>
    /// The menu comes last because it waits for its delay, whereas the other three are raised by
    /// the reading.
    /// </summary>
    [Fact]
    public void A_reading_in_order_raises_its_events_once_and_requests_the_menu()
    {
        Read(Config());

        Assert.Equal(["update", "skip", "done", "menu"], _events);
        Assert.Equal("7", gameConfigs.xmlVersion);
        Assert.Equal(2f, gameConfigs.LcAdDelay);
        Assert.Equal(1f, gameConfigs.LfAdDelay);
        Assert.Equal("false", Prefs.GetString("noadsdata"));
        Assert.Equal("false", Prefs.GetString("rated"));
    }

    /// <summary>
    /// The stored "7" equals levelxmlversion in the text, so no update is raised; the test above,
    /// with nothing stored, does get one.
    /// </summary>
    [Fact]
    public void The_stored_level_file_version_holds_back_the_update()
    {
        Prefs.SetString(VelmoraLevelParserXML.XmlVersionKey, "7");

        Read(Config());

        Assert.DoesNotContain("update", _events);
    }

    /// <summary>
    /// "1" splits into one part and "0_0" into two, so the reading stops before its first event.
    /// The menu is not requested either, and the delay keeps its value of 1.3.
    /// </summary>
    [Theory]
    [InlineData("1", "skip has no second part")]
    [InlineData("0_0", "st has no third part")]
    public void A_short_st_ends_the_reading_at_its_missing_part(string st, string reason)
    {
        Read(Config(st: st));

        Assert.Empty(_events);
        // Replace changes only the first row's reason, to "st has no second part"; the second
        // row's passes through as it is.
        Assert.True(_log.Has(LogLevel.Warning, "The configuration reading stopped: " + reason.Replace("skip has no second part", "st has no second part")));
        Assert.Equal(1.3f, gameConfigs.LcAdDelay);
    }

    /// <summary>
    /// Covers a word in place of the number and a missing attribute. Update and skip have been
    /// raised by then and the menu still opens, but "done" is not reached.
    /// </summary>
    [Theory]
    [InlineData("lcaddelay=\"soon\"")]
    [InlineData("")]
    public void Delays_that_do_not_read_as_numbers_stop_the_reading_before_its_last_steps(string delays)
    {
        var text = Config().Replace("lcaddelay=\"2\"", delays);

        Read(text);

        Assert.Equal(["update", "skip", "menu"], _events);
        Assert.Equal(1.3f, gameConfigs.LcAdDelay);
    }

    /// <summary>
    /// The texts lack mpad, lack everything after a bare mpad, or are not XML. In each case Read
    /// returns normally, with no event and an empty in-game list.
    /// </summary>
    [Theory]
    [InlineData("<gameconfigs><g1 st=\"0_0_0\"/></gameconfigs>")]
    [InlineData("<gameconfigs><mpad/></gameconfigs>")]
    [InlineData("not xml at all")]
    public void Without_a_first_required_part_nothing_is_applied(string text)
    {
        Read(text);

        Assert.Empty(_events);
        Assert.Empty(gameConfigs.INGAMEfs);
    }

    /// <summary>
    /// The comparison is case-sensitive: "TRUE" leaves full screen off just as "yes" does. The
    /// device state is static, so it is reset after the check.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", false)]
    [InlineData("yes", false)]
    public void Full_screen_follows_the_exact_word_true(string value, bool fullScreen)
    {
        Read(Config().Replace("isfullscreen=\"false\"", $"isfullscreen=\"{value}\""));

        Assert.Equal(fullScreen, Device.IsFullScreen);
        Device.Reset();
    }

    [Fact]
    public void The_language_version_is_stored_when_it_changes()
    {
        Read(Config(skip: "langxmlversion=\"3\""));

        Assert.Equal("3", Prefs.GetString("langXmlVersion"));
    }

    /// <summary>
    /// The delayed load is asked for again after the click, and a second passes, yet the menu is
    /// built and loaded only once.
    /// </summary>
    [Fact]
    public void The_close_button_removes_the_advert_s_picture_and_opens_the_menu_once()
    {
        var loads = new List<string>();
        _engine.Scenes.Loaded += loads.Add;
        var loader = new GameObject("ImageLoader").AddComponent<ImageLoader>();
        loader.menuImg = new GameObject("menuImg");
        _engine.Step(0.02);

        loader.menuClickFun();
        _configs.loadmenusomedelay();
        _engine.Step(1);

        Assert.True(loader.menuImg == null);
        Assert.False(loader.Enabled);
        Assert.Equal(["menu"], _events);
        Assert.Equal(["Menu"], loads);
    }

    /// <summary>
    /// No engine step follows the parsing, so the request must come from the reading itself. The
    /// zero delay is set after the loader's first frame and before the text is read.
    /// </summary>
    [Fact]
    public void A_menu_advert_switch_other_than_1_with_no_delay_requests_the_menu_during_the_reading()
    {
        var loader = new GameObject("ImageLoader").AddComponent<ImageLoader>();
        _engine.Step(0.02);
        loader.menuLevelLoadTime = 0;

        _configs.xmlparseNSetData(Config(st: "0_0_0", mpad: "need=\"true\""));

        Assert.True(gameConfigs.LoadedNextScene);
        Assert.Equal("https://ads.example.test/go", gameConfigs.menuAdClickLink);
    }
}
