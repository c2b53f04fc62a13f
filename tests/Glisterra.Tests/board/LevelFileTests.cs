/*
 * Covers LevelFile: which texts Parse accepts, how levels are counted, what the totallevels
 * element says and when RefusalReason turns a file down. The tests build small files with File and
 * Row from LevelXml and with the Levels helper. Two stages are kept apart: Parse throws a
 * LevelFileException for a text that has no usable structure, while counts that do not match the
 * levels present still parse and are reported by RefusalReason.
 */
using Glisterra.Board;
using static Glisterra.Tests.Board.LevelXml;

namespace Glisterra.Tests.Board;

public sealed class LevelFileTests
{
    private static string Levels(params int[] numbers) =>
        string.Concat(numbers.Select(n => $"<lv{n} {PlainLevel} />"));

    [Fact]
    public void Levels_are_counted_up_to_the_first_gap()
    {
        // Since lv7 is missing, counting stops at 6 and lv8 is left out. The daily-challenge
        // levels are counted separately from lv1000, which gives 2.
        var file = LevelFile.Parse(File(Levels(1, 2, 3, 4, 5, 6, 8, 1000, 1001), "<b1>" + Row("00") + "</b1>"));

        Assert.Equal(6, file.CountLevels());
        Assert.Equal(2, file.CountDailyChallengeLevels());
    }

    [Fact]
    public void A_file_of_levels_without_boards_still_counts_every_level()
    {
        // Counting looks at the level elements alone; a missing board matters only when a level is
        // read.
        var file = LevelFile.Parse(File(Levels(1, 2, 3), ""));

        Assert.Equal(3, file.CountLevels());
    }

    [Theory]
    [InlineData("<totallevels count=\"20\" dccount=\"10\" />", 20, 10)]
    [InlineData("<totallevels count=\"20\" />", 20, 30)]
    [InlineData("<totallevels count=\"20\" dccount=\"\" />", 20, 30)]
    [InlineData("<totallevels dccount=\"5\" />", null, 5)]
    public void Totals_come_from_totallevels_with_thirty_daily_levels_when_unsaid(string totals, int? count, int daily)
    {
        var file = LevelFile.Parse(File(Levels(1), "", totals));

        // A missing count stays null, while a dccount that is missing or empty becomes 30. The
        // file here holds only lv1, so these are the declared numbers and not counted ones.
        Assert.Equal(count, file.TotalLevels);
        Assert.Equal(daily, file.DailyChallengeLevels);
    }

    [Theory]
    [InlineData("not xml at all")]
    [InlineData("<zizez><totallevels count=\"1\" /><lv1 />")]
    [InlineData("<gameconfigs><totallevels count=\"1\" /><lv1 /></gameconfigs>")]
    [InlineData("<zizez><lv1 /></zizez>")]
    [InlineData("<zizez><totallevels count=\"ten\" /><lv1 /></zizez>")]
    [InlineData("<zizez><totallevels count=\"1\" dccount=\"-3\" /><lv1 /></zizez>")]
    [InlineData("<zizez><totallevels count=\"1\" /><lv2 /></zizez>")]
    [InlineData("<!DOCTYPE zizez [<!ENTITY x \"y\">]><zizez><totallevels count=\"1\" /><lv1 /></zizez>")]
    public void Text_the_game_cannot_start_from_is_not_a_level_file(string text)
    {
        // In order, the texts are not XML, leave the root open, have another root, lack
        // totallevels, give a count that is no number, give a negative dccount, have no lv1, and
        // carry a document type declaration.
        Assert.Throws<LevelFileException>(() => LevelFile.Parse(text));
    }

    [Fact]
    public void A_level_that_is_not_in_the_file_is_refused()
    {
        var file = LevelFile.Parse(File(Levels(1), "<b1>" + Row("00") + "</b1>"));

        var read = Read(file, 12, out var record);

        Assert.True(read.IsRefused);
        Assert.Equal(LevelProblemKind.MissingLevel, Assert.Single(read.Problems).Kind);
        // The record gets its name even though no such element exists, so the message can still
        // say which level was asked for.
        Assert.Equal("lv12", record.levelName);
        Assert.Equal("Level Error in lv12", read.RefusalMessage(record.myBoardID));
    }

    [Theory]
    [InlineData("ISO-8859-1")]
    [InlineData("UTF-8")]
    [InlineData("UTF-16")]
    public void File_is_read_in_the_encoding_it_declares(string encodingName)
    {
        var encoding = System.Text.Encoding.GetEncoding(encodingName);
        var text = File(Levels(1), "", "<totallevels count=\"1\" dccount=\"0\" />")
            .Replace("<?xml version=\"1.0\"?>", $"<?xml version=\"1.0\" encoding=\"{encodingName}\"?>")
            .Replace("<lv1 ", "<lv1 note=\"Crème brûlée\" ");
        // The preamble puts a byte order mark before the UTF-8 and UTF-16 text. ISO-8859-1 has
        // none, so there only the declaration tells the parser how to read the accented letters.
        using var stream = new MemoryStream([.. encoding.GetPreamble(), .. encoding.GetBytes(text)]);

        var file = LevelFile.Parse(stream);

        Assert.Equal("Crème brûlée", file.Level(1)!.GetAttribute("note"));
    }

    [Theory]
    [InlineData("<totallevels count=\"100000000\" dccount=\"0\" />", 10, 0, "more than the 10000 levels")]
    [InlineData("<totallevels count=\"2147483647\" dccount=\"0\" />", 10, 0, "more than the 10000 levels")]
    [InlineData("<totallevels count=\"10\" dccount=\"1000000\" />", 10, 0, "more than the 1000 daily-challenge levels")]
    [InlineData("<totallevels count=\"20\" dccount=\"0\" />", 10, 0, "holds only lv1..lv10")]
    [InlineData("<totallevels count=\"10\" dccount=\"3\" />", 10, 2, "holds only 2")]
    [InlineData("<totallevels count=\"10\" dccount=\"3\" />", 10, 3, null)]
    [InlineData("<totallevels count=\"10\" />", 10, 0, null)]
    [InlineData("<totallevels dccount=\"\" />", 4, 0, null)]
    public void File_is_usable_only_when_its_counts_are_sane_and_name_levels_it_holds(string totals, int ordinary, int daily, string? refusal)
    {
        var levels = Levels([.. Enumerable.Range(1, ordinary), .. Enumerable.Range(LevelFile.FirstDailyChallengeLevel, daily)]);
        // A count that is stated has to be backed by levels: a dccount of 3 is refused with two
        // daily levels and accepted with three. The default of 30 for an unstated dccount is not
        // held against a file without any, and a missing count is accepted as well.
        var file = LevelFile.Parse(File(levels, "", totals));

        if (refusal == null) Assert.Null(file.RefusalReason());
        else Assert.Contains(refusal, file.RefusalReason());
    }
}
