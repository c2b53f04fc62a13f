namespace Glisterra.Platform;

public static partial class Http
{
    private static IHttpTransport _transport = new HttpClientTransport();

    /// <summary>The transport every request goes through; tests put a fake or a local-server client here.</summary>
    public static IHttpTransport Transport
    {
        get => Volatile.Read(ref _transport);
        set => Volatile.Write(ref _transport, value ?? throw new ArgumentNullException(nameof(value)));
    }

    public static partial Task<HttpResult> GetBytesAsync(string url, TimeSpan? timeout, CancellationToken ct) =>
        SendAsync(url, null, timeout, ct);

    /// <summary>Fetches a picture and tells by its first bytes whether it is a PNG or a JPEG.</summary>
    public static async Task<HttpPicture> GetPictureAsync(string url, TimeSpan? timeout = null, CancellationToken ct = default,
        IProgress<float>? progress = null)
    {
        var result = await SendAsync(url, progress, timeout, ct).ConfigureAwait(false);
        var format = result.Ok ? HttpPicture.Detect(result.Body) : PictureFormat.Unknown;
        if (result.Ok && format == PictureFormat.Unknown)
            Log.Warn($"HTTP GET {WebAddress.ForLog(url)} returned {result.Body.Length} bytes that are neither PNG nor JPEG.");
        return new HttpPicture(result, format);
    }

    public static partial async Task<HttpResult> DownloadFileAsync(string url, string path, IProgress<float>? progress,
        TimeSpan? timeout, CancellationToken ct)
    {
        var partPath = path + ".part";
        var result = await SendAsync(url, progress, timeout, ct).ConfigureAwait(false);
        // Returning here leaves a file already at the target path as it was.
        if (!result.Ok)
        {
            // A .part left by an earlier run that was killed mid-save must not linger either.
            AtomicFile.TryDelete(partPath);
            return result;
        }

        try
        {
            // The path is made absolute first because a bare file name has an empty directory
            // part; a root path gives null, hence the check below.
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            AtomicFile.Write(path, partPath, result.Body);
            return result;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Keeps the response's status, so a 200 whose save failed comes back with Ok false and
            // Status 200.
            var failed = HttpResult.Failed($"could not save {path}: {ex.Message}", result.Status);
            Log.Warn($"HTTP GET {WebAddress.ForLog(url)} failed: {failed.Error}");
            return failed;
        }
    }

    /// <summary>
    /// A request whose failure is an answer, not a fault (the connection test, a fetch that has a fallback): it is
    /// logged as information, so an offline machine's console stays quiet.
    /// </summary>
    internal static Task<HttpResult> AskAsync(string url, TimeSpan timeout, CancellationToken ct = default) =>
        SendAsync(url, null, timeout, ct, failureIsFault: false);

    private static async Task<HttpResult> SendAsync(string url, IProgress<float>? progress, TimeSpan? timeout,
        CancellationToken ct, bool failureIsFault = true)
    {
        var refusal = WebAddress.Check(url, out _, "http", "https");
        if (refusal is not null)
        {
            Log.Warn($"HTTP request refused: {refusal}");
            return HttpResult.Failed(refusal);
        }

        HttpResult? result;
        try
        {
            result = await Transport.SendAsync(url, progress, timeout ?? DefaultTimeout, ct).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (ct.IsCancellationRequested)
        {
            result = HttpResult.Failed("cancelled");
        }
        catch (Exception ex)
        {
            // Whatever a transport does wrong, a failed request must not take the game down with it.
            result = HttpResult.Failed(ex.Message);
        }

        result ??= HttpResult.Failed("the transport gave no result");
        if (result.Ok) return result;
        var line = $"HTTP GET {WebAddress.ForLog(url)} failed: {result.Error}";
        if (failureIsFault) Log.Warn(line);
        else Log.Info(line);
        return result;
    }
}
