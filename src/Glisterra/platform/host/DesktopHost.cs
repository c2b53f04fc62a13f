using System.Text;
using Raylib_cs;

namespace Glisterra.Platform;

/// <summary>
/// Runs an engine: in a desktop window (<see cref="Run"/>), or with no window at all in fixed 1/60 s frames
/// (<see cref="RunHeadless"/>). Both return 0 when all went well, 1 when game code reported errors during the
/// run (see <see cref="Engine.Errors"/>), 2 when the window could not be opened or the screenshot not saved.
/// </summary>
public static class DesktopHost
{
    /// <summary>The run ended normally.</summary>
    public const int ExitOk = 0;

    /// <summary>Game code reported errors during the run.</summary>
    public const int ExitGameErrors = 1;

    /// <summary>The window could not be opened or the screenshot could not be saved.</summary>
    public const int ExitHostFailure = 2;

    /// <summary>The longest frame the game is told about, so a stall (a dragged window, a debugger) is not one huge leap.</summary>
    public const double MaxFrameSeconds = 0.1;

    private static readonly Color BarColor = new(8, 8, 12, 255);

    /// <summary>
    /// Opens a resizable window and runs <paramref name="engine"/> in it at 60 frames a second until the window
    /// is closed, the game quits (<see cref="Device.Quit"/>) or <see cref="HostOptions.Frames"/> have run. The
    /// game is drawn letterboxed at its design aspect; F11 toggles borderless full screen; Escape is the back
    /// button; the mouse is the finger. At the end the engine's <see cref="Engine.Quit"/> runs and the input,
    /// device and text measuring the host put in place are handed back.
    /// </summary>
    public static int Run(Engine engine, HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentOutOfRangeException.ThrowIfLessThan(options.Width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(options.Height, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(options.Frames);
        var screenshot = string.IsNullOrWhiteSpace(options.ScreenshotPath) ? null : Path.GetFullPath(options.ScreenshotPath);

        if (DisplayCheck.Problem(out var probe) is { } problem)
        {
            Log.Error($"The window could not be opened ({problem}).");
            return ExitHostFailure;
        }

        Engine.Current = engine;
        var errorsBefore = engine.Errors.Count;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        using (probe) Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened.");
            return ExitHostFailure;
        }

        var previousSource = engine.Input.Source;
        var previousDevice = Device.Backend;
        var input = new RaylibInputSource { Sticky = StickyMouseButton.TryEnable(out var stickyProblem) };
        if (stickyProblem != null) Log.Info($"A click pressed and let go between two reads of the mouse may be missed: {stickyProblem}.");
        RaylibRenderBackend? backend = null;
        var saved = true;
        try
        {
            // Escape is the game's back button, not a way out.
            Raylib.SetExitKey(KeyboardKey.Null);
            // The host paces the frames itself and reads the mouse while it waits (see WaitForNextFrame).
            Raylib.SetTargetFPS(0);
            Raylib.SetWindowMinSize(90, 160);

            backend = new RaylibRenderBackend(options.FontPath);
            TextMeasure.Backend = backend;
            var device = new RaylibDeviceBackend(() => CurrentView(engine));
            Device.Use(device);
            engine.Input.Source = input;
            // Sound starts with the window; without a device the game runs silently.
            if (Audio.Backend is NullAudioBackend) Audio.Backend = new RaylibAudioBackend();

            var due = Raylib.GetTime();
            for (var frame = 1; ; frame++)
            {
                input.View = CurrentView(engine);
                input.Poll(engine.Input.Source == input);
                // Full screen at start waits for the window to have been shown once; before that the toggle does nothing.
                if (frame == 2 && options.Fullscreen && !device.IsFullScreen) device.ToggleFullScreen();
                if (input.TakeFullScreenKey()) device.ToggleFullScreen();
                var view = CurrentView(engine);
                input.View = view;
                backend.View = view;
                engine.Frame(Math.Min(Raylib.GetFrameTime(), MaxFrameSeconds));
                input.FrameDone();
                Audio.Update();
                var closing = (options.Frames > 0 && frame >= options.Frames) || device.QuitRequested || Raylib.WindowShouldClose();
                saved &= DrawFrame(engine, backend, closing ? screenshot : null);
                if (closing) break;
                due = WaitForNextFrame(engine, input, due);
            }
            engine.Quit();
        }
        finally
        {
            engine.Input.Source = previousSource;
            Device.Use(previousDevice);
            Audio.Shutdown();
            backend?.Dispose();
            // Raylib keeps window flags from one window to the next; leave full screen so the next window starts plain.
            if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
            Raylib.CloseWindow();
        }
        if (!saved) return ExitHostFailure;
        return engine.Errors.Count > errorsBefore ? ExitGameErrors : ExitOk;
    }

    /// <summary>
    /// Runs <paramref name="frames"/> frames of exactly 1/60 s as fast as it can, with no window and no Raylib,
    /// stopping early when the game quits (<see cref="Device.Quit"/> on the headless device); then the engine's
    /// <see cref="Engine.Quit"/> runs.
    /// </summary>
    public static int RunHeadless(Engine engine, int frames)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        Engine.Current = engine;
        var errorsBefore = engine.Errors.Count;
        var device = Device.Backend as HeadlessDeviceBackend;
        // A quit asked for before this run is not this run's quit.
        var quitBefore = device?.QuitRequested ?? false;
        for (var i = 0; i < frames; i++)
        {
            engine.Frame(Engine.FrameSeconds);
            if (!quitBefore && device is { QuitRequested: true }) break;
        }
        engine.Quit();
        return engine.Errors.Count > errorsBefore ? ExitGameErrors : ExitOk;
    }

    private const double TargetFrameSeconds = 1.0 / 60.0;

    // Sleeps in short slices until the next frame is due, reading the mouse after each, so the pointer's
    // changes between two frames are kept in order. A frame that ran late starts the count afresh.
    private static double WaitForNextFrame(Engine engine, RaylibInputSource input, double due)
    {
        var inUse = engine.Input.Source == input;
        input.Poll(inUse);
        due += TargetFrameSeconds;
        var now = Raylib.GetTime();
        if (now > due + TargetFrameSeconds) return now;
        while (now < due)
        {
            if (due - now > 0.0015) Thread.Sleep(1);
            else Thread.SpinWait(200);
            Raylib.PollInputEvents();
            input.Poll(inUse);
            now = Raylib.GetTime();
        }
        return due;
    }

    private static Letterbox CurrentView(Engine engine) =>
        Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), engine.Input.ScreenSize);

    private static bool DrawFrame(Engine engine, RaylibRenderBackend backend, string? screenshot)
    {
        backend.WaitForDetail = screenshot != null;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(BarColor);
        // A mirrored object turns its quads over; in 2D the back of a quad is drawn like its front.
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        engine.Render(backend);
        Raylib.EndBlendMode();
        var saved = screenshot == null || SaveScreenshot(screenshot);
        Raylib.EndDrawing();
        return saved;
    }

    /// <summary>Saves what has been drawn this frame, before it is shown, as a PNG written in one step.</summary>
    private static unsafe bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var type = Encoding.ASCII.GetBytes(".png\0");
            int size;
            byte* png;
            fixed (byte* t = type) png = Raylib.ExportImageToMemory(image, (sbyte*)t, &size);
            if (png == null || size <= 0)
            {
                Log.Error($"Screenshot not saved: the frame could not be encoded as PNG ({path}).");
                return false;
            }
            try
            {
                var folder = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                AtomicFile.Write(path, path + ".part", new ReadOnlySpan<byte>(png, size));
                Log.Info($"Screenshot saved: {path}");
                return true;
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot not saved to {path}: {ex.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
