/*
 * Checks what the bridge object does with the plugin's callbacks: which preferences it stores,
 * which requests it sends and with what query text. Callback delivers one message and steps the
 * engine until the request it caused has been handled, after which Asked gives the paths the
 * server saw. The "sentref" preference carries a referrer from one callback to the next, so the
 * order of callbacks within a test matters. The e-mail answers are tested with a fake transport
 * instead of the local server.
 */
using System.Net;
using Glisterra.Platform;
using Glisterra.Services;
using Glisterra.Tests.Platform;
using Glisterra.Tests.Screens;

namespace Glisterra.Tests.Services;

// The plugin's callbacks arrive by name on "GameConfigs2015"; the tracking requests go to a local server.
[Collection("Engine")]
public sealed class PluginBridgeTests : IDisposable
{
    // A plugin that answers as a phone's would.
    private sealed class FakePlugin(string email, bool installed) : INativePlugin
    {
        public readonly List<string> Calls = [];

        public string Call(string method, params string[] arguments)
        {
            Calls.Add(method + "(" + string.Join(",", arguments) + ")");
            // Call returns text for every method, so a yes or no is spelled out as "true" or
            // "false", and a method not named here gets an empty string.
            return method switch
            {
                "getEmailNow" => email,
                "isInstalled" => installed ? "true" : "false",
                _ => "",
            };
        }
    }

    private readonly Engine _engine = FreshRun.Start();
    private readonly LocalServer _server;
    private readonly List<string> _asked = [];
    /// <summary>
    /// The handler reads this at each request, so a test can change the server's answer between two
    /// callbacks.
    /// </summary>
    private HttpStatusCode _status = HttpStatusCode.OK;
    private readonly GameObject _object;

    public PluginBridgeTests()
    {
        _server = new LocalServer((context, _) =>
        {
            lock (_asked) _asked.Add(context.Request.Url!.PathAndQuery);
            context.Response.StatusCode = (int)_status;
            return Task.CompletedTask;
        });
        gameConfigs.MainAddress = "http://127.0.0.1:1/none";
        // The server's address ends in a slash and the expected paths begin with one, so the
        // trailing slash is removed to avoid a double one.
        gameConfigs.TrackingServer = _server.Url.TrimEnd('/');
        gameConfigs.gamePackageID = "com.glisterra.match3";
        // Not a first run: no install request joins the ones under test.
        Prefs.SetString("firsttimeinstall", "true");
        _object = GameConfigs2015.CreateObject();
        _engine.Step(0.02);
        // Stops the routines that gameConfigs started on creation, so none of them runs on beside
        // the requests under test.
        _object.GetComponent<gameConfigs>()!.StopAllRoutines();
    }

    public void Dispose() => _server.Dispose();

    private string[] Asked()
    {
        lock (_asked) return _asked.ToArray();
    }

    // Delivers a callback and, when it sends a request, waits for the answer to be handled.
    private void Callback(string name, string? argument = null, bool sends = true)
    {
        // The callback is found by its name alone, so the compiler will not notice when a name
        // here no longer matches a method.
        GameObject.Find(GameConfigs2015.ObjectName)!.SendMessage(name, argument);
        // The flag is true while a request is under way. The result of the wait is not checked, so
        // a request that never ends shows up in the assertions that follow.
        if (sends) RealTime.StepUntil(_engine, () => !_object.GetComponent<GameConfigs2015>()!.processingRef, 5);
        _engine.Step(0.05);
    }

    [Fact]
    public void A_referrer_of_two_words_is_sent_with_its_type_and_marked_taken_once_the_server_answers()
    {
        Callback("myreferrer", "friendsgame_share");

        // The underscore splits the referrer: the part before it becomes download_from and the
        // part after it d_type.
        Assert.Equal(["/gamedownload/download.php?download_from=friendsgame&download_to=com.glisterra.match3&d_type=share"], Asked());
        Assert.Equal("yes", Prefs.GetString("sentref"));

        // Once "yes" is stored, a later referrer is ignored, which is why this call does not wait
        // for a request.
        Callback("myreferrer", "another_one", sends: false);
        Assert.Single(Asked());
    }

    [Fact]
    public void A_referrer_the_server_did_not_take_is_sent_again_by_a_later_callback()
    {
        _status = HttpStatusCode.InternalServerError;
        Callback("myreferrer", "friendsgame");
        // After a failed request the preference holds the referrer itself and not "yes", so it can
        // be tried again.
        Assert.Equal("friendsgame", Prefs.GetString("sentref"));

        _status = HttpStatusCode.OK;
        // The new callback brings no referrer of its own, so the second request can only come from
        // the stored one.
        Callback("myreferrer", "");

        Assert.Equal(2, Asked().Length);
        Assert.Equal("yes", Prefs.GetString("sentref"));
    }

    [Theory]
    [InlineData("ab", 0)]
    [InlineData("", 0)]
    public void A_short_first_referrer_sends_nothing_and_ends_the_run_s_referrer_handling(string referrer, int sent)
    {
        Callback("myreferrer", referrer, sends: false);
        // This referrer is long enough to be sent, but the short one before it has already ended
        // the handling for this run.
        Callback("myreferrer", "longenough", sends: false);
        // A request sent by mistake would travel in real time, so the pause lets it reach the
        // server before the count is read.
        Thread.Sleep(100);
        _engine.Step(0.05);

        Assert.Equal(sent, Asked().Length);
    }

    [Fact]
    public void Referrer_values_are_escaped_so_they_cannot_add_parameters()
    {
        Callback("myreferrer", "a&gamesid=x y_z#w");

        // The split at the underscore comes first and each half is then escaped: & becomes %26, =
        // becomes %3D, a space %20 and # %23. Left raw, "&gamesid=x" would be a parameter of its
        // own and "#w" would be cut off as a fragment.
        Assert.Equal(["/gamedownload/download.php?download_from=a%26gamesid%3Dx%20y&download_to=com.glisterra.match3&d_type=z%23w"], Asked());
    }

    [Fact]
    public void Without_a_tracking_server_nothing_leaves_the_game()
    {
        gameConfigs.TrackingServer = "";

        Callback("myreferrer", "friendsgame_share");
        // The click report is tried as well as the referrer, so the rule is checked for both kinds
        // of request.
        _object.GetComponent<gameConfigs>()!.clickstorePHP("com.other", "tile");

        Assert.Empty(Asked());
    }

    [Theory]
    [InlineData("no", false)]
    [InlineData("NO", false)]
    [InlineData(" No ", false)]
    [InlineData("ann@mail.example", true)]
    public void The_e_mail_answer_no_in_any_letter_case_is_no_address_in_both_places(string answer, bool address)
    {
        gameConfigs.Plugin = new FakePlugin(answer, false);
        var fake = new FakeTransport(FakeTransport.Ok("ok"));
        // The transport is static, so the fake one is replaced in the finally block even when a
        // check fails. Later tests then get the loopback transport again.
        Http.Transport = fake;
        gameConfigs.EmailServer = "https://mail.example.test";
        using var log = new LogCapture();
        try
        {
            Assert.Equal(address, gameConfigs.subscribeCheck());
            Callback("OnEmail", answer);
        }
        finally
        {
            Http.Transport = new LoopbackOnly(new HttpClientTransport());
        }

        // A real address causes one request in all, although it is looked at both by
        // subscribeCheck and by the callback.
        Assert.Equal(address ? 1 : 0, fake.Calls.Count);
        if (address) Assert.Equal("https://mail.example.test/apps/quarnex_emailid.php?emailid=ann%40mail.example&gameno=1", fake.Calls[0].Url);
        Assert.All(log.Lines, l => Assert.DoesNotContain("ann@mail.example", l));
    }

    [Fact]
    public void The_e_mail_address_is_never_sent_over_a_plain_link()
    {
        // The local server speaks plain http, so its own address serves as the link that must be
        // refused.
        gameConfigs.EmailServer = _server.Url;
        using var log = new LogCapture();

        Callback("OnEmail", "ann@mail.example");

        Assert.Empty(Asked());
        Assert.True(log.Has(LogLevel.Warning, "not an https address"));
    }

    [Fact]
    public void Every_callback_is_answered_by_name()
    {
        Callback("OnRateClicked", "Yes");
        // The answer is matched by exact case: "Yes" does not count as rated, and only "yes"
        // stores "true".
        Assert.False(Prefs.HasKey("rated") && Prefs.GetString("rated") == "true");
        Callback("OnRateClicked", "yes");
        Assert.Equal("true", Prefs.GetString("rated"));

        Callback("authenticationSucceededEvent", "signed-in");
        Assert.Equal("signed-in", Prefs.GetString("PGSSignedIn"));
        Callback("userSignedOutEvent");
        Assert.False(Prefs.HasKey("PGSSignedIn"));

        // Set beforehand so that the failed sign-in has something to clear.
        GameConfigs2015.ShowLeaderBoardsOnSignIn = true;
        Callback("HandleauthenticationFailedEvent", "offline");
        Assert.False(GameConfigs2015.ShowLeaderBoardsOnSignIn);

        // Any text with this callback means the sharing did not finish; the later call without an
        // argument is the one that counts as done.
        Callback("finishedSharingEvent", "cancelled");
        Assert.False(Prefs.HasKey("gplussharedone"));
        Callback("finishedSharingEvent");
        Assert.Equal(1, Prefs.GetInt("gplussharedone"));

        Callback("fbdone");
        // Read at the end, so it covers errors from all the callbacks above and not just the last
        // one.
        Assert.Empty(_engine.Errors);
    }

    [Fact]
    public void The_desktop_plugin_shows_a_toast_for_two_seconds_and_knows_of_no_installed_game()
    {
        gameConfigs.Plugin = new LoggingNativePlugin();

        gameConfigs.jarToast("100 Coins Added Successfully..!");
        // The steps end at 1.9 and 2.1 seconds, one on each side of the two-second limit.
        _engine.Step(1.9);
        Assert.Equal("100 Coins Added Successfully..!", Toast.Showing);
        _engine.Step(0.2);
        Assert.Equal("", Toast.Showing);

        // The answer is no even for the package id that this class sets as the game's own.
        Assert.False(gameConfigs.isGameInstalled("com.glisterra.match3"));
        Assert.False(gameConfigs.subscribeCheck());
    }
}
