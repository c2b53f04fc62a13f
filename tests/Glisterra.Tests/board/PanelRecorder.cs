/*
 * Keeps a running list of the game start, player move, settle and tap notices the engine sends to
 * a panel, in the order they arrive, so a test can compare Calls with what it expects. Its answers
 * leave pieces free to fall, match and switch, so play goes on around it.
 */
namespace Glisterra.Tests.Board;

using Glisterra.Board;

// A panel kind that writes down what the engine tells it, for the relay tests.
internal sealed class PanelRecorder : PanelDefinition
{
    public readonly List<string> Calls = new();

    public PanelRecorder() => hasNoSkin = true;

    /// <summary>
    /// The cell comes in directly here, while the notices below reach it through bp.master; cell
    /// (1, 2) gives "start 12".
    /// </summary>
    public override void onGameStart(Glisterra.Board.Board board) => Calls.Add($"start {board.X}{board.Y}");
    public override void onPlayerMove(BoardPanel bp) => Calls.Add($"move {bp.master.X}{bp.master.Y}");
    public override void onBoardStabilize(BoardPanel bp) => Calls.Add($"settle {bp.master.X}{bp.master.Y}");
    public override void onPanelClicked(BoardPanel bp) => Calls.Add($"tap {bp.master.X}{bp.master.Y}");
    public override bool allowsGravity(BoardPanel bp) => true;
    public override bool isMatchable(BoardPanel bp) => true;
    public override bool isSwitchable(BoardPanel bp) => true;
    public override bool isDestructible(BoardPanel bp) => true;
    public override bool isStealable(BoardPanel bp) => true;
    public override bool isFillable(BoardPanel bp) => true;
    public override bool isSolid(BoardPanel bp) => false;
    public override void playAudioVisuals(BoardPanel bp) { }
}
