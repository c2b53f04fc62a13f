using BenchmarkDotNet.Attributes;
using Glisterra.Platform;

namespace Glisterra.Bench;

/// <summary>
/// The level's play, by the bot: one resolved move (the drag, the swap and every cascade until the board has
/// settled and been searched again), and one second of the game's clock of continuous play. With
/// <see cref="Leap"/> the clock leaps from timer to timer while nothing else runs, as headless runs do; without
/// it every frame of 1/60 s is stepped, as in the window.
/// </summary>
[MemoryDiagnoser]
public class MoveBench
{
    [Params(BenchBoard.Square8, BenchBoard.Square9, BenchBoard.Hex9)]
    public BenchBoard Board { get; set; }

    [Params(true, false)]
    public bool Leap { get; set; }

    private BenchLevel _level = null!;

    [GlobalSetup]
    public void Setup() => _level = BenchLevel.Open(Board);

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine("// " + _level.Summary());
        foreach (var error in _level.Engine.Errors.Take(3)) Console.WriteLine("// " + error);
    }

    [Benchmark]
    public int ResolvedMove() => _level.ResolveMove(Leap);

    [Benchmark]
    public int SimulatedSecond()
    {
        _level.Engine.Shortcuts.StepUntil(static () => false, 1.0, Leap);
        return _level.Bot.Moves.Count;
    }
}
