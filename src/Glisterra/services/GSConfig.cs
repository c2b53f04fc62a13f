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
        Log.Info(StoredIntList.Load(CollectedKey).Length > 0 ? "--GSConfig already have data" : "--GSConfig don't have data");
        ReadStored();
        Log.Info("------- GSCOnfig start 22::" + objCollectList.Length);
    }

    protected internal override void OnDestroy()
    {
        if (obj == this) obj = null;
    }

    public static void ShowAchievements() => Service.ShowAchievements();

    public static void ShowLeaderBoard() => Service.ShowLeaderBoard();

    public static void PushLeaderBoardScore(long score) => Service.PushLeaderBoardScore(score);

    // Raises one counter and stores the whole list, as every writer does after each change.
    public static void AddToCollectList(int slot)
    {
        if (_readFrom != Prefs.Store) ReadStored();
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
        if (_readFrom != Prefs.Store) ReadStored();
        StoredIntList.Save(CollectedKey, objCollectList);
    }

    // A list stored short (by an older build, or damaged) is padded with zeros, so every slot a writer
    // raises exists.
    private static void ReadStored()
    {
        objCollectList = StoredIntList.LoadPadded(CollectedKey, new int[CounterCount]);
        _readFrom = Prefs.Store;
    }
}
