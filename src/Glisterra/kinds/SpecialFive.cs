namespace Glisterra.Kinds;

using Glisterra.Board;

// The colour bomb: clears every piece of one colour. Its match rule and power come with the special pieces.
public sealed class SpecialFive : PieceDefinition
{
    public static SpecialFive? mee;

    // A colour effect is running; the board does not count as settled meanwhile.
    public static bool BoardShouldNotStable;

    protected internal override void Awake() => mee = this;

    public override bool matchConditions(int xPos, int yPos, List<Board> linkedCubesX, List<Board> linkedCubesY,
        List<Board> linkedCubesTRBL, List<Board> linkedCubesTLBR) => false;
}
