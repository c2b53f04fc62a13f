/*
 * Checks the wallet: first-run setup, adding and spending coins, the price table, pre-level
 * boosters and in-level power-up counts. Most tests write stored settings directly, call one
 * wallet method, then compare the stored value, the in-memory mirror and the logged coin events.
 * The stored total decides a spend, and the mirror only stands in when nothing is stored.
 * EconomyRun sets the mirrors to 0 before each test, so a value found in them was put there by the
 * test or the call under test.
 */
using Glisterra.Economy;
using Glisterra.LevelMap;
using Glisterra.Platform;

namespace Glisterra.Tests.Economy;

[Collection("Engine")]
public sealed class StoreManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so each theory row gets its
    /// own run.
    /// </summary>
    private readonly EconomyRun _run = new();

    public void Dispose() => _run.Dispose();

    // ---- first run ----

    [Fact]
    public void Fresh_install_shows_fifty_coins_stores_the_marker_and_sends_no_event()
    {
        Assert.Equal(50, StoreManager.SHOWCOINS());

        Assert.Equal(50, EconomyRun.StoredCoins);
        Assert.Equal(50, StoreManager.coins);
        Assert.Equal("datasaved", Prefs.GetString("Brevanti"));
        Assert.Equal(0, _run.CoinEvents);
        // No event is sent, so the bus, which is created on first use, must not exist yet.
        Assert.Null(ListenerClass.mygobj);
    }

    [Fact]
    public void First_run_values_of_every_other_key_are_their_absent_defaults()
    {
        StoreManager.initKEYS();

        // These counts come from the defaults, as nothing was stored for them; the order is that
        // of the power-up ids.
        Assert.Equal([2, 1, 0, 0, 2, 2, 2, 0], StoreManager.getBoosterArray());
        Assert.Equal(0, StoreManager.GET_BOOSTER1_SAVED());
        Assert.Equal(0, StoreManager.GET_BOOSTER2_SAVED());
        Assert.Equal(0, StoreManager.GET_BOOSTER3_SAVED());
    }

    [Theory]
    [InlineData(null, 7, 7)]       // coins stored without the marker are the player's
    [InlineData("", 0, 0)]         // an empty marker counts as absent, a stored 0 stays 0
    [InlineData("datasaved", 3, 3)]
    [InlineData(null, null, 50)]
    public void First_run_setup_writes_fifty_only_when_no_coin_total_is_stored(string? marker, int? stored, int expected)
    {
        // A null in the row leaves the key absent, which differs from storing an empty marker or a
        // total of 0.
        if (marker != null) Prefs.SetString("Brevanti", marker);
        if (stored != null) Prefs.SetInt("GAMEKEY4COINS", stored.Value);

        StoreManager.initKEYS();
        // The second call must change nothing: a player who has spent down to 0 must not receive
        // 50 coins again.
        StoreManager.initKEYS();

        Assert.Equal(expected, EconomyRun.StoredCoins);
        Assert.Equal("datasaved", Prefs.GetString("Brevanti"));
    }

    [Fact]
    public void A_wallet_object_placed_in_a_screen_runs_the_first_run_setup()
    {
        // No frame is stepped, so adding the component has to run the setup by itself.
        new GameObject("StoreManager").AddComponent<StoreManager>();

        Assert.Equal(50, EconomyRun.StoredCoins);
    }

    [Fact]
    public void Progress_defaults_are_written_only_where_absent_and_best_scores_fill_to_the_level_count()
    {
        // The level count sets the length of the score list: two stored scores and four levels
        // give two zeros at the end.
        FrozenLvlsCreation.totallevels = 4;
        Prefs.SetInt("UnlockedDaillyChallenge", 6);
        StoredIntList.Save("HighScore", [900, 1200]);

        StoreManager.SetPrefs();

        Assert.Equal(1, Prefs.GetInt("levelsUnlock_87"));
        // The stored 6 survives, whereas levelsUnlock_87 was absent and received 1.
        Assert.Equal(6, Prefs.GetInt("UnlockedDaillyChallenge"));
        Assert.Equal([900, 1200, 0, 0], StoredIntList.Load("HighScore"));
    }

    [Fact]
    public void Progress_defaults_store_one_zero_best_score_per_level_when_absent()
    {
        // Must be set before SetPrefs, which makes one zero per level; the run's constructor
        // leaves it at 0.
        FrozenLvlsCreation.totallevels = 3;

        StoreManager.SetPrefs();

        Assert.Equal(1, Prefs.GetInt("UnlockedDaillyChallenge"));
        Assert.Equal([0, 0, 0], StoredIntList.Load("HighScore"));
    }

    // ---- adding and spending ----

    [Theory]
    [InlineData(25, 25, true, 0)]   // exactly the price leaves nothing
    [InlineData(24, 25, false, 24)] // one coin short changes nothing
    [InlineData(300, 25, true, 275)]
    public void Spend_succeeds_only_with_enough_coins(int stored, int price, bool expected, int left)
    {
        // Only the stored total is set and the mirror is still 0, so a spend that looked at the
        // mirror would be refused in every row.
        Prefs.SetInt("GAMEKEY4COINS", stored);

        Assert.Equal(expected, StoreManager.CHECK_COINS_AND_DEDUCT(price));

        Assert.Equal(left, EconomyRun.StoredCoins);
        // The mirror takes the stored total even when the spend is refused: 24 coins against a
        // price of 25 leave both at 24.
        Assert.Equal(left, StoreManager.coins);
        Assert.Equal(expected ? 1 : 0, _run.CoinEvents);
    }

    [Fact]
    public void Refused_spend_stores_nothing_even_when_the_total_was_never_stored()
    {
        // The price is 300, so the mirror's 10 coins are too few, and that fallback value must not
        // be written to the settings.
        StoreManager.coins = 10;

        Assert.False(StoreManager.GETSKIPLEVEL());

        Assert.False(Prefs.HasKey("GAMEKEY4COINS"));
        Assert.Equal(0, _run.CoinEvents);
    }

    [Fact]
    public void Spend_falls_back_to_the_mirror_when_no_total_is_stored()
    {
        StoreManager.coins = 30;

        Assert.True(StoreManager.GETMOVES());

        // The mirror's 30 less the price of 25 is stored, so from here on a stored total exists.
        Assert.Equal(5, EconomyRun.StoredCoins);
    }

    [Fact]
    public void Saved_total_is_what_the_next_spend_reads_not_the_mirror()
    {
        Prefs.SetInt("GAMEKEY4COINS", 500);
        StoreManager.SHOWCOINS();

        // Stores the total and sends the event but leaves the mirror at 500, so the two differ on
        // purpose for the spend below.
        StoreManager.SaveCoins(10);

        Assert.Equal(500, StoreManager.coins);
        Assert.Equal(1, _run.CoinEvents);
        // 500 coins would cover the price of 20, so the refusal proves that the stored 10 was
        // read.
        Assert.False(StoreManager.CHECK_COINS_AND_DEDUCT(20));
        Assert.Equal(10, EconomyRun.StoredCoins);
    }

    [Theory]
    [InlineData(100, "100 Coins Added Successfully..!")]
    [InlineData(0, "0 Coins Added Successfully..!")]
    public void Adding_coins_stores_the_sum_announces_it_and_shows_the_toast(int amount, string toast)
    {
        // Brings the total to the first-run 50 without an event, so the one event counted below
        // belongs to AddCoins.
        StoreManager.SHOWCOINS();

        StoreManager.AddCoins(amount);

        Assert.Equal(50 + amount, EconomyRun.StoredCoins);
        Assert.Equal(50 + amount, StoreManager.coins);
        // Adding 0 coins still sends its event and shows its toast.
        Assert.Equal(1, _run.CoinEvents);
        Assert.Equal([toast], _run.Toasts);
    }

    [Fact]
    public void Adding_coins_never_wraps_round_to_a_negative_total()
    {
        // Adding 100 to this total overflows an int and would wrap to a negative number; the sum
        // stops at int.MaxValue instead.
        Prefs.SetInt("GAMEKEY4COINS", int.MaxValue - 10);

        StoreManager.AddCoins(100);

        Assert.Equal(int.MaxValue, EconomyRun.StoredCoins);
    }

    // ---- price table ----

    private static readonly Dictionary<string, Func<bool>> PaidAids = new()
    {
        ["GETMOVES"] = StoreManager.GETMOVES,
        ["GETTIME"] = StoreManager.GETTIME,
        ["GETROWCLEAR_BOOSTER"] = StoreManager.GETROWCLEAR_BOOSTER,
        ["GETCOLUMNCLEAR_BOOSTER"] = StoreManager.GETCOLUMNCLEAR_BOOSTER,
        ["GET_LOLYPOP"] = StoreManager.GET_LOLYPOP,
        ["GET_MAGICALBALL"] = StoreManager.GET_MAGICALBALL,
        ["GET_CHOCOPLUSPOWER"] = StoreManager.GET_CHOCOPLUSPOWER,
        ["GET_FREESWITCH"] = StoreManager.GET_FREESWITCH,
        ["GET_CHOCOGRID"] = StoreManager.GET_CHOCOGRID,
        ["GET_COLORCHANGER"] = StoreManager.GET_COLORCHANGER,
        ["GETSKIPLEVEL"] = StoreManager.GETSKIPLEVEL,
    };

    [Theory]
    [InlineData("GETMOVES", 25)]
    [InlineData("GETTIME", 25)]
    [InlineData("GETROWCLEAR_BOOSTER", 50)]
    [InlineData("GETCOLUMNCLEAR_BOOSTER", 75)]
    [InlineData("GET_LOLYPOP", 50)]
    [InlineData("GET_MAGICALBALL", 125)]
    [InlineData("GET_CHOCOPLUSPOWER", 125)]
    [InlineData("GET_FREESWITCH", 75)]
    [InlineData("GET_CHOCOGRID", 100)]
    [InlineData("GET_COLORCHANGER", 100)]
    [InlineData("GETSKIPLEVEL", 300)]
    public void Each_paid_aid_charges_its_price(string aid, int price)
    {
        // One coin short must be refused without a change: for GETMOVES, 24 coins stay 24.
        Prefs.SetInt("GAMEKEY4COINS", price - 1);
        Assert.False(PaidAids[aid]());
        Assert.Equal(price - 1, EconomyRun.StoredCoins);

        // A remainder of 7 shows that exactly the price was taken: 32 - 25 for GETMOVES.
        Prefs.SetInt("GAMEKEY4COINS", price + 7);
        Assert.True(PaidAids[aid]());
        Assert.Equal(7, EconomyRun.StoredCoins);
    }

    [Fact]
    public void Prices_no_aid_charges_are_in_the_table()
    {
        // Values and names pair up by position. life_amt, colorBomb_amt and removeSingleEle_amt
        // belong to no entry of PaidAids, so in this class only this list guards them.
        Assert.Equal(
            [25, 100, 25, 50, 75, 125, 50, 50, 125, 125, 75, 100, 100, 300],
            [
                StoreManager.moves_amt, StoreManager.life_amt, StoreManager.time_amt, StoreManager.row_amt,
                StoreManager.column_amt, StoreManager.colorBomb_amt, StoreManager.removeSingleEle_amt,
                StoreManager.lolypop_amt, StoreManager.magicball_amt, StoreManager.chocopluspwr_amt,
                StoreManager.freeswitch_amt, StoreManager.chocogrid_amt, StoreManager.colorchanger_amt,
                StoreManager.skiplevel_amt,
            ]);
    }

    // ---- pre-level boosters ----

    private static readonly Dictionary<int, (Action<int> Set, Func<int> Saved, Action TakeOne, Func<int> ForLevel, Action<int> Select)> Boosters = new()
    {
        [1] = (StoreManager.SET_BOOSTER1, StoreManager.GET_BOOSTER1_SAVED, StoreManager.DEDUCT_A_BOOSTER1, StoreManager.GET_BOOSTER1_SELECTED, v => StoreManager.isBooster1_selected = v),
        [2] = (StoreManager.SET_BOOSTER2, StoreManager.GET_BOOSTER2_SAVED, StoreManager.DEDUCT_A_BOOSTER2, StoreManager.GET_BOOSTER2_SELECTED, v => StoreManager.isBooster2_selected = v),
        [3] = (StoreManager.SET_BOOSTER3, StoreManager.GET_BOOSTER3_SAVED, StoreManager.DEDUCT_A_BOOSTER3, StoreManager.GET_BOOSTER3_SELECTED, v => StoreManager.isBooster3_selected = v),
    };

    [Theory]
    [InlineData(1, "myBoosterKey1", LogLevel.Info)]
    [InlineData(2, "myBoosterKey2", LogLevel.Error)]
    [InlineData(3, "myBoosterKey3", LogLevel.Error)]
    public void Booster_count_above_three_is_refused_with_its_log_line(int booster, string key, LogLevel level)
    {
        // Three is the highest count accepted, so the first call must store it before the refusal
        // is tried.
        Boosters[booster].Set(3);
        Assert.Equal(3, Prefs.GetInt(key));

        Boosters[booster].Set(4);

        Assert.Equal(3, Boosters[booster].Saved());
        // The log level is part of the row: booster 1 reports the refusal as information, boosters
        // 2 and 3 as errors.
        Assert.Contains("MAX 3 BOOSTERS POSSIBLE TO SET", _run.Log.MessagesAt(level));
    }

    [Theory]
    [InlineData(1, 2, 1)]
    [InlineData(2, 1, 0)]
    [InlineData(3, 0, 0)] // never below 0
    public void Taking_a_booster_lowers_its_count_by_one_down_to_zero(int booster, int count, int left)
    {
        // A count of 0 stays 0 after taking one; a negative count would otherwise be stored.
        Boosters[booster].Set(count);

        Boosters[booster].TakeOne();

        Assert.Equal(left, Boosters[booster].Saved());
    }

    [Theory]
    [InlineData(1, 1, 2, 2)]
    [InlineData(2, 0, 3, 0)] // owned but not switched on
    [InlineData(3, 1, 0, 0)] // switched on but none owned
    public void Booster_counts_for_the_level_only_when_switched_on_and_owned(int booster, int selected, int count, int expected)
    {
        Boosters[booster].Set(count);
        // The switch is a static field apart from the stored count, and the run's constructor
        // turns it off.
        Boosters[booster].Select(selected);

        // Gives the whole owned count, not 1, when switched on: two owned give 2. With either side
        // at 0 the level gets 0.
        Assert.Equal(expected, Boosters[booster].ForLevel());
    }

    // ---- in-level power-up counts ----

    [Fact]
    public void Power_up_counts_on_a_fresh_install_are_the_defaults_and_are_stored()
    {
        var first = StoreManager.getBoosterArray();

        Assert.Equal([2, 1, 0, 0, 2, 2, 2, 0], first);
        // Reading the counts also stores them, so a first read already leaves a full list of eight
        // behind.
        Assert.Equal(first, StoredIntList.Load("BOOSTERSBREVANTI"));
        Assert.Equal(first, StoreManager.getBoosterArray());
    }

    [Theory]
    [InlineData(new[] { 5, 6, 7 }, new[] { 5, 6, 7, 0, 2, 2, 2, 0 })]
    [InlineData(new int[0], new[] { 2, 1, 0, 0, 2, 2, 2, 0 })]
    [InlineData(new[] { 9, 9, 9, 9, 9, 9, 9, 9 }, new[] { 9, 9, 9, 9, 9, 9, 9, 9 })]
    public void Power_up_counts_that_read_back_short_keep_theirs_and_take_the_rest_from_the_defaults(int[] stored, int[] expected)
    {
        // For a stored 5, 6, 7 the first three positions are kept and positions 3 to 7 come from
        // the defaults 0, 2, 2, 2, 0.
        StoredIntList.Save("BOOSTERSBREVANTI", stored);

        Assert.Equal(expected, StoreManager.getBoosterArray());
        // The completed list is written back, so the next read finds eight counts.
        Assert.Equal(expected, StoredIntList.Load("BOOSTERSBREVANTI"));
    }

    [Fact]
    public void Damaged_power_up_counts_read_back_as_the_defaults()
    {
        // Written as raw text past StoredIntList, so the reader meets something it cannot turn
        // into a list.
        Prefs.SetString("BOOSTERSBREVANTI", "not a stored list");

        Assert.Equal([2, 1, 0, 0, 2, 2, 2, 0], StoreManager.getBoosterArray());
    }

    [Fact]
    public void Saved_power_up_counts_are_read_back_and_logged()
    {
        StoreManager.saveBoosterArray([3, 0, 0, 0, 1, 0, 5, 0]);

        Assert.Equal([3, 0, 0, 0, 1, 0, 5, 0], StoreManager.getBoosterArray());
        Assert.Contains("----- save booster Key -----", _run.Log.MessagesAt(LogLevel.Info));
    }

    [Fact]
    public void Power_up_ids_are_in_index_order()
    {
        // The position of an id selects its count in the stored array and the booster bar, so
        // reordering the ids would hand players each other's counts of different power-ups.
        Assert.Equal(
            ["loly_pwr", "magic_pwr", "rocketH_pwr", "rocketV_pwr", "chocoplus_pwr", "freeSwitch_pwr", "chocogrid_pwr", "colorchanger_pwr"],
            StoreManager.PowerUpIds);
        Assert.Equal(5, StoreManager.PowerUpIndex("freeSwitch_pwr"));
        // An unknown id gives -1, which callers must check before using it as an array index.
        Assert.Equal(-1, StoreManager.PowerUpIndex("None"));
    }

    [Fact]
    public void Stored_file_paths_lie_in_the_data_folder()
    {
        // The random name keeps runs from sharing a folder, so deleting it at the end removes only
        // this test's data.
        var folder = Path.Combine(Path.GetTempPath(), "glisterra-economy-" + Guid.NewGuid().ToString("N"));
        DataFolder.Override(folder);
        try
        {
            Assert.Equal(Path.Combine(folder, "chocodata.xml"), StoreManager.APP_PERSISTENT_PATH);
            Assert.Equal(Path.Combine(folder, "friendImage.jpg"), StoreManager.PROFILEPIC_PERSISTENT_PATH);
        }
        finally
        {
            // Runs even after a failed assertion, and comes before the delete so the static data
            // folder no longer points at the folder being removed.
            TestDataFolder.Restore();
            // Directory.Delete throws when the folder does not exist, so this line relies on the
            // folder having been created by now.
            Directory.Delete(folder, recursive: true);
        }
    }
}
