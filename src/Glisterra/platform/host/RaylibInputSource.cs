using System.Numerics;
using Raylib_cs;

namespace Glisterra.Platform;

/// <summary>
/// The mouse as the finger: its position through the letterbox in design-screen pixels (outside 0..size over the
/// bars), the left button held as the finger down, the wheel, and Escape as the device's back button. The host
/// reads the mouse many times a frame (<see cref="Poll"/>) and every change is kept for the next frame, so a flick
/// that presses, slides and lifts between two frames is not lost; nor is a click pressed and let go between two
/// reads (<see cref="Sticky"/>), nor a key pressed and let go between two.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private readonly Queue<PointerSample> _samples = new();
    private PointerSample _last;
    private float _wheel;
    private bool _back;
    private bool _fullScreenKey;
    private bool _buttonDown;

    /// <summary>Tells of presses already let go when the mouse is read; without it such a click is not seen.</summary>
    internal StickyMouseButton? Sticky { get; init; }

    /// <summary>Where the design screen lies in the window; the host sets it every frame.</summary>
    internal Letterbox View
    {
        get => _view;
        set
        {
            if (value != _view) _viewChanged = true;
            _view = value;
        }
    }

    private Letterbox _view;
    private bool _viewChanged;

    // The window was resized or went full screen while the button was held: the screen moved under the mouse,
    // which is no move of the finger. The finger is lifted where it was, and stays up until the button is let go.
    private bool _heldAcrossViewChange;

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
        Take(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), inUse, Sticky?.TakePress() ?? false);
        _wheel += Raylib.GetMouseWheelMove();
        // Raylib's pressed-key check compares the states after two polls, which misses a key let go within one;
        // its queue of pressed keys holds every press of the last poll.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            _back |= key == (int)KeyboardKey.Escape;
            _fullScreenKey |= key == (int)KeyboardKey.F11;
        }
    }

    /// <summary>
    /// Keeps one reading of the mouse: its position in the window, whether the button is down, and whether it went
    /// down since the last reading. A press already let go again is a touch and a lift where the mouse is.
    /// </summary>
    internal void Take(Vector2 window, bool buttonDown, bool inUse, bool pressedSinceLastLook = false)
    {
        if (pressedSinceLastLook && !buttonDown && !_buttonDown) TakeState(window, buttonDown: true, inUse);
        TakeState(window, buttonDown, inUse);
    }

    private void TakeState(Vector2 window, bool buttonDown, bool inUse)
    {
        _buttonDown = buttonDown;
        if (_viewChanged)
        {
            _viewChanged = false;
            if (_last.Held)
            {
                _heldAcrossViewChange = true;
                _last = _last with { Held = false };
                if (inUse) _samples.Enqueue(_last);
            }
        }
        if (!buttonDown) _heldAcrossViewChange = false;
        var now = new PointerSample(View.ToDesign(window), buttonDown && !_heldAcrossViewChange);
        if (!inUse) _samples.Clear();
        else if (now != _last) _samples.Enqueue(now);
        _last = now;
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
