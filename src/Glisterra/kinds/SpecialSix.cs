namespace Glisterra.Kinds;

using Glisterra.Board;

// The whole-board blast. Its match rule and power come with the special pieces.
public sealed class SpecialSix : PieceDefinition
{
    public static SpecialSix? mee;

    protected internal override void Awake() => mee = this;

    public override bool matchConditions(int xPos, int yPos, List<Board> linkedCubesX, List<Board> linkedCubesY,
        List<Board> linkedCubesTRBL, List<Board> linkedCubesTLBR) => false;
}
