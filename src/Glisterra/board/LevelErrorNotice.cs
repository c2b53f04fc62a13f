using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Board;

// What the level screen shows instead of a board when the level cannot be played (missing from the
// level file, or refused by its reader): the reader's message in the screen's message text for as long
// as the reader shows messages, and nothing to play; then the level map.
public sealed class LevelErrorNotice : Component
{
    public const string ObjectName = "LevelErrorNotice";

    private static readonly Rgba BackColour = new(0.07f, 0.05f, 0.2f, 1f);
    private static readonly Rgba TextColour = new(1f, 0.82f, 0.72f);

    public TextMesh? messageText;

    public static LevelErrorNotice Build(string message)
    {
        var notice = new GameObject(ObjectName) { LocalPosition = new Vector3(0f, 0f, -20f) };
        var back = new GameObject("LevelErrorBack") { LocalPosition = new Vector3(0f, 0f, 0.1f) };
        back.SetParent(notice, worldPositionStays: false);
        var box = back.AddComponent<SpriteRenderer>();
        box.Sprite = "white";
        box.Color = BackColour;
        box.Size = new Vector2(LevelScreenLayout.ViewWidth, 1.8f);
        var text = notice.AddComponent<TextMesh>();
        text.Text = message;
        text.CharacterSize = 0.5f;
        text.Color = TextColour;
        text.OutlineWidth = 0.06f;
        var shown = notice.AddComponent<LevelErrorNotice>();
        shown.messageText = text;
        return shown;
    }

    protected internal override void Start() => Invoke(nameof(hidemsg), VelmoraLevelParserXML.MessageSeconds);

    // The message has been read: back to the level map, where another level can be chosen.
    public void hidemsg()
    {
        GameObject.SetActive(false);
        if (SceneLoader.Exists(Glisterra.LevelMap.LevelSelectionScene.SceneName))
            Engine.Current.Scenes.LoadScene(Glisterra.LevelMap.LevelSelectionScene.SceneName);
    }
}
