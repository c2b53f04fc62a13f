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
        if (xPos < 0 || yPos < 0 || xPos >= boardWidth || yPos >= boardHeight) return false;
        var cell = board[xPos, yPos];
        if (!cell.isFilled || cell.panel == null || !cell.panel.isSwitchable()) return false;

        var column = (dir == Check.UP ? 0 : RunFrom(cell, mType, BoardDirection.Bottom))
            + (dir == Check.DOWN ? 0 : RunFrom(cell, mType, BoardDirection.Top));
        if (column >= 2) return true;

        if (boardType == BoardType.Square)
        {
            var row = (dir == Check.RIGHT ? 0 : RunFrom(cell, mType, BoardDirection.Left))
                + (dir == Check.LEFT ? 0 : RunFrom(cell, mType, BoardDirection.Right));
            return row >= 2;
        }

        var falling = (dir == Check.TopLeft ? 0 : RunFrom(cell, mType, BoardDirection.BottomRight))
            + (dir == Check.BottomRight ? 0 : RunFrom(cell, mType, BoardDirection.TopLeft));
        if (falling >= 2) return true;
        var rising = (dir == Check.TopRight ? 0 : RunFrom(cell, mType, BoardDirection.BottomLeft))
            + (dir == Check.BottomLeft ? 0 : RunFrom(cell, mType, BoardDirection.TopRight));
        return rising >= 2;
    }

    // While the hint search runs nothing on the board changes, so each cell's part in a run (its colour if it
    // can be matched) is read once before the search instead of at every step of every line it walks.
    private bool _searchReadsKept;

    private void KeepSearchReads()
    {
        var cells = Cells;
        for (var i = 0; i < cells.Length; i++)
        {
            var c = cells[i];
            c.SearchJoins = c.canBeMatched();
            c.SearchSlot = c.SearchJoins ? c.piece!.slotNum : 0;
        }
        _searchReadsKept = true;
    }

    private int RunFrom(Board cell, int slot, BoardDirection direction)
    {
        if (!_searchReadsKept) return RunLists.Count(cell, slot, direction);
        var n = 0;
        for (var next = cell.boardEnumToReference(direction); next != null && next.SearchJoins && next.SearchSlot == slot; next = next.boardEnumToReference(direction))
            n++;
        return n;
    }

    public bool checkThisPosition(Board? board, int type, Check dir) =>
        board != null && board.isFilled && checkThisPosition(board.X, board.Y, type, dir);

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
        var moves = boardType == BoardType.Square ? SquareMoves : HexMoves;
        if (temp.pd is not NormalPiece)
            foreach (var (toward, _) in moves)
                if (specialToPosition(temp.boardEnumToReference(toward), temp)) return true;
        if (temp.pd!.isSpecial) return false;
        foreach (var (toward, arrives) in moves)
            if (checkThisPosition(temp.boardEnumToReference(toward), type, arrives)) return true;
        return false;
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
