/*
 * Turns the engine's callbacks into short texts such as "move 21", kept in call order, so that a
 * test can compare a whole sequence at once.
 */
namespace Glisterra.Tests.Board;

using Glisterra.Board;

// A piece kind that writes down what the engine tells it, for the relay and run-search tests.
internal sealed class PieceRecorder : PieceDefinition
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// Stays null until a run search asks this kind, and a later search overwrites the earlier one.
    /// </summary>
    public (int X, int Y, string Lists)? LastRuns;

    public override bool matchConditions(int xPos, int yPos, List<Glisterra.Board.Board> linkedCubesX, List<Glisterra.Board.Board> linkedCubesY,
        List<Glisterra.Board.Board> linkedCubesTRBL, List<Glisterra.Board.Board> linkedCubesTLBR)
    {
        LastRuns = (xPos, yPos, $"X[{Cells(linkedCubesX)}] Y[{Cells(linkedCubesY)}] TRBL[{Cells(linkedCubesTRBL)}] TLBR[{Cells(linkedCubesTLBR)}]");
        return false;
    }

    /// <summary>
    /// X and Y are joined without a separator, so the texts are unambiguous only while both
    /// coordinates have one digit.
    /// </summary>
    public static string Cells(IEnumerable<Glisterra.Board.Board> cells) => string.Join(" ", cells.Select(b => $"{b.X}{b.Y}"));

    public override void onGameStart(Glisterra.Board.Board board) => Calls.Add($"start {board.X}{board.Y}");
    public override void onPlayerMove(Glisterra.Board.Board board) => Calls.Add($"move {board.X}{board.Y}");
    public override void onBoardStabilize(Glisterra.Board.Board board) => Calls.Add($"settle {board.X}{board.Y}");
    public override void onPieceClicked(GamePiece gp) => Calls.Add($"tap {gp.master.X}{gp.master.Y}");
}
