/*
 * Covers what a press on an object with the LoadThisLevel behaviour does: open a level's board, be
 * ignored, become a map drag or lead to the lives page. Most tests use MapScene and a pointer that
 * works in screen pixels, then read the chosen level number and the hub's pop-up flag, where 0
 * means that no level has been chosen. The last test leaves the map out and puts the same
 * behaviour on named buttons, with seams recording their effects.
 */
using System.Numerics;
using Glisterra.Board;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Screens;

namespace Glisterra.Tests.LevelMap;

[Collection("Engine")]
public sealed class TileTapTests
{
    [Fact]
    public void A_tap_on_an_open_tile_chooses_the_level_and_opens_its_board()
    {
        using var scene = new MapScene(40, unlocked: 3);

        scene.Pointer.Tap(scene.Tile(2));

        // There is no engine step after the tap: the level is chosen and the pop-up flag set
        // within the tap itself, and only the animation takes time.
        Assert.Equal(2, LoadThisLevel.lvlnum);
        Assert.Equal(2, VelmoraLevelParserXML.currentLevel);
        Assert.False(LController.ChallengeMode);
        Assert.True(scene.Hub.IsPopupOpen);
        Assert.Equal("Level 2", MapScene.TextOf(scene.Hub.levelno_text));
        Assert.NotNull(TargetBoard.PregameValues);
    }

    [Fact]
    public void A_tap_on_a_locked_tile_changes_nothing()
    {
        using var scene = new MapScene(40, unlocked: 3);
        // Both numbers are preset to 1, so a locked tile that wrote its own 4, or cleared them to
        // 0, would be caught.
        LoadThisLevel.lvlnum = 1;
        VelmoraLevelParserXML.currentLevel = 1;

        scene.Pointer.Tap(scene.Tile(4));

        Assert.Equal(1, LoadThisLevel.lvlnum);
        Assert.Equal(1, VelmoraLevelParserXML.currentLevel);
        Assert.False(scene.Hub.IsPopupOpen);
    }

    [Fact]
    public void A_drag_that_starts_on_a_tile_scrolls_the_map_and_opens_nothing()
    {
        using var scene = new MapScene(40, unlocked: 3);
        var tile = scene.Tile(1);
        // Taken before the map moves; the drag steps below are pixel offsets from this fixed
        // point.
        var start = scene.Pointer.ToScreen(tile.Position);

        scene.Pointer.PressScreen(start);
        // Four moves of 60 pixels each take the pointer 240 pixels from the press, far enough to
        // turn it into a drag.
        for (var d = 60; d <= 240; d += 60) scene.Pointer.MoveScreen(start + new Vector2(0, d));
        // Back over the tile before letting go: still a drag.
        scene.Pointer.MoveScreen(scene.Pointer.ToScreen(tile.Position));
        scene.Pointer.Release();

        Assert.True(scene.Camera.Position.Y > 0.5f);
        Assert.Equal(0, LoadThisLevel.lvlnum);
        Assert.False(scene.Hub.IsPopupOpen);
    }

    [Fact]
    public void A_small_wobble_during_a_press_is_still_a_tap()
    {
        using var scene = new MapScene(40);
        var start = scene.Pointer.ToScreen(scene.Tile(1).Position);

        scene.Pointer.PressScreen(start);
        // The pointer shifts by less than 4 pixels, which has to stay under the drag threshold.
        scene.Pointer.MoveScreen(start + new Vector2(3, 2));
        scene.Pointer.Release();

        Assert.Equal(1, LoadThisLevel.lvlnum);
        Assert.True(scene.Hub.IsPopupOpen);
    }

    [Theory]
    [InlineData(3)]  // an open tile
    [InlineData(9)]  // a locked one
    public void With_no_life_left_a_tap_opens_the_lives_page_instead_of_the_board(int level)
    {
        // The lives are checked before the lock: even locked tile 9 leads to the lives page when
        // none are left.
        using var scene = new MapScene(40, unlocked: 3);
        var livesPage = 0;
        Seams.ShowLifePage = () => livesPage++;
        Prefs.SetInt("GameLifes", 0);

        // The behaviour is called directly, without the pointer, as tile 9 may lie off the screen
        // at this scroll position.
        scene.Behaviour(level).OnTileTapped();

        Assert.Equal(1, livesPage);
        Assert.Equal(0, LoadThisLevel.lvlnum);
        Assert.Equal(0f, scene.Hub.DailyChallengeMode!.LocalScale.X, 3);
    }

    [Fact]
    public void The_lives_button_opens_the_lives_page()
    {
        using var scene = new MapScene(40);

        scene.Pointer.Tap(GameObject.Find("LifesPlus")!, scene.UiCamera);
        scene.Engine.Step(onMouseDownFun.ActDelay + 0.1);

        Assert.True(GameObject.Find(Glisterra.Economy.Buttonlives.PageName)!.ActiveSelf);
        Assert.True(scene.Hub.IsPopupOpen);
    }

    [Fact]
    public void A_tap_before_the_level_file_is_ready_is_ignored()
    {
        using var scene = new MapScene(40, unlocked: 3);
        // MapScene sets the flag to true for its own build, so it can be taken back only after the
        // scene is up.
        VelmoraLevelParserXML.GameIsReadyToplay = false;

        scene.Pointer.Tap(scene.Tile(1));

        Assert.Equal(0, LoadThisLevel.lvlnum);
        Assert.False(scene.Hub.IsPopupOpen);
    }

    [Fact]
    public void The_board_screen_buttons_that_carry_the_tile_behaviour_act_on_a_press()
    {
        var engine = Glisterra.Tests.Screens.FreshRun.Start();
        var pointer = new PointerDriver(engine);
        // Pointer hits are worked out through the main camera, so one must exist, placed in front
        // of the buttons at Z -10.
        new GameObject("cam") { Tag = "MainCamera", LocalPosition = new Vector3(0, 0, -10) }.AddComponent<Camera>();
        GameObject Button(string name, float x)
        {
            // The behaviour chooses its action by the object's name, so these names must match
            // exactly; the collider is what makes the button tappable.
            var go = new GameObject(name) { LocalPosition = new Vector3(x, 0f, 0f) };
            go.AddComponent<BoxCollider>();
            go.AddComponent<LoadThisLevel>();
            return go;
        }
        var (quit, paused, helpHidden) = (0, false, 0);
        Seams.ShowQuitBoard = () => quit++;
        Seams.PauseGame = p => paused = p;
        Seams.HideHelpOverlays = () => helpHidden++;
        var exit = Button("Exit", -2f);
        var skip = Button("skip", 0f);
        var ok = Button("OK Button", 2f);
        // Gives the new components a few frames to start before the first press.
        engine.Step(0.1);

        pointer.Tap(exit);
        pointer.Tap(skip);
        Assert.Equal((1, true, 1), (quit, paused, helpHidden));
        Assert.False(VelmoraLevelParserXML.Dummies_ShowHelp);

        // The OK button loads the map within the tap, so the scene has to be registered first.
        SceneLoader.Register(LevelSelectionScene.SceneName, LevelSelectionScene.Build);
        pointer.Tap(ok);
        Assert.Equal(LevelSelectionScene.SceneName, engine.Scenes.ActiveScene);
        // No MapScene is disposed here, so the shared level data and the level total are reset by
        // hand.
        VelmoraLevelParserXML.ResetShared();
        FrozenLvlsCreation.totallevels = 0;
    }
}
