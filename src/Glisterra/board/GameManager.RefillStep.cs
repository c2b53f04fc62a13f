namespace Glisterra.Board;

// The refill step: gravity, new pieces and the search for a settled board after each pass.
public sealed partial class GameManager
{
    // One refill pass over the board.
    public void gravityCheck() { }

    // Looks for a settled board after a refill pass.
    public void detectPossibleMoves() { }

    // Cells still to be filled in the direction of fall from (x, y): cells beyond a wall do not count,
    // and a passable cell that holds no piece of its own takes one off the count.
    public int countBlockedUnfilled(int x, int y, bool ignoreTotalCount)
    {
        var start = board[x, y];
        if (start.panel == null || !start.panel.isStealable()) return 0;
        var count = 0;
        foreach (var c in CellsBelow(x, y))
        {
            if (c.replacementNeeded())
            {
                count++;
                if (ignoreTotalCount) return count;
            }
            if (c.panel == null || !c.panel.allowsGravity() || !c.panel.isStealable()) break;
            if (c.panel.pnd != null && !c.panel.pnd.hasStartingPiece) count--;
        }
        return count;
    }

    public int countUnfilled(int x, int y, bool ignoreTotalCount)
    {
        var count = 0;
        foreach (var c in CellsBelow(x, y))
        {
            if (c.replacementNeeded())
            {
                count++;
                if (ignoreTotalCount) return count;
            }
            if (c.panel == null || !c.panel.isStealable()) break;
        }
        return count;
    }

    // The straight line from the next cell in the direction of fall to the edge, on both board shapes.
    private IEnumerable<Board> CellsBelow(int x, int y)
    {
        var (dx, dy) = currentGravity switch
        {
            Gravity.UP => (0, 1),
            Gravity.DOWN => (0, -1),
            Gravity.LEFT => (-1, 0),
            _ => (1, 0),
        };
        for (int cx = x + dx, cy = y + dy; cx >= 0 && cy >= 0 && cx < boardWidth && cy < boardHeight; cx += dx, cy += dy)
            yield return board[cx, cy];
    }
}
