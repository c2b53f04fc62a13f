namespace Glisterra.Platform;

/// <summary>
/// Fires timers in due-time order, first scheduled first on ties. A frame that spans several due
/// times runs them in order with the clock set to each.
/// </summary>
internal sealed class Scheduler
{
    // Timers due at one tick wait in one bucket, in the order they were scheduled; the buckets stand in an
    // array sorted by their due tick, which no two share, latest first, so the next bucket is the last. A move
    // fires some three hundred timers, but they fall due on far fewer ticks (a fall's pieces land together, a
    // clear's tweens end together) and only a dozen or so ticks are pending at a time: most timers join the
    // bucket the one before joined, a new tick is found or placed by a binary search and a short shift, and
    // most pops take the next timer from the last bucket. Buckets by due tick and each one front to back is
    // the same order as sorting the timers by (due, first scheduled). A rescheduled or cancelled timer leaves
    // its old place behind, skipped by its version when reached.
    private sealed class Bucket
    {
        public long Due;
        public Timer?[] Timers = new Timer?[8];
        public int[] Versions = new int[8];
        public int Head;
        public int Tail;
        public bool Open;

        public void Add(Timer timer)
        {
            if (Tail == Timers.Length) MakeRoom();
            Timers[Tail] = timer;
            Versions[Tail++] = timer.Version;
        }

        private void MakeRoom()
        {
            var live = Tail - Head;
            if (Head > Timers.Length / 2)
            {
                Array.Copy(Timers, Head, Timers, 0, live);
                Array.Copy(Versions, Head, Versions, 0, live);
                Array.Clear(Timers, live, Tail - live);
            }
            else
            {
                var timers = new Timer?[Timers.Length * 2];
                var versions = new int[Timers.Length * 2];
                Array.Copy(Timers, Head, timers, 0, live);
                Array.Copy(Versions, Head, versions, 0, live);
                Timers = timers;
                Versions = versions;
            }
            Head = 0;
            Tail = live;
        }
    }

    // A tick names its bucket by number, so shifting ticks moves no references the collector must track.
    private struct Tick
    {
        public long Due;
        public int Bucket;
    }

    private Tick[] _ticks = new Tick[32];
    private int _buckets;
    private Bucket[] _all = new Bucket[32];
    private int _made;
    private int[] _spareIds = new int[32];
    private int _spareCount;
    // The bucket the last timer went into: timers scheduled one after another often share their due tick.
    private Bucket? _last;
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
        var bucket = _last;
        if (bucket == null || bucket.Due != due || !bucket.Open)
        {
            bucket = BucketFor(due);
            _last = bucket;
        }
        bucket.Add(timer);
        _count++;
    }

    private Bucket BucketFor(long due)
    {
        var ticks = _ticks;
        // The first tick due at or before this one, latest first.
        int lo = 0, hi = _buckets;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (ticks[mid].Due > due) lo = mid + 1;
            else hi = mid;
        }
        if (lo < _buckets && ticks[lo].Due == due) return _all[ticks[lo].Bucket];
        if (_buckets == ticks.Length) Array.Resize(ref _ticks, _buckets * 2);
        ticks = _ticks;
        // By hand: a dozen ticks move, too few for a bulk copy to pay for its call.
        for (var i = _buckets; i > lo; i--) ticks[i] = ticks[i - 1];
        _buckets++;
        var id = TakeBucketId();
        var bucket = _all[id];
        bucket.Due = due;
        bucket.Open = true;
        ticks[lo] = new Tick { Due = due, Bucket = id };
        return bucket;
    }

    private int TakeBucketId()
    {
        if (_spareCount > 0) return _spareIds[--_spareCount];
        if (_made == _all.Length)
        {
            Array.Resize(ref _all, _made * 2);
            Array.Resize(ref _spareIds, _made * 2);
        }
        _all[_made] = new Bucket();
        return _made++;
    }

    // Takes the front bucket's first entry; the bucket leaves the heap once it is empty.
    private Timer TakeFirst(out int version)
    {
        var bucket = _all[_ticks[_buckets - 1].Bucket];
        var at = bucket.Head++;
        var timer = bucket.Timers[at]!;
        version = bucket.Versions[at];
        bucket.Timers[at] = null;
        _count--;
        if (bucket.Head == bucket.Tail) CloseLast(bucket);
        return timer;
    }

    private void CloseLast(Bucket bucket)
    {
        bucket.Open = false;
        bucket.Head = 0;
        bucket.Tail = 0;
        _spareIds[_spareCount++] = _ticks[--_buckets].Bucket;
    }

    /// <summary>The due tick of the next live timer, or null.</summary>
    public long? NextDue()
    {
        while (_buckets > 0)
        {
            var bucket = _all[_ticks[_buckets - 1].Bucket];
            var timer = bucket.Timers[bucket.Head]!;
            if (timer.Version == bucket.Versions[bucket.Head] && timer.Scheduled) return bucket.Due;
            TakeFirst(out _);
        }
        return null;
    }

    /// <summary>Runs every timer due at or before <paramref name="until"/>, moving the clock to each.</summary>
    public void RunUntil(long until, Action<Exception, string> onError)
    {
        while (_buckets > 0 && _ticks[_buckets - 1].Due <= until)
        {
            var due = _ticks[_buckets - 1].Due;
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
        for (var b = 0; b < _buckets; b++)
        {
            var bucket = _all[_ticks[b].Bucket];
            for (var i = bucket.Head; i < bucket.Tail; i++) bucket.Timers[i]!.Scheduled = false;
            Array.Clear(bucket.Timers, bucket.Head, bucket.Tail - bucket.Head);
            bucket.Head = 0;
            bucket.Tail = 0;
            bucket.Open = false;
            _spareIds[_spareCount++] = _ticks[b].Bucket;
        }
        _buckets = 0;
        _last = null;
        _count = 0;
    }
}
