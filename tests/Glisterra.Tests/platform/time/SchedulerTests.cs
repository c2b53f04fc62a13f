/*
 * Checks when and in what order delayed calls, routines and raw timers run, and what cancels them.
 * The earlier tests drive a headless engine by frames or steps and read the log that the Calls
 * component fills with names and clock times. The timer tests build their own Scheduler on the
 * engine's clock and call RunUntil directly, comparing what fired with an expected order by due
 * time, then by scheduling order. The last test returns to the engine to check that timers handed
 * on by ended routines do not disturb later ones.
 */
using System.Collections;
using Glisterra.Platform;
using Timer = Glisterra.Platform.Timer;

namespace Glisterra.Tests.Platform;

/// <summary>
/// Engine.Current is shared state, and xUnit does not run the tests of one collection in parallel,
/// so no other test in it can swap the engine midway.
/// </summary>
[Collection("Engine")]
public sealed class SchedulerTests
{
    private sealed class Calls : Component
    {
        public readonly List<(string What, float At)> Log = new();

        public void A() => Log.Add(("A", Time.Now));
        public void B() => Log.Add(("B", Time.Now));
        public void Tick() => Log.Add(("Tick", Time.Now));

        /// <summary>
        /// Covers both kinds of wait: a timed one, then a null yield that only waits for a later
        /// frame. The number after the label tells how far the routine got.
        /// </summary>
        public IEnumerator Steps(object? label)
        {
            Log.Add(($"{label}:0", Time.Now));
            yield return new WaitSeconds(0.2f);
            Log.Add(($"{label}:1", Time.Now));
            yield return null;
            Log.Add(($"{label}:2", Time.Now));
        }

        /// <summary>
        /// Waits twice, so the second wait shows whether a timer still behaves after its first
        /// wake-up.
        /// </summary>
        public IEnumerator Waits(string label, float seconds)
        {
            yield return new WaitSeconds(seconds);
            Log.Add((label, Time.Now));
            yield return new WaitSeconds(seconds);
            Log.Add((label + " again", Time.Now));
        }

        /// <summary>
        /// The first yield is needed because a routine runs to its first wait inside StartRoutine,
        /// before the caller can store the returned routine in Current. After stopping itself the
        /// body still runs on to the next yield, but the label must never be logged.
        /// </summary>
        public IEnumerator StopsItselfThenWaits(string label)
        {
            yield return null;
            Current?.Stop();
            yield return new WaitSeconds(0.1f);
            Log.Add((label, Time.Now));
        }

        public Routine? Current;

        public IEnumerator WaitOn(Func<bool> condition)
        {
            yield return new WaitUntil(condition);
            Log.Add(("after", Time.Now));
        }
    }

    /// <summary>
    /// Field initialisers run from top to bottom, so the engine exists before the game object below
    /// is created.
    /// </summary>
    private readonly Engine _engine = Engine.CreateHeadless();
    private readonly Calls _calls = new GameObject("calls").AddComponent<Calls>();

    [Fact]
    public void Delayed_calls_fire_at_their_exact_due_time_in_order_even_within_one_long_frame()
    {
        // B is scheduled first but due later, so the log order can only come from the due times.
        // Both fall inside one frame of 1.0, yet each must see its own time on the clock, not the
        // frame's end.
        _calls.Invoke(nameof(Calls.B), 0.3f);
        _calls.Invoke(nameof(Calls.A), 0.1f);

        _engine.Frame(1.0);

        Assert.Equal([("A", 0.1f), ("B", 0.3f)], _calls.Log.Select(c => (c.What, MathF.Round(c.At, 4))));
    }

    [Fact]
    public void Ties_run_first_scheduled_first()
    {
        _calls.Invoke(nameof(Calls.B), 0.2f);
        _calls.Invoke(nameof(Calls.A), 0.2f);
        _engine.Step(0.5);
        Assert.Equal(["B", "A"], _calls.Log.Select(c => c.What));
    }

    [Fact]
    public void Repeating_call_does_not_drift_across_uneven_frames()
    {
        _calls.InvokeRepeating(nameof(Calls.Tick), 0.2f, 0.2f);
        // The frames end at 0.07, 0.38, 0.393, 0.893 and 1.0. The second frame holds the tick at
        // 0.2, the fourth holds 0.4, 0.6 and 0.8, and the last holds 1.0. Counting the next tick
        // from a frame's end instead would give 0.58 after the second frame.
        foreach (var dt in new[] { 0.07, 0.31, 0.013, 0.5, 0.107 }) _engine.Frame(dt);

        var times = _calls.Log.Select(c => Math.Round(c.At, 4)).ToArray();
        Assert.Equal([0.2, 0.4, 0.6, 0.8, 1.0], times);
    }

    [Fact]
    public void Routine_runs_at_once_to_its_first_wait_then_resumes_on_time()
    {
        _calls.StartRoutine(nameof(Calls.Steps), "r");
        // No frame has run yet, so this entry was logged inside StartRoutine itself.
        Assert.Equal(["r:0"], _calls.Log.Select(c => c.What));

        _engine.Step(0.25);
        Assert.Equal(["r:0", "r:1", "r:2"], _calls.Log.Select(c => c.What));
        Assert.Equal(0.2f, _calls.Log[1].At, 4);
    }

    [Fact]
    public void Stopping_a_routine_by_name_and_cancelling_calls_by_name()
    {
        _calls.StartRoutine(nameof(Calls.Steps), "r");
        _calls.Invoke(nameof(Calls.A), 0.1f);
        _calls.Invoke(nameof(Calls.B), 0.1f);
        _calls.StopRoutine(nameof(Calls.Steps));
        // B has the same due time as A and must survive, which shows that cancelling goes by name
        // and not by time.
        _calls.CancelInvoke(nameof(Calls.A));

        _engine.Step(1);

        Assert.Equal(["r:0", "B"], _calls.Log.Select(c => c.What));
    }

    [Fact]
    public void Calls_and_routines_die_with_their_owner()
    {
        _calls.StartRoutine(nameof(Calls.Steps), "r");
        _calls.InvokeRepeating(nameof(Calls.Tick), 0.1f, 0.1f);
        // The routine is waiting and the repeating call is pending at this point; r:0 was logged
        // before the destroy, so it alone remains.
        GameObject.Destroy(_calls.GameObject);
        _engine.Step(1);
        Assert.Equal(["r:0"], _calls.Log.Select(c => c.What));
    }

    [Fact]
    public void Pool_despawn_cancels_calls_and_routines_and_respawn_reuses_the_copy()
    {
        var template = GameObject.CreateTemplate("Bubble");
        template.AddComponent<Calls>();
        var pool = _engine.Pools["Particles"];

        var first = pool.Spawn(template, default);
        var second = pool.Spawn(template, default);
        Assert.Equal(["Bubble001", "Bubble002"], [first.Name, second.Name]);

        var calls = first.GetComponent<Calls>()!;
        calls.StartRoutine(nameof(Calls.Steps), "p");
        calls.Invoke(nameof(Calls.A), 0.1f);
        // Despawned with a routine waiting until 0.2 and a call due at 0.1; the step of 1 passes
        // both times, so either would show in the log if it had survived.
        pool.Despawn(first);
        _engine.Step(1);
        Assert.Equal(["p:0"], calls.Log.Select(c => c.What));
        Assert.False(first.ActiveInHierarchy);

        var again = pool.Spawn(template, new System.Numerics.Vector3(1, 1, 0));
        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
    }

    [Fact]
    public void Delayed_despawn_leaves_a_copy_that_was_respawned_meanwhile()
    {
        var template = GameObject.CreateTemplate("Spark");
        var pool = _engine.Pools["Particles"];
        var go = pool.Spawn(template, default);
        pool.Despawn(go, 0.5f);
        // The immediate despawn overtakes the delayed one, and the spawn below hands out the same
        // object again. The step then passes 0.5, where the old request must not take away the new
        // spawn.
        pool.Despawn(go);
        var again = pool.Spawn(template, default);
        _engine.Step(1);
        Assert.Same(go, again);
        Assert.True(pool.IsSpawned(again));
    }

    [Fact]
    public void Wait_condition_that_throws_is_reported_and_ends_its_routine_while_others_run_on()
    {
        _calls.StartRoutine(_calls.WaitOn(() => throw new InvalidOperationException("gone")));
        _calls.StartRoutine(nameof(Calls.Steps), "r");

        _engine.Step(0.5);
        // The second step gives the failed condition another chance to be evaluated; the single
        // error below shows that it was not reported again.
        _engine.Step(0.5);

        Assert.Equal(["r:0", "r:1", "r:2"], _calls.Log.Select(c => c.What));
        Assert.Single(_engine.Errors, e => e.Contains("gone", StringComparison.Ordinal));
        Assert.Equal(0, _calls.RoutineCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Many_timers_fire_in_due_then_scheduling_order_through_cancels_reschedules_and_growth(int seed)
    {
        // Hundreds of timers on few distinct due times (ties everywhere), some cancelled, some moved, some
        // scheduling more as they fire: each fires once, at its due time, in the order of a stable sort by due time.
        var random = new Random(seed);
        var scheduler = new Scheduler(_engine.Clock);
        var timers = new List<Timer>();
        // The expected outcome: each timer still due to fire, with its latest due time and its
        // place in scheduling order.
        var live = new Dictionary<int, (long Due, long Order)>();
        var fired = new List<(int Id, long At)>();
        long order = 0;
        void Add(long due)
        {
            var id = timers.Count;
            var timer = new Timer();
            timer.Callback = () =>
            {
                fired.Add((id, _engine.Clock.Now));
                // Adds a timer up to 3000 ahead; an offset of 0 puts it on the tick now running.
                // The limit of 900 timers ends the chain.
                if (id % 7 == 0 && timers.Count < 900) Add(_engine.Clock.Now + random.Next(0, 4) * 1000);
            };
            timers.Add(timer);
            scheduler.Schedule(timer, due);
            live[id] = (due, order++);
        }
        // 600 timers share 40 due times, about 15 on each.
        for (var i = 0; i < 600; i++) Add(random.Next(0, 40) * 1000);
        // A pick may hit a timer cancelled earlier: cancelling it again changes nothing, while
        // scheduling it brings it back into live.
        for (var i = 0; i < 150; i++)
        {
            var id = random.Next(timers.Count);
            if (random.Next(2) == 0)
            {
                timers[id].Cancel();
                live.Remove(id);
                continue;
            }
            var due = random.Next(0, 40) * 1000L;
            scheduler.Schedule(timers[id], due);
            // A moved timer takes a new order number, so it fires behind the timers already
            // waiting at that time.
            live[id] = (due, order++);
        }

        // The repeated 5_000 must fire nothing twice, 17_500 stops between two ticks, and 200_000
        // lies past the latest time the chained timers can reach. Rethrowing lets a failing
        // callback fail the test.
        foreach (var until in new long[] { 5_000, 5_000, 17_500, 30_000, 200_000 }) scheduler.RunUntil(until, (ex, _) => throw ex);

        // Comparing sorted lists of ids catches a timer that fired twice as well as one that was
        // missed or cancelled.
        Assert.Equal(live.Keys.Order(), fired.Select(f => f.Id).Order());
        Assert.All(fired, f => Assert.Equal(live[f.Id].Due, f.At));
        var keys = fired.Select(f => live[f.Id]).ToList();
        for (var i = 1; i < keys.Count; i++)
            Assert.True(keys[i - 1].Due < keys[i].Due || (keys[i - 1].Due == keys[i].Due && keys[i - 1].Order < keys[i].Order), $"fire {i} out of order");
        Assert.Null(scheduler.NextDue());
        Assert.Equal(0, scheduler.Pending);
    }

    [Theory]
    [InlineData("rising")]
    [InlineData("falling")]
    [InlineData("shuffled")]
    [InlineData("outside in")]
    public void Hundreds_of_distinct_due_times_scheduled_in_any_order_fire_in_time_order(string order)
    {
        // Far more pending times than the clock first has room for, arriving so that each side of its sorted
        // times fills: every timer fires once, in time order, two timers per time first scheduled first.
        var scheduler = new Scheduler(_engine.Clock);
        var times = Enumerable.Range(0, 300).Select(i => i * 100L).ToList();
        // Outside in takes from both ends by turns: 0, 29900, 100, 29800 and so on towards the
        // middle. Enumerable.Reverse is called by name because the list's own Reverse works in
        // place and returns nothing.
        var arranged = order switch
        {
            "rising" => times,
            "falling" => Enumerable.Reverse(times).ToList(),
            "shuffled" => times.OrderBy(_ => new Random(5).Next()).ToList(),
            _ => times.Select((t, i) => i % 2 == 0 ? times[i / 2] : times[^(i / 2 + 1)]).ToList(),
        };
        var fired = new List<(long Due, int Nth)>();
        foreach (var due in arranged)
            for (var nth = 0; nth < 2; nth++)
            {
                // The loop shares one nth between its passes, so without this copy each callback
                // would report its final value, 2.
                var (d, n) = (due, nth);
                scheduler.Schedule(new Timer { Callback = () => fired.Add((d, n)) }, due);
            }

        scheduler.RunUntil(15_000, (ex, _) => throw ex);
        // The bound is inclusive: the timers at 15_000 have fired, which leaves 15_100 as the next
        // time.
        Assert.Equal(15_100, scheduler.NextDue());
        scheduler.RunUntil(long.MaxValue, (ex, _) => throw ex);

        Assert.Equal(times.SelectMany(t => new[] { (t, 0), (t, 1) }), fired);
    }

    [Fact]
    public void Timers_added_while_their_tick_runs_or_before_the_next_tick_fire_in_order_and_a_clear_drops_all()
    {
        // One tick's timers firing and adding more at that tick (past the room the tick first had), a timer
        // set behind the clock, and a reschedule that moves a timer off a tick and back: each fires once, in
        // (due, first scheduled) order. A clear leaves nothing pending and the cleared timers unscheduled.
        var scheduler = new Scheduler(_engine.Clock);
        var fired = new List<string>();
        Timer Make(string name, Action? then = null)
        {
            var timer = new Timer();
            timer.Callback = () =>
            {
                fired.Add(name);
                then?.Invoke();
            };
            return timer;
        }
        for (var i = 0; i < 20; i++)
        {
            var n = i;
            // The ten even timers each add one more to tick 1000 while that tick is running; these
            // must wait behind everything already queued there.
            scheduler.Schedule(Make($"t{n}", () => { if (n % 2 == 0) scheduler.Schedule(Make($"t{n}+"), 1000); }), 1000);
        }
        var moved = Make("moved");
        scheduler.Schedule(moved, 1000);
        scheduler.Schedule(moved, 3000);
        // Back on its first tick, it must fire once only, and after t19, because the last call to
        // Schedule decides its place.
        scheduler.Schedule(moved, 1000);
        // When late fires at 2000, behind is already overdue at 500; it must still run, and before
        // last at 3000.
        scheduler.Schedule(Make("late", () => scheduler.Schedule(Make("behind"), 500)), 2000);
        scheduler.Schedule(Make("last"), 3000);

        scheduler.RunUntil(10_000, (ex, _) => throw ex);

        var expected = Enumerable.Range(0, 20).Select(i => $"t{i}").Append("moved")
            .Concat(Enumerable.Range(0, 10).Select(i => $"t{2 * i}+")).Concat(["late", "behind", "last"]);
        Assert.Equal(expected, fired);

        var kept = Make("kept");
        scheduler.Schedule(kept, 20_000);
        scheduler.Schedule(Make("other"), 30_000);
        scheduler.Clear();
        Assert.False(kept.Scheduled);
        Assert.Equal(0, scheduler.Pending);
        Assert.Null(scheduler.NextDue());
        // A cleared timer can be scheduled again, so clearing must leave no trace of its old
        // place.
        scheduler.Schedule(kept, 20_000);
        Assert.Equal(20_000, scheduler.NextDue());
    }

    [Fact]
    public void Routines_that_end_hand_their_timers_on_without_waking_the_next_user()
    {
        // Stopped while waiting, finished, and stopped from inside its own body before a wait: each hands its
        // timer on, and the routines that take them over still wake exactly when their own waits end.
        var stopped = _calls.StartRoutine(_calls.Waits("stopped", 0.5f));
        // Stopped before its wait of 0.5 ends, so its timer is free for the routines started next.
        stopped.Stop();
        _calls.StartRoutine(_calls.Waits("a", 0.3f));
        _calls.Current = _calls.StartRoutine(_calls.StopsItselfThenWaits("self-stopped"));
        // Lets the self-stopping routine pass its null yield and stop itself before b and c start
        // at 0.05.
        _engine.Step(0.05);
        _calls.StartRoutine(_calls.Waits("b", 0.1f));
        _calls.StartRoutine(_calls.Waits("c", 0.2f));

        _engine.Step(2);

        // b wakes at 0.05 + 0.1 = 0.15 and again at 0.25, and c at 0.05 + 0.2 = 0.25. At that tie
        // c comes first, since its wait was scheduled at 0.05 and the second wait of b only at
        // 0.15. Neither stopped routine may appear.
        Assert.Equal([("b", 0.15f), ("c", 0.25f), ("b again", 0.25f), ("a", 0.3f), ("c again", 0.45f), ("a again", 0.6f)],
            _calls.Log.Select(c => (c.What, MathF.Round(c.At, 4))));
        Assert.Equal(0, _calls.RoutineCount);
    }
}
