/*
 * Creates the objects of the goal display and hands them over by filling the fields of the
 * WinningConditions it is given; the only state kept here is the ShowIntro switch. Build must run
 * before CentreRow, because it makes the row that CentreRow moves, and CentreRow also needs
 * PanelEntries to be counted by then. With ShowIntro off, the dimmer, the intro board and its fox
 * are not made, while the row, the templates and the help pop-up still are.
 */
using System.Numerics;
using Glisterra.Board;
using static Glisterra.UI.ScreenParts;
using Glisterra.Platform;
using Glisterra.Tutorial;

namespace Glisterra.Goals;

// Builds what the referee shows of the level's goals: the goal row in the top panel's goal column, the
// goal intro over a dimmed screen, the treasure markers' templates and the help pop-up.
public static class GoalBoards
{
    /// <summary>
    /// The slots are all made up front, filled or not; the first and last centres lie 4 x 0.52 =
    /// 2.08 units apart.
    /// </summary>
    public const int PanelSlots = 5;
    public const float SlotPitch = 0.52f;
    public const float RowY = -0.1f;
    public const float TintAlpha = 0.65f;
    public const float ScoreGoalSize = 0.42f;
    public const float ScoreLineSize = 0.22f;
    public const float ScoreLineY = -0.55f;
    public const float IntroY = 0.6f;
    public const float IntroStartX = 12f;
    private const float IntroZ = -25f;
    /// <summary>
    /// Base of the intro's layers: the dimmer is one below at 20499, the frame is on it, the title
    /// and fox are at 20502 and textHolder2 is at 20503, so texts made from that template draw over
    /// the frame.
    /// </summary>
    private const int IntroOrder = 20500;

    // The intro holds the game for its five seconds; tests of the board switch it off.
    public static bool ShowIntro = true;

    private static readonly Rgba CounterColour = Rgba.White;
    private static readonly Rgba TitleColour = Rgba.Hex("#ffd54a");
    private static readonly Rgba IntroTextColour = Rgba.Hex("#4a2370");

    public static void Build(WinningConditions referee)
    {
        // Without the column no row is made: placeholderPanel and CollectObjBoards are left
        // untouched, and everything after this block is still built.
        var column = GameObject.Find(WinningConditions.CollectGamePanelName);
        if (column != null)
        {
            var row = new GameObject("GoalRow") { LocalPosition = new Vector3(0f, RowY, -0.1f) };
            row.SetParent(column, worldPositionStays: false);
            referee.placeholderPanel = row;
            for (var i = 0; i < PanelSlots; i++)
            {
                var slot = new GameObject("CollectObjBoard" + i) { LocalPosition = new Vector3(i * SlotPitch, 0f, 0f) };
                slot.SetParent(row, worldPositionStays: false);
                referee.CollectObjBoards.Add(slot);
            }
        }
        referee.textHolder = TextTemplate("textHolder", 0.26f, IntroOrder - 400);
        referee.textHolder2 = TextTemplate("textHolder2", 0.34f, IntroOrder + 3);
        referee.textHolder2.Color = IntroTextColour;
        referee.textHolder2.OutlineWidth = 0f;
        referee.TreassurePickUp = Marker();
        referee.TreasureArrowHolder = new GameObject("TreasureArrowHolder");
        if (ShowIntro) Intro(referee);
        HelpPopup.Build(-LevelScreenLayout.ViewHeight, -35f);
    }

    // The slots fill from the left; the row is then centred in the column by the number of goals shown.
    public static void CentreRow(WinningConditions referee)
    {
        // Slot 0 sits at the row's own origin, so the row moves left by half the span of the
        // filled slots: 3 entries give -(3 - 1) x 0.52 / 2 = -0.52, which puts them at -0.52, 0
        // and 0.52. With no entries the row stays put.
        if (referee.placeholderPanel == null || referee.PanelEntries == 0) return;
        var shift = -(referee.PanelEntries - 1) * SlotPitch / 2f;
        referee.placeholderPanel.LocalPosition = new Vector3(shift, RowY, -0.1f);
    }

    private static void Intro(WinningConditions referee)
    {
        var tint = new GameObject("TargetTint") { LocalPosition = new Vector3(0f, 0f, IntroZ + 1f) };
        var dim = tint.AddComponent<SpriteRenderer>();
        dim.Sprite = "white";
        dim.Color = new Rgba(0.02f, 0.01f, 0.08f, TintAlpha);
        dim.Size = new Vector2(LevelScreenLayout.ViewWidth * 2f, LevelScreenLayout.ViewHeight * 2f);
        dim.SortingOrder = IntroOrder - 1;
        referee.TargetTint = tint;

        // Only placed here, at IntroStartX to the right of the centre; bringing it into view is
        // left to whoever holds HintTargetHolder.
        var holder = new GameObject("HintTargetHolder") { LocalPosition = new Vector3(IntroStartX, IntroY, IntroZ) };
        var frame = Sprite(holder, "frame", "popup_frame", Vector3.Zero, new Vector2(6.6f, 3.9f), IntroOrder).GameObject;
        frame.GetComponent<SpriteRenderer>()!.Color = new Rgba(1f, 1f, 1f, 0.97f);
        Text(holder, "title", "Goals", new Vector3(0f, 1.72f, -0.1f), 0.4f, TitleColour, IntroOrder + 2);
        var fox = Sprite(holder, "Goal_Char", "fox", new Vector3(-2.75f, 1.55f, -0.1f), new Vector2(1.3f, 1.3f), IntroOrder + 2).GameObject;
        referee.Goal_Char = fox.GetComponent<SpriteRenderer>();
        // The first name is the sprite the fox is built with, so index 0 matches its starting
        // look.
        referee.GoalCharTextures = ["fox", "fox_happy"];
        referee.HintTargetHolder = holder;
    }

    // A soft golden glow under a collection cell.
    private static GameObject Marker()
    {
        var marker = GameObject.CreateTemplate("TreassurePickUp");
        var look = marker.AddComponent<SpriteRenderer>();
        look.Sprite = "glow";
        look.Color = new Rgba(1f, 0.85f, 0.3f, 0.8f);
        look.SortingOrder = 5;
        return marker;
    }

    private static TextMesh TextTemplate(string name, float size, int order)
    {
        var template = GameObject.CreateTemplate(name);
        var text = template.AddComponent<TextMesh>();
        text.CharacterSize = size;
        text.Color = CounterColour;
        text.OutlineWidth = 0.08f;
        text.SortingOrder = order;
        return text;
    }
}
