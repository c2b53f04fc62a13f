using System.Numerics;
using Glisterra.Platform;
using Glisterra.Tests.Screens;
using Glisterra.UI;

namespace Glisterra.Tests.UI;

[Collection("Engine")]
public sealed class ScreenFitTests
{
    private readonly Engine _engine = FreshRun.Start();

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
    public void The_fade_starts_hidden_covers_the_camera_when_shown_and_outlives_the_screen()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera", Position = new Vector3(0f, 40f, 0f) };
        camera.AddComponent<Camera>();
        var fade = FadeImage.Create();
        Assert.Same(fade, FadeImage.Instance);
        Assert.False(fade.GameObject.ActiveSelf);

        fade.SetFade(true);
        _engine.Step(0.02);

        Assert.True(fade.GameObject.ActiveSelf);
        Assert.Equal(40f, fade.GameObject.Position.Y);
        Assert.True(fade.GameObject.KeptAlive);
        var cover = fade.GetComponent<SpriteRenderer>()!;
        Assert.Equal(Rgba.Black, cover.Color);
        Assert.True(cover.Size.X >= 7.2f && cover.Size.Y >= 12.8f);
    }
}
