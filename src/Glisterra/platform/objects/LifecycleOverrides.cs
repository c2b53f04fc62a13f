namespace Glisterra.Platform;

/// <summary>
/// Which lifecycle methods a component type declares for itself, looked up once per type. The base methods do
/// nothing, so the engine skips the call where a type has none: pooled copies are enabled and disabled by the
/// dozen each move, and most of their components answer only one or two of these.
/// </summary>
[Flags]
internal enum LifecycleOverrides : byte
{
    None = 0,
    Awake = 1,
    OnEnable = 2,
    OnDisable = 4,
    OnDestroy = 8,
    Update = 16,
    // Set once the type has been looked at.
    Known = 128,
}
