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
        set.Add("icon_heart", Size, Size, c => Candy.Draw(c, Shape.Heart(0f, 0.01f, 0.62f), Rgb.Hex(0xff3b5c), 0.035f));
        set.Add("icon_lock", Size, Size, c => Padlock(c, Rgb.Hex(0xffc42e)));
        set.Add("icon_pause", Size, Size, c => Glyph(c, Shape.Box(-0.11f, 0f, 0.065f, 0.22f, 0.045f).Union(Shape.Box(0.11f, 0f, 0.065f, 0.22f, 0.045f))));
        set.Add("icon_play", Size, Size, c => Glyph(c, Play()));
        set.Add("icon_sound_on", Size, Size, c => Glyph(c, Speaker().Union(Waves())));
        set.Add("icon_sound_off", Size, Size, c => Glyph(c, Speaker().Union(Cross(0.15f, 0f, 0.085f))));
        set.Add("icon_music_on", Size, Size, c => Glyph(c, Note()));
        set.Add("icon_music_off", Size, Size, c => Glyph(c, Struck(Note())));
        set.Add("icon_settings", Size, Size, c => Glyph(c, Gear()));
        set.Add("icon_back", Size, Size, c => Glyph(c, Arrow().MirrorX()));
        set.Add("icon_close", Size, Size, c => Glyph(c, Cross(0f, 0f, 0.19f)));
        set.Add("icon_plus", Size, Size, c => Glyph(c, Plus(0f, 0f, 0.22f, 0.055f)));
        set.Add("icon_check", Size, Size, c => Glyph(c, Shape.Path(0.055f, new(-0.21f, 0.0f), new(-0.06f, 0.16f), new(0.22f, -0.17f))));
        set.Add("icon_home", Size, Size, c => Glyph(c, House()));
        set.Add("icon_replay", Size, Size, c => Glyph(c, Replay()));
        set.Add("icon_next", Size, Size, c => Glyph(c, Arrow()));
        set.Add("icon_help", Size, Size, c => Glyph(c, Question()));
        set.Add("icon_clock", Size, Size, Clock);
        set.Add("icon_moves", Size, Size, Moves);
        set.Add("icon_shuffle", Size, Size, c => Glyph(c, Shuffle()));
    }

    /// <summary>A white glyph with a dark outline and a soft shadow.</summary>
    public static void Glyph(Canvas c, Shape glyph)
    {
        var box = glyph.Bounds;
        c.Shadow(glyph.Grow(0.035f), 0f, 0.03f, 0.03f, 0.5f);
        c.Fill(glyph.Grow(0.035f), Rgb.Hex(0x2a1a5a, 0.9f));
        c.Fill(glyph, Paint.Vertical(box.MinY, box.MaxY, Rgb.White, Rgb.Hex(0xe6e9f8), Rgb.Hex(0xc8cdea)));
        c.Fill(glyph.Intersect(Shape.Above(box.MinY + 0.3f * box.Size.Y)).Grow(-0.015f), Rgb.Alpha(Rgb.White, 0.6f));
    }

    public static Shape Play() => Shape.Polygon(-0.12f, -0.2f, 0.2f, 0f, -0.12f, 0.2f).Grow(0.04f);

    public static Shape Plus(float x, float y, float r, float w) =>
        Shape.Capsule(x - r, y, x + r, y, w).Union(Shape.Capsule(x, y - r, x, y + r, w));

    public static Shape Cross(float x, float y, float r) =>
        Shape.Capsule(x - r, y - r, x + r, y + r, 0.05f).Union(Shape.Capsule(x - r, y + r, x + r, y - r, 0.05f));

    /// <summary>A right-pointing arrow with a short shaft.</summary>
    public static Shape Arrow() =>
        Shape.Capsule(-0.2f, 0f, 0.08f, 0f, 0.06f).Union(Shape.Polygon(0.02f, -0.2f, 0.22f, 0f, 0.02f, 0.2f).Grow(0.035f));

    private static Shape Speaker() =>
        Shape.Box(-0.2f, 0f, 0.06f, 0.08f, 0.02f).Union(Shape.Polygon(-0.18f, -0.08f, -0.03f, -0.2f, -0.03f, 0.2f, -0.18f, 0.08f).Grow(0.02f));

    private static Shape Waves() =>
        Shape.Arc(-0.03f, 0f, 0.13f, 0.03f, 0.75f, MathF.PI / 2f).Union(Shape.Arc(-0.03f, 0f, 0.24f, 0.03f, 0.8f, MathF.PI / 2f));

    private static Shape Note()
    {
        var headL = Shape.Ellipse(-0.13f, 0.17f, 0.085f, 0.065f).Rotate(-0.35f, -0.13f, 0.17f);
        var headR = Shape.Ellipse(0.15f, 0.11f, 0.085f, 0.065f).Rotate(-0.35f, 0.15f, 0.11f);
        var stems = Shape.Box(-0.065f, -0.04f, 0.022f, 0.2f).Union(Shape.Box(0.215f, -0.1f, 0.022f, 0.2f));
        var beam = Shape.Polygon(-0.087f, -0.24f, 0.237f, -0.3f, 0.237f, -0.2f, -0.087f, -0.14f);
        return headL.Union(headR).Union(stems).Union(beam);
    }

    /// <summary>The glyph with a diagonal bar through it and a gap cut either side of the bar.</summary>
    private static Shape Struck(Shape glyph)
    {
        var bar = Shape.Capsule(-0.26f, -0.26f, 0.26f, 0.26f, 0.045f);
        return glyph.Subtract(bar.Grow(0.05f)).Union(bar);
    }

    private static Shape Gear()
    {
        var teeth = new List<Shape> { Shape.Circle(0f, 0f, 0.2f) };
        for (var i = 0; i < 8; i++)
        {
            teeth.Add(Shape.Box(0f, -0.22f, 0.05f, 0.07f, 0.02f).Rotate(i * MathF.PI / 4f));
        }
        return Shape.UnionAll(teeth).Subtract(Shape.Circle(0f, 0f, 0.085f));
    }

    private static Shape House()
    {
        var roof = Shape.Polygon(0f, -0.26f, 0.26f, -0.02f, -0.26f, -0.02f).Grow(0.03f);
        var walls = Shape.Box(0f, 0.08f, 0.17f, 0.14f, 0.03f);
        var door = Shape.Box(0f, 0.15f, 0.05f, 0.08f, 0.02f);
        return roof.Union(walls).Subtract(door);
    }

    private static Shape Replay() => Motifs.CurvedArrow(0f, 0.03f, 0.19f, 0.05f, 0.6f, 5.55f, 0.21f);

    private static Shape Question()
    {
        var hook = Shape.Arc(0f, -0.09f, 0.13f, 0.05f, 2.0f, 0.5f);
        var a = 0.5f + 2.0f;
        var end = new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 0.13f + new Vector2(0f, -0.09f);
        var stem = Shape.Capsule(end.X, end.Y, 0f, 0.08f, 0.05f);
        return hook.Union(stem).Union(Shape.Circle(0f, 0.21f, 0.055f));
    }

    private static Shape Shuffle()
    {
        var top = Shape.Path(0.045f, new(-0.24f, -0.13f), new(-0.08f, -0.13f), new(0.06f, 0.13f), new(0.14f, 0.13f));
        var bottom = Shape.Path(0.045f, new(-0.24f, 0.13f), new(-0.08f, 0.13f), new(0.06f, -0.13f), new(0.14f, -0.13f));
        var heads = Motifs.ArrowHead(0.19f, 0.13f, 0.16f, 0f).Union(Motifs.ArrowHead(0.19f, -0.13f, 0.16f, 0f));
        return top.Union(bottom).Union(heads);
    }

    private static void Coin(Canvas c)
    {
        var coin = Shape.Circle(0f, 0f, 0.33f);
        Candy.Draw(c, coin, UiPainter.Gold, 0.035f, detail: cv =>
        {
            cv.Stroke(Shape.Circle(0f, 0f, 0.25f), 0.025f, Rgb.Alpha(Rgb.Hex(0xb06a00), 0.6f));
            var star = Shape.Star(0f, 0.01f, 5, 0.16f, 0.075f, 0f, 0.015f);
            cv.Fill(star.Translate(0f, 0.015f), Rgb.Alpha(Rgb.Hex(0xa05a00), 0.6f));
            cv.Fill(star, Rgb.Hex(0xffe680));
        });
    }

    /// <summary>A padlock with a steel shackle, about 0.6 units tall, centred on the origin.</summary>
    public static void Padlock(Canvas c, Vector4 color)
    {
        var steel = Rgb.Hex(0xc4cce0);
        var shackle = Shape.Arc(0f, -0.1f, 0.13f, 0.04f, MathF.PI / 2f)
            .Union(Shape.Box(-0.13f, -0.06f, 0.04f, 0.05f)).Union(Shape.Box(0.13f, -0.06f, 0.04f, 0.05f));
        c.Shadow(shackle, 0f, 0.02f, 0.02f, 0.4f);
        c.Fill(shackle.Grow(0.03f), Rgb.Hex(0x2e3448));
        c.Fill(shackle, Paint.Vertical(-0.27f, 0f, Rgb.Shade(steel, 0.6f), steel, Rgb.Shade(steel, -0.2f)));
        var body = Shape.Box(0f, 0.1f, 0.22f, 0.17f, 0.06f);
        Candy.Draw(c, body, color, 0.035f, detail: cv =>
        {
            var hole = Shape.Circle(0f, 0.07f, 0.045f).Union(Shape.Polygon(-0.028f, 0.08f, 0.028f, 0.08f, 0.04f, 0.18f, -0.04f, 0.18f));
            cv.Fill(hole, Rgb.Shade(color, -0.75f));
        });
    }

    private static void Clock(Canvas c)
    {
        var face = Shape.Circle(0f, 0.02f, 0.3f);
        var rim = Rgb.Hex(0x3a9cff);
        c.Fill(Shape.Box(0f, -0.33f, 0.06f, 0.04f, 0.015f), Rgb.Shade(rim, -0.3f));
        Candy.Draw(c, face.Grow(0.05f), rim, 0.035f, gloss: 0f);
        c.Fill(face, Paint.Radial(-0.05f, -0.05f, 0.32f, Rgb.White, Rgb.Hex(0xe8eefc)));
        c.InnerEdge(face, Rgb.Hex(0x1a3a7a, 0.35f), 0.05f);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12f;
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            c.Fill(Shape.Circle(dir.X * 0.23f, dir.Y * 0.23f + 0.02f, i % 3 == 0 ? 0.022f : 0.012f), Rgb.Hex(0x2a3a6a));
        }
        c.Fill(Shape.Capsule(0f, 0.02f, 0f, -0.15f, 0.025f), Rgb.Hex(0x2a3a6a));
        c.Fill(Shape.Capsule(0f, 0.02f, 0.11f, 0.08f, 0.022f), Rgb.Hex(0xff4a55));
        c.Fill(Shape.Circle(0f, 0.02f, 0.035f), Rgb.Hex(0x2a3a6a));
        Candy.Gloss(c, face, 0.5f);
    }

    private static void Moves(Canvas c)
    {
        var disc = Shape.Circle(0f, 0f, 0.33f);
        Candy.Draw(c, disc, Rgb.Hex(0x49d25a), 0.035f, gloss: 0.6f);
        var cross = new List<Shape> { Shape.Capsule(-0.14f, 0f, 0.14f, 0f, 0.03f), Shape.Capsule(0f, -0.14f, 0f, 0.14f, 0.03f) };
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2f;
            cross.Add(Motifs.ArrowHead(MathF.Cos(a) * 0.18f, MathF.Sin(a) * 0.18f, 0.13f, a));
        }
        var glyph = Shape.UnionAll(cross);
        c.Fill(glyph.Grow(0.025f), Rgb.Hex(0x1a6a2a, 0.9f));
        c.Fill(glyph, Rgb.White);
    }
}
