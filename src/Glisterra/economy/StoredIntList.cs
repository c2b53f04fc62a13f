using System.Buffers.Binary;
using Glisterra.Platform;

namespace Glisterra.Economy;

// A list of integers kept as one stored text: Base64 of a type byte 1 followed by each integer as four
// bytes, least significant first. Anything else (wrong length, wrong type byte, not Base64) reads back as
// an empty list, so a damaged value never throws at the caller.
public static class StoredIntList
{
    private const byte TypeByte = 1;

    // Short lists (the play counters, written each time a special piece is made) are laid out on the stack,
    // so the stored text is the one object made.
    private const int StackBytes = 256;

    public static string Encode(IReadOnlyList<int> values)
    {
        var length = 1 + 4 * values.Count;
        var bytes = length <= StackBytes ? stackalloc byte[StackBytes] : new byte[length];
        bytes = bytes[..length];
        bytes[0] = TypeByte;
        for (var i = 0; i < values.Count; i++) BinaryPrimitives.WriteInt32LittleEndian(bytes.Slice(1 + 4 * i, 4), values[i]);
        return Convert.ToBase64String(bytes);
    }

    public static int[] Decode(string? text) => TryDecode(text, out var values) ? values : [];

    // False when the text is there but is not a stored list (damaged, or written by something else).
    private static bool TryDecode(string? text, out int[] values)
    {
        values = [];
        if (string.IsNullOrEmpty(text)) return true;
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            return false;
        }
        if (bytes.Length == 0 || bytes[0] != TypeByte || (bytes.Length - 1) % 4 != 0) return false;
        values = new int[(bytes.Length - 1) / 4];
        for (var i = 0; i < values.Length; i++) values[i] = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(1 + 4 * i, 4));
        return true;
    }

    // The stored values, with every missing entry up to the length of the defaults taken from the defaults.
    // Entries beyond the defaults are kept: they are the player's, not ours to drop.
    public static int[] Padded(IReadOnlyList<int> stored, IReadOnlyList<int> defaults)
    {
        if (stored.Count >= defaults.Count) return [.. stored];
        var values = new int[defaults.Count];
        for (var i = 0; i < values.Length; i++) values[i] = i < stored.Count ? stored[i] : defaults[i];
        return values;
    }

    public static int[] Load(string key) => Decode(Prefs.GetString(key, ""));

    public static void Save(string key, IReadOnlyList<int> values) => Prefs.SetString(key, Encode(values));

    // Reads the list under the key; a list that reads back shorter than the defaults (absent, damaged or
    // written by an older build) is padded with them and stored again, so every reader sees full length.
    public static int[] LoadPadded(string key, IReadOnlyList<int> defaults)
    {
        var text = Prefs.GetString(key, "");
        var readable = TryDecode(text, out var stored);
        if (stored.Length >= defaults.Count) return stored;
        if (!readable)
            Prefs.Store.KeepCopyBeforeReplacing(key, $"the stored list \"{(text.Length <= 40 ? text : text[..40] + "...")}\" "
                + $"could not be read, so it starts again from {defaults.Count} default entries");
        else if (Prefs.HasKey(key)) Log.Info($"Stored list \"{key}\" had {stored.Length} of {defaults.Count} entries; the rest take their defaults");
        var values = Padded(stored, defaults);
        Save(key, values);
        return values;
    }
}
