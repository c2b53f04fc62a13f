using Glisterra.Platform;

namespace Glisterra.Board;

// Breaks the runs of three a freshly filled board would start with: a run found upward, or to the right
// on a square board and along either upward diagonal on a hexagonal one, loses one piece to a new normal
// piece of another colour. A scan restarts at the first cell after every replacement.
public static class PrestartRuns
{
    public const int MaxChecks = 10000;
    public const string GiveUpMessage = "failed to eliminate pre-start match...";

    public static void Scan(GameManager gm, Func<int, int, bool> check)
    {
        var calls = 0;
        bool replaced;
        do
        {
            replaced = false;
            for (var x = 0; x < gm.boardWidth && !replaced; x++)
            {
                for (var y = 0; y < gm.boardHeight && !replaced; y++)
                {
                    if (++calls >= MaxChecks)
                    {
                        Log.Error(GiveUpMessage);
                        return;
                    }
                    replaced = check(x, y);
                }
            }
        }
        while (replaced);
    }

    // True when a piece was replaced. A fixed cell (its colour set by the level) is replaced only when
    // the run offers nothing else.
    public static bool BreakRunFrom(GameManager gm, int xPos, int yPos, Func<Board, bool> isFixed)
    {
        var cell = gm.board[xPos, yPos];
        if (!cell.isFilled || !cell.canBeMatched()) return false;
        var slot = cell.piece!.slotNum;
        if (yPos + 1 < gm.boardHeight && RunLists.Count(cell, slot, BoardDirection.Top) >= 2)
            return Replace(gm, cell, BoardDirection.Top, isFixed);
        if (gm.boardType == BoardType.Hexagon)
        {
            if (RunLists.Count(cell, slot, BoardDirection.TopLeft) >= 2) return Replace(gm, cell, BoardDirection.TopLeft, isFixed);
            return RunLists.Count(cell, slot, BoardDirection.TopRight) >= 2 && Replace(gm, cell, BoardDirection.TopRight, isFixed);
        }
        if (xPos + 1 >= gm.boardWidth) return false;
        return RunLists.Count(cell, slot, BoardDirection.Right) >= 2 && Replace(gm, cell, BoardDirection.Right, isFixed);
    }

    private static bool Replace(GameManager gm, Board start, BoardDirection line, Func<Board, bool> isFixed)
    {
        bool Free(Board? b) => b?.panel?.pnd != null && b.panel.pnd.hasStartingPiece && !isFixed(b);
        var far = start.getBoardFromDirection(line, 2);
        var near = start.getBoardFromDirection(line, 1);
        var candidates = new[] { far, near }.Where(Free).Select(b => b!).Append(start).ToList();
        var runColour = start.piece!.slotNum;
        foreach (var cell in candidates)
        {
            var calm = OtherColours(gm, runColour).Where(c => !WouldRun(cell, c)).ToList();
            if (calm.Count == 0) continue;
            cell.createObject(gm.pieceTypes[0], calm[Rng.Range(0, calm.Count)]);
            return true;
        }
        var others = OtherColours(gm, runColour);
        candidates[0].createObject(gm.pieceTypes[0], others.Count > 0 ? others[Rng.Range(0, others.Count)] : gm.ranType());
        return true;
    }

    // The new piece takes a colour other than the run's, and where the run offers a cell and a colour
    // that leave no run through that cell, those: a colour drawn blindly repeats the run or makes another
    // so often that a nine by nine board with three colours can use up every check and start with runs.
    private static List<int> OtherColours(GameManager gm, int runColour) =>
        Enumerable.Range(0, Math.Max(0, Math.Min(gm.NumOfActiveType, gm.pieceTypes[0].skin.Count))).Where(c => c != runColour).ToList();

    private static bool WouldRun(Board cell, int colour)
    {
        var piece = cell.piece;
        if (piece == null || !cell.canBeMatched()) return false;
        var kept = piece.slotNum;
        piece.slotNum = colour;
        var runs = RunLists.Through(cell);
        piece.slotNum = kept;
        return runs.X.Count + runs.Y.Count + runs.TLBR.Count + runs.TRBL.Count > 0;
    }
}
