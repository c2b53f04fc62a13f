/*
 * Tests how the board finds runs of one colour, clears and scores them, and judges whether a move
 * would make one. Painted opens a board, gives it colours without runs and then paints chosen
 * cells in the run colour. From there a test steps the engine until the pattern pass runs, calls
 * boardChecker or validateMatch directly, or asks checkThisPosition, checkNeighbourMatch or
 * specialToPosition. Recording piece kinds show which questions the board asked and in which
 * order. Coordinates are column then row, with row 0 at the bottom.
 */
namespace Glisterra.Tests.Board;

using Glisterra.Board;
using Glisterra.Platform;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because
/// Audio.Backend is static and tests replace it.
/// </summary>
[Collection("Engine")]
public sealed class MatchDetectionTests
{
    private const string Hex = "boardtype=\"hex\"";
    private const int Run = BoardPaint.RunColour;

    // A 5 x 5 board with no run but the cells painted in the run colour, before the first pattern pass.
    private static BoardScene Painted(bool hex, params (int X, int Y)[] run)
    {
        var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4, hex ? Hex : ""), BoardScene.Plain(5, 5));
        // NoRuns colours the board, so calling it after Colour could wipe out the run. The caller
        // disposes the returned scene.
        BoardPaint.NoRuns(gm);
        BoardPaint.Colour(gm, Run, run);
        return scene;
    }

    public static TheoryData<string, bool, (int, int)[]> RunsOfThree => new()
    {
        { "row", false, [(1, 2), (2, 2), (3, 2)] },
        { "column", false, [(3, 1), (3, 2), (3, 3)] },
        { "column", true, [(1, 0), (1, 1), (1, 2)] },
        // even columns sit half a cell above odd ones: down-right from (0, 2) is (1, 2), then (2, 1)
        { "falling diagonal", true, [(0, 2), (1, 2), (2, 1)] },
        { "rising diagonal", true, [(0, 0), (1, 1), (2, 1)] },
    };

    [Theory]
    [MemberData(nameof(RunsOfThree))]
    public void The_pattern_step_clears_and_scores_a_run_of_three(string line, bool hex, (int, int)[] run)
    {
        using var scene = Painted(hex, run);
        var gm = scene.Gm;
        // One full period is enough for the first pass, while the next test shows that two frames
        // less are not.
        scene.Engine.Step(gm.matchCheckSpeed);

        Assert.All(run, c => Assert.False(scene.Cell(c.Item1, c.Item2).isFilled, $"{line}: {c} still holds a piece"));
        // found once, from one of its cells: that cell and the two others score once each
        Assert.Equal(30, gm.score);
        Assert.Equal(1, gm.maxCombo);
        Assert.Equal(3, gm.matchCount[Run]);
    }

    [Fact]
    public void No_pattern_pass_runs_before_one_period_after_the_first_frame()
    {
        using var scene = Painted(false, (1, 2), (2, 2), (3, 2));
        scene.Engine.Step(scene.Gm.matchCheckSpeed - 2 * Engine.FrameSeconds);
        Assert.True(scene.Cell(2, 2).isFilled);
        Assert.Equal(0, scene.Gm.score);
    }

    [Fact]
    public void Only_active_cells_are_searched_and_a_pass_leaves_every_cell_inactive()
    {
        using var scene = Painted(false);
        var gm = scene.Gm;
        scene.Engine.Step(gm.matchCheckSpeed);
        Assert.All(Cells(gm), c => Assert.False(c.isActive));

        BoardPaint.Colour(gm, Run, (0, 4), (1, 4), (2, 4));
        // Clears whatever painting did to the flags, so that the first boardChecker call has no
        // active cell to start from and leaves the run alone.
        foreach (var c in Cells(gm)) c.isActive = false;
        gm.boardChecker();
        Assert.True(scene.Cell(1, 4).isFilled);
        // One active cell at the end of the run is enough: the search from (2, 4) also clears (1,
        // 4).
        scene.Cell(2, 4).isActive = true;
        gm.boardChecker();
        Assert.False(scene.Cell(1, 4).isFilled);
    }

    [Fact]
    public void A_falling_cell_waits_until_it_has_landed()
    {
        using var scene = Painted(false, (1, 2), (2, 2), (3, 2));
        foreach (var c in Cells(scene.Gm)) c.isActive = false;
        scene.Cell(2, 2).isActive = true;
        // The single active cell is skipped while it falls, and its two inactive neighbours start
        // no search of their own, so the run stays unscored.
        scene.Cell(2, 2).isFalling = true;
        scene.Gm.boardChecker();
        Assert.Equal(0, scene.Gm.score);
    }

    [Fact]
    public void A_kind_that_declines_the_runs_gets_no_sound_no_combo_and_no_score()
    {
        using var scene = Painted(false, (1, 2), (2, 2), (3, 2));
        var gm = scene.Gm;
        var recorder = gm.pieceManager!.AddComponent<PieceRecorder>();
        // Added at the end so that the indexes of the existing kinds stay valid; validateMatch
        // gets the last index below.
        gm.pieceTypes = [.. gm.pieceTypes, recorder];
        var audio = new NullAudioBackend();
        Audio.Backend = audio;
        var runs = RunLists.Through(scene.Cell(1, 2));
        gm.validateMatch(gm.pieceTypes.Length - 1, 1, 2, runs.X, runs.Y, runs.TRBL, runs.TLBR);

        // The lists hold the other cells of the run, not the start cell: from (1, 2) they are 22
        // and 32, column digit before row digit.
        Assert.Equal((1, 2, "X[22 32] Y[] TRBL[] TLBR[]"), recorder.LastRuns);
        Assert.Empty(audio.Voices);
        Assert.Equal(0, gm.currentCombo);
        Assert.Equal(0, gm.score);
        Assert.True(scene.Cell(2, 2).isFilled);
    }

    [Fact]
    public void A_validated_run_plays_the_match_sound_once_and_empties_the_lists_it_was_given()
    {
        using var scene = Painted(false, (1, 2), (2, 2), (3, 2), (4, 2));
        var gm = scene.Gm;
        var audio = new NullAudioBackend();
        Audio.Backend = audio;
        var runs = RunLists.Through(scene.Cell(1, 2));
        // The call empties the lists it is given, so a caller must not count on them afterwards.
        // Four pieces at 10 points each give the 40 below.
        gm.validateMatch(0, 1, 2, runs.X, runs.Y, runs.TRBL, runs.TLBR);

        Assert.Equal(["match_1"], audio.Voices.Select(v => v.Clip.Name));
        Assert.Empty(runs.X);
        Assert.Equal(40, gm.score);
        Assert.All(new[] { 1, 2, 3, 4 }, x => Assert.False(scene.Cell(x, 2).isFilled));
    }

    [Fact]
    public void Pieces_falling_into_a_cleared_run_make_a_cascade_that_raises_the_combo()
    {
        // clearing the row at y 2 lets (0, 3) fall onto (0, 1) and (0, 0), which share its colour
        using var scene = Painted(false, (0, 0), (0, 1), (0, 3));
        var gm = scene.Gm;
        BoardPaint.Colour(gm, BoardPaint.OtherColour, (0, 2), (1, 2), (2, 2));
        // The first pass clears only the row: the three run-coloured pieces are not yet together,
        // so their count is still 0.
        scene.Engine.Step(gm.matchCheckSpeed);
        Assert.Equal(1, gm.currentCombo);
        Assert.Equal(0, gm.matchCount[Run]);

        scene.Engine.RunUntil(() => gm.matchCount[Run] == 3, 3);
        Assert.Equal(3, gm.matchCount[Run]);
        Assert.Equal(3, gm.matchCount[BoardPaint.OtherColour]);
        Assert.True(gm.maxCombo >= 2, $"combo reached {gm.maxCombo}");
        // Two runs of three at 10 points a piece make 60. Combo and score are lower bounds, so
        // further runs among falling pieces do not fail them.
        Assert.True(gm.score >= 60);
    }

    // ---- the run test of a moved piece ----

    public static TheoryData<string, (int, int)[], Check, bool> MovedInto => new()
    {
        // target (2, 2) on a square board
        { "two on the left, moved left", [(0, 2), (1, 2)], Check.LEFT, true },
        { "two on the left, moved right: the left cell is where it came from", [(0, 2), (1, 2)], Check.RIGHT, false },
        { "two on the left, moved up", [(0, 2), (1, 2)], Check.UP, true },
        { "two on the right, moved left: never tested to the right", [(3, 2), (4, 2)], Check.LEFT, false },
        { "two on the right, moved right", [(3, 2), (4, 2)], Check.RIGHT, true },
        { "one each side, moved down", [(1, 2), (3, 2)], Check.DOWN, true },
        { "one each side, moved left", [(1, 2), (3, 2)], Check.LEFT, false },
        { "two below, moved up", [(2, 0), (2, 1)], Check.UP, false },
        { "two below, moved down", [(2, 0), (2, 1)], Check.DOWN, true },
        { "one above one below, moved left", [(2, 1), (2, 3)], Check.LEFT, true },
        { "one above one below, moved up", [(2, 1), (2, 3)], Check.UP, false },
        { "the target's own colour plays no part", [(1, 2), (2, 2)], Check.UP, false },
    };

    /// <summary>
    /// Asks whether a piece of the run colour would complete a run at (2, 2) after moving in dir;
    /// the cell it left does not count. With one match on each side, a move left comes from (3, 2),
    /// so only (1, 2) remains and two pieces are no run. A move down comes from (2, 3), so both
    /// sides count and make three.
    /// </summary>
    [Theory]
    [MemberData(nameof(MovedInto))]
    public void A_piece_moved_into_a_position_lies_on_a_run_only_counting_away_from_where_it_came(
        string what, (int, int)[] sameColour, Check dir, bool run)
    {
        using var scene = Painted(false, sameColour);
        Assert.True(run == scene.Gm.checkThisPosition(2, 2, Run, dir), what);
    }

    /// <summary>
    /// The cell the piece left lies opposite to the move. TopLeft comes from (3, 2), which leaves
    /// only (4, 1) of the falling pair; UP comes from (2, 1), which is on neither diagonal, so both
    /// neighbours count.
    /// </summary>
    public static TheoryData<string, (int, int)[], Check, bool> MovedIntoHex => new()
    {
        // target (2, 2), an even column: its down-right neighbour is (3, 2), its up-left one (1, 3)
        { "falling diagonal below, moved down-right", [(3, 2), (4, 1)], Check.BottomRight, true },
        { "falling diagonal below, moved up-left", [(3, 2), (4, 1)], Check.TopLeft, false },
        { "falling diagonal both sides", [(1, 3), (3, 2)], Check.UP, true },
        { "rising diagonal below, moved down-left", [(1, 2), (0, 1)], Check.BottomLeft, true },
        { "rising diagonal below, moved up-right", [(1, 2), (0, 1)], Check.TopRight, false },
        { "rising diagonal above", [(3, 3), (4, 3)], Check.TopRight, true },
        { "a row is no line on a hexagonal board", [(0, 2), (1, 2)], Check.LEFT, false },
    };

    [Theory]
    [MemberData(nameof(MovedIntoHex))]
    public void On_a_hexagonal_board_the_run_test_follows_the_column_and_both_diagonals(
        string what, (int, int)[] sameColour, Check dir, bool run)
    {
        using var scene = Painted(true, sameColour);
        Assert.True(run == scene.Gm.checkThisPosition(2, 2, Run, dir), what);
    }

    [Fact]
    public void A_position_off_the_board_empty_or_not_switchable_holds_no_run()
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), ["00000", "00000", "00300", "00000", "00000"]);
        BoardPaint.NoRuns(gm);
        // The first string is the top row, y 4, and 5 paints the run colour. This puts a pair left
        // of (2, 3), right of (2, 2) and left of (2, 0).
        BoardPaint.Draw(gm,
            ".....",
            "55...",
            "...55",
            ".....",
            "55...");
        Assert.True(gm.checkThisPosition(2, 3, Run, Check.LEFT));
        Assert.False(gm.checkThisPosition(-1, 3, Run, Check.LEFT));
        Assert.False(gm.checkThisPosition(5, 3, Run, Check.LEFT));
        Assert.False(gm.checkThisPosition(null, Run, Check.LEFT));
        // (2, 2) holds a lock, which keeps its piece in place
        Assert.True(scene.Cell(2, 2).isFilled);
        // Without the lock this would be a run, since (3, 2) and (4, 2) match and lie on the side
        // that counts for a move right.
        Assert.False(gm.checkThisPosition(2, 2, Run, Check.RIGHT));
        Assert.True(gm.checkThisPosition(2, 0, Run, Check.LEFT));
        // Asked before and after the removal, so the missing piece alone explains the change.
        scene.Cell(2, 0).piece!.removePiece();
        Assert.False(gm.checkThisPosition(2, 0, Run, Check.LEFT));
    }

    // ---- has this piece a move ----

    [Fact]
    public void A_normal_piece_has_a_move_when_one_of_its_own_moves_makes_a_run()
    {
        // Moving (2, 3) down to (2, 2) completes the row with (0, 2) and (1, 2).
        using var scene = Painted(false, (0, 2), (1, 2), (2, 3));
        var gm = scene.Gm;
        Assert.True(gm.checkNeighbourMatch(scene.Cell(2, 3), Run));
        // the pair's other end: moving (1, 2) anywhere makes nothing, the piece above it only comes in
        Assert.False(gm.checkNeighbourMatch(scene.Cell(1, 2), Run));
    }

    [Fact]
    public void A_special_piece_with_a_partner_beside_it_has_a_move_without_any_run()
    {
        using var scene = Painted(false);
        var gm = scene.Gm;
        var (a, _, log) = ComboRecorder.Pair(gm, (2, 2), (4, 4));
        Assert.False(gm.checkNeighbourMatch(scene.Cell(2, 2), 0));
        // top, bottom, left, right: the special's kind is asked by cells and by pieces about each
        Assert.Equal(["A cells 22>23 A+NormalPiece", "A pieces 22>23 A+NormalPiece", "A cells 22>21 A+NormalPiece",
            "A pieces 22>21 A+NormalPiece", "A cells 22>12 A+NormalPiece", "A pieces 22>12 A+NormalPiece",
            "A cells 22>32 A+NormalPiece", "A pieces 22>32 A+NormalPiece"], log.Calls);

        log.Calls.Clear();
        // The fifth question is the left neighbour by cells, after two each for top and bottom. A
        // yes ends the search, so there is no sixth.
        log.AnswerOn = 5;
        Assert.True(gm.checkNeighbourMatch(scene.Cell(2, 2), 0));
        Assert.Equal(5, log.Calls.Count);
    }

    [Fact]
    public void The_combination_test_asks_both_kinds_by_cells_then_by_pieces_and_changes_nothing()
    {
        using var scene = Painted(false);
        var gm = scene.Gm;
        var (_, _, log) = ComboRecorder.Pair(gm, (1, 1), (2, 1));
        var before = scene.Cell(1, 1).piece;
        // The target cell comes first and the moving cell second, as 11>21 in the log shows.
        Assert.False(gm.specialToPosition(scene.Cell(2, 1), scene.Cell(1, 1)));
        Assert.Equal(["A cells 11>21 A+B", "B cells 11>21 B+A", "A pieces 11>21 A+B", "B pieces 11>21 B+A"], log.Calls);
        Assert.Same(before, scene.Cell(1, 1).piece);

        log.Calls.Clear();
        // B says yes by cells, and the two questions by pieces are then left out.
        log.AnswerOn = 2;
        Assert.True(gm.specialToPosition(scene.Cell(2, 1), scene.Cell(1, 1)));
        Assert.Equal(2, log.Calls.Count);
    }

    [Fact]
    public void No_combination_with_a_missing_empty_falling_or_fixed_partner()
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), ["00000", "00000", "00300", "00000", "00000"]);
        var (_, _, log) = ComboRecorder.Pair(gm, (1, 2), (3, 2));
        // With a yes ready for the very first question, a false below can come only from a refusal
        // before the kinds are asked, which the empty log confirms.
        log.AnswerOn = 1;
        Assert.False(gm.specialToPosition(null, scene.Cell(1, 2)));
        Assert.False(gm.specialToPosition(scene.Cell(2, 2), scene.Cell(1, 2)));
        scene.Cell(1, 3).isFalling = true;
        Assert.False(gm.specialToPosition(scene.Cell(1, 3), scene.Cell(1, 2)));
        scene.Cell(1, 1).piece!.removePiece();
        Assert.False(gm.specialToPosition(scene.Cell(1, 1), scene.Cell(1, 2)));
        Assert.Empty(log.Calls);
        // Shows that the recorder could have said yes all along: with a plain neighbour the same
        // piece combines.
        Assert.True(gm.specialToPosition(scene.Cell(0, 2), scene.Cell(1, 2)));
    }

    private static IEnumerable<Glisterra.Board.Board> Cells(GameManager gm) => gm.board.Cast<Glisterra.Board.Board>();
}
