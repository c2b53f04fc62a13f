using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Services;

namespace Glisterra.Economy;

// The coin wallet and the registry of the stored keys that several screens share. Everything is static and
// goes straight to the stored settings, so any screen may call it at any moment with nothing loaded first;
// an object carrying it in a screen only makes sure the first-run values exist.
public sealed class StoreManager : Component
{
    public const int FirstRunCoins = 50;
    public const string FirstRunMarker = "datasaved";
    public const int MaxBoosters = 3;
    public const string MaxBoostersMessage = "MAX 3 BOOSTERS POSSIBLE TO SET";
    public const string CoinsAddedSuffix = " Coins Added Successfully..!";
    public const string SaveBoosterMessage = "----- save booster Key -----";

    // The last coin total read or written here; a spend falls back to it when the stored total is absent.
    public static int coins;

    // Owned by the lives timer, which mirrors it under "GameLifes".
    public static int NoOfLives;

    // Pre-level boosters switched on for the next level (0 or 1); never stored.
    public static int isBooster1_selected;
    public static int isBooster2_selected;
    public static int isBooster3_selected;

    // ---- prices in coins ----

    public static readonly int moves_amt = 25;
    public static readonly int life_amt = 100;
    public static readonly int time_amt = 25;
    public static readonly int row_amt = 50;
    public static readonly int column_amt = 75;
    public static readonly int colorBomb_amt = 125;
    public static readonly int removeSingleEle_amt = 50;
    public static readonly int lolypop_amt = 50;
    public static readonly int magicball_amt = 125;
    public static readonly int chocopluspwr_amt = 125;
    public static readonly int freeswitch_amt = 75;
    public static readonly int chocogrid_amt = 100;
    public static readonly int colorchanger_amt = 100;
    public static readonly int skiplevel_amt = 300;

    // ---- in-level power-ups, in index order ----

    public static readonly string LOLYPOP = "loly_pwr";
    public static readonly string MAGICBALL = "magic_pwr";
    public static readonly string ROCKET_H = "rocketH_pwr";
    public static readonly string ROCKET_V = "rocketV_pwr";
    public static readonly string ZIZEZ_PLUS_PWR = "chocoplus_pwr";
    public static readonly string FREESWITCH = "freeSwitch_pwr";
    public static readonly string CHOCOGRID = "chocogrid_pwr";
    public static readonly string COLORCHANGER = "colorchanger_pwr";

    // The ids by index: the index is the power-up's slot in the stored count list and on the booster bar.
    public static readonly IReadOnlyList<string> PowerUpIds =
        [LOLYPOP, MAGICBALL, ROCKET_H, ROCKET_V, ZIZEZ_PLUS_PWR, FREESWITCH, CHOCOGRID, COLORCHANGER];

    public static readonly IReadOnlyList<int> DefaultPowerUpCounts = [2, 1, 0, 0, 2, 2, 2, 0];

    // The index of a power-up id, or -1 for an id that names none.
    public static int PowerUpIndex(string? id)
    {
        for (var i = 0; i < PowerUpIds.Count; i++)
            if (PowerUpIds[i] == id) return i;
        return -1;
    }

    // A power-up unlocks once the highest unlocked level is above its number.
    public const int LOLIPOP_UNLOCK_LVL = 5;
    public const int CHACOPLUS_UNLOCK_LVL = 7;
    public const int GRID_UNLOCK_LVL = 9;
    public const int MAGIC_UNLOCK_LVL = 11;
    public const int SWAP_UNLOCK_LVL = 12;

    // ---- stored keys ----

    public static readonly string KEY_COINS = "GAMEKEY4COINS";
    public static readonly string prev_saved_key = "Brevanti";
    public static readonly string BOOSTER_KEY1 = "myBoosterKey1";
    public static readonly string BOOSTER_KEY2 = "myBoosterKey2";
    public static readonly string BOOSTER_KEY3 = "myBoosterKey3";
    public static readonly string inboosterkey = "BOOSTERSBREVANTI";
    public static readonly string levelsUnlockedStr = "levelsUnlock_87";
    public static readonly string levelstarsStr = "levelstarsdata_87";
    public static readonly string levelsUnlockedDaillyChallenge = "UnlockedDaillyChallenge";
    public const string BEST_SCORES = "HighScore";
    public const string FBLOGIN_FIRSTTIME = "FBLoginForFirstTime";
    public const string LOLIPOP_UNLOCK_LVL_STR = "IsLolipopUnlocked";
    public const string CHACOPLUS_UNLOCK_LVL_STR = "IsChacoplusUnlocked";
    public const string GRID_UNLOCK_LVL_STR = "IsGridUnlocked";
    public const string MAGIC_UNLOCK_LVL_STR = "IsMagicUnlocked";
    public const string SWAP_UNLOCK_LVL_STR = "IsSwapUnlocked";
    public static readonly string CherryUsed = "CherryUsed";
    public static readonly string ClimbingUsed = "ClimbingUsed";

    // Asked of the data folder on each read, so a data folder chosen on the command line is always honoured.
    public static string APP_PERSISTENT_PATH => Path.Combine(DataFolder.Resolve(), "chocodata.xml");
    public static string PROFILEPIC_PERSISTENT_PATH => Path.Combine(DataFolder.Resolve(), "friendImage.jpg");

    protected internal override void Awake() => initKEYS();

    // ---- coin total ----

    // A coin total already stored is the player's and survives a lost or missing marker.
    public static void initKEYS()
    {
        if (Prefs.GetString(prev_saved_key, "") != "") return;
        if (!Prefs.HasKey(KEY_COINS)) Prefs.SetInt(KEY_COINS, FirstRunCoins);
        Prefs.SetString(prev_saved_key, FirstRunMarker);
    }

    // A stored list that reads back short (the level file grew, or the value is damaged) is padded with zeros.
    public static void SetPrefs()
    {
        if (!Prefs.HasKey(levelsUnlockedStr)) Prefs.SetInt(levelsUnlockedStr, 1);
        if (!Prefs.HasKey(levelsUnlockedDaillyChallenge)) Prefs.SetInt(levelsUnlockedDaillyChallenge, 1);
        StoredIntList.LoadPadded(BEST_SCORES, new int[Math.Max(0, FrozenLvlsCreation.totallevels)]);
    }

    public static int SHOWCOINS()
    {
        initKEYS();
        coins = Prefs.GetInt(KEY_COINS, 0);
        return coins;
    }

    // For callers that worked out the new total themselves; the mirror is left as it was.
    public static void SaveCoins(int _coins)
    {
        Prefs.SetInt(KEY_COINS, _coins);
        CoinsChanged();
    }

    public static void AddCoins(int tcoins)
    {
        // Saturates rather than wrapping round to a negative total.
        coins = (int)Math.Clamp((long)Prefs.GetInt(KEY_COINS, 0) + tcoins, int.MinValue, int.MaxValue);
        Prefs.SetInt(KEY_COINS, coins);
        CoinsChanged();
        gameConfigs.jarToast(tcoins + CoinsAddedSuffix);
    }

    // Short of coins: false, and nothing is stored or announced.
    public static bool CHECK_COINS_AND_DEDUCT(int deductCoins)
    {
        coins = Prefs.GetInt(KEY_COINS, coins);
        if (coins < deductCoins) return false;
        coins -= deductCoins;
        Prefs.SetInt(KEY_COINS, coins);
        CoinsChanged();
        return true;
    }

    private static void CoinsChanged() => ListenerClass.sendEventTypeOf(PlixEvents.COINS_UPDATED, null);

    // ---- paid aids: the caller grants the aid only on true ----

    public static bool GETMOVES() => CHECK_COINS_AND_DEDUCT(moves_amt);
    public static bool GETTIME() => CHECK_COINS_AND_DEDUCT(time_amt);
    public static bool GETROWCLEAR_BOOSTER() => CHECK_COINS_AND_DEDUCT(row_amt);
    public static bool GETCOLUMNCLEAR_BOOSTER() => CHECK_COINS_AND_DEDUCT(column_amt);
    public static bool GET_LOLYPOP() => CHECK_COINS_AND_DEDUCT(lolypop_amt);
    public static bool GET_MAGICALBALL() => CHECK_COINS_AND_DEDUCT(magicball_amt);
    public static bool GET_CHOCOPLUSPOWER() => CHECK_COINS_AND_DEDUCT(chocopluspwr_amt);
    public static bool GET_FREESWITCH() => CHECK_COINS_AND_DEDUCT(freeswitch_amt);
    public static bool GET_CHOCOGRID() => CHECK_COINS_AND_DEDUCT(chocogrid_amt);
    public static bool GET_COLORCHANGER() => CHECK_COINS_AND_DEDUCT(colorchanger_amt);
    public static bool GETSKIPLEVEL() => CHECK_COINS_AND_DEDUCT(skiplevel_amt);

    // ---- pre-level boosters ----

    public static int GET_BOOSTER1_SAVED() => BoosterCount(BOOSTER_KEY1);
    public static int GET_BOOSTER2_SAVED() => BoosterCount(BOOSTER_KEY2);
    public static int GET_BOOSTER3_SAVED() => BoosterCount(BOOSTER_KEY3);

    // Stored counts are read within what the game can hold (0 to 3), so a damaged one is never spent or bought on.
    private static int BoosterCount(string key) => Math.Clamp(Prefs.GetInt(key, 0), 0, MaxBoosters);

    public static void SET_BOOSTER1(int num) => SetBoosterCount(BOOSTER_KEY1, num, LogLevel.Info);
    public static void SET_BOOSTER2(int num) => SetBoosterCount(BOOSTER_KEY2, num, LogLevel.Error);
    public static void SET_BOOSTER3(int num) => SetBoosterCount(BOOSTER_KEY3, num, LogLevel.Error);

    public static void DEDUCT_A_BOOSTER1() => TakeOneBooster(BOOSTER_KEY1);
    public static void DEDUCT_A_BOOSTER2() => TakeOneBooster(BOOSTER_KEY2);
    public static void DEDUCT_A_BOOSTER3() => TakeOneBooster(BOOSTER_KEY3);

    public static int GET_BOOSTER1_SELECTED() => BoosterForLevel(BOOSTER_KEY1, isBooster1_selected);
    public static int GET_BOOSTER2_SELECTED() => BoosterForLevel(BOOSTER_KEY2, isBooster2_selected);
    public static int GET_BOOSTER3_SELECTED() => BoosterForLevel(BOOSTER_KEY3, isBooster3_selected);

    private static void SetBoosterCount(string key, int num, LogLevel refusal)
    {
        if (num > MaxBoosters)
        {
            Log.Write(refusal, MaxBoostersMessage);
            return;
        }
        Prefs.SetInt(key, num);
    }

    private static void TakeOneBooster(string key)
    {
        var count = BoosterCount(key);
        Prefs.SetInt(key, count > 0 ? count - 1 : count);
    }

    private static int BoosterForLevel(string key, int selected)
    {
        var count = BoosterCount(key);
        return count > 0 && selected == 1 ? count : 0;
    }

    // ---- in-level power-up counts ----

    // More of one power-up than any player buys; the cap keeps a purchase of three from wrapping a damaged count.
    public const int MaxPowerUpCount = 9999;

    // Always eight entries: a list that reads back short keeps what it has and takes the rest from the defaults;
    // a damaged count is read within 0 and the cap before anything is spent or added to it.
    public static List<int> getBoosterArray() =>
        [.. StoredIntList.LoadPadded(inboosterkey, DefaultPowerUpCounts).Select(c => Math.Clamp(c, 0, MaxPowerUpCount))];

    public static void saveBoosterArray(IReadOnlyList<int> arr)
    {
        Log.Info(SaveBoosterMessage);
        StoredIntList.Save(inboosterkey, arr);
    }
}
