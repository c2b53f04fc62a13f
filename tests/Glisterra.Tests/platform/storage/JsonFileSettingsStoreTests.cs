/*
 * Checks that settings survive on disk by writing them through one store and reading them back
 * through a second one opened on the same folder, so nothing held in memory can hide a lost write.
 * The constructor does the loading, so tests that need a damaged, partial or odd file put it in
 * place before they create the store. Changes reach the disk at a flush, either straight from the
 * store or through the static Prefs front. Faults are judged by what is left in the folder and by
 * the messages the log capture collected.
 */
using System.Text.Json.Nodes;
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

/// <summary>
/// Several tests swap the store behind the static Prefs. xUnit runs the tests of one collection one
/// after another, so no other test of this collection sees the swapped store.
/// </summary>
[Collection("Engine")]
public sealed class JsonFileSettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each data row, so every case starts with its
    /// own folder and its own captured log. The log has to be capturing before a store is created,
    /// because loading already reports damage.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    private string SettingsPath => _folder[JsonFileSettingsStore.FileName];

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Covers the ends of the int range, the lowest float and the smallest positive one, and text
    /// that needs JSON escapes or characters outside ASCII. NaN and the infinities have no JSON
    /// number literal, so they only come back if the store writes them in some other form.
    /// </summary>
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
        // For the NaN row this needs an equality that treats NaN as equal to itself, as
        // float.Equals does and the == operator does not.
        Assert.Equal(value, read);
        Assert.True(second.TryGet("other", out var other));
        Assert.Equal(SettingValue.Of(7), other);
        // A clean round trip must not log anything above or below Info, so a value that loads only
        // with a warning fails here too.
        Assert.DoesNotContain(_log.Entries, e => e.Level != LogLevel.Info);
    }

    /// <summary>
    /// The first flush puts both keys in the file, so the removal has to count as a change and
    /// rewrite it. Otherwise the second store would still find "a".
    /// </summary>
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

    /// <summary>
    /// The first row lacks its last closing brace. The next three are valid JSON whose root is not
    /// an object, and the last two hold no JSON at all. All of them must end the same way: the file
    /// is moved, not copied, to a .damaged- name.
    /// </summary>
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

        // Saving afterwards must create a fresh settings file and leave the bytes set aside
        // untouched.
        store.Set("coins", SettingValue.Of(5));
        store.Flush();
        Assert.Equal(original, File.ReadAllBytes(kept));
        Assert.True(new JsonFileSettingsStore(_folder.Path).Contains("coins"));
    }

    /// <summary>
    /// The two stores are created back to back, so a name for the kept file that rests on the time
    /// alone could be the same twice. Both contents must survive.
    /// </summary>
    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_replace_the_first()
    {
        File.WriteAllText(SettingsPath, "{first");
        _ = new JsonFileSettingsStore(_folder.Path);
        File.WriteAllText(SettingsPath, "{second");
        _ = new JsonFileSettingsStore(_folder.Path);

        // Sorted by content, since the order in which a folder lists its files is not fixed.
        var kept = Directory.GetFiles(_folder.Path, "*.damaged-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["{first", "{second"], kept);
    }

    /// <summary>
    /// An entry is an object with one type key, such as "i" for a whole number or "s" for text.
    /// Wrong content, two type keys, an unknown type key or a bare value make only that entry
    /// unreadable, while an extra unknown field, like the note beside "name", does no harm.
    /// </summary>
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

        // Changing one key rewrites the whole file, which is where unreadable entries and unknown
        // fields would be lost if the store wrote out only what it understood.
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

    /// <summary>
    /// The settings file is still complete here, so the half-written temp file beside it must be
    /// ignored without an error.
    /// </summary>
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
        // The next save has to use up or remove the stale temp file, leaving the settings file as
        // the only one in the folder.
        Assert.Equal([JsonFileSettingsStore.FileName], _folder.FileNames());
        Assert.True(new JsonFileSettingsStore(_folder.Path).TryGet("coins", out var after));
        Assert.Equal(SettingValue.Of(51), after);
    }

    /// <summary>
    /// With no settings file present, a complete temp file is the only copy of the data. Loading it
    /// also gives it the proper name, before any flush.
    /// </summary>
    [Fact]
    public void First_write_interrupted_before_its_rename_is_recovered_from_the_temp_file()
    {
        File.WriteAllText(SettingsPath + ".tmp", """{"coins": {"i": 50}}""");

        var store = new JsonFileSettingsStore(_folder.Path);

        Assert.True(store.TryGet("coins", out var coins));
        Assert.Equal(SettingValue.Of(50), coins);
        Assert.Equal([JsonFileSettingsStore.FileName], _folder.FileNames());
    }

    /// <summary>
    /// Deleting the file after a save makes each later write visible: if the file is back, a flush
    /// wrote it. Setting 50 over 50 counts as no change, while 51 does.
    /// </summary>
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

    /// <summary>
    /// The store has to make the folder again when it saves, not just once when it is created.
    /// </summary>
    [Fact]
    public void A_data_folder_deleted_while_the_game_runs_is_made_again_at_the_next_save()
    {
        var store = new JsonFileSettingsStore(_folder.Path);
        store.Set("coins", SettingValue.Of(50));
        store.Flush();
        Directory.Delete(_folder.Path, recursive: true);

        store.Set("coins", SettingValue.Of(60));
        store.Flush();

        Assert.True(new JsonFileSettingsStore(_folder.Path).TryGet("coins", out var coins));
        Assert.Equal(SettingValue.Of(60), coins);
        Assert.Empty(_log.MessagesAt(LogLevel.Error));
    }

    /// <summary>
    /// Two attempts fail, yet the log and the SaveFailed event each get one message. The changes
    /// must stay pending through both failures, because nothing sets them again before the last
    /// flush.
    /// </summary>
    [Fact]
    public void Failed_flush_is_reported_once_keeps_the_changes_and_succeeds_on_a_later_flush()
    {
        // The store reads its clock through a lambda that captures this variable, so adding to it
        // moves the store's time without any waiting.
        var now = TimeSpan.Zero;
        var store = new JsonFileSettingsStore(_folder.Path, () => now);
        var told = new List<string>();
        store.SaveFailed += told.Add;
        store.Set("coins", SettingValue.Of(50));
        // A folder where the file should be makes the rename fail, as a full or read-only disk would.
        Directory.CreateDirectory(SettingsPath);

        store.Flush();
        now += JsonFileSettingsStore.FirstRetryDelay;
        store.Flush();

        Assert.Single(_log.MessagesAt(LogLevel.Error));
        Assert.Single(told);
        // A failed attempt cleans up its temp file as well.
        Assert.False(File.Exists(SettingsPath + ".tmp"));

        Directory.Delete(SettingsPath);
        // The wait doubles after the second failure, so the third attempt is due only after twice
        // the first delay.
        now += JsonFileSettingsStore.FirstRetryDelay * 2;
        store.Flush();
        Assert.True(new JsonFileSettingsStore(_folder.Path).TryGet("coins", out var coins));
        Assert.Equal(SettingValue.Of(50), coins);
    }

    // Saves are asked for at the end of every frame. While the disk refuses, the write is tried after 0.5 s,
    // then 1 s, 2 s, 4 s ... later, so once the fault is cleared the settings land at the next try after that.
    [Theory]
    [InlineData(0.1, 0.5)]
    [InlineData(0.6, 1.5)]
    [InlineData(2.0, 3.5)]
    [InlineData(4.0, 7.5)]
    [InlineData(200.0, 211.5)]
    public void Failing_save_is_retried_after_a_growing_delay_not_every_frame(double clearedAt, double savedAt)
    {
        var now = TimeSpan.Zero;
        var store = new JsonFileSettingsStore(_folder.Path, () => now);
        store.Set("coins", SettingValue.Of(50));
        Directory.CreateDirectory(SettingsPath);

        const double frame = 1 / 60.0;
        double? landed = null;
        for (var i = 0; i * frame < savedAt + 1 && landed == null; i++)
        {
            var t = i * frame;
            now = TimeSpan.FromSeconds(t);
            if (t >= clearedAt && Directory.Exists(SettingsPath)) Directory.Delete(SettingsPath);
            store.Flush();
            // File.Exists is false for a folder, so this stays unset until the blocking folder is
            // gone and a flush has really written the file.
            if (File.Exists(SettingsPath)) landed = t;
        }

        Assert.NotNull(landed);
        // A try can only happen on a frame, so it may come up to one frame late. The tiny margin
        // below absorbs rounding in the frame times.
        Assert.InRange(landed.Value, savedAt - 1e-9, savedAt + frame);
    }

    /// <summary>
    /// Types are not converted on reading: "volume" holds 0.5 as a float, so GetInt gives -1,
    /// GetFloat gives 0.5 and GetString gives "none".
    /// </summary>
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
            // Prefs is static and would otherwise keep pointing at a store in a folder that is
            // deleted when the test ends.
            Prefs.Use(new MemorySettingsStore());
        }
    }

    /// <summary>
    /// Cut down to 32 bits, these would come out as the believable values 705032704, 2147483647 and
    /// -1, so the default of 7 shows that the range was checked.
    /// </summary>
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

    /// <summary>
    /// Twenty of the 200 steps also flush, while other threads are still setting keys. A key set
    /// during a flush must either be in that write or stay pending for the next one, which the
    /// final flush then completes.
    /// </summary>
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

    /// <summary>
    /// The three leading bytes are the UTF-8 byte order mark, which some editors add and which is
    /// not part of the JSON.
    /// </summary>
    [Fact]
    public void File_starting_with_a_byte_order_mark_still_loads()
    {
        File.WriteAllBytes(SettingsPath, [0xEF, 0xBB, 0xBF, .. "{\"coins\": {\"i\": 50}}"u8]);

        Assert.True(new JsonFileSettingsStore(_folder.Path).Contains("coins"));
        Assert.Empty(_log.MessagesAt(LogLevel.Error));
    }

    /// <summary>
    /// The first three rows are not valid UTF-8. The last two are plain ASCII, but their escapes
    /// name half of a surrogate pair, which stands for no character. Their readable "coins" entry
    /// shows that such a fault condemns the whole file, not just one entry.
    /// </summary>
    public static TheoryData<string, byte[]> UndecodableFiles() => new()
    {
        { "invalid byte in a value", [.. "{\"name\": {\"s\": \"A"u8, 0xFF, .. "\"}}"u8] },
        { "invalid byte in a key", [.. "{\"na"u8, 0xC3, 0x28, .. "me\": {\"i\": 1}}"u8] },
        { "cut-off sequence", [.. "{\"name\": {\"s\": \""u8, 0xE2, 0x82, .. "\"}}"u8] },
        { "escaped lone surrogate in a value", "{\"coins\": {\"i\": 5}, \"name\": {\"s\": \"\\ud800\"}}"u8.ToArray() },
        { "escaped lone surrogate in a key", "{\"coins\": {\"i\": 5}, \"\\udc00\": {\"i\": 1}}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(UndecodableFiles))]
    public void File_that_cannot_be_decoded_is_kept_aside_like_any_damaged_file(string what, byte[] bytes)
    {
        File.WriteAllBytes(SettingsPath, bytes);

        var store = new JsonFileSettingsStore(_folder.Path);

        Assert.False(store.Contains("coins"), what);
        var kept = Assert.Single(Directory.GetFiles(_folder.Path, JsonFileSettingsStore.FileName + ".damaged-*"));
        Assert.Equal(bytes, File.ReadAllBytes(kept));
        Assert.Single(_log.MessagesAt(LogLevel.Error));
    }

    /// <summary>
    /// Opening a pipe that has no writer blocks, and /dev/zero never ends, so simply reading the
    /// file would hang the game or fill its memory. A pipe under the temp name matters as well,
    /// because a missing settings file makes the store look there.
    /// </summary>
    [Theory]
    [InlineData("fifo")]
    [InlineData("link to an endless device")]
    [InlineData("temp file that is a fifo")]
    [InlineData("larger than any settings file")]
    public void Settings_name_that_is_not_a_plain_file_of_sane_size_is_damaged_and_never_read_whole(string what)
    {
        // Pipes made with mkfifo and the device path are set up for Linux only; on other systems
        // the rows pass without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        switch (what)
        {
            case "fifo": Fifo.Make(SettingsPath); break;
            case "link to an endless device": File.CreateSymbolicLink(SettingsPath, "/dev/zero"); break;
            case "temp file that is a fifo": Fifo.Make(SettingsPath + ".tmp"); break;
            default:
                // The padding is spaces inside the object, so the JSON stays valid and only the
                // size limit can reject it.
                File.WriteAllText(SettingsPath, "{\"coins\": {\"i\": 5}" + new string(' ', JsonFileSettingsStore.MaxFileBytes) + "}");
                break;
        }

        var store = new JsonFileSettingsStore(_folder.Path);

        Assert.False(store.Contains("coins"));
        Assert.Single(Directory.GetFileSystemEntries(_folder.Path, JsonFileSettingsStore.FileName + ".damaged-*"));
        store.Set("coins", SettingValue.Of(6));
        store.Flush();
        Assert.True(new JsonFileSettingsStore(_folder.Path).TryGet("coins", out var coins));
        Assert.Equal(6, coins.Int);
    }

    /// <summary>
    /// Unlike a pipe or a link, a folder is not moved aside. Loading and saving both carry on
    /// without throwing, and the fault shows only as errors in the log.
    /// </summary>
    [Fact]
    public void Folder_under_the_settings_name_is_left_alone_and_the_game_starts_empty()
    {
        Directory.CreateDirectory(SettingsPath);

        var store = new JsonFileSettingsStore(_folder.Path);
        store.Set("coins", SettingValue.Of(1));
        store.Flush();

        Assert.False(store.Contains("lives"));
        Assert.True(Directory.Exists(SettingsPath));
        Assert.NotEmpty(_log.MessagesAt(LogLevel.Error));
    }

    /// <summary>
    /// What counts is that the value is whole, not how it is spelled: 7.0 is 7, and the text "2E3"
    /// is 2 × 1000 = 2000. None of these may cause a warning.
    /// </summary>
    [Theory]
    [InlineData("\"7\"", 7)]
    [InlineData("\"-12\"", -12)]
    [InlineData("7.0", 7)]
    [InlineData("1e5", 100000)]
    [InlineData("\"2E3\"", 2000)]
    public void Whole_number_stored_as_text_or_as_a_whole_float_reads_as_the_number(string stored, long expected)
    {
        File.WriteAllText(SettingsPath, $"{{\"levelsUnlock_87\": {{\"i\": {stored}}}}}");

        var store = new JsonFileSettingsStore(_folder.Path);

        Assert.True(store.TryGet("levelsUnlock_87", out var value));
        Assert.Equal(SettingKind.Int, value.Kind);
        Assert.Equal(expected, value.Int);
        Assert.Empty(_log.MessagesAt(LogLevel.Warning));
    }

    /// <summary>
    /// Reading such a value gives the default, and saving that default back would wipe out the
    /// stored one, so the file is copied first. The last row is a readable text entry, but
    /// replacing it with a number counts as well.
    /// </summary>
    [Theory]
    [InlineData("{\"i\": 7.5}")]
    [InlineData("{\"i\": null}")]
    [InlineData("{\"i\": [7]}")]
    [InlineData("{\"i\": 123456789012345678901}")]
    [InlineData("{\"i\": 1e10}")]
    [InlineData("{\"i\": -2147483649}")]
    [InlineData("{\"i\": \"seven\"}")]
    [InlineData("7")]
    [InlineData("{\"s\": \"7\"}")]
    public void Replacing_a_value_that_could_not_be_read_keeps_the_file_as_it_was_and_says_so(string stored)
    {
        var original = $"{{\"levelsUnlock_87\": {stored}, \"other\": {stored}}}";
        File.WriteAllText(SettingsPath, original);
        var store = new JsonFileSettingsStore(_folder.Path);
        Prefs.Use(store);
        try
        {
            var level = Prefs.GetInt("levelsUnlock_87", 1);
            Prefs.SetInt("levelsUnlock_87", level);
            // This key is replaced without having been read, and it must be reported all the same.
            Prefs.SetInt("other", 2);
            Prefs.Save();
        }
        finally
        {
            Prefs.Use(new MemorySettingsStore());
        }

        // Two replaced entries give two warnings but a single copy, which holds the file as it was
        // before either change.
        var kept = Assert.Single(Directory.GetFiles(_folder.Path, JsonFileSettingsStore.FileName + ".replaced-*"));
        Assert.Equal(original, File.ReadAllText(kept));
        var replaced = _log.MessagesAt(LogLevel.Warning).Where(w => w.StartsWith("Replacing setting", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, replaced.Length);
        Assert.Contains("\"levelsUnlock_87\"", replaced[0]);
        Assert.Contains(kept, replaced[0]);
    }

    /// <summary>
    /// The JSON entry is well formed, so the store loads it, and only the list reader can tell that
    /// its text is bad. The test never sets the key itself, so keeping the copy has to follow from
    /// the LoadPadded call.
    /// </summary>
    [Fact]
    public void Damaged_stored_list_is_kept_in_a_copy_before_it_is_padded_with_defaults()
    {
        File.WriteAllText(SettingsPath, """{"HighScore": {"s": "!!bad"}}""");
        Prefs.Use(new JsonFileSettingsStore(_folder.Path));
        try
        {
            Assert.Equal([0, 0, 0], Glisterra.Economy.StoredIntList.LoadPadded("HighScore", new int[3]));
            Prefs.Save();
        }
        finally
        {
            Prefs.Use(new MemorySettingsStore());
        }

        var kept = Assert.Single(Directory.GetFiles(_folder.Path, JsonFileSettingsStore.FileName + ".replaced-*"));
        Assert.Contains("!!bad", File.ReadAllText(kept));
        Assert.True(_log.Has(LogLevel.Warning, "\"HighScore\""));
    }

    /// <summary>
    /// Half a surrogate pair cannot be encoded as UTF-8. It has to become U+FFFD on writing, in a
    /// key as in a value, because a failure there would lose the unrelated "coins" too, and writing
    /// it as an escape would make the next load set the whole file aside.
    /// </summary>
    [Fact]
    public void Text_with_a_lone_surrogate_half_is_saved_as_a_replacement_character_without_losing_the_save()
    {
        var store = new JsonFileSettingsStore(_folder.Path);
        store.Set("name", SettingValue.Of("A\ud800B"));
        store.Set("\udc00", SettingValue.Of(1));
        store.Set("coins", SettingValue.Of(50));
        store.Flush();

        var reread = new JsonFileSettingsStore(_folder.Path);
        Assert.True(reread.TryGet("coins", out var coins));
        Assert.Equal(50, coins.Int);
        Assert.True(reread.TryGet("name", out var name));
        Assert.Equal("A\uFFFDB", name.Text);
        Assert.Empty(_log.MessagesAt(LogLevel.Error));
    }
}
