using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Screens;

// The small pieces every screen builder of the menus and result screens is made of: pictures, captions
// and routed buttons, each a named object at a local position under its parent.
public static class ScreenParts
{
    public static GameObject Node(string name, GameObject? parent, float x, float y, float z = 0f)
    {
        var go = new GameObject(name);
        if (parent != null) go.SetParent(parent);
        go.LocalPosition = new Vector3(x, y, z);
        return go;
    }

    public static SpriteRenderer Picture(string name, GameObject? parent, string sprite, float x, float y, int order, Vector2? size = null)
    {
        var look = Node(name, parent, x, y).AddComponent<SpriteRenderer>();
        look.Sprite = sprite;
        if (size is { } s) look.Size = s;
        look.SortingOrder = order;
        return look;
    }

    public static TextMesh Caption(string name, GameObject? parent, string text, float x, float y, float size, Rgba colour, int order)
    {
        var caption = Node(name, parent, x, y).AddComponent<TextMesh>();
        caption.Text = text;
        caption.CharacterSize = size;
        caption.Color = colour;
        caption.OutlineWidth = 0.08f;
        caption.SortingOrder = order;
        return caption;
    }

    // A button the router acts on by its name: its picture, a glyph or a word on it, and a collider the
    // size of the picture.
    public static onMouseDownFun Button(string name, GameObject? parent, string sprite, float x, float y, int order,
        string? icon = null, string? label = null, float scale = 1f)
    {
        var go = Node(name, parent, x, y);
        var look = go.AddComponent<SpriteRenderer>();
        look.Sprite = sprite;
        look.SortingOrder = order;
        go.LocalScale = new Vector3(scale, scale, 1f);
        if (icon != null) Picture(name + "Icon", go, icon, 0f, 0.02f, order + 1, new Vector2(0.62f, 0.62f));
        if (label != null) Caption(name + "Label", go, label, 0f, 0.04f, 0.42f, Rgba.White, order + 2);
        go.AddComponent<BoxCollider>().Size = look.Size;
        return go.AddComponent<onMouseDownFun>();
    }

    public static Camera MainCamera(Rgba background)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0f, 0f, -10f) };
        var camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = background;
        return camera;
    }
}
