/*
 * Sets off special pieces on small boards by destroying their cells, steps the engine, and checks
 * which cells are emptied and when. The theory over Powers compares the final board with a drawing
 * for each kind; the other tests follow what happens when one special reaches another, and the
 * longer sweep of the colour bomb. Specials are placed before destroyBox is called, and the steps
 * after it are chosen to fall just before or just after a timed event. SpecialTally gives the
 * number of specials that went off, chained ones included.
 */
namespace Glisterra.Tests.Kinds;

using Glisterra.Board;
using Glisterra.Kinds;
using Glisterra.Tests.Board;

[Collection("Engine")]
public sealed class SpecialPowerTests
{
    // kind, hexagonal board, where it stands, the board once its power has run out (top row first)
    public static TheoryData<string, Type, bool, (int, int), string[]> Powers => new()
    {
        { "row clearer", typeof(HorizontalPiece), false, (3, 3), [".......", ".......", ".......", "xxxxxxx", ".......", ".......", "......."] },
        { "row clearer on the left edge", typeof(HorizontalPiece), false, (0, 5), [".......", "xxxxxxx", ".......", ".......", ".......", ".......", "......."] },
        { "column clearer", typeof(VerticalPiece), false, (3, 3), ["...x...", "...x...", "...x...", "...x...", "...x...", "...x...", "...x..."] },
        { "bomb", typeof(BombPiece), false, (3, 3), [".......", ".......", "..xxx..", "..xxx..", "..xxx..", ".......", "......."] },
        { "bomb in a corner", typeof(BombPiece), false, (0, 0), [".......", ".......", ".......", ".......", ".......", "xx.....", "xx....."] },
        { "row clearer", typeof(HorizontalPiece), true, (3, 3), [".......", ".......", "xx...xx", "..xxx..", ".xx.xx.", "x.....x", "......."] },
        { "column clearer", typeof(VerticalPiece), true, (3, 3), ["...x...", "...x...", "...x...", "...x...", "...x...", "...x...", "...x..."] },
        { "bomb", typeof(BombPiece), true, (3, 3), [".......", ".......", "...x...", "..xxx..", "..xxx..", ".......", "......."] },
    };

    /// <summary>
    /// In the drawings x marks an emptied cell, and the first string is the highest row: on seven
    /// rows, y = 5 is the second string, as for the clearer on the left edge.
    /// </summary>
    [Theory]
    [MemberData(nameof(Powers))]
    public void A_special_destroyed_by_a_match_clears_the_cells_of_its_power(string name, Type kind, bool hex, (int, int) at, string[] expected)
    {
        using var b = new SpecialBoard(7, 7, hex);
        b.Place(kind, at.Item1, at.Item2);
        b.Cell(at.Item1, at.Item2).destroyBox();
        b.Step(1.0);
        b.AssertDrawing(expected, $"{name} at {at} on a {(hex ? "hexagonal" : "square")} board");
        Assert.Equal(1, SpecialTally.Fired);
    }

    [Fact]
    public void A_row_sweep_spares_a_colour_bomb_and_the_cell_beyond_takes_its_step()
    {
        using var b = new SpecialBoard(7, 7);
        b.Place<HorizontalPiece>(3, 3);
        b.Place<SpecialFive>(5, 3);
        b.Cell(3, 3).destroyBox();
        // Two steps of the sweep fit into 0.12 s. On the left they clear (2, 3) and (1, 3); on the
        // right they clear (4, 3) and, with the colour bomb at (5, 3) passed over, (6, 3).
        b.Step(0.12);
        Assert.False(b.Cell(6, 3).isFilled);
        Assert.False(b.Cell(1, 3).isFilled);
        Assert.True(b.Cell(0, 3).isFilled, "the left side has one more step to go");
        b.Step(1.0);
        Assert.IsType<SpecialFive>(b.Cell(5, 3).pd);
    }

    [Fact]
    public void On_a_hexagonal_board_a_colour_bomb_on_a_cleared_diagonal_goes_off()
    {
        using var b = new SpecialBoard(7, 7, hex: true);
        b.Place<HorizontalPiece>(3, 3);
        // Column 3 is odd and sits half a cell lower than column 4, so (4, 3) is the first cell
        // up-right of the clearer and lies on one of its diagonals.
        b.Place<SpecialFive>(4, 3);
        b.Cell(3, 3).destroyBox();
        b.Step(0.1);
        // The clearer and the colour bomb make two. The flag shows that the colour bomb's sweep is
        // still under way.
        Assert.Equal(2, SpecialTally.Fired);
        Assert.True(SpecialFive.BoardShouldNotStable);
    }

    // The chained column clearer's column has a lock of two hits left at both ends: a column swept twice
    // would leave them at their last hit; swept once, each has one hit more.
    [Fact]
    public void A_clearer_set_off_by_another_goes_at_once_and_sweeps_its_line_once()
    {
        // Both tables start with the highest row, so the 3s in the sixth place of the first and
        // last strings belong to (5, 6) and (5, 0), the two cells whose durability is read at the
        // end.
        string[] panels = ["0000030", "0000000", "0000000", "0000000", "0000000", "0000000", "0000030"];
        string[] strengths = ["1111131", "1111111", "1111111", "1111111", "1111111", "1111111", "1111131"];
        using var b = new SpecialBoard(7, 7, panels: panels, strengths: strengths);
        b.Place<HorizontalPiece>(1, 3);
        b.Place<VerticalPiece>(5, 3);
        b.Cell(1, 3).destroyBox();
        // No step is taken between the hit and this check, so the chained clearer must go off
        // within the same destroyBox call.
        Assert.Equal(2, SpecialTally.Fired);
        Assert.False(b.Cell(5, 3).isFilled, "the column clearer goes before the row's clear reaches it");
        b.Step(1.0);
        b.AssertDrawing([".......", ".....x.", ".....x.", "xxxxxxx", ".....x.", ".....x.", "......."], "row and chained column; the locks keep their pieces");
        Assert.Equal(1, b.Cell(5, 6).panel!.durability);
        Assert.Equal(1, b.Cell(5, 0).panel!.durability);
    }

    // column clearer, row clearer in its column, seconds after the column clearer goes that the row clearer
    // has gone: one below is set off at once, one above waits for the upward clear to reach it
    [Theory]
    [InlineData(6, 2, 0.0)]
    [InlineData(0, 4, 0.3)]
    public void A_row_clearer_below_a_column_clearer_goes_at_once_and_one_above_when_the_clear_reaches_it(int clearerY, int rowY, double goneBy)
    {
        using var b = new SpecialBoard(7, 7);
        b.Place<VerticalPiece>(3, clearerY);
        b.Place<HorizontalPiece>(3, rowY);
        b.Cell(3, clearerY).destroyBox();
        // For the row clearer above, four cells up from (3, 0), the board is looked at twice: at
        // 0.25 s it must still be there, and at 0.35 s it must be gone. The one below gets only
        // the 0.1 s step.
        if (goneBy > 0)
        {
            b.Step(goneBy - 0.05);
            Assert.IsType<HorizontalPiece>(b.Cell(3, rowY).pd);
        }
        b.Step(0.1);
        Assert.False(b.Cell(3, rowY).isFilled);
        Assert.Equal(2, SpecialTally.Fired);
    }

    [Fact]
    public void A_bomb_spares_a_colour_bomb_beside_it_and_sets_off_a_clearer_it_reaches()
    {
        using var b = new SpecialBoard(7, 7);
        b.Place<BombPiece>(3, 3);
        b.Place<SpecialFive>(4, 3);
        b.Place<HorizontalPiece>(2, 2);
        b.Cell(3, 3).destroyBox();
        b.Step(1.0);
        Assert.IsType<SpecialFive>(b.Cell(4, 3).pd);
        // The blast covers columns 2 to 4 of rows 2 to 4 except the colour bomb at (4, 3). The
        // clearer at (2, 2) lies inside it and empties the rest of row 2.
        b.AssertDrawing([".......", ".......", "..xxx..", "..xx...", "xxxxxxx", ".......", "......."], "blast and the row it set off");
    }

    [Fact]
    public void A_colour_bomb_hit_clears_one_colour_in_play_and_goes_itself_two_seconds_after_them()
    {
        using var b = new SpecialBoard(5, 5);
        // With one active type the colour bomb can only pick slot 0, which makes its targets known
        // in advance.
        b.Gm.NumOfActiveType = 1;
        // The cells are listed before anything is destroyed, because the query would otherwise run
        // again on the changed board.
        var targets = Settling.Cells(b.Gm).Where(c => c.piece!.slotNum == 0).Select(c => (c.X, c.Y)).ToList();
        // The colour bomb replaces a piece of another colour, so the number of targets, and with
        // it the timing below, stays right.
        var bombAt = Settling.Cells(b.Gm).First(c => c.piece!.slotNum != 0);
        b.Place<SpecialFive>(bombAt.X, bombAt.Y);
        bombAt.destroyBox();
        Assert.True(SpecialFive.BoardShouldNotStable);
        // one flight every 0.05 s, then 1 s, then the pieces go together
        b.Step(targets.Count * SpecialFive.FlightGap + 1.0 + 0.05);
        Assert.All(targets, t => Assert.False(b.Cell(t.X, t.Y).isFilled, $"{t} still holds a piece"));
        // The colour bomb's own cell still counts as filled here; it goes later than its targets.
        Assert.Equal(25 - targets.Count, Settling.Cells(b.Gm).Count(c => c.isFilled));
        Assert.IsType<SpecialFive>(bombAt.pd);
        b.Step(0.5);
        Assert.False(SpecialFive.BoardShouldNotStable);
        // Together with the 0.05 s and 0.5 s already past, this reaches 2.15 s after the targets
        // went, just beyond the colour bomb's two seconds.
        b.Step(1.6);
        Assert.False(bombAt.isFilled);
    }

    [Fact]
    public void With_a_colour_missing_from_the_board_the_sweep_only_removes_the_colour_bomb()
    {
        using var b = new SpecialBoard(5, 5);
        b.Place<SpecialFive>(2, 2);
        var five = (SpecialFive)b.Cell(2, 2).pd!;
        five.StartRoutine(five.specialFiveColored([2, 2], b.Cell(2, 2), SpecialBoard.Run, 2f, true));
        // Without targets there are no flights, so only the one second of waiting passes, and all
        // 25 cells must still be filled.
        b.Step(1.0 + 0.05);
        Assert.Equal(25, Settling.Cells(b.Gm).Count(c => c.isFilled));
        b.Step(2.0);
        b.AssertDrawing([".....", ".....", "..x..", ".....", "....."], "only the colour bomb went");
    }

    [Fact]
    public void A_colour_bomb_that_moves_during_its_own_sweep_still_goes_at_its_end_and_the_piece_in_its_first_cell_stays()
    {
        using var b = new SpecialBoard(5, 5);
        b.Gm.NumOfActiveType = 1;
        // Colour 1 is not the colour being swept, so this piece survives and can be recognised
        // after it changes places with the colour bomb.
        b.Paint(1, (2, 3));
        var bomb = b.Place<SpecialFive>(2, 4);
        b.Cell(2, 4).destroyBox();
        // as a fall into the cell below would move it
        b.Gm.mergePieces([2, 4], [2, 3], true);
        // Even 25 flights of 0.05 s, the 1 s wait and the last 2 s add up to 4.25 s, so the whole
        // sweep is over.
        b.Step(5.0);
        Assert.Null(bomb.pd);
        Assert.False(b.Cell(2, 3).isFilled);
        Assert.Equal(1, b.Cell(2, 4).piece!.slotNum);
        Assert.True(b.Cell(2, 4).isFilled, "the piece that took the colour bomb's first cell is not the colour bomb");
    }
}
