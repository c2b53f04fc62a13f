using System.Collections;
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Board;

// The refill step: empty cells pull the piece from their neighbour against the direction of fall, the fall
// goes on cell by cell, and the entry edge makes new pieces. A landed cell becomes active, so the pattern
// step looks at it and cascades follow.
public sealed partial class GameManager
{
    // One refill pass over the board, in board order. A cell the pass surely turns away (see
    // Board.SurelyNoReplacement) is not touched at all, and stays so until a write to what the pass reads of
    // it (its falling or waiting flag, piece, piece kind or panel) wakes it: the pass looks only at the cells
    // woken since it last looked, in board order, a cell woken during the pass included when the pass
    // reaches it. So it does what a walk over every cell did, in the same order.
    public void gravityCheck()
    {
        var cells = Cells;
        var loud = RefillLoud;
        for (var i = loud.NextFrom(0); i >= 0; i = loud.NextFrom(i + 1))
        {
            var cell = cells[i];
            if (!cell.SurelyNoReplacement) DropPieces(cell, null);
            if (cell.SurelyNoReplacement) loud.Set(i, false);
        }
    }

    // A cell's falling or waiting flag, piece, piece kind or panel was written.
    internal void WakeRefill(Board cell) => CellFlagChanged(RefillLoud, cell, true);

    // Whether the refill pass would leave the cell out now, for the tests.
    internal bool RefillLeavesOut(Board cell)
    {
        _ = Cells;
        var i = CellIndex(cell);
        return i >= 0 && !RefillLoud.Contains(i);
    }

    public void dropPieces(int x, int y) => DropPieces(x, y, null);

    private void DropPieces(int x, int y, Board? from)
    {
        if (!InBoard(x, y)) return;
        DropPieces(board[x, y], from);
    }

    // from: the cell a falling piece sits in when its fall goes on into this cell; the cell then pulls that piece.
    private void DropPieces(Board cell, Board? from)
    {
        if (Board.IsShuffling || !cell.replacementNeeded()) return;
        cell.isBeingDelayed = true;
        if (newPieceMode == NewPieceMethod.Appear)
        {
            StartRoutine(appearModePieces(cell.X, cell.Y));
            return;
        }
        // Like a routine, the step is not taken at all on a board that is not active.
        if (!GameObject.ActiveInHierarchy)
        {
            Log.Warn($"Fall step not started: {nameof(GameManager)} on {Name} is not active");
            return;
        }
        if (delayedGravity && cell.mustWait) After(gravityDelayTime, FallPhase.Pull, cell, from, default, 0);
        else PullInto(cell, from);
    }

    public IEnumerator movePieces(int x, int y)
    {
        var cell = board[x, y];
        if (delayedGravity && cell.mustWait) yield return WaitSeconds.Of(gravityDelayTime);
        PullInto(cell, null);
    }

    private void PullInto(Board cell, Board? from)
    {
        cell.isBeingDelayed = false;
        cell.mustWait = false;
        // Something else filled the cell during the wait; pulling now would bury that piece's object.
        if (cell.isFilled || cell.isFalling) return;

        var fall = FallInto(cell, from);
        gravityVector = fall.Step;
        bd[0] = fall.First;
        bd[1] = fall.Second;
        bd[2] = fall.Onward;
        if (fall.Source == null)
        {
            StartSpawn(cell, fall.Step, fall.Onward);
            return;
        }
        var source = fall.Source;
        if (!source.allowGravity()) return;
        var left = cell.piece;
        if (left != null && left.pd == null) left.removePiece();
        cell.piece = source.piece;
        source.piece = null;
        GamePiece.Leave(left);
        StartMove(cell, fall.Onward);
        DropPieces(source, null);
    }

    // One fall step: the cell the piece comes from (none on the entry edge), the three directions of the
    // step (the last is where the piece goes on to) and one cell of travel in world units. Each fall keeps
    // its own onward direction: on a hexagonal board under sideways gravity the two possible sources give
    // two directions, and a piece must not turn because another piece drew the other one.
    private readonly record struct Fall(Board? Source, BoardDirection First, BoardDirection Second, BoardDirection Onward, Vector3 Step);

    private Fall FallInto(Board cell, Board? from)
    {
        var hex = boardType == BoardType.Hexagon;
        switch (currentGravity)
        {
            case Gravity.UP:
                return hex
                    ? new Fall(cell.bottom, BoardDirection.TopLeft, BoardDirection.TopRight, BoardDirection.Top, CellStep(0f, size))
                    : new Fall(cell.bottom, BoardDirection.Left, BoardDirection.Right, BoardDirection.Top, CellStep(0f, size));
            case Gravity.DOWN:
                return hex
                    ? new Fall(cell.top, BoardDirection.BottomLeft, BoardDirection.BottomRight, BoardDirection.Bottom, CellStep(0f, -size))
                    : new Fall(cell.top, BoardDirection.Left, BoardDirection.Right, BoardDirection.Bottom, CellStep(0f, -size));
            case Gravity.LEFT:
                if (!hex) return new Fall(cell.right, BoardDirection.Top, BoardDirection.Bottom, BoardDirection.Left, CellStep(-size, 0f));
                return SidewaysHex(cell.topRight, cell.bottomRight, from, BoardDirection.BottomLeft, BoardDirection.TopLeft, CellStep(-size, 0f));
            default:
                if (!hex) return new Fall(cell.left, BoardDirection.Top, BoardDirection.Bottom, BoardDirection.Right, CellStep(size, 0f));
                return SidewaysHex(cell.topLeft, cell.bottomLeft, from, BoardDirection.BottomRight, BoardDirection.TopRight, CellStep(size, 0f));
        }
    }

    // Either upper or lower neighbour on the entry side, at even odds; a piece already falling along one of
    // them is pulled straight on.
    private static Fall SidewaysHex(Board? upper, Board? lower, Board? from, BoardDirection fromUpper, BoardDirection fromLower, Vector3 step)
    {
        var takeUpper = from != null && (from == upper || from == lower) ? from == upper : Rng.Range(0, 2) == 0;
        return takeUpper
            ? new Fall(upper, BoardDirection.Top, BoardDirection.Bottom, fromUpper, step)
            : new Fall(lower, BoardDirection.Top, BoardDirection.Bottom, fromLower, step);
    }

    // The engine object is scaled to fit the screen, so one cell of travel in world units is the pitch times that scale.
    private Vector3 CellStep(float x, float y)
    {
        var scale = GameObject.LossyScale;
        return new Vector3(x * scale.X, y * scale.Y, 0f);
    }

    public IEnumerator animateMove(int x, int y)
    {
        var cell = board[x, y];
        var onward = bd[2];
        var distance = countBlockedUnfilled(cell.X, cell.Y, false);
        yield return WaitSeconds.Of(BeginMove(cell, distance));
        Arrive(cell, onward, distance, spawned: false);
    }

    private void StartMove(Board cell, BoardDirection onward)
    {
        var distance = countBlockedUnfilled(cell.X, cell.Y, false);
        After(BeginMove(cell, distance), FallPhase.Moved, cell, null, onward, distance);
    }

    // The piece now in the cell slides in from where it was; the time the slide takes.
    private float BeginMove(Board cell, int distance)
    {
        cell.isFalling = true;
        var dropSpeed = DropSpeed(distance);
        cell.applyTweening(dropSpeed);
        notifyBoardHasChanged();
        return dropSpeed;
    }

    // A moved piece lands when nothing is left to fill below; a new piece always makes the entry cell wait
    // before its next pull.
    private void Arrive(Board cell, BoardDirection onward, int distance, bool spawned)
    {
        cell.isFalling = false;
        cell.isActive = true;
        if (spawned) cell.mustWait = true;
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
        if (next != null) DropPieces(next, cell);
    }

    public IEnumerator spawnNew(int x, int y, Vector3 spawnPoint)
    {
        var cell = board[x, y];
        var onward = bd[2];
        var distance = countBlockedUnfilled(cell.X, cell.Y, false);
        yield return WaitSeconds.Of(BeginSpawn(cell, spawnPoint, distance));
        Arrive(cell, onward, distance, spawned: true);
    }

    private void StartSpawn(Board cell, Vector3 spawnPoint, BoardDirection onward)
    {
        var distance = countBlockedUnfilled(cell.X, cell.Y, false);
        After(BeginSpawn(cell, spawnPoint, distance), FallPhase.Spawned, cell, null, onward, distance);
    }

    private float BeginSpawn(Board cell, Vector3 spawnPoint, int distance)
    {
        cell.isFalling = true;
        var dropSpeed = DropSpeed(distance);
        var (kind, colour) = KindToSpawn(cell.X, cell.Y);
        cell.spawnNew(kind, spawnPoint, dropSpeed, colour);
        notifyBoardHasChanged();
        return dropSpeed;
    }

    // ---- the fall's timed steps ----

    private enum FallPhase { Pull, Moved, Spawned }

    // A fall waits between its parts on reused steps instead of a routine each: a move makes dozens of them.
    private sealed class FallStep(GameManager gm) : TimedStep
    {
        public FallPhase Phase;
        public Board Cell = null!;
        public Board? From;
        public BoardDirection Onward;
        public int Distance;

        protected override void Run()
        {
            var (phase, cell, from, onward, distance) = (Phase, Cell, From, Onward, Distance);
            Cell = null!;
            From = null;
            gm._freeFallSteps.Push(this);
            switch (phase)
            {
                case FallPhase.Pull:
                    gm.PullInto(cell, from);
                    break;
                default:
                    gm.Arrive(cell, onward, distance, phase == FallPhase.Spawned);
                    break;
            }
        }

        // A wait of no time resumes on the next frame, as a routine's does.
        public IEnumerator NextFrame()
        {
            yield return null;
            Run();
        }
    }

    private readonly Stack<FallStep> _freeFallSteps = new();

    private void After(float seconds, FallPhase phase, Board cell, Board? from, BoardDirection onward, int distance)
    {
        var step = _freeFallSteps.Count > 0 ? _freeFallSteps.Pop() : new FallStep(this);
        step.Phase = phase;
        step.Cell = cell;
        step.From = from;
        step.Onward = onward;
        step.Distance = distance;
        if (seconds > 0f) step.Schedule(this, seconds, nameof(FallStep));
        else StartRoutine(step.NextFrame());
    }

    public IEnumerator appearModePieces(int x, int y)
    {
        var cell = board[x, y];
        cell.isFalling = true;
        yield return WaitSeconds.Of(appearModeDelay);
        var (kind, colour) = KindToSpawn(x, y);
        cell.spawnNewAppear(kind, appearModeSpeed, colour);
        notifyBoardHasChanged();
        yield return WaitSeconds.Of(appearModeSpeed);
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
        return CountUnfilledBelow(x, y, ignoreTotalCount, blocked: true);
    }

    // Cells still to be filled in the direction of fall from (x, y), up to the first cell that lets no
    // piece be taken through.
    public int countUnfilled(int x, int y, bool ignoreTotalCount) => CountUnfilledBelow(x, y, ignoreTotalCount, blocked: false);

    // With ignoreTotalCount the first such cell is enough. Blocked: a cell that lets nothing fall through
    // ends the walk too, and a passable cell that holds no piece of its own takes one off the count.
    private int CountUnfilledBelow(int x, int y, bool ignoreTotalCount, bool blocked)
    {
        var count = 0;
        var (dx, dy) = FallDelta();
        for (int cx = x + dx, cy = y + dy; InBoard(cx, cy); cx += dx, cy += dy)
        {
            var c = board[cx, cy];
            if (c.replacementNeeded())
            {
                count++;
                if (ignoreTotalCount) return count;
            }
            if (c.panel == null || (blocked && !c.panel.allowsGravity()) || !c.panel.isStealable()) break;
            if (blocked && c.panel.pnd != null && !c.panel.pnd.hasStartingPiece) count--;
        }
        return count;
    }

    // One cell in the direction of fall, the same on both board shapes: the cells below a cell are the
    // straight line from the next one to the edge.
    private (int Dx, int Dy) FallDelta() => currentGravity switch
    {
        Gravity.UP => (0, 1),
        Gravity.DOWN => (0, -1),
        Gravity.LEFT => (-1, 0),
        _ => (1, 0),
    };

    public bool InBoard(int x, int y) => x >= 0 && y >= 0 && x < boardWidth && y < boardHeight;

    public bool InBoard(int[] cell) => InBoard(cell[0], cell[1]);
}
