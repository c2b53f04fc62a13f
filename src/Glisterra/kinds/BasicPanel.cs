namespace Glisterra.Kinds;

using Glisterra.Board;

// The plain cell: never takes hits or splashes and allows everything but being a wall. A broken blocker
// becomes one.
public sealed class BasicPanel : PanelDefinition
{
    public override bool gotHit(BoardPanel bp) => false;
    public override bool allowsGravity(BoardPanel bp) => true;
    public override bool isMatchable(BoardPanel bp) => true;
    public override bool isSwitchable(BoardPanel bp) => true;
    public override bool isDestructible(BoardPanel bp) => true;
    public override bool isStealable(BoardPanel bp) => true;
    public override bool isFillable(BoardPanel bp) => true;
    public override bool isSolid(BoardPanel bp) => false;
    public override void playAudioVisuals(BoardPanel bp) { }
}
