using Raylib_cs;

namespace Glisterra.Platform;

/// <summary>
/// The window as the device: its screen is the letterboxed design screen (the game always sees its own aspect),
/// full screen is borderless, links go to the desktop's browser, and quitting closes the window after the frame.
/// </summary>
internal sealed class RaylibDeviceBackend : IDeviceBackend
{
    private readonly Func<Letterbox> _view;

    public RaylibDeviceBackend(Func<Letterbox> view) => _view = view;

    public bool QuitRequested { get; private set; }

    public int ScreenWidth => (int)MathF.Round(_view().Width);
    public int ScreenHeight => (int)MathF.Round(_view().Height);

    public bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();

    public void Quit() => QuitRequested = true;

    public bool OpenUrl(Uri url) => DesktopUrlOpener.Default.Open(url);
}
