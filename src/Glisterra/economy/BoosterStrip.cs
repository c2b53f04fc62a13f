/*
 * Locks or unlocks the eight in-level power-ups by the level reached, highlights the armed one and
 * fills the box that confirms a purchase. Start settles the static enabled flags, and
 * Extrapack_btns checks them through IsEnabled before a tap may arm anything. That class reaches
 * the current bar through the static obj. The armed id and the counts are kept in Extrapack_btns
 * and ExtraPack, so the bar only shows their state. ShowPurchaseConform pauses the game, and
 * HidePurchaseConform has to follow to let it run on.
 */
using System.Globalization;
using Glisterra.Board;
using Glisterra.LevelMap;
using Glisterra.Platform;

namespace Glisterra.Economy;

// The booster bar of the level screen: which power-ups are unlocked, the highlight of the armed one, and
// the confirmation that buys three of one with coins.
public sealed class BoosterStrip : Component
{
    public const string AvailableCoinsNewPrefix = "Available Coins :       ";
    public const string AvailableCoinsPrefix = "Available :";
    public const float LockedAlpha = 0.3f;

    public static BoosterStrip? obj;

    // By power-up index; set again each time a bar starts.
    private static readonly bool[] EnabledFlags = new bool[8];

    public static bool LolyPopEnabled => EnabledFlags[0];
    public static bool MagicStickEnabled => EnabledFlags[1];
    public static bool RocketHEnabled => EnabledFlags[2];
    public static bool RocketVEnabled => EnabledFlags[3];
    public static bool ChacoPlusEnabled => EnabledFlags[4];
    public static bool FreeSwitchEnabled => EnabledFlags[5];
    public static bool ChacoGridEnabled => EnabledFlags[6];
    public static bool ColorChangerEnabled => EnabledFlags[7];

    // Per power-up index.
    public GameObject?[] icons = new GameObject?[8];
    public GameObject?[] disabledBacks = new GameObject?[8];
    public GameObject?[] countTexts = new GameObject?[8];
    public GameObject?[] highlights = new GameObject?[8];

    public GameObject? lolipopanim;
    public GameObject? lolipopanimeffect;

    public GameObject? buyConformBox;
    // Confirmation boxes 1 to 5 at 0 to 4.
    public GameObject?[] displayBoxes = new GameObject?[5];
    public TextMesh? boostername;
    public TextMesh? boostercost;
    public TextMesh? Discription;
    public TextMesh? availablecoins;
    public GameObject? availableCoinsNew;

    /// <summary>
    /// An index outside 0 to 7 reads as locked here, whereas SetEnabled would throw on it.
    /// </summary>
    public static bool IsEnabled(int index) => index >= 0 && index < EnabledFlags.Length && EnabledFlags[index];

    protected internal override void Awake()
    {
        obj = this;
    }

    protected internal override void Start()
    {
        // The flags are static and outlast a bar, so they are all cleared first; an index absent
        // from UnlockOrder then stays locked.
        for (var i = 0; i < EnabledFlags.Length; i++) SetEnabled(i, false, fade: false);
        var reached = Prefs.GetInt(StoreManager.levelsUnlockedStr, 1);
        foreach (var index in InLevelBooster.UnlockOrder)
        {
            var booster = InLevelBooster.All[index];
            // The bound is inclusive: with EnabledFrom at 5, a player who has reached 4 is locked
            // out and one at 5 is let in.
            if (reached >= booster.EnabledFrom)
            {
                // Stored only when the level was really reached; challenge mode below unlocks the
                // power-up without writing the key.
                Prefs.SetInt(booster.UnlockKey!, 1);
                SetEnabled(index, true, fade: false);
            }
            else if (LController.ChallengeMode) SetEnabled(index, true, fade: false);
        }
        lolipopanim?.SetActive(false);
        lolipopanimeffect?.SetActive(false);
        HiLightDownToNorm();
        buyConformBox?.SetActive(false);
        HideConformBoosters();
    }

    protected internal override void OnDestroy()
    {
        // A newer bar may have set obj in its Awake already, and clearing it then would cut that
        // bar off.
        if (obj != this) return;
        obj = null;
    }

    // The armed power-up of the bar on this screen; with no bar nothing is armed.
    public static string ArmedPower() => obj != null ? Extrapack_btns.selectedPowerIs : ZorbUtils.NoPower;

    // The bar after a power-up was used: nothing highlighted, the counts as they now are.
    public static void ToIdle()
    {
        obj?.HiLightDownToNorm();
        ExtraPack.mee?.updatePowerpackText();
        // Zeroes the click counts but leaves selectedPowerIs as it is.
        Extrapack_btns.clearSelections();
    }

    /// <summary>
    /// The flag changes even when the slot has no objects. Without fade the alpha is set at once,
    /// as Start needs for its first picture.
    /// </summary>
    public void SetEnabled(int index, bool on, bool fade = true)
    {
        EnabledFlags[index] = on;
        disabledBacks[index]?.SetActive(!on);
        countTexts[index]?.SetActive(on);
        var icon = icons[index];
        if (icon == null) return;
        var alpha = on ? 1f : LockedAlpha;
        if (fade) Tween.FadeTo(icon, alpha);
        else if (icon.GetComponent<SpriteRenderer>() is { } look) look.Color = look.Color.WithAlpha(alpha);
    }

    public void HiLightIcon(string pwr)
    {
        Log.Info("LOLY HIGHLIGHTING>>>" + pwr);
        var booster = InLevelBooster.ById(pwr);
        if (booster != null) highlights[booster.Index]?.SetActive(true);
    }

    public void HiLightDownToNorm()
    {
        foreach (var h in highlights) h?.SetActive(false);
    }

    public void ShowPurchaseConform(int no)
    {
        // Set before the box shows; HidePurchaseConform is the counterpart that clears it.
        GameManager.gamePaused = true;
        ShowConformBooster(no);
        buyConformBox?.SetActive(true);
    }

    public void HidePurchaseConform()
    {
        GameManager.gamePaused = false;
        buyConformBox?.SetActive(false);
    }

    public void ShowConformBooster(int no)
    {
        // HidePurchaseConform leaves the inner box active, so the previous one is switched off
        // here before another is shown.
        HideConformBoosters();
        var booster = InLevelBooster.ByConfirmBox(no);
        if (booster != null)
        {
            // Box numbers count from 1 and the array from 0, so box 3 is displayBoxes[2].
            displayBoxes[no - 1]?.SetActive(true);
            SetText(boostername, booster.ShownName);
            SetText(boostercost, booster.Price.ToString(CultureInfo.InvariantCulture));
            SetText(Discription, booster.Description);
        }
        // Runs for an unknown box number too: the coins are refreshed while name, price and
        // description keep their last texts. With 250 coins the second text reads "Available
        // :250".
        var coins = StoreManager.SHOWCOINS().ToString(CultureInfo.InvariantCulture);
        SetText(availableCoinsNew?.GetComponent<TextMesh>(), AvailableCoinsNewPrefix + coins);
        SetText(availablecoins, AvailableCoinsPrefix + coins);
    }

    public void HideConformBoosters()
    {
        foreach (var box in displayBoxes) box?.SetActive(false);
    }

    private static void SetText(TextMesh? text, string value)
    {
        if (text != null) text.Text = value;
    }
}
