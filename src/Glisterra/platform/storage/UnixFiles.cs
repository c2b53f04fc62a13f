using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Glisterra.Platform;

/// <summary>
/// The few POSIX calls the storage needs that .NET does not offer: opening a file without blocking on a pipe,
/// and forcing a folder's entries to disk after a rename.
/// </summary>
internal static partial class UnixFiles
{
    private const int ReadOnly = 0;

    private static bool Available => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    // O_NONBLOCK differs between the two systems the game runs on.
    private static int NonBlocking => OperatingSystem.IsMacOS() ? 0x4 : 0x800;

    /// <summary>
    /// Opens <paramref name="path"/> for reading. On Unix a pipe opens at once instead of waiting for a writer;
    /// the stream of a pipe, a socket or a terminal cannot seek, which is how callers tell it from a file.
    /// </summary>
    public static FileStream OpenForReading(string path)
    {
        if (!Available) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var fd = Open(path, ReadOnly | NonBlocking);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            throw errno is 13 or 1
                ? new UnauthorizedAccessException($"Access to {path} is denied")
                : new IOException($"Could not open {path}: {Marshal.GetPInvokeErrorMessage(errno)}");
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 0);
    }

    /// <summary>
    /// Forces the entries of <paramref name="folder"/> to disk, so that a rename into it survives a power loss.
    /// Does nothing where the system has no such call; a failure is returned as its message, never thrown.
    /// </summary>
    public static string? SyncFolder(string folder)
    {
        if (!Available) return null;
        var fd = Open(folder, ReadOnly);
        if (fd < 0) return Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
        try
        {
            return Fsync(fd) == 0 ? null : Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
        }
        finally
        {
            _ = Close(fd);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
