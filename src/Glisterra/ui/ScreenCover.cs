using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.UI;

// What the long-lived covers (the screen fade, the loading overlay) are drawn with: each stands far from
// every screen, on a layer of its own, seen by a camera of its own that draws after every screen's
// cameras, so it covers a screen drawn by several cameras (the level map's map and interface) as well.
public static class ScreenCover
{
    public const int Layer = 29;

    // The fade's camera draws above every screen camera; the loading overlay's above the fade.
    public const float FadeDepth = 50f;
    public const float OverlayDepth = 60f;

    public static Camera Make(GameObject parent, float depth)
    {
        var go = new GameObject(parent.Name + "Camera");
        go.SetParent(parent);
        go.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = go.AddComponent<Camera>();
        camera.CullingMask = 1 << Layer;
        camera.ClearsScreen = false;
        camera.Depth = depth;
        return camera;
    }

    public static void SetLayer(GameObject root)
    {
        root.Layer = Layer;
        foreach (var child in root.Children) SetLayer(child);
    }
}
