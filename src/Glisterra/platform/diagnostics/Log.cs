namespace Glisterra.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>The debug log. Lines go to every attached sink (console, log file, a test's list).</summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> Sinks = new();
    private static readonly object Gate = new();
    private static readonly Action<LogLevel, string> ConsoleSink = WriteToConsole;

    // Copied on every change so that writing a line, from any thread, neither locks nor allocates.
    private static Action<LogLevel, string>[] _snapshot = [];

    public static void AddSink(Action<LogLevel, string> sink) { lock (Gate) { Sinks.Add(sink); Publish(); } }
    public static void RemoveSink(Action<LogLevel, string> sink) { lock (Gate) { Sinks.Remove(sink); Publish(); } }
    public static void ClearSinks() { lock (Gate) { Sinks.Clear(); Publish(); } }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        foreach (var sink in Volatile.Read(ref _snapshot)) sink(level, message);
    }

    private static void Publish() => Volatile.Write(ref _snapshot, Sinks.ToArray());

    /// <summary>
    /// Writes every line as "[info] ...", "[warn] ..." or "[error] ...": information to standard output, warnings
    /// and errors to standard error. Attaching twice still writes each line once; disposing the result detaches it.
    /// </summary>
    public static IDisposable AttachConsole()
    {
        lock (Gate)
        {
            if (!Sinks.Contains(ConsoleSink)) AddSink(ConsoleSink);
        }
        return new SinkHandle(ConsoleSink);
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
        try
        {
            (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(Format(level, message));
        }
        catch (IOException)
        {
            // A closed pipe on the other end must not turn every log line into a crash.
        }
    }

    private sealed class SinkHandle(Action<LogLevel, string> sink) : IDisposable
    {
        public void Dispose() => RemoveSink(sink);
    }
}
