using System.Collections;
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Board;

// The refill step: empty cells pull the piece from their neighbour against the direction of fall, the fall
// goes on cell by cell, and the entry edge makes new pieces. A landed cell becomes active, so the pattern
// step looks at it and cascades follow.
public sealed partial class GameManager
{
    // One refill pass over the board.
    public void gravityCheck()
    {
        for (var x = 0; x < boardWidth; x++)
            for (var y = 0; y < boardHeight; y++)
                dropPieces(x, y);
    }

    public void dropPieces(int x, int y) => DropPieces(x, y, null);

    // from: the cell a falling piece sits in when its fall goes on into (x, y); the cell then pulls that piece.
    private void DropPieces(int x, int y, Board? from)
    {
        if (x < 0 || y < 0 || x >= boardWidth || y >= boardHeight || Board.IsShuffling) return;
        var cell = board[x, y];
        if (!cell.replacementNeeded()) return;
        cell.isBeingDelayed = true;
        StartRoutine(newPieceMode == NewPieceMethod.Appear ? appearModePieces(x, y) : MovePieces(cell, from));
    }

    public IEnumerator movePieces(int x, int y) => MovePieces(board[x, y], null);

    private IEnumerator MovePieces(Board cell, Board? from)
    {
        if (delayedGravity && cell.mustWait) yield return new WaitSeconds(gravityDelayTime);
        cell.isBeingDelayed = false;
        cell.mustWait = false;
        // Something else filled the cell during the wait; pulling now would bury that piece's object.
        if (cell.isFilled || cell.isFalling) yield break;

        var fall = FallInto(cell, from);
        gravityVector = fall.Step;
        fall.Directions.CopyTo(bd, 0);
        if (fall.Source == null)
        {
            StartRoutine(SpawnNew(cell, fall.Step, fall.Onward));
            yield break;
        }
        var source = fall.Source;
        if (!source.allowGravity()) yield break;
        if (cell.piece != null && cell.piece.pd == null) cell.piece.removePiece();
        cell.piece = source.piece;
        source.piece = null;
        StartRoutine(AnimateMove(cell, fall.Onward));
        dropPieces(source.X, source.Y);
    }

    // One fall step: the cell the piece comes from (none on the entry edge), the three directions of the
    // step (the last is where the piece goes on to) and one cell of travel in world units. Each fall keeps
    // its own onward direction: on a hexagonal board under sideways gravity the two possible sources give
    // two directions, and a piece must not turn because another piece drew the other one.
    private readonly record struct Fall(Board? Source, BoardDirection[] Directions, Vector3 Step)
    {
        public BoardDirection Onward => Directions[2];
    }

    private Fall FallInto(Board cell, Board? from)
    {
        var hex = boardType == BoardType.Hexagon;
        switch (currentGravity)
        {
            case Gravity.UP:
                return new Fall(cell.bottom, hex
                    ? [BoardDirection.TopLeft, BoardDirection.TopRight, BoardDirection.Top]
                    : [BoardDirection.Left, BoardDirection.Right, BoardDirection.Top], CellStep(0f, size));
            case Gravity.DOWN:
                return new Fall(cell.top, hex
                    ? [BoardDirection.BottomLeft, BoardDirection.BottomRight, BoardDirection.Bottom]
                    : [BoardDirection.Left, BoardDirection.Right, BoardDirection.Bottom], CellStep(0f, -size));
            case Gravity.LEFT:
                if (!hex) return new Fall(cell.right, [BoardDirection.Top, BoardDirection.Bottom, BoardDirection.Left], CellStep(-size, 0f));
                return SidewaysHex(cell.topRight, cell.bottomRight, from, BoardDirection.BottomLeft, BoardDirection.TopLeft, CellStep(-size, 0f));
            default:
                if (!hex) return new Fall(cell.left, [BoardDirection.Top, BoardDirection.Bottom, BoardDirection.Right], CellStep(size, 0f));
                return SidewaysHex(cell.topLeft, cell.bottomLeft, from, BoardDirection.BottomRight, BoardDirection.TopRight, CellStep(size, 0f));
        }
    }

    // Either upper or lower neighbour on the entry side, at even odds; a piece already falling along one of
    // them is pulled straight on.
    private static Fall SidewaysHex(Board? upper, Board? lower, Board? from, BoardDirection fromUpper, BoardDirection fromLower, Vector3 step)
    {
        var takeUpper = from != null && (from == upper || from == lower) ? from == upper : Rng.Range(0, 2) == 0;
        return takeUpper
            ? new Fall(upper, [BoardDirection.Top, BoardDirection.Bottom, fromUpper], step)
            : new Fall(lower, [BoardDirection.Top, BoardDirection.Bottom, fromLower], step);
    }

    // The engine object is scaled to fit the screen, so one cell of travel in world units is the pitch times that scale.
    private Vector3 CellStep(float x, float y)
    {
        var scale = GameObject.LossyScale;
        return new Vector3(x * scale.X, y * scale.Y, 0f);
    }

    public IEnumerator animateMove(int x, int y) => AnimateMove(board[x, y], bd[2]);

    private IEnumerator AnimateMove(Board cell, BoardDirection onward)
    {
        cell.isFalling = true;
        var distance = countBlockedUnfilled(cell.X, cell.Y, false);
        var dropSpeed = DropSpeed(distance);
        cell.applyTweening(dropSpeed);
        notifyBoardHasChanged();
        yield return new WaitSeconds(dropSpeed);
        cell.isFalling = false;
        cell.isActive = true;
        if (distance <= 0)
        {
            cell.mustWait = true;
            Land(cell);
        }
        else FallOn(cell, onward);
    }

    // Longer falls move faster per cell; the last two cells take the full time.
    private float DropSpeed(int distance) => acceleratedVelocity && distance >= 2 ? gravityDropSpeed / distance : gravityDropSpeed;

    private void Land(Board cell)
    {
        if (pieceDropExtraEffect) cell.applyTweeningAfterEffects(gravityDropSpeed, null);
        audioScript?.DropSoundFx.play();
    }

    private void FallOn(Board cell, BoardDirection onward)
    {
        var next = cell.boardEnumToReference(onward);
        if (next != null) DropPieces(next.X, next.Y, cell);
    }

    public IEnumerator spawnNew(int x, int y, Vector3 spawnPoint) => SpawnNew(board[x, y], spawnPoint, bd[2]);

    private IEnumerator SpawnNew(Board cell, Vector3 spawnPoint, BoardDirection onward)
    {
        cell.isFalling = true;
        var distance = countBlockedUnfilled(cell.X, cell.Y, false);
        var dropSpeed = DropSpeed(distance);
        var (kind, colour) = KindToSpawn(cell.X, cell.Y);
        cell.spawnNew(kind, spawnPoint, dropSpeed, colour);
        notifyBoardHasChanged();
        yield return new WaitSeconds(dropSpeed);
        cell.isFalling = false;
        cell.isActive = true;
        // Always, unlike a moved piece: the entry cell waits before its next pull.
        cell.mustWait = true;
        if (distance <= 0) Land(cell);
        else FallOn(cell, onward);
    }

    public IEnumerator appearModePieces(int x, int y)
    {
        var cell = board[x, y];
        cell.isFalling = true;
        yield return new WaitSeconds(appearModeDelay);
        var (kind, colour) = KindToSpawn(x, y);
        cell.spawnNewAppear(kind, appearModeSpeed, colour);
        notifyBoardHasChanged();
        yield return new WaitSeconds(appearModeSpeed);
        cell.isFalling = false;
        cell.isBeingDelayed = false;
    }

    // The first kind in table order that claims the cell gives the new piece; else a normal piece of a
    // random colour in play.
    private (PieceDefinition Kind, int Colour) KindToSpawn(int x, int y)
    {
        foreach (var type in pieceTypes)
        {
            var claimed = type.chanceToSpawnThis(x, y);
            if (claimed != null) return (claimed, claimed.skinToUseDuringSpawn(x, y));
        }
        return (pieceTypes[0], ranType());
    }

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
