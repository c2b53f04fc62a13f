/*
 * Runs the real fetch of gameConfigs against a local HTTP server and checks which source ends up
 * applied, what is logged and when the menu opens. The last part of each address picks the
 * server's behaviour in Answer. Fetch sets the two addresses, creates the configuration object and
 * steps the engine through StepWithAnswers until a document has been read. Game time and real time
 * are kept apart there, which lets the timing tests compare exact moments.
 */
using System.Net;
using System.Text;
using Glisterra.Platform;
using Glisterra.Services;
using Glisterra.Tests.Platform;
using Glisterra.Tests.Screens;

namespace Glisterra.Tests.Services;

// The configuration comes from the main address, else the backup, else the built-in copy, each request
// against a local server that answers as a real one might.
[Collection("Engine")]
public sealed class ConfigurationFetchTests : IDisposable
{
    /// <summary>
    /// Version 9.9 and delay 2.5 differ from the 1.0 and 1.3 expected when the built-in copy is
    /// used, so those values reveal the source.
    /// </summary>
    private const string Good = """
        <gameconfigs>
          <mpad need="false" img1="" img2="" linkto="" />
          <g1 st="0_0_0" />
          <skip levelxmlversion="7" gameversion="9.9" isfullscreen="false" lcaddelay="2.5" lfaddelay="1.5" On="0" />
          <exitpopupimg linkto="" img="" />
        </gameconfigs>
        """;

    private readonly Engine _engine = FreshRun.Start();
    private readonly LocalServer _server;
    private readonly LogCapture _log = new();
    /// <summary>
    /// Paths in order of arrival. The server adds to it while the test may be reading, so access
    /// goes through a lock on the list.
    /// </summary>
    private readonly List<string> _asked = [];

    /// <summary>
    /// The half-second timeout is what makes the slow answer, which waits three seconds, count as a
    /// failed request.
    /// </summary>
    public ConfigurationFetchTests()
    {
        _server = new LocalServer(Answer);
        gameConfigs.RequestTimeout = TimeSpan.FromSeconds(0.5);
    }

    public void Dispose()
    {
        _server.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Unknown names, such as "missing", fall to the default branch and get a 404. Branches that
    /// return early have finished their answer themselves; the others leave a text in body to be
    /// written at the end.
    /// </summary>
    private async Task Answer(HttpListenerContext context, CancellationToken ct)
    {
        var path = context.Request.Url!.AbsolutePath.Trim('/');
        lock (_asked) _asked.Add(path);
        var response = context.Response;
        string body;
        switch (path)
        {
            case "good": body = Good; break;
            // The first 60 characters end inside the mpad element, so the text is not well-formed
            // XML.
            case "broken": body = Good[..60]; break;
            case "html": body = "<!DOCTYPE html><html><head><title>Sign in to the network</title></head><body>Welcome</body></html>"; break;
            // Still well-formed, as the padding is only spaces before the closing tag. The length
            // alone, more than MaxConfigurationChars, is what gets it turned down.
            case "huge": body = Good.Replace("</gameconfigs>", new string(' ', gameConfigs.MaxConfigurationChars) + "</gameconfigs>"); break;
            case "slow":
                await Task.Delay(3000, ct);
                body = Good;
                break;
            // Points the picture at this same server and sets the first part of st to 1, so
            // reading it leads to a second request, for ad.png.
            case "advert":
                body = Good.Replace("need=\"false\" img1=\"\"", $"need=\"true\" img1=\"{_server.Url}ad.png\"").Replace("st=\"0_0_0\"", "st=\"1_0_0\"");
                break;
            case "ad.png":
                await response.OutputStream.WriteAsync(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0 }, ct);
                return;
            case "redirect":
                response.StatusCode = 302;
                response.RedirectLocation = _server.Url + "good";
                return;
            default:
                response.StatusCode = 404;
                return;
        }
        var bytes = Encoding.UTF8.GetBytes(body);
        await response.OutputStream.WriteAsync(bytes, ct);
    }

    /// <summary>
    /// The addresses must be set before the object is created, because its start begins the fetch.
    /// </summary>
    private gameConfigs Fetch(string main, string backup)
    {
        gameConfigs.MainAddress = _server.Url + main;
        gameConfigs.BackupAddress = _server.Url + backup;
        var configs = GameConfigs2015.CreateObject().GetComponent<gameConfigs>()!;
        Assert.True(StepWithAnswers(() => configs.xmlDoc != null), "no configuration was read");
        return configs;
    }

    // Steps frame by frame, each frame only once the request out to the local server (the configuration's, the
    // menu advert picture's) has its answer, so the game's clock stands still while the real one runs: every
    // time the game measures is what instant answers would give, however busy the machine is.
    private bool StepWithAnswers(Func<bool> done, double limitSeconds = 20)
    {
        // The limit is counted in game seconds. The condition is tested before the first step, so
        // one that already holds costs no frame.
        for (var end = Time.Now + limitSeconds; !done(); _engine.Step(Engine.FrameSeconds))
        {
            if (Time.Now > end) return false;
            RealTime.Wait(gameConfigs.mee?.PendingRequest);
            RealTime.Wait(ImageLoader.mee?.www2);
        }
        return true;
    }

    /// <summary>
    /// A source counts as failed on a 404, a timeout, cut-off XML, a web page or an oversized text,
    /// and the next one is then tried. A redirect is followed and still counts as the main address.
    /// </summary>
    [Theory]
    [InlineData("good", "good", "main")]
    [InlineData("redirect", "good", "main")]
    [InlineData("missing", "good", "backup")]
    [InlineData("broken", "good", "backup")]
    [InlineData("html", "good", "backup")]
    [InlineData("slow", "good", "backup")]
    [InlineData("huge", "good", "backup")]
    [InlineData("missing", "html", "built-in")]
    [InlineData("slow", "broken", "built-in")]
    public void The_configuration_falls_through_main_backup_and_built_in(string main, string backup, string source)
    {
        var configs = Fetch(main, backup);

        Assert.Equal(source == "built-in" ? "1.0" : "9.9", gameConfigs.playStoreVersion);
        Assert.Equal(source != "main", _log.Has(LogLevel.Warning, "Corvane XMl S3 ERROR111: "));
        // Expected only when the backup supplies the configuration: the two built-in rows also try
        // the backup, yet this line must be absent there.
        Assert.Equal(source == "backup", _log.Has(LogLevel.Info, "Velmoratm xml is loading from backup path"));
        Assert.Equal(source == "built-in", _log.Has(LogLevel.Warning, "Corvane XMl Backup ERROR22: "));
        Assert.Equal(source == "built-in" ? 1.3f : 2.5f, gameConfigs.LcAdDelay);
        Assert.NotNull(configs.textAsset);
    }

    /// <summary>
    /// The two failures are the same as with other addresses, but with the default ones they must
    /// be logged as information, so no warning may appear at all.
    /// </summary>
    [Fact]
    public void The_build_s_own_addresses_failing_lead_to_the_built_in_copy_without_a_console_warning()
    {
        gameConfigs.MainAddress = gameConfigs.DefaultMainAddress;
        gameConfigs.BackupAddress = gameConfigs.DefaultBackupAddress;
        var configs = GameConfigs2015.CreateObject().GetComponent<gameConfigs>()!;

        Assert.True(StepWithAnswers(() => configs.xmlDoc != null), "no configuration was read");

        Assert.Equal("1.0", gameConfigs.playStoreVersion);
        Assert.True(_log.Has(LogLevel.Info, "Corvane XMl S3 ERROR111: "));
        Assert.True(_log.Has(LogLevel.Info, "Corvane XMl Backup ERROR22: "));
        Assert.Empty(_log.MessagesAt(LogLevel.Warning));
    }

    /// <summary>
    /// The web page arrives with a normal status, so it has to be recognised by its content, and
    /// the log must give that reason.
    /// </summary>
    [Fact]
    public void A_served_page_with_status_200_is_named_as_a_web_page_in_the_log()
    {
        Fetch("html", "good");

        Assert.True(_log.Has(LogLevel.Warning, "Corvane XMl S3 ERROR111: the answer is not a configuration (a web page)"));
    }

    /// <summary>
    /// The flag starts true so that On="0" in the backup's text has something to change. The
    /// ShuffleAnimation object has to exist before the fetch.
    /// </summary>
    [Fact]
    public void The_backup_s_skip_switch_takes_effect_on_the_level_screen_s_reader()
    {
        new GameObject("ShuffleAnimation").AddComponent<Glisterra.Goals.ShuffleAnimation>();
        QuarnexLogoAnim.isSkipLeelbtn = true;

        Fetch("missing", "good");

        Assert.False(QuarnexLogoAnim.isSkipLeelbtn);
    }

    /// <summary>
    /// Records each scene load with its game time. The expected moment is the reading plus the
    /// loader's menu delay plus the scene's loading time, within 0.05 seconds.
    /// </summary>
    [Fact]
    public void A_menu_advert_picture_that_is_never_shown_does_not_hold_the_menu_for_ten_seconds()
    {
        SceneLoader.Register(Glisterra.Screens.MenuScene.SceneName, () => { });
        var loader = new GameObject("ImageLoader").AddComponent<ImageLoader>();
        var loads = new List<(string, float)>();
        _engine.Scenes.Loaded += name => loads.Add((name, Time.Now));

        Fetch("advert", "good");
        Assert.True(loader.isShowingMenuAd);
        var read = Time.Now;
        Assert.True(StepWithAnswers(() => loads.Count > 0));

        Assert.Equal("Menu", loads[0].Item1);
        // A second after the picture is in (its answer is seen a frame after the reading), not at the fallback.
        Assert.Equal(read + loader.menuLevelLoadTime + SceneLoader.AsyncLoadSeconds, loads[0].Item2, 0.05f);
        lock (_asked) Assert.Contains("ad.png", _asked);
    }

    /// <summary>
    /// A component added to an active object would start with its default values, so the object is
    /// kept inactive until the fields are filled in. The toasts are compared as a whole list, so
    /// their order counts too. The missing XML id ends as 1, and with no built-in text under that
    /// name no document is read.
    /// </summary>
    [Fact]
    public void A_player_s_build_is_no_testing_build_and_left_placeholders_are_reported_by_toasts()
    {
        var plugin = new LoggingNativePlugin();
        gameConfigs.Plugin = plugin;
        var go = new GameObject("GameConfigs2015");
        go.SetActive(false);
        var configs = go.AddComponent<gameConfigs>();
        Assert.False(configs.testingBuild);
        configs.gameName = "yourgamename";
        configs.gameXML_ID = 0;
        configs.adMobID = "admobid";
        configs.testingBuild = true;
        configs.xmlNameInResouse = "nothere";
        gameConfigs.MainAddress = _server.Url + "missing";
        gameConfigs.BackupAddress = _server.Url + "missing";

        go.SetActive(true);
        StepWithAnswers(() => _log.Has(LogLevel.Warning, "Corvane XMl Backup ERROR22: "));

        var toasts = plugin.Calls.Where(c => c.Method == "showCorvaneMsg").Select(c => c.Arguments[0]).ToArray();
        Assert.Equal(["Check: Game name Not mentioned..", "Check: Its Only For Testing, Not a Release Build, All Ads are ON",
            "Check: Xml ID not Mentioned.", "Check: Admob ID not Mentioned.", "Check: Not Found nothere XML in Resource"], toasts);
        Assert.Equal(1, configs.gameXML_ID);
        Assert.Null(configs.xmlDoc);
    }

    /// <summary>
    /// Both addresses fail and the resource name leads nowhere, so only the ten-second fallback can
    /// open the menu. Its clock runs from the object's activation.
    /// </summary>
    [Fact]
    public void With_nothing_to_read_the_menu_opens_ten_seconds_after_Loading_began()
    {
        SceneLoader.Register(Glisterra.Screens.MenuScene.SceneName, () => { });
        var loads = new List<float>();
        _engine.Scenes.Loaded += _ => loads.Add(Time.Now);
        var go = new GameObject("GameConfigs2015");
        go.SetActive(false);
        go.AddComponent<gameConfigs>().xmlNameInResouse = "nothere";
        gameConfigs.MainAddress = _server.Url + "missing";
        gameConfigs.BackupAddress = _server.Url + "html";
        var made = Time.Now;
        go.SetActive(true);

        Assert.True(StepWithAnswers(() => _log.Has(LogLevel.Warning, "Corvane XMl Backup ERROR22: ")));
        // Tops the elapsed time up to 10.5 seconds, whatever the failed requests took: after 0.5
        // seconds of them, for example, it steps 10 more.
        _engine.Step(10.5 - (Time.Now - made));

        Assert.Single(loads);
        Assert.Equal(made + 10f + SceneLoader.AsyncLoadSeconds, loads[0], 0.05f);
    }

    /// <summary>
    /// Nothing has loaded 0.9 seconds after the reading, and the menu has by 1.5. Ten further
    /// seconds pass the fallback without a second load, and the server was asked just once, so the
    /// backup was not touched.
    /// </summary>
    [Fact]
    public void One_reading_per_run_and_the_menu_follows_a_second_after_it()
    {
        SceneLoader.Register(Glisterra.Screens.MenuScene.SceneName, () => { });
        var loads = new List<string>();
        _engine.Scenes.Loaded += loads.Add;

        Fetch("good", "good");
        var readAt = Time.Now;
        _engine.Step(0.9);
        Assert.Empty(loads);
        _engine.Step(0.6);
        Assert.Equal(["Menu"], loads);

        // The 10-s fallback comes later and does nothing more.
        _engine.Step(10);
        Assert.Equal(["Menu"], loads);
        Assert.True(readAt < 10f);
        lock (_asked) Assert.Equal(["good"], _asked);
    }
}
