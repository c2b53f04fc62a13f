namespace Glisterra.Kinds;

using System.Collections;
using Glisterra.Board;

// The column clearer, made by four or more in a row (on a hexagonal board along either diagonal):
// clears its column on both board types.
public sealed class VerticalPiece : SpecialPieceKind
{
    public static VerticalPiece? mee;

    // Going up only bombs go off at once; a row clearer above waits for the clear to reach it.
    internal const SweepChain UpChain = SweepChain.SkipColourBombs | SweepChain.SetOffBombs;
    // The downward rule also serves the row of a column clearer's combination and the three-row clear.
    internal const SweepChain DownChain = SweepChain.SkipColourBombs | SweepChain.SetOffRowClearers | SweepChain.SetOffBombs;

    protected internal override void Awake() => mee = this;

    public override int RunCellsNeeded => 3;

    public override bool matchConditions(int xPos, int yPos, List<Board> linkedCubesX, List<Board> linkedCubesY,
        List<Board> linkedCubesTRBL, List<Board> linkedCubesTLBR) =>
        (linkedCubesX.Count >= 3 || linkedCubesTLBR.Count >= 3 || linkedCubesTRBL.Count >= 3) && TakeCentre(xPos, yPos);

    public override bool performPower(int[] arrayRef)
    {
        SpecialTally.CountFired();
        doVerticalPower(arrayRef);
        return false;
    }

    public void doVerticalPower(int[] arrayRef)
    {
        var engine = gm;
        var cell = engine.iBoard(arrayRef);
        Effect(animType.ARROWV, arrayRef);
        Sounds?.VericalBlastEffect.play();
        LineSweep.Run(engine, cell, BoardDirection.Top, UpChain, scorePerCube);
        LineSweep.Run(engine, cell, BoardDirection.Bottom, DownChain, scorePerCube);
    }

    // A column clearer with a column or row clearer, whichever was dragged: the column and the row (on a
    // hexagonal board the column and both diagonals) through the cell dragged onto.
    public override bool powerMatched(int[] posA, int[] posB, bool execute, GamePiece thisGp, GamePiece otherGp)
    {
        if (FreeSwapArmed || otherGp.pd is not (VerticalPiece or HorizontalPiece)) return false;
        if (execute) StartRoutine(doPowerMergeHV(posA, posB, thisGp.master, otherGp.master));
        return true;
    }

    public IEnumerator doPowerMergeHV(int[] posA, int[] posB, Board thisBd, Board otherBd)
    {
        var engine = gm;
        yield return SwapThenMark(posA, posB, thisBd, otherBd, PairMarkSeconds);
        Sounds?.VericalBlastEffect.play();
        doVerticalPower(posB);
        var centre = engine.iBoard(posB);
        switch (engine.boardType)
        {
            case BoardType.Square:
                Effect(animType.ARROWH, posB);
                LineSweep.Run(engine, centre, BoardDirection.Left, DownChain, scorePerCube);
                LineSweep.Run(engine, centre, BoardDirection.Right, DownChain, scorePerCube);
                break;
            case BoardType.Hexagon:
                Effect(animType.ARROWTLBR, posB);
                Effect(animType.ARROWTRBL, posB);
                HorizontalPiece.Diagonals(engine, centre, scorePerCube);
                break;
        }
    }
}
