namespace Glisterra.Platform;

/// <summary>
/// The local date and time of the player's computer, for what counts real hours (free spins, lives).
/// Tests set <see cref="Source"/> to a clock they move by hand; the game clock is not involved.
/// </summary>
public static class WallClock
{
    public static Func<DateTime> Source { get; set; } = () => DateTime.Now;

    public static DateTime Now => Source();

    /// <summary>
    /// <paramref name="at"/> moved on by <paramref name="span"/>, held at the calendar's first or last moment
    /// instead of throwing: a stored time near 9999-12-31 (a damaged setting, a clock set far ahead) must not
    /// stop a screen from opening.
    /// </summary>
    public static DateTime Plus(DateTime at, TimeSpan span)
    {
        if (span > TimeSpan.Zero && at.Ticks > DateTime.MaxValue.Ticks - span.Ticks) return new DateTime(DateTime.MaxValue.Ticks, at.Kind);
        if (span < TimeSpan.Zero && at.Ticks < DateTime.MinValue.Ticks - span.Ticks) return new DateTime(DateTime.MinValue.Ticks, at.Kind);
        return at + span;
    }
}
