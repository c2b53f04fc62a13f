using System.Diagnostics;
using Glisterra.Platform;

namespace Glisterra.Tests;

/// <summary>
/// For tests whose game waits on real work off the main thread (a request to a local server, a file
/// written by a worker): frames are stepped one at a time, with a short real pause between them, until the
/// condition holds or the real-time limit has passed.
/// </summary>
internal static class RealTime
{
    public static bool StepUntil(Engine engine, Func<bool> condition, double realSeconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > realSeconds) return false;
            engine.Step(Engine.FrameSeconds);
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Waits in real time for <paramref name="task"/> without stepping the game.</summary>
    public static void Wait(Task? task, double realSeconds = 10)
    {
        if (task != null && !task.Wait(TimeSpan.FromSeconds(realSeconds))) throw new TimeoutException("the task did not end in time");
    }
}
