/*
 * Checks that a file is replaced whole by way of a temporary file, and that syncing a folder to
 * disk returns null on success and a problem otherwise.
 */
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

[Collection("Engine")]
public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Replaced_file_holds_the_new_bytes_and_its_folder_is_forced_to_disk_without_complaint()
    {
        using var log = new LogCapture();
        File.WriteAllText(_folder["a.json"], "old");

        AtomicFile.Write(_folder["a.json"], _folder["a.json.tmp"], "new"u8);

        Assert.Equal("new", File.ReadAllText(_folder["a.json"]));
        // The temporary file must be gone, having taken the place of the old one.
        Assert.Equal(["a.json"], _folder.FileNames());
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Folder_sync_reaches_the_system_and_reports_a_folder_it_cannot_open()
    {
        Assert.Null(UnixFiles.SyncFolder(_folder.Path));
        // The failure case is checked only on Linux and macOS; elsewhere the null result above is
        // all that is required.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        Assert.NotNull(UnixFiles.SyncFolder(_folder["missing"]));
    }
}
