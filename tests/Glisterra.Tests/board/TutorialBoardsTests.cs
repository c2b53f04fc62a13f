using Glisterra.Board;

namespace Glisterra.Tests.Board;

// The first levels' tutorial steps point at fixed cells; these tests hold the built-in boards to them:
// each step's swap must make exactly the run it teaches, and what falls into place afterwards must
// not clear by itself before the next step.
public sealed class TutorialBoardsTests
{
    /// <summary>
    /// Colour of a cell refilled from above, where the real piece can't be foretold. Matchable
    /// rejects it, so the checks after a clear speak only of pieces known from the level data.
    /// </summary>
    private const int Unknown = -1;

    private sealed class TutorialBoard
    {
        public int W, H;
        /// <summary>
        /// All three are indexed [x, y]. Colour and Piece travel together when pieces swap or fall;
        /// Panel belongs to the cell and stays put.
        /// </summary>
        public int[,] Colour = null!, Piece = null!, Panel = null!;

        public int Help;

        public static TutorialBoard Of(int level, bool tutorial = true)
        {
            var record = new LevelVO();
            record.ResetTarget();
            var read = LevelReader.ReadLevel(LevelFileStore.LoadBuiltIn(), level, record);
            Assert.False(read.IsRefused);
            if (tutorial) Assert.Equal(1, record.showhelp);
            var b = new TutorialBoard { W = record.bwidth, H = record.bheight, Help = record.showhelp };
            b.Colour = new int[b.W, b.H];
            b.Piece = new int[b.W, b.H];
            b.Panel = new int[b.W, b.H];
            for (var x = 0; x < b.W; x++)
                for (var y = 0; y < b.H; y++)
                {
                    var i = BoardGridReader.CellIndex(x, y, b.W, b.H);
                    b.Colour[x, y] = read.Grids![BoardGridReader.ColourGrid][i];
                    b.Piece[x, y] = read.Grids[BoardGridReader.PieceGrid][i];
                    b.Panel[x, y] = read.Grids[BoardGridReader.PanelGrid][i];
                }
            return b;
        }

        /// <summary>
        /// The bounds come first so that the array reads after them can't go out of range. Only
        /// Piece 0 counts, so a piece that Clear has turned special neither joins a run nor lets
        /// one pass through it.
        /// </summary>
        private bool Matchable(int x, int y) =>
            x >= 0 && y >= 0 && x < W && y < H && Colour[x, y] != Unknown && Piece[x, y] == 0 && Panel[x, y] is not (2 or 4 or 8);

        /// <summary>
        /// Walks away from (x, y) without returning that cell itself, and ends at the first cell
        /// that is off the board, not matchable or of another colour.
        /// </summary>
        private IEnumerable<(int, int)> Line(int x, int y, int dx, int dy)
        {
            for (int a = x + dx, b = y + dy; Matchable(a, b) && Colour[a, b] == Colour[x, y]; a += dx, b += dy)
                yield return (a, b);
        }

        /// <summary>
        /// Judges the row and the column separately and joins those that are long enough. In level
        /// 3 the cell (3,3) has two matches to its right and two above, which gives the five cells
        /// of the L.
        /// </summary>
        public HashSet<(int, int)> RunsThrough(int x, int y)
        {
            var cells = new HashSet<(int, int)>();
            if (!Matchable(x, y)) return cells;
            foreach (var (dx, dy) in new[] { (1, 0), (0, 1) })
            {
                // The two opposite walks leave out the middle cell, so two cells here mean a run
                // of three. From (2,6) in level 2 they find (3,6), (4,6) and (1,6): a run of four.
                var line = Line(x, y, dx, dy).Concat(Line(x, y, -dx, -dy)).ToList();
                if (line.Count < 2) continue;
                cells.Add((x, y));
                cells.UnionWith(line);
            }
            return cells;
        }

        public HashSet<(int, int)> AllRuns()
        {
            var cells = new HashSet<(int, int)>();
            for (var x = 0; x < W; x++)
                for (var y = 0; y < H; y++)
                    cells.UnionWith(RunsThrough(x, y));
            return cells;
        }

        /// <summary>
        /// The swap stays in place even when it makes no run; level 2 needs that to move its
        /// clearer. Only runs through the two swapped cells are returned, so use AllRuns to look at
        /// the whole board.
        /// </summary>
        public HashSet<(int, int)> Swap((int X, int Y) a, (int X, int Y) b)
        {
            (Colour[a.X, a.Y], Colour[b.X, b.Y]) = (Colour[b.X, b.Y], Colour[a.X, a.Y]);
            (Piece[a.X, a.Y], Piece[b.X, b.Y]) = (Piece[b.X, b.Y], Piece[a.X, a.Y]);
            var runs = RunsThrough(a.X, a.Y);
            runs.UnionWith(RunsThrough(b.X, b.Y));
            return runs;
        }

        // The run clears, the cell it was found from turns special, pieces fall and unknown ones come in.
        public void Clear(IEnumerable<(int X, int Y)> run, (int X, int Y) special)
        {
            foreach (var (x, y) in run)
            {
                // The special cell keeps its colour and gets Piece 1 whatever the shape of the
                // run, so the model does not tell kinds of special piece apart.
                if ((x, y) == special) Piece[x, y] = 1;
                else Colour[x, y] = Unknown;
            }
            for (var x = 0; x < W; x++)
            {
                // Gathers what is left from the bottom up, then writes it back from y = 0 with
                // unknown cells on top. ToList is needed because the loop below overwrites the
                // arrays this query reads. Panels are not consulted, so pieces drop past every
                // cell of the column.
                var column = Enumerable.Range(0, H).Where(y => Colour[x, y] != Unknown).Select(y => (Colour[x, y], Piece[x, y])).ToList();
                for (var y = 0; y < H; y++)
                    (Colour[x, y], Piece[x, y]) = y < column.Count ? column[y] : (Unknown, 0);
            }
        }
    }

    /// <summary>
    /// Lies off the board, so it equals no cell of a run and Clear empties the whole run.
    /// </summary>
    private static readonly (int, int) NoSpecial = (-1, -1);

    // The swap makes exactly `run`; it clears leaving `special`, and nothing that falls in clears by itself.
    private static void SwapClears(TutorialBoard b, (int, int) from, (int, int) to, (int, int) special, params (int X, int Y)[] run)
    {
        // Compared as sets, so the order in which a test lists its cells doesn't matter, but one
        // cell too many or too few fails.
        Assert.Equal(run.ToHashSet(), b.Swap(from, to));
        b.Clear(run, special);
        Assert.Empty(b.AllRuns());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void Tutorial_level_has_a_fixed_board_of_eight_by_eight_without_a_ready_made_run(int level)
    {
        var board = TutorialBoard.Of(level);

        // Eight is the least size accepted in each direction; a larger board passes too.
        Assert.True(board.W >= 8 && board.H >= 8);
        Assert.Empty(board.AllRuns());
    }

    [Fact]
    public void Level_1_step_0_swap_makes_the_column_of_three()
    {
        var b = TutorialBoard.Of(1);

        SwapClears(b, (2, 2), (3, 2), NoSpecial, (3, 2), (3, 3), (3, 4));
    }

    [Fact]
    public void Level_2_makes_a_column_clearer_and_a_row_clearer_and_lines_each_up_with_two_of_its_colour()
    {
        var b = TutorialBoard.Of(2);
        // Both colours are read before any move, because the swaps and falls below carry these
        // pieces to other cells.
        var first = b.Colour[2, 7];
        var second = b.Colour[6, 2];

        // step 42: a row of four; the clearer stays at (2,6)
        SwapClears(b, (2, 7), (2, 6), (2, 6), (1, 6), (2, 6), (3, 6), (4, 6));
        // step 43: the clearer goes down between two pieces of its colour
        Assert.Equal((first, first), (b.Colour[1, 5], b.Colour[3, 5]));
        // The clearer has Piece 1 and can't match in this model, so an empty result also shows
        // that the piece it changed places with makes no run at (2,6).
        Assert.Empty(b.Swap((2, 6), (2, 5)));
        // step 44: a column of four; the clearer falls to (7,0)
        SwapClears(b, (6, 2), (7, 2), (7, 2), (7, 0), (7, 1), (7, 2), (7, 3));
        // The clearer was made at (7,2) and sank two cells, since (7,0) and (7,1) below it were
        // cleared.
        Assert.Equal(1, b.Piece[7, 0]);
        // step 45: it goes left next to two pieces of its colour
        Assert.Equal((second, second), (b.Colour[4, 0], b.Colour[5, 0]));
        // The cell it moves into holds another colour beforehand, so the clearer's arrival is what
        // puts a third piece of that colour beside the pair.
        Assert.NotEqual(second, b.Colour[6, 0]);
        Assert.Empty(b.Swap((7, 0), (6, 0)));
    }

    [Fact]
    public void Level_3_step_7_swap_makes_the_l_shape_of_a_bomb()
    {
        var b = TutorialBoard.Of(3);

        SwapClears(b, (3, 2), (3, 3), (3, 3), (3, 3), (3, 4), (3, 5), (4, 3), (5, 3));
    }

    [Fact]
    public void Level_4_presets_the_colour_bombs_and_the_row_clearer_the_steps_point_at()
    {
        var b = TutorialBoard.Of(4);

        Assert.Equal((4, 0, 4, 1), (b.Piece[1, 6], b.Piece[1, 5], b.Piece[7, 0], b.Piece[6, 0]));
    }

    [Fact]
    public void Level_5_step_12_makes_a_row_of_five_and_leaves_the_colour_bomb_beside_a_normal_piece()
    {
        var b = TutorialBoard.Of(5);

        SwapClears(b, (3, 3), (3, 2), (3, 2), (1, 2), (2, 2), (3, 2), (4, 2), (5, 2));
        // Nothing below (3,2) was cleared, so the special piece stays there, while (2,2) was
        // emptied and its 0 belongs to whatever came down into it.
        Assert.Equal((1, 0), (b.Piece[3, 2], b.Piece[2, 2]));
    }

    // The built-in levels with a help value; every one of them reads its colours from the file.
    private static IEnumerable<TutorialBoard> HelpLevels() =>
        Enumerable.Range(1, 60).Select(l => TutorialBoard.Of(l, tutorial: false)).Where(b => b.Help != 0);

    [Fact]
    public void Every_help_level_starts_without_a_ready_made_run_and_every_help_value_is_used()
    {
        var levels = HelpLevels().ToList();

        Assert.All(levels, b => Assert.Empty(b.AllRuns()));
        Assert.Equal(Enumerable.Range(1, 11), levels.Select(b => b.Help).Distinct().Order());
    }

    // Steps 18, 19 and 20 lift the piece and the panel of (3,4): a shade behind it on level 10, a lock
    // and frost in front of it on levels 18 and 27.
    [Theory]
    [InlineData(10, 5)]
    [InlineData(18, 3)]
    [InlineData(27, 2)]
    public void Panel_steps_find_a_piece_and_their_panel_at_3_4(int level, int panel)
    {
        var b = TutorialBoard.Of(level);

        Assert.Equal((panel, 0), (b.Panel[3, 4], b.Piece[3, 4]));
        Assert.Empty(b.AllRuns());
    }
}
