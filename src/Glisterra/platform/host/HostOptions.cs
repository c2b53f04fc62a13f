namespace Glisterra.Platform;

/// <summary>How <see cref="DesktopHost.Run"/> opens and runs the window.</summary>
public sealed class HostOptions
{
    /// <summary>Window width in pixels at start (the window can be resized).</summary>
    public int Width { get; init; } = 540;

    /// <summary>Window height in pixels at start.</summary>
    public int Height { get; init; } = 960;

    public string Title { get; init; } = "Glisterra";

    /// <summary>Quit after this many frames; 0 runs until the window is closed or the game quits.</summary>
    public int Frames { get; init; }

    /// <summary>When set, the last frame is saved here as PNG (made absolute; missing folders are created).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Start in borderless full screen (F11 toggles it).</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Font file for text; null finds one through fontconfig.</summary>
    public string? FontPath { get; init; }
}
