using System.Runtime.CompilerServices;
using Glisterra.Platform;

namespace Glisterra.Tests;

/// <summary>
/// Tests talk only to servers they start themselves on 127.0.0.1: for the whole run, every request the game
/// makes to any other host fails at once, as a refused connection would, before it leaves the machine.
/// </summary>
internal sealed class LoopbackOnly(IHttpTransport inner) : IHttpTransport
{
#pragma warning disable CA2255 // the test assembly is the one place this runs
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void ForTheWholeRun() => Http.Transport = new LoopbackOnly(new HttpClientTransport());

    public Task<HttpResult> SendAsync(string url, IProgress<float>? progress, TimeSpan timeout, CancellationToken ct) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Host == "127.0.0.1"
            ? inner.SendAsync(url, progress, timeout, ct)
            : Task.FromResult(HttpResult.Failed("tests reach no host but 127.0.0.1"));
}
