/*
 * Plays the game's start-up in two ways. The timing tests register scenes themselves and step an
 * engine by hand, so they can look at the state just before and just after a change is due. The
 * storage tests go through Launch, which runs the complete application for a set number of frames
 * against a data folder and a fake transport; calling it twice with one folder makes a first and a
 * second launch. Transport, adverts, preferences and level data are static state, which is why
 * Dispose has to undo what a test leaves behind.
 */
using Glisterra.App;
using Glisterra.Board;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Services;
using Glisterra.Tests.Platform;
using Glisterra.Tests.Screens;

namespace Glisterra.Tests.App;

// The plain start from the boot screen to the title menu: screens, timings and what a first and a
// second launch store.
[Collection("Engine")]
public sealed class StartUpChainTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this holds the transport as it was before
    /// the test body replaced it.
    /// </summary>
    private readonly IHttpTransport _transport = Http.Transport;

    /// <summary>
    /// Runs after a failed test too, so replaced statics do not leak into the next class of the
    /// collection.
    /// </summary>
    public void Dispose()
    {
        Http.Transport = _transport;
        TestDataFolder.Restore();
        Device.Reset();
        VelmoraLevelParserXML.ResetShared();
        FrozenLvlsCreation.totallevels = 0;
    }

    // The screens as they open, with the time each was built.
    private static List<(string Scene, float At)> Watch(Engine engine)
    {
        // The handler keeps adding to the list after it is returned. Subscribe before the first
        // LoadNow, or the boot screen is missing and the indexes used on the list shift by one.
        var opened = new List<(string, float)>();
        engine.Scenes.Loaded += name => opened.Add((name, Time.Now));
        return opened;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_boot_screen_leads_through_the_logo_and_Loading_to_the_menu_on_time(bool music)
    {
        var engine = FreshRun.Start();
        VelmoraLevelParserXML.ResetShared();
        // The setting has to be stored before the logo screen opens, as that screen's mute flag is
        // expected to be its opposite: a stored 1 gives ismutemusic false.
        Prefs.SetInt("mkey", music ? 1 : 0);
        GameScenes.RegisterAll();
        GameScenes.CreateLongLived();
        var opened = Watch(engine);

        engine.Scenes.LoadNow(GameScenes.StartScene);
        Assert.Equal(0, engine.Scenes.ActiveSceneIndex);
        // 4.9 s and then 0.2 s more put the two looks at 4.9 and 5.1, on either side of the change
        // due at 5 s.
        engine.Step(4.9);
        Assert.Single(opened);
        engine.Step(0.2);
        Assert.Equal(StartupScenes.LogoScene, engine.Scenes.ActiveScene);
        Assert.Equal(1, engine.Scenes.ActiveSceneIndex);
        var logo = GameObject.FindObjectOfType<QuarnexLogoAnim>()!;
        Assert.Equal(!music, logo.ismutemusic);
        Assert.False(logo.QuarnexBox!.ActiveSelf);

        // The logo opened at about 5 s and the clock stands at 5.1, so this step ends about 0.2 s
        // after the walk does, still within the second before Loading.
        engine.Step(StartupScenes.WalkSeconds + 0.1);
        Assert.True(logo.QuarnexBox!.ActiveSelf);
        // Loading has a range of lengths, not a fixed one, so the engine is stepped until the menu
        // is up.
        Assert.True(RealTime.StepUntil(engine, () => engine.Scenes.ActiveScene == Glisterra.Screens.MenuScene.SceneName));

        Assert.Equal([StartupScenes.BootScene, StartupScenes.LogoScene, StartupScenes.LoadingScene, "Menu"], opened.Select(o => o.Scene));
        // The times are absolute engine times: 5 is right because the boot screen is loaded while
        // the clock is still at zero.
        Assert.Equal(5f, opened[1].At, 0.05f);
        // The logo box drops when the walk ends, and "Loading" follows a second later.
        Assert.Equal(5f + StartupScenes.WalkSeconds + 1f + Glisterra.Platform.SceneLoader.AsyncLoadSeconds, opened[2].At, 0.1f);
        Assert.InRange(opened[3].At - opened[2].At, 1f, 2.5f);
        Assert.Empty(engine.Errors);

        // On the menu the back button asks whether to leave.
        engine.Step(3);
        // The scripted source must be in place before the press is set, and the short step after
        // it gives the menu a frame in which to read it.
        engine.Input.Source = engine.Input.Scripted;
        engine.Input.Scripted.BackPressed = true;
        engine.Step(0.05);
        Assert.True(ExitPage.Obj!.newExitBG!.ActiveInHierarchy);
    }

    /// <summary>
    /// Runs one complete launch and returns its exit status with the adverts it logged. What passes
    /// from one launch to the next is the folder, so pass the same one again to play a returning
    /// player.
    /// </summary>
    private static (int Status, LoggingAdverts Adverts) Launch(string folder, FakeTransport transport)
    {
        // The console writers belong to the whole process. They are kept here and put back in the
        // finally block, so a launch that throws does not silence later tests.
        var (savedOut, savedError) = (Console.Out, Console.Error);
        Console.SetOut(TextWriter.Null);
        Console.SetError(TextWriter.Null);
        try
        {
            FreshRun.Start();
            VelmoraLevelParserXML.ResetShared();
            Http.Transport = transport;
            var adverts = new LoggingAdverts();
            gameConfigs.Adverts = adverts;
            gameConfigs.TrackingServer = "http://track.example.test";
            // 60 * 20 is 1200 frames, twenty seconds at sixty a second, which must be enough to
            // get past boot, logo and loading to the menu.
            var status = GameApp.Run(new CommandLine
            {
                Headless = true,
                Frames = 60 * 20,
                DataDir = folder,
                ConfigUrl = "http://cfg.example.test/main.xml",
                ConfigBackupUrl = "http://cfg.example.test/backup.xml",
            });
            // A level file the configuration announced is fetched on a worker that may still be sending when the
            // frames are over; the launch ends with it, so no call or file of this launch comes in while the test reads.
            RealTime.Wait(VelmoraLevelParserXML.mee?.DownloadTask);
            return (status, adverts);
        }
        finally
        {
            Console.SetOut(savedOut);
            Console.SetError(savedError);
        }
    }

    [Fact]
    public void A_first_and_a_second_launch_on_a_fresh_data_folder_store_what_a_player_s_game_stores()
    {
        using var folder = new TempFolder();
        // The main address is refused, the backup serves a configuration, the tracking server answers.
        var transport = new FakeTransport((url, _) =>
            url.Contains("main.xml") ? HttpResult.Failed("connection refused")
            : url.Contains("backup.xml") ? FakeTransport.Ok(ContentFiles.ReadText("allcommon.xml").Replace("On=\"1\"", "On=\"0\""))
            : FakeTransport.Ok("ok"));

        // The one transport records the calls of both launches, so the counts taken after the
        // second launch cover the two together.
        var (first, firstAdverts) = Launch(folder.Path, transport);

        Assert.Equal(DesktopHost.ExitOk, first);
        Assert.Equal(Glisterra.Screens.MenuScene.SceneName, Engine.Current.Scenes.ActiveScene);
        Assert.Equal(1, Prefs.GetInt("sessioncount"));
        // The default of -1 tells a stored 0 from a key that was not written; the seeds below are
        // read the same way.
        Assert.Equal(0, Prefs.GetInt("Rateclick", -1));
        Assert.Equal(1, Prefs.GetInt("gameOpenCount"));
        Assert.Equal(1, Prefs.GetInt("fbloginandinvite"));
        Assert.Equal("false", Prefs.GetString("newuser"));
        Assert.Equal("true", Prefs.GetString("firsttimeinstall"));
        Assert.Equal("false", Prefs.GetString("noadsdata"));
        Assert.Equal([0, 10, 3, 1], GameEnums.Seeds.Select(s => Prefs.GetInt(s.Key, -1)));
        Assert.StartsWith("T", Prefs.GetString("userID"));
        Assert.Equal(15, Prefs.GetString("userID").Length);
        Assert.Single(transport.Calls, c => c.Url.Contains("/gamedownload/installcount.php?gamesid=com.glisterra.match3"));
        Assert.DoesNotContain("show app-open", firstAdverts.Calls);
        // The backup's skip switch is off, and the reading says where it came from.
        Assert.False(QuarnexLogoAnim.isSkipLeelbtn);
        var userId = Prefs.GetString("userID");

        var (second, secondAdverts) = Launch(folder.Path, transport);

        Assert.Equal(DesktopHost.ExitOk, second);
        Assert.Equal(2, Prefs.GetInt("sessioncount"));
        Assert.Equal(2, Prefs.GetInt("gameOpenCount"));
        Assert.Equal(2, Prefs.GetInt("fbloginandinvite"));
        Assert.Equal(userId, Prefs.GetString("userID"));
        Assert.Contains("show app-open", secondAdverts.Calls);
        // Still one request after two launches: the first was answered, so the second sent none.
        Assert.Single(transport.Calls, c => c.Url.Contains("installcount"));
    }

    [Fact]
    public void An_install_request_that_gets_no_answer_is_sent_again_at_the_next_start()
    {
        using var folder = new TempFolder();
        var transport = new FakeTransport((url, _) => url.Contains("installcount") ? HttpResult.Failed("timed out") : HttpResult.Failed("refused"));

        Launch(folder.Path, transport);
        // The key is stored once the request is answered. Its absence here is what makes the next
        // launch ask again, giving one call per launch and two in all.
        Assert.False(Prefs.HasKey("firsttimeinstall"));
        Launch(folder.Path, transport);

        Assert.Equal(2, transport.Calls.Count(c => c.Url.Contains("installcount")));
    }

    [Fact]
    public void The_app_open_advert_is_shown_four_seconds_into_the_boot_screen_from_the_second_launch()
    {
        var engine = FreshRun.Start();
        var adverts = new LoggingAdverts();
        gameConfigs.Adverts = adverts;
        // One earlier session on record makes this start count as the second launch.
        Prefs.SetInt("sessioncount", 1);
        SceneLoader.Register("BootOnly", () => new GameObject("AdManager").AddComponent<AdManager>());
        engine.Scenes.LoadNow("BootOnly");

        // 3.95 s and then 4.05 s lie on either side of the four seconds.
        engine.Step(3.95);
        Assert.DoesNotContain("show app-open", adverts.Calls);
        engine.Step(0.1);
        Assert.Contains("show app-open", adverts.Calls);
        // Compares the complete list, so the order of the calls counts as well as their presence.
        Assert.Equal(["initialise", "banner view glisterra-banner", "request interstitial glisterra-interstitial",
            "request rewarded glisterra-rewarded", "request app-open glisterra-app-open", "show app-open"], adverts.Calls);
    }
}
