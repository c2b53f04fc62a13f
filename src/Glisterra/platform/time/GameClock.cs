namespace Glisterra.Platform;

/// <summary>
/// The engine's one clock, in integer ticks. Everything timed (delayed calls, routines, tweens)
/// reads it, so a run never depends on the frame rate and tests step it by hand.
/// </summary>
public sealed class GameClock
{
    /// <summary>Ticks per second: divisible by 60 (frames) and by 1000 (milliseconds).</summary>
    public const long TicksPerSecond = 6_000_000;

    public long Now { get; internal set; }
    public long FrameStart { get; internal set; }
    public long FrameLength { get; internal set; } = TicksPerSecond / 60;
    public long FrameCount { get; internal set; }

    public float Seconds => (float)ToSeconds(Now);
    public float DeltaSeconds => (float)ToSeconds(FrameLength);

    public static long ToTicks(double seconds) => (long)Math.Round(seconds * TicksPerSecond);
    public static double ToSeconds(long ticks) => ticks / (double)TicksPerSecond;
}
