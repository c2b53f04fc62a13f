using System.Numerics;

namespace Glisterra.Platform;

/// <summary>A world-space rectangle (y up) outside which a renderer draws nothing.</summary>
public readonly record struct ClipRect(Vector2 Min, Vector2 Max);
