using System.Runtime.InteropServices;

namespace Glisterra.Platform;

/// <summary>
/// Whether a window can be opened at all. Raylib carries on after its window system fails to start and then
/// crashes the process, so on Linux the X display is tried first, the way the window system would try it.
/// </summary>
internal static class DisplayCheck
{
    // The trial connection stays open for the life of the process. An X server left with no client
    // resets itself, and a window system connecting during that reset fails ("Failed to open display"),
    // after which Raylib crashed: closed just before a window, or between two windows of one process, it
    // made that happen now and then.
    private static nint _connection;

    /// <summary>Why no window can be opened, or null when one can. <paramref name="probe"/> is kept for callers that
    /// hold it while the window opens; the connection itself outlives it.</summary>
    public static unsafe string? Problem(out IDisposable? probe)
    {
        probe = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "no display: DISPLAY is not set";
        if (_connection != 0) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "no display: the X11 library (libX11.so.6) is missing";
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open))
            return "no display: the X11 library lacks XOpenDisplay";
        _connection = ((delegate* unmanaged<nint, nint>)open)(0);
        if (_connection == 0) return $"no display: cannot connect to X display {display}";
        return null;
    }
}
