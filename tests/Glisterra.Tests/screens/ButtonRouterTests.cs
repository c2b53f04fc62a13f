using System.Numerics;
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
    private readonly Engine _engine = FreshRun.Start();
    private readonly PointerDriver _pointer;
    private readonly List<string> _acted = [];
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
        var go = new GameObject(name);
        go.SetParent(parent);
        go.Position = new Vector3(0f, 4f - 2f * _buttons++, 0f);
        go.AddComponent<BoxCollider>();
        return go.AddComponent<onMouseDownFun>();
    }

    private void Record(string name) => onMouseDownFun.Actions[name] = b => _acted.Add(b.Name);

    private void Press(onMouseDownFun button)
    {
        _pointer.PressAt(button.GameObject.Position);
        _pointer.Release();
    }

    // Every row whose action belongs to the screen behind the button.
    public static TheoryData<string> RoutedNames => new()
    {
        "Ingame_Exit", "pauseClose", "Exit", "Quit_No", "Quit_Yes", "HomeBT",
        "iSound_On", "iSound_Off", "iMusic_On", "iMusic_Off", "keepmoving", "Time_keepmoving", "endgame",
        "SkipMoveLevel", "SkipTimeLevel", "Skip_Level_No", "Skip_Level_Yes", "SPClose", "BPClose", "BOOSTER_BUY",
        "DiscriptPopupClose", "Boo_Conf_Yes", "Boo_Conf_No", "SpinWheelBtn", "Spin_Close", "Spin_Plus", "Spin_Minus",
    };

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

    [Fact]
    public void A_row_nobody_answers_yet_logs_and_does_nothing_else()
    {
        using var log = new LogCapture();
        var button = Button("keepmoving");

        Press(button);
        _engine.Step(0.3);

        Assert.True(log.Has(LogLevel.Info, "\"keepmoving\""));
    }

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

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Pause_and_exit_do_nothing_while_a_help_shows_or_the_level_is_over(bool helpShowing, bool gameOver)
    {
        foreach (var name in new[] { "Ingame_Exit", "pauseClose", "Exit" }) Record(name);
        TargetBoard.IsHelpShowing = helpShowing;
        NeighbourHooks.IsGameOver = () => gameOver;

        Press(Button("Ingame_Exit"));
        Press(Button("pauseClose"));
        Press(Button("Exit"));
        _engine.Step(0.3);

        Assert.Empty(_acted);
    }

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

    [Fact]
    public void Plus_remembers_its_booster_slot_and_opens_the_booster_panel_for_it()
    {
        var opened = new List<string>();
        NeighbourHooks.DisplayBooster = opened.Add;
        var slot = new GameObject("BoosterSlot2");

        Press(Button("Plus", slot));
        _engine.Step(0.3);

        Assert.Equal(["BoosterSlot2"], opened);
        Assert.Equal("BoosterSlot2", onMouseDownFun.clickBtName);
    }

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

    [Theory]
    [InlineData(0, "LevelSelection", false)]
    [InlineData(3, "InGame", true)]
    public void Replay_goes_to_the_board_while_lives_remain_and_to_the_map_without_them(int lives, string scene, bool choicesCleared)
    {
        var loads = new List<string>();
        NeighbourHooks.LoadThroughOverlay = loads.Add;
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

    [Fact]
    public void The_title_sparkle_grants_100_coins()
    {
        Prefs.SetInt(StoreManager.KEY_COINS, 20);

        Press(Button("sparkleAtO"));
        _engine.Step(0.3);

        Assert.Equal(120, StoreManager.SHOWCOINS());
    }

    [Fact]
    public void A_button_clears_the_screen_fade_when_it_is_made()
    {
        var fade = FadeImage.Create();
        fade.SetFade(true);

        Button("keepmoving");

        Assert.False(fade.GameObject.ActiveSelf);
    }
}
