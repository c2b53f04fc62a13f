using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Glisterra.Platform;

/// <summary>
/// Stored settings kept in one JSON file, <c>settings.json</c>, in the folder given to the constructor.
/// </summary>
/// <remarks>
/// <para>The file is one JSON object. Each key maps to an object holding one type tag:
/// <c>{"coins": {"i": 50}, "volume": {"f": 0.5}, "name": {"s": "Ann"}}</c>. "i" holds a whole number,
/// "f" a number or one of the strings "NaN", "Infinity" and "-Infinity" (which JSON numbers cannot hold),
/// "s" a string. A whole number may also be read from text ("7") or a whole float (7.0, 1e5). Keys are written
/// in ordinal order so the file diffs well.</para>
/// <para>An entry this build cannot read (no known tag, a value of the wrong shape) is skipped with a warning,
/// but written back exactly as it was until its key is set or removed; other fields beside a known tag are
/// kept as well. Before such an entry is replaced, the file as it is is copied to
/// <c>settings.json.replaced-&lt;UTC time&gt;</c> (once per run) and a warning says what was replaced; so is the
/// file before a whole number too large for an int (which reads as the default) is overwritten.
/// A file that is not a JSON object, not UTF-8 text, not a plain file or larger than <see cref="MaxFileBytes"/>
/// is moved aside to <c>settings.json.damaged-&lt;UTC time&gt;</c>, reported with <see cref="Log.Error"/>, and
/// the store starts empty. A file that cannot be read, or a damaged one that cannot be moved aside, is never
/// overwritten.</para>
/// <para><see cref="Flush"/> writes only when something changed, through <c>settings.json.tmp</c>, one rename
/// and a sync of the folder; it never throws. A write that fails is tried again after a delay that doubles from
/// <see cref="FirstRetryDelay"/> up to <see cref="MaxRetryDelay"/>, not at every call, so a disk that keeps
/// refusing costs no frame time. Every member may be called from any thread.</para>
/// </remarks>
public sealed class JsonFileSettingsStore : ISettingsStore
{
    /// <summary>The name of the settings file inside the store's folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>The largest settings file read; anything bigger is treated as damaged.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>How long a failed write waits before the next try; each further failure doubles it.</summary>
    public static readonly TimeSpan FirstRetryDelay = TimeSpan.FromSeconds(0.5);

    /// <summary>The longest wait between two tries of a write that keeps failing.</summary>
    public static readonly TimeSpan MaxRetryDelay = TimeSpan.FromSeconds(30);

    private const string IntTag = "i";
    private const string FloatTag = "f";
    private const string StringTag = "s";

    private readonly object _gate = new();
    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _unreadable = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<KeyValuePair<string, string>>> _extras = new(StringComparer.Ordinal);
    private bool _dirty;
    private bool _writesBlocked;
    private string? _lastFlushError;
    private string? _keptCopy;
    private readonly Func<TimeSpan> _clock;
    private TimeSpan _retryDelay;
    private TimeSpan _retryAt;

    /// <summary>
    /// Opens the store in <paramref name="folder"/> (created if missing) and loads its file. <paramref name="clock"/>
    /// gives the time that spaces out retries of a failed write (a steady clock unless a test passes its own).
    /// </summary>
    public JsonFileSettingsStore(string folder, Func<TimeSpan>? clock = null)
    {
        _clock = clock ?? SteadyClock;
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
        lock (_gate) Load();
    }

    /// <summary>The full path of <c>settings.json</c>.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Raised, with the reason, when a save fails for a new reason (a repeat of the same failure is not raised
    /// again), so the game can tell the player that progress is not being saved.
    /// </summary>
    public event Action<string>? SaveFailed;

    private string TempPath => FilePath + ".tmp";

    public bool TryGet(string key, out SettingValue value)
    {
        lock (_gate) return _values.TryGetValue(key, out value);
    }

    public void Set(string key, SettingValue value)
    {
        lock (_gate)
        {
            if (_unreadable.Remove(key, out var raw))
            {
                KeepCopyLocked(key, $"it held {Shorten(raw)}, which could not be read");
                _dirty = true;
            }
            else if (!_values.TryGetValue(key, out var old))
            {
                _dirty = true;
            }
            else if (old != value)
            {
                if (old.Kind != value.Kind) KeepCopyLocked(key, $"it held a {old.Kind.ToString().ToLowerInvariant()}, not a {value.Kind.ToString().ToLowerInvariant()}");
                // The game reads whole numbers as ints: one beyond that was read as the default, never seen.
                else if (old.Kind == SettingKind.Int && old.Int is < int.MinValue or > int.MaxValue)
                    KeepCopyLocked(key, $"it held {old.Int}, more than the game can read");
                _dirty = true;
            }
            _values[key] = value;
        }
    }

    public void KeepCopyBeforeReplacing(string key, string what)
    {
        lock (_gate) KeepCopyLocked(key, what);
    }

    // The first replacement of a run copies the file as it is on disk; later ones in the same run are in
    // that copy already, or were made by this run and are only logged.
    private void KeepCopyLocked(string key, string what)
    {
        if (_keptCopy is null && File.Exists(FilePath))
        {
            var copy = FreeName($"{FilePath}.replaced-{Stamp()}");
            try
            {
                File.Copy(FilePath, copy);
                _keptCopy = copy;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"Could not keep a copy of {FilePath} ({ex.Message})");
            }
        }
        Log.Warn($"Replacing setting \"{key}\": {what}."
            + (_keptCopy is null ? "" : $" The settings file as it was is kept as {_keptCopy}."));
    }

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "...";

    private static string Stamp() => DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);

    private static string FreeName(string wanted)
    {
        var name = wanted;
        for (var n = 2; File.Exists(name); n++) name = $"{wanted}-{n}";
        return name;
    }

    public bool Remove(string key)
    {
        lock (_gate)
        {
            var removed = _values.Remove(key) | _unreadable.Remove(key);
            _extras.Remove(key);
            _dirty |= removed;
            return removed;
        }
    }

    public bool Contains(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }

    private static readonly long StartTicks = System.Diagnostics.Stopwatch.GetTimestamp();

    private static TimeSpan SteadyClock() => System.Diagnostics.Stopwatch.GetElapsedTime(StartTicks);

    /// <summary>
    /// Writes the settings if anything changed since the last write. A failed write is logged (once while
    /// the same failure repeats) and tried again at the first call after its retry delay; it never throws
    /// for disk faults.
    /// </summary>
    public void Flush()
    {
        lock (_gate)
        {
            if (!_dirty) return;
            if (_writesBlocked)
            {
                ReportFlushFailure($"{FilePath} was kept as it was found, so changes are not saved this session");
                return;
            }
            var now = _clock();
            if (_retryDelay > TimeSpan.Zero && now < _retryAt) return;
            try
            {
                // The data folder may have been deleted while the game runs: it is made again for this save.
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                AtomicFile.Write(FilePath, TempPath, Serialize());
                _dirty = false;
                _lastFlushError = null;
                _retryDelay = TimeSpan.Zero;
            }
            catch (Exception ex)
            {
                // A save runs at the end of every frame; whatever goes wrong there must not end the game, and
                // a write with its sync must not be retried every frame either.
                ReportFlushFailure(ex.Message);
                _retryDelay = _retryDelay == TimeSpan.Zero ? FirstRetryDelay
                    : TimeSpan.FromTicks(Math.Min(_retryDelay.Ticks * 2, MaxRetryDelay.Ticks));
                _retryAt = now + _retryDelay;
            }
        }
    }

    private void ReportFlushFailure(string reason)
    {
        if (reason == _lastFlushError) return;
        _lastFlushError = reason;
        Log.Error($"Could not save settings to {FilePath}: {reason}");
        SaveFailed?.Invoke(reason);
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
        {
            if (!File.Exists(TempPath)) return;
            // The very first write stopped after the temporary file reached the disk but before its rename:
            // that file is the newest copy there is. (With an older settings.json beside it, the old file wins
            // and the leftover is simply overwritten by the next write.)
            try
            {
                File.Move(TempPath, FilePath);
                Log.Warn($"Recovered settings from {TempPath}, left by an interrupted save.");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Could not recover settings from {TempPath}: {ex.Message}; starting with empty settings.");
                return;
            }
        }

        byte[] bytes;
        try
        {
            bytes = ReadCapped(FilePath);
        }
        catch (InvalidDataException ex)
        {
            SetAside(ex.Message);
            return;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _writesBlocked = true;
            Log.Error($"Could not read settings from {FilePath}: {ex.Message}; starting with empty settings "
                + "and leaving the file untouched.");
            return;
        }

        var problem = Parse(bytes);
        if (problem is not null) SetAside(problem);
    }

    // A pipe under the settings name would hang the start and a device would feed it without end: only what
    // can seek is read, and never more than a settings file could hold.
    private static byte[] ReadCapped(string path)
    {
        using var stream = UnixFiles.OpenForReading(path);
        if (!stream.CanSeek) throw new InvalidDataException("not a regular file");
        using var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            if (buffer.Length + read > MaxFileBytes)
                throw new InvalidDataException($"larger than {MaxFileBytes / (1024 * 1024)} MB, which no settings file is");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>Loads the entries of <paramref name="bytes"/>; returns why the whole file is unusable, or null.</summary>
    private string? Parse(byte[] bytes)
    {
        ReadOnlyMemory<byte> json = bytes;
        // Editors on some systems put a byte order mark in front; the JSON reader does not accept one.
        if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];

        if (!System.Text.Unicode.Utf8.IsValid(json.Span)) return "not UTF-8 text";

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException ex)
        {
            return $"not valid JSON: {ex.Message}";
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return $"expected a JSON object, found {Describe(root.ValueKind)}";
            try
            {
                LoadEntries(root);
            }
            catch (InvalidOperationException ex)
            {
                // An escaped lone surrogate ("\ud800") is valid JSON but no text: the file cannot be decoded.
                _values.Clear();
                _unreadable.Clear();
                _extras.Clear();
                return $"holds text that cannot be decoded: {ex.Message}";
            }
        }
        return null;
    }

    private void LoadEntries(JsonElement root)
    {
        foreach (var entry in root.EnumerateObject())
        {
            var key = entry.Name;
            if (_values.Remove(key) | _unreadable.Remove(key) | _extras.Remove(key))
                Log.Warn($"Settings file {FilePath} names \"{key}\" twice; the later entry is used.");

            var problem = ReadEntry(entry.Value, out var value, out var extras);
            if (problem is null)
            {
                _values[key] = value;
                if (extras is not null) _extras[key] = extras;
            }
            else
            {
                _unreadable[key] = entry.Value.GetRawText();
                Log.Warn($"Skipped setting \"{key}\" in {FilePath}: {problem}. It stays in the file as it is.");
            }
        }
    }

    private static string? ReadEntry(JsonElement entry, out SettingValue value,
        out List<KeyValuePair<string, string>>? extras)
    {
        value = default;
        extras = null;
        if (entry.ValueKind != JsonValueKind.Object)
            return $"expected an object such as {{\"i\": 5}}, found {Describe(entry.ValueKind)}";

        string? tag = null;
        JsonElement tagged = default;
        foreach (var field in entry.EnumerateObject())
        {
            if (field.Name is IntTag or FloatTag or StringTag)
            {
                if (tag is not null) return $"holds both \"{tag}\" and \"{field.Name}\"";
                tag = field.Name;
                tagged = field.Value;
            }
            else
            {
                (extras ??= []).Add(new(field.Name, field.Value.GetRawText()));
            }
        }

        switch (tag)
        {
            case IntTag when TryReadWhole(tagged, out var whole):
                value = new SettingValue(SettingKind.Int, whole, whole, null);
                return null;
            case FloatTag when TryReadFloat(tagged, out var number):
                value = new SettingValue(SettingKind.Float, (long)number, number, null);
                return null;
            case StringTag when tagged.ValueKind is JsonValueKind.String or JsonValueKind.Null:
                value = new SettingValue(SettingKind.String, 0, 0, tagged.GetString());
                return null;
            case null:
                return "no type this build knows (\"i\", \"f\" or \"s\")";
            default:
                return $"\"{tag}\" holds {Describe(tagged.ValueKind)}, which is not a {TypeName(tag)}";
        }
    }

    // A whole number may also come as text ("7") or as a float with nothing after the point (7.0, 1e5), as
    // hand edits and other tools write it.
    private static bool TryReadWhole(JsonElement element, out long whole)
    {
        whole = 0;
        switch (element.ValueKind)
        {
            case JsonValueKind.Number:
                if (element.TryGetInt64(out whole)) return true;
                return element.TryGetDouble(out var number) && IsWhole(number, out whole);
            case JsonValueKind.String:
                var text = element.GetString();
                if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out whole)) return true;
                return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) && IsWhole(parsed, out whole);
            default:
                return false;
        }
    }

    // Only doubles strictly inside the long range convert exactly; 2^63 itself is already out of it.
    private static bool IsWhole(double number, out long whole)
    {
        var fits = double.IsFinite(number) && Math.Floor(number) == number && number >= -9.2233720368547758E18 && number < 9.2233720368547758E18;
        whole = fits ? (long)number : 0;
        return fits;
    }

    private static bool TryReadFloat(JsonElement element, out double number)
    {
        number = 0;
        return element.ValueKind switch
        {
            JsonValueKind.Number => element.TryGetDouble(out number),
            JsonValueKind.String => element.GetString() switch
            {
                "NaN" => Assign(double.NaN, out number),
                "Infinity" => Assign(double.PositiveInfinity, out number),
                "-Infinity" => Assign(double.NegativeInfinity, out number),
                _ => false,
            },
            _ => false,
        };
    }

    private static bool Assign(double value, out double target)
    {
        target = value;
        return true;
    }

    private static string TypeName(string tag) => tag switch
    {
        IntTag => "whole number",
        FloatTag => "number",
        _ => "string",
    };

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true/false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    private void SetAside(string problem)
    {
        var keptAs = FreeName($"{FilePath}.damaged-{Stamp()}");
        try
        {
            File.Move(FilePath, keptAs);
            Log.Error($"Settings file {FilePath} is damaged ({problem}); kept it as {keptAs} and started with empty settings.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _writesBlocked = true;
            Log.Error($"Settings file {FilePath} is damaged ({problem}) and could not be moved aside ({ex.Message}); "
                + "started with empty settings and left the file untouched.");
        }
    }

    // A lone surrogate half cannot be written as JSON text; it is saved as U+FFFD rather than failing every save.
    private static byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    private byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var key in _values.Keys.Concat(_unreadable.Keys).Order(StringComparer.Ordinal))
            {
                writer.WritePropertyName(Utf8(key));
                if (_unreadable.TryGetValue(key, out var raw))
                {
                    writer.WriteRawValue(raw, skipInputValidation: true);
                    continue;
                }

                var value = _values[key];
                writer.WriteStartObject();
                switch (value.Kind)
                {
                    case SettingKind.Int:
                        writer.WriteNumber(IntTag, value.Int);
                        break;
                    case SettingKind.Float when double.IsFinite(value.Float):
                        writer.WriteNumber(FloatTag, value.Float);
                        break;
                    case SettingKind.Float:
                        writer.WriteString(FloatTag, double.IsNaN(value.Float) ? "NaN"
                            : value.Float > 0 ? "Infinity" : "-Infinity");
                        break;
                    default:
                        if (value.Text is null) writer.WriteNull(StringTag);
                        else writer.WriteString(StringTag, Utf8(value.Text));
                        break;
                }
                if (_extras.TryGetValue(key, out var extras))
                {
                    foreach (var (name, rawExtra) in extras)
                    {
                        writer.WritePropertyName(name);
                        writer.WriteRawValue(rawExtra, skipInputValidation: true);
                    }
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }
}
