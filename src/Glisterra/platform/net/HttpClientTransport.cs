using System.Net;

namespace Glisterra.Platform;

/// <summary>
/// The real transport: <see cref="HttpClient"/> following redirects. Time-outs, error statuses, broken
/// connections and bodies cut short all come back as failed results; nothing network-related is thrown.
/// </summary>
public sealed class HttpClientTransport : IHttpTransport, IDisposable
{
    /// <summary>The largest body accepted by default; the game's biggest file is its level file, far below this.</summary>
    public const long DefaultMaxBodyBytes = 64L * 1024 * 1024;

    private readonly HttpClient _client;

    public HttpClientTransport()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 10,
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        // Each request carries its own deadline instead of the client-wide one.
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        _client.DefaultRequestHeaders.UserAgent.ParseAdd("Glisterra/1.0");
    }

    /// <summary>Bodies longer than this fail with "response too large" instead of filling memory.</summary>
    public long MaxBodyBytes { get; init; } = DefaultMaxBodyBytes;

    public async Task<HttpResult> SendAsync(string url, IProgress<float>? progress, TimeSpan timeout, CancellationToken ct)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(ct);
        if (timeout > TimeSpan.Zero) deadline.CancelAfter(timeout);
        else if (timeout != Timeout.InfiniteTimeSpan) deadline.Cancel();

        try
        {
            using var response = await _client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, deadline.Token)
                .ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
                return HttpResult.Failed($"HTTP {status} {response.ReasonPhrase}".TrimEnd(), status);

            var length = response.Content.Headers.ContentLength;
            if (length > MaxBodyBytes) return TooLarge(status);

            var stream = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            await using (stream.ConfigureAwait(false))
            {
                var body = await ReadBodyAsync(stream, length, progress, deadline.Token).ConfigureAwait(false);
                return body is null ? TooLarge(status) : new HttpResult(true, status, body, null);
            }
        }
        catch (OperationCanceledException) when (ct.IsCancellationRequested)
        {
            return HttpResult.Failed("cancelled");
        }
        catch (OperationCanceledException)
        {
            return HttpResult.Failed("timed out");
        }
        catch (HttpRequestException ex)
        {
            return HttpResult.Failed(ex.Message, (int?)ex.StatusCode ?? 0);
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException or UriFormatException)
        {
            // IOException: the connection broke or the body ended before its announced length.
            return HttpResult.Failed(ex.Message);
        }
    }

    private HttpResult TooLarge(int status) =>
        HttpResult.Failed($"response too large (over {MaxBodyBytes} bytes)", status);

    private async Task<byte[]?> ReadBodyAsync(Stream stream, long? length, IProgress<float>? progress, CancellationToken ct)
    {
        using var body = new MemoryStream((int)Math.Min(length ?? 0, Array.MaxLength));
        var chunk = new byte[81920];
        var reported = 0f;
        int read;
        while ((read = await stream.ReadAsync(chunk, ct).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > MaxBodyBytes) return null;
            body.Write(chunk, 0, read);
            if (length is > 0)
            {
                reported = Math.Min(1f, (float)body.Length / length.Value);
                progress?.Report(reported);
            }
        }
        if (reported < 1f) progress?.Report(1f);
        return body.ToArray();
    }

    public void Dispose() => _client.Dispose();
}
