/*
 * Builds a complete screen in one call: camera and background, a TargetBoard with three booster
 * slots, then the highlights and the shop panel from BoosterPanelPage. The board is wired while
 * inactive and switched on before the highlights are attached to its slots. Slot order ties the
 * steps together, because the slot table, the owned counts, the board fields and the arguments of
 * Highlights are matched by position. Owned counts are read once during the build.
 */
using System.Numerics;
using Glisterra.LevelMap;
using Glisterra.Platform;
using static Glisterra.Economy.PageParts;

namespace Glisterra.Economy;

// The pre-level booster slots and their shop panel on a screen of their own, for opening them straight
// from the command line; the level map's level-start board carries the same slots and panel.
public static class BoosterPanelScene
{
    public const string SceneName = "BoosterPanel";

    /// <summary>
    /// The order is load-bearing: the index picks the store count and the board fields below, and
    /// Highlights expects colour bomb, horizontal, vertical. Reordering the rows means changing
    /// those places too.
    /// </summary>
    private static readonly (string Name, string Sprite, float X)[] Slots =
        [("ColorBomb", "prebooster_colorbomb", -1.8f), ("HR_Power", "prebooster_hr", 0f), ("VR_Power", "prebooster_vr", 1.8f)];

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 0, -10) };
        cam.AddComponent<Camera>().BackgroundColor = Rgba.Hex("#2b2147");
        var bg = new GameObject("Background") { LocalPosition = new Vector3(0, 0, 50) };
        bg.AddComponent<SpriteRenderer>().Sprite = "bg_menu";

        var boardObject = new GameObject("LevelStartBoard");
        // Kept off until its fields are filled, so TargetBoard does not start on a half-wired
        // board.
        boardObject.SetActive(false);
        var board = boardObject.AddComponent<TargetBoard>();
        // At Z 0 this layer sits between the background at 50 and the slots at -11.5, so it
        // darkens the background but not the slots.
        var dim = Sprite(boardObject, "BlackImage", "white", Vector3.Zero);
        dim.GetComponent<SpriteRenderer>()!.Color = new Rgba(0f, 0f, 0f, 0.6f);
        dim.LocalScale = new Vector3(7.2f, 12.8f, 1f);
        board.BlackImage = dim;
        // The dim layer is 12.8 high and centred, so it ends at Y -6.4; this text waits below it
        // at -10.5.
        var done = Text(boardObject, "Buy_succesPage", "Bought!", new Vector3(0f, -10.5f, -13f), 0.7f, Gold);
        board.Buy_succesPage = done.GameObject;

        Text(boardObject, "Heading", "Boosters for the next level", new Vector3(0f, 1.4f, -11.5f), 0.36f, Gold);
        var slots = new GameObject[3];
        for (var i = 0; i < Slots.Length; i++)
        {
            var (name, sprite, x) = Slots[i];
            var slot = Sprite(boardObject, name, sprite, new Vector3(x, 0f, -11.5f));
            slot.LocalScale = new Vector3(1.3f);
            // Scales multiply down the tree: the button's 0.45 inside a slot of 1.3 gives 0.585,
            // and the plus picture's 0.7 inside that gives about 0.41.
            var plus = Button(slot, "Plus", "button_round_green", "", new Vector3(0.38f, -0.38f, -0.1f));
            plus.LocalScale = new Vector3(0.45f);
            var plusImage = Sprite(plus, "PlusImg", "icon_plus", new Vector3(0f, 0f, -0.05f));
            plusImage.LocalScale = new Vector3(0.7f);
            var count = Text(plus, "Count", "", new Vector3(0f, 0.02f, -0.06f), 0.7f, Rgba.White);
            // The store's numbering differs from the slot order: the middle slot, HR_Power, reads
            // booster 3, and the right one, VR_Power, reads booster 2. The board fields below do
            // follow slot order.
            var owned = i switch { 0 => StoreManager.GET_BOOSTER1_SAVED(), 1 => StoreManager.GET_BOOSTER3_SAVED(), _ => StoreManager.GET_BOOSTER2_SAVED() };
            count.Text = owned.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Exactly one of the two is visible: with 0 owned the plus picture shows and the count
            // is hidden, with 3 owned the button reads "3".
            plusImage.SetActive(owned < 1);
            count.GameObject.SetActive(owned >= 1);
            switch (i)
            {
                case 0: (board.BS_PlusImg1, board.Booster1_plustext) = (plusImage, count.GameObject); break;
                case 1: (board.BS_PlusImg2, board.Booster2_plustext) = (plusImage, count.GameObject); break;
                default: (board.BS_PlusImg3, board.Booster3_plustext) = (plusImage, count.GameObject); break;
            }
            slots[i] = slot;
        }
        boardObject.SetActive(true);
        BoosterPanelPage.Highlights(slots[0], slots[1], slots[2]);
        BoosterPanelPage.Build();
    }
}
