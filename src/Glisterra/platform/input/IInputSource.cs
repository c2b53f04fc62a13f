using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// Raw pointer and key state. Positions are in design-screen pixels, y down. Besides the state at the start
/// of a frame, a source keeps every pointer state it saw since the last frame, so a press, a slide and a
/// release that all fall between two frames still reach the game in order.
/// </summary>
public interface IInputSource
{
    Vector2 PointerPosition { get; }
    bool PointerHeld { get; }
    float WheelDelta { get; }
    bool BackPressed { get; }

    /// <summary>The oldest pointer state not yet taken, oldest first; false when none is left.</summary>
    bool TryTakeSample(out PointerSample sample);
}
