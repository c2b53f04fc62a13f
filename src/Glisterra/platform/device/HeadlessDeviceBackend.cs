namespace Glisterra.Platform;

/// <summary>
/// The device with no window: a fixed screen size, a full-screen flag that only flips, and links that are
/// logged and listed instead of opened. The default backend, and the one tests use.
/// </summary>
public sealed class HeadlessDeviceBackend : IDeviceBackend
{
    /// <summary>The portrait phone screen the game is laid out for.</summary>
    public const int DefaultWidth = 1080;

    /// <inheritdoc cref="DefaultWidth"/>
    public const int DefaultHeight = 1920;

    private readonly List<Uri> _openedUrls = [];

    public HeadlessDeviceBackend(int screenWidth = DefaultWidth, int screenHeight = DefaultHeight)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
    }

    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    public bool IsFullScreen { get; private set; }

    /// <summary>True once <see cref="Quit"/> was called.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Every link that would have been opened, in order.</summary>
    public IReadOnlyList<Uri> OpenedUrls => _openedUrls;

    public void ToggleFullScreen() => IsFullScreen = !IsFullScreen;

    public void Quit() => QuitRequested = true;

    public bool OpenUrl(Uri url)
    {
        _openedUrls.Add(url);
        Log.Info($"Link not opened (no window): {WebAddress.ForLog(url.AbsoluteUri)}");
        return true;
    }
}
