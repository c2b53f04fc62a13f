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
}
