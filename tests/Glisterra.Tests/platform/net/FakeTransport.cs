/*
 * Stands in for the network in tests: each send notes its address and time-out, then hands back
 * the supplied function's answer as an already completed task.
 */
using System.Text;
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

/// <summary>A transport that answers from a function and remembers what it was asked.</summary>
public sealed class FakeTransport(Func<string, IProgress<float>?, HttpResult> respond) : IHttpTransport
{
    public FakeTransport(HttpResult answer) : this((_, _) => answer) { }

    public List<(string Url, TimeSpan Timeout)> Calls { get; } = [];

    public static HttpResult Ok(string body) => Ok(Encoding.UTF8.GetBytes(body));

    public static HttpResult Ok(byte[] body) => new(true, 200, body, null);

    public Task<HttpResult> SendAsync(string url, IProgress<float>? progress, TimeSpan timeout, CancellationToken ct)
    {
        // Noted before the function runs, so a call whose answer throws still counts as having
        // reached the transport.
        Calls.Add((url, timeout));
        return Task.FromResult(respond(url, progress));
    }
}
