/*
 * Checks what the power-ups of a level do to the board, when they are used up and when they stay
 * armed. Opened prepares a settled board with a stock of three each; Use then arms one by its id,
 * presses a piece and lets the engine run for a given time. That time matters: too short and the
 * effect has not landed, too long and the refill has covered it. Tests keep hold of the pieces
 * from before the press, because a cell may hold other contents afterwards. The stock left and the
 * armed power together tell a used booster from a waiting one.
 */
namespace Glisterra.Tests.Board;

using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.Kinds;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Services;

[Collection("Engine")]
public sealed class BoosterEffectTests
{
    // A 7 x 7 board without runs, every power-up unlocked with three of each, the pointer scripted.
    private static (BoardScene Scene, PointerDriver Finger) Opened(string[]? panels = null, string[]? strengths = null)
    {
        // The order matters: the scene's constructor makes the engine, the unlocked levels and
        // stock are stored next, and the level screen is opened on top of them. The caller owns
        // the returned scene and must dispose it.
        var scene = new BoardScene();
        Prefs.SetInt(StoreManager.levelsUnlockedStr, 13);
        // Eight counts, matching the eight places of the strip enabled below.
        StoredIntList.Save(StoreManager.inboosterkey, [3, 3, 3, 3, 3, 3, 3, 3]);
        scene.Open(BoardScene.Level(4), panels ?? BoardScene.Plain(7, 7), strengths);
        for (var i = 0; i < 8; i++) BoosterStrip.obj!.SetEnabled(i, true, fade: false);
        // Recolouring leaves no run of three, so after settling nothing clears by itself and what
        // goes missing later is the booster's doing.
        BoardPaint.NoRuns(scene.Gm);
        Settling.Settle(scene);
        return (scene, new PointerDriver(scene.Engine));
    }

    /// <summary>
    /// Reads the live stock of the level, not the stored list that Opened wrote.
    /// </summary>
    private static int Left(string id) => ExtraPack.powerPacks[InLevelBooster.ById(id)!.Index];

    private static GameObject Piece(BoardScene scene, int x, int y) => scene.Cell(x, y).piece!.thisPiece!;

    // Arms the power-up and presses the piece; the effect is looked at after the given time.
    private static void Use(BoardScene scene, PointerDriver finger, string id, int x, int y, double after = 0.6)
    {
        // Tapping arms the power-up; the press that follows spends it on the piece.
        Extrapack_btns.Tapped(id);
        Press(scene, finger, x, y, after);
    }

    /// <summary>
    /// The cell must hold a piece, as the press is aimed at where that piece is now. Panels without
    /// one have to be clicked through ZorbRelay.
    /// </summary>
    private static void Press(BoardScene scene, PointerDriver finger, int x, int y, double after)
    {
        finger.PressAt(Piece(scene, x, y).Position);
        finger.Release();
        scene.Engine.Step(after);
    }

    /// <summary>
    /// Fetch these before the press: they follow the pieces themselves, whatever the cells hold
    /// later. A cleared piece has a null pd.
    /// </summary>
    private static Glisterra.Board.GamePiece[] Pieces(BoardScene scene, params (int X, int Y)[] cells) =>
        cells.Select(c => scene.Cell(c.X, c.Y).piece!).ToArray();

    [Fact]
    public void The_hammer_smashes_the_pressed_piece_after_its_swing_and_one_hammer_is_used()
    {
        var (scene, finger) = Opened();
        using (scene)
        {
            var piece = scene.Cell(3, 3).piece!;
            Use(scene, finger, StoreManager.LOLYPOP, 3, 3, after: 0.7);
            // At 0.7 s the count has already dropped to 2 while the piece still stands; at 1.7 s
            // it is gone.
            Assert.NotNull(piece.pd);
            Assert.Equal(2, Left(StoreManager.LOLYPOP));
            Assert.Equal("2", ExtraPack.mee!.specialPacks_txt[0]!.Text);
            scene.Engine.Step(1.0);
            Assert.Null(piece.pd);
            Assert.Equal(1, GSConfig.objCollectList[CollectionCounters.HammersUsed]);
            Assert.Equal(ZorbUtils.NoPower, Seams.ArmedPower());
        }
    }

    [Fact]
    public void A_second_press_while_the_booster_is_on_its_way_uses_no_second_one()
    {
        var (scene, finger) = Opened();
        using (scene)
        {
            // After 0.2 s the hammer is still swinging, so the next press falls into a booster at
            // work.
            Use(scene, finger, StoreManager.LOLYPOP, 3, 3, after: 0.2);
            Press(scene, finger, 1, 1, after: 2.5);
            Assert.Equal(2, Left(StoreManager.LOLYPOP));
            Assert.True(scene.Cell(1, 1).isFilled);
        }
    }

    // The pressed piece leaves the board before the booster reaches it: nothing is used, the booster stays
    // armed, and the next press takes it.
    [Fact]
    public void A_booster_whose_piece_is_cleared_before_it_acts_waits_for_the_next_press()
    {
        var (scene, finger) = Opened();
        using (scene)
        {
            Use(scene, finger, StoreManager.LOLYPOP, 3, 3, after: 0.2);
            scene.Cell(3, 3).forceDestroyBox();
            // 1.7 s after the press is well past the moment at which a hammer is normally counted,
            // yet all three are left.
            scene.Engine.Step(1.5);
            Assert.Equal(3, Left(StoreManager.LOLYPOP));
            Assert.Equal(StoreManager.LOLYPOP, Seams.ArmedPower());

            var next = scene.Cell(1, 1).piece!;
            // A cleared piece object can be filled again during the 2 s that follow, with pd set
            // once more. A changed Life then still shows that the old piece went.
            var life = next.Life;
            Press(scene, finger, 1, 1, after: 2.0);
            Assert.Equal(2, Left(StoreManager.LOLYPOP));
            Assert.True(next.pd == null || next.Life != life, "the second press smashed nothing");
            Assert.False(BoosterEffects.Busy);
        }
    }

    [Fact]
    public void The_hammer_on_a_treasure_collects_it()
    {
        var (scene, finger) = Opened();
        using (scene)
        {
            var wc = ZorbUtils.wc!;
            // Puts the treasure under the hammer directly; Single fails if the level has no
            // treasure kind or more than one.
            scene.Cell(3, 3).createObject(scene.Gm.pieceTypes.OfType<TreasurePiece>().Single(), 0);
            Use(scene, finger, StoreManager.LOLYPOP, 3, 3, after: 2);
            Assert.Equal(1, wc.treasuresCollected);
            Assert.Empty(wc.treasureList);
            Assert.Equal(2, Left(StoreManager.LOLYPOP));
        }
    }

    // Which cells a booster clears from the centre (3, 3), looked at before the refill reaches them.
    public static TheoryData<string, (int, int)[], (int, int)[]> Clears => new()
    {
        { StoreManager.ZIZEZ_PLUS_PWR, [(0, 3), (6, 3), (3, 0), (3, 6)], [(2, 2), (4, 4)] },
        { StoreManager.CHOCOGRID, [(2, 2), (4, 4), (2, 4)], [(1, 3), (3, 5)] },
        { StoreManager.ROCKET_H, [(0, 3), (6, 3)], [(3, 5), (3, 1)] },
        { StoreManager.ROCKET_V, [(3, 0), (3, 6)], [(1, 3), (5, 3)] },
    };

    [Theory]
    [MemberData(nameof(Clears))]
    public void A_line_or_blast_booster_clears_its_cells_and_is_used(string id, (int, int)[] cleared, (int, int)[] kept)
    {
        var (scene, finger) = Opened();
        using (scene)
        {
            // Both lists are taken before the booster is used, so refilled cells cannot be
            // mistaken for pieces that were kept.
            var gone = Pieces(scene, cleared);
            var stay = Pieces(scene, kept);
            Use(scene, finger, id, 3, 3, after: 1.4);
            Assert.All(gone, p => Assert.Null(p.pd));
            Assert.All(stay, p => Assert.NotNull(p.pd));
            Assert.Equal(2, Left(id));
        }
    }

    [Fact]
    public void The_blast_potion_on_a_bomb_reaches_two_rings()
    {
        var (scene, finger) = Opened();
        using (scene)
        {
            scene.Cell(3, 3).convertToSpecial(BombPiece.mee!);
            // Two cells to the left and two along the diagonal. The potion alone leaves (1, 3)
            // standing, so its loss here is due to the bomb.
            var ring2 = Pieces(scene, (1, 3), (5, 5));
            Use(scene, finger, StoreManager.CHOCOGRID, 3, 3, after: 1.4);
            Assert.All(ring2, p => Assert.Null(p.pd));
        }
    }

    [Fact]
    public void The_imperial_jewel_clears_the_pressed_colour()
    {
        var (scene, finger) = Opened();
        using (scene)
        {
            var colour = scene.Cell(3, 3).piece!.slotNum;
            // ToList takes the snapshot now. Left as a query, it would run after the press and
            // read the new colours and Life values.
            var same = Settling.Cells(scene.Gm).Where(c => c.piece?.slotNum == colour).Select(c => (Piece: c.piece!, c.piece!.Life)).ToList();
            Use(scene, finger, StoreManager.MAGICBALL, 3, 3, after: 3.5);
            // Each was cleared: emptied, or already made again as a new piece.
            Assert.All(same, p => Assert.True(p.Piece.pd == null || p.Piece.Life != p.Life, $"{p.Piece.master.X},{p.Piece.master.Y} kept its piece"));
            Assert.Equal(2, Left(StoreManager.MAGICBALL));
            Assert.Equal(1, GSConfig.objCollectList[CollectionCounters.ImperialJewelsUsed]);
        }
    }

    // On a lock the jewel, on a lock or frost the colour changer, does nothing and stays armed.
    [Theory]
    [InlineData("magic_pwr", "3")]
    [InlineData("colorchanger_pwr", "3")]
    public void A_booster_that_cannot_act_on_the_cell_stays_armed_and_uses_nothing(string id, string digit)
    {
        var panels = BoardScene.Plain(7, 7);
        // The fourth of seven rows is y = 3 from either end, so the digit lands on (3, 3).
        panels[3] = "000" + digit + "000";
        var (scene, finger) = Opened(panels);
        using (scene)
        {
            Use(scene, finger, id, 3, 3, after: 1.5);
            Assert.Equal(id, Seams.ArmedPower());
            Assert.Equal(3, Left(id));
            Assert.IsType<LockedPanel>(scene.Cell(3, 3).panel!.pnd);
        }
    }

    [Fact]
    public void The_colour_changer_turns_a_colour_into_its_own()
    {
        var (scene, finger) = Opened();
        using (scene)
        {
            ExtraPack.ColorPowerNumber = 3;
            // The pressed colour must differ from the changer's 3, or there would be nothing to
            // turn. A piece of colour 3 is therefore repainted as 2 by the next line; another
            // colour is kept.
            var colour = scene.Cell(3, 3).piece!.slotNum == 3 ? 2 : scene.Cell(3, 3).piece!.slotNum;
            BoardPaint.Colour(scene.Gm, colour, (3, 3));
            var same = Settling.Cells(scene.Gm).Where(c => c.piece?.slotNum == colour).Select(c => c.piece!).ToList();
            // one piece every tenth of a second; the changer's next colour is drawn 3 s after the press
            Use(scene, finger, StoreManager.COLORCHANGER, 3, 3, after: 3.3);
            Assert.Equal(3, ExtraPack.ColorPowerNumber);
            Assert.True(same.Count(p => p.pd == null || p.slotNum == 3) > Math.Min(same.Count, 10), $"{same.Count(p => p.pd == null || p.slotNum == 3)} of {same.Count}: " + string.Join(",", same.Select(p => p.slotNum)));
            Assert.Equal(2, Left(StoreManager.COLORCHANGER));
        }
    }

    [Fact]
    public void The_royal_swap_keeps_its_count_until_the_swap_is_made()
    {
        var (scene, finger) = Opened();
        using (scene)
        {
            Extrapack_btns.Tapped(StoreManager.FREESWITCH);
            finger.PressAt(Piece(scene, 3, 3).Position);
            // The press alone switches free swapping on and costs nothing; the stock falls when
            // the drag to the neighbour makes the swap.
            Assert.True(ExtraPack.Switchfreely);
            Assert.Equal(3, Left(StoreManager.FREESWITCH));
            finger.MoveTo(Piece(scene, 4, 3).Position);
            finger.Release();
            scene.Engine.Step(0.6);
            Assert.Equal(2, Left(StoreManager.FREESWITCH));
            Assert.False(ExtraPack.Switchfreely);
            // A royal swap does not add to the level's moves.
            Assert.Equal(0, scene.Gm.moves);
        }
    }

    /// <summary>
    /// Strength 2 on the rock is durability 1, which falls to 0; strength 3 on the frost is 2,
    /// which falls to 1. Neither breaks, so the same panel can be read afterwards. The plain panel
    /// takes no splash, and the hammer stays armed.
    /// </summary>
    [Theory]
    [InlineData("0", 1, false)]
    [InlineData("4", 2, true)]
    [InlineData("2", 3, true)]
    public void The_hammer_tapped_on_a_panel_splashes_only_a_panel_that_takes_splashes(string digit, int strength, bool used)
    {
        var panels = BoardScene.Plain(7, 7);
        panels[3] = "000" + digit + "000";
        var strengths = Enumerable.Repeat("1111111", 7).ToArray();
        strengths[3] = "111" + strength + "111";
        var (scene, finger) = Opened(panels, strengths);
        using (scene)
        {
            var cell = scene.Cell(3, 3);
            Extrapack_btns.Tapped(StoreManager.LOLYPOP);
            var before = cell.panel!.durability;
            // Rock and frost hold no piece for the pointer to aim at, so the panel click is sent
            // straight to the relay.
            ZorbRelay.onPanelClick(3, 3);
            scene.Engine.Step(1.0);
            Assert.Equal(used ? 2 : 3, Left(StoreManager.LOLYPOP));
            Assert.Equal(used ? ZorbUtils.NoPower : StoreManager.LOLYPOP, Seams.ArmedPower());
            if (used) Assert.Equal(before - 1, cell.panel!.durability);
        }
    }
}
