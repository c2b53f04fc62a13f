using System.Text;
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

/// <summary>
/// A transport that answers from a function and remembers what it was asked. The game sends from worker threads
/// too (the level file download, the picture pipeline), so the calls are kept under a lock and read as a copy.
/// </summary>
public sealed class FakeTransport(Func<string, IProgress<float>?, HttpResult> respond) : IHttpTransport
{
    private readonly List<(string Url, TimeSpan Timeout)> _calls = [];

    public FakeTransport(HttpResult answer) : this((_, _) => answer) { }

    /// <summary>The calls so far, oldest first, as they were when read.</summary>
    public IReadOnlyList<(string Url, TimeSpan Timeout)> Calls
    {
        get { lock (_calls) return _calls.ToArray(); }
    }

    public static HttpResult Ok(string body) => Ok(Encoding.UTF8.GetBytes(body));

    public static HttpResult Ok(byte[] body) => new(true, 200, body, null);

    public Task<HttpResult> SendAsync(string url, IProgress<float>? progress, TimeSpan timeout, CancellationToken ct)
    {
        lock (_calls) _calls.Add((url, timeout));
        return Task.FromResult(respond(url, progress));
    }
}
