using System.Collections;

namespace Glisterra.Platform;

/// <summary>
/// A resumable routine owned by a component. It may yield null (next frame), <see cref="WaitSeconds"/>,
/// <see cref="WaitUntil"/>, another <see cref="IEnumerator"/> (run to its end first) or a
/// <see cref="Routine"/> (wait for it to finish). It dies with its owner.
/// </summary>
public sealed class Routine : ISlotted
{
    // The running body is kept apart from the bodies it was started from, so a routine that nests nothing
    // makes no stack; the timer resumes the routine directly, without a delegate. The timer is taken from a
    // free list at the first timed wait and given back when the routine ends (a stale queue entry of a reused
    // timer is skipped by its version), so the routines a move starts by the dozen make no timers.
    private IEnumerator? _top;
    private Stack<IEnumerator>? _below;
    private Timer? _timer;
    private List<Routine>? _waiters;
    private Func<bool>? _until;
    int ISlotted.Slot { get; set; } = -1;

    internal Routine(Component owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        _top = body;
    }

    /// <summary>The timer of the timed wait the routine is in, or null.</summary>
    internal Timer? WaitTimer => _timer is { Scheduled: true } timer ? timer : null;

    public Component Owner { get; }
    public string? Name { get; }
    public bool IsDone { get; private set; }

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Resume()
    {
        if (IsDone) return;
        if (_until != null)
        {
            bool holds;
            try
            {
                holds = _until();
            }
            catch (Exception ex)
            {
                Fail(ex);
                return;
            }
            if (!holds) { Engine.Current.ResumeNextFrame(this); return; }
            _until = null;
        }
        while (true)
        {
            var top = _top!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Fail(ex);
                return;
            }
            if (!moved)
            {
                if (_below == null || !_below.TryPop(out _top)) { _top = null; Finish(); return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    Engine.Current.ResumeNextFrame(this);
                    return;
                case WaitSeconds wait when wait.Seconds > 0:
                    Engine.Current.Scheduler.Schedule(TakeTimer(), Engine.Current.Clock.Now + GameClock.ToTicks(wait.Seconds));
                    return;
                case WaitSeconds:
                    Engine.Current.ResumeNextFrame(this);
                    return;
                case WaitUntil until:
                    _until = until.Condition;
                    Engine.Current.ResumeNextFrame(this);
                    return;
                case IEnumerator nested:
                    (_below ??= new Stack<IEnumerator>(2)).Push(top);
                    _top = nested;
                    continue;
                case Routine other when !other.IsDone:
                    (other._waiters ??= new()).Add(this);
                    return;
                case Routine:
                    continue;
                default:
                    Engine.Current.ResumeNextFrame(this);
                    return;
            }
        }
    }

    private Timer TakeTimer()
    {
        if (_timer != null) return _timer;
        var timer = Timer.Rent();
        timer.Resumes = this;
        timer.Owner = Owner;
        timer.MethodName = Name;
        return _timer = timer;
    }

    private void ReleaseTimer()
    {
        var timer = _timer;
        if (timer == null) return;
        _timer = null;
        timer.Cancel();
        timer.MethodName = null;
        Timer.Return(timer);
    }

    private void Fail(Exception ex)
    {
        var where = Name ?? _top?.GetType().Name ?? nameof(Routine);
        // Stopped before the report, which rethrows in tests: a failed routine must never be resumed again.
        Stop();
        Engine.Current.ReportError(ex, $"routine {where} of {Owner.GetType().Name}");
    }

    /// <summary>Ends the routine where it stands; its pending wait never resumes.</summary>
    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        ReleaseTimer();
        _top = null;
        _below?.Clear();
        Owner.ForgetRoutine(this);
        _waiters?.Clear();
    }

    private void Finish()
    {
        IsDone = true;
        ReleaseTimer();
        Owner.ForgetRoutine(this);
        // Taken whole: a routine that has ended gains no waiters, so nothing is added while they resume.
        var waiters = _waiters;
        _waiters = null;
        if (waiters == null) return;
        foreach (var w in waiters) w.Resume();
    }
}
