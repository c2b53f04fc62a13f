/*
 * Checks the score, the star bar, the combo count and the timed actions on cells. Each test opens
 * a board through Opened, calls the game manager directly and, for the timed actions, steps the
 * engine to just before or just after the delay. The star bar and the current level are static
 * state, so the star score is set anew for each test.
 */
namespace Glisterra.Tests.Board;

using Glisterra.Board;
using Glisterra.Kinds;
using Glisterra.Platform;

[Collection("Engine")]
public sealed class ScoringTests
{
    private static BoardScene Opened(int starScore, string[]? panels = null, string[]? strengths = null)
    {
        var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), panels ?? BoardScene.Plain(5, 5), strengths);
        BoardPaint.NoRuns(gm);
        // Set after the level is opened, so that the test's own star score is the one in force
        // when points come in.
        VelmoraLevelParserXML.currentLevelVo.starsScoreNumber = starScore;
        return scene;
    }

    [Theory]
    [InlineData(1, 10)]
    [InlineData(3, 30)]
    public void Every_scored_cell_is_worth_its_kinds_points_times_ten(int perCube, long points)
    {
        using var scene = Opened(1000);
        // Both ways of naming the cell are used, as two numbers and as an array. The score adds
        // the gains up, while gemscore holds only the latest one.
        scene.Gm.increaseScore(perCube, 0, 0);
        scene.Gm.increaseScore(perCube, [1, 1]);
        Assert.Equal(2 * points, scene.Gm.score);
        Assert.Equal(points, bar.gemscore);
    }

    [Fact]
    public void The_star_bar_fills_98_units_over_the_star_score_and_shows_the_first_star_at_15()
    {
        using var scene = Opened(1000);
        var gm = scene.Gm;
        // Each gain is 10 points, or 98 * 10 / 1000 = 0.98 units. Fifteen gains reach 14.7, just
        // short of the star, and the sixteenth reaches 15.68. The flag is true while the star is
        // still due.
        for (var i = 0; i < 15; i++) gm.increaseScore(1, 0, 0);
        Assert.Equal(14.7f, bar.barDisplay, 3);
        Assert.Equal(0.98f, bar.scalevalue, 5);
        Assert.True(gm.starOne);
        gm.increaseScore(1, 0, 0);
        Assert.Equal(15.68f, bar.barDisplay, 3);
        Assert.False(gm.starOne);
        Assert.Equal(1, bar.StarCount);
    }

    [Fact]
    public void A_gain_past_the_end_of_the_bar_stops_at_62_and_shows_every_star_still_due()
    {
        // With a star score of 98, ten points are worth ten units, so the bar would go from 58 to
        // 68 without the stop at 62.
        using var scene = Opened(98);
        var gm = scene.Gm;
        bar.bars = new GameObject("fill");
        bar.barDisplay = 58f;
        gm.increaseScore(1, 0, 0);
        Assert.Equal(62f, bar.barDisplay);
        Assert.Equal(62f, bar.bars.LocalScale.X);
        Assert.False(gm.starOne || gm.starTwo || gm.starThree);
        Assert.Equal(3, bar.StarCount);
        // The bar object is static, so it is let go here and does not reach the next test.
        bar.bars = null;
    }

    /// <summary>
    /// Dividing by a star score of zero would give an infinite step, and a negative one would move
    /// the bar backwards. The score itself must still grow by 10 each time.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-50)]
    public void A_level_without_a_star_score_scores_but_gives_no_star_bar_progress(int starScore)
    {
        using var scene = Opened(starScore);
        var gm = scene.Gm;
        for (var i = 0; i < 5; i++) gm.increaseScore(1, 0, 0);
        Assert.Equal(50, gm.score);
        Assert.Equal(0f, bar.barDisplay);
        Assert.True(float.IsFinite(bar.scalevalue));
        Assert.True(gm.starOne);
    }

    [Fact]
    public void The_combo_counts_validated_matches_and_keeps_its_highest()
    {
        using var scene = Opened(1000);
        var gm = scene.Gm;
        // Two matches raise both counts to 2. Ending the combo clears only the current one, so the
        // next match makes it 1 again.
        gm.increaseCombo();
        gm.increaseCombo();
        ZorbRelay.onComboEnd();
        gm.increaseCombo();
        Assert.Equal(1, gm.currentCombo);
        Assert.Equal(2, gm.maxCombo);
    }

    // ---- timed destruction ----

    [Fact]
    public void A_delayed_destruction_clears_scores_and_splashes_the_cell_after_its_delay()
    {
        // The middle cell (2, 2) carries the frost, and the cell to be cleared lies directly below
        // it, so the splash can reach it.
        using var scene = Opened(1000, ["00000", "00000", "00200", "00000", "00000"], ["11111", "11111", "11311", "11111", "11111"]);
        var gm = scene.Gm;
        var frost = scene.Cell(2, 2).panel!;
        Assert.Equal(2, frost.durability);
        gm.destroyInTime(scene.Cell(2, 1), 0.5f, 2);
        // Stops at 0.45 of the 0.5 second delay, and the next step goes on to 0.55, so the
        // clearing must fall between the two checks.
        scene.Engine.Step(0.45f);
        Assert.True(scene.Cell(2, 1).isFilled);
        scene.Engine.Step(0.1f);
        Assert.False(scene.Cell(2, 1).isFilled);
        Assert.Equal(20, gm.score);
        // the frost above the cleared cell took the splash
        Assert.Equal(1, frost.durability);
    }

    [Fact]
    public void A_delayed_destruction_of_a_locked_cell_only_hits_the_lock_however_often_it_comes()
    {
        using var scene = Opened(1000, ["000", "030", "000"], ["111", "131", "111"]);
        var gm = scene.Gm;
        var cell = scene.Cell(1, 1);
        var piece = cell.piece;
        Assert.IsType<LockedPanel>(cell.panel!.pnd);
        gm.destroyInTime(cell, 0.1f, 1);
        // Goes through the overload that takes the cell's array reference, with a later delay so
        // that the two hits come separately.
        gm.destroyInTime(cell.arrayRef, 0.2f, 1);
        scene.Engine.Step(0.3f);
        Assert.Same(piece, cell.piece);
        Assert.True(cell.isFilled);
        // Both hits were spent on the lock. At durability 0 it is still a lock and still holds the
        // same piece.
        Assert.Equal(0, cell.panel.durability);
        Assert.IsType<LockedPanel>(cell.panel.pnd);
    }

    [Fact]
    public void A_marked_piece_cannot_be_touched_or_matched_and_goes_from_the_cell_it_has_fallen_to()
    {
        using var scene = Opened(1000);
        var gm = scene.Gm;
        var piece = scene.Cell(3, 3).piece!;
        gm.destroyInTimeMarked(3, 3, 0.4f, 1);
        Assert.True(piece.markedForDestroy);
        Assert.False(piece.thisPiece!.GetComponent<PieceTracker>()!.Enabled);
        Assert.False(scene.Cell(3, 3).canBeMatched());

        // it falls one cell meanwhile
        var below = scene.Cell(3, 2);
        // The fall is done by hand: the lower cell gives up its piece and takes the marked one.
        // The upper cell gets an empty piece, so that no two cells share one.
        below.piece!.removePiece();
        below.piece = piece;
        scene.Cell(3, 3).piece = new GamePiece(null, scene.Cell(3, 3), 0, scene.Cell(3, 3).position);
        // Just past the 0.4 second delay, which is soon enough to see the lower cell empty before
        // it is refilled.
        scene.Engine.Step(0.45f);
        Assert.Null(piece.pd);
        Assert.False(below.isFilled);
        Assert.Equal(10, gm.score);
    }

    [Fact]
    public void A_new_special_piece_waits_before_it_can_be_matched_and_is_then_searched_again()
    {
        using var scene = Opened(1000);
        var gm = scene.Gm;
        var cell = scene.Cell(1, 1);
        gm.lockJustCreated(1, 1, 0.3f);
        Assert.True(cell.justCreated);
        Assert.False(cell.isActive);
        Assert.False(cell.canBeMatched());
        // Before this step the cell is neither active nor matchable; both marks must change back
        // without any further call.
        scene.Engine.Step(0.35f);
        Assert.False(cell.justCreated);
        Assert.True(cell.isActive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_animated_exchange_trades_the_pieces_and_holds_both_cells_for_one_swap_time(bool both)
    {
        using var scene = Opened(1000);
        var gm = scene.Gm;
        var a = scene.Cell(0, 0);
        var b = scene.Cell(1, 0);
        var (pa, pb) = (a.piece!, b.piece!);
        gm.mergePieces(0, 0, 1, 0, both);
        // The cells trade their pieces at once, before any frame has run; only the movement of the
        // drawn objects takes time.
        Assert.Same(pb, a.piece);
        Assert.Same(pa, b.piece);
        Assert.Equal(a.arrayRef, pb.thisPiece!.GetComponent<PieceTracker>()!.arrayRef);
        Assert.True(a.isFalling && b.isFalling);
        // One frame more than the swap time, so that the frame that ends the movement has surely
        // run.
        scene.Engine.Step(gm.gemSwitchSpeed + Engine.FrameSeconds);
        Assert.False(a.isFalling || b.isFalling);
        Assert.Equal(b.position.X, pa.thisPiece!.Position.X, 3);
        // the piece that came to the first cell moves there only when both are moved
        Assert.Equal(both, MathF.Abs(pb.thisPiece.Position.X - a.position.X) < 1e-3f);
    }
}
