/*
 * Assembles the overlay under a given parent and returns its helpPage component with the three
 * pages and two buttons assigned. Build does the wiring, while Page and Button make the repeated
 * pieces. All three pages sit at the same spot with the same sorting orders, so they overlap
 * whenever more than one is active.
 */
using System.Numerics;
using Glisterra.Platform;
using static Glisterra.UI.ScreenParts;

namespace Glisterra.Tutorial;

// Builds the level-selection screen's how-to-play overlay: three picture pages drawn from the game's
// own pieces, with Next ("helpNxtBtn") and Close ("helpClose"), which the button router answers.
public static class HelpPages
{
    /// <summary>
    /// Local height at which Build leaves the overlay, 20 units below its parent's origin.
    /// </summary>
    public const float RestY = -20f;
    private const float Z = -20f;
    private const int Order = 30000;

    private static readonly Rgba TitleColour = Rgba.Hex("#ffd54a");
    private static readonly Rgba TextColour = Rgba.Hex("#3a1e70");

    public static helpPage Build(GameObject parent)
    {
        var root = new GameObject(nameof(helpPage)) { LocalPosition = new Vector3(0f, RestY, Z) };
        // Keeps the local position just set, so the overlay rests at RestY relative to the parent
        // wherever that stands.
        root.SetParent(parent, worldPositionStays: false);
        // Held inactive until every field below is assigned, so the overlay is never active half
        // wired.
        root.SetActive(false);
        var overlay = root.AddComponent<helpPage>();
        overlay.help1 = Page(root, "help1", "Swap and match", "Swap two pieces side by side\nto line up three or more\nof one kind.",
            [("piece_0", -1.2f, 0.3f), ("piece_0", 0f, 0.3f), ("piece_1", 1.2f, 0.3f), ("piece_0", 1.2f, -0.9f)]);
        overlay.help2 = Page(root, "help2", "Special pieces", "Four in a line make a clearer,\nfive in a T or L a bomb,\nfive in a line a colour bomb.",
            [("row_4", -1.8f, -0.3f), ("col_3", -0.6f, -0.3f), ("bomb_5", 0.6f, -0.3f), ("colorbomb", 1.8f, -0.3f)]);
        overlay.help3 = Page(root, "help3", "Reach the goals", "Reach every goal before your\nmoves run out. Match specials\ntogether for huge blasts!",
            [("star_on", -1.3f, -0.3f), ("star_on", 0f, 0f), ("star_on", 1.3f, -0.3f)]);
        overlay.helpNextBtn = Button(root, "helpNxtBtn", "Next", "button_green", new Vector3(1.4f, -3.4f, -0.2f));
        overlay.helpClose = Button(root, "helpClose", "Close", "button_blue", new Vector3(-1.4f, -3.4f, -0.2f));
        root.SetActive(true);
        return overlay;
    }

    private static GameObject Page(GameObject root, string name, string title, string words, (string Sprite, float X, float Y)[] pictures)
    {
        var page = Sprite(root, name, "popup_frame", Vector3.Zero, new Vector2(6.4f, 7.2f), Order).GameObject;
        Text(page, "title", title, new Vector3(0f, Screens.ResultScreenParts.HeaderY, -0.05f), 0.42f, TitleColour, Order + 3);
        var text = Text(page, "words", words, new Vector3(0f, -1.9f, -0.05f), 0.3f, TextColour, Order + 2);
        text.OutlineWidth = 0f;
        foreach (var (sprite, x, y) in pictures)
            Sprite(page, sprite, sprite, new Vector3(x, y + 0.6f, -0.05f), new Vector2(1.1f, 1.1f), Order + 2);
        return page;
    }

    private static GameObject Button(GameObject root, string name, string caption, string sprite, Vector3 at)
    {
        var size = new Vector2(2.3f, 0.8f);
        // Orders from 5 up keep the button and its label above the page's frame, pictures and
        // text.
        var button = Sprite(root, name, sprite, at, size, Order + 5).GameObject;
        // The collider takes the sprite's size, so the touch area matches the visible button.
        button.AddComponent<BoxCollider>().Size = size;
        button.AddComponent<Screens.onMouseDownFun>();
        Text(button, "label", caption, new Vector3(0f, 0.02f, -0.05f), 0.3f, Rgba.White, Order + 6);
        return button;
    }
}
