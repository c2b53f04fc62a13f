using System.Text;
using Glisterra.Board;

namespace Glisterra.Tests.Board;

// Tiny inline level files for the reader's tests.
internal static class LevelXml
{
    public const string PlainLevel =
        "activeObj=\"4\" bid=\"b1\" score=\"1000\" moves=\"20\" timebase=\"0\" treasures=\"0_0\" collecttarget=\"\"";

    public static string Row(string panels, string? strengths = null, string? pieces = null, string? colours = null)
    {
        var s = new StringBuilder($"<row panels=\"{panels}\" pStrength=\"{strengths ?? new string('1', panels.Length)}\" ");
        s.Append($"piecpowerary=\"{pieces ?? new string('0', panels.Length)}\"");
        if (colours != null) s.Append($" pieceColor=\"{colours}\"");
        return s.Append(" />").ToString();
    }

    public static string File(string levels, string boards, string totals = "<totallevels count=\"10\" dccount=\"0\" />") =>
        $"<?xml version=\"1.0\"?><zizez>{totals}{levels}{boards}</zizez>";

    // A file whose totals name exactly the levels it holds, all plain levels on one small board.
    public static string Complete(int count, int daily)
    {
        var levels = string.Concat(Enumerable.Range(1, count).Select(n => $"<lv{n} {PlainLevel} />"))
            + string.Concat(Enumerable.Range(LevelFile.FirstDailyChallengeLevel, daily).Select(n => $"<lv{n} {PlainLevel} />"));
        return File(levels, "<b1>" + Row("000") + Row("000") + Row("000") + "</b1>",
            $"<totallevels count=\"{count}\" dccount=\"{daily}\" />");
    }

    // One level lv1 with the given attributes on board b1 of the given rows.
    public static LevelFile OneLevel(string attributes, params string[] rows) =>
        LevelFile.Parse(File($"<lv1 {attributes} />", $"<b1>{string.Concat(rows)}</b1>"));

    public static LevelRead Read(LevelFile file, int level, out LevelVO record)
    {
        record = new LevelVO();
        record.ResetTarget();
        return LevelReader.ReadLevel(file, level, record);
    }
}
