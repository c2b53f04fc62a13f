/*
 * Builds the icons in two layers. Most builders return shapes only, and Register wraps them in
 * Glyph, which paints shadow, dark outline, white gradient and highlight in that order. Coin,
 * Padlock, Clock and Moves need several colours, so they paint the canvas themselves, back to
 * front, with CandyStyle.Draw for the main body. Coordinates are centred on the origin with y
 * downwards and must stay inside ±0.4, half of Size. Glyph, Struck and Size are also used by
 * DecorPainter, so a change there alters its icons too.
 */
using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// Icons, 0.8 × 0.8 units. Control icons are white glyphs with a dark outline so they read on any
/// button; the coin, heart, lock, clock and moves icons are in colour.
/// </summary>
internal static class IconPainter
{
    public const float Size = 0.8f;

    public static void Register(SpriteSet set)
    {
        set.Add("icon_coin", Size, Size, Coin);
        set.Add("icon_heart", Size, Size, c => CandyStyle.Draw(c, SdfShape.Heart(0f, 0.01f, 0.62f), ArtColor.Hex(0xff3b5c), 0.035f));
        set.Add("icon_lock", Size, Size, c => Padlock(c, ArtColor.Hex(0xffc42e)));
        set.Add("icon_pause", Size, Size, c => Glyph(c, SdfShape.Box(-0.11f, 0f, 0.065f, 0.22f, 0.045f).Union(SdfShape.Box(0.11f, 0f, 0.065f, 0.22f, 0.045f))));
        set.Add("icon_play", Size, Size, c => Glyph(c, Play()));
        set.Add("icon_sound_on", Size, Size, c => Glyph(c, Speaker().Union(Waves())));
        set.Add("icon_sound_off", Size, Size, c => Glyph(c, Speaker().Union(Cross(0.15f, 0f, 0.085f))));
        set.Add("icon_music_on", Size, Size, c => Glyph(c, Note()));
        set.Add("icon_music_off", Size, Size, c => Glyph(c, Struck(Note())));
        set.Add("icon_settings", Size, Size, c => Glyph(c, Gear()));
        set.Add("icon_back", Size, Size, c => Glyph(c, Arrow().MirrorX()));
        set.Add("icon_close", Size, Size, c => Glyph(c, Cross(0f, 0f, 0.19f)));
        set.Add("icon_plus", Size, Size, c => Glyph(c, Plus(0f, 0f, 0.22f, 0.055f)));
        set.Add("icon_check", Size, Size, c => Glyph(c, SdfShape.Path(0.055f, new(-0.21f, 0.0f), new(-0.06f, 0.16f), new(0.22f, -0.17f))));
        set.Add("icon_home", Size, Size, c => Glyph(c, House()));
        set.Add("icon_replay", Size, Size, c => Glyph(c, Replay()));
        set.Add("icon_next", Size, Size, c => Glyph(c, Arrow()));
        set.Add("icon_help", Size, Size, c => Glyph(c, Question()));
        set.Add("icon_clock", Size, Size, Clock);
        set.Add("icon_moves", Size, Size, Moves);
        set.Add("icon_shuffle", Size, Size, c => Glyph(c, Shuffle()));
    }

    /// <summary>A white glyph with a dark outline and a soft shadow.</summary>
    public static void Glyph(SpriteCanvas c, SdfShape glyph)
    {
        // Bounds may be larger than the visible shape: a wave arc reports its full ring, so the
        // box of icon_sound_on runs from -0.27 to 0.27 though the glyph itself ends at ±0.22. The
        // gradient and highlight are laid out on that box.
        var box = glyph.Bounds;
        c.Shadow(glyph.Grow(0.035f), 0f, 0.03f, 0.03f, 0.5f);
        c.Fill(glyph.Grow(0.035f), ArtColor.Hex(0x2a1a5a, 0.9f));
        c.Fill(glyph, SpritePaint.Vertical(box.MinY, box.MaxY, ArtColor.White, ArtColor.Hex(0xe6e9f8), ArtColor.Hex(0xc8cdea)));
        // The top 30% of the box is cut out first and shrunk afterwards, so the highlight also
        // draws back 0.015 from the cut. For Play, which spans ±0.24, the cut is at -0.096 and the
        // highlight ends at -0.111.
        c.Fill(glyph.Intersect(SdfShape.Above(box.MinY + 0.3f * box.Size.Y)).Grow(-0.015f), ArtColor.Alpha(ArtColor.White, 0.6f));
    }

    public static SdfShape Play() => SdfShape.Polygon(-0.12f, -0.2f, 0.2f, 0f, -0.12f, 0.2f).Grow(0.04f);

    public static SdfShape Plus(float x, float y, float r, float w) =>
        SdfShape.Capsule(x - r, y, x + r, y, w).Union(SdfShape.Capsule(x, y - r, x, y + r, w));

    /// <summary>
    /// r is the offset on each axis, so an arm is r√2 long from centre to cap centre, about 0.27
    /// for the close icon. The 0.05 thickness does not follow r.
    /// </summary>
    public static SdfShape Cross(float x, float y, float r) =>
        SdfShape.Capsule(x - r, y - r, x + r, y + r, 0.05f).Union(SdfShape.Capsule(x - r, y + r, x + r, y - r, 0.05f));

    /// <summary>A right-pointing arrow with a short shaft.</summary>
    public static SdfShape Arrow() =>
        SdfShape.Capsule(-0.2f, 0f, 0.08f, 0f, 0.06f).Union(SdfShape.Polygon(0.02f, -0.2f, 0.22f, 0f, 0.02f, 0.2f).Grow(0.035f));

    private static SdfShape Speaker() =>
        SdfShape.Box(-0.2f, 0f, 0.06f, 0.08f, 0.02f).Union(SdfShape.Polygon(-0.18f, -0.08f, -0.03f, -0.2f, -0.03f, 0.2f, -0.18f, 0.08f).Grow(0.02f));

    private static SdfShape Waves() =>
        SdfShape.Arc(-0.03f, 0f, 0.13f, 0.03f, 0.75f, MathF.PI / 2f).Union(SdfShape.Arc(-0.03f, 0f, 0.24f, 0.03f, 0.8f, MathF.PI / 2f));

    private static SdfShape Note()
    {
        var headL = SdfShape.Ellipse(-0.13f, 0.17f, 0.085f, 0.065f).Rotate(-0.35f, -0.13f, 0.17f);
        var headR = SdfShape.Ellipse(0.15f, 0.11f, 0.085f, 0.065f).Rotate(-0.35f, 0.15f, 0.11f);
        // The right stem and head sit 0.06 higher than the left. Stem tops, at -0.24 and -0.30,
        // meet the beam's upper corners, so moving one means moving the other.
        var stems = SdfShape.Box(-0.065f, -0.04f, 0.022f, 0.2f).Union(SdfShape.Box(0.215f, -0.1f, 0.022f, 0.2f));
        var beam = SdfShape.Polygon(-0.087f, -0.24f, 0.237f, -0.3f, 0.237f, -0.2f, -0.087f, -0.14f);
        return headL.Union(headR).Union(stems).Union(beam);
    }

    /// <summary>The glyph with a diagonal bar through it and a gap cut either side of the bar.</summary>
    public static SdfShape Struck(SdfShape glyph)
    {
        var bar = SdfShape.Capsule(-0.26f, -0.26f, 0.26f, 0.26f, 0.045f);
        // Subtracting has to come before the union, or the gap would erase the bar too. The gap is
        // 0.05 wide, less than two 0.035 outlines, so Glyph fills it with dark rather than leaving
        // it clear.
        return glyph.Subtract(bar.Grow(0.05f)).Union(bar);
    }

    private static SdfShape Gear()
    {
        var teeth = new List<SdfShape> { SdfShape.Circle(0f, 0f, 0.2f) };
        for (var i = 0; i < 8; i++)
        {
            teeth.Add(SdfShape.Box(0f, -0.22f, 0.05f, 0.07f, 0.02f).Rotate(i * MathF.PI / 4f));
        }
        return SdfShape.UnionAll(teeth).Subtract(SdfShape.Circle(0f, 0f, 0.085f));
    }

    private static SdfShape House()
    {
        var roof = SdfShape.Polygon(0f, -0.26f, 0.26f, -0.02f, -0.26f, -0.02f).Grow(0.03f);
        var walls = SdfShape.Box(0f, 0.08f, 0.17f, 0.14f, 0.03f);
        // The door runs to 0.23, past the walls' bottom at 0.22, so no sliver is left across the
        // doorway.
        var door = SdfShape.Box(0f, 0.15f, 0.05f, 0.08f, 0.02f);
        return roof.Union(walls).Subtract(door);
    }

    private static SdfShape Replay() => SpriteMotifs.CurvedArrow(0f, 0.03f, 0.19f, 0.05f, 0.6f, 5.55f, 0.21f);

    private static SdfShape Question()
    {
        var hook = SdfShape.Arc(0f, -0.09f, 0.13f, 0.05f, 2.0f, 0.5f);
        // The arc covers 0.5 ± 2.0 radians clockwise from up, so this is its lower end, near
        // (0.078, 0.014), where the stem has to begin. Both numbers repeat the arguments above and
        // must change with them.
        var a = 0.5f + 2.0f;
        var end = new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 0.13f + new Vector2(0f, -0.09f);
        var stem = SdfShape.Capsule(end.X, end.Y, 0f, 0.08f, 0.05f);
        return hook.Union(stem).Union(SdfShape.Circle(0f, 0.21f, 0.055f));
    }

    private static SdfShape Shuffle()
    {
        var top = SdfShape.Path(0.045f, new(-0.24f, -0.13f), new(-0.08f, -0.13f), new(0.06f, 0.13f), new(0.14f, 0.13f));
        var bottom = SdfShape.Path(0.045f, new(-0.24f, 0.13f), new(-0.08f, 0.13f), new(0.06f, -0.13f), new(0.14f, -0.13f));
        var heads = SpriteMotifs.ArrowHead(0.19f, 0.13f, 0.16f, 0f).Union(SpriteMotifs.ArrowHead(0.19f, -0.13f, 0.16f, 0f));
        return top.Union(bottom).Union(heads);
    }

    private static void Coin(SpriteCanvas c)
    {
        var coin = SdfShape.Circle(0f, 0f, 0.33f);
        CandyStyle.Draw(c, coin, UiPainter.Gold, 0.035f, detail: cv =>
        {
            cv.Stroke(SdfShape.Circle(0f, 0f, 0.25f), 0.025f, ArtColor.Alpha(ArtColor.Hex(0xb06a00), 0.6f));
            var star = SdfShape.Star(0f, 0.01f, 5, 0.16f, 0.075f, 0f, 0.015f);
            // A darker copy 0.015 lower, painted first, makes the star look raised.
            cv.Fill(star.Translate(0f, 0.015f), ArtColor.Alpha(ArtColor.Hex(0xa05a00), 0.6f));
            cv.Fill(star, ArtColor.Hex(0xffe680));
        });
    }

    /// <summary>A padlock with a steel shackle, about 0.6 units tall, centred on the origin.</summary>
    public static void Padlock(SpriteCanvas c, Vector4 color)
    {
        var steel = ArtColor.Hex(0xc4cce0);
        // The half ring ends at y -0.1 and the boxes carry it down to -0.01. The body's top is at
        // -0.07 and is painted later, hiding the leg ends.
        var shackle = SdfShape.Arc(0f, -0.1f, 0.13f, 0.04f, MathF.PI / 2f)
            .Union(SdfShape.Box(-0.13f, -0.06f, 0.04f, 0.05f)).Union(SdfShape.Box(0.13f, -0.06f, 0.04f, 0.05f));
        c.Shadow(shackle, 0f, 0.02f, 0.02f, 0.4f);
        c.Fill(shackle.Grow(0.03f), ArtColor.Hex(0x2e3448));
        c.Fill(shackle, SpritePaint.Vertical(-0.27f, 0f, ArtColor.Shade(steel, 0.6f), steel, ArtColor.Shade(steel, -0.2f)));
        var body = SdfShape.Box(0f, 0.1f, 0.22f, 0.17f, 0.06f);
        CandyStyle.Draw(c, body, color, 0.035f, detail: cv =>
        {
            var hole = SdfShape.Circle(0f, 0.07f, 0.045f).Union(SdfShape.Polygon(-0.028f, 0.08f, 0.028f, 0.08f, 0.04f, 0.18f, -0.04f, 0.18f));
            cv.Fill(hole, ArtColor.Shade(color, -0.75f));
        });
    }

    private static void Clock(SpriteCanvas c)
    {
        var face = SdfShape.Circle(0f, 0.02f, 0.3f);
        var rim = ArtColor.Hex(0x3a9cff);
        // Painted first so that the rim, whose top is at -0.33, covers the button's lower half.
        c.Fill(SdfShape.Box(0f, -0.33f, 0.06f, 0.04f, 0.015f), ArtColor.Shade(rim, -0.3f));
        // No gloss here: it is added last over the face, so that it lies on the hands as well.
        CandyStyle.Draw(c, face.Grow(0.05f), rim, 0.035f, gloss: 0f);
        c.Fill(face, SpritePaint.Radial(-0.05f, -0.05f, 0.32f, ArtColor.White, ArtColor.Hex(0xe8eefc)));
        c.InnerEdge(face, ArtColor.Hex(0x1a3a7a, 0.35f), 0.05f);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12f;
            // Angle 0 is up and grows clockwise because y points down; every third dot is larger,
            // at 12, 3, 6 and 9.
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            c.Fill(SdfShape.Circle(dir.X * 0.23f, dir.Y * 0.23f + 0.02f, i % 3 == 0 ? 0.022f : 0.012f), ArtColor.Hex(0x2a3a6a));
        }
        c.Fill(SdfShape.Capsule(0f, 0.02f, 0f, -0.15f, 0.025f), ArtColor.Hex(0x2a3a6a));
        c.Fill(SdfShape.Capsule(0f, 0.02f, 0.11f, 0.08f, 0.022f), ArtColor.Hex(0xff4a55));
        c.Fill(SdfShape.Circle(0f, 0.02f, 0.035f), ArtColor.Hex(0x2a3a6a));
        CandyStyle.Gloss(c, face, 0.5f);
    }

    private static void Moves(SpriteCanvas c)
    {
        var disc = SdfShape.Circle(0f, 0f, 0.33f);
        CandyStyle.Draw(c, disc, ArtColor.Hex(0x49d25a), 0.035f, gloss: 0.6f);
        var cross = new List<SdfShape> { SdfShape.Capsule(-0.14f, 0f, 0.14f, 0f, 0.03f), SdfShape.Capsule(0f, -0.14f, 0f, 0.14f, 0.03f) };
        for (var i = 0; i < 4; i++)
        {
            // Here angle 0 is right and π/2 is down, unlike the clock's. The same angle places the
            // head and turns it, so each points away from the centre.
            var a = i * MathF.PI / 2f;
            cross.Add(SpriteMotifs.ArrowHead(MathF.Cos(a) * 0.18f, MathF.Sin(a) * 0.18f, 0.13f, a));
        }
        var glyph = SdfShape.UnionAll(cross);
        c.Fill(glyph.Grow(0.025f), ArtColor.Hex(0x1a6a2a, 0.9f));
        c.Fill(glyph, ArtColor.White);
    }
}
