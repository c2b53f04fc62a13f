namespace Glisterra.Board;

// The blast that clears a whole board outward from a centre cell in diamond rings, one ring every
// 0.05 s: each cell of the board gets one timed destroy, with a delay of its distance in columns plus
// rows from the centre. Each cell is reached once, so a blocker on the centre's row or column takes
// one hit like any other.
public static class BoardWave
{
    public const float RingSeconds = 0.05f;

    // Answers the delay of the last ring.
    public static float FromCentre(GameManager gm, int bx, int by, int points)
    {
        var last = 0f;
        for (var i = 0; i < gm.boardWidth; i++)
        {
            for (var j = 0; j < gm.boardHeight; j++)
            {
                var delay = (i + j) * RingSeconds;
                // The four corners of the ring at (i, j); with i or j at 0 some are the same cell.
                var any = Hit(gm, bx - i, by - j, delay, points);
                if (i > 0 || j > 0) any |= Hit(gm, bx + i, by + j, delay, points);
                if (i > 0 && j > 0)
                {
                    any |= Hit(gm, bx - i, by + j, delay, points);
                    any |= Hit(gm, bx + i, by - j, delay, points);
                }
                if (any) last = MathF.Max(last, delay);
            }
        }
        return last;
    }

    private static bool Hit(GameManager gm, int x, int y, float delay, int points)
    {
        if (!gm.InBoard(x, y)) return false;
        gm.destroyInTime(x, y, delay, points);
        return true;
    }
}
