namespace Glisterra.Kinds;

using Glisterra.Board;

// The countdown bomb; it never matches by itself.
public sealed class TimerBombPiece : PieceDefinition
{
    // A countdown bomb reached 0; cleared when the engine starts a level.
    public static bool TimerStop;

    public override bool matchConditions(int xPos, int yPos, List<Board> linkedCubesX, List<Board> linkedCubesY,
        List<Board> linkedCubesTRBL, List<Board> linkedCubesTLBR) => false;
}
