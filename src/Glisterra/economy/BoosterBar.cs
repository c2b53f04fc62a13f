/*
 * Build lays out the whole bar in one pass: it makes the root with its BoosterStrip and ExtraPack,
 * then makes one button per entry of InLevelBooster.All and files each button's parts in those two
 * components under the booster's Index. The hammer and the two pop-ups are separate objects
 * outside the bar's root, so their positions do not follow it. The strip is handed the hammer and
 * the buy box, while the lock pop-up is reached through BoosterLockPopup.Obj. Taps in the pop-ups
 * are tied to their handlers by object name alone, through onMouseDownFun.Actions.
 */
using System.Numerics;
using Glisterra.Board;
using static Glisterra.UI.ScreenParts;
using Glisterra.Platform;
using Glisterra.Screens;

namespace Glisterra.Economy;

// Builds the level screen's booster bar in its band under the board: eight power-up buttons with their
// counts, highlights and locked looks, the hammer and its hit, the lock pop-up and the buy confirmation.
public static class BoosterBar
{
    public const string BarName = ListenerClass.BoosterPanelName;
    /// <summary>
    /// Eight buttons at this pitch take 8 x 0.86 = 6.88 units, from -3.44 to 3.44; a wider pitch
    /// has to be checked against LevelScreenLayout.BoardAreaWidth.
    /// </summary>
    public const float Pitch = 0.86f;
    public const float IconSize = 0.7f;
    private const float BarZ = -5f;
    private const float PopupZ = -30f;
    private const int BarOrder = 900;
    /// <summary>
    /// Pop-up layers run from here minus 1 (the dim) to plus 4 (button labels). The hammer uses
    /// minus 10 and its burst minus 11, so both draw over the bar, whose orders end at 907, and
    /// under an open pop-up.
    /// </summary>
    private const int PopupOrder = 21000;

    private static readonly Rgba CountColour = Rgba.White;
    private static readonly Rgba HighlightColour = new(1f, 0.9f, 0.45f, 0.9f);
    private static readonly Rgba DisabledColour = new(0.1f, 0.08f, 0.2f, 0.35f);
    private static readonly Rgba DimColour = new(0f, 0f, 0f, 0.6f);
    private static readonly Rgba TitleColour = Rgba.Hex("#ffd54a");
    private static readonly Rgba TextColour = Rgba.Hex("#4a2370");

    public static BoosterStrip Build(GameObject? camera, float boardScale)
    {
        var root = new GameObject(BarName) { LocalPosition = new Vector3(0f, LevelScreenLayout.BoosterBarCentreY, BarZ) };
        var back = Sprite(root, "BarBack", "panel_dark", Vector3.Zero, new Vector2(LevelScreenLayout.BoardAreaWidth + 0.1f, LevelScreenLayout.BoosterBarHeight * 0.92f), BarOrder).GameObject;
        back.GetComponent<SpriteRenderer>()!.Color = new Rgba(1f, 1f, 1f, 0.9f);
        var strip = root.AddComponent<BoosterStrip>();
        var pack = root.AddComponent<ExtraPack>();

        // Slots are filled by b.Index and not by the order of the loop, so each Index must be
        // unique and fit the arrays of the strip and the pack.
        foreach (var b in InLevelBooster.All)
        {
            // Centres the row on the root: index 0 gives -3.5 x 0.86 = -3.01 and index 7 gives
            // 3.01.
            var x = (b.Index - 3.5f) * Pitch;
            var button = new GameObject(b.Id) { LocalPosition = new Vector3(x, 0.05f, -0.1f) };
            button.SetParent(root, worldPositionStays: false);
            // The touch area is as wide as the pitch, so neighbouring areas meet without a gap:
            // the first ends at -3.01 + 0.43 = -2.58, where the second begins.
            button.AddComponent<BoxCollider>().Size = new Vector2(Pitch, LevelScreenLayout.BoosterBarHeight * 0.9f);
            button.AddComponent<Extrapack_btns>();
            var glow = Sprite(button, "highlight", "glow", new Vector3(0f, 0f, 0.05f), new Vector2(IconSize * 1.55f, IconSize * 1.55f), BarOrder + 1).GameObject;
            glow.GetComponent<SpriteRenderer>()!.Color = HighlightColour;
            strip.highlights[b.Index] = glow;
            var ring = Sprite(button, "ring", "button_round_blue", new Vector3(0f, 0f, 0.02f), new Vector2(IconSize * 1.1f, IconSize * 1.1f), BarOrder + 2).GameObject;
            ring.GetComponent<SpriteRenderer>()!.Color = new Rgba(1f, 1f, 1f, 0.55f);
            var icon = Sprite(button, "icon", b.Sprite, Vector3.Zero, new Vector2(IconSize, IconSize), BarOrder + 3).GameObject;
            strip.icons[b.Index] = icon;
            if (b.Id == StoreManager.COLORCHANGER) pack.colorchangerPwr = icon.GetComponent<SpriteRenderer>();
            // Drawn over the ring and icon but under the count badge. The lock is its child, so
            // switching this one object shows or hides the whole locked look.
            var disabled = Sprite(button, "disabled", "button_round_blue", new Vector3(0f, 0f, -0.02f), new Vector2(IconSize * 1.1f, IconSize * 1.1f), BarOrder + 4).GameObject;
            disabled.GetComponent<SpriteRenderer>()!.Color = DisabledColour;
            // The rockets and the colour changer never unlock here: without the lock they would read as
            // ready power-ups with none left, that a tap should offer to buy.
            Sprite(disabled, "lock", "icon_lock", new Vector3(0.2f, -0.2f, -0.01f), new Vector2(0.3f, 0.3f), BarOrder + 5);
            strip.disabledBacks[b.Index] = disabled;
            // The strip gets the badge object and the pack gets the text inside it: hiding the
            // strip's entry hides both, while the pack can change the number without touching the
            // badge.
            var badge = Sprite(button, "count", "button_round_green", new Vector3(0.25f, -0.25f, -0.03f), new Vector2(0.34f, 0.34f), BarOrder + 6).GameObject;
            var count = Text(badge, "text", "", new Vector3(0f, 0f, -0.01f), 0.22f, CountColour, BarOrder + 7);
            pack.specialPacks_txt[b.Index] = count;
            strip.countTexts[b.Index] = badge;
        }

        Hammer(strip, camera, boardScale);
        strip.buyConformBox = BuyConfirmation(strip);
        LockPopup();
        RouteButtons();
        return strip;
    }

    // The hammer stands to the right of the piece it hits and swings onto it.
    private static void Hammer(BoosterStrip strip, GameObject? camera, float boardScale)
    {
        // The picture sits 0.35 left of and above this object's origin, so turning the object
        // swings the picture around a point at its lower right instead of spinning it in place.
        var hammer = new GameObject("lolipopanim") { LocalPosition = new Vector3(0f, 0f, -12f) };
        Sprite(hammer, "look", "booster_loly", new Vector3(-0.35f, 0.35f, 0f), new Vector2(0.9f, 0.9f), PopupOrder - 10);
        // Must stay a direct child of the hammer: AnimFalse takes GameObject.Parent as the hammer,
        // both to place the burst and to switch the hammer off after the hit.
        var hit = new GameObject("hit") { LocalPosition = Vector3.Zero };
        hit.SetParent(hammer, worldPositionStays: false);
        var anim = hit.AddComponent<AnimFalse>();
        anim.GamePlayCam = camera;
        anim.worldScale = boardScale;
        strip.lolipopanim = hammer;
        // AnimFalse.CheckLastFrame copies this for each hit, then activates, fades and destroys
        // the copy, so the template itself must outlive every hit.
        var effect = GameObject.CreateTemplate("lolipopanimeffect");
        var burst = effect.AddComponent<SpriteRenderer>();
        burst.Sprite = "explosion";
        burst.Size = new Vector2(1.6f, 1.6f);
        burst.SortingOrder = PopupOrder - 11;
        strip.lolipopanimeffect = effect;
    }

    /// <summary>
    /// Fills the strip's text and picture fields as it goes, but leaves storing the box itself to
    /// the caller.
    /// </summary>
    private static GameObject BuyConfirmation(BoosterStrip strip)
    {
        var box = Popup("buyConformBox");
        strip.boostername = Text(box, "boostername", "", new Vector3(0f, 1.9f, -0.1f), 0.42f, TitleColour, PopupOrder + 2);
        // Confirm boxes count from 1 and the array from 0, so box 1 lands in slot 0 and box 5 in
        // slot 4. ByConfirmBox must know each of these numbers, or building the bar throws. The
        // five pictures share one spot, so two shown together would overlap.
        for (var no = 1; no <= 5; no++)
        {
            var booster = InLevelBooster.ByConfirmBox(no)!;
            strip.displayBoxes[no - 1] = Sprite(box, "disp_bx_" + no, booster.Sprite, new Vector3(-1.35f, 0.35f, -0.1f), new Vector2(1.3f, 1.3f), PopupOrder + 2).GameObject;
        }
        strip.Discription = Text(box, "Discription", "", new Vector3(0.75f, 0.45f, -0.1f), 0.24f, TextColour, PopupOrder + 2);
        Sprite(box, "coin", "icon_coin", new Vector3(0.25f, -0.45f, -0.1f), new Vector2(0.4f, 0.4f), PopupOrder + 2);
        strip.boostercost = Text(box, "boostercost", "", new Vector3(0.85f, -0.45f, -0.1f), 0.36f, TitleColour, PopupOrder + 2);
        strip.availableCoinsNew = Text(box, "availableCoinsNew", "", new Vector3(0f, -1.0f, -0.1f), 0.22f, TextColour, PopupOrder + 2).GameObject;
        // The 3 is only label text; changing it does not change what a purchase grants.
        Button(box, "Boo_Conf_Yes", "button_round_green", "Buy 3", new Vector3(-1f, -1.75f, -0.1f));
        Button(box, "Boo_Conf_No", "button_round_blue", "No", new Vector3(1f, -1.75f, -0.1f));
        return box;
    }

    private static void LockPopup()
    {
        var box = Popup("BoosterLockPopup");
        var popup = box.AddComponent<BoosterLockPopup>();
        // The order here sets the index of each picture in LockBooster (hammer 0, swap 4), so
        // reordering the names changes which picture an index gives.
        var pictures = new[] { "booster_loly", "booster_plus", "booster_grid", "booster_magic", "booster_swap" };
        foreach (var p in pictures) popup.LockBooster.Add(Sprite(box, "pic_" + p, p, new Vector3(0f, 0.45f, -0.1f), new Vector2(1.3f, 1.3f), PopupOrder + 2).GameObject);
        Sprite(box, "lock", "icon_lock", new Vector3(0.55f, 0.0f, -0.2f), new Vector2(0.55f, 0.55f), PopupOrder + 3);
        popup.BoosterName = Text(box, "BoosterName", "", new Vector3(0f, 1.9f, -0.1f), 0.42f, TitleColour, PopupOrder + 2);
        popup.UnlockText = Text(box, "UnlockText", "", new Vector3(0f, -0.75f, -0.1f), 0.3f, TextColour, PopupOrder + 2);
        Button(box, "DiscriptPopupClose", "button_round_blue", "OK", new Vector3(0f, -1.7f, -0.1f));
    }

    // What the confirmation's and the lock pop-up's buttons do, through the button router.
    private static void RouteButtons()
    {
        // Assigning by key replaces an earlier handler, so building the bar again for another
        // level does not stack them up. The handlers look up the live strip or pop-up when tapped
        // and hold no reference to the objects built here.
        onMouseDownFun.Actions["Boo_Conf_Yes"] = _ => Extrapack_btns.ConformPurchasesBooster();
        onMouseDownFun.Actions["Boo_Conf_No"] = _ =>
        {
            // Answering No has to drop the pending purchase as well as hide the box, so that a
            // choice the player refused does not linger.
            Extrapack_btns.ClearPurchases();
            BoosterStrip.obj?.HidePurchaseConform();
        };
        onMouseDownFun.Actions["DiscriptPopupClose"] = _ => BoosterLockPopup.Obj?.HideBoosterLockpopup();
    }

    // A framed box over a dimmed screen; the dim layer takes the touches meant for what is under it.
    private static GameObject Popup(string name)
    {
        var box = new GameObject(name) { LocalPosition = new Vector3(0f, 0.3f, PopupZ) };
        // The offset of -0.3 cancels the box's own 0.3, which centres the layer on the origin; at
        // twice the view's size it covers the screen with room to spare. At z -29.5 it lies
        // between the pop-up's buttons (-30.1) and the bar (-5).
        var dim = Sprite(box, "dim", "white", new Vector3(0f, -0.3f, 0.5f), new Vector2(LevelScreenLayout.ViewWidth * 2f, LevelScreenLayout.ViewHeight * 2f), PopupOrder - 1).GameObject;
        dim.GetComponent<SpriteRenderer>()!.Color = DimColour;
        dim.AddComponent<BoxCollider>().Size = new Vector2(LevelScreenLayout.ViewWidth * 2f, LevelScreenLayout.ViewHeight * 2f);
        Sprite(box, "frame", "popup_frame", Vector3.Zero, new Vector2(5.6f, 4.4f), PopupOrder);
        return box;
    }

    /// <summary>
    /// The name must equal a key set in RouteButtons, since nothing else links the button to its
    /// action.
    /// </summary>
    private static void Button(GameObject parent, string name, string sprite, string label, Vector3 at)
    {
        var button = Sprite(parent, name, sprite, at, new Vector2(1.6f, 0.7f), PopupOrder + 3).GameObject;
        button.AddComponent<BoxCollider>().Size = new Vector2(1.6f, 0.7f);
        button.AddComponent<onMouseDownFun>();
        Text(button, "label", label, new Vector3(0f, 0f, -0.05f), 0.3f, Rgba.White, PopupOrder + 4);
    }
}
