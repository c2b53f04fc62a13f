namespace Glisterra.Kinds;

using Glisterra.Board;

// The starting point of a new panel kind: hooks that do nothing (no booster on a tap, no counting when
// replaced), a wall that is not solid, and a hit that costs two points of durability.
public sealed class aTemplate2 : PanelDefinition
{
    public override bool gotHit(BoardPanel bp)
    {
        base.gotHit(bp);
        bp.durability--;
        return true;
    }

    public override void onPanelDestroy(BoardPanel bp) { }
    public override bool allowsGravity(BoardPanel bp) => true;
    public override bool isMatchable(BoardPanel bp) => true;
    public override bool isSwitchable(BoardPanel bp) => true;
    public override bool isDestructible(BoardPanel bp) => true;
    public override bool isStealable(BoardPanel bp) => true;
    public override bool isFillable(BoardPanel bp) => true;
    public override bool isSolid(BoardPanel bp) => false;
    public override void playAudioVisuals(BoardPanel bp) { }
}
