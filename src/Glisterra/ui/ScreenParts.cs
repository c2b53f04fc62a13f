using System.Numerics;
using Glisterra.Platform;
using Glisterra.Screens;

namespace Glisterra.UI;

// The pieces every screen builder makes its objects of: a named object at a local position under its
// parent, a picture, a text, a routed button and the camera. One argument order for all of them: the
// parent, the name, the position, then what the piece shows; what most pieces leave as it is comes as a
// named optional argument. Pop-up boards (PopUpParts) and shop cards (PageParts) add their own look on top.
public static class ScreenParts
{
    // The rim of the menus' and result screens' captions and button words.
    public const float CaptionOutline = 0.08f;

    // A child of a template is a template too, so that it is copied with it.
    public static GameObject Child(GameObject? parent, string name, Vector3 at)
    {
        var go = parent is { IsTemplate: true } ? GameObject.CreateTemplate(name) : new GameObject(name);
        go.LocalPosition = at;
        if (parent != null) go.SetParent(parent);
        return go;
    }

    // Without a size the picture keeps its sprite's own.
    public static SpriteRenderer Sprite(GameObject? parent, string name, string sprite, Vector3 at, Vector2? size = null, int order = 0)
    {
        var look = Child(parent, name, at).AddComponent<SpriteRenderer>();
        look.Sprite = sprite;
        if (size is { } s) look.Size = s;
        look.SortingOrder = order;
        return look;
    }

    // Without a colour or an outline the text keeps the default ones.
    public static TextMesh Text(GameObject? parent, string name, string text, Vector3 at, float size, Rgba? colour = null, int order = 0,
        float? outline = null)
    {
        var t = Child(parent, name, at).AddComponent<TextMesh>();
        t.Text = text;
        t.CharacterSize = size;
        if (colour is { } c) t.Color = c;
        if (outline is { } width) t.OutlineWidth = width;
        t.SortingOrder = order;
        return t;
    }

    // A button the router acts on by its name: its picture, a glyph or a word on it, and a collider the
    // size of the picture.
    public static onMouseDownFun Button(GameObject? parent, string name, string sprite, Vector3 at, int order = 0,
        string? icon = null, string? label = null, float scale = 1f)
    {
        var go = Child(parent, name, at);
        var look = go.AddComponent<SpriteRenderer>();
        look.Sprite = sprite;
        look.SortingOrder = order;
        go.LocalScale = new Vector3(scale, scale, 1f);
        if (icon != null) Sprite(go, name + "Icon", icon, new Vector3(0f, 0.02f, 0f), new Vector2(0.62f, 0.62f), order + 1);
        if (label != null) Text(go, name + "Label", label, new Vector3(0f, 0.04f, 0f), 0.42f, Rgba.White, order + 2, CaptionOutline);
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
