namespace Glisterra.Kinds;

using Glisterra.Board;

// The piece stays matchable but cannot be swapped and never falls out; a broken lock leaves a plain cell.
public sealed class LockedPanel : BlockerPanel
{
    protected override customAudio? HitSound => gm.audioScript?.lockedPanelHitFx;
    protected override animType HitEffect => animType.LOCKHIT;

    public override bool allowsGravity(BoardPanel bp) => true;
    public override bool isMatchable(BoardPanel bp) => true;
    public override bool isSwitchable(BoardPanel bp) => false;
    public override bool isDestructible(BoardPanel bp) => true;
    public override bool isStealable(BoardPanel bp) => false;
    public override bool isFillable(BoardPanel bp) => false;
    public override bool isSolid(BoardPanel bp) => false;
}
