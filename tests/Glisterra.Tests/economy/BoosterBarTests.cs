/*
 * Checks the in-level booster bar through static entry points: a test opens a level with chosen
 * progress, counts and coins, taps buttons by id, then reads back what is armed, highlighted,
 * stored and shown. Opened writes the settings first and opens the board last, so the bar starts
 * from them. ExtraPack, BoosterStrip and the pop-up are then reached through their static
 * instances, which hold the bar of the level just opened. A booster's Index is the common key into
 * the texts, highlights, lock backs and stored counts.
 */
namespace Glisterra.Tests.Economy;

using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Tests.Board;

/// <summary>
/// The tests work on static state (settings, the challenge flag, the bar's instances). xUnit runs
/// tests of one collection one after another, so they cannot overwrite that state for each other.
/// </summary>
[Collection("Engine")]
public sealed class BoosterBarTests
{
    private const string Hammer = "loly_pwr";
    private const string Potion = "chocogrid_pwr";
    private const string Swap = "freeSwitch_pwr";

    // A level screen with its booster bar, the player having reached the given level.
    private static BoardScene Opened(int reached, int[]? counts = null, int coins = 0, bool challenge = false)
    {
        // The settings below must be written before scene.Open. The unlock keys are deleted so
        // that an unlock found afterwards was stored by this opening and not by an earlier one.
        // With counts null, nothing is saved and the stored counts stay as they are.
        var scene = new BoardScene();
        LController.ChallengeMode = challenge;
        Prefs.SetInt(StoreManager.levelsUnlockedStr, reached);
        foreach (var b in InLevelBooster.All)
            if (b.UnlockKey != null) Prefs.DeleteKey(b.UnlockKey);
        if (counts != null) StoredIntList.Save(StoreManager.inboosterkey, counts);
        Prefs.SetInt(StoreManager.KEY_COINS, coins);
        scene.Open(BoardScene.Level(4), BoardScene.Plain(4, 4));
        return scene;
    }

    /// <summary>
    /// Looks the text up by the booster's Index. An id that InLevelBooster does not know fails here
    /// with a null reference instead of giving an empty result.
    /// </summary>
    private static TextMesh Count(string id) => ExtraPack.mee!.specialPacks_txt[InLevelBooster.ById(id)!.Index]!;

    private static bool Highlighted(string id) => BoosterStrip.obj!.highlights[InLevelBooster.ById(id)!.Index]!.ActiveSelf;

    [Theory]
    [InlineData(5, false, "")]
    [InlineData(6, false, "loly_pwr")]
    [InlineData(12, false, "loly_pwr magic_pwr chocoplus_pwr chocogrid_pwr")]
    [InlineData(13, false, "loly_pwr magic_pwr chocoplus_pwr freeSwitch_pwr chocogrid_pwr")]
    [InlineData(1, true, "loly_pwr magic_pwr chocoplus_pwr freeSwitch_pwr chocogrid_pwr")]
    public void The_bar_unlocks_each_power_up_at_its_level_and_every_one_in_a_daily_challenge(int reached, bool challenge, string enabled)
    {
        // The rows sit on both sides of a boundary: 5 and 6 for the first unlock, 12 and 13 for
        // the swap. The last row has reached only level 1, so what it enables comes from the
        // challenge alone.
        using var scene = Opened(reached, challenge: challenge);
        try
        {
            var on = InLevelBooster.All.Where(b => BoosterStrip.IsEnabled(b.Index)).Select(b => b.Id);
            Assert.Equal(enabled, string.Join(" ", on));
            // An unlock key holds 1 only when the level was really reached. A daily challenge
            // enables the buttons without storing any unlock, so the next normal level is still
            // locked as before.
            foreach (var b in InLevelBooster.All.Where(b => b.UnlockKey != null))
                Assert.Equal(!challenge && enabled.Contains(b.Id), Prefs.GetInt(b.UnlockKey!, 0) == 1);
            Assert.All(InLevelBooster.All, b => Assert.Equal(BoosterStrip.IsEnabled(b.Index), BoosterStrip.obj!.countTexts[b.Index]!.ActiveSelf));
        }
        finally
        {
            // The flag is static and outlives the scene, so it is put back even when an assertion
            // fails; otherwise a later test could open its level in challenge mode.
            LController.ChallengeMode = false;
        }
    }

    // On level 1 of a first run the only buttons without a count are the two rockets and the colour
    // changer, which never unlock: they read as locked like every other button a tap cannot use.
    [Theory]
    [InlineData(1)]
    [InlineData(13)]
    public void Every_button_a_tap_cannot_use_shows_the_lock(int reached)
    {
        using var scene = Opened(reached, [2, 1, 0, 0, 2, 2, 2, 0]);
        var strip = BoosterStrip.obj!;
        // A button without a "lock" child counts as showing no lock. ActiveInHierarchy also gives
        // false when the lock itself is active but the back that holds it is hidden.
        Assert.All(InLevelBooster.All, b =>
            Assert.Equal(!BoosterStrip.IsEnabled(b.Index), strip.disabledBacks[b.Index]!.FindChild("lock")?.ActiveInHierarchy ?? false));
    }

    [Fact]
    public void Each_button_shows_its_stored_count_or_a_plus_when_none_is_left()
    {
        // The counts are in Index order, so the zeros at positions 2, 3 and 7 are the ones
        // expected to read "+".
        using var scene = Opened(13, [2, 1, 0, 0, 2, 2, 2, 0]);
        var shown = InLevelBooster.All.Select(b => ExtraPack.mee!.specialPacks_txt[b.Index]!.Text);
        Assert.Equal(["2", "1", "+", "+", "2", "2", "2", "+"], shown);
    }

    [Fact]
    public void A_tap_arms_a_power_up_a_second_tap_disarms_it_and_another_tap_moves_the_arming()
    {
        // Level 13 and counts above zero are both needed here: a locked button would open the lock
        // pop-up, and one with none left would open the purchase box, and neither would arm.
        using var scene = Opened(13, [2, 1, 0, 0, 2, 2, 2, 0]);
        Extrapack_btns.Tapped(Hammer);
        Assert.Equal(Hammer, Seams.ArmedPower());
        Assert.True(Highlighted(Hammer));
        Extrapack_btns.Tapped(Potion);
        Assert.Equal(Potion, Seams.ArmedPower());
        Assert.False(Highlighted(Hammer));
        Assert.True(Highlighted(Potion));
        Extrapack_btns.Tapped(Potion);
        Assert.Equal(ZorbUtils.NoPower, Seams.ArmedPower());
        Assert.False(Highlighted(Potion));
    }

    [Fact]
    public void A_locked_power_up_names_the_level_that_unlocks_it_and_nothing_stays_highlighted_under_the_pop_up()
    {
        // Level 12 is the last one at which the swap is still locked. The hammer is armed first so
        // that there is a highlight for the pop-up to clear.
        using var scene = Opened(12, [2, 1, 0, 0, 2, 2, 2, 0]);
        scene.Engine.Step(0.1);
        Extrapack_btns.Tapped(Hammer);
        Extrapack_btns.Tapped(Swap);
        var popup = BoosterLockPopup.Obj!;
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal("Royal Swap", popup.BoosterName!.Text);
        Assert.Equal("Unlocks After Level 12", popup.UnlockText!.Text);
        // The pop-up pauses the game while it is open and hiding it must resume it, or the board
        // would stay frozen behind a closed pop-up.
        Assert.True(GameManager.gamePaused);
        Assert.False(Highlighted(Hammer));
        popup.HideBoosterLockpopup();
        Assert.False(GameManager.gamePaused);
    }

    // A locked power-up (after its pop-up is closed) and one of the three that never unlock arm nothing:
    // the next press on the board starts a drag, and what was armed before stays as it was.
    [Theory]
    [InlineData(12, Swap, "")]
    [InlineData(13, "rocketH_pwr", "")]
    [InlineData(13, "colorchanger_pwr", Hammer)]
    [InlineData(12, Swap, Hammer)]
    public void A_power_up_that_cannot_be_used_arms_nothing(int reached, string tapped, string armedBefore)
    {
        using var scene = Opened(reached, [2, 1, 0, 0, 2, 2, 2, 0]);
        Settling.Settle(scene);
        if (armedBefore != "") Extrapack_btns.Tapped(armedBefore);
        Extrapack_btns.Tapped(tapped);
        // Called in every row, also where the tap opened no pop-up, so hiding it must do no harm
        // to an armed power.
        BoosterLockPopup.Obj!.HideBoosterLockpopup();
        // Unlocks tells a booster that opens at some level from one that never does. With the
        // hammer armed, a tap on the locked swap opens the pop-up and leaves NoPower, while a tap
        // on the colour changer leaves the hammer armed.
        var locked = InLevelBooster.ById(tapped)!.Unlocks;
        var stillArmed = armedBefore != "" && !locked ? armedBefore : ZorbUtils.NoPower;
        Assert.Equal(stillArmed, Seams.ArmedPower());
        Assert.Equal(stillArmed != ZorbUtils.NoPower, Highlighted(Hammer));
        // The drag check holds only with nothing armed; with the hammer still armed a press would
        // mean something else, so that row ends here.
        if (stillArmed != ZorbUtils.NoPower) return;
        var finger = new PointerDriver(scene.Engine);
        finger.PressAt(scene.Cell(1, 1).piece!.thisPiece!.Position);
        Assert.True(PieceTracker.isBeingDragged);
        finger.Release();
    }

    // A damaged count below zero is none left: the purchase brings it to three, not to three less than that.
    [Theory]
    [InlineData(50, true, 0)]
    [InlineData(49, false, 0)]
    [InlineData(50, true, -5)]
    public void A_power_up_with_none_left_is_bought_three_at_a_time_for_its_price(int coins, bool bought, int stored)
    {
        // The hammer has Index 0, so its count is the first of the array and is read back below at
        // position 0. 50 coins is exactly the price and 49 is one short.
        using var scene = Opened(13, [stored, 1, 0, 0, 2, 2, 2, 0], coins);
        Extrapack_btns.Tapped(Hammer);
        // With none left, the tap opens the purchase box and pauses the game instead of arming the
        // hammer.
        var strip = BoosterStrip.obj!;
        Assert.True(strip.buyConformBox!.ActiveSelf);
        Assert.True(GameManager.gamePaused);
        Assert.Equal("Magic Hammer", strip.boostername!.Text);
        Assert.Equal("50", strip.boostercost!.Text);
        Extrapack_btns.ConformPurchasesBooster();
        Assert.False(strip.buyConformBox.ActiveSelf);
        Assert.False(GameManager.gamePaused);
        Assert.Equal(bought ? 0 : 49, StoreManager.SHOWCOINS());
        // The count lives in memory, in the stored array and in the button's text. The purchase
        // must change the three together, and a refusal must leave them at 0, 0 and "+".
        Assert.Equal(bought ? 3 : 0, ExtraPack.powerPacks[0]);
        Assert.Equal(bought ? 3 : 0, StoreManager.getBoosterArray()[0]);
        Assert.Equal(bought ? "3" : "+", Count(Hammer).Text);
        // Buying does not arm the hammer; the player has to tap it again to use it.
        Assert.Equal(ZorbUtils.NoPower, Seams.ArmedPower());
    }

    [Fact]
    public void A_new_level_starts_with_nothing_armed_and_no_free_swap()
    {
        using var scene = Opened(13, [2, 1, 0, 0, 2, 2, 2, 0]);
        Extrapack_btns.Tapped(Swap);
        // Set by hand so that the second opening has a free swap to clear as well as an armed
        // power. Both are static and would otherwise carry over into the next level.
        ExtraPack.Switchfreely = true;
        scene.Open(BoardScene.Level(4), BoardScene.Plain(4, 4));
        Assert.Equal(ZorbUtils.NoPower, Seams.ArmedPower());
        Assert.False(ExtraPack.Switchfreely);
        Assert.False(ZorbUtils.FreeSwapArmed);
    }

    [Fact]
    public void The_colour_changer_draws_its_colour_among_the_colours_in_play()
    {
        using var scene = Opened(13);
        var seen = new HashSet<int>();
        // With four equally likely colours, the chance that 400 draws miss one is about 4 x
        // 0.75^400, practically nil. The set also catches any number outside 0 to 3, since the
        // comparison is exact.
        for (var i = 0; i < 400; i++)
        {
            ExtraPack.mee!.colorbomb();
            seen.Add(ExtraPack.ColorPowerNumber);
        }
        Assert.Equal([0, 1, 2, 3], seen.Order());
    }
}
