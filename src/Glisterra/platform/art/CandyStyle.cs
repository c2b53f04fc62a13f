using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// The house look shared by pieces, buttons and badges: a soft drop shadow, a darker outline,
/// a body lit from the upper left, a shaded lower rim, a glossy cap and a specular dot.
/// </summary>
internal static class CandyStyle
{
    public static void Draw(SpriteCanvas c, SdfShape body, Vector4 color, float outline = 0.035f, bool shadow = true, float gloss = 1f,
        Action<SpriteCanvas>? detail = null)
    {
        var (box, ctr, sz, m) = Extent(body);
        var rim = body.Grow(outline);
        var dark = ArtColor.Shade(color, -0.55f);
        if (shadow) c.Shadow(rim, 0f, 0.05f * m, 0.05f * m, 0.42f);
        c.Fill(rim, dark);
        c.Fill(body, SpritePaint.Radial(ctr.X - 0.14f * sz.X, ctr.Y - 0.22f * sz.Y, 0.85f * m,
            ArtColor.Shade(color, 0.38f), color, ArtColor.Shade(color, -0.22f)));
        c.InnerEdge(body, SpritePaint.Vertical(box.MinY, box.MaxY,
            ArtColor.Alpha(dark, 0f), ArtColor.Alpha(dark, 0.12f), ArtColor.Alpha(dark, 0.75f)), 0.1f * m);
        // Light bounced back from below: a thin bright line along the lower inside edge.
        var bounce = ArtColor.Shade(color, 0.55f);
        c.InnerEdge(body, SpritePaint.Vertical(ctr.Y, box.MaxY, ArtColor.Alpha(bounce, 0f), ArtColor.Alpha(bounce, 0.55f)), 0.03f * m);
        detail?.Invoke(c);
        Gloss(c, body, gloss);
    }

    /// <summary>The glossy cap over the upper half and a small specular dot, kept inside the body.</summary>
    public static void Gloss(SpriteCanvas c, SdfShape body, float strength = 1f)
    {
        if (strength <= 0f) return;
        var (box, ctr, sz, m) = Extent(body);
        var inner = body.Grow(-0.055f * MathF.Min(sz.X, sz.Y));
        var cap = inner.Intersect(SdfShape.Ellipse(ctr.X, box.MinY + 0.3f * sz.Y, 0.5f * sz.X, 0.32f * sz.Y));
        c.Fill(cap, SpritePaint.Vertical(box.MinY, ctr.Y + 0.05f * sz.Y,
            ArtColor.Alpha(ArtColor.White, 0.7f * strength), ArtColor.Alpha(ArtColor.White, 0.05f * strength)));
        var dot = SdfShape.Ellipse(ctr.X - 0.2f * sz.X, box.MinY + 0.2f * sz.Y, 0.085f * sz.X, 0.05f * sz.Y)
            .Rotate(-0.55f, ctr.X - 0.2f * sz.X, box.MinY + 0.2f * sz.Y)
            .Intersect(inner);
        c.Soft(dot, ArtColor.Alpha(ArtColor.White, 0.95f * strength), 0.008f * m);
    }

    /// <summary>The body's box, centre, size and larger side: every highlight is placed relative to these.</summary>
    private static (SdfBounds Box, Vector2 Centre, Vector2 Size, float Longest) Extent(SdfShape body)
    {
        var box = body.Bounds;
        return (box, box.Center, box.Size, MathF.Max(box.Size.X, box.Size.Y));
    }
}
