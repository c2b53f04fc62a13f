using System.Numerics;
using Glisterra.Platform;
using Glisterra.Screens;

namespace Glisterra.UI;

// The pop-up boards' look on the screen parts: a framed panel, titles and texts, and named buttons that
// the button router answers by name. Boards are built hidden at a z in front of the board and the HUD.
public static class PopUpParts
{
    public const float PopUpZ = -30f;
    public const int Order = 21000;

    // Texts sit on the boards' light faces: dark body text, warm headings.
    public static readonly Rgba TitleColour = Rgba.Hex("#d2691e");
    public static readonly Rgba TextColour = Rgba.Hex("#43285f");
    public static readonly Rgba DimColour = new(0.02f, 0.01f, 0.08f, 0.62f);

    // A second press of a pop-up button within this time does nothing, so no paid action is charged twice.
    public const float ButtonDebounce = 0.3f;

    private static readonly Dictionary<string, (Engine Engine, double Seconds)> LastActed = new(StringComparer.Ordinal);

    // Acts unless the same button acted less than the debounce ago on this engine's clock.
    public static void Debounced(string name, Action act)
    {
        var engine = Engine.Current;
        var now = engine.Clock.Seconds;
        if (LastActed.TryGetValue(name, out var last) && last.Engine == engine && now - last.Seconds < ButtonDebounce)
        {
            Log.Info($"\"{name}\" pressed again within {ButtonDebounce} s; the second press is ignored");
            return;
        }
        LastActed[name] = (engine, now);
        act();
    }

    // A new screen's buttons start with no press remembered.
    public static void ForgetPresses() => LastActed.Clear();

    // Light text keeps a dark rim to stand out on the board's face and its art; dark text needs none.
    public static TextMesh Text(GameObject? parent, string name, string text, Vector3 at, float size, Rgba? colour = null, int order = Order + 5) =>
        ScreenParts.Text(parent, name, text, at, size, colour ?? TextColour, order, colour == null ? 0f : 0.07f);

    // A board: the frame and its title, in front of the dimming layer.
    public static GameObject Board(string name, string title, Vector2 size, float y = 0.3f)
    {
        var board = new GameObject(name) { LocalPosition = new Vector3(0f, y, PopUpZ - 1f) };
        ScreenParts.Sprite(board, name + "Frame", "popup_frame", new Vector3(0f, 0f, 0.2f), size, Order);
        var ribbon = ScreenParts.Sprite(board, name + "Ribbon", "ribbon", new Vector3(0f, size.Y / 2f - 0.25f, 0.1f), new Vector2(size.X * 0.82f, 1.0f), Order + 1);
        // A long title is set smaller so it stays inside the ribbon's band.
        Text(ribbon.GameObject, name + "Title", title, new Vector3(0f, 0.08f, -0.05f), title.Length > 13 ? 0.42f : 0.5f, Rgba.White, Order + 6);
        return board;
    }

    // A pressable button: its art, its label or icon, a collider and the router that acts by its name.
    public static GameObject Button(GameObject? parent, string name, string sprite, Vector3 at, Vector2 size, string? label = null,
        string? icon = null, float labelSize = 0.34f, bool routed = true)
    {
        var button = ScreenParts.Child(parent, name, at);
        var look = button.AddComponent<SpriteRenderer>();
        look.Sprite = sprite;
        look.Size = size;
        look.SortingOrder = Order + 2;
        if (icon != null)
        {
            var iconSize = Math.Min(size.X, size.Y) * 0.62f;
            var iconAt = label == null ? new Vector3(0f, 0.02f, -0.05f) : new Vector3(size.X / 2f - iconSize * 0.8f, 0.02f, -0.05f);
            ScreenParts.Sprite(button, name + "Icon", icon, iconAt, new Vector2(iconSize, iconSize), Order + 4);
        }
        if (label != null)
        {
            var labelAt = icon == null ? new Vector3(0f, 0.03f, -0.05f) : new Vector3(-size.Y * 0.25f, 0.03f, -0.05f);
            Text(button, name + "Label", label, labelAt, labelSize, Rgba.White);
        }
        button.AddComponent<BoxCollider>().Size = size;
        if (routed) button.AddComponent<onMouseDownFun>();
        return button;
    }

    // The layer that dims the level screen behind a board and keeps touches off the pieces under it.
    public static GameObject Dimmer(string name, float z = PopUpZ)
    {
        var dim = new GameObject(name) { LocalPosition = new Vector3(0f, 0f, z) };
        var look = dim.AddComponent<SpriteRenderer>();
        look.Sprite = "white";
        look.Color = DimColour;
        look.Size = new Vector2(20f, 30f);
        look.SortingOrder = Order - 10;
        dim.AddComponent<BoxCollider>().Size = new Vector2(20f, 30f);
        dim.SetActive(false);
        return dim;
    }
}
