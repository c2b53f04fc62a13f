using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// A sprite's quad in window pixels as a rotated rectangle: centre, size, turn (degrees clockwise on screen)
/// and whether the picture is mirrored top to bottom. Mirroring left to right is the same as a half turn plus
/// a top-to-bottom mirror, so one flag covers both. Shear (a turned child of a parent scaled unevenly) is not
/// kept: the rectangle keeps the x axis exactly and the area of the quad.
/// </summary>
internal readonly record struct SpritePlacement(Vector2 Center, Vector2 Size, float Rotation, bool MirroredVertically)
{
    /// <summary>Places a quad of <paramref name="size"/> local units centred on the local origin under <paramref name="localToWindow"/> (y down).</summary>
    public static SpritePlacement Of(in Affine2 localToWindow, Vector2 size)
    {
        var m = localToWindow;
        var sx = MathF.Sqrt(m.A * m.A + m.B * m.B);
        float cos = 1, sin = 0, rotation = 0;
        if (sx > 1e-12f)
        {
            cos = m.A / sx;
            sin = m.B / sx;
            rotation = MathF.Atan2(m.B, m.A) * (180f / MathF.PI);
        }
        // The picture's rows run down the image: its "down" is local -y, mapped to (-C, -D).
        var down = m.C * sin - m.D * cos;
        return new SpritePlacement(new Vector2(m.Tx, m.Ty), new Vector2(size.X * sx, size.Y * MathF.Abs(down)), rotation, down < 0);
    }
}
