namespace Glisterra.Platform;

/// <summary>
/// The parameters of one tween. What is not set takes the defaults: 1 s, no delay, the operation's default
/// curve (<see cref="EaseKind.EaseOutExpo"/>; linear for a move along points), no loop, world space, a fade that
/// includes the children.
/// <para>A value, so that the tweens game code starts every frame allocate nothing; <c>default(TweenArgs)</c> is not
/// the defaults (its time is 0): write <c>new TweenArgs()</c> or pass null.</para>
/// <example><code>
/// Tween.ScaleTo(button, 1f, 1f, new TweenArgs { Time = 0.5f, Delay = 0.2f, Ease = EaseKind.EaseOutBack,
///     OnComplete = nameof(AfterAnim), OnCompleteTarget = gameObject });
/// </code></example>
/// </summary>
public readonly record struct TweenArgs
{
    /// <summary>The defaults, shared by every call that passes no parameters.</summary>
    public static readonly TweenArgs Default = new();

    public TweenArgs() { }

    /// <summary>Seconds from start to end (one cycle of a loop). 0 jumps to the end value when the delay ends.</summary>
    public float Time { get; init; } = 1f;

    /// <summary>Seconds before the tween starts; its start value is read when the delay ends.</summary>
    public float Delay { get; init; }

    /// <summary>The curve; null takes the operation's default. Data names curves as text: <c>Ease.Parse("easeOutBack")</c>.</summary>
    public EaseKind? Ease { get; init; }

    public TweenLoop Loop { get; init; }

    /// <summary>Moves and rotations in the parent's space instead of world space (scales are always local).</summary>
    public bool IsLocal { get; init; }

    /// <summary>Colour tweens act on the renderers of the children too (inactive ones included).</summary>
    public bool IncludeChildren { get; init; } = true;

    /// <summary>Method called by name (use <c>nameof</c>) when the tween completes, at its exact end time. Stopped and looping tweens never complete.</summary>
    public string? OnComplete { get; init; }

    /// <summary>The object whose components receive <see cref="OnComplete"/>; the tweened object when null.</summary>
    public GameObject? OnCompleteTarget { get; init; }

    /// <summary>The argument passed with <see cref="OnComplete"/> (none when null).</summary>
    public object? OnCompleteParams { get; init; }

    /// <summary>Called when the delay ends, at its exact time, after the start value is read.</summary>
    public Action? OnStart { get; init; }

    /// <summary>Called after every update of the tweened value, the last one included.</summary>
    public Action? OnUpdate { get; init; }
}
