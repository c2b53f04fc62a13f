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

    /// <summary>
    /// Called before a stored value that could not be read is replaced: a store backed by a file keeps the
    /// file as it is aside (once per run) and logs <paramref name="what"/>, so the player's data is never lost
    /// silently. Stores with nothing to keep do nothing.
    /// </summary>
    void KeepCopyBeforeReplacing(string key, string what) { }
}
