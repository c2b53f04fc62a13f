/*
 * Checks that CameraView, which places world points in the window, and Camera.ScreenToWorld, which
 * turns design coordinates back into world points, agree with each other. A point is projected to
 * the window, taken through the letterbox to design space and converted back, and must return to
 * where it began. If one side alone changed its scale, offset or y direction, clicks would miss
 * what is drawn.
 */
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Tests.Platform.Host;

[Collection("Engine")]
public sealed class CameraViewTests
{
    public static TheoryData<float, float, float, float, float, float, float, float> Cases => new()
    {
        // window w, h; camera x, y; orthographic size; viewport x, y, w (height = width)
        { 540, 960, 0, 0, 6.4f, 0, 0, 1 },
        { 800, 800, 1.5f, -2f, 6.4f, 0, 0, 1 },
        { 1000, 500, 0, 3f, 3.2f, 0, 0, 1 },
        { 800, 1200, -1f, 0.5f, 5f, 0.5f, 0.25f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_click_on_a_drawn_point_hits_that_world_point(float w, float h, float cx, float cy, float ortho, float vx, float vy, float vw)
    {
        Engine.CreateHeadless();
        var go = new GameObject("cam") { LocalPosition = new Vector3(cx, cy, -10) };
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = ortho;
        camera.Viewport = new Vector4(vx, vy, vw, vw);
        // The design area is 1080 × 1920, so an 800 × 800 or 1000 × 500 window has another shape
        // and the round trip has to include the letterbox offset.
        var box = Letterbox.Fit(w, h, new Vector2(1080, 1920));
        var view = CameraView.Of(camera, box);

        foreach (var world in new[] { new Vector2(cx, cy), new Vector2(cx + 2.5f, cy - 1), new Vector2(cx - 3, cy + 4.25f) })
        {
            var window = view.WorldToWindow.Apply(world);
            var hit = camera.ScreenToWorld(box.ToDesign(window));

            Assert.Equal(world.X, hit.X, 3);
            Assert.Equal(world.Y, hit.Y, 3);
        }
    }

    [Fact]
    public void The_camera_fills_its_viewport_with_its_orthographic_height_and_y_points_down()
    {
        Engine.CreateHeadless();
        var camera = new GameObject("cam").AddComponent<Camera>();
        var box = Letterbox.Fit(540, 960, new Vector2(1080, 1920));
        var view = CameraView.Of(camera, box);

        // The full height is 2 × 6.4 = 12.8 units over 960 pixels, or 75 pixels a unit; the centre
        // lies at 270, 480, and 6.4 units up is 480 - 480 = 0.
        Assert.Equal(new Vector2(270, 0), view.WorldToWindow.Apply(new Vector2(0, 6.4f)));
        Assert.Equal(new Vector2(270, 960), view.WorldToWindow.Apply(new Vector2(0, -6.4f)));
        Assert.Equal(75, view.PixelsPerUnit, 3);
    }
}
