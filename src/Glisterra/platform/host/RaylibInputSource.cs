using System.Numerics;
using Raylib_cs;

namespace Glisterra.Platform;

/// <summary>
/// The mouse as the finger: its position through the letterbox in design-screen pixels (outside 0..size over the
/// bars), the left button held as the finger down, the wheel, and Escape as the device's back button. The host
/// reads the mouse many times a frame (<see cref="Poll"/>) and every change is kept for the next frame, so a flick
/// that presses, slides and lifts between two frames is not lost.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private readonly Queue<PointerSample> _samples = new();
    private PointerSample _last;
    private float _wheel;
    private bool _back;
    private bool _fullScreenKey;

    /// <summary>Where the design screen lies in the window; the host sets it every frame.</summary>
    internal Letterbox View { get; set; }

    public Vector2 PointerPosition => _last.Position;
    public bool PointerHeld => _last.Held;
    public float WheelDelta => _wheel;
    public bool BackPressed => _back;

    public bool TryTakeSample(out PointerSample sample) => _samples.TryDequeue(out sample);

    /// <summary>
    /// Reads what Raylib saw at its last event poll and keeps the pointer's state if it changed. While another
    /// source drives the game (the bot), nothing is kept, so the mouse's old moves are not played afterwards.
    /// </summary>
    internal void Poll(bool inUse)
    {
        var now = new PointerSample(View.ToDesign(Raylib.GetMousePosition()), Raylib.IsMouseButtonDown(MouseButton.Left));
        if (!inUse) _samples.Clear();
        else if (now != _last) _samples.Enqueue(now);
        _last = now;
        _wheel += Raylib.GetMouseWheelMove();
        _back |= Raylib.IsKeyPressed(KeyboardKey.Escape);
        _fullScreenKey |= Raylib.IsKeyPressed(KeyboardKey.F11);
    }

    /// <summary>True once after F11 was pressed.</summary>
    internal bool TakeFullScreenKey()
    {
        var pressed = _fullScreenKey;
        _fullScreenKey = false;
        return pressed;
    }

    /// <summary>The wheel and the back key were read by this frame.</summary>
    internal void FrameDone()
    {
        _wheel = 0f;
        _back = false;
    }
}
