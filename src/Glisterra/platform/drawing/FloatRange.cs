namespace Glisterra.Platform;

/// <summary>A value picked between <see cref="Min"/> and <see cref="Max"/>; a single number converts to a fixed range.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>A value in the range from the decorative random source (never the board's).</summary>
    public float PickVisual() => Min == Max ? Min : Rng.VisualRange(Min, Max);
}
