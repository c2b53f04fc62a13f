/*
 * Opens small hand-written levels through BoardScene and checks the state a level starts in: where
 * chosen boosters land and what they cost, which goals reach the winning conditions, and that no
 * ready-made line of three is left. Boards are written as digit strings, one per row from the top
 * down, while y counts up from the bottom. Booster choice and stock are set before scene.Open,
 * which builds the board. The last tests instead repaint an open board and call
 * PrestartRuns.BreakRunFrom directly.
 */
namespace Glisterra.Tests.Board;

using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.Kinds;
using Glisterra.LevelMap;
using Glisterra.Platform;

[Collection("Engine")]
public sealed class LevelStartTests
{
    /// <summary>
    /// Lists the cells column by column, unlike the row-by-row index of PregameValues. The type is
    /// written out in full because plain Board would name the enclosing namespace here.
    /// </summary>
    private static List<Glisterra.Board.Board> Cells(GameManager gm)
    {
        var list = new List<Glisterra.Board.Board>();
        for (var x = 0; x < gm.boardWidth; x++)
            for (var y = 0; y < gm.boardHeight; y++)
                list.Add(gm.board[x, y]);
        return list;
    }

    /// <summary>
    /// Being chosen and being in stock are separate settings, and a booster needs both to be
    /// placed. Call it before scene.Open, since placing happens while the level opens. Any number
    /// but 1 and 2 means booster 3.
    /// </summary>
    private static void Select(int booster, int stock)
    {
        switch (booster)
        {
            case 1: StoreManager.isBooster1_selected = 1; Prefs.SetInt(StoreManager.BOOSTER_KEY1, stock); break;
            case 2: StoreManager.isBooster2_selected = 1; Prefs.SetInt(StoreManager.BOOSTER_KEY2, stock); break;
            default: StoreManager.isBooster3_selected = 1; Prefs.SetInt(StoreManager.BOOSTER_KEY3, stock); break;
        }
    }

    // ---- pre-level boosters ----

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Chosen_boosters_land_on_free_plain_cells_and_leave_the_stock(int seed)
    {
        using var scene = new BoardScene(seed);
        Select(1, 2);
        Select(2, 1);
        Select(3, 3);
        // The last column is frost and every cell of the fourth row holds a preset row clearer.
        var panels = Enumerable.Range(0, 9).Select(r => "00000000" + "2").ToArray();
        var pieces = Enumerable.Range(0, 9).Select(r => r == 3 ? "111111110" : "000000000").ToArray();
        var gm = scene.Open(BoardScene.Level(4, "showhelp=\"2\""), panels, null, pieces, BoardScene.Colours(9, 9, 4));

        var grid = TargetBoard.PregameValues!;
        // The grid is indexed row by row, nine cells to a row. The preset pieces use only codes 0
        // and 1, so a 4 or a 2 must be a booster; a 1 is a booster only outside row 3, that is
        // outside indexes 27 to 35.
        var placed = Enumerable.Range(0, 81).Where(i => grid[2][i] is 4 or 2 || (grid[2][i] == 1 && i / 9 != 3)).ToList();
        Assert.Equal(3, placed.Count);
        // Boosters stay out of the first ten cells and off special panels: index 17, for example,
        // is row 1, column 8, which is frost and so not allowed.
        Assert.All(placed, i => Assert.True(i >= 10 && grid[0][i] == 0, $"booster at {i}"));
        Assert.Single(Cells(gm), c => c.pd is SpecialFive);
        Assert.Single(Cells(gm), c => c.pd is VerticalPiece);
        // Eight preset row clearers, as the last cell of their row holds none, and one from the
        // booster.
        Assert.Equal(9, Cells(gm).Count(c => c.pd is HorizontalPiece));
        Assert.Equal(1, StoreManager.GET_BOOSTER1_SAVED());
        Assert.Equal(0, StoreManager.GET_BOOSTER2_SAVED());
        Assert.Equal(2, StoreManager.GET_BOOSTER3_SAVED());
        // Placing boosters sets showhelp from 2 to 0; the next test, where none is placed, keeps
        // its 2.
        Assert.Equal(0, VelmoraLevelParserXML.currentLevelVo.showhelp);
    }

    [Fact]
    public void A_booster_with_no_free_cell_after_any_start_stays_in_stock()
    {
        using var scene = new BoardScene();
        Select(1, 1);
        // 36 cells: the start index is drawn from 10 to 27, and only the first ten cells are plain.
        string[] panels = ["000000", "000022", "222222", "222222", "222222", "222222"];
        var gm = scene.Open(BoardScene.Level(4, "showhelp=\"2\""), panels, colours: BoardScene.Colours(6, 6, 4));
        // The search runs on from its start index and does not come back round to cells 0 to 9, so
        // the booster finds no place and is not paid for.
        Assert.DoesNotContain(Cells(gm), c => c.pd is SpecialFive);
        Assert.Equal(1, StoreManager.GET_BOOSTER1_SAVED());
        Assert.Equal(2, VelmoraLevelParserXML.currentLevelVo.showhelp);
    }

    [Fact]
    public void A_small_board_is_searched_from_its_first_cell()
    {
        using var scene = new BoardScene();
        Select(1, 1);
        var gm = scene.Open(BoardScene.Level(4), ["2220", "2222", "2222", "2222"]);
        // The only plain cell is index 3, the end of the top row, which is (3, 3) on a board four
        // rows high. A start at index 10 or later, as on larger boards, would miss it.
        Assert.IsType<SpecialFive>(gm.board[3, 3].pd);
        Assert.Equal(0, StoreManager.GET_BOOSTER1_SAVED());
    }

    [Fact]
    public void A_booster_in_stock_but_not_chosen_is_not_placed()
    {
        using var scene = new BoardScene();
        Prefs.SetInt(StoreManager.BOOSTER_KEY1, 3);
        var gm = scene.Open(BoardScene.Level(4), BoardScene.Plain(9, 9));
        Assert.DoesNotContain(Cells(gm), c => c.pd is SpecialFive);
        Assert.Equal(3, StoreManager.GET_BOOSTER1_SAVED());
    }

    // ---- goals ----

    [Fact]
    public void The_level_records_goals_and_limits_go_to_the_referee_and_the_engine()
    {
        using var scene = new BoardScene();
        const string attributes = "activeObj=\"5\" bid=\"b1\" score=\"1500\" moves=\"17\" timebase=\"60\" treasures=\"3_1\" " +
            "collecttarget=\"\" meregethings=\"4\" charCheck=\"2\"";
        // The single panel of code 5 is what makes this a clear-shaded game; no attribute asks for
        // it.
        var gm = scene.Open(attributes, ["00000", "05000", "00000", "00000"]);
        var wc = ZorbUtils.wc!;
        Assert.Same(gm.GetComponent<Glisterra.Goals.WinningConditions>(), wc);
        Assert.Equal((5, 5, 4), (gm.NumOfActiveType, gm.boardWidth, gm.boardHeight));
        Assert.Equal(17, wc.allowedMoves);
        Assert.True(wc.isScoreGame);
        Assert.Equal(1500, wc.scoreToReach);
        Assert.True(wc.isTimerGame);
        Assert.Equal(60f, wc.TimeGiven);
        Assert.True(wc.isClearShadedGame);
        Assert.True(wc.isTreasureGame);
        // The treasures value 3_1 splits into three to collect and at most one on screen.
        Assert.Equal((3, 1), (wc.numOfTreasures, wc.maxOnScreen));
        Assert.True(wc.ismergeGame);
        Assert.Equal(4, wc.numOfmerges);
        Assert.True(wc.isCharGame);
        Assert.Equal(2, wc.numOfChar);
        Assert.False(wc.isGetTypesGame);
    }

    [Fact]
    public void A_plain_level_sets_no_optional_goal()
    {
        using var scene = new BoardScene();
        // None of these values names a goal: a score ending in X, a time of zero, treasures of 0_0
        // and an empty collect target. The merge and character attributes are left out altogether.
        scene.Open("activeObj=\"3\" bid=\"b1\" score=\"1200X\" moves=\"9\" timebase=\"0\" treasures=\"0_0\" collecttarget=\"\"", BoardScene.Plain(4, 4));
        var wc = ZorbUtils.wc!;
        Assert.False(wc.isScoreGame || wc.isTimerGame || wc.isTreasureGame || wc.ismergeGame || wc.isCharGame || wc.isClearShadedGame);
        Assert.Equal(9, wc.allowedMoves);
    }

    /// <summary>
    /// Each row gives the level's target text, its number of colours and the amounts that must be
    /// dealt. Zeros add nothing to collect, and targets beyond the number of colours are dropped:
    /// 4_6_8_9 with three colours deals 4, 6 and 8.
    /// </summary>
    public static TheoryData<string, int, int[]> CollectTargets => new()
    {
        { "5_5", 3, [5, 5] },
        { "0_12_0", 4, [12] },
        { "4_6_8_9", 3, [4, 6, 8] },
        { "10_10_10", 5, [10, 10, 10] },
    };

    [Theory]
    [MemberData(nameof(CollectTargets))]
    public void Collect_targets_are_dealt_only_among_the_colours_in_play(string targets, int colours, int[] dealt)
    {
        var placesOfFirst = new HashSet<int>();
        for (var seed = 1; seed <= 12; seed++)
        {
            using var scene = new BoardScene(seed);
            scene.Open(BoardScene.Level(colours).Replace("collecttarget=\"\"", $"collecttarget=\"{targets}\""), BoardScene.Plain(4, 4));
            var wc = ZorbUtils.wc!;
            Assert.True(wc.isGetTypesGame);
            Assert.Equal(9, wc.numToGet.Length);
            Assert.All(wc.numToGet.Skip(colours), n => Assert.Equal(0, n));
            // Which colour gets which amount is random, so both sides are sorted and only the
            // amounts are compared.
            Assert.Equal(dealt.OrderBy(n => n), wc.numToGet.Take(colours).Where(n => n != 0).OrderBy(n => n));
            // With 5_5 among three colours the first 5 can sit at index 0 or 1, so twelve seeds
            // must show more than one place.
            placesOfFirst.Add(Array.IndexOf(wc.numToGet, dealt[0]));
        }
        Assert.True(placesOfFirst.Count > 1, "the targets are dealt to random colours");
    }

    // ---- ready-made runs ----

    [Theory]
    [InlineData("", 1)]
    [InlineData("", 2)]
    [InlineData("", 3)]
    [InlineData("boardtype=\"hex\"", 1)]
    [InlineData("boardtype=\"hex\"", 2)]
    [InlineData("boardtype=\"hex\"", 3)]
    public void No_line_of_three_is_left_on_a_freshly_built_board(string shape, int seed)
    {
        using var scene = new BoardScene(seed);
        using var log = new LogCapture();
        var gm = scene.Open(BoardScene.Level(3, shape), BoardScene.Plain(9, 9));
        // The log is captured from before the board is built, so giving up on the runs fails here
        // with its own cause.
        Assert.False(log.Has(LogLevel.Error, PrestartRuns.GiveUpMessage));
        foreach (var cell in Cells(gm).Where(c => c.canBeMatched()))
        {
            var runs = RunLists.Through(cell);
            // The lists hold the other cells of a run, not the cell itself, so no run means four
            // empty lists.
            Assert.True(runs.X.Count + runs.Y.Count + runs.TLBR.Count + runs.TRBL.Count == 0, $"a run through {cell.X},{cell.Y}");
        }
    }

    [Fact]
    public void A_run_the_level_fixed_entirely_loses_its_start_cell()
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(3, "showhelp=\"1\""), ["012", "120", "000"], colours: ["012", "120", "000"]);
        // The bottom row is 000 and wholly fixed by the level, so one fixed cell has to give way:
        // the start cell (0, 0). The -1 below leaves that cell out of the comparison; the others
        // keep their colours.
        Assert.NotEqual(0, gm.board[0, 0].piece!.slotNum);
        int[,] expected = { { -1, 1, 0 }, { 0, 2, 1 }, { 0, 0, 2 } };
        for (var x = 0; x < 3; x++)
            for (var y = 0; y < 3; y++)
                if (expected[x, y] >= 0) Assert.Equal(expected[x, y], gm.board[x, y].piece!.slotNum);
    }

    /// <summary>
    /// The digits are the y values of the run's cells that count as fixed, followed by the row
    /// expected to change. The choice goes from the far end back to the start: with 2 fixed it is
    /// row 1, with 2 and 1 fixed it is row 0.
    /// </summary>
    public static TheoryData<string, int> FixedCells => new()
    {
        { "", 2 },
        { "2", 1 },
        { "21", 0 },
    };

    [Theory]
    [MemberData(nameof(FixedCells))]
    public void A_column_run_is_broken_at_the_far_cell_unless_the_level_fixed_it(string fixedRows, int replacedRow)
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), BoardScene.Plain(4, 4));
        Paint(gm, (x, y) => (x + 2 * y) % 4);
        foreach (var y in new[] { 0, 1, 2 }) gm.board[2, y].piece!.slotNum = 3;
        // Another colour above ends the run at exactly three cells, y 0 to 2.
        gm.board[2, 3].piece!.slotNum = 1;
        var before = Enumerable.Range(0, 3).Select(y => gm.board[2, y].piece).ToArray();

        var fixedSet = fixedRows.Select(c => c - '0').ToHashSet();
        Assert.True(PrestartRuns.BreakRunFrom(gm, 2, 0, b => b.X == 2 && fixedSet.Contains(b.Y)));
        // A broken cell gets a new piece object, so a changed reference marks the replaced row and
        // the other two must keep theirs.
        for (var y = 0; y < 3; y++) Assert.Equal(y == replacedRow, !ReferenceEquals(before[y], gm.board[2, y].piece));
    }

    [Fact]
    public void On_a_hexagonal_board_a_diagonal_run_is_broken_and_a_row_is_no_run()
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4, "boardtype=\"hex\""), BoardScene.Plain(4, 4));
        // This pattern uses colours 0 to 2 only, which leaves colour 3 to the run painted next.
        Paint(gm, (x, y) => (x + 2 * y) % 3);
        // up-left from (2, 0): (1, 1), then (0, 1)
        foreach (var (x, y) in new[] { (2, 0), (1, 1), (0, 1) }) gm.board[x, y].piece!.slotNum = 3;
        var far = gm.board[0, 1].piece;
        Assert.True(PrestartRuns.BreakRunFrom(gm, 2, 0, _ => false));
        Assert.NotSame(far, gm.board[0, 1].piece);

        // Painting again also recolours the piece just replaced, so nothing of the diagonal run is
        // left to affect the row test.
        Paint(gm, (x, y) => (x + 2 * y) % 3);
        foreach (var x in new[] { 0, 1, 2 }) gm.board[x, 3].piece!.slotNum = 3;
        Assert.False(PrestartRuns.BreakRunFrom(gm, 0, 3, _ => false));
    }

    /// <summary>
    /// Changes only the colour of the pieces already there, so every cell must hold one and
    /// references taken earlier stay valid.
    /// </summary>
    private static void Paint(GameManager gm, Func<int, int, int> colour)
    {
        for (var x = 0; x < gm.boardWidth; x++)
            for (var y = 0; y < gm.boardHeight; y++)
                gm.board[x, y].piece!.slotNum = colour(x, y);
    }
}
