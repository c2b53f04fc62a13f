using Glisterra.Board;

namespace Glisterra.Kinds;

// The walk every clearer, bomb combination and three-line clear is built from: from the neighbour in
// one direction out to the board's edge, one cell every 0.1 s.
public static class LineSweep
{
    public const float CellSeconds = 0.1f;

    public static void Run(GameManager gm, Board.Board from, BoardDirection direction, SweepChain chain, int points)
    {
        var delay = 0f;
        for (var cell = from.boardEnumToReference(direction); cell != null; cell = cell.boardEnumToReference(direction))
        {
            var kind = cell.pd;
            if ((chain & SweepChain.SkipColourBombs) != 0 && kind is SpecialFive) continue;
            // Set off once, now: the forced destroy runs the special's own power, so its line is swept
            // once and takes no second hit. A special just made by the match that fired this one stays,
            // as the rest of that match's clears leave it.
            if (SetsOff(chain, kind) && !cell.justCreated) cell.forceDestroyBox();
            gm.destroyInTime(cell, delay, points);
            delay += CellSeconds;
        }
    }

    private static bool SetsOff(SweepChain chain, PieceDefinition? kind) => kind switch
    {
        VerticalPiece => (chain & SweepChain.SetOffColumnClearers) != 0,
        HorizontalPiece => (chain & SweepChain.SetOffRowClearers) != 0,
        BombPiece => (chain & SweepChain.SetOffBombs) != 0,
        _ => false,
    };
}
