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
    public const string DamagedKey = Key + ".damaged";

    // Reads the list, padded with zeros to the map's level count and stored again when it was shorter. A
    // stored value that is no list is kept aside and reported: the zeros written in its place must not be
    // the only copy of the player's scores.
    public static int[] Load()
    {
        var raw = Prefs.GetString(Key, "");
        if (!StoredIntList.TryDecode(raw, out var stored))
        {
            KeepAside(raw);
            stored = [];
        }
        var count = Math.Max(FrozenLvlsCreation.totallevels, VelmoraLevelParserXML.currentLevel is > 0 and < 1000 ? VelmoraLevelParserXML.currentLevel : 0);
        if (stored.Length >= count && Prefs.HasKey(Key)) return stored;
        var padded = StoredIntList.Padded(stored, new int[count]);
        StoredIntList.Save(Key, padded);
        return padded;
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

    private static void KeepAside(string raw)
    {
        var key = DamagedKey;
        for (var n = 2; Prefs.HasKey(key) && Prefs.GetString(key, "") != raw; n++) key = DamagedKey + n;
        Prefs.SetString(key, raw);
        Log.Error($"The stored best scores could not be read; the value is kept under \"{key}\" and the scores start again from zero");
    }
}
