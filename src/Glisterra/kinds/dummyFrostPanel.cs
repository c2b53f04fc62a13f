namespace Glisterra.Kinds;

using Glisterra.Board;
using Glisterra.Platform;

// A frost block that hides a collectable: breaking it, by a splash or by a power, sends the key to the
// goal panel and lowers the level's collectable counter.
public sealed class dummyFrostPanel : BlockerPanel
{
    protected override PanelFlags Flags => PanelFlags.Wall with { Fillable = true };
    protected override customAudio? HitSound => gm.audioScript?.icePanelHitFx;
    protected override animType HitEffect => animType.ICEHIT;

    public override void playAudioVisuals(BoardPanel bp)
    {
        base.playAudioVisuals(bp);
        if (bp.durability < 0) gm.animScript?.doAnim(animType.FINDKEY, bp.master.arrayRef, -1);
    }

    // The durability goes first so that the breaking hit shows the key's flight. A collectable freed by a
    // power counts like one freed by a splash: otherwise a level whose last hidden collectable went to a
    // power could never be won.
    public override bool gotHit(BoardPanel bp)
    {
        bp.durability--;
        playAudioVisuals(bp);
        FreeCollectable(bp);
        return true;
    }

    public override bool splashDamage(BoardPanel bp)
    {
        bp.durability--;
        playAudioVisuals(bp);
        if (Log.Listening) Log.Info("Dummy frost panel Durability::" + bp.durability);
        FreeCollectable(bp);
        return true;
    }

    private static void FreeCollectable(BoardPanel bp)
    {
        var level = VelmoraLevelParserXML.currentLevelVo;
        if (level.BearCount <= 0 || bp.durability >= 0) return;
        level.BearCount--;
        BoardPanel.ShowCount(ZorbUtils.wc?.BearCountText, level.BearCount);
    }
}
