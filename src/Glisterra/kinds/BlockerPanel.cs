namespace Glisterra.Kinds;

using Glisterra.Board;

// What every blocker does on a hit: its sound first, then its effect at the cell.
public abstract class BlockerPanel : TablePanel
{
    protected abstract customAudio? HitSound { get; }
    protected abstract animType HitEffect { get; }

    public override void playAudioVisuals(BoardPanel bp)
    {
        HitSound?.play();
        gm.animScript?.doAnim(HitEffect, bp.master.arrayRef, -1);
    }

    // One point of durability per splash; the level's counter falls when the splash breaks the blocker.
    protected bool SplashAndCount(BoardPanel bp, Func<bool> counts, Action lower)
    {
        bp.durability--;
        if (counts() && bp.durability < 0) lower();
        playAudioVisuals(bp);
        return true;
    }
}
