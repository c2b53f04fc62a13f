/*
 * Registers the 1 × 1 booster pictures under the names by which the rest of the program asks for
 * them, giving SpriteSet a painter callback for each. A painter works in coordinates centred on
 * zero with y growing downwards, and builds its picture from back to front: shadows and glows,
 * dark outlines, filled bodies, then gloss and sparkles. There is no depth other than call order,
 * so moving a call changes what covers what. Stick supplies the handles of the hammer, wand and
 * brush, while Prebooster puts a halo behind artwork borrowed from PiecePainter.
 */
using System.Numerics;

namespace Glisterra.Platform;

/// <summary>In-level and pre-level booster pictures (1 × 1), drawn as items to sit on a round button.</summary>
internal static class BoosterPainter
{
    public static void Register(SpriteSet set)
    {
        set.Add("booster_loly", 1f, 1f, Lollipop);
        set.Add("booster_magic", 1f, 1f, Wand);
        set.Add("booster_rocket_h", 1f, 1f, Rocket);
        // The same painter serves both rockets. Rocket draws the nose to the right, and the last
        // argument is the number of quarter turns, so three of them stand it upright.
        set.Add("booster_rocket_v", 1f, 1f, Rocket, 3);
        set.Add("booster_plus", 1f, 1f, ExtraMoves);
        set.Add("booster_swap", 1f, 1f, Swap);
        set.Add("booster_grid", 1f, 1f, Grid);
        set.Add("booster_colorchanger", 1f, 1f, Brush);
        // The inner lambda captures the same canvas that Prebooster receives, which is how the
        // piece picks up the offset and scale that Prebooster sets around the call.
        set.Add("prebooster_colorbomb", 1f, 1f, c => Prebooster(c, () => PiecePainter.ColorBomb(c)));
        set.Add("prebooster_vr", 1f, 1f, c => Prebooster(c, () => PiecePainter.Striped(c, 0, horizontal: false)));
        set.Add("prebooster_hr", 1f, 1f, c => Prebooster(c, () => PiecePainter.Striped(c, 4, horizontal: true)));
    }

    /// <summary>
    /// Draws a rounded rod in three passes: shadow, a dark copy 0.025 larger that remains visible
    /// as the outline, then the lit body. The gradient is anchored at the from end, so swapping the
    /// two ends also moves the highlight.
    /// </summary>
    private static void Stick(SpriteCanvas c, Vector2 from, Vector2 to, float r, Vector4 color)
    {
        var stick = SdfShape.Capsule(from, to, r);
        c.Shadow(stick, 0f, 0.03f, 0.03f, 0.4f);
        c.Fill(stick.Grow(0.025f), ArtColor.Shade(color, -0.6f));
        c.Fill(stick, SpritePaint.Linear(from + new Vector2(-r, -r), from + new Vector2(r, r), ArtColor.Shade(color, 0.5f), color, ArtColor.Shade(color, -0.2f)));
    }

    // The "Magic Hammer": a candy hammer, its head a striped sweet across the top of a light handle.
    private static void Lollipop(SpriteCanvas c)
    {
        var grip = new Vector2(0.3f, 0.38f);
        var top = new Vector2(-0.1f, -0.12f);
        Stick(c, top, grip, 0.05f, ArtColor.Hex(0xf4f0ff));
        // The head's axes are derived from the handle, so moving grip or top turns the whole
        // hammer. Here along is about (-0.62, -0.78), across is (0.78, -0.62), and the head is
        // turned by about -39 degrees.
        var along = Vector2.Normalize(top - grip);
        var across = new Vector2(-along.Y, along.X);
        var angle = MathF.Atan2(across.Y, across.X);
        var centre = top + along * 0.06f;
        var head = SdfShape.Box(centre.X, centre.Y, 0.33f, 0.16f, 0.1f).Rotate(angle, centre.X, centre.Y);
        c.Shadow(head, 0f, 0.04f, 0.05f, 0.45f);
        c.Fill(head.Grow(0.035f), ArtColor.Hex(0x8a1a4a));
        c.Fill(head, SpritePaint.Custom(p =>
        {
            // Diagonal candy stripes across the head.
            var u = Vector2.Dot(p - centre, across) + 0.5f * Vector2.Dot(p - centre, along);
            // The remainder keeps the sign of u in C#, so 1 is added and the remainder taken
            // again. For u = -0.05 the first step gives -0.3 and the second 0.7, a pale stripe;
            // without the correction everything at negative u would be pink.
            var stripe = ((u * 6f) % 1f + 1f) % 1f < 0.5f;
            return stripe ? ArtColor.Hex(0xff4f9a) : ArtColor.Hex(0xfff4fa);
        }));
        // The striking faces at both ends, a darker pink.
        for (var side = -1; side <= 1; side += 2)
        {
            var end = centre + across * (side * 0.3f);
            var face = SdfShape.Box(end.X, end.Y, 0.05f, 0.17f, 0.04f).Rotate(angle, end.X, end.Y);
            // The face reaches 0.35 from the centre but the head ends at 0.33, so it is cut to the
            // head's rounded outline, with 0.005 to spare to cover the edge.
            c.Fill(face.Intersect(head.Grow(0.005f)), ArtColor.Hex(0xd8306f));
        }
        c.InnerEdge(head, ArtColor.Hex(0x8a1a4a, 0.5f), 0.06f);
        CandyStyle.Gloss(c, head);
        SpriteMotifs.Sparkle(c, 0.28f, -0.3f, 0.08f);
    }

    private static void Wand(SpriteCanvas c)
    {
        Stick(c, new Vector2(0.3f, 0.32f), new Vector2(-0.06f, -0.04f), 0.04f, ArtColor.Hex(0x3a2a6a));
        // A white tip over the lower end of the handle, a hair thicker than the stick's 0.04 so
        // that no dark body colour shows around it.
        c.Fill(SdfShape.Capsule(0.3f, 0.32f, 0.2f, 0.22f, 0.042f), ArtColor.White);
        var star = SdfShape.Star(-0.13f, -0.13f, 5, 0.27f, 0.13f, -0.2f, 0.04f);
        c.Glow(star, ArtColor.Hex(0xfff3a0, 0.45f), 0.12f);
        CandyStyle.Draw(c, star, UiPainter.Gold, 0.03f);
        SpriteMotifs.Sparkle(c, 0.2f, -0.32f, 0.09f);
        SpriteMotifs.Sparkle(c, -0.36f, 0.2f, 0.07f);
        SpriteMotifs.Sparkle(c, 0.05f, 0.12f, 0.05f, 0.8f);
    }

    /// <summary>
    /// Painted from the tail forwards: the flame lies under the fins, and the fins under the hull,
    /// which hides their roots. The nose must stay on the right because both registered rocket
    /// directions are turned from this pose.
    /// </summary>
    private static void Rocket(SpriteCanvas c)
    {
        var flame = SdfShape.Polygon(-0.2f, -0.09f, -0.46f, 0f, -0.2f, 0.09f).Grow(0.03f);
        c.Soft(flame, SpritePaint.Linear(new Vector2(-0.45f, 0f), new Vector2(-0.2f, 0f), ArtColor.Hex(0xff5a10, 0.2f), ArtColor.Hex(0xffb020), ArtColor.Hex(0xfff6c0)), 0.03f);
        var red = ArtColor.Hex(0xff4a55);
        var fins = SdfShape.Polygon(-0.2f, -0.1f, -0.3f, -0.24f, -0.06f, -0.1f).Union(SdfShape.Polygon(-0.2f, 0.1f, -0.3f, 0.24f, -0.06f, 0.1f)).Grow(0.02f);
        CandyStyle.Draw(c, fins, red, 0.03f, gloss: 0.3f);
        var body = SdfShape.Ellipse(0.03f, 0f, 0.3f, 0.13f).Union(SdfShape.Box(-0.12f, 0f, 0.1f, 0.12f, 0.03f));
        CandyStyle.Draw(c, body, ArtColor.Hex(0xf0f2ff), 0.035f, detail: cv =>
        {
            // Fills are not clipped to the hull, so the red parts are intersected with it. They
            // are painted in the detail callback, which CandyStyle runs before the gloss, so the
            // shine passes over them too.
            cv.Fill(body.Intersect(SdfShape.HalfPlane(new Vector2(0.2f, 0f), new Vector2(-1f, 0f))), red);
            cv.Fill(SdfShape.Box(-0.1f, 0f, 0.03f, 0.2f).Intersect(body), red);
        });
        var window = SdfShape.Circle(0.04f, 0f, 0.055f);
        c.Fill(window.Grow(0.025f), ArtColor.Hex(0x3a4a7a));
        c.Fill(window, SpritePaint.Radial(0.02f, -0.02f, 0.07f, ArtColor.Hex(0xbff0ff), ArtColor.Hex(0x3aa0e0)));
        c.Fill(SdfShape.Circle(0.025f, -0.02f, 0.015f), ArtColor.White);
    }

    private static void ExtraMoves(SpriteCanvas c)
    {
        var plus = SdfShape.Box(0f, 0f, 0.32f, 0.11f, 0.06f).Union(SdfShape.Box(0f, 0f, 0.11f, 0.32f, 0.06f));
        c.Glow(plus, ArtColor.Hex(0xd0ffb0, 0.4f), 0.1f);
        CandyStyle.Draw(c, plus, ArtColor.Hex(0x49d25a), 0.04f);
        SpriteMotifs.Sparkle(c, 0.28f, -0.28f, 0.09f);
    }

    private static void Swap(SpriteCanvas c)
    {
        // The placement lasts only for this statement, so each piece is drawn at half size in its
        // own corner and the arrows below return to full scale.
        using (c.Place(-0.2f, -0.2f, 0.5f)) PiecePainter.Piece(c, 0, 1f);
        using (c.Place(0.2f, 0.2f, 0.5f)) PiecePainter.Piece(c, 4, 1f);
        var upper = SpriteMotifs.CurvedArrow(0f, 0f, 0.3f, 0.035f, 0.15f, 1.25f, 0.15f);
        // The same arc as the upper arrow plus half a turn (π), so the two chase each other round
        // the centre. They are then joined and handed over as one glyph.
        var lower = SpriteMotifs.CurvedArrow(0f, 0f, 0.3f, 0.035f, MathF.PI + 0.15f, MathF.PI + 1.25f, 0.15f);
        IconPainter.Glyph(c, upper.Union(lower));
    }

    private static void Grid(SpriteCanvas c)
    {
        var tone = ArtColor.Hex(0x9a5cf0);
        for (var row = -1; row <= 1; row++)
        {
            for (var col = -1; col <= 1; col++)
            {
                // Tiles are 0.21 wide at a step of 0.25, leaving a gap of 0.04. The 0.025 outlines
                // of neighbours meet in that gap without reaching the next tile's body, which
                // matters because later tiles are painted over earlier ones.
                var tile = SdfShape.Box(col * 0.25f, row * 0.25f, 0.105f, 0.105f, 0.035f);
                var centre = row == 0 && col == 0;
                CandyStyle.Draw(c, tile, centre ? UiPainter.Gold : tone, 0.025f, shadow: !centre, gloss: 0.6f);
            }
        }
        c.Glow(SdfShape.Circle(0f, 0f, 0.06f), ArtColor.Hex(0xfff6c0, 0.6f), 0.22f);
        SpriteMotifs.Sparkle(c, 0f, 0f, 0.16f);
    }

    private static void Brush(SpriteCanvas c)
    {
        for (var i = 0; i < 5; i++)
        {
            var p = new Vector2(-0.24f + i * 0.06f, 0.18f + MathF.Sin(i * 1.7f) * 0.08f);
            // Paint blobs in the first five piece colours, on a wavy line with radii alternating
            // between 0.07 and 0.09. The step of 0.06 is smaller than a radius, so they overlap
            // into one smear, later blobs on top.
            var blob = SdfShape.Circle(p.X - 0.05f, p.Y + 0.1f, 0.07f + 0.02f * (i % 2));
            c.Fill(blob.Grow(0.02f), ArtColor.Shade(PieceShapes.Color(i), -0.5f));
            c.Fill(blob, PieceShapes.Color(i));
        }
        Stick(c, new Vector2(0.34f, -0.34f), new Vector2(0.02f, -0.02f), 0.045f, ArtColor.Hex(0xc8843a));
        var ferrule = SdfShape.Capsule(0.03f, -0.03f, -0.06f, 0.06f, 0.06f);
        c.Fill(ferrule.Grow(0.025f), ArtColor.Hex(0x3a4257));
        c.Fill(ferrule, SpritePaint.Vertical(-0.05f, 0.1f, ArtColor.Hex(0xeef2ff), ArtColor.Hex(0x9aa4c0)));
        var bristles = SdfShape.Polygon(-0.1f, 0.02f, -0.02f, 0.1f, -0.2f, 0.22f).Grow(0.04f);
        // Hues run from 0 to 5/6 and stop there, because hue 1 is the same red as hue 0 and would
        // repeat it at the end.
        var rainbow = Enumerable.Range(0, 6).Select(i => ArtColor.Hsv(i / 6f, 0.7f, 1f)).ToArray();
        c.Fill(bristles.Grow(0.025f), ArtColor.Hex(0x3a2a5a));
        c.Fill(bristles, SpritePaint.Linear(new Vector2(-0.25f, 0.05f), new Vector2(0f, 0.25f), rainbow));
        // The gloss is applied directly because CandyStyle.Draw shades a body from a single
        // colour, and this one carries a rainbow.
        CandyStyle.Gloss(c, bristles, 0.6f);
        SpriteMotifs.Sparkle(c, 0.2f, 0.22f, 0.08f);
    }

    /// <summary>
    /// Gives a board piece the look of a pre-level booster. The draw callback must paint on this
    /// same canvas; it runs between the halo and the sparkle, at 0.9 scale and slightly lowered,
    /// while the sparkle keeps full scale because the placement has ended by then.
    /// </summary>
    private static void Prebooster(SpriteCanvas c, Action draw)
    {
        var halo = SdfShape.Circle(0f, 0f, 0.38f);
        c.Fill(halo, SpritePaint.Radial(0f, 0f, 0.46f, ArtColor.Hex(0xfff6c0, 0.7f), ArtColor.Hex(0xffd060, 0.3f), ArtColor.Hex(0xffd060, 0f)));
        using (c.Place(0f, 0.02f, 0.9f)) draw();
        SpriteMotifs.Sparkle(c, 0.32f, -0.32f, 0.1f);
    }
}
