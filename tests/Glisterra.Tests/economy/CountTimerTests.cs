/*
 * Checks the lives timer: lives earned back over time, lives lost, the refill sold for coins and
 * the countdown shown. The stored life count and the stored start of the current period are the
 * state under test, and a life is earned for every 900 seconds between that start and the clock.
 * Time runs on two tracks: _now is the wall clock and moves only when a test sets it, while
 * stepping the engine runs the ticks that compare it with the stored start. A test therefore
 * stores its state, opens a display, moves _now if needed, steps, and reads the settings and
 * texts.
 */
using System.Globalization;
using Glisterra.Economy;
using Glisterra.Platform;

namespace Glisterra.Tests.Economy;

[Collection("Engine")]
public sealed class CountTimerTests : IDisposable
{
    private readonly EconomyRun _run = new();
    private DateTime _now = new(2026, 3, 1, 12, 0, 0);

    public CountTimerTests()
    {
        CountTimer.ResetForRun();
        // The lambda reads the field at each call, so assigning _now in a test moves the clock
        // without setting the source again.
        WallClock.Source = () => _now;
    }

    public void Dispose()
    {
        CountTimer.ResetForRun();
        // The source is static; without this, later tests would go on reading the frozen time of a
        // finished one.
        WallClock.Source = () => DateTime.Now;
        _run.Dispose();
    }

    private static string Stamp(DateTime at) => at.ToString(CountTimer.TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// A positive number puts the start in the past. A negative one puts it in the future, which is
    /// how a clock set back is played.
    /// </summary>
    private void Stored(int lives, double periodStartedSecondsAgo) => Stored(lives, Stamp(_now.AddSeconds(-periodStartedSecondsAgo)));

    /// <summary>
    /// Takes the start as raw text, so that a test can store something that is no time at all.
    /// </summary>
    private static void Stored(int lives, string periodStart)
    {
        Prefs.SetInt(CountTimer.LivesKey, lives);
        Prefs.SetString(CountTimer.CounterTimeKey, periodStart);
    }

    // A screen's lives display, opened now; its first tick runs at once.
    private (TextMesh Lives, TextMesh Time) OpenDisplay()
    {
        var go = new GameObject("LivesDisplay");
        // The object stays inactive until both texts are registered, so the display does not start
        // up with empty lists.
        go.SetActive(false);
        var display = go.AddComponent<UpdateLives>();
        var lives = new GameObject("Lives").AddComponent<TextMesh>();
        var time = new GameObject("Time").AddComponent<TextMesh>();
        display.LivesTexts.Add(lives);
        display.TimerTexts.Add(time);
        go.SetActive(true);
        _run.Engine.Step(0.1);
        return (lives, time);
    }

    /// <summary>
    /// The default of -1 tells a count that was never stored from a stored 0.
    /// </summary>
    private static int StoredLives => Prefs.GetInt(CountTimer.LivesKey, -1);

    private static DateTime StoredStart =>
        DateTime.ParseExact(Prefs.GetString(CountTimer.CounterTimeKey, ""), CountTimer.TimeFormat, CultureInfo.InvariantCulture);

    // lives stored, seconds since the period started, lives after, periods the start moved on, countdown shown
    [Theory]
    [InlineData(2, 100, 2, 0, "13 : 20")]
    [InlineData(2, 1000, 3, 1, "13 : 20")]
    [InlineData(2, 2400, 4, 2, "05 : 00")]
    [InlineData(1, 7 * 900 + 30, 5, 7, "Full")]
    public void Opening_a_lives_display_adds_every_life_earned_while_the_game_was_closed(
        int lives, int secondsAgo, int livesAfter, int periods, string countdown)
    {
        // After 2400 s two periods of 900 have passed: two lives are added, the start moves on by
        // 1800 s, and the 600 s left over leave 300 to go, "05 : 00". In the last row seven
        // periods have passed but the count stops at five.
        Stored(lives, secondsAgo);
        var started = _now.AddSeconds(-secondsAgo);
        var (livesText, timeText) = OpenDisplay();

        Assert.Equal(livesAfter, CountTimer.Lives);
        Assert.Equal(livesAfter, StoredLives);
        Assert.Equal(livesAfter == 5 ? "Full" : livesAfter.ToString(CultureInfo.InvariantCulture), livesText.Text);
        Assert.Equal(countdown, timeText.Text);
        // The start moves by whole periods and not to the present, so time already waited towards
        // the next life is kept. With five lives no period is running, so the start is not
        // checked.
        if (livesAfter < 5) Assert.Equal(started.AddSeconds(periods * 900), StoredStart);
    }

    [Fact]
    public void A_first_run_stores_five_lives_and_shows_full()
    {
        var (lives, time) = OpenDisplay();
        Assert.Equal(5, StoredLives);
        Assert.Equal("Full", lives.Text);
        Assert.Equal("Full", time.Text);
    }

    [Fact]
    public void A_clock_set_back_before_the_period_start_takes_no_life_and_restarts_the_period()
    {
        // The start lies 2000 s ahead of the clock. Counted plainly this would be a negative
        // number of periods and would take lives away.
        Stored(3, -2000);
        var (_, time) = OpenDisplay();
        Assert.Equal(3, StoredLives);
        Assert.Equal(_now, StoredStart);
        Assert.Equal("15 : 00", time.Text);

        // Set back again while the game runs: still no life taken, the period starts again.
        _now = _now.AddSeconds(-3600);
        _run.Engine.Step(0.5);
        Assert.Equal(3, StoredLives);
        Assert.Equal(_now, StoredStart);
    }

    [Fact]
    public void An_unreadable_stored_period_start_is_reported_and_the_period_starts_now()
    {
        Stored(3, "next tuesday");
        var (_, time) = OpenDisplay();
        Assert.Equal(3, StoredLives);
        Assert.True(_run.Log.Has(LogLevel.Warning, "cannot be read"));
        Assert.Equal("15 : 00", time.Text);

        // One full period later a life arrives, which shows that the restarted period really
        // counts and is not restarted at each tick.
        _now = _now.AddSeconds(900);
        _run.Engine.Step(0.5);
        Assert.Equal(4, StoredLives);
    }

    [Fact]
    public void A_long_stay_without_a_screen_change_adds_every_life_it_earned_at_the_next_tick()
    {
        Stored(1, 0);
        var (lives, _) = OpenDisplay();
        // 2710 s are three periods and 10 s, so one tick adds three lives at once and leaves the
        // start 10 s back.
        _now = _now.AddSeconds(3 * 900 + 10);
        _run.Engine.Step(0.5);
        Assert.Equal(4, StoredLives);
        Assert.Equal("4", lives.Text);
        Assert.Equal(_now.AddSeconds(-10), StoredStart);
    }

    // lives before, lives after, whether the period restarts now
    [Theory]
    [InlineData(5, 4, true)]
    [InlineData(3, 2, false)]
    [InlineData(0, 0, false)]
    public void A_failed_level_takes_one_life_and_only_spending_the_fifth_starts_a_period(int before, int after, bool restarts)
    {
        Stored(before, 300);
        var (_, time) = OpenDisplay();
        // Read after the display has opened, since opening may itself move the stored start.
        var start = StoredStart;
        CountTimer.Instance.DecreaseLive();
        _run.Engine.Step(0.5);
        Assert.Equal(after, StoredLives);
        // With five lives no period was running, so the old start of 300 s ago must not count
        // towards the new one. From three lives the running period goes on, and at zero there is
        // nothing to take.
        Assert.Equal(restarts ? _now : start, StoredStart);
        if (restarts) Assert.Equal("15 : 00", time.Text);
    }

    [Fact]
    public void A_grant_of_free_play_takes_no_life()
    {
        Stored(4, 0);
        // The grant is stamped with the current time, so it is in force when the level is failed.
        Prefs.SetString(CountTimer.GivenLivesKey, Stamp(_now));
        OpenDisplay();
        CountTimer.Instance.DecreaseLive();
        Assert.Equal(4, StoredLives);
    }

    private RefillLives OpenPage()
    {
        // The refill button's component sits on a named descendant of the page object, so it is
        // looked up from there; AfterClick then stands for a tap.
        var opener = LivesPage.Build(null, System.Numerics.Vector3.Zero);
        _run.Engine.Step(0.1);
        return opener.getmorelivesobj!.FindDescendant(LivesPage.RefillName)!.GetComponent<RefillLives>()!;
    }

    // coins, lives before, coins after, lives after
    [Theory]
    [InlineData(100, 4, 0, 5)]
    [InlineData(99, 2, 99, 2)]
    [InlineData(500, 5, 500, 5)]
    [InlineData(100, -5, 0, 5)]
    public void The_refill_sells_a_full_set_of_lives_for_100_coins(int coins, int lives, int coinsAfter, int livesAfter)
    {
        Prefs.SetInt(StoreManager.KEY_COINS, coins);
        // The rows cover the exact price, one coin short, a full set that must not be charged, and
        // a count below zero, which is set to five and not raised by five.
        Stored(lives, 0);
        var refill = OpenPage();
        refill.AfterClick();
        Assert.Equal(coinsAfter, EconomyRun.StoredCoins);
        Assert.Equal(livesAfter, StoredLives);
    }

    [Fact]
    public void A_double_tap_on_the_refill_is_charged_once()
    {
        Prefs.SetInt(StoreManager.KEY_COINS, 300);
        Stored(3, 0);
        var refill = OpenPage();
        refill.AfterClick();
        // Even were a life lost between the taps, the second tap within 0.3 s buys nothing.
        CountTimer.Instance.StartTimer();
        _run.Engine.Step(0.1);
        refill.AfterClick();
        Assert.Equal(200, EconomyRun.StoredCoins);
        Assert.Equal(4, StoredLives);

        // Now 0.4 s have passed since the first tap, so this one counts as a new purchase and is
        // charged.
        _run.Engine.Step(0.3);
        refill.AfterClick();
        Assert.Equal(100, EconomyRun.StoredCoins);
        Assert.Equal(5, StoredLives);
    }

    [Fact]
    public void A_second_timer_on_a_screen_is_removed_so_a_claimed_gift_adds_its_lives_once()
    {
        Stored(1, 0);
        OpenDisplay();
        // If both timers listened, the claimed gift of two lives would be added twice and give
        // five instead of three.
        new GameObject("AnotherTimer").AddComponent<CountTimer>();
        _run.Engine.Step(0.1);
        Glisterra.Services.GameConfigs2015.RaiseClaimedSuccess();
        Assert.Equal(3, StoredLives);
        Assert.Single(GameObject.FindObjectsOfType<CountTimer>());
    }

    [Theory]
    [InlineData(1, 3, 4)]
    [InlineData(2, 4, 5)]
    [InlineData(3, 0, 3)]
    public void Lives_are_added_to_the_stored_count_and_capped_at_five(int added, int stored, int expected)
    {
        Stored(stored, 0);
        OpenDisplay();
        // The mirror in memory is set to disagree with the stored count. Adding 3 to a stored 0
        // must give 3; counting from the mirror would end at five.
        StoreManager.NoOfLives = 5;
        Prefs.SetInt(CountTimer.LivesKey, stored);
        CountTimer.Instance.AddLives(added);
        Assert.Equal(expected, StoredLives);
    }

    /// <summary>
    /// Minutes are not split into hours, so 3600 s read as 60 minutes.
    /// </summary>
    [Theory]
    [InlineData(65, "01 : 05")]
    [InlineData(899, "14 : 59")]
    [InlineData(3600, "60 : 00")]
    public void The_countdown_reads_minutes_and_seconds(int seconds, string text) => Assert.Equal(text, CountTimer.CountdownText(seconds));

    // A period start or a clock at the calendar's last day: the display opens and counts on, without throwing.
    [Theory]
    [InlineData("2026-03-01T12:00:00", "9999-12-31T23:59:00")]
    [InlineData("9999-12-31T23:55:00", "9999-12-31T23:50:00")]
    [InlineData("9999-12-31T23:59:59", "2026-03-01T12:00:00")]
    public void A_stored_lives_time_near_the_calendar_s_end_opens_the_lives_display(string now, string periodStart)
    {
        _now = DateTime.ParseExact(now, CountTimer.TimeFormat, CultureInfo.InvariantCulture);
        // DateTime throws when a sum passes the end of year 9999. A start at 23:50 on its last day
        // has its next life due at 00:05, which no DateTime can hold.
        Stored(2, periodStart);

        var (lives, _) = OpenDisplay();
        _run.Engine.Step(1);

        // Only the range is checked, because the rows differ in how many lives they earn; what
        // matters is that none is lost and the text agrees with the stored count.
        Assert.InRange(StoredLives, 2, 5);
        Assert.Equal(StoredLives == 5 ? "Full" : StoredLives.ToString(CultureInfo.InvariantCulture), lives.Text);
    }
}
