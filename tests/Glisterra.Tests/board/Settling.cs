namespace Glisterra.Tests.Board;

using Glisterra.Board;
using Glisterra.Platform;

// Watching a board refill and settle: fine frames so that the moments the refill and the shuffle act on
// can be read off the clock to a millisecond.
internal static class Settling
{
    public const double Fine = 0.001;
    public const double Tolerance = 0.0025;

    public static IEnumerable<Glisterra.Board.Board> Cells(GameManager gm)
    {
        for (var x = 0; x < gm.boardWidth; x++)
            for (var y = 0; y < gm.boardHeight; y++)
                yield return gm.board[x, y];
    }

    public static bool Full(GameManager gm) => Cells(gm).All(c => c.isFilled);

    public static double Now(Engine engine) => GameClock.ToSeconds(engine.Clock.Now);

    // Runs fine frames until the condition holds, and answers the clock then.
    public static double Until(Engine engine, Func<bool> condition, double limitSeconds, Action? eachFrame = null)
    {
        var end = Now(engine) + limitSeconds;
        while (!condition())
        {
            Assert.True(Now(engine) < end, $"not reached within {limitSeconds} s");
            engine.Frame(Fine);
            eachFrame?.Invoke();
        }
        return Now(engine);
    }

    public static void Empty(BoardScene scene, params (int X, int Y)[] cells)
    {
        foreach (var (x, y) in cells) scene.Cell(x, y).piece!.removePiece();
    }

    // The board settled and searched since its last change.
    public static void Settle(BoardScene scene) =>
        Assert.True(scene.Engine.RunUntil(() => scene.Gm.checkedPossibleMove, 10), "the board did not settle");

    public static bool AnyMove(GameManager gm) =>
        Cells(gm).Any(c => c.isFilled && c.panel!.isSwitchable() && gm.checkNeighbourMatch(c, c.piece!.slotNum));

    // A piece fitted to its cell keeps its scale when fitted again.
    public static void AssertFitted(GameObject obj)
    {
        var scale = obj.LocalScale;
        ZorbUtils.autoScalePadded(obj);
        Assert.Equal(obj.LocalScale.X, scale.X, 3);
        Assert.Equal(obj.LocalScale.Y, scale.Y, 3);
    }
}
