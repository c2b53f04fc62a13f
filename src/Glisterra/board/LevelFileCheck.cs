using System.Xml;

namespace Glisterra.Board;

// The level designers' check: reads a level file the way the game does and lists, level by level,
// what the game would make of it and everything that stops a level from being played.
// Exit codes: 0 every level can be played, 1 some cannot, 2 the file is not a level file at all.
public static class LevelFileCheck
{
    public const int AllPlayable = 0, SomeRefused = 1, NotALevelFile = 2;
    private const int MapSetSize = 10;

    // The piece kinds' skins show this many different colours; a level with more colours in play would
    // deal pieces that look alike but do not match.
    public const int PieceColours = 9;

    // A board on which no line of this many playable cells runs in any direction the board matches in
    // never makes a run.
    private const int RunLength = 3;
    /// <summary>
    /// The panel value that breaks a line in LongestPlayableLines; any other value counts there as
    /// a playable cell.
    /// </summary>
    private const int HolePanel = 1;

    public static int Run(string path, TextWriter output)
    {
        LevelFile file;
        try
        {
            // A missing file surfaces as an IOException and malformed XML as a LevelFileException,
            // and both become exit code 2. Other exceptions, such as the ArgumentException for an
            // empty path, pass through to the caller.
            file = LevelFile.Load(path);
        }
        catch (Exception e) when (e is LevelFileException or IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"{path}: not a usable level file: {e.Message}");
            return NotALevelFile;
        }
        return Run(file, path, output);
    }

    /// <summary>
    /// Takes a file that is already parsed; path is only printed as the report's heading and is not
    /// opened.
    /// </summary>
    internal static int Run(LevelFile file, string path, TextWriter output)
    {
        output.WriteLine($"{path}:");
        var failures = 0;
        var ordinary = file.CountLevels();
        var daily = file.CountDailyChallengeLevels();
        failures += CheckTotals(file, ordinary, daily, output);

        // Levels a count names but the file lacks are listed one by one, unless the count is beyond any
        // sane file: then the totals' problem says it once.
        var boardsUsed = new HashSet<string>();
        // An absent count fails the pattern and gives 0, so the levels present are still checked.
        // With lv1..lv18 in the file, a count of 20 checks 20 levels and lists lv19 and lv20 as
        // well, while a count of 50,000 checks just the 18.
        var shown = Math.Max(ordinary, file.TotalLevels is <= LevelFile.MaxLevels and { } count ? count : 0);
        for (var n = 1; n <= shown; n++) failures += CheckLevel(file, n, boardsUsed, output);
        var dailyShown = Math.Max(daily, file.DailyChallengeLevels <= LevelFile.MaxDailyChallengeLevels ? file.DailyChallengeLevels : 0);
        // Daily challenge n is element lv(999 + n), so n = 1 reads lv1000.
        for (var n = 1; n <= dailyShown; n++)
            failures += CheckLevel(file, LevelFile.FirstDailyChallengeLevel - 1 + n, boardsUsed, output);

        // Must come after both loops: until then boardsUsed lacks the boards of unchecked levels,
        // and they would be listed as unused.
        ReportUnusedElements(file, boardsUsed, output);
        output.WriteLine(failures == 0
            ? $"OK: {ordinary} levels and {daily} daily-challenge levels can be played"
            : $"{failures} problem(s) stop levels from being played");
        return failures == 0 ? AllPlayable : SomeRefused;
    }

    /// <summary>
    /// The tests are independent, so one bad total can add several problems: a count of 10,005 in a
    /// file of 20 levels is over the limit, more than the file holds and not a multiple of 10,
    /// which makes three.
    /// </summary>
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
            if (count > LevelFile.MaxLevels)
            {
                output.WriteLine($"  problem: count {count} is more than the {LevelFile.MaxLevels} levels the game takes from a level file");
                failures++;
            }
            if (count > ordinary)
            {
                output.WriteLine($"  problem: the map shows {count} levels but the file has only lv1..lv{ordinary}");
                failures++;
            }
            // The upper bound keeps this warning off a count already reported as too large.
            if (count >= LevelFile.FirstDailyChallengeLevel && count <= LevelFile.MaxLevels)
                output.WriteLine($"  warning: levels from lv{LevelFile.FirstDailyChallengeLevel} on are also the daily-challenge levels; "
                    + $"ordinary level {LevelFile.FirstDailyChallengeLevel} is daily challenge 1");
            // A count of 0 passes, since 0 % 10 is 0; a count of 25 leaves 5 and is a problem.
            if (count % MapSetSize != 0)
            {
                output.WriteLine($"  problem: the map lays levels out in sets of {MapSetSize}; count {count} is not a multiple of {MapSetSize}");
                failures++;
            }
        }
        if (file.DailyChallengeLevels > LevelFile.MaxDailyChallengeLevels)
        {
            output.WriteLine($"  problem: dccount {file.DailyChallengeLevels} is more than the {LevelFile.MaxDailyChallengeLevels} "
                + "daily-challenge levels the game takes from a level file");
            failures++;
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

        var unplayable = read.IsRefused ? [] : Unplayable(record, read.Grids!);
        var refusals = read.Problems.Count(p => p.RefusesLevel) + unplayable.Count;
        output.WriteLine($"  {Describe(record, read, refused: read.IsRefused || refusals > 0)}");
        foreach (var problem in read.Problems)
            output.WriteLine($"    {(problem.RefusesLevel ? "problem" : "warning")}: {problem.Message}");
        foreach (var problem in unplayable) output.WriteLine($"    problem: {problem}");
        return refusals;
    }

    // What the game reads without complaint but a player could not meaningfully play.
    private static List<string> Unplayable(LevelVO r, List<int>[] grids)
    {
        var problems = new List<string>();
        if (r.timebase <= 0 && r.moves <= 0)
            problems.Add($"{r.levelName}: a move level with a move limit of {r.moves} ends before the first move");
        if (r.activeCandyNums > PieceColours)
            problems.Add($"{r.levelName}: activeObj {r.activeCandyNums} puts more colours in play than the {PieceColours} the pieces are drawn in");
        var longest = LongestPlayableLine(grids[BoardGridReader.PanelGrid], r.bwidth, r.bheight, r.boardType);
        if (longest < RunLength)
            problems.Add($"{r.levelName}: board {r.myBoardID}: no run of {RunLength} fits: at most {longest} playable cells in a line "
                + (r.boardType == BoardType.Hexagon ? "down or along a diagonal" : "across or down"));
        problems.AddRange(PortalLoops.Find(r, grids));
        return problems;
    }

    // The longest unbroken stretch of cells that can hold a piece along a line a run can take: across and
    // down on a square board; down and along both diagonals on a hexagonal one, whose columns zigzag (an
    // even column's diagonal neighbours stand half a cell higher than an odd column's).
    private static int LongestPlayableLine(List<int> panels, int width, int height, BoardType shape)
    {
        if (panels.Count != width * height) return 0;
        bool Playable(int x, int y) => x >= 0 && y >= 0 && x < width && y < height && panels[(height - 1 - y) * width + x] != HolePanel;
        Func<int, int, (int, int)>[] steps = shape == BoardType.Hexagon
            ? [(x, y) => (x, y + 1), (x, y) => (x + 1, x % 2 == 0 ? y + 1 : y), (x, y) => (x - 1, x % 2 == 0 ? y + 1 : y)]
            : [(x, y) => (x, y + 1), (x, y) => (x + 1, y)];
        var longest = 0;
        for (var x = 0; x < width; x++)
            for (var y = 0; y < height; y++)
                foreach (var step in steps)
                {
                    var (cx, cy, run) = (x, y, 0);
                    while (Playable(cx, cy))
                    {
                        run++;
                        (cx, cy) = step(cx, cy);
                    }
                    longest = Math.Max(longest, run);
                }
        return longest;
    }

    private static string Describe(LevelVO r, LevelRead read, bool refused)
    {
        var name = "lv" + read.LevelNumber;
        if (read.Problems.Any(p => p.Kind == LevelProblemKind.MissingLevel)) return name + ": missing";
        var limit = r.timebase > 0 ? $"time {r.timebase} s" : $"moves {r.moves}";
        var goal = r.score > 0 ? $"score {r.score}" : "no score goal";
        var collect = r.collectTargets is { Count: > 0 } c ? ", collect " + string.Join("_", c) : "";
        var blockers = Blockers(r);
        var state = refused ? "REFUSED" : "ok";
        return $"{name}: {state}, board {r.myBoardID} {r.bwidth}x{r.bheight} {r.boardType.ToString().ToLowerInvariant()}, "
            + $"{r.activeCandyNums} colours, {limit}, {goal} (stars at {r.starsScoreNumber}){collect}"
            + (r.showhelp != 0 ? $", help {r.showhelp}" : "")
            + (blockers.Length > 0 ? ", " + blockers : "")
            + (read.IsAnimalRescue ? ", fox rescue" : "")
            + $", background {read.Background}";
    }

    /// <summary>
    /// Lists just the counts above zero; with none the result is an empty string, which Describe
    /// tests to leave out the comma.
    /// </summary>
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
        var unused = file.Elements()
            .Select(e => e.Name)
            .Where(n => n != "totallevels" && !boardsUsed.Contains(n) && !IsReachedLevel(file, n))
            .ToList();
        if (unused.Count > 0) output.WriteLine("  note: not used by any level: " + string.Join(", ", unused));
    }

    private static bool IsReachedLevel(LevelFile file, string name)
    {
        if (!name.StartsWith("lv", StringComparison.Ordinal) || !LevelNumbers.TryParse(name[2..], out var n)) return false;
        // Reached means inside an unbroken run from lv1 or from lv1000. With lv1..lv20 and lv22 in
        // the file, lv22 lies past the gap and is listed as unused; with 30 daily-challenge
        // levels, lv1000..lv1029 are reached.
        return (n >= 1 && n <= file.CountLevels())
            || (n >= LevelFile.FirstDailyChallengeLevel && n < LevelFile.FirstDailyChallengeLevel + file.CountDailyChallengeLevels());
    }
}
