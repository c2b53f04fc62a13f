using System.Runtime.CompilerServices;
using Glisterra.Platform;

namespace Glisterra.Tests;

/// <summary>
/// Tests talk only to servers they start themselves on 127.0.0.1: for the whole run, every request the game
/// makes to any other host fails at once, as a refused connection would, before it leaves the machine.
/// Requests to 127.0.0.1 are kept while they are out, so a test can end with the ones it started.
/// </summary>
internal sealed class LoopbackOnly(IHttpTransport inner) : IHttpTransport
{
    private static readonly Dictionary<Task<HttpResult>, string> Out = [];

#pragma warning disable CA2255 // the test assembly is the one place this runs
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void ForTheWholeRun() => Http.Transport = new LoopbackOnly(new HttpClientTransport());

    public Task<HttpResult> SendAsync(string url, IProgress<float>? progress, TimeSpan timeout, CancellationToken ct)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Host != "127.0.0.1")
            return Task.FromResult(HttpResult.Failed("tests reach no host but 127.0.0.1"));
        var request = inner.SendAsync(url, progress, timeout, ct);
        lock (Out) Out[request] = url;
        request.ContinueWith(static (done, _) => { lock (Out) Out.Remove((Task<HttpResult>)done); }, null,
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return request;
    }

    /// <summary>
    /// Waits in real time until every request to 127.0.0.1 has its answer and the game has handled it on its
    /// worker (a request answered after its test would log into the next test's capture). Each request has its
    /// own time-out; one still out after <paramref name="realSeconds"/> was left open by its test.
    /// </summary>
    internal static void AwaitRequestsOut(double realSeconds = 30)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // An answer the game handles on its worker may send the next try at once: waited for too.
        while (true)
        {
            KeyValuePair<Task<HttpResult>, string>[] open;
            lock (Out) open = [.. Out];
            if (open.Length == 0) return;
            // The game's own continuations were attached before this wait, and run before it is woken.
            var left = TimeSpan.FromSeconds(realSeconds) - watch.Elapsed;
            if (left <= TimeSpan.Zero || !Task.WaitAll([.. open.Select(o => (Task)o.Key)], left))
                throw new TimeoutException("requests still out: " + string.Join(", ", open.Where(o => !o.Key.IsCompleted).Select(o => o.Value)));
        }
    }
}
