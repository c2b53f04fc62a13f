using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// The colour slots of the normal pieces: each has its own hue and its own silhouette, so the board
/// can be read by shape alone.
/// </summary>
internal static class PieceShapes
{
    public const int Colours = 9;

    private static readonly uint[] Hues =
    [
        0xff3b4e, // 0 red
        0xff9520, // 1 orange
        0xffd42a, // 2 yellow
        0x58cf35, // 3 green
        0x2f7bff, // 4 blue
        0xa45cf0, // 5 purple
        0xff6ac4, // 6 pink
        0x25d5e6, // 7 cyan
        0xdfe5f0, // 8 silver
    ];

    public static Vector4 Color(int slot) => ArtColor.Hex(Hues[Math.Clamp(slot, 0, Colours - 1)]);

    /// <summary>The silhouette of a colour slot, centred on the origin, about 0.8 units across at scale 1.</summary>
    public static SdfShape Body(int slot, float scale = 1f)
    {
        // Sizes are tuned against each other as well as by eye: the roundish shapes (circle, square,
        // hexagon, diamond) differ in size and in their corners, so no two outlines overlap by much.
        var s = slot switch
        {
            0 => SdfShape.Circle(0f, 0f, 0.34f),
            1 => SdfShape.Box(0f, 0f, 0.36f, 0.36f, 0.07f),
            2 => SdfShape.Star(0f, 0.035f, 5, 0.485f, 0.25f, 0f, 0.065f),
            3 => Leaf(),
            4 => SdfShape.Polygon(0f, -0.425f, 0.3f, -0.01f, 0f, 0.425f, -0.3f, -0.01f).Grow(0.045f),
            5 => SdfShape.Regular(0f, 0f, 6, 0.47f, 0f, 0.05f).Stretch(0.84f, 1f),
            6 => SdfShape.Heart(0f, 0.02f, 0.78f),
            7 => Drop(),
            _ => SdfShape.Circle(0.02f, 0f, 0.41f).Subtract(SdfShape.Circle(0.24f, -0.14f, 0.33f)),
        };
        return scale == 1f ? s : s.Scale(scale);
    }

    private static SdfShape Leaf()
    {
        // Two overlapping circles make a lens, tipped over to lie along the diagonal.
        const float r = 0.55f;
        const float h = 0.29f;
        var lens = SdfShape.Circle(-h, 0f, r).Intersect(SdfShape.Circle(h, 0f, r));
        return lens.Rotate(MathF.PI / 4f);
    }

    private static SdfShape Drop()
    {
        var c = new Vector2(0f, 0.115f);
        const float r = 0.31f;
        var tip = new Vector2(0f, -0.47f);
        var dist = c.Y - tip.Y;
        // Tangent points from the tip to the round bottom keep the outline smooth.
        var sin = r / dist;
        var cos = MathF.Sqrt(1f - sin * sin);
        var along = dist * cos;
        var tx = along * sin;
        var ty = tip.Y + along * cos;
        var cone = SdfShape.Polygon(tip, new Vector2(tx, ty), c, new Vector2(-tx, ty));
        return SdfShape.Circle(c, r).Union(cone);
    }
}
