using System.Numerics;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.UI;
using static Glisterra.UI.PopUpParts;

namespace Glisterra.Screens;

// The level map's settings panel, built out of sight to the right of the screen: the buttons view with
// the four switches (each an on and an off face, named after the state it shows), sharing, help, home
// and the earn-coins picture; the about view with the game's credits; and the holder of the more-games view.
public static class SettingsPanelPage
{
    public const float PanelZ = -17f;

    // The views' coordinates: the captions' positions are laid out about this column.
    private const float ViewsX = -0.6f;

    private static readonly Vector2 SwitchSize = new(1.15f, 1.15f);
    private static readonly Rgba OffTint = new(0.62f, 0.62f, 0.72f, 1f);

    public static SettingPageAnim Build(GameObject uiRoot, TargetBoard hub)
    {
        var dim = ScreenParts.Child(uiRoot, "settingsBlackImg", new Vector3(0f, 20f, TargetBoard.SettingsBlackImageZ));
        var look = dim.AddComponent<SpriteRenderer>();
        look.Sprite = "dim_layer";
        look.Size = new Vector2(7.4f * 1.5f, 13f * 1.5f);
        // The layer takes the taps meant for the map under it.
        dim.AddComponent<BoxCollider>().Size = look.Size;
        hub.settingsBlackImg = dim;

        // Built inactive: the page reads its faces when it wakes.
        var holder = ScreenParts.Child(uiRoot, "SettingPage", Vector3.Zero);
        holder.SetActive(false);
        var page = holder.AddComponent<SettingPageAnim>();
        var panel = ScreenParts.Child(uiRoot, "settingBG", new Vector3(SettingPageAnim.PanelOutX, 0f, PanelZ));
        page.settingBG = panel;

        var board = PopUpParts.Board("SettingFrame", "Settings", new Vector2(6.3f, 9.7f));
        board.SetParent(panel);
        board.LocalPosition = new Vector3(-SettingPageAnim.PanelInX, 0.25f, 0.5f);

        var close = Button(panel, "Setting_Close", "button_round_blue", new Vector3(2.05f, 4.75f, -0.4f), new Vector2(0.9f, 0.9f), icon: "icon_close");
        close.LocalScale = Vector3.Zero;
        page.CloseBtn = close;

        var views = ScreenParts.Child(panel, "SettingViews", new Vector3(ViewsX, 0f, -0.2f));
        page.settingButtons = ButtonsView(views, page, hub);
        page.AboutScreen = AboutView(views);
        page.mgCamObj = ScreenParts.Child(views, "MoreGamesView", Vector3.Zero);
        Glisterra.Services.PromotionPages.MoreGames(page.mgCamObj);
        page.settingButtons.SetActive(false);
        page.AboutScreen.SetActive(false);
        page.mgCamObj.SetActive(false);

        // Warm on the panel's light face, with a white rim where it passes over a button.
        var caption = Text(views, "settingsBtnTxt", "", Vector3.Zero, 2.3f, TitleColour, Order + 40);
        caption.OutlineWidth = 0.05f;
        caption.OutlineColor = Rgba.White;
        caption.GameObject.LocalScale = Vector3.Zero;
        page.settingsBtnTxt = caption;

        holder.SetActive(true);
        return page;
    }

    // Places are in the views' coordinates; each caption pops just under its button.
    private static GameObject ButtonsView(GameObject views, SettingPageAnim page, TargetBoard hub)
    {
        var view = ScreenParts.Child(views, "settingButtons", Vector3.Zero);
        page.homeBtn = Button(view, "homeBtn", "button_round_green", new Vector3(-0.1f, 3.62f, 0f), SwitchSize, icon: "icon_home");

        (page.HintsBtn, page.hintsOnBtn, page.hintsOffBtn) = Switch(view, "HintsBtn", "hints", new Vector3(-2.2f, 2.15f, 0f), "icon_bulb");
        (page.NotificationBtn, page.notificationOnBtn, page.notificationOffBtn) =
            Switch(view, "NotificationBtn", "notification", new Vector3(1.8f, 2.15f, 0f), "icon_bell");
        (page.SoundBtn, page.soundOnBtn, page.soundOffBtn) = Switch(view, "SoundBtn", "Sound", new Vector3(-2.1f, -0.15f, 0f), "icon_sound");
        (page.MuteBtn, page.musicOnBtn, page.musicOffBtn) = Switch(view, "MuteBtn", "Music", new Vector3(2.1f, -0.15f, 0f), "icon_music");
        (hub.Hints_on, hub.Hints_off) = (page.hintsOnBtn, page.hintsOffBtn);
        (hub.Notific_on, hub.Notific_off) = (page.notificationOnBtn, page.notificationOffBtn);
        (hub.sound_on, hub.sound_off) = (page.soundOnBtn, page.soundOffBtn);
        (hub.music_on, hub.music_off) = (page.musicOnBtn, page.musicOffBtn);

        // The gem sits in its turning ring between the two rows of switches.
        var middle = ScreenParts.Child(view, "settingsMiddle", new Vector3(-0.1f, 1.0f, 0f));
        var circle = ScreenParts.Sprite(middle, "settingCircle", "rays", new Vector3(0f, 0f, 0.1f), new Vector2(2.2f, 2.2f), Order + 1);
        circle.Color = new Rgba(1f, 0.86f, 0.45f, 0.55f);
        page.settingCircle = circle.GameObject;
        circle.AddComponent<Rotate>().Speed = 25f;
        page.settingsGem = ScreenParts.Sprite(middle, "settingsGem", "piece_4", Vector3.Zero, new Vector2(0.95f, 0.95f), Order + 3).GameObject;
        Decoration.Pulse(page.settingsGem, EffectType.XYPROPORTION, 0.08f, 0.4f, 1.2f, firstWait: 1f);
        Button(view, "About_Btn", "button_round_blue", new Vector3(-0.1f, -0.15f, 0f), new Vector2(0.95f, 0.95f), icon: "icon_info");

        // Sharing: three ways to tell friends, each logged on this machine.
        var share = ScreenParts.Child(view, "FbshareBtn", new Vector3(-0.1f, -2.0f, 0f));
        Text(share, "shareTitle", "Share with friends", new Vector3(0f, 0.72f, -0.05f), 0.34f);
        string[] names = ["Twitter", "Messanger", "Whatsup"];
        string[] labels = ["Post", "Message", "Chat"];
        for (var i = 0; i < names.Length; i++)
        {
            var button = Button(share, names[i], "button_round_blue", new Vector3((i - 1) * 1.35f, 0f, 0f), new Vector2(0.85f, 0.85f), icon: "icon_share");
            Text(button, names[i] + "Caption", labels[i], new Vector3(0f, -0.62f, -0.05f), 0.26f);
        }
        page.FbshareBtn = share;

        page.helpBtn = Button(view, "Setting_HelpBT", "button_green", new Vector3(-0.1f, -3.35f, 0f), new Vector2(2.4f, 0.8f), label: "How to play", labelSize: 0.34f);
        Button(page.helpBtn, onMouseDownFun.HelpPagesButton, "button_round_blue", new Vector3(1.75f, 0f, 0f), new Vector2(0.8f, 0.8f), icon: "icon_help");

        var earn = ScreenParts.Child(view, "earnCoinsImg", new Vector3(-0.1f, -4.1f, 0f));
        ScreenParts.Sprite(earn, "earnCoinsCoin", "icon_coin", new Vector3(-1.85f, 0f, 0f), new Vector2(0.5f, 0.5f), Order + 3);
        Text(earn, "earnCoinsText", "Share and earn free coins!", new Vector3(0.2f, 0.02f, 0f), 0.3f, TitleColour);
        page.earnCoinsImg = earn;
        return view;
    }

    // A switch: its holder with the on face (shown while the switch is on) and the greyed, struck off face.
    private static (GameObject Holder, GameObject On, GameObject Off) Switch(GameObject view, string holderName, string name, Vector3 at, string icon)
    {
        var holder = ScreenParts.Child(view, holderName, at);
        var on = Button(holder, name + "_On", "button_round_green", Vector3.Zero, SwitchSize, icon: icon + (icon == "icon_sound" || icon == "icon_music" ? "_on" : ""));
        var off = Button(holder, name + "_Off", "button_round_green", Vector3.Zero, SwitchSize, icon: icon + "_off");
        off.GetComponent<SpriteRenderer>()!.Color = OffTint;
        off.SetActive(false);
        return (holder, on, off);
    }

    private static GameObject AboutView(GameObject views)
    {
        var view = ScreenParts.Child(views, "AboutScreen", new Vector3(-0.1f, 0f, 0f));
        var about = view.AddComponent<aboutScreen>();
        // Each text rests at the scale the view springs it to; it starts shrunk, and height-only texts keep their width.
        TextMesh Line(string name, string text, float y, float size, Rgba? colour = null, float restX = 0f)
        {
            var line = PopUpParts.Text(view, name, text, new Vector3(0f, y, -0.05f), size, colour);
            line.GameObject.LocalScale = new Vector3(restX, 0f, 1f);
            return line;
        }
        about.frozenTitle = Line("frozenTitle", "Glisterra", 3.1f, 1.35f, TitleColour).GameObject;
        about.firstTitle = Line("firstTitle", "Magic Match", 2.2f, 1.0f).GameObject;
        about.gameByTxt = Line("gameByTxt", "a game made by", 1.2f, 1.6f, restX: 0.2f).GameObject;
        about.QuarnexTitle = Line("QuarnexTitle", "the Glisterra team", 0.55f, 0.5f, TitleColour).GameObject;
        about.productionTxt = Line("productionTxt", "built with .NET and Raylib-cs / raylib", -0.45f, 1.2f, restX: 0.2f).GameObject;
        about.copyRightTxt = Line("copyRightTxt", "tested with xunit and BenchmarkDotNet", -1.1f, 1.2f, restX: 0.2f).GameObject;
        about.QuarnexLinkTxt = Line("QuarnexLinkTxt", "all its art and sound made by its own code", -1.75f, 1.2f, restX: 0.2f).GameObject;
        about.AboutCloseBtn = Button(view, "About_Close", "button_blue", new Vector3(0f, -3.3f, 0f), new Vector2(2.2f, 0.8f), label: "Close", labelSize: 0.36f);
        return view;
    }
}
