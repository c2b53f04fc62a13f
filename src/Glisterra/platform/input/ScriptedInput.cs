using System.Numerics;

namespace Glisterra.Platform;

/// <summary>A pointer moved by code: headless runs, tests and the bot.</summary>
public sealed class ScriptedInput : IInputSource
{
    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }
    public float WheelDelta { get; set; }
    public bool BackPressed { get; set; }
}
