using System.ComponentModel;
using System.Diagnostics;

namespace Glisterra.Platform;

/// <summary>
/// Opens web links in the desktop's browser for a desktop <see cref="IDeviceBackend"/>. The opener program is
/// started directly with the link as its one argument, never through a shell, so no character of a link is
/// ever read as a command. Store links (market://) have no store to go to on the desktop and are only logged,
/// as are all links under CI (the CI variable is set) or without a display.
/// </summary>
public sealed class DesktopUrlOpener
{
    private readonly Func<string, string?> _environment;
    private readonly Action<ProcessStartInfo> _start;

    /// <summary>The opener that reads the real environment and starts real processes.</summary>
    public static DesktopUrlOpener Default { get; } = new(Environment.GetEnvironmentVariable, StartProcess);

    internal DesktopUrlOpener(Func<string, string?> environment, Action<ProcessStartInfo> start)
    {
        _environment = environment;
        _start = start;
    }

    /// <summary>Opens <paramref name="url"/> or logs why it only logged it; false when the opener failed to start.</summary>
    public bool Open(Uri url)
    {
        var link = url.AbsoluteUri;
        var reasonNotToOpen =
            url.Scheme == "market" ? "a store link, and there is no store on the desktop"
            : !string.IsNullOrEmpty(_environment("CI")) ? "running under CI"
            : IsHeadless() ? "no display"
            : null;
        if (reasonNotToOpen is not null)
        {
            Log.Info($"Link not opened ({reasonNotToOpen}): {WebAddress.ForLog(link)}");
            return true;
        }

        try
        {
            _start(LaunchCommand(link));
            return true;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn($"Could not open {WebAddress.ForLog(link)}: {ex.Message}");
            return false;
        }
    }

    /// <summary>The command that opens <paramref name="link"/> on this system.</summary>
    internal static ProcessStartInfo LaunchCommand(string link)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var command = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        command.ArgumentList.Add(link);
        return command;
    }

    private bool IsHeadless() =>
        !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS()
        && string.IsNullOrEmpty(_environment("DISPLAY")) && string.IsNullOrEmpty(_environment("WAYLAND_DISPLAY"));

    private static void StartProcess(ProcessStartInfo command)
    {
        using var process = Process.Start(command);
    }
}
