/*
 * Registers the recipes for the interface sprites and draws them from signed-distance shapes,
 * layer on layer. Register only stores a name, a size and a draw delegate per sprite; the drawing
 * happens later, when a delegate is called with a canvas. Coordinates have their origin at the
 * sprite's centre and y grows downward, so a negative y is nearer the top. Later calls paint over
 * earlier ones, which is why the methods go from shadow to rim to body to highlights. Button,
 * Ribbon, Star and LevelTile are shared by several sprites and take their differences as
 * parameters.
 */
using System.Numerics;

namespace Glisterra.Platform;

/// <summary>Buttons, panels, bars, stars, level-map tiles and the title badge. Text is drawn by the game.</summary>
internal static class UiPainter
{
    public static readonly Vector4 Gold = ArtColor.Hex(0xffc42e);

    /// <summary>
    /// The name becomes the sprite's suffix, as in "button_green". The round buttons in Register
    /// repeat the green and blue values, so a hue changed here must be changed there too.
    /// </summary>
    private static readonly (string Name, uint Hue)[] ButtonHues =
    [
        ("green", 0x49d25a), ("blue", 0x3a9cff), ("orange", 0xff9a1a), ("red", 0xff4a55),
    ];

    /// <summary>
    /// Sizes given to Add are full widths and heights, while SdfShape.Box takes a centre, half
    /// extents and a corner radius. A 2.6 by 0.9 sprite therefore spans -1.3..1.3 and -0.45..0.45,
    /// and its shape must stay inside that with room for rim, lip and shadow.
    /// </summary>
    public static void Register(SpriteSet set)
    {
        foreach (var (name, hue) in ButtonHues)
        {
            // Declared inside the loop so that every stored delegate captures its own colour; one
            // variable shared across passes would give all the buttons the last hue.
            var color = ArtColor.Hex(hue);
            set.Add($"button_{name}", 2.6f, 0.9f, c => Button(c, SdfShape.Box(0f, -0.03f, 1.2f, 0.33f, 0.33f), color, 0.07f));
        }
        set.Add("button_round_green", 1f, 1f, c => Button(c, SdfShape.Circle(0f, -0.03f, 0.38f), ArtColor.Hex(0x49d25a), 0.06f));
        set.Add("button_round_blue", 1f, 1f, c => Button(c, SdfShape.Circle(0f, -0.03f, 0.38f), ArtColor.Hex(0x3a9cff), 0.06f));
        set.Add("popup_frame", 6.4f, 7.2f, PopupFrame);
        set.Add("panel_dark", 4f, 2.5f, c =>
        {
            // Ends 0.04 short of the sprite's edge on both axes. The fill's alpha runs from 0.62
            // to 0.7, so whatever lies behind shows through.
            var panel = SdfShape.Box(0f, 0f, 1.96f, 1.21f, 0.26f);
            c.Fill(panel, SpritePaint.Vertical(-1.2f, 1.2f, ArtColor.Hex(0x2a1c5e, 0.62f), ArtColor.Hex(0x120a30, 0.7f)));
            c.InnerEdge(panel, ArtColor.Alpha(ArtColor.White, 0.16f), 0.05f);
        });
        // The level screen's top panel: opaque, so nothing of the background shows through its texts.
        set.Add("panel_hud", 7.04f, 1.6f, c =>
        {
            // Half extents of 3.5 by 0.78 in a sprite of 3.52 by 0.8 leave 0.02 on every side for
            // the dark outline stroked last.
            var panel = SdfShape.Box(0f, 0f, 3.5f, 0.78f, 0.24f);
            c.Fill(panel, SpritePaint.Vertical(-0.8f, 0.8f, ArtColor.Hex(0x2c1f63), ArtColor.Hex(0x150c38)));
            c.InnerEdge(panel, ArtColor.Hex(0x5a4a9a), 0.05f);
            c.Stroke(panel, 0.02f, ArtColor.Hex(0x0b0620));
        });
        set.Add("ribbon", 5f, 1.1f, c => Ribbon(c, 2.5f, ArtColor.Hex(0xff4f8b)));
        // The tray under a hexagonal board: it fills the notches between the staggered columns' edge cells.
        set.Add("board_plate", 4f, 4f, c =>
        {
            var plate = SdfShape.Box(0f, 0f, 1.97f, 1.97f, 0.22f);
            c.Fill(plate, SpritePaint.Vertical(-2f, 2f, ArtColor.Hex(0x1c1450), ArtColor.Hex(0x0d0a29)));
            c.InnerEdge(plate, ArtColor.Hex(0x6a5ab0), 0.045f);
            c.Stroke(plate, 0.02f, ArtColor.Hex(0x0b0620));
        });
        set.Add("hand_point", 1f, 1.2f, PointingHand);
        set.Add("bar_bg", 5f, 0.5f, BarBack);
        set.Add("bar_fill", 5f, 0.5f, BarFill);
        set.Add("star_on", 1f, 1f, c => Star(c, 1f, lit: true));
        set.Add("star_off", 1f, 1f, c => Star(c, 1f, lit: false));
        set.Add("star_slot", 1f, 1f, StarSlot);
        set.Add("star_small", 0.45f, 0.45f, c => Star(c, 0.45f, lit: true));
        set.Add("level_tile", 1.1f, 1.1f, c => LevelTile(c, locked: false));
        set.Add("level_tile_locked", 1.1f, 1.1f, c => LevelTile(c, locked: true));
        set.Add("level_tile_grey", 1.1f, 1.1f, c => LevelTile(c, locked: true, padlock: false));
        set.Add("challenge_tile", 1.1f, 1.1f, c => LevelTile(c, locked: false, hue: 0xffa41c));
        set.Add("map_path_dot", 0.3f, 0.3f, c =>
        {
            var dot = SdfShape.Circle(0f, -0.01f, 0.1f);
            c.Shadow(dot, 0f, 0.02f, 0.025f, 0.45f);
            c.Fill(dot.Grow(0.022f), ArtColor.Hex(0x8a5a2a));
            c.Fill(dot, SpritePaint.Vertical(-0.1f, 0.1f, ArtColor.Hex(0xfffbea), ArtColor.Hex(0xf2d9a0)));
        });
        set.Add("logo", 6f, 3f, Logo);
        // The half extents are 1 while the sprite reaches only 0.5 from its centre, so the box's
        // antialiased edge falls outside and the picture is solid white up to its border.
        set.Add("white", 1f, 1f, c => c.Fill(SdfShape.Box(0f, 0f, 1f, 1f), ArtColor.White));
    }

    /// <summary>A glossy pressable button: rim, a darker lip below for depth, a lit body and a gloss band.</summary>
    public static void Button(SpriteCanvas c, SdfShape body, Vector4 color, float lip)
    {
        // The gradients, gloss band and highlight are all placed from these bounds, which lets one
        // routine serve both the wide pills and the circles.
        var box = body.Bounds;
        var dark = ArtColor.Shade(color, -0.6f);
        // The body moved down by the lip depth. The rim is filled around both copies before either
        // is coloured, so they share one outline; the body then covers all of the lip but its
        // lower edge.
        var lipShape = body.Translate(0f, lip);
        c.Shadow(lipShape.Grow(0.04f), 0f, 0.04f, 0.06f, 0.5f);
        c.Fill(lipShape.Grow(0.04f), dark);
        c.Fill(body.Grow(0.04f), dark);
        c.Fill(lipShape, ArtColor.Shade(color, -0.35f));
        c.Fill(body, SpritePaint.Vertical(box.MinY, box.MaxY, ArtColor.Shade(color, 0.4f), color, ArtColor.Shade(color, -0.08f)));
        c.InnerEdge(body, SpritePaint.Vertical(box.MinY, box.MaxY, ArtColor.Alpha(ArtColor.White, 0.6f), ArtColor.Alpha(ArtColor.White, 0f), ArtColor.Alpha(ArtColor.Shade(color, -0.4f), 0.5f)), 0.06f);
        var h = box.Size.Y;
        // The body shrunk by 6% of its height and cut just above the middle. For a pill 0.66 high
        // that is an inset of about 0.04 and a cut 0.013 above centre.
        var band = body.Grow(-0.06f * h).Intersect(SdfShape.Above(box.Center.Y - 0.02f * h));
        c.Fill(band, SpritePaint.Vertical(box.MinY, box.Center.Y, ArtColor.Alpha(ArtColor.White, 0.45f), ArtColor.Alpha(ArtColor.White, 0.1f)));
        // Half the height suits a pill, but on a circle it would land on the centre line, so 30%
        // of the width caps it. The pill gets min(0.33, 0.72) = 0.33 from its left edge, the 0.76
        // circle min(0.38, 0.228) = 0.228.
        var dotX = box.MinX + MathF.Min(0.5f * h, 0.3f * box.Size.X);
        c.Soft(SdfShape.Ellipse(dotX, box.MinY + 0.2f * h, 0.11f * h, 0.06f * h).Rotate(-0.5f, dotX, box.MinY + 0.2f * h), ArtColor.Alpha(ArtColor.White, 0.9f), 0.012f);
    }

    private static void PopupFrame(SpriteCanvas c)
    {
        // Set 0.25 below centre to leave room for the ribbon on the top edge. It spans y
        // -3.05..3.55, the same limits as its gradient, and its 0.05 rim ends exactly at the
        // sprite's bottom, 3.6. Moving the box means moving the gradient too.
        var outer = SdfShape.Box(0f, 0.25f, 2.95f, 3.3f, 0.4f);
        var inner = SdfShape.Box(0f, 0.3f, 2.72f, 3.05f, 0.28f);
        var rim = ArtColor.Hex(0x6a3cc8);
        c.Shadow(outer, 0f, 0.1f, 0.14f, 0.5f);
        c.Fill(outer.Grow(0.05f), ArtColor.Hex(0x2a1460));
        c.Fill(outer, SpritePaint.Vertical(-3.05f, 3.55f, ArtColor.Shade(rim, 0.3f), rim, ArtColor.Shade(rim, -0.2f)));
        c.InnerEdge(outer, ArtColor.Alpha(ArtColor.White, 0.35f), 0.06f);
        c.Fill(inner.Grow(0.03f), ArtColor.Hex(0x3a1e80));
        c.Fill(inner, SpritePaint.Vertical(-2.75f, 3.35f, ArtColor.Hex(0xfdf8ff), ArtColor.Hex(0xf1e8ff), ArtColor.Hex(0xe4d6fb)));
        c.InnerEdge(inner, SpritePaint.Vertical(-2.75f, 3.35f, ArtColor.Hex(0x6a4aa8, 0.35f), ArtColor.Hex(0x6a4aa8, 0.12f)), 0.12f);
        // Faint diagonal pinstripes give the paper some texture.
        c.Fill(inner.Grow(-0.05f), SpritePaint.Custom(p =>
        {
            // The remainder keeps its sign in C#, so adding 1 and taking it again wraps negative
            // positions into 0..1; without that the pattern would break where x + y crosses zero.
            // For x + y = -0.2 the steps give -0.5, 0.5 and then 0, the middle of a stripe.
            // Stripes repeat every 0.4 units of x + y and fill 24% of that.
            var stripe = MathF.Abs(((p.X + p.Y) * 2.5f % 1f + 1f) % 1f - 0.5f);
            return ArtColor.Alpha(ArtColor.White, stripe < 0.12f ? 0.35f : 0f);
        }));
        // Drawn after the paper so it overlaps the frame's top edge. Its half width of 3.15
        // reaches past the frame's 2.95 but stays within the sprite's 3.2.
        Ribbon(c, 3.15f, ArtColor.Hex(0xff4f8b), y: -3.0f);
        SpriteMotifs.Sparkle(c, -2.55f, -2.55f, 0.18f);
        SpriteMotifs.Sparkle(c, 2.6f, 3.2f, 0.14f, 0.8f);
    }

    /// <summary>A banner ribbon: a curved front band with swallow-tailed ends folded behind it.</summary>
    public static void Ribbon(SpriteCanvas c, float halfWidth, Vector4 color, float y = 0f)
    {
        var hh = 0.36f;
        // The band stops 0.5 short of the tails' tips. With a half width of 2.5 it ends at 2, and
        // a tail runs from 1.75, hidden behind the band, to 2.5 with its notch at 2.28.
        var front = halfWidth - 0.5f;
        var dark = ArtColor.Shade(color, -0.6f);
        // Side -1 mirrors the x values, which also reverses the order in which the polygon's
        // points wind. Both tails are painted before the band so that it covers their inner ends.
        for (var side = -1; side <= 1; side += 2)
        {
            var s = side;
            var tail = SdfShape.Polygon(
                (front - 0.25f) * s, y - hh + 0.18f, halfWidth * s, y - hh + 0.18f, (halfWidth - 0.22f) * s, y + 0.18f,
                halfWidth * s, y + hh + 0.18f, (front - 0.25f) * s, y + hh + 0.18f);
            c.Shadow(tail, 0f, 0.04f, 0.05f, 0.4f);
            c.Fill(tail.Grow(0.04f), dark);
            c.Fill(tail, SpritePaint.Vertical(y - hh, y + hh + 0.2f, ArtColor.Shade(color, -0.15f), ArtColor.Shade(color, -0.35f)));
            // The small triangle between the band's lower corner and the tail, which hangs 0.18
            // lower. Its near-black shade makes the ribbon look folded back.
            var fold = SdfShape.Polygon(front * s, y + hh, (front - 0.25f) * s, y + hh + 0.18f, front * s, y + hh + 0.18f);
            c.Fill(fold.Grow(0.02f), ArtColor.Shade(color, -0.7f));
        }
        var band = SdfShape.Box(0f, y, front, hh, 0.06f);
        c.Shadow(band, 0f, 0.05f, 0.06f, 0.4f);
        c.Fill(band.Grow(0.045f), dark);
        c.Fill(band, SpritePaint.Vertical(y - hh, y + hh, ArtColor.Shade(color, 0.3f), color, ArtColor.Shade(color, -0.15f)));
        c.Fill(SdfShape.Box(0f, y - hh + 0.08f, front - 0.06f, 0.05f, 0.05f), ArtColor.Alpha(ArtColor.White, 0.28f));
        c.Stroke(band.Grow(-0.07f), 0.02f, ArtColor.Alpha(ArtColor.Shade(color, 0.6f), 0.55f));
    }

    private static void BarBack(SpriteCanvas c)
    {
        // A corner radius equal to the half height gives fully round ends. The inner edge below is
        // dark at the top and fades to nothing at the bottom, so the trough looks sunken.
        var bar = SdfShape.Box(0f, 0f, 2.46f, 0.22f, 0.22f);
        c.Fill(bar.Grow(0.02f), ArtColor.Hex(0xffffff, 0.35f));
        c.Fill(bar, SpritePaint.Vertical(-0.22f, 0.22f, ArtColor.Hex(0x140c34, 0.9f), ArtColor.Hex(0x2a1e5a, 0.85f)));
        c.InnerEdge(bar, SpritePaint.Vertical(-0.22f, 0.22f, ArtColor.Hex(0x000000, 0.5f), ArtColor.Hex(0x000000, 0f)), 0.08f);
    }

    private static void BarFill(SpriteCanvas c)
    {
        // Smaller than the trough of BarBack by 0.06 on every side. Both sprites are 5 by 0.5, so
        // laying one centred on the other leaves an even margin; change the two together.
        var fill = SdfShape.Box(0f, 0f, 2.4f, 0.16f, 0.16f);
        c.Fill(fill.Grow(0.015f), ArtColor.Hex(0xa05a00));
        c.Fill(fill, SpritePaint.Vertical(-0.16f, 0.16f, ArtColor.Hex(0xfff2a0), ArtColor.Hex(0xffc42e), ArtColor.Hex(0xff8a10)));
        c.Fill(SdfShape.Box(0f, -0.075f, 2.3f, 0.04f, 0.04f), ArtColor.Alpha(ArtColor.White, 0.55f));
        c.InnerEdge(fill, ArtColor.Alpha(ArtColor.Hex(0xb05a00), 0.4f), 0.04f);
    }

    /// <summary>A five-pointed star in gold, or an empty socket for a star not yet earned.</summary>
    public static void Star(SpriteCanvas c, float size, bool lit)
    {
        // The star is written for a 1 by 1 sprite and scaled to the requested size. The handle
        // ends the scaling when the method returns, on the early return for a lit star as well.
        using var _ = c.Place(0f, 0f, size);
        var star = SdfShape.Star(0f, 0.03f, 5, 0.46f, 0.225f, 0f, 0.07f);
        if (lit)
        {
            CandyStyle.Draw(c, star, Gold, 0.035f);
            return;
        }
        c.Fill(star.Grow(0.03f), ArtColor.Hex(0x1a1040, 0.55f));
        c.Fill(star, SpritePaint.Vertical(-0.45f, 0.45f, ArtColor.Hex(0x3a2e6a, 0.75f), ArtColor.Hex(0x5a4e8a, 0.75f)));
        c.InnerEdge(star, ArtColor.Hex(0x0a0620, 0.5f), 0.07f);
    }

    // A star still to earn on the dark score bar: a pale silver star with a light rim, so the player sees where
    // each one waits.
    private static void StarSlot(SpriteCanvas c)
    {
        // The same outline as in Star, so a lit star of the same size drawn at the same place
        // covers this one exactly.
        var star = SdfShape.Star(0f, 0.03f, 5, 0.46f, 0.225f, 0f, 0.07f);
        c.Shadow(star, 0f, 0.03f, 0.04f, 0.5f);
        c.Fill(star.Grow(0.035f), ArtColor.Hex(0x140a36));
        c.Fill(star, SpritePaint.Vertical(-0.45f, 0.45f, ArtColor.Hex(0xc9c3ea), ArtColor.Hex(0x8a82b8)));
        c.InnerEdge(star, ArtColor.Alpha(ArtColor.White, 0.55f), 0.05f);
        c.Fill(SdfShape.Ellipse(-0.1f, -0.12f, 0.09f, 0.05f).Rotate(-0.5f, -0.1f, -0.12f), ArtColor.Alpha(ArtColor.White, 0.5f));
    }

    private static void LevelTile(SpriteCanvas c, bool locked, bool padlock = true, uint hue = 0x34b4ff)
    {
        var disc = SdfShape.Circle(0f, -0.02f, 0.44f);
        // A locked tile is grey whatever hue is passed; the hue counts only for open ones.
        var color = locked ? ArtColor.Hex(0x9096b0) : ArtColor.Hex(hue);
        CandyStyle.Draw(c, disc, color, 0.045f, gloss: 0.75f, detail: cv =>
        {
            cv.Stroke(SdfShape.Circle(0f, -0.02f, 0.37f), 0.03f, ArtColor.Alpha(ArtColor.White, locked ? 0.35f : 0.6f));
        });
        // Only a locked tile that keeps its padlock gets past here: "level_tile_grey" is locked
        // with padlock false, so it stays a plain grey disc.
        if (!locked || !padlock) return;
        using var _ = c.Place(0f, 0.02f, 0.9f);
        IconPainter.Padlock(c, ArtColor.Hex(0xc8ccdc));
    }

    private static void Logo(SpriteCanvas c)
    {
        var badge = SdfShape.Box(0f, 0.12f, 2.6f, 0.85f, 0.45f);
        c.Glow(badge, ArtColor.Hex(0xfff0b0, 0.35f), 0.3f);
        c.Shadow(badge, 0f, 0.1f, 0.12f, 0.5f);
        // Three grown copies, largest first, leave nested rims: a brown line from 0.12 to 0.1, a
        // gold frame down to 0.02, then a thin purple line around the badge.
        c.Fill(badge.Grow(0.12f), ArtColor.Hex(0x7a4a00));
        c.Fill(badge.Grow(0.1f), SpritePaint.Vertical(-0.85f, 1.05f, ArtColor.Hex(0xfff2a0), Gold, ArtColor.Hex(0xd98a10)));
        c.Fill(badge.Grow(0.02f), ArtColor.Hex(0x3a1466));
        c.Fill(badge, SpritePaint.Radial(0f, -0.2f, 3f, 1.5f, ArtColor.Hex(0xd05aff), ArtColor.Hex(0x8a2ee0), ArtColor.Hex(0x4a148a)));
        // Soft rays from the middle, where the title sits.
        c.Fill(badge, SpritePaint.Custom(p =>
        {
            // Turns the angle around the badge's centre, at y 0.12, into -8..8. Points within 0.25
            // of a whole number are lit, which gives 16 rays of 11.25 degrees with equal gaps. The
            // two ends of the range are both whole numbers, so no seam shows on the left.
            var a = MathF.Atan2(p.Y - 0.12f, p.X) * 8f / MathF.PI;
            var ray = MathF.Abs(a - MathF.Round(a)) < 0.25f;
            return ArtColor.Alpha(ArtColor.White, ray ? 0.07f : 0f);
        }));
        c.InnerEdge(badge, ArtColor.Alpha(ArtColor.Hex(0x1a0640), 0.5f), 0.18f);
        CandyStyle.Gloss(c, badge, 0.45f);
        // A crown of pieces along the top edge.
        for (var i = 0; i < 7; i++)
        {
            var x = (i - 3) * 0.66f;
            // A shallow arch: the middle piece sits at -0.8 and the outer two at -0.8 + 9 * 0.025
            // = -0.575, with x running from -1.98 to 1.98.
            var y = -0.8f + (i - 3) * (i - 3) * 0.025f;
            // Disposed at the end of every pass, so the offsets and scales do not pile up from
            // piece to piece.
            using var _ = c.Place(x, y, 0.72f);
            PiecePainter.Piece(c, i, 1f);
        }
        Ribbon(c, 2.95f, ArtColor.Hex(0xff4f8b), y: 0.95f);
        SpriteMotifs.Sparkle(c, -2.45f, -0.45f, 0.22f);
        SpriteMotifs.Sparkle(c, 2.5f, 0.45f, 0.18f);
        SpriteMotifs.Sparkle(c, 1.75f, -1.25f, 0.14f, 0.9f);
    }

    // A gloved hand pointing straight up; the fingertip is the top centre of the sprite.
    private static void PointingHand(SpriteCanvas c)
    {
        var glove = ArtColor.Hex(0xfff6ea);
        // The capsule's round end reaches -0.49 - 0.105 = -0.595, against the sprite's top at
        // -0.6. Keep x at 0 and that height, or the hand will no longer point where its top centre
        // is placed.
        var finger = SdfShape.Capsule(0f, -0.49f, 0f, 0.02f, 0.105f);
        var palm = SdfShape.Box(0.06f, 0.2f, 0.23f, 0.2f, 0.13f);
        var knuckles = SdfShape.Circle(0.17f, 0.03f, 0.095f).Union(SdfShape.Circle(0.3f, 0.1f, 0.085f));
        var thumb = SdfShape.Capsule(-0.14f, 0.2f, -0.27f, 0.02f, 0.08f);
        // Merged into one shape before drawing, so a single rim runs around the whole hand; parts
        // drawn one by one would show outlines where they meet. The smooth unions also round the
        // joints.
        var hand = finger.SmoothUnion(palm, 0.05f).SmoothUnion(knuckles, 0.04f).SmoothUnion(thumb, 0.04f);
        CandyStyle.Draw(c, hand, glove, 0.035f, gloss: 0.5f, detail: cv =>
        {
            var crease = ArtColor.Alpha(ArtColor.Hex(0xb89a86), 0.7f);
            cv.Fill(SdfShape.Capsule(0.1f, 0.08f, 0.2f, 0.12f, 0.012f), crease);
            cv.Fill(SdfShape.Capsule(0.23f, 0.15f, 0.33f, 0.17f, 0.012f), crease);
            cv.Fill(SdfShape.Capsule(-0.05f, 0.13f, -0.13f, 0.02f, 0.012f), crease);
        });
        // Drawn after the hand, its top at 0.385 hides the palm's lower edge at 0.4. The shadow is
        // off so that none falls on the glove.
        var cuff = SdfShape.Box(0.06f, 0.47f, 0.27f, 0.085f, 0.05f);
        CandyStyle.Draw(c, cuff, ArtColor.Hex(0x3a9cff), 0.035f, shadow: false);
    }
}
