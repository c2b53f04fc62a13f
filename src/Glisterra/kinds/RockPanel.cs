namespace Glisterra.Kinds;

using Glisterra.Board;

// A solid block like frost, with its own counter; a reset never puts a piece into it.
public sealed class RockPanel : BlockerPanel
{
    protected override PanelFlags Flags => PanelFlags.Wall;
    protected override customAudio? HitSound => gm.audioScript?.rockPanelHitFx;
    protected override animType HitEffect => animType.ROCKHIT;

    public override bool splashDamage(BoardPanel bp)
    {
        var level = VelmoraLevelParserXML.currentLevelVo;
        return SplashAndCount(bp, () => level.rockCount > 0, () =>
        {
            level.rockCount--;
            BoardPanel.ShowCount(ZorbUtils.wc?.RockCountText, level.rockCount);
        });
    }
}
