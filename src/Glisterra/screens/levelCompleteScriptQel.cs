using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.LevelMap;
using Glisterra.Platform;

namespace Glisterra.Screens;

// The level-complete screen. On arrival it settles the result: an ordinary level raises its best score,
// a daily-challenge win advances the unlocked challenge tile and pays coins. Leaving it announces a
// power-up that the level just won unlocks.
public sealed class levelCompleteScriptQel : Component
{
    private const int ChallengeOffset = 999;

    // Levels that unlock an in-level power-up, with the stored flag of each.
    private static readonly (int Level, string Flag)[] PowerUnlocks =
    [
        (StoreManager.LOLIPOP_UNLOCK_LVL, StoreManager.LOLIPOP_UNLOCK_LVL_STR),
        (StoreManager.CHACOPLUS_UNLOCK_LVL, StoreManager.CHACOPLUS_UNLOCK_LVL_STR),
        (StoreManager.GRID_UNLOCK_LVL, StoreManager.GRID_UNLOCK_LVL_STR),
        (StoreManager.MAGIC_UNLOCK_LVL, StoreManager.MAGIC_UNLOCK_LVL_STR),
        (StoreManager.SWAP_UNLOCK_LVL, StoreManager.SWAP_UNLOCK_LVL_STR),
    ];

    public static levelCompleteScriptQel? obj;
    public static bool IsFBscoreBeated;

    // The stored best scores, level n at index n - 1.
    public int[] High_Score = [];

    // Leaving the screen announces a newly unlocked power-up.
    public bool boosterUnlocked;
    public bool shareOnNextBtn;

    protected internal override void Awake()
    {
        obj = this;
        boosterUnlocked = false;
        shareOnNextBtn = false;
        IsFBscoreBeated = false;
    }

    protected internal override void Start()
    {
        var level = VelmoraLevelParserXML.currentLevel;
        if (LController.ChallengeMode) SettleChallengeWin(level);
        else SettleBestScore(level);
    }

    protected internal override void OnDestroy()
    {
        if (obj == this) obj = null;
    }

    public void checkUnlock()
    {
        foreach (var (level, flag) in PowerUnlocks)
        {
            if (level != TargetBoard.LevelNo || Prefs.GetInt(flag) != 0) continue;
            Prefs.SetInt(flag, 1);
            boosterUnlocked = true;
        }
    }

    private void SettleBestScore(int level)
    {
        High_Score = StoredIntList.LoadPadded(StoreManager.BEST_SCORES, new int[FrozenLvlsCreation.totallevels]);
        var i = level - 1;
        if (i < 0 || i >= High_Score.Length)
        {
            Log.Warn($"Level {level} has no best-score entry among {High_Score.Length}; nothing stored");
            return;
        }
        var score = NeighbourHooks.FinalScore?.Invoke() ?? 0;
        if (score <= High_Score[i]) return;
        High_Score[i] = (int)Math.Min(score, int.MaxValue);
        StoredIntList.Save(StoreManager.BEST_SCORES, High_Score);
    }

    // Winning the newest unlocked tile (or a later one) unlocks the next; every win pays, replays included.
    private static void SettleChallengeWin(int level)
    {
        var tile = level - ChallengeOffset;
        var unlocked = Prefs.GetInt(StoreManager.levelsUnlockedDaillyChallenge);
        if (tile >= unlocked) Prefs.SetInt(StoreManager.levelsUnlockedDaillyChallenge, unlocked + 1);
        StoreManager.AddCoins(level > 1009 ? 100 : 50);
    }
}
