namespace Glisterra.Platform;

/// <summary>
/// One scheduled callback. Rescheduling bumps <see cref="Version"/>, so stale queue entries are
/// skipped instead of searched for and removed.
/// </summary>
internal sealed class Timer
{
    public long Due;
    public long Period;           // > 0 for repeating calls
    public int Version;
    public bool Scheduled;
    public Action? Callback;
    public Routine? Resumes;      // a routine's wait: resumed without a delegate
    public System.Reflection.MethodInfo? Invokes; // a delayed call by name on Owner, without a closure
    public Component? Owner;      // cancelled with its owner
    public string? MethodName;    // for CancelInvoke(name)

    public void Cancel()
    {
        Version++;
        Scheduled = false;
    }

    // Delayed calls' and routines' timers are reused once they have fired or been cancelled: a move starts
    // them by the dozen. A stale queue entry of a reused timer is skipped by its version.
    private static readonly Stack<Timer> Free = new();

    /// <summary>A timer from the free list, or a new one.</summary>
    public static Timer Rent()
    {
        lock (Free)
            if (Free.TryPop(out var timer)) return timer;
        return new Timer();
    }

    /// <summary>
    /// Gives <paramref name="timer"/> back, its owner and call cleared. The name stays until the timer is
    /// reused: an error report of the call that just ran still names it.
    /// </summary>
    public static void Return(Timer timer)
    {
        timer.Owner = null;
        timer.Invokes = null;
        timer.Resumes = null;
        timer.Period = 0;
        lock (Free) Free.Push(timer);
    }
}
