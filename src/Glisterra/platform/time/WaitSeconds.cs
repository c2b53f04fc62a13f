namespace Glisterra.Platform;

/// <summary>Yielded by a routine to resume it after a number of seconds on the game clock.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
