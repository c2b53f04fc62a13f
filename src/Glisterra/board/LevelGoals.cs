namespace Glisterra.Board;

// The goals a level's record gives the goal panel, one slot each: the collect counts dealt to the colours
// in play (the first non-zero counts, as many as there are colours, those above 0 shown), each kind of
// blocker on the board, treasures, merges and characters.
public static class LevelGoals
{
    public static int Count(LevelVO r)
    {
        var colours = r.collectTargets?.Where(n => n != 0).Take(Math.Max(0, r.activeCandyNums)).Count(n => n > 0) ?? 0;
        bool[] others =
        [
            r.rockCount > 0, r.lockCount > 0, r.FrozenCount > 0, r.BearCount > 0, r.ShaddedpanelCount > 0,
            r.treasuresCount > 0, r.mergeCount > 0, r.CharCount > 0,
        ];
        return colours + others.Count(on => on);
    }
}
