namespace Glisterra.Platform;

/// <summary>Yielded by a routine to resume it after a number of seconds on the game clock.</summary>
public sealed class WaitSeconds(float seconds)
{
    private const int Kept = 512;
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<float, WaitSeconds> Shared = new();

    public float Seconds { get; } = seconds;

    /// <summary>
    /// A shared wait of <paramref name="seconds"/>: a wait holds nothing but its length, so routines that wait the
    /// same lengths again and again (a loop's beat, a fall's step) need not make one each time.
    /// </summary>
    public static WaitSeconds Of(float seconds)
    {
        if (Shared.TryGetValue(seconds, out var wait)) return wait;
        wait = new WaitSeconds(seconds);
        if (Shared.Count < Kept) Shared.TryAdd(seconds, wait);
        return wait;
    }
}
