using System.Numerics;
using Glisterra.Platform;
using Glisterra.UI;

namespace Glisterra.Economy;

// Builds a screen's lives display (the heart with the count and the countdown, which opens the lives page
// when tapped) and the lives page itself with its refill, ask-friends and close buttons.
public static class LivesPage
{
    public const string ButtonName = "Buttonlives";
    public const string RefillName = "RefillLives";
    public const string CloseName = "Closeit";
    public const float PageZ = -40f;

    private static readonly Rgba HeartText = Rgba.White;

    // A heart with the count and the countdown that opens the page when tapped.
    public static Buttonlives Build(GameObject? parent, Vector3 buttonAt)
    {
        var button = PopUpParts.Button(parent, ButtonName, "icon_heart", buttonAt, new Vector2(0.9f, 0.9f), routed: false);
        var shown = PopUpParts.Text(button, "LivesShown", "", new Vector3(0f, 0.04f, -0.05f), 0.3f, HeartText);
        var countdown = PopUpParts.Text(button, "LivesTime", "", new Vector3(0f, -0.6f, -0.05f), 0.24f, Rgba.White);
        button.AddComponent<UpdateLives>().Track(shown, countdown);
        return BuildPage(button);
    }

    // The page alone, opened through the given object's Buttonlives (a screen with its own lives display
    // opens it from its own button). A screen with a pop-up layer of its own (the level map) builds the page
    // there, where it shows wherever the screen's world stands, over that screen's dimming layer; any other
    // screen gets the page with a dimmer of its own.
    public static Buttonlives BuildPage(GameObject opener, GameObject? popUpLayer = null)
    {
        var dim = popUpLayer == null ? PopUpParts.Dimmer("LifePageDim", PageZ + 1f) : null;
        var holder = new GameObject("LivesPageHolder") { LocalPosition = new Vector3(0f, 0f, PageZ) };
        holder.SetParent(popUpLayer);
        var page = PopUpParts.Board(Buttonlives.PageName, "More lives", new Vector2(5.4f, 5.8f), 0f);
        page.LocalPosition = new Vector3(0f, 0.2f, 0f);
        page.SetParent(holder);
        var anim = page.AddComponent<GetMoreLifeAnim>();

        var glow = ScreenParts.Sprite(page, "heartBackEffect", "glow", new Vector3(0f, 0.95f, -0.02f), new Vector2(2.6f, 2.6f), PopUpParts.Order + 1);
        glow.Color = new Rgba(1f, 0.45f, 0.55f, 0.8f);
        anim.heartBackEffect = glow.GameObject;
        var heart = ScreenParts.Sprite(page, "heartBackAnim", "icon_heart", new Vector3(0f, 0.95f, -0.04f), new Vector2(1.8f, 1.8f), PopUpParts.Order + 2);
        anim.heartBackAnim = heart.GameObject;
        var count = PopUpParts.Text(heart.GameObject, "LivesCount", "", new Vector3(0f, 0.05f, -0.02f), 0.6f, HeartText);
        var time = PopUpParts.Text(page, "displayTime", "", new Vector3(0f, -0.35f, -0.05f), 0.42f, PopUpParts.TitleColour);
        anim.displayTime = time.GameObject;
        PopUpParts.Text(page, "LivesHint", "One life comes back every 15 minutes", new Vector3(0f, -0.85f, -0.05f), 0.24f);

        var refill = PopUpParts.Button(page, RefillName, "button_green", new Vector3(0f, -1.55f, -0.1f), new Vector2(3.2f, 0.85f),
            "Refill  " + RefillLives.RefillPrice, "icon_coin", routed: false);
        refill.AddComponent<RefillLives>();
        anim.GetmorelifeBT = refill;
        var ask = PopUpParts.Button(page, "Buttonfbasklives", "button_blue", new Vector3(0f, -2.4f, -0.1f), new Vector2(3.2f, 0.75f),
            "Ask friends", routed: false, labelSize: 0.3f);
        ask.AddComponent<Buttonfbasklives>();
        anim.FbBtn = ask;
        var close = PopUpParts.Button(page, CloseName, "button_round_blue", new Vector3(2.35f, 2.55f, -0.15f), new Vector2(0.8f, 0.8f),
            icon: "icon_close", routed: false);
        close.AddComponent<Closeit>();
        anim.CloseBt = close;

        page.AddComponent<UpdateLives>().Track(count, time);

        var opens = opener.AddComponent<Buttonlives>();
        opens.getmorelivesobj = page;
        opens.blackImage = dim;
        return opens;
    }
}
