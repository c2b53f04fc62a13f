namespace Glisterra.Kinds;

using Glisterra.Board;

// The row clearer: clears its whole row when it goes. Its match rule and power come with the special pieces.
public sealed class HorizontalPiece : PieceDefinition
{
    public static HorizontalPiece? mee;

    protected internal override void Awake() => mee = this;

    public override bool matchConditions(int xPos, int yPos, List<Board> linkedCubesX, List<Board> linkedCubesY,
        List<Board> linkedCubesTRBL, List<Board> linkedCubesTLBR) => false;
}
