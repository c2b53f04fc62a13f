/*
 * Plays the offer that comes up when a level's moves or seconds run out, calling the referee
 * directly and not through buttons. AtOffer brings a level to its first offer, and each test then
 * answers it with a continue or with GAMEOVER. The tests check the wallet, the allowance and the
 * level's result. Most run twice, since the moves offer and the time offer have separate continue
 * calls. The wallet and several flags are static, so each scene must be disposed before another is
 * opened.
 */
namespace Glisterra.Tests.Goals;

using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.Goals;
using Glisterra.Platform;

[Collection("Engine")]
public sealed class OfferTests
{
    private const int Moves = 3;
    private const int Seconds = 20;

    // A level whose score goal is out of reach, run until its moves or seconds are spent and the offer is up.
    private static RefereeScene AtOffer(bool timed, int coins)
    {
        // A time of 0 makes the level one of moves only; a timed level keeps its three moves as
        // well but is ended by its 20 seconds.
        var s = new RefereeScene().Open(RefereeScene.Attributes(score: 1000, moves: Moves, time: timed ? Seconds : 0));
        RefereeScene.Coins = coins;
        RefereeScene.Settled = true;
        // Three moves made out of three allowed spends a moves level at once. A timed level has to
        // wait out its 20 seconds, which fits in the limit of 30.
        if (!timed) s.Gm.moves = Moves;
        Assert.True(s.Engine.RunUntil(() => s.Offers.Count == 1, 30), "the offer opens");
        return s;
    }

    private static void Continue(RefereeScene s, bool timed)
    {
        if (timed) s.Wc.TIME_GAMECONTINUE();
        else s.Wc.GAMECONTINUE();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_paid_continue_with_enough_coins_charges_and_plays_on_until_the_next_offer(bool timed)
    {
        using var s = AtOffer(timed, coins: 100);
        Continue(s, timed);

        Assert.Equal(100 - (timed ? StoreManager.time_amt : StoreManager.moves_amt), RefereeScene.Coins);
        // Time is checked as what is left, 15 seconds, because the clock has already counted the
        // first 20. Moves are checked as the raised total, 3 + 5 = 8.
        if (timed) Assert.Equal(15f, s.Wc.TimeGiven - s.Wc.timeKeeper);
        else Assert.Equal(Moves + 5, s.Wc.allowedMoves);
        Assert.True(s.Wc.CanMakeMove());
        Assert.False(s.Wc.isGameOver || s.Wc.bmovesdone || s.Wc.btimedone || GameManager.gamePaused);
        Assert.False(WinningConditions.isoutofMovesAndTime);
        Assert.True(s.Wc.isContinueGame);
        Assert.True(s.Logs.Has(LogLevel.Info, ListenerClass.FiredPrefix + "movesbuystatusfun =True"));

        // The checks and the clock run again: the new moves or seconds run out in their turn.
        if (timed)
        {
            // The clock turns on whole seconds, so the end of the 15 new seconds is looked for
            // half a second to either side.
            var at = s.Now;
            s.RunTo(at + 14.5);
            Assert.True(s.Wc.CanMakeMove());
            s.RunTo(at + 15.5);
            Assert.False(s.Wc.CanMakeMove());
        }
        else s.Gm.moves = Moves + 5;
        Assert.True(s.Engine.RunUntil(() => s.Offers.Count == 2, 30), "the offer comes back when the continue is spent");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_continue_the_wallet_refuses_charges_nothing_shows_the_offer_again_and_can_still_be_declined(bool timed)
    {
        using var s = AtOffer(timed, coins: 10);
        // Both values are taken before the continue, so the later checks show that a refusal
        // neither moves the clock nor changes the pause.
        var counted = s.Wc.timeKeeper;
        var paused = GameManager.gamePaused;
        Continue(s, timed);

        Assert.Equal(10, RefereeScene.Coins);
        Assert.Equal(2, s.Offers.Count);
        Assert.Equal(Moves, s.Wc.allowedMoves);
        Assert.True(s.Wc.isGameOver);
        Assert.True(WinningConditions.isoutofMovesAndTime);
        Assert.Equal(paused, GameManager.gamePaused);
        Assert.False(s.Wc.CanMakeMove());
        Assert.False(s.Logs.Has(LogLevel.Info, "movesbuystatusfun"));

        // Three more seconds show that the clock stands still and that the offer is not shown a
        // third time while it waits for an answer.
        s.RunTo(s.Now + 3);
        Assert.Equal(counted, s.Wc.timeKeeper);
        Assert.Equal(2, s.Offers.Count);

        s.Wc.GAMEOVER(0);
        s.RunTo(s.Now + 1.5);
        Assert.Equal(GameState.GameOver, s.Gm.gameState);
        Assert.StartsWith(WinningConditions.LevelFailedText, s.Notice!.Text);
    }

    [Fact]
    public void A_continue_asked_while_playing_charges_nothing()
    {
        using var s = new RefereeScene().Open(RefereeScene.Attributes(score: 1000, moves: Moves));
        RefereeScene.Coins = 100;
        s.Wc.GAMECONTINUE();
        Assert.Equal(100, RefereeScene.Coins);
        Assert.Equal(Moves, s.Wc.allowedMoves);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_continue_asked_after_the_offer_was_declined_charges_nothing_and_the_level_still_ends(bool timed)
    {
        using var s = AtOffer(timed, coins: 100);
        s.Wc.GAMEOVER(0);
        Continue(s, timed);

        Assert.Equal(100, RefereeScene.Coins);
        // Declining has already set the allowance to 0, so a late continue that still worked would
        // show here as 5.
        if (!timed) Assert.Equal(0, s.Wc.allowedMoves);
        s.RunTo(s.Now + 1.5);
        Assert.Equal(GameState.GameOver, s.Gm.gameState);
        Assert.StartsWith(WinningConditions.LevelFailedText, s.Notice!.Text);
    }

    [Theory]
    [InlineData(false, 0, WinningConditions.LevelFailedText)]
    [InlineData(false, 10, WinningConditions.LevelCompleteText)]
    [InlineData(true, 0, WinningConditions.LevelFailedText)]
    [InlineData(true, 50, WinningConditions.LevelCompleteText)]
    public void Ending_from_the_offer_loses_when_declined_and_wins_when_skipped(bool timed, int granted, string result)
    {
        using var s = AtOffer(timed, coins: 0);
        // A count other than 0 is needed here, or the check that GAMEOVER resets it would pass
        // without any reset.
        s.Gm.moves = 2;
        s.Wc.GAMEOVER(granted);
        Assert.Equal(0, s.Gm.moves);
        // The grant is exactly what is left to play: 50 granted seconds leave 50 on the clock, and
        // 10 granted moves leave an allowance of 10. A grant of 0 is the declined case.
        if (timed) Assert.Equal(granted, s.Wc.TimeGiven - s.Wc.timeKeeper);
        else Assert.Equal(granted, s.Wc.allowedMoves);
        s.RunToEnd();
        Assert.StartsWith(result, s.Notice!.Text);
    }
}
