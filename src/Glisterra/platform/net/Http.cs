namespace Glisterra.Platform;

/// <summary>
/// HTTP requests of the game: text, bytes, pictures and file downloads, each with a time-out,
/// reported as an <see cref="HttpResult"/> rather than thrown. The transport is injectable so tests
/// run against a fake or a local server.
/// </summary>
public static partial class Http
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    public static Task<HttpResult> GetTextAsync(string url, TimeSpan? timeout = null, CancellationToken ct = default) =>
        GetBytesAsync(url, timeout, ct);

    public static partial Task<HttpResult> GetBytesAsync(string url, TimeSpan? timeout = null, CancellationToken ct = default);

    /// <summary>
    /// Downloads <paramref name="url"/> into <paramref name="path"/>, reporting progress 0..1.
    /// The file is written whole or not at all (a partial download leaves no file behind).
    /// </summary>
    public static partial Task<HttpResult> DownloadFileAsync(string url, string path, IProgress<float>? progress = null,
        TimeSpan? timeout = null, CancellationToken ct = default);
}
