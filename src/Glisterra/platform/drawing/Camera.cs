using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// An orthographic camera looking down -z at its object's position. It draws the layers in
/// <see cref="CullingMask"/> into its viewport, cameras in ascending <see cref="Depth"/> order, and
/// touches the colliders on those layers.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize = 6.4f;
    public float Depth;
    public int CullingMask = ~0;
    public bool ClearsScreen = true;
    public Rgba BackgroundColor = new(0.08f, 0.07f, 0.16f);
    public bool Orthographic = true;

    /// <summary>Viewport in normalised screen coordinates, x/y from the top left.</summary>
    public Vector4 Viewport = new(0, 0, 1, 1);

    protected internal override void OnEnable() => Engine.Current.Input.AddCamera(this);
    protected internal override void OnDisable() => Engine.Current.Input.RemoveCamera(this);

    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    private Vector2 Screen => Engine.Current.Input.ScreenSize;

    /// <summary>Width over height of the viewport.</summary>
    public float Aspect => Screen.X * Viewport.Z / (Screen.Y * Viewport.W);

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var s = Screen;
        var nx = (screen.X / s.X - Viewport.X) / Viewport.Z;
        var ny = (screen.Y / s.Y - Viewport.Y) / Viewport.W;
        var p = GameObject.Position;
        return new Vector3(p.X + (nx - 0.5f) * 2f * OrthographicSize * Aspect, p.Y + (0.5f - ny) * 2f * OrthographicSize, 0);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var s = Screen;
        var p = GameObject.Position;
        var nx = (world.X - p.X) / (2f * OrthographicSize * Aspect) + 0.5f;
        var ny = 0.5f - (world.Y - p.Y) / (2f * OrthographicSize);
        return new Vector2((nx * Viewport.Z + Viewport.X) * s.X, (ny * Viewport.W + Viewport.Y) * s.Y);
    }

    /// <summary>Half extents of the visible area in world units.</summary>
    public Vector2 HalfExtents => new(OrthographicSize * Aspect, OrthographicSize);

    /// <summary>The world point under a screen point, when the point lies in this camera's viewport.</summary>
    internal bool TryWorldPoint(Vector2 screenPoint, out Vector2 world)
    {
        var s = Screen;
        var nx = screenPoint.X / s.X;
        var ny = screenPoint.Y / s.Y;
        if (nx < Viewport.X || nx > Viewport.X + Viewport.Z || ny < Viewport.Y || ny > Viewport.Y + Viewport.W)
        {
            world = default;
            return false;
        }
        var w = ScreenToWorld(screenPoint);
        world = new Vector2(w.X, w.Y);
        return true;
    }
}
