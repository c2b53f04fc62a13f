namespace Glisterra.Kinds;

using Glisterra.Board;

// A cell that behaves like a plain one but takes a hit for each piece cleared on it.
public sealed class ShadedPanel : BlockerPanel
{
    protected override customAudio? HitSound => gm.audioScript?.shadedPanelHitFx;
    protected override animType HitEffect => animType.SHADEHIT;

    public override bool allowsGravity(BoardPanel bp) => true;
    public override bool isMatchable(BoardPanel bp) => true;
    public override bool isSwitchable(BoardPanel bp) => true;
    public override bool isDestructible(BoardPanel bp) => true;
    public override bool isStealable(BoardPanel bp) => true;
    public override bool isFillable(BoardPanel bp) => true;
    public override bool isSolid(BoardPanel bp) => false;
}
