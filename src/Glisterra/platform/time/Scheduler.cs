namespace Glisterra.Platform;

/// <summary>
/// Fires timers in due-time order, first scheduled first on ties. A frame that spans several due
/// times runs them in order with the clock set to each.
/// </summary>
internal sealed class Scheduler
{
    // Timers due at one tick wait in one bucket, in the order they were scheduled; the buckets sit in a
    // binary heap by their due tick, which no two share. A move fires some three hundred timers, but they
    // fall due on far fewer ticks (a fall's pieces land together, a clear's tweens end together), so most
    // pops take the next timer from the front bucket and the heap, a fraction of the timers' count, is
    // sifted only when a bucket empties. Popping buckets by due tick and each one front to back is the
    // same order as sorting the timers by (due, first scheduled). A rescheduled or cancelled timer leaves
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

    private struct HeapEntry
    {
        public long Due;
        public Bucket Bucket;
    }

    private HeapEntry[] _heap = new HeapEntry[32];
    private int _buckets;
    private readonly Dictionary<long, Bucket> _byDue = new();
    private readonly Stack<Bucket> _spare = new();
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
            if (!_byDue.TryGetValue(due, out bucket)) bucket = OpenBucket(due);
            _last = bucket;
        }
        bucket.Add(timer);
        _count++;
    }

    private Bucket OpenBucket(long due)
    {
        var bucket = _spare.Count > 0 ? _spare.Pop() : new Bucket();
        bucket.Due = due;
        bucket.Open = true;
        _byDue.Add(due, bucket);
        if (_buckets == _heap.Length) Array.Resize(ref _heap, _buckets * 2);
        // Sift up: due ticks are distinct, so the new bucket stops below the first parent due before it.
        var heap = _heap;
        var i = _buckets++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (heap[parent].Due < due) break;
            heap[i] = heap[parent];
            i = parent;
        }
        heap[i] = new HeapEntry { Due = due, Bucket = bucket };
        return bucket;
    }

    // Takes the front bucket's first entry; the bucket leaves the heap once it is empty.
    private Timer TakeFirst(out int version)
    {
        var bucket = _heap[0].Bucket;
        var at = bucket.Head++;
        var timer = bucket.Timers[at]!;
        version = bucket.Versions[at];
        bucket.Timers[at] = null;
        _count--;
        if (bucket.Head == bucket.Tail) CloseFront(bucket);
        return timer;
    }

    private void CloseFront(Bucket bucket)
    {
        bucket.Open = false;
        bucket.Head = 0;
        bucket.Tail = 0;
        _byDue.Remove(bucket.Due);
        _spare.Push(bucket);
        RemoveTop();
    }

    /// <summary>The due tick of the next live timer, or null.</summary>
    public long? NextDue()
    {
        while (_buckets > 0)
        {
            var bucket = _heap[0].Bucket;
            var timer = bucket.Timers[bucket.Head]!;
            if (timer.Version == bucket.Versions[bucket.Head] && timer.Scheduled) return bucket.Due;
            TakeFirst(out _);
        }
        return null;
    }

    /// <summary>Runs every timer due at or before <paramref name="until"/>, moving the clock to each.</summary>
    public void RunUntil(long until, Action<Exception, string> onError)
    {
        while (_buckets > 0 && _heap[0].Due <= until)
        {
            var due = _heap[0].Due;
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
            var bucket = _heap[b].Bucket;
            for (var i = bucket.Head; i < bucket.Tail; i++) bucket.Timers[i]!.Scheduled = false;
            Array.Clear(bucket.Timers, bucket.Head, bucket.Tail - bucket.Head);
            bucket.Head = 0;
            bucket.Tail = 0;
            bucket.Open = false;
            _spare.Push(bucket);
            _heap[b] = default;
        }
        _buckets = 0;
        _byDue.Clear();
        _last = null;
        _count = 0;
    }

    private void RemoveTop()
    {
        var heap = _heap;
        var last = --_buckets;
        var moving = heap[last];
        heap[last] = default;
        if (last == 0) return;
        // Sift the last bucket down from the root, taking the earlier child each step.
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= last) break;
            var right = child + 1;
            if (right < last && heap[right].Due < heap[child].Due) child = right;
            if (heap[child].Due >= moving.Due) break;
            heap[i] = heap[child];
            i = child;
        }
        heap[i] = moving;
    }
}
