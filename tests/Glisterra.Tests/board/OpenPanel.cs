namespace Glisterra.Tests.Board;

using Glisterra.Board;

// A panel kind that lets everything through, as a plain cell does: the base of the test panels that
// only listen.
internal abstract class OpenPanel : PanelDefinition
{
    protected OpenPanel() => hasNoSkin = true;

    public override bool allowsGravity(BoardPanel bp) => true;
    public override bool isMatchable(BoardPanel bp) => true;
    public override bool isSwitchable(BoardPanel bp) => true;
    public override bool isDestructible(BoardPanel bp) => true;
    public override bool isStealable(BoardPanel bp) => true;
    public override bool isFillable(BoardPanel bp) => true;
    public override bool isSolid(BoardPanel bp) => false;
    public override void playAudioVisuals(BoardPanel bp) { }
}
