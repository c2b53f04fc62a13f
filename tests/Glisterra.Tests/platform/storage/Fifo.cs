namespace Glisterra.Tests.Platform;

/// <summary>Named pipes for tests of files that must not be opened as if they were plain files.</summary>
internal static class Fifo
{
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MkFifo(string path, int mode);

    public static void Make(string path) => Assert.Equal(0, MkFifo(path, 0x180));

    /// <summary>Runs <paramref name="read"/> and fails, instead of hanging the suite, when it does not end in time.</summary>
    public static T Within<T>(Func<T> read, int seconds = 10)
    {
        var task = Task.Run(read);
        Assert.True(task.Wait(TimeSpan.FromSeconds(seconds)), "the read waited on the pipe");
        return task.Result;
    }
}
