using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Tests.Platform.Host;

public sealed class SpritePlacementTests
{
    // World → window of a camera 100 px per unit, centred at (300, 500), y turned down.
    private static readonly Affine2 Camera = new(100, 0, 0, -100, 300, 500);

    public static TheoryData<string, float, float, float, float, float> Transforms => new()
    {
        // name, x, y, z turn, x scale, y scale (a y turn of 180° is an x scale of -1)
        { "plain", 0, 0, 0, 1, 1 },
        { "moved and turned", 1.5f, -2, 30, 1, 1 },
        { "stretched", 0, 0, 0, 2, 0.5f },
        { "turned and stretched", 0.5f, 0.5f, -75, 1.5f, 0.75f },
        { "turned 180 about y", 0, 0, 0, -1, 1 },
        { "turned 180 about x", 0, 0, 0, 1, -1 },
        { "turned 180 about both", 0, 0, 0, -1, -1 },
        { "mirrored and turned", -1, 2, 45, -1.2f, 0.8f },
    };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void The_drawn_picture_corners_land_where_the_transform_puts_them(string name, float x, float y, float degrees, float sx, float sy)
    {
        var world = Affine2.Trs(new Vector2(x, y), degrees, new Vector2(sx, sy));
        var toWindow = Camera * world;
        var size = new Vector2(1.2f, 0.8f);

        var place = SpritePlacement.Of(toWindow, size);

        foreach (var uv in new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1), new Vector2(1, 1) })
        {
            // The picture's top-left corner is the quad's local (-w/2, +h/2).
            var expected = toWindow.Apply(new Vector2((uv.X - 0.5f) * size.X, (0.5f - uv.Y) * size.Y));
            var drawn = AsRaylibDraws(place, uv);
            Assert.True(Vector2.Distance(expected, drawn) < 0.01f, $"{name}: picture corner {uv} drawn at {drawn}, expected {expected}");
        }
    }

    /// <summary>Where DrawTexturePro puts a picture point: a centred rectangle turned clockwise, rows reversed by a negative source height.</summary>
    private static Vector2 AsRaylibDraws(SpritePlacement place, Vector2 uv)
    {
        if (place.MirroredVertically) uv.Y = 1 - uv.Y;
        var d = (uv - new Vector2(0.5f)) * place.Size;
        var r = place.Rotation * (MathF.PI / 180f);
        return place.Center + new Vector2(d.X * MathF.Cos(r) - d.Y * MathF.Sin(r), d.X * MathF.Sin(r) + d.Y * MathF.Cos(r));
    }

    [Theory]
    [InlineData(10, 1, 1, 16)]
    [InlineData(100, 1, 1, 128)]
    [InlineData(128, 1, 1, 128)]
    [InlineData(129, 1, 1, 256)]
    [InlineData(100000, 1, 1, 2048)]   // no texture larger than 2048 px
    [InlineData(500, 7.2f, 12.8f, 160)] // a full-screen picture is capped by its long side
    public void Sprites_are_drawn_at_the_next_power_of_two_of_detail_within_the_texture_limit(float wanted, float w, float h, int expected)
    {
        Assert.Equal(expected, SpriteDetail.PixelsPerUnit(wanted, new Vector2(w, h)));
    }
}
