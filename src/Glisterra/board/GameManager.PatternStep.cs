namespace Glisterra.Board;

// The pattern step: every active cell offered to every kind, and the validation a found run ends in.
public sealed partial class GameManager
{
    // One pattern pass: every active cell offered to every kind, highest kind first.
    public void boardChecker() { }

    // A kind's run search ends here with the runs it found through the cell.
    public void validateMatch(int checkNum, int xPos, int yPos, List<Board> linkedCubesX, List<Board> linkedCubesY,
        List<Board> linkedCubesTRBL, List<Board> linkedCubesTLBR)
    {
        pieceTypes[checkNum].matchConditions(xPos, yPos, linkedCubesX, linkedCubesY, linkedCubesTRBL, linkedCubesTLBR);
    }
}
