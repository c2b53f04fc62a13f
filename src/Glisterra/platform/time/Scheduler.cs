namespace Glisterra.Platform;

/// <summary>
/// Fires timers in due-time order, first scheduled first on ties. A frame that spans several due
/// times runs them in order with the clock set to each.
/// </summary>
internal sealed class Scheduler
{
    // Timers due at one tick wait in one queue, in the order they were scheduled; the pending ticks stand in
    // an array sorted latest first, so the next tick is the last. A move fires some three hundred timers, but
    // they fall due on far fewer ticks (a fall's pieces land together, a clear's tweens end together) and only
    // a dozen or so ticks are pending at a time: a timer joins the tick the one before joined or the soonest one,
    // or finds its tick by a binary search, or places a new one with a short shift (none for a tick later or
    // sooner than all); a pop takes the last tick's first timer, with no sifting. Ticks in order and each one's queue front to back is
    // the same order as sorting the timers by (due, first scheduled). A rescheduled or cancelled timer leaves
    // its old entry behind, skipped by its version when reached. The queues run through one shared store of
    // entries, so the store grows only to the most entries ever pending at once.
    private struct Tick
    {
        public long Due;
        public int First;
        public int Last;
    }

    // The ticks stand in [_start, _end) of the array, with room kept on both sides: a tick later than all goes
    // in front without a shift, one in between shifts the shorter side, and the next one leaves from the back.
    private Tick[] _ticks = new Tick[64];
    private int _start = 32;
    private int _end = 32;
    // The entries: the timer, its version when scheduled, and the next entry of the same tick (-1: none).
    private Timer?[] _timers = new Timer?[64];
    private int[] _versions = new int[64];
    private int[] _next = new int[64];
    private int _made;
    private int _free = -1;
    // The tick the last timer joined (-1: none), found again at once when the next one shares it.
    private int _lastTick = -1;
    private int _count;
    private readonly GameClock _clock;

    public Scheduler(GameClock clock) => _clock = clock;

    /// <summary>Entries in the queue, stale ones (of rescheduled or cancelled timers) included.</summary>
    public int Pending => _count;

    public void Schedule(Timer timer, long due)
    {
        timer.Version++;
        timer.Due = due;
        timer.Scheduled = true;
        var entry = TakeEntry();
        _timers[entry] = timer;
        _versions[entry] = timer.Version;
        _next[entry] = -1;
        _count++;
        var t = _lastTick;
        // A shift may have moved the ticks under the remembered place: due ticks are distinct, so one in its
        // place that is due then is the one.
        if (t < _start || t >= _end || _ticks[t].Due != due) t = _lastTick = FindOrAddTick(due);
        ref var tick = ref _ticks[t];
        if (tick.Last < 0) tick.First = entry;
        else _next[tick.Last] = entry;
        tick.Last = entry;
    }

    private int TakeEntry()
    {
        if (_free >= 0)
        {
            var entry = _free;
            _free = _next[entry];
            return entry;
        }
        if (_made == _timers.Length)
        {
            Array.Resize(ref _timers, _made * 2);
            Array.Resize(ref _versions, _made * 2);
            Array.Resize(ref _next, _made * 2);
        }
        return _made++;
    }

    private int FindOrAddTick(long due)
    {
        // A tick later than every one pending, or as soon as the soonest or sooner (a fall's next step, a short
        // wait), needs no search: some one in six of the timers that miss the remembered tick.
        int at;
        if (_end == _start || due > _ticks[_start].Due) at = _start;
        else if (due <= _ticks[_end - 1].Due) at = due == _ticks[_end - 1].Due ? _end - 1 : _end;
        else at = Search(due);
        if (at < _end && _ticks[at].Due == due) return at;
        if (_start == 0 || _end == _ticks.Length)
        {
            Recentre();
            at = Search(due);
        }
        var ticks = _ticks;
        // Shift the shorter side by hand: a dozen ticks at most, too few for a bulk copy to pay for its call.
        if (at - _start <= _end - at)
        {
            for (var i = _start; i < at; i++) ticks[i - 1] = ticks[i];
            _start--;
            at--;
        }
        else
        {
            for (var i = _end; i > at; i--) ticks[i] = ticks[i - 1];
            _end++;
        }
        ticks[at] = new Tick { Due = due, First = -1, Last = -1 };
        return at;
    }

    // The first tick due at or before this one, latest first.
    private int Search(long due)
    {
        var ticks = _ticks;
        int lo = _start, hi = _end;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (ticks[mid].Due > due) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    // Moves the ticks to the middle of the array (a larger one when they fill half of it).
    private void Recentre()
    {
        var count = _end - _start;
        var ticks = count * 2 >= _ticks.Length ? new Tick[_ticks.Length * 2] : _ticks;
        var start = (ticks.Length - count) / 2;
        Array.Copy(_ticks, _start, ticks, start, count);
        _ticks = ticks;
        _start = start;
        _end = start + count;
        _lastTick = -1;
    }

    // Takes the next tick's first entry; the tick goes once its queue is empty.
    private Timer TakeFirst(out int version)
    {
        var t = _end - 1;
        ref var tick = ref _ticks[t];
        var entry = tick.First;
        var timer = _timers[entry]!;
        version = _versions[entry];
        _timers[entry] = null;
        tick.First = _next[entry];
        _next[entry] = _free;
        _free = entry;
        _count--;
        if (tick.First < 0) _end = t;
        return timer;
    }

    /// <summary>The due tick of the next live timer, or null.</summary>
    public long? NextDue()
    {
        while (_end > _start)
        {
            ref var tick = ref _ticks[_end - 1];
            var timer = _timers[tick.First]!;
            if (timer.Version == _versions[tick.First] && timer.Scheduled) return tick.Due;
            TakeFirst(out _);
        }
        return null;
    }

    /// <summary>The due tick of the next live timer other than <paramref name="skip"/>, or null.</summary>
    public long? NextDueExcept(Timer skip)
    {
        for (var t = _end - 1; t >= _start; t--)
            for (var e = _ticks[t].First; e >= 0; e = _next[e])
            {
                var timer = _timers[e]!;
                if (timer != skip && timer.Version == _versions[e] && timer.Scheduled) return _ticks[t].Due;
            }
        return null;
    }

    /// <summary>Runs every timer due at or before <paramref name="until"/>, moving the clock to each.</summary>
    public void RunUntil(long until, Action<Exception, string> onError)
    {
        while (_end > _start && _ticks[_end - 1].Due <= until)
        {
            var due = _ticks[_end - 1].Due;
            var timer = TakeFirst(out var version);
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
        for (var t = _start; t < _end; t++)
            for (var e = _ticks[t].First; e >= 0; e = _next[e])
                _timers[e]!.Scheduled = false;
        Array.Clear(_timers);
        _start = _end = _ticks.Length / 2;
        _made = 0;
        _free = -1;
        _lastTick = -1;
        _count = 0;
    }
}
