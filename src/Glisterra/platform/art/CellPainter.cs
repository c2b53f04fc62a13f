/*
 * Registers and paints the board's pictures: floor tiles, blockers, portals, frame pieces and
 * highlights. Register ties names to painters, which draw around a zero centre with y growing
 * downwards, so a full cell spans -0.5 to 0.5. Blocker painters take a strength and derive
 * opacity, rims, cracks or chains from it, so one method yields the whole series of looks. Frost
 * and FrostHidden share the ice body and its marks, and the frame's edge and corner share one
 * colour profile so that they join without a seam. Layers are painted in call order, and later
 * ones cover earlier ones.
 */
using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// Cell tiles, blockers, portals, the board frame and the cell highlights.
/// The board frame is drawn per board cell, outside the cell's free sides: an edge strip
/// (1 × 0.2) against each side with no neighbour and an outer corner piece (0.2 × 0.2) at each
/// corner where two such sides meet. The plain names are the top edge and the top-left corner;
/// the suffixed names are the same picture turned to the other sides.
/// </summary>
internal static class CellPainter
{
    /// <summary>
    /// Thickness of the frame in cell units, used for the sprite sizes and for the distances
    /// measured in FrameEdge and FrameCorner. The colour stops in FrameProfile end at a literal
    /// 0.2, so a change here needs matching stops there.
    /// </summary>
    public const float FrameWidth = 0.2f;
    /// <summary>
    /// Number of looks per blocker. Several painters are built around three: Lock has three chain
    /// runs, and Rock has four crack paths and needs (BlockerStrengths - 1) * 2 of them at strength
    /// 1, so a larger value would index past the end. Shade divides by BlockerStrengths - 1, so it
    /// must be at least 2.
    /// </summary>
    private const int BlockerStrengths = ArtLibrary.BlockerStrengths;
    /// <summary>
    /// A hexagon with flat top and bottom that is 1 wide is √3 / 2, about 0.866, high. The sprite
    /// uses this height so that the tile fills it.
    /// </summary>
    private static readonly float HexHeight = MathF.Sqrt(3f) / 2f;

    public static void Register(SpriteSet set)
    {
        // Opaque, so nothing of the level's background shows through the board as a shape of its own.
        set.Add("cell_a", 1f, 1f, c => Cell(c, ArtColor.Hex(0x1a1f5e)));
        set.Add("cell_b", 1f, 1f, c => Cell(c, ArtColor.Hex(0x2b367f)));
        set.Add("cell_hex_a", 1f, HexHeight, c => HexCell(c, ArtColor.Hex(0x1a1f5e)));
        set.Add("cell_hex_b", 1f, HexHeight, c => HexCell(c, ArtColor.Hex(0x2b367f)));
        // Every blocker has one look per strength: a hit steps the cell down to the next weaker look.
        for (var i = 1; i <= BlockerStrengths; i++)
        {
            // A for loop has one variable shared by all its passes. The copy gives each painter
            // its own strength; otherwise a painter run after the loop would see BlockerStrengths
            // + 1.
            var strength = i;
            set.Add($"frost_{strength}", 1f, 1f, c => Frost(c, strength));
            set.Add($"rock_{strength}", 1f, 1f, c => Rock(c, strength));
            set.Add($"lock_{strength}", 1f, 1f, c => Lock(c, strength));
            set.Add($"shade_{strength}", 1f, 1f, c => Shade(c, strength));
            set.Add($"frost_hidden_{strength}", 1f, 1f, c => FrostHidden(c, strength));
        }
        set.Add("portal_in", 1f, 1f, c => Portal(c, entrance: true));
        set.Add("portal_out", 1f, 1f, c => Portal(c, entrance: false));
        // Indexed by the number of quarter turns q: the top edge turned once becomes the right
        // one, then bottom, then left. The corner names below follow the same clockwise order from
        // the top left, so neither list may be reordered.
        string[] sides = ["", "_right", "_bottom", "_left"];
        string[] corners = ["", "_tr", "_br", "_bl"];
        for (var q = 0; q < 4; q++)
        {
            set.Add("board_frame_edge" + sides[q], 1f, FrameWidth, FrameEdge, q);
            set.Add("board_frame_corner" + corners[q], FrameWidth, FrameWidth, FrameCorner, q);
        }
        // Larger than a cell to leave room for the glow: the ring lies 0.46 from the centre and
        // the glow reaches some 0.16 further, just inside the half-size of 0.65.
        set.Add("hint_glow", 1.3f, 1.3f, HintGlow);
        set.Add("select_ring", 1f, 1f, SelectRing);
    }

    /// <summary>
    /// Fills the cell to its edges with square corners, so neighbouring tiles meet without a gap.
    /// The lower end of the gradient is 0.05 more opaque than the tone, capped at 1, which leaves
    /// an opaque tone opaque.
    /// </summary>
    private static void Cell(SpriteCanvas c, Vector4 tone)
    {
        var tile = SdfShape.Box(0f, 0f, 0.5f, 0.5f);
        c.Fill(tile, SpritePaint.Vertical(-0.5f, 0.5f, ArtColor.Shade(tone, 0.06f), tone, ArtColor.Alpha(ArtColor.Shade(tone, -0.15f), MathF.Min(1f, tone.W + 0.05f))));
        c.InnerEdge(tile, ArtColor.Alpha(ArtColor.White, 0.05f), 0.05f);
    }

    private static void HexCell(SpriteCanvas c, Vector4 tone)
    {
        // A radius of 0.5 gives the full width of 1. The gradient ends of ±0.43 match half of
        // HexHeight, so the shading spans the tile from top to bottom.
        var hex = SdfShape.Regular(0f, 0f, 6, 0.5f, MathF.PI / 6f);
        c.Fill(hex, SpritePaint.Vertical(-0.43f, 0.43f, ArtColor.Shade(tone, 0.06f), tone, ArtColor.Alpha(ArtColor.Shade(tone, -0.15f), MathF.Min(1f, tone.W + 0.05f))));
        c.InnerEdge(hex, ArtColor.Alpha(ArtColor.White, 0.06f), 0.05f);
    }

    /// <summary>
    /// The rounded block shared by ice and jelly, 0.03 short of the cell edge on each side. Every
    /// read builds a new shape, so painters keep it in a local; a change here moves the rims and
    /// clipping of both blockers.
    /// </summary>
    private static SdfShape Slab => SdfShape.Box(0f, 0f, 0.47f, 0.47f, 0.1f);

    /// <summary>
    /// Body and marks are separate steps so that FrostHidden can slip its key between them.
    /// </summary>
    private static void Frost(SpriteCanvas c, int layers)
    {
        FrostBody(c, layers);
        FrostMarks(c, layers);
    }

    // The ice itself: each layer makes it more opaque and milkier, from clear blue to a white block.
    private static void FrostBody(SpriteCanvas c, int layers)
    {
        var slab = Slab;
        // Opacity goes 0.36, 0.6, 0.84 with the layers, and anything above two takes the last
        // value. The milk below goes 0, 0.25, 0.5 and sets how far the blue is mixed towards
        // white.
        var alpha = layers switch { 1 => 0.36f, 2 => 0.6f, _ => 0.84f };
        var milk = 0.25f * (layers - 1);
        c.Fill(slab.Grow(0.015f), ArtColor.Alpha(ArtColor.Hex(0x9fdcff), alpha * 0.6f + 0.25f));
        c.Fill(slab, SpritePaint.Custom(p =>
        {
            // The layer count is part of the noise seed, so each thickness has its own grain. The
            // mix below starts at 0.2, grows bluer downwards and is shifted by the noise; near the
            // top it can fall below zero (0.2 - 0.47 * 0.6 is about -0.08), hence the clamp.
            var n = SpriteMotifs.Fractal(40 + layers, p.X * 7f + 3f, p.Y * 7f + 3f);
            var baseColor = ArtColor.Mix(ArtColor.Hex(0xd8f3ff), ArtColor.Hex(0x8fd0f5), Math.Clamp(0.2f + p.Y * 0.6f + (n - 0.5f) * 0.6f, 0f, 1f));
            return ArtColor.Alpha(ArtColor.Mix(baseColor, ArtColor.Hex(0xf6fcff), milk), alpha);
        }));
        // Shards of brighter ice.
        for (var i = 0; i < 2 + layers; i++)
        {
            // Shard positions are hashed from the layer count and index, not drawn from a running
            // random generator. There are three shards on thin ice and five on the thickest, cut
            // to stay 0.04 inside the slab.
            var x = -0.3f + SpriteMotifs.Hash(70 + layers, i) * 0.6f;
            var y = -0.3f + SpriteMotifs.Hash(80 + layers, i) * 0.6f;
            var shard = SdfShape.Polygon(x, y - 0.12f, x + 0.08f, y, x, y + 0.1f, x - 0.06f, y - 0.02f).Intersect(slab.Grow(-0.04f));
            c.Fill(shard, ArtColor.Alpha(ArtColor.White, 0.22f));
        }
        // Streaks of light across the face.
        c.Fill(SdfShape.Capsule(-0.3f, 0.1f, 0.1f, -0.3f, 0.03f).Intersect(slab), ArtColor.Alpha(ArtColor.White, 0.45f));
        c.Fill(SdfShape.Capsule(-0.15f, 0.28f, 0.28f, -0.15f, 0.012f).Intersect(slab), ArtColor.Alpha(ArtColor.White, 0.35f));
    }

    // What tells the layers apart at a glance: a rim per sheet of ice, snowflakes on thick ice, a snow
    // cap on the thickest, and cracks through the last sheet.
    private static void FrostMarks(SpriteCanvas c, int layers)
    {
        var slab = Slab;
        // One rim fewer than there are layers: none for a single sheet, and for three sheets rims
        // 0.075 and 0.15 inside the edge. The white line sits 0.014 outside the blue one, which
        // makes the step look raised.
        for (var k = 1; k < layers; k++)
        {
            c.Stroke(slab.Grow(-0.075f * k), 0.022f, ArtColor.Alpha(ArtColor.Hex(0x4a9ed8), 0.45f));
            c.Stroke(slab.Grow(-0.075f * k + 0.014f), 0.012f, ArtColor.Alpha(ArtColor.White, 0.7f));
        }
        if (layers >= 2) Snowflake(c, 0.2f, 0.2f, 0.13f, 0.8f);
        if (layers >= 3)
        {
            Snowflake(c, -0.2f, -0.18f, 0.1f, 0.75f);
            // Six overlapping circles of uneven size are centred on the slab's top edge and joined
            // by a bar. Clipping to the slab removes their upper halves, so only the lumps hanging
            // down remain.
            var cap = SdfShape.UnionAll(Enumerable.Range(0, 6).Select(i => SdfShape.Circle(-0.4f + i * 0.16f, -0.47f, 0.07f + 0.025f * SpriteMotifs.Hash(95, i))))
                .Union(SdfShape.Box(0f, -0.47f, 0.47f, 0.04f)).Intersect(slab);
            // A blue copy moved slightly down and painted first, so only a thin line of shade
            // shows under the snow.
            c.Fill(cap.Translate(0f, 0.012f), ArtColor.Alpha(ArtColor.Hex(0x4a9ed8), 0.5f));
            c.Fill(cap, SpritePaint.Vertical(-0.5f, -0.38f, ArtColor.White, ArtColor.Hex(0xe4f6ff)));
        }
        if (layers == 1)
        {
            // The side cracks start at exact corner points of the main crack, such as (-0.2,
            // 0.04). Move such a point in both places or the branch comes loose.
            var cracks = SdfShape.Path(0.011f, new(-0.47f, 0.12f), new(-0.2f, 0.04f), new(0.02f, 0.14f), new(0.2f, 0.02f), new(0.47f, 0.08f))
                .Union(SdfShape.Path(0.009f, new(-0.2f, 0.04f), new(-0.12f, -0.2f), new(-0.2f, -0.47f)))
                .Union(SdfShape.Path(0.009f, new(0.02f, 0.14f), new(0.1f, 0.47f)))
                .Union(SdfShape.Path(0.008f, new(0.2f, 0.02f), new(0.3f, -0.22f)))
                .Intersect(slab.Grow(-0.02f));
            c.Fill(cracks.Grow(0.012f), ArtColor.Alpha(ArtColor.Hex(0x2a6a9e), 0.55f));
            c.Fill(cracks, ArtColor.Alpha(ArtColor.White, 0.95f));
        }
        // The bright and blue edges go on last, so they run unbroken over snow, rims and cracks.
        c.InnerEdge(slab, ArtColor.Alpha(ArtColor.White, 0.75f), 0.05f);
        c.InnerEdge(slab, SpritePaint.Vertical(-0.5f, 0.5f, ArtColor.Alpha(ArtColor.Hex(0x3a8fd0), 0f), ArtColor.Alpha(ArtColor.Hex(0x3a8fd0), 0.5f)), 0.09f);
    }

    /// <summary>
    /// Builds six arms 60 degrees apart, the first pointing up, each with two barbs starting at
    /// 0.55 of its length. Lengths and thicknesses scale with r. The arms are merged before filling
    /// because they overlap at the centre, where separate translucent fills would add up to a
    /// brighter spot.
    /// </summary>
    private static void Snowflake(SpriteCanvas c, float x, float y, float r, float alpha)
    {
        var arms = new List<SdfShape>();
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f;
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            var side = new Vector2(dir.Y, -dir.X);
            var o = new Vector2(x, y);
            arms.Add(SdfShape.Capsule(o, o + dir * r, r * 0.09f));
            var mid = o + dir * r * 0.55f;
            arms.Add(SdfShape.Capsule(mid, mid + (dir + side) * r * 0.25f, r * 0.07f));
            arms.Add(SdfShape.Capsule(mid, mid + (dir - side) * r * 0.25f, r * 0.07f));
        }
        var flake = SdfShape.UnionAll(arms);
        c.Fill(flake.Grow(r * 0.06f), ArtColor.Alpha(ArtColor.Hex(0x5aaee0), alpha * 0.5f));
        c.Fill(flake, ArtColor.Alpha(ArtColor.White, alpha));
    }

    private static void Rock(SpriteCanvas c, int strength)
    {
        var slab = SdfShape.Box(0f, 0f, 0.46f, 0.46f, 0.12f);
        // A rock about to go has lost two corners.
        if (strength == 1)
        {
            // The corners, upper right and lower left, are cut from the slab before anything is
            // painted, so shadow, outline, facets and cracks follow the broken shape.
            slab = slab.Subtract(SdfShape.Polygon(0.2f, -0.52f, 0.52f, -0.52f, 0.52f, -0.24f))
                .Subtract(SdfShape.Polygon(-0.52f, 0.18f, -0.52f, 0.52f, -0.26f, 0.52f));
        }
        var stone = ArtColor.Hex(strength switch { 1 => 0xa89a8a, 2 => 0x8f8070, _ => 0x6e6258 });
        c.Shadow(slab, 0f, 0.03f, 0.04f, 0.5f);
        c.Fill(slab.Grow(0.03f), ArtColor.Shade(stone, -0.6f));
        c.Fill(slab, SpritePaint.Custom(p =>
        {
            // The seed is the same at every strength, so the grain stays in place as the rock
            // weakens and only its tone changes.
            var n = SpriteMotifs.Fractal(90, p.X * 9f + 5f, p.Y * 9f + 5f);
            // Light falls from the upper left: with neutral noise the centre gives 0.5 and leaves
            // the stone colour unchanged, the upper left corner gives about 0.82 and lightens it
            // by 0.08, and the lower right darkens it by as much.
            var lit = Math.Clamp(0.5f - p.Y * 0.5f - p.X * 0.2f, 0f, 1f);
            return ArtColor.Shade(stone, (n - 0.5f) * 0.35f + (lit - 0.5f) * 0.25f);
        }));
        // Chiselled facets, lit from the upper left.
        Vector2 top = new(0.25f, -0.6f), mid = new(-0.05f, -0.12f), right = new(0.2f, 0.08f), low = new(-0.15f, 0.6f);
        (Vector2[] Points, float Light)[] facets =
        [
            ([new(-0.6f, -0.6f), top, mid, new(-0.6f, 0.05f)], 0.2f),
            ([top, new(0.6f, -0.6f), new(0.6f, 0.1f), right, mid], 0.07f),
            ([new(-0.6f, 0.05f), mid, right, low, new(-0.6f, 0.6f)], -0.05f),
            ([right, new(0.6f, 0.1f), new(0.6f, 0.6f), low], -0.2f),
        ];
        foreach (var (points, light) in facets)
        {
            // Facets reach out to 0.6 and are cut to the slab, and they share their inner points
            // so no gap opens between them. The sign of the light picks the overlay: 0.2 is white
            // at 20 percent, -0.2 is black at 20 percent.
            c.Fill(SdfShape.Polygon(points).Intersect(slab), light > 0f ? ArtColor.Alpha(ArtColor.White, light) : ArtColor.Alpha(ArtColor.Black, -light));
        }
        // Follows the borders between the facets through the same named points, so moving one of
        // them moves facet and ridge together.
        var ridges = SdfShape.Path(0.008f, top, mid, right, low).Union(SdfShape.Capsule(mid, new Vector2(-0.6f, 0.05f), 0.008f))
            .Union(SdfShape.Capsule(right, new Vector2(0.6f, 0.1f), 0.008f)).Intersect(slab.Grow(-0.02f));
        c.Fill(ridges, ArtColor.Alpha(ArtColor.White, 0.22f));
        c.InnerEdge(slab, SpritePaint.Vertical(-0.46f, 0.46f, ArtColor.Alpha(ArtColor.White, 0.45f), ArtColor.Alpha(ArtColor.White, 0f), ArtColor.Alpha(ArtColor.Black, 0.5f)), 0.08f);
        // The weaker the rock, the more it has cracked: whole at full strength, two cracks, then four.
        var paths = new[]
        {
            new Vector2[] { new(-0.46f, -0.12f), new(-0.22f, -0.05f), new(-0.1f, 0.12f), new(0.06f, 0.16f), new(0.2f, 0.36f) },
            new Vector2[] { new(0.46f, -0.22f), new(0.22f, -0.12f), new(0.12f, -0.28f), new(0.02f, -0.46f) },
            new Vector2[] { new(-0.22f, -0.05f), new(-0.3f, 0.2f), new(-0.2f, 0.46f) },
            new Vector2[] { new(0.22f, -0.12f), new(0.06f, 0.16f) },
        };
        // With three strengths this gives 0, 2 and 4. The first two paths are the main cracks and
        // the last two branch off their points, so the order matters: a branch placed earlier
        // would appear without its main crack.
        var count = (BlockerStrengths - strength) * 2;
        for (var i = 0; i < count; i++)
        {
            var crack = SdfShape.Path(0.014f, paths[i]).Intersect(slab.Grow(-0.01f));
            // A pale copy shifted down and to the right is painted first and shows as a lit lip
            // along the dark crack.
            c.Fill(crack.Translate(0.008f, 0.01f), ArtColor.Alpha(ArtColor.White, 0.3f));
            c.Fill(crack, ArtColor.Alpha(ArtColor.Hex(0x2a1e16), 0.9f));
        }
    }

    // One chain per point of strength, over the piece: one diagonal, a cross, then a cross with a bar
    // below the padlock, where the padlock cannot hide it.
    private static void Lock(SpriteCanvas c, int chains)
    {
        var steel = ArtColor.Hex(0xb8c2d6);
        var cell = SdfShape.Box(0f, 0f, 0.5f, 0.5f);
        (float Angle, float Y)[] runs = [(MathF.PI / 4f, 0f), (-MathF.PI / 4f, 0f), (0f, 0.3f)];
        // The order of the runs decides what each strength shows. Take stops at the end of the
        // list, so a count above three would still draw three chains.
        foreach (var (angle, y) in runs.Take(chains))
        {
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Links alternate face-on (a ring) and edge-on (a bar), overlapping like a real chain.
            for (var i = -6; i <= 6; i++)
            {
                // Links are 0.105 apart, less than the combined half-lengths of a ring and a bar
                // (0.147), so they overlap. Thirteen of them reach 0.63 either way, enough for the
                // diagonal; on the level run the excess is cut off by the cell.
                var at = dir * (i * 0.105f) + new Vector2(0f, y);
                var link = i % 2 == 0
                    ? SdfShape.Ellipse(0f, 0f, 0.075f, 0.046f).Ring(0.015f)
                    : SdfShape.Box(0f, 0f, 0.072f, 0.016f, 0.016f);
                // The link is built at the origin and turned there before being moved. Moving it
                // first would make the turn carry it away from its place on the chain.
                var placed = link.Rotate(angle).Translate(at.X, at.Y).Intersect(cell);
                c.Shadow(placed, 0f, 0.015f, 0.02f, 0.4f);
                // Growing the clipped link pushes it past the cell edge again, so the outline is
                // clipped a second time.
                c.Fill(placed.Grow(0.011f).Intersect(cell), ArtColor.Hex(0x3a4257));
                c.Fill(placed, SpritePaint.Vertical(at.Y - 0.06f, at.Y + 0.06f, ArtColor.Shade(steel, 0.55f), steel, ArtColor.Shade(steel, -0.3f)));
            }
        }
        var body = SdfShape.Box(0f, 0.07f, 0.17f, 0.14f, 0.05f);
        // An arch with two straight legs. It is painted before the padlock's body, which covers
        // the lower ends of the legs.
        var shackle = SdfShape.Arc(0f, -0.07f, 0.1f, 0.028f, MathF.PI / 2f).Union(SdfShape.Box(-0.1f, -0.04f, 0.028f, 0.05f)).Union(SdfShape.Box(0.1f, -0.04f, 0.028f, 0.05f));
        c.Shadow(shackle, 0f, 0.02f, 0.02f, 0.4f);
        c.Fill(shackle.Grow(0.02f), ArtColor.Hex(0x3a4257));
        c.Fill(shackle, SpritePaint.Vertical(-0.2f, 0.0f, ArtColor.Shade(steel, 0.5f), steel));
        CandyStyle.Draw(c, body, ArtColor.Hex(0xffbf2e), 0.03f, detail: cv =>
        {
            // The keyhole is painted as detail, after the body's shading and before its gloss, so
            // the shine lies over it.
            var hole = SdfShape.Circle(0f, 0.05f, 0.04f).Union(SdfShape.Polygon(-0.025f, 0.06f, 0.025f, 0.06f, 0.035f, 0.15f, -0.035f, 0.15f));
            cv.Fill(hole, ArtColor.Hex(0x5a3a10));
        });
    }

    // Thicker jelly is deeper in colour and more opaque, and shows one rim per layer in the band the
    // piece leaves free.
    private static void Shade(SpriteCanvas c, int layers)
    {
        var slab = Slab;
        // Runs from 0 for one layer to 1 at full strength, through 0.5 with three strengths. The
        // cast matters: integer division would turn that middle step into 0.
        var depth = (layers - 1) / (float)(BlockerStrengths - 1);
        var light = ArtColor.Mix(ArtColor.Hex(0xdcc4ff), ArtColor.Hex(0xa050ff), depth);
        var core = ArtColor.Mix(ArtColor.Hex(0xa888dc), ArtColor.Hex(0x5c12b4), depth);
        var edge = ArtColor.Mix(ArtColor.Hex(0x6c5096), ArtColor.Hex(0x2c0664), depth);
        var alpha = 0.42f + 0.23f * (layers - 1);
        // At three layers alpha is 0.88, so the edge would come to 1.03 and is capped at 1. The
        // centre stays the most transparent, which lets the piece show through.
        c.Fill(slab, SpritePaint.Radial(-0.1f, -0.15f, 0.75f, ArtColor.Alpha(light, alpha), ArtColor.Alpha(core, alpha + 0.05f), ArtColor.Alpha(edge, Math.Min(1f, alpha + 0.15f))));
        for (var k = 0; k < layers; k++)
        {
            // Rims lie 0.025, 0.067 and 0.109 inside the edge. The dark stroke is moved down a
            // little and painted first, so it reads as a shadow under the pale one.
            var rim = slab.Grow(-0.025f - 0.042f * k);
            c.Stroke(rim.Translate(0f, 0.008f), 0.02f, ArtColor.Alpha(ArtColor.Hex(0x12032a), 0.55f));
            c.Stroke(rim, 0.017f, ArtColor.Alpha(ArtColor.Hex(0xe4ccff), 0.85f));
        }
        c.Stroke(slab, 0.02f, ArtColor.Alpha(ArtColor.Hex(0x1a0630), 0.8f));
        c.Fill(SdfShape.Ellipse(-0.18f, -0.28f, 0.18f, 0.07f).Rotate(-0.3f, -0.18f, -0.28f).Intersect(slab.Grow(-0.03f)), ArtColor.Alpha(ArtColor.White, 0.28f));
        c.Fill(SdfShape.Circle(0.27f, 0.22f, 0.05f).Ring(0.01f), ArtColor.Alpha(ArtColor.Hex(0xd6b0ff), 0.45f));
        c.Fill(SdfShape.Circle(0.18f, 0.32f, 0.028f).Ring(0.008f), ArtColor.Alpha(ArtColor.Hex(0xd6b0ff), 0.4f));
        c.Fill(SdfShape.Circle(-0.28f, 0.25f, 0.035f), ArtColor.Alpha(ArtColor.Hex(0xd6b0ff), 0.25f));
    }

    private static void FrostHidden(SpriteCanvas c, int layers)
    {
        // The prize, a key, shows through the ice as a cool silhouette, clearer as the ice thins: never a
        // piece's shape, so nobody takes the frozen cell for a piece to match.
        var bow = SdfShape.Circle(0f, -0.22f, 0.15f).Subtract(SdfShape.Circle(0f, -0.22f, 0.065f));
        var shaft = SdfShape.Box(0f, 0.08f, 0.05f, 0.24f, 0.03f);
        var teeth = SdfShape.Box(0.09f, 0.2f, 0.07f, 0.035f, 0.015f).Union(SdfShape.Box(0.07f, 0.28f, 0.055f, 0.03f, 0.015f));
        // The key is assembled upright, then turned by 45 degrees as a whole about the cell's
        // centre, so its parts keep their fit.
        var hidden = bow.Union(shaft).Union(teeth).Rotate(MathF.PI / 4f, 0f, 0f);
        // Scales the key's opacity: 1, 0.8 and 0.6 for one, two and three layers.
        var clear = 1f - 0.2f * (layers - 1);
        // The order puts the key inside the ice: over the body, but under the rims, snow and
        // cracks that FrostMarks adds.
        FrostBody(c, layers);
        c.Fill(hidden.Grow(0.025f), ArtColor.Hex(0x2a6a9e, 0.6f * clear));
        c.Fill(hidden, SpritePaint.Vertical(-0.3f, 0.3f, ArtColor.Hex(0xfff3b0, 0.85f * clear), ArtColor.Hex(0xe8b838, 0.75f * clear)));
        // Repeats the light streak of FrostBody, limited to the key. The key has just covered that
        // part of it, and the streak would otherwise break off at its outline.
        c.Fill(SdfShape.Capsule(-0.3f, 0.1f, 0.1f, -0.3f, 0.03f).Intersect(hidden), ArtColor.Alpha(ArtColor.White, 0.35f));
        FrostMarks(c, layers);
    }

    private static void Portal(SpriteCanvas c, bool entrance)
    {
        // The entrance lies near the cell's floor and the exit near its ceiling, since y grows
        // downwards.
        var y = entrance ? 0.4f : -0.4f;
        var tone = entrance ? ArtColor.Hex(0x38d6ff) : ArtColor.Hex(0xff9a3a);
        var mouth = SdfShape.Ellipse(0f, y, 0.42f, 0.085f);
        c.Glow(mouth, ArtColor.Alpha(tone, 0.5f), 0.12f);
        c.Fill(mouth.Grow(0.03f), ArtColor.Shade(tone, -0.45f));
        c.Fill(mouth, SpritePaint.Radial(0f, y, 0.42f, 0.085f, ArtColor.Hex(0x0a0620), ArtColor.Hex(0x1a1050), ArtColor.Shade(tone, -0.2f)));
        c.Stroke(mouth, 0.03f, SpritePaint.Linear(new Vector2(-0.42f, 0f), new Vector2(0.42f, 0f), ArtColor.Shade(tone, 0.6f), tone, ArtColor.Shade(tone, 0.6f)));
        // A chevron shows the way pieces go: into the floor, or out of the ceiling.
        var chevronY = entrance ? y - 0.14f : y + 0.14f;
        // The chevron sits 0.14 towards the cell's centre from the mouth. Its angle of a quarter
        // turn points down in both cases, because pieces fall into the entrance and fall out of
        // the exit.
        var head = SpriteMotifs.ArrowHead(0f, chevronY, 0.12f, MathF.PI / 2f);
        c.Fill(head.Grow(0.015f), ArtColor.Alpha(ArtColor.Shade(tone, -0.5f), 0.6f));
        c.Fill(head, ArtColor.Alpha(ArtColor.Shade(tone, 0.5f), 0.85f));
    }

    /// <summary>The frame's cross-section, from the board side (t = 0) outwards (t = frame width).</summary>
    private static Vector4 FrameProfile(float t)
    {
        // Distances must rise from stop to stop, because the search below takes the first stop not
        // yet passed and divides by the gap before it. The first two share a colour to make a flat
        // dark line beside the board, and the last fades to nothing.
        ReadOnlySpan<(float At, uint ArtColor, float A)> stops =
        [
            (0.000f, 0x140f3a, 0.95f), (0.018f, 0x140f3a, 0.95f),
            (0.026f, 0x8c7ae6, 1f), (0.07f, 0xf2eeff, 1f), (0.105f, 0xc3b6ff, 1f),
            (0.115f, 0x4a3aa0, 1f), (0.125f, 0x2a1e6a, 0.55f), (0.2f, 0x2a1e6a, 0f),
        ];
        if (t <= stops[0].At) return ArtColor.Hex(stops[0].ArtColor, stops[0].A);
        for (var i = 1; i < stops.Length; i++)
        {
            if (t > stops[i].At) continue;
            // Position between the two surrounding stops. For t = 0.048, between 0.026 and 0.07,
            // it is 0.022 / 0.044 = 0.5, an even mix of the two colours.
            var f = (t - stops[i - 1].At) / (stops[i].At - stops[i - 1].At);
            return ArtColor.Mix(ArtColor.Hex(stops[i - 1].ArtColor, stops[i - 1].A), ArtColor.Hex(stops[i].ArtColor, stops[i].A), f);
        }
        // Reached beyond the last stop, as in the outermost part of a corner piece, where the
        // distance goes up to about 0.28. It keeps the last colour at zero opacity.
        return ArtColor.Alpha(ArtColor.Hex(0x2a1e6a), 0f);
    }

    private static void FrameEdge(SpriteCanvas c)
    {
        var h = FrameWidth / 2f;
        // The board lies below this strip, so the distance is measured up from its lower side: y =
        // 0.1 gives t = 0 and y = -0.1 gives t = 0.2.
        c.Fill(SdfShape.Box(0f, 0f, 0.5f, h), SpritePaint.Custom(p => FrameProfile(h - p.Y)));
    }

    private static void FrameCorner(SpriteCanvas c)
    {
        var h = FrameWidth / 2f;
        // The sprite's lower right corner is where the board's own corner lies. Measuring the
        // distance from it bends the bands into quarter circles, and along the right and lower
        // sides it equals the distance used by FrameEdge, so the colours match where the pieces
        // meet.
        var corner = new Vector2(h, h);
        c.Fill(SdfShape.Box(0f, 0f, h, h), SpritePaint.Custom(p => FrameProfile(Vector2.Distance(p, corner))));
    }

    private static void HintGlow(SpriteCanvas c)
    {
        var ring = SdfShape.Box(0f, 0f, 0.46f, 0.46f, 0.16f);
        // The wide glow goes under the thin white line, which stays crisp on top of it.
        c.Glow(ring.Ring(0.02f), ArtColor.Alpha(ArtColor.Hex(0xfff2b0), 0.75f), 0.16f);
        c.Fill(ring.Ring(0.014f), ArtColor.Alpha(ArtColor.White, 0.9f));
    }

    private static void SelectRing(SpriteCanvas c)
    {
        var ring = SdfShape.Box(0f, 0f, 0.44f, 0.44f, 0.14f);
        c.Glow(ring.Ring(0.025f), ArtColor.Alpha(ArtColor.White, 0.45f), 0.05f);
        // A dark ring, wider than the bright one painted over it, remains visible on both sides
        // and keeps the selection readable on light pieces.
        c.Fill(ring.Ring(0.028f).Grow(0.01f), ArtColor.Alpha(ArtColor.Hex(0x4a2a9a), 0.7f));
        c.Fill(ring.Ring(0.024f), SpritePaint.Vertical(-0.44f, 0.44f, ArtColor.White, ArtColor.Hex(0xfff0a8)));
    }
}
