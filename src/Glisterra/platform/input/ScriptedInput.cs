using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// A pointer moved by code: headless runs, tests and the bot. Every change of position or of the button is
/// kept until the next frame takes it, so several changes made between two frames arrive in order.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<PointerSample> _samples = new();
    private Vector2 _position;
    private bool _held;

    public Vector2 PointerPosition
    {
        get => _position;
        set
        {
            _position = value;
            _samples.Enqueue(new PointerSample(_position, _held));
        }
    }

    public bool PointerHeld
    {
        get => _held;
        set
        {
            _held = value;
            _samples.Enqueue(new PointerSample(_position, _held));
        }
    }

    public float WheelDelta { get; set; }
    public bool BackPressed { get; set; }

    public bool TryTakeSample(out PointerSample sample) => _samples.TryDequeue(out sample);
}
