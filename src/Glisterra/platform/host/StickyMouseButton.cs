using System.Runtime.InteropServices;
using Raylib_cs;

namespace Glisterra.Platform;

/// <summary>
/// Whether the left button went down since the last look, even when it was let go again before it. Raylib keeps only
/// the button's state after each event poll, so a click whose press and release both arrive in one poll (a quick
/// click, or any click while a long frame keeps the host from polling) never shows as held. The window system
/// inside Raylib has "sticky" buttons for this, which Raylib neither turns on nor exports: on Linux its two calls are
/// found in the symbol table of Raylib's own library (they must be the ones of the copy Raylib's window lives in).
/// </summary>
internal sealed unsafe partial class StickyMouseButton
{
    private const int StickyMouseButtons = 0x00033003;
    private const int Pressed = 1;
    private const int LeftButton = 0;

    private readonly delegate* unmanaged<void*, int, int> _getMouseButton;
    private readonly void* _window;

    private StickyMouseButton(delegate* unmanaged<void*, int, int> getMouseButton, void* window)
    {
        _getMouseButton = getMouseButton;
        _window = window;
    }

    /// <summary>
    /// Turns sticky buttons on for the open window, or says why it cannot (then a click within one poll is missed).
    /// </summary>
    public static StickyMouseButton? TryEnable(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux())
        {
            problem = "sticky mouse buttons are reached on Linux only";
            return null;
        }
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)
            || !NativeLibrary.TryGetExport(raylib, nameof(Raylib.InitWindow), out var initWindow))
        {
            problem = "the Raylib library was not found";
            return null;
        }
        DlInfo info;
        if (!TryDlAddr(initWindow, &info) || info.FileName == 0 || Marshal.PtrToStringUTF8(info.FileName) is not { } path)
        {
            problem = "the Raylib library's file is unknown";
            return null;
        }
        // The exported function, found in the file at its place, proves the file is the library that was loaded.
        var values = ElfSymbols.TryFind(path, nameof(Raylib.InitWindow), "glfwSetInputMode", "glfwGetMouseButton");
        if (values == null || (nint)((ulong)info.Base + values[0]) != initWindow)
        {
            problem = $"{path} lists no window-system calls";
            return null;
        }
        var window = Raylib.GetWindowHandle();
        var setInputMode = (delegate* unmanaged<void*, int, int, void>)((ulong)info.Base + values[1]);
        setInputMode(window, StickyMouseButtons, 1);
        return new StickyMouseButton((delegate* unmanaged<void*, int, int>)((ulong)info.Base + values[2]), window);
    }

    /// <summary>True when the button is down, or went down since the last call; then it counts as seen.</summary>
    public bool TakePress() => _getMouseButton(_window, LeftButton) == Pressed;

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint Base;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    // The window is open already: a C library without the call costs the sticky button, not the game.
    private static bool TryDlAddr(nint address, DlInfo* info)
    {
        try
        {
            return DlAddr(address, info) != 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "dladdr")]
    private static partial int DlAddr(nint address, DlInfo* info);
}
