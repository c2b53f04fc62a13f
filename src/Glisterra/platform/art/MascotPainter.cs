/*
 * Draws a fox in three moods, a prize wheel and its pointer as layers of signed-distance shapes,
 * and registers them under the names other code asks for. Register hands the sprite set a size and
 * a drawing callback for each name; the three fox names share one method and differ in the mood
 * passed. Later layers cover earlier ones, so the order of the draw calls is part of the picture.
 * Coordinates have y growing downwards, so smaller y values are higher up.
 */
using System.Numerics;

namespace Glisterra.Platform;

/// <summary>The fox mascot in three moods, and the daily spin wheel with its pointer.</summary>
internal static class MascotPainter
{
    private enum Mood { Calm, Happy, Sad }

    private static readonly Vector4 Fur = ArtColor.Hex(0xff8a2a);
    private static readonly Vector4 Cream = ArtColor.Hex(0xfff4e4);
    private static readonly Vector4 Ink = ArtColor.Hex(0x2a1a2e);

    public static void Register(SpriteSet set)
    {
        set.Add("fox", 2f, 2f, c => Fox(c, Mood.Calm));
        set.Add("fox_happy", 2f, 2f, c => Fox(c, Mood.Happy));
        set.Add("fox_sad", 2f, 2f, c => Fox(c, Mood.Sad));
        set.Add("wheel", 5f, 5f, Wheel);
        set.Add("wheel_pointer", 0.6f, 0.9f, Pointer);
    }

    /// <summary>
    /// Paints from back to front: tail, body, ears, head, then the face. Mood changes the ear
    /// angle, eyes, mouth and extras, while the remaining shapes are shared, so moving one of those
    /// moves it in the three sprites.
    /// </summary>
    private static void Fox(SpriteCanvas c, Mood mood)
    {
        // Held until the method returns, so the sparkles at the very end are still drawn under
        // this placement.
        using var _ = c.Place(0f, 0.06f, 0.9f);
        // Tail first, curling up behind the body.
        var tail = SdfShape.Ellipse(0f, 0f, 0.46f, 0.2f).Rotate(-1.0f).Translate(0.55f, 0.38f);
        // The ellipse is turned about its own centre before it is moved. Its far end (0.46, 0)
        // lands near (0.80, -0.01), which is why the circle for the cream tip sits at (0.78,
        // -0.02). Changing the angle or the offset means moving this circle too.
        var tip = tail.Intersect(SdfShape.Circle(0.78f, -0.02f, 0.22f));
        CandyStyle.Draw(c, tail, Fur, 0.04f, gloss: 0.5f, detail: cv => cv.Fill(tip, Cream));
        var body = SdfShape.Ellipse(0f, 0.6f, 0.4f, 0.36f);
        CandyStyle.Draw(c, body, Fur, 0.04f, gloss: 0.4f, detail: cv =>
        {
            cv.Fill(SdfShape.Ellipse(0f, 0.68f, 0.22f, 0.26f), Cream);
            cv.Fill(SdfShape.Ellipse(-0.2f, 0.9f, 0.12f, 0.07f).Union(SdfShape.Ellipse(0.2f, 0.9f, 0.12f, 0.07f)), ArtColor.Shade(Fur, -0.35f));
        });

        // Ears, then the head with its wide cheeks and pointed chin.
        for (var side = -1; side <= 1; side += 2)
        {
            var s = side;
            // Positive angles turn clockwise, so multiplying by the side makes both sad ears lean
            // outwards. Ear and inner ear share one pivot, which keeps the inner part in place
            // within the ear.
            var droop = mood == Mood.Sad ? 0.25f * s : 0f;
            var ear = SdfShape.Polygon(0.5f * s, -0.38f, 0.46f * s, -0.95f, 0.12f * s, -0.58f).Grow(0.05f).Rotate(droop, 0.35f * s, -0.5f);
            var inner = SdfShape.Polygon(0.42f * s, -0.46f, 0.42f * s, -0.8f, 0.2f * s, -0.58f).Grow(0.02f).Rotate(droop, 0.35f * s, -0.5f);
            CandyStyle.Draw(c, ear, Fur, 0.04f, gloss: 0.3f, detail: cv => cv.Fill(inner, ArtColor.Hex(0x5a2a3a)));
        }
        // The polygon's side points at x = ±0.72 make the cheeks, and its lowest point at y = 0.14
        // pushes the chin past the ellipse, which ends at 0.10.
        var head = SdfShape.Ellipse(0f, -0.28f, 0.5f, 0.38f)
            .SmoothUnion(SdfShape.Polygon(-0.72f, -0.08f, 0f, -0.36f, 0.72f, -0.08f, 0f, 0.14f), 0.12f);
        CandyStyle.Draw(c, head, Fur, 0.04f, gloss: 0.5f, detail: cv =>
        {
            // The two cream ellipses are clipped to a slightly shrunken head, leaving a thin line
            // of fur at the jaw, and cut flat at y = -0.2, just under their tops at -0.22.
            var muzzle = SdfShape.Ellipse(-0.24f, -0.05f, 0.3f, 0.17f).Union(SdfShape.Ellipse(0.24f, -0.05f, 0.3f, 0.17f))
                .Intersect(head.Grow(-0.01f)).Intersect(SdfShape.Below(-0.2f));
            cv.Fill(muzzle, Cream);
            cv.Fill(SdfShape.Box(0f, -0.55f, 0.07f, 0.12f, 0.07f), ArtColor.Alpha(Cream, 0.55f));
        });

        // Face.
        var eyeY = -0.27f;
        switch (mood)
        {
            case Mood.Happy:
                for (var side = -1; side <= 1; side += 2)
                {
                    c.Fill(SdfShape.Arc(side * 0.22f, eyeY + 0.03f, 0.08f, 0.024f, 1.1f), Ink);
                }
                break;
            case Mood.Sad:
                CollectablePainter.Eyes(c, 0f, eyeY + 0.02f, 0.22f, 0.075f);
                for (var side = -1; side <= 1; side += 2)
                {
                    // The inner end is 0.07 higher than the outer one, which gives the worried
                    // slant.
                    c.Fill(SdfShape.Capsule(side * 0.3f, eyeY - 0.1f, side * 0.14f, eyeY - 0.17f, 0.018f), Ink);
                }
                var tear = SdfShape.Circle(-0.27f, eyeY + 0.2f, 0.04f).Union(SdfShape.Polygon(-0.27f, eyeY + 0.1f, -0.235f, eyeY + 0.19f, -0.305f, eyeY + 0.19f));
                c.Fill(tear.Grow(0.012f), ArtColor.Hex(0x2a6ab0, 0.8f));
                // The gradient spans the tear exactly: its point is at eyeY + 0.1 and the circle's
                // bottom at eyeY + 0.2 + 0.04.
                c.Fill(tear, SpritePaint.Vertical(eyeY + 0.1f, eyeY + 0.24f, ArtColor.Hex(0xd8f4ff), ArtColor.Hex(0x6ac8ff)));
                break;
            default:
                CollectablePainter.Eyes(c, 0f, eyeY, 0.22f, 0.075f);
                break;
        }
        for (var side = -1; side <= 1; side += 2)
        {
            c.Fill(SdfShape.Ellipse(side * 0.4f, -0.08f, 0.08f, 0.045f), ArtColor.Hex(0xff6f8a, 0.5f));
        }
        var nose = SdfShape.Ellipse(0f, -0.1f, 0.07f, 0.05f);
        c.Fill(nose, Ink);
        c.Fill(SdfShape.Ellipse(-0.02f, -0.115f, 0.025f, 0.014f), ArtColor.Alpha(ArtColor.White, 0.8f));
        switch (mood)
        {
            case Mood.Happy:
                // Keeps the lower half of the circle, so the open mouth has a flat upper edge. The
                // tongue below is clipped by the same shape and cannot spill over the lip.
                var mouth = SdfShape.Circle(0f, -0.02f, 0.11f).Intersect(SdfShape.Below(-0.02f));
                c.Fill(mouth.Grow(0.015f), Ink);
                c.Fill(mouth.Intersect(SdfShape.Circle(0f, 0.1f, 0.08f)), ArtColor.Hex(0xff6f8a));
                break;
            case Mood.Sad:
                // An arc faces up by default, so this one bends into a frown; the calm mouth
                // passes MathF.PI to get two small arcs that hang down and meet under the nose.
                c.Fill(SdfShape.Arc(0f, 0.05f, 0.08f, 0.016f, 0.9f), Ink);
                break;
            default:
                c.Fill(SdfShape.Arc(-0.04f, -0.06f, 0.04f, 0.013f, 1.3f, MathF.PI), Ink);
                c.Fill(SdfShape.Arc(0.04f, -0.06f, 0.04f, 0.013f, 1.3f, MathF.PI), Ink);
                break;
        }
        if (mood == Mood.Happy)
        {
            SpriteMotifs.Sparkle(c, -0.72f, -0.6f, 0.14f);
            SpriteMotifs.Sparkle(c, 0.78f, -0.72f, 0.11f);
        }
    }

    /// <summary>
    /// Layers discs of shrinking size so that each leaves a ring of the one before, then adds
    /// spokes, sparkles, bulbs, gloss and the hub, which covers the point where the spokes meet.
    /// </summary>
    private static void Wheel(SpriteCanvas c)
    {
        const int segments = 8;
        const float r = 2.2f;
        // One hue per segment in clockwise order from the top; the list needs at least as many
        // entries as there are segments.
        uint[] hues = [0xff4a55, 0xffd42a, 0x3a9cff, 0x58cf35, 0xff9520, 0xa45cf0, 0x25d5e6, 0xff6ac4];
        var disc = SdfShape.Circle(0f, 0f, r);
        c.Shadow(disc.Grow(0.2f), 0f, 0.1f, 0.15f, 0.5f);
        c.Fill(disc.Grow(0.24f), ArtColor.Hex(0x7a4a00));
        c.Fill(disc.Grow(0.2f), SpritePaint.Vertical(-r, r, ArtColor.Hex(0xfff2a0), UiPainter.Gold, ArtColor.Hex(0xc87a10)));
        c.Fill(disc.Grow(0.03f), ArtColor.Hex(0x5a2a00));
        c.Fill(disc, SpritePaint.Custom(p =>
        {
            // Swapping the arguments and negating Y puts angle 0 at the top, growing clockwise. A
            // point straight to the right gives a quarter turn, 0.25 * 8 = 2, the third hue. The
            // remainder catches a tiny negative angle that rounds up to a full turn and would give
            // index 8.
            var a = MathF.Atan2(p.X, -p.Y);
            if (a < 0f) a += MathF.Tau;
            var i = (int)(a / MathF.Tau * segments) % segments;
            var baseColor = ArtColor.Hex(hues[i]);
            var t = p.Length() / r;
            return ArtColor.Shade(baseColor, 0.35f - 0.5f * t * t);
        }));
        for (var i = 0; i < segments; i++)
        {
            var a = i * MathF.Tau / segments;
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            c.Fill(SdfShape.Capsule(Vector2.Zero, dir * r, 0.035f), ArtColor.Alpha(ArtColor.White, 0.9f));
            // Half a segment past the spoke, so the sparkle sits in the middle of its colour
            // field.
            var mid = a + MathF.PI / segments;
            var spot = new Vector2(MathF.Sin(mid), -MathF.Cos(mid)) * (r * 0.68f);
            SpriteMotifs.Sparkle(c, spot.X, spot.Y, 0.12f, 0.5f);
        }
        for (var i = 0; i < 16; i++)
        {
            // The half step keeps bulbs off the spokes: they fall at 11.25°, 33.75° and so on, two
            // per segment. Radius 2.3 centres them on the gold band between 2.23 and 2.4.
            var a = (i + 0.5f) * MathF.Tau / 16f;
            var at = new Vector2(MathF.Sin(a), -MathF.Cos(a)) * (r + 0.1f);
            var bulb = SdfShape.Circle(at, 0.065f);
            c.Glow(bulb, ArtColor.Hex(0xfff8d0, 0.55f), 0.07f);
            c.Fill(bulb, SpritePaint.Radial(at.X - 0.02f, at.Y - 0.02f, 0.07f, ArtColor.White, ArtColor.Hex(0xfff0a0)));
        }
        CandyStyle.Gloss(c, disc, 0.25f);
        var hub = SdfShape.Circle(0f, 0f, 0.42f);
        CandyStyle.Draw(c, hub, UiPainter.Gold, 0.05f, detail: cv =>
            cv.Fill(SdfShape.Star(0f, 0.01f, 5, 0.26f, 0.12f, 0f, 0.03f), ArtColor.Hex(0xff5a6a)));
    }

    private static void Pointer(SpriteCanvas c)
    {
        // The tip points down and ends at y = 0.43 after growing, close to half the registered
        // height of 0.9. The cap below reuses the centre of the round top.
        var arrow = SdfShape.Polygon(-0.2f, -0.2f, 0.2f, -0.2f, 0f, 0.38f).Grow(0.05f).Union(SdfShape.Circle(0f, -0.18f, 0.22f));
        CandyStyle.Draw(c, arrow, ArtColor.Hex(0xff4a55), 0.04f);
        var cap = SdfShape.Circle(0f, -0.18f, 0.09f);
        c.Fill(cap.Grow(0.025f), ArtColor.Hex(0x7a4a00));
        c.Fill(cap, SpritePaint.Radial(-0.03f, -0.21f, 0.12f, ArtColor.Hex(0xfff6c0), UiPainter.Gold));
    }
}
