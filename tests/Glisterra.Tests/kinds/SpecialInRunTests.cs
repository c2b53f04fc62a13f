namespace Glisterra.Tests.Kinds;

using Glisterra.Board;
using Glisterra.Kinds;
using Glisterra.Platform;
using Glisterra.Tests.Board;

// A special with a colour of its own is a cell of a run of its colour: it fires when its run clears, and the
// new special of a longer run is made from the run's ordinary cell nearest to it.
[Collection("Engine")]
public sealed class SpecialInRunTests
{
    private const int Run = SpecialBoard.Run;

    private static string Clip(Type kind) => kind == typeof(BombPiece) ? "bomb" : "line_blast";

    // kind, hexagonal board, the two pieces of its colour, where the special stands, the cell it is dragged
    // onto (which makes the run of three)
    public static TheoryData<Type, bool, (int, int)[], (int, int), (int, int)> Drags()
    {
        var data = new TheoryData<Type, bool, (int, int)[], (int, int), (int, int)>();
        foreach (var kind in new[] { typeof(HorizontalPiece), typeof(VerticalPiece), typeof(BombPiece) })
        {
            // across, dragged down into the gap; down, dragged in from the right
            data.Add(kind, false, [(0, 2), (1, 2)], (2, 3), (2, 2));
            data.Add(kind, false, [(2, 0), (2, 1)], (3, 2), (2, 2));
            // hexagonal: down the column, dragged in from the lower right; up a diagonal, dragged down
            data.Add(kind, true, [(2, 0), (2, 1)], (3, 2), (2, 2));
            data.Add(kind, true, [(0, 1), (1, 2)], (2, 3), (2, 2));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_special_dragged_into_a_run_of_two_of_its_colour_fires_with_the_run_for_one_move(Type kind, bool hex,
        (int, int)[] two, (int X, int Y) special, (int X, int Y) onto)
    {
        using var b = new SpecialBoard(5, 5, hex, holdRefill: false);
        b.Paint(Run, two);
        b.Paint(BoardPaint.OtherColour, onto);
        b.Place(kind, special.X, special.Y, Run);

        b.Gm.draggedFromHere([special.X, special.Y], [onto.X, onto.Y]);
        Settling.Until(b.Engine, () => SpecialTally.Fired > 0, 2);

        var where = $"{kind.Name} on a {(hex ? "hexagonal" : "square")} board";
        Assert.All(two.Append(onto), c => Assert.False(b.Cell(c.Item1, c.Item2).isFilled, $"{where}: {c} still holds a piece"));
        Assert.Equal(1, b.Gm.moves);
        Assert.Equal(1, SpecialTally.Fired);
        Assert.Contains(Clip(kind), BoardPaint.Played(b.Audio));
        Assert.DoesNotContain("swap_back", BoardPaint.Played(b.Audio));
    }

    // The run drawn with the special in it, its cell the only active one (as after a swap or a landing),
    // one pass of the pattern step and the time for the power to run out, with the refill held.
    private static SpecialBoard Swept(Type kind, bool hex, (int, int)[] run, (int X, int Y) at)
    {
        var b = new SpecialBoard(5, 5, hex);
        b.Paint(Run, run);
        b.Place(kind, at.X, at.Y, Run);
        b.Cell(at.X, at.Y).isActive = true;
        b.Gm.boardChecker();
        b.Step(1.0);
        return b;
    }

    // kind, hexagonal board, the run (the special's cell among them), the special's cell, the board once its
    // power has run out (top row first)
    public static TheoryData<Type, bool, (int, int)[], (int, int), string[]> Cleared => new()
    {
        { typeof(HorizontalPiece), false, [(1, 2), (2, 2), (3, 2)], (2, 2), [".....", ".....", "xxxxx", ".....", "....."] },
        { typeof(VerticalPiece), false, [(1, 2), (2, 2), (3, 2)], (2, 2), ["..x..", "..x..", ".xxx.", "..x..", "..x.."] },
        { typeof(BombPiece), false, [(2, 1), (2, 2), (2, 3)], (2, 2), [".....", ".xxx.", ".xxx.", ".xxx.", "....."] },
        { typeof(HorizontalPiece), false, [(2, 1), (2, 2), (2, 3)], (2, 2), [".....", "..x..", "xxxxx", "..x..", "....."] },
        { typeof(VerticalPiece), true, [(2, 1), (2, 2), (2, 3)], (2, 2), ["..x..", "..x..", "..x..", "..x..", "..x.."] },
        { typeof(BombPiece), true, [(1, 2), (2, 2), (3, 3)], (2, 2), [".....", ".xxx.", ".xxx.", "..x..", "....."] },
    };

    [Theory]
    [MemberData(nameof(Cleared))]
    public void A_run_through_a_special_clears_the_cells_of_its_power(Type kind, bool hex, (int, int)[] run, (int X, int Y) at, string[] expected)
    {
        using var b = Swept(kind, hex, run, at);

        b.AssertDrawing(expected, $"{kind.Name} in a run on a {(hex ? "hexagonal" : "square")} board");
        Assert.Equal(1, SpecialTally.Fired);
        Assert.Equal(0, SpecialTally.Made);
    }

    // A special that lands in a run of its colour after a fall fires with it.
    [Theory]
    [InlineData(false, new[] { 0, 0, 1, 0 })]
    [InlineData(true, new[] { 0, 1, 1, 1 })]
    public void A_special_falling_into_a_run_of_its_colour_fires_with_it(bool hex, int[] flat)
    {
        using var b = new SpecialBoard(5, 5, hex, holdRefill: false);
        (int, int)[] two = [(flat[0], flat[1]), (flat[2], flat[3])];
        b.Paint(Run, two);
        b.Place<HorizontalPiece>(2, 1, Run);
        Settling.Empty(b.Scene, (2, 0));
        b.Gm.notifyBoardHasChanged();

        Settling.Until(b.Engine, () => SpecialTally.Fired > 0, 3);

        Assert.All(two, c => Assert.False(b.Cell(c.Item1, c.Item2).isFilled, $"{c} still holds a piece"));
        Assert.Contains("line_blast", BoardPaint.Played(b.Audio));
    }

    // kind in the run, hexagonal board, the run, the special's cell, the kind made, where
    public static TheoryData<Type, bool, (int, int)[], (int, int), Type, (int, int)> Longer => new()
    {
        // four in a row: a column clearer, made left of the row clearer, which the row sweep leaves standing
        { typeof(HorizontalPiece), false, [(0, 2), (1, 2), (2, 2), (3, 2)], (1, 2), typeof(VerticalPiece), (0, 2) },
        // four in a column: a row clearer, made above the column clearer
        { typeof(VerticalPiece), false, [(2, 0), (2, 1), (2, 2), (2, 3)], (2, 2), typeof(HorizontalPiece), (2, 3) },
        // five in a row: a colour bomb
        { typeof(VerticalPiece), false, [(0, 2), (1, 2), (2, 2), (3, 2), (4, 2)], (2, 2), typeof(SpecialFive), (1, 2) },
        // four in a hexagonal column: a row clearer, made above the bomb, which its blast leaves standing
        { typeof(BombPiece), true, [(1, 0), (1, 1), (1, 2), (1, 3)], (1, 1), typeof(HorizontalPiece), (1, 2) },
    };

    [Theory]
    [MemberData(nameof(Longer))]
    public void A_longer_run_through_a_special_makes_its_special_beside_it_and_fires_the_one_in_it(Type kind, bool hex,
        (int, int)[] run, (int X, int Y) at, Type made, (int X, int Y) madeAt)
    {
        using var b = Swept(kind, hex, run, at);

        var cell = b.Cell(madeAt.X, madeAt.Y);
        Assert.True(cell.pd?.GetType() == made, $"{madeAt} holds {cell.pd?.GetType().Name ?? "nothing"}, not {made.Name}");
        Assert.Equal(1, SpecialTally.Made);
        Assert.Equal(1, SpecialTally.Fired);
        Assert.False(b.Cell(at.X, at.Y).isFilled);
        Assert.Contains(Clip(kind), BoardPaint.Played(b.Audio));
    }

    // A swap that makes no run and no combination costs nothing, whatever it moves: a row clearer moved
    // beside one piece of its colour goes back; a colour bomb moved by a free swap between two pieces of the
    // colour slot it carries makes no run of them, so the free swap keeps it there without counting a move.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_swap_that_makes_no_run_costs_nothing(bool colourBomb)
    {
        using var b = new SpecialBoard(5, 5, holdRefill: false);
        var slot = colourBomb ? 0 : Run;
        if (colourBomb) b.Paint(0, (0, 2), (1, 2));
        else b.Paint(Run, (1, 2));
        b.Paint(BoardPaint.OtherColour, (2, 2));
        var moved = colourBomb ? b.Place<SpecialFive>(2, 3, slot) : b.Place<HorizontalPiece>(2, 3, slot);
        ZorbUtils.FreeSwapArmed = colourBomb;

        b.Gm.draggedFromHere([2, 3], [2, 2]);
        b.Step(3 * b.Gm.gemSwitchSpeed + 0.1);

        Assert.Same(moved, b.Cell(2, colourBomb ? 2 : 3).piece);
        Assert.Equal(0, b.Gm.moves);
        Assert.Equal(0, SpecialTally.Fired);
        Assert.False(SpecialFive.BoardShouldNotStable, "no colour effect runs");
        if (!colourBomb) Assert.Contains("swap_back", BoardPaint.Played(b.Audio));
    }
}
