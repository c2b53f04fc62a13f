namespace Glisterra.Kinds;

using Glisterra.Board;

// The entry of a portal pair: a wall that falling pieces are sent through to the paired exit. The
// pairing and the passage come with the portals' own rules; until then nothing enters it.
public sealed class PortalA : PanelDefinition
{
    public override bool gotHit(BoardPanel bp) => false;
    public override bool allowsGravity(BoardPanel bp) => false;
    public override bool isMatchable(BoardPanel bp) => false;
    public override bool isSwitchable(BoardPanel bp) => false;
    public override bool isDestructible(BoardPanel bp) => true;
    public override bool isStealable(BoardPanel bp) => false;
    public override bool isFillable(BoardPanel bp) => false;
    public override bool isSolid(BoardPanel bp) => true;
    public override void playAudioVisuals(BoardPanel bp) { }
}
