using System.Numerics;
using Glisterra.Board;
using Glisterra.Platform;

namespace Glisterra.App;

// A line at the foot of the screen, over every screen for its first seconds, that tells the player the
// game cannot save this session. It survives screen changes and removes itself.
public sealed class StorageNotice : Component
{
    public const string ObjectName = "storageNotice";
    public const string NoSavingText = "Progress cannot be saved this session:\nthe game's data folder cannot be used.";
    public const float Seconds = 8f;

    private const float FootY = LevelScreenLayout.ViewBottom + 0.45f;

    // One notice at a time: a second failure while it shows changes nothing.
    public static GameObject Show(string text)
    {
        if (GameObject.Find(ObjectName) is { } showing) return showing;
        var notice = new GameObject(ObjectName) { LocalPosition = new Vector3(0f, FootY, -90f) };
        GameObject.DontDestroyOnLoad(notice);
        var mesh = notice.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.CharacterSize = 0.24f;
        mesh.Color = new Rgba(1f, 0.92f, 0.6f, 1f);
        mesh.OutlineWidth = 0.12f;
        mesh.SortingOrder = 1000;
        notice.AddComponent<StorageNotice>();
        return notice;
    }

    protected internal override void Start() => Invoke(nameof(Hide), Seconds);

    public void Hide() => GameObject.Destroy(GameObject);
}
