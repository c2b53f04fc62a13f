namespace Glisterra.Platform;

/// <summary>
/// Fires timers in due-time order, first scheduled first on ties. A frame that spans several due
/// times runs them in order with the clock set to each.
/// </summary>
internal sealed class Scheduler
{
    // Its own order and no comparer object: the queue then compares keys without a call through an interface.
    private readonly struct Key(long due, long seq) : IComparable<Key>
    {
        public readonly long Due = due;
        public readonly long Seq = seq;

        public int CompareTo(Key other) => Due != other.Due ? Due.CompareTo(other.Due) : Seq.CompareTo(other.Seq);
    }

    private readonly PriorityQueue<(Timer Timer, int Version), Key> _queue = new();
    private readonly GameClock _clock;
    private long _seq;

    public Scheduler(GameClock clock) => _clock = clock;

    public int Pending => _queue.Count;

    public void Schedule(Timer timer, long due)
    {
        timer.Version++;
        timer.Due = due;
        timer.Scheduled = true;
        _queue.Enqueue((timer, timer.Version), new Key(due, _seq++));
    }

    /// <summary>The due tick of the next live timer, or null.</summary>
    public long? NextDue()
    {
        while (_queue.TryPeek(out var e, out var key))
        {
            if (e.Timer.Version == e.Version && e.Timer.Scheduled) return key.Due;
            _queue.Dequeue();
        }
        return null;
    }

    /// <summary>Runs every timer due at or before <paramref name="until"/>, moving the clock to each.</summary>
    public void RunUntil(long until, Action<Exception, string> onError)
    {
        while (_queue.TryPeek(out var e, out var key) && key.Due <= until)
        {
            _queue.Dequeue();
            var timer = e.Timer;
            if (timer.Version != e.Version || !timer.Scheduled) continue;
            if (key.Due > _clock.Now) _clock.Now = key.Due;
            if (timer.Period > 0) Schedule(timer, key.Due + timer.Period);
            else timer.Scheduled = false;
            try
            {
                if (timer.Resumes is { } routine) routine.Resume();
                else if (timer.Invokes != null) Component.RunInvoke(timer);
                else timer.Callback?.Invoke();
            }
            catch (Exception ex)
            {
                onError(ex, timer.MethodName ?? "timer");
            }
        }
    }

    public void Clear()
    {
        while (_queue.TryDequeue(out var e, out _)) e.Timer.Scheduled = false;
    }
}
