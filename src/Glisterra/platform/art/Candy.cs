using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// The house look shared by pieces, buttons and badges: a soft drop shadow, a darker outline,
/// a body lit from the upper left, a shaded lower rim, a glossy cap and a specular dot.
/// </summary>
internal static class Candy
{
    public static void Draw(Canvas c, Shape body, Vector4 color, float outline = 0.035f, bool shadow = true, float gloss = 1f,
        Action<Canvas>? detail = null)
    {
        var box = body.Bounds;
        var ctr = box.Center;
        var sz = box.Size;
        var m = MathF.Max(sz.X, sz.Y);
        var rim = body.Grow(outline);
        var dark = Rgb.Shade(color, -0.55f);
        if (shadow) c.Shadow(rim, 0f, 0.05f * m, 0.05f * m, 0.42f);
        c.Fill(rim, dark);
        c.Fill(body, Paint.Radial(ctr.X - 0.14f * sz.X, ctr.Y - 0.22f * sz.Y, 0.85f * m,
            Rgb.Shade(color, 0.38f), color, Rgb.Shade(color, -0.22f)));
        c.InnerEdge(body, Paint.Vertical(box.MinY, box.MaxY,
            Rgb.Alpha(dark, 0f), Rgb.Alpha(dark, 0.12f), Rgb.Alpha(dark, 0.75f)), 0.1f * m);
        // Light bounced back from below: a thin bright line along the lower inside edge.
        var bounce = Rgb.Shade(color, 0.55f);
        c.InnerEdge(body, Paint.Vertical(ctr.Y, box.MaxY, Rgb.Alpha(bounce, 0f), Rgb.Alpha(bounce, 0.55f)), 0.03f * m);
        detail?.Invoke(c);
        Gloss(c, body, gloss);
    }

    /// <summary>The glossy cap over the upper half and a small specular dot, kept inside the body.</summary>
    public static void Gloss(Canvas c, Shape body, float strength = 1f)
    {
        if (strength <= 0f) return;
        var box = body.Bounds;
        var ctr = box.Center;
        var sz = box.Size;
        var m = MathF.Max(sz.X, sz.Y);
        var inner = body.Grow(-0.055f * MathF.Min(sz.X, sz.Y));
        var cap = inner.Intersect(Shape.Ellipse(ctr.X, box.MinY + 0.3f * sz.Y, 0.5f * sz.X, 0.32f * sz.Y));
        c.Fill(cap, Paint.Vertical(box.MinY, ctr.Y + 0.05f * sz.Y,
            Rgb.Alpha(Rgb.White, 0.7f * strength), Rgb.Alpha(Rgb.White, 0.05f * strength)));
        var dot = Shape.Ellipse(ctr.X - 0.2f * sz.X, box.MinY + 0.2f * sz.Y, 0.085f * sz.X, 0.05f * sz.Y)
            .Rotate(-0.55f, ctr.X - 0.2f * sz.X, box.MinY + 0.2f * sz.Y)
            .Intersect(inner);
        c.Soft(dot, Rgb.Alpha(Rgb.White, 0.95f * strength), 0.008f * m);
    }
}
