namespace Glisterra.Platform;

/// <summary>
/// The game's stored settings. Reads of a missing key, or of a key stored as another type,
/// return the default given. Every write is flushed at the end of the frame by the engine
/// (and at once by <see cref="Save"/>).
/// </summary>
public static class Prefs
{
    private static ISettingsStore _store = new MemorySettingsStore();

    public static ISettingsStore Store => _store;

    /// <summary>Replaces the backing store (the engine does this at start-up; tests use a fresh memory store).</summary>
    public static void Use(ISettingsStore store) => _store = store;

    /// <summary>The stored whole number, or <paramref name="defaultValue"/> when there is none or it does not fit an int.</summary>
    public static int GetInt(string key, int defaultValue = 0) =>
        _store.TryGet(key, out var v) && v.Kind == SettingKind.Int && v.Int is >= int.MinValue and <= int.MaxValue
            ? (int)v.Int
            : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        _store.TryGet(key, out var v) && v.Kind == SettingKind.Float ? (float)v.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        _store.TryGet(key, out var v) && v.Kind == SettingKind.String ? v.Text ?? defaultValue : defaultValue;

    public static void SetInt(string key, int value) => _store.Set(key, SettingValue.Of(value));
    public static void SetFloat(string key, float value) => _store.Set(key, SettingValue.Of(value));
    public static void SetString(string key, string value) => _store.Set(key, SettingValue.Of(value));
    public static bool HasKey(string key) => _store.Contains(key);
    public static void DeleteKey(string key) => _store.Remove(key);
    public static void Save() => _store.Flush();
}
