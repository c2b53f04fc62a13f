/*
 * Checks how the referee limits a level by moves or by seconds, and what follows when the limit is
 * reached: a pause, an offer to play on, then a loss unless the goals are met. The tests open a
 * RefereeScene, set moves used, score or pause directly, and run to a chosen second. The referee
 * acts on its one-second turns and only on a settled board, so the tests set Settled when they
 * want it to act and look between turns.
 */
namespace Glisterra.Tests.Goals;

using Glisterra.Board;
using Glisterra.Goals;
using Glisterra.Kinds;
using Glisterra.Platform;
using Glisterra.Screens;

[Collection("Engine")]
public sealed class LimitTests
{
    [Fact]
    public void A_move_level_at_its_limit_pauses_and_opens_the_out_of_moves_offer_before_it_ends_as_lost()
    {
        using var s = new RefereeScene().Open(RefereeScene.Attributes(score: 1000, moves: 3), wc => wc.movesText = RefereeScene.Text());
        Assert.Equal(3, s.Wc.allowedMoves);
        Assert.Equal("3", s.Wc.movesText!.Text);
        RefereeScene.Settled = true;
        // Gm.moves counts moves used, so 3 of 3 leaves none. CanMakeMove answers at once, before
        // the referee's next check.
        s.Gm.moves = 3;
        Assert.False(s.Wc.CanMakeMove());

        s.RunTo(1.1);
        Assert.True(GameManager.gamePaused);
        Assert.True(s.Wc.bmovesdone);
        Assert.Equal("0", s.Wc.movesText.Text);
        // The offer opens 0.2 s plus 1 s after the check that found the moves spent.
        s.RunTo(1.3);
        Assert.True(s.Wc.isGameOver);
        Assert.True(WinningConditions.isoutofMovesAndTime);
        // The check at 1 s plus the 1.2 s delay puts the offer at 2.2 s, so 2.1 looks just before
        // it and 2.3 just after.
        s.RunTo(2.1);
        Assert.Empty(s.Offers);
        s.RunTo(2.3);
        Assert.Equal([WinningConditions.MovesOffer], s.Offers);

        // Declined through the pop-ups' "endgame" button.
        onMouseDownFun.EndCLick = true;
        s.Wc.GAMEOVER(0);
        s.RunTo(2.4);
        Assert.Equal(GameState.GameFinalizing, s.Gm.gameState);
        s.RunTo(3.5);
        Assert.Equal(GameState.GameOver, s.Gm.gameState);
        Assert.StartsWith(WinningConditions.LevelFailedText, s.Notice!.Text);
        // The ending has used up the static decline flag, so it can't decline a later offer, and
        // no second offer came on the way.
        Assert.False(onMouseDownFun.EndCLick);
        Assert.Single(s.Offers);
    }

    [Fact]
    public void The_last_move_that_meets_every_goal_wins_instead_of_opening_the_offer()
    {
        using var s = new RefereeScene().Open(RefereeScene.Attributes(score: 100, moves: 3));
        RefereeScene.Settled = true;
        // One check finds both the moves spent and the score reached, so this pins the order:
        // goals are judged before the limit.
        s.Gm.moves = 3;
        s.Gm.score = 100;
        s.RunToEnd();
        Assert.True(WinningConditions.islevelfinish);
        Assert.Empty(s.Offers);
        Assert.StartsWith(WinningConditions.LevelCompleteText, s.Notice!.Text);
    }

    [Fact]
    public void With_no_pop_ups_on_the_screen_a_spent_move_level_ends_as_lost()
    {
        // With no test hook and the navigator destroyed, nothing can show an offer, so the referee
        // must end the level instead of waiting for an answer.
        using var s = new RefereeScene().Open(RefereeScene.Attributes(score: 1000, moves: 3), offerHooks: false);
        s.RemovePopUps();
        RefereeScene.Settled = true;
        s.Gm.moves = 3;
        s.RunTo(3.5);
        Assert.Equal(GameState.GameOver, s.Gm.gameState);
        Assert.StartsWith(WinningConditions.LevelFailedText, s.Notice!.Text);
    }

    // The board stays unsettled, so the counter is only shown, never acted on.
    [Theory]
    [InlineData(3, "3", true)]
    [InlineData(1, "1", true)]
    [InlineData(6, "6", false)]
    [InlineData(0, "0", false)]
    [InlineData(-2, "0", false)]
    public void The_moves_counter_shows_the_moves_left_and_pulses_for_the_last_five(int left, string shown, bool pulses)
    {
        using var s = new RefereeScene().Open(RefereeScene.Attributes(score: 1000, moves: 10), wc => wc.movesText = RefereeScene.Text());
        // Moves left are turned into moves used: -2 left means 12 used of 10, which must still
        // show as 0. The pulse covers 1 to 5, so 6 and 0 lie just outside it.
        s.Gm.moves = 10 - left;
        s.RunTo(1.4);
        Assert.Equal(shown, s.Wc.movesText!.Text);
        Assert.Equal(pulses, s.Wc.movesText.GameObject.LocalScale.X > 1.01f);
        // A second look 2.5 s later shows that the pulse lasts, and that it doesn't start late
        // where there should be none.
        s.RunTo(3.9);
        Assert.Equal(pulses, s.Wc.movesText.GameObject.LocalScale.X > 1.01f);
    }

    // The goal intro pauses a timed level; a move count far beyond the level's moves never pauses it.
    [Fact]
    public void A_timed_level_counts_its_clock_only_while_the_game_is_not_paused()
    {
        using var s = new RefereeScene();
        s.Open(RefereeScene.Attributes(score: 1000, moves: 5, time: 20), wc =>
        {
            wc.timeText = RefereeScene.Text();
            wc.HintTargetHolder = new GameObject("intro");
        });
        s.Gm.moves = 50;
        RefereeScene.Settled = true;
        s.RunTo(3.5);
        Assert.Equal(0f, s.Wc.timeKeeper);
        Assert.Equal("20", s.Wc.timeText!.Text);

        // Unpaused from 3.5 to 6.2, the clock counts at 4, 5 and 6; from 9.5 to 11.2 it counts at
        // 10 and 11. That makes 5 of 20 seconds and leaves 15.
        GameManager.gamePaused = false;
        s.RunTo(6.2);
        Assert.Equal(3f, s.Wc.timeKeeper);
        GameManager.gamePaused = true;
        s.RunTo(9.5);
        Assert.Equal(3f, s.Wc.timeKeeper);
        GameManager.gamePaused = false;
        s.RunTo(11.2);
        Assert.Equal(5f, s.Wc.timeKeeper);
        Assert.Equal("15", s.Wc.timeText.Text);
        Assert.True(s.Wc.CanMakeMove());
        Assert.Empty(s.Offers);

        Assert.True(s.Engine.RunUntil(() => s.Offers.Count > 0, 30));
        Assert.Equal(20f, s.Wc.timeKeeper);
        Assert.Equal("0", s.Wc.timeText.Text);
        Assert.False(s.Wc.CanMakeMove());
        Assert.Equal([WinningConditions.TimeOffer], s.Offers);
    }

    [Fact]
    public void A_help_level_starts_its_clock_on_StartTimer_and_a_second_call_adds_no_second_clock()
    {
        using var scene = new RefereeScene();
        // Set after the constructor, which resets static state, and before Open, so that it holds
        // when the level's first frame decides whether the clock runs.
        WinningConditions.tutorialStartsClock = true;
        var s = scene.Open(RefereeScene.Attributes(score: 1000, time: 30, extra: "showhelp=\"2\""));
        s.RunTo(2.5);
        Assert.Equal(0f, s.Wc.timeKeeper);

        s.Wc.StartTimer();
        s.RunTo(3.0);
        // One clock counts 3 in the 2.9 s after the first call; a second one beside it would push
        // the count higher. The seam is another way to the same start, so it is tried too.
        s.Wc.StartTimer();
        Seams.StartLevelTimer();
        s.RunTo(5.4);
        Assert.Equal(3f, s.Wc.timeKeeper);
    }

    [Fact]
    public void A_help_level_with_no_tutorial_to_start_its_clock_counts_from_the_start()
    {
        using var s = new RefereeScene().Open(RefereeScene.Attributes(score: 1000, time: 30, extra: "showhelp=\"7\""));
        s.RunTo(2.5);
        Assert.True(s.Wc.timeKeeper >= 1f);
    }

    /// <summary>
    /// An untimed level goes by moves alone, 3 here, and a timed one by its 30 seconds alone, so 9
    /// moves used don't stop it. A bomb at zero blocks the move although none is used.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 0, false, true)]
    [InlineData(false, 3, 0, false, false)]
    [InlineData(false, 0, 0, true, false)]
    [InlineData(true, 9, 0, false, true)]
    [InlineData(true, 0, 29, false, true)]
    [InlineData(true, 0, 30, false, false)]
    public void A_move_may_be_made_while_moves_or_seconds_are_left(bool timed, int movesUsed, float counted, bool bombAtZero, bool allowed)
    {
        using var s = new RefereeScene().Open(RefereeScene.Attributes(score: 1000, moves: 3, time: timed ? 30 : 0));
        s.Gm.moves = movesUsed;
        // Nothing is stepped after these values are set, so no clock turn can change them before
        // CanMakeMove reads them.
        s.Wc.timeKeeper = counted;
        TimerBombPiece.TimerStop = bombAtZero;
        Assert.Equal(allowed, s.Wc.CanMakeMove());
    }
}
