/*
 * Drives a real HttpClientTransport over HTTP against a LocalServer whose handler each test
 * supplies. The handler plays one server behaviour, such as a redirect, an error status, silence
 * or a broken body, and the test then inspects the returned result. Failures are expected as a
 * result with Ok false and an error text, so an exception escaping SendAsync fails the test.
 * BreakOffAfterTenBytes is shared with HttpTests, which uses it for a broken download.
 */
using System.Net;
using System.Text;
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

public sealed class HttpClientTransportTests : IDisposable
{
    private readonly HttpClientTransport _transport = new();

    public void Dispose() => _transport.Dispose();

    private static async Task Reply(HttpListenerContext context, string body, int status = 200)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        context.Response.StatusCode = status;
        // Counted in bytes after encoding, since a character outside ASCII takes more than one
        // byte and the announced length must match what is written.
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes);
    }

    [Fact]
    public async Task Ok_answer_gives_the_body_and_reports_progress_up_to_one()
    {
        using var server = new LocalServer((c, _) => Reply(c, "<zizez/>"));
        var progress = new List<float>();

        var result = await _transport.SendAsync(server.Url, new SyncProgress(progress.Add), TimeSpan.FromSeconds(10), default);

        Assert.True(result.Ok, result.Error);
        Assert.Equal(200, result.Status);
        Assert.Equal("<zizez/>", result.Text);
        // Indexing the last entry also fails the test when no progress was reported at all.
        Assert.Equal(1f, progress[^1]);
        // Equal to its own sorted copy means progress never went backwards; repeated values are
        // allowed.
        Assert.Equal(progress.Order(), progress);
    }

    [Fact]
    public async Task Redirect_is_followed_to_the_final_answer()
    {
        using var server = new LocalServer((c, _) =>
        {
            // Ends the chain: "/old" is redirected to "/final", which is answered here. Without
            // this check each request would be redirected again.
            if (c.Request.Url!.AbsolutePath == "/final") return Reply(c, "moved here");
            c.Response.Redirect("/final");
            return Task.CompletedTask;
        });

        var result = await _transport.SendAsync(server.Url + "old", null, TimeSpan.FromSeconds(10), default);

        Assert.True(result.Ok, result.Error);
        Assert.Equal("moved here", result.Text);
    }

    [Theory]
    [InlineData(404, "HTTP 404 Not Found")]
    [InlineData(500, "HTTP 500 Internal Server Error")]
    public async Task Error_status_fails_with_the_status_and_its_reason(int status, string error)
    {
        using var server = new LocalServer((c, _) => Reply(c, "<html>sorry</html>", status));

        var result = await _transport.SendAsync(server.Url, null, TimeSpan.FromSeconds(10), default);

        Assert.False(result.Ok);
        Assert.Equal(status, result.Status);
        Assert.Equal(error, result.Error);
        // The server did send an HTML page, but an error page must not be passed on as if it were
        // the requested content.
        Assert.Empty(result.Body);
    }

    [Fact]
    public async Task Server_that_never_answers_fails_as_timed_out()
    {
        // Holds the request open without answering; waiting on the token lets the handler end once
        // that token is cancelled.
        using var server = new LocalServer((_, stopping) => Task.Delay(Timeout.Infinite, stopping));

        var result = await _transport.SendAsync(server.Url, null, TimeSpan.FromMilliseconds(100), default);

        Assert.False(result.Ok);
        Assert.Equal("timed out", result.Error);
    }

    [Fact]
    public async Task Cancelled_request_fails_as_cancelled()
    {
        using var server = new LocalServer((_, stopping) => Task.Delay(Timeout.Infinite, stopping));
        using var cancel = new CancellationTokenSource();

        // Kept as a task so it can be cancelled while pending. The 30 second time-out is far off,
        // so the error can only come from the cancellation and not read "timed out".
        var request = _transport.SendAsync(server.Url, null, TimeSpan.FromSeconds(30), cancel.Token);
        cancel.Cancel();
        var result = await request;

        Assert.False(result.Ok);
        Assert.Equal("cancelled", result.Error);
    }

    [Fact]
    public async Task Refused_connection_fails_without_throwing()
    {
        var result = await _transport.SendAsync($"http://127.0.0.1:{LocalServer.FreePort()}/", null,
            TimeSpan.FromSeconds(10), default);

        Assert.False(result.Ok);
        // Only checked for being present, because the wording of a refused connection differs
        // between systems.
        Assert.False(string.IsNullOrEmpty(result.Error));
    }

    [Fact]
    public async Task Body_cut_short_of_its_announced_length_fails()
    {
        using var server = new LocalServer(BreakOffAfterTenBytes);

        var result = await _transport.SendAsync(server.Url, null, TimeSpan.FromSeconds(10), default);

        Assert.False(result.Ok);
        // The bytes that did arrive must be dropped, so a caller can't mistake a fragment for the
        // whole body.
        Assert.Empty(result.Body);
    }

    [Fact]
    public async Task Body_over_the_size_limit_fails_instead_of_filling_memory()
    {
        using var transport = new HttpClientTransport { MaxBodyBytes = 16 };
        // 17 one-byte characters against a limit of 16: the smallest body that must be refused.
        using var server = new LocalServer((c, _) => Reply(c, new string('x', 17)));

        var result = await transport.SendAsync(server.Url, null, TimeSpan.FromSeconds(10), default);

        Assert.False(result.Ok);
        Assert.StartsWith("response too large", result.Error);
    }

    /// <summary>Announces 1000 bytes, sends ten, then drops the connection.</summary>
    internal static async Task BreakOffAfterTenBytes(HttpListenerContext context, CancellationToken _)
    {
        context.Response.ContentLength64 = 1000;
        await context.Response.OutputStream.WriteAsync(new byte[10]);
        // Pushes the headers and ten bytes out before the abort, so the client fails while reading
        // the body and not while waiting for a response.
        await context.Response.OutputStream.FlushAsync();
        context.Response.Abort();
    }
}
