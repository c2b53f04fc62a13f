namespace Glisterra.Kinds;

using Glisterra.Board;

// A cell that behaves like a plain one but takes a hit for each piece cleared on it.
public sealed class ShadedPanel : BlockerPanel
{
    protected override customAudio? HitSound => gm.audioScript?.shadedPanelHitFx;
    protected override animType HitEffect => animType.SHADEHIT;

    protected override PanelFlags Flags => PanelFlags.Open;
}
