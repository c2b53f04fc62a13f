namespace Glisterra.Kinds;

using System.Collections;
using System.Numerics;
using Glisterra.Board;
using Glisterra.Platform;

// The bomb, made where two lines of three or more cross (an L, T or cross): blasts the cells around it.
// Dragged onto a clearer it clears three columns and three rows; onto another bomb it makes a pulsing
// double blast of radius 2 and, 2 s later, a second blast of radius 1.
public sealed class BombPiece : SpecialPieceKind
{
    public static BombPiece? mee;

    public const float BlastDelay = 0.1f;
    public const int SwapBlastRadius = 2;
    public const float PulseScale = 1.45f;
    public const float PulseSeconds = 0.5f;
    public const float SecondBlastWait = 2f;

    // The pair stays on the board through both blasts and goes just after the second.
    public const float PairSeconds = SecondBlastWait + 0.1f;

    private static readonly WaitSeconds SecondBlast = new(SecondBlastWait);

    protected internal override void Awake() => mee = this;

    // Two lines of at least two cells each.
    public override int RunCellsNeeded => 2;

    public override bool matchConditions(int xPos, int yPos, List<Board> linkedCubesX, List<Board> linkedCubesY,
        List<Board> linkedCubesTRBL, List<Board> linkedCubesTLBR)
    {
        var lines = (linkedCubesX.Count >= 2 ? 1 : 0) + (linkedCubesY.Count >= 2 ? 1 : 0)
            + (linkedCubesTLBR.Count >= 2 ? 1 : 0) + (linkedCubesTRBL.Count >= 2 ? 1 : 0);
        return lines >= 2 && TakeCentre(xPos, yPos);
    }

    public override bool performPower(int[] arrayRef)
    {
        SpecialTally.CountFired();
        doBombPower(arrayRef, 1);
        return false;
    }

    // Every cell from ring 1 to the radius, ring by ring; a colour bomb among them is spared. Specials
    // blasted go off when their own timed destroy reaches them.
    public void doBombPower(int[] arrayRef, int radius)
    {
        var engine = gm;
        Effect(animType.BOMB, arrayRef);
        Sounds?.bombSoundFx.play();
        // ring by ring, each ring in board order, without making the engine's lists of rings
        for (var ring = 1; ring <= radius; ring++)
        {
            for (var x = 0; x < engine.boardWidth; x++)
            {
                for (var y = 0; y < engine.boardHeight; y++)
                {
                    var cell = engine.board[x, y];
                    if (cell.pd is SpecialFive || engine.boardRadiusDistance(arrayRef, cell.arrayRef) != ring) continue;
                    engine.destroyInTime(cell, BlastDelay, scorePerCube);
                }
            }
        }
    }

    public override bool powerMatched(int[] posA, int[] posB, bool execute, GamePiece thisGp, GamePiece otherGp)
    {
        if (FreeSwapArmed) return false;
        switch (otherGp.pd)
        {
            case VerticalPiece or HorizontalPiece:
                if (!execute) return true;
                StartRoutine(doPowerMergeXV(posA, posB, 0, false));
                StartRoutine(doPowerMergeXH(posA, posB, 0, false));
                return true;
            case SpecialFive five:
                if (execute) five.StartRoutine(five.doPowerMergeFiveBombPiece(posA, posB, otherGp, thisGp));
                return true;
            case BombPiece:
                if (execute) StartRoutine(doPowerMergeXX(posA, posB, SwapBlastRadius, thisGp, otherGp));
                return true;
            default:
                return false;
        }
    }

    // Three columns through posB; the radius is not used. From a booster nothing is swapped or marked and
    // the clear starts in the frame it was asked for.
    public IEnumerator doPowerMergeXV(int[] posA, int[] posB, int radius, bool isBooster)
    {
        if (!isBooster) yield return SwapThenMark(posA, posB, gm.iBoard(posA), gm.iBoard(posB), PairMarkSeconds);
        Sounds?.VericalBlastEffect.play();
        int x = posB[0], y = posB[1];
        ColumnClear(x, y);
        ColumnClear(x - 1, y);
        ColumnClear(x + 1, y);
    }

    // Three rows through posB; the radius is not used.
    public IEnumerator doPowerMergeXH(int[] posA, int[] posB, int radius, bool isBooster)
    {
        // the pair was counted with the columns
        if (!isBooster) yield return SwapThenMark(posA, posB, gm.iBoard(posA), gm.iBoard(posB), PairMarkSeconds, countFired: false);
        Sounds?.arrowSoundFx.play();
        int x = posB[0], y = posB[1];
        RowClear(x, y);
        RowClear(x, y - 1);
        RowClear(x, y + 1);
    }

    // One column through the cell, both ways; a column off the board is left out.
    public void doVertilcePower(int[] posB) => ColumnClear(posB[0], posB[1]);

    // One row through the cell, both ways; on a hexagonal board only its effect shows.
    public void doHorizontalPower(int[] posB) => RowClear(posB[0], posB[1]);

    private void ColumnClear(int x, int y) =>
        LineClear(x, y, animType.ARROWV, BoardDirection.Top, BoardDirection.Bottom, VerticalPiece.DownChain);

    private void RowClear(int x, int y) =>
        LineClear(x, y, animType.ARROWH, BoardDirection.Left, BoardDirection.Right, HorizontalPiece.RowChain);

    // The line through the cell, both ways from it, with the line's effect on the cell.
    private void LineClear(int x, int y, animType look, BoardDirection one, BoardDirection other, SweepChain chain)
    {
        var engine = gm;
        if (!engine.InBoard(x, y)) return;
        var cell = engine.board[x, y];
        Effect(look, cell.arrayRef);
        LineSweep.Run(engine, cell, one, chain, scorePerCube);
        LineSweep.Run(engine, cell, other, chain, scorePerCube);
    }

    public IEnumerator doPowerMergeXX(int[] posA, int[] posB, int radius, GamePiece thisGp, GamePiece otherGp)
    {
        var engine = gm;
        yield return SwapThenMark(posA, posB, engine.iBoard(posA), engine.iBoard(posB), PairSeconds, both: true);
        var rest = thisGp.thisPiece?.LocalScale ?? Vector3.One;
        Pulse(thisGp, rest);
        Pulse(otherGp, rest);
        doBombPower(posA, radius);
        doBombPower(posB, radius);
        yield return SecondBlast;
        doBombPower(thisGp.master.arrayRef, 1);
        doBombPower(otherGp.master.arrayRef, 1);
    }

    private static void Pulse(GamePiece piece, Vector3 rest)
    {
        var obj = piece.thisPiece;
        if (obj == null) return;
        Tween.ScaleTo(obj, new Vector3(rest.X * PulseScale, rest.Y * PulseScale, obj.LocalScale.Z),
            new TweenArgs { Time = PulseSeconds, Ease = EaseKind.EaseInOutSine, Loop = TweenLoop.PingPong });
        var tracker = obj.GetComponent<PieceTracker>();
        if (tracker != null) tracker.Enabled = false;
    }

    // Booster entries: the booster clears its own cell, so nothing here swaps, marks or removes a piece.
    public void VerticleBomb(int[] posA, int[] posB) => StartRoutine(doPowerMergeXV(posA, posB, 0, true));

    public void HorizontalBomb(int[] posA, int[] posB) => StartRoutine(doPowerMergeXH(posA, posB, 0, true));

    public void TovicBombFive(int[] posA, int[] posB)
    {
        var engine = gm;
        var a = engine.iBoard(posA).piece;
        var b = engine.iBoard(posB).piece;
        if (SpecialFive.mee == null || a == null || b == null)
        {
            Log.Warn($"the colour bomb's bomb combination has no colour bomb kind or pieces at {posA[0]},{posA[1]} and {posB[0]},{posB[1]}");
            return;
        }
        a.Keep();
        b.Keep();
        SpecialFive.mee.StartRoutine(SpecialFive.mee.doPowerMergeFiveBombPiece(posA, posB, a, b));
    }
}
