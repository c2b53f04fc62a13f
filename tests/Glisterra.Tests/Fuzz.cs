using CsCheck;

namespace Glisterra.Tests;

// Seeded fuzzing: a fixed seed draws one fixed list of cases, so every run checks the same inputs and a
// failure names the case that broke. Each case is a few edits of a valid input.
internal static class Fuzz
{
    public const string Seed = "0N0XIzNsQ0O2";

    // An edit: what it does, where (taken modulo the input's length), how much it covers, what it puts in.
    public readonly record struct Edit(int Kind, int At, int Length, string Text);

    public static Edit[][] Cases(string[] pieces, int count, string seed = Seed)
    {
        var edit = Gen.Select(Gen.Int[0, 4], Gen.Int[0, int.MaxValue], Gen.Int[0, 48], Gen.OneOf(pieces),
            (kind, at, length, text) => new Edit(kind, at, length, text));
        Edit[][] cases = [];
        edit.Array[1, 5].Array[count].Sample(drawn => cases = drawn, seed: seed, iter: 1, threads: 1);
        return cases;
    }

    // Applies the edits in order: 0 deletes, 1 inserts, 2 overwrites, 3 repeats a stretch, 4 replaces the
    // value of a quoted attribute or string.
    public static string Apply(string text, Edit[] edits)
    {
        foreach (var e in edits)
        {
            var at = e.At % (text.Length + 1);
            var length = Math.Min(e.Length, text.Length - at);
            text = e.Kind switch
            {
                0 => text.Remove(at, length),
                1 => text.Insert(at, e.Text),
                2 => text.Remove(at, length).Insert(at, e.Text),
                3 => text.Insert(at, text.Substring(at, length)),
                _ => ReplaceQuoted(text, at, e.Text),
            };
        }
        return text;
    }

    private static string ReplaceQuoted(string text, int at, string value)
    {
        var open = text.IndexOf('"', at);
        if (open < 0) open = text.IndexOf('"');
        if (open < 0) return text;
        var close = text.IndexOf('"', open + 1);
        return close < 0 ? text : text[..(open + 1)] + value + text[close..];
    }
}
