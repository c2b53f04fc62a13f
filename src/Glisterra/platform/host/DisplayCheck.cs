using System.Runtime.InteropServices;

namespace Glisterra.Platform;

/// <summary>
/// Whether a window can be opened at all. Raylib carries on after its window system fails to start and then
/// crashes the process, so on Linux the X display is tried first, the way the window system would try it.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Why no window can be opened, or null when one can.</summary>
    public static unsafe string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "no display: DISPLAY is not set";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "no display: the X11 library (libX11.so.6) is missing";
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return "no display: the X11 library lacks XOpenDisplay";
            var connection = ((delegate* unmanaged<nint, nint>)open)(0);
            if (connection == 0) return $"no display: cannot connect to X display {display}";
            ((delegate* unmanaged<nint, int>)close)(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
