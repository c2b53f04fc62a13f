namespace Glisterra.Platform;

public enum SettingKind { Int, Float, String }

/// <summary>One stored value with the type it was stored as.</summary>
public readonly record struct SettingValue(SettingKind Kind, long Int, double Float, string? Text)
{
    public static SettingValue Of(int value) => new(SettingKind.Int, value, value, null);
    public static SettingValue Of(float value) => new(SettingKind.Float, (long)value, value, null);
    public static SettingValue Of(string value) => new(SettingKind.String, 0, 0, value);
}
