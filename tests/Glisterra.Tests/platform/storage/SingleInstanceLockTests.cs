/*
 * Checks that SingleInstanceLock gives a folder to one holder at a time, and that a folder unable
 * to hold the lock file is reported differently from one already held.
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
            // Tried while the first claim is still open; leaving the using block releases it,
            // which the third claim depends on.
            Assert.Equal(SingleInstanceLock.Outcome.HeldByAnother, SingleInstanceLock.TryTake(_folder.Path, out var second, out _));
            Assert.Null(second);
        }

        Assert.Equal(SingleInstanceLock.Outcome.Taken, SingleInstanceLock.TryTake(_folder.Path, out var third, out _));
        third!.Dispose();
    }

    [Fact]
    public void Folder_that_cannot_hold_the_lock_file_is_unusable_not_taken()
    {
        // A directory under the lock file's own name keeps a file from being opened there.
        Directory.CreateDirectory(_folder[SingleInstanceLock.FileName]);

        Assert.Equal(SingleInstanceLock.Outcome.FolderUnusable, SingleInstanceLock.TryTake(_folder.Path, out var taken, out var problem));
        Assert.Null(taken);
        Assert.False(string.IsNullOrEmpty(problem));
    }
}
