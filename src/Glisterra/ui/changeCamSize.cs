using Glisterra.Platform;

namespace Glisterra.UI;

// Sets the camera beside it to show the design width of 7.2 units whatever the screen's shape.
#pragma warning disable CS8981
public sealed class changeCamSize : Component
#pragma warning restore CS8981
{
    protected internal override void Start()
    {
        var screen = Engine.Current.Input.ScreenSize;
        var aspect = screen.X / screen.Y;
        Log.Info("----aspect ratio::" + aspect);
        var camera = GetComponent<Camera>();
        if (camera != null) camera.OrthographicSize = 3.6f / aspect;
    }
}
