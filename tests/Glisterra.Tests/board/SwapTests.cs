/*
 * Tests a player's swap from the drag to its result, mostly by calling draggedFromHere with two
 * cells and stepping the engine past gemSwitchSpeed. A drag can be refused, be taken over by a
 * combination of the two kinds, or trade the pieces, which then stay or go back depending on
 * whether a run forms. The tests tell these outcomes apart by the sounds played, the move count,
 * the pieces in the cells and the settled flag. Opened gives the board and its audio, RunReady
 * lays a swap that makes a run, and FreeSwapArmed sets up the booster that lets a swap stay
 * without one.
 */
namespace Glisterra.Tests.Board;

using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.Kinds;
using Glisterra.Platform;

/// <summary>
/// Kept in the Engine collection because the tests set static state: ZorbRelay.isStabled,
/// Tovic_charpiece.switchChar and the booster counts.
/// </summary>
[Collection("Engine")]
public sealed class SwapTests
{
    private const int Run = BoardPaint.RunColour;
    private const int Other = BoardPaint.OtherColour;

    /// <summary>
    /// The caller owns the scene and has to dispose it, hence the using block in each test. The
    /// board has been searched, so a drag is not refused for want of settling, and it has a lock at
    /// (2, 2), which one of the refused drags aims at.
    /// </summary>
    private static (BoardScene Scene, NullAudioBackend Audio) Opened() => BoardPaint.SearchedWithLock();

    private static IEnumerable<string> Played(NullAudioBackend audio) => BoardPaint.Played(audio);

    // Two of the run colour (5) and a third above the gap (6): dragging (2, 4) down makes the run.
    private static void RunReady(GameManager gm) => BoardPaint.Draw(gm,
        "..5..",
        "556..");

    [Fact]
    public void Swap_that_makes_no_run_swaps_back_without_counting_a_move()
    {
        var (scene, audio) = Opened();
        using (scene)
        {
            var gm = scene.Gm;
            BoardPaint.Colour(gm, Run, (0, 0));
            BoardPaint.Colour(gm, Other, (1, 0));
            var (pa, pb) = (scene.Cell(0, 0).piece, scene.Cell(1, 0).piece);
            gm.draggedFromHere([0, 0], [1, 0]);
            // The cells trade their pieces at the drag itself, before a frame has run. The objects
            // travel afterwards, which is what isFalling marks.
            Assert.Same(pb, scene.Cell(0, 0).piece);
            Assert.True(scene.Cell(0, 0).isFalling);

            scene.Engine.Step(gm.gemSwitchSpeed + Engine.FrameSeconds);
            Assert.Equal(["swap", "swap_back"], Played(audio));
            // One frame past gemSwitchSpeed the cells already hold their old pieces again, while
            // the objects are still on the way back. Until they arrive canMove keeps further drags
            // out.
            Assert.False(gm.canMove);
            Assert.Same(pa, scene.Cell(0, 0).piece);
            // A drag elsewhere on the board during the way back. It must leave no trace, so the
            // list of sounds at the end still has two entries.
            gm.draggedFromHere([3, 0], [4, 0]);

            scene.Engine.Step(gm.gemSwitchSpeed);
            Assert.True(gm.canMove);
            Assert.False(scene.Cell(0, 0).isFalling || scene.Cell(1, 0).isFalling);
            Assert.Equal(0, gm.moves);
            Assert.Equal(scene.Cell(0, 0).position.X, pa!.thisPiece!.Position.X, 3);
            // refused while the pieces went back
            Assert.Equal(["swap", "swap_back"], Played(audio));
        }
    }

    [Fact]
    public void Two_pieces_of_one_colour_that_make_no_run_are_swapped_back()
    {
        var (scene, audio) = Opened();
        using (scene)
        {
            // Trading two equal colours leaves the colouring as it was, so no run can come of it.
            // The drag is still played as a failed swap, with both sounds, rather than refused.
            BoardPaint.Colour(scene.Gm, Other, (0, 0), (1, 0));
            scene.Gm.draggedFromHere([0, 0], [1, 0]);
            scene.Engine.Step(0.45);
            Assert.Equal(["swap", "swap_back"], Played(audio));
            Assert.Equal(0, scene.Gm.moves);
        }
    }

    [Fact]
    public void Swap_that_makes_a_run_stays_counts_one_move_and_the_run_is_cleared()
    {
        var (scene, audio) = Opened();
        using (scene)
        {
            var gm = scene.Gm;
            RunReady(gm);
            // Both flags start as the opposite of what the move must leave, so the assertions
            // below cannot pass on a leftover value.
            ZorbRelay.isStabled = true;
            Tovic_charpiece.switchChar = false;
            var moved = scene.Cell(2, 4).piece;
            // Row y 3 reads 5 5 6 with a 5 above the 6, so this drag turns it into 5 5 5 at x 0 to
            // 2.
            gm.draggedFromHere([2, 4], [2, 3]);
            scene.Engine.Step(gm.gemSwitchSpeed + Engine.FrameSeconds);

            Assert.Equal(1, gm.moves);
            Assert.Same(moved, scene.Cell(2, 3).piece);
            Assert.True(scene.Cell(2, 3).isActive);
            Assert.False(ZorbRelay.isStabled);
            Assert.True(GameManager.PlayerMadeAMoveCheck);
            Assert.True(Tovic_charpiece.switchChar);
            Assert.Equal(["swap"], Played(audio));

            // The run is found when the swap ends but cleared matchCheckSpeed later: the cell is
            // active first and empty now. The three pieces bring 30 points, and the clearing
            // counts no second move.
            scene.Engine.Step(gm.matchCheckSpeed);
            Assert.False(scene.Cell(2, 3).isFilled);
            Assert.Equal(30, gm.score);
            Assert.Equal(1, gm.moves);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_board_whose_pieces_trade_places_is_not_settled_and_a_swap_back_leaves_it_as_it_was(bool makesRun)
    {
        var (scene, _) = Opened();
        using (scene)
        {
            var gm = scene.Gm;
            RunReady(gm);
            ZorbRelay.isStabled = true;
            if (makesRun) gm.draggedFromHere([2, 4], [2, 3]);
            else gm.draggedFromHere([0, 0], [1, 0]);
            // The flag falls with the drag, before a frame has run, and is still down while a
            // failed swap is on its way back.
            Assert.False(ZorbRelay.isStabled);
            scene.Engine.Step(gm.gemSwitchSpeed + Engine.FrameSeconds);
            Assert.False(ZorbRelay.isStabled);
            scene.Engine.Step(gm.gemSwitchSpeed);
            // After the second gemSwitchSpeed a failed swap is home and the flag returns, since
            // the board is as it was. After a run the board has changed, so the flag stays down.
            Assert.Equal(!makesRun, ZorbRelay.isStabled);
        }
    }

    [Theory]
    [InlineData("onto a cell off the board")]
    [InlineData("onto a lock")]
    [InlineData("with a piece still falling")]
    [InlineData("with a piece marked for destruction")]
    [InlineData("while a swap goes back")]
    [InlineData("before the board has settled")]
    [InlineData("from an empty cell")]
    public void A_refused_drag_leaves_the_board_unchanged_and_silent(string when)
    {
        var (scene, audio) = Opened();
        using (scene)
        {
            var gm = scene.Gm;
            // A plain pair on the bottom row, used unless a case names its own cells; each case
            // then spoils one condition for a swap.
            int[] from = [1, 0], to = [2, 0];
            switch (when)
            {
                // The board is five wide, so x runs from 0 to 4 and 5 lies just outside.
                case "onto a cell off the board": (from, to) = ([4, 0], [5, 0]); break;
                case "onto a lock": (from, to) = ([1, 2], [2, 2]); break;
                case "with a piece still falling": scene.Cell(2, 0).isFalling = true; break;
                case "with a piece marked for destruction": gm.destroyInTimeMarked(2, 0, 5f, 1); break;
                case "while a swap goes back": gm.canMove = false; break;
                case "before the board has settled":
                    // The two lines belong together: the first asks drags to wait for the search,
                    // the second says that the search is not done.
                    gm.moveOnlyAfterSettle = true;
                    gm.checkedPossibleMove = false;
                    break;
                case "from an empty cell": scene.Cell(1, 0).piece!.removePiece(); break;
            }
            // Read after the case is set up, because emptying the cell changes what it holds.
            var before = scene.Cell(from[0], from[1]).piece;
            gm.draggedFromHere(from, to);
            scene.Engine.Step(Engine.FrameSeconds);
            Assert.Same(before, scene.Cell(from[0], from[1]).piece);
            // In the falling case the target (2, 0) carries the flag, so a falling source cell
            // could come only from the drag.
            Assert.False(scene.Cell(from[0], from[1]).isFalling);
            Assert.Empty(Played(audio));
            Assert.Equal(0, gm.moves);
        }
    }

    /// <summary>
    /// The number says which question gets the yes. A is the dragged piece at (1, 0) and B the
    /// target at (2, 0); the cells stay 10&gt;20 when B is asked, while the pair turns into B+A.
    /// Each row is the one before it plus one question, because the asking stops at the first yes.
    /// </summary>
    public static TheoryData<int, string[]> CombinationOrder => new()
    {
        { 1, ["A cells 10>20 A+B do"] },
        { 2, ["A cells 10>20 A+B do", "B cells 10>20 B+A do"] },
        { 3, ["A cells 10>20 A+B do", "B cells 10>20 B+A do", "A pieces 10>20 A+B do"] },
        { 4, ["A cells 10>20 A+B do", "B cells 10>20 B+A do", "A pieces 10>20 A+B do", "B pieces 10>20 B+A do"] },
    };

    [Theory]
    [MemberData(nameof(CombinationOrder))]
    public void A_combination_is_asked_of_the_dragged_piece_then_the_target_by_cells_then_by_pieces(int answering, string[] asked)
    {
        var (scene, audio) = Opened();
        using (scene)
        {
            var gm = scene.Gm;
            var (_, _, log) = ComboRecorder.Pair(gm, (1, 0), (2, 0));
            log.AnswerOn = answering;
            var dragged = scene.Cell(1, 0).piece;
            gm.draggedFromHere([1, 0], [2, 0]);
            // No frame has run yet: the questions are put, and the move is counted, within the
            // drag itself.
            Assert.Equal(asked, log.Calls);
            Assert.Equal(1, gm.moves);
            // the kind fired the combination itself: the engine moves nothing
            Assert.Same(dragged, scene.Cell(1, 0).piece);
            Assert.False(scene.Cell(1, 0).isFalling);
            // Longer than the 0.45 s in which other tests hear both sounds of a failed swap, so a
            // trade that began late would be heard.
            scene.Engine.Step(0.5);
            Assert.Empty(Played(audio));
        }
    }

    [Fact]
    public void A_pair_that_forms_no_combination_is_swapped_like_any_other()
    {
        var (scene, audio) = Opened();
        using (scene)
        {
            var (_, _, log) = ComboRecorder.Pair(scene.Gm, (1, 0), (2, 0));
            // Equal colours keep the swap from making a run. No answer is set on the log, so all
            // four questions get a no and the pair goes on to an ordinary swap, which turns back.
            scene.Cell(1, 0).piece!.slotNum = scene.Cell(2, 0).piece!.slotNum = Other;
            scene.Gm.draggedFromHere([1, 0], [2, 0]);
            Assert.Equal(4, log.Calls.Count);
            scene.Engine.Step(0.45);
            Assert.Equal(["swap", "swap_back"], Played(audio));
            Assert.Equal(0, scene.Gm.moves);
        }
    }

    [Fact]
    public void A_counted_move_ends_the_combo_and_reaches_every_piece_and_panel_kinds_move_hook()
    {
        var (scene, _) = Opened();
        using (scene)
        {
            var gm = scene.Gm;
            RunReady(gm);
            var pieces = gm.pieceManager!.AddComponent<PieceRecorder>();
            pieces.skin = gm.pieceTypes[0].skin;
            // The recorders sit at (4, 0), (0, 4) and (4, 4), outside the run at y 3, so their
            // notes show that the hook also reaches kinds with no part in the move.
            ComboRecorder.Put(scene.Cell(4, 0), pieces);
            var panels = gm.panelManager!.AddComponent<PanelRecorder>();
            scene.Cell(0, 4).panel!.pnd = panels;
            scene.Cell(4, 4).panel!.pnd = panels;
            gm.currentCombo = 5;
            gm.draggedFromHere([2, 4], [2, 3]);
            // The drag alone is not a move yet; the hooks run once the swap has ended in a run.
            Assert.Empty(pieces.Calls);

            scene.Engine.Step(gm.gemSwitchSpeed + Engine.FrameSeconds);
            Assert.Equal(0, gm.currentCombo);
            Assert.Equal(["move 40"], pieces.Calls);
            Assert.Equal(["move 04", "move 44"], panels.Calls);
        }
    }

    [Fact]
    public void With_moving_resets_combo_off_a_move_keeps_the_combo()
    {
        var (scene, _) = Opened();
        using (scene)
        {
            var gm = scene.Gm;
            RunReady(gm);
            // The drag below makes the same run that sets the combo to 0 in the test above; here
            // the 5 has to survive it.
            gm.movingResetsCombo = false;
            gm.currentCombo = 5;
            gm.draggedFromHere([2, 4], [2, 3]);
            scene.Engine.Step(gm.gemSwitchSpeed + Engine.FrameSeconds);
            Assert.Equal(5, gm.currentCombo);
        }
    }

    // ---- the free swap ----

    private static TextMesh FreeSwapArmed(int count)
    {
        // the screen's bar has loaded its stored counts by now
        var bar = ExtraPack.mee!;
        // Eight slots with the count at index 5, which has to be the index that FreeSwapSlot
        // names. The scene must be open before this is called, since the bar comes from its
        // screen.
        ExtraPack.powerPacks = [0, 0, 0, 0, 0, count, 0, 0];
        var label = new GameObject("free swap count").AddComponent<TextMesh>();
        // Puts a fresh label in the slot, so that the test can read the text the bar writes when
        // the count changes.
        bar.specialPacks_txt[ZorbUtils.FreeSwapSlot] = label;
        ZorbUtils.FreeSwapArmed = true;
        return label;
    }

    [Theory]
    [InlineData(1, "+")]
    [InlineData(3, "2")]
    public void A_free_swap_without_a_run_stays_counts_no_move_and_is_used_up(int count, string label)
    {
        var (scene, audio) = Opened();
        using (scene)
        {
            var gm = scene.Gm;
            var text = FreeSwapArmed(count);
            BoardPaint.Colour(gm, Run, (0, 0));
            BoardPaint.Colour(gm, Other, (1, 0));
            var pa = scene.Cell(0, 0).piece;
            var hand = CustomAnimations.Instance!.HandPower!;
            var rest = hand.Position;
            var (from, to) = (scene.Cell(0, 0).position, scene.Cell(1, 0).position);
            // A combo of 2 makes the reset visible: a free swap ends the combo although it counts
            // no move.
            gm.currentCombo = 2;
            gm.draggedFromHere([0, 0], [1, 0]);
            scene.Engine.Step(0.45);

            // The hand is on its way from the first piece to the second, at its distance from both.
            var offset = new System.Numerics.Vector3(CustomAnimations.HandOffset, CustomAnimations.HandOffset, 0f);
            // After 0.45 s the hand must have left the first piece by at least 0.01 and may have
            // reached the second. Its height does not change, since both cells lie in one row.
            Assert.InRange(hand.Position.X, from.X - offset.X + 0.01f, to.X - offset.X);
            Assert.Equal(from.Y - offset.Y, hand.Position.Y, 0.01f);
            scene.Engine.Step(CustomAnimations.HandBackSeconds);
            Assert.Equal(rest, hand.Position);

            Assert.Same(pa, scene.Cell(1, 0).piece);
            Assert.Equal(0, gm.moves);
            Assert.Equal(0, gm.currentCombo);
            Assert.Equal(["swap"], Played(audio));
            Assert.False(ZorbUtils.FreeSwapArmed);
            // The screen's array and the store's must agree on what is left. The label shows that
            // number, or a plus sign when nothing remains: 3 becomes 2, and 1 becomes +.
            Assert.Equal(count - 1, ExtraPack.powerPacks[ZorbUtils.FreeSwapSlot]);
            Assert.Equal(count - 1, StoreManager.getBoosterArray()[ZorbUtils.FreeSwapSlot]);
            Assert.Equal(label, text.Text);
        }
    }

    [Fact]
    public void A_free_swap_that_makes_a_run_counts_the_move_and_is_used_up()
    {
        var (scene, _) = Opened();
        using (scene)
        {
            var gm = scene.Gm;
            FreeSwapArmed(2);
            RunReady(gm);
            gm.draggedFromHere([2, 4], [2, 3]);
            scene.Engine.Step(gm.gemSwitchSpeed + Engine.FrameSeconds);
            // The run decides whether the move counts, not the booster: the swap would have stayed
            // without it, yet one of the two free swaps is spent.
            Assert.Equal(1, gm.moves);
            Assert.False(ZorbUtils.FreeSwapArmed);
            Assert.Equal(1, ExtraPack.powerPacks[ZorbUtils.FreeSwapSlot]);
        }
    }

    [Fact]
    public void An_armed_free_swap_stays_armed_when_the_pair_fires_a_combination()
    {
        var (scene, _) = Opened();
        using (scene)
        {
            FreeSwapArmed(1);
            var (_, _, log) = ComboRecorder.Pair(scene.Gm, (1, 0), (2, 0));
            // The third question gets the yes, the one put to the dragged piece by pieces. The
            // combination takes the drag over before the pieces trade, so the booster is not
            // spent, but the move still counts.
            log.AnswerOn = 3;
            scene.Gm.draggedFromHere([1, 0], [2, 0]);
            scene.Engine.Step(0.5);
            Assert.True(ZorbUtils.FreeSwapArmed);
            Assert.Equal(1, ExtraPack.powerPacks[ZorbUtils.FreeSwapSlot]);
            Assert.Equal(1, scene.Gm.moves);
        }
    }
}
