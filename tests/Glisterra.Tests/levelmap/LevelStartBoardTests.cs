/*
 * Drives the level start board through the whole level map screen: MapScene loads the screen, a
 * tap on a tile opens the board, and the tests read what the tap left in the hub's objects and in
 * static state. Stored values that the screen must see as it builds go in through beforeOpening or
 * the unlocked argument, since setting them afterwards would be too late for the build. The board
 * opens and closes over time and its buttons act after the router's delay, so the tests step the
 * engine before they check scales, positions or loaded scenes.
 */
using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Screens;

namespace Glisterra.Tests.LevelMap;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because the
/// store, the preferences and the chosen level are static and would otherwise be changed by another
/// test midway.
/// </summary>
[Collection("Engine")]
public sealed class LevelStartBoardTests
{
    /// <summary>
    /// In MapScene's level file lv1 asks for a score of 1000, shown with a thousands separator,
    /// while lv2 has its score set to 0, so its goal text falls to the collect wording.
    /// </summary>
    [Theory]
    [InlineData(1, "Level 1", "Reach the score : 1,000 ")]
    [InlineData(2, "Level 2", "Collect All Objects")]
    public void The_board_names_the_level_and_its_goal(int level, string caption, string goal)
    {
        using var scene = new MapScene(40, unlocked: 3);

        scene.Pointer.Tap(scene.Tile(level));
        scene.Engine.Step(2);

        Assert.Equal(caption, MapScene.TextOf(scene.Hub.levelno_text));
        Assert.Equal(goal, MapScene.TextOf(scene.Hub.target_Score));
        Assert.Equal(0.9f, scene.Hub.LS_TargetBoard!.LocalScale.X, 2);
        Assert.Equal(0.8f, scene.Hub.PlayButton!.LocalScale.X, 2);
    }

    /// <summary>
    /// The rows stand on both sides of each threshold: 3 and 4 around the first slot, 10 and 11
    /// around the second, 11 and 12 around the third.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { false, false, false })]
    [InlineData(4, new[] { true, false, false })]
    [InlineData(10, new[] { true, false, false })]
    [InlineData(11, new[] { true, true, false })]
    [InlineData(12, new[] { true, true, true })]
    public void The_booster_slots_open_at_levels_4_11_and_12(int unlocked, bool[] open)
    {
        using var scene = new MapScene(40, unlocked);
        var hub = scene.Hub;

        Assert.Equal(open, new[] { hub.B_plus1!.ActiveSelf, hub.B_plus2!.ActiveSelf, hub.B_plus3!.ActiveSelf });
        Assert.Equal(open, new[] { hub.Booster1_Unlock!.ActiveSelf, hub.Booster2_Unlock!.ActiveSelf, hub.Booster3_Unlock!.ActiveSelf });
        // Lock pictures are the exact inverse of the unlocked ones, so a slot never shows both or
        // neither.
        Assert.Equal(open.Select(o => !o), new[] { hub.Booster1_Lock!.ActiveSelf, hub.Booster2_Lock!.ActiveSelf, hub.Booster3_Lock!.ActiveSelf });
        // An opened slot is also recorded in the preferences under its own number; a slot still
        // closed must leave its key empty.
        for (var slot = 1; slot <= 3; slot++)
            Assert.Equal(open[slot - 1] ? "boosterunlocked" : "", Prefs.GetString("booster" + slot + "unlock"));
    }

    [Fact]
    public void Each_slot_shows_its_stored_booster_count_or_its_plus_picture()
    {
        // The three counts differ (0, 3 and 1), so a slot wired to the wrong booster shows a wrong
        // number or the wrong picture.
        using var scene = new MapScene(40, unlocked: 12, beforeOpening: () =>
        {
            StoreManager.SET_BOOSTER1(0);
            StoreManager.SET_BOOSTER2(3);
            StoreManager.SET_BOOSTER3(1);
        });
        var hub = scene.Hub;

        // Slot 1 holds booster 1, slot 2 booster 3 and slot 3 booster 2.
        Assert.True(hub.BS_PlusImg1!.ActiveSelf);
        Assert.False(hub.Booster1_plustext!.ActiveSelf);
        Assert.False(hub.BS_PlusImg2!.ActiveSelf);
        Assert.Equal("1", MapScene.TextOf(hub.Booster2_plustext));
        Assert.Equal("3", MapScene.TextOf(hub.Booster3_plustext));
    }

    [Fact]
    public void Closing_the_board_clears_the_chosen_boosters_and_the_dimming_layer()
    {
        using var scene = new MapScene(40, unlocked: 3);
        scene.Pointer.Tap(scene.Tile(1));
        // The choice is made directly in the static flags, as slots are still locked at level 3
        // and could not be tapped.
        StoreManager.isBooster1_selected = 1;
        StoreManager.isBooster3_selected = 1;
        scene.Engine.Step(2.5);

        scene.Pointer.Tap(scene.Hub.TB_Close!, scene.UiCamera);
        scene.Engine.Step(2);

        // Two flags were set to 1 above, so a flag that closing forgets would leave this sum at 1
        // or 2.
        Assert.Equal(0, StoreManager.isBooster1_selected + StoreManager.isBooster2_selected + StoreManager.isBooster3_selected);
        Assert.False(scene.Hub.IsPopupOpen);
        Assert.Equal(0f, scene.Hub.LS_TargetBoard!.LocalScale.X, 2);
        // The dimming layer is not switched off but moved: at Y 20 it is parked away from the map,
        // at Y 0 it covers it.
        Assert.Equal(20f, scene.Hub.BlackImage!.Position.Y, 2);
    }

    // Escape is the back button: on the map it closes the pop-up on top before it would ask about leaving.
    [Fact]
    public void The_back_button_closes_the_level_start_board()
    {
        using var scene = new MapScene(40, unlocked: 3);
        Glisterra.Services.ExitPage.Create();
        scene.Pointer.Tap(scene.Tile(1));
        scene.Engine.Step(2.5);
        Assert.True(scene.Hub.IsPopupOpen);

        scene.Engine.Input.Scripted.BackPressed = true;
        scene.Engine.Step(2);

        Assert.False(scene.Hub.IsPopupOpen);
        Assert.Equal(0f, scene.Hub.LS_TargetBoard!.LocalScale.X, 2);
        Assert.False(Glisterra.Services.gameConfigs.ismoreGamesShowing);
    }

    [Fact]
    public void Play_loads_the_board_screen_with_the_chosen_level()
    {
        using var scene = new MapScene(40, unlocked: 3);
        string? loaded = null;
        // The seam takes the place of the real scene load, so the test only records the requested
        // name and the map stays alive for the checks.
        Seams.LoadScene = name => loaded = name;
        scene.Pointer.Tap(scene.Tile(2));
        scene.Engine.Step(2.5);

        scene.Pointer.Tap(scene.Hub.PlayButton!, scene.UiCamera);
        // Stepping by exactly the router's delay is enough: the load must be requested as soon as
        // the delay has run out.
        scene.Engine.Step(onMouseDownFun.ActDelay);

        Assert.Equal(InGameScene.SceneName, loaded);
        Assert.Equal(2, LoadThisLevel.lvlnum);
        Assert.NotNull(TargetBoard.PregameValues);
    }

    [Fact]
    public void While_the_board_is_open_the_map_under_it_takes_no_tap()
    {
        using var scene = new MapScene(40, unlocked: 3);
        scene.Pointer.Tap(scene.Tile(1));
        scene.Engine.Step(2.5);

        scene.Pointer.Tap(scene.Tile(2));

        // Tile 2 is unlocked, so only the open board can have stopped the tap; had it gone
        // through, the chosen level would now be 2.
        Assert.Equal(1, LoadThisLevel.lvlnum);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_sound_and_music_switches_are_stored_and_applied_at_once(bool on, bool playing)
    {
        using var scene = new MapScene(40);
        var player = RPlayer.obj!;

        if (on) { scene.Hub.SoundOn(); scene.Hub.MusicOn(); }
        else { scene.Hub.SoundOff(); scene.Hub.MusicOff(); }

        // The preference holds 1 for on, while the player's flags say muted, so the two have
        // opposite senses.
        Assert.Equal(on ? 1 : 0, Prefs.GetInt("skey"));
        Assert.Equal(on ? 1 : 0, Prefs.GetInt("mkey"));
        Assert.Equal(!on, player.ismutesound);
        Assert.Equal(!on, player.ismutemusic);
        Assert.Equal(playing, player.MUSICSOURCE!.IsPlaying);
    }

    [Fact]
    public void Switching_the_music_on_in_a_level_plays_the_music_again()
    {
        using var scene = new MapScene(40);
        var player = RPlayer.obj!;
        // The switch shows what is on: tapping "iMusic_On" switches the music off, "iMusic_Off" back on.
        onMouseDownFun.Actions["iMusic_On"](null!);
        Assert.True(player.ismutemusic);
        // Checked before switching back on, so that the last assertions prove a restart and not
        // music that never stopped.
        Assert.False(player.MUSICSOURCE!.IsPlaying);

        onMouseDownFun.Actions["iMusic_Off"](null!);

        Assert.False(player.ismutemusic);
        Assert.True(player.MUSICSOURCE!.IsPlaying);
        Assert.Equal(1, Prefs.GetInt("mkey"));
    }
}
