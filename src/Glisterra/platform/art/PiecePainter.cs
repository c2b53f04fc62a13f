/*
 * Paints the board pieces: nine coloured ones, two berries, and the striped, wrapped, timer and
 * multi-coloured specials. Register ties sprite names to these painters. The coloured specials
 * build on Piece, which takes silhouette and colour from PieceShapes by slot number, so a change
 * there reaches the plain piece and its specials together. Shapes sit around the origin with y
 * growing downwards, and later draws cover earlier ones.
 */
using System.Numerics;

namespace Glisterra.Platform;

/// <summary>Normal pieces, the merge fruit and the special pieces made from each colour.</summary>
internal static class PiecePainter
{
    public static void Register(SpriteSet set)
    {
        for (var i = 0; i < PieceShapes.Colours; i++)
        {
            // The callback needs its own copy, because the loop variable is shared between rounds
            // and a callback run after the loop would see 9.
            var slot = i;
            set.Add($"piece_{slot}", 1f, 1f, c => Piece(c, slot, 1f));
        }
        // Slots 0 to 8 already use piece_0 to piece_8, so the berries take numbers beyond that
        // range.
        set.Add("piece_10", 1f, 1f, c => Berry(c, ripe: false));
        set.Add("piece_11", 1f, 1f, c => Berry(c, ripe: true));
        for (var i = 0; i < PieceShapes.Colours; i++)
        {
            var slot = i;
            set.Add($"row_{slot}", 1f, 1f, c => Striped(c, slot, horizontal: true));
            set.Add($"col_{slot}", 1f, 1f, c => Striped(c, slot, horizontal: false));
            set.Add($"bomb_{slot}", 1f, 1f, c => Wrapped(c, slot));
            set.Add($"timerbomb_{slot}", 1f, 1f, c => TimerBomb(c, slot));
        }
        set.Add("colorbomb", 1f, 1f, ColorBomb);
        set.Add("blast", 1f, 1f, Blast);
    }

    /// <summary>
    /// Draws the slot's body at the given scale with its surface marks. The optional extra runs in
    /// the same detail step after those marks, so stripes lie over a leaf's veins and not under
    /// them. The edge width shrinks with the scale, keeping small pieces in proportion.
    /// </summary>
    public static void Piece(SpriteCanvas c, int slot, float scale, Action<SpriteCanvas>? extra = null)
    {
        var body = PieceShapes.Body(slot, scale);
        var color = PieceShapes.Color(slot);
        CandyStyle.Draw(c, body, color, 0.035f * scale, detail: cv =>
        {
            Detail(cv, slot, scale, body, color);
            extra?.Invoke(cv);
        });
    }

    /// <summary>
    /// Adds marks to some slots; those without a case stay plain. Offsets and widths are multiplied
    /// by k so the marks keep fitting a body built at the same scale.
    /// </summary>
    private static void Detail(SpriteCanvas c, int slot, float k, SdfShape body, Vector4 color)
    {
        var light = ArtColor.Alpha(ArtColor.Shade(color, 0.6f), 0.35f);
        var dark = ArtColor.Alpha(ArtColor.Shade(color, -0.45f), 0.45f);
        switch (slot)
        {
            case 3:
                // The leaf's midrib and side veins.
                var d = 0.3f * k;
                // Runs from lower left to upper right, the leaf's long axis. It reaches about 0.42
                // from the centre, while the leaf's tips are at about 0.47.
                c.Fill(SdfShape.Capsule(-d, d, d, -d, 0.014f * k), dark);
                for (var i = -1; i <= 1; i++)
                {
                    var t = i * 0.11f * k;
                    // This vein and the next start at the same point on the midrib and mirror each
                    // other across it. The clip to a shrunken body stops them short of the edge.
                    c.Fill(SdfShape.Capsule(t, -t, t + 0.1f * k, -t + 0.02f * k, 0.01f * k).Intersect(body.Grow(-0.04f * k)), dark);
                    c.Fill(SdfShape.Capsule(t, -t, t - 0.02f * k, -t - 0.1f * k, 0.01f * k).Intersect(body.Grow(-0.04f * k)), dark);
                }
                break;
            case 4:
                // Facets: a bright table and lines out to the corners.
                var table = SdfShape.Polygon(0f, -0.2f * k, 0.17f * k, -0.01f * k, 0f, 0.2f * k, -0.17f * k, -0.01f * k);
                c.Fill(table, light);
                // The upper facet joins the top corner to the table's upper sides, and the next
                // one fills the lower right. Both reuse the table's corner points, so these must
                // change together or gaps appear.
                c.Fill(SdfShape.Polygon(0f, -0.44f * k, 0.17f * k, -0.01f * k, 0f, -0.2f * k, -0.17f * k, -0.01f * k), ArtColor.Alpha(ArtColor.White, 0.16f));
                c.Fill(SdfShape.Polygon(0f, 0.2f * k, 0.17f * k, -0.01f * k, 0.36f * k, -0.01f * k, 0f, 0.44f * k), dark with { W = 0.22f });
                break;
            case 5:
                // Uses the same 0.84 squeeze as the body's hexagon, so the line follows the
                // outline.
                c.Stroke(SdfShape.Regular(0f, 0f, 6, 0.3f * k, 0f, 0.04f * k).Stretch(0.84f, 1f), 0.025f * k, light);
                break;
            case 8:
                // Two soft dimples on the moon.
                c.Fill(SdfShape.Circle(-0.2f * k, 0.1f * k, 0.055f * k), ArtColor.Alpha(ArtColor.Hex(0x8f9bb8), 0.35f));
                c.Fill(SdfShape.Circle(-0.06f * k, 0.27f * k, 0.035f * k), ArtColor.Alpha(ArtColor.Hex(0x8f9bb8), 0.3f));
                break;
        }
    }

    /// <summary>
    /// Draws a piece with three stripes along its line of fire and an arrow head at both ends. The
    /// body is built here again just to clip the stripes, so its scale must match the 0.92 passed
    /// to Piece.
    /// </summary>
    public static void Striped(SpriteCanvas c, int slot, bool horizontal)
    {
        var body = PieceShapes.Body(slot, 0.92f);
        var inside = body.Grow(-0.035f);
        Piece(c, slot, 0.92f, cv =>
        {
            for (var i = -1; i <= 1; i++)
            {
                var o = i * 0.145f;
                var band = horizontal ? SdfShape.Box(0f, o, 0.6f, 0.038f) : SdfShape.Box(o, 0f, 0.038f, 0.6f);
                // A soft dark copy, slightly lower, goes under the white band to give it depth;
                // both are clipped so they stop short of the edge.
                cv.Soft(band.Translate(0f, 0.012f).Intersect(inside), ArtColor.Alpha(ArtColor.Shade(PieceShapes.Color(slot), -0.6f), 0.35f), 0.015f);
                cv.Fill(band.Intersect(inside), ArtColor.Alpha(ArtColor.White, 0.9f));
            }
        });
        // Arrow heads on both ends show which way the clearer fires.
        for (var side = -1; side <= 1; side += 2)
        {
            // Angle 0 goes with the right end and, as y grows downwards, a positive quarter turn
            // with the bottom end. The heads are drawn on the outer canvas after the piece, so
            // they lie over its edge.
            var angle = horizontal ? (side < 0 ? MathF.PI : 0f) : (side < 0 ? -MathF.PI / 2f : MathF.PI / 2f);
            var x = horizontal ? side * 0.39f : 0f;
            var y = horizontal ? 0f : side * 0.39f;
            var head = SpriteMotifs.ArrowHead(x, y, 0.13f, angle);
            c.Shadow(head, 0f, 0.015f, 0.02f, 0.4f);
            c.Fill(head.Grow(0.022f), ArtColor.Shade(PieceShapes.Color(slot), -0.55f));
            c.Fill(head, ArtColor.White);
        }
    }

    /// <summary>
    /// Layers a coloured glow, the wrapper ends, a white glow and then a small piece. The ends come
    /// before the piece so it can overlap their roots: the circle of slot 0 reaches 0.34 * 0.74,
    /// about 0.25, past the roots at 0.2.
    /// </summary>
    private static void Wrapped(SpriteCanvas c, int slot)
    {
        var color = PieceShapes.Color(slot);
        c.Glow(SdfShape.Circle(0f, 0f, 0.3f), ArtColor.Alpha(ArtColor.Shade(color, 0.45f), 0.55f), 0.2f);
        // Twisted wrapper ends on both sides, like a wrapped sweet.
        for (var side = -1; side <= 1; side += 2)
        {
            var s = side;
            var twist = SdfShape.Polygon(0.2f * s, -0.03f, 0.42f * s, -0.22f, 0.38f * s, 0f, 0.42f * s, 0.22f, 0.2f * s, 0.03f).Grow(0.025f);
            CandyStyle.Draw(c, twist, ArtColor.Shade(color, 0.25f), 0.03f, gloss: 0.6f, detail: cv =>
            {
                cv.Fill(SdfShape.Capsule(0.26f * s, -0.02f, 0.38f * s, -0.13f, 0.012f), ArtColor.Alpha(ArtColor.White, 0.55f));
                cv.Fill(SdfShape.Capsule(0.26f * s, 0.02f, 0.38f * s, 0.13f, 0.012f), ArtColor.Alpha(ArtColor.Shade(color, -0.4f), 0.4f));
            });
        }
        c.Glow(PieceShapes.Body(slot, 0.74f), ArtColor.Alpha(ArtColor.White, 0.55f), 0.09f);
        Piece(c, slot, 0.74f);
        SpriteMotifs.Sparkle(c, 0.22f, -0.3f, 0.09f);
        SpriteMotifs.Sparkle(c, -0.26f, 0.28f, 0.06f, 0.8f);
    }

    /// <summary>
    /// Puts a blank clock face over a full-size piece, leaving the rim of the silhouette in view so
    /// the colour slot can still be told.
    /// </summary>
    private static void TimerBomb(SpriteCanvas c, int slot)
    {
        var color = PieceShapes.Color(slot);
        Piece(c, slot, 1f);
        var face = SdfShape.Circle(0f, 0.01f, 0.215f);
        c.Shadow(face, 0f, 0.02f, 0.03f, 0.5f);
        c.Fill(face.Grow(0.03f), ArtColor.Shade(color, -0.55f));
        c.Fill(face, SpritePaint.Radial(-0.05f, -0.06f, 0.26f, ArtColor.Hex(0xffffff), ArtColor.Hex(0xfff4dc), ArtColor.Hex(0xf0dcb8)));
        c.InnerEdge(face, ArtColor.Alpha(ArtColor.Hex(0x8a6a4a), 0.45f), 0.04f);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12f;
            // Ticks 0, 3, 6 and 9 start closer to the centre and so come out longer; they share
            // the outer end at 0.195, inside the face's radius of 0.215.
            var r0 = i % 3 == 0 ? 0.165f : 0.18f;
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            // The added 0.01 follows the face's own centre; without it the ring of ticks would sit
            // too high.
            c.Fill(SdfShape.Capsule(dir * r0 + new Vector2(0f, 0.01f), dir * 0.195f + new Vector2(0f, 0.01f), 0.008f), ArtColor.Alpha(ArtColor.Shade(color, -0.6f), 0.8f));
        }
        SpriteMotifs.Sparkle(c, -0.13f, -0.1f, 0.05f, 0.6f);
    }

    /// <summary>
    /// A brown ball with 22 sprinkles, each a short capsule with a dark copy just below it as a
    /// shadow.
    /// </summary>
    public static void ColorBomb(SpriteCanvas c)
    {
        var ball = SdfShape.Circle(0f, 0f, 0.4f);
        CandyStyle.Draw(c, ball, ArtColor.Hex(0x7a4424), 0.035f, detail: cv =>
        {
            const int count = 22;
            for (var i = 0; i < count; i++)
            {
                var p = SpriteMotifs.Spread(i, count, 0.32f);
                // Half a turn is range enough, since a capsule looks the same when turned by
                // MathF.PI.
                var a = SpriteMotifs.Hash(11, i) * MathF.PI;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.038f;
                var bit = SdfShape.Capsule(p - dir, p + dir, 0.021f);
                cv.Fill(bit.Translate(0f, 0.01f), ArtColor.Alpha(ArtColor.Hex(0x2a1206), 0.5f));
                // The remainder runs over slots 0 to 7, leaving out silver. With 22 sprinkles,
                // slots 0 to 5 come up three times and slots 6 and 7 twice.
                cv.Fill(bit, ArtColor.Shade(PieceShapes.Color(i % 8), 0.1f));
            }
        });
    }

    private static void Blast(SpriteCanvas c)
    {
        var orb = SdfShape.Circle(0f, 0f, 0.36f);
        c.Glow(orb, ArtColor.Alpha(ArtColor.Hex(0xfff3b0), 0.5f), 0.14f);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12f;
            // Built pointing up, then turned about the origin. The base at 0.3 is hidden by the
            // orb and its border, which reach 0.39, so just the outer 0.1 of a ray shows.
            var ray = SdfShape.Polygon(0f, -0.49f, 0.045f, -0.3f, -0.045f, -0.3f).Rotate(a);
            c.Fill(ray, ArtColor.Alpha(ArtColor.Hsv(i / 12f, 0.55f, 1f), 0.9f));
        }
        // Stops at 6/7 because hue 1 is the same red as hue 0 and would appear twice.
        var hues = Enumerable.Range(0, 7).Select(i => ArtColor.Hsv(i / 7f, 0.75f, 1f)).ToArray();
        c.Shadow(orb, 0f, 0.03f, 0.04f, 0.4f);
        c.Fill(orb.Grow(0.03f), ArtColor.Hex(0x4a2a7a));
        c.Fill(orb, SpritePaint.Sweep(0f, 0f, hues));
        // White laid over the colour sweep fades to nothing at 0.36, the orb's own radius, so the
        // hues stay strong at the rim.
        c.Fill(orb, SpritePaint.Radial(0f, 0f, 0.36f, ArtColor.Alpha(ArtColor.White, 0.95f), ArtColor.Alpha(ArtColor.White, 0.35f), ArtColor.Alpha(ArtColor.White, 0f)));
        c.InnerEdge(orb, ArtColor.Alpha(ArtColor.Hex(0x4a2a7a), 0.45f), 0.06f);
        c.Glow(SpriteMotifs.Twinkle(0f, 0f, 0.2f), ArtColor.Alpha(ArtColor.White, 0.95f), 0.06f);
        CandyStyle.Gloss(c, orb, 0.8f);
    }

    /// <summary>
    /// Draws both stages of the fruit from one set of shapes. The unripe one is 0.8 times the size,
    /// sits lower, is green and has no sparkle.
    /// </summary>
    private static void Berry(SpriteCanvas c, bool ripe)
    {
        var k = ripe ? 1f : 0.8f;
        var dy = ripe ? 0.05f : 0.09f;
        // Scaled about the origin first and moved afterwards, so a point y of the full-size shape
        // ends at y * k + dy. Seeds and crown repeat that sum to stay on the body.
        var body = SdfShape.Polygon(-0.25f, -0.1f, 0.25f, -0.1f, 0f, 0.3f).Grow(0.12f)
            .SmoothUnion(SdfShape.Ellipse(0f, -0.08f, 0.37f, 0.24f), 0.1f)
            .Scale(k).Translate(0f, dy);
        var color = ripe ? ArtColor.Hex(0xff2d55) : ArtColor.Hex(0xa8e05a);
        CandyStyle.Draw(c, body, color, 0.035f, detail: cv =>
        {
            // Seeds in staggered rows.
            for (var row = 0; row < 4; row++)
            {
                for (var col = -3; col <= 3; col++)
                {
                    // Odd rows shift by half a column, giving x = -0.25, -0.15 and so on in place
                    // of -0.3, -0.2 when ripe.
                    var x = (col + (row % 2) * 0.5f) * 0.1f * k;
                    var y = (-0.03f + row * 0.1f) * k + dy;
                    var seed = SdfShape.Ellipse(x, y, 0.014f * k, 0.022f * k);
                    // Distances are negative inside, so this drops seeds whose centre is outside
                    // the body or less than 0.06 from its edge. The grid can therefore be wider
                    // than the fruit.
                    if (body.Distance(new Vector2(x, y)) > -0.06f) continue;
                    cv.Fill(seed, ripe ? ArtColor.Hex(0xffe08a) : ArtColor.Hex(0xf4ffd0));
                }
            }
        });
        // Leafy crown and stem.
        var leafColor = ripe ? ArtColor.Hex(0x3fbf3a) : ArtColor.Hex(0x5fcf48);
        // Just below the body's upper edge: ripe gives -0.25 against an edge near -0.27, so the
        // crown overlaps the fruit without a gap.
        var top = -0.28f * k + dy - 0.02f;
        // The flattening uses the crown's own centre as pivot; about the origin it would also pull
        // the crown down into the fruit.
        var crown = SdfShape.Star(0f, top, 5, 0.2f * k, 0.07f * k, MathF.PI, 0.02f).Stretch(1f, 0.6f, 0f, top);
        CandyStyle.Draw(c, crown, leafColor, 0.025f, shadow: false, gloss: 0.5f);
        var stem = SdfShape.Capsule(0f, top, 0.04f, top - 0.13f * k, 0.025f);
        c.Fill(stem.Grow(0.02f), ArtColor.Shade(leafColor, -0.55f));
        c.Fill(stem, leafColor);
        if (ripe) SpriteMotifs.Sparkle(c, 0.25f, -0.05f, 0.08f, 0.9f);
    }
}
