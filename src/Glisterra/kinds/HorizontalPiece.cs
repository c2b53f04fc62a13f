namespace Glisterra.Kinds;

using System.Collections;
using Glisterra.Board;

// The row clearer, made by four or more in a column: clears its row, or on a hexagonal board (whose
// cells have no left and right neighbours) the two diagonals through its cell.
public sealed class HorizontalPiece : SpecialPieceKind
{
    public static HorizontalPiece? mee;

    protected internal override void Awake() => mee = this;

    public override int RunCellsNeeded => 3;

    public override bool matchConditions(int xPos, int yPos, List<Board> linkedCubesX, List<Board> linkedCubesY,
        List<Board> linkedCubesTRBL, List<Board> linkedCubesTLBR) =>
        linkedCubesY.Count >= 3 && TakeCentre(xPos, yPos);

    public override bool performPower(int[] arrayRef)
    {
        SpecialTally.CountFired();
        doHorizontalPower(arrayRef);
        return false;
    }

    public void doHorizontalPower(int[] arrayRef)
    {
        var engine = gm;
        var cell = engine.iBoard(arrayRef);
        switch (engine.boardType)
        {
            case BoardType.Square:
                Effect(animType.ARROWH, arrayRef);
                Sounds?.arrowSoundFx.play();
                LineSweep.Run(engine, cell, BoardDirection.Left, RowChain, scorePerCube);
                LineSweep.Run(engine, cell, BoardDirection.Right, RowChain, scorePerCube);
                break;
            case BoardType.Hexagon:
                Effect(animType.ARROWTLBR, arrayRef);
                Effect(animType.ARROWTRBL, arrayRef);
                Sounds?.arrowSoundFx.play();
                Diagonals(engine, cell, scorePerCube);
                break;
        }
    }

    // A row sweep spares colour bombs and sets off the column clearers and bombs it meets.
    internal const SweepChain RowChain = SweepChain.SkipColourBombs | SweepChain.SetOffColumnClearers | SweepChain.SetOffBombs;

    // On a hexagonal board nothing is spared or set off along the diagonals.
    internal static void Diagonals(GameManager engine, Board cell, int points)
    {
        LineSweep.Run(engine, cell, BoardDirection.TopLeft, SweepChain.None, points);
        LineSweep.Run(engine, cell, BoardDirection.TopRight, SweepChain.None, points);
        LineSweep.Run(engine, cell, BoardDirection.BottomLeft, SweepChain.None, points);
        LineSweep.Run(engine, cell, BoardDirection.BottomRight, SweepChain.None, points);
    }

    // Two row clearers: the row (or both diagonals) and the column through the cell dragged onto.
    public override bool powerMatched(int[] posA, int[] posB, bool execute, GamePiece thisGp, GamePiece otherGp)
    {
        if (FreeSwapArmed || otherGp.pd is not HorizontalPiece) return false;
        if (execute) StartRoutine(doPowerMergeHV(posA, posB, thisGp.master, otherGp.master));
        return true;
    }

    public IEnumerator doPowerMergeHV(int[] posA, int[] posB, Board thisBd, Board otherBd)
    {
        var engine = gm;
        yield return SwapThenMark(posA, posB, thisBd, otherBd, PairMarkSeconds);
        Sounds?.arrowSoundFx.play();
        doHorizontalPower(posB);
        Effect(animType.ARROWV, posB);
        var centre = engine.iBoard(posB);
        LineSweep.Run(engine, centre, BoardDirection.Top, RowChain, scorePerCube);
        LineSweep.Run(engine, centre, BoardDirection.Bottom, RowChain, scorePerCube);
    }
}
