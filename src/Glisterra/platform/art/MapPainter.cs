/*
 * Paints the level map's scenery and the translucent layer that dims a screen. Register ties each
 * name and size to a painter, and each painter works only from its canvas and the three colours
 * held here. Objects are stacked from back to front, usually with a darker, slightly grown copy
 * beneath the fill as an outline. Parts that should look joined are blended into one shape first,
 * while trunks, posts and stems are painted early so that what they carry hides their tops.
 */
using System.Numerics;

namespace Glisterra.Platform;

/// <summary>The level map's scenery: trees, bushes, flowers, the signpost, clouds, water glints and the dimming layer.</summary>
internal static class MapPainter
{
    /// <summary>
    /// Also used for the flower stems, so changing it affects more than the tree. LeafDark likewise
    /// serves both bush and grass, and Bark both trunk and signpost.
    /// </summary>
    private static readonly Vector4 Leaf = ArtColor.Hex(0x3fae49);
    private static readonly Vector4 LeafDark = ArtColor.Hex(0x23803a);
    private static readonly Vector4 Bark = ArtColor.Hex(0x8a5a2a);

    public static void Register(SpriteSet set)
    {
        // Box takes half extents, so 0.5 fills the 1 × 1 sprite from edge to edge.
        set.Add("dim_layer", 1f, 1f, c => c.Fill(SdfShape.Box(0f, 0f, 0.5f, 0.5f), ArtColor.Hex(0x0a0620, 0.62f)));
        set.Add("map_tree", 1.6f, 2.2f, Tree);
        set.Add("map_bush", 1.2f, 0.8f, Bush);
        set.Add("map_flowers", 1f, 0.6f, Flowers);
        set.Add("map_sign", 1f, 1.2f, Sign);
        set.Add("map_cloud", 2f, 1.1f, Cloud);
        set.Add("map_sparkle", 0.6f, 0.6f, c =>
        {
            var star = SdfShape.Star(0f, 0f, 4, 0.27f, 0.06f, 0f, 0.01f);
            c.Glow(star, ArtColor.Hex(0xbfe8ff, 0.6f), 0.08f);
            c.Fill(star, SpritePaint.Radial(0f, 0f, 0.27f, ArtColor.White, ArtColor.Hex(0xbfe8ff)));
        });
    }

    // Canvas y grows downwards: the canopy sits at negative y, the trunk below it.
    private static void Tree(SpriteCanvas c)
    {
        // Spans y = 0.2 to 1.04. The canopy's main circle reaches down to 0.25 and is painted
        // later, so it covers the top of the trunk. With its outline the trunk ends at 1.065, just
        // inside the sprite's half height of 1.1.
        var trunk = SdfShape.Box(0f, 0.62f, 0.12f, 0.42f, 0.05f);
        c.Shadow(trunk, 0.02f, 0.03f, 0.04f, 0.35f);
        c.Fill(trunk.Grow(0.025f), ArtColor.Shade(Bark, -0.45f));
        c.Fill(trunk, SpritePaint.Vertical(0.2f, 1.05f, ArtColor.Shade(Bark, 0.25f), Bark));
        // Small blend radii melt the four circles into one crown while the separate lobes stay
        // readable.
        var canopy = SdfShape.Circle(0f, -0.3f, 0.55f)
            .SmoothUnion(SdfShape.Circle(-0.36f, 0.05f, 0.38f), 0.12f)
            .SmoothUnion(SdfShape.Circle(0.38f, 0.02f, 0.4f), 0.12f)
            .SmoothUnion(SdfShape.Circle(0.05f, -0.72f, 0.3f), 0.1f);
        CandyStyle.Draw(c, canopy, Leaf, 0.035f, gloss: 0.45f, detail: cv =>
        {
            // A few apples, so each tree is a little candy of its own.
            foreach (var (x, y) in new[] { (-0.25f, -0.35f), (0.28f, -0.15f), (0.02f, 0.12f) })
                CandyStyle.Draw(cv, SdfShape.Circle(x, y, 0.075f), ArtColor.Hex(0xff4a55), 0.015f, shadow: false, gloss: 0.8f);
        });
    }

    private static void Bush(SpriteCanvas c)
    {
        // The outer circles would reach y = 0.34, but the box ends at 0.3, which gives the bush a
        // flat base to stand on. The box is wide and tall enough to trim nothing else.
        var bush = SdfShape.Circle(-0.3f, 0.08f, 0.26f)
            .SmoothUnion(SdfShape.Circle(0.02f, -0.05f, 0.32f), 0.1f)
            .SmoothUnion(SdfShape.Circle(0.32f, 0.1f, 0.24f), 0.1f)
            .Intersect(SdfShape.Box(0f, -0.1f, 0.7f, 0.4f));
        CandyStyle.Draw(c, bush, LeafDark, 0.03f, gloss: 0.4f, detail: cv =>
        {
            foreach (var (x, y) in new[] { (-0.3f, 0f), (0.05f, -0.12f), (0.3f, 0.05f) })
                cv.Fill(SdfShape.Circle(x, y, 0.045f), ArtColor.Hex(0xff7ab8));
        });
    }

    private static void Flowers(SpriteCanvas c)
    {
        var grass = SdfShape.Ellipse(0f, 0.2f, 0.42f, 0.09f);
        c.Fill(grass, ArtColor.Alpha(LeafDark, 0.8f));
        // One colour per flower, so the loop below may not run past this array's length.
        uint[] petals = [0xffd23f, 0xff6fa8, 0xffffff];
        for (var f = 0; f < 3; f++)
        {
            var x = -0.26f + f * 0.26f;
            // The middle flower stands 0.1 higher than its neighbours. All the stems end at y =
            // 0.2, the centre of the grass, so its stem is 0.28 long against 0.18 for the others.
            var y = f == 1 ? -0.08f : 0.02f;
            // Painted before the flower so that the petals and the centre cover the stem's upper
            // end.
            c.Fill(SdfShape.Capsule(x, y, x, 0.2f, 0.018f), Leaf);
            var flower = SdfShape.Star(x, y, 5, 0.1f, 0.06f, 0f, 0.03f);
            c.Fill(flower.Grow(0.015f), ArtColor.Shade(ArtColor.Hex(petals[f]), -0.4f));
            c.Fill(flower, ArtColor.Hex(petals[f]));
            c.Fill(SdfShape.Circle(x, y, 0.035f), ArtColor.Hex(0xffa41c));
        }
    }

    private static void Sign(SpriteCanvas c)
    {
        // Runs from -0.08 to 0.58, and the board painted later hides the top. The 0.02 outline
        // brings the foot to 0.6, exactly the sprite's lower edge, so there is no room to lengthen
        // it.
        var post = SdfShape.Box(0f, 0.25f, 0.06f, 0.33f, 0.02f);
        c.Fill(post.Grow(0.02f), ArtColor.Shade(Bark, -0.45f));
        c.Fill(post, Bark);
        var board = SdfShape.Polygon(-0.42f, -0.38f, 0.3f, -0.38f, 0.45f, -0.2f, 0.3f, -0.02f, -0.42f, -0.02f);
        c.Shadow(board, 0.02f, 0.04f, 0.04f, 0.35f);
        c.Fill(board.Grow(0.03f), ArtColor.Shade(Bark, -0.45f));
        c.Fill(board, SpritePaint.Vertical(-0.38f, -0.02f, ArtColor.Hex(0xe8b56a), ArtColor.Hex(0xc98a3c)));
        // An arrow up the road.
        c.Fill(SdfShape.Polygon(-0.05f, -0.32f, 0.12f, -0.2f, -0.05f, -0.08f), ArtColor.Hex(0x6a3a12));
        // The shaft ends at x = -0.04 and the head begins at -0.05. The overlap avoids a seam and
        // does not show, as both use the same opaque colour.
        c.Fill(SdfShape.Box(-0.18f, -0.2f, 0.14f, 0.04f), ArtColor.Hex(0x6a3a12));
    }

    private static void Cloud(SpriteCanvas c)
    {
        // The three puffs are joined first, and the wide, flat ellipse then ties them to a common
        // base.
        var cloud = SdfShape.Circle(-0.5f, 0.1f, 0.32f)
            .SmoothUnion(SdfShape.Circle(0f, -0.12f, 0.42f), 0.15f)
            .SmoothUnion(SdfShape.Circle(0.5f, 0.08f, 0.34f), 0.15f)
            .SmoothUnion(SdfShape.Ellipse(0f, 0.22f, 0.85f, 0.2f), 0.1f);
        c.Shadow(cloud, 0f, 0.06f, 0.08f, 0.25f);
        c.Fill(cloud, SpritePaint.Vertical(-0.55f, 0.45f, ArtColor.White, ArtColor.Hex(0xdcecff)));
        // The edge paint is transparent at the top and blue at the bottom, so only the underside
        // is shaded. It uses the same -0.55 to 0.45 span as the fill, which covers the cloud's
        // full height.
        c.InnerEdge(cloud, SpritePaint.Vertical(-0.55f, 0.45f, ArtColor.Alpha(ArtColor.White, 0f), ArtColor.Hex(0xa9c8f0, 0.8f)), 0.08f);
    }
}
