namespace Glisterra.Platform;

/// <summary>The engine's object pools by name ("Pieces", "Panels", "Particles").</summary>
public sealed class PoolManager
{
    private readonly Dictionary<string, ObjectPool> _pools = new(StringComparer.Ordinal);

    public ObjectPool this[string name]
    {
        get
        {
            if (!_pools.TryGetValue(name, out var pool)) _pools[name] = pool = new ObjectPool(name);
            return pool;
        }
    }

    public bool Has(string name) => _pools.ContainsKey(name);

    internal void Clear() => _pools.Clear();
}
