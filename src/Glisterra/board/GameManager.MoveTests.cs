using Glisterra.Kinds;

namespace Glisterra.Board;

// Whether a move would do anything: a piece moved into a neighbouring position lying on a run of three,
// and two neighbouring pieces whose kinds combine. The swap, the hint and the shuffle ask these.
public sealed partial class GameManager
{
    // The cell's piece plays no part: a moved piece replaces it. The side the piece came from is left out
    // of the count, since that cell receives the other piece of the swap.
    public bool checkThisPosition(int xPos, int yPos, int mType, Check dir)
    {
        if (!InBoard(xPos, yPos)) return false;
        return RunsWhenMovedInto(board[xPos, yPos], mType, dir);
    }

    private bool RunsWhenMovedInto(Board cell, int mType, Check dir)
    {
        if (!cell.isFilled || cell.panel == null || !cell.panel.isSwitchable()) return false;
        var runs = new LiveRuns(cell, mType);
        return MakesRun(ref runs, dir);
    }

    // How far a colour runs on from a cell in a direction, the cell itself left out.
    private interface IRunCounter
    {
        int Run(BoardDirection direction);
    }

    private readonly struct LiveRuns(Board cell, int slot) : IRunCounter
    {
        public int Run(BoardDirection direction) => RunLists.Count(cell, slot, direction);
    }

    private readonly struct KeptRuns(GameManager gm, int cell, int slot) : IRunCounter
    {
        public int Run(BoardDirection direction) => gm.KeptRun(cell, slot, direction);
    }

    // Whether the lines through the cell make a run of three with the moved piece; a struct counter, so the
    // shape is one piece of code for the live board and the search's kept reads alike.
    private bool MakesRun<T>(ref T runs, Check dir) where T : struct, IRunCounter
    {
        var column = (dir == Check.UP ? 0 : runs.Run(BoardDirection.Bottom))
            + (dir == Check.DOWN ? 0 : runs.Run(BoardDirection.Top));
        if (column >= 2) return true;

        if (boardType == BoardType.Square)
        {
            var row = (dir == Check.RIGHT ? 0 : runs.Run(BoardDirection.Left))
                + (dir == Check.LEFT ? 0 : runs.Run(BoardDirection.Right));
            return row >= 2;
        }

        var falling = (dir == Check.TopLeft ? 0 : runs.Run(BoardDirection.BottomRight))
            + (dir == Check.BottomRight ? 0 : runs.Run(BoardDirection.TopLeft));
        if (falling >= 2) return true;
        var rising = (dir == Check.TopRight ? 0 : runs.Run(BoardDirection.BottomLeft))
            + (dir == Check.BottomLeft ? 0 : runs.Run(BoardDirection.TopRight));
        return rising >= 2;
    }

    // While the hint search runs nothing on the board changes, so each cell's part in a run (its colour if it
    // can be matched) is read once before the search instead of at every step of every line it walks.
    private void KeepSearchReads()
    {
        var cells = Cells;
        if (_searchSlots.Length != cells.Length)
        {
            _searchSlots = new int[cells.Length];
            _searchOpen = new bool[cells.Length];
            _searchNeighbours = new int[cells.Length * Directions];
        }
        for (var i = 0; i < cells.Length; i++)
        {
            var c = cells[i];
            _searchSlots[i] = c.canBeMatched() ? c.piece!.slotNum : NoSlot;
            _searchOpen[i] = InPlay(c);
        }
        if (!ReferenceEquals(_neighboursOf, cells) || _neighboursVersion != NeighbourVersion) KeepNeighbours(cells);
    }

    // The neighbour links are set when the board is built, so their table is kept until the list of cells or
    // a cell's links change.
    private Board[]? _neighboursOf;
    private int _neighboursVersion;

    // Bumped whenever a cell sets its neighbour links.
    internal int NeighbourVersion;

    private void KeepNeighbours(Board[] cells)
    {
        for (var i = 0; i < cells.Length; i++)
        {
            var c = cells[i];
            var at = i * Directions;
            _searchNeighbours[at + (int)BoardDirection.Top] = IndexOf(c.top);
            _searchNeighbours[at + (int)BoardDirection.Bottom] = IndexOf(c.bottom);
            _searchNeighbours[at + (int)BoardDirection.Left] = IndexOf(c.left);
            _searchNeighbours[at + (int)BoardDirection.Right] = IndexOf(c.right);
            _searchNeighbours[at + (int)BoardDirection.BottomRight] = IndexOf(c.bottomRight);
            _searchNeighbours[at + (int)BoardDirection.BottomLeft] = IndexOf(c.bottomLeft);
            _searchNeighbours[at + (int)BoardDirection.TopLeft] = IndexOf(c.topLeft);
            _searchNeighbours[at + (int)BoardDirection.TopRight] = IndexOf(c.topRight);
        }
        _neighboursOf = cells;
        _neighboursVersion = NeighbourVersion;
    }

    private int IndexOf(Board? cell) => cell == null ? -1 : CellIndex(cell);

    // The search's copy of what it reads, laid out flat: most of a search is walking a line from each
    // neighbour of each cell, and following object links for it was most of what a settle cost the board.
    // Slots: the colour of a cell that can join a run, else NoSlot. Open: a piece can be moved into the cell.
    // Neighbours: the index of the neighbour in each direction, or -1.
    private const int Directions = 8;
    private const int NoSlot = int.MinValue;
    private int[] _searchSlots = [];
    private bool[] _searchOpen = [];
    private int[] _searchNeighbours = [];

    // checkNeighbourMatch on the kept reads, for the search alone and for a cell in play: the same answer, asked
    // in the same order.
    private bool HasMoveFrom(Board temp, int index, int type)
    {
        var moves = Moves;
        if (CombinesOrSpecial(temp, moves, out var combines)) return combines;
        foreach (var (toward, arrives) in moves)
        {
            var n = _searchNeighbours[index * Directions + (int)toward];
            if (n < 0 || !_searchOpen[n]) continue;
            var runs = new KeptRuns(this, n, type);
            if (MakesRun(ref runs, arrives)) return true;
        }
        return false;
    }

    private int KeptRun(int cell, int slot, BoardDirection direction)
    {
        var n = 0;
        var neighbours = _searchNeighbours;
        var slots = _searchSlots;
        for (var next = neighbours[cell * Directions + (int)direction]; next >= 0 && slots[next] == slot; next = neighbours[next * Directions + (int)direction])
            n++;
        return n;
    }

    public bool checkThisPosition(Board? board, int type, Check dir) =>
        board != null && board.isFilled && RunsWhenMovedInto(board, type, dir);

    // The neighbours a piece can be swapped with, and the side of the neighbour the piece arrives from.
    internal static readonly (BoardDirection Toward, Check Arrives)[] SquareMoves =
        [(BoardDirection.Top, Check.UP), (BoardDirection.Bottom, Check.DOWN), (BoardDirection.Left, Check.LEFT), (BoardDirection.Right, Check.RIGHT)];

    internal static readonly (BoardDirection Toward, Check Arrives)[] HexMoves =
        [(BoardDirection.Top, Check.UP), (BoardDirection.Bottom, Check.DOWN), (BoardDirection.TopLeft, Check.TopLeft),
            (BoardDirection.TopRight, Check.TopRight), (BoardDirection.BottomLeft, Check.BottomLeft), (BoardDirection.BottomRight, Check.BottomRight)];

    // Only moves of the cell's own piece are tried; the neighbour's piece moving in is found when that
    // neighbour is asked.
    public bool checkNeighbourMatch(Board temp, int type)
    {
        if (!temp.isFilled) return false;
        var moves = Moves;
        if (CombinesOrSpecial(temp, moves, out var combines)) return combines;
        foreach (var (toward, arrives) in moves)
            if (checkThisPosition(temp.boardEnumToReference(toward), type, arrives)) return true;
        return false;
    }

    private (BoardDirection Toward, Check Arrives)[] Moves => boardType == BoardType.Square ? SquareMoves : HexMoves;

    // A piece that is no normal one may combine with a neighbour; a special piece without a colour of its own
    // makes no run by moving. True when that settles the answer (in answer).
    private bool CombinesOrSpecial(Board temp, (BoardDirection Toward, Check Arrives)[] moves, out bool answer)
    {
        answer = true;
        if (temp.pd is not NormalPiece)
            foreach (var (toward, _) in moves)
                if (specialToPosition(temp.boardEnumToReference(toward), temp)) return true;
        answer = false;
        return !temp.pd!.JoinsRuns;
    }

    // Asked with execute off, so nothing happens on the board.
    public bool specialToPosition(Board? board, Board origin)
    {
        if (board == null || !board.isFilled || board.isFalling || board.panel == null || !board.panel.isSwitchable()) return false;
        if (!origin.isFilled) return false;
        return AskCombination(origin, board, execute: false);
    }

    // The four questions a pair of pieces is asked, in their fixed order: by cells of the first piece's
    // kind, then of the second's, then by pieces of each. The first true answer takes the pair.
    private static bool AskCombination(Board first, Board second, bool execute)
    {
        PieceDefinition a = first.pd!, b = second.pd!;
        GamePiece pa = first.piece!, pb = second.piece!;
        // A combination's routine may keep either piece for a while.
        if (execute)
        {
            pa.Keep();
            pb.Keep();
        }
        return a.powerMatched(first.X, first.Y, second.X, second.Y, execute, a, b)
            || b.powerMatched(first.X, first.Y, second.X, second.Y, execute, b, a)
            || a.powerMatched(first.arrayRef, second.arrayRef, execute, pa, pb)
            || b.powerMatched(first.arrayRef, second.arrayRef, execute, pb, pa);
    }
}
