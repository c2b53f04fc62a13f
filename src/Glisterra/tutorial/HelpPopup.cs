using System.Numerics;
using Glisterra.Board;
using Glisterra.Platform;
using static Glisterra.UI.ScreenParts;

namespace Glisterra.Tutorial;

// Builds a screen's help pop-up: the background, Continue and Skip, and the 26 help pages, each a card
// with a title and a self-playing demo. Pages 1 to 16 are the sixteen demos in order; 17 to 26 are the
// single pages of help values 2 to 11. The screen must hold the board's piece kinds for the demos' pieces.
public static class HelpPopup
{
    public const int PageCount = 26;
    public const float DemoScale = 0.29f;
    private const int Order = 21500;

    private static readonly Rgba TitleColour = Rgba.Hex("#ffd54a");
    private static readonly Vector2 FrameSize = new(6.6f, 8.4f);

    // What each page shows: its demo kind, the colour slot of its pieces and its title.
    public static readonly IReadOnlyList<(HelpOf Kind, int Slot)> Pages =
    [
        (HelpOf.THREE_MATCH, 0), (HelpOf.HORIZONTAL, 4), (HelpOf.VERTICAL, 3), (HelpOf.HORIZONTAL_USE, 1),
        (HelpOf.VERTICAL_USE, 2), (HelpOf.T_SHAPE, 5), (HelpOf.L_SHAPE, 0), (HelpOf.TORL_USE, 4),
        (HelpOf.FIVEPOWER, 3), (HelpOf.FIVEPOWER_USE, 1), (HelpOf.HORIZ_VERT_MERGE, 2), (HelpOf.HORIZ_T_MERGE, 5),
        (HelpOf.VERT_T_MERGE, 0), (HelpOf.FIVE_H_MERGE, 4), (HelpOf.FIVE_V_MERGE, 3), (HelpOf.FIVE_T_MERGE, 1),
        // 17 to 26: help values 11, 2, 3, 4, 5, 6, 9, 7, 8 and 10.
        (HelpOf.HORIZ_VERT_MERGE, 0), (HelpOf.THREE_MATCH, 2), (HelpOf.HORIZONTAL, 1), (HelpOf.VERTICAL, 5),
        (HelpOf.T_SHAPE, 3), (HelpOf.FIVEPOWER, 4), (HelpOf.L_SHAPE, 2), (HelpOf.TORL_USE, 0),
        (HelpOf.FIVEPOWER_USE, 5), (HelpOf.FIVE_T_MERGE, 3),
    ];

    public static readonly IReadOnlyDictionary<HelpOf, string> Titles = new Dictionary<HelpOf, string>
    {
        [HelpOf.THREE_MATCH] = "Swap to line up three",
        [HelpOf.HORIZONTAL] = "Four in a column:\na row clearer",
        [HelpOf.VERTICAL] = "Four in a row:\na column clearer",
        [HelpOf.HORIZONTAL_USE] = "Match a row clearer\nto sweep its row",
        [HelpOf.VERTICAL_USE] = "Match a column clearer\nto sweep its column",
        [HelpOf.T_SHAPE] = "Five in a T:\na bomb",
        [HelpOf.L_SHAPE] = "Five in an L:\na bomb",
        [HelpOf.TORL_USE] = "Match a bomb\nto blow it up",
        [HelpOf.FIVEPOWER] = "Five in a row:\na colour bomb",
        [HelpOf.FIVEPOWER_USE] = "Swap a colour bomb with a piece:\nall of that colour go",
        [HelpOf.HORIZ_VERT_MERGE] = "Swap two clearers:\na row and a column",
        [HelpOf.HORIZ_T_MERGE] = "Row clearer and bomb:\nthree rows",
        [HelpOf.VERT_T_MERGE] = "Column clearer and bomb:\nthree columns",
        [HelpOf.FIVE_H_MERGE] = "Colour bomb and row clearer:\nits colour turns to clearers",
        [HelpOf.FIVE_V_MERGE] = "Colour bomb and column clearer:\nits colour turns to clearers",
        [HelpOf.FIVE_T_MERGE] = "Colour bomb and bomb:\nits colour turns to bombs",
    };

    // The pop-up rests below the screen until a run brings it in.
    public static HelpManager Build(float restY, float z)
    {
        var popup = new GameObject(nameof(HelpManager)) { LocalPosition = new Vector3(0f, restY, z) };
        popup.SetActive(false);
        var helps = popup.AddComponent<HelpManager>();
        helps.HelpBG = Sprite(popup, "HelpBG", "popup_frame", Vector3.Zero, FrameSize, Order).GameObject;
        // The frame is drawn taller than its art, and its ribbon with it.
        var ribbonY = Screens.ResultScreenParts.HeaderY * FrameSize.Y / ArtLibrary.SizeOf("popup_frame").Y;
        Text(helps.HelpBG, "title", "How to play", new Vector3(0f, ribbonY, -0.05f), 0.4f, TitleColour, Order + 1);
        helps.continueBtn = Button(popup, "Continue", "button_green", new Vector3(-1.35f, -3.4f, -0.1f));
        Button(popup, "Skip", "button_blue", new Vector3(1.35f, -3.4f, -0.1f));
        for (var n = 1; n <= PageCount; n++) helps.HelpPrefabs.Add(Page(n));
        helps.CurrentHelpNo = 1;
        popup.SetActive(true);
        return helps;
    }

    private static GameObject Button(GameObject parent, string name, string sprite, Vector3 at)
    {
        var size = new Vector2(2.3f, 0.8f);
        var button = Sprite(parent, name, sprite, at, size, Order + 11).GameObject;
        button.AddComponent<BoxCollider>().Size = size;
        button.AddComponent<HelpContinue>();
        Text(button, "label", name, new Vector3(0f, 0.02f, -0.05f), 0.3f, Rgba.White, Order + 12);
        return button;
    }

    // The cells of the demo's board, behind its pieces, in the board's own two shades.
    private static void MiniBoard(GameObject demo)
    {
        var board = GameObject.CreateTemplate("miniBoard");
        board.SetParent(demo);
        for (var r = 0; r < Help.Rows; r++)
            for (var c = 0; c < Help.Columns; c++)
            {
                var cell = GameObject.CreateTemplate("cell");
                cell.SetParent(board);
                cell.LocalPosition = new Vector3(HelpManager.CentreOffset + HelpManager.DefaultDistance * c, HelpManager.DefaultDistance * r, 1.5f);
                var look = cell.AddComponent<SpriteRenderer>();
                look.Sprite = (r + c) % 2 == 0 ? "cell_a" : "cell_b";
                look.Size = new Vector2(HelpManager.DefaultDistance, HelpManager.DefaultDistance);
                look.SortingOrder = Order + 4;
            }
    }

    // A page: a dark card that reads with or without the pop-up's background, its title, and the demo.
    private static GameObject Page(int number)
    {
        var (kind, slot) = Pages[number - 1];
        var page = GameObject.CreateTemplate("help" + number);
        page.LocalPosition = new Vector3(0f, 0f, -0.2f);
        var card = GameObject.CreateTemplate("card");
        card.SetParent(page);
        card.LocalPosition = new Vector3(0f, 0.35f, 0f);
        var look = card.AddComponent<SpriteRenderer>();
        look.Sprite = "panel_dark";
        // The card and the demo's board stay on the frame's paper, inside its rim.
        look.Size = new Vector2(5.5f, 4.9f);
        look.SortingOrder = Order + 2;
        var title = GameObject.CreateTemplate("caption");
        title.SetParent(page);
        title.LocalPosition = new Vector3(0f, 2.15f, -0.1f);
        var text = title.AddComponent<TextMesh>();
        text.Text = Titles[kind];
        text.CharacterSize = 0.3f;
        text.Color = Rgba.White;
        text.SortingOrder = Order + 3;
        var demo = GameObject.CreateTemplate("demo");
        demo.SetParent(page);
        demo.LocalPosition = new Vector3(0f, -0.95f, -2f);
        demo.LocalScale = new Vector3(DemoScale, DemoScale, 1f);
        MiniBoard(demo);
        var help = demo.AddComponent<Help>();
        help.HelpType = kind;
        help.SlotNum = slot;
        return page;
    }
}
