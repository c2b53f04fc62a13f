namespace Glisterra.Kinds;

using Glisterra.Board;

// A solid block of ice: nothing falls into or out of it and nothing in it is matched, swapped or
// destroyed. Splashes next to it and powers break it; then the cell is refilled.
public sealed class FrostPanel : BlockerPanel
{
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

    public override bool allowsGravity(BoardPanel bp) => false;
    public override bool isMatchable(BoardPanel bp) => false;
    public override bool isSwitchable(BoardPanel bp) => false;
    public override bool isDestructible(BoardPanel bp) => false;
    public override bool isStealable(BoardPanel bp) => false;
    public override bool isFillable(BoardPanel bp) => true;
    public override bool isSolid(BoardPanel bp) => true;
}
