namespace Glisterra.Tests.Board;

using Glisterra.Board;

// A panel kind that writes down what the engine tells it, for the relay tests.
internal sealed class PanelRecorder : OpenPanel
{
    public readonly List<string> Calls = new();

    public override void onGameStart(Glisterra.Board.Board board) => Calls.Add($"start {board.X}{board.Y}");
    public override void onPlayerMove(BoardPanel bp) => Calls.Add($"move {bp.master.X}{bp.master.Y}");
    public override void onBoardStabilize(BoardPanel bp) => Calls.Add($"settle {bp.master.X}{bp.master.Y}");
    public override void onPanelClicked(BoardPanel bp) => Calls.Add($"tap {bp.master.X}{bp.master.Y}");
}
