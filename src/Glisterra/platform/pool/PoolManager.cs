namespace Glisterra.Platform;

/// <summary>The engine's object pools by name ("Pieces", "Panels", "Particles").</summary>
public sealed class PoolManager
{
    private readonly Dictionary<string, ObjectPool> _pools = new(StringComparer.Ordinal);

    // The last few pools asked for, by the very name string: a clear asks for three pools per piece, always
    // by the same constant names, so a reference check spares hashing the name each time. A different
    // string with the same text goes to the dictionary and gets the same pool.
    private const int Recent = 4;
    private readonly string?[] _recentNames = new string?[Recent];
    private readonly ObjectPool?[] _recentPools = new ObjectPool?[Recent];
    private int _nextRecent;

    public ObjectPool this[string name]
    {
        get
        {
            for (var i = 0; i < Recent; i++)
                if (ReferenceEquals(_recentNames[i], name) && _recentPools[i] is { } recent) return recent;
            if (!_pools.TryGetValue(name, out var pool)) _pools[name] = pool = new ObjectPool(name);
            _recentNames[_nextRecent] = name;
            _recentPools[_nextRecent] = pool;
            _nextRecent = (_nextRecent + 1) % Recent;
            return pool;
        }
    }

    public bool Has(string name) => _pools.ContainsKey(name);

    internal void Clear()
    {
        _pools.Clear();
        Array.Clear(_recentNames);
        Array.Clear(_recentPools);
        _nextRecent = 0;
    }
}
