namespace Glisterra.Platform;

/// <summary>
/// Replaces a file in one step: the bytes go to a temporary file beside it, reach the disk, and only then
/// take the file's place by a rename. A crash at any point leaves either the old file or the new one, never half.
/// </summary>
internal static class AtomicFile
{
    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="tempPath"/>, forces it to disk and renames it over
    /// <paramref name="path"/>, then forces the folder's entries to disk so a power loss cannot bring the older
    /// file back. On failure the temporary file is removed, <paramref name="path"/> is untouched and the exception
    /// is rethrown.
    /// </summary>
    public static void Write(string path, string tempPath, ReadOnlySpan<byte> bytes)
    {
        try
        {
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tempPath, path, overwrite: true);
        }
        catch
        {
            TryDelete(tempPath);
            throw;
        }
        // The new file is complete and in place; a folder that will not sync only weakens the power-loss guarantee.
        if (UnixFiles.SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!) is { } failure)
            Log.Warn($"Could not force the folder of {path} to disk: {failure}");
    }

    /// <summary>Deletes a file if it is there; a file that cannot be deleted is left, since callers only tidy up.</summary>
    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
