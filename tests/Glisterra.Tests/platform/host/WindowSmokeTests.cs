using System.Numerics;
using System.Runtime.InteropServices;
using Glisterra.Platform;
using Raylib_cs;

namespace Glisterra.Tests.Platform.Host;

[Collection("Engine")]
public sealed class WindowSmokeTests : IDisposable
{
    private static readonly Color Bar = new(8, 8, 12, 255);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"glisterra-host-{Guid.NewGuid():N}");

    /// <summary>Moves the real mouse onto a design-screen point once the window is up and reads it back through the engine later.</summary>
    private sealed class MouseProbe : Component
    {
        public Vector2 Target;
        public Vector2? Seen;
        private int _frames;

        protected internal override void Update()
        {
            _frames++;
            // The mouse is moved in the second update and read in the fourth, which gives the host
            // frames in between to pick the move up. ToWindow is needed because Target is in
            // design pixels while SetMousePosition takes window pixels.
            if (_frames == 2)
            {
                var window = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Engine.Current.Input.ScreenSize).ToWindow(Target);
                Raylib.SetMousePosition((int)MathF.Round(window.X), (int)MathF.Round(window.Y));
            }
            else if (_frames == 4) Seen = Engine.Current.Input.Position;
        }
    }

    /// <summary>
    /// Points the real mouse at the middle of the screen, then presses and lets go of the button through the X server's
    /// test extension at once, the way a quick click does, so that both reach the window before it next reads its events.
    /// </summary>
    private sealed unsafe class QuickClicker : Component
    {
        public int Taps;
        private int _frames;

        protected internal override void Update()
        {
            _frames++;
            if (_frames == 2)
            {
                var window = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Engine.Current.Input.ScreenSize).ToWindow(Engine.Current.Input.ScreenSize / 2);
                Raylib.SetMousePosition((int)MathF.Round(window.X), (int)MathF.Round(window.Y));
            }
            else if (_frames == 4) Click();
        }

        protected internal override void OnTap() => Taps++;

        private static void Click()
        {
            var x11 = NativeLibrary.Load("libX11.so.6");
            var xtst = NativeLibrary.Load("libXtst.so.6");
            var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var sync = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XSync");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var button = (delegate* unmanaged<nint, uint, int, nuint, int>)NativeLibrary.GetExport(xtst, "XTestFakeButtonEvent");
            var display = open(0);
            Assert.NotEqual(0, display);
            button(display, 1, 1, 0);
            button(display, 1, 0, 0);
            // Returns once the server has made both events, so they wait for the window together.
            sync(display, 0);
            close(display);
        }
    }

    public void Dispose()
    {
        // The folder is there only if a screenshot was written.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [NeedsDisplayFact]
    public void The_window_draws_the_scene_letterboxed_and_saves_its_last_frame()
    {
        var engine = StartDemo();
        var probe = new GameObject("probe").AddComponent<MouseProbe>();
        probe.Target = new Vector2(300, 1500);

        // In a 400 x 400 window the 1080 x 1920 design screen shrinks to 225 x 400, so each bar is
        // 87.5 px wide and a pixel 5 px from either side lies well inside one.
        Shoot(engine, frames: 5, "nested/shot.png", (image, at) =>
        {
            // A square window: bars on both sides of the portrait screen.
            Assert.Equal(Bar, Raylib.GetImageColor(image, 5, image.Height / 2));
            Assert.Equal(Bar, Raylib.GetImageColor(image, image.Width - 5, image.Height / 2));
            var background = HostDemoScene.Background;
            Assert.Equal(new Color(Byte(background.R), Byte(background.G), Byte(background.B), (byte)255), at(HostDemoScene.EmptySpot));
            // A see-through white tint over the background mixes by its alpha.
            var veiled = at(HostDemoScene.UnderVeil);
            var a = HostDemoScene.VeilAlpha;
            // For red that is 40 * 0.65 + 255 * 0.35, about 115, with 3 either way for rounding in
            // the blend.
            Assert.InRange(veiled.R, Byte(background.R * (1 - a) + a) - 3, Byte(background.R * (1 - a) + a) + 3);
            Assert.InRange(veiled.B, Byte(background.B * (1 - a) + a) - 3, Byte(background.B * (1 - a) + a) + 3);
            var piece = at(HostDemoScene.BigPiece);
            Assert.NotEqual(at(HostDemoScene.EmptySpot), piece);
            Assert.NotEqual(Bar, piece);

            var colours = new HashSet<Color>();
            // Every seventh pixel both ways makes a grid of 58 x 58 samples; a window without the
            // scene would show little more than the bar and background colours.
            for (var y = 0; y < image.Height; y += 7)
                for (var x = 0; x < image.Width; x += 7)
                    colours.Add(Raylib.GetImageColor(image, x, y));
            Assert.True(colours.Count > 30, $"only {colours.Count} colours: the scene was not drawn");
        });

        Assert.NotNull(probe.Seen);
        // The mouse is set in whole window pixels, each 1080 / 225 = 4.8 design pixels wide here,
        // hence the slack of 5.
        Assert.True(Vector2.Distance(probe.Target, probe.Seen.Value) < 5, $"mouse at {probe.Seen}, expected {probe.Target}");
        // The host hands back what it borrowed.
        Assert.Same(engine.Input.Scripted, engine.Input.Source);
        Assert.IsType<HeadlessDeviceBackend>(Device.Backend);
        Assert.Null(TextMeasure.Backend);
    }

    [NeedsDisplayFact]
    public void A_sprite_drawn_small_and_then_large_in_one_frame_keeps_its_picture_in_both()
    {
        var engine = StartDemo();

        // One frame: the small piece gets its texture, then the large one needs a finer texture of the same sprite.
        Shoot(engine, frames: 1, "first.png", (_, at) =>
        {
            var small = at(HostDemoScene.SmallPiece);
            var large = at(HostDemoScene.BigPiece);
            Assert.True(Math.Abs(small.R - large.R) + Math.Abs(small.G - large.G) + Math.Abs(small.B - large.B) < 60, $"small piece {small}, large piece {large}");
        });
    }

    [NeedsDisplayFact]
    public void A_click_pressed_and_let_go_between_two_reads_of_the_mouse_taps_the_box_under_it()
    {
        var engine = StartDemo();
        var button = new GameObject("button");
        button.AddComponent<BoxCollider>().Size = new Vector2(40, 40);
        var clicker = button.AddComponent<QuickClicker>();

        Assert.Equal(DesktopHost.ExitOk, DesktopHost.Run(engine, new HostOptions { Width = 400, Height = 400, Frames = 10 }));
        Assert.Equal(1, clicker.Taps);
    }

    private static Engine StartDemo()
    {
        // The attribute skips the test when there is no display, unless CI is set. Only then can
        // this fail, and it does so with a clear message before a window is asked for.
        Assert.True(NeedsDisplayFactAttribute.HasDisplay, "CI is set but DISPLAY is not: run the tests under xvfb-run");
        var engine = Engine.CreateHeadless();
        HostDemoScene.Build();
        return engine;
    }

    /// <summary>Runs the window for some frames at 400 x 400 and checks its last frame, with a way to read the pixel under a world point.</summary>
    private void Shoot(Engine engine, int frames, string name, Action<Image, Func<Vector3, Color>> check)
    {
        // Nothing here creates the folder, so the host has to, including the nested part of a
        // name.
        var path = Path.Combine(_folder, name);
        Assert.Equal(DesktopHost.ExitOk, DesktopHost.Run(engine, new HostOptions { Width = 400, Height = 400, Frames = frames, ScreenshotPath = path }));
        Assert.True(File.Exists(path), "no screenshot");

        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, "the screenshot does not decode");
            var box = Letterbox.Fit(image.Width, image.Height, engine.Input.ScreenSize);
            var camera = engine.Input.MainCamera!;
            check(image, world =>
            {
                var p = box.ToWindow(camera.WorldToScreen(world));
                return Raylib.GetImageColor(image, (int)p.X, (int)p.Y);
            });
        }
        finally
        {
            // The image is held in native memory, so it is released even when a check throws.
            Raylib.UnloadImage(image);
        }
    }

    private static byte Byte(float v) => (byte)MathF.Round(v * 255);
}
