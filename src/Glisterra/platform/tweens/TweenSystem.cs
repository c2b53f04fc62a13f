using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Glisterra.Platform;

/// <summary>
/// Runs the engine's tweens on the game clock. A tween's start and its completion are engine timers, so
/// they happen at their exact due time even inside a long frame; in between, <see cref="Update"/> sets the
/// values for the frame's end time once the frame's updates and routines have run.
/// <para>When a tween begins it replaces the running tween of the same kind (move, scale, rotation, colour,
/// punch of position, punch of scale, shake) on its object; delayed tweens do not count as running until they
/// begin, so several delayed steps of one kind can be queued. Tweens of different kinds run together; punches
/// and shakes swing on top of whatever else drives the value. A tween whose object is destroyed ends silently.
/// A tween keeps running while its object is inactive.</para>
/// <para>Headless, no one looks between reads: a frame leaves the moves, scales, rotations and punches without a
/// per-update callback unsampled and only records its time. The object catches them up to that time the moment its
/// transform is read or written (or a touch test, a tween start, end or stop needs it), so every read returns what a
/// frame sampling every tween would have left. Colour tweens without a callback wait likewise, all together: the
/// first read or write of any renderer's colour after a frame brings every one of them up to that frame, in launch
/// order. Values, shakes and tweens with a callback sample every frame, and a window samples everything every
/// frame: its drawing reads every object anyway.</para>
/// </summary>
public sealed partial class TweenSystem
{
    private readonly Engine _engine;
    // Absolute tweens and offsets (punches, shakes) apart, each in launch order: a frame samples every absolute
    // value first and the offsets on top, visiting each tween once.
    private readonly List<TweenState> _absolute = new(256);
    private readonly List<TweenState> _offsets = new(64);
    // Headless, the plain transform tweens (see TweenState.Deferred) apart, in launch order: a frame does not visit
    // them, and the objects that die while owning some are noted to end those tweens at the next frame.
    private readonly List<TweenState> _deferred = new(256);
    private readonly List<GameObject> _deadOwners = new();
    private readonly Stack<TweenState> _free = new();
    private int _lastId;
    // Ended tweens wait in their list until enough have gathered to make a compaction worth its pass: frames skip
    // them, stops by id still find them in id order, and they go back to the pool when their list is compacted.
    // A pass once half the list has ended (or 64 of it) visits each live tween about once per tween that ended.
    private int _absoluteDone, _offsetsDone, _deferredDone;
    private const int CompactAfter = 64;

    // Headless, nobody sees a transform tween's value between reads: a frame only records its sample time, and an
    // object catches its tweens up to that time when its transform is next read or written (see GameObject.CatchUp).
    // _sampleTick is the last frame's sample time; SampleSerial moves on with each frame that left samples owing.
    private long _sampleTick;
    private int _deferredPlaying;
    private long _allCaughtUpAt = -1;

    // Headless, colour tweens without a callback stay in the absolute list, in launch order, but a frame skips
    // them: the first read or write of any renderer's colour after the frame samples them all (CatchUpColours).
    // _colourFrame moves on with each frame that left colour samples owing.
    private int _deferredColours;
    private long _colourFrame;
    private long _coloursCaughtUpAt;
    private long _previousSampleTick;
    // While the frame samples the absolute list, the id of the tween it is at: a callback that touches a colour
    // there sees the colour tweens before it at this frame and those after it at the last (see CatchUpColoursNow).
    private bool _inAbsolutePass;
    private int _passId;
    private bool _coloursEager;

    /// <summary>
    /// Moves on with every headless frame that leaves transform samples owing; an object whose
    /// <see cref="GameObject.SampledAt"/> differs owes the samples of its deferred tweens. One counter for all
    /// engines (as <see cref="GameObject.MoveSerial"/>): after another engine's frame an object finds it was caught
    /// up to its own engine's last time already (<see cref="GameObject.SampledTick"/>) and writes nothing.
    /// </summary>
    internal static long SampleSerial;

    internal TweenSystem(Engine engine) => _engine = engine;

    internal EaseMemo Curves { get; } = new();

    /// <summary>True when a frame leaves plain transform tweens unsampled until something reads the transform.</summary>
    internal bool Deferring => _engine.Shortcuts.DefersTweenSamples;

    /// <summary>True while any tween is running (a window then steps frame by frame).</summary>
    public bool AnyRunning => RunningCount > 0;

    /// <summary>Tweens started and not yet completed or stopped, those still in their delay included.</summary>
    public int RunningCount { get; private set; }

    /// <summary>
    /// True when no playing tween does more at a frame than write a value from its start and end values and its
    /// progress: none reports to a callback (value tweens, update callbacks) or draws random numbers (shakes). A frame's
    /// samples of the others are written over by the next frame's, so a headless frame that nothing reads between
    /// changes nothing by them (see <see cref="HeadlessShortcuts.LeapPastPolls"/>). The same in both sampling modes.
    /// </summary>
    internal bool OnlyPlainTweensPlaying()
    {
        // Deferred tweens are all plain; the others stand in these two lists.
        if (RunningCount == 0) return true;
        return OnlyPlainPlaying(_absolute) && OnlyPlainPlaying(_offsets);
    }

    private static bool OnlyPlainPlaying(List<TweenState> list)
    {
        var span = CollectionsMarshal.AsSpan(list);
        for (var i = 0; i < span.Length; i++)
        {
            var s = span[i];
            if (s.Phase == TweenPhase.Playing && !s.IsPlain) return false;
        }
        return true;
    }

    /// <summary>Stops every tween of an object (and of its children). Stopped tweens stay where they are and never complete.</summary>
    public void StopAll(GameObject target, bool includeChildren = false)
    {
        if (target == null || RunningCount == 0) return;
        StopOn(target, includeChildren);
    }

    // Each object links its own running tweens, so stopping walks the object (and its subtree), not every tween.
    private void StopOn(GameObject target, bool includeChildren)
    {
        for (var s = target.FirstTween; s != null;)
        {
            var next = s.NextOnTarget;
            Finish(s);
            s = next;
        }
        if (!includeChildren) return;
        var children = target.Children;
        for (var i = 0; i < children.Count; i++) StopOn(children[i], true);
    }

    /// <summary>Stops the tween with this id; false when it is no longer running.</summary>
    public bool Stop(int id) => Stop(id, _absolute) || Stop(id, _offsets) || Stop(id, _deferred);

    // Each list holds its tweens in launch order, which is id order (an id is drawn just before the launch),
    // so a stop by id halves its way there: falls stop the landing bounce they cut short by id.
    private bool Stop(int id, List<TweenState> list)
    {
        var span = CollectionsMarshal.AsSpan(list);
        int lo = 0, hi = span.Length - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            var s = span[mid];
            if (s.Id < id) lo = mid + 1;
            else if (s.Id > id) hi = mid - 1;
            else
            {
                if (s.Phase == TweenPhase.Done) return false;
                Finish(s);
                return true;
            }
        }
        return false;
    }

    /// <summary>Stops the tween a handle holds, without a search; false when it is no longer running.</summary>
    internal bool Stop(TweenState s, int id)
    {
        if (s.Id != id || s.Phase == TweenPhase.Done) return false;
        Finish(s);
        return true;
    }

    internal void Update()
    {
        var now = _engine.Clock.Now;
        _previousSampleTick = _sampleTick;
        _sampleTick = now;
        if (_deferredPlaying > 0) SampleSerial++;
        if (_deferredColours > 0) _colourFrame++;
        if (_deadOwners.Count > 0) EndDeadOwners();
        // Offsets go second so they land on top of this frame's absolute values.
        _inAbsolutePass = true;
        try
        {
            Sample(_absolute, now);
        }
        finally
        {
            _inAbsolutePass = false;
            _coloursEager = false;
        }
        Sample(_offsets, now);
        CompactIfWorth(_absolute, ref _absoluteDone);
        CompactIfWorth(_offsets, ref _offsetsDone);
        CompactIfWorth(_deferred, ref _deferredDone);
    }

    // ---- starting ----

    /// <summary>A pooled state for a new tween, or null (with a log line) when there is no object to tween.</summary>
    internal TweenState? Rent(GameObject? target, TweenKind kind, TweenMode mode, byte mask, Vector3 operand, in TweenArgs? args, EaseKind defaultCurve)
    {
        if (target == null)
        {
            Log.Warn($"{kind} tween not started: no object");
            return null;
        }
        if (target.IsDestroyed) return null;
        var s = _free.Count > 0 ? _free.Pop() : new TweenState(this);
        s.Id = ++_lastId;
        s.Phase = TweenPhase.Waiting;
        s.Target = target;
        s.Kind = kind;
        s.Mode = mode;
        s.Mask = mask;
        s.Operand = operand;
        s.AlphaOnly = false;
        // The caller's parameters are copied once, straight from where the caller keeps them.
        if (args.HasValue) s.Take(in Nullable.GetValueRefOrDefaultRef(in args), defaultCurve);
        else s.Take(in TweenArgs.Default, defaultCurve);
        return s;
    }

    /// <summary>Schedules the tween's start and end; one without delay starts at once.</summary>
    internal Tween Launch(TweenState s)
    {
        var now = _engine.Clock.Now;
        s.BeginTick = now + Ticks(s.Delay);
        s.Duration = Ticks(s.Time);
        s.Repeats = s.Loop != TweenLoop.None && s.Duration > 0;
        s.ChooseSampling();
        s.Deferred = Deferring && s.MayDefer;
        s.DeferredColour = Deferring && s.Kind == TweenKind.Color && s.IsPlain;
        s.ColourTick = long.MinValue;
        var list = s.Deferred ? _deferred : s.IsOffset ? _offsets : _absolute;
        Debug.Assert(list.Count == 0 || list[^1].Id < s.Id, "tweens are launched in id order");
        list.Add(s);
        s.Target.LinkTween(s);
        RunningCount++;
        s.Prepare();
        var delayed = s.BeginTick > now;
        // The start is scheduled before the end, so a zero-length tween still starts first.
        if (delayed) _engine.Scheduler.Schedule(s.BeginTimer, s.BeginTick);
        if (!s.Repeats) _engine.Scheduler.Schedule(s.EndTimer, s.BeginTick + s.Duration);
        var handle = new Tween(s);
        if (!delayed) Begin(s);
        return handle;
    }

    internal void Begin(TweenState s)
    {
        if (s.Phase != TweenPhase.Waiting) return;
        if (!GameObject.Alive(s.Target)) { Finish(s); return; }
        // The object first holds what the last frame would have written, and the new tween owes nothing before
        // the next frame.
        s.Target.CatchUp();
        s.Target.SampledAt = SampleSerial;
        s.Phase = TweenPhase.Playing;
        if (s.Deferred)
        {
            s.Target.DeferredTweens++;
            _deferredPlaying++;
        }
        if (s.Kind == TweenKind.Color)
        {
            // The renderers first hold what the last frame would have left, as the object's transform above.
            CatchUpColours();
            if (s.DeferredColour) _deferredColours++;
        }
        try
        {
            // The tweens this one replaces first catch up to this exact moment, so it takes over from there.
            CatchUpReplaced(s, _engine.Clock.Now);
            s.Resolve();
            ReplaceRunning(s);
            if (s.Duration == 0) s.ApplyEnd();
            else s.Apply(0f);
            s.OnStart?.Invoke();
        }
        catch (Exception ex) when (ex is not ScriptError)
        {
            Fail(s, ex);
        }
    }

    internal void Complete(TweenState s)
    {
        if (s.Phase != TweenPhase.Playing) return;
        if (!GameObject.Alive(s.Target)) { Finish(s); return; }
        try
        {
            // The ending tween's own sample at the last frame would be overwritten at once by its end value (a punch
            // ends on the rest value it kept), so an object that owes no other tween's sample skips it.
            if (s.Deferred && s.Target.DeferredTweens == 1) s.Target.SampledAt = SampleSerial;
            else s.Target.CatchUp();
            // Likewise a colour tween's last sample is overwritten by its end on every renderer it holds; with others
            // owing, they first take theirs, so the renderers they share end as a frame sampling all would leave them.
            if (s.DeferredColour)
            {
                if (_deferredColours > 1) CatchUpColours();
                else s.ColourTick = _sampleTick;
            }
            s.ApplyEnd();
            s.OnUpdate?.Invoke();
        }
        catch (Exception ex) when (ex is not ScriptError)
        {
            Fail(s, ex);
            return;
        }
        Finish(s);
        if (s.OnComplete is { Length: > 0 } method) (s.OnCompleteTarget ?? s.Target).SendMessage(method, s.OnCompleteParams);
    }

    // ---- running ----

    private void Sample(List<TweenState> list, long now)
    {
        // One guarded run over the list; a tween that fails ends and the run goes on after it.
        var i = 0;
        while (i < list.Count)
        {
            try
            {
                SampleFrom(list, ref i, now);
            }
            catch (Exception ex) when (ex is not ScriptError)
            {
                var s = list[i++];
                Fail(s, ex);
            }
        }
    }

    private void SampleFrom(List<TweenState> list, ref int next, long now)
    {
        // Callbacks may start tweens (appended, sampled at their start) or stop them (marked, removed in Compact).
        for (var i = next; i < list.Count; i++)
        {
            next = i;
            var s = list[i];
            if (s.Phase != TweenPhase.Playing) continue;
            _passId = s.Id;
            if (!GameObject.Alive(s.Target)) { Finish(s); continue; }
            if (s.DeferredColour)
            {
                if (!_coloursEager) continue;
                s.ColourTick = now;
            }
            s.Apply(s.Progress(now));
            s.OnUpdate?.Invoke();
        }
        next = list.Count;
    }

    /// <summary>
    /// Applies the object's deferred tweens at the last frame's sample time, as that frame would have: absolute
    /// values first, then the offsets on top, each in launch order. The object counts as caught up before the first
    /// write, so the tweens' own reads and writes of it go straight through.
    /// <para>A world-space sample reads the parent's world as it is now, the parent caught up. A frame that samples
    /// every tween reads a parent whose tween was launched after the child's at its previous frame's value, so a
    /// child of a tweened parent can sit a frame's step apart mid-tween; start and end values never differ.</para>
    /// </summary>
    internal void CatchUp(GameObject go)
    {
        go.SampledAt = SampleSerial;
        // Caught up to this very time before, the object holds it still: what it runs since began later, and what
        // was written since stays (another engine's frame moves the serial on without a frame of this one).
        var now = _sampleTick;
        if (go.SampledTick == now) return;
        go.SampledTick = now;
        CatchUp(go, offsets: false, now);
        CatchUp(go, offsets: true, now);
    }

    private void CatchUp(GameObject go, bool offsets, long now)
    {
        for (var s = go.FirstTween; s != null;)
        {
            var next = s.NextOnTarget;
            // A tween that began after that frame holds its start value already (and one for another engine's frame).
            if (s.Deferred && s.Phase == TweenPhase.Playing && s.IsOffset == offsets && s.BeginTick <= now)
            {
                try
                {
                    s.Apply(s.Progress(now));
                }
                catch (Exception ex) when (ex is not ScriptError)
                {
                    Fail(s, ex);
                }
            }
            s = next;
        }
    }

    /// <summary>
    /// Brings every object with deferred tweens up to the last frame: a touch test measures only the boxes whose
    /// objects reported a move, and a deferred sample reports its move only once it is written.
    /// </summary>
    internal void CatchUpAll()
    {
        if (_deferredPlaying == 0 || _allCaughtUpAt == SampleSerial) return;
        var span = CollectionsMarshal.AsSpan(_deferred);
        for (var i = 0; i < span.Length; i++)
            if (span[i].Phase == TweenPhase.Playing) span[i].Target.CatchUp();
        _allCaughtUpAt = SampleSerial;
    }

    /// <summary>
    /// Brings every renderer a deferred colour tween holds up to the last frame: called first by every read and write
    /// of a renderer's colour (and by a colour tween's start, end and stop), nearly free when nothing is owed.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void CatchUpColours()
    {
        if (_deferredColours != 0 && _coloursCaughtUpAt != _colourFrame) CatchUpColoursNow();
    }

    // The colour tweens take their samples in launch order, as the frame would have. Inside the frame's own pass over
    // the absolute list (a value tween's callback touching a colour) the tweens before the one it is at have sampled
    // this frame and the rest hold the last one's values; from there on the pass samples the colour tweens itself.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void CatchUpColoursNow()
    {
        _coloursCaughtUpAt = _colourFrame;
        var inPass = _inAbsolutePass;
        if (inPass) _coloursEager = true;
        for (var i = 0; i < _absolute.Count; i++)
        {
            var s = _absolute[i];
            if (!s.DeferredColour || s.Phase != TweenPhase.Playing) continue;
            var tick = !inPass || s.Id < _passId ? _sampleTick : _previousSampleTick;
            if (s.ColourTick == tick || s.BeginTick > tick) continue;
            s.ColourTick = tick;
            try
            {
                s.Apply(s.Progress(tick));
            }
            catch (Exception ex) when (ex is not ScriptError)
            {
                Fail(s, ex);
            }
        }
    }

    /// <summary>An object with playing deferred tweens was destroyed: the next frame ends them, as it ends every tween of a dead object.</summary>
    internal void NoteDeadOwner(GameObject go) => _deadOwners.Add(go);

    private void EndDeadOwners()
    {
        for (var i = 0; i < _deadOwners.Count; i++)
        {
            var go = _deadOwners[i];
            if (GameObject.Alive(go)) continue;
            for (var s = go.FirstTween; s != null;)
            {
                var next = s.NextOnTarget;
                if (s.Deferred && s.Phase == TweenPhase.Playing) Finish(s);
                s = next;
            }
        }
        _deadOwners.Clear();
    }

    // The tweens a beginning one takes over, in launch order: found once, caught up before the start value is read
    // and replaced after it (reading it runs no tween's code, so only an end in between can change what holds).
    private readonly List<TweenState> _replaced = new();

    private void CatchUpReplaced(TweenState s, long now)
    {
        _replaced.Clear();
        if (s.Kind != TweenKind.Color) FindReplaced(s, s.Target);
        else if (s.IncludeChildren && s.Target.Children.Count > 0)
        {
            // A fade of a whole tree may take over tweens anywhere below it: the live list is the shorter way there.
            var span = CollectionsMarshal.AsSpan(_absolute);
            for (var i = 0; i < span.Length; i++)
                if (Replaces(s, span[i]) != Overlap.None) _replaced.Add(span[i]);
        }
        else
        {
            // Otherwise only the object's own colour tweens and its parents' reach its renderers (a cleared piece's
            // fade, every clear): their links hold them, each in launch order, merged here into one.
            for (var go = s.Target; go != null; go = go.Parent) FindReplaced(s, go);
            SortById(_replaced);
        }
        var found = CollectionsMarshal.AsSpan(_replaced);
        for (var i = 0; i < found.Length; i++) found[i].Apply(found[i].Progress(now));
    }

    private void FindReplaced(TweenState s, GameObject go)
    {
        for (var other = go.FirstTween; other != null; other = other.NextOnTarget)
            if (Replaces(s, other) != Overlap.None) _replaced.Add(other);
    }

    private static void SortById(List<TweenState> list)
    {
        var span = CollectionsMarshal.AsSpan(list);
        for (var i = 1; i < span.Length; i++)
        {
            var x = span[i];
            var j = i - 1;
            for (; j >= 0 && span[j].Id > x.Id; j--) span[j + 1] = span[j];
            span[j + 1] = x;
        }
    }

    private void ReplaceRunning(TweenState s)
    {
        for (var i = 0; i < _replaced.Count; i++) Replace(s, _replaced[i]);
        _replaced.Clear();
    }

    private void Replace(TweenState s, TweenState other)
    {
        switch (Replaces(s, other))
        {
            case Overlap.Whole:
                if (s.IsOffset) s.InheritRest(other);
                Finish(other);
                break;
            case Overlap.Children:
                other.ReleaseSlotsUnder(s.Target, s.IncludeChildren);
                break;
        }
    }

    private enum Overlap { None, Whole, Children }

    /// <summary>
    /// What of <paramref name="other"/> the beginning tween <paramref name="s"/> takes over. Colour tweens reach into
    /// children, so they replace each other renderer by renderer: a fade of a parent takes the child's renderers out
    /// of a running fade of the parent's parent. A zero-length tween already holds its end value and keeps its completion.
    /// </summary>
    private static Overlap Replaces(TweenState s, TweenState other)
    {
        if (other == s || other.Phase != TweenPhase.Playing || other.Kind != s.Kind || s.Kind == TweenKind.Value || other.Duration == 0) return Overlap.None;
        if (s.Kind != TweenKind.Color) return other.Target == s.Target ? Overlap.Whole : Overlap.None;
        var deep = s.IncludeChildren;
        var coversAll = other.Target == s.Target ? deep || !other.IncludeChildren : deep && other.Target.IsChildOf(s.Target);
        if (coversAll) return Overlap.Whole;
        return other.IncludeChildren && s.Target.IsChildOf(other.Target) ? Overlap.Children : Overlap.None;
    }

    private void Fail(TweenState s, Exception ex)
    {
        Finish(s);
        _engine.ReportError(ex, $"{s.Kind} tween on {s.Target.Name}");
    }

    private void Finish(TweenState s)
    {
        if (s.Phase == TweenPhase.Done) return;
        if (s.Deferred && s.Phase == TweenPhase.Playing)
        {
            // A stopped tween stays where the last frame left it.
            s.Target.CatchUp();
            s.Target.DeferredTweens--;
            _deferredPlaying--;
        }
        if (s.DeferredColour && s.Phase == TweenPhase.Playing)
        {
            CatchUpColours();
            _deferredColours--;
        }
        s.Phase = TweenPhase.Done;
        s.BeginTimer.Cancel();
        s.EndTimer.Cancel();
        s.Target.UnlinkTween(s);
        RunningCount--;
        if (s.Deferred) _deferredDone++;
        else if (s.IsOffset) _offsetsDone++;
        else _absoluteDone++;
    }

    private void CompactIfWorth(List<TweenState> live, ref int done)
    {
        if (done == 0 || (done < CompactAfter && done * 2 < live.Count)) return;
        done = 0;
        Compact(live);
    }

    private void Compact(List<TweenState> live)
    {
        // The tweens before the first that ended stay where they are: a reference stored in the list costs the
        // collector's bookkeeping, and the oldest tweens (bounces, loops) often outlive many that end.
        var span = CollectionsMarshal.AsSpan(live);
        var w = 0;
        while (w < span.Length && span[w].Phase != TweenPhase.Done) w++;
        for (var r = w; r < span.Length; r++)
        {
            var s = span[r];
            if (s.Phase == TweenPhase.Done)
            {
                s.Clear();
                _free.Push(s);
            }
            else span[w++] = s;
        }
        if (w < live.Count) live.RemoveRange(w, live.Count - w);
    }

    private static long Ticks(float seconds) => float.IsFinite(seconds) && seconds > 0f ? GameClock.ToTicks(seconds) : 0;
}
