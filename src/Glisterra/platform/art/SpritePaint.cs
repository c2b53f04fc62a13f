using System.Numerics;
using System.Runtime.CompilerServices;

namespace Glisterra.Platform;

/// <summary>What a filled shape is coloured with at each point: a flat colour, a gradient or a custom rule.</summary>
internal sealed class SpritePaint
{
    private readonly Func<Vector2, Vector4>? _at;

    private SpritePaint(Vector4 solid, Func<Vector2, Vector4>? at)
    {
        Color = solid;
        _at = at;
    }

    public Vector4 Color { get; }

    public bool IsSolid => _at is null;

    public Vector4 At(Vector2 p) => _at is null ? Color : _at(p);

    public static SpritePaint Solid(Vector4 c) => new(c, null);

    public static implicit operator SpritePaint(Vector4 c) => Solid(c);

    public static SpritePaint Custom(Func<Vector2, Vector4> at) => new(default, at);

    /// <summary>A gradient along the line from <paramref name="from"/> to <paramref name="to"/>, colours evenly spaced.</summary>
    public static SpritePaint Linear(Vector2 from, Vector2 to, params Vector4[] colors)
    {
        var axis = to - from;
        var inv = 1f / MathF.Max(axis.LengthSquared(), 1e-12f);
        return new SpritePaint(default, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Ramp(colors, Vector2.Dot(p - from, axis) * inv));
    }

    /// <summary>Top-to-bottom gradient between two heights.</summary>
    public static SpritePaint Vertical(float y0, float y1, params Vector4[] colors) =>
        Linear(new Vector2(0f, y0), new Vector2(0f, y1), colors);

    /// <summary>A round gradient from the centre (first colour) out to the radius (last colour).</summary>
    public static SpritePaint Radial(float x, float y, float radius, params Vector4[] colors) =>
        Radial(x, y, radius, radius, colors);

    public static SpritePaint Radial(float x, float y, float rx, float ry, params Vector4[] colors)
    {
        var c = new Vector2(x, y);
        var r = new Vector2(rx, ry);
        return new SpritePaint(default, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Ramp(colors, ((p - c) / r).Length()));
    }

    /// <summary>Colours around a centre by angle, starting straight up and going clockwise.</summary>
    public static SpritePaint Sweep(float x, float y, params Vector4[] colors)
    {
        var ring = colors.Append(colors[0]).ToArray();
        return new SpritePaint(default, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var a = MathF.Atan2(p.X - x, y - p.Y) / MathF.Tau;
            return Ramp(ring, a < 0f ? a + 1f : a);
        });
    }

    public static Vector4 Ramp(Vector4[] colors, float t)
    {
        if (t <= 0f) return colors[0];
        if (t >= 1f) return colors[^1];
        var f = t * (colors.Length - 1);
        var i = (int)f;
        return Vector4.Lerp(colors[i], colors[i + 1], f - i);
    }
}
