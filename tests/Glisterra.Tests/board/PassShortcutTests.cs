namespace Glisterra.Tests.Board;

using Glisterra.Board;
using Glisterra.Kinds;

// The shortcuts the board's passes take must answer exactly as the long way: a panel's kept answers follow
// its kind, the runs a sweep keeps for the next kind follow a match taken meanwhile, a kind that takes no
// runs is not asked, and the hint search's kept reads end with the search.
[Collection("Engine")]
public sealed class PassShortcutTests
{
    private const int Run = BoardPaint.RunColour;

    private static void AllInactive(GameManager gm)
    {
        foreach (var c in gm.board) c.isActive = false;
    }

    private static string Answers(BoardPanel bp) =>
        $"{bp.allowsGravity()} {bp.isMatchable()} {bp.isSwitchable()} {bp.isDestructible()} {bp.isStealable()} {bp.isFillable()} {bp.isSolid()}";

    private static string KindAnswers(PanelDefinition kind, BoardPanel bp) =>
        $"{kind.allowsGravity(bp)} {kind.isMatchable(bp)} {kind.isSwitchable(bp)} {kind.isDestructible(bp)} {kind.isStealable(bp)} {kind.isFillable(bp)} {kind.isSolid(bp)}";

    [Fact]
    public void A_panel_answers_as_its_kind_after_every_change_of_kind()
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), BoardScene.Plain(3, 3));
        var cell = scene.Cell(1, 1);
        var panel = cell.panel!;
        // Empty, so whether it needs a piece turns on its panel's gravity alone.
        cell.piece!.removePiece();
        // Portals act on the board when asked about gravity, so they are asked through the kind alone below.
        foreach (var kind in gm.panelTypes.Where(k => k is not PortalA))
        {
            panel.setType(kind, 0);
            Assert.Equal(KindAnswers(kind, panel), Answers(panel));
            Assert.Equal(panel.FixedGravity && !cell.replacementNeeded(), cell.SurelyNoReplacement);
        }
        // Kinds set straight on the panel, as the tests and the boosters do, are followed too.
        var recorder = gm.panelManager!.AddComponent<PanelRecorder>();
        var locked = gm.panelTypes.OfType<LockedPanel>().First();
        foreach (var kind in new PanelDefinition[] { recorder, locked, recorder, locked })
        {
            panel.pnd = kind;
            Assert.Equal(KindAnswers(kind, panel), Answers(panel));
        }
        panel.pnd = null;
        Assert.Equal("False False False False False False False", Answers(panel));
        Assert.False(cell.replacementNeeded());
        cell.panel = null;
        Assert.True(cell.SurelyNoReplacement);
        cell.panel = new BoardPanel(gm.panelTypes[0], 0, cell);
        Assert.False(cell.SurelyNoReplacement);
    }

    [Fact]
    public void A_hole_is_asked_about_gravity_each_time_as_the_cells_beyond_it_change()
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), ["0", "1", "0"]);
        var hole = scene.Cell(0, 1);
        Assert.IsType<EmptyPanel>(hole.panel!.pnd);
        Assert.False(hole.panel.allowsGravity());
        scene.Cell(0, 0).piece!.removePiece();
        Assert.True(hole.panel.allowsGravity());
        Assert.True(hole.replacementNeeded());
        Assert.False(hole.SurelyNoReplacement);
        Assert.True(scene.Cell(0, 0).replacementNeeded());
        Assert.False(scene.Cell(0, 0).SurelyNoReplacement);
        Assert.True(scene.Cell(0, 2).SurelyNoReplacement);
        Assert.Equal(gm.board.Length, gm.Cells.Length);
    }

    // Turns away every run but one: at its cell it recolours another cell and takes the run.
    private sealed class RecolouringKind : PieceDefinition
    {
        public (int X, int Y) At;
        public (int X, int Y) Recolour;
        public int Colour = BoardPaint.OtherColour;

        public override bool matchConditions(int xPos, int yPos, List<Glisterra.Board.Board> linkedCubesX, List<Glisterra.Board.Board> linkedCubesY,
            List<Glisterra.Board.Board> linkedCubesTRBL, List<Glisterra.Board.Board> linkedCubesTLBR)
        {
            if ((xPos, yPos) != At) return false;
            linkedCubesX.Clear();
            linkedCubesY.Clear();
            BoardPaint.Dress(gm.board[Recolour.X, Recolour.Y], Colour);
            return true;
        }
    }

    // Writes down every run it is offered and turns each away.
    private sealed class RunRecorder : PieceDefinition
    {
        public readonly List<string> Offered = new();
        public int Need;

        public override int RunCellsNeeded => Need;

        public override bool matchConditions(int xPos, int yPos, List<Glisterra.Board.Board> linkedCubesX, List<Glisterra.Board.Board> linkedCubesY,
            List<Glisterra.Board.Board> linkedCubesTRBL, List<Glisterra.Board.Board> linkedCubesTLBR)
        {
            Offered.Add($"{xPos}{yPos} X[{PieceRecorder.Cells(linkedCubesX)}] Y[{PieceRecorder.Cells(linkedCubesY)}]");
            return false;
        }
    }

    [Theory]
    [InlineData(true, "02 X[] Y[]")]
    [InlineData(false, "02 X[12 22] Y[]")]
    public void A_match_taken_during_a_sweep_changes_the_runs_the_next_kinds_are_offered(bool taken, string offered)
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), BoardScene.Plain(5, 5));
        BoardPaint.NoRuns(gm);
        // A row of three from (0, 2); the higher kind looks at it first and turns it away, then takes a run at
        // (4, 4), which comes later in board order, breaking the row by recolouring (2, 2).
        BoardPaint.Colour(gm, Run, (0, 2), (1, 2), (2, 2));
        var recorder = gm.pieceManager!.AddComponent<RunRecorder>();
        var recolouring = gm.pieceManager.AddComponent<RecolouringKind>();
        recolouring.At = taken ? (4, 4) : (-1, -1);
        recolouring.Recolour = (2, 2);
        gm.pieceTypes = [.. gm.pieceTypes, recorder, recolouring];
        AllInactive(gm);
        scene.Cell(0, 2).isActive = true;
        scene.Cell(4, 4).isActive = true;

        gm.boardChecker();

        // (2, 2) may join the sweep once recoloured; what matters is what (0, 2) was offered.
        Assert.Equal(offered, recorder.Offered.First(o => o.StartsWith("02")));
        // The lowest kind then clears the row only where it still stands.
        Assert.Equal(!taken, !scene.Cell(1, 2).isFilled);
    }

    // A kind that needs a run is asked only where the cell has one; what the cell has is kept for the sweep
    // until a match is taken. Here a kind looks at (0, 2) while its row is two long, then a match elsewhere
    // lengthens the row to three: the kinds after it must be offered the cell.
    [Theory]
    [InlineData(true, "02 X[12 22] Y[]")]
    [InlineData(false, null)]
    public void A_match_that_makes_a_run_during_a_sweep_gets_the_cell_offered_to_the_kinds_after_it(bool taken, string? offered)
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), BoardScene.Plain(5, 5));
        BoardPaint.NoRuns(gm);
        BoardPaint.Colour(gm, Run, (0, 2), (1, 2));
        BoardPaint.Colour(gm, BoardPaint.OtherColour, (2, 2));
        var before = gm.pieceManager!.AddComponent<RunRecorder>();
        var after = gm.pieceManager.AddComponent<RunRecorder>();
        before.Need = after.Need = 2;
        var recolouring = gm.pieceManager.AddComponent<RecolouringKind>();
        recolouring.At = taken ? (4, 4) : (-1, -1);
        recolouring.Recolour = (2, 2);
        recolouring.Colour = Run;
        gm.pieceTypes = [.. gm.pieceTypes, after, recolouring, before];
        AllInactive(gm);
        scene.Cell(0, 2).isActive = true;
        scene.Cell(4, 4).isActive = true;

        gm.boardChecker();

        Assert.DoesNotContain(before.Offered, o => o.StartsWith("02"));
        Assert.Equal(offered, after.Offered.FirstOrDefault(o => o.StartsWith("02")));
    }

    // Whether a kind may take a cell is counted without listing the runs; the count must be what the lists hold.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_counted_longest_run_through_a_cell_is_the_longest_list_of_its_runs(bool hex)
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(3, hex ? "boardtype=\"hex\"" : ""), BoardScene.Plain(6, 6));
        var random = new Random(hex ? 3 : 4);
        var longest = new HashSet<int>();
        for (var round = 0; round < 20; round++)
        {
            foreach (var c in gm.board) BoardPaint.Dress(c, random.Next(3));
            foreach (var c in gm.board)
            {
                if (!c.canBeMatched()) continue;
                var counted = RunLists.LongestThrough(c);
                Assert.Equal(RunLists.Through(c).Longest, counted);
                longest.Add(counted);
            }
        }
        Assert.Contains(0, longest);
        Assert.Contains(3, longest);
    }

    // Asked for every cell unless it says it takes no runs.
    private sealed class Refuser : PieceDefinition
    {
        public bool Takes = true;
        public int Asked;

        public override bool TakesRuns => Takes;

        public override bool matchConditions(int xPos, int yPos, List<Glisterra.Board.Board> linkedCubesX, List<Glisterra.Board.Board> linkedCubesY,
            List<Glisterra.Board.Board> linkedCubesTRBL, List<Glisterra.Board.Board> linkedCubesTLBR)
        {
            Asked++;
            return false;
        }
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 0)]
    public void A_kind_that_takes_no_runs_is_offered_no_cells(bool takes, int asked)
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), BoardScene.Plain(2, 2));
        var refuser = gm.pieceManager!.AddComponent<Refuser>();
        refuser.Takes = takes;
        gm.pieceTypes = [.. gm.pieceTypes, refuser];
        foreach (var c in gm.board) c.isActive = true;
        gm.boardChecker();
        Assert.Equal(asked, refuser.Asked);
        Assert.All(gm.board.Cast<Glisterra.Board.Board>(), c => Assert.False(c.isActive));
    }

    [Fact]
    public void The_kinds_that_turn_every_run_away_say_they_take_none()
    {
        Assert.False(new TreasurePiece().TakesRuns);
        Assert.False(new Tovic_charpiece().TakesRuns);
        Assert.False(new TimerBombPiece().TakesRuns);
        Assert.False(new aTemplate1().TakesRuns);
        Assert.True(new NormalPiece().TakesRuns);
        Assert.True(new BombPiece().TakesRuns);
    }

    [Fact]
    public void After_the_hint_search_a_move_test_reads_the_board_as_it_is_now()
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), BoardScene.Plain(5, 5));
        BoardPaint.NoRuns(gm);
        // (0, 0) and (1, 0) in the run colour: a run colour piece moved into (2, 0) from above would make three.
        BoardPaint.Colour(gm, Run, (0, 0), (1, 0));
        AllInactive(gm);
        gm.checkedPossibleMove = false;
        gm.detectPossibleMoves();
        Assert.True(gm.checkedPossibleMove);
        Assert.True(gm.checkThisPosition(2, 0, Run, Check.DOWN));

        BoardPaint.Colour(gm, BoardPaint.OtherColour, (1, 0));
        Assert.False(gm.checkThisPosition(2, 0, Run, Check.DOWN));
    }
}
