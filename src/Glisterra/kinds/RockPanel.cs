namespace Glisterra.Kinds;

using Glisterra.Board;

// A solid block like frost, with its own counter; a reset never puts a piece into it.
public sealed class RockPanel : BlockerPanel
{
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

    public override bool allowsGravity(BoardPanel bp) => false;
    public override bool isMatchable(BoardPanel bp) => false;
    public override bool isSwitchable(BoardPanel bp) => false;
    public override bool isDestructible(BoardPanel bp) => false;
    public override bool isStealable(BoardPanel bp) => false;
    public override bool isFillable(BoardPanel bp) => false;
    public override bool isSolid(BoardPanel bp) => true;
}
