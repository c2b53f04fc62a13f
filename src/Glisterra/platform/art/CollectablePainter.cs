/*
 * Registers named 1 × 1 sprites, each paired with a painter that draws around the origin with y
 * growing downwards. Character is the shared base: the plain sprite calls it directly, while
 * CharacterOf draws it through a 0.9 placement, then lays a coloured piece and two paws on top.
 * The treasures are independent painters. A later fill covers an earlier one, so the order of
 * calls is part of each picture.
 */
using System.Numerics;

namespace Glisterra.Platform;

/// <summary>The climbing character and the treasures the player brings down.</summary>
internal static class CollectablePainter
{
    public static void Register(SpriteSet set)
    {
        set.Add("character", 1f, 1f, c => Character(c, ArtColor.Hex(0x6fdc8c)));
        // The colour decides which runs clear a character, so each one wears its colour and hugs its
        // colour's shape.
        for (var i = 0; i < PieceShapes.Colours; i++)
        {
            // Lambdas in a for loop share one i, so each needs its own copy. A painter run after
            // the loop would otherwise see 9, which Color clamps to 8 and Body sends to its
            // default arm, giving slot 8's look for all slots.
            var slot = i;
            set.Add($"character_{slot}", 1f, 1f, c => CharacterOf(c, slot));
        }
        set.Add("treasure_0", 1f, 1f, Acorn);
        set.Add("treasure_1", 1f, 1f, Gem);
        set.Add("treasure_2", 1f, 1f, Key);
        set.Add("treasure_3", 1f, 1f, Crown);
    }

    /// <summary>Two round eyes with a shine, looking slightly up.</summary>
    public static void Eyes(SpriteCanvas c, float x, float y, float spacing, float r)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var ex = x + side * spacing;
            c.Fill(SdfShape.Ellipse(ex, y, r * 1.25f, r * 1.45f), ArtColor.White);
            c.Fill(SdfShape.Ellipse(ex + side * r * 0.1f, y + r * 0.15f, r * 0.85f, r), ArtColor.Hex(0x231a3a));
            // Only the pupil's 0.1r outward shift is mirrored; both shines keep to the same side
            // of each pupil, as if lit from one direction.
            c.Fill(SdfShape.Circle(ex - r * 0.2f + side * r * 0.1f, y - r * 0.25f, r * 0.32f), ArtColor.White);
            c.Fill(SdfShape.Circle(ex + r * 0.3f + side * r * 0.1f, y + r * 0.45f, r * 0.14f), ArtColor.Alpha(ArtColor.White, 0.8f));
        }
    }

    private static void CharacterOf(SpriteCanvas c, int slot)
    {
        var color = PieceShapes.Color(slot);
        using (c.Place(0f, -0.07f, 0.9f)) Character(c, ArtColor.Mix(color, ArtColor.White, 0.3f));
        // Body scales before Translate moves it, so the offset stays 0.25. It must match the
        // placement given to Piece below, or the white rim would no longer sit behind the piece.
        var badge = PieceShapes.Body(slot, 0.5f).Translate(0f, 0.25f);
        c.Glow(badge, ArtColor.Alpha(ArtColor.White, 0.8f), 0.05f);
        c.Fill(badge.Grow(0.03f), ArtColor.White);
        using (c.Place(0f, 0.25f, 0.5f)) PiecePainter.Piece(c, slot, 1f);
        // Two little paws hold the shape.
        for (var side = -1; side <= 1; side += 2)
        {
            // Painted after the piece so the paws overlap its sides: they start at x 0.125, while
            // the round slot 0 badge reaches 0.17.
            var paw = SdfShape.Ellipse(side * 0.19f, 0.25f, 0.065f, 0.05f);
            c.Fill(paw.Grow(0.02f), ArtColor.Shade(color, -0.55f));
            c.Fill(paw, ArtColor.Mix(color, ArtColor.White, 0.45f));
        }
    }

    private static void Character(SpriteCanvas c, Vector4 color)
    {
        var body = SdfShape.Ellipse(0f, 0.06f, 0.36f, 0.33f);
        // The pivot is the ear's own centre; the default origin would swing the ear across the
        // head. A negative angle turns counter-clockwise, tipping this ear's top outwards, and the
        // mirror gives the right ear the opposite tilt.
        var earL = SdfShape.Ellipse(-0.22f, -0.24f, 0.09f, 0.13f).Rotate(-0.4f, -0.22f, -0.24f);
        var earR = earL.MirrorX();
        var feet = SdfShape.Ellipse(-0.15f, 0.38f, 0.1f, 0.06f).Union(SdfShape.Ellipse(0.15f, 0.38f, 0.1f, 0.06f));
        var whole = body.SmoothUnion(earL.Union(earR), 0.06f);
        // One shadow is cast for the feet and body together, before either is painted; the body's
        // own is switched off so that it cannot fall on the feet.
        c.Shadow(feet.Union(whole), 0f, 0.03f, 0.04f, 0.35f);
        c.Fill(feet.Grow(0.03f), ArtColor.Shade(color, -0.6f));
        c.Fill(feet, ArtColor.Shade(color, -0.2f));
        CandyStyle.Draw(c, whole, color, 0.035f, shadow: false, gloss: 0.7f, detail: cv =>
        {
            cv.Fill(SdfShape.Ellipse(0f, 0.18f, 0.22f, 0.15f), ArtColor.Alpha(ArtColor.Mix(color, ArtColor.White, 0.8f), 0.55f));
            cv.Fill(SdfShape.Ellipse(-0.2f, -0.24f, 0.045f, 0.07f).Rotate(-0.4f, -0.2f, -0.24f), ArtColor.Hex(0xff9fc0));
            cv.Fill(SdfShape.Ellipse(0.2f, -0.24f, 0.045f, 0.07f).Rotate(0.4f, 0.2f, -0.24f), ArtColor.Hex(0xff9fc0));
        });
        Eyes(c, 0f, -0.02f, 0.13f, 0.07f);
        c.Fill(SdfShape.Ellipse(-0.24f, 0.1f, 0.06f, 0.035f), ArtColor.Alpha(ArtColor.Hex(0xff6f9a), 0.55f));
        c.Fill(SdfShape.Ellipse(0.24f, 0.1f, 0.06f, 0.035f), ArtColor.Alpha(ArtColor.Hex(0xff6f9a), 0.55f));
        // Facing π points the arc down, and ±1 radian leaves its ends at y 0.098 above a low point
        // of 0.13, which makes a smile.
        c.Fill(SdfShape.Arc(0f, 0.06f, 0.07f, 0.014f, 1.0f, MathF.PI), ArtColor.Shade(color, -0.75f));
    }

    private static void Acorn(SpriteCanvas c)
    {
        var nut = SdfShape.Ellipse(0f, 0.08f, 0.28f, 0.3f).SmoothUnion(SdfShape.Circle(0f, 0.36f, 0.04f), 0.12f);
        CandyStyle.Draw(c, nut, ArtColor.Hex(0xd98a3d), 0.035f);
        // Above keeps the part with negative y, cutting the dome flat; the box then adds a rim
        // from -0.08 to 0.02 over the cut.
        var cap = SdfShape.Ellipse(0f, -0.12f, 0.36f, 0.2f).Intersect(SdfShape.Above(0.0f)).Union(SdfShape.Box(0f, -0.03f, 0.36f, 0.05f, 0.05f));
        CandyStyle.Draw(c, cap, ArtColor.Hex(0x8a5a2e), 0.035f, detail: cv =>
        {
            for (var i = -4; i <= 4; i++)
            {
                // Each pass adds one line of either slant, 0.08 along from the last, giving a
                // lattice. The intersection trims it to 0.02 inside the cap's edge, since the
                // outer lines start beyond it.
                cv.Fill(SdfShape.Capsule(i * 0.08f - 0.1f, -0.28f, i * 0.08f + 0.1f, 0.02f, 0.008f).Intersect(cap.Grow(-0.02f)), ArtColor.Alpha(ArtColor.Hex(0x5a3414), 0.5f));
                cv.Fill(SdfShape.Capsule(i * 0.08f + 0.1f, -0.28f, i * 0.08f - 0.1f, 0.02f, 0.008f).Intersect(cap.Grow(-0.02f)), ArtColor.Alpha(ArtColor.Hex(0x5a3414), 0.5f));
            }
        });
        var stem = SdfShape.Capsule(0f, -0.3f, 0.06f, -0.42f, 0.03f);
        c.Fill(stem.Grow(0.025f), ArtColor.Hex(0x3e2410));
        c.Fill(stem, ArtColor.Hex(0x8a5a2e));
    }

    private static void Gem(SpriteCanvas c)
    {
        // The facets below reuse these corners as they are before the 0.02 growth, with the widest
        // line at y -0.1 and the tip at 0.4. Move a corner here and the facets and seams have to
        // move with it.
        var outline = SdfShape.Polygon(-0.2f, -0.32f, 0.2f, -0.32f, 0.42f, -0.1f, 0f, 0.4f, -0.42f, -0.1f).Grow(0.02f);
        var color = ArtColor.Hex(0xff3d7f);
        CandyStyle.Draw(c, outline, color, 0.035f, gloss: 0.5f, detail: cv =>
        {
            var light = ArtColor.Alpha(ArtColor.White, 0.3f);
            var dark = ArtColor.Alpha(ArtColor.Shade(color, -0.5f), 0.3f);
            cv.Fill(SdfShape.Polygon(-0.2f, -0.32f, 0.2f, -0.32f, 0.12f, -0.1f, -0.12f, -0.1f), light);
            cv.Fill(SdfShape.Polygon(-0.42f, -0.1f, -0.12f, -0.1f, 0f, 0.4f), dark);
            cv.Fill(SdfShape.Polygon(0.42f, -0.1f, 0.12f, -0.1f, 0f, 0.4f), ArtColor.Alpha(ArtColor.White, 0.12f));
            var line = ArtColor.Alpha(ArtColor.Shade(color, -0.5f), 0.5f);
            cv.Fill(SdfShape.Capsule(-0.42f, -0.1f, 0.42f, -0.1f, 0.008f), line);
            cv.Fill(SdfShape.Capsule(-0.12f, -0.1f, 0f, 0.4f, 0.008f), line);
            cv.Fill(SdfShape.Capsule(0.12f, -0.1f, 0f, 0.4f, 0.008f), line);
            cv.Fill(SdfShape.Capsule(-0.2f, -0.32f, -0.12f, -0.1f, 0.008f), line);
            cv.Fill(SdfShape.Capsule(0.2f, -0.32f, 0.12f, -0.1f, 0.008f), line);
        });
        SpriteMotifs.Sparkle(c, -0.18f, -0.2f, 0.1f);
        SpriteMotifs.Sparkle(c, 0.25f, 0.05f, 0.06f, 0.8f);
    }

    private static void Key(SpriteCanvas c)
    {
        var gold = ArtColor.Hex(0xffc531);
        var bow = SdfShape.Circle(0f, -0.24f, 0.17f).Subtract(SdfShape.Circle(0f, -0.24f, 0.075f));
        var shaft = SdfShape.Box(0f, 0.08f, 0.055f, 0.26f, 0.03f);
        var teeth = SdfShape.Box(0.1f, 0.22f, 0.08f, 0.04f, 0.015f).Union(SdfShape.Box(0.08f, 0.3f, 0.06f, 0.035f, 0.015f));
        // Built upright, then turned 45° clockwise as one shape: the bow's centre moves from (0,
        // -0.24) to about (0.17, -0.17).
        var key = bow.Union(shaft).Union(teeth).Rotate(MathF.PI / 4f, 0f, 0f);
        CandyStyle.Draw(c, key, gold, 0.035f, gloss: 0.8f);
        c.Fill(SdfShape.Circle(0f, -0.24f, 0.04f).Rotate(MathF.PI / 4f), ArtColor.Alpha(ArtColor.Hex(0xfff4b0), 0.8f));
        SpriteMotifs.Sparkle(c, -0.05f, -0.32f, 0.07f);
    }

    private static void Crown(SpriteCanvas c)
    {
        var gold = ArtColor.Hex(0xffc531);
        var crown = SdfShape.Polygon(-0.36f, -0.18f, -0.2f, 0.02f, 0f, -0.3f, 0.2f, 0.02f, 0.36f, -0.18f, 0.32f, 0.26f, -0.32f, 0.26f).Grow(0.02f);
        var balls = SdfShape.Circle(-0.36f, -0.2f, 0.05f).Union(SdfShape.Circle(0f, -0.32f, 0.05f)).Union(SdfShape.Circle(0.36f, -0.2f, 0.05f));
        // The balls sit 0.02 above the three points and are joined to the crown first, so one
        // outline runs round everything.
        CandyStyle.Draw(c, crown.Union(balls), gold, 0.035f, detail: cv =>
        {
            cv.Fill(SdfShape.Box(0f, 0.2f, 0.34f, 0.07f, 0.02f), ArtColor.Alpha(ArtColor.Hex(0xd98a10), 0.55f));
            cv.Fill(SdfShape.Box(0f, 0.18f, 0.33f, 0.015f), ArtColor.Alpha(ArtColor.Hex(0xfff1a0), 0.6f));
        });
        var jewels = new[] { (-0.2f, 0x2f7bff), (0f, 0xff3b4e), (0.2f, 0x58cf35) };
        foreach (var (x, hue) in jewels)
        {
            var jewel = SdfShape.Circle(x, 0.2f, 0.055f);
            c.Fill(jewel.Grow(0.018f), ArtColor.Hex(0x8a5a10));
            c.Fill(jewel, SpritePaint.Radial(x - 0.02f, 0.18f, 0.07f, ArtColor.Shade(ArtColor.Hex((uint)hue), 0.5f), ArtColor.Hex((uint)hue)));
            c.Fill(SdfShape.Circle(x - 0.018f, 0.185f, 0.016f), ArtColor.Alpha(ArtColor.White, 0.9f));
        }
        SpriteMotifs.Sparkle(c, 0.28f, -0.3f, 0.08f);
    }
}
