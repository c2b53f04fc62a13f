namespace Glisterra.Kinds;

using Glisterra.Board;

// The exit of a portal pair: pieces leave it along the gravity but never fall into it.
public sealed class PortalB : PanelDefinition
{
    public override bool gotHit(BoardPanel bp) => false;
    public override bool allowsGravity(BoardPanel bp) => false;
    public override bool isMatchable(BoardPanel bp) => false;
    public override bool isSwitchable(BoardPanel bp) => false;
    public override bool isDestructible(BoardPanel bp) => true;
    public override bool isStealable(BoardPanel bp) => true;
    public override bool isFillable(BoardPanel bp) => false;
    public override bool isSolid(BoardPanel bp) => false;
    public override void playAudioVisuals(BoardPanel bp) { }
}
