/*
 * Takes the lock on a fresh temp folder and checks the outcome TryTake reports: Taken,
 * HeldByAnother or LockUnusable. xUnit builds a new instance of the class for each test case, so a
 * lock file left by one case cannot reach the next.
 */
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

public sealed class SingleInstanceLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Folder_is_held_by_one_claim_at_a_time_and_free_again_once_it_is_released()
    {
        Assert.Equal(SingleInstanceLock.Outcome.Taken, SingleInstanceLock.TryTake(_folder.Path, out var first, out _));
        using (first)
        {
            // Both claims come from the same process while the first is still undisposed, so the
            // lock has to refuse its own process too.
            Assert.Equal(SingleInstanceLock.Outcome.HeldByAnother, SingleInstanceLock.TryTake(_folder.Path, out var second, out _));
            Assert.Null(second);
        }

        Assert.Equal(SingleInstanceLock.Outcome.Taken, SingleInstanceLock.TryTake(_folder.Path, out var third, out _));
        third!.Dispose();
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("a link to nowhere")]
    public void Lock_file_that_cannot_be_opened_is_unusable_not_held_by_another(string shape)
    {
        MakeBrokenLock(_folder, shape);

        Assert.Equal(SingleInstanceLock.Outcome.LockUnusable, SingleInstanceLock.TryTake(_folder.Path, out var taken, out var problem));
        Assert.Null(taken);
        Assert.False(string.IsNullOrEmpty(problem));
    }

    // A lock file in the folder that no open can take: a folder in its place, or a link below a plain file.
    internal static void MakeBrokenLock(TempFolder folder, string shape)
    {
        var lockPath = folder[SingleInstanceLock.FileName];
        if (shape == "a folder")
        {
            Directory.CreateDirectory(lockPath);
            return;
        }
        // Since "plain" is a file, nothing can exist or be created below it, so even an open that
        // creates missing files fails on the link.
        File.WriteAllText(folder["plain"], "");
        File.CreateSymbolicLink(lockPath, Path.Combine(folder["plain"], "below"));
    }
}
