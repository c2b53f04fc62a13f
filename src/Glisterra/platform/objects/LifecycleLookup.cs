using System.Reflection;

namespace Glisterra.Platform;

/// <summary>Looks up, once per component type, which lifecycle methods it declares (<see cref="LifecycleOverrides"/>).</summary>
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
