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
    private StreamWriter? _writer;

    public LogFileSink(string folder, long rotateAtBytes)
    {
        _rotateAtBytes = rotateAtBytes;
        _path = Path.Combine(Path.GetFullPath(folder), FileName);
        try
        {
            Directory.CreateDirectory(folder);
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
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Logging about the log would come straight back here, so the console gets the one note.
                Close();
                Console.Error.WriteLine(Log.Format(LogLevel.Error, $"Log file {_path} closed after a write failed: {ex.Message}"));
            }
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(Write);
        lock (_gate) Close();
    }

    private void Open()
    {
        var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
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

    private void Close()
    {
        _writer?.Dispose();
        _writer = null;
    }
}
