namespace Glisterra.Platform;

/// <summary>
/// The folder that holds the player's stored settings, saved level file and log: the user's application data
/// folder plus "Glisterra", unless <see cref="Override"/> named another (the <c>--data-dir</c> option, tests).
/// </summary>
public static class DataFolder
{
    /// <summary>The name of the game's folder inside the user's application data folder.</summary>
    public const string AppFolderName = "Glisterra";

    private static readonly object Gate = new();
    private static string? _override;
    private static string? _unusable;

    /// <summary>Uses <paramref name="path"/> as the data folder from now on; null goes back to the default.</summary>
    public static void Override(string? path)
    {
        lock (Gate)
        {
            _override = path is null ? null : System.IO.Path.GetFullPath(path);
            _unusable = null;
        }
    }

    /// <summary>The data folder's full path, whether or not it exists or can be made.</summary>
    public static string Path
    {
        get
        {
            lock (Gate) return _override ?? DefaultFolder();
        }
    }

    /// <summary>
    /// True after <see cref="MarkUnusable"/> or a failed <see cref="TryResolve"/>: the game runs without saving,
    /// and everything that would write to the folder leaves it alone.
    /// </summary>
    public static bool IsUnusable
    {
        get
        {
            lock (Gate) return _unusable != null;
        }
    }

    /// <summary>The data folder's full path, created if it does not exist yet.</summary>
    /// <exception cref="IOException">The folder cannot be made (see <see cref="TryResolve"/> for the reason).</exception>
    public static string Resolve() =>
        TryResolve(out var problem) ?? throw new IOException($"The data folder {Path} cannot be used: {problem}");

    /// <summary>
    /// The data folder's full path, created if it does not exist yet; null, with the reason in
    /// <paramref name="problem"/>, when it cannot be made (a file in its place or above it, no permission)
    /// or was found unusable before.
    /// </summary>
    public static string? TryResolve(out string? problem)
    {
        var folder = Path;
        lock (Gate)
        {
            problem = _unusable;
            if (problem != null) return null;
        }
        try
        {
            Directory.CreateDirectory(folder);
            return folder;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = ex.Message;
            MarkUnusable(problem);
            return null;
        }
    }

    /// <summary>Records that the folder cannot be written (found out by its first write), so no one else tries.</summary>
    public static void MarkUnusable(string reason)
    {
        lock (Gate) _unusable ??= reason;
    }

    private static string DefaultFolder()
    {
        var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData,
            Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(appData))
        {
            // Accounts without a home folder (some service users, bare containers) have no application data folder.
            appData = System.IO.Path.Combine(AppContext.BaseDirectory, "userdata");
        }
        return System.IO.Path.Combine(appData, AppFolderName);
    }
}
