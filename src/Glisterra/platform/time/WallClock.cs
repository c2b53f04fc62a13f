namespace Glisterra.Platform;

/// <summary>
/// The local date and time of the player's computer, for what counts real hours (free spins, lives).
/// Tests set <see cref="Source"/> to a clock they move by hand; the game clock is not involved.
/// </summary>
public static class WallClock
{
    public static Func<DateTime> Source { get; set; } = () => DateTime.Now;

    public static DateTime Now => Source();
}
