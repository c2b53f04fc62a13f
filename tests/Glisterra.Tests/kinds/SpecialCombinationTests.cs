/*
 * Checks what happens when a special piece is dragged onto another special or onto a normal piece.
 * Each test places the pair on a SpecialBoard, whose refill is held so that cleared cells stay
 * empty, starts the swap through draggedFromHere and steps the engine by hand. The outcome is then
 * read as a drawing of the emptied cells, or from the static tallies, the sounds played and the
 * score. Two tests cover the cases where nothing may combine: an armed free swap and the search
 * for possible moves.
 */
namespace Glisterra.Tests.Kinds;

using Glisterra.Board;
using Glisterra.Kinds;
using Glisterra.Tests.Board;

[Collection("Engine")]
public sealed class SpecialCombinationTests
{
    private const int Run = SpecialBoard.Run;

    /// <summary>
    /// Drawings have the top row first, with x for an emptied cell. The cross is centred on (4, 3),
    /// the cell dragged onto.
    /// </summary>
    private static readonly string[] RowAndColumnAt4_3 = ["....x..", "....x..", "....x..", "xxxxxxx", "....x..", "....x..", "....x.."];
    /// <summary>
    /// A bomb with a line clearer widens the cross to three rows, 2 to 4, and three columns, 3 to
    /// 5.
    /// </summary>
    private static readonly string[] ThreeLinesAt4_3 = ["...xxx.", "...xxx.", "xxxxxxx", "xxxxxxx", "xxxxxxx", "...xxx.", "...xxx."];

    // The partner's colour stands in two corners besides the partner: (0, 0) and (6, 6).
    private static readonly string[] ColourCorners = ["......x", ".......", ".......", "...xx..", ".......", ".......", "x......"];
    /// <summary>
    /// Each piece of the partner's colour clears its own row: row 6 from (6, 6), row 3 from the
    /// pair and row 0 from (0, 0).
    /// </summary>
    private static readonly string[] RowsOfTheColour = ["xxxxxxx", ".......", ".......", "xxxxxxx", ".......", ".......", "xxxxxxx"];
    // A combination starts with a swap that moves both pieces: the partner fires from the other cell.
    private static readonly string[] ColumnsOfTheColour = ["x...x.x", "x...x.x", "x...x.x", "x..xx.x", "x...x.x", "x...x.x", "x...x.x"];
    /// <summary>
    /// Each piece of the colour clears radius 1 around itself. The corner blasts are cut by the
    /// edge to 2 x 2, and the one in the middle is centred on (4, 3), where the bomb stands after
    /// the swap.
    /// </summary>
    private static readonly string[] BlastsOfTheColour = [".....xx", ".....xx", "...xxx.", "...xxx.", "...xxx.", "xx.....", "xx....."];

    // dragged kind and cell, kind dragged onto and its cell, seconds to let it run, the board after
    public static TheoryData<string, Type, (int, int), Type, (int, int), double, string[]> Pairs => new()
    {
        { "row clearer onto row clearer", typeof(HorizontalPiece), (3, 3), typeof(HorizontalPiece), (4, 3), 1.5, RowAndColumnAt4_3 },
        { "row clearer onto column clearer", typeof(HorizontalPiece), (3, 3), typeof(VerticalPiece), (4, 3), 1.5, RowAndColumnAt4_3 },
        { "column clearer onto row clearer", typeof(VerticalPiece), (3, 3), typeof(HorizontalPiece), (4, 3), 1.5, RowAndColumnAt4_3 },
        { "column clearer onto column clearer", typeof(VerticalPiece), (3, 3), typeof(VerticalPiece), (4, 3), 1.5, RowAndColumnAt4_3 },
        { "bomb onto row clearer", typeof(BombPiece), (3, 3), typeof(HorizontalPiece), (4, 3), 1.5, ThreeLinesAt4_3 },
        { "column clearer onto bomb", typeof(VerticalPiece), (3, 3), typeof(BombPiece), (4, 3), 1.5, ThreeLinesAt4_3 },
        { "bomb onto clearer in the leftmost column", typeof(BombPiece), (1, 3), typeof(VerticalPiece), (0, 3), 1.5,
            ["xx.....", "xx.....", "xxxxxxx", "xxxxxxx", "xxxxxxx", "xx.....", "xx....."] },
        { "bomb onto bomb", typeof(BombPiece), (3, 3), typeof(BombPiece), (4, 3), 3.0,
            [".......", ".xxxxxx", ".xxxxxx", ".xxxxxx", ".xxxxxx", ".xxxxxx", "......."] },
        { "colour bomb onto a normal piece", typeof(SpecialFive), (3, 3), typeof(NormalPiece), (4, 3), 2.0, ColourCorners },
        { "normal piece onto a colour bomb", typeof(NormalPiece), (4, 3), typeof(SpecialFive), (3, 3), 2.0, ColourCorners },
        { "colour bomb onto a row clearer", typeof(SpecialFive), (4, 3), typeof(HorizontalPiece), (3, 3), 4.0, RowsOfTheColour },
        { "column clearer onto a colour bomb", typeof(VerticalPiece), (3, 3), typeof(SpecialFive), (4, 3), 4.0, ColumnsOfTheColour },
        { "colour bomb onto a bomb", typeof(SpecialFive), (4, 3), typeof(BombPiece), (3, 3), 4.0, BlastsOfTheColour },
        { "bomb onto a colour bomb", typeof(BombPiece), (3, 3), typeof(SpecialFive), (4, 3), 4.0, BlastsOfTheColour },
        { "colour bomb onto a colour bomb", typeof(SpecialFive), (3, 3), typeof(SpecialFive), (4, 3), 2.0,
            ["xxxxxxx", "xxxxxxx", "xxxxxxx", "xxxxxxx", "xxxxxxx", "xxxxxxx", "xxxxxxx"] },
    };

    /// <summary>
    /// The move count and the hold on the board are read before any engine step, so the swap has to
    /// set them at once. After the given time the hold must be gone again; left set, it would keep
    /// the board from counting as settled.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pairs))]
    public void Swapping_two_pieces_that_combine_counts_one_move_and_clears_the_combination_s_cells(string name, Type dragged, (int, int) from,
        Type onto, (int, int) to, double seconds, string[] expected)
    {
        using var b = new SpecialBoard(7, 7);
        // the colour of the partner of a colour bomb: the other piece of the pair
        var colourOf = (Func<Type, int>)(kind => kind == typeof(SpecialFive) ? 0 : Run);
        // The colour stands in two far corners, so the drawing shows whether a colour bomb took
        // its partner's colour from the whole board. Colour bombs get 0, so that their own colour
        // cannot be mistaken for it.
        b.Paint(Run, (0, 0), (6, 6));
        Put(b, dragged, from, colourOf(dragged));
        Put(b, onto, to, colourOf(onto));

        b.Gm.draggedFromHere([from.Item1, from.Item2], [to.Item1, to.Item2]);

        Assert.Equal(1, b.Gm.moves);
        Assert.True(SpecialFive.BoardShouldNotStable == (dragged == typeof(SpecialFive) || onto == typeof(SpecialFive)),
            "only a colour bomb's combination holds the board unsettled");
        b.Step(seconds);
        b.AssertDrawing(expected, name);
        Assert.False(SpecialFive.BoardShouldNotStable, $"{name}: the board is still held after {seconds} s");
    }

    /// <summary>
    /// A normal piece is already in the cell and needs only its colour; Place would turn it into a
    /// special.
    /// </summary>
    private static void Put(SpecialBoard b, Type kind, (int X, int Y) at, int colour)
    {
        if (kind == typeof(NormalPiece)) b.Paint(colour, at);
        else b.Place(kind, at.X, at.Y, colour);
    }

    /// <summary>
    /// The cells are looked at 0.05 s and 0.15 s after the swap time, on either side of the tenth
    /// of a second: both still filled, then both empty, with two specials fired.
    /// </summary>
    [Fact]
    public void Both_pieces_of_a_clearer_pair_are_seen_on_the_cell_dragged_onto_and_go_a_tenth_after_the_swap()
    {
        using var b = new SpecialBoard(7, 7);
        var dragged = b.Place<HorizontalPiece>(3, 3).thisPiece!;
        b.Place<HorizontalPiece>(4, 3);
        // The target position is read before the drag, as the place where the dragged piece must
        // be seen when the swap time is over.
        var onto = b.Cell(4, 3).position;
        b.Gm.draggedFromHere([3, 3], [4, 3]);
        b.Step(b.Gm.gemSwitchSpeed);
        Assert.Equal(onto.X, dragged.Position.X, 3);
        b.Step(0.05);
        Assert.True(b.Cell(3, 3).isFilled && b.Cell(4, 3).isFilled);
        b.Step(0.1);
        Assert.False(b.Cell(3, 3).isFilled || b.Cell(4, 3).isFilled);
        Assert.Equal(2, SpecialTally.Fired);
    }

    /// <summary>
    /// Comparing the piece objects themselves proves that they changed cells unharmed; nothing may
    /// fire or set the colour bomb flag.
    /// </summary>
    [Fact]
    public void With_the_free_swap_armed_two_specials_swap_places_like_plain_pieces()
    {
        using var b = new SpecialBoard(7, 7);
        var h = b.Place<HorizontalPiece>(3, 3);
        var five = b.Place<SpecialFive>(4, 3);
        ZorbUtils.FreeSwapArmed = true;
        // The armed flag is static, so it is lowered even if the swap throws; otherwise later
        // tests would swap with it still armed.
        try
        {
            b.Gm.draggedFromHere([3, 3], [4, 3]);
            b.Step(1.0);
        }
        finally
        {
            ZorbUtils.FreeSwapArmed = false;
        }
        Assert.Same(h, b.Cell(4, 3).piece);
        Assert.Same(five, b.Cell(3, 3).piece);
        Assert.Equal(0, SpecialTally.Fired);
        Assert.False(ComboPopUp.IsColorBombUsed);
    }

    /// <summary>
    /// A colour bomb combines with a normal neighbour, so the search must answer true without side
    /// effects. The wait of one second gives a wrongly started combination time to show.
    /// </summary>
    [Fact]
    public void The_move_search_counts_a_pair_that_combines_as_a_move_without_starting_it_or_picking_the_colour_bomb_praise()
    {
        using var b = new SpecialBoard(7, 7);
        b.Place<SpecialFive>(3, 3);
        Assert.True(b.Gm.checkNeighbourMatch(b.Cell(3, 3), 0));
        b.Step(1.0);
        Assert.False(ComboPopUp.IsColorBombUsed);
        Assert.False(SpecialFive.BoardShouldNotStable);
        Assert.Equal(0, SpecialTally.Fired);

        // The real swap must set the flag that the search left alone, which proves that the check
        // above could have failed.
        b.Gm.draggedFromHere([3, 3], [4, 3]);
        Assert.True(ComboPopUp.IsColorBombUsed);
    }

    /// <summary>
    /// The first blasts reach columns 2 to 6 around (4, 4) and 3 to 7 around (5, 4), together
    /// columns 2 to 7 on rows 2 to 6. The pair itself is spared, which is why two cells in the
    /// middle of the drawing are still filled.
    /// </summary>
    [Fact]
    public void Two_bombs_pulse_between_a_blast_of_radius_two_and_one_of_radius_one_two_seconds_later_and_then_go()
    {
        using var b = new SpecialBoard(9, 9);
        var pair = new[] { b.Place<BombPiece>(4, 4).thisPiece!, b.Place<BombPiece>(5, 4).thisPiece! };
        // The scale at rest is read before the drag, because the pulse is judged against it.
        var rest = pair[0].LocalScale.X;
        b.Gm.draggedFromHere([4, 4], [5, 4]);
        b.Step(b.Gm.gemSwitchSpeed + BombPiece.BlastDelay + 0.05);
        b.AssertDrawing([".........", ".........", "..xxxxxx.", "..xxxxxx.", "..xx..xx.", "..xxxxxx.", "..xxxxxx.", ".........", "........."],
            "the first blasts, radius 2 around each bomb");
        Assert.All(pair, p => Assert.True(p.LocalScale.X > rest * 1.05f, "the pair pulses"));
        Assert.All(pair, p => Assert.False(p.GetComponent<PieceTracker>()!.Enabled, "the pulsing pair cannot be touched"));
        // The clock is already 0.05 s past the first blasts, so this step ends 0.15 s before the
        // second ones and the next ends 0.15 s after them. Their radius of one covers cells that
        // are already empty, so the only visible change is that the pair goes.
        b.Step(BombPiece.SecondBlastWait - 0.2);
        Assert.True(b.Cell(4, 4).isFilled && b.Cell(5, 4).isFilled, "the pair stays until the second blasts");
        b.Step(0.3);
        Assert.False(b.Cell(4, 4).isFilled || b.Cell(5, 4).isFilled);
        Assert.Contains("bomb", BoardPaint.Played(b.Audio));
    }

    // dragged kind, kind dragged onto, the clip the combination plays when its pieces meet
    [Theory]
    [InlineData(typeof(HorizontalPiece), typeof(HorizontalPiece), "line_blast")]
    [InlineData(typeof(VerticalPiece), typeof(HorizontalPiece), "line_blast")]
    [InlineData(typeof(BombPiece), typeof(BombPiece), "bomb")]
    [InlineData(typeof(SpecialFive), typeof(NormalPiece), "colorbomb")]
    [InlineData(typeof(SpecialFive), typeof(HorizontalPiece), "special_create")]
    [InlineData(typeof(BombPiece), typeof(SpecialFive), "special_create")]
    [InlineData(typeof(SpecialFive), typeof(SpecialFive), "bomb")]
    public void Each_combination_plays_its_own_sound_when_the_pieces_meet_and_scores_its_cells(Type dragged, Type onto, string clip)
    {
        using var b = new SpecialBoard(7, 7);
        // A normal piece needs no placing: the background already has one in the cell.
        if (dragged != typeof(NormalPiece)) b.Place(dragged, 3, 3, 1);
        if (onto != typeof(NormalPiece)) b.Place(onto, 4, 3, 1);
        b.Gm.draggedFromHere([3, 3], [4, 3]);
        // The sound is checked just after the pieces meet, and only then does the combination get
        // its four seconds to finish.
        b.Step(b.Gm.gemSwitchSpeed + 0.05);
        Assert.Contains(clip, BoardPaint.Played(b.Audio));
        b.Step(4.0);
        // every cleared cell scores, but a converted special fired as a match fires its own: its cell scores nothing
        var cleared = Settling.Cells(b.Gm).Count(c => !c.isFilled);
        // Clearing more than two cells shows that more than the pair went. As an example, two row
        // clearers empty a cross of 7 + 7 - 1 = 13 cells and fire twice, so the score must be at
        // least 10 * (13 - 2) = 110.
        Assert.True(cleared > 2 && b.Gm.score >= 10 * (cleared - SpecialTally.Fired), $"score {b.Gm.score} for {cleared} cleared cells");
    }
}
