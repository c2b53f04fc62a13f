namespace Glisterra.Platform;

/// <summary>Checks addresses before anything is fetched or opened, and shortens them for the log.</summary>
internal static class WebAddress
{
    /// <summary>
    /// Parses <paramref name="url"/> as an absolute address whose scheme is one of <paramref name="schemes"/>
    /// (web schemes also need a host). Returns null when it is acceptable, else the reason it is not.
    /// </summary>
    public static string? Check(string? url, out Uri? uri, params string[] schemes)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url)) return "empty address";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return $"not an absolute address: \"{ForLog(url)}\"";
        if (!schemes.Contains(parsed.Scheme, StringComparer.OrdinalIgnoreCase))
            return $"scheme \"{parsed.Scheme}\" is not allowed (only {string.Join(", ", schemes)}): \"{ForLog(url)}\"";
        if (parsed.Scheme is "http" or "https" && string.IsNullOrEmpty(parsed.Host)) return $"no host in \"{ForLog(url)}\"";
        uri = parsed;
        return null;
    }

    /// <summary>
    /// The address without its query and fragment: tracking requests carry the player's e-mail address there,
    /// and it must not end up in the log file.
    /// </summary>
    public static string ForLog(string url)
    {
        var cut = url.IndexOfAny(['?', '#']);
        return cut < 0 ? url : url[..cut] + "?...";
    }
}
