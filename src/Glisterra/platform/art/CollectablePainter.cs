using System.Numerics;

namespace Glisterra.Platform;

/// <summary>The climbing character and the treasures the player brings down.</summary>
internal static class CollectablePainter
{
    public static void Register(SpriteSet set)
    {
        set.Add("character", 1f, 1f, Character);
        set.Add("treasure_0", 1f, 1f, Acorn);
        set.Add("treasure_1", 1f, 1f, Gem);
        set.Add("treasure_2", 1f, 1f, Key);
        set.Add("treasure_3", 1f, 1f, Crown);
    }

    /// <summary>Two round eyes with a shine, looking slightly up.</summary>
    public static void Eyes(Canvas c, float x, float y, float spacing, float r)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var ex = x + side * spacing;
            c.Fill(Shape.Ellipse(ex, y, r * 1.25f, r * 1.45f), Rgb.White);
            c.Fill(Shape.Ellipse(ex + side * r * 0.1f, y + r * 0.15f, r * 0.85f, r), Rgb.Hex(0x231a3a));
            c.Fill(Shape.Circle(ex - r * 0.2f + side * r * 0.1f, y - r * 0.25f, r * 0.32f), Rgb.White);
            c.Fill(Shape.Circle(ex + r * 0.3f + side * r * 0.1f, y + r * 0.45f, r * 0.14f), Rgb.Alpha(Rgb.White, 0.8f));
        }
    }

    private static void Character(Canvas c)
    {
        var color = Rgb.Hex(0x6fdc8c);
        var body = Shape.Ellipse(0f, 0.06f, 0.36f, 0.33f);
        var earL = Shape.Ellipse(-0.22f, -0.24f, 0.09f, 0.13f).Rotate(-0.4f, -0.22f, -0.24f);
        var earR = earL.MirrorX();
        var feet = Shape.Ellipse(-0.15f, 0.38f, 0.1f, 0.06f).Union(Shape.Ellipse(0.15f, 0.38f, 0.1f, 0.06f));
        var whole = body.SmoothUnion(earL.Union(earR), 0.06f);
        c.Shadow(feet.Union(whole), 0f, 0.03f, 0.04f, 0.35f);
        c.Fill(feet.Grow(0.03f), Rgb.Shade(color, -0.6f));
        c.Fill(feet, Rgb.Shade(color, -0.2f));
        Candy.Draw(c, whole, color, 0.035f, shadow: false, gloss: 0.7f, detail: cv =>
        {
            cv.Fill(Shape.Ellipse(0f, 0.18f, 0.22f, 0.15f), Rgb.Alpha(Rgb.Hex(0xdfffe6), 0.55f));
            cv.Fill(Shape.Ellipse(-0.2f, -0.24f, 0.045f, 0.07f).Rotate(-0.4f, -0.2f, -0.24f), Rgb.Hex(0xff9fc0));
            cv.Fill(Shape.Ellipse(0.2f, -0.24f, 0.045f, 0.07f).Rotate(0.4f, 0.2f, -0.24f), Rgb.Hex(0xff9fc0));
        });
        Eyes(c, 0f, -0.02f, 0.13f, 0.07f);
        c.Fill(Shape.Ellipse(-0.24f, 0.1f, 0.06f, 0.035f), Rgb.Alpha(Rgb.Hex(0xff6f9a), 0.55f));
        c.Fill(Shape.Ellipse(0.24f, 0.1f, 0.06f, 0.035f), Rgb.Alpha(Rgb.Hex(0xff6f9a), 0.55f));
        c.Fill(Shape.Arc(0f, 0.06f, 0.07f, 0.014f, 1.0f, MathF.PI), Rgb.Hex(0x2a4a34));
    }

    private static void Acorn(Canvas c)
    {
        var nut = Shape.Ellipse(0f, 0.08f, 0.28f, 0.3f).SmoothUnion(Shape.Circle(0f, 0.36f, 0.04f), 0.12f);
        Candy.Draw(c, nut, Rgb.Hex(0xd98a3d), 0.035f);
        var cap = Shape.Ellipse(0f, -0.12f, 0.36f, 0.2f).Intersect(Shape.Above(0.0f)).Union(Shape.Box(0f, -0.03f, 0.36f, 0.05f, 0.05f));
        Candy.Draw(c, cap, Rgb.Hex(0x8a5a2e), 0.035f, detail: cv =>
        {
            for (var i = -4; i <= 4; i++)
            {
                cv.Fill(Shape.Capsule(i * 0.08f - 0.1f, -0.28f, i * 0.08f + 0.1f, 0.02f, 0.008f).Intersect(cap.Grow(-0.02f)), Rgb.Alpha(Rgb.Hex(0x5a3414), 0.5f));
                cv.Fill(Shape.Capsule(i * 0.08f + 0.1f, -0.28f, i * 0.08f - 0.1f, 0.02f, 0.008f).Intersect(cap.Grow(-0.02f)), Rgb.Alpha(Rgb.Hex(0x5a3414), 0.5f));
            }
        });
        var stem = Shape.Capsule(0f, -0.3f, 0.06f, -0.42f, 0.03f);
        c.Fill(stem.Grow(0.025f), Rgb.Hex(0x3e2410));
        c.Fill(stem, Rgb.Hex(0x8a5a2e));
    }

    private static void Gem(Canvas c)
    {
        var outline = Shape.Polygon(-0.2f, -0.32f, 0.2f, -0.32f, 0.42f, -0.1f, 0f, 0.4f, -0.42f, -0.1f).Grow(0.02f);
        var color = Rgb.Hex(0xff3d7f);
        Candy.Draw(c, outline, color, 0.035f, gloss: 0.5f, detail: cv =>
        {
            var light = Rgb.Alpha(Rgb.White, 0.3f);
            var dark = Rgb.Alpha(Rgb.Shade(color, -0.5f), 0.3f);
            cv.Fill(Shape.Polygon(-0.2f, -0.32f, 0.2f, -0.32f, 0.12f, -0.1f, -0.12f, -0.1f), light);
            cv.Fill(Shape.Polygon(-0.42f, -0.1f, -0.12f, -0.1f, 0f, 0.4f), dark);
            cv.Fill(Shape.Polygon(0.42f, -0.1f, 0.12f, -0.1f, 0f, 0.4f), Rgb.Alpha(Rgb.White, 0.12f));
            var line = Rgb.Alpha(Rgb.Shade(color, -0.5f), 0.5f);
            cv.Fill(Shape.Capsule(-0.42f, -0.1f, 0.42f, -0.1f, 0.008f), line);
            cv.Fill(Shape.Capsule(-0.12f, -0.1f, 0f, 0.4f, 0.008f), line);
            cv.Fill(Shape.Capsule(0.12f, -0.1f, 0f, 0.4f, 0.008f), line);
            cv.Fill(Shape.Capsule(-0.2f, -0.32f, -0.12f, -0.1f, 0.008f), line);
            cv.Fill(Shape.Capsule(0.2f, -0.32f, 0.12f, -0.1f, 0.008f), line);
        });
        Motifs.Sparkle(c, -0.18f, -0.2f, 0.1f);
        Motifs.Sparkle(c, 0.25f, 0.05f, 0.06f, 0.8f);
    }

    private static void Key(Canvas c)
    {
        var gold = Rgb.Hex(0xffc531);
        var bow = Shape.Circle(0f, -0.24f, 0.17f).Subtract(Shape.Circle(0f, -0.24f, 0.075f));
        var shaft = Shape.Box(0f, 0.08f, 0.055f, 0.26f, 0.03f);
        var teeth = Shape.Box(0.1f, 0.22f, 0.08f, 0.04f, 0.015f).Union(Shape.Box(0.08f, 0.3f, 0.06f, 0.035f, 0.015f));
        var key = bow.Union(shaft).Union(teeth).Rotate(MathF.PI / 4f, 0f, 0f);
        Candy.Draw(c, key, gold, 0.035f, gloss: 0.8f);
        c.Fill(Shape.Circle(0f, -0.24f, 0.04f).Rotate(MathF.PI / 4f), Rgb.Alpha(Rgb.Hex(0xfff4b0), 0.8f));
        Motifs.Sparkle(c, -0.05f, -0.32f, 0.07f);
    }

    private static void Crown(Canvas c)
    {
        var gold = Rgb.Hex(0xffc531);
        var crown = Shape.Polygon(-0.36f, -0.18f, -0.2f, 0.02f, 0f, -0.3f, 0.2f, 0.02f, 0.36f, -0.18f, 0.32f, 0.26f, -0.32f, 0.26f).Grow(0.02f);
        var balls = Shape.Circle(-0.36f, -0.2f, 0.05f).Union(Shape.Circle(0f, -0.32f, 0.05f)).Union(Shape.Circle(0.36f, -0.2f, 0.05f));
        Candy.Draw(c, crown.Union(balls), gold, 0.035f, detail: cv =>
        {
            cv.Fill(Shape.Box(0f, 0.2f, 0.34f, 0.07f, 0.02f), Rgb.Alpha(Rgb.Hex(0xd98a10), 0.55f));
            cv.Fill(Shape.Box(0f, 0.18f, 0.33f, 0.015f), Rgb.Alpha(Rgb.Hex(0xfff1a0), 0.6f));
        });
        var jewels = new[] { (-0.2f, 0x2f7bff), (0f, 0xff3b4e), (0.2f, 0x58cf35) };
        foreach (var (x, hue) in jewels)
        {
            var jewel = Shape.Circle(x, 0.2f, 0.055f);
            c.Fill(jewel.Grow(0.018f), Rgb.Hex(0x8a5a10));
            c.Fill(jewel, Paint.Radial(x - 0.02f, 0.18f, 0.07f, Rgb.Shade(Rgb.Hex((uint)hue), 0.5f), Rgb.Hex((uint)hue)));
            c.Fill(Shape.Circle(x - 0.018f, 0.185f, 0.016f), Rgb.Alpha(Rgb.White, 0.9f));
        }
        Motifs.Sparkle(c, 0.28f, -0.3f, 0.08f);
    }
}
