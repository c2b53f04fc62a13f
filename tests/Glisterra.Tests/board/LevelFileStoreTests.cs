/*
 * Runs the level file store against real files in a temporary folder. A test writes a saved copy,
 * a download or both, calls LoadSavedCopy or AcceptDownload, and then checks the result, the names
 * left in the folder and sometimes the log. The names show whether a file was moved, removed or
 * left in place. xUnit builds a new instance for each test, so the folder, the log and the store
 * start fresh.
 */
using Glisterra.Board;
using Glisterra.Platform;
using Glisterra.Tests.Platform;
using static Glisterra.Tests.Board.LevelXml;

namespace Glisterra.Tests.Board;

[Collection("Engine")]
public sealed class LevelFileStoreTests : IDisposable
{
    private static readonly string GoodFile = Complete(10, 0);
    /// <summary>
    /// Same levels with 33 moves instead of 20, so both texts read but differ, and a test can tell
    /// which one is on disk. If the moves in PlainLevel change, Replace finds nothing and the two
    /// become equal.
    /// </summary>
    private static readonly string OtherGoodFile = GoodFile.Replace("moves=\"20\"", "moves=\"33\"");

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();
    private readonly LevelFileStore _store;

    public LevelFileStoreTests() => _store = new LevelFileStore(_folder[LevelFileStore.FileName]);

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_readable_saved_copy_is_used()
    {
        System.IO.File.WriteAllText(_store.SavedPath, GoodFile);

        Assert.NotNull(_store.LoadSavedCopy());
        Assert.Equal([LevelFileStore.FileName], _folder.FileNames());
    }

    [Fact]
    public void A_damaged_saved_copy_is_kept_aside_and_not_used()
    {
        const string damaged = "<zizez><totallevels count=\"20\" /><lv1 activeObj=";
        System.IO.File.WriteAllText(_store.SavedPath, damaged);

        Assert.Null(_store.LoadSavedCopy());

        // A single name proves a move and not a copy: the saved path itself must be gone.
        var kept = Assert.Single(_folder.FileNames());
        Assert.StartsWith(LevelFileStore.FileName + ".damaged-", kept);
        Assert.Equal(damaged, System.IO.File.ReadAllText(_folder[kept]));
        Assert.True(_log.Has(LogLevel.Error, "kept as"));
    }

    [Fact]
    public void A_pipe_as_the_saved_copy_is_refused_at_once_and_kept_aside()
    {
        Fifo.Make(_store.SavedPath);

        // Opening a pipe for reading normally blocks until a writer comes, and here none does, so
        // a load that just opened the path would hang.
        Assert.Null(Fifo.Within(_store.LoadSavedCopy));

        Assert.StartsWith(LevelFileStore.FileName + ".damaged-", Assert.Single(_folder.FileNames()));
        Assert.True(_log.Has(LogLevel.Error, "not a regular file"));
    }

    [Fact]
    public void A_download_that_reads_replaces_the_saved_copy()
    {
        System.IO.File.WriteAllText(_store.SavedPath, GoodFile);
        System.IO.File.WriteAllText(_store.DownloadPath, OtherGoodFile);

        var file = _store.AcceptDownload();

        Assert.NotNull(file);
        Assert.Equal(OtherGoodFile, System.IO.File.ReadAllText(_store.SavedPath));
        Assert.Equal([LevelFileStore.FileName], _folder.FileNames());
    }

    /// <summary>
    /// The first text is well-formed XML with the wrong content, the second is cut off inside a tag
    /// and the third is empty, so being valid XML is not enough to be accepted.
    /// </summary>
    [Theory]
    [InlineData("<html><body>502 Bad Gateway</body></html>")]
    [InlineData("<zizez><totallevels count=\"20\" /><lv1 activeObj=\"4\"")]
    [InlineData("")]
    public void A_download_that_does_not_read_leaves_the_saved_copy_untouched(string downloaded)
    {
        System.IO.File.WriteAllText(_store.SavedPath, GoodFile);
        System.IO.File.WriteAllText(_store.DownloadPath, downloaded);

        Assert.Null(_store.AcceptDownload());

        Assert.Equal(GoodFile, System.IO.File.ReadAllText(_store.SavedPath));
        // A refused download is removed, not kept aside as a damaged saved copy is.
        Assert.Equal([LevelFileStore.FileName], _folder.FileNames());
    }

    [Fact]
    public void The_built_in_level_file_is_embedded()
    {
        var file = LevelFileStore.LoadBuiltIn();

        Assert.Equal(60, file.TotalLevels);
        Assert.Equal(60, file.CountLevels());
        Assert.Equal(30, file.DailyChallengeLevels);
        Assert.Equal(30, file.CountDailyChallengeLevels());
    }

    [Theory]
    [InlineData("count=\"100000000\"")]
    [InlineData("count=\"1000000\"")]
    [InlineData("count=\"20\"")]
    public void Saved_copy_or_download_whose_counts_the_file_cannot_back_is_refused_and_the_levels_stay(string count)
    {
        // GoodFile holds ten levels, so even a count of 20 claims ten more than are there. The
        // pattern does not touch dccount, whose value is 0.
        var hostile = GoodFile.Replace("count=\"10\"", count);
        System.IO.File.WriteAllText(_store.SavedPath, hostile);

        Assert.Null(_store.LoadSavedCopy());
        Assert.True(_log.Has(LogLevel.Error, "totallevels count"));

        System.IO.File.WriteAllText(_store.SavedPath, GoodFile);
        System.IO.File.WriteAllText(_store.DownloadPath, hostile);
        Assert.Null(_store.AcceptDownload());
        Assert.Equal(GoodFile, System.IO.File.ReadAllText(_store.SavedPath));
        Assert.False(System.IO.File.Exists(_store.DownloadPath));
    }

    [Fact]
    public void Download_with_one_level_on_a_broken_board_is_taken_and_only_that_level_is_refused()
    {
        var download = GoodFile.Replace("<lv4 activeObj=\"4\" bid=\"b1\"", "<lv4 activeObj=\"4\" bid=\"nowhere\"");
        System.IO.File.WriteAllText(_store.DownloadPath, download);

        var file = _store.AcceptDownload();

        Assert.NotNull(file);
        // The unknown board id refuses level 4 when it is read, not the download as a whole, so
        // level 3 stays usable.
        Assert.True(Read(file, 4, out _).IsRefused);
        Assert.False(Read(file, 3, out _).IsRefused);
    }

    [Fact]
    public void Two_damaged_saved_copies_in_one_second_are_both_kept()
    {
        System.IO.File.WriteAllText(_store.SavedPath, "<zizez><first");
        Assert.Null(_store.LoadSavedCopy());
        System.IO.File.WriteAllText(_store.SavedPath, "<zizez><second");
        Assert.Null(_store.LoadSavedCopy());

        // Reading the contents shows that the second copy did not overwrite the first; sorting
        // them makes the result independent of the file names.
        var kept = _folder.FileNames().Select(n => System.IO.File.ReadAllText(_folder[n])).Order().ToArray();
        Assert.Equal(["<zizez><first", "<zizez><second"], kept);
    }
}
