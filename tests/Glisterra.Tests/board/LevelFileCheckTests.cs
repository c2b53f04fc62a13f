/*
 * Exercises the level file check, which reads a whole file, writes a line for each level and
 * returns a code: all playable, some refused, or not a level file. Most inputs are small files
 * built as text from the LevelXml helpers, with one attribute or board changed so that a single
 * rule decides the outcome. Check writes such text to a temporary file and runs the check on its
 * path; the tests that count element visits pass a parsed LevelFile instead. The goal test also
 * runs the game's own reader, to show that both refuse the same levels.
 */
using Glisterra.Board;
using Glisterra.Platform;
using Glisterra.Tests.Platform;
using static Glisterra.Tests.Board.LevelXml;

namespace Glisterra.Tests.Board;

public sealed class LevelFileCheckTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Goes through a real file, so reading from disk is part of what is tested. The file name is
    /// fixed, and a second call in one test would overwrite the first text.
    /// </summary>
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

        // The output is the failure message here, so a failing run shows which level was refused
        // and why.
        Assert.True(code == LevelFileCheck.AllPlayable, output);
        Assert.DoesNotContain("warning", output);
        Assert.Contains("OK: 60 levels and 30 daily-challenge levels can be played", output);
    }

    [Fact]
    public void Each_level_that_cannot_be_played_is_named_with_its_problem()
    {
        // Ten equal levels, three of them then spoiled: lv3 names a board that is not in the file,
        // lv5 loses its moves, and lv7 uses b7, whose rows have three and two cells. Replace does
        // nothing when its text is not found, so these lines depend on the exact attribute order
        // of PlainLevel.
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
        // The file holds lv1 to lv10 and no daily-challenge levels. A count of 20 is a multiple of
        // ten but promises too many, 5 is not a multiple, and a dccount of 2 has nothing behind
        // it.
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
        // The first text breaks off in the middle of a tag; the second is well formed but has the
        // wrong root. Both must give the same code.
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

    [Fact]
    public void A_pipe_given_to_the_check_is_reported_at_once_as_not_a_level_file()
    {
        var output = new StringWriter();
        // Nothing ever writes to this pipe, so a check that simply opened and read it would wait
        // for a writer. It has to look at the kind of file first.
        Fifo.Make(_folder["levels.xml"]);

        Assert.Equal(LevelFileCheck.NotALevelFile, Fifo.Within(() => LevelFileCheck.Run(_folder["levels.xml"], output)));
        Assert.Contains("not a regular file", output.ToString());
    }

    // lv2 of a ten-level file, with its attributes changed and on its own board of the given panel rows.
    [Theory]
    [InlineData("moves=\"20\"", "moves=\"0\"", "000|000|000", "a move level with a move limit of 0")]
    [InlineData("moves=\"20\"", "moves=\"-4\"", "000|000|000", "a move level with a move limit of -4")]
    [InlineData("activeObj=\"4\"", "activeObj=\"10\"", "000|000|000", "activeObj 10 puts more colours in play than the 9")]
    [InlineData("", "", "00|00", "no run of 3 fits: at most 2 playable cells in a line")]
    [InlineData("", "", "010|101|010", "no run of 3 fits: at most 1 playable cells in a line")]
    [InlineData("treasures", "boardtype=\"hex\" treasures", "000", "no run of 3 fits: at most 2 playable cells in a line")]
    [InlineData("treasures", "boardtype=\"hex\" treasures", "00|00", "no run of 3 fits: at most 2 playable cells in a line")]
    public void Level_the_game_reads_but_a_player_cannot_meaningfully_play_is_a_problem(string from, string to, string panels, string problem)
    {
        // An empty search text means the attributes stay plain and only the board is at fault; the
        // test must branch, because Replace throws on an empty search string.
        var (code, output) = Check(WithLevel2(from.Length == 0 ? PlainLevel : PlainLevel.Replace(from, to), Rows(panels)));

        Assert.Equal(LevelFileCheck.SomeRefused, code);
        // Exactly one problem line in the whole output, so the other nine levels are fine and lv2
        // is not reported twice.
        var line = Assert.Single(output.Split('\n'), l => l.Contains("problem:"));
        Assert.Contains(problem, line);
        Assert.Contains("lv2", line);
        Assert.Contains("lv2: REFUSED", output);
        Assert.DoesNotContain("lv2: ok", output);
    }

    // A run of three needs one line of three cells in a direction the board matches in: across or down on
    // a square board, down or along either diagonal on a hexagonal one.
    [Theory]
    [InlineData("", "0000|0000")]
    [InlineData("", "00000|00000")]
    [InlineData("", "01|01|00")]
    [InlineData("", "00100|00100|00100")]
    [InlineData("boardtype=\"hex\" ", "000|000")]
    [InlineData("boardtype=\"hex\" ", "0|0|0")]
    public void Board_on_which_a_run_of_three_fits_in_one_direction_can_be_played(string extra, string panels)
    {
        // A 0 is a playable cell and a 1 is not: in 01|01|00 only the first column gives three in
        // a line. On a hexagonal board the single row 000 is refused above, since across does not
        // count, while 000|000 passes through its diagonals.
        var (code, output) = Check(WithLevel2(extra + PlainLevel, Rows(panels)));

        Assert.True(code == LevelFileCheck.AllPlayable, output);
        Assert.Contains("lv2: ok", output);
    }

    // The goal panel has a slot per goal: colour counts dealt to colours in play, each kind of blocker on
    // the board, treasures, merges and characters. A level asking for more is refused by the game and
    // the check alike, rather than playing with goals the player cannot see.
    [Theory]
    [InlineData("collecttarget=\"5_5_5\"", "4300", 5)]
    [InlineData("collecttarget=\"5_5_5_5\"", "4300", 6)]
    [InlineData("collecttarget=\"5_5_5_5_5_5\"", "0000", 4)]
    [InlineData("collecttarget=\"5_0_5\" meregethings=\"2\" charCheck=\"1\"", "4000", 5)]
    [InlineData("collecttarget=\"5_0_5\" meregethings=\"2\" charCheck=\"1\"", "4300", 6)]
    [InlineData("collecttarget=\"5\" treasures=\"2_1\" meregethings=\"2\"", "4325", 7)]
    public void A_level_with_more_goals_than_the_panel_has_slots_is_refused(string goals, string topRow, int count)
    {
        // The panel has five slots. Four colour counts and the two blockers of 4300 make 6, which
        // is refused. Six counts with four colours in play make only 4. In 5_0_5 the zero is no
        // goal, so two colours, merges, characters and the one blocker of 4000 make exactly 5.
        var plays = count <= 5;
        // An XML element may not carry the same attribute twice, so the plain collecttarget goes,
        // and the plain treasures too when the case brings its own.
        var attributes = PlainLevel.Replace("collecttarget=\"\"", "")
            .Replace("treasures=\"0_0\"", goals.Contains("treasures") ? "" : "treasures=\"0_0\"");
        var text = WithLevel2(attributes + " " + goals, Rows($"{topRow}|0000|0000"));

        var (code, output) = Check(text);

        Assert.True(plays == (code == LevelFileCheck.AllPlayable), output);
        Assert.Contains(plays ? "lv2: ok" : "lv2: REFUSED", output);
        if (!plays) Assert.Contains($"lv2: {count} goals for the 5 slots of the goal panel", output);
        // The same text goes through the reader the game uses, which must accept or refuse lv2
        // just as the check did.
        var record = new LevelVO();
        record.ResetTarget();
        Assert.Equal(plays, !LevelReader.ReadLevel(LevelFile.Parse(text), 2, record).IsRefused);
    }

    // The complete plain file whose lv2 has the given attributes and a board b2 of its own.
    private static string WithLevel2(string attributes, string boardRows) =>
        Complete(10, 0).Replace($"<lv2 {PlainLevel} />", $"<lv2 {attributes.Replace("bid=\"b1\"", "bid=\"b2\"")} />")
            .Replace("</zizez>", $"<b2>{boardRows}</b2></zizez>");

    /// <summary>
    /// Each part between bars becomes one board row, top row first.
    /// </summary>
    private static string Rows(string panels) => string.Concat(panels.Split('|').Select(p => Row(p)));

    /// <summary>
    /// Changes a single level, where Replace would change all ten. The searched text must be
    /// present: otherwise the index is -1 and the slice throws, so a case that no longer fits fails
    /// loudly.
    /// </summary>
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
        // In the timed case the level now has moves twice, 20 and 0, which XML forbids; this drops
        // the 20. It needs moves to stand directly before timebase. In the nine-colour case
        // nothing matches and the text stays as it is.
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

        // The parsed file is passed in, rather than a path, so that its visit counter can be read
        // after the check.
        var output = new StringWriter();
        Assert.Equal(LevelFileCheck.AllPlayable, LevelFileCheck.Run(file, "levels.xml", output));
        // The note about numbers that serve both kinds of level must appear for 2000 levels and be
        // absent for 900.
        Assert.Equal(levels >= LevelFile.FirstDailyChallengeLevel, output.ToString().Contains("are also the daily-challenge levels"));

        // Each level is found a few times (counted, checked, its board looked up), and the root is walked
        // twice; past lv999 the ordinary levels also read as daily-challenge levels and are checked twice.
        // A scan of the file per level would cost thousands of visits per element.
        var elements = levels + 2;
        // For 900 levels the limit is 7216 visits and for 2000 it is 16016, so the allowance grows
        // in step with the file.
        Assert.True(file.ElementVisits <= 8 * elements, $"{file.ElementVisits} visits for {elements} elements");
    }

    [Fact]
    public void A_count_beyond_any_level_file_is_one_problem_and_the_check_ends()
    {
        // This is the largest int. Trying each promised level in turn would take billions of
        // lookups, so the count must be turned down before any such loop; the limit of 100 visits
        // below shows that it was.
        var text = Complete(10, 0).Replace("count=\"10\"", "count=\"2147483647\"");
        var file = LevelFile.Parse(text);
        var output = new StringWriter();

        Assert.Equal(LevelFileCheck.SomeRefused, LevelFileCheck.Run(file, "levels.xml", output));

        Assert.Contains("count 2147483647 is more than the 10000 levels", output.ToString());
        Assert.InRange(file.ElementVisits, 1, 100);
    }
}
