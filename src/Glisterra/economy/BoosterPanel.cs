/*
 * DisplayBooster is the way in: it looks the name up in the Boosters table, then opens the buy
 * panel when none is owned or toggles the booster for the next level when some are. The name stays
 * in the static selectedButton, which PurchaseBooster reads when the buy button is tapped. A
 * purchase checks ownership, takes the coins, stores the pack, updates the count on the board and
 * closes the panel; a refusal leaves it open with a message. Opening and closing are sets of timed
 * tweens and delayed calls, so their delays depend on one another.
 */
using System.Globalization;
using System.Numerics;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Services;

namespace Glisterra.Economy;

// Sells the three pre-level boosters, three at a time, from the level-start board; a tap on an owned
// booster's "Plus" switches it on or off for the next level instead. The panel waits above the screen
// (y = 20) and comes down to y = 0.
public sealed class BoosterPanel : Component
{
    public const float ShownY = 0f;
    public const float HiddenY = 20f;
    public const int PackSize = 3;
    public const string AvailableCoinsPrefix = "Available Coins :       ";
    public const string NotEnoughCoinsMessage = "Not enough coins";
    public const string AlreadyOwnedMessage = "You have this booster already";
    private const float MessageSeconds = 2f;

    public static BoosterPanel? obj;

    // The name of the booster whose panel is open.
    public static string selectedButton = "";

    public GameObject? booster1;
    public GameObject? booster2;
    public GameObject? booster3;
    public GameObject? buyImg;
    public GameObject? closeImg;
    public GameObject? closebtn;
    public GameObject? partileEffect;
    public GameObject? HBoosterParticleEffect;
    public GameObject? VBoosterParticleEffect;
    public GameObject? availabelCoins;
    public TextMesh? boosterPrice;

    // Says why a purchase was refused, on the panel itself.
    public TextMesh? refusedText;

    // What the shop calls the booster on sale and what it does for the player.
    public TextMesh? boosterName;
    public TextMesh? boosterDescription;

    // One row a booster: its stored count, its price, which picture, effect and slot of the board it uses, and
    // how the shop names and explains it.
    private sealed record Booster(string Name, Func<int> Owned, Action<int> Store, int Price, int Picture, string Shown, string Does);

    /// <summary>
    /// Store numbers and picture numbers cross over: HR_Power is booster 3 in StoreManager but
    /// picture 1 here, and VR_Power is booster 2 there but picture 2 here. Counts go through
    /// delegates and are read fresh on each call, while prices are read once, when this table is
    /// built.
    /// </summary>
    private static readonly Booster[] Boosters =
    [
        new("ColorBomb", StoreManager.GET_BOOSTER1_SAVED, StoreManager.SET_BOOSTER1, StoreManager.colorBomb_amt, 0,
            "Colour Bomb", "The level starts with\na colour bomb on the board"),
        new("HR_Power", StoreManager.GET_BOOSTER3_SAVED, StoreManager.SET_BOOSTER3, StoreManager.row_amt, 1,
            "Row Blast", "The level starts with\na row clearer on the board"),
        new("VR_Power", StoreManager.GET_BOOSTER2_SAVED, StoreManager.SET_BOOSTER2, StoreManager.column_amt, 2,
            "Column Blast", "The level starts with\na column clearer on the board"),
    ];

    /// <summary>The shop's name of a pre-level booster and what it does, or nothing for an unknown name.</summary>
    public static (string Name, string Does)? Describe(string name) => Find(name) is { } b ? (b.Shown, b.Does) : null;

    /// <summary>
    /// An unknown name also gives 0, so 0 must not be taken to mean the booster is free.
    /// </summary>
    public static int PriceOf(string name) => Find(name)?.Price ?? 0;

    /// <summary>
    /// The match is exact and case-sensitive; null means there is no such row, and callers have to
    /// handle it.
    /// </summary>
    private static Booster? Find(string name) => Array.Find(Boosters, b => b.Name == name);

    protected internal override void Awake()
    {
        obj = this;
        // Selections last for one level start only: a new panel begins with all three off, which
        // Toggle reads as "next tap switches on".
        StoreManager.isBooster1_selected = 0;
        StoreManager.isBooster2_selected = 0;
        StoreManager.isBooster3_selected = 0;
        // The keys are the object names BoosterPanelPage gives its buttons. The handlers are bound
        // to this panel, and a later panel's Awake takes the keys over.
        onMouseDownFun.Actions["BOOSTER_BUY"] = _ => PurchaseBooster();
        onMouseDownFun.Actions["BPClose"] = _ => HidePanel(false, false);
        onMouseDownFun.Actions["SPClose"] = _ => HideSelectBooster();
        // Brings the parts to the small, invisible state from which OpenBuyPanel grows and fades
        // them in.
        foreach (var part in Parts())
        {
            Tween.FadeTo(part, 0f, new TweenArgs { Time = 0.1f });
            Tween.ScaleTo(part, 0.8f, 0.8f, new TweenArgs { Time = 0.1f });
        }
    }

    protected internal override void OnDestroy()
    {
        // A newer panel may already have put itself in obj; it must not be cleared when the older
        // one goes.
        if (obj != this) return;
        obj = null;
    }

    public void DisplayBooster(string BoosterName)
    {
        TargetBoard.obj?.ShowBlackImage();
        // Kept before the lookup, so after an unknown name PurchaseBooster finds no row either and
        // sells nothing.
        selectedButton = BoosterName;
        var booster = Find(BoosterName);
        if (booster == null)
        {
            Log.Warn("no pre-level booster is called " + BoosterName);
            return;
        }
        if (booster.Owned() < 1) OpenBuyPanel(booster);
        else Toggle(booster);
    }

    /// <summary>
    /// The parts arrive in turn: the picture and its sparkles after 1 s, the buy and close buttons
    /// after 1.5 s, the coin balance after 2 s.
    /// </summary>
    private void OpenBuyPanel(Booster booster)
    {
        if (boosterPrice != null) boosterPrice.Text = booster.Price.ToString(CultureInfo.InvariantCulture);
        if (refusedText != null) refusedText.Text = "";
        if (boosterName != null) boosterName.Text = booster.Shown;
        if (boosterDescription != null) boosterDescription.Text = booster.Does;
        TargetBoard.obj?.HideTarget();
        Invoke(nameof(showBlackImg), 0.5f);
        var at = GameObject.LocalPosition;
        // Only the height changes, so the panel keeps the X and depth it was built with. It jumps
        // into view at once, with its parts still faded out.
        GameObject.LocalPosition = new Vector3(at.X, ShownY, at.Z);

        if (availabelCoins?.GetComponent<TextMesh>() is { } coins)
            coins.Text = AvailableCoinsPrefix + StoreManager.SHOWCOINS().ToString(CultureInfo.InvariantCulture);
        Tween.ScaleTo(availabelCoins, 0.3f, 0.3f, new TweenArgs { Time = 1.5f, Delay = 2f, Ease = EaseKind.EaseOutElastic });

        var picture = Picture(booster.Picture);
        Tween.ScaleTo(picture, 1f, 1f, new TweenArgs { Time = 1.5f, Delay = 1f, Ease = EaseKind.EaseOutElastic });
        Tween.FadeTo(picture, 1f, new TweenArgs { Time = 0.2f, Delay = 1f, Ease = EaseKind.EaseInCubic });
        Tween.ScaleTo(buyImg, 0.6f, 0.6f, new TweenArgs { Time = 1.5f, Delay = 1.5f, Ease = EaseKind.EaseOutElastic });
        Tween.FadeTo(buyImg, 1f, new TweenArgs { Time = 0.2f, Delay = 1.5f, Ease = EaseKind.EaseInCubic });
        var closeSize = booster.Picture == 0 ? 0.7f : 0.9f;
        Tween.ScaleTo(closeImg, closeSize, closeSize, new TweenArgs { Time = 1.5f, Delay = 1.5f, Ease = EaseKind.EaseOutElastic });
        Tween.FadeTo(closeImg, 1f, new TweenArgs { Time = 0.2f, Delay = 1.5f, Ease = EaseKind.EaseInCubic });

        // Invoke finds these methods by name, so each must stay a method without parameters. The 1
        // s matches the picture's delay.
        Invoke(booster.Picture switch { 0 => nameof(showParticleEffect), 1 => nameof(showHParticleEffect), _ => nameof(showVParticleEffect) }, 1f);
        // The map must not scroll behind the open panel; showpopup lets it scroll again once the
        // panel closes.
        if (SliderControlHorizontal.mee != null) SliderControlHorizontal.mee.IsScrollCameraActive = false;
    }

    /// <summary>
    /// Reads the selection flags but does not write them; the change is left to
    /// SelectedBoosterAnim, and without one a tap here does nothing.
    /// </summary>
    private static void Toggle(Booster booster)
    {
        var marks = SelectedBoosterAnim.obj;
        if (marks == null) return;
        switch (booster.Picture)
        {
            // The guarded case has to come before the plain one of the same picture: flag 0
            // matches the guard and switches on, flag 1 falls to the next line and switches off.
            // Picture 1 tests isBooster3_selected and picture 2 isBooster2_selected, following the
            // store's numbering.
            case 0 when StoreManager.isBooster1_selected < 1: marks.ShowColorBooster(); break;
            case 0: marks.DeslectColorBooster(); break;
            case 1 when StoreManager.isBooster3_selected < 1: marks.ShowHorizontalPower(); break;
            case 1: marks.DeselectHorizontalPower(); break;
            case 2 when StoreManager.isBooster2_selected < 1: marks.ShowVerticlePower(); break;
            default: marks.DeselectVerticlePower(); break;
        }
    }

    public void PurchaseBooster()
    {
        var booster = Find(selectedButton);
        if (booster == null) return;
        var coins = StoreManager.SHOWCOINS();
        // Checked before any coins are taken, because the deduction below cannot be undone here.
        if (booster.Owned() >= 1)
        {
            Refuse(AlreadyOwnedMessage);
            return;
        }
        // The deduction runs only if the balance covers the price: with 90 coins and a price of
        // 100 the first test refuses and nothing is taken. A failed deduction is refused in the
        // same way.
        if (coins < booster.Price || !StoreManager.CHECK_COINS_AND_DEDUCT(booster.Price))
        {
            Refuse(NotEnoughCoinsMessage);
            return;
        }
        // Passes the pack size itself, not a sum with the old count; nothing is lost, since this
        // point is reached only with less than one owned. It must precede ShowCountOnBoard, which
        // reads the count back.
        booster.Store(PackSize);
        ShowCountOnBoard(booster);
        HidePanel(true, false);
    }

    // The panel stays up and says why, so the player can close it or earn coins first.
    private void Refuse(string why)
    {
        Log.Info("pre-level booster not bought: " + why);
        if (refusedText == null) return;
        refusedText.Text = why;
        // Gives each message its full time. With refusals at 0 s and 1.5 s, the first timer would
        // wipe the second message at 2 s; restarted, it clears at 3.5 s.
        CancelInvoke(nameof(ClearRefusal));
        Invoke(nameof(ClearRefusal), MessageSeconds);
    }

    public void ClearRefusal()
    {
        if (refusedText != null) refusedText.Text = "";
    }

    private static void ShowCountOnBoard(Booster booster)
    {
        var board = TargetBoard.obj;
        if (board == null) return;
        // Board slots follow the picture number plus one, not the store's numbering, so HR_Power
        // updates slot 2.
        var (plus, count) = booster.Picture switch
        {
            0 => (board.BS_PlusImg1, board.Booster1_plustext),
            1 => (board.BS_PlusImg2, board.Booster2_plustext),
            _ => (board.BS_PlusImg3, board.Booster3_plustext),
        };
        plus?.SetActive(false);
        if (count == null) return;
        count.SetActive(true);
        if (count.GetComponent<TextMesh>() is { } text) text.Text = booster.Owned().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// isPurchased adds the purchase-done page, and keepClosed leaves the level-start board away
    /// and the map's scrolling off. Buying passes true, false; the close button passes false,
    /// false.
    /// </summary>
    public void HidePanel(bool isPurchased, bool keepClosed)
    {
        // The opening tweens may still be waiting out their 1.5 s delay when the player closes
        // early, and would bring the button back after it had faded.
        Tween.Stop(closeImg);
        Tween.ScaleTo(closeImg, 0.7f, 0.7f, new TweenArgs { Time = 0.1f, Ease = EaseKind.EaseOutBack });
        Tween.FadeTo(closeImg, 0f, new TweenArgs { Time = 0.1f });
        Tween.ScaleTo(availabelCoins, 0f, 0f, new TweenArgs { Time = 0.1f, Ease = EaseKind.EaseOutElastic });
        Tween.ScaleTo(buyImg, 0.4f, 0.4f, new TweenArgs { Time = 0.1f, Ease = EaseKind.EaseOutBack });
        Tween.FadeTo(buyImg, 0f, new TweenArgs { Time = 0.1f });
        for (var i = 0; i < 3; i++)
        {
            var picture = Picture(i);
            Tween.Stop(picture);
            Tween.ScaleTo(picture, 0.7f, 0.7f, new TweenArgs { Time = 0.1f, Ease = EaseKind.EaseOutBack });
            Tween.FadeTo(picture, 0f, new TweenArgs { Time = 0.1f });
        }
        // Waits until the parts have faded (0.1 s), then leaves between 0.2 s and 0.3 s; the
        // board's return at 0.25 s overlaps the end of that move.
        Tween.MoveY(GameObject, HiddenY, new TweenArgs { Time = 0.1f, Delay = 0.2f, Ease = EaseKind.Linear });
        if (isPurchased) TargetBoard.obj?.ShowPurchaseDonePage();
        if (!keepClosed) Invoke(nameof(showpopup), 0.25f);
        ClearRefusal();
        partileEffect?.SetActive(false);
        HBoosterParticleEffect?.SetActive(false);
        VBoosterParticleEffect?.SetActive(false);
    }

    public void HideSelectBooster() => TargetBoard.obj?.HideBlackImage();

    public void showBlackImg() => TargetBoard.obj?.ShowBlackImage();

    public void showParticleEffect() => partileEffect?.SetActive(true);

    public void showHParticleEffect() => HBoosterParticleEffect?.SetActive(true);

    public void showVParticleEffect() => VBoosterParticleEffect?.SetActive(true);

    public void showpopup()
    {
        TargetBoard.obj?.ShowElements(LoadThisLevel.lvlnum);
        if (SliderControlHorizontal.mee != null) SliderControlHorizontal.mee.IsScrollCameraActive = true;
    }

    private GameObject? Picture(int index) => index switch { 0 => booster1, 1 => booster2, _ => booster3 };

    /// <summary>
    /// Leaves out the coin balance, which the page builds at zero scale and which therefore needs
    /// no hiding at the start.
    /// </summary>
    private IEnumerable<GameObject> Parts()
    {
        foreach (var part in new[] { booster1, booster2, booster3, buyImg, closeImg })
            if (part != null) yield return part;
    }
}
