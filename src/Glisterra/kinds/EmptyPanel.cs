namespace Glisterra.Kinds;

using Glisterra.Board;

// A hole: no piece lives in it and none is put there by a reset; pieces pass through it only while
// cells beyond it wait for a piece.
public sealed class EmptyPanel : PanelDefinition
{
    public override bool gotHit(BoardPanel bp) => false;
    public override bool allowsGravity(BoardPanel bp) => gm.countBlockedUnfilled(bp.master.X, bp.master.Y, true) > 0;
    public override bool isMatchable(BoardPanel bp) => true;
    public override bool isSwitchable(BoardPanel bp) => false;
    public override bool isDestructible(BoardPanel bp) => true;
    public override bool isStealable(BoardPanel bp) => true;
    public override bool isFillable(BoardPanel bp) => false;
    public override bool isSolid(BoardPanel bp) => false;
    public override void playAudioVisuals(BoardPanel bp) { }
}
