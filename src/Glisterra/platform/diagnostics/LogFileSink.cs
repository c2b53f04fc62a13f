using System.Globalization;
using System.Text;

namespace Glisterra.Platform;

/// <summary>The log file behind <see cref="Log.AttachFile"/>. Lines from any thread are written whole, one at a time.</summary>
internal sealed class LogFileSink : IDisposable
{
    public const string FileName = "glisterra.log";
    public const long DefaultRotateAtBytes = 1024 * 1024;

    private readonly object _gate = new();
    private readonly string _path;
    private readonly long _rotateAtBytes;
    private readonly Func<string, Stream> _open;
    private StreamWriter? _writer;

    public LogFileSink(string folder, long rotateAtBytes)
        : this(Path.Combine(Path.GetFullPath(folder), FileName), rotateAtBytes, OpenFile)
    {
    }

    /// <summary>A sink whose file is opened by <paramref name="open"/> (tests hand in a stream that fails).</summary>
    internal LogFileSink(string path, long rotateAtBytes, Func<string, Stream> open)
    {
        _rotateAtBytes = rotateAtBytes;
        _path = path;
        _open = open;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Open();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"No log file: could not open {_path}: {ex.Message}");
        }
    }

    public bool IsOpen
    {
        get { lock (_gate) return _writer is not null; }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_writer is null) return;
            try
            {
                if (_writer.BaseStream.Length >= _rotateAtBytes) Rotate();
                var time = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
                _writer.WriteLine($"{time} {Log.Format(level, message)}");
            }
            catch (Exception ex)
            {
                // Logging about the log would come straight back here, so the console gets the one note.
                Close();
                WarnOnConsole($"Log file {_path} closed after a write failed ({ex.Message}); log lines go to the console only");
            }
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(Write);
        lock (_gate) Close();
    }

    private static Stream OpenFile(string path) => new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);

    private void Open()
    {
        var stream = _open(_path);
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }

    private void Rotate()
    {
        Close();
        try
        {
            File.Move(_path, _path + ".1", overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A file that will not move keeps growing; losing lines would be worse.
        }
        Open();
    }

    // Closing flushes what the failed write left in the buffer, which fails the same way: the file is given up
    // either way, so nothing that goes wrong here may leave.
    private void Close()
    {
        var writer = _writer;
        _writer = null;
        if (writer is null) return;
        try
        {
            writer.Dispose();
        }
        catch (Exception)
        {
            try
            {
                writer.BaseStream.Dispose();
            }
            catch (Exception)
            {
                // The handle is lost with the stream; the system closes it at exit.
            }
        }
    }

    private static void WarnOnConsole(string message)
    {
        try
        {
            Console.Error.WriteLine(Log.Format(LogLevel.Warning, message));
        }
        catch (IOException)
        {
        }
    }
}
