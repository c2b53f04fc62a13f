using System.Numerics;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.UI;

namespace Glisterra.Services;

// The plugin's short message on the desktop: a dark strip with the text at the foot of the screen for
// about two seconds, above every screen and cover. A new message replaces the one showing.
public sealed class Toast : Component
{
    public const string ObjectName = "Toast";
    public const float Seconds = 2f;

    // Far from every screen and the other covers, seen by a camera of its own (see ScreenCover).
    public static readonly Vector3 Place = new(0f, -4000f, 0f);
    private const float ToastDepth = 70f;
    private const int Order = 32000;

    private static Toast? _current;

    public TextMesh? Text;

    // What shows now; empty when nothing does.
    public static string Showing => _current is { } t && t.GameObject.ActiveSelf ? t.Text?.Text ?? "" : "";

    public static void Show(string message)
    {
        var toast = _current != null && GameObject.Alive(_current.GameObject) ? _current : Create();
        toast.GameObject.SetActive(true);
        if (toast.Text != null) toast.Text.Text = message;
        toast.CancelInvoke(nameof(Hide));
        toast.Invoke(nameof(Hide), Seconds);
    }

    public void Hide() => GameObject.SetActive(false);

    private static Toast Create()
    {
        var root = new GameObject(ObjectName) { LocalPosition = Place };
        GameObject.DontDestroyOnLoad(root);
        // The dark panel twice over: one alone lets busy buttons behind it show through the text.
        ScreenParts.Sprite(root, "ToastShade", "panel_dark", new Vector3(0f, -5.3f, 0f), new Vector2(6.6f, 0.95f), Order);
        ScreenParts.Sprite(root, "ToastStrip", "panel_dark", new Vector3(0f, -5.3f, 0f), new Vector2(6.6f, 0.95f), Order);
        var toast = root.AddComponent<Toast>();
        toast.Text = ScreenParts.Text(root, "ToastText", "", new Vector3(0f, -5.3f, 0f), 0.3f, Rgba.White, Order + 1, ScreenParts.CaptionOutline);
        ScreenCover.Make(root, ToastDepth);
        ScreenCover.SetLayer(root);
        _current = toast;
        return toast;
    }

    protected internal override void OnDestroy()
    {
        if (_current == this) _current = null;
    }

    // A fresh run shows nothing (tests).
    internal static void ResetShared() => _current = null;
}
