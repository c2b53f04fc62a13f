using System.Numerics;
using Glisterra.Goals;
using Glisterra.Platform;

namespace Glisterra.Board;

// What the level screen answers a player with beyond the board itself: the combo praise and its words,
// the cells' score labels, the reward burst, and the fox on animal-rescue levels.
public static class LevelFeedback
{
    // The four praise words, in the order the combo praise picks them (4 in a row: the first; after a
    // colour bomb's combination: the second; 5: the fourth; 7 and more: any of the last three).
    public static readonly (string Word, string Colour)[] Praise =
        [("Good!", "#7ee04a"), ("Sweet!", "#ff6ad5"), ("Amazing!", "#46b4ff"), ("Excellent!", "#ffb13a")];

    // Where the fox stands on an animal-rescue level: in the strip the board leaves it on the right.
    public static readonly Vector3 FoxPlace = new(LevelScreenLayout.BoardAreaWidth / 2f - LevelScreenLayout.FoxRoom / 2f + 0.05f, LevelScreenLayout.BoardTop - 1.1f, -6f);

    public static void Build(GameManager gm, VisualManager vm)
    {
        if (gm.GetComponent<CustomAnimations>() is { } anims) EffectTemplates.Fill(anims);
        vm.displayScoreHUD = true;
        gm.GetComponent<WinningConditions>()?.BuildShuffleBox();
        vm.comboTxtObject = ComboObject();
        if (VelmoraLevelParserXML.isanimalRescueGame) Fox(gm);
        BrevantiEffect.Build();
        new GameObject("BoardFrame").AddComponent<BoarderPannel>().pannels = [.. FrameTints.Select(Rgba.Hex)];
    }

    // The frame's colour for each background: plain, meadow, sunset, night, forest, desert, sea, candy, aurora.
    private static readonly string[] FrameTints =
        ["#ffffff", "#fff3c4", "#ffd0b0", "#c8d4ff", "#d8f0c0", "#ffe6b0", "#c4ecff", "#ffd0ec", "#c8fff0"];

    private static GameObject ComboObject()
    {
        var holder = new GameObject("ComboPopUp");
        var combo = holder.AddComponent<ComboPopUp>();
        for (var i = 0; i < Praise.Length; i++) combo.skin.Add(PraiseTemplate(i));
        return holder;
    }

    // The praise grows to (2.4, 3.7) times its template: the word inside is pre-squashed so it ends up
    // evenly sized, about 4.6 units wide.
    private static GameObject PraiseTemplate(int index)
    {
        var (word, colour) = Praise[index];
        var t = GameObject.CreateTemplate("Praise_" + word.TrimEnd('!'));
        t.LocalScale = new Vector3(1.2f, 1.85f, 1f);
        var inner = GameObject.CreateTemplate("Inner");
        inner.LocalScale = new Vector3(1f / 2.4f, 1f / 3.7f, 1f);
        inner.SetParent(t);
        var ribbon = GameObject.CreateTemplate("Ribbon");
        ribbon.AddComponent<SpriteRenderer>().Sprite = "ribbon";
        ribbon.LocalScale = new Vector3(0.95f, 1f, 1f);
        ribbon.SetParent(inner);
        var text = GameObject.CreateTemplate("Word");
        text.LocalPosition = new Vector3(0f, 0.08f, -0.1f);
        var mesh = text.AddComponent<TextMesh>();
        mesh.Text = word;
        mesh.CharacterSize = 0.62f;
        mesh.Color = Rgba.Hex(colour);
        mesh.OutlineColor = new Rgba(0.25f, 0.08f, 0.2f, 0.9f);
        mesh.OutlineWidth = 0.09f;
        text.SetParent(inner);
        return t;
    }

    // The fox's four poses, its health bar ("fh", shrinking from 1 to 0) and its health text.
    private static void Fox(GameManager gm)
    {
        var things = new GameObject("FoxThings") { LocalPosition = FoxPlace };
        things.AddComponent<FoxAnimss>();
        gm.FoxThings = things;
        gm.FoxIdel = Pose(things, "FoxIdel", "fox", 0f);
        gm.FoxHit = Pose(things, "FoxHit", "fox_sad", -14f);
        gm.FoxAngry = Pose(things, "FoxAngry", "fox_sad", 10f);
        gm.FoxFallDown = Pose(things, "FoxFallDown", "fox_happy", 90f);
        var back = new GameObject("HealthBack") { LocalPosition = new Vector3(0f, -0.75f, -0.1f) };
        back.SetParent(things);
        var backLook = back.AddComponent<SpriteRenderer>();
        backLook.Sprite = "bar_bg";
        backLook.Size = new Vector2(1.2f, 0.2f);
        var anchor = new GameObject("HealthAnchor") { LocalPosition = new Vector3(-0.57f, -0.75f, -0.2f) };
        anchor.SetParent(things);
        var health = new GameObject(Board.FoxHealthName);
        health.SetParent(anchor);
        var fill = new GameObject("Fill") { LocalPosition = new Vector3(0.57f, 0f, 0f) };
        fill.SetParent(health);
        var fillLook = fill.AddComponent<SpriteRenderer>();
        fillLook.Sprite = "bar_fill";
        fillLook.Size = new Vector2(1.14f, 0.14f);
        var text = new GameObject("FoxHealthText") { LocalPosition = new Vector3(0f, -1.02f, -0.2f) };
        text.SetParent(things);
        gm.Fox_txt_health = text.AddComponent<TextMesh>();
        gm.Fox_txt_health.Text = "99%";
        gm.Fox_txt_health.CharacterSize = 0.24f;
    }

    private static GameObject Pose(GameObject parent, string name, string sprite, float tilt)
    {
        var pose = new GameObject(name) { LocalEulerAngles = new Vector3(0f, 0f, tilt) };
        pose.SetParent(parent);
        pose.AddComponent<SpriteRenderer>().Sprite = sprite;
        pose.LocalScale = new Vector3(0.65f);
        pose.SetActive(false);
        return pose;
    }
}
