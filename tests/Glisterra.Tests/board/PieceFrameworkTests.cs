/*
 * Checks how a kind is offered the runs through a cell, how a piece is dressed, reset, destroyed
 * and collected, and when the board's repeating passes run. The run tests build their board
 * through Board, which swaps a PieceRecorder into kind slot 1; they call checkPattern on kind 0
 * and read what the search found from the recorder's LastRuns. The other tests open a BoardScene
 * themselves and read the GameManager, its pieces and its counters directly. Where a result needs
 * time, the test steps the engine and asserts afterwards.
 */
namespace Glisterra.Tests.Board;

using System.Numerics;
using Glisterra.Board;
using Glisterra.Goals;
using Glisterra.Kinds;
using Glisterra.Platform;

/// <summary>
/// Board.IsShuffling and ZorbUtils.gm are static, so scenes share them; xUnit runs the classes of
/// one collection one after another, which keeps another engine test from changing them midway.
/// </summary>
[Collection("Engine")]
public sealed class PieceFrameworkTests
{
    private const string Hex = "boardtype=\"hex\"";

    // A board without runs in colours 0 to 2, a recorder in kind slot 1, and colour 3 on the given cells.
    private static (BoardScene Scene, PieceRecorder Recorder) Board(bool hex, params (int X, int Y)[] colour3)
    {
        // The scene is handed back open: the caller owns it and must dispose it, hence the using
        // (scene) in each run test.
        var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4, hex ? Hex : ""), BoardScene.Plain(5, 5));
        // A step right adds 1 and a step up adds 2, modulo 3, so no two neighbours in a row or
        // column match: row 0 reads 0 1 2 0 1 and column 0 reads 0 2 1 0 2. Colour 3 never comes
        // out of this, so the cells painted below are the only ones that have it.
        for (var x = 0; x < 5; x++)
            for (var y = 0; y < 5; y++)
                gm.board[x, y].piece!.slotNum = (x + 2 * y) % 3;
        foreach (var (x, y) in colour3) gm.board[x, y].piece!.slotNum = 3;
        var recorder = gm.pieceManager!.AddComponent<PieceRecorder>();
        gm.pieceTypes[1] = recorder;
        return (scene, recorder);
    }

    /// <summary>
    /// Each row holds the board shape, the cells of colour 3, the cell searched from and the
    /// expected lists. A pair of digits is a cell's x and y. The searched cell is left out of its
    /// own lists, and each side is listed from the nearest cell outwards, up before down and left
    /// before right. On the hexagonal board the upper neighbours of (1, 1) are (0, 1) and (2, 1)
    /// and its lower ones (0, 0) and (2, 0), so those four cells fill both diagonals.
    /// </summary>
    public static TheoryData<bool, (int, int)[], (int, int), string> Runs => new()
    {
        // a column of three seen from its middle, and from its bottom end
        { false, [(2, 1), (2, 2), (2, 3)], (2, 2), "X[] Y[23 21] TRBL[] TLBR[]" },
        { false, [(2, 1), (2, 2), (2, 3)], (2, 1), "X[] Y[22 23] TRBL[] TLBR[]" },
        // two in a line are no run
        { false, [(2, 2), (2, 3)], (2, 2), "X[] Y[] TRBL[] TLBR[]" },
        { false, [(1, 2), (2, 2), (3, 2), (4, 2)], (2, 2), "X[12 32 42] Y[] TRBL[] TLBR[]" },
        // a row and a column through one cell
        { false, [(0, 0), (1, 0), (2, 0), (2, 1), (2, 2)], (2, 0), "X[10 00] Y[21 22] TRBL[] TLBR[]" },
        // on a hexagonal board the row is no line; the two diagonals are
        { true, [(0, 2), (1, 2), (2, 2)], (1, 2), "X[] Y[] TRBL[] TLBR[]" },
        { true, [(0, 1), (1, 1), (2, 0), (2, 1), (0, 0)], (1, 1), "X[] Y[] TRBL[21 00] TLBR[01 20]" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_run_search_hands_the_kind_its_four_line_lists(bool hex, (int, int)[] colour3, (int X, int Y) at, string lists)
    {
        var (scene, recorder) = Board(hex, colour3);
        using (scene)
        {
            // The last argument is the recorder's slot: the call goes to kind 0, but the runs are
            // offered to the kind in slot 1.
            scene.Gm.pieceTypes[0].checkPattern(at.X, at.Y, 1);
            Assert.Equal((at.X, at.Y, lists), recorder.LastRuns);
        }
    }

    // A special without a colour of its own (a colour bomb) stops the run there; one with a colour (a bomb)
    // is a cell of it.
    [Fact]
    public void A_special_piece_in_the_line_stops_the_run_there_unless_it_has_the_runs_colour()
    {
        var (scene, recorder) = Board(false, (2, 0), (2, 1), (2, 2), (2, 3));
        using (scene)
        {
            // Only the kind is swapped; slotNum stays 3. The run therefore stops because of the
            // kind, and resumes below when a kind with a colour takes its place.
            scene.Cell(2, 3).piece!.pd = scene.Gm.pieceTypes[4];
            scene.Gm.pieceTypes[0].checkPattern(2, 1, 1);
            Assert.Equal("X[] Y[22 20] TRBL[] TLBR[]", recorder.LastRuns!.Value.Lists);
            scene.Gm.pieceTypes[0].checkPattern(2, 2, 1);
            Assert.Equal("X[] Y[21 20] TRBL[] TLBR[]", recorder.LastRuns!.Value.Lists);
            scene.Cell(2, 3).piece!.pd = scene.Gm.pieceTypes[3];
            scene.Gm.pieceTypes[0].checkPattern(2, 1, 1);
            Assert.Equal("X[] Y[22 23 20] TRBL[] TLBR[]", recorder.LastRuns!.Value.Lists);
        }
    }

    [Fact]
    public void Kinds_not_made_by_matches_and_special_cells_without_a_colour_are_not_searched()
    {
        var (scene, recorder) = Board(false, (2, 1), (2, 2), (2, 3));
        using (scene)
        {
            recorder.createdByMatch = false;
            scene.Gm.pieceTypes[0].checkPattern(2, 2, 1);
            Assert.Null(recorder.LastRuns);
            // Switched back on so that the next null can come only from the colourless special in
            // the cell.
            recorder.createdByMatch = true;
            scene.Cell(2, 2).piece!.pd = scene.Gm.pieceTypes[4];
            scene.Gm.pieceTypes[0].checkPattern(2, 2, 1);
            Assert.Null(recorder.LastRuns);
            // a special with a colour is searched from the ordinary cell of its run nearest to it
            scene.Cell(2, 2).piece!.pd = scene.Gm.pieceTypes[2];
            // (2, 1) and (2, 3) are equally near to the special; the search starts from (2, 3),
            // the upper one.
            scene.Gm.pieceTypes[0].checkPattern(2, 2, 1);
            Assert.Equal((2, 3, "X[] Y[22 21] TRBL[] TLBR[]"), recorder.LastRuns);
            recorder.LastRuns = null;
            // a piece of another kind is searched by its colour
            scene.Cell(2, 2).piece!.pd = recorder;
            recorder.isSpecial = false;
            scene.Gm.pieceTypes[0].checkPattern(2, 2, 1);
            Assert.Equal("X[] Y[23 21] TRBL[] TLBR[]", recorder.LastRuns!.Value.Lists);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(10)]
    [InlineData(11)]
    public void Every_colour_slot_a_normal_piece_can_carry_has_a_destroy_counter(int slot)
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), BoardScene.Plain(4, 4));
        var piece = scene.Cell(1, 1).piece!;
        piece.resetMe(gm.pieceTypes[0], slot);
        piece.destroy(false);
        Assert.Equal(1, gm.matchCount[slot]);
        // The sum shows that no other colour was counted along with this one.
        Assert.Equal(1, gm.matchCount.Sum());
        Assert.False(scene.Cell(1, 1).isFilled);
    }

    [Fact]
    public void Destroying_a_special_piece_counts_no_colour_and_returns_its_object_to_the_pool()
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), BoardScene.Plain(4, 4));
        var piece = scene.Cell(1, 1).piece!;
        piece.specialMe(gm.pieceTypes[2]);
        // Kept in a local because destroy clears thisPiece, and the pool is asked about this very
        // object afterwards.
        var obj = piece.thisPiece!;
        Assert.Equal("col_" + piece.slotNum, obj.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Matches(@"^col_\d\d\d\d$", obj.Name);
        piece.destroy(false);
        Assert.Equal(0, gm.matchCount.Sum());
        Assert.Null(piece.pd);
        Assert.Null(piece.thisPiece);
        Assert.False(scene.Engine.Pools[ZorbUtils.piecePoolName].IsSpawned(obj));
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void A_reset_leaves_a_kind_that_ignores_resets_and_re_dresses_any_other()
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), BoardScene.Plain(4, 4));
        var piece = scene.Cell(0, 0).piece!;
        piece.resetMe(gm.pieceTypes[0], 2);
        Assert.Equal("piece_2", piece.thisPiece!.GetComponent<SpriteRenderer>()!.Sprite);
        // The flag counts on the kind the piece already has, not on the one it is asked to become:
        // kind 3 is turned away and colour 2 stays.
        gm.pieceTypes[0].ignoreReset = true;
        piece.resetMe(gm.pieceTypes[3], 1);
        Assert.IsType<NormalPiece>(piece.pd);
        Assert.Equal(2, piece.slotNum);
        // removePiece empties the cell in spite of the flag and, unlike destroy, adds nothing to
        // the colour counters.
        piece.removePiece();
        Assert.False(scene.Cell(0, 0).isFilled);
        Assert.Null(piece.thisPiece);
        Assert.Equal(0, gm.matchCount.Sum());
    }

    [Fact]
    public void On_a_merge_level_colour_three_shows_the_first_fruit()
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4, "meregethings=\"2\""), BoardScene.Plain(4, 4));
        var piece = scene.Cell(0, 0).piece!;
        piece.resetMe(gm.pieceTypes[0], 3);
        Assert.Equal((NormalPiece.FirstFruitTag, "piece_10"), (piece.thisPiece!.Tag, piece.thisPiece.GetComponent<SpriteRenderer>()!.Sprite));
        // Only the look and the tag change; the piece keeps colour slot 3.
        Assert.Equal(3, piece.slotNum);
    }

    // ---- the engine's start ----

    [Fact]
    public void The_refill_step_runs_on_the_first_frame_and_the_pattern_step_a_period_later()
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), BoardScene.Plain(4, 4), firstFrame: false);
        Assert.Equal((0, 0), (gm.RefillPasses, gm.PatternPasses));
        scene.Engine.Step(Engine.FrameSeconds);
        Assert.Equal((1, 0), (gm.RefillPasses, gm.PatternPasses));
        // Brings the time since opening to 0.19 s, just short of the second refill pass; the next
        // step crosses it.
        scene.Engine.Step(0.19 - Engine.FrameSeconds);
        Assert.Equal((1, 0), (gm.RefillPasses, gm.PatternPasses));
        scene.Engine.Step(0.02);
        Assert.Equal((2, 1), (gm.RefillPasses, gm.PatternPasses));
        // At about 1.01 s the counts fit a period of 0.2 s: refill passes near 0, 0.2, 0.4, 0.6,
        // 0.8 and 1.0 make six, and the pattern step, which misses the first, has five.
        scene.Engine.Step(0.8);
        Assert.Equal((6, 5), (gm.RefillPasses, gm.PatternPasses));
        gm.gameState = GameState.GameOver;
        scene.Engine.Step(1);
        Assert.Equal((6, 5), (gm.RefillPasses, gm.PatternPasses));
    }

    [Fact]
    public void The_first_frame_dresses_every_cell_and_a_shuffle_lock_left_by_the_last_level_is_gone_when_the_screen_is_built()
    {
        using var scene = new BoardScene();
        // Set before the screen is opened, as a level left in mid-shuffle would leave it; opening
        // must clear it before any frame runs.
        Glisterra.Board.Board.IsShuffling = true;
        var gm = scene.Open(BoardScene.Level(4), BoardScene.Plain(4, 4), firstFrame: false);
        Assert.False(Glisterra.Board.Board.IsShuffling);
        Assert.Null(scene.Cell(0, 0).piece!.thisPiece);
        scene.Engine.Frame(0.005);
        Assert.NotNull(scene.Cell(0, 0).piece!.thisPiece);
        // the refill step makes its first pass on the first frame, with nothing left to hold it
        Assert.Equal(1, gm.RefillPasses);
        scene.Engine.Step(0.2);
        Assert.Equal((2, 1), (gm.RefillPasses, gm.PatternPasses));
        Assert.Same(gm, ZorbUtils.gm);
    }

    [Fact]
    public void Twenty_flight_copies_wait_below_the_board_and_each_destroyed_piece_moves_the_ring_on()
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), BoardScene.Plain(5, 5));
        Assert.All(gm._dummypieces, d =>
        {
            Assert.Same(gm.GameObject, d!.Parent);
            Assert.Equal(GameManager.DummyRest, d.LocalPosition);
        });
        Assert.Equal(20, gm._dummypieces.Distinct().Count());
        var destroyed = 0;
        // Takes 21 of the 25 cells, one more than there are copies, without stepping a frame. The
        // index wraps after copy 19, so 21 pieces leave it at 1.
        for (var x = 0; x < 5 && destroyed < 21; x++)
            for (var y = 0; y < 5 && destroyed < 21; y++, destroyed++)
                gm.board[x, y].destroyBox();
        Assert.Equal(1, gm._DummyCount);
    }

    [Fact]
    public void A_collected_piece_sends_a_flight_copy_to_the_goal_icon_of_its_look()
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), BoardScene.Plain(5, 5));
        // The icon is found by its name, which must equal the sprite name of the collected piece,
        // here piece_2 for colour 2.
        var icon = new GameObject("piece_2") { LocalPosition = new Vector3(2f, 5f, 0f), LocalScale = new Vector3(0.5f) };
        gm.GetComponent<WinningConditions>()!.TargetRef.Add(icon);
        var cell = scene.Cell(2, 2);
        cell.piece!.resetMe(gm.pieceTypes[0], 2);
        var dummy = gm._dummypieces[0]!;
        // Worked out before the cell is destroyed, while the piece still has an object to give the
        // starting position.
        var flight = PerabolicPath.FlightSeconds(cell.piece.thisPiece!.Position with { Z = -10f }, icon.Position);

        cell.destroyBox();
        Assert.Equal("piece_2", dummy.Name);
        Assert.Equal("piece_2", dummy.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.False(cell.isFilled);
        scene.Engine.Step(flight + 0.05);
        Assert.Equal(2f, dummy.Position.X, 3);
        Assert.Equal(5f, dummy.Position.Y, 3);
        // The copy takes x and y from the icon but ends at the flight depth, not at the icon's own
        // z of 0.
        Assert.Equal(PerabolicPath.FlightDepth, dummy.Position.Z, 3);
        Assert.Same(gm._dummypieces[1], gm._dummypieces[gm._DummyCount]);
    }

    [Fact]
    public void A_piece_kind_without_a_skin_for_its_colour_is_left_unshown_with_a_log_line()
    {
        using var scene = new BoardScene();
        using var log = new LogCapture();
        var gm = scene.Open(BoardScene.Level(4), BoardScene.Plain(4, 4));
        var piece = scene.Cell(0, 0).piece!;
        // A missing skin is logged, not thrown: resetMe returns, and the error line names the
        // slot.
        piece.resetMe(gm.pieceTypes[0], 40);
        Assert.Null(piece.thisPiece);
        Assert.True(log.Has(LogLevel.Error, "no skin for colour slot 40"));
    }
}
