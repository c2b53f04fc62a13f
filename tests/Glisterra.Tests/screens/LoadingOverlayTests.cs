/*
 * Tests AsyncLoading, the overlay shown while a screen loads, by stepping a headless engine. The
 * constructor makes the fade and the overlay and registers small stand-alone screens that note
 * their name in _built, so a test can see which screen was built and when. Some tests run a whole
 * load through OverlayLoad; others place a hand-made SceneLoadOperation in the static
 * AsyncOperationObj, which the overlay reads on the next step, to hold a load at a chosen point.
 * Registering LevelSelection replaces the game's own map, so Dispose registers the game's screens
 * again.
 */
using System.Numerics;
using Glisterra.App;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.UI;

namespace Glisterra.Tests.Screens;

[Collection("Engine")]
public sealed class LoadingOverlayTests : IDisposable
{
    private readonly Engine _engine = FreshRun.Start();
    private readonly AsyncLoading _overlay;
    /// <summary>
    /// Names of the screens built so far, in order; an empty list means that no load has reached
    /// its end.
    /// </summary>
    private readonly List<string> _built = [];

    /// <summary>
    /// The map is registered too, because the overlay goes there when a load fails, and the tests
    /// must be able to see that arrival.
    /// </summary>
    public LoadingOverlayTests()
    {
        FadeImage.Create();
        _overlay = AsyncLoading.Create();
        foreach (var name in new[] { "LevelSelection", Board, Result })
            SceneLoader.Register(name, () =>
            {
                _built.Add(name);
                new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            });
    }

    // Screens of this test's own; the map is the one the overlay falls back to.
    private const string Board = "OverlayTestBoard";
    private const string Result = "OverlayTestResult";

    // The game's own screens again for the tests that follow.
    public void Dispose() => GameScenes.RegisterAll();

    private string Caption => _overlay.ProgressStatus!.Text;
    private float Bar => _overlay.ProgressBar!.LocalScale.X;

    /// <summary>
    /// The bar runs ahead of the load by a factor of 1.15: 0.5 gives 0.575 and 0.1 gives 0.115,
    /// with the percentage cut down to 57 and 11, not rounded. Below zero it stays at 0. At 0.9 the
    /// product is 1.035, which is held at 0.99 until IsDone is set.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, 0.575f, "57%")]
    [InlineData(0.1f, false, 0.115f, "11%")]
    [InlineData(-0.2f, false, 0f, "0%")]
    [InlineData(0.9f, false, 0.99f, "99%")]    // ahead of the load, yet short of the end until the screen is ready
    [InlineData(1f, true, 1f, "100%")]
    public void The_bar_and_percentage_follow_the_load_and_reach_the_end_only_when_the_screen_is_ready(float progress, bool done, float bar, string caption)
    {
        _overlay.showme();
        AsyncLoading.AsyncOperationObj = new SceneLoadOperation(Board) { Progress = progress, IsDone = done };

        _engine.Step(0.02);

        Assert.Equal(bar, Bar, 3);
        Assert.Equal(caption, Caption);
    }

    /// <summary>
    /// After 0.1 seconds the overlay must be up with nothing built yet, so the player sees it
    /// before the old screen goes.
    /// </summary>
    [Fact]
    public void An_overlay_load_shows_the_overlay_until_the_screen_is_built_then_takes_it_down()
    {
        FadeImage.Instance!.SetFade(true);

        AsyncLoading.OverlayLoad(Board);
        _engine.Step(0.1);
        Assert.True(_overlay.showLoading);
        Assert.True(_overlay.AsynTint!.ActiveSelf);
        Assert.True(_overlay.ProgressBar!.ActiveSelf);
        Assert.Empty(_built);

        // Runs until the screen is built, for 2 seconds at most; the short step after it gives the
        // overlay time to notice and hide.
        _engine.RunUntil(() => _built.Count > 0, 2);
        _engine.Step(0.02);

        Assert.Equal([Board], _built);
        Assert.False(_overlay.showLoading);
        Assert.False(_overlay.AsynTint.ActiveSelf);
        Assert.False(_overlay.ProgressBar.ActiveSelf);
        Assert.Equal(Board, AsyncLoading.levelName);
    }

    /// <summary>
    /// LoadScene is called on the engine directly, without OverlayLoad, so the overlay has no
    /// reason to appear.
    /// </summary>
    [Fact]
    public void A_direct_load_of_a_result_screen_leaves_the_overlay_hidden()
    {
        _engine.Scenes.LoadScene(Result);
        _engine.Step(0.05);

        Assert.Equal([Result], _built);
        Assert.False(_overlay.showLoading);
        Assert.False(_overlay.AsynTint!.ActiveSelf);
    }

    /// <summary>
    /// The name was never registered. The load must end on the map with both the overlay and the
    /// fade taken down, or the player would be left behind a covered screen.
    /// </summary>
    [Fact]
    public void A_scene_that_does_not_exist_logs_and_returns_to_the_map()
    {
        using var log = new LogCapture();
        FadeImage.Instance!.SetFade(true);

        AsyncLoading.OverlayLoad("NoSuchScreen");
        _engine.Step(0.05);

        Assert.True(log.Has(LogLevel.Error, "NoSuchScreen"));
        Assert.Equal(["LevelSelection"], _built);
        Assert.False(_overlay.showLoading);
        Assert.False(FadeImage.Instance.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_load_that_does_not_finish_in_ten_seconds_is_given_up_for_the_map()
    {
        using var log = new LogCapture();
        _overlay.showme();
        // This operation is not driven by a real load, so it stays at 0.3 and never finishes. The
        // overlay must still wait at 9.9 seconds and give up by 10.1.
        AsyncLoading.AsyncOperationObj = new SceneLoadOperation(Board) { Progress = 0.3f };

        _engine.Step(9.9);
        Assert.True(_overlay.showLoading);
        Assert.Empty(_built);

        _engine.Step(0.2);

        Assert.True(log.Has(LogLevel.Error, Board));
        Assert.Equal(["LevelSelection"], _built);
        Assert.False(_overlay.showLoading);
    }

    /// <summary>
    /// loadingprogress is called by hand, so the test does not depend on how often the wheel calls
    /// it. The dots go 1, 2, 3 and back to 1.
    /// </summary>
    [Fact]
    public void The_caption_grows_its_dots_and_starts_again()
    {
        var wheel = _overlay.wheel!.GetComponent<loadRotater>()!;
        _overlay.showme();
        _engine.Step(0.02);
        var seen = new List<string> { wheel.loadingTxt!.Text };

        for (var i = 0; i < 4; i++)
        {
            wheel.loadingprogress();
            seen.Add(wheel.loadingTxt.Text);
        }

        Assert.Equal(["Loading.", "Loading..", "Loading...", "Loading.", "Loading.."], seen);
    }

    [Fact]
    public void The_overlay_draws_above_every_camera_of_a_screen_and_catches_taps_on_the_old_screen()
    {
        var map = new GameObject("Main Camera") { Tag = "MainCamera", Position = new Vector3(0f, 30f, -10f) };
        map.AddComponent<Camera>();
        var ui = new GameObject("UICamera").AddComponent<Camera>();
        ui.Depth = 1;
        var button = new GameObject("TR_Play") { Position = new Vector3(0f, 30f, 0f) };
        button.AddComponent<BoxCollider>().Size = new Vector2(7f, 12f);
        var centre = _engine.Input.WorldToScreen(new Vector3(0f, 30f, 0f));
        // Confirms that the old screen's button is hit at this point before the overlay shows;
        // without it, the later hit on the tint would prove little.
        Assert.Same(button, _engine.Input.HitTest(centre));

        _overlay.showme();
        _engine.Step(0.02);

        var own = _overlay.asynCam!.GetComponent<Camera>()!;
        Assert.True(own.IsActiveAndEnabled);
        // The fade's camera is searched for among inactive objects too, since it may be switched
        // off at this moment.
        Assert.True(own.Depth > ui.Depth && own.Depth > FadeImage.Instance!.GetComponentInChildren<Camera>(includeInactive: true)!.Depth);
        // Fails only if the map's camera both draws the tint's layer and stands near the overlay;
        // distance alone is enough to keep the overlay out of its view.
        Assert.False(map.GetComponent<Camera>()!.Sees(_overlay.AsynTint!.Layer) && MapSeesOverlay(map));
        Assert.Same(_overlay.AsynTint, _engine.Input.HitTest(centre));

        // Once the new screen is in, the overlay's camera must go off, or it would keep drawing on
        // top.
        _engine.Scenes.LoadNow(Board);
        Assert.False(own.IsActiveAndEnabled);
    }

    // A screen's camera looks at the screen, not at the far place where the overlay stands.
    private static bool MapSeesOverlay(GameObject camera) =>
        MathF.Abs(camera.Position.Y - AsyncLoading.Place.Y) < 12.8f;
}
