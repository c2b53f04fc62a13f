using System.Runtime.InteropServices;

namespace Glisterra.Platform;

/// <summary>
/// Whether a window can be opened at all. Raylib carries on after its window system fails to start and then
/// crashes the process, so on Linux the X display is tried first, the way the window system would try it.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>
    /// Why no window can be opened, or null when one can. The trial connection is handed back in
    /// <paramref name="probe"/> and must be kept open until the window is up: closed just before, it made the
    /// window system's own connection fail now and then ("Failed to open display"), and Raylib then crashed.
    /// </summary>
    public static unsafe string? Problem(out IDisposable? probe)
    {
        probe = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "no display: DISPLAY is not set";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "no display: the X11 library (libX11.so.6) is missing";
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            NativeLibrary.Free(x11);
            return "no display: the X11 library lacks XOpenDisplay";
        }
        var connection = ((delegate* unmanaged<nint, nint>)open)(0);
        if (connection == 0)
        {
            NativeLibrary.Free(x11);
            return $"no display: cannot connect to X display {display}";
        }
        probe = new Connection(x11, connection, close);
        return null;
    }

    private sealed class Connection(nint library, nint connection, nint close) : IDisposable
    {
        private bool _closed;

        public unsafe void Dispose()
        {
            if (_closed) return;
            _closed = true;
            ((delegate* unmanaged<nint, int>)close)(connection);
            NativeLibrary.Free(library);
        }
    }
}
