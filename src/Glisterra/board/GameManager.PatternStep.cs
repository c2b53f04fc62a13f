namespace Glisterra.Board;

// The pattern step: every active cell offered to every kind, and the validation a found run ends in.
public sealed partial class GameManager
{
    // The highest kind sees every active cell before the lower ones, so a shape a special kind wants
    // (a corner, a line of five) is taken before the normal kind clears a line of it.
    public void boardChecker()
    {
        for (var k = pieceTypes.Length - 1; k >= 0; k--)
        {
            var kind = pieceTypes[k];
            for (var x = 0; x < boardWidth; x++)
            {
                for (var y = 0; y < boardHeight; y++)
                {
                    var cell = board[x, y];
                    if (cell.isFilled && !cell.isFalling && cell.isActive) kind.checkPattern(x, y, k);
                    if (k == 0) cell.isActive = false;
                }
            }
        }
    }

    // The cell the run was found from is scored here but left to the kind's rule, which turns it into its
    // special piece or clears it; the listed cells are cleared here.
    public void validateMatch(int checkNum, int xPos, int yPos, List<Board> linkedCubesX, List<Board> linkedCubesY,
        List<Board> linkedCubesTRBL, List<Board> linkedCubesTLBR)
    {
        var kind = pieceTypes[checkNum];
        if (!kind.matchConditions(xPos, yPos, linkedCubesX, linkedCubesY, linkedCubesTRBL, linkedCubesTLBR)) return;
        var num = kind.scorePerCube;
        audioScript?.matchSoundFx.play();
        increaseCombo();
        increaseScore(num, xPos, yPos);
        splashFromHere(xPos, yPos);
        foreach (var list in (List<Board>[])[linkedCubesX, linkedCubesY, linkedCubesTRBL, linkedCubesTLBR])
        {
            foreach (var c in list)
            {
                c.destroyBox();
                splashFromHere(c.arrayRef);
                increaseScore(num, c.arrayRef);
            }
            list.Clear();
        }
    }
}
