namespace Glisterra.Platform;

public sealed partial class Engine
{
    /// <summary>The fixed frame length of headless runs.</summary>
    public const double FrameSeconds = 1.0 / 60.0;

    private Action<Exception, string>? _reportError;

    /// <summary>Runs one frame of <paramref name="seconds"/> (scaled by <see cref="TimeScale"/>).</summary>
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

    /// <summary>
    /// True when a headless run may leap to the next timer in one long frame: no per-frame update (other than one
    /// that only changes looks, <see cref="Component.UpdatesLooksOnly"/>) or routine waits for the next frame.
    /// Running tweens do not hold a headless engine back: their starts and ends are timers, and a long frame
    /// samples them at its end as a slow frame in the window would, so only values no one sees are skipped.
    /// A windowed engine leaps only when <see cref="IdleBetweenTimers"/>.
    /// </summary>
    public bool CanLeapToNextTimer => Headless ? NoFrameWorkButLooks : IdleBetweenTimers;

    private bool NoFrameWork => _updatables.Count == 0 && _pendingUpdatables.Count == 0 && _nextFrame.Count == 0;

    // Headless, updates that only change looks (particles) do not hold a leap either: no one sees the frames.
    private bool NoFrameWorkButLooks => _nextFrame.Count == 0 && OnlyLooksUpdate(_updatables) && OnlyLooksUpdate(_pendingUpdatables);

    private static bool OnlyLooksUpdate<T>(List<T> components) where T : Component?
    {
        foreach (var c in components)
            if (c != null && !c.UpdatesLooksOnly) return false;
        return true;
    }

    /// <summary>The poll a headless leap may pass over (see <see cref="LeapPastPolls"/>); the bot sets it.</summary>
    internal IPassablePoll? PassablePoll;

    /// <summary>
    /// The end of the last frame a headless leap from now may reach in one frame, passing over the frames of
    /// <paramref name="frame"/> or more (as <c>AutoPlayer.StepUntil</c> makes them, to the next timer, due at
    /// <paramref name="nextDue"/>, and no further than <paramref name="end"/>) that would run nothing but the
    /// <see cref="PassablePoll"/>, waiting <paramref name="period"/> each time; null when it may pass over none. Such a
    /// frame changes nothing when nothing else would run at its end either: no start, update or next-frame routine,
    /// an idle pointer, no screen waiting to load, and tweens whose samples the next frame's overwrite (no value
    /// tween, update callback or shake). The polls still run, each at its own time, inside the longer frame.
    /// </summary>
    internal long? LeapPastPolls(long nextDue, long period, long frame, long end)
    {
        if (!Headless || PassablePoll?.PendingPoll is not { Scheduled: true } poll || poll.Due != nextDue) return null;
        var other = Scheduler.NextDueExcept(poll) ?? long.MaxValue;
        // Cheapest first: two polls at least before the next other timer, then nothing else to do at a frame's end,
        // then the game as the poll would find it.
        if (other - poll.Due <= period || !NoFrameWork || _startQueue.Count > 0 || !Input.Idle || !Scenes.NothingPending
            || !Tweens.OnlyPlainTweensPlaying() || !PassablePoll.WouldWaitAgain()) return null;
        var pollDue = poll.Due;
        var at = Clock.Now;
        var passed = 0;
        while (at < end)
        {
            // The frame a leap from here would make: to the next timer (as its time in seconds comes back), or one frame.
            var frameEnd = LeapFrameEnd(at, GameClock.ToTicks(GameClock.ToSeconds(Math.Min(pollDue, other))), frame, end);
            if (frameEnd >= other) break;
            while (pollDue <= frameEnd) pollDue += period;
            at = frameEnd;
            passed++;
        }
        return passed > 1 ? at : null;
    }

    /// <summary>
    /// Where a headless leap's frame from <paramref name="now"/> ends: at the next timer's tick <paramref name="due"/>,
    /// but at least one <paramref name="frame"/> on and no later than <paramref name="end"/>.
    /// </summary>
    internal static long LeapFrameEnd(long now, long due, long frame, long end) => Math.Min(Math.Max(now + frame, due), end);

    /// <summary>The next timer's due time in seconds, or null when none is pending.</summary>
    public double? NextTimerSeconds => Scheduler.NextDue() is { } due ? GameClock.ToSeconds(due) : null;
}
