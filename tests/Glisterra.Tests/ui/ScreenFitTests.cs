/*
 * Checks how screens adapt to display shapes other than the 720 x 1280 design: the shared
 * multiplier, corrected objects, the fade cover, camera size and corner anchors. Measure sets a
 * screen size, adds a main camera and activates a UIResolutionSet, which computes the static
 * Multiplier and corrects its entries. Entry builds one such object with a chosen starting value.
 * Because Multiplier is static, tests that assign it by hand set it back to 0 afterwards.
 */
using System.Numerics;
using Glisterra.Platform;
using Glisterra.Tests.Screens;
using Glisterra.UI;

namespace Glisterra.Tests.UI;

[Collection("Engine")]
public sealed class ScreenFitTests
{
    private readonly Engine _engine = FreshRun.Start();

    /// <summary>
    /// The result is x times the multiplier: 2 × 0.8221 = 1.6441 on the tall phone. A multiplier
    /// still at 0 moves each x to 0 instead of leaving it unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 9.1f, 0f)]                      // before any screen has measured
    [InlineData(1f, 9.1f, 9.1f)]
    [InlineData(0.462f / 0.562f, 2f, 1.6441f)]     // a 1080 x 2340 phone against the 720 x 1280 design
    public void newPosX_stretches_an_x_position_by_the_multiplier(float multiplier, float x, float expected)
    {
        UIResolutionSet.Multiplier = multiplier;

        Assert.Equal(expected, UIResolutionSet.newPosX(x), 3);
        UIResolutionSet.Multiplier = 0f;
    }

    [Fact]
    public void The_fade_starts_hidden_covers_every_screen_camera_when_shown_and_outlives_the_screen()
    {
        // The main camera stands away from the origin at Y 40, and the fade's own camera is
        // compared with the fade's position, so the cover doesn't depend on where the screen's
        // camera is.
        var camera = new GameObject("Main Camera") { Tag = "MainCamera", Position = new Vector3(0f, 40f, 0f) };
        var screen = camera.AddComponent<Camera>();
        screen.Depth = 2;
        var fade = FadeImage.Create();
        Assert.Same(fade, FadeImage.Instance);
        Assert.False(fade.GameObject.ActiveSelf);

        fade.SetFade(true);
        _engine.Step(0.02);

        Assert.True(fade.GameObject.ActiveSelf);
        var own = fade.GetComponentInChildren<Camera>()!;
        // A greater depth draws the fade's camera after the screen's, and not clearing keeps the
        // picture beneath visible while the cover is partly transparent.
        Assert.True(own.IsActiveAndEnabled && own.Depth > screen.Depth && !own.ClearsScreen);
        Assert.True(own.Sees(fade.GameObject.Layer));
        Assert.Equal(fade.GameObject.Position.Y, own.GameObject.Position.Y);
        Assert.True(fade.GameObject.KeptAlive);
        var cover = fade.GetComponent<SpriteRenderer>()!;
        Assert.Equal(Rgba.Black, cover.Color);
        // At 100 pixels a unit, the 720 x 1280 design is 7.2 by 12.8 units, the least the cover
        // must span.
        Assert.True(cover.Size.X >= 7.2f && cover.Size.Y >= 12.8f);
    }

    private UIResolutionSet Measure(float width, float height, params ObjectCustom[] entries)
    {
        _engine.Input.ScreenSize = new Vector2(width, height);
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        var fit = new GameObject("Fit");
        // The component does its measuring as soon as it is on an active object, so the object
        // stays inactive until DefaultRes and the entries are filled in. The screen size and main
        // camera must also be in place before activation.
        fit.SetActive(false);
        var set = fit.AddComponent<UIResolutionSet>();
        set.DefaultRes = new Vector2(720f, 1280f);
        set.UIObjects.AddRange(entries);
        fit.SetActive(true);
        return set;
    }

    private static ObjectCustom Entry(TransformProperty property, Direction direction, float k, Vector3 start)
    {
        var go = new GameObject("Corrected");
        // The start value goes to the same property that the correction will change, and any
        // property other than scale or rotation falls back to position.
        if (property == TransformProperty.SCALE) go.LocalScale = start;
        else if (property == TransformProperty.ROTATION) go.LocalEulerAngles = start;
        else go.Position = start;
        return new ObjectCustom { MainObject = go, transformPropery = property, direction = direction, Multiply = k };
    }

    [Fact]
    public void On_the_design_shape_the_multiplier_is_1_and_no_object_is_touched()
    {
        // The start position has three different non-zero coordinates, so a correction on any axis
        // would show, unless it multiplied by 1.
        var entry = Entry(TransformProperty.POSITION, Direction.XYZ, 0f, new Vector3(2f, 3f, 4f));

        var set = Measure(1080f, 1920f, entry);

        Assert.Equal(1f, UIResolutionSet.Multiplier);
        Assert.True(UIResolutionSet.isDefaultResolution);
        // 720 / 1280 is 0.5625, but the ratio is held to three decimals as 0.562. 1080 x 1920 has
        // the same ratio, which makes the multiplier exactly 1.
        Assert.Equal(0.562f, set.defaultAspectRatio);
        Assert.Equal(12.8f, set.screenHeight, 3);
        Assert.Equal(new Vector3(2f, 3f, 4f), entry.MainObject!.Position);
    }

    // On a 1080 x 2340 phone the multiplier is 0.462 / 0.562.
    public static TheoryData<TransformProperty, Direction, float, Vector3, Vector3> Corrections => new()
    {
        { TransformProperty.POSITION, Direction.X, 0f, new(2f, 3f, 0f), new(1.6441f, 3f, 0f) },
        { TransformProperty.POSITION, Direction.XY, 0f, new(2f, 3f, 5f), new(1.6441f, 2.4662f, 5f) },
        { TransformProperty.POSITION, Direction.X, 1f, new(2f, 0f, 0f), new(2f * (0.462f / 0.562f - 1f), 0f, 0f) },
        { TransformProperty.SCALE, Direction.XYZ, 0f, new(1f, 2f, 1f), new(0.8221f, 1.6441f, 0.8221f) },
        { TransformProperty.ROTATION, Direction.Z, 0f, new(0f, 0f, -90f), new(0f, 0f, 270f * 0.462f / 0.562f) },
        { TransformProperty.POSITION, (Direction)9, 0f, new(2f, 3f, 0f), new(2f, 3f, 0f) },
    };

    /// <summary>
    /// With k at 0 a chosen axis is multiplied by 0.8221, so 2 becomes 1.6441 and the other axes
    /// stay. With k at 1 the X result is 2 × (0.8221 − 1), about −0.356. The rotation of −90 is
    /// read as 270 before scaling, giving about 221.96, and the direction value 9 changes nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Corrections))]
    public void On_another_shape_each_entry_is_corrected_along_its_axes(TransformProperty property, Direction direction, float k, Vector3 start, Vector3 expected)
    {
        var entry = Entry(property, direction, k, start);

        Measure(1080f, 2340f, entry);

        // 1080 / 2340 is 0.4615, held as 0.462, and dividing by the design's 0.562 gives about
        // 0.8221.
        Assert.Equal(0.462f / 0.562f, UIResolutionSet.Multiplier, 4);
        var go = entry.MainObject!;
        var actual = property switch
        {
            TransformProperty.SCALE => go.LocalScale,
            TransformProperty.ROTATION => go.LocalEulerAngles,
            _ => go.Position,
        };
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }

    [Fact]
    public void Without_a_main_camera_the_fit_logs_and_keeps_the_last_multiplier()
    {
        using var log = new LogCapture();
        // 0.75 is neither the 0 of an unmeasured screen nor the 1 of the design shape, so finding
        // it afterwards proves that it was left alone.
        UIResolutionSet.Multiplier = 0.75f;

        new GameObject("Fit").AddComponent<UIResolutionSet>();

        Assert.True(log.Has(LogLevel.Info, UIResolutionSet.NoCameraMessage));
        Assert.Equal(0.75f, UIResolutionSet.Multiplier);
        UIResolutionSet.Multiplier = 0f;
    }

    [Fact]
    public void A_camera_sized_for_the_screen_shows_the_design_width()
    {
        _engine.Input.ScreenSize = new Vector2(1080f, 1920f);
        var camera = new GameObject("Cam").AddComponent<Camera>();
        // The size starts at a wrong value, so the 6.4 below can only come from changeCamSize. A
        // half-height of 6.4 is 12.8 units tall, and 12.8 × 1080 / 1920 gives the design width of
        // 7.2.
        camera.OrthographicSize = 1f;
        camera.AddComponent<changeCamSize>();

        _engine.Step(0.02);

        Assert.Equal(6.4f, camera.OrthographicSize, 4);
    }

    [Fact]
    public void An_anchored_object_sits_its_pixel_inset_in_from_the_corner()
    {
        _engine.Input.ScreenSize = new Vector2(1080f, 1920f);
        var camera = new GameObject("Main Camera") { Tag = "MainCamera", Position = new Vector3(1f, 2f, -10f) };
        camera.AddComponent<Camera>();
        var pinned = new GameObject("Pinned") { Position = new Vector3(0f, 0f, 3f) };
        var anchor = pinned.AddComponent<AnchorMultiResolution>();
        anchor.anchor = ScreenAnchor.TopRight;
        anchor.pixelInsetX = 100f;
        anchor.pixelInsetY = 50f;

        _engine.Step(0.02);

        // The view is 7.2 by 12.8 units around the camera at (1, 2), so its top right corner lies
        // 3.6 and 6.4 away. One pixel is 12.8 / 1920 units, which makes the insets of 100 and 50
        // pixels 0.6667 and 0.3333.
        Assert.Equal(1f + 3.6f - 0.6667f, pinned.Position.X, 3);
        Assert.Equal(2f + 6.4f - 0.3333f, pinned.Position.Y, 3);
        // Anchoring moves the object only across the screen; taking the camera's Z of −10 would
        // lose its own depth.
        Assert.Equal(3f, pinned.Position.Z);
    }
}
