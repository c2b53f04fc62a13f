namespace Glisterra.Kinds;

using Glisterra.Board;

// The bomb: clears the cells around it when it goes. Its match rule and power come with the special pieces.
public sealed class BombPiece : PieceDefinition
{
    public static BombPiece? mee;

    protected internal override void Awake() => mee = this;

    public override bool matchConditions(int xPos, int yPos, List<Board> linkedCubesX, List<Board> linkedCubesY,
        List<Board> linkedCubesTRBL, List<Board> linkedCubesTLBR) => false;
}
