using System.Numerics;

namespace Glisterra.Platform;

/// <summary>One state of the pointer: where it was, in design-screen pixels (y down), and whether it was held.</summary>
public readonly record struct PointerSample(Vector2 Position, bool Held);
