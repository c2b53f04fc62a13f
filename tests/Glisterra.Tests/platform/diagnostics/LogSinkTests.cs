/*
 * Drives the static Log through real files in a temporary folder, a redirected console and
 * hand-made sinks, then compares what each one received. A file test attaches a sink, writes
 * lines, lets the using block detach it and reads the file only afterwards. Messages strips the
 * timestamps so that expected lines can be written out in full. Sinks and console streams belong
 * to the whole process, so what a test attaches or redirects it must also undo.
 */
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because Log and
/// Console are static: a line from a class running alongside would land in these sinks too.
/// </summary>
[Collection("Engine")]
public sealed class LogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string LogPath => _folder["glisterra.log"];

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The cut falls just before the first bracket that follows a space, so "2000-01-01
    /// 00:00:00.000 [info] started" becomes "[info] started". A line without that mark comes back
    /// whole, since IndexOf gives -1 and the cut starts at 0. A missing file gives an empty array,
    /// so the caller's comparison fails instead of the read.
    /// </summary>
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
    public void A_log_with_a_sink_attached_is_listening_and_its_file_still_gets_the_guarded_lines()
    {
        using (Log.AttachFile(_folder.Path))
        {
            Assert.True(Log.Listening);
            if (Log.Listening) Log.Info("built only when heard " + 3);
        }
        Action<LogLevel, string> sink = (_, _) => { };
        Log.AddSink(sink);
        Assert.True(Log.Listening);
        Log.RemoveSink(sink);

        Assert.Equal(["[info] built only when heard 3"], Messages(LogPath));
    }

    [Fact]
    public void File_over_its_limit_moves_to_the_numbered_file_and_the_latest_lines_stay_in_order()
    {
        // With its level tag each message is 35 bytes, so the 60 lines come to 2100 bytes even
        // before timestamps, more than twice the 1000-byte limit.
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

    /// <summary>
    /// Expected output joins its lines with '|'. Information is dropped unless verbose, and goes to
    /// stdout unless standardErrorOnly sends it to stderr with the problems.
    /// </summary>
    [Theory]
    [InlineData(false, false, "", "[warn] careful|[error] broken")]
    [InlineData(true, false, "[info] hello", "[warn] careful|[error] broken")]
    [InlineData(false, true, "", "[warn] careful|[error] broken")]
    [InlineData(true, true, "", "[info] hello|[warn] careful|[error] broken")]
    public void Console_shows_problems_on_stderr_and_information_only_when_verbose_once_however_often_attached(
        bool verbose, bool standardErrorOnly, string expectedOut, string expectedErr)
    {
        var (stdout, stderr) = (Console.Out, Console.Error);
        using var capturedOut = new StringWriter();
        using var capturedErr = new StringWriter();
        Console.SetOut(capturedOut);
        Console.SetError(capturedErr);
        try
        {
            // Attaching twice and expecting each line once shows that a second attachment adds no
            // second copy.
            using (standardErrorOnly ? Log.AttachStandardError(verbose) : Log.AttachConsole(verbose))
            using (standardErrorOnly ? Log.AttachStandardError(verbose) : Log.AttachConsole(verbose))
            {
                Log.Info("hello");
                Log.Warn("careful");
                Log.Error("broken");
            }
            Log.Error("detached");
        }
        finally
        {
            Console.SetOut(stdout);
            Console.SetError(stderr);
        }

        static string Lines(string joined) => joined.Length == 0 ? "" : string.Concat(joined.Split('|').Select(l => l + Environment.NewLine));
        Assert.Equal(Lines(expectedOut), capturedOut.ToString());
        Assert.Equal(Lines(expectedErr), capturedErr.ToString());
    }

    [Fact]
    public void Log_file_on_a_full_disk_never_throws_and_leaves_one_warning_on_the_console()
    {
        var stderr = Console.Error;
        using var capturedErr = new StringWriter();
        Console.SetError(capturedErr);
        var sink = new LogFileSink(LogPath, LogFileSink.DefaultRotateAtBytes, _ => new FullDiskStream());
        Log.AddSink(sink.Write);
        try
        {
            Log.Info("first line");
            Log.Warn("second line");
            Log.Error("third line");
            // Disposed while stderr is still captured, so that a further warning raised by closing
            // would count against the single one allowed.
            sink.Dispose();
        }
        finally
        {
            // Naming the method again builds a new delegate, but delegates with the same target
            // and method compare equal.
            Log.RemoveSink(sink.Write);
            Console.SetError(stderr);
        }

        var warning = Assert.Single(capturedErr.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("[warn] Log file", warning);
        Assert.Contains("console only", warning);
        Assert.False(sink.IsOpen);
    }

    [Fact]
    public void Sink_that_throws_loses_its_line_without_stopping_the_writer_or_the_other_sinks()
    {
        using var capture = new LogCapture();
        Action<LogLevel, string> broken = (_, _) => throw new InvalidOperationException("sink broke");
        Log.AddSink(broken);
        try
        {
            Log.Warn("still written");
        }
        finally
        {
            Log.RemoveSink(broken);
        }

        Assert.True(capture.Has(LogLevel.Warning, "still written"));
    }

    // A disk with no room left: the file opens, every byte written fails from the first line on, and the bytes
    // kept for a later try fail again on every flush, as a file stream's buffer does.
    private sealed class FullDiskStream : MemoryStream
    {
        private bool _holdsUnwritten;

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            _holdsUnwritten = true;
            throw new IOException("No space left on device");
        }

        public override void Flush()
        {
            if (_holdsUnwritten) throw new IOException("No space left on device");
        }

        protected override void Dispose(bool disposing)
        {
            // Closing fails too once a write has failed, so the sink has to survive an exception
            // from disposing its stream as well.
            Flush();
            base.Dispose(disposing);
        }
    }

    [Fact]
    public void Capture_collects_lines_only_while_it_lives()
    {
        // Declared outside the using so that its entries can be read after it is disposed.
        LogCapture capture;
        using (capture = new LogCapture())
        {
            Log.Warn("inside");
        }
        Log.Warn("outside");

        Assert.Equal([new LogEntry(LogLevel.Warning, "inside")], capture.Entries);
    }
}
