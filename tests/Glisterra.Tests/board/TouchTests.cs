/*
 * Drives the level screen with a scripted finger and checks how presses, drags, flicks and taps
 * become swaps, sounds, booster calls and panel calls. All tests but the last start from Opened,
 * look up pieces by cell, move the pointer and read the outcome from the GameManager, the recorded
 * sounds or PieceTracker. The drag state, the pause and shuffle flags, the sound switches and the
 * booster hooks are static, so a test shares them with whatever else runs in the process. Where an
 * effect takes time, the engine is stepped before the result is read.
 */
namespace Glisterra.Tests.Board;

using Glisterra.Board;
using Glisterra.Platform;
using Glisterra.Screens;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which the static game
/// state needs.
/// </summary>
[Collection("Engine")]
public sealed class TouchTests
{
    /// <summary>
    /// Also the index into matchCount, so the count read there is that of the cells painted with
    /// this colour.
    /// </summary>
    private const int Run = BoardPaint.RunColour;

    // The level screen of the swap tests; the pointer is the scripted finger.
    private static (BoardScene Scene, PointerDriver Finger, NullAudioBackend Audio) Opened()
    {
        // This board has a lock at (2, 2), which the panel tap and locked piece tests depend on.
        // The caller owns the scene and disposes it.
        var (scene, audio) = BoardPaint.SearchedWithLock();
        return (scene, new PointerDriver(scene.Engine), audio);
    }

    /// <summary>
    /// Reads the cell at the time of the call, so after a swap the same coordinates give another
    /// object. An empty cell throws here.
    /// </summary>
    private static GameObject Piece(BoardScene scene, int x, int y) => scene.Cell(x, y).piece!.thisPiece!;

    private static IEnumerable<string> Played(NullAudioBackend audio) => BoardPaint.Played(audio);

    /// <summary>
    /// Row 3 holds the run colour at x 0 and 1, and the third piece waits at (2, 4). Swapping it
    /// down to (2, 3) completes three in a row, worth 30 points and one move.
    /// </summary>
    [Fact]
    public void A_drag_onto_a_neighbour_swaps_clears_the_run_and_scores()
    {
        var (scene, finger, audio) = Opened();
        using (scene)
        {
            var gm = scene.Gm;
            BoardPaint.Colour(gm, Run, (0, 3), (1, 3), (2, 4));
            // A different colour at (2, 3) makes sure the row is not already complete before the
            // drag.
            BoardPaint.Colour(gm, BoardPaint.OtherColour, (2, 3));
            finger.Drag(Piece(scene, 2, 4), Piece(scene, 2, 3));
            scene.Engine.Step(0.5);

            Assert.Equal(1, gm.moves);
            Assert.Equal(30, gm.score);
            Assert.Equal(3, gm.matchCount[Run]);
            Assert.False(PieceTracker.isBeingDragged);
            // Only the first three sounds are compared, so anything played after the match is left
            // open.
            Assert.Equal(["click", "swap", "match_1"], Played(audio).Take(3));
        }
    }

    [Fact]
    public void A_drag_ends_at_the_first_piece_it_enters_even_when_that_is_no_neighbour()
    {
        var (scene, finger, audio) = Opened();
        using (scene)
        {
            // Kept as a reference and compared with Assert.Same, so a swap would show even between
            // two pieces of the same colour.
            var before = scene.Cell(0, 0).piece;
            var marker = scene.Gm.selecetedcandyobj!;
            Assert.False(marker.ActiveSelf);
            finger.PressAt(Piece(scene, 0, 0).Position);
            Assert.True(PieceTracker.isBeingDragged);
            Assert.True(marker.ActiveSelf);
            Assert.Equal(Piece(scene, 0, 0).Position.X, marker.Position.X, 3);
            // The pointer must reach (2, 0) without entering (1, 0), because entering that
            // neighbour first would be a valid swap.
            finger.MoveTo(Piece(scene, 2, 0).Position);
            Assert.False(PieceTracker.isBeingDragged);
            // (1, 0) is a real neighbour, but the drag is already over, so entering it now must
            // not swap.
            finger.MoveTo(Piece(scene, 1, 0).Position);
            finger.Release();
            Assert.False(marker.ActiveSelf);
            scene.Engine.Step(0.5);
            Assert.Same(before, scene.Cell(0, 0).piece);
            Assert.DoesNotContain("swap", Played(audio));
        }
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("shuffling")]
    [InlineData("out of moves")]
    public void A_drag_is_ignored_while_the_game_is_paused_the_board_shuffles_or_no_move_is_left(string when)
    {
        var (scene, finger, audio) = Opened();
        using (scene)
        {
            var gm = scene.Gm;
            switch (when)
            {
                case "paused": GameManager.gamePaused = true; break;
                case "shuffling": Glisterra.Board.Board.IsShuffling = true; break;
                // Setting the allowance to the number of moves already made leaves none.
                case "out of moves": ZorbUtils.wc!.allowedMoves = gm.moves; break;
            }
            var before = scene.Cell(0, 0).piece;
            finger.PressAt(Piece(scene, 0, 0).Position);
            finger.MoveTo(Piece(scene, 1, 0).Position);
            // a refused drag that was started stays armed until the finger lifts
            Assert.Equal(when != "paused", PieceTracker.isBeingDragged);
            finger.Release();
            scene.Engine.Step(0.5);
            Assert.Same(before, scene.Cell(0, 0).piece);
            Assert.DoesNotContain("swap", Played(audio));
            // Distinct folds repeated clicks into one, so the check fails on a missing click or a
            // foreign sound but not on the number of clicks. While paused, even the click is
            // absent.
            Assert.Equal(when == "paused" ? [] : ["click"], Played(audio).Distinct());
        }
    }

    /// <summary>
    /// In the second case music is on and sound is off, so a press that read the wrong switch would
    /// be heard and fail.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void The_press_sound_follows_the_sound_switch_not_the_music_switch(bool sound, bool music, bool heard)
    {
        var (scene, finger, audio) = Opened();
        using (scene)
        {
            SETTINGUTILS.sound = sound;
            SETTINGUTILS.music = music;
            finger.Tap(Piece(scene, 4, 4));
            Assert.Equal(heard, Played(audio).Contains("click"));
        }
    }

    [Theory]
    [InlineData("a panel", false)]
    [InlineData("a panel", true)]
    [InlineData("a piece", false)]
    [InlineData("a piece", true)]
    public void A_tap_reaches_the_cells_kinds_unless_the_game_is_paused(string on, bool paused)
    {
        var (scene, finger, _) = Opened();
        using (scene)
        {
            var gm = scene.Gm;
            var panels = gm.panelManager!.AddComponent<PanelRecorder>();
            // the lock at (2, 2) is drawn in front of its piece; the tap still lands on the piece, which
            // passes it on to the lock
            var (x, y) = on == "a panel" ? (2, 2) : (1, 1);
            // Only the tapped cell's panel reports to the recorder, so the expected entry is "tap
            // 22" for the lock or "tap 11" for the plain cell, and no entry while paused.
            scene.Cell(x, y).panel!.pnd = panels;
            GameManager.gamePaused = paused;
            finger.Tap(Piece(scene, x, y));
            Assert.Equal(paused ? [] : [$"tap {x}{y}"], panels.Calls);
        }
    }

    [Theory]
    [InlineData("press on the locked piece")]
    [InlineData("drag into the locked piece")]
    public void A_locked_piece_takes_the_touch_in_front_of_its_lock(string what)
    {
        var (scene, finger, audio) = Opened();
        using (scene)
        {
            var locked = Piece(scene, 2, 2);
            var before = scene.Cell(1, 2).piece;
            if (what == "press on the locked piece")
            {
                finger.PressAt(locked.Position);
                // The lock and its piece share the cell, so the object the input picked shows
                // which of them won the touch.
                Assert.Same(locked, scene.Engine.Input.PressedObject);
                Assert.True(PieceTracker.isBeingDragged);
                Assert.Equal([2, 2], PieceTracker.dragOrigin);
                Assert.True(scene.Gm.selecetedcandyobj!.ActiveSelf);
                Assert.Equal(["click"], Played(audio));
            }
            else
            {
                finger.PressAt(Piece(scene, 1, 2).Position);
                finger.MoveTo(locked.Position);
                // the lock refuses the swap, but the drag ends at the piece it entered
                Assert.False(PieceTracker.isBeingDragged);
            }
            // Both cases end here: lifting the finger must leave the neighbour at (1, 2) where it
            // was, with no swap sound.
            finger.Release();
            scene.Engine.Step(0.5);
            Assert.Same(before, scene.Cell(1, 2).piece);
            Assert.DoesNotContain("swap", Played(audio));
        }
    }

    [Fact]
    public void A_flick_pressed_slid_and_lifted_within_one_frame_swaps()
    {
        var (scene, finger, audio) = Opened();
        using (scene)
        {
            var gm = scene.Gm;
            BoardPaint.Colour(gm, Run, (0, 3), (1, 3), (2, 4));
            BoardPaint.Colour(gm, BoardPaint.OtherColour, (2, 3));
            var pointer = scene.Engine.Input.Scripted;
            var input = scene.Engine.Input;
            // The pointer is set directly, with no engine step between the changes. The input has
            // to keep the press, the slide and the lift in order; if it looked only at the final
            // state, the button would be up and no swap would follow.
            pointer.PointerPosition = input.WorldToScreen(Piece(scene, 2, 4).Position);
            pointer.PointerHeld = true;
            pointer.PointerPosition = input.WorldToScreen(Piece(scene, 2, 3).Position);
            pointer.PointerHeld = false;
            scene.Engine.Step(Engine.FrameSeconds);
            // The first step takes in the flick, and this one gives the swap and the clear time to
            // finish.
            scene.Engine.Step(0.5);

            Assert.Equal(1, gm.moves);
            Assert.Equal(3, gm.matchCount[Run]);
            Assert.Equal(["click", "swap", "match_1"], Played(audio).Take(3));
        }
    }

    [Fact]
    public void A_press_with_a_booster_armed_starts_no_drag_and_applies_the_booster_half_a_second_later()
    {
        var (scene, finger, _) = Opened();
        using (scene)
        {
            var applied = new List<string>();
            // Replaces the hook that applies a booster with one that notes the power and the cell,
            // so "loly_pwr 31" means the lollipop at x 3, y 1.
            Seams.ApplyBooster = (power, at) => applied.Add($"{power} {at[0]}{at[1]}");
            Seams.ArmedPower = () => ZorbUtils.LollipopPower;
            finger.PressAt(Piece(scene, 3, 1).Position);
            Assert.False(PieceTracker.isBeingDragged);
            // Nothing may be applied on the press itself; the entry has to appear only after the
            // half second below.
            Assert.Empty(applied);
            scene.Engine.Step(0.5);
            Assert.Equal(["loly_pwr 31"], applied);

            // The finger must lift first, or the next PressAt would not be a new press.
            finger.Release();
            Seams.ArmedPower = () => ZorbUtils.FreeSwapPower;
            finger.PressAt(Piece(scene, 4, 1).Position);
            // The free swap is expected right after the press, with no half second step as for the
            // lollipop.
            Assert.Equal("freeSwitch_pwr 41", applied[^1]);
        }
    }

    [Fact]
    public void A_level_starts_with_no_drag_left_over_from_the_last_one()
    {
        PieceTracker.isBeingDragged = true;
        PieceTracker.dragOrigin = [1, 1];
        using var scene = new BoardScene();
        // Set again once the scene is built, so that a reset in its constructor is not enough and
        // Open itself has to clear the drag.
        PieceTracker.isBeingDragged = true;
        scene.Open(BoardScene.Level(4), BoardScene.Plain(3, 3));
        Assert.False(PieceTracker.isBeingDragged);
    }
}
