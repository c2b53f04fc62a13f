/*
 * Checks the coin wheel: the daily free spin, the bet, where the wheel stops, what it pays and how
 * the page opens and closes. Spinit turns the wheel and moves the coins, Calc reads the sector
 * under the pointer, and Dailynew keeps the time of the last free spin as separate numbers in the
 * settings. Spinit.rott tells the state, with 2 meaning at rest. Tests write coins and spin count
 * before opening the page and set the bet afterwards. A stored spin count of 0 means that the next
 * spin is free; above 0 the bet is charged.
 */
using System.Numerics;
using Glisterra.Economy;
using Glisterra.Platform;
using Glisterra.Tests.Screens;

namespace Glisterra.Tests.Economy;

[Collection("Engine")]
public sealed class SpinWheelTests : IDisposable
{
    /// <summary>
    /// At 09:30, going back 30 hours lands on the day before, so the stored day number changes as
    /// well as the hour.
    /// </summary>
    private static readonly DateTime FirstDay = new(2026, 3, 14, 9, 30, 0, DateTimeKind.Local);
    /// <summary>
    /// Not readonly, because the frame-rate test starts a new run for each rate.
    /// </summary>
    private Engine _engine = FreshRun.Start();
    private DateTime _now = FirstDay;

    public SpinWheelTests()
    {
        WallClock.Source = () => _now;
        Spinit.ResetForRun();
        StoreManager.SHOWCOINS();
    }

    public void Dispose() => WallClock.Source = () => DateTime.Now;

    private GameObject? _page;

    /// <summary>
    /// Inactive children are included so that the wheel can still be read after the page has been
    /// closed.
    /// </summary>
    private Spinit Wheel => _page!.GetComponentInChildren<Spinit>(includeInactive: true)!;

    private string BetText => Wheel.BetAmount!.Text;

    private static int Coins => Prefs.GetInt(StoreManager.KEY_COINS);

    private void OpenPage(double fps = 60)
    {
        // The page is built once and then only shown again, so a reopened page is the same object
        // with the same wheel.
        _page ??= SpinWheelPage.Build();
        SpinWheelAnim.obj!.ShowSpinWheel();
        _engine.Step(1 / fps);
    }

    private void ClosePage()
    {
        SpinWheelAnim.obj!.HideSpinWheel();
        // Hiding takes time; the steps let it finish before the page is opened again.
        _engine.Step(2.0);
    }

    // Steps at the given frame rate until the wheel has stopped and paid out.
    private void SpinToTheEnd(double fps)
    {
        Wheel.Spin();
        // Without this check a spin that was refused would pass at once, since a wheel that never
        // started is already at rest.
        Assert.NotEqual(2, Wheel.rott);
        Assert.True(_engine.RunUntil(() => Wheel.rott == 2, 30), "the wheel never stopped");
        // One more second of frames lets the pay-out and the texts settle before the caller reads
        // them.
        for (var i = 0; i < fps; i++) _engine.Step(1 / fps);
    }

    [Fact]
    public void A_first_spin_is_free_records_its_time_and_pays_at_the_smallest_bet()
    {
        // A free spin takes nothing from the 100 coins but pays as if 5 had been bet. The cast
        // drops the fraction: x0.5 on 5 gives 2.
        Prefs.SetInt(StoreManager.KEY_COINS, 100);
        OpenPage();
        Assert.Equal("Free", BetText);

        SpinToTheEnd(60);

        Assert.Equal(1, Prefs.GetInt(Spinit.SpinCountKey));
        Assert.Equal(FirstDay.Hour, Prefs.GetInt("Hour"));
        Assert.Equal(FirstDay.Year, Prefs.GetInt("Year"));
        Assert.Equal("false", Prefs.GetString("test"));
        Assert.Equal(100 + (int)(Wheel.multimoney * 5), Coins);
        Assert.Equal("5", BetText);
    }

    [Fact]
    public void Where_the_wheel_stops_does_not_depend_on_the_frame_rate()
    {
        var results = new List<(float Multiplier, float Angle, int Coins)>();
        foreach (var fps in new[] { 30.0, 60.0, 144.0 })
        {
            _engine = FreshRun.Start();
            Spinit.ResetForRun();
            // The old page belongs to the previous engine, so it is dropped and OpenPage builds a
            // new one.
            _page = null;
            Prefs.SetInt(StoreManager.KEY_COINS, 500);
            Prefs.SetInt(Spinit.SpinCountKey, 3);
            OpenPage(fps);
            Spinit.betAmount = 20;
            // Reseeded right before the spin, so that random numbers drawn while the page was
            // built cannot shift the ones the spin uses.
            Rng.Reseed(77);
            SpinToTheEnd(fps);
            results.Add((Wheel.multimoney, Wheel.SpinWheel!.LocalEulerAngles.Z, Coins));
        }
        // The tuples are compared exactly, floats included: the angle must be the same number and
        // not merely a close one.
        Assert.All(results, r => Assert.Equal(results[0], r));
        Assert.Equal(500 - 20 + (int)(results[0].Multiplier * 20), results[0].Coins);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void The_pointer_reads_the_sector_drawn_under_it(int sector)
    {
        OpenPage();
        var wheel = Wheel.SpinWheel!;
        // Turn the wheel so the middle of the sector sits under the pointer at the top.
        var mid = (sector + 0.5f) * 360f / SpinWheelPage.SectorMultipliers.Length;
        wheel.LocalEulerAngles = new Vector3(0f, 0f, mid);
        var label = _page!.FindDescendant("Sector" + sector)!;
        // Confirms from the label's position, without Calc, that the right sector is on top. A
        // failure here points to the drawing, a failure below to the reading.
        Assert.True(label.Position.Y > wheel.Position.Y && MathF.Abs(label.Position.X - wheel.Position.X) < 0.01f,
            "the sector's label is not under the pointer");
        var calc = _page!.GetComponent<Calc>()!;
        Assert.Same(calc, Calc.obj);
        Assert.Equal(SpinWheelPage.SectorMultipliers[sector], calc.getvalues());
    }

    [Fact]
    public void A_later_point_at_the_same_angle_gives_the_value()
    {
        var centre = new GameObject("centre");
        var calc = new GameObject("calc").AddComponent<Calc>();
        calc.centerpoint = centre;
        // The target and both points lie straight above the centre, so their angles are equal and
        // only their distances differ. The nearer point comes first in the list, yet the later one
        // must win.
        calc.Targetpoint = new GameObject("target") { LocalPosition = new Vector3(0f, 1f, 0f) };
        calc.refpoints = [new GameObject("a") { LocalPosition = new Vector3(0f, 2f, 0f) }, new GameObject("b") { LocalPosition = new Vector3(0f, 3f, 0f) }];
        calc.refValues = [2f, 5f];
        _engine.Step(1 / 60.0);
        Assert.Equal(5f, calc.getvalues());
    }

    [Fact]
    public void A_bet_the_coins_do_not_cover_spends_nothing_and_does_not_turn()
    {
        Prefs.SetInt(StoreManager.KEY_COINS, 12);
        Prefs.SetInt(Spinit.SpinCountKey, 2);
        OpenPage();
        // The bet of 15 is above the 12 coins and no free spin is left, so the spin must be
        // refused before it touches the coins, the count or the wheel.
        Spinit.betAmount = 15;

        Wheel.Spin();

        Assert.Equal(2, Wheel.rott);
        Assert.Equal(12, Coins);
        Assert.Equal(2, Prefs.GetInt(Spinit.SpinCountKey));
    }

    [Fact]
    public void Coins_earned_elsewhere_while_the_page_is_open_are_kept()
    {
        Prefs.SetInt(StoreManager.KEY_COINS, 100);
        Prefs.SetInt(Spinit.SpinCountKey, 2);
        OpenPage();
        // The coins change behind the open page's back. A balance remembered from the opening
        // would overwrite these 50 when the spin is paid.
        StoreManager.AddCoins(50);
        Spinit.betAmount = 10;

        SpinToTheEnd(60);

        Assert.Equal(150 - 10 + (int)(Wheel.multimoney * 10), Coins);
    }

    [Theory]
    [InlineData(20, true, 20)]
    [InlineData(5, false, 5)]
    [InlineData(10, true, 15)]
    public void The_bet_stays_between_5_and_20(int bet, bool plus, int shown)
    {
        Prefs.SetInt(StoreManager.KEY_COINS, 100);
        Prefs.SetInt(Spinit.SpinCountKey, 2);
        OpenPage();
        Spinit.betAmount = bet;
        _engine.Step(1 / 60.0);

        // A step is 5 coins: 10 goes to 15, while 20 cannot rise and 5 cannot fall.
        if (plus) Buttonplus.Raise();
        else Buttonminus.Lower();
        // The bet text follows in the next frame, so it is read only after one has run.
        _engine.Step(1 / 60.0);

        Assert.Equal(shown.ToString(), BetText);
    }

    [Fact]
    public void The_spin_count_stops_at_10()
    {
        Prefs.SetInt(StoreManager.KEY_COINS, 1000);
        Prefs.SetInt(Spinit.SpinCountKey, 10);
        OpenPage();
        SpinToTheEnd(60);
        Assert.Equal(10, Prefs.GetInt(Spinit.SpinCountKey));
    }

    [Fact]
    public void The_free_spin_comes_back_a_day_after_the_last_one()
    {
        Prefs.SetInt(StoreManager.KEY_COINS, 100);
        OpenPage();
        SpinToTheEnd(60);
        ClosePage();

        // One minute short of a full day: the count must stay at 1 and the text must still show a
        // price.
        _now = FirstDay.AddHours(23).AddMinutes(59);
        OpenPage();
        _engine.Step(1 / 60.0);
        Assert.Equal(1, Prefs.GetInt(Spinit.SpinCountKey));
        Assert.NotEqual("Free", BetText);

        // The page stays open while the day runs out, so the free spin has to come back without
        // reopening it. The two frames leave time for the count to be reset and then for the text
        // to follow.
        _now = FirstDay.AddDays(1).AddSeconds(2);
        _engine.Step(1 / 60.0);
        _engine.Step(1 / 60.0);
        Assert.Equal(0, Prefs.GetInt(Spinit.SpinCountKey));
        Assert.Equal("Free", BetText);

        var before = Coins;
        Wheel.Spin();
        // Read straight after the tap, before the wheel has paid, so any difference could only be
        // a bet taken.
        Assert.Equal(before, Coins);
        Assert.Equal(_now.Day, Prefs.GetInt("Date"));
    }

    [Fact]
    public void A_clock_set_back_starts_the_wait_again_from_the_new_time()
    {
        Prefs.SetInt(StoreManager.KEY_COINS, 100);
        OpenPage();
        SpinToTheEnd(60);

        // The clock now reads 03:30 on the 13th, before the stored spin. The stored time must
        // follow it back, or the player would wait until the 15th.
        _now = FirstDay.AddHours(-30);
        _engine.Step(1 / 60.0);
        Assert.Equal(_now.Day, Prefs.GetInt("Date"));

        // This is 03:30:02 on the 14th, still earlier than the first spin's own time, so the free
        // spin can only have come from the restarted wait.
        _now = FirstDay.AddHours(-30).AddDays(1).AddSeconds(2);
        _engine.Step(1 / 60.0);
        _engine.Step(1 / 60.0);
        Assert.Equal(0, Prefs.GetInt(Spinit.SpinCountKey));
    }

    [Fact]
    public void A_stored_time_that_is_no_date_counts_from_now()
    {
        Prefs.SetString(Dailynew.DefaultFirstRunKey, "ok");
        // A DateTime cannot be built with month 13 and would throw. The clock must fall back to
        // the present and write a valid month over the bad one.
        Prefs.SetInt("Month", 13);
        OpenPage();
        var clock = _page!.GetComponent<Dailynew>()!;
        Assert.Equal(_now, clock.currenttime);
        Assert.Equal(_now.Month, Prefs.GetInt("Month"));
    }

    // The page opened and settled for a player whose free spin is used up.
    private void OpenPaidWheel(int coins)
    {
        Prefs.SetInt(StoreManager.KEY_COINS, coins);
        Prefs.SetInt(Spinit.SpinCountKey, 2);
        OpenPage();
        _engine.Frame(1.5);
    }

    // A spin as a player makes it: open the page, raise the bet to 20, tap, wait, close the page.
    private (int Sector, int Paid) PlayOneSpin(bool reopen)
    {
        // Without reopen the page is opened only for the first spin, and later spins start from
        // wherever the wheel stopped.
        if (reopen || _page == null || !_page.ActiveSelf) OpenPage();
        _engine.Frame(1.5);
        while (Spinit.betAmount < 20) Buttonplus.Raise();
        var before = Coins;
        Wheel.Spin();
        Assert.True(Wheel.rott != 2, "the spin did not start");
        _engine.Frame(10);
        Assert.Equal(2, Wheel.rott);
        // The balance before the tap still includes the bet, so adding the 20 back gives the whole
        // win: from 1000 coins, x0.5 leaves 990, and 990 - 1000 + 20 = 10.
        var paid = Coins - before + 20;
        // Must be read before the page is hidden, since a reopened wheel is back at rest and no
        // longer shows where this spin stopped.
        var sector = Calc.obj!.SectorUnderPointer();
        if (reopen)
        {
            SpinWheelAnim.obj!.HideSpinWheel();
            _engine.Frame(2);
            Assert.False(_page!.ActiveSelf);
        }
        return (sector, paid);
    }

    // Each sector comes up as often as its share of the wheel, and the pay-out is what the layout gives on
    // average, whether the page is opened afresh for every spin (the wheel back at rest) or the wheel spins
    // on from wherever it stopped.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Over_10000_spins_every_sector_comes_up_by_its_share_and_pays_the_layout_s_mean(bool reopen)
    {
        const int spins = 10_000;
        const int bet = 20;
        // Even if no spin won anything, the bets would come to 200,000, so the coins cannot run
        // out and have a spin refused.
        Prefs.SetInt(StoreManager.KEY_COINS, 1_000_000);
        Prefs.SetInt(Spinit.SpinCountKey, 2);
        // The fixed seed makes the run repeatable. The allowed 200 either way is about six
        // standard deviations, so only a real bias in the wheel should break it.
        Rng.Reseed(2027);
        var sectors = SpinWheelPage.SectorMultipliers;
        var counts = new int[sectors.Length];
        var paid = 0L;
        for (var n = 0; n < spins; n++)
        {
            var (sector, won) = PlayOneSpin(reopen);
            counts[sector]++;
            // Ties every single pay-out to the sector the pointer shows, so errors that cancel out
            // in the mean are still caught.
            Assert.Equal((int)(sectors[sector] * bet), won);
            paid += won;
        }

        // With equal sectors one spin in eight lands on each: about 1250 +- 33 (one standard deviation).
        Assert.All(counts, c => Assert.InRange(c, spins / sectors.Length - 200, spins / sectors.Length + 200));
        var mean = sectors.Average();
        // Coins paid divided by coins bet is the average multiplier, which with equal sectors is
        // the plain mean of the layout.
        Assert.InRange(paid / (double)(spins * bet), mean - 0.05, mean + 0.05);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(15)]
    public void The_win_shown_is_the_win_paid(int bet)
    {
        OpenPaidWheel(10_000);
        Rng.Reseed(5);
        var halves = 0;
        for (var n = 0; n < 40; n++)
        {
            // Both bets are odd, so a x0.5 sector gives half a coin: 2.5 is paid as 2 and 7.5 as
            // 7, and the text must show those whole numbers.
            Spinit.betAmount = bet;
            var before = Coins;
            Wheel.Spin();
            _engine.Frame(10);
            var paid = Coins - before + bet;
            Assert.Equal("= " + paid, Wheel.GetCoins!.Text);
            // The invariant culture keeps the point in "x0.5" on a machine whose language writes a
            // comma.
            Assert.Equal("x" + Wheel.multimoney.ToString(System.Globalization.CultureInfo.InvariantCulture), Wheel.GetNo!.Text);
            if (Wheel.multimoney == 0.5f) halves++;
        }
        // Guards the test itself: without a x0.5 sector among the 40 spins, the rounding would
        // never have been tried.
        Assert.True(halves > 0, "no x0.5 sector came up, whose half coin the text must not show");
    }

    // Closing the page while the wheel turns finishes the spin the player paid for and pays what it wins.
    [Theory]
    [InlineData(0.5)]
    [InlineData(3.0)]
    public void Closing_the_page_during_a_spin_finishes_and_pays_it(double closedAfter)
    {
        OpenPaidWheel(500);
        Spinit.betAmount = 20;
        Rng.Reseed(11);
        Wheel.Spin();
        _engine.Step(closedAfter);
        // Makes sure the page is closed while the wheel is still turning; otherwise the test would
        // only repeat an ordinary pay-out.
        Assert.NotEqual(2, Wheel.rott);

        SpinWheelAnim.obj!.HideSpinWheel();
        _engine.Step(2);

        Assert.False(_page!.ActiveSelf);
        Assert.Equal(2, Wheel.rott);
        // The expected win is worked out from the sector the wheel ended on, so the hidden wheel
        // and the coins paid must agree.
        var won = (int)(SpinWheelPage.SectorMultipliers[Calc.obj!.SectorUnderPointer()] * 20);
        Assert.Equal(500 - 20 + won, Coins);

        // Opening the page again must not pay the finished spin a second time.
        OpenPage();
        _engine.Step(1);
        Assert.Equal(500 - 20 + won, Coins);
    }

    [Fact]
    public void A_spin_count_stored_at_the_largest_number_is_read_as_10_and_the_next_spin_is_charged()
    {
        Prefs.SetInt(StoreManager.KEY_COINS, 100);
        // Adding 1 to this number would wrap round to a negative count. Read as 10 it stays a paid
        // wheel, so the smallest bet of 5 is taken from the 100 coins.
        Prefs.SetInt(Spinit.SpinCountKey, int.MaxValue);
        OpenPage();
        _engine.Step(0.1);
        Assert.Equal("5", BetText);

        Wheel.Spin();

        Assert.Equal(95, Coins);
        Assert.Equal(Spinit.MaxSpinCount, Prefs.GetInt(Spinit.SpinCountKey));
    }

    [Fact]
    public void A_last_free_spin_stored_at_the_calendar_s_end_opens_the_page_and_counts_from_now()
    {
        Prefs.SetString(Dailynew.DefaultFirstRunKey, "ok");
        (string Key, int Value)[] last = [("Year", 9999), ("Month", 12), ("Date", 31), ("Hour", 23), ("Minute", 59), ("Second", 59), ("newsec", 0)];
        foreach (var (key, value) in last) Prefs.SetInt(key, value);

        OpenPage();
        _engine.Step(0.1);

        Assert.Equal(_now.Year, Prefs.GetInt("Year"));
        Assert.Equal(_now, _page!.GetComponent<Dailynew>()!.currenttime);
    }
}
