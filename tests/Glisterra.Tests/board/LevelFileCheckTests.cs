using Glisterra.Board;
using Glisterra.Platform;
using Glisterra.Tests.Platform;
using static Glisterra.Tests.Board.LevelXml;

namespace Glisterra.Tests.Board;

public sealed class LevelFileCheckTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private (int Code, string Output) Check(string text)
    {
        var path = _folder["levels.xml"];
        System.IO.File.WriteAllText(path, text);
        var output = new StringWriter();
        return (LevelFileCheck.Run(path, output), output.ToString());
    }

    [Fact]
    public void Every_built_in_level_can_be_played()
    {
        var (code, output) = Check(ContentFiles.ReadText(LevelFileStore.BuiltInName));

        Assert.True(code == LevelFileCheck.AllPlayable, output);
        Assert.DoesNotContain("warning", output);
        Assert.Contains("OK: 60 levels and 30 daily-challenge levels can be played", output);
    }

    [Fact]
    public void Each_level_that_cannot_be_played_is_named_with_its_problem()
    {
        var levels = string.Concat(Enumerable.Range(1, 10).Select(n => $"<lv{n} {PlainLevel} />"))
            .Replace("<lv3 activeObj=\"4\" bid=\"b1\"", "<lv3 activeObj=\"4\" bid=\"b3\"")
            .Replace("<lv5 activeObj=\"4\" bid=\"b1\" score=\"1000\" moves=\"20\"", "<lv5 activeObj=\"4\" bid=\"b1\" score=\"1000\"")
            .Replace("<lv7 activeObj=\"4\" bid=\"b1\"", "<lv7 activeObj=\"4\" bid=\"b7\"");
        var boards = "<b1>" + Row("000") + Row("000") + "</b1><b7>" + Row("000") + Row("00") + "</b7>";

        var (code, output) = Check(File(levels, boards));

        Assert.Equal(LevelFileCheck.SomeRefused, code);
        Assert.Contains("lv3: REFUSED", output);
        Assert.Contains("board \"b3\" does not exist", output);
        Assert.Contains("lv5: required attribute moves is missing", output);
        Assert.Contains("Digits Error in b7", output);
        Assert.Contains("lv1: ok, board b1 3x2 square, 4 colours, moves 20, score 1000", output);
    }

    [Theory]
    [InlineData("<totallevels count=\"20\" dccount=\"0\" />", "the map shows 20 levels but the file has only lv1..lv10")]
    [InlineData("<totallevels count=\"5\" dccount=\"0\" />", "count 5 is not a multiple of 10")]
    [InlineData("<totallevels count=\"10\" dccount=\"2\" />", "dccount 2 but only 0 daily-challenge levels")]
    public void Totals_the_map_cannot_show_make_the_check_fail(string totals, string problem)
    {
        var levels = string.Concat(Enumerable.Range(1, 10).Select(n => $"<lv{n} {PlainLevel} />"));

        var (code, output) = Check(File(levels, "<b1>" + Row("000") + "</b1>", totals));

        Assert.Equal(LevelFileCheck.SomeRefused, code);
        Assert.Contains(problem, output);
    }

    [Theory]
    [InlineData("<zizez><lv1")]
    [InlineData("<html><body>Not Found</body></html>")]
    public void Text_that_is_not_a_level_file_is_reported_as_such(string text)
    {
        var (code, output) = Check(text);

        Assert.Equal(LevelFileCheck.NotALevelFile, code);
        Assert.Contains("not a usable level file", output);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_reported_as_not_a_level_file()
    {
        var output = new StringWriter();

        Assert.Equal(LevelFileCheck.NotALevelFile, LevelFileCheck.Run(_folder["missing.xml"], output));
    }

    // lv2 of a ten-level file, with its attributes changed and on its own board of the given panel rows.
    [Theory]
    [InlineData("moves=\"20\"", "moves=\"0\"", "000|000|000", "a move level with a move limit of 0")]
    [InlineData("moves=\"20\"", "moves=\"-4\"", "000|000|000", "a move level with a move limit of -4")]
    [InlineData("activeObj=\"4\"", "activeObj=\"10\"", "000|000|000", "activeObj 10 puts more colours in play than the 9")]
    [InlineData("", "", "00|00", "at most 2 playable cells in a row across and 2 down")]
    [InlineData("", "", "00000|00000", "at most 5 playable cells in a row across and 2 down")]
    [InlineData("", "", "00100|00100|00100", "at most 2 playable cells in a row across and 3 down")]
    [InlineData("", "", "010|101|010", "at most 1 playable cells in a row across and 1 down")]
    public void Level_the_game_reads_but_a_player_cannot_meaningfully_play_is_a_problem(string from, string to, string panels, string problem)
    {
        var rows = string.Concat(panels.Split('|').Select(p => Row(p)));
        var lv2 = $"<lv2 {(from.Length == 0 ? PlainLevel : PlainLevel.Replace(from, to)).Replace("bid=\"b1\"", "bid=\"b2\"")} />";
        var text = Complete(10, 0).Replace($"<lv2 {PlainLevel} />", lv2).Replace("</zizez>", $"<b2>{rows}</b2></zizez>");

        var (code, output) = Check(text);

        Assert.Equal(LevelFileCheck.SomeRefused, code);
        var line = Assert.Single(output.Split('\n'), l => l.Contains("problem:"));
        Assert.Contains(problem, line);
        Assert.Contains("lv2", line);
    }

    private static string ReplaceFirst(string text, string from, string to)
    {
        var i = text.IndexOf(from, StringComparison.Ordinal);
        return text[..i] + to + text[(i + from.Length)..];
    }

    [Theory]
    [InlineData("timebase=\"0\"", "timebase=\"60\" moves=\"0\"")]
    [InlineData("activeObj=\"4\"", "activeObj=\"9\"")]
    public void Timed_level_without_moves_and_nine_colours_are_fine(string from, string to)
    {
        var text = Complete(10, 0);
        text = ReplaceFirst(text, from, to).Replace("moves=\"20\" timebase=\"60\" moves=\"0\"", "timebase=\"60\" moves=\"0\"");

        var (code, output) = Check(text);

        Assert.True(code == LevelFileCheck.AllPlayable, output);
    }

    [Fact]
    public void Background_that_is_not_a_number_is_a_warning_and_the_level_still_plays()
    {
        var (code, output) = Check(Complete(10, 0).Replace("<lv3 ", "<lv3 ingamebg=\"dusk\" "));

        Assert.Equal(LevelFileCheck.AllPlayable, code);
        Assert.Contains("warning: lv3: ingamebg \"dusk\" is not a number, so the level has background 0", output);
        Assert.Contains("lv3: ok", output);
    }

    [Theory]
    [InlineData(900)]
    [InlineData(2000)]
    public void Checking_a_file_looks_at_each_element_a_bounded_number_of_times(int levels)
    {
        var file = LevelFile.Parse(Complete(levels, 0));

        var output = new StringWriter();
        Assert.Equal(LevelFileCheck.AllPlayable, LevelFileCheck.Run(file, "levels.xml", output));
        Assert.Equal(levels >= LevelFile.FirstDailyChallengeLevel, output.ToString().Contains("are also the daily-challenge levels"));

        // Each level is found a few times (counted, checked, its board looked up), and the root is walked
        // twice; past lv999 the ordinary levels also read as daily-challenge levels and are checked twice.
        // A scan of the file per level would cost thousands of visits per element.
        var elements = levels + 2;
        Assert.True(file.ElementVisits <= 8 * elements, $"{file.ElementVisits} visits for {elements} elements");
    }

    [Fact]
    public void A_count_beyond_any_level_file_is_one_problem_and_the_check_ends()
    {
        var text = Complete(10, 0).Replace("count=\"10\"", "count=\"2147483647\"");
        var file = LevelFile.Parse(text);
        var output = new StringWriter();

        Assert.Equal(LevelFileCheck.SomeRefused, LevelFileCheck.Run(file, "levels.xml", output));

        Assert.Contains("count 2147483647 is more than the 10000 levels", output.ToString());
        Assert.InRange(file.ElementVisits, 1, 100);
    }
}
