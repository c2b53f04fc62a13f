using System.Numerics;

namespace Glisterra.Platform;

/// <summary>Small recurring drawings: twinkles, arrows, sprinkles and a stable pseudo-random source.</summary>
internal static class SpriteMotifs
{
    /// <summary>A four-pointed twinkle.</summary>
    public static SdfShape Twinkle(float x, float y, float r, float rotation = 0f) =>
        SdfShape.Star(x, y, 4, r, r * 0.26f, rotation, r * 0.06f);

    /// <summary>A rounded triangle arrow head whose tip points along <paramref name="angle"/> (0 = right, clockwise).</summary>
    public static SdfShape ArrowHead(float x, float y, float size, float angle)
    {
        var tri = SdfShape.Polygon(size * 0.55f, 0f, -size * 0.45f, -size * 0.55f, -size * 0.45f, size * 0.55f).Grow(size * 0.12f);
        return tri.Rotate(angle).Translate(x, y);
    }

    /// <summary>
    /// An arrow bent along a circle, running clockwise from angle <paramref name="from"/> to <paramref name="to"/>
    /// (radians from straight up), with its head at the <paramref name="to"/> end.
    /// </summary>
    public static SdfShape CurvedArrow(float x, float y, float radius, float halfWidth, float from, float to, float headSize)
    {
        var arc = SdfShape.Arc(x, y, radius, halfWidth, (to - from) * 0.5f, (from + to) * 0.5f);
        var end = new Vector2(x + radius * MathF.Sin(to), y - radius * MathF.Cos(to));
        // Clockwise travel at angle a points along a (0 = right), so the head turns with the arc.
        var forward = new Vector2(MathF.Cos(to), MathF.Sin(to));
        var head = ArrowHead(end.X + forward.X * headSize * 0.25f, end.Y + forward.Y * headSize * 0.25f, headSize, to);
        return arc.Union(head);
    }

    /// <summary>A glowing white twinkle, as used for sparkle accents.</summary>
    public static void Sparkle(SpriteCanvas c, float x, float y, float r, float alpha = 1f)
    {
        c.Glow(SdfShape.Circle(x, y, r * 0.12f), ArtColor.Alpha(ArtColor.White, 0.5f * alpha), r * 0.9f);
        c.Fill(Twinkle(x, y, r), ArtColor.Alpha(ArtColor.White, alpha));
    }

    /// <summary>A number in 0..1 that depends only on the seed and the index.</summary>
    public static float Hash(int seed, int index)
    {
        unchecked
        {
            var h = (uint)(seed * 374761393 + index * 668265263);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>Smooth value noise in 0..1, for stone and frost textures.</summary>
    public static float Noise(int seed, float x, float y)
    {
        var xi = (int)MathF.Floor(x);
        var yi = (int)MathF.Floor(y);
        var fx = x - xi;
        var fy = y - yi;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float Corner(int i, int j) => Hash(seed, (xi + i) * 7919 + (yi + j) * 104729);
        var top = Corner(0, 0) + (Corner(1, 0) - Corner(0, 0)) * fx;
        var bottom = Corner(0, 1) + (Corner(1, 1) - Corner(0, 1)) * fx;
        return top + (bottom - top) * fy;
    }

    /// <summary>Two octaves of value noise.</summary>
    public static float Fractal(int seed, float x, float y) =>
        Noise(seed, x, y) * 0.65f + Noise(seed + 1, x * 2.3f, y * 2.3f) * 0.35f;

    /// <summary>Points spread evenly over a disc (sunflower pattern), stable for a given count.</summary>
    public static Vector2 Spread(int i, int count, float radius)
    {
        var r = radius * MathF.Sqrt((i + 0.5f) / count);
        var a = i * 2.39996323f;
        return new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
    }
}
