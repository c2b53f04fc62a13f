using Glisterra.Economy;
using Glisterra.Platform;

namespace Glisterra.Services;

// The games-service configuration: the play counters of the whole run, stored under "objCollectedCount".
// Slots: 0-4 special pieces made (row, column, bomb, whole-board blast, colour bomb), 5-9 in-level boosters
// used, 10-13 frost, lock, rock and shade broken, 14 treasures, 15 countdown bombs, 16 characters,
// 17 hidden collectables freed.
public sealed class GSConfig : Component
{
    public const string CollectedKey = "objCollectedCount";
    public const int CounterCount = 18;

    public static GSConfig? obj;

    // The games service's ids are settings of the build; the achievements stand in a fixed order (see Check).
    public static string LeaderBoardID = "glisterra.leaderboard.total";
    public static string[] Achievements = Enumerable.Range(1, 30).Select(i => $"glisterra.achievement.{i:00}").ToArray();

    public static bool isSignG;

    public static int[] UnlockAchievementLevel = [10, 20, 40, 50, 60, 70, 80, 90, 100];
    public static int[] UnlockAchievementPowerups = [50, 75, 50, 5, 75];
    public static int[] UnlockAchievementUseBoosters = [1, 3, 4, 1, 4];
    // Frost, locks, rocks and shades broken (counters 10 to 13).
    public static int[] UnlockAchievementBlockers = [100, 100, 100, 100];
    // Treasures (counter 14) on their own, and the rescues that open once the blockers are well in hand:
    // countdown bombs (15), characters (16) and hidden collectables (17).
    public const int TreasureThreshold = 10;
    public const int BlockerMastery = 100;
    public static int[] UnlockAchievementRescues = [25, 25, 50];

    // Achievement ids, in the order the groups use them: levels 0-8, power-ups 9-13, boosters 14-18,
    // blockers 19-22, treasures 23, countdown bombs 24, characters 25, hidden collectables 26.
    private const int PowerupsFrom = 9, BoostersFrom = 14, BlockersFrom = 19, TreasureAt = 23, RescuesFrom = 24;

    // Achievements already unlocked at the service this run: each is sent once.
    private static readonly HashSet<string> Unlocked = new(StringComparer.Ordinal);

    // The games service that would show achievements and leaderboards and receive scores; there is none
    // on the desktop, so the adapter logs and records what would be sent.
    public static IGamesService Service = new LoggingGamesService();

    // Zeros until the statistics object first becomes active, the stored counters afterwards.
    public static int[] objCollectList = new int[CounterCount];

    // The settings store the counters were read from. A counter raised before any statistics object
    // became active reads them first: the whole list is stored after each change, and zeros stored
    // over the player's counters would lose them.
    private static ISettingsStore? _readFrom;

    protected internal override void Awake()
    {
        obj = this;
        Log.Info("------- GSCOnfig start::" + objCollectList.Length);
        Log.Info("------- GSCOnfig start 11::" + objCollectList.Length);
        Log.Info(StoredIntList.Load(CollectedKey).Length > 0 ? "--GSConfig already have data" : "--GSConfig don't have data");
        ReadStored();
        Log.Info("------- GSCOnfig start 22::" + objCollectList.Length);
    }

    protected internal override void OnDestroy()
    {
        if (obj == this) obj = null;
    }

    // Run when the map shows the newest level; only a build the configuration marks as mobile has a games
    // service to tell.
    public static void CheckAchievments()
    {
        if (!gameConfigs.ForMobile) return;
        checkLevelsBasedAchievements();
        checkPowerUpAchievements();
        checkUseBoostersAchievements();
        checkBlockersAchievements();
        checkResqueAndBlockersAchievements();
    }

    public static void checkLevelsBasedAchievements()
    {
        var unlocked = Prefs.GetInt(StoreManager.levelsUnlockedStr, 1);
        for (var i = 0; i < UnlockAchievementLevel.Length; i++)
            if (unlocked >= UnlockAchievementLevel[i]) Unlock(i);
    }

    public static void checkPowerUpAchievements() => CheckGroup(0, UnlockAchievementPowerups, PowerupsFrom);

    public static void checkUseBoostersAchievements() => CheckGroup(5, UnlockAchievementUseBoosters, BoostersFrom);

    public static void checkBlockersAchievements() => CheckGroup(10, UnlockAchievementBlockers, BlockersFrom);

    public static void checkResqueAndBlockersAchievements()
    {
        EnsureRead();
        var c = objCollectList;
        if (c[11] >= BlockerMastery && c[14] >= TreasureThreshold && c[15] >= UnlockAchievementRescues[0]) Unlock(RescuesFrom);
        if (c[12] >= BlockerMastery && c[16] >= UnlockAchievementRescues[1]) Unlock(RescuesFrom + 1);
        if (c[13] >= BlockerMastery && c[17] >= UnlockAchievementRescues[2]) Unlock(RescuesFrom + 2);
        if (c[14] >= TreasureThreshold) Unlock(TreasureAt);
    }

    // Counter first + i against threshold i, achievement from + i.
    private static void CheckGroup(int first, int[] thresholds, int from)
    {
        EnsureRead();
        for (var i = 0; i < thresholds.Length; i++)
            if (objCollectList[first + i] >= thresholds[i]) Unlock(from + i);
    }

    private static void Unlock(int achievement)
    {
        if (achievement >= Achievements.Length || !Unlocked.Add(Achievements[achievement])) return;
        Service.UnlockAchievement(Achievements[achievement]);
    }

    public static void authenticationSucceededEvent(string param) => isSignG = true;

    public static void HandleAuthenticationFailedEvent(string param)
    {
        Log.Info("Sign in failed GPG");
        isSignG = false;
    }

    // A new run has sent no achievement and is not signed in.
    public static void ResetForRun()
    {
        Unlocked.Clear();
        isSignG = false;
    }

    public static void ShowAchievements() => Service.ShowAchievements();

    public static void ShowLeaderBoard() => Service.ShowLeaderBoard();

    public static void PushLeaderBoardScore(long score) => Service.PushLeaderBoardScore(score);

    // Raises one counter and stores the whole list, as every writer does after each change.
    public static void AddToCollectList(int slot)
    {
        EnsureRead();
        if (slot < 0 || slot >= objCollectList.Length)
        {
            Log.Warn($"objCollectList has no slot {slot}");
            return;
        }
        objCollectList[slot]++;
        StoreCollectList();
    }

    public static void StoreCollectList()
    {
        EnsureRead();
        StoredIntList.Save(CollectedKey, objCollectList);
    }

    private static void EnsureRead()
    {
        if (_readFrom != Prefs.Store) ReadStored();
    }

    // A list stored short (by an older build, or damaged) is padded with zeros, so every slot a writer
    // raises exists.
    private static void ReadStored()
    {
        objCollectList = StoredIntList.LoadPadded(CollectedKey, new int[CounterCount]);
        _readFrom = Prefs.Store;
    }
}
