/*
 * Checks the map's pop-ups (lives page, level start board, daily challenge panel, booster pages)
 * as they open, close and follow one another on one MapScene. They share a single dimming layer
 * and the hub's IsPopupOpen flag, so many tests close one pop-up and then check that the next one,
 * or the bare map, behaves properly. Two cameras matter here: tiles move with the scrolling map
 * camera, while fixed buttons are tapped and hit-tested through the UI camera. Waits are engine
 * steps, chosen to fall before or after a delay or animation.
 */
using System.Numerics;
using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.Goals;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Services;

namespace Glisterra.Tests.LevelMap;

// The map's pop-ups as a player meets them: through the map's buttons and tiles, wherever the map stands,
// one after another on one screen.
[Collection("Engine")]
public sealed class MapPopupTests
{
    /// <summary>
    /// The lookup is by object name and the result is taken as present, so a renamed object shows
    /// up as a null reference in the test that uses it.
    /// </summary>
    private static GameObject Named(string name) => GameObject.Find(name)!;

    // A press and release on one of the screen's fixed buttons, and the router's act delay after it.
    private static void Press(MapScene scene, string button)
    {
        // The tap goes through the UI camera because the button keeps its place on screen while
        // the map camera scrolls; the extra 0.1 s makes sure the delayed action has run.
        scene.Pointer.Tap(Named(button), scene.UiCamera);
        scene.Engine.Step(onMouseDownFun.ActDelay + 0.1);
    }

    // What a tap at the object's place on screen reaches, seen through the given camera.
    private static GameObject? Under(MapScene scene, GameObject target, Camera? camera = null) =>
        scene.Engine.Input.HitTest(scene.Pointer.ToScreen(target.Position, camera));

    private static GameObject Page => Buttonlives.obj!.getmorelivesobj!;

    private static string CoinText => MapScene.TextOf(Named(ListenerClass.CoinTextName));

    [Theory]
    [InlineData("plus")]
    [InlineData("tile without lives")]
    public void The_lives_page_opens_on_the_screen_with_the_map_scrolled_to_level_30(string how)
    {
        using var scene = new MapScene(40, unlocked: 30);
        // Guards the premise: with the map still at the bottom, a page placed in map coordinates
        // would look right by accident.
        Assert.True(scene.Camera.Position.Y > 20f, "the map did not scroll to level 30");

        if (how == "plus")
        {
            Press(scene, "LifesPlus");
        }
        else
        {
            // With no lives stored, a tap on an open tile leads to the lives page and not to the
            // start board.
            Prefs.SetInt(CountTimer.LivesKey, 0);
            scene.Pointer.Tap(scene.Tile(30));
        }
        scene.Engine.Step(2);

        Assert.True(Page.ActiveInHierarchy);
        Assert.True(scene.Hub.IsPopupOpen);
        var refill = Page.FindDescendant(Glisterra.Economy.LivesPage.RefillName)!;
        // Being active is not enough. The hit test from the button's own screen position must
        // return the button itself, which proves that it is on screen and that nothing lies over
        // it.
        Assert.Same(refill, Under(scene, refill, scene.UiCamera));
    }

    [Fact]
    public void Closing_the_lives_page_leaves_the_dimming_layer_for_the_next_level_start_board()
    {
        using var scene = new MapScene(40, unlocked: 3);
        Press(scene, "LifesPlus");
        scene.Engine.Step(2);
        scene.Pointer.Tap(Page.FindDescendant(Glisterra.Economy.LivesPage.CloseName)!, scene.UiCamera);
        scene.Engine.Step(1.5);
        // The page must really be gone before the second half starts, otherwise its own dimming
        // could be mistaken for the board's.
        Assert.False(Page.ActiveSelf);
        Assert.False(scene.Hub.IsPopupOpen);

        scene.Pointer.Tap(scene.Tile(1));
        scene.Engine.Step(1.5);

        var black = scene.Hub.BlackImage!;
        Assert.True(black.ActiveInHierarchy);
        Assert.Equal(0f, black.Position.Y, 2);
        // Tile 2 is open, so the hit test would return it if the dimming layer were missing,
        // inactive or parked elsewhere.
        Assert.Same(black, Under(scene, scene.Tile(2)));
        scene.Pointer.Tap(scene.Tile(2));
        // LevelNo still names the first tile tapped, so the second tap did not reopen the board
        // for level 2.
        Assert.Equal(1, TargetBoard.LevelNo);
    }

    [Fact]
    public void A_tile_tap_that_opened_the_board_does_not_drag_the_map_once_the_board_closes()
    {
        using var scene = new MapScene(40, unlocked: 3);
        scene.Pointer.Tap(scene.Tile(2));
        scene.Engine.Step(2);
        Press(scene, "TR_Close");
        scene.Engine.Step(1);
        // The camera height is taken after the board has closed, so only movement caused by the
        // pointer below can change it.
        var at = scene.Camera.Position.Y;

        var from = scene.Pointer.ToScreen(scene.Tile(2).Position);
        // The pointer moves 500 pixels in five steps without a new press. If the earlier tile tap
        // still counted as a held drag, the map would follow it.
        for (var d = 100; d <= 500; d += 100) scene.Pointer.MoveScreen(from + new Vector2(0, d));
        scene.Engine.Step(0.5);

        Assert.Equal(at, scene.Camera.Position.Y, 3);
    }

    // However the panel opens, by its button or by itself a second after a challenge level, the map
    // behind it is dimmed: its tiles take no tap and a drag in the strip leaves the map where it is.
    [Theory]
    [InlineData("button")]
    [InlineData("after a challenge level")]
    public void The_daily_challenge_panel_opens_over_the_dimming_layer(string how)
    {
        using var scene = new MapScene(40, unlocked: 20, beforeOpening: () =>
        {
            // ChallengeMode left on tells the map that the player comes from a challenge level,
            // which makes the panel open without a button; it has to be set before the screen
            // loads.
            LController.ChallengeMode = how != "button";
            StoreManager.NoOfLives = CountTimer.MAX_NO_OF_LIVES;
        });
        if (how == "button") Press(scene, "DaillyChallengeMode");
        scene.Engine.Step(1);

        var panel = scene.Hub.DailyChallengeMode!;
        Assert.Equal(1f, panel.LocalScale.X, 2);
        Assert.True(scene.Hub.IsPopupOpen);
        Assert.NotSame(scene.Tile(20), Under(scene, scene.Tile(20)));
        var mapAt = scene.Camera.Position.Y;
        var strip = scene.Strip.Dclevels[0];
        // The strip has its own camera, so the drag is converted to screen points through that
        // one; it starts on the strip's first tile and covers 2 world units.
        scene.Pointer.Drag(strip.Position, strip.Position + new Vector3(0f, 2f, 0f), camera: scene.StripCamera);
        scene.Engine.Step(0.5);
        Assert.Equal(mapAt, scene.Camera.Position.Y, 3);

        Press(scene, "ChallenheModeClose");
        scene.Engine.Step(1);
        Assert.Equal(0f, panel.LocalScale.X, 2);
        Assert.False(scene.Hub.IsPopupOpen);
        // The same hit test as before now has to reach the tile, which shows that closing the
        // panel also took the dimming layer away.
        Assert.Same(scene.Tile(20), Under(scene, scene.Tile(20)));
    }

    // The coin count of the map follows every coin change made on the map.
    [Theory]
    [InlineData("booster bought")]
    [InlineData("lives refilled")]
    [InlineData("spin paid")]
    [InlineData("coins added")]
    public void Every_coin_change_on_the_map_shows_in_its_coin_count_at_once(string change)
    {
        // All cases start from 500 coins and 2 lives, so that there is money to spend and lives to
        // refill.
        using var scene = new MapScene(40, unlocked: 12, beforeOpening: () =>
        {
            Prefs.SetInt(StoreManager.KEY_COINS, 500);
            Prefs.SetInt(CountTimer.LivesKey, 2);
            Prefs.SetInt(Spinit.SpinCountKey, 2);
        });
        Assert.Equal("500", CoinText);

        switch (change)
        {
            case "booster bought":
                BoosterPanel.obj!.DisplayBooster("ColorBomb");
                BoosterPanel.obj.PurchaseBooster();
                break;
            case "lives refilled":
                Buttonlives.obj!.ShowLifepage();
                Page.FindDescendant(Glisterra.Economy.LivesPage.RefillName)!.GetComponent<RefillLives>()!.AfterClick();
                break;
            case "spin paid":
                SpinWheelAnim.obj!.ShowSpinWheel();
                scene.Engine.Step(1.5);
                Spinit.betAmount = 20;
                GameObject.FindObjectOfType<Spinit>()!.Spin();
                // The stake is taken when the spin starts: 500 - 20 = 480 has to show before the
                // wheel has had time to turn.
                Assert.Equal("480", CoinText);
                scene.Engine.Frame(10);
                break;
            default:
                StoreManager.AddCoins(25);
                break;
        }
        scene.Engine.Step(0.1);

        // Without this check a change that did nothing would pass, since the store and the text
        // would both still say 500.
        Assert.NotEqual(500, StoreManager.SHOWCOINS());
        Assert.Equal(StoreManager.SHOWCOINS().ToString(), CoinText);
    }

    [Fact]
    public void A_booster_bought_on_the_map_shows_the_bought_page_and_the_reopened_board_stays_dimmed()
    {
        using var scene = new MapScene(40, unlocked: 11, beforeOpening: () => Prefs.SetInt(StoreManager.KEY_COINS, 500));
        scene.Pointer.Tap(scene.Tile(11));
        scene.Engine.Step(2);
        BoosterPanel.obj!.DisplayBooster("ColorBomb");
        scene.Engine.Step(2);

        BoosterPanel.obj.PurchaseBooster();
        // The bought page slides in and out again by itself. After 0.9 s it stands at its shown
        // height; 1.5 s later it must be back below at -10.5, so longer waits here would miss it.
        scene.Engine.Step(0.9);
        var page = scene.Hub.Buy_succesPage!;
        Assert.True(page.ActiveInHierarchy);
        Assert.Equal(-1.61f, page.LocalPosition.Y, 2);

        scene.Engine.Step(1.5);
        Assert.Equal(-10.5f, page.LocalPosition.Y, 2);
        // One purchase adds a pack of three boosters, not one.
        Assert.Equal(3, StoreManager.GET_BOOSTER1_SAVED());
        Assert.Equal("Level 11", MapScene.TextOf(scene.Hub.levelno_text));
        Assert.True(scene.Hub.IsPopupOpen);
        // The board comes back after the bought page, so the layer has to end at Y 0; a late hide
        // from the page that closed would leave it at 20.
        Assert.Equal(0f, scene.Hub.BlackImage!.Position.Y, 2);
    }

    [Fact]
    public void Plus_on_a_booster_slot_plays_the_pop_open_sound_0_4_s_after_it_acts()
    {
        using var scene = new MapScene(40, unlocked: 11, beforeOpening: () => SETTINGUTILS.sound = true);
        scene.Pointer.Tap(scene.Tile(11));
        scene.Engine.Step(2);
        var audio = (NullAudioBackend)Audio.Backend;
        // The sound is recognised by its clip among the voices of the silent backend, since other
        // sounds may be playing at the same time.
        bool PopOpenHeard() => audio.Voices.Any(v => v.Clip == RPlayer.obj!.source5clips[1]);

        scene.Pointer.Tap(scene.Hub.B_plus1!, scene.UiCamera);
        // The two steps enclose the 0.4 s: nothing may be heard 0.35 s after the action, and the
        // sound must be there at 0.45 s.
        scene.Engine.Step(onMouseDownFun.ActDelay + 0.35);
        Assert.False(PopOpenHeard());

        scene.Engine.Step(0.1);
        Assert.True(PopOpenHeard());
    }

    [Fact]
    public void With_every_level_won_the_map_opens_no_board_for_a_level_past_the_last()
    {
        // The log is captured before the scene is built, so errors raised while the map loads
        // count too.
        using var log = new LogCapture();
        // Unlocked is 41 on a map of 40 levels, the state after the last win; Maxlevelplayed is
        // set beforehand because the map reads it and clears it.
        using var scene = new MapScene(40, unlocked: 41, beforeOpening: () => WinningConditions.Maxlevelplayed = true);

        // Five seconds leave ample time for a board that would open by itself.
        scene.Engine.Step(5);

        Assert.False(scene.Hub.IsPopupOpen);
        Assert.DoesNotContain("41", MapScene.TextOf(scene.Hub.levelno_text));
        Assert.False(WinningConditions.Maxlevelplayed);
        Assert.False(log.Has(LogLevel.Error, "lv41"));
    }

    // The map's own buttons act through the router: 0.3 s after the press, and only where its gates let
    // them (the exit question stops all four; a friends pop-up stops all but the daily-challenge rows).
    [Theory]
    [InlineData("DaillyChallengeMode", "", true)]
    [InlineData("DaillyChallengeMode", "exit question", false)]
    [InlineData("DaillyChallengeMode", "friends pop-up", true)]
    [InlineData("ChallenheModeClose", "", true)]
    [InlineData("ChallenheModeClose", "exit question", false)]
    [InlineData("ChallenheModeClose", "friends pop-up", true)]
    [InlineData("mapBtn", "", true)]
    [InlineData("mapBtn", "friends pop-up", false)]
    [InlineData("LifesPlus", "", true)]
    [InlineData("LifesPlus", "exit question", false)]
    [InlineData("LifesPlus", "friends pop-up", false)]
    public void The_map_buttons_act_through_the_router_rows(string button, string gate, bool acts)
    {
        using var scene = new MapScene(40, unlocked: 30);
        var panel = scene.Hub.DailyChallengeMode!;
        // The close button can only prove something on an open panel. It is opened here directly,
        // before the gates are set, so that they cannot block the preparation.
        if (button == "ChallenheModeClose")
        {
            scene.Hub.ShowDailyChallengeMode();
            scene.Engine.Step(1);
        }
        var newest = scene.Camera.Position.Y;
        // The camera already rests at the newest level, where mapBtn should bring it, so it is
        // moved away first; otherwise the button would seem to have acted.
        if (button == "mapBtn") scene.Camera.Position = scene.Camera.Position with { Y = 5f };
        // Each button has its own visible effect: the panel grown or shrunk past half size, the
        // camera back at the newest level, or the lives page active.
        bool Acted() => button switch
        {
            "DaillyChallengeMode" => panel.LocalScale.X > 0.5f,
            "ChallenheModeClose" => panel.LocalScale.X < 0.5f,
            "mapBtn" => MathF.Abs(scene.Camera.Position.Y - newest) < 0.01f,
            _ => Page.ActiveSelf,
        };
        gameConfigs.ismoreGamesShowing = gate == "exit question";
        FBMainMenu.IsFBPopupOpened = gate == "friends pop-up";

        scene.Pointer.Tap(Named(button), scene.UiCamera);
        scene.Engine.Step(0.1);
        // At 0.1 s the router's 0.3 s has not passed, so an effect seen now would mean the button
        // went around the router and its gates.
        Assert.False(Acted(), "the button acted before the router's delay");
        scene.Engine.Step(1);

        Assert.Equal(acts, Acted());
    }
}
