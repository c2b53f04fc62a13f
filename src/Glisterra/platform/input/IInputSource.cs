using System.Numerics;

namespace Glisterra.Platform;

/// <summary>Raw pointer and key state, read once per frame. Positions are in design-screen pixels, y down.</summary>
public interface IInputSource
{
    Vector2 PointerPosition { get; }
    bool PointerHeld { get; }
    float WheelDelta { get; }
    bool BackPressed { get; }
}
