/*
 * Checks the social layer: its single instance, the connection probe, timed pauses, accepted
 * lives, the share text, the log-in states and the loading of friend pictures. Touching
 * FBMainMenu.Instance creates the layer, and its probe is then followed through the static
 * Connectivity. Engine time is advanced with Step, while work on real threads is awaited through
 * RealTime. The probe address, HTTP transport, clock, seams and current level are static, so tests
 * set them before use and Dispose puts several of them back.
 */
using System.Net;
using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Services;
using Glisterra.Tests.Platform;
using Glisterra.Tests.Screens;

namespace Glisterra.Tests.Services;

[Collection("Engine")]
public sealed class FBMainMenuTests : IDisposable
{
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3];

    private readonly Engine _engine = FreshRun.Start();
    private readonly List<string> _calls = [];
    /// <summary>
    /// Taken when the test object is built, before a test can install its fake, so Dispose can
    /// restore it.
    /// </summary>
    private readonly IHttpTransport _transport = Http.Transport;

    public FBMainMenuTests()
    {
        Seams.PauseGame = paused => _calls.Add(paused ? "pause" : "resume");
        Seams.StartLevelTimer = () => _calls.Add("timer");
    }

    public void Dispose()
    {
        WallClock.Source = () => DateTime.Now;
        Http.Transport = _transport;
        Device.Reset();
        VelmoraLevelParserXML.currentLevelVo.showhelp = 0;
    }

    [Fact]
    public void The_layer_makes_itself_once_and_counts_as_offline_without_a_probe()
    {
        Assert.False(FBMainMenu.IsInternetON);
        var layer = FBMainMenu.Instance;

        Assert.Same(layer, FBMainMenu.Instance);
        Assert.True(layer.GameObject.KeptAlive);
        Assert.NotNull(layer.GetComponent<DontDestroy>());
        // The probe has to be over before the offline answer means anything; until then the state
        // would be offline in any case.
        RealTime.Wait(FBMainMenu.Connectivity);
        _engine.Step(0.02);
        Assert.False(FBMainMenu.IsInternetON);
        Assert.Empty(FBMainMenu.PlayingFriends);
        Assert.Empty(FBMainMenu.InvitableFriends);
        Assert.Equal(FBMainMenu.LoadingState.WAITING_FOR_INIT, layer.loadingState);
    }

    /// <summary>
    /// A component already placed on a screen has to be adopted, or two layers would exist with
    /// separate state.
    /// </summary>
    [Fact]
    public void A_layer_placed_on_a_screen_is_the_one_Instance_gives()
    {
        var placed = new GameObject("Social").AddComponent<FBMainMenu>();

        Assert.Same(placed, FBMainMenu.Instance);
        Assert.Single(_engine.Objects, o => o.GetComponent<FBMainMenu>() != null);
    }

    [Theory]
    [InlineData(HttpStatusCode.OK, true)]
    [InlineData(HttpStatusCode.ServiceUnavailable, false)]
    public void The_connection_test_answers_later_without_holding_the_frame(HttpStatusCode status, bool online)
    {
        // Holds the server's answer back, so the test can show that a frame passes while the probe
        // is still open.
        using var release = new ManualResetEventSlim();
        using var server = new LocalServer(async (context, ct) =>
        {
            await Task.Run(() => release.Wait(ct), ct);
            context.Response.StatusCode = (int)status;
        });
        // Must be set before the layer is touched, because creating the layer is what starts the
        // probe.
        Device.ProbeAddress = server.Url;

        FBMainMenu.Instance.ToString();
        _engine.Step(0.1);
        Assert.False(FBMainMenu.IsInternetON);

        release.Set();
        // Connectivity going back to null marks the answer as taken in; before that, IsInternetON
        // still holds its old value.
        Assert.True(RealTime.StepUntil(_engine, () => FBMainMenu.Connectivity == null));
        Assert.Equal(online, FBMainMenu.IsInternetON);
    }

    [Fact]
    public void A_refused_probe_means_offline()
    {
        // Nothing is expected to listen on the free port, so this covers a failed connection,
        // unlike the 503 case, where a server does answer.
        Device.ProbeAddress = $"http://127.0.0.1:{LocalServer.FreePort()}/";

        FBMainMenu.Instance.ToString();

        Assert.True(RealTime.StepUntil(_engine, () => FBMainMenu.Connectivity == null));
        Assert.False(FBMainMenu.IsInternetON);
    }

    /// <summary>
    /// The two steps straddle the one-second end: at 0.95 the game is still paused and at 1.05 it
    /// is not. With showhelp 0 no call is recorded, with 2 the level timer is started once.
    /// </summary>
    [Theory]
    [InlineData(0, new string[0])]
    [InlineData(2, new[] { "timer" })]
    public void The_pause_lasts_a_second_and_restarts_the_timer_only_on_a_level_with_help(int showhelp, string[] expected)
    {
        VelmoraLevelParserXML.currentLevelVo.showhelp = showhelp;
        var layer = FBMainMenu.Instance;

        layer.StartRoutine(layer.makeGamePause());
        _engine.Step(0.95);
        Assert.True(GameManager.gamePaused);
        Assert.Empty(_calls);

        _engine.Step(0.1);
        Assert.False(GameManager.gamePaused);
        Assert.Equal(expected, _calls);
    }

    /// <summary>
    /// The first pause would end at 1.0 and the second, begun at 0.5, at 1.5. At 1.1 the game must
    /// still be paused with no timer call; at 1.6 it runs and the timer has started once, not
    /// twice.
    /// </summary>
    [Fact]
    public void Two_pauses_at_once_restart_the_level_clock_once_when_the_later_ends()
    {
        VelmoraLevelParserXML.currentLevelVo.showhelp = 2;
        var layer = FBMainMenu.Instance;

        layer.StartRoutine(layer.makeGamePause(1f));
        _engine.Step(0.5);
        layer.StartRoutine(layer.makeGamePause(1f));
        _engine.Step(0.6);
        Assert.True(GameManager.gamePaused);
        Assert.Empty(_calls);

        _engine.Step(0.5);
        Assert.False(GameManager.gamePaused);
        Assert.Equal(["timer"], _calls);
    }

    /// <summary>
    /// The layer itself outlives the change of screen, so its pause has to be dropped separately.
    /// Otherwise the timer would start on the next screen within the two seconds stepped here.
    /// </summary>
    [Fact]
    public void A_pause_ends_with_its_screen_and_does_not_reach_the_next()
    {
        VelmoraLevelParserXML.currentLevelVo.showhelp = 2;
        var layer = FBMainMenu.Instance;
        SceneLoader.Register("NextScreen", () => { });

        layer.StartRoutine(layer.makeGamePause(1f));
        _engine.Scenes.LoadNow("NextScreen");
        _engine.Step(2);

        Assert.Empty(_calls);
    }

    [Fact]
    public void Accepting_lives_adds_them_and_closes_the_request_pop_up_but_none_changes_nothing()
    {
        var layer = FBMainMenu.Instance;
        var popup = new GameObject("RequestPopup");
        layer.RequestPopup = popup;

        Prefs.SetInt(CountTimer.LivesKey, 2);
        var now = new DateTime(2026, 3, 1, 12, 0, 0);
        // The clock is frozen at the stored counter time, so no waiting time has passed that could
        // add lives of its own. The count of 4 is then simply the 2 stored plus the 2 accepted.
        WallClock.Source = () => now;
        Prefs.SetString(CountTimer.CounterTimeKey, now.ToString(CountTimer.TimeFormat, System.Globalization.CultureInfo.InvariantCulture));
        _ = CountTimer.Instance;
        _engine.Step(0.02);

        layer.acceptLife(0);
        _engine.Step(0.02);
        Assert.Equal(2, CountTimer.StoredLives);
        Assert.False(popup.IsDestroyed);

        layer.acceptLife(2);
        Assert.Equal(4, CountTimer.StoredLives);
        // The pop-up's removal is checked after a step, whereas the lives are already stored when
        // acceptLife returns.
        _engine.Step(0.02);
        Assert.True(popup.IsDestroyed);
    }

    /// <summary>
    /// The default address stays both when the attribute is missing and when the whole element is,
    /// and each of these cases logs the message. A configured address replaces it silently.
    /// </summary>
    [Theory]
    [InlineData("<gameconfigs><shareLink urlFB=\"https://glisterra.example/s\"/></gameconfigs>", "https://glisterra.example/s", false)]
    [InlineData("<gameconfigs><shareLink/></gameconfigs>", FBMainMenu.DefaultGameUrl, true)]
    [InlineData("<gameconfigs/>", FBMainMenu.DefaultGameUrl, true)]
    public void The_share_link_comes_from_the_configuration_or_stays(string configuration, string link, bool logged)
    {
        var configs = GameConfigs2015.CreateObject().GetComponent<gameConfigs>()!;
        configs.xmlDoc = new System.Xml.XmlDocument();
        configs.xmlDoc.LoadXml(configuration);
        VelmoraLevelParserXML.currentLevel = 12;
        using var log = new LogCapture();

        var text = FBMainMenu.Instance.ShareLevelComplete();

        Assert.Equal(link, FBMainMenu.Instance.GAME_URL);
        Assert.Equal(logged, log.Has(LogLevel.Info, "Velmoratm xml error get Dynamic ShareLink"));
        Assert.Equal("I am on a roll! I earned 3 stars when completing Level 12 in Glisterra, Play for free and see how you measure up!", text);
    }

    /// <summary>
    /// Raising the log-in answers false to subscribers, and having a name and picture does not move
    /// a layer that is still waiting for init. Once the state is the one waiting for player data,
    /// the same check finds both present and ends in DONE.
    /// </summary>
    [Fact]
    public void Log_in_attempts_end_logged_out_and_the_player_data_waits_for_its_state()
    {
        var layer = FBMainMenu.Instance;
        var answers = new List<bool>();
        FBMainMenu.LoggedInEvent += answers.Add;

        FBLoginButton.RaiseLogin();
        layer.PlayerName = "Ann";
        layer.MyPictureCallback(WebPicture.From(Png));

        Assert.Equal([false], answers);
        Assert.True(layer.haveUserPicture);
        Assert.Equal(FBMainMenu.LoadingState.WAITING_FOR_INIT, layer.loadingState);
        layer.loadingState = FBMainMenu.LoadingState.WAITING_FOR_INITIAL_PLAYER_DATA;
        layer.checkIfUserDataReady();
        Assert.Equal(FBMainMenu.LoadingState.DONE, layer.loadingState);
    }

    /// <summary>
    /// An absent size or type is left out of the address, while redirect=false closes both forms.
    /// An unknown player id falls back to "Player".
    /// </summary>
    [Fact]
    public void The_player_s_picture_address_reads_as_the_social_network_expects()
    {
        Assert.Equal("/me/picture?g&width=128&height=128&redirect=false", Util.GetPictureURL("me", 128, 128));
        Assert.Equal("/12/picture?g&type=square&redirect=false", Util.GetPictureURL("12", type: "square"));
        Assert.Equal("Player", FBMainMenu.GetPlayerName("nobody"));
    }

    [Fact]
    public void Friend_pictures_come_playing_friends_first_each_into_its_own_file_over_the_address_as_given()
    {
        var layer = FBMainMenu.Instance;
        // Lets the probe finish first, so it cannot turn up as a fourth call in the fake
        // transport.
        RealTime.Wait(FBMainMenu.Connectivity);
        var fake = new FakeTransport((_, _) => FakeTransport.Ok(Png));
        Http.Transport = fake;
        FBMainMenu.PlayingFriends = [new("p1", "Ann", "https://pics.example.test/p1.jpg"), new("p2", "Bo", "https://pics.example.test/p2.jpg")];
        // The id contains a path step on purpose: used as it stands in a file name, it would lead
        // out of the friends folder.
        FBMainMenu.InvitableFriends = [new("../i1", "Cy", "http://pics.example.test/i1.jpg")];
        var cached = WebPicture.From(Png)!;
        // This friend already has a picture. The address is still requested, but the object in
        // memory must remain the same one.
        FBMainMenu.friendImages["p2"] = cached;

        layer.startThread();

        // Three calls alone are not enough, since the last picture may still be on its way; the
        // wait also needs three stored pictures and canGoForNextImage back at false.
        var done = RealTime.StepUntil(_engine, () => fake.Calls.Count == 3 && FBMainMenu.friendImages.Count == 3 && !FBMainMenu.canGoForNextImage);
        Assert.True(done, $"calls {fake.Calls.Count}, pictures {string.Join(",", FBMainMenu.friendImages.Keys)}, index {FBMainMenu.indexPlayingFriends}");
        _engine.Step(0.5);
        // Playing friends come before invitable ones, and the http address is requested as given,
        // without a change of scheme.
        Assert.Equal(["https://pics.example.test/p1.jpg", "https://pics.example.test/p2.jpg", "http://pics.example.test/i1.jpg"],
            fake.Calls.Select(c => c.Url));
        Assert.Same(cached, FBMainMenu.friendImages["p2"]);
        var files = new[] { "p1", "p2", "../i1" }.Select(FBMainMenu.PicturePathFor).ToArray();
        // Three ids must give three different paths, or one friend's picture would overwrite
        // another's; the next check keeps each of them directly inside the friends folder.
        Assert.Equal(3, files.Distinct().Count());
        Assert.All(files, f => Assert.Equal(Path.Combine(DataFolder.Resolve(), "friends"), Path.GetDirectoryName(f)));
        Assert.All(files, f => Assert.True(File.Exists(f)));
    }
}
