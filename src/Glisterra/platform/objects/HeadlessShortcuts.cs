namespace Glisterra.Platform;

/// <summary>
/// The work a headless engine leaves out because no one looks at its frames, gathered in one place.
/// <para>The rule every shortcut keeps: every value a reader can see (a component, a touch test, a test's assertion,
/// a result line) equals what stepping frame by frame and sampling every frame would have given. Timers, routines
/// and touches run at the same clock times in the same order either way; only frames whose work nobody could tell
/// apart are merged or skipped.</para>
/// <list type="number">
/// <item>Particles (<see cref="PlaysParticles"/>): a headless engine emits and moves none. They only change looks and
/// nothing reads them back; the timers and pool returns of their effects are set by the effects' own times.</item>
/// <item>Deferred tween samples (<see cref="DefersTweenSamples"/>): plain transform and colour tweens are not sampled at
/// every frame but caught up to the last frame's time when their value is read or written.</item>
/// <item>Leaps to the next timer (<see cref="CanLeapToNextTimer"/>, <see cref="StepUntil"/>): while no per-frame work
/// waits, one long frame reaches the next timer instead of many short ones, the way a slow frame in the window
/// would; headless, updates that only change looks and plain tweens do not hold a leap.</item>
/// <item>Leaps past a poll (<see cref="PassablePoll"/>): frames that would run nothing but a registered poll that only
/// looks and waits again are merged; the poll still runs at each of its times inside the longer frame.</item>
/// </list>
/// A windowed engine takes none of them, except a leap while nothing at all is running between timers (nothing it
/// would draw could change).
/// </summary>
public sealed class HeadlessShortcuts
{
    private readonly Engine _engine;
    private bool _eagerTweenSampling;

    internal HeadlessShortcuts(Engine engine)
    {
        _engine = engine;
        PlaysParticles = !engine.Headless;
    }

    /// <summary>
    /// Whether particle systems emit and move their particles: on in a window, off headless. A test of the particles
    /// themselves turns this on before building them.
    /// </summary>
    public bool PlaysParticles { get; set; }

    /// <summary>
    /// Samples every tween every frame even headless, as a window does; for tests that compare the deferred samples
    /// with the eager ones. Set it before any tween starts.
    /// </summary>
    internal bool EagerTweenSampling
    {
        get => _eagerTweenSampling;
        set
        {
            if (_engine.Tweens.RunningCount > 0) throw new InvalidOperationException("the sampling mode is chosen before tweens start");
            _eagerTweenSampling = value;
        }
    }

    /// <summary>True when a frame leaves plain transform and colour tweens unsampled until something reads them.</summary>
    internal bool DefersTweenSamples => _engine.Headless && !_eagerTweenSampling;

    /// <summary>
    /// True when the engine may leap to the next timer in one long frame: headless, when no per-frame update (other
    /// than one that only changes looks, <see cref="Component.UpdatesLooksOnly"/>) or routine waits for the next
    /// frame (running tweens do not hold it back: their starts and ends are timers, and a long frame samples them at
    /// its end); in a window, only when <see cref="Engine.IdleBetweenTimers"/>.
    /// </summary>
    public bool CanLeapToNextTimer => _engine.Headless ? _engine.NoFrameWorkButLooks : _engine.IdleBetweenTimers;

    /// <summary>The poll whose frames a headless leap may pass over (see <see cref="LeapPastPolls"/>); at most one.</summary>
    internal IPassablePoll? PassablePoll { get; set; }

    /// <summary>
    /// Steps the engine until <paramref name="done"/> holds (true) or <paramref name="limitSeconds"/> of game time pass
    /// (false). Frames are 1/60 s; with <paramref name="leap"/>, while <see cref="CanLeapToNextTimer"/> holds, a frame
    /// reaches the next timer instead, and frames that would run nothing but the <see cref="PassablePoll"/> are passed
    /// over. <paramref name="done"/> is asked before every frame.
    /// </summary>
    public bool StepUntil(Func<bool> done, double limitSeconds, bool leap = true)
    {
        var engine = _engine;
        var end = engine.Clock.Now + GameClock.ToTicks(limitSeconds);
        var frame = GameClock.ToTicks(Engine.FrameSeconds);
        while (!done())
        {
            var now = engine.Clock.Now;
            if (now >= end) return false;
            var step = Math.Min(frame, end - now);
            if (leap && CanLeapToNextTimer && engine.NextTimerSeconds is { } dueSeconds)
            {
                var due = GameClock.ToTicks(dueSeconds);
                step = LeapFrameEnd(now, due, frame, end) - now;
                if (LeapPastPolls(due, frame, end) is { } far) step = far - now;
            }
            var scale = engine.TimeScale;
            engine.TimeScale = 1f;
            engine.Frame(GameClock.ToSeconds(step));
            engine.TimeScale = scale;
        }
        return true;
    }

    /// <summary>
    /// The end of the last frame a headless leap from now may reach in one frame, passing over the frames of
    /// <paramref name="frame"/> or more (each to the next timer, due at <paramref name="nextDue"/>, and no further than
    /// <paramref name="end"/>) that would run nothing but the <see cref="PassablePoll"/>, waiting its period each time;
    /// null when it may pass over none. Such a frame changes nothing when nothing else would run at its end either: no
    /// start, update or next-frame routine, an idle pointer, no screen waiting to load, and tweens whose samples the
    /// next frame's overwrite (no value tween, update callback or shake). The polls still run, each at its own time,
    /// inside the longer frame.
    /// </summary>
    internal long? LeapPastPolls(long nextDue, long frame, long end)
    {
        var engine = _engine;
        if (!engine.Headless || PassablePoll is not { PendingPoll: { Scheduled: true } poll } passable || poll.Due != nextDue) return null;
        var period = passable.PeriodTicks;
        var other = engine.Scheduler.NextDueExcept(poll) ?? long.MaxValue;
        // Cheapest first: two polls at least before the next other timer, then nothing else to do at a frame's end,
        // then the game as the poll would find it.
        if (other - poll.Due <= period || !engine.NothingButTimersAtFrameEnd || !engine.Tweens.OnlyPlainTweensPlaying()
            || !passable.WouldWaitAgain()) return null;
        var pollDue = poll.Due;
        var at = engine.Clock.Now;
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
}
