using System.Globalization;
using Glisterra.Platform;

namespace Glisterra.Board;

// The saved copy of the level file in the user's data folder, and the hand-over of a downloaded one.
// A download lands in its own file and replaces the saved copy only once it reads as a level file, so
// a broken or cut-off download never costs the player the levels they had. A saved copy that no longer
// reads is moved aside, never deleted.
public sealed class LevelFileStore(string savedPath)
{
    public const string FileName = "chocodata.xml";
    public const string BuiltInName = "chocodata.xml";

    public string SavedPath { get; } = savedPath;
    public string DownloadPath => SavedPath + ".download";

    // The saved copy, or null when there is none or it no longer reads (then it has been moved aside).
    public LevelFile? LoadSavedCopy()
    {
        if (!File.Exists(SavedPath)) return null;
        Log.Info("Reading xml from persistent path.." + SavedPath);
        try
        {
            return Usable(LevelFile.Load(SavedPath));
        }
        catch (Exception e) when (e is LevelFileException or IOException or UnauthorizedAccessException)
        {
            var kept = KeepAside(SavedPath);
            Log.Error($"The saved level file {SavedPath} is not usable ({e.Message}); "
                + (kept != null ? $"kept as {kept}" : "it could not be moved aside") + "; using the built-in levels");
            return null;
        }
    }

    // Throws LevelFileException when the built-in copy is broken: that is a fault of the build itself.
    public static LevelFile LoadBuiltIn()
    {
        Log.Info("Reading xml from resources..");
        using var stream = ContentFiles.Open(BuiltInName);
        return LevelFile.Parse(stream);
    }

    // A file that parses is taken only when its counts are sane and name levels it holds.
    private static LevelFile Usable(LevelFile file) =>
        file.RefusalReason() is { } reason ? throw new LevelFileException(reason) : file;

    // Takes the finished download: when it reads as a level file it atomically becomes the saved copy
    // and is returned; otherwise it is deleted, the saved copy stays as it was, and null is returned.
    public LevelFile? AcceptDownload()
    {
        LevelFile file;
        try
        {
            file = Usable(LevelFile.Load(DownloadPath));
        }
        catch (Exception e) when (e is LevelFileException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"The downloaded level file is not usable ({e.Message}); keeping the current levels");
            DiscardDownload();
            return null;
        }
        try
        {
            File.Move(DownloadPath, SavedPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The downloaded level file could not replace {SavedPath} ({e.Message}); it is used until the game closes");
            DiscardDownload();
        }
        return file;
    }

    public void DiscardDownload()
    {
        try
        {
            File.Delete(DownloadPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Could not delete {DownloadPath}: {e.Message}");
        }
    }

    private static string? KeepAside(string path)
    {
        var stamp = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = stamp;
        // A second damaged copy in the same second must not replace the first.
        for (var n = 2; File.Exists(aside); n++) aside = $"{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Could not move {path} aside: {e.Message}");
            return null;
        }
    }
}
