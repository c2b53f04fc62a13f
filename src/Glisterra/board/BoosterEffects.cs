using System.Numerics;
using Glisterra.Economy;
using Glisterra.Kinds;
using Glisterra.Platform;

namespace Glisterra.Board;

// What an armed in-level booster does to the board where the player pressed: which cells it clears or
// changes, which kind's power it borrows, what it counts and stores, and when it is let go. One booster
// works at a time: a press while one is on its way is not a second use.
public sealed class BoosterEffects : Component
{
    public const float ReleaseSeconds = 0.5f;
    /// <summary>
    /// The swing's second turn starts at 0.7 s and takes 0.3 s, so the smash lands as it ends.
    /// </summary>
    public const float SmashSeconds = 1f;
    public const float LineModeSeconds = 1f;
    /// <summary>
    /// Longer than ColourChangeDelay, 3 s against 2 s, so colorbomb is called after the recolour's
    /// delay has run out.
    /// </summary>
    public const float NextColourSeconds = 3f;
    public const float PanelSplashSeconds = 0.8f;
    public const float ColourChangeDelay = 2f;
    public const float MagicDelay = 0.5f;

    public static BoosterEffects? mee;

    // The press taken for the armed booster waits on the pressed piece's own delayed call. A piece that
    // leaves the board first takes that call with it, and with it the wait: nothing can leave the guard up.
    private static PieceTracker? _waiting;

    // The booster has acted and is let go half a second later.
    private static bool _lettingGo;

    // A press has been taken for the armed booster and the booster has not been let go yet.
    public static bool Busy => _lettingGo || (_waiting != null && _waiting.IsInvoking(nameof(PieceTracker.makedelay)));

    // Takes a press on the piece of this tracker for the armed booster, unless one is on its way.
    public static bool TakePress(PieceTracker tracker)
    {
        if (Busy) return false;
        _waiting = tracker;
        return true;
    }

    private Board? _smashed;
    private BoardPanel? _panelHit;

    private static GameManager gm => ZorbUtils.gm!;

    public static void ResetForLevel()
    {
        mee = null;
        _waiting = null;
        _lettingGo = false;
    }

    protected internal override void Awake() => mee = this;

    protected internal override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    // ---- on a piece ----

    public void Apply(string power, int[] at)
    {
        Log.Info("armed booster " + power);
        var engine = gm;
        var c = engine.iBoard(at);
        if (!c.isFilled) return;
        bool ended;
        if (power == StoreManager.LOLYPOP) ended = Hammer(c);
        else if (power == StoreManager.MAGICBALL) ended = Magic(c);
        else if (power == StoreManager.ROCKET_H) ended = Rocket(c, vertical: false);
        else if (power == StoreManager.ROCKET_V) ended = Rocket(c, vertical: true);
        else if (power == StoreManager.ZIZEZ_PLUS_PWR) ended = Plus(c);
        else if (power == StoreManager.FREESWITCH) ended = FreeSwap(c);
        else if (power == StoreManager.CHOCOGRID) ended = Grid(c);
        else if (power == StoreManager.COLORCHANGER) ended = ColourChanger(c);
        else ended = true;
        // Otherwise it stays armed for another piece.
        if (!ended) return;
        _lettingGo = true;
        Invoke(nameof(makedelay_power), ReleaseSeconds);
        Services.GSConfig.StoreCollectList();
    }

    public void makedelay_power()
    {
        Extrapack_btns.selectedPowerIs = ZorbUtils.NoPower;
        _lettingGo = false;
    }

    /// <summary>
    /// The strip must enable the slot, the stock list must reach that far, and at least one must be
    /// left.
    /// </summary>
    private static bool Usable(int index) => BoosterStrip.IsEnabled(index) && index < ExtraPack.powerPacks.Count && ExtraPack.powerPacks[index] > 0;

    private static void Count(int slot) => Services.GSConfig.AddToCollectList(slot);

    private static void UseOne(int index, bool toIdle)
    {
        ExtraPack.UseOne(index);
        if (toIdle) gm.commonCodeForPowerUps();
    }

    // The treasure cases let the booster go without using it.
    private bool SparesTreasure(Board c)
    {
        // True here makes the caller return before it counts, destroys or spends, and Apply still
        // disarms the booster.
        if (c.pd is not TreasurePiece) return false;
        gm.commonCodeForPowerUps();
        return true;
    }

    private bool Hammer(Board c)
    {
        if (!Usable(0)) return true;
        Count(CollectionCounters.HammersUsed);
        Swing(c.piece!.position);
        if (c.pd is TreasurePiece && ZorbUtils.wc is { } wc)
        {
            // The treasure is scored now, while its piece is still at hand; the smash comes a
            // second later.
            wc.treasuresCollected++;
            wc.treasureList.Remove(c.piece!);
        }
        _smashed = c;
        Invoke(nameof(AfterLollyPopAnim), SmashSeconds);
        UseOne(0, toIdle: true);
        return true;
    }

    public void AfterLollyPopAnim() => _smashed?.forceDestroyBox();

    private bool Magic(Board c)
    {
        if (!Usable(1)) return true;
        // Tested before anything is counted or spent, so the player can try another piece at no
        // cost.
        if (c.panel?.pnd is LockedPanel) return false;
        if (SparesTreasure(c)) return true;
        Count(CollectionCounters.ImperialJewelsUsed);
        var five = SpecialFive.mee;
        // Read before the switch, because some cases destroy the piece.
        var slot = c.piece!.slotNum;
        // The pressed piece decides the blast: a row or column piece differs only in the last
        // flag, a SpecialFive goes for the full board, and a Tovic_charpiece is just destroyed.
        switch (c.pd)
        {
            case HorizontalPiece: five?.specialfive_tovic(c.arrayRef, c, slot, MagicDelay, true, false); break;
            case VerticalPiece: five?.specialfive_tovic(c.arrayRef, c, slot, MagicDelay, true, true); break;
            case BombPiece: five?.specialfive_tovic_bomb(c.arrayRef, c, slot, MagicDelay, true); break;
            case Tovic_charpiece: c.forceDestroyBox(); break;
            case SpecialFive: five?.BlastFullBoard(c.arrayRef); break;
            default: five?.specialfive_powerup(c.arrayRef, c, slot, MagicDelay, true); break;
        }
        c.panelHit();
        UseOne(1, toIdle: true);
        return true;
    }

    private bool Rocket(Board c, bool vertical)
    {
        var index = vertical ? 3 : 2;
        if (!Usable(index)) return true;
        // Switched on only after the stock check, since the early return would leave nothing to
        // switch it off; stoppowerMode does that a second later.
        PieceTracker.inpowerupmode = true;
        var spared = vertical ? c.pd is SpecialFive : c.pd is SpecialFive or BombPiece;
        if (!spared) c.forceDestroyBox();
        if (c.pd is BombPiece) BombPiece.mee?.doBombPower(c.arrayRef, 1);
        // A rocket across a line piece fires both lines: a horizontal rocket on a VerticalPiece
        // clears the column here and the row below. On a HorizontalPiece the two lines would be
        // the same, so only one fires.
        if (!vertical && c.pd is VerticalPiece) VerticalPiece.mee?.doVerticalPower(c.arrayRef);
        if (vertical && c.pd is HorizontalPiece) HorizontalPiece.mee?.doHorizontalPower(c.arrayRef);
        if (vertical) VerticalPiece.mee?.doVerticalPower(c.arrayRef);
        else HorizontalPiece.mee?.doHorizontalPower(c.arrayRef);
        UseOne(index, toIdle: false);
        Invoke(nameof(stoppowerMode), LineModeSeconds);
        return true;
    }

    public void stoppowerMode() => PieceTracker.inpowerupmode = false;

    private bool Plus(Board c)
    {
        if (!Usable(4)) return true;
        if (SparesTreasure(c)) return true;
        Count(CollectionCounters.TrinityBlastsUsed);
        c.forceDestroyBox();
        if (c.pd is BombPiece) BombPiece.mee?.doBombPower(c.arrayRef, 1);
        HorizontalPiece.mee?.doHorizontalPower(c.arrayRef);
        VerticalPiece.mee?.doVerticalPower(c.arrayRef);
        UseOne(4, toIdle: true);
        return true;
    }

    // The count is taken by the swap that uses the flag.
    private static bool FreeSwap(Board c)
    {
        if (!Usable(5)) return true;
        Count(CollectionCounters.FreeSwapsUsed);
        ExtraPack.Switchfreely = true;
        // The pressed cell becomes the origin of a drag already under way, so this press can lead
        // into the swap. The stock is not touched here.
        PieceTracker.dragOrigin = [c.X, c.Y];
        PieceTracker.isBeingDragged = true;
        return true;
    }

    private bool Grid(Board c)
    {
        if (!Usable(6)) return true;
        if (SparesTreasure(c)) return true;
        Count(CollectionCounters.BlastPotionsUsed);
        var bomb = BombPiece.mee;
        int[] posB = [c.X, c.Y];
        switch (c.pd)
        {
            case HorizontalPiece or VerticalPiece:
                bomb?.HorizontalBomb(c.arrayRef, posB);
                bomb?.VerticleBomb(c.arrayRef, posB);
                c.forceDestroyBox();
                break;
            case SpecialFive:
                bomb?.TovicBombFive(c.arrayRef, posB);
                c.forceDestroyBox();
                break;
            default:
                // Chosen before forceDestroyBox can change the cell: 2 for a BombPiece, 1 for
                // other pieces that reach this case.
                var radius = c.pd is BombPiece ? 2 : 1;
                c.forceDestroyBox();
                bomb?.doBombPower(c.arrayRef, radius);
                break;
        }
        UseOne(6, toIdle: true);
        return true;
    }

    private bool ColourChanger(Board c)
    {
        if (c.panel?.pnd is LockedPanel or FrostPanel) return false;
        // Without stock only the recolour is skipped; changecolor is still scheduled.
        if (Usable(7))
        {
            SpecialFive.mee?.colorChange_tovic(c.arrayRef, c, c.piece!.slotNum, ColourChangeDelay, true);
            gm.commonCodeForPowerUps();
            c.panelHit();
            UseOne(7, toIdle: false);
        }
        Invoke(nameof(changecolor), NextColourSeconds);
        return true;
    }

    public void changecolor() => ExtraPack.mee?.colorbomb();

    // ---- on a panel ----

    // Only the hammer acts on a tapped panel: a rock or frost takes one splash after the swing, another
    // panel that can be splashed one at once and one more after it.
    public void PanelClicked(BoardPanel bp)
    {
        // A press on the cell's piece has the hammer on its way already.
        if (Screens.Seams.ArmedPower() != StoreManager.LOLYPOP || Busy) return;
        if (bp.pnd is not (RockPanel or FrostPanel) && !bp.splashDamage()) return;
        if (ExtraPack.powerPacks.Count == 0 || ExtraPack.powerPacks[0] < 1) return;
        _panelHit = bp;
        ExtraPack.powerPacks[0]--;
        Invoke(nameof(splashPanel), PanelSplashSeconds);
        AnimFalse.obj?.playPieceBlastEffect();
        StoreManager.saveBoosterArray(ExtraPack.powerPacks);
        ListenerClass.sendEventTypeOf(PlixEvents.POWERUP_BUY_STATUS, StoreManager.LOLYPOP);
        var text = ExtraPack.mee?.specialPacks_txt[0];
        if (text != null) text.Text = ExtraPack.CountText(ExtraPack.powerPacks[0]);
        Extrapack_btns.selectedPowerIs = ZorbUtils.NoPower;
        BoosterStrip.obj?.HiLightDownToNorm();
        Extrapack_btns.clearSelections();
        Swing(bp.master.piece?.position ?? bp.master.position);
    }

    public void splashPanel() => _panelHit?.splashDamage();

    // ---- the hammer's swing ----

    private static void Swing(Vector3 p)
    {
        var hammer = BoosterStrip.obj?.lolipopanim;
        if (hammer == null) return;
        hammer.SetActive(true);
        // One hammer object serves every swing and ends the last one at -19 degrees and double
        // size, so angle and scale are reset before their tweens.
        hammer.LocalEulerAngles = Vector3.Zero;
        // The turns are chained by their delays: 0.4 to 0.7 s back, then 0.7 to 1.0 s forward.
        Tween.RotateZ(hammer, 30f, new TweenArgs { Time = 0.3f, Delay = 0.4f, IsLocal = true, Ease = EaseKind.EaseInBack });
        Tween.RotateZ(hammer, -19f, new TweenArgs { Time = 0.3f, Delay = 0.7f, IsLocal = true, Ease = EaseKind.Linear });
        hammer.LocalScale = Vector3.One;
        Tween.ScaleTo(hammer, 2f, 2f, new TweenArgs { Time = 0.5f });
        hammer.Position = new Vector3(p.X + AnimFalse.HammerOffsetX, p.Y, hammer.Position.Z);
        AnimFalse.obj?.playPieceBlastEffect();
    }
}
