using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// One camera's view in window pixels: its viewport inside the letterbox and the world-to-window transform
/// (y turned down). It agrees with <see cref="Camera.WorldToScreen"/> followed by the letterbox, so what is
/// drawn at a world point is what a click on that pixel hits.
/// </summary>
internal readonly record struct CameraView(float X, float Y, float Width, float Height, Affine2 WorldToWindow)
{
    /// <summary>Window pixels per world unit.</summary>
    public float PixelsPerUnit => WorldToWindow.A;

    public static CameraView Of(Camera camera, Letterbox box)
    {
        var vp = camera.Viewport;
        var x = box.X + vp.X * box.Width;
        var y = box.Y + vp.Y * box.Height;
        var w = vp.Z * box.Width;
        var h = vp.W * box.Height;
        // The letterbox keeps the design aspect, so one scale serves both axes.
        var k = camera.OrthographicSize > 0 ? h / (2f * camera.OrthographicSize) : 0f;
        var p = camera.GameObject.Position;
        var cx = x + w * 0.5f;
        var cy = y + h * 0.5f;
        return new CameraView(x, y, w, h, new Affine2(k, 0, 0, -k, cx - p.X * k, cy + p.Y * k));
    }
}
