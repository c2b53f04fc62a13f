using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// Moves the scripted pointer the way a finger would, stepping the engine between steps: press,
/// drag and release on world points or objects. Tests and the bot play through it, so they take the
/// same touch path as a player.
/// </summary>
public sealed class PointerDriver
{
    private readonly Engine _engine;

    public PointerDriver(Engine engine)
    {
        _engine = engine;
        _engine.Input.Source = _engine.Input.Scripted;
    }

    private ScriptedInput Pointer => _engine.Input.Scripted;

    /// <summary>Seconds stepped after each pointer change (one frame by default).</summary>
    public double StepSeconds { get; set; } = Engine.FrameSeconds;

    public Vector2 ToScreen(Vector3 world, Camera? camera = null) => _engine.Input.WorldToScreen(world, camera);

    public void PressAt(Vector3 world, Camera? camera = null) => PressScreen(ToScreen(world, camera));

    public void PressScreen(Vector2 screen)
    {
        Pointer.PointerPosition = screen;
        Pointer.PointerHeld = true;
        _engine.Step(StepSeconds);
    }

    public void MoveTo(Vector3 world, Camera? camera = null) => MoveScreen(ToScreen(world, camera));

    public void MoveScreen(Vector2 screen)
    {
        Pointer.PointerPosition = screen;
        _engine.Step(StepSeconds);
    }

    public void Release()
    {
        Pointer.PointerHeld = false;
        _engine.Step(StepSeconds);
    }

    /// <summary>Press and release on an object's position.</summary>
    public void Tap(GameObject target, Camera? camera = null)
    {
        PressAt(target.Position, camera);
        Release();
    }

    /// <summary>Press on one object, move over in a few steps to another, release there.</summary>
    public void Drag(GameObject from, GameObject to, int steps = 4, Camera? camera = null) =>
        Drag(from.Position, to.Position, steps, camera);

    public void Drag(Vector3 from, Vector3 to, int steps = 4, Camera? camera = null)
    {
        PressAt(from, camera);
        for (var i = 1; i <= steps; i++) MoveTo(Vector3.Lerp(from, to, i / (float)steps), camera);
        Release();
    }

    /// <summary>One wheel notch (positive scrolls up), as the scrolling views read it.</summary>
    public void Wheel(float delta)
    {
        Pointer.WheelDelta = delta;
        _engine.Step(StepSeconds);
    }

    /// <summary>The device back button (Escape in the window).</summary>
    public void Back()
    {
        Pointer.BackPressed = true;
        _engine.Step(StepSeconds);
    }
}
