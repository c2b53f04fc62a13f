namespace Glisterra.Board;

// The level check's look at the portals of a board: an entry whose exit sits above it in the same column
// under the board's downward fall. What the exit lets out falls back into its own entry, so the cells
// between are fed by nothing but that loop and stay empty once cleared (a blocker between only holds
// this off until it breaks), and before the refill learnt to stop asking round the loop it overflowed the
// stack when the level was played.
public static class PortalLoops
{
    // The digits of the level screen's panel table for a portal's entry and exit.
    public const int EntryPanel = 6, ExitPanel = 7;

    public static List<string> Find(LevelVO r, List<int>[] grids)
    {
        var problems = new List<string>();
        var panels = grids[BoardGridReader.PanelGrid];
        var strengths = grids[BoardGridReader.StrengthGrid];
        int w = r.bwidth, h = r.bheight;
        if (panels.Count != w * h || strengths.Count != w * h) return problems;
        // Cell (x, y) counts rows from the bottom, as the board does; the grids list the top row first.
        int At(List<int> grid, int x, int y) => grid[(h - 1 - y) * w + x];
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++)
            {
                if (At(panels, x, y) != EntryPanel) continue;
                var exit = FirstExit(x, y);
                if (exit is { } e && e.X == x && e.Y > y)
                    problems.Add($"{r.levelName}: board {r.myBoardID} has a portal exit at x {e.X}, y {e.Y} above its own entry at y {y} "
                        + "(columns from the left, rows from the bottom): what it lets out falls back into the entry, "
                        + "so the cells between are never refilled");
            }
        return problems;

        // An entry uses the first exit of its strength met column by column, each column from the bottom.
        (int X, int Y)? FirstExit(int ex, int ey)
        {
            var strength = At(strengths, ex, ey);
            for (var x = 0; x < w; x++)
                for (var y = 0; y < h; y++)
                    if (At(panels, x, y) == ExitPanel && At(strengths, x, y) == strength) return (x, y);
            return null;
        }
    }
}
