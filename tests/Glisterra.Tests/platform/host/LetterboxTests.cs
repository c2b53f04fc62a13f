/*
 * Checks how Letterbox.Fit places the portrait design screen in windows of other shapes, and how
 * ToDesign maps window pixels back into it.
 */
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Tests.Platform.Host;

public sealed class LetterboxTests
{
    private static readonly Vector2 Design = new(1080, 1920);

    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]          // the design aspect: no bars
    [InlineData(800, 800, 175, 0, 450, 800)]        // square: bars left and right
    [InlineData(1000, 500, 359.375, 0, 281.25, 500)] // landscape: wide bars
    [InlineData(1080, 2400, 0, 240, 1080, 1920)]    // taller phone: bars above and below
    public void The_design_screen_is_the_largest_centred_rectangle_of_its_aspect(float w, float h, float x, float y, float width, float height)
    {
        // A square of 800 scales by the smaller of 800/1080 and 800/1920, so the box is 1080 *
        // 800/1920 = 450 wide and starts at (800 - 450) / 2 = 175.
        var box = Letterbox.Fit(w, h, Design);

        Assert.Equal(x, box.X, 3);
        Assert.Equal(y, box.Y, 3);
        Assert.Equal(width, box.Width, 3);
        Assert.Equal(height, box.Height, 3);
    }

    [Fact]
    public void Mouse_pixels_map_to_design_pixels_and_the_bars_lie_outside_the_screen()
    {
        var box = Letterbox.Fit(800, 800, Design);

        Assert.Equal(new Vector2(0, 0), box.ToDesign(new Vector2(175, 0)));
        // 625 is the box's right edge, 175 + 450.
        Assert.Equal(new Vector2(1080, 1920), box.ToDesign(new Vector2(625, 800)));
        Assert.Equal(540, box.ToDesign(new Vector2(400, 400)).X, 3);
        Assert.True(box.ToDesign(new Vector2(100, 400)).X < 0);
        Assert.True(box.ToDesign(new Vector2(700, 400)).X > 1080);
    }

    [Fact]
    public void A_window_with_no_area_gives_an_empty_box_and_no_infinite_pointer()
    {
        var box = Letterbox.Fit(0, 0, Design);

        Assert.True(box.IsEmpty);
        // An empty box has no scale to divide by, so the pointer comes out as zero.
        Assert.Equal(Vector2.Zero, box.ToDesign(new Vector2(10, 10)));
    }
}
