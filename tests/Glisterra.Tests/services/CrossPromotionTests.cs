/*
 * Exercises the promotion features through small hand-written XML configurations. The constructor
 * builds the configuration object with a loopback address and stops its routines; a test then
 * installs its own document with UseConfig and calls setMoreGames or onMenuPageAdEvent to have it
 * read. Outcomes are judged by the links the headless device recorded, by Prefs, by static fields
 * of GameConfigs2015 and by requests counted at a local server. Device, Prefs and those statics
 * are shared state, so the class belongs to the Engine collection, whose tests xUnit does not run
 * in parallel with one another.
 */
using System.Net;
using System.Xml;
using Glisterra.Economy;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Services;
using Glisterra.Tests.Platform;
using Glisterra.Tests.Screens;

namespace Glisterra.Tests.Services;

// The promotion pop-ups fed by the configuration: the more-games list and its tiles, the free lives for
// installing a promoted game, the links they open and the pictures they fetch.
[Collection("Engine")]
public sealed class CrossPromotionTests : IDisposable
{
    /// <summary>
    /// Answers "true" for isInstalled when the first argument is one of the listed ids, and an
    /// empty string otherwise. Swapping in a new instance in mid-test therefore plays the moment a
    /// game gets installed.
    /// </summary>
    private sealed class Plugin(params string[] installed) : INativePlugin
    {
        public string Call(string method, params string[] arguments) =>
            method == "isInstalled" && installed.Contains(arguments[0]) ? "true" : "";
    }

    private readonly Engine _engine = FreshRun.Start();
    private readonly HeadlessDeviceBackend _device = new();
    private readonly GameConfigs2015 _companion;
    private readonly gameConfigs _configs;

    public CrossPromotionTests()
    {
        Device.Use(_device);
        // Set before the object is created, so its first step finds a local address in place of a
        // real one.
        gameConfigs.MainAddress = "http://127.0.0.1:1/none";
        var go = GameConfigs2015.CreateObject();
        _configs = go.GetComponent<gameConfigs>()!;
        _companion = go.GetComponent<GameConfigs2015>()!;
        _engine.Step(0.02);
        // Stopped after the first step, so that routines begun there cannot go on working beside
        // the document a test puts into xmlDoc.
        _configs.StopAllRoutines();
    }

    public void Dispose() => Device.Reset();

    /// <summary>
    /// OriginalString keeps the text as it was passed in, where Uri.ToString could show an
    /// unescaped form and spoil exact comparisons.
    /// </summary>
    private string[] Opened() => _device.OpenedUrls.Select(u => u.OriginalString).ToArray();

    private void UseConfig(string body)
    {
        _configs.xmlDoc = new XmlDocument();
        _configs.xmlDoc.LoadXml("<gameconfigs>" + body + "</gameconfigs>");
    }

    /// <summary>
    /// Entries are numbered from 0, so MoreGames(2) holds "Game 0/com.studio.g0" and "Game
    /// 1/com.studio.g1". The empty FolderLocation gives the tiles no picture folder.
    /// </summary>
    private static string MoreGames(int count) =>
        "<moregamepngs FolderLocation=\"\"/>" + string.Concat(Enumerable.Range(0, count).Select(i => $"<moregame packageID=\"Game {i}/com.studio.g{i}\"/>"));

    /// <summary>
    /// The lower limit follows the number of entries: 3 games give -8 and 10 give -30. With 12 the
    /// expected -5 is the value preset below, so that count leaves the limit alone.
    /// </summary>
    [Theory]
    [InlineData(3, -8f)]
    [InlineData(6, -15f)]
    [InlineData(8, -24f)]
    [InlineData(10, -30f)]
    [InlineData(12, -5f)]
    public void The_more_games_list_reaches_further_down_the_more_games_there_are(int games, float minVal)
    {
        UseConfig(MoreGames(games));
        GameConfigs2015.setMoreGames(_configs.xmlDoc!);
        var list = new GameObject("MoreGames");
        // The object stays inactive until MinVal is set, so it is activated with the preset -5
        // already in place.
        list.SetActive(false);
        var scroller = list.AddComponent<MoreGamesList>();
        scroller.MinVal = -5f;
        list.SetActive(true);

        _engine.Step(0.02);

        Assert.Equal(minVal, scroller.MinVal);
    }

    /// <summary>
    /// A tile's object name is its zero-based index into the list. With three entries "1" is valid,
    /// "3" is one past the last index 2, and "-1" and "tile" are no index at all; these must hide
    /// the tile without logging an engine error.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("3", false)]
    [InlineData("tile", false)]
    [InlineData("-1", false)]
    public void A_tile_shows_only_for_an_entry_its_name_counts_to(string name, bool shown)
    {
        UseConfig("<moregamepngs FolderLocation=\"http://127.0.0.1:1/pics/\"/>" + MoreGames(3)[31..]);
        GameConfigs2015.setMoreGames(_configs.xmlDoc!);

        var tile = new GameObject(name);
        tile.AddComponent<SpriteRenderer>();
        tile.AddComponent<TryitButton>();

        Assert.Equal(shown, tile.ActiveSelf);
        Assert.Empty(_engine.Errors);
    }

    /// <summary>
    /// Makes the tile for entry 0 with the static click permission on. The configuration has a
    /// try-me link but no newgame entry, so there is nothing to claim; tests then change the one
    /// condition they are about.
    /// </summary>
    private TryitButton TappableTile()
    {
        UseConfig(MoreGames(2) + "<mpad need=\"false\" tryme=\"https://store.example.test/tryme\"/>");
        GameConfigs2015.setMoreGames(_configs.xmlDoc!);
        var tile = new GameObject("0").AddComponent<TryitButton>();
        tile.GameObject.SetActive(true);
        MoreGamesList.CanMoreGamesClick = true;
        return tile;
    }

    [Fact]
    public void A_tile_tap_while_the_exit_question_shows_opens_the_tile_s_link_only()
    {
        var tile = TappableTile();
        // This flag is what separates the test from the next one: with it set, the try-me link
        // must not follow the tile's own link.
        gameConfigs.ismoreGamesShowing = true;

        tile.AfterClick();

        Assert.Equal([GameConfigs2015.AppStorePrefix + "Game 0/com.studio.g0"], Opened());
    }

    [Fact]
    public void A_tile_tap_with_no_game_to_claim_opens_the_link_and_then_the_try_me_link()
    {
        var tile = TappableTile();

        tile.AfterClick();

        // The order matters as well as the count: the tile's link comes first, the try-me link
        // second.
        Assert.Equal(2, Opened().Length);
        Assert.Equal("https://store.example.test/tryme", Opened()[1]);
    }

    [Fact]
    public void A_tap_that_moved_the_list_is_no_tap()
    {
        var tile = TappableTile();
        MoreGamesList.CanMoreGamesClick = false;

        // Sent as the OnTap message, because the permission has to be checked on the way from tap
        // to action; calling AfterClick directly would bypass that route. The half second leaves
        // room for a delayed action to show up.
        tile.GameObject.SendMessage("OnTap");
        _engine.Step(0.5);

        Assert.Empty(Opened());
    }

    /// <summary>
    /// The return value and the device's record must agree: an https or market link gives true and
    /// one opened address, while plain http, script, file and empty links give false and none.
    /// </summary>
    [Theory]
    [InlineData("https://store.example.test/app", true)]
    [InlineData("market://details?id=com.studio.one", true)]
    [InlineData("http://store.example.test/app", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("", false)]
    public void Configuration_links_open_only_as_secure_pages_or_store_pages(string link, bool opened)
    {
        Assert.Equal(opened, GameConfigs2015.OpenLink(link));
        Assert.Equal(opened ? 1 : 0, Opened().Length);
    }

    [Fact]
    public void A_game_sent_to_the_store_is_offered_again_only_by_its_exact_id()
    {
        // The stored ids are joined with underscores, and "com.studio.two" is also the beginning
        // of "com.studio.twofold". A plain substring search would take it for a game already sent
        // to the store and skip it.
        Prefs.SetString("newgames", "_com.studio.one_com.studio.twofold");
        UseConfig("<newgame packageID=\"com.studio.one\"/><newgame packageID=\"com.studio.two\"/><newgame packageID=\"com.studio.three\"/>");
        gameConfigs.Plugin = new Plugin("com.studio.three");

        _companion.onMenuPageAdEvent();

        Assert.Equal("com.studio.two", GameConfigs2015.currenGame);
        // Slot by slot: the first game keeps its entry although it was sent to the store, the
        // second is the current offer, and the installed third becomes an empty string.
        Assert.Equal(["com.studio.one", "com.studio.two", ""], GameConfigs2015.allgamesData!);
    }

    /// <summary>
    /// Follows one claim through its stored states. Downloading writes the id to CClaiming and
    /// appends it to newgames; a claim before the install returns false and leads back to the
    /// store; a claim after it moves the id to Cdone, empties CClaiming and raises the lives from 1
    /// to 3.
    /// </summary>
    [Fact]
    public void Claiming_before_the_install_reopens_the_store_and_after_it_gives_two_lives_and_offers_the_next_game()
    {
        Prefs.SetInt(CountTimer.LivesKey, 1);
        var timer = new GameObject("CountTimer").AddComponent<CountTimer>();
        timer.ToString();
        UseConfig("<newgame packageID=\"com.studio.one\"/><newgame packageID=\"com.studio.two\"/>");
        gameConfigs.Plugin = new Plugin();
        _companion.onMenuPageAdEvent();
        _companion.downLoadNewGame();
        Assert.Equal("com.studio.one", Prefs.GetString("CClaiming"));
        Assert.Equal("_com.studio.one", Prefs.GetString("newgames"));
        Assert.Equal(["market://details?id=com.studio.one&referrer=brevanti_2lives"], Opened());

        Assert.False(_companion.cliamNow());
        // The store is opened again after a delay, so the second address is looked for once 1.1
        // seconds have been stepped.
        _engine.Step(1.1);
        Assert.Equal(2, Opened().Length);

        gameConfigs.Plugin = new Plugin("com.studio.one");
        Assert.True(_companion.cliamNow());
        Assert.Equal("com.studio.one", Prefs.GetString("Cdone"));
        Assert.Equal("", Prefs.GetString("CClaiming"));
        Assert.Equal(3, Prefs.GetInt(CountTimer.LivesKey));
        Assert.Equal("com.studio.two", GameConfigs2015.currenGame);
    }

    [Fact]
    public void A_promotion_picture_that_keeps_failing_is_tried_a_bounded_number_of_times()
    {
        var asked = 0;
        using var server = new LocalServer((context, _) =>
        {
            // The handler does not run in step with the test, hence the interlocked count here and
            // the volatile reads below.
            Interlocked.Increment(ref asked);
            context.Response.StatusCode = (int)HttpStatusCode.ServiceUnavailable;
            return Task.CompletedTask;
        });
        UseConfig($"<DownLoadFreegame FreegameImg=\"{server.Url}free.png\" FreegameLink=\"https://store.example.test/free\"/>");

        GameConfigs2015.setMoreGames(_configs.xmlDoc!);
        RealTime.StepUntil(_engine, () => Volatile.Read(ref asked) >= GameConfigs2015.PictureAttempts, 10);
        // Reaching the limit does not prove that the attempts stop there. Two long engine steps
        // with a real pause between them give a surplus request time to start and arrive before
        // the exact count is checked.
        _engine.Step(30);
        Thread.Sleep(200);
        _engine.Step(30);

        Assert.Equal(GameConfigs2015.PictureAttempts, Volatile.Read(ref asked));
        Assert.Null(GameConfigs2015.FreeDownloaadGamePic);
        // The link is kept even though its picture never arrived.
        Assert.Equal("https://store.example.test/free", GameConfigs2015.DownLoadFreegameData);
    }

    [Fact]
    public void A_picture_served_after_a_failure_arrives_on_the_second_attempt()
    {
        var asked = 0;
        using var server = new LocalServer(async (context, ct) =>
        {
            if (Interlocked.Increment(ref asked) == 1)
            {
                context.Response.StatusCode = 500;
                return;
            }
            await context.Response.OutputStream.WriteAsync(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0 }, ct);
        });
        UseConfig($"<DownLoadFreegame FreegameImg=\"{server.Url}free.png\" FreegameLink=\"\"/>");

        GameConfigs2015.setMoreGames(_configs.xmlDoc!);

        Assert.True(RealTime.StepUntil(_engine, () => GameConfigs2015.FreeDownloaadGamePic != null));
        // Exactly two requests: the failed one and the one that delivered, with no further attempt
        // once a picture is there.
        Assert.Equal(2, Volatile.Read(ref asked));
    }
}
