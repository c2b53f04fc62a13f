/*
 * Checks which unlock requests the achievement code sends to a games service that logs them, how
 * the sign-in answers move the signed-in flag, and what asking for playing friends reports.
 * Progress is put into stored settings and counters, GSConfig.CheckAchievments compares it with
 * its thresholds, and the tests read the requests back through Unlocked.
 */
using Glisterra.Economy;
using Glisterra.Platform;
using Glisterra.Services;
using Glisterra.Tests.Screens;

namespace Glisterra.Tests.Services;

[Collection("Engine")]
public sealed class AchievementTests
{
    private readonly LoggingGamesService _service = new();

    /// <summary>
    /// xUnit builds a new instance per test, so each begins with a fresh run, its own service and
    /// GSConfig's run state reset.
    /// </summary>
    public AchievementTests()
    {
        FreshRun.Start();
        GSConfig.Service = _service;
        GSConfig.ResetForRun();
    }

    private string[] Unlocked => _service.Requests.Where(r => r.StartsWith("unlock ", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// The same progress is checked with the mobile mark off and then on. The second marked call
    /// must add nothing, so the three unlocks appear once each.
    /// </summary>
    [Fact]
    public void Only_a_build_marked_mobile_tells_the_games_service()
    {
        Prefs.SetInt(StoreManager.levelsUnlockedStr, 45);
        gameConfigs.ForMobile = false;

        GSConfig.CheckAchievments();
        Assert.Empty(Unlocked);

        gameConfigs.ForMobile = true;
        GSConfig.CheckAchievments();
        GSConfig.CheckAchievments();
        Assert.Equal(["unlock glisterra.achievement.01", "unlock glisterra.achievement.02", "unlock glisterra.achievement.03"], Unlocked);
    }

    /// <summary>
    /// The counter starts one short, so the single AddToCollectList call crosses the threshold. For
    /// counter 8 with count 1 that means from 0, still locked, to 1, unlocked.
    /// </summary>
    [Theory]
    [InlineData(0, 50, "glisterra.achievement.10")]       // row clearers made
    [InlineData(8, 1, "glisterra.achievement.18")]        // grid booster used
    [InlineData(12, 100, "glisterra.achievement.22")]     // rocks broken
    [InlineData(14, 10, "glisterra.achievement.24")]      // treasures
    public void A_counter_at_its_threshold_unlocks_its_achievement_once(int counter, int count, string achievement)
    {
        gameConfigs.ForMobile = true;
        var counters = new int[GSConfig.CounterCount];
        counters[counter] = count - 1;
        StoredIntList.Save(GSConfig.CollectedKey, counters);

        GSConfig.CheckAchievments();
        Assert.DoesNotContain("unlock " + achievement, Unlocked);

        GSConfig.AddToCollectList(counter);
        GSConfig.CheckAchievments();
        GSConfig.CheckAchievments();
        Assert.Single(Unlocked, "unlock " + achievement);
    }

    [Fact]
    public void Sign_in_answers_set_and_clear_the_flag()
    {
        using var log = new LogCapture();

        GSConfig.authenticationSucceededEvent("ok");
        Assert.True(GSConfig.isSignG);
        GSConfig.HandleAuthenticationFailedEvent("no");

        Assert.False(GSConfig.isSignG);
        Assert.True(log.Has(LogLevel.Info, "Sign in failed GPG"));
    }

    /// <summary>
    /// Asking twice must log twice: the message belongs to each ask, not just to the first.
    /// </summary>
    [Fact]
    public void Without_friends_who_play_every_ask_says_so_and_gets_none()
    {
        using var log = new LogCapture();

        Assert.Null(parseScoreLoaderScript.CurrentPlayingFriends);
        Assert.Null(parseScoreLoaderScript.CurrentPlayingFriends);

        Assert.Equal(2, log.Lines.Count(l => l.Contains("No Friends are playing this game", StringComparison.Ordinal)));
    }
}
