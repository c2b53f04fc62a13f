/*
 * Drives gameConfigs.runActions for different pages and reads what reaches the adverts and the
 * components beside it. The constructor creates the configuration object, stops its own fetch and
 * installs recording adverts. Tests then fill the page lists through checkpages, or through a
 * whole configuration text, and run a page. Results show up in Messages, in ReadyAdverts.Shown, in
 * the log or in the rotation index nextRotAdIs.
 */
using Glisterra.Platform;
using Glisterra.Services;
using Glisterra.Tests.Screens;

namespace Glisterra.Tests.Services;

// The page actions the configuration sets up, run against adverts that record what they were asked.
[Collection("Engine")]
public sealed class AdvertActionsTests
{
    // Adverts whose interstitial can be ready, unlike the desktop's.
    private sealed class ReadyAdverts : IAdverts
    {
        /// <summary>
        /// Only the show calls are recorded; requests and banner calls are accepted and leave
        /// nothing behind.
        /// </summary>
        public readonly List<string> Shown = [];
        public bool InterstitialReady { get; set; }
        public void Initialise() { }
        public void CreateBanner(string unitId) { }
        public void DestroyBanner() { }
        public void RequestInterstitial(string unitId) { }
        public void RequestRewarded(string unitId) { }
        public void RequestAppOpen(string unitId) { }
        public void ShowInterstitial() => Shown.Add("interstitial");
        public void ShowRewarded() => Shown.Add("rewarded");
        public void ShowAppOpen() => Shown.Add("app-open");
    }

    /// <summary>
    /// Sits on the same GameObject as gameConfigs, where the page actions reach these methods; each
    /// notes its own name.
    /// </summary>
    private sealed class Messages : Component
    {
        public readonly List<string> Received = [];
        public void showInterstitial() => Received.Add(nameof(showInterstitial));
        public void onLevelCompletePageAdEvent() => Received.Add(nameof(onLevelCompletePageAdEvent));
    }

    private readonly Engine _engine = FreshRun.Start();
    private readonly gameConfigs _configs;
    private readonly Messages _messages;
    private readonly ReadyAdverts _adverts = new();

    /// <summary>
    /// The order matters. One short step lets the object start, StopAllRoutines then ends the fetch
    /// it began, and only afterwards do the recording adverts go in, so a test sees just the
    /// actions it runs itself.
    /// </summary>
    public AdvertActionsTests()
    {
        gameConfigs.MainAddress = "http://127.0.0.1:1/none";
        var go = GameConfigs2015.CreateObject();
        _configs = go.GetComponent<gameConfigs>()!;
        _messages = go.AddComponent<Messages>();
        _engine.Step(0.02);
        _configs.StopAllRoutines();
        gameConfigs.Adverts = _adverts;
    }

    /// <summary>
    /// Each digit 2 adds one entry for the in-game page, so "22" sends two messages per run. They
    /// are held back only when noadsdata is "true" and the build is not a testing one, and the log
    /// line must appear in exactly that case.
    /// </summary>
    [Theory]
    [InlineData("false", false, 2)]
    [InlineData("true", false, 0)]
    [InlineData("true", true, 2)]
    public void A_doubled_interstitial_action_runs_twice_when_adverts_are_allowed(string noAds, bool testing, int sent)
    {
        Prefs.SetString("noadsdata", noAds);
        _configs.testingBuild = testing;
        _configs.checkpages("22", gameConfigs.ACTION_Chart);
        using var log = new LogCapture();

        _configs.runActions(gameConfigs.INGAME_page, 3);

        Assert.Equal(sent, _messages.Received.Count(m => m == "showInterstitial"));
        Assert.Equal(sent == 0, log.Has(LogLevel.Info, "noadsdata is true"));
    }

    /// <summary>
    /// The r switches rotation on. As the advert is not ready, the turn is not handed on:
    /// nextRotAdIs stays 1, and the second run asks the same kind again.
    /// </summary>
    [Fact]
    public void With_rotation_the_first_kind_is_asked_each_time_and_an_advert_that_never_arrives_sends_nothing()
    {
        _configs.checkpages("2r", gameConfigs.ACTION_Admob);
        using var log = new LogCapture();

        _configs.runActions(gameConfigs.INGAME_page, 1);
        _configs.runActions(gameConfigs.INGAME_page, 1);

        Assert.Equal(2, log.Entries.Count(e => e.Message == "Velmoratm Admob not yet ready in GameConfigs"));
        Assert.Equal(1, _configs.nextRotAdIs);
        Assert.Empty(_messages.Received);
    }

    /// <summary>
    /// A delay of 10 sets the last showing to -1, so the first advert is due at about 9 seconds. At
    /// 8.8 the run shows nothing; at 9.2 it shows one and moves the rotation to 2.
    /// </summary>
    [Fact]
    public void A_ready_first_kind_shows_then_the_rotation_hands_the_next_turn_to_an_interstitial_after_the_interval()
    {
        _adverts.InterstitialReady = true;
        _configs.xmlparseNSetData("""
            <gameconfigs><mpad need="false"/><g1 st="0_0_2r" adtoaddelay="10"/></gameconfigs>
            """);

        _engine.Step(8.8);
        _configs.runActions(gameConfigs.INGAME_page, 1);
        Assert.Empty(_adverts.Shown);

        _engine.Step(0.4);
        _configs.runActions(gameConfigs.INGAME_page, 1);
        Assert.Equal(["interstitial"], _adverts.Shown);
        Assert.Equal(2, _configs.nextRotAdIs);

        // Steps past another full interval of 10 seconds, so the second kind may take its turn,
        // after which the rotation wraps round to 1.
        _engine.Step(10.5);
        _configs.runActions(gameConfigs.INGAME_page, 1);
        Assert.Equal(["showInterstitial"], _messages.Received);
        Assert.Equal(1, _configs.nextRotAdIs);
    }

    /// <summary>
    /// Running the same won level twice raises one message; loading the in-game scene re-arms it
    /// for level 13. The win also resets the stored count LFC12 from 2 to 0.
    /// </summary>
    [Fact]
    public void A_win_raises_the_level_complete_page_once_until_the_next_level_starts()
    {
        SceneLoader.Register(Glisterra.Board.InGameScene.SceneName, () => { });
        Prefs.SetInt("LFC12", 2);

        _configs.runActions(gameConfigs.LEVELCOMPLETE_page, 12);
        _configs.runActions(gameConfigs.LEVELCOMPLETE_page, 12);
        Assert.Single(_messages.Received);
        // The default of -1 tells a stored 0 from a key that is missing.
        Assert.Equal(0, Prefs.GetInt("LFC12", -1));

        _engine.Scenes.LoadNow(Glisterra.Board.InGameScene.SceneName);
        _configs.runActions(gameConfigs.LEVELCOMPLETE_page, 13);
        Assert.Equal(2, _messages.Received.Count);
    }

    /// <summary>
    /// The document is set directly, with no reading. The package ids are gathered in document
    /// order, and the first becomes the current game.
    /// </summary>
    [Fact]
    public void The_menu_page_makes_the_companion_gather_the_games_offered_for_free_lives()
    {
        _configs.xmlDoc = new System.Xml.XmlDocument();
        _configs.xmlDoc.LoadXml("<gameconfigs><newgame packageID=\"com.studio.one\"/><newgame packageID=\"com.studio.two\"/></gameconfigs>");

        _configs.runActions(gameConfigs.MENU_page, 1);

        Assert.Equal(["com.studio.one", "com.studio.two"], GameConfigs2015.allgamesData!);
        Assert.Equal("com.studio.one", GameConfigs2015.currenGame);
    }

    /// <summary>
    /// The balance is taken before the reward call and compared at the end: the reward is logged,
    /// but no coins are added. RateUS is seen by its stored mark.
    /// </summary>
    [Fact]
    public void The_boot_adverts_of_the_desktop_show_nothing_and_give_no_reward()
    {
        var adverts = new LoggingAdverts();
        gameConfigs.Adverts = adverts;
        var boot = new GameObject("AdManager").AddComponent<AdManager>();
        using var log = new LogCapture();
        var coins = Glisterra.Economy.StoreManager.SHOWCOINS();

        boot.rewardnum = 1;
        boot.OnRewardedEarned();
        boot.RateUS();

        Assert.False(adverts.InterstitialReady);
        Assert.True(log.Has(LogLevel.Error, "Add 1000 Coins"));
        Assert.Equal(1, Prefs.GetInt("Rateclick"));
        Assert.Equal(coins, Glisterra.Economy.StoreManager.SHOWCOINS());
    }
}
