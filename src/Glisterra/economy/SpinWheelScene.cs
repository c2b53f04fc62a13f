using System.Numerics;
using Glisterra.Platform;
using Glisterra.Screens;

namespace Glisterra.Economy;

// The daily spin wheel on a screen of its own, for opening it straight from the command line; the level
// map carries the same page behind its wheel button.
public static class SpinWheelScene
{
    public const string SceneName = "SpinWheel";

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 0, -10) };
        cam.AddComponent<Camera>().BackgroundColor = Rgba.Hex("#2b2147");
        var bg = new GameObject("Background") { LocalPosition = new Vector3(0, 0, 50) };
        bg.AddComponent<SpriteRenderer>().Sprite = "bg_menu";

        var open = new GameObject("SpinWheelBtn") { LocalPosition = new Vector3(0f, -5.2f, -1f) };
        open.AddComponent<SpriteRenderer>().Sprite = "button_orange";
        open.AddComponent<BoxCollider>().Size = new Vector2(2.6f, 0.9f);
        open.AddComponent<onMouseDownFun>();
        var label = new GameObject("Label") { LocalPosition = new Vector3(0f, 0.02f, -0.05f) };
        label.SetParent(open);
        var text = label.AddComponent<TextMesh>();
        text.Text = "Spin";
        text.CharacterSize = 0.42f;

        SpinWheelPage.Build();
        new GameObject("SpinWheelOpener").AddComponent<OpenOnStart>();
    }

    // Brings the page down on the first frame, as the wheel button would.
    private sealed class OpenOnStart : Component
    {
        protected internal override void Start() => SpinWheelAnim.obj?.ShowSpinWheel();
    }
}
