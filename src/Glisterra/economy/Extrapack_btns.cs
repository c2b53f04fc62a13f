using Glisterra.Board;
using Glisterra.Platform;
using Glisterra.Screens;

namespace Glisterra.Economy;

// One power-up button of the booster bar; the object's name is the power-up's id. A tap arms it (the next
// press on a piece applies it), a second tap disarms it; with none left it offers to buy three, and while
// locked it tells the level that unlocks it.
public sealed class Extrapack_btns : Component
{
    public const string None = ZorbUtils.NoPower;

    // The id of the last tapped button, or "None": the armed power-up, and the one a purchase buys.
    public static string selectedPowerIs = None;

    // 1 for the armed power-up, 0 for the others.
    public static List<int> clickcount = [0, 0, 0, 0, 0, 0, 0, 0];

    public static string powerOnpanel = None;

    // Every armed booster of the last level is let go, the free swap with them: a new level starts with
    // nothing armed.
    public static void ResetForLevel()
    {
        selectedPowerIs = None;
        powerOnpanel = None;
        clickcount = [0, 0, 0, 0, 0, 0, 0, 0];
        ExtraPack.Switchfreely = false;
    }

    protected internal override void Start()
    {
        selectedPowerIs = None;
        clickcount = [0, 0, 0, 0, 0, 0, 0, 0];
    }

    protected internal override void OnTap() => Tapped(Name);

    public static void Tapped(string id)
    {
        if (Seams.GameIsOver()) return;
        var booster = InLevelBooster.ById(id);
        if (booster == null) return;
        // A power-up that cannot be used arms nothing: the next press on the board is a drag. One that
        // never unlocks leaves the bar as it was; a locked one lets go of the armed one before its pop-up
        // covers the bar, so nothing looks armed under it.
        if (!BoosterStrip.IsEnabled(booster.Index))
        {
            if (!booster.Unlocks) return;
            selectedPowerIs = None;
            clearSelections();
            BoosterLockPopup.Obj?.ShowBoosterLockpopup(booster.LockPicture, booster.ShownName, booster.UnlockAfterLevel);
            return;
        }
        selectedPowerIs = id;
        var count = booster.Index < ExtraPack.powerPacks.Count ? ExtraPack.powerPacks[booster.Index] : 0;
        if (count < 1)
        {
            clearSelections();
            BoosterStrip.obj?.ShowPurchaseConform(booster.ConfirmBox);
            return;
        }
        if (clickcount[booster.Index] < 1)
        {
            clearSelections();
            clickcount[booster.Index] = 1;
            BoosterStrip.obj?.HiLightIcon(id);
            return;
        }
        selectedPowerIs = None;
        clearSelections();
        if (id == StoreManager.FREESWITCH)
        {
            ExtraPack.Switchfreely = false;
            Log.Info("Free Switch Deactivated..");
        }
    }

    public static void ConformPurchasesBooster()
    {
        BoosterStrip.obj?.HidePurchaseConform();
        var booster = InLevelBooster.ById(selectedPowerIs);
        if (booster != null && booster.Buy())
        {
            while (ExtraPack.powerPacks.Count <= booster.Index) ExtraPack.powerPacks.Add(0);
            ExtraPack.powerPacks[booster.Index] += 3;
            ListenerClass.sendEventTypeOf(PlixEvents.POWERUP_BUY_STATUS, booster.Id);
        }
        StoreManager.saveBoosterArray(ExtraPack.powerPacks);
        selectedPowerIs = None;
    }

    public static void ClearPurchases() => selectedPowerIs = None;

    public static void clearSelections()
    {
        Log.Info("---- clearSelections");
        BoosterStrip.obj?.HiLightDownToNorm();
        for (var i = 0; i < clickcount.Count; i++) clickcount[i] = 0;
    }
}
