/*
 * Checks how a level's ending starts and which ending counts, on a scene whose score goal is 500.
 * The tests set the score and the settled flag, run the engine's clock, then read the game state
 * and the notice. They share static state, such as the settled flag and the end-of-level seam, so
 * they stay in the engine collection, whose tests xUnit runs one after another.
 */
namespace Glisterra.Tests.Goals;

using Glisterra.Board;
using Glisterra.Goals;
using Glisterra.Platform;
using Glisterra.Screens;

[Collection("Engine")]
public sealed class EndingTests
{
    // A running combo keeps the check routine from winning by itself; the countdown bomb does not look at it.
    [Theory]
    [InlineData(false, true, null)]
    [InlineData(true, true, WinningConditions.LevelCompleteText)]
    [InlineData(true, false, WinningConditions.LevelFailedText)]
    public void A_countdown_bomb_at_zero_wins_with_every_goal_met_loses_otherwise_and_waits_for_a_settled_board(
        bool settled, bool goalsMet, string? result)
    {
        using var s = new RefereeScene().Open(RefereeScene.Attributes(score: 500));
        s.Gm.currentCombo = 1;
        s.Gm.score = goalsMet ? 500 : 0;
        RefereeScene.Settled = settled;
        s.RunTo(1.5);
        s.Wc.checkGameOver();
        if (result == null)
        {
            // Another 1.5 s on the unsettled board must bring neither a result nor a notice.
            s.RunTo(3.0);
            Assert.Equal(GameState.GameActive, s.Gm.gameState);
            Assert.Null(s.Notice);
            return;
        }
        s.RunToEnd();
        Assert.StartsWith(result, s.Notice!.Text);
        Assert.Equal(goalsMet, WinningConditions.islevelfinish);
    }

    [Fact]
    public void A_loss_started_while_the_win_runs_is_ignored()
    {
        using var s = new RefereeScene().Open(RefereeScene.Attributes(score: 500));
        RefereeScene.Settled = true;
        s.Gm.score = 500;
        s.RunTo(1.2);
        Assert.True(WinningConditions.islevelfinish);
        // The win is already running at 1.2 s, so both ways of starting an ending are tried
        // against it.
        s.Wc.StartRoutine(s.Wc.gameOver(true, 0f));
        s.Wc.CallGameOver();
        s.RunToEnd();
        // Counting the notices by name also catches a second ending that adds its own beside the
        // first.
        var notices = GameObject.FindObjectsOfType<TextMesh>().Where(t => t.Name == WinningConditions.LevelEndNoticeName).ToList();
        Assert.Single(notices);
        Assert.StartsWith(WinningConditions.LevelCompleteText, notices[0].Text);
    }

    [Fact]
    public void The_full_end_of_level_sequence_takes_over_when_the_screen_has_one()
    {
        var calls = new List<(bool Lost, float Wait)>();
        using var s = new RefereeScene().Open(RefereeScene.Attributes(score: 500));
        Seams.EndOfLevel = (_, lost, wait) => Record(calls, lost, wait);
        RefereeScene.Settled = true;
        s.Gm.score = 500;
        s.RunTo(3.5);
        Assert.Equal([(false, 0f)], calls);
        Assert.Null(s.Notice);
        Assert.Equal(GameState.GameActive, s.Gm.gameState);
    }

    /// <summary>
    /// An iterator's body runs only once it is stepped, so a recorded call proves the routine was
    /// run, not merely created. It ends without touching the level, which leaves the game active
    /// and without a notice.
    /// </summary>
    private static System.Collections.IEnumerator Record(List<(bool, float)> calls, bool lost, float wait)
    {
        calls.Add((lost, wait));
        yield break;
    }
}
