namespace Glisterra.Platform;

/// <summary>What the host (the desktop window, or nothing when headless) does for <see cref="Device"/>.</summary>
public interface IDeviceBackend
{
    /// <summary>The drawing surface's width in pixels, read afresh each time (a window can be resized).</summary>
    int ScreenWidth { get; }

    /// <summary>The drawing surface's height in pixels.</summary>
    int ScreenHeight { get; }

    bool IsFullScreen { get; }

    void ToggleFullScreen();

    /// <summary>Asks the host to close at the end of the current frame.</summary>
    void Quit();

    /// <summary>
    /// Opens a link already checked by <see cref="Device.OpenUrl"/> (http, https or market). Returns false when
    /// it could not be opened. Desktop hosts can hand this to <see cref="DesktopUrlOpener"/>.
    /// </summary>
    bool OpenUrl(Uri url);
}
