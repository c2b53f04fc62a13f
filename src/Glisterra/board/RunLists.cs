namespace Glisterra.Board;

// The same-coloured, matchable cells on each line through a cell, the cell itself left out, nearest
// first on each side (first side first). A list of k cells is a straight run of k + 1 with the cell; a
// list that would hold fewer than two cells is left empty. On a square board X is the row and the
// diagonals stay empty; on a hexagonal board X stays empty and TLBR, TRBL are the two diagonals.
public sealed class RunLists
{
    public readonly List<Board> X = new();
    public readonly List<Board> Y = new();
    public readonly List<Board> TRBL = new();
    public readonly List<Board> TLBR = new();

    // The most cells any of the four lists holds.
    public int Longest => Math.Max(Math.Max(X.Count, Y.Count), Math.Max(TRBL.Count, TLBR.Count));

    // Set while Fill is filling or a caller is reading this set, so a nested use takes a fresh set.
    internal bool InUse;

    public static RunLists Through(Board cell)
    {
        var runs = new RunLists();
        runs.Fill(cell);
        return runs;
    }

    /// <summary>Refills this set with the runs through <paramref name="cell"/>.</summary>
    public void Fill(Board cell)
    {
        X.Clear();
        Y.Clear();
        TRBL.Clear();
        TLBR.Clear();
        var slot = cell.piece!.slotNum;
        var runs = this;
        Line(runs.Y, cell, slot, BoardDirection.Top, BoardDirection.Bottom);
        if (cell.gm.boardType == BoardType.Square)
        {
            Line(runs.X, cell, slot, BoardDirection.Left, BoardDirection.Right);
        }
        else
        {
            Line(runs.TLBR, cell, slot, BoardDirection.TopLeft, BoardDirection.BottomRight);
            Line(runs.TRBL, cell, slot, BoardDirection.TopRight, BoardDirection.BottomLeft);
        }
    }

    /// <summary>What <see cref="Longest"/> would be after <see cref="Fill"/>, counted without listing the cells.</summary>
    public static int LongestThrough(Board cell)
    {
        var slot = cell.piece!.slotNum;
        var longest = LineLength(cell, slot, BoardDirection.Top, BoardDirection.Bottom);
        if (cell.gm.boardType == BoardType.Square)
            return Math.Max(longest, LineLength(cell, slot, BoardDirection.Left, BoardDirection.Right));
        longest = Math.Max(longest, LineLength(cell, slot, BoardDirection.TopLeft, BoardDirection.BottomRight));
        return Math.Max(longest, LineLength(cell, slot, BoardDirection.TopRight, BoardDirection.BottomLeft));
    }

    // A list that would hold fewer than two cells is left empty.
    private static int LineLength(Board cell, int slot, BoardDirection first, BoardDirection second)
    {
        var n = Count(cell, slot, first) + Count(cell, slot, second);
        return n < 2 ? 0 : n;
    }

    // How many cells in a row from the cell outward along one direction could join its run.
    public static int Count(Board cell, int slot, BoardDirection direction)
    {
        var n = 0;
        for (var next = cell.boardEnumToReference(direction); next != null && Joins(next, slot); next = next.boardEnumToReference(direction))
            n++;
        return n;
    }

    private static void Line(List<Board> list, Board cell, int slot, BoardDirection first, BoardDirection second)
    {
        Walk(list, cell, slot, first);
        Walk(list, cell, slot, second);
        if (list.Count < 2) list.Clear();
    }

    // Follows the neighbour links rather than listing the whole line: the pattern step runs this for
    // every active cell and kind, and a run usually ends at the first neighbour.
    private static void Walk(List<Board> list, Board cell, int slot, BoardDirection direction)
    {
        for (var next = cell.boardEnumToReference(direction); next != null && Joins(next, slot); next = next.boardEnumToReference(direction))
            list.Add(next);
    }

    private static bool Joins(Board cell, int slot) => cell.canBeMatched() && cell.piece!.slotNum == slot;
}
