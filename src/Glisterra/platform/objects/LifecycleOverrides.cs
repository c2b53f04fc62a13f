using System.Reflection;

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

internal static class LifecycleLookup
{
    private static readonly Dictionary<Type, LifecycleOverrides> ByType = new();
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    /// <summary>The component's overrides, kept on it after the first look-up.</summary>
    public static LifecycleOverrides Of(Component c)
    {
        var known = c.Overrides;
        if (known != LifecycleOverrides.None) return known;
        return c.Overrides = Of(c.GetType());
    }

    public static bool Has(Component c, LifecycleOverrides step) => (Of(c) & step) != 0;

    private static LifecycleOverrides Of(Type type)
    {
        lock (ByType)
        {
            if (ByType.TryGetValue(type, out var found)) return found;
            found = LifecycleOverrides.Known;
            if (Declares(type, nameof(Component.Awake))) found |= LifecycleOverrides.Awake;
            if (Declares(type, nameof(Component.OnEnable))) found |= LifecycleOverrides.OnEnable;
            if (Declares(type, nameof(Component.OnDisable))) found |= LifecycleOverrides.OnDisable;
            if (Declares(type, nameof(Component.OnDestroy))) found |= LifecycleOverrides.OnDestroy;
            if (Declares(type, nameof(Component.Update))) found |= LifecycleOverrides.Update;
            ByType[type] = found;
            return found;
        }
    }

    // Overridden anywhere below Component (a base class of the type counts).
    private static bool Declares(Type type, string name)
    {
        var m = type.GetMethod(name, Flags, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
