namespace Glisterra.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>The debug log. Lines go to every attached sink (console, log file, a test's list).</summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> Sinks = new();
    private static readonly object Gate = new();
    private static readonly Action<LogLevel, string> ConsoleSink = WriteToConsole;

    private static readonly Action<LogLevel, string> StandardErrorSink = WriteToStandardError;

    // Copied on every change so that writing a line, from any thread, neither locks nor allocates.
    private static Action<LogLevel, string>[] _snapshot = [];

    // The console shows only what needs a reader's eye unless asked for everything; the file gets every line.
    private static volatile bool _consoleShowsInfo;

    public static void AddSink(Action<LogLevel, string> sink) { lock (Gate) { Sinks.Add(sink); Publish(); } }
    public static void RemoveSink(Action<LogLevel, string> sink) { lock (Gate) { Sinks.Remove(sink); Publish(); } }
    public static void ClearSinks() { lock (Gate) { Sinks.Clear(); Publish(); } }

    /// <summary>
    /// Whether any sink takes lines now. Code that runs every move builds its information lines only when one
    /// does, so a run without a log (a benchmark, a headless test) spends nothing on them; the log file, when
    /// attached, still records every line.
    /// </summary>
    public static bool Listening => Volatile.Read(ref _snapshot).Length > 0;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Hands the line to every sink. Never throws: a sink that fails loses the line, the caller goes on.</summary>
    public static void Write(LogLevel level, string message)
    {
        foreach (var sink in Volatile.Read(ref _snapshot))
        {
            try
            {
                sink(level, message);
            }
            catch (Exception)
            {
                // A failing sink must not turn a log line into a crash of the code that wrote it.
            }
        }
    }

    private static void Publish() => Volatile.Write(ref _snapshot, Sinks.ToArray());

    /// <summary>
    /// Writes warnings and errors to standard error as "[warn] ..." and "[error] ..."; with
    /// <paramref name="verbose"/> also information, as "[info] ...", to standard output. Attaching twice still
    /// writes each line once (the last call decides whether information is shown); disposing the result detaches it.
    /// </summary>
    public static IDisposable AttachConsole(bool verbose = false) => AttachConsoleSink(ConsoleSink, verbose);

    /// <summary>
    /// Like <see cref="AttachConsole"/>, but every line shown goes to standard error, so standard output stays
    /// free for a program's own result (the bot's result line).
    /// </summary>
    public static IDisposable AttachStandardError(bool verbose = false) => AttachConsoleSink(StandardErrorSink, verbose);

    private static IDisposable AttachConsoleSink(Action<LogLevel, string> sink, bool verbose)
    {
        lock (Gate)
        {
            _consoleShowsInfo = verbose;
            if (!Sinks.Contains(sink)) AddSink(sink);
        }
        return new SinkHandle(sink);
    }

    /// <summary>
    /// Appends every line, with its UTC time, to <c>glisterra.log</c> in <paramref name="folder"/> (created if
    /// missing). Once the file passes <paramref name="rotateAtBytes"/> it becomes <c>glisterra.log.1</c>
    /// (replacing the older one) and a new file is started. Each line reaches the file before the call returns.
    /// Disposing the result detaches the sink and closes the file.
    /// </summary>
    public static IDisposable AttachFile(string folder, long rotateAtBytes = LogFileSink.DefaultRotateAtBytes)
    {
        var sink = new LogFileSink(folder, rotateAtBytes);
        if (sink.IsOpen) AddSink(sink.Write);
        return sink;
    }

    /// <summary>A line as the console and the log file show it: "[warn] message".</summary>
    public static string Format(LogLevel level, string message) => level switch
    {
        LogLevel.Info => "[info] ",
        LogLevel.Warning => "[warn] ",
        _ => "[error] ",
    } + message;

    private static void WriteToConsole(LogLevel level, string message)
    {
        if (level != LogLevel.Info) Console.Error.WriteLine(Format(level, message));
        else if (_consoleShowsInfo) Console.Out.WriteLine(Format(level, message));
    }

    private static void WriteToStandardError(LogLevel level, string message)
    {
        if (level != LogLevel.Info || _consoleShowsInfo) Console.Error.WriteLine(Format(level, message));
    }

    private sealed class SinkHandle(Action<LogLevel, string> sink) : IDisposable
    {
        public void Dispose() => RemoveSink(sink);
    }
}
