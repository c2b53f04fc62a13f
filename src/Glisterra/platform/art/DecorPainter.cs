/*
 * Registers ten named sprites: six icons and four decorations. The icon builders only return a
 * shape; IconPainter.Glyph gives it the shared outline, shadow and gradient, and Struck adds the
 * bar for the off forms. Each builder therefore joins its parts into one shape first, or the
 * outline would run through the joints. Rays, ArrowStrip, Lamp and Bird paint straight onto the
 * canvas, and their coordinates have to fit the size given in Register.
 */
using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// The settings page's switch glyphs and the screens' decoration: icon_bell, icon_bulb (0.8, white glyphs
/// like the other control icons, each with a struck _off form), icon_share, icon_info; rays 4 × 4 (a white
/// sunburst to tint and turn behind a prize), arrow_strip 3 × 0.6 (a row of white chevrons to scroll),
/// lamp 0.4 (a round bulb light, white to tint) and pet_bird 1.2 × 1 (the level screen's passing pet).
/// </summary>
internal static class DecorPainter
{
    public static void Register(SpriteSet set)
    {
        const float s = IconPainter.Size;
        set.Add("icon_bell", s, s, c => IconPainter.Glyph(c, Bell()));
        set.Add("icon_bell_off", s, s, c => IconPainter.Glyph(c, IconPainter.Struck(Bell())));
        set.Add("icon_bulb", s, s, c => IconPainter.Glyph(c, Bulb()));
        set.Add("icon_bulb_off", s, s, c => IconPainter.Glyph(c, IconPainter.Struck(Bulb())));
        set.Add("icon_share", s, s, c => IconPainter.Glyph(c, Share()));
        set.Add("icon_info", s, s, c => IconPainter.Glyph(c, Info()));
        set.Add("rays", 4f, 4f, Rays);
        set.Add("arrow_strip", 3f, 0.6f, ArrowStrip);
        set.Add("lamp", 0.4f, 0.4f, Lamp);
        set.Add("pet_bird", 1.2f, 1f, Bird);
    }

    private static SdfShape Bell()
    {
        var dome = SdfShape.Polygon(-0.2f, 0.12f, -0.13f, -0.12f, 0f, -0.2f, 0.13f, -0.12f, 0.2f, 0.12f).Grow(0.035f);
        var rim = SdfShape.Capsule(-0.24f, 0.14f, 0.24f, 0.14f, 0.035f);
        var clapper = SdfShape.Circle(0f, 0.22f, 0.05f);
        var knob = SdfShape.Circle(0f, -0.24f, 0.035f);
        return dome.Union(rim).Union(clapper).Union(knob);
    }

    private static SdfShape Bulb()
    {
        var glass = SdfShape.Circle(0f, -0.07f, 0.16f).Union(SdfShape.Polygon(-0.1f, 0.02f, 0.1f, 0.02f, 0.07f, 0.13f, -0.07f, 0.13f));
        // The glass ends at 0.13, and the cap rings span 0.14 to 0.20 and 0.21 to 0.26. Glyph's
        // 0.035 outline fills those 0.01 gaps, so they read as dark lines.
        var base_ = SdfShape.Box(0f, 0.17f, 0.07f, 0.03f, 0.015f).Union(SdfShape.Box(0f, 0.235f, 0.05f, 0.025f, 0.015f));
        return glass.Union(base_);
    }

    private static SdfShape Share()
    {
        var dots = SdfShape.Circle(-0.16f, 0f, 0.075f).Union(SdfShape.Circle(0.15f, -0.16f, 0.075f)).Union(SdfShape.Circle(0.15f, 0.16f, 0.075f));
        var links = SdfShape.Capsule(-0.16f, 0f, 0.15f, -0.16f, 0.03f).Union(SdfShape.Capsule(-0.16f, 0f, 0.15f, 0.16f, 0.03f));
        return dots.Union(links);
    }

    private static SdfShape Info() =>
        SdfShape.Circle(0f, -0.17f, 0.055f).Union(SdfShape.Box(0f, 0.07f, 0.05f, 0.14f, 0.02f)).Union(SdfShape.Box(-0.03f, -0.04f, 0.08f, 0.025f, 0.01f));

    private static void Rays(SpriteCanvas c)
    {
        const int count = 12;
        var rays = new List<SdfShape>();
        // Steps of 30° around the origin; each wedge is about 19° wide, leaving gaps of about 11°.
        for (var i = 0; i < count; i++)
            rays.Add(SdfShape.Polygon(0f, 0f, -0.32f, -1.95f, 0.32f, -1.95f).Rotate(i * MathF.Tau / count));
        // The circle trims the flat wedge ends, whose corners reach 1.98, to a round rim inside
        // the sprite's half-width of 2. The paint is down to zero alpha at 1.95, so the cut does
        // not show.
        var fan = SdfShape.UnionAll(rays).Intersect(SdfShape.Circle(0f, 0f, 1.95f));
        c.Fill(fan, SpritePaint.Radial(0f, 0f, 1.95f, ArtColor.Alpha(ArtColor.White, 0.85f), ArtColor.Alpha(ArtColor.White, 0.35f), ArtColor.Alpha(ArtColor.White, 0f)));
    }

    private static void ArrowStrip(SpriteCanvas c)
    {
        // Five chevrons a strip; the strip repeats seamlessly end to end.
        for (var i = 0; i < 5; i++)
        {
            // Centres run from -1.2 to 1.2, so 0.3 is left at each end of the 3-unit strip, half
            // the 0.6 pitch. Changing count, pitch or width alone would break the even spacing
            // across the join.
            var x = -1.2f + i * 0.6f;
            var chevron = SdfShape.Path(0.06f, new Vector2(x - 0.1f, -0.18f), new Vector2(x + 0.1f, 0f), new Vector2(x - 0.1f, 0.18f));
            c.Fill(chevron, ArtColor.Alpha(ArtColor.White, 0.9f));
        }
    }

    private static void Lamp(SpriteCanvas c)
    {
        // The halo fades to zero alpha at 0.2, exactly the sprite's edge, so no square border
        // shows.
        c.Fill(SdfShape.Circle(0f, 0f, 0.2f), SpritePaint.Radial(0f, 0f, 0.2f, ArtColor.Alpha(ArtColor.White, 0.6f), ArtColor.Alpha(ArtColor.White, 0f)));
        c.Fill(SdfShape.Circle(0f, 0f, 0.085f), SpritePaint.Radial(-0.02f, -0.02f, 0.09f, ArtColor.White, ArtColor.Hex(0xe8e8ff)));
    }

    private static void Bird(SpriteCanvas c)
    {
        var body = SdfShape.Ellipse(0f, 0.05f, 0.36f, 0.26f);
        var head = SdfShape.Circle(0.3f, -0.16f, 0.17f);
        var wing = SdfShape.Ellipse(-0.08f, -0.02f, 0.24f, 0.13f).Rotate(-0.5f, -0.08f, -0.02f);
        var beak = SdfShape.Polygon(0.44f, -0.2f, 0.58f, -0.13f, 0.44f, -0.09f);
        var tail = SdfShape.Polygon(-0.3f, 0f, -0.56f, -0.16f, -0.52f, 0.14f);
        var bird = body.Union(head).Union(tail);
        CandyStyle.Draw(c, bird, ArtColor.Hex(0x4ab8ff), 0.03f);
        // The beak starts at x 0.44, inside the head's edge at 0.47, so no gap opens between them.
        c.Fill(beak, ArtColor.Hex(0xffa726));
        c.Fill(wing.Grow(0.02f), ArtColor.Hex(0x1a5a9a, 0.9f));
        c.Fill(wing, ArtColor.Hex(0x8fd6ff));
        c.Fill(SdfShape.Circle(0.34f, -0.2f, 0.045f), ArtColor.Hex(0x101020));
        c.Fill(SdfShape.Circle(0.35f, -0.215f, 0.015f), ArtColor.White);
    }
}
