namespace Glisterra.Platform;

/// <summary>
/// Fires timers in due-time order, first scheduled first on ties. A frame that spans several due
/// times runs them in order with the clock set to each.
/// </summary>
internal sealed class Scheduler
{
    // A binary heap of its own on plain entries: every routine wait, tween end and delayed call passes
    // through here hundreds of times a move, and a general queue over an (object, int) pair runs shared
    // generic code with a comparison it cannot inline. (Due, Seq) is a total order, as no two entries
    // share a Seq, so any heap pops them in exactly the same order. The entries hold no reference (the
    // timer waits in a slot of its own until its entry leaves), so moving them about the heap costs the
    // collector's bookkeeping nothing.
    private struct Entry
    {
        public long Due;
        public long Seq;
        public int Slot;
        public int Version;
    }

    private Entry[] _heap = new Entry[64];
    private int _count;
    private Timer?[] _slots = new Timer?[64];
    private int[] _freeSlots = new int[64];
    private int _freeCount;
    private int _slotsUsed;
    private readonly GameClock _clock;
    private long _seq;

    public Scheduler(GameClock clock) => _clock = clock;

    /// <summary>Entries in the queue, stale ones (of rescheduled or cancelled timers) included.</summary>
    public int Pending => _count;

    public void Schedule(Timer timer, long due)
    {
        timer.Version++;
        timer.Due = due;
        timer.Scheduled = true;
        if (_count == _heap.Length) Array.Resize(ref _heap, _count * 2);
        var slot = TakeSlot();
        _slots[slot] = timer;
        var seq = _seq++;
        // Sift up: the new entry never ties with one already there (its Seq is the largest), so it stops
        // below the first parent due at or before it.
        var heap = _heap;
        var i = _count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (heap[parent].Due <= due) break;
            heap[i] = heap[parent];
            i = parent;
        }
        heap[i] = new Entry { Due = due, Seq = seq, Slot = slot, Version = timer.Version };
    }

    private int TakeSlot()
    {
        if (_freeCount > 0) return _freeSlots[--_freeCount];
        if (_slotsUsed == _slots.Length)
        {
            Array.Resize(ref _slots, _slotsUsed * 2);
            Array.Resize(ref _freeSlots, _slotsUsed * 2);
        }
        return _slotsUsed++;
    }

    // The timer of the top entry, its slot given back.
    private Timer TakeTopTimer()
    {
        var slot = _heap[0].Slot;
        var timer = _slots[slot]!;
        _slots[slot] = null;
        _freeSlots[_freeCount++] = slot;
        return timer;
    }

    /// <summary>The due tick of the next live timer, or null.</summary>
    public long? NextDue()
    {
        while (_count > 0)
        {
            var timer = _slots[_heap[0].Slot]!;
            if (timer.Version == _heap[0].Version && timer.Scheduled) return _heap[0].Due;
            TakeTopTimer();
            RemoveTop();
        }
        return null;
    }

    /// <summary>Runs every timer due at or before <paramref name="until"/>, moving the clock to each.</summary>
    public void RunUntil(long until, Action<Exception, string> onError)
    {
        while (_count > 0 && _heap[0].Due <= until)
        {
            var timer = TakeTopTimer();
            var version = _heap[0].Version;
            var due = _heap[0].Due;
            RemoveTop();
            if (timer.Version != version || !timer.Scheduled) continue;
            if (due > _clock.Now) _clock.Now = due;
            if (timer.Period > 0) Schedule(timer, due + timer.Period);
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
        for (var i = 0; i < _count; i++) _slots[_heap[i].Slot]!.Scheduled = false;
        Array.Clear(_slots);
        _count = 0;
        _freeCount = 0;
        _slotsUsed = 0;
    }

    private void RemoveTop()
    {
        var heap = _heap;
        var last = --_count;
        var moving = heap[last];
        if (last == 0) return;
        // Sift the last entry down from the root, taking the earlier child each step.
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= last) break;
            var right = child + 1;
            if (right < last && Earlier(in heap[right], in heap[child])) child = right;
            if (!Earlier(in heap[child], in moving)) break;
            heap[i] = heap[child];
            i = child;
        }
        heap[i] = moving;
    }

    private static bool Earlier(in Entry a, in Entry b) => a.Due < b.Due || (a.Due == b.Due && a.Seq < b.Seq);
}
