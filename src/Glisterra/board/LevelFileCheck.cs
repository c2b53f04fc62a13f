using System.Xml;

namespace Glisterra.Board;

// The level designers' check: reads a level file the way the game does and lists, level by level,
// what the game would make of it and everything that stops a level from being played.
// Exit codes: 0 every level can be played, 1 some cannot, 2 the file is not a level file at all.
public static class LevelFileCheck
{
    public const int AllPlayable = 0, SomeRefused = 1, NotALevelFile = 2;
    private const int MapSetSize = 10;

    public static int Run(string path, TextWriter output)
    {
        LevelFile file;
        try
        {
            file = LevelFile.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is LevelFileException or IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"{path}: not a usable level file: {e.Message}");
            return NotALevelFile;
        }

        output.WriteLine($"{path}:");
        var failures = 0;
        var ordinary = file.CountLevels();
        var daily = file.CountDailyChallengeLevels();
        failures += CheckTotals(file, ordinary, daily, output);

        var boardsUsed = new HashSet<string>();
        var shown = Math.Max(ordinary, file.TotalLevels ?? 0);
        for (var n = 1; n <= shown; n++) failures += CheckLevel(file, n, boardsUsed, output);
        for (var n = 1; n <= Math.Max(daily, file.DailyChallengeLevels); n++)
            failures += CheckLevel(file, LevelFile.FirstDailyChallengeLevel - 1 + n, boardsUsed, output);

        ReportUnusedElements(file, boardsUsed, output);
        output.WriteLine(failures == 0
            ? $"OK: {ordinary} levels and {daily} daily-challenge levels can be played"
            : $"{failures} problem(s) stop levels from being played");
        return failures == 0 ? AllPlayable : SomeRefused;
    }

    private static int CheckTotals(LevelFile file, int ordinary, int daily, TextWriter output)
    {
        var failures = 0;
        var count = file.TotalLevels;
        output.WriteLine($"  totallevels count {count?.ToString() ?? "(absent)"}, dccount {file.DailyChallengeLevels}; "
            + $"file holds lv1..lv{ordinary} and {daily} daily-challenge levels");
        if (count == null)
        {
            output.WriteLine("  warning: totallevels has no count, so the map keeps whatever level total it had");
        }
        else
        {
            if (count > ordinary)
            {
                output.WriteLine($"  problem: the map shows {count} levels but the file has only lv1..lv{ordinary}");
                failures++;
            }
            if (count % MapSetSize != 0)
            {
                output.WriteLine($"  problem: the map lays levels out in sets of {MapSetSize}; count {count} is not a multiple of {MapSetSize}");
                failures++;
            }
        }
        if (file.DailyChallengeLevels > daily)
        {
            output.WriteLine($"  problem: dccount {file.DailyChallengeLevels} but only {daily} daily-challenge levels "
                + $"(lv{LevelFile.FirstDailyChallengeLevel}..) are in the file");
            failures++;
        }
        return failures;
    }

    private static int CheckLevel(LevelFile file, int levelNumber, HashSet<string> boardsUsed, TextWriter output)
    {
        var record = new LevelVO();
        record.ResetTarget();
        var read = LevelReader.ReadLevel(file, levelNumber, record);
        if (record.myBoardID != null) boardsUsed.Add(record.myBoardID);

        output.WriteLine($"  {Describe(record, read)}");
        foreach (var problem in read.Problems)
            output.WriteLine($"    {(problem.RefusesLevel ? "problem" : "warning")}: {problem.Message}");
        return read.Problems.Count(p => p.RefusesLevel);
    }

    private static string Describe(LevelVO r, LevelRead read)
    {
        var name = "lv" + read.LevelNumber;
        if (read.Problems.Any(p => p.Kind == LevelProblemKind.MissingLevel)) return name + ": missing";
        var limit = r.timebase > 0 ? $"time {r.timebase} s" : $"moves {r.moves}";
        var goal = r.score > 0 ? $"score {r.score}" : "no score goal";
        var collect = r.collectTargets is { Count: > 0 } c ? ", collect " + string.Join("_", c) : "";
        var blockers = Blockers(r);
        var state = read.IsRefused ? "REFUSED" : "ok";
        return $"{name}: {state}, board {r.myBoardID} {r.bwidth}x{r.bheight} {r.boardType.ToString().ToLowerInvariant()}, "
            + $"{r.activeCandyNums} colours, {limit}, {goal} (stars at {r.starsScoreNumber}){collect}"
            + (r.showhelp != 0 ? $", help {r.showhelp}" : "")
            + (blockers.Length > 0 ? ", " + blockers : "")
            + (read.IsAnimalRescue ? ", fox rescue" : "")
            + $", background {read.Background}";
    }

    private static string Blockers(LevelVO r)
    {
        var parts = new List<string>();
        if (r.FrozenCount > 0) parts.Add($"frost {r.FrozenCount}");
        if (r.lockCount > 0) parts.Add($"lock {r.lockCount}");
        if (r.rockCount > 0) parts.Add($"rock {r.rockCount}");
        if (r.ShaddedpanelCount > 0) parts.Add($"shade {r.ShaddedpanelCount}");
        if (r.BearCount > 0) parts.Add($"hidden {r.BearCount}");
        return string.Join(", ", parts);
    }

    // Elements no level reaches are harmless, but usually a typing slip in a bid or a level name.
    private static void ReportUnusedElements(LevelFile file, HashSet<string> boardsUsed, TextWriter output)
    {
        var unused = file.Document.DocumentElement!.ChildNodes.OfType<XmlElement>()
            .Select(e => e.Name)
            .Where(n => n != "totallevels" && !boardsUsed.Contains(n) && !IsReachedLevel(file, n))
            .ToList();
        if (unused.Count > 0) output.WriteLine("  note: not used by any level: " + string.Join(", ", unused));
    }

    private static bool IsReachedLevel(LevelFile file, string name)
    {
        if (!name.StartsWith("lv", StringComparison.Ordinal) || !LevelNumbers.TryParse(name[2..], out var n)) return false;
        return (n >= 1 && n <= file.CountLevels())
            || (n >= LevelFile.FirstDailyChallengeLevel && n < LevelFile.FirstDailyChallengeLevel + file.CountDailyChallengeLevels());
    }
}
