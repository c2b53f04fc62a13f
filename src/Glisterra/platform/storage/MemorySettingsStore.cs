/*
 * Answers settings calls from one dictionary without a lock, so threads must not overlap a write.
 */
namespace Glisterra.Platform;

/// <summary>Settings kept in memory only; the store tests use.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    /// <summary>
    /// Keys compare ordinally, so "Coins" and "coins" are separate.
    /// </summary>
    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);

    public bool TryGet(string key, out SettingValue value) => _values.TryGetValue(key, out value);
    /// <summary>
    /// Overwrites an existing value, even one of another kind.
    /// </summary>
    public void Set(string key, SettingValue value) => _values[key] = value;
    public bool Remove(string key) => _values.Remove(key);
    public bool Contains(string key) => _values.ContainsKey(key);
    public void Flush() { }
}
