using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

[Collection("Engine")]
public sealed class LogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string LogPath => _folder["glisterra.log"];

    public void Dispose() => _folder.Dispose();

    private static string[] Messages(string path) =>
        File.Exists(path) ? File.ReadAllLines(path).Select(l => l[(l.IndexOf(" [", StringComparison.Ordinal) + 1)..]).ToArray() : [];

    [Fact]
    public void File_sink_appends_formatted_lines_to_an_existing_log_and_stops_when_disposed()
    {
        File.WriteAllText(LogPath, "2000-01-01 00:00:00.000 [info] earlier run\n");

        using (Log.AttachFile(_folder.Path))
        {
            Log.Info("started");
            Log.Warn("low on coins");
            Log.Error("level file damaged");
        }
        Log.Info("after detaching");

        Assert.Equal(["[info] earlier run", "[info] started", "[warn] low on coins", "[error] level file damaged"],
            Messages(LogPath));
    }

    [Fact]
    public void File_over_its_limit_moves_to_the_numbered_file_and_the_latest_lines_stay_in_order()
    {
        var written = Enumerable.Range(0, 60).Select(i => $"line {i:D2} of the rotation test").ToArray();

        using (Log.AttachFile(_folder.Path, rotateAtBytes: 1000))
        {
            foreach (var line in written) Log.Info(line);
        }

        var older = Messages(LogPath + ".1");
        var newer = Messages(LogPath);
        Assert.NotEmpty(older);
        Assert.NotEmpty(newer);
        Assert.True(new FileInfo(LogPath).Length <= 1000 + 80);
        // Older rotations are dropped; the two files together hold the latest lines, in order, each once.
        var all = older.Concat(newer).Select(l => l["[info] ".Length..]).ToArray();
        Assert.Equal(written[^all.Length..], all);
    }

    [Fact]
    public void Lines_from_many_threads_reach_the_file_whole()
    {
        using (Log.AttachFile(_folder.Path))
        {
            Parallel.For(0, 400, i => Log.Info($"thread line {i:D3} {new string('x', 50)}"));
        }

        var lines = Messages(LogPath);
        Assert.Equal(400, lines.Length);
        Assert.Equal(400, lines.Distinct().Count());
        Assert.All(lines, l => Assert.Matches(@"^\[info\] thread line \d{3} x{50}$", l));
    }

    [Fact]
    public void Console_sink_writes_information_to_stdout_and_problems_to_stderr_once_however_often_attached()
    {
        var (stdout, stderr) = (Console.Out, Console.Error);
        using var capturedOut = new StringWriter();
        using var capturedErr = new StringWriter();
        Console.SetOut(capturedOut);
        Console.SetError(capturedErr);
        try
        {
            using (Log.AttachConsole())
            using (Log.AttachConsole())
            {
                Log.Info("hello");
                Log.Warn("careful");
                Log.Error("broken");
            }
            Log.Info("detached");
        }
        finally
        {
            Console.SetOut(stdout);
            Console.SetError(stderr);
        }

        Assert.Equal("[info] hello" + Environment.NewLine, capturedOut.ToString());
        Assert.Equal($"[warn] careful{Environment.NewLine}[error] broken{Environment.NewLine}", capturedErr.ToString());
    }

    [Fact]
    public void Capture_collects_lines_only_while_it_lives()
    {
        LogCapture capture;
        using (capture = new LogCapture())
        {
            Log.Warn("inside");
        }
        Log.Warn("outside");

        Assert.Equal([new LogEntry(LogLevel.Warning, "inside")], capture.Entries);
    }
}
