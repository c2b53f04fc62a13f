namespace Glisterra.Tests.Board;

using Glisterra.Board;
using Glisterra.Kinds;
using static Settling;

// The board's repeating passes leave out what they looked at last time and found nothing in, until a write
// to what they read wakes it: every kind of write must wake it, and what they leave out must be what the
// long way would have turned away.
[Collection("Engine")]
public sealed class PassWakeTests
{
    private const int Run = BoardPaint.RunColour;

    // The changes that can make a cell need a new piece, each after the arrangement that made the cell
    // surely not need one (so its column went quiet).
    public static TheoryData<string> RefillChanges => new()
    {
        "piece emptied", "piece destroyed", "piece taken from the cell", "falling flag cleared", "waiting flag cleared",
        "panel kind opened", "panel replaced",
    };

    private static PanelDefinition ClosedPanel(GameManager gm) =>
        gm.panelTypes.First(k => k is TablePanel { GravityFromFlags: true } t && !t.Answers.Gravity);

    private static void Arrange(GameManager gm, Glisterra.Board.Board cell, string change)
    {
        switch (change)
        {
            case "falling flag cleared":
                cell.piece!.removePiece();
                cell.isFalling = true;
                break;
            case "waiting flag cleared":
                cell.piece!.removePiece();
                cell.isBeingDelayed = true;
                break;
            case "panel kind opened":
            case "panel replaced":
                cell.panel!.pnd = ClosedPanel(gm);
                cell.piece!.removePiece();
                break;
        }
    }

    private static void Change(GameManager gm, Glisterra.Board.Board cell, string change)
    {
        switch (change)
        {
            case "piece emptied": cell.piece!.removePiece(); break;
            case "piece destroyed": cell.piece!.destroy(false); break;
            case "piece taken from the cell": cell.piece = null; break;
            case "falling flag cleared": cell.isFalling = false; break;
            case "waiting flag cleared": cell.isBeingDelayed = false; break;
            case "panel kind opened": cell.panel!.pnd = gm.panelTypes[0]; break;
            case "panel replaced": cell.panel = new BoardPanel(gm.panelTypes[0], 0, cell); break;
        }
    }

    [Theory]
    [MemberData(nameof(RefillChanges))]
    public void Every_change_that_can_empty_a_cell_wakes_it_for_the_refill_pass(string change)
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), BoardScene.Plain(4, 4));
        var cell = scene.Cell(2, 1);
        Arrange(gm, cell, change);
        gm.gravityCheck();
        Assert.True(cell.SurelyNoReplacement);
        Assert.All(Cells(gm), c => Assert.True(gm.RefillLeavesOut(c), $"cell {c.X},{c.Y} awake"));
        // A cell left out stays so: the pass wrote nothing to it.
        var flags = (cell.isBeingDelayed, cell.isFalling);
        gm.gravityCheck();
        Assert.Equal(flags, (cell.isBeingDelayed, cell.isFalling));
        Assert.True(gm.RefillLeavesOut(cell));

        Change(gm, cell, change);

        Assert.False(gm.RefillLeavesOut(cell));
        Assert.All(Cells(gm).Where(c => c != cell), c => Assert.True(gm.RefillLeavesOut(c), $"cell {c.X},{c.Y} woken by a change to 2,1"));
        gm.gravityCheck();
        Assert.True(cell.isBeingDelayed || cell.isFalling, "the refill pass did not reach the emptied cell");
    }

    public static TheoryData<Gravity, bool> Directions => new()
    {
        { Gravity.DOWN, false }, { Gravity.LEFT, false }, { Gravity.UP, true }, { Gravity.RIGHT, true },
    };

    // Checked after every frame of a refill on boards with a hole and a wall: a cell the refill pass leaves out
    // is one it would turn away, and the cells the passes keep as active, falling or waiting are those whose
    // flags say so.
    [Theory]
    [MemberData(nameof(Directions))]
    public void What_the_passes_keep_of_the_cells_follows_the_cells_through_a_refill(Gravity gravity, bool hex)
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4, hex ? "boardtype=\"hex\"" : ""), ["00000", "00100", "00000", "03000", "00000"]);
        BoardPaint.NoRuns(gm);
        gm.currentGravity = gravity;
        var leftOut = 0;
        void Kept()
        {
            var cells = gm.Cells;
            for (var i = 0; i < cells.Length; i++)
            {
                var c = cells[i];
                Assert.Equal(c.isActive, gm.ActiveCells.Contains(i));
                Assert.Equal(c.isFalling, gm.FallingCells.Contains(i));
                Assert.Equal(c.isBeingDelayed, gm.DelayedCells.Contains(i));
                if (!gm.RefillLeavesOut(c)) continue;
                leftOut++;
                Assert.True(c.SurelyNoReplacement, $"cell {c.X},{c.Y} needs a look but is left out");
            }
            Assert.Equal(Cells(gm).All(c => !c.isBeingDelayed && !c.isFalling && !c.isActive), gm.IsBoardSettled());
        }
        Empty(scene, (0, 0), (2, 2), (2, 4), (4, 4), (1, 4), (3, 0));
        Kept();
        // specials join the runs of their colour, so a cascade on this small board may go on for a while
        Until(scene.Engine, () => gm.IsBoardSettled() && gm.checkedPossibleMove, 60, Kept);
        Assert.True(leftOut > 0, "no cell was ever left out");
    }

    [Fact]
    public void A_cell_made_active_after_a_pass_that_found_none_is_looked_at_by_the_next()
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), BoardScene.Plain(5, 5));
        BoardPaint.NoRuns(gm);
        var recorder = gm.pieceManager!.AddComponent<Needy>();
        gm.pieceTypes = [.. gm.pieceTypes, recorder];
        foreach (var c in gm.board) c.isActive = false;
        gm.boardChecker();
        gm.boardChecker();
        Assert.Empty(recorder.Asked);

        // A run of three made and its middle cell made active, as a landing does.
        BoardPaint.Colour(gm, Run, (1, 2), (2, 2), (3, 2));
        scene.Cell(2, 2).isActive = true;
        gm.boardChecker();

        Assert.Equal(["2,2"], recorder.Asked);
        Assert.False(scene.Cell(2, 2).isFilled);
    }

    // Asked only about cells whose runs reach its need; it turns every run away.
    private sealed class Needy : PieceDefinition
    {
        public int Need;
        public readonly List<string> Asked = new();

        public override int RunCellsNeeded => Need;

        public override bool matchConditions(int xPos, int yPos, List<Glisterra.Board.Board> linkedCubesX, List<Glisterra.Board.Board> linkedCubesY,
            List<Glisterra.Board.Board> linkedCubesTRBL, List<Glisterra.Board.Board> linkedCubesTLBR)
        {
            Asked.Add($"{xPos},{yPos}");
            return false;
        }
    }

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(2, 1, false)]
    [InlineData(2, 2, true)]
    [InlineData(3, 2, false)]
    [InlineData(3, 3, true)]
    [InlineData(4, 4, true)]
    public void A_kind_is_asked_about_a_cell_only_when_a_run_through_it_is_as_long_as_the_kind_needs(int need, int beyond, bool asked)
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), BoardScene.Plain(5, 5));
        BoardPaint.NoRuns(gm);
        // A row from (0, 2) with `beyond` run colour cells beyond it (one alone makes no list).
        BoardPaint.Colour(gm, Run, [.. Enumerable.Range(0, beyond + 1).Select(x => (x, 2))]);
        var needy = gm.pieceManager!.AddComponent<Needy>();
        needy.Need = need;
        gm.pieceTypes = [.. gm.pieceTypes, needy];
        foreach (var c in gm.board) c.isActive = false;
        scene.Cell(0, 2).isActive = true;

        gm.boardChecker();

        Assert.Equal(asked, needy.Asked.Contains("0,2"));
    }

    [Fact]
    public void The_built_in_kinds_need_the_runs_their_rules_take()
    {
        Assert.Equal(2, new NormalPiece().RunCellsNeeded);
        Assert.Equal(2, new BombPiece().RunCellsNeeded);
        Assert.Equal(3, new HorizontalPiece().RunCellsNeeded);
        Assert.Equal(3, new VerticalPiece().RunCellsNeeded);
        Assert.Equal(4, new SpecialFive().RunCellsNeeded);
        Assert.Equal(SpecialSix.RunLength, new SpecialSix().RunCellsNeeded);
    }

    // Random boards with holes, locked cells, cells that cannot be matched and a special piece: the search
    // that reads each cell once finds the cells the move test finds asked one by one.
    [Theory]
    [InlineData(false, 3)]
    [InlineData(false, 5)]
    [InlineData(true, 3)]
    [InlineData(true, 5)]
    public void The_hint_search_finds_the_cells_the_move_test_finds_one_by_one(bool hex, int colours)
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(colours, hex ? "boardtype=\"hex\"" : ""), BoardScene.Plain(7, 7));
        var random = new Random(colours + (hex ? 10 : 0));
        var locked = gm.panelTypes.OfType<LockedPanel>().First();
        var special = gm.pieceTypes.First(k => k.isSpecial && k is HorizontalPiece);
        var found = new List<Glisterra.Board.Board>();
        var moves = 0;
        for (var round = 0; round < 40; round++)
        {
            foreach (var c in Cells(gm))
            {
                c.panel!.pnd = gm.panelTypes[0];
                BoardPaint.Dress(c, random.Next(colours));
            }
            for (var i = 0; i < 3; i++) gm.board[random.Next(7), random.Next(7)].piece!.removePiece();
            for (var i = 0; i < 3; i++) gm.board[random.Next(7), random.Next(7)].panel!.pnd = locked;
            var odd = gm.board[random.Next(7), random.Next(7)];
            if (odd.isFilled) odd.piece!.specialMe(special);
            var justMade = gm.board[random.Next(7), random.Next(7)];
            if (justMade.isFilled) justMade.justCreated = true;

            gm.FindMoves(found);

            var oneByOne = Cells(gm).Where(c => c.isFilled && c.panel!.isSwitchable() && gm.checkNeighbourMatch(c, c.piece!.slotNum)).ToList();
            Assert.Equal(oneByOne, found);
            moves += found.Count;
        }
        Assert.True(moves > 0);
    }
    // The search keeps its table of the cells' links from one search to the next: links set again (here the
    // same cells relinked as a hexagonal board) must be followed, not the table of the last search.
    [Fact]
    public void The_hint_search_follows_the_cells_links_once_they_are_set_again()
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(3), BoardScene.Plain(7, 7));
        var random = new Random(5);
        var found = new List<Glisterra.Board.Board>();
        var differed = false;
        for (var round = 0; round < 10; round++)
        {
            foreach (var c in Cells(gm)) BoardPaint.Dress(c, random.Next(3));
            gm.boardType = BoardType.Square;
            foreach (var c in Cells(gm)) c.initNeighbourReferences();
            gm.FindMoves(found);
            var square = found.ToList();

            gm.boardType = BoardType.Hexagon;
            foreach (var c in Cells(gm)) c.initNeighbourReferences();
            gm.FindMoves(found);

            var oneByOne = Cells(gm).Where(c => c.isFilled && c.panel!.isSwitchable() && gm.checkNeighbourMatch(c, c.piece!.slotNum)).ToList();
            Assert.Equal(oneByOne, found);
            differed |= !square.SequenceEqual(found);
        }
        Assert.True(differed);
    }
}
