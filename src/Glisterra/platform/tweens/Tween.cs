using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// The tween operations, and the handle each returns. Parameters come in one <see cref="TweenArgs"/>
/// (null: 1 s, no delay, easeOutExpo, world space). A tween reads its start value when its delay ends,
/// sets its end value exactly when it ends and then calls <see cref="TweenArgs.OnComplete"/> by name.
/// "To" operations on one axis or on x and y leave the other axes free. A missing object logs a warning and
/// gives a handle that is not running.
/// <example><code>
/// Tween.MoveY(popup, -2.94f, new TweenArgs { IsLocal = true, Ease = EaseKind.EaseOutBack });
/// Tween.RotateBy(wheel, new Vector3(0, 0, -7), new TweenArgs { Time = 5, Ease = EaseKind.Linear });
/// Tween.FadeTo(page, 0f, new TweenArgs { Time = 0.2f, Delay = 0.2f, OnComplete = nameof(AfterAnim) });
/// Tween.ValueTo(gameObject, 0f, score, v => ShowScore((int)v), new TweenArgs { Time = 1.2f, Delay = 1f, Ease = EaseKind.Linear });
/// </code></example>
/// </summary>
public readonly struct Tween
{
    private const byte X = TweenState.AxisX, Y = TweenState.AxisY, Z = TweenState.AxisZ, XY = X | Y, All = TweenState.AllAxes;

    private readonly TweenState? _state;

    internal Tween(TweenState state)
    {
        _state = state;
        Id = state.Id;
    }

    /// <summary>The tween's id (0 for a tween that never started), for <see cref="Stop(int)"/>.</summary>
    public int Id { get; }

    /// <summary>True from the start call until the tween completes, is stopped or its object dies (the delay included).</summary>
    public bool IsRunning => _state != null && _state.Id == Id && _state.Phase != TweenPhase.Done;

    /// <summary>Stops the tween where it stands; it never completes.</summary>
    public void Kill()
    {
        if (IsRunning) _state!.System.Stop(_state, Id);
    }

    // ---- position ----

    /// <summary>Moves to <paramref name="position"/> (world, or the parent's space with <see cref="TweenArgs.IsLocal"/>).</summary>
    public static Tween MoveTo(GameObject? target, Vector3 position, TweenArgs? args = null) => Start(target, TweenKind.Move, TweenMode.To, All, position, args);

    /// <summary>Moves to x and y, keeping the depth.</summary>
    public static Tween MoveTo(GameObject? target, float x, float y, TweenArgs? args = null) => Start(target, TweenKind.Move, TweenMode.To, XY, new Vector3(x, y, 0), args);

    public static Tween MoveX(GameObject? target, float x, TweenArgs? args = null) => Start(target, TweenKind.Move, TweenMode.To, X, new Vector3(x, 0, 0), args);
    public static Tween MoveY(GameObject? target, float y, TweenArgs? args = null) => Start(target, TweenKind.Move, TweenMode.To, Y, new Vector3(0, y, 0), args);
    public static Tween MoveZ(GameObject? target, float z, TweenArgs? args = null) => Start(target, TweenKind.Move, TweenMode.To, Z, new Vector3(0, 0, z), args);

    /// <summary>Puts the object at <paramref name="position"/> at once and moves it back to where it was.</summary>
    public static Tween MoveFrom(GameObject? target, Vector3 position, TweenArgs? args = null) => Start(target, TweenKind.Move, TweenMode.From, All, position, args);

    /// <summary>Moves by <paramref name="offset"/> along the object's own axes (turned with its z rotation).</summary>
    public static Tween MoveBy(GameObject? target, Vector3 offset, TweenArgs? args = null) => Start(target, TweenKind.Move, TweenMode.OwnAxes, All, offset, args);

    /// <summary>Moves by <paramref name="offset"/> along the axes of the space (world, or the parent's).</summary>
    public static Tween MoveAdd(GameObject? target, Vector3 offset, TweenArgs? args = null) => Start(target, TweenKind.Move, TweenMode.Add, All, offset, args);

    /// <summary>
    /// Moves along a smooth curve through <paramref name="points"/> at even speed, starting at the first point
    /// (no lead-in from where the object stands). Linear unless a curve is given.
    /// </summary>
    public static Tween MoveAlong(GameObject? target, ReadOnlySpan<Vector3> points, TweenArgs? args = null)
    {
        if (points.IsEmpty)
        {
            Log.Warn($"move along points of {target?.Name}: no points");
            return default;
        }
        var s = Engine.Current.Tweens.Rent(target, TweenKind.Move, TweenMode.Path, All, default, args, EaseKind.Linear);
        if (s == null) return default;
        s.Path.Set(points);
        return s.System.Launch(s);
    }

    // ---- scale (always the local scale) ----

    public static Tween ScaleTo(GameObject? target, Vector3 scale, TweenArgs? args = null) => Start(target, TweenKind.Scale, TweenMode.To, All, scale, args);

    /// <summary>Scales x and y, leaving z.</summary>
    public static Tween ScaleTo(GameObject? target, float x, float y, TweenArgs? args = null) => Start(target, TweenKind.Scale, TweenMode.To, XY, new Vector3(x, y, 0), args);

    public static Tween ScaleX(GameObject? target, float x, TweenArgs? args = null) => Start(target, TweenKind.Scale, TweenMode.To, X, new Vector3(x, 0, 0), args);
    public static Tween ScaleY(GameObject? target, float y, TweenArgs? args = null) => Start(target, TweenKind.Scale, TweenMode.To, Y, new Vector3(0, y, 0), args);

    /// <summary>Sets the scale to <paramref name="scale"/> at once and scales back to what it was.</summary>
    public static Tween ScaleFrom(GameObject? target, Vector3 scale, TweenArgs? args = null) => Start(target, TweenKind.Scale, TweenMode.From, All, scale, args);

    /// <summary>Sets x and y at once and scales back to what they were, leaving z.</summary>
    public static Tween ScaleFrom(GameObject? target, float x, float y, TweenArgs? args = null) => Start(target, TweenKind.Scale, TweenMode.From, XY, new Vector3(x, y, 0), args);

    /// <summary>Multiplies the scale by <paramref name="factor"/>, axis by axis.</summary>
    public static Tween ScaleBy(GameObject? target, Vector3 factor, TweenArgs? args = null) => Start(target, TweenKind.Scale, TweenMode.Multiply, All, factor, args);

    // ---- rotation (degrees; no shortest-path wrapping, so 1080 from 0 is three full turns) ----

    public static Tween RotateTo(GameObject? target, Vector3 degrees, TweenArgs? args = null) => Start(target, TweenKind.Rotate, TweenMode.To, All, degrees, args);
    public static Tween RotateX(GameObject? target, float degrees, TweenArgs? args = null) => Start(target, TweenKind.Rotate, TweenMode.To, X, new Vector3(degrees, 0, 0), args);
    public static Tween RotateY(GameObject? target, float degrees, TweenArgs? args = null) => Start(target, TweenKind.Rotate, TweenMode.To, Y, new Vector3(0, degrees, 0), args);
    public static Tween RotateZ(GameObject? target, float degrees, TweenArgs? args = null) => Start(target, TweenKind.Rotate, TweenMode.To, Z, new Vector3(0, 0, degrees), args);

    /// <summary>Turns by whole turns per axis: (0, 0, -7) spins seven times clockwise about z.</summary>
    public static Tween RotateBy(GameObject? target, Vector3 turns, TweenArgs? args = null) => Start(target, TweenKind.Rotate, TweenMode.Add, All, turns * 360f, args);

    /// <summary>Turns by <paramref name="degrees"/> per axis.</summary>
    public static Tween RotateAdd(GameObject? target, Vector3 degrees, TweenArgs? args = null) => Start(target, TweenKind.Rotate, TweenMode.Add, All, degrees, args);

    // ---- colour of the object's sprites and texts (and its children's, unless IncludeChildren is off) ----

    /// <summary>Tints every renderer to <paramref name="color"/>, alpha included.</summary>
    public static Tween ColorTo(GameObject? target, Rgba color, TweenArgs? args = null) => Colour(target, TweenMode.To, false, color, args);

    /// <summary>Fades every renderer's alpha to <paramref name="alpha"/>, keeping its own colour.</summary>
    public static Tween FadeTo(GameObject? target, float alpha, TweenArgs? args = null) => Colour(target, TweenMode.To, true, Rgba.White.WithAlpha(alpha), args);

    /// <summary>Sets every renderer's alpha to <paramref name="alpha"/> at once and fades each back to its own alpha.</summary>
    public static Tween FadeFrom(GameObject? target, float alpha, TweenArgs? args = null) => Colour(target, TweenMode.From, true, Rgba.White.WithAlpha(alpha), args);

    // ---- plain values, reported every update (the owner's destruction or a stop ends them) ----

    public static Tween ValueTo(GameObject? owner, float from, float to, Action<float> onUpdate, TweenArgs? args = null) =>
        Value(owner, new Vector3(from, 0, 0), new Vector3(to, 0, 0), args, onUpdate, null, null, null);

    /// <summary>Tweens from the value <paramref name="from"/> gives when the delay ends (a volume, a camera size).</summary>
    public static Tween ValueTo(GameObject? owner, Func<float> from, float to, Action<float> onUpdate, TweenArgs? args = null) =>
        Value(owner, default, new Vector3(to, 0, 0), args, onUpdate, null, null, from);

    public static Tween ValueTo(GameObject? owner, Vector3 from, Vector3 to, Action<Vector3> onUpdate, TweenArgs? args = null) =>
        Value(owner, from, to, args, null, onUpdate, null, null);

    public static Tween ValueTo(GameObject? owner, Rgba from, Rgba to, Action<Rgba> onUpdate, TweenArgs? args = null) =>
        Value(owner, default, default, args, null, null, onUpdate, null, from, to);

    // ---- punches and shakes: decaying swings that end where they began ----

    /// <summary>Swings the position out by <paramref name="amount"/> and back, decaying (the curve is ignored).</summary>
    public static Tween PunchPosition(GameObject? target, Vector3 amount, TweenArgs? args = null) => Start(target, TweenKind.PunchPosition, TweenMode.To, All, amount, args);

    /// <summary>Swings the scale out by <paramref name="amount"/> (added) and back, decaying (the curve is ignored).</summary>
    public static Tween PunchScale(GameObject? target, Vector3 amount, TweenArgs? args = null) => Start(target, TweenKind.PunchScale, TweenMode.To, All, amount, args);

    /// <summary>Shakes the position at random within ±<paramref name="amount"/>, dying down to where it was.</summary>
    public static Tween ShakePosition(GameObject? target, Vector3 amount, TweenArgs? args = null) => Start(target, TweenKind.ShakePosition, TweenMode.To, All, amount, args);

    // ---- stopping ----

    /// <summary>Stops every tween of <paramref name="target"/> (and of its children).</summary>
    public static void Stop(GameObject? target, bool includeChildren = false)
    {
        if (target != null) Engine.Current.Tweens.StopAll(target, includeChildren);
    }

    /// <summary>Stops the tween with this id; false when it is no longer running.</summary>
    public static bool Stop(int id) => Engine.Current.Tweens.Stop(id);

    private static Tween Start(GameObject? target, TweenKind kind, TweenMode mode, byte mask, Vector3 operand, in TweenArgs? args)
    {
        var s = Engine.Current.Tweens.Rent(target, kind, mode, mask, operand, args, EaseKind.EaseOutExpo);
        return s == null ? default : s.System.Launch(s);
    }

    private static Tween Colour(GameObject? target, TweenMode mode, bool alphaOnly, Rgba color, in TweenArgs? args)
    {
        var s = Engine.Current.Tweens.Rent(target, TweenKind.Color, mode, All, new Vector3(color.A, 0, 0), args, EaseKind.EaseOutExpo);
        if (s == null) return default;
        s.AlphaOnly = alphaOnly;
        s.ColorTo = color;
        return s.System.Launch(s);
    }

    private static Tween Value(GameObject? owner, Vector3 from, Vector3 to, in TweenArgs? args,
        Action<float>? onFloat, Action<Vector3>? onVector, Action<Rgba>? onColor, Func<float>? fromGetter, Rgba colorFrom = default, Rgba colorTo = default)
    {
        var s = Engine.Current.Tweens.Rent(owner, TweenKind.Value, TweenMode.Fixed, All, default, args, EaseKind.EaseOutExpo);
        if (s == null) return default;
        s.From = from;
        s.To = to;
        s.FloatUpdate = onFloat;
        s.VectorUpdate = onVector;
        s.ColorUpdate = onColor;
        s.FromGetter = fromGetter;
        s.ColorFrom = colorFrom;
        s.ColorTo = colorTo;
        return s.System.Launch(s);
    }
}
