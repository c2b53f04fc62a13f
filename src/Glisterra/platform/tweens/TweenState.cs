using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Glisterra.Platform;

/// <summary>
/// One tween's state, pooled by <see cref="TweenSystem"/> so that starting and running tweens allocates nothing
/// once the pool is warm. A <see cref="Tween"/> handle matches it by <see cref="Id"/>, so a recycled state never
/// answers for an old handle.
/// </summary>
internal sealed class TweenState
{
    public const byte AxisX = 1, AxisY = 2, AxisZ = 4, AllAxes = 7;

    public readonly TweenSystem System;
    public readonly Timer BeginTimer = new() { MethodName = "tween start" };
    public readonly Timer EndTimer = new() { MethodName = "tween end" };
    public readonly List<ColorSlot> Slots = new();
    private TweenPath? _path;

    // The running tweens of one object, in launch order (see GameObject.FirstTween).
    public TweenState? PrevOnTarget;
    public TweenState? NextOnTarget;

    public int Id;
    public TweenPhase Phase;
    public TweenKind Kind;
    public TweenMode Mode;
    public byte Mask;
    public bool AlphaOnly;
    public GameObject Target = null!;

    // The caller's parameters (see TweenArgs), kept field by field: a start writes a reference only where the new
    // tween sets one (Clear dropped the last one's), and most set none (each reference written costs the collector's bookkeeping).
    public float Time = 1f;
    public float Delay;
    public TweenLoop Loop;
    public bool IsLocal;
    public bool IncludeChildren = true;
    public string? OnComplete;
    public GameObject? OnCompleteTarget;
    public object? OnCompleteParams;
    public Action? OnStart;
    public Action? OnUpdate;
    public EaseKind Curve;
    public long BeginTick;
    public long Duration;

    /// <summary>The caller's value: an end value, an offset, a factor, a punch amount or a fade's alpha (x).</summary>
    public Vector3 Operand;
    public Vector3 From;
    public Vector3 To;
    public Rgba ColorFrom;
    public Rgba ColorTo;

    // Offsets remember the value they swing about and what they wrote last, to notice other writers.
    public Vector3 Base;
    public Vector3 LastWritten;

    public Action<float>? FloatUpdate;
    public Action<Vector3>? VectorUpdate;
    public Action<Rgba>? ColorUpdate;
    public Func<float>? FromGetter;

    public TweenState(TweenSystem system)
    {
        System = system;
        BeginTimer.Callback = () => System.Begin(this);
        EndTimer.Callback = () => System.Complete(this);
    }

    public bool IsOffset => Kind >= TweenKind.PunchPosition;

    /// <summary>Headless, the frame leaves this tween unsampled until its object's transform is read (set at launch).</summary>
    public bool Deferred;

    /// <summary>
    /// Headless, a colour tween without a per-update callback: the frame leaves it unsampled until some renderer's
    /// colour is read or written (set at launch; see <see cref="TweenSystem.CatchUpColours"/>).
    /// </summary>
    public bool DeferredColour;

    /// <summary>The frame time this deferred colour tween was last sampled at (long.MinValue: none yet).</summary>
    public long ColourTick;

    /// <summary>
    /// Writes nothing but its object's transform: a move, scale, rotation or punch without a per-update callback.
    /// Colours, values and shakes (each shake draws random numbers) sample every frame.
    /// </summary>
    public bool MayDefer => IsPlain && Kind != TweenKind.Color;

    /// <summary>
    /// A tween that does nothing at a frame but write a value worked out from its progress: it reports to no callback
    /// (as value tweens and update callbacks do) and draws no random number (as shakes do).
    /// </summary>
    public bool IsPlain => OnUpdate == null && Kind is not (TweenKind.Value or TweenKind.ShakePosition);
    /// <summary>A loop of some length: it wraps and never completes (set when the tween is launched).</summary>
    public bool Repeats;
    public TweenPath Path => _path ??= new TweenPath();

    /// <summary>Applied at once when the tween is made: "from" tweens jump to their start value.</summary>
    public void Prepare()
    {
        if (Mode != TweenMode.From) return;
        if (Kind == TweenKind.Color)
        {
            CollectSlots(Target);
            var slots = CollectionsMarshal.AsSpan(Slots);
            for (var i = 0; i < slots.Length; i++)
            {
                ref var slot = ref slots[i];
                slot.From = slot.To.WithAlpha(Operand.X);
                slot.Set(slot.From);
            }
            return;
        }
        To = Read();
        From = Merge(To, Operand, Mask);
        Write(From);
    }

    /// <summary>Reads the start value when the delay ends and works out the end value.</summary>
    public void Resolve()
    {
        switch (Kind)
        {
            case TweenKind.Color:
                if (Mode == TweenMode.From) return;
                CollectSlots(Target);
                var slots = CollectionsMarshal.AsSpan(Slots);
                for (var i = 0; i < slots.Length; i++)
                    slots[i].To = AlphaOnly ? slots[i].From.WithAlpha(Operand.X) : ColorTo;
                return;
            case TweenKind.Value:
                if (FromGetter != null) From = new Vector3(FromGetter(), 0, 0);
                return;
            case >= TweenKind.PunchPosition:
                Base = LastWritten = Read();
                return;
        }
        switch (Mode)
        {
            case TweenMode.To:
                From = Read();
                To = Merge(From, Operand, Mask);
                break;
            case TweenMode.Add:
                From = Read();
                To = From + Operand;
                break;
            case TweenMode.OwnAxes:
                From = Read();
                var degrees = IsLocal ? Target.LocalEulerAngles.Z : Target.WorldRotationZ;
                var xy = Vector2.Transform(new Vector2(Operand.X, Operand.Y), Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f)));
                To = From + new Vector3(xy, Operand.Z);
                break;
            case TweenMode.Multiply:
                From = Read();
                To = From * Operand;
                break;
            case TweenMode.Path:
                From = Path.First;
                To = Path.Last;
                break;
        }
    }

    /// <summary>A punch or shake that takes over from a running one of its kind keeps swinging about the same rest value.</summary>
    public void InheritRest(TweenState older)
    {
        Base = new Vector3(
            Base.X == older.LastWritten.X ? older.Base.X : Base.X,
            Base.Y == older.LastWritten.Y ? older.Base.Y : Base.Y,
            Base.Z == older.LastWritten.Z ? older.Base.Z : Base.Z);
    }

    /// <summary>Progress 0..1 at tick <paramref name="now"/>; a loop wraps by whole ticks so it never drifts.</summary>
    public float Progress(long now)
    {
        if (Duration <= 0) return 1f;
        var elapsed = now - BeginTick;
        if (elapsed <= 0) return 0f;
        if (!Repeats) return elapsed >= Duration ? 1f : (float)(elapsed / (double)Duration);
        var cycle = elapsed / Duration;
        var f = (float)((elapsed - cycle * Duration) / (double)Duration);
        return Loop == TweenLoop.PingPong && (cycle & 1) == 1 ? 1f - f : f;
    }

    // The commonest samples, told apart once at launch so a frame's sample takes no turn it does not need:
    // every piece's fall (a move of all axes) and its landing punch (an offset of all axes).
    private enum Sampling : byte { General, Move, LocalMove, Scale, Punch }

    private Sampling _sampling;

    /// <summary>Picks the sample's path from the kind, mode, axes and space; called at launch.</summary>
    public void ChooseSampling()
    {
        _sampling = Mask != AllAxes ? Sampling.General : Kind switch
        {
            TweenKind.Move when Mode != TweenMode.Path => IsLocal ? Sampling.LocalMove : Sampling.Move,
            TweenKind.Scale when Mode != TweenMode.Path => Sampling.Scale,
            TweenKind.PunchPosition or TweenKind.PunchScale => Sampling.Punch,
            _ => Sampling.General,
        };
    }

    public void Apply(float t)
    {
        switch (_sampling)
        {
            case Sampling.Move:
                Target.Position = Lerp(t);
                return;
            case Sampling.LocalMove:
                Target.LocalPosition = Lerp(t);
                return;
            case Sampling.Scale:
                Target.LocalScale = Lerp(t);
                return;
            case Sampling.Punch:
                WriteOffset(Operand * System.Curves.Evaluate(t, EaseKind.Punch));
                return;
        }
        switch (Kind)
        {
            case TweenKind.PunchPosition:
            case TweenKind.PunchScale:
                WriteOffset(Operand * System.Curves.Evaluate(t, EaseKind.Punch));
                return;
            case TweenKind.ShakePosition:
                var fade = 1f - t;
                WriteOffset(new Vector3(Shake(Operand.X), Shake(Operand.Y), Shake(Operand.Z)) * fade);
                return;
        }
        var e = System.Curves.Evaluate(t, Curve);
        switch (Kind)
        {
            case TweenKind.Color:
                var slots = CollectionsMarshal.AsSpan(Slots);
                for (var i = 0; i < slots.Length; i++) slots[i].Set(Clamp(Rgba.Lerp(slots[i].From, slots[i].To, e)));
                return;
            case TweenKind.Value:
                Report(From + (To - From) * e, Rgba.Lerp(ColorFrom, ColorTo, e));
                return;
            default:
                Write(Mode == TweenMode.Path ? Path.At(e) : From + (To - From) * e);
                return;
        }
    }

    // From + (To - From) * e, the very sum the general path makes; a straight line needs no curve at all
    // (progress lies in 0..1, where it is its own value).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Vector3 Lerp(float t)
    {
        var e = Curve == EaseKind.Linear ? t : System.Curves.Evaluate(t, Curve);
        return From + (To - From) * e;
    }

    /// <summary>Sets the end value exactly.</summary>
    public void ApplyEnd()
    {
        switch (Kind)
        {
            case TweenKind.Color:
                var slots = CollectionsMarshal.AsSpan(Slots);
                for (var i = 0; i < slots.Length; i++) slots[i].Set(slots[i].To);
                return;
            case TweenKind.Value:
                Report(To, ColorTo);
                return;
            case >= TweenKind.PunchPosition:
                WriteOffset(Vector3.Zero);
                return;
            default:
                Write(To);
                return;
        }
    }

    /// <summary>A newer colour tween on <paramref name="root"/> (and its children when <paramref name="deep"/>) takes those renderers over.</summary>
    public void ReleaseSlotsUnder(GameObject root, bool deep)
    {
        var slots = CollectionsMarshal.AsSpan(Slots);
        for (var i = 0; i < slots.Length; i++)
        {
            var owner = slots[i].Owner;
            if (owner != null && (owner == root || (deep && owner.IsChildOf(root)))) slots[i].Release();
        }
    }

    /// <summary>Takes the caller's parameters; the curve is <paramref name="defaultCurve"/> unless they name one.</summary>
    public void Take(in TweenArgs a, EaseKind defaultCurve)
    {
        Time = a.Time;
        Delay = a.Delay;
        Loop = a.Loop;
        IsLocal = a.IsLocal;
        IncludeChildren = a.IncludeChildren;
        Curve = a.Ease ?? defaultCurve;
        if (a.OnComplete != null) OnComplete = a.OnComplete;
        if (a.OnCompleteTarget != null) OnCompleteTarget = a.OnCompleteTarget;
        if (a.OnCompleteParams != null) OnCompleteParams = a.OnCompleteParams;
        if (a.OnStart != null) OnStart = a.OnStart;
        if (a.OnUpdate != null) OnUpdate = a.OnUpdate;
    }

    /// <summary>
    /// Drops every reference before the state goes back to the pool. Most tweens hold none but their object (a fall,
    /// a bounce, a shrink), so only what is set is written: a state is cleared for every tween that ends. The rest is
    /// set anew by the next launch.
    /// </summary>
    public void Clear()
    {
        Target = null!;
        if (OnComplete != null || OnCompleteTarget != null || OnCompleteParams != null || OnStart != null || OnUpdate != null)
        {
            OnComplete = null;
            OnCompleteTarget = null;
            OnCompleteParams = null;
            OnStart = null;
            OnUpdate = null;
        }
        if (FloatUpdate != null || VectorUpdate != null || ColorUpdate != null || FromGetter != null)
        {
            FloatUpdate = null;
            VectorUpdate = null;
            ColorUpdate = null;
            FromGetter = null;
        }
        if (Slots.Count > 0) Slots.Clear();
    }

    private void Report(Vector3 value, Rgba color)
    {
        if (FloatUpdate != null) FloatUpdate(value.X);
        else if (VectorUpdate != null) VectorUpdate(value);
        else ColorUpdate?.Invoke(color);
    }

    private void CollectSlots(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!ColorSlot.TryCreate(components[i], out var slot)) continue;
            Slots.Add(slot);
            if (DeferredColour) slot.Renderer!.ColourTweens = System;
        }
        if (!IncludeChildren && go == Target) return;
        var children = go.Children;
        for (var i = 0; i < children.Count; i++)
            if (!children[i].IsDestroyed) CollectSlots(children[i]);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void WriteOffset(Vector3 offset)
    {
        // An axis that changed since our last write was set by someone else (a move, a scale, game code):
        // swing about that value instead of pulling it back.
        // Offsets work on the stored local value, which reads back exactly what was written.
        var scale = Kind == TweenKind.PunchScale;
        var now = scale ? Target.LocalScale : Target.LocalPosition;
        Base = new Vector3(
            now.X != LastWritten.X ? now.X : Base.X,
            now.Y != LastWritten.Y ? now.Y : Base.Y,
            now.Z != LastWritten.Z ? now.Z : Base.Z);
        // Axis by axis in plain floats (the same sums as Base + offset): a Vector3 kept across the call below
        // is stored in halves and read back whole, which stalls every sample.
        float x = offset.X, y = offset.Y;
        if (!scale && !IsLocal && Target.Parent is { } parent)
        {
            var turned = parent.WorldInverse.ApplyVector(new Vector2(x, y));
            x = turned.X;
            y = turned.Y;
        }
        var value = new Vector3(Base.X + x, Base.Y + y, Base.Z + offset.Z);
        if (Mask != AllAxes) Write(value);
        else if (scale) Target.LocalScale = value;
        else Target.LocalPosition = value;
        LastWritten = value;
    }

    private Vector3 Read() => Kind switch
    {
        TweenKind.Move => IsLocal ? Target.LocalPosition : Target.Position,
        TweenKind.Rotate => IsLocal ? Target.LocalEulerAngles : Target.EulerAngles,
        TweenKind.Scale or TweenKind.PunchScale => Target.LocalScale,
        // Offsets work on the stored local value, which reads back exactly what was written.
        _ => Target.LocalPosition,
    };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Write(Vector3 value)
    {
        if (Mask != AllAxes) value = Merge(Read(), value, Mask);
        switch (Kind)
        {
            case TweenKind.Move when !IsLocal:
                Target.Position = value;
                break;
            case TweenKind.Rotate when !IsLocal:
                Target.EulerAngles = value;
                break;
            case TweenKind.Rotate:
                Target.LocalEulerAngles = value;
                break;
            case TweenKind.Scale:
            case TweenKind.PunchScale:
                Target.LocalScale = value;
                break;
            default:
                Target.LocalPosition = value;
                break;
        }
    }

    private static Vector3 Merge(Vector3 current, Vector3 value, byte mask) => new(
        (mask & AxisX) != 0 ? value.X : current.X,
        (mask & AxisY) != 0 ? value.Y : current.Y,
        (mask & AxisZ) != 0 ? value.Z : current.Z);

    private static float Shake(float amount) => amount == 0f ? 0f : amount * Rng.VisualRange(-1f, 1f);

    private static Rgba Clamp(Rgba c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f));
}
