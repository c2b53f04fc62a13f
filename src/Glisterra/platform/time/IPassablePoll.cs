namespace Glisterra.Platform;

/// <summary>
/// A routine's timed wait that, each time it is due, may only look at the game and wait the same length again: a
/// headless leap passes over the frames that would run nothing but it (see <see cref="HeadlessShortcuts.LeapPastPolls"/>).
/// </summary>
internal interface IPassablePoll
{
    /// <summary>The routine's pending wait, or null when it is not in such a wait.</summary>
    Timer? PendingPoll { get; }

    /// <summary>How long the poll waits each time, in clock ticks.</summary>
    long PeriodTicks { get; }

    /// <summary>True when the poll, run on the game as it stands, would wait again.</summary>
    bool WouldWaitAgain();
}
