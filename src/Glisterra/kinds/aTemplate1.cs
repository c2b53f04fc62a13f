namespace Glisterra.Kinds;

using Glisterra.Board;

// The starting point of a new piece kind: every slot present, none acting. It never matches, never
// spawns and never acts.
public sealed class aTemplate1 : PieceDefinition
{
    public override bool matchConditions(int xPos, int yPos, List<Board> linkedCubesX, List<Board> linkedCubesY,
        List<Board> linkedCubesTRBL, List<Board> linkedCubesTLBR) => false;

    public override bool TakesRuns => false;
}
