/*
 * Feeds one-level files to the level reader and checks the digit grids, the counts put into the
 * level record and the reasons for refusing a board. OneLevel and Row write the XML, and Read
 * returns the result together with the record it filled. Grids are flat lists, top row first,
 * while cells are addressed with y from the bottom; CellIndex converts between the two. No board
 * or screen is built here, so no BoardScene is needed.
 */
using Glisterra.Board;
using static Glisterra.Tests.Board.LevelXml;

namespace Glisterra.Tests.Board;

public sealed class BoardGridReaderTests
{
    [Fact]
    public void Fox_marker_reads_as_a_plain_panel_and_marks_a_fox_rescue_board()
    {
        var file = OneLevel(PlainLevel, Row("1001"), Row("0200"), Row("9110"));

        var read = Read(file, 1, out var record);

        Assert.False(read.IsRefused);
        Assert.Equal((4, 3), (record.bwidth, record.bheight));
        Assert.True(read.IsAnimalRescue);
        // The marker 9 opens the third row, entry 8, and is stored there as 0. The 1s are kept but
        // add to none of the blocker counts; only the single 2 does, as frost.
        Assert.Equal([1, 0, 0, 1, 0, 2, 0, 0, 0, 1, 1, 0], read.Grids![BoardGridReader.PanelGrid]);
        Assert.Equal((1, 0, 0, 0, 0), (record.FrozenCount, record.lockCount, record.rockCount, record.ShaddedpanelCount, record.BearCount));
        Assert.False(record.isGlassToBreak);
    }

    [Fact]
    public void Grids_hold_each_digit_string_in_cell_order_top_row_first()
    {
        // Row takes panels, strengths, pieces and colours in that order. Each grid joins its own
        // column of strings, so the panels "012" and "345" become 0 to 5. The showhelp attribute
        // is what makes the colour digits count.
        var file = OneLevel(PlainLevel + " showhelp=\"1\"",
            Row("012", "123", "004", "210"),
            Row("345", "456", "100", "012"));

        var grids = Read(file, 1, out _).Grids!;

        Assert.Equal([0, 1, 2, 3, 4, 5], grids[BoardGridReader.PanelGrid]);
        Assert.Equal([1, 2, 3, 4, 5, 6], grids[BoardGridReader.StrengthGrid]);
        Assert.Equal([0, 0, 4, 1, 0, 0], grids[BoardGridReader.PieceGrid]);
        Assert.Equal([2, 1, 0, 0, 1, 2], grids[BoardGridReader.ColourGrid]);
    }

    [Theory]
    [InlineData(0, 0, 6)]
    [InlineData(2, 0, 8)]
    [InlineData(0, 2, 0)]
    [InlineData(1, 1, 4)]
    public void Cell_x_y_of_a_board_is_entry_height_less_one_less_y_times_width_plus_x(int x, int y, int entry)
    {
        // A 3 x 3 board whose panel digit of each cell is its own entry number.
        var file = OneLevel(PlainLevel, Row("012"), Row("345"), Row("678"));
        var panels = Read(file, 1, out _).Grids![BoardGridReader.PanelGrid];

        // For (2, 0) on a 3 x 3 board this is (3 - 1 - 0) * 3 + 2 = 8, the last digit of the last
        // row. For (0, 2) it is 0, the first digit of the file.
        Assert.Equal(entry, BoardGridReader.CellIndex(x, y, 3, 3));
        Assert.Equal(entry, panels[BoardGridReader.CellIndex(x, y, 3, 3)]);
    }

    [Fact]
    public void Without_help_every_colour_is_random_and_no_pieceColor_is_needed()
    {
        var file = OneLevel(PlainLevel, Row("00"), Row("00"));

        var grids = Read(file, 1, out _).Grids!;

        // The colour grid is still filled, with RandomColour in each entry, so code that uses it
        // finds a value for every cell.
        Assert.All(grids[BoardGridReader.ColourGrid], c => Assert.Equal(BoardGridReader.RandomColour, c));
    }

    [Fact]
    public void Blockers_are_counted_from_the_panel_digits_and_a_shade_asks_for_every_shade_cleared()
    {
        // The counts start out wrong on purpose: reading has to replace them, not add to them. The
        // digits hold one each of 2, 3 and 4, and two each of 5 and 8, so FrozenCount goes from 9
        // to 1 and BearCount from 4 to 2.
        var record = new LevelVO { BearCount = 4, FrozenCount = 9 };
        var file = OneLevel(PlainLevel, Row("2345"), Row("8850"));

        var read = LevelReader.ReadLevel(file, 1, record);

        Assert.False(read.IsRefused);
        Assert.Equal((1, 1, 1, 2, 2), (record.FrozenCount, record.lockCount, record.rockCount, record.ShaddedpanelCount, record.BearCount));
        Assert.True(record.isGlassToBreak);
    }

    /// <summary>
    /// The unequal rows cover a short panel string, a short strength string and a long piece
    /// string, since each grid has to match the board's width. The hand-written row lacks the piece
    /// attribute, and an empty board is either a row of no digits or no row at all.
    /// </summary>
    public static TheoryData<string[], LevelProblemKind> BrokenBoards => new()
    {
        { [Row("0000"), Row("000")], LevelProblemKind.UnequalRows },
        { [Row("0000"), Row("0000", "111")], LevelProblemKind.UnequalRows },
        { [Row("0000"), Row("0000", null, "00000")], LevelProblemKind.UnequalRows },
        { [Row("0000"), Row("00x0")], LevelProblemKind.BadDigit },
        { [Row("0000", "1-11")], LevelProblemKind.BadDigit },
        { ["<row panels=\"0000\" pStrength=\"1111\" />"], LevelProblemKind.MissingRowAttribute },
        { [Row("")], LevelProblemKind.EmptyBoard },
        { [], LevelProblemKind.EmptyBoard },
    };

    [Theory]
    [MemberData(nameof(BrokenBoards))]
    public void A_broken_board_refuses_its_level_with_the_digits_error_of_its_board(string[] rows, LevelProblemKind kind)
    {
        var file = OneLevel(PlainLevel, rows);

        var read = Read(file, 1, out var record);

        Assert.True(read.IsRefused);
        Assert.Contains(read.Problems, p => p.Kind == kind);
        // The player-facing text is the same for each kind of fault and names only the board; the
        // precise reason is in Problems.
        Assert.Equal("Digits Error in b1", read.RefusalMessage(record.myBoardID));
    }

    [Fact]
    public void A_help_level_needs_pieceColor_on_every_row()
    {
        // Only the first row carries colours. One row without them is enough to refuse the level,
        // because showhelp is set.
        var file = OneLevel(PlainLevel + " showhelp=\"2\"", Row("00", null, null, "01"), Row("00"));

        var read = Read(file, 1, out _);

        Assert.True(read.IsRefused);
        Assert.Contains(read.Problems, p => p.Kind == LevelProblemKind.MissingRowAttribute && p.Message.Contains("pieceColor"));
    }

    [Fact]
    public void Comments_between_rows_are_not_rows()
    {
        var file = OneLevel(PlainLevel, Row("00"), "<!-- the lower row -->", Row("00"));

        var read = Read(file, 1, out var record);

        Assert.False(read.IsRefused);
        Assert.Equal(2, record.bheight);
    }

    [Theory]
    [InlineData("b9")]
    [InlineData("not a name")]
    [InlineData("zizez/b1")]
    public void A_level_naming_a_board_that_is_not_there_is_refused(string boardId)
    {
        // The replacement relies on PlainLevel containing exactly bid="b1". If that text changed,
        // nothing would be replaced and the level would find its board.
        var file = OneLevel(PlainLevel.Replace("bid=\"b1\"", $"bid=\"{boardId}\""), Row("00"));

        var read = Read(file, 1, out _);

        Assert.True(read.IsRefused);
        Assert.Equal(LevelProblemKind.MissingBoard, Assert.Single(read.Problems).Kind);
    }

    /// <summary>
    /// The limit of 20 is inclusive and holds for width and height separately: 20 x 20 passes,
    /// while 21 x 3 and 3 x 21 are refused.
    /// </summary>
    [Theory]
    [InlineData(20, 20, false)]
    [InlineData(1, 20, false)]
    [InlineData(21, 3, true)]
    [InlineData(3, 21, true)]
    [InlineData(200, 200, true)]
    [InlineData(5000, 1, true)]
    public void Board_beyond_twenty_cells_across_or_down_is_refused_with_the_digits_error(int width, int height, bool refused)
    {
        var rows = Enumerable.Repeat(Row(new string('0', width)), height).ToArray();

        var read = Read(OneLevel(PlainLevel, rows), 1, out var record);

        Assert.Equal(refused, read.IsRefused);
        if (!refused) return;
        // Single also requires that an oversized board reports its size and no further problem.
        Assert.Equal(LevelProblemKind.BoardTooLarge, Assert.Single(read.Problems).Kind);
        Assert.Equal(BoardGridReader.DigitsError + "b1", read.RefusalMessage(record.myBoardID));
    }
}
