/*
 * Covers the long-lived configuration object: the page events it raises, the failure count it
 * keeps for each level, its calls to the native plugin and the end of a free-play grant. The
 * constructor starts a fresh run, creates the object and adds a recording component to it, so
 * raised events land in a list the tests can compare. Settings such as ForMobile and Plugin are
 * static and outlive a test instance, so the tests that set a plugin also clear it.
 */
using Glisterra.Platform;
using Glisterra.Services;
using Glisterra.Tests.Screens;

namespace Glisterra.Tests.Services;

[Collection("Engine")]
public sealed class GameConfigsTests
{
    /// <summary>
    /// This type is private to the test class, so gameConfigs can reach its methods only by name.
    /// Renaming one would compile but leave the event unrecorded.
    /// </summary>
    private sealed class PageEvents : Component
    {
        public readonly List<string> Received = [];
        public void onIngamePageEvent() => Received.Add(nameof(onIngamePageEvent));
        public void onLevelFailPageAdEvent() => Received.Add(nameof(onLevelFailPageAdEvent));
        public void onLevelCompletePageAdEvent() => Received.Add(nameof(onLevelCompletePageAdEvent));
    }

    private readonly gameConfigs _configs;
    private readonly PageEvents _events;

    public GameConfigsTests()
    {
        FreshRun.Start();
        var go = GameConfigs2015.CreateObject();
        _configs = go.GetComponent<gameConfigs>()!;
        _events = go.AddComponent<PageEvents>();
    }

    [Theory]
    [InlineData(gameConfigs.INGAME_page)]
    [InlineData(gameConfigs.LEVELFAIL_page)]
    [InlineData(gameConfigs.LEVELCOMPLETE_page)]
    public void A_build_without_advert_actions_records_the_page_and_level_and_raises_nothing(string page)
    {
        // With this off, the level and page are still noted, but even the level-fail page raises
        // no event and writes no count.
        gameConfigs.ForMobile = false;
        _configs.runActions(page, 12);

        Assert.Equal(12, gameConfigs.currentLevelNumberJqz);
        Assert.Equal(page, gameConfigs.LastPage);
        Assert.Empty(_events.Received);
        Assert.False(Prefs.HasKey("LFC12"));
    }

    [Fact]
    public void A_phone_build_counts_failures_per_level_until_the_level_is_completed()
    {
        var counts = new List<int>();

        // The count is stored under "LFC" followed by the level number. Two failures of level 12
        // give 1 and then 2, and completing it brings the count back to 0.
        _configs.runActions(gameConfigs.LEVELFAIL_page, 12);
        counts.Add(Prefs.GetInt("LFC12"));
        _configs.runActions(gameConfigs.LEVELFAIL_page, 12);
        counts.Add(Prefs.GetInt("LFC12"));
        _configs.runActions(gameConfigs.LEVELCOMPLETE_page, 12);
        // The default of -1 tells a stored zero from a missing key, which a default of 0 would
        // hide.
        counts.Add(Prefs.GetInt("LFC12", -1));
        _configs.runActions(gameConfigs.INGAME_page, 13);
        // This page is none of the three known ones, so it must add nothing to the four events
        // before it.
        _configs.runActions("menupage", 13);

        Assert.Equal([1, 2, 0], counts);
        Assert.Equal(["onLevelFailPageAdEvent", "onLevelFailPageAdEvent", "onLevelCompletePageAdEvent", "onIngamePageEvent"], _events.Received);
    }

    [Fact]
    public void What_passes_through_the_plugin_reaches_it_whole_but_the_log_gets_no_e_mail_or_device_id()
    {
        var plugin = new LoggingNativePlugin();
        gameConfigs.Plugin = plugin;
        using var log = new LogCapture();

        gameConfigs.jarclass("shareScore", "ann@mail.example deviceId=9774d56d682e549c");
        // The plugin is cleared ahead of the checks, so a failing one does not leave it behind in
        // the static property.
        gameConfigs.Plugin = null;

        Assert.Equal(["ann@mail.example deviceId=9774d56d682e549c"], Assert.Single(plugin.Calls).Arguments);
        // Both log lines are checked for the masks as well as for the missing values, so dropping
        // the text altogether would not pass.
        Assert.Equal(2, log.Lines.Count);
        Assert.All(log.Lines, l => Assert.DoesNotContain("ann@mail.example", l));
        Assert.All(log.Lines, l => Assert.DoesNotContain("9774d56d682e549c", l));
        Assert.All(log.Lines, l => Assert.Contains("[e-mail] deviceId=[device id]", l));
    }

    [Fact]
    public void A_toast_goes_to_the_native_plugin_and_without_a_plugin_nothing_happens()
    {
        var plugin = new LoggingNativePlugin();
        gameConfigs.Plugin = plugin;

        gameConfigs.jarToast("100 Coins Added Successfully..!");

        var call = Assert.Single(plugin.Calls);
        Assert.Equal("showCorvaneMsg", call.Method);
        Assert.Equal(["100 Coins Added Successfully..!"], call.Arguments);

        gameConfigs.Plugin = null;
        // The capture starts after the plugin is gone, so only the second toast could write to it.
        using var log = new LogCapture();
        gameConfigs.jarToast("lost");
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void The_configuration_object_is_one_long_lived_object_named_GameConfigs2015()
    {
        Assert.Same(_configs, gameConfigs.mee);
        Assert.NotNull(GameConfigs2015.mee);
        Assert.Equal("GameConfigs2015", _configs.Name);
        Assert.True(_configs.GameObject.KeptAlive);
    }

    /// <summary>
    /// The middle case pins the boundary: a grant of exactly 24 hours has already ended, while one
    /// of 23.5 hours is kept.
    /// </summary>
    [Theory]
    [InlineData(23.5, true)]
    [InlineData(24.0, false)]
    [InlineData(48.5, false)]
    public void A_free_play_grant_ends_once_its_hours_have_passed(double hoursAgo, bool kept)
    {
        var now = new DateTime(2026, 3, 10, 12, 0, 0);
        // The "s" format holds whole seconds, and this moment has no fraction, so the exact
        // 24-hour case survives being written and read back.
        Prefs.SetString(GameConfigs2015.GivenLivesKey, now.AddHours(-hoursAgo).ToString("s"));

        GameConfigs2015.ExpireGivenLives(now);

        Assert.Equal(kept, Prefs.HasKey(GameConfigs2015.GivenLivesKey));
        // The test writes only the grant's date, yet the limit key has to be there while the grant
        // lasts and gone once it ends.
        Assert.Equal(kept, Prefs.HasKey(GameConfigs2015.LimitKey));
    }

    [Fact]
    public void A_grant_whose_date_cannot_be_read_is_kept_with_a_warning()
    {
        Prefs.SetString(GameConfigs2015.GivenLivesKey, "yesterday-ish");
        using var log = new LogCapture();

        // An unreadable date does not count as an expired one: the stored text stays as it was and
        // a warning names the key.
        GameConfigs2015.ExpireGivenLives(DateTime.Now);

        Assert.Equal("yesterday-ish", Prefs.GetString(GameConfigs2015.GivenLivesKey));
        Assert.True(log.Has(LogLevel.Warning, "GivenLives"));
    }
}
