using System.Numerics;
using Glisterra.Platform;
using Glisterra.UI;
using static Glisterra.UI.ScreenParts;

namespace Glisterra.Screens;

// What the two result screens share: the backdrop and panel, the caption of the level, the
// social-connect button with its earn-coins badge, and each screen's sound player.
public static class ResultScreenParts
{
    public const float PanelY = 0.6f;
    private static readonly Rgba ClearColour = Rgba.Hex("#2a1260");
    private static readonly Rgba ConnectColour = Rgba.Hex("#ffe27a");

    // Text on the panel's light face, and the caption on its header ribbon.
    public static readonly Rgba PanelInk = Rgba.Hex("#5b2c8f");
    public const float HeaderY = 2.93f;

    public static TextMesh Ink(TextMesh text)
    {
        text.Color = PanelInk;
        text.OutlineColor = new Rgba(1f, 1f, 1f, 0.55f);
        text.OutlineWidth = 0.05f;
        return text;
    }

    public static GameObject Backdrop(string background)
    {
        MainCamera(ClearColour);
        new GameObject(nameof(UIResolutionSet)).AddComponent<UIResolutionSet>();
        Sprite(null, "Background", background, Vector3.Zero, order: -100).GameObject.LocalPosition = new Vector3(0f, 0f, 100f);
        var panel = Child(null, "Panel", new Vector3(0f, PanelY, 0f));
        Sprite(panel, "PanelFrame", "popup_frame", Vector3.Zero, order: 0);
        return panel;
    }

    // The sound player with the screen's own start sound as main clip 1.
    public static RPlayer Player(string startSound, params string[] source3)
    {
        var player = new GameObject(nameof(RPlayer)).AddComponent<RPlayer>();
        player.bg_music_clip = AudioClip.Named("music_menu");
        player.soundclips = [AudioClip.Named("click"), AudioClip.Named(startSound)];
        player.source3clips = [.. source3.Select(AudioClip.Named)];
        player.source5clips = [AudioClip.Named("click"), AudioClip.Named("hint")];
        return player;
    }

    // The button starts invisible at its resting place; the screen's show brings it in.
    public static GameObject Hidden(onMouseDownFun button)
    {
        var go = button.GameObject;
        go.LocalScale = new Vector3(0f, 0f, 1f);
        foreach (var look in go.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) look.Color = look.Color.WithAlpha(0f);
        foreach (var text in go.GetComponentsInChildren<TextMesh>(includeInactive: true)) text.Color = text.Color.WithAlpha(0f);
        return go;
    }

    public static (GameObject Button, GameObject Badge) ConnectButton(string name)
    {
        var button = Hidden(Button(null, name, "button_blue", new Vector3(0f, -5.1f, 0f), 60, label: "CONNECT"));
        var badge = Child(null, name + "EarnCoins", new Vector3(2.35f, -5.1f, -0.1f));
        Sprite(badge, "EarnCoinsIcon", "icon_coin", new Vector3(-0.3f, 0f, 0f), new Vector2(0.6f, 0.6f), 62);
        Text(badge, "EarnCoinsText", "+50", new Vector3(0.3f, 0f, 0f), 0.38f, ConnectColour, 63, CaptionOutline);
        badge.LocalScale = new Vector3(0f, 0f, 1f);
        return (button, badge);
    }

    public static GameObject Character(string sprite, float y, float size)
    {
        var character = Child(null, "Character", new Vector3(0f, y, -0.2f));
        Sprite(character, "CharacterLook", sprite, Vector3.Zero, new Vector2(size, size), 30);
        return character;
    }
}
