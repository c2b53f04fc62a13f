/*
 * Checks when the referee declares a level won. Goals are polled by a repeating check, not tested
 * at the moment a value changes, so the tests set values between checks and run the clock to just
 * before and just after the next one. A met goal still has to wait for the board to settle and for
 * each blocker that Hold can switch on. Colour goals are counted per colour from matchCount.
 */
namespace Glisterra.Tests.Goals;

using Glisterra.Board;
using Glisterra.Goals;
using Glisterra.Kinds;
using Glisterra.Platform;

[Collection("Engine")]
public sealed class GoalCheckTests
{
    [Fact]
    public void A_score_level_is_won_at_the_first_check_after_the_score_reaches_its_target()
    {
        using var s = new RefereeScene().Open(RefereeScene.Attributes(score: 500));
        RefereeScene.Settled = true;
        // One point short of the target, to show that the score must reach 500 and coming close is
        // not enough.
        s.Gm.score = 499;
        s.RunTo(1.5);
        Assert.False(WinningConditions.islevelfinish);

        s.Gm.score = 500;
        // The score was reached at 1.5 s, yet nothing has reacted by 1.9 s; the check that finds
        // it falls before 2.1 s.
        s.RunTo(1.9);
        Assert.False(WinningConditions.islevelfinish);
        s.RunTo(2.1);
        Assert.True(WinningConditions.islevelfinish);
        Assert.False(s.Gm.canMove);
        Assert.True(s.Logs.Has(LogLevel.Info, "lvlcomplete"));

        // Between the win and its notice the level is finalizing: isGameOver is already true while
        // leftover moves are still to be converted.
        s.RunTo(2.5);
        Assert.Equal(GameState.GameFinalizing, s.Gm.gameState);
        Assert.True(s.Wc.isGameOver);
        Assert.Null(s.Notice);
        s.RunToEnd();
        // The moves left were turned into specials and fired, so the final score is above the target.
        Assert.StartsWith(WinningConditions.LevelCompleteText + "\nScore ", s.Notice!.Text);
        Assert.True(s.Gm.score > 500);
        Assert.True(s.Logs.Has(LogLevel.Info, "Level complete! level 1, score " + s.Gm.score));
    }

    /// <summary>
    /// Switches one blocker on or off. Switching it off has to undo it completely, because the test
    /// then expects the same level to be won. An unknown name throws, so a misspelt row cannot pass
    /// by holding nothing.
    /// </summary>
    private static void Hold(RefereeScene s, string blocker, bool on)
    {
        // One rock, lock, frozen cell, collectable or glass panel is enough to hold the level, so
        // the counts are 1 or 0.
        var n = on ? 1 : 0;
        switch (blocker)
        {
            case "unsettled board": RefereeScene.Settled = !on; break;
            case "colour effect running": if (on) SpecialFive.BeginColourEffect(); else SpecialFive.ResetForLevel(); break;
            // The settle step ends a combo, so a running combo comes with a cascade still falling.
            case "combo running": s.Gm.currentCombo = n * 3; RefereeScene.Settled = !on; break;
            case "fox still to free": VelmoraLevelParserXML.isanimalRescueGame = on; break;
            case "rock": s.Level.rockCount = n; break;
            case "lock": s.Level.lockCount = n; break;
            case "frozen cell": s.Level.FrozenCount = n; break;
            case "hidden collectable": s.Level.BearCount = n; break;
            case "glass": s.Wc.isClearShadedGame = true; s.Level.ShaddedpanelCount = n; break;
            default: throw new ArgumentException(blocker);
        }
    }

    // A level with no goal but its move limit is won at its first settled check, unless something holds it
    // from the start.
    [Theory]
    [InlineData("unsettled board")]
    [InlineData("colour effect running")]
    [InlineData("combo running")]
    [InlineData("fox still to free")]
    [InlineData("rock")]
    [InlineData("lock")]
    [InlineData("frozen cell")]
    [InlineData("hidden collectable")]
    [InlineData("glass")]
    public void A_level_with_its_goals_met_is_not_won_while_held_by(string blocker)
    {
        using var s = new RefereeScene();
        s.Open(RefereeScene.Attributes(), _ =>
        {
            RefereeScene.Settled = true;
            Hold(s, blocker, on: true);
        });
        s.RunTo(2.5);
        Assert.False(WinningConditions.islevelfinish);
        Assert.Equal(GameState.GameActive, s.Gm.gameState);
        // Being held is not the same as being out of moves, so no offer may open either.
        Assert.Empty(s.Offers);

        // Nothing but the blocker changes here, so the win that follows shows it was the sole
        // thing holding the level.
        Hold(s, blocker, on: false);
        s.RunTo(3.5);
        Assert.True(WinningConditions.islevelfinish);
    }

    [Fact]
    public void A_colour_goal_is_met_once_every_asked_colour_has_its_count_of_destroyed_pieces()
    {
        using var s = new RefereeScene().Open(RefereeScene.Attributes(collect: "4_2"), wc =>
        {
            for (var k = 0; k < 3; k++) wc.desc[k] = RefereeScene.Text();
        });
        // The level screen carries the goal panel the referee looks for.
        Assert.False(s.Logs.Has(LogLevel.Error, "you have moved/renamed the left panel for \"Get types\" game"));
        // The test does not assume which colour is asked for which count. It turns numToGet round,
        // from count to colour index, which works because the counts 4 and 2 differ.
        var asked = Enumerable.Range(0, 3).Where(k => s.Wc.numToGet[k] > 0).ToDictionary(k => s.Wc.numToGet[k]);
        var four = asked[4];
        var two = asked[2];
        // The indexes 0, 1 and 2 add up to 3, so this gives the one not asked for: with 2 and 0
        // taken, 1 is left.
        var other = 3 - four - two;
        RefereeScene.Settled = true;
        // One colour is a piece short and the other three over. The total of 8 exceeds the 6 asked
        // for, so a check that added colours together would wrongly win.
        s.Gm.matchCount[four] = 3;
        s.Gm.matchCount[two] = 5;
        s.Gm.matchCount[other] = 0;
        s.RunTo(4.5);
        Assert.False(WinningConditions.islevelfinish);
        Assert.Equal("1 ", s.Wc.desc[four]!.Text);
        // Five destroyed of two asked shows 0, not -3.
        Assert.Equal("0 ", s.Wc.desc[two]!.Text);

        s.Gm.matchCount[four] = 4;
        s.RunTo(8.5);
        Assert.True(WinningConditions.islevelfinish);
        Assert.True(s.Logs.Has(LogLevel.Info, "----- winning conditions btypesdone 2"));
    }
}
