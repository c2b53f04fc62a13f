using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Tests.Platform.Host;

/// <summary>
/// A small scene that shows what the window host must get right: sprites in a row, turned, mirrored (a turn of
/// 180° about y), tinted and enlarged, and text at every anchor around a marker, aligned lines and outlines.
/// </summary>
internal static class HostDemoScene
{
    public static readonly Rgba Background = Rgba.FromBytes(40, 72, 120);

    /// <summary>World centre of the grid of markers the nine anchored labels sit on.</summary>
    public static readonly Vector3 AnchorPoint = new(0, -1.2f, 0);

    /// <summary>World centre of the first piece of the row, drawn small before the same sprite is drawn enlarged.</summary>
    public static readonly Vector3 SmallPiece = new(-2.5f, 5.2f, 0);

    /// <summary>World centre of the enlarged piece (a solid part of the picture lies under it).</summary>
    public static readonly Vector3 BigPiece = new(-2, 2.2f, 0);

    /// <summary>A world point no renderer covers, where only the camera's background shows.</summary>
    public static readonly Vector3 EmptySpot = new(3.2f, -4.9f, 0);

    /// <summary>A world point where only the overlay's see-through white stripe lies over the background.</summary>
    public static readonly Vector3 UnderVeil = new(0.2f, -6.1f, 0);

    /// <summary>How much of the white stripe shows.</summary>
    public const float VeilAlpha = 0.35f;

    private const int InsetLayer = 5;
    private const int OverlayLayer = 6;

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0, 0, -10) };
        var main = cam.AddComponent<Camera>();
        main.BackgroundColor = Background;
        main.CullingMask = ~((1 << InsetLayer) | (1 << OverlayLayer));

        // An inset camera in a corner viewport, clearing it, and a see-through overlay camera that does not clear.
        var insetCam = new GameObject("Inset Camera") { LocalPosition = new Vector3(100, 0, -10) };
        var inset = insetCam.AddComponent<Camera>();
        inset.Depth = 1;
        inset.OrthographicSize = 1;
        inset.Viewport = new Vector4(0.3f, 0.675f, 0.4f, 0.07f);
        inset.BackgroundColor = Rgba.FromBytes(90, 20, 40);
        inset.CullingMask = 1 << InsetLayer;
        Sprite("star_on", new Vector3(99, 0, 0), scale: 1.2f).GameObject.Layer = InsetLayer;
        var insetText = Text("inset", new Vector3(100.5f, 0, 0), 0.7f);
        insetText.Anchor = TextAnchor.MiddleLeft;
        insetText.GameObject.Layer = InsetLayer;

        var overlayCam = new GameObject("Overlay Camera") { LocalPosition = new Vector3(0, 0, -10) };
        var overlay = overlayCam.AddComponent<Camera>();
        overlay.Depth = 2;
        overlay.ClearsScreen = false;
        overlay.CullingMask = 1 << OverlayLayer;
        var veil = Sprite("white", new Vector3(0, UnderVeil.Y, 0));
        veil.Size = new Vector2(7.2f, 0.3f);
        veil.Color = new Rgba(1, 1, 1, VeilAlpha);
        veil.GameObject.Layer = OverlayLayer;

        for (var i = 0; i < 6; i++) Sprite($"piece_{i}", SmallPiece + new Vector3(i, 0, 0));

        Sprite("piece_0", BigPiece, scale: 2.2f);
        Sprite("fox", new Vector3(1.2f, 2.4f, 0), scale: 1.2f);
        Sprite("fox", new Vector3(2.9f, 2.4f, 0), scale: 1.2f).GameObject.LocalEulerAngles = new Vector3(0, 180, 0);
        Sprite("icon_back", new Vector3(-2.5f, 4f, 0)).GameObject.LocalEulerAngles = new Vector3(0, 0, 30);
        Sprite("icon_back", new Vector3(-1.2f, 4f, 0)).GameObject.LocalEulerAngles = new Vector3(0, 180, 0);
        Sprite("icon_back", new Vector3(0.1f, 4f, 0)).GameObject.LocalEulerAngles = new Vector3(180, 0, 0);
        Sprite("piece_2", new Vector3(1.4f, 4f, 0)).Color = new Rgba(1, 0.3f, 0.3f, 0.5f);
        Sprite("button_round_green", new Vector3(2.7f, 4f, 0), scale: 0.8f);

        foreach (var anchor in Enum.GetValues<TextAnchor>())
        {
            var column = (int)anchor % 3;
            var row = (int)anchor / 3;
            var point = AnchorPoint + new Vector3((column - 1) * 2.3f, (1 - row) * 0.75f, 0);
            var marker = Sprite("white", point);
            marker.Size = new Vector2(0.1f, 0.1f);
            marker.Color = new Rgba(1, 0.9f, 0.2f);
            var label = Text(anchor.ToString(), point, 0.26f);
            label.Anchor = anchor;
            label.SortingOrder = -1;
        }

        var lines = Text("Left\naligned lines\nthree", new Vector3(-3.4f, -3.4f, 0), 0.36f);
        lines.Anchor = TextAnchor.UpperLeft;
        lines.Alignment = TextAlignment.Left;
        var right = Text("Right\naligned lines\nthree", new Vector3(3.4f, -3.4f, 0), 0.36f);
        right.Anchor = TextAnchor.UpperRight;
        right.Alignment = TextAlignment.Right;

        var title = Text("Glisterra 123", new Vector3(0, 0.6f, 0), 0.8f);
        title.Color = Rgba.Hex("#FFD23C");
        title.OutlineColor = new Rgba(0.35f, 0.1f, 0, 1);
        title.OutlineWidth = 0.1f;

        var turned = Text("turned", new Vector3(-2, -5.6f, 0), 0.5f);
        turned.GameObject.LocalEulerAngles = new Vector3(0, 0, 20);
        var mirrored = Text("mirrored", new Vector3(1.6f, -5.6f, 0), 0.5f);
        mirrored.GameObject.LocalEulerAngles = new Vector3(0, 180, 0);
    }

    private static SpriteRenderer Sprite(string name, Vector3 position, float scale = 1f)
    {
        var go = new GameObject(name) { LocalPosition = position, LocalScale = new Vector3(scale, scale, 1) };
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = name;
        return sprite;
    }

    private static TextMesh Text(string text, Vector3 position, float size)
    {
        var go = new GameObject("text") { LocalPosition = position };
        var mesh = go.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.CharacterSize = size;
        return mesh;
    }
}
