using BenchmarkDotNet.Attributes;
using Glisterra.Platform;

namespace Glisterra.Bench;

/// <summary>One frame of the level screen on a settled board that waits for the player: no bot, nothing moving.</summary>
[MemoryDiagnoser]
public class SettledFrameBench
{
    private Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        var level = BenchLevel.Open(BenchBoard.Square9);
        _engine = level.Engine;
        // The bot waits for good; the board settles and the hint's timers run as for a player who looks on.
        level.Bot.Enabled = false;
        level.Bot.StopAllRoutines();
        _engine.Step(10);
    }

    [Benchmark]
    public void Frame() => _engine.Frame(Engine.FrameSeconds);
}
