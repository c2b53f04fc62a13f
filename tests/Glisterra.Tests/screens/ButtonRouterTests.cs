/*
 * Drives the button rows of onMouseDownFun with pointer presses on a headless engine and checks
 * what each row does. A test makes a button whose object name picks the row, presses it, steps the
 * engine past the 0.3 second act delay and reads the effects: names in _acted, calls caught by
 * delegates put into Seams, stored Prefs or static screen flags. Those statics outlive a test, so
 * each one begins with FreshRun.Start, and what a test replaces or sets has to come after that and
 * before the press it is meant for.
 */
using System.Numerics;
using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Services;
using Glisterra.UI;

namespace Glisterra.Tests.Screens;

[Collection("Engine")]
public sealed class ButtonRouterTests
{
    /// <summary>
    /// Field initializers run before the constructor body, so the engine is current and the statics
    /// are reset before the first GameObject is made.
    /// </summary>
    private readonly Engine _engine = FreshRun.Start();
    private readonly PointerDriver _pointer;
    /// <summary>
    /// Names of the buttons whose recorded action ran, in the order they ran; a dropped press
    /// leaves no entry.
    /// </summary>
    private readonly List<string> _acted = [];
    /// <summary>
    /// Buttons made so far in this test; Button turns it into the next free place.
    /// </summary>
    private int _buttons;

    public ButtonRouterTests()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        _pointer = new PointerDriver(_engine);
    }

    // Each button gets a place of its own, so a press finds exactly that one.
    private onMouseDownFun Button(string name, GameObject? parent = null)
    {
        // The first button stands at y 4, the second at 2, the third at 0. The router component is
        // added last, so whatever it does on being added finds the name, parent, place and
        // collider already set.
        var go = new GameObject(name);
        go.SetParent(parent);
        go.Position = new Vector3(0f, 4f - 2f * _buttons++, 0f);
        go.AddComponent<BoxCollider>();
        return go.AddComponent<onMouseDownFun>();
    }

    /// <summary>
    /// Swaps only the row's action in the shared table; the router's gates and delay still stand in
    /// front of it. The entry comes from the argument's name, so it also shows which button was
    /// handed to the action. FreshRun puts the table back.
    /// </summary>
    private void Record(string name) => onMouseDownFun.Actions[name] = b => _acted.Add(b.Name);

    /// <summary>
    /// Press and release happen with no time between them. A button with the press animation has
    /// not acted when this returns: the caller has to step the engine by 0.3 seconds first.
    /// </summary>
    private void Press(onMouseDownFun button)
    {
        _pointer.PressAt(button.GameObject.Position);
        _pointer.Release();
    }

    // Every row whose action belongs to the screen behind the button.
    public static TheoryData<string> RoutedNames => new()
    {
        "Ingame_Exit", "pauseClose", "Exit", "Quit_No", "Quit_Yes", "FBpopClose", "DaillyChallengeMode", "ChallenheModeClose",
        "mapBtn", "LifesPlus",
        "iSound_On", "iSound_Off", "iMusic_On", "iMusic_Off", "keepmoving", "Time_keepmoving", "endgame",
        "SkipMoveLevel", "SkipTimeLevel", "Skip_Level_No", "Skip_Level_Yes", "SPClose", "BPClose", "BOOSTER_BUY",
        "DiscriptPopupClose", "Boo_Conf_Yes", "Boo_Conf_No", "SpinWheelBtn", "Spin_Close", "Spin_Plus", "Spin_Minus",
    };

    /// <summary>
    /// Checks both sides of the delay: nothing has run after 0.25 seconds, and 0.25 + 0.05 = 0.3
    /// brings exactly one call.
    /// </summary>
    [Theory]
    [MemberData(nameof(RoutedNames))]
    public void A_press_runs_the_action_of_the_buttons_name_three_tenths_of_a_second_later(string name)
    {
        Record(name);
        var button = Button(name);

        Press(button);
        _engine.Step(0.25);
        Assert.Empty(_acted);

        _engine.Step(0.05);
        Assert.Equal([name], _acted);
    }

    /// <summary>
    /// With EnablePress off the action runs inside PressAt itself, so there is no release and no
    /// step here, and the scale is never touched.
    /// </summary>
    [Fact]
    public void A_button_without_the_press_animation_acts_at_once()
    {
        Record("keepmoving");
        var button = Button("keepmoving");
        button.EnablePress = false;

        _pointer.PressAt(button.GameObject.Position);

        Assert.Equal(["keepmoving"], _acted);
        Assert.Equal(Vector3.One, button.GameObject.LocalScale);
    }

    /// <summary>
    /// The scale is compared exactly: 0.05 seconds in it must differ from one, and at 0.55 seconds
    /// it must be back at precisely one, or repeated presses would let a button drift in size.
    /// </summary>
    [Fact]
    public void The_press_punches_the_button_and_leaves_it_at_its_own_scale()
    {
        var button = Button("keepmoving");

        _pointer.PressAt(button.GameObject.Position);
        _engine.Step(0.05);
        Assert.NotEqual(Vector3.One, button.GameObject.LocalScale);

        _engine.Step(0.5);
        Assert.Equal(Vector3.One, button.GameObject.LocalScale);
    }

    /// <summary>
    /// No action is recorded here, so the row runs what ResetActions left in the table, which logs
    /// the row's name in quotes.
    /// </summary>
    [Fact]
    public void A_row_nobody_answers_yet_logs_and_does_nothing_else()
    {
        using var log = new LogCapture();
        var button = Button("keepmoving");

        Press(button);
        _engine.Step(0.3);

        Assert.True(log.Has(LogLevel.Info, "\"keepmoving\""));
    }

    /// <summary>
    /// The held-back press is dropped and not kept for later: both buttons are pressed at the same
    /// time, and after the delay only the question's own row has acted.
    /// </summary>
    [Fact]
    public void While_the_exit_question_is_up_only_its_own_rows_act()
    {
        Record("Quit_No");
        Record("keepmoving");
        gameConfigs.ismoreGamesShowing = true;

        Press(Button("keepmoving"));
        Press(Button("Quit_No"));
        _engine.Step(0.3);

        Assert.Equal(["Quit_No"], _acted);
    }

    /// <summary>
    /// EndCLick must stay false as well: the gate comes before the step that marks the level as
    /// ended, so a blocked "endgame" leaves no trace.
    /// </summary>
    [Fact]
    public void While_a_friends_pop_up_is_open_the_level_screen_rows_do_nothing()
    {
        Record("Quit_No");
        Record("endgame");
        FBMainMenu.IsFBPopupOpened = true;

        Press(Button("endgame"));
        Press(Button("Quit_No"));
        _engine.Step(0.3);

        Assert.Equal(["Quit_No"], _acted);
        Assert.False(onMouseDownFun.EndCLick);
    }

    /// <summary>
    /// Each case sets one of the two conditions, so either alone must block all three rows. The
    /// rows are recorded first, which makes the empty list proof that they were held back.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Pause_and_exit_do_nothing_while_a_help_shows_or_the_level_is_over(bool helpShowing, bool gameOver)
    {
        foreach (var name in new[] { "Ingame_Exit", "pauseClose", "Exit" }) Record(name);
        TargetBoard.IsHelpShowing = helpShowing;
        Seams.GameIsOver = () => gameOver;

        Press(Button("Ingame_Exit"));
        Press(Button("pauseClose"));
        Press(Button("Exit"));
        _engine.Step(0.3);

        Assert.Empty(_acted);
    }

    /// <summary>
    /// The flag is read inside the action, because a check after the step could not tell whether it
    /// was set before or after the action ran.
    /// </summary>
    [Theory]
    [InlineData("endgame")]
    [InlineData("Skip_Level_No")]
    public void Ending_a_level_from_a_pop_up_marks_it_before_the_pop_up_acts(string name)
    {
        var endedWithoutOffers = false;
        onMouseDownFun.Actions[name] = _ => endedWithoutOffers = onMouseDownFun.EndCLick;

        Press(Button(name));
        _engine.Step(0.3);

        Assert.True(endedWithoutOffers);
    }

    /// <summary>
    /// The slot is known by the name of the button's parent, not of the button: "Plus" under
    /// "BoosterSlot2" must give "BoosterSlot2" both to the panel and to clickBtName.
    /// </summary>
    [Fact]
    public void Plus_remembers_its_booster_slot_and_opens_the_booster_panel_for_it()
    {
        var opened = new List<string>();
        Seams.DisplayBooster = opened.Add;
        var slot = new GameObject("BoosterSlot2");

        Press(Button("Plus", slot));
        _engine.Step(0.3);

        Assert.Equal(["BoosterSlot2"], opened);
        Assert.Equal("BoosterSlot2", onMouseDownFun.clickBtName);
    }

    /// <summary>
    /// The name tells the present state, so an "_On" row switches off and an "_Off" row switches
    /// on. Reading Prefs with -1 as the fallback tells a key that was never written from a stored
    /// 0.
    /// </summary>
    [Fact]
    public void The_sound_rows_switch_store_and_apply_by_the_state_the_button_shows()
    {
        var player = new GameObject("SoundPlayer").AddComponent<RPlayer>();

        Press(Button("iSound_On"));
        Press(Button("iMusic_On"));
        _engine.Step(0.3);

        Assert.False(SETTINGUTILS.sound);
        Assert.False(SETTINGUTILS.music);
        Assert.Equal(0, Prefs.GetInt("skey", -1));
        Assert.Equal(0, Prefs.GetInt("mkey", -1));
        Assert.True(player.ismutesound);
        Assert.True(player.ismutemusic);

        Press(Button("iSound_Off"));
        Press(Button("iMusic_Off"));
        _engine.Step(0.3);

        Assert.True(SETTINGUTILS.sound);
        Assert.Equal(1, Prefs.GetInt("skey", -1));
        Assert.Equal(1, Prefs.GetInt("mkey", -1));
        Assert.False(player.ismutesound);
    }

    /// <summary>
    /// With 0 lives the map loads and the booster choices stay at 1; with 3 lives the board loads
    /// and both go to 0. The fade must be up either way, and it was put up by the press, since
    /// making the button clears it.
    /// </summary>
    [Theory]
    [InlineData(0, "LevelSelection", false)]
    [InlineData(3, "InGame", true)]
    public void Replay_goes_to_the_board_while_lives_remain_and_to_the_map_without_them(int lives, string scene, bool choicesCleared)
    {
        var loads = new List<string>();
        Seams.LoadScene = loads.Add;
        StoreManager.isBooster1_selected = 1;
        StoreManager.isBooster3_selected = 1;
        var fade = FadeImage.Create();
        Prefs.SetInt("GameLifes", lives);

        Press(Button("LF_Replay"));
        _engine.Step(0.3);

        Assert.Equal([scene], loads);
        Assert.Equal(choicesCleared ? 0 : 1, StoreManager.isBooster1_selected);
        Assert.Equal(choicesCleared ? 0 : 1, StoreManager.isBooster3_selected);
        Assert.True(fade.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The grant is added to the stored balance: 20 + 100 = 120.
    /// </summary>
    [Fact]
    public void The_title_sparkle_grants_100_coins()
    {
        Prefs.SetInt(StoreManager.KEY_COINS, 20);

        Press(Button("sparkleAtO"));
        _engine.Step(0.3);

        Assert.Equal(120, StoreManager.SHOWCOINS());
    }

    /// <summary>
    /// Adding the component is enough, with no press and no step. Tests that look at the fade after
    /// a press rely on this: they create the fade before the button, so it starts hidden.
    /// </summary>
    [Fact]
    public void A_button_clears_the_screen_fade_when_it_is_made()
    {
        var fade = FadeImage.Create();
        fade.SetFade(true);

        Button("keepmoving");

        Assert.False(fade.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The first press is due at 0.3 seconds and the second comes at 0.1. By 0.6 a second act, due
    /// at 0.4, would have shown. The press after that acts again, so the guard lasts only until the
    /// button has acted.
    /// </summary>
    [Fact]
    public void A_second_press_within_the_act_delay_is_a_bounce_and_acts_once()
    {
        Record("Skip_Level_Yes");
        var button = Button("Skip_Level_Yes");

        Press(button);
        _engine.Step(0.1);
        Press(button);
        _engine.Step(0.5);
        Assert.Equal(["Skip_Level_Yes"], _acted);

        Press(button);
        _engine.Step(0.3);
        Assert.Equal(["Skip_Level_Yes", "Skip_Level_Yes"], _acted);
    }

    /// <summary>
    /// Both gates are static and would otherwise outlive the screen that set them, leaving the next
    /// screen's rows dead. The flags are set before the load and the button is made after it, so
    /// only the load can have cleared them.
    /// </summary>
    [Fact]
    public void A_gate_left_set_by_a_pop_up_is_cleared_when_the_next_screen_loads()
    {
        SceneLoader.Register("GateTestScreen", () => new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>());
        AsyncLoading.Create();
        gameConfigs.ismoreGamesShowing = true;
        FBMainMenu.IsFBPopupOpened = true;

        _engine.Scenes.LoadNow("GateTestScreen");
        Record("keepmoving");
        Press(Button("keepmoving"));
        _engine.Step(0.3);

        Assert.Equal(["keepmoving"], _acted);
    }

    /// <summary>
    /// "HomeBT" counts as one of the quit board's own rows, so it passes the gate that is set here.
    /// The shared list keeps the order of the two calls: the board is hidden first, then the pause
    /// is lifted.
    /// </summary>
    [Fact]
    public void Home_on_the_quit_board_closes_it_unpauses_and_loads_the_title_menu()
    {
        var loads = new List<string>();
        var calls = new List<string>();
        Seams.LoadScene = loads.Add;
        Seams.HideQuitBoard = () => calls.Add("hide");
        Seams.PauseGame = paused => calls.Add("paused " + paused);
        var fade = FadeImage.Create();
        // The quit board is up: it holds back every row but its own.
        gameConfigs.ismoreGamesShowing = true;

        Press(Button("HomeBT"));
        _engine.Step(0.3);

        Assert.Equal(["hide", "paused False"], calls);
        Assert.Equal(["Menu"], loads);
        Assert.True(fade.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Levels count from 1 while the list counts from 0, so level 2 takes the second score, 2500.
    /// The stored list has two entries for three levels and must come back padded with a 0.
    /// </summary>
    [Fact]
    public void Play_on_the_level_start_board_loads_the_board_with_the_levels_best_score()
    {
        var loads = new List<string>();
        Seams.LoadScene = loads.Add;
        FrozenLvlsCreation.totallevels = 3;
        StoredIntList.Save("HighScore", [10, 2500]);
        VelmoraLevelParserXML.currentLevel = 2;
        levelCompleteScriptQel.IsFBscoreBeated = true;

        Press(Button("TR_Play"));
        _engine.Step(0.3);

        Assert.Equal(["InGame"], loads);
        Assert.Equal(2500, SliderControlHorizontal.CurrentPlayerLevelBestScore);
        Assert.False(levelCompleteScriptQel.IsFBscoreBeated);
        Assert.Equal([10, 2500, 0], StoredIntList.Load("HighScore"));
    }

    /// <summary>
    /// The menu object is inactive while Tint is assigned, so the component starts with it in
    /// place; the short step then lets it hide the tint. The load is still missing at 0.25 seconds
    /// and has come by 0.35. The fade, hidden when the button was made, must stay hidden.
    /// </summary>
    [Fact]
    public void Play_on_the_title_menu_shows_the_tint_and_loads_the_map_without_a_fade()
    {
        var loads = new List<string>();
        Seams.LoadScene = loads.Add;
        var fade = FadeImage.Create();
        var menuObject = new GameObject("Menu");
        menuObject.SetActive(false);
        var menu = menuObject.AddComponent<Menu>();
        menu.Tint = new GameObject("Tint");
        menuObject.SetActive(true);
        _engine.Step(0.02);
        Assert.False(menu.Tint.ActiveSelf);

        Press(Button("Menu_Play"));
        _engine.Step(0.25);
        Assert.Empty(loads);
        _engine.Step(0.1);

        Assert.True(menu.Tint.ActiveSelf);
        Assert.Equal(["LevelSelection"], loads);
        Assert.False(fade.GameObject.ActiveSelf);
    }

    /// <summary>
    /// None of these rows finds the screen object it belongs to. Either log level is accepted, and
    /// so is a load of the map, but no other load and no engine error.
    /// </summary>
    [Theory]
    [InlineData("nextBtnLevelCom")]
    [InlineData("RandomShareCloseBtn")]
    [InlineData("Menu_Play")]
    [InlineData("TR_Close")]
    public void A_row_whose_screen_is_not_here_logs_and_does_nothing(string name)
    {
        using var log = new LogCapture();
        var loads = new List<string>();
        Seams.LoadScene = loads.Add;

        Press(Button(name));
        _engine.Step(0.3);

        Assert.True(log.Has(LogLevel.Info, $"\"{name}\"") || log.Has(LogLevel.Warning, $"\"{name}\""));
        Assert.Empty(_engine.Errors);
        Assert.True(loads.Count == 0 || loads.SequenceEqual(["LevelSelection"]));
    }

    /// <summary>
    /// The id goes unchanged behind the fixed store prefix. Letters, digits, dots and underscores
    /// pass; an id with spaces, slashes, "&amp;" or "=" and an empty one give null instead of a
    /// partial link.
    /// </summary>
    [Theory]
    [InlineData("com.glisterra.match3", "market://details?id=com.glisterra.match3")]
    [InlineData("com.glisterra_2.app", "market://details?id=com.glisterra_2.app")]
    [InlineData("com.x&rm -rf", null)]
    [InlineData("id=1/../../", null)]
    [InlineData("", null)]
    public void The_update_link_is_built_only_from_a_plain_package_id(string id, string? link)
    {
        onMouseDownFun.StorePackageId = id;

        Assert.Equal(link, onMouseDownFun.StoreLink());
    }

    /// <summary>
    /// Both buttons hang under the pop-up, which the cancel row hides. The update button is pressed
    /// first, so its act is scheduled ahead of the one that hides their common parent. The expected
    /// id is the one FreshRun sets.
    /// </summary>
    [Fact]
    public void Update_logs_the_store_link_and_cancel_closes_the_update_pop_up()
    {
        using var log = new LogCapture();
        var popup = new GameObject("UpdatePopup");

        Press(Button("UpdateBT", popup));
        Press(Button("CancelBT", popup));
        _engine.Step(0.3);

        Assert.True(log.Has(LogLevel.Info, "market://details?id=com.glisterra.match3"));
        Assert.False(popup.ActiveSelf);
    }
}
