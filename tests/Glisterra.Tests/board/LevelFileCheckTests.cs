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
        Assert.Contains("OK: 20 levels and 10 daily-challenge levels can be played", output);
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
}
