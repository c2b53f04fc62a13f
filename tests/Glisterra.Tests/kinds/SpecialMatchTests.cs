/*
 * Lays runs of one colour on a 5 by 5 board, lets the match check find them, and verifies which
 * special piece is left, where, and what gets counted. Shapes feeds the main theory with lines,
 * corners and crossings on square and hexagonal boards. Two further tests cover the lower limit of
 * three pieces and the path through a real drag. The tests paint the run first and then either
 * start the check from one active cell or let a swap start it, because the special is expected in
 * the cell the run is found from.
 */
namespace Glisterra.Tests.Kinds;

using Glisterra.Board;
using Glisterra.Kinds;
using Glisterra.Services;
using Glisterra.Tests.Board;

/// <summary>
/// Counters, tallies and settings are static, so the shared collection keeps these tests from
/// running in parallel with others that use them.
/// </summary>
[Collection("Engine")]
public sealed class SpecialMatchTests
{
    // shape, hexagonal board, the run's cells, the cell the run is found from, the kind left there, and
    // the stored collection counter raised (-1: none)
    public static TheoryData<string, bool, (int, int)[], (int, int), Type, int> Shapes => new()
    {
        { "four in a row", false, [(0, 2), (1, 2), (2, 2), (3, 2)], (1, 2), typeof(VerticalPiece), CollectionCounters.ColumnClearersMade },
        { "four in a column", false, [(2, 0), (2, 1), (2, 2), (2, 3)], (2, 1), typeof(HorizontalPiece), CollectionCounters.RowClearersMade },
        { "an L", false, [(0, 0), (1, 0), (2, 0), (0, 1), (0, 2)], (0, 0), typeof(BombPiece), CollectionCounters.BombsMade },
        { "a T", false, [(1, 4), (2, 4), (3, 4), (2, 3), (2, 2)], (2, 4), typeof(BombPiece), CollectionCounters.BombsMade },
        { "five in a row", false, [(0, 1), (1, 1), (2, 1), (3, 1), (4, 1)], (2, 1), typeof(SpecialFive), -1 },
        { "five in a column", false, [(4, 0), (4, 1), (4, 2), (4, 3), (4, 4)], (4, 4), typeof(SpecialFive), -1 },
        { "four in a column", true, [(1, 0), (1, 1), (1, 2), (1, 3)], (1, 2), typeof(HorizontalPiece), CollectionCounters.RowClearersMade },
        // even columns sit half a cell above odd ones: down-right from (0, 2) is (1, 2), then (2, 1), (3, 1)
        { "four down a diagonal", true, [(0, 2), (1, 2), (2, 1), (3, 1)], (2, 1), typeof(VerticalPiece), CollectionCounters.ColumnClearersMade },
        { "four up a diagonal", true, [(0, 0), (1, 1), (2, 1), (3, 2)], (0, 0), typeof(VerticalPiece), CollectionCounters.ColumnClearersMade },
        { "a column crossing a diagonal", true, [(1, 0), (1, 1), (1, 2), (0, 1), (2, 0)], (1, 1), typeof(BombPiece), CollectionCounters.BombsMade },
        { "five up a diagonal", true, [(0, 0), (1, 1), (2, 1), (3, 2), (4, 2)], (2, 1), typeof(SpecialFive), -1 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_run_leaves_its_special_in_the_cell_it_was_found_from_and_clears_the_rest(string shape, bool hex, (int, int)[] run,
        (int, int) centre, Type kind, int counter)
    {
        using var b = new SpecialBoard(5, 5, hex, holdRefill: false);
        b.Paint(SpecialBoard.Run, run);
        // The counters live in a static list that the match changes in place, so a copy is needed
        // to compare against afterwards.
        var counted = GSConfig.objCollectList.ToArray();
        // Only the centre stays active, which fixes the cell the run is found from; with more
        // active cells another one of the run could receive the special.
        foreach (var c in Settling.Cells(b.Gm)) c.isActive = false;
        b.Cell(centre.Item1, centre.Item2).isActive = true;

        b.Gm.boardChecker();

        var made = b.Cell(centre.Item1, centre.Item2);
        Assert.True(made.pd?.GetType() == kind, $"{shape}: the centre holds {made.pd?.GetType().Name ?? "nothing"}, not {kind.Name}");
        Assert.All(run.Where(c => c != centre), c => Assert.False(b.Cell(c.Item1, c.Item2).isFilled, $"{shape}: {c} still holds a piece"));
        Assert.Equal(1, SpecialTally.Made);
        Assert.Contains("special_create", BoardPaint.Played(b.Audio));
        // A counter of -1 equals no slot, so for a colour bomb each counter must be unchanged.
        for (var slot = 0; slot < counted.Length; slot++)
            Assert.Equal(counted[slot] + (slot == counter ? 1 : 0), GSConfig.objCollectList[slot]);
        // A colour bomb gives up the run's colour for slot 0, while the other specials keep it and
        // can still be matched by it.
        if (kind == typeof(SpecialFive)) Assert.Equal(0, made.piece!.slotNum);
        else Assert.Equal(SpecialBoard.Run, made.piece!.slotNum);
        // the new piece stays through the rest of its own match, then can be reached again
        Assert.True(made.justCreated);
        b.Step(SpecialPieceKind.JustCreatedSeconds + 0.05);
        Assert.False(made.justCreated);
    }

    [Theory]
    [InlineData(false, new[] { 0, 2, 1, 2, 2, 2 })]
    [InlineData(true, new[] { 1, 0, 1, 1, 1, 2 })]
    public void Three_in_a_line_is_an_ordinary_match_and_makes_no_special(bool hex, int[] flat)
    {
        using var b = new SpecialBoard(5, 5, hex, holdRefill: false);
        // Attribute arguments cannot hold tuples, so the cells come as x, y pairs: 0, 2, 1, 2, 2,
        // 2 becomes (0, 2), (1, 2), (2, 2).
        var run = new[] { (flat[0], flat[1]), (flat[2], flat[3]), (flat[4], flat[5]) };
        b.Paint(SpecialBoard.Run, run);
        foreach (var c in Settling.Cells(b.Gm)) c.isActive = c.X == flat[0] && c.Y == flat[1];
        b.Gm.boardChecker();
        Assert.All(run, c => Assert.False(b.Cell(c.Item1, c.Item2).isFilled));
        Assert.Equal(0, SpecialTally.Made);
    }

    [Fact]
    public void A_swap_that_makes_four_in_a_row_leaves_a_column_clearer_where_the_moved_piece_landed()
    {
        using var b = new SpecialBoard(5, 5, holdRefill: false);
        b.Paint(SpecialBoard.Run, (0, 2), (1, 2), (3, 2), (2, 3));
        // The other colour leaves a gap in row 2, which the run's piece at (2, 3) fills when it is
        // dragged down.
        b.Paint(BoardPaint.OtherColour, (2, 2));
        b.Gm.draggedFromHere([2, 3], [2, 2]);
        // The step spans the swap and the match check after it, with 0.05 s to spare.
        b.Step(b.Gm.gemSwitchSpeed + b.Gm.matchCheckSpeed + 0.05);
        Assert.IsType<VerticalPiece>(b.Cell(2, 2).pd);
        Assert.Equal(1, b.Gm.moves);
    }
}
