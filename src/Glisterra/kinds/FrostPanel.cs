namespace Glisterra.Kinds;

using Glisterra.Board;

// A solid block of ice: nothing falls into or out of it and nothing in it is matched, swapped or
// destroyed. Splashes next to it and powers break it; then the cell is refilled.
public sealed class FrostPanel : BlockerPanel
{
    protected override PanelFlags Flags => PanelFlags.Wall with { Fillable = true };
    protected override customAudio? HitSound => gm.audioScript?.icePanelHitFx;
    protected override animType HitEffect => animType.ICEHIT;

    public override bool splashDamage(BoardPanel bp)
    {
        var level = VelmoraLevelParserXML.currentLevelVo;
        return SplashAndCount(bp, () => level.FrozenCount >= 1, () =>
        {
            level.FrozenCount--;
            BoardPanel.ShowCount(ZorbUtils.wc?.FrozenCountText, level.FrozenCount);
        });
    }
}
