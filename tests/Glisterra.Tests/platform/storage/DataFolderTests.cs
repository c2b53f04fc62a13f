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
}
