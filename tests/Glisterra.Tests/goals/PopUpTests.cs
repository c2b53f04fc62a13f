/*
 * Drives the level screen's pop-ups as a player would: the pause panel, the offers to play on, the
 * paid skip, the music switch and the quit board. The nested Screen builds a level with its own
 * pop-ups and taps buttons by name through the pointer, then steps the engine so that the router
 * can act. RunToOffer spends the limit and waits for an offer. Coins, button actions and switches
 * are static, so Screen sets them in a fixed order before the level opens and puts switches back
 * on Dispose.
 */
namespace Glisterra.Tests.Goals;

using System.Xml;
using Glisterra.Board;
using Glisterra.Goals;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Services;

[Collection("Engine")]
public sealed class PopUpTests
{
    private const int Moves = 3;

    // The level screen with its own pop-ups; presses go through the pointer, the buttons and the router.
    private sealed class Screen : IDisposable
    {
        public readonly RefereeScene S;
        private readonly PointerDriver _finger;

        public Screen(bool timed = false, int coins = 0, bool skipSwitch = false, Action? beforeBuild = null)
        {
            QuarnexLogoAnim.isSkipLeelbtn = skipSwitch;
            // The constructor resets the button actions, so beforeBuild has to come after it to
            // leave a handler in place, and before Open to have it there when the pop-ups are
            // built.
            S = new RefereeScene();
            RefereeScene.Coins = coins;
            beforeBuild?.Invoke();
            // Without the test's offer hook, the pop-ups themselves must show the offers.
            S.Open(RefereeScene.Attributes(score: 1000, moves: Moves, time: timed ? 20 : 0), offerHooks: false);
            _finger = new PointerDriver(S.Engine);
        }

        public PopUpNavigator Pop => PopUpNavigator.obj!;

        /// <summary>
        /// Throws with the button's name, so a tap on something not showing fails there and not as
        /// a null reference.
        /// </summary>
        public GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException(name + " is not showing");

        // A tap, and the router's 0.3 s before it acts.
        public void Tap(string name, double after = 0.35)
        {
            _finger.PressAt(Find(name).Position);
            _finger.Release();
            // Zero leaves time standing after the release, so a caller can place a second tap
            // inside the router's delay.
            if (after > 0) S.Engine.Step(after);
        }

        /// <summary>
        /// Works for both kinds of level: keepPlaying is the offer for moves, keepPlay the one for
        /// time. A timed level ignores the spent moves and has to run out its 20 seconds, hence the
        /// limit of 40.
        /// </summary>
        public void RunToOffer()
        {
            RefereeScene.Settled = true;
            S.Gm.moves = Moves;
            Assert.True(S.Engine.RunUntil(() => Pop.keepPlaying!.ActiveInHierarchy || Pop.keepPlay!.ActiveInHierarchy, 40), "the offer opens");
        }

        public void Dispose()
        {
            // These two switches are static and would otherwise carry over into the next test.
            QuarnexLogoAnim.isSkipLeelbtn = false;
            gameConfigs.ismoreGamesShowing = false;
            S.Dispose();
        }
    }

    [Fact]
    public void The_pause_button_opens_the_panel_and_pauses_the_level_and_its_close_button_resumes_it()
    {
        using var screen = new Screen();
        screen.S.Engine.Step(0.5);
        Assert.Null(GameObject.Find("Exit"));
        screen.Tap(InGamePopUps.PauseButtonName, 1.5);
        Assert.True(screen.Pop.OnExit);
        Assert.True(GameManager.gamePaused);
        Assert.True(screen.Pop.blackbg!.ActiveSelf);
        // The close button is at full size, to two decimals, once the opening has run its 1.5 s.
        Assert.Equal(1f, screen.Find("pauseClose").LocalScale.X, 2);

        screen.Tap("pauseClose", 1.6);
        Assert.False(screen.Pop.OnExit);
        Assert.False(GameManager.gamePaused);
        Assert.False(screen.Pop.blackbg.ActiveSelf);
        Assert.Null(GameObject.Find("Exit"));
    }

    [Fact]
    public void The_pause_panels_fox_is_never_the_crying_one()
    {
        using var screen = new Screen();
        screen.S.Engine.Step(0.5);
        var shown = new HashSet<string>();
        // The panel is opened twelve times to gather the sprites it shows, since one opening would
        // show just one of them.
        for (var i = 0; i < 12; i++)
        {
            screen.Tap(InGamePopUps.PauseButtonName, 1.5);
            shown.Add(screen.Pop.pauseChar!.Sprite);
            screen.Tap("pauseClose", 2.0);
        }
        Assert.DoesNotContain("fox_sad", shown);
        Assert.NotEmpty(shown);
    }

    [Fact]
    public void A_continue_the_wallet_refuses_charges_nothing_and_shows_the_offer_again()
    {
        // A continue costs 25 coins, as the paid test's fall from 100 to 75 shows, so 10 can't
        // cover it. The level has to stay out of moves with its limit still at 3.
        using var screen = new Screen(coins: 10);
        screen.RunToOffer();
        screen.Tap("keepmoving");
        Assert.Equal(10, RefereeScene.Coins);
        Assert.True(screen.Pop.keepPlaying!.ActiveInHierarchy);
        Assert.True(WinningConditions.isoutofMovesAndTime);
        Assert.Equal(Moves, screen.S.Wc.allowedMoves);
        Assert.Equal("Coins: 10", screen.Pop.noMoveAvailableCoins!.Text);
    }

    [Fact]
    public void A_paid_continue_charges_and_plays_on_with_five_more_moves()
    {
        using var screen = new Screen(coins: 100);
        screen.RunToOffer();
        screen.Tap("keepmoving");
        Assert.Equal(75, RefereeScene.Coins);
        Assert.False(screen.Pop.keepPlaying!.ActiveInHierarchy);
        Assert.False(screen.Pop.blackbg!.ActiveSelf);
        // The limit is raised and the moves used are kept: 3 used of 8 leaves the five bought.
        Assert.Equal(Moves + 5, screen.S.Wc.allowedMoves);
        Assert.False(GameManager.gamePaused);
    }

    [Fact]
    public void A_double_tap_on_the_paid_skip_is_charged_once()
    {
        // The skip switch has to be on, or the button to tap would not be showing.
        using var screen = new Screen(coins: 700, skipSwitch: true);
        screen.RunToOffer();
        screen.Tap("SkipMoveLevel");
        Assert.True(screen.Pop.SkipLevelBg!.ActiveSelf);
        Assert.Equal("Available 700", screen.Pop.skiptotalmoney!.Text);
        // The second tap lands 0.1 s after the first, before the router's 0.3 s have passed. By
        // 0.5 s after it both have had time to act, so a double charge would show in the coins.
        screen.Tap("Skip_Level_Yes", after: 0);
        screen.S.Engine.Step(0.1);
        screen.Tap("Skip_Level_Yes", after: 0.5);
        Assert.Equal(700 - Glisterra.Economy.StoreManager.skiplevel_amt, RefereeScene.Coins);
        // The skip is a win with ten moves granted, spent as specials.
        Assert.Equal(10, screen.S.Wc.allowedMoves);
        screen.S.RunToEnd();
        Assert.StartsWith(WinningConditions.LevelCompleteText, screen.S.Notice!.Text);
    }

    [Fact]
    public void Giving_up_at_the_offer_ends_the_level_as_lost_about_a_second_later()
    {
        using var screen = new Screen(timed: true);
        screen.RunToOffer();
        Assert.True(screen.Pop.keepPlay!.ActiveInHierarchy);
        screen.Tap("endgame", after: 0.3);
        Assert.Equal(GameState.GameFinalizing, screen.S.Gm.gameState);
        // Counted from the present moment, because the offer's time depends on the 20 second clock
        // and is not fixed here.
        screen.S.RunTo(screen.S.Now + 1.1);
        Assert.Equal(GameState.GameOver, screen.S.Gm.gameState);
        Assert.StartsWith(WinningConditions.LevelFailedText, screen.S.Notice!.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_skip_buttons_show_only_while_the_remote_skip_switch_is_on(bool on)
    {
        using var screen = new Screen(skipSwitch: on);
        screen.RunToOffer();
        Assert.Equal(on, GameObject.Find("SkipMoveLevel") != null);
    }

    [Fact]
    public void The_music_switch_turns_the_screens_music_off_and_on_again()
    {
        using var screen = new Screen();
        screen.Tap(InGamePopUps.PauseButtonName, 1.5);
        // The button's name tells the state it shows, not what a tap does: tapping iMusic_On mutes
        // the player and stores the setting as off, and iMusic_Off undoes both.
        screen.Tap("iMusic_On");
        var player = RPlayer.obj!;
        Assert.True(player.ismutemusic);
        Assert.False(SETTINGUTILS.music);
        screen.Tap("iMusic_Off");
        Assert.False(player.ismutemusic);
        Assert.False(player.MUSICSOURCE!.Mute);
        Assert.True(SETTINGUTILS.music);
    }

    [Fact]
    public void The_back_button_opens_the_quit_board_and_a_second_press_closes_it_and_resumes()
    {
        using var screen = new Screen();
        // The test adds the ExitPage itself and steps once before the first press.
        new GameObject("ExitPage").AddComponent<ExitPage>();
        screen.S.Engine.Step(0.1);
        screen.S.Engine.Input.Scripted.BackPressed = true;
        screen.S.Engine.Step(0.7);
        Assert.True(QuitBoard.obj!.IsShowing);
        Assert.True(GameManager.gamePaused);
        Assert.True(gameConfigs.ismoreGamesShowing);

        // The scripted press is set again for the second press, which must close the board and
        // undo both the pause and the showing flag.
        screen.S.Engine.Input.Scripted.BackPressed = true;
        screen.S.Engine.Step(0.1);
        Assert.False(QuitBoard.obj.IsShowing);
        Assert.False(GameManager.gamePaused);
        Assert.False(gameConfigs.ismoreGamesShowing);
    }

    // The back button (Escape) closes the pop-up on top: the pause panel, then the quit board the panel's
    // exit button opened; only a level with neither up opens the quit board.
    [Fact]
    public void The_back_button_closes_the_pause_panel_and_the_quit_board_it_opened()
    {
        using var screen = new Screen();
        new GameObject("ExitPage").AddComponent<ExitPage>();
        screen.S.Engine.Step(0.5);
        // Waits 2.5 s after the press, so that whatever it closes or opens has settled before the
        // checks.
        void Back()
        {
            screen.S.Engine.Input.Scripted.BackPressed = true;
            screen.S.Engine.Step(2.5);
        }

        screen.Tap(InGamePopUps.PauseButtonName, 1.5);
        Back();
        Assert.False(screen.Pop.OnExit);
        // The press that closed the panel must not also count as one on a bare level, which would
        // open the quit board.
        Assert.False(QuitBoard.obj!.IsShowing);
        Assert.False(GameManager.gamePaused);

        screen.Tap(InGamePopUps.PauseButtonName, 1.5);
        screen.Tap("Exit", 1.0);
        Assert.True(QuitBoard.obj.IsShowing);
        // One press has to leave neither pop-up showing and the level running, or the player would
        // be stuck in a pause with nothing to close.
        Back();
        Assert.False(QuitBoard.obj.IsShowing);
        Assert.False(screen.Pop.OnExit);
        Assert.False(GameManager.gamePaused);
        Assert.False(gameConfigs.ismoreGamesShowing);
    }

    [Fact]
    public void A_shuffle_notice_asked_for_after_the_level_is_over_does_not_appear()
    {
        using var screen = new Screen();
        // The level is marked as over before the notice is asked for; a scale of 0 then means that
        // it stayed hidden.
        screen.S.Wc.isGameOver = true;
        screen.S.Wc.animateShuffleBox();
        screen.S.Engine.Step(0.5);
        Assert.Equal(0f, ShuffleAnimation.Current!.GameObject.LocalScale.X);
    }

    [Fact]
    public void Leaving_the_level_screen_gives_its_button_names_back_to_what_answered_them_before()
    {
        var quitQuestion = new List<string>();
        try
        {
            Action<onMouseDownFun> question = b => quitQuestion.Add(b.Name);
            using var screen = new Screen(beforeBuild: () => onMouseDownFun.Actions["Quit_Yes"] = question);
            // The screen has put its own handler over the earlier one; otherwise the check after
            // removal would prove nothing.
            Assert.NotEqual(question, onMouseDownFun.Actions["Quit_Yes"]);
            screen.S.RemovePopUps();
            onMouseDownFun.Actions["Quit_Yes"](new GameObject("Quit_Yes").AddComponent<onMouseDownFun>());
            Assert.Equal(["Quit_Yes"], quitQuestion);
            // This name had no handler before the screen, so it is removed and not given back.
            Assert.False(onMouseDownFun.Actions.ContainsKey("keepmoving"));
        }
        finally
        {
            // Also clears the static table when building the screen throws, since Dispose would
            // not run then.
            onMouseDownFun.ResetActions();
        }
    }

    /// <summary>
    /// The value has to be exactly 1. A missing attribute or a missing skip element counts as off
    /// and must not throw.
    /// </summary>
    [Theory]
    [InlineData("<gameconfigs><skip On=\"1\"/></gameconfigs>", true)]
    [InlineData("<gameconfigs><skip On=\"0\"/></gameconfigs>", false)]
    [InlineData("<gameconfigs><skip On=\"yes\"/></gameconfigs>", false)]
    [InlineData("<gameconfigs><skip/></gameconfigs>", false)]
    [InlineData("<gameconfigs/>", false)]
    public void Only_a_remote_skip_value_of_1_switches_the_skip_buttons_on(string config, bool on)
    {
        var doc = new XmlDocument();
        doc.LoadXml(config);
        Assert.Equal(on, ShuffleAnimation.SkipSwitchOn(doc));
    }
}
