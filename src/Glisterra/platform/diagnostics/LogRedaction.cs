using System.Text.RegularExpressions;

namespace Glisterra.Platform;

/// <summary>
/// Takes personal data out of text that is about to be logged: e-mail addresses and device identifiers (a
/// named device id, advertising or vendor id, a GUID, a 15-digit IMEI, a 16-hex-digit Android id or the
/// game's own 32-hex-digit device id) become
/// placeholders. For log lines built from outside data, such as what the game hands a platform adapter.
/// </summary>
public static partial class LogRedaction
{
    public const string EmailPlaceholder = "[e-mail]";
    public const string DeviceIdPlaceholder = "[device id]";

    /// <summary>The text with every e-mail address and device identifier replaced.</summary>
    public static string Scrub(string text)
    {
        if (string.IsNullOrEmpty(text)) return text;
        text = Email().Replace(text, EmailPlaceholder);
        text = NamedDeviceId().Replace(text, m => m.Groups["name"].Value + m.Groups["sep"].Value + DeviceIdPlaceholder);
        return BareDeviceId().Replace(text, DeviceIdPlaceholder);
    }

    [GeneratedRegex(@"[A-Za-z0-9._%+\-]+@[A-Za-z0-9\-]+(\.[A-Za-z0-9\-]+)+", RegexOptions.CultureInvariant)]
    private static partial Regex Email();

    // "deviceId=...", "device_id: ...", "device_uid ...", "udid ...", "idfa=...", "android_id=...", quoted or not.
    [GeneratedRegex(@"(?<name>\b(device[_\- ]?u?id|udid|idfa|idfv|advertising[_\- ]?id|android[_\- ]?id|imei)\b)(?<sep>[""']?\s*[=:]?\s*[""']?)[^\s""',;&)]+",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex NamedDeviceId();

    [GeneratedRegex(@"\b([0-9A-Fa-f]{8}-[0-9A-Fa-f]{4}-[0-9A-Fa-f]{4}-[0-9A-Fa-f]{4}-[0-9A-Fa-f]{12}|[0-9]{15}|[0-9a-f]{16}|[0-9A-Fa-f]{32})\b",
        RegexOptions.CultureInvariant)]
    private static partial Regex BareDeviceId();
}
