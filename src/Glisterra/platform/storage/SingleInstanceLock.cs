namespace Glisterra.Platform;

/// <summary>
/// The claim of one running game on a data folder: a lock file held open and locked for as long as the game
/// runs, so that a second game on the same folder cannot overwrite the first one's settings. The system
/// drops the lock when the process ends, however it ends, so a crash never leaves the folder claimed.
/// </summary>
public sealed class SingleInstanceLock : IDisposable
{
    /// <summary>The name of the lock file inside the data folder.</summary>
    public const string FileName = "glisterra.lock";

    private readonly FileStream _stream;

    private SingleInstanceLock(FileStream stream) => _stream = stream;

    /// <summary>The outcome of <see cref="TryTake"/>.</summary>
    public enum Outcome { Taken, HeldByAnother, LockUnusable }

    /// <summary>The lock file's full path for <paramref name="folder"/>.</summary>
    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>
    /// Claims <paramref name="folder"/>. Gives the lock when taken; otherwise whether another game holds it or the
    /// lock file itself cannot be opened (a folder in its place, a link to nowhere; then <paramref name="problem"/>
    /// says why). Only <see cref="Outcome.HeldByAnother"/> says anything about the rest of the folder.
    /// </summary>
    public static Outcome TryTake(string folder, out SingleInstanceLock? taken, out string? problem)
    {
        taken = null;
        problem = null;
        var path = PathIn(folder);
        try
        {
            // No sharing: a second open of the file, from this process or another, fails while this one is held.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            taken = new SingleInstanceLock(stream);
            return Outcome.Taken;
        }
        catch (IOException ex) when (IsSharingViolation(ex))
        {
            problem = ex.Message;
            return Outcome.HeldByAnother;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return Outcome.LockUnusable;
        }
    }

    // Windows reports a sharing or lock violation; on Unix the lock's EWOULDBLOCK comes through as the code.
    private static bool IsSharingViolation(IOException ex) =>
        OperatingSystem.IsWindows() ? (ex.HResult & 0xFFFF) is 32 or 33
        : OperatingSystem.IsMacOS() ? ex.HResult == 35
        : ex.HResult == 11;

    public void Dispose() => _stream.Dispose();
}
