/*
 * Checks that an overridden data folder is created on demand, and that one which cannot be made is
 * reported. The override is static state, so each test restores it in a finally block.
 */
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

[Collection("Engine")]
public sealed class DataFolderTests
{
    [Fact]
    public void Overridden_data_folder_is_created_and_used()
    {
        using var temp = new TempFolder();
        var wanted = Path.Combine(temp.Path, "data", "nested");
        try
        {
            DataFolder.Override(wanted);
            Assert.Equal(wanted, DataFolder.Resolve());
            Assert.True(Directory.Exists(wanted));
        }
        finally
        {
            TestDataFolder.Restore();
        }
    }

    [Theory]
    [InlineData("file")]
    [InlineData("below a file")]
    public void Data_folder_that_cannot_be_made_is_reported_not_thrown_and_stays_unusable(string shape)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp["a-file"], "");
        try
        {
            // Neither path can become a folder: the first is already a file, the second has a file
            // as its parent.
            DataFolder.Override(shape == "file" ? temp["a-file"] : Path.Combine(temp["a-file"], "below"));

            Assert.Null(DataFolder.TryResolve(out var problem));
            Assert.False(string.IsNullOrEmpty(problem));
            Assert.True(DataFolder.IsUnusable);
            // Resolve throws where TryResolve returns null and a reason.
            Assert.Throws<IOException>(DataFolder.Resolve);
        }
        finally
        {
            TestDataFolder.Restore();
        }
        // Restoring must also clear the unusable state.
        Assert.False(DataFolder.IsUnusable);
    }
}
