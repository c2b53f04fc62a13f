namespace Glisterra.Kinds;

using Glisterra.Board;

// A treasure to bring down to the bottom of the board; it never matches.
public sealed class TreasurePiece : PieceDefinition
{
    // The colour slot every treasure is shown with when pieces come from the pool.
    public const int PieceSlot = 7;

    public override bool matchConditions(int xPos, int yPos, List<Board> linkedCubesX, List<Board> linkedCubesY,
        List<Board> linkedCubesTRBL, List<Board> linkedCubesTLBR) => false;
}
