using System.Text.Json.Nodes;
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

[Collection("Engine")]
public sealed class JsonFileSettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    private string SettingsPath => _folder[JsonFileSettingsStore.FileName];

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    public static TheoryData<SettingValue> StoredValues() => new()
    {
        SettingValue.Of(0),
        SettingValue.Of(int.MinValue),
        SettingValue.Of(int.MaxValue),
        SettingValue.Of(0.1f),
        SettingValue.Of(-3.4028235E+38f),
        SettingValue.Of(float.Epsilon),
        SettingValue.Of(float.NaN),
        SettingValue.Of(float.PositiveInfinity),
        SettingValue.Of(float.NegativeInfinity),
        SettingValue.Of(""),
        SettingValue.Of("quote \" backslash \\ newline \n tab \t"),
        SettingValue.Of("Grüße, 🍬, 日本"),
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void Every_value_comes_back_with_its_type_from_a_new_store_after_a_flush(SettingValue value)
    {
        var first = new JsonFileSettingsStore(_folder.Path);
        first.Set("key", value);
        first.Set("other", SettingValue.Of(7));
        first.Flush();

        var second = new JsonFileSettingsStore(_folder.Path);

        Assert.True(second.TryGet("key", out var read));
        Assert.Equal(value, read);
        Assert.True(second.TryGet("other", out var other));
        Assert.Equal(SettingValue.Of(7), other);
        Assert.DoesNotContain(_log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Removed_key_stays_removed_after_a_flush()
    {
        var first = new JsonFileSettingsStore(_folder.Path);
        first.Set("a", SettingValue.Of(1));
        first.Set("b", SettingValue.Of(2));
        first.Flush();
        Assert.True(first.Remove("a"));
        first.Flush();

        var second = new JsonFileSettingsStore(_folder.Path);

        Assert.False(second.Contains("a"));
        Assert.True(second.Contains("b"));
    }

    [Theory]
    [InlineData("{\"coins\": {\"i\": 50}")]
    [InlineData("[{\"coins\": {\"i\": 50}}]")]
    [InlineData("42")]
    [InlineData("\"settings\"")]
    [InlineData("")]
    [InlineData("\0\0\0\0")]
    public void Damaged_file_is_kept_aside_with_its_bytes_reported_and_the_store_starts_empty(string content)
    {
        var original = System.Text.Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(SettingsPath, original);

        var store = new JsonFileSettingsStore(_folder.Path);

        Assert.False(store.Contains("coins"));
        var kept = Assert.Single(Directory.GetFiles(_folder.Path, JsonFileSettingsStore.FileName + ".damaged-*"));
        Assert.Equal(original, File.ReadAllBytes(kept));
        Assert.False(File.Exists(SettingsPath));
        var error = Assert.Single(_log.MessagesAt(LogLevel.Error));
        Assert.Contains(kept, error);

        store.Set("coins", SettingValue.Of(5));
        store.Flush();
        Assert.Equal(original, File.ReadAllBytes(kept));
        Assert.True(new JsonFileSettingsStore(_folder.Path).Contains("coins"));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_replace_the_first()
    {
        File.WriteAllText(SettingsPath, "{first");
        _ = new JsonFileSettingsStore(_folder.Path);
        File.WriteAllText(SettingsPath, "{second");
        _ = new JsonFileSettingsStore(_folder.Path);

        var kept = Directory.GetFiles(_folder.Path, "*.damaged-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["{first", "{second"], kept);
    }

    [Fact]
    public void Bad_entries_are_skipped_with_a_warning_while_the_rest_loads_and_they_stay_in_the_file()
    {
        File.WriteAllText(SettingsPath, """
            {
              "coins": {"i": 50},
              "lives": {"i": "five"},
              "ratio": {"i": 2.5},
              "both": {"i": 1, "s": "one"},
              "future": {"b": true},
              "plain": 7,
              "name": {"s": "Ann", "note": {"set by": "a later build"}}
            }
            """);

        var store = new JsonFileSettingsStore(_folder.Path);

        Assert.True(store.TryGet("coins", out var coins));
        Assert.Equal(SettingValue.Of(50), coins);
        Assert.True(store.TryGet("name", out var name));
        Assert.Equal("Ann", name.Text);
        string[] bad = ["lives", "ratio", "both", "future", "plain"];
        foreach (var key in bad) Assert.False(store.Contains(key), key);
        var warnings = _log.MessagesAt(LogLevel.Warning);
        Assert.Equal(bad.Length, warnings.Count);
        foreach (var key in bad) Assert.Contains(warnings, w => w.Contains($"\"{key}\""));
        Assert.Empty(_log.MessagesAt(LogLevel.Error));

        store.Set("coins", SettingValue.Of(60));
        store.Flush();

        var written = JsonNode.Parse(File.ReadAllText(SettingsPath))!.AsObject();
        Assert.Equal(60, (int)written["coins"]!["i"]!);
        Assert.Equal("five", (string)written["lives"]!["i"]!);
        Assert.True((bool)written["future"]!["b"]!);
        Assert.Equal(7, (int)written["plain"]!);
        Assert.Equal("a later build", (string)written["name"]!["note"]!["set by"]!);
    }

    [Fact]
    public void Writing_a_key_that_held_an_unreadable_entry_replaces_that_entry()
    {
        File.WriteAllText(SettingsPath, """{"lives": {"i": "five"}}""");
        var store = new JsonFileSettingsStore(_folder.Path);

        store.Set("lives", SettingValue.Of(5));
        store.Flush();

        Assert.True(new JsonFileSettingsStore(_folder.Path).TryGet("lives", out var lives));
        Assert.Equal(SettingValue.Of(5), lives);
    }

    [Fact]
    public void Interrupted_write_that_left_a_temp_file_leaves_the_old_settings_readable()
    {
        var first = new JsonFileSettingsStore(_folder.Path);
        first.Set("coins", SettingValue.Of(50));
        first.Flush();
        File.WriteAllText(SettingsPath + ".tmp", "{\"coins\": {\"i\": 9");

        var second = new JsonFileSettingsStore(_folder.Path);

        Assert.True(second.TryGet("coins", out var coins));
        Assert.Equal(SettingValue.Of(50), coins);
        Assert.Empty(_log.MessagesAt(LogLevel.Error));

        second.Set("coins", SettingValue.Of(51));
        second.Flush();
        Assert.Equal([JsonFileSettingsStore.FileName], _folder.FileNames());
        Assert.True(new JsonFileSettingsStore(_folder.Path).TryGet("coins", out var after));
        Assert.Equal(SettingValue.Of(51), after);
    }

    [Fact]
    public void First_write_interrupted_before_its_rename_is_recovered_from_the_temp_file()
    {
        File.WriteAllText(SettingsPath + ".tmp", """{"coins": {"i": 50}}""");

        var store = new JsonFileSettingsStore(_folder.Path);

        Assert.True(store.TryGet("coins", out var coins));
        Assert.Equal(SettingValue.Of(50), coins);
        Assert.Equal([JsonFileSettingsStore.FileName], _folder.FileNames());
    }

    [Fact]
    public void Flush_writes_only_when_something_changed()
    {
        var store = new JsonFileSettingsStore(_folder.Path);
        store.Flush();
        Assert.False(File.Exists(SettingsPath));

        store.Set("coins", SettingValue.Of(50));
        store.Flush();
        File.Delete(SettingsPath);

        store.Flush();
        store.Set("coins", SettingValue.Of(50));
        store.Flush();
        Assert.False(File.Exists(SettingsPath));

        store.Set("coins", SettingValue.Of(51));
        store.Flush();
        Assert.True(File.Exists(SettingsPath));
    }

    [Fact]
    public void Failed_flush_is_reported_once_keeps_the_changes_and_succeeds_on_a_later_flush()
    {
        var store = new JsonFileSettingsStore(_folder.Path);
        store.Set("coins", SettingValue.Of(50));
        // A folder where the file should be makes the rename fail, as a full or read-only disk would.
        Directory.CreateDirectory(SettingsPath);

        store.Flush();
        store.Flush();

        Assert.Single(_log.MessagesAt(LogLevel.Error));
        Assert.False(File.Exists(SettingsPath + ".tmp"));

        Directory.Delete(SettingsPath);
        store.Flush();
        Assert.True(new JsonFileSettingsStore(_folder.Path).TryGet("coins", out var coins));
        Assert.Equal(SettingValue.Of(50), coins);
    }

    [Theory]
    [InlineData("coins", "int")]
    [InlineData("volume", "float")]
    [InlineData("name", "string")]
    public void Reading_a_stored_value_as_another_type_gives_the_default(string key, string storedAs)
    {
        var first = new JsonFileSettingsStore(_folder.Path);
        Prefs.Use(first);
        Prefs.SetInt("coins", 50);
        Prefs.SetFloat("volume", 0.5f);
        Prefs.SetString("name", "Ann");
        Prefs.Save();

        Prefs.Use(new JsonFileSettingsStore(_folder.Path));
        try
        {
            Assert.Equal(storedAs == "int" ? 50 : -1, Prefs.GetInt(key, -1));
            Assert.Equal(storedAs == "float" ? 0.5f : -1f, Prefs.GetFloat(key, -1f));
            Assert.Equal(storedAs == "string" ? "Ann" : "none", Prefs.GetString(key, "none"));
        }
        finally
        {
            Prefs.Use(new MemorySettingsStore());
        }
    }

    [Theory]
    [InlineData("5000000000")]
    [InlineData("-2147483649")]
    [InlineData("4294967295")]
    public void Stored_whole_number_beyond_an_int_reads_as_the_default_instead_of_wrapping(string number)
    {
        File.WriteAllText(SettingsPath, $"{{\"coins\": {{\"i\": {number}}}}}");
        Prefs.Use(new JsonFileSettingsStore(_folder.Path));
        try
        {
            Assert.Equal(7, Prefs.GetInt("coins", 7));
        }
        finally
        {
            Prefs.Use(new MemorySettingsStore());
        }
    }

    [Fact]
    public void Settings_written_from_several_threads_are_all_saved()
    {
        var store = new JsonFileSettingsStore(_folder.Path);

        Parallel.For(0, 200, i =>
        {
            store.Set($"key{i}", SettingValue.Of(i));
            if (i % 10 == 0) store.Flush();
        });
        store.Flush();

        var reread = new JsonFileSettingsStore(_folder.Path);
        for (var i = 0; i < 200; i++)
        {
            Assert.True(reread.TryGet($"key{i}", out var value), $"key{i}");
            Assert.Equal(i, value.Int);
        }
    }

    [Fact]
    public void File_starting_with_a_byte_order_mark_still_loads()
    {
        File.WriteAllBytes(SettingsPath, [0xEF, 0xBB, 0xBF, .. "{\"coins\": {\"i\": 50}}"u8]);

        Assert.True(new JsonFileSettingsStore(_folder.Path).Contains("coins"));
        Assert.Empty(_log.MessagesAt(LogLevel.Error));
    }
}
