namespace Glisterra.Platform;

/// <summary>Sends one HTTP GET. <see cref="Http"/> goes through one of these, so tests can put a fake in its place.</summary>
public interface IHttpTransport
{
    /// <summary>
    /// Fetches <paramref name="url"/> (already checked to be http or https), reporting progress 0..1 when the size
    /// is known. Network faults, time-outs and error statuses come back as a failed <see cref="HttpResult"/>.
    /// </summary>
    Task<HttpResult> SendAsync(string url, IProgress<float>? progress, TimeSpan timeout, CancellationToken ct);
}
