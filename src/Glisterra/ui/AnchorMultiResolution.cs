/*
 * Places its object once, on Start, by converting pixel measures into world units through the
 * orthographic size. setAnchor uses the assigned camera or else one found by tag, then writes a
 * world position relative to that camera, keeping the object's own Z. With no camera object the
 * position is left alone. A later change of screen size needs another setAnchor call.
 */
using Glisterra.Platform;

namespace Glisterra.UI;

// Pins its object to one of nine anchor points of the screen, inset by a number of pixels.
public sealed class AnchorMultiResolution : Component
{
    public float screenY;
    public float screenX;
    public float orthoSize = 1f;
    public GameObject? mainCamera;
    public bool viewOnUpdate = true;
    public float pixelInsetX;
    public float pixelInsetY;
    public float privInsetX;
    public float privInsetY;
    public float pixelFactor = 1f;
    public ScreenAnchor anchor = ScreenAnchor.Center;
    public float xTransform;
    public float yTransform;

    protected internal override void Start() => setAnchor();

    public void setAnchor()
    {
        var screen = Engine.Current.Input.ScreenSize;
        screenY = screen.Y;
        screenX = screen.X;
        if (mainCamera?.GetComponent<Camera>() is { } given) orthoSize = given.OrthographicSize;
        else FindMainCamera();
        if (mainCamera == null) return;

        // World units per pixel: size 6.4 on a 1280-pixel-high screen gives 6.4 / 640 = 0.01, so a
        // 20-pixel inset becomes 0.2.
        pixelFactor = orthoSize / (screenY * 0.5f);
        privInsetX = pixelInsetX * pixelFactor;
        privInsetY = pixelFactor * pixelInsetY;
        var w = screenX * 0.5f * pixelFactor;
        var h = pixelFactor * (screenY * 0.5f);
        // CenterRight is 5, giving column 2 and row 1. Insets push inward from an edge, but right
        // or up on a centre line.
        var column = (int)anchor % 3;
        var row = (int)anchor / 3;
        var x = column switch { 0 => privInsetX - w, 1 => privInsetX, _ => w - privInsetX };
        var y = row switch { 0 => h - privInsetY, 1 => privInsetY, _ => privInsetY - h };
        var camera = mainCamera.Position;
        GameObject.Position = new System.Numerics.Vector3(camera.X + x + xTransform, camera.Y + y + yTransform, GameObject.Position.Z);
    }

    private void FindMainCamera()
    {
        var camera = GameObject.FindWithTag("MainCamera")?.GetComponent<Camera>();
        if (camera == null)
        {
            Log.Info("Main Camera not found. Tag the camera \"MainCamera\", or set the ortho size by hand, or keep the default ortho size of 1.");
            Log.Info("If you do not want to use the camera, check the script comments for more info.");
            return;
        }
        if (!camera.Orthographic)
        {
            Log.Info("Camera is not set to orthographic!");
            return;
        }
        mainCamera = camera.GameObject;
        orthoSize = camera.OrthographicSize;
    }
}
