using System.Numerics;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.UI;

namespace Glisterra.Economy;

// The shop card's look on the screen parts: its colours, its words and its buttons.
internal static class PageParts
{
    public static readonly Rgba Gold = Rgba.Hex("#ffe27a");
    public static readonly Rgba Ink = Rgba.Hex("#4b2a86");
    public static readonly Rgba Amber = Rgba.Hex("#e0761a");

    // Dark words on the light card read better with a light rim.
    public static TextMesh CardText(GameObject parent, string name, string text, Vector3 at, float size, Rgba colour)
    {
        var t = ScreenParts.Text(parent, name, text, at, size, colour);
        if (colour == Ink || colour == Amber) t.OutlineColor = new Rgba(1f, 1f, 1f, 0.7f);
        return t;
    }

    /// <summary>A button with its touch box; routed buttons act by name through the button router.</summary>
    public static GameObject Button(GameObject parent, string name, string sprite, string label, Vector3 at, bool routed = true)
    {
        var button = ScreenParts.Sprite(parent, name, sprite, at).GameObject;
        button.AddComponent<BoxCollider>().Size = button.GetComponent<SpriteRenderer>()!.Size;
        if (routed) button.AddComponent<onMouseDownFun>();
        if (label.Length > 0) CardText(button, "Label", label, new Vector3(0f, 0.02f, -0.05f), label.Length > 1 ? 0.42f : 0.6f, Rgba.White);
        return button;
    }

    /// <summary>The round close button with its cross.</summary>
    public static GameObject CloseButton(GameObject parent, string name, Vector3 at)
    {
        var close = Button(parent, name, "button_round_blue", "", at);
        ScreenParts.Sprite(close, "Icon", "icon_close", new Vector3(0f, 0f, -0.05f)).GameObject.LocalScale = new Vector3(0.6f);
        return close;
    }
}
