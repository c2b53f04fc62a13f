using System.Numerics;
using Raylib_cs;

namespace Glisterra.Platform;

/// <summary>
/// The mouse as the finger: its position through the letterbox in design-screen pixels (outside 0..size over the
/// bars), the left button held as the finger down, the wheel, and Escape as the device's back button.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    /// <summary>Where the design screen lies in the window; the host sets it every frame.</summary>
    internal Letterbox View { get; set; }

    public Vector2 PointerPosition => View.ToDesign(Raylib.GetMousePosition());
    public bool PointerHeld => Raylib.IsMouseButtonDown(MouseButton.Left);
    public float WheelDelta => Raylib.GetMouseWheelMove();
    public bool BackPressed => Raylib.IsKeyPressed(KeyboardKey.Escape);
}
