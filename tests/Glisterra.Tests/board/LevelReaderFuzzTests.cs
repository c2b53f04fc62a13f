/*
 * Feeds thousands of damaged level files to the reader and requires each to be read or refused
 * with a message, without any other exception. Fuzz makes the edits from Pieces and applies them
 * to one valid file; ReadEverything then parses the result, reads each level it counts and runs
 * the file check. Its return value feeds the refusal count, which shows at the end whether the
 * edits were neither too mild nor too destructive.
 */
using System.Text;
using Glisterra.Board;
using static Glisterra.Tests.Board.LevelXml;

namespace Glisterra.Tests.Board;

public sealed class LevelReaderFuzzTests
{
    /// <summary>
    /// Mixes numbers on both sides of the int limit, such as 2147483647 and 2147483648, with broken
    /// markup, encoding declarations and names from the format itself, so that edits can hit values
    /// as well as structure.
    /// </summary>
    private static readonly string[] Pieces =
    [
        "", "0", "-1", "3", "9", "21", "2147483647", "2147483648", "100000000", "1e5", "x", "3_", "_", "1_2_3",
        "1500X", "X", "hex", "<", ">", "\"", "&amp;", "&#0;", "&#xD800;", "&unknown;", "<lv1 />", "<b1 />",
        "<row panels=\"0\" />", "<row />", "<!-- note -->", "<![CDATA[x]]>", "<?pi x?>", "é", "\uFFFD", "\u0000",
        "<!DOCTYPE zizez [<!ENTITY a \"b\">]>", "<?xml version=\"1.0\" encoding=\"ISO-8859-1\"?>",
        "<?xml version=\"1.0\" encoding=\"no-such-encoding\"?>", new string('0', 25), new string('5', 20),
        "lv1", "lv2", "lv1000", "b1", "totallevels", "count", "dccount", "panels", "pieceColor", "showhelp=\"1\"",
    ];

    [Fact]
    public void Every_mutated_level_file_is_read_or_refused_with_a_message_and_never_throws()
    {
        // The starting file gets a help flag, two daily levels and rows with strengths and
        // colours, so that edits can also damage the optional parts.
        var valid = Complete(10, 2).Replace("<lv2 ", "<lv2 showhelp=\"1\" ")
            .Replace(Row("000"), "<row panels=\"020\" pStrength=\"121\" piecpowerary=\"000\" pieceColor=\"129\" />");
        var refused = 0;

        foreach (var edits in Fuzz.Cases(Pieces, 3000))
        {
            var text = Fuzz.Apply(valid, edits);
            try
            {
                if (ReadEverything(text)) refused++;
            }
            catch (Exception e)
            {
                // Failed assertions inside ReadEverything arrive here too, so each failure is
                // reported with the full text that caused it and can be repeated.
                Assert.Fail($"{e.GetType().Name}: {e.Message}\nfor the level file:\n{text}");
            }
        }

        // The edits must reach past the parser: most files still parse, some do not.
        Assert.InRange(refused, 1, 2999);
    }

    // True when the file as a whole is refused; otherwise every level in it is read and the file is checked.
    private static bool ReadEverything(string text)
    {
        LevelFile file;
        try
        {
            // Parsed from bytes and not from a string, so an encoding declaration put in by an
            // edit takes part in the decoding.
            using var stream = new MemoryStream(Encoding.UTF8.GetBytes(text));
            file = LevelFile.Parse(stream);
        }
        catch (LevelFileException e)
        {
            Assert.False(string.IsNullOrWhiteSpace(e.Message));
            return true;
        }
        _ = file.RefusalReason();
        // Uses the levels found in the file and not the declared totals, since an edit may have
        // turned a total into 2147483647.
        var levels = Enumerable.Range(1, file.CountLevels())
            .Concat(Enumerable.Range(LevelFile.FirstDailyChallengeLevel, file.CountDailyChallengeLevels()));
        foreach (var n in levels)
        {
            var read = Read(file, n, out var record);
            if (read.IsRefused) Assert.NotNull(read.RefusalMessage(record.myBoardID));
            Assert.All(read.Problems, p => Assert.False(string.IsNullOrWhiteSpace(p.Message)));
        }
        LevelFileCheck.Run(file, "fuzzed.xml", TextWriter.Null);
        return false;
    }
}
