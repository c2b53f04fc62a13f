/*
 * Each call builds one new child object, places it in its parent's space, adds a single drawing
 * component and hands the result back; nothing is kept here between calls.
 */
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Board;

// The small pieces the level screen's boards are made of: a sized sprite or a text under a parent.
public static class ScreenParts
{
    public static GameObject Sprite(GameObject parent, string name, string sprite, Vector3 at, Vector2 size, int order)
    {
        var go = new GameObject(name) { LocalPosition = at };
        // With false, the local position set above stays as the offset from the parent; true would
        // keep the world position and recompute that offset.
        go.SetParent(parent, worldPositionStays: false);
        var look = go.AddComponent<SpriteRenderer>();
        look.Sprite = sprite;
        look.Size = size;
        look.SortingOrder = order;
        return go;
    }

    /// <summary>
    /// Returns the text component, not its object, which stays reachable through the component's
    /// GameObject.
    /// </summary>
    public static TextMesh Text(GameObject parent, string name, string text, Vector3 at, float size, Rgba colour, int order)
    {
        var go = new GameObject(name) { LocalPosition = at };
        go.SetParent(parent, worldPositionStays: false);
        var t = go.AddComponent<TextMesh>();
        t.Text = text;
        t.CharacterSize = size;
        t.Color = colour;
        t.SortingOrder = order;
        return t;
    }
}
