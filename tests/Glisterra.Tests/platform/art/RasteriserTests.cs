/*
 * Draws shapes on a SpriteCanvas and judges the pixels read back through ToImage. Alpha is every
 * fourth byte, and the tests use it to measure covered area and to find soft edges. The other
 * checks compare a placed copy with a directly drawn shape, and the colour of partly covered
 * pixels.
 */
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

public class RasteriserTests
{
    /// <summary>
    /// Expected areas are fractions of the unit square. Box takes half sizes, so 0.4 by 0.25 covers
    /// 0.8 * 0.5, and its 0.1 corner radius removes (4 - π) * 0.01. Ring reaches 0.05 to both sides
    /// of the 0.35 outline, giving radii 0.3 and 0.4.
    /// </summary>
    private static readonly Dictionary<string, (Func<SdfShape> Make, double Area)> Cases = new()
    {
        ["circle"] = (() => SdfShape.Circle(0.05f, -0.02f, 0.3f), Math.PI * 0.09),
        ["rounded box"] = (() => SdfShape.Box(0f, 0f, 0.4f, 0.25f, 0.1f), 0.8 * 0.5 - (4 - Math.PI) * 0.01),
        ["ring"] = (() => SdfShape.Circle(0f, 0f, 0.35f).Ring(0.05f), Math.PI * (0.4 * 0.4 - 0.3 * 0.3)),
        ["star"] = (() => SdfShape.Star(0f, 0f, 5, 0.45f, 0.2f), 5 * 0.45 * 0.2 * Math.Sin(Math.PI / 5)),
        ["circle turned and moved"] = (() => SdfShape.Circle(0.1f, 0f, 0.2f).Rotate(1f).Translate(-0.05f, 0.1f), Math.PI * 0.04),
        ["box minus circle"] = (() => SdfShape.Box(0f, 0f, 0.4f, 0.4f).Subtract(SdfShape.Circle(0f, 0f, 0.2f)), 0.64 - Math.PI * 0.04),
    };

    public static TheoryData<string> ShapeNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Filled_shapes_cover_their_true_area(string label)
    {
        var (make, area) = Cases[label];
        var canvas = new SpriteCanvas(Vector2.One, 200);
        canvas.Fill(make(), ArtColor.White);
        var img = canvas.ToImage();
        // Partly covered pixels count by their alpha, so the sum over 200 * 200 pixels
        // approximates the true area; the allowed error is 1% of that area.
        var covered = img.Pixels.Where((_, i) => i % 4 == 3).Sum(a => a / 255.0) / (200.0 * 200.0);
        Assert.True(Math.Abs(covered - area) < area * 0.01, $"{label}: covered {covered:F4} of the unit square, expected {area:F4}");
    }

    [Fact]
    public void Edges_are_anti_aliased_with_partial_coverage()
    {
        var canvas = new SpriteCanvas(Vector2.One, 64);
        canvas.Fill(SdfShape.Circle(0f, 0f, 0.3f), ArtColor.White);
        var alphas = canvas.ToImage().Pixels.Where((_, i) => i % 4 == 3).ToArray();
        Assert.Contains(alphas, a => a is > 20 and < 235);
    }

    [Fact]
    public void A_small_copy_placed_inside_matches_a_shape_drawn_small_in_place()
    {
        var placed = new SpriteCanvas(Vector2.One, 80);
        // The placement halves the star and moves it, so radii 0.4 and 0.2 become the 0.2 and 0.1
        // drawn directly below. It applies only until the using ends.
        using (placed.Place(0.2f, -0.1f, 0.5f)) placed.Fill(SdfShape.Star(0f, 0f, 5, 0.4f, 0.2f), ArtColor.White);
        var direct = new SpriteCanvas(Vector2.One, 80);
        direct.Fill(SdfShape.Star(0.2f, -0.1f, 5, 0.2f, 0.1f), ArtColor.White);

        var a = placed.ToImage().Pixels;
        var b = direct.ToImage().Pixels;
        Assert.True(a.Zip(b).All(p => Math.Abs(p.First - p.Second) <= 2));
    }

    [Fact]
    public void Colours_stay_straight_alpha_at_soft_edges()
    {
        // A half-covered red pixel must read back as pure red at half alpha, not a darkened red.
        var canvas = new SpriteCanvas(Vector2.One, 32);
        canvas.Soft(SdfShape.Circle(0f, 0f, 0.3f), ArtColor.Hex(0xff0000), 0.1f);
        var px = canvas.ToImage().Pixels;
        for (var i = 0; i < px.Length; i += 4)
        {
            // Nearly clear and nearly solid pixels are left out; the colour rule is checked only
            // where coverage is plainly partial.
            if (px[i + 3] is > 16 and < 240) Assert.Equal((255, 0, 0), (px[i], px[i + 1], px[i + 2]));
        }
    }
}
