using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.LevelMap;
using Glisterra.Platform;

namespace Glisterra.Screens;

// The stored best score of every level, one entry per level of the map (level n at index n - 1), shared
// by both result screens and the level-start board's play button.
public static class BestScores
{
    public const string Key = StoreManager.BEST_SCORES;

    // Daily-challenge levels are numbered from 1000 and keep no best score.
    private const int MaxOrdinaryLevel = LoadThisLevel.ChallengeLevelBase;

    // The list padded with zeros to the map's level count (and to the level being played, when the map
    // has not been opened in this run). A stored value that cannot be read is kept aside by the list's
    // reader before zeros are written in its place.
    public static int[] Load()
    {
        var level = VelmoraLevelParserXML.currentLevel;
        var count = Math.Max(FrozenLvlsCreation.totallevels, level is > 0 and <= MaxOrdinaryLevel ? level : 0);
        return StoredIntList.LoadPadded(Key, new int[count]);
    }

    // Stores the score as the level's best when it beats the stored one; the list holds 32 bits, so a
    // larger score is stored as the largest it can hold.
    public static int[] Raise(int level, long score)
    {
        var scores = Load();
        var i = level - 1;
        if (i < 0 || i >= scores.Length)
        {
            Log.Warn($"Level {level} has no best-score entry among {scores.Length}; nothing stored");
            return scores;
        }
        if (score <= scores[i]) return scores;
        scores[i] = (int)Math.Min(score, int.MaxValue);
        StoredIntList.Save(Key, scores);
        return scores;
    }

    // The leaderboard's total: the scores of the levels played in a row from level 1.
    public static long PlayedTotal(IReadOnlyList<int> scores)
    {
        long total = 0;
        foreach (var score in scores)
        {
            if (score <= 0) break;
            total += score;
        }
        return total;
    }
}
