using System.Numerics;
using Glisterra.Board;
using Glisterra.Platform;
using static Glisterra.UI.ScreenParts;

namespace Glisterra.Tutorial;

// Builds the level screen's tutorial overlay: the dimming layers, the message boxes with their words,
// the arrow, the frame and the OK button; and answers the steps' questions about places on the screen.
//
// Depths: pieces stand at 0, the dimming at -1.5, the frame at -2, lifted cells at -3 and -4, the
// second dimming at -4.5, brightest cells at -6, the arrow at -8.9 and the boxes and OK buttons in
// front of everything at -9.5. Both dimming layers take the taps that fall on them, so only lifted
// cells and OK buttons can be touched while a step is shown.
public static class TutorialOverlay
{
    public const string RootName = "NewUserHelpa";
    public const float DimDepth = -1.5f;
    public const float SecondDimDepth = -4.5f;
    public const float BoxDepth = -9.5f;
    public const float OkDepth = -9.6f;
    public const float OkScale = 2f;

    // The steps' places are in a layout twice the size of the screen, its middle at x 42 for the places
    // given relative to the overlay.
    public const float LayoutScale = 0.5f;
    public const float LayoutMiddleX = 42f;

    public const int MessageBoxes = 26;
    private const int Order = 21000;

    private static readonly Vector2 BoxSize = new(2.2f, 1f);
    private static readonly Vector3 BoxOkAt = new(0.78f, -0.36f, -0.02f);
    private static readonly Vector2 BoxOkSize = new(0.46f, 0.2f);
    private static readonly Vector2 OkSize = new(1.1f, 0.42f);
    private static readonly Rgba TextColour = Rgba.Hex("#3a1e70");
    private static readonly Rgba FrameColour = Rgba.Hex("#ffd54a");

    // The boxes whose steps end with (or place) the screen's OK button carry none of their own.
    private static readonly HashSet<int> WithoutOwnOk = [0, 3, 4, 5, 6, 7, 24, 25];

    // What each message box says, by its entry.
    public static readonly IReadOnlyDictionary<int, string> Messages = new Dictionary<int, string>
    {
        [0] = "This board hides glass\nunder some of its pieces.",
        [1] = "Match in this column to\nwear the glass away.",
        [2] = "Rows work the same way:\nline up three across.",
        [3] = "Clear all the glass\nto win. Good luck!",
        [4] = "Locked pieces can't move.\nMatch them to open the lock!",
        [5] = "Rocks crack when you make\na match right beside them.",
        [6] = "Bombs count down each move.\nMatch them before zero!",
        [7] = "Break the rocks and clear\nthe bombs before they blow!",
        [8] = "Swap a colour bomb with\nthe piece next to it!",
        [9] = "Line up four in a column\nto make a column clearer.",
        [10] = "Every match on glass\nclears the glass below it.",
        [11] = "More glass here: match\nright on top of it.",
        [16] = "Swap these two pieces to\nline up three in a column!",
        [18] = "Swap down to line up four\nin a row: a row clearer!",
        [19] = "Move the clearer into a\nmatch of its colour to fire it!",
        [20] = "Swap up to make an L of\nfive pieces: a bomb!",
        [22] = "Swap down to line up five\nin a row: a colour bomb!",
        [23] = "Now swap the colour bomb\nwith the piece beside it.",
        [24] = "Great! Now reach the score\ngoal before the moves run out.",
        [25] = "Collect the pieces shown\nat the top to win!",
    };

    // What a picture puts on the current box; 25 and 26 are the OK button's art.
    public static readonly IReadOnlyDictionary<int, string> Pictures = new Dictionary<int, string>
    {
        [1] = "Well done! Keep matching\nto reach the score goal.",
        [7] = "Swap the clearer into\nthe match to fire it!",
        [15] = "A locked piece can't move.\nMatch it to break the lock.",
        [16] = "Frost hides these cells.\nMatch beside it to break it.",
        [17] = "Beat the clock! Score as\nmuch as you can in time.",
        [18] = "Match on the glass under\na piece to clear it.",
        [25] = "button_orange",
        [26] = "button_green",
    };

    public static void Build(GameManager gm)
    {
        var dim = Dimming("transparentBg", DimDepth, 0.62f);
        dim.SetActive(false);
        gm.transparentBg = dim;

        var root = new GameObject(RootName);
        gm.NewUserHelpa = root;
        var help = new GameObject(nameof(NewUserHelp)).AddComponent<NewUserHelp>();
        help.arrowsTexture = [.. Enumerable.Range(0, 4).Select(i => "tutor_arrow_" + i)];
        help.messageTexture = [.. Enumerable.Range(0, 27).Select(i => Pictures.GetValueOrDefault(i, ""))];

        var bg2 = Dimming("bg2", SecondDimDepth, 0.45f);
        bg2.SetParent(root, worldPositionStays: true);
        bg2.SetActive(false);
        help.bg2 = bg2;

        for (var i = 0; i < MessageBoxes; i++)
            help.message_Go.Add(Box(root, "message_Go" + i, Messages.GetValueOrDefault(i, ""), ownOk: !WithoutOwnOk.Contains(i)));
        help.messagebox = Box(root, "messagebox", "", ownOk: false);

        var arrow = new GameObject("arrowdirection") { LocalPosition = new Vector3(0f, 0f, ButtonsHandler.ArrowDepth), LocalScale = new Vector3(0f, 0f, 1f) };
        arrow.SetParent(root, worldPositionStays: true);
        var look = Sprite(arrow, "look", help.arrowsTexture[1], Vector3.Zero, new Vector2(1f, 0.6f), Order + 5).GameObject;
        look.LocalPosition = ArrowLookOffset(1);
        help.arrowdirection = arrow;

        var frame = new GameObject("frame1") { LocalPosition = new Vector3(0f, 0f, ButtonsHandler.FrameDepth) };
        frame.SetParent(root, worldPositionStays: true);
        foreach (var side in new[] { "top", "bottom", "left", "right", "glow" })
        {
            var bar = Sprite(frame, side, side == "glow" ? "glow" : "white", Vector3.Zero, Vector2.One, Order + (side == "glow" ? 0 : 1)).GameObject;
            bar.GetComponent<SpriteRenderer>()!.Color = side == "glow" ? FrameColour.WithAlpha(0.35f) : FrameColour;
        }
        frame.SetActive(false);
        help.frame1 = frame;

        // The screen's own OK button stands apart from the overlay's root, so level 1's "Lets go" shows
        // before any step does. Made last: ButtonsHandler.mee, which runs the first step, is this one.
        var ok = new GameObject(ButtonsHandler.OkName) { LocalPosition = new Vector3(0f, 0f, OkDepth), LocalScale = new Vector3(0f, 0f, 1f) };
        var okLook = Sprite(ok, "look", Pictures[26], Vector3.Zero, OkSize, Order + 20).GameObject;
        help.okBtnTxt = Text(okLook, "caption", "Ok", new Vector3(0f, 0.01f, -0.01f), 0.15f, Rgba.White, Order + 21);
        ok.AddComponent<BoxCollider>().Size = OkSize;
        ok.AddComponent<ButtonsHandler>();
        help.okbtn = ok;
    }

    private static GameObject Dimming(string name, float z, float alpha)
    {
        var dim = new GameObject(name) { LocalPosition = new Vector3(0f, 0f, z) };
        var look = dim.AddComponent<SpriteRenderer>();
        look.Sprite = "white";
        look.Color = new Rgba(0.03f, 0.02f, 0.1f, alpha);
        look.Size = new Vector2(LevelScreenLayout.ViewWidth * 2f, LevelScreenLayout.ViewHeight * 2f);
        look.SortingOrder = Order - 10;
        var blocker = new GameObject("blocker");
        blocker.SetParent(dim, worldPositionStays: false);
        blocker.AddComponent<BoxCollider>().Size = look.Size;
        return dim;
    }

    // A message box at unit size: the card, the fox who speaks, the words and (most boxes) an OK button.
    private static GameObject Box(GameObject root, string name, string words, bool ownOk)
    {
        var box = new GameObject(name) { LocalPosition = new Vector3(0f, 0f, BoxDepth), LocalScale = new Vector3(0f, 0f, 1f) };
        box.SetParent(root, worldPositionStays: true);
        Sprite(box, "card", "tutor_box", Vector3.Zero, BoxSize, Order + 10);
        Sprite(box, "fox", "fox", new Vector3(-0.84f, 0.02f, -0.01f), new Vector2(0.5f, 0.5f), Order + 11);
        var text = Text(box, "caption", words, new Vector3(0.16f, ownOk ? 0.09f : 0f, -0.01f), 0.1f, TextColour, Order + 12);
        text.OutlineWidth = 0f;
        if (ownOk)
        {
            var ok = Sprite(box, ButtonsHandler.OkName, Pictures[26], BoxOkAt, BoxOkSize, Order + 13).GameObject;
            Text(ok, "caption", "OK", new Vector3(0f, 0f, -0.01f), 0.075f, Rgba.White, Order + 14);
            ok.AddComponent<BoxCollider>().Size = BoxOkSize;
            ok.AddComponent<ButtonsHandler>();
        }
        box.SetActive(false);
        return box;
    }

    // ---- what the steps ask ----

    // The screen's OK button stands at its step's place unless that would put it on its box or far
    // below it: then it stands just under the box, where the player reads on to.
    public static Vector3 OkPlace(NewUserHelp help, Vector3 at, float boxScale)
    {
        var place = Place(at, local: true) with { Z = OkDepth };
        if (help.messagebox is not { ActiveSelf: true } box || boxScale <= 0f) return place;
        var bottom = box.Position.Y - BoxSize.Y * boxScale / 2f;
        var top = box.Position.Y + BoxSize.Y * boxScale / 2f;
        var under = bottom - OkSize.Y * OkScale / 2f - 0.1f;
        return place.Y > under && place.Y < top || place.Y < under - 1f ? place with { X = box.Position.X, Y = under } : place;
    }

    public static Vector3 Place(Vector3 at, bool local) =>
        new(((local ? at.X + LayoutMiddleX : at.X)) * LayoutScale, at.Y * LayoutScale, 0f);

    public static Board.Board? Cell(int x, int y)
    {
        var gm = ZorbUtils.gm;
        if (gm == null || x < 0 || y < 0 || x >= gm.board.GetLength(0) || y >= gm.board.GetLength(1)) return null;
        return gm.board[x, y];
    }

    public static Vector3? CellCentre(int x, int y) => Cell(x, y)?.position;

    public static float CellPitch()
    {
        var gm = ZorbUtils.gm;
        return gm == null ? 1f : gm.size * gm.GameObject.LocalScale.X;
    }

    private static Vector3 Direction(int picture) => picture switch
    {
        0 => Vector3.UnitY,
        2 => -Vector3.UnitY,
        3 => -Vector3.UnitX,
        _ => Vector3.UnitX,
    };

    // The arrow's look stands behind the object's origin, so the origin is the arrow's tip.
    private static Vector3 ArrowLookOffset(int picture) => -Direction(picture) * 0.5f;

    public static int ArrowPicture(GameObject arrow)
    {
        var look = arrow.FindChild("look")?.GetComponent<SpriteRenderer>();
        return look == null ? 1 : Math.Max(0, NewUserHelp.mee?.arrowsTexture.IndexOf(look.Sprite) ?? 1);
    }

    public static void SetArrowPicture(NewUserHelp help, int picture)
    {
        if (picture < 0 || picture >= help.arrowsTexture.Count || help.arrowdirection?.FindChild("look") is not { } look) return;
        look.GetComponent<SpriteRenderer>()!.Sprite = help.arrowsTexture[picture];
        look.LocalPosition = ArrowLookOffset(picture);
    }

    // The tip rests on the cell; an arrow that points across its sway stands at the cell's edge instead,
    // pointing at the line it runs along.
    public static Vector3 ArrowPlace(Vector3 cell, int picture, string swayAxis)
    {
        var dir = Direction(picture);
        var across = swayAxis == "x" ? dir.X == 0f : swayAxis == "y" && dir.Y == 0f;
        return cell - dir * CellPitch() * (across ? 0.5f : 0.1f);
    }

    public static void SetOpacity(GameObject o, float alpha)
    {
        foreach (var r in o.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) r.Color = r.Color.WithAlpha(alpha);
    }

    // The frame around a line of cells, laid out lengthwise along x; turned 90 degrees for a column.
    public static (Vector3 Centre, int Turn)? FramePlace(NewUserHelp help, (int X, int Y) from, (int X, int Y) to)
    {
        if (help.frame1 is not { } frame || CellCentre(from.X, from.Y) is not { } a || CellCentre(to.X, to.Y) is not { } b) return null;
        var pitch = CellPitch();
        var cells = Math.Abs(to.X - from.X) + Math.Abs(to.Y - from.Y) + 1;
        float length = cells * pitch + 0.12f, width = pitch + 0.12f, edge = 0.07f;
        void Bar(string name, Vector3 at, Vector2 size)
        {
            if (frame.FindChild(name) is not { } bar) return;
            bar.LocalPosition = at;
            bar.GetComponent<SpriteRenderer>()!.Size = size;
        }
        Bar("top", new Vector3(0f, width / 2f, 0f), new Vector2(length + edge, edge));
        Bar("bottom", new Vector3(0f, -width / 2f, 0f), new Vector2(length + edge, edge));
        Bar("left", new Vector3(-length / 2f, 0f, 0f), new Vector2(edge, width + edge));
        Bar("right", new Vector3(length / 2f, 0f, 0f), new Vector2(edge, width + edge));
        Bar("glow", new Vector3(0f, 0f, 0.01f), new Vector2(length + 0.6f, width + 0.6f));
        return ((a + b) / 2f, from.X == to.X && from.Y != to.Y ? 90 : 0);
    }

    public static void SetBoxPicture(NewUserHelp help, GameObject box, int picture)
    {
        if (picture < 0 || picture >= help.messageTexture.Count) return;
        if (box.FindChild("caption")?.GetComponent<TextMesh>() is { } text) text.Text = help.messageTexture[picture];
    }

    public static void SetOkPicture(NewUserHelp help, int picture, string caption)
    {
        if (picture >= 0 && picture < help.messageTexture.Count && help.okbtn?.FindChild("look")?.GetComponent<SpriteRenderer>() is { } look)
            look.Sprite = help.messageTexture[picture];
        if (help.okBtnTxt != null) help.okBtnTxt.Text = caption;
    }

    // A box's own OK shrank with the tap that closed the box last time: it comes back at its size.
    public static void ReadyBoxOk(GameObject box)
    {
        if (box.FindChild(ButtonsHandler.OkName) is not { } ok) return;
        Tween.Stop(ok);
        ok.LocalPosition = BoxOkAt;
        ok.LocalScale = Vector3.One;
    }
}
