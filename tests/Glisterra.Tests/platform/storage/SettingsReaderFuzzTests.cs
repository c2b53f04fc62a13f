/*
 * Feeds the settings store a run of damaged variants of one valid settings file and checks that
 * reading them never throws. Mutated builds the bytes of each case, the test writes them as the
 * only file in a temporary folder, and constructing the store reads them. Sampled cases then save
 * a value and read it back through a second store. Over the whole run some files must have been
 * set aside as damaged and some not, and no logged message may be blank.
 */
using System.Text;
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

// Touches only its own folder, so it runs beside the engine's tests.
public sealed class SettingsReaderFuzzTests : IDisposable
{
    private static readonly string[] Pieces =
    [
        "", "{", "}", "[", "]", ":", ",", "\"", "\\", "\\u", "\\ud800", "\\udc00", "\\u0000", "null", "true", "7", "-0",
        "7.5", "1e5", "1e400", "123456789012345678901", "\"7\"", "\"NaN\"", "{\"i\": 1}", "{\"f\": \"Infinity\"}",
        "{\"s\": null}", "{\"x\": {}}", "\"i\"", "\"f\"", "\"s\"", "é", "\uFFFD", "\u00FF", "\t", "/* */", "\uFEFF",
    ];

    private static readonly string Valid = """
        {
          "coins": {"i": 50},
          "levelsUnlock_87": {"i": 7},
          "volume": {"f": 0.5},
          "ratio": {"f": "NaN"},
          "name": {"s": "Ann", "note": {"set by": "a later build"}},
          "HighScore": {"s": "AQAAAAA="}
        }
        """;

    // Invalid UTF-8 cannot come through a C# string: some cases carry raw bytes in place of the edit's text.
    private static readonly byte[][] RawBytes = [[0xFF], [0xC3, 0x28], [0xE2, 0x82], [0xF0, 0x9F, 0x98], [0xED, 0xA0, 0x80], [0x00]];

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Every_mutated_settings_file_is_read_or_kept_aside_with_a_message_and_never_throws()
    {
        var path = _folder[JsonFileSettingsStore.FileName];
        var cases = Fuzz.Cases(Pieces, 2000);
        using var log = new LogCapture();
        var damaged = 0;

        for (var i = 0; i < cases.Length; i++)
        {
            var bytes = Mutated(cases[i], i);
            // Emptied before each case, so a *.damaged-* file found afterwards comes from this
            // case alone.
            foreach (var file in Directory.GetFiles(_folder.Path)) File.Delete(file);
            File.WriteAllBytes(path, bytes);
            try
            {
                var store = new JsonFileSettingsStore(_folder.Path);
                // Each save waits for the disk; a sample of the cases shows saving after any read still works.
                if (i % 25 != 0) continue;
                store.Set("coins", SettingValue.Of(60));
                store.Flush();
                var reread = new JsonFileSettingsStore(_folder.Path);
                // A failed check here also lands in the catch below, so its report carries the
                // bytes needed to repeat the case.
                Assert.True(reread.TryGet("coins", out var coins) && coins.Int == 60, "the new value was not saved");
            }
            catch (Exception e)
            {
                Assert.Fail($"{e.GetType().Name}: {e.Message}\nfor the settings file (Base64): {Convert.ToBase64String(bytes)}");
            }
            finally
            {
                // Runs after the continue above as well, so cases outside the saving sample are
                // counted too.
                if (Directory.GetFiles(_folder.Path, "*.damaged-*").Length > 0) damaged++;
            }
        }

        Assert.InRange(damaged, 1, cases.Length - 1);
        Assert.DoesNotContain(log.Entries, e => string.IsNullOrWhiteSpace(e.Message));
    }

    private static byte[] Mutated(Fuzz.Edit[] edits, int index)
    {
        var bytes = Encoding.UTF8.GetBytes(Fuzz.Apply(Valid, edits));
        // Every fourth case gets raw bytes: index 8 picks RawBytes[2], and index 24 comes round to
        // RawBytes[0] again.
        if (index % 4 != 0) return bytes;
        var raw = RawBytes[index / 4 % RawBytes.Length];
        // The remainder brings a position past the end back into range; for 10 bytes the largest
        // result is 10, which appends.
        var at = edits[0].At % (bytes.Length + 1);
        return [.. bytes.AsSpan(0, at), .. raw, .. bytes.AsSpan(at)];
    }
}
