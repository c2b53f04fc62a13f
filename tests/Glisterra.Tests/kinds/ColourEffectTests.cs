namespace Glisterra.Tests.Kinds;

using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.Goals;
using Glisterra.Kinds;
using Glisterra.Platform;
using Glisterra.Tests.Board;

[Collection("Engine")]
public sealed class ColourEffectTests
{
    // A short sweep ends while a longer one runs: the board stays unsettled, and the player's move stays
    // open, until the last effect has ended.
    [Fact]
    public void The_board_does_not_settle_until_every_running_colour_effect_has_ended()
    {
        using var b = new SpecialBoard(7, 7, holdRefill: false);
        var five = b.Kind<SpecialFive>();
        b.Paint(SpecialBoard.Run, (0, 0));
        var longColour = 0;
        var longCount = Settling.Cells(b.Gm).Count(c => c.piece!.slotNum == longColour);
        Assert.True(longCount > 5);
        five.specialfive_powerup([3, 3], b.Cell(3, 3), longColour, 0.5f, true);
        b.Step(0.1);
        five.specialfive_powerup([0, 0], b.Cell(0, 0), SpecialBoard.Run, 0.5f, true);
        Assert.Equal(2, SpecialFive.RunningColourEffects);
        GameManager.PlayerMadeAMoveCheck = true;
        try
        {
            // the short one clears its own flight and leaves the long one's flying
            b.Step(1.1);
            // one flight every 0.05 s since the long one started: some 24 by now
            Assert.InRange(Flights(), 20, longCount);
            // the short one: one flight, 1 s, 0.5 s
            b.Step(0.5);
            Assert.Equal(1, SpecialFive.RunningColourEffects);
            Assert.False(WinningConditions.BoardSettled);
            var released = Settling.Until(b.Engine, () => !SpecialFive.BoardShouldNotStable, 10.0);
            Assert.True(released - 0.1 >= longCount * SpecialFive.FlightGap + 1.5 - 0.02, $"released at {released:0.00} s");
            Settling.Settle(b.Scene);
            Assert.True(WinningConditions.BoardSettled);
            Assert.False(GameManager.PlayerMadeAMoveCheck);
        }
        finally
        {
            GameManager.PlayerMadeAMoveCheck = false;
        }
    }

    private static int Flights() =>
        GameObject.FindObjectsOfType<SpriteRenderer>().Count(r => r.Sprite == "star_particle" && !r.GameObject.IsTemplate && r.GameObject.ActiveInHierarchy);

    [Fact]
    public void A_level_built_after_one_left_mid_effect_starts_with_no_colour_effect_running_and_nothing_counted()
    {
        using var b = new SpecialBoard(5, 5);
        b.Kind<SpecialFive>().specialfive_powerup([2, 2], b.Cell(2, 2), 0, 0.5f, true);
        b.Place<HorizontalPiece>(1, 1);
        b.Cell(1, 1).destroyBox();
        ComboPopUp.IsColorBombUsed = true;
        Assert.True(SpecialFive.BoardShouldNotStable);

        b.Rebuild();

        Assert.False(SpecialFive.BoardShouldNotStable);
        Assert.False(ComboPopUp.IsColorBombUsed);
        Assert.Equal((0, 0), (SpecialTally.Made, SpecialTally.Fired));
        Assert.Same(b.Gm.pieceTypes.OfType<SpecialFive>().Single(), SpecialFive.mee);
        // whatever the last level left running ends without counting this level's effect out
        BoardPaint.NoRuns(b.Gm);
        SpecialFive.mee!.specialfive_powerup([2, 2], b.Cell(2, 2), 0, 0.5f, true);
        b.Step(1.2);
        Assert.Equal(1, SpecialFive.RunningColourEffects);
    }

    [Fact]
    public void The_booster_forms_turn_a_colour_into_specials_and_fire_them()
    {
        using var b = new SpecialBoard(7, 7);
        var five = b.Kind<SpecialFive>();
        b.Paint(SpecialBoard.Run, (0, 0), (6, 6));
        b.Place<HorizontalPiece>(3, 3, SpecialBoard.Run);
        five.specialfive_tovic([3, 3], b.Cell(3, 3), SpecialBoard.Run, 0.5f, true, true);
        b.Step(4.0);
        // the tapped clearer goes without firing; the two converted pieces fire their columns
        b.AssertDrawing(["x.....x", "x.....x", "x.....x", "x..x..x", "x.....x", "x.....x", "x.....x"], "colour to column clearers");
        Assert.Equal(2, SpecialTally.Made);
        Assert.False(SpecialFive.BoardShouldNotStable);
    }

    // Frost never holds a piece here; a lock does: its piece is converted although no effect flies to it,
    // and fired with the others.
    [Fact]
    public void A_piece_under_a_lock_is_converted_without_a_flight_and_fired()
    {
        using var b = new SpecialBoard(7, 7, panels: ["0000003", "0000000", "0000000", "0000000", "0000000", "0000000", "0000000"]);
        var five = b.Kind<SpecialFive>();
        b.Paint(SpecialBoard.Run, (0, 0), (6, 6));
        var locked = b.Cell(6, 6);
        five.specialfive_tovic_bomb([3, 3], b.Cell(3, 3), SpecialBoard.Run, 0.5f, true);
        b.Step(5.0);
        Assert.False(locked.isFilled || b.Cell(0, 0).isFilled);
        Assert.Equal(2, SpecialTally.Made);
        Assert.Equal(2, SpecialTally.Fired);
        Assert.False(SpecialFive.BoardShouldNotStable);
    }

    [Fact]
    public void The_colour_changer_gives_the_normal_piece_s_look_of_the_new_colour_whatever_the_first_cell_holds()
    {
        using var b = new SpecialBoard(5, 5);
        var five = b.Kind<SpecialFive>();
        b.Place<SpecialFive>(0, 0);
        b.Paint(SpecialBoard.Run, (2, 2), (4, 4));
        ExtraPack.ColorPowerNumber = 1;
        try
        {
            five.colorChange_tovic([2, 2], b.Cell(2, 2), SpecialBoard.Run, 2f, true);
            b.Step(1.5);
        }
        finally
        {
            ExtraPack.ColorPowerNumber = 0;
        }
        foreach (var cell in new[] { b.Cell(2, 2), b.Cell(4, 4) })
        {
            Assert.Equal(1, cell.piece!.slotNum);
            Assert.Equal("piece_1", cell.piece.thisPiece!.GetComponentInChildren<SpriteRenderer>()!.Sprite);
        }
        Assert.IsType<SpecialFive>(b.Cell(0, 0).pd);
    }
}
