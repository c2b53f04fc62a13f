namespace Glisterra.Platform;

/// <summary>
/// Collects the log's lines while it lives, for tests: create it in a <c>using</c>, act, then look at
/// <see cref="Entries"/>. Disposing it detaches it from the log.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly object _gate = new();
    private readonly List<LogEntry> _entries = [];
    private readonly Action<LogLevel, string> _sink;

    public LogCapture()
    {
        _sink = Add;
        Log.AddSink(_sink);
    }

    /// <summary>The lines so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_gate) return _entries.ToArray(); }
    }

    /// <summary>The lines so far as the console shows them: "[warn] message".</summary>
    public IReadOnlyList<string> Lines => Entries.Select(e => e.ToString()).ToArray();

    /// <summary>The messages so far at <paramref name="level"/>, without their level tag.</summary>
    public IReadOnlyList<string> MessagesAt(LogLevel level) =>
        Entries.Where(e => e.Level == level).Select(e => e.Message).ToArray();

    /// <summary>True when a line at <paramref name="level"/> contains <paramref name="fragment"/>.</summary>
    public bool Has(LogLevel level, string fragment) =>
        Entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Log.RemoveSink(_sink);

    private void Add(LogLevel level, string message)
    {
        lock (_gate) _entries.Add(new LogEntry(level, message));
    }
}
