namespace Glisterra.Platform;

/// <summary>A flat key-value store of ints, floats and strings. One key holds one value of one type.</summary>
public interface ISettingsStore
{
    bool TryGet(string key, out SettingValue value);
    void Set(string key, SettingValue value);
    bool Remove(string key);
    bool Contains(string key);
    /// <summary>Writes pending changes to their backing medium (a no-op for memory stores).</summary>
    void Flush();
}
