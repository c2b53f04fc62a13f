using System.Numerics;

namespace Glisterra.Platform;

/// <summary>Colour helpers; a colour is a straight-alpha Vector4 (r, g, b, a) in 0..1.</summary>
internal static class ArtColor
{
    public static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    public static readonly Vector4 Black = new(0f, 0f, 0f, 1f);

    public static Vector4 Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public static Vector4 Alpha(Vector4 c, float alpha) => c with { W = alpha };

    public static Vector4 Mix(Vector4 a, Vector4 b, float t) => a + (b - a) * t;

    /// <summary>Towards white (positive) or towards a deeper, more saturated dark (negative).</summary>
    public static Vector4 Shade(Vector4 c, float amount)
    {
        if (amount >= 0f) return new Vector4(Vector3.Lerp(new Vector3(c.X, c.Y, c.Z), Vector3.One, amount), c.W);
        var k = 1f + amount;
        // Darkening by a power keeps the hue rich instead of going grey.
        return new Vector4(MathF.Pow(c.X, 1f - amount * 0.6f) * k, MathF.Pow(c.Y, 1f - amount * 0.6f) * k, MathF.Pow(c.Z, 1f - amount * 0.6f) * k, c.W);
    }

    public static Vector4 Hsv(float h, float s, float v, float alpha = 1f)
    {
        h = (h % 1f + 1f) % 1f * 6f;
        var i = (int)MathF.Floor(h);
        var f = h - i;
        var p = v * (1f - s);
        var q = v * (1f - s * f);
        var t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new Vector4(v, t, p, alpha),
            1 => new Vector4(q, v, p, alpha),
            2 => new Vector4(p, v, t, alpha),
            3 => new Vector4(p, q, v, alpha),
            4 => new Vector4(t, p, v, alpha),
            _ => new Vector4(v, p, q, alpha),
        };
    }
}
