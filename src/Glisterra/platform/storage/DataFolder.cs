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

    /// <summary>Uses <paramref name="path"/> as the data folder from now on; null goes back to the default.</summary>
    public static void Override(string? path)
    {
        lock (Gate) _override = path is null ? null : System.IO.Path.GetFullPath(path);
    }

    /// <summary>The data folder's full path, created if it does not exist yet.</summary>
    public static string Resolve()
    {
        string folder;
        lock (Gate) folder = _override ?? DefaultFolder();
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static string DefaultFolder()
    {
        var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData,
            Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(appData))
        {
            // Accounts without a home folder (some service users, bare containers) have no application data folder.
            appData = System.IO.Path.Combine(AppContext.BaseDirectory, "userdata");
            Log.Warn($"No application data folder for this user; keeping the game's data in {appData}.");
        }
        return System.IO.Path.Combine(appData, AppFolderName);
    }
}
