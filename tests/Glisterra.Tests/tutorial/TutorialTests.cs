/*
 * Plays the tutorial overlay against the clock: a level is opened, the engine is stepped to just
 * before or after a moment, and the overlay, the lifted cells and the shared flags are read. A
 * level's first step starts about a second after opening; tapping OK brings the next one about
 * half a second later, or closes the overlay. TutorialScene reads the steps shown from the log, in
 * order, while NewUserHelp.CurrenthelpNumber holds the count. TargetBoard.IsHelpShowing is static,
 * so a scene has to be disposed of before the next test.
 */
using System.Numerics;
using Glisterra.Board;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Tests.Board;
using Glisterra.Tutorial;

namespace Glisterra.Tests.Tutorial;

[Collection("Engine")]
public sealed class TutorialTests
{
    /// <summary>
    /// A row holds the help value, the level and the first step, with null for none. Level 3 shows
    /// the split: help value 1 looks the level up and gets 7, while help value 2 gives 26.
    /// </summary>
    public static TheoryData<int, int, int?> FirstSteps => new()
    {
        { 1, 2, 42 }, { 1, 3, 7 }, { 1, 4, 38 }, { 1, 5, 12 }, { 1, 6, 17 }, { 1, 7, 16 },
        { 1, 10, 18 }, { 1, 18, 19 }, { 1, 27, 20 },
        // The help value comes first; the level table is read only for help value 1.
        { 2, 3, 26 }, { 3, 9, 33 }, { 4, 2, 34 }, { 5, 12, 35 }, { 6, 1, 36 },
        { 1, 8, null }, { 7, 2, null }, { 11, 12, null },
    };

    [Theory]
    [MemberData(nameof(FirstSteps))]
    public void A_level_starts_its_first_step_a_second_in_or_none_and_then_leaves_the_flag_down(int showhelp, int level, int? first)
    {
        using var scene = new TutorialScene().Open(level, showhelp);
        // The checks at 0.95 s and 1.05 s lie on both sides of the one-second delay; the flag must
        // be up before the step appears.
        scene.Run(0.95);
        Assert.Empty(scene.Shown());
        Assert.Equal(first != null, TargetBoard.IsHelpShowing);

        scene.Run(0.1);

        Assert.Equal(first is { } step ? [step] : [], scene.Shown());
        if (first == null) Assert.False(TargetBoard.IsHelpShowing);
        else Assert.True(scene.Gm.NewUserHelpa!.ActiveSelf && scene.Gm.transparentBg!.ActiveSelf);
    }

    [Fact]
    public void Level_1_shows_step_0_half_a_second_after_lets_go_counts_on_after_0_6_and_its_next_ok_closes()
    {
        using var scene = new TutorialScene().Open(1);
        scene.Run(2);
        var letsGo = scene.Help.okbtn!;
        Assert.Empty(scene.Shown());
        Assert.Equal(("Lets go", TutorialOverlay.OkScale), (scene.Help.okBtnTxt!.Text, letsGo.LocalScale.X));

        scene.Tap(letsGo);
        // A second tap while the first one's steps are due is not taken.
        scene.Tap(letsGo);
        // The two taps took four frames, so this stops just short of half a second after the first
        // one began, and the next two frames cross it.
        scene.Run(0.5 - 4 * Engine.FrameSeconds);
        Assert.Empty(scene.Shown());
        scene.Run(2 * Engine.FrameSeconds);
        Assert.Equal([0], scene.Shown());
        Assert.Equal(0, TutorialScene.Step);
        // The step appears as 0 and the count goes on to 1 about 0.1 s later, so from here the
        // count is ahead of the trace.
        scene.Run(0.1);
        Assert.Equal(1, TutorialScene.Step);
        Assert.Equal("Ok", scene.Help.okBtnTxt.Text);

        scene.Run(1);
        scene.Tap(scene.Ok());
        // Closing has two stages: the overlay goes at about 0.5 s, and the flag falls with the
        // closing trace about 0.1 s later. Between them the flag is still up with nothing on
        // screen.
        scene.Run(0.45);
        Assert.True(scene.Gm.NewUserHelpa!.ActiveSelf);
        scene.Run(0.1);
        Assert.False(scene.Gm.NewUserHelpa.ActiveSelf || scene.Gm.transparentBg!.ActiveSelf);
        Assert.True(TargetBoard.IsHelpShowing);
        scene.Run(0.1);
        Assert.Equal([0, NewUserHelp.Closed], scene.Shown());
        Assert.False(TargetBoard.IsHelpShowing);
    }

    [Fact]
    public void Each_ok_of_level_2_moves_on_one_step_and_the_last_closes_the_overlay()
    {
        using var scene = new TutorialScene().Open(2);
        scene.Run(2);
        for (var i = 0; i < 4; i++)
        {
            var ok = scene.Ok();
            scene.Tap(ok);
            scene.Tap(ok);
            scene.Run(1.5);
        }

        Assert.Equal([42, 43, 44, 45, 46], scene.Shown());
        Assert.Equal(NewUserHelp.Closed, TutorialScene.Step);
        Assert.False(TargetBoard.IsHelpShowing || scene.Gm.NewUserHelpa!.ActiveSelf);
    }

    [Fact]
    public void A_bright_pair_shows_the_second_dimming_and_brings_its_two_cells_in_front_of_it()
    {
        using var scene = new TutorialScene().Open(3);
        scene.Run(1.1);

        var lifted = scene.Help.highlightobjects;
        Assert.Equal(new[] { scene.Piece(3, 5), scene.Piece(3, 4), scene.Piece(3, 3), scene.Piece(3, 2), scene.Piece(4, 3), scene.Piece(5, 3) }, lifted);
        // The list runs down column 3 and then along row 3. The bright pair, (3, 3) and (3, 2),
        // lies at -6 and the other lifted cells at -3, and the second dimming has to sit between
        // the two depths.
        Assert.Equal([-3f, -3f, -6f, -6f, -3f, -3f], lifted.Select(o => o.Position.Z));
        Assert.True(scene.Help.bg2!.ActiveInHierarchy);
        Assert.InRange(scene.Help.bg2.Position.Z, -6f, -3f);
        Assert.True(scene.Help.frame1!.ActiveInHierarchy);

        scene.Tap(scene.Ok());
        scene.Run(0.7);
        Assert.All(lifted, o => Assert.Equal(0f, o.Position.Z));
        Assert.False(TargetBoard.IsHelpShowing);
    }

    [Fact]
    public void A_step_that_ends_with_the_ok_button_grows_it_closes_the_count_and_lowers_the_flag()
    {
        using var scene = new TutorialScene().Open(6);
        scene.Run(2.1);

        Assert.Equal(TutorialOverlay.OkScale, scene.Help.okbtn!.LocalScale.X, 2);
        // Here the flag is down while the overlay is still up, unlike in level 1, where it falls
        // after the overlay has gone.
        Assert.Equal(NewUserHelp.Closed, TutorialScene.Step);
        Assert.False(TargetBoard.IsHelpShowing);
        Assert.Equal(TutorialOverlay.Pictures[17], scene.Help.messagebox!.FindChild("caption")!.GetComponent<TextMesh>()!.Text);

        scene.Tap(scene.Help.okbtn);
        scene.Run(0.7);
        Assert.False(scene.Gm.NewUserHelpa!.ActiveSelf || scene.Gm.transparentBg!.ActiveSelf);
    }

    [Fact]
    public void Level_5_hides_the_overlay_at_step_14_and_shows_the_closing_message_with_ok_two_and_a_half_seconds_later()
    {
        using var scene = new TutorialScene().Open(5);
        scene.Run(2);
        scene.Tap(scene.Ok());
        scene.Run(1.5);
        scene.Tap(scene.Ok());
        scene.Run(0.7);
        Assert.Equal([12, 13, 14], scene.Shown());
        Assert.False(scene.Gm.NewUserHelpa!.ActiveSelf);

        // Step 14 came about 0.5 s after the tap, so the message is due near 3.0 s: 0.7 + 2.25 =
        // 2.95 is still too early, and another 1.2 s is past it.
        scene.Run(2.25);
        Assert.False(scene.Gm.NewUserHelpa.ActiveSelf);
        scene.Run(1.2);
        Assert.True(scene.Gm.NewUserHelpa.ActiveSelf);
        Assert.Same(scene.Help.message_Go[24], scene.Help.messagebox);
        // The OK stands just under the closing message.
        var box = scene.Help.messagebox!;
        Assert.InRange(box.Position.Y - scene.Help.okbtn!.Position.Y, 1.5f, 2.5f);
        Assert.True(TargetBoard.IsHelpShowing);

        scene.Tap(scene.Help.okbtn);
        scene.Run(0.7);
        Assert.False(TargetBoard.IsHelpShowing || scene.Gm.NewUserHelpa.ActiveSelf);
    }

    [Fact]
    public void The_arrow_waits_a_second_then_sways_one_cell_along_its_axis_and_fades_as_it_goes()
    {
        using var scene = new TutorialScene().Open(3);
        scene.Run(1.1);
        var arrow = scene.Help.arrowdirection!;
        var rest = arrow.Position;
        var look = arrow.FindChild("look")!.GetComponent<SpriteRenderer>()!;
        Assert.Equal("tutor_arrow_0", look.Sprite);
        Assert.Equal(scene.Gm.board[3, 2].position.X, rest.X, 3);

        // The arrow came with the step at about 1 s, so at 1.1 + 0.85 = 1.95 s its second of
        // waiting is not over. Half a second later it should be near the middle of its way, hence
        // the band around half a cell.
        scene.Run(0.85);
        Assert.Equal(rest, arrow.Position);
        scene.Run(0.5);

        var pitch = TutorialOverlay.CellPitch();
        Assert.Equal(rest.X, arrow.Position.X, 3);
        Assert.InRange(arrow.Position.Y - rest.Y, 0.3f * pitch, 0.7f * pitch);
        Assert.InRange(look.Color.A, ButtonsHandler.ArrowRestOpacity + 0.05f, 0.95f);
    }

    [Fact]
    public void Steps_42_and_44_give_the_piece_they_hold_still_its_touch_back_when_the_step_goes()
    {
        using var scene = new TutorialScene().Open(2);
        scene.Run(1.1);
        // With its collider off, a piece takes no touch. The step has to turn it on again when it
        // goes, or the player could not move that piece afterwards.
        var still = scene.Piece(1, 6)!.GetComponent<BoxCollider>()!;
        Assert.False(still.Enabled);
        Assert.Equal([-3f, -6f, -3f, -3f, -6f], scene.Help.highlightobjects.Select(o => o.Position.Z));

        scene.Tap(scene.Ok());
        scene.Run(1.5);
        Assert.True(still.Enabled);
        scene.Tap(scene.Ok());
        scene.Run(0.7);
        Assert.False(scene.Piece(7, 3)!.GetComponent<BoxCollider>()!.Enabled);
        scene.Tap(scene.Ok());
        scene.Run(0.7);
        Assert.True(scene.Piece(7, 3)!.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void Step_45_shows_its_box_with_its_own_words_after_hiding_the_box_of_step_44()
    {
        using var scene = new TutorialScene().Open(2);
        scene.Run(1.1);
        for (var i = 0; i < 3; i++)
        {
            scene.Tap(scene.Ok());
            scene.Run(1.5);
        }

        Assert.Equal(45, TutorialScene.Step);
        var box = scene.Help.messagebox!;
        // The wait after the third OK outlasts the hiding of step 44's box, so the full scale of
        // 2.5 shows that the hiding did not shrink the new one.
        Assert.Same(scene.Help.message_Go[9], box);
        Assert.True(box.ActiveInHierarchy);
        Assert.Equal(2.5f, box.LocalScale.X, 2);
        Assert.Equal(TutorialOverlay.Pictures[7], box.FindChild("caption")!.GetComponent<TextMesh>()!.Text);
    }

    [Fact]
    public void Step_20_puts_the_frost_it_brings_forward_back_to_its_depth_when_the_overlay_closes()
    {
        var panels = BoardScene.Plain(8, 8);
        // Rows are written from the top down and y counts from the bottom: text row 3 of 8 is y =
        // 7 - 3 = 4, and its fourth character is x = 3, hence board[3, 4].
        panels[3] = "00020000";
        using var scene = new TutorialScene().Open(27, panels: panels);
        var frost = scene.Gm.board[3, 4].panel!.frontPanel!;
        // Read before the step starts, while the frost still lies at its own depth. It does not go
        // into highlightobjects, so putting those cells back would not restore it.
        var rest = frost.Position.Z;
        scene.Run(1.1);
        Assert.Equal(-3f, frost.Position.Z);
        Assert.Empty(scene.Help.highlightobjects);

        scene.Tap(scene.Help.okbtn!);
        scene.Run(0.7);
        Assert.Equal(rest, frost.Position.Z);
    }

    [Fact]
    public void A_step_on_a_smaller_board_skips_the_cells_it_lacks()
    {
        // On a 5 by 5 board the coordinates end at 4, so cells such as (1, 6) do not exist; the
        // step still has to show its box.
        using var scene = new TutorialScene().Open(2, size: 5);
        scene.Run(1.1);

        Assert.Equal([42], scene.Shown());
        Assert.Empty(scene.Help.highlightobjects);
        Assert.True(scene.Help.messagebox!.ActiveInHierarchy);
    }

    [Fact]
    public void Only_lifted_cells_and_the_ok_take_touches_while_a_step_is_shown()
    {
        using var scene = new TutorialScene().Open(3);
        scene.Run(1.1);
        var input = scene.Engine.Input;

        Assert.Same(scene.Piece(3, 2), input.HitTest(input.WorldToScreen(scene.Piece(3, 2)!.Position)));
        Assert.NotSame(scene.Piece(0, 0), input.HitTest(input.WorldToScreen(scene.Piece(0, 0)!.Position)));
    }

    [Fact]
    public void The_skip_control_lowers_the_flag_with_the_overlay()
    {
        using var scene = new TutorialScene().Open(2);
        scene.Run(1.1);
        Assert.True(TargetBoard.IsHelpShowing);

        Seams.HideHelpOverlays();

        Assert.False(TargetBoard.IsHelpShowing || scene.Gm.transparentBg!.ActiveSelf);
    }

    [Fact]
    public void With_hints_off_the_goal_intro_leaves_the_dimming_of_a_shown_step()
    {
        using var scene = new TutorialScene(intro: true).Open(2);
        // Hints are turned off after opening and before the intro has run; the intro must then
        // leave the game unpaused and the step's dimming alone.
        TargetBoard.Hint = false;
        scene.Run(6);

        Assert.True(scene.Gm.transparentBg!.ActiveSelf);
        Assert.False(GameManager.gamePaused);
    }

    [Fact]
    public void The_dimming_is_drawn_over_the_board_and_under_the_lifted_cells_the_arrow_and_the_box()
    {
        using var scene = new TutorialScene().Open(3);
        scene.Run(2.2);
        var backend = new Glisterra.Tests.Platform.RecordingRenderBackend();
        scene.Engine.Render(backend);
        var drawn = backend.Sprites.Select(s => (s.Sprite, Translation: new Vector2(s.World.Tx, s.World.Ty))).ToList();
        // Position in the list is drawing order, so a higher index lies on top. An object is found
        // by its place, to within 0.01, and its sprite; the result is -1 when it was not drawn.
        int At(GameObject o) => drawn.FindIndex(d => Vector2.Distance(d.Translation, new Vector2(o.Position.X, o.Position.Y)) < 0.01f && d.Sprite == o.GetComponent<SpriteRenderer>()?.Sprite);

        // The dimming is known by its size, twice the view, and its opacity. It is checked first
        // because an index of -1 would let the later "greater than" comparisons pass.
        var dim = backend.Sprites.FindIndex(s => s.Size == new Vector2(LevelScreenLayout.ViewWidth * 2f, LevelScreenLayout.ViewHeight * 2f) && s.Tint.A > 0.6f);
        Assert.True(dim >= 0, "the dimming is not drawn");
        Assert.InRange(At(scene.Piece(0, 0)!), 0, dim - 1);
        Assert.True(At(scene.Piece(3, 2)!) > dim);
        Assert.True(drawn.FindIndex(d => d.Sprite == "tutor_box") > dim);
    }
}
