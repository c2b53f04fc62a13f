namespace Glisterra.Kinds;

using Glisterra.Board;

// The piece stays matchable but cannot be swapped and never falls out; a broken lock leaves a plain cell.
public sealed class LockedPanel : BlockerPanel
{
    protected override customAudio? HitSound => gm.audioScript?.lockedPanelHitFx;
    protected override animType HitEffect => animType.LOCKHIT;

    protected override PanelFlags Flags => PanelFlags.Open with { Switchable = false, Stealable = false, Fillable = false };
}
