namespace Glisterra.Platform;

/// <summary>The current engine's clock, in seconds, for game code.</summary>
public static class Time
{
    /// <summary>Seconds since the engine started. Inside a timer callback this is the timer's exact due time.</summary>
    public static float Now => Engine.Current.Clock.Seconds;

    /// <summary>Length of the current frame in seconds.</summary>
    public static float Delta => Engine.Current.Clock.DeltaSeconds;

    public static long FrameCount => Engine.Current.Clock.FrameCount;

    /// <summary>Scales the length of every following frame (1 = real time). Paused at 0.</summary>
    public static float TimeScale
    {
        get => Engine.Current.TimeScale;
        set => Engine.Current.TimeScale = Math.Max(0f, value);
    }
}
