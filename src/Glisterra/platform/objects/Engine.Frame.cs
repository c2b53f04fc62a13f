namespace Glisterra.Platform;

public sealed partial class Engine
{
    /// <summary>The fixed frame length of headless runs.</summary>
    public const double FrameSeconds = 1.0 / 60.0;

    private Action<Exception, string>? _reportError;

    /// <summary>Runs one frame of <paramref name="seconds"/> (scaled by <see cref="TimeScale"/>).</summary>
    /// <remarks>
    /// The order of a frame's steps; every other note in the engine refers to this list.
    /// <list type="number">
    /// <item>The clock marks the frame: its start is the time now, its length the scaled seconds.</item>
    /// <item>Start runs for every component that became active since the last frame's step 6.</item>
    /// <item>Input: the pointer's states since the last frame are applied in order, each sending its press, enter,
    /// exit, release and tap callbacks.</item>
    /// <item>Timers due up to the frame's end run in due-time order, first scheduled first on ties, with the clock set
    /// to each one's due time: delayed and repeating calls, routines waiting seconds, tween starts and ends.</item>
    /// <item>The clock moves to the frame's end.</item>
    /// <item>Start runs for the components that became active during steps 2 to 4.</item>
    /// <item>Update runs for every started, enabled component, in the order they joined; a component that became
    /// active before this step joins in this frame, one that becomes active during it joins in the next.</item>
    /// <item>Routines that yielded for the next frame resume.</item>
    /// <item>Tweens are sampled at the frame's end time (headless, see <see cref="HeadlessShortcuts"/>).</item>
    /// <item>The end of the frame: destroyed components, then destroyed objects are removed (their OnDestroy runs;
    /// objects destroyed from there are removed in the same step), a requested scene change is applied, and changed
    /// settings are saved.</item>
    /// </list>
    /// </remarks>
    public void Frame(double seconds)
    {
        var dt = GameClock.ToTicks(seconds * TimeScale);
        Clock.FrameStart = Clock.Now;
        Clock.FrameLength = dt;
        Clock.FrameCount++;

        RunStarts();
        Input.BeginFrame();
        Scheduler.RunUntil(Clock.FrameStart + dt, _reportError ??= ReportError);
        Clock.Now = Clock.FrameStart + dt;
        RunStarts();
        RunUpdates();
        ResumeFrameRoutines();
        Tweens.Update();
        EndOfFrame();
    }

    /// <summary>Steps the clock by <paramref name="seconds"/> in frames of 1/60 s (the last one shorter).</summary>
    public void Step(double seconds)
    {
        var end = Clock.Now + GameClock.ToTicks(seconds);
        var frame = GameClock.ToTicks(FrameSeconds);
        while (Clock.Now < end)
        {
            var left = end - Clock.Now;
            var dt = Math.Min(frame, left);
            var saved = TimeScale;
            TimeScale = 1f;
            Frame(GameClock.ToSeconds(dt));
            TimeScale = saved;
        }
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; false when <paramref name="limitSeconds"/> ran out first.</summary>
    public bool RunUntil(Func<bool> condition, double limitSeconds)
    {
        var end = Clock.Now + GameClock.ToTicks(limitSeconds);
        while (!condition())
        {
            if (Clock.Now >= end) return false;
            Step(FrameSeconds);
        }
        return true;
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        _startBatch.Clear();
        _startBatch.AddRange(_startQueue);
        _startQueue.Clear();
        foreach (var c in _startBatch)
        {
            c.QueuedForStart = false;
            if (c.Started) continue;
            if (!c.IsActiveAndEnabled)
            {
                // Not active now: Start waits for its next activation.
                continue;
            }
            c.Started = true;
            Guard(c, Lifecycle.Start);
        }
        _startBatch.Clear();
    }

    private void RunUpdates()
    {
        if (_pendingUpdatables.Count > 0)
        {
            foreach (var c in _pendingUpdatables)
            {
                if (c.UpdateSlot != int.MaxValue) continue;
                c.UpdateSlot = _updatables.Count;
                _updatables.Add(c);
            }
            _pendingUpdatables.Clear();
        }
        var count = _updatables.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _updatables[i];
            if (c == null || !c.Started) continue;
            try
            {
                c.Update();
            }
            catch (Exception ex) when (ex is not ScriptError)
            {
                ReportError(ex, $"Update of {c.GetType().Name} on {c.GameObject?.Name}");
            }
        }
        if (_updatablesDirty) CompactUpdatables();
    }

    private void CompactUpdatables()
    {
        var w = 0;
        for (var r = 0; r < _updatables.Count; r++)
        {
            var c = _updatables[r];
            if (c == null) continue;
            c.UpdateSlot = w;
            _updatables[w++] = c;
        }
        _updatables.RemoveRange(w, _updatables.Count - w);
        _updatablesDirty = false;
    }

    private void ResumeFrameRoutines()
    {
        if (_nextFrame.Count == 0) return;
        (_resumeBatch, _nextFrame) = (_nextFrame, _resumeBatch);
        foreach (var r in _resumeBatch) r.Resume();
        _resumeBatch.Clear();
    }

    private void EndOfFrame()
    {
        if (_componentDestroyQueue.Count > 0)
        {
            var comps = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in comps) DestroyComponentNow(c);
        }
        while (_destroyQueue.Count > 0)
        {
            (_destroyBatch, _destroyQueue) = (_destroyQueue, _destroyBatch);
            foreach (var go in _destroyBatch) DestroyNow(go);
            _destroyBatch.Clear();
        }
        if (_updatablesDirty) CompactUpdatables();
        Scenes.ApplyPending();
        Prefs.Save();
    }

    /// <summary>True when nothing but timers is waiting: no per-frame update, routine or tween runs.</summary>
    public bool IdleBetweenTimers => NoFrameWork && !Tweens.AnyRunning;

    private bool NoFrameWork => _updatables.Count == 0 && _pendingUpdatables.Count == 0 && _nextFrame.Count == 0;

    // Updates that only change looks (particles) aside, nothing waits for the next frame.
    internal bool NoFrameWorkButLooks => _nextFrame.Count == 0 && OnlyLooksUpdate(_updatables) && OnlyLooksUpdate(_pendingUpdatables);

    // A frame's end would run nothing but timers: no start, update or next-frame routine, an idle pointer, no
    // screen waiting to load.
    internal bool NothingButTimersAtFrameEnd => NoFrameWork && _startQueue.Count == 0 && Input.Idle && Scenes.NothingPending;

    private static bool OnlyLooksUpdate<T>(List<T> components) where T : Component?
    {
        foreach (var c in components)
            if (c != null && !c.UpdatesLooksOnly) return false;
        return true;
    }

    /// <summary>The next timer's due time in seconds, or null when none is pending.</summary>
    public double? NextTimerSeconds => Scheduler.NextDue() is { } due ? GameClock.ToSeconds(due) : null;
}
