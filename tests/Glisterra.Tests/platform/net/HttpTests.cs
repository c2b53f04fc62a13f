/*
 * Checks the static Http class by replacing Http.Transport, calling one of its request methods,
 * and then looking at the result, the calls the fake noted, the captured warnings and the files in
 * a temporary folder. The transport is shared static state, so it is saved when the test object is
 * built and put back in Dispose. xUnit builds a new object for each test case and runs classes of
 * the same collection one after another, which keeps the replaced transport from leaking into
 * other tests of the "Engine" collection.
 */
using System.Net;
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

[Collection("Engine")]
public sealed class HttpTests : IDisposable
{
    /// <summary>
    /// Read by the initializer, before a test body can replace it; reading it later would save the
    /// fake.
    /// </summary>
    private readonly IHttpTransport _realTransport = Http.Transport;
    private readonly LogCapture _log = new();
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        Http.Transport = _realTransport;
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Evaluated inside the fake's send, so "throws" raises its exception straight out of SendAsync
    /// and not through a failed task.
    /// </summary>
    private static HttpResult Answer(string behaviour) => behaviour switch
    {
        "ok" => FakeTransport.Ok("hello"),
        "timeout" => HttpResult.Failed("timed out"),
        "non-2xx" => HttpResult.Failed("HTTP 503 Service Unavailable", 503),
        "throws" => throw new HttpRequestException("socket exploded"),
        _ => throw new ArgumentOutOfRangeException(nameof(behaviour)),
    };

    /// <summary>
    /// The last column tells whether the address may reach the transport. Rows with false are
    /// paired with "ok", so a request let through by mistake would succeed and be noticed.
    /// "/etc/passwd" is expected to count as a file address, which is how .NET reads a rooted path
    /// on Unix-like systems.
    /// </summary>
    [Theory]
    [InlineData("https://cfg.example.test/a.xml", "ok", true, 200, null, true)]
    [InlineData("http://cfg.example.test/a.xml", "timeout", false, 0, "timed out", true)]
    [InlineData("https://cfg.example.test/a.xml", "non-2xx", false, 503, "HTTP 503", true)]
    [InlineData("https://cfg.example.test/a.xml", "throws", false, 0, "socket exploded", true)]
    [InlineData("ftp://cfg.example.test/a.xml", "ok", false, 0, "scheme \"ftp\"", false)]
    [InlineData("file:///etc/passwd", "ok", false, 0, "scheme \"file\"", false)]
    [InlineData("/etc/passwd", "ok", false, 0, "scheme \"file\"", false)]
    [InlineData("javascript:alert(1)", "ok", false, 0, "scheme \"javascript\"", false)]
    [InlineData("cfg.example.test/a.xml", "ok", false, 0, "not an absolute address", false)]
    [InlineData("", "ok", false, 0, "empty address", false)]
    public async Task Request_outcome_is_reported_as_a_result_never_thrown(string url, string behaviour, bool ok,
        int status, string? error, bool reachesTransport)
    {
        var fake = new FakeTransport((_, _) => Answer(behaviour));
        Http.Transport = fake;

        var result = await Http.GetTextAsync(url);

        Assert.Equal(ok, result.Ok);
        Assert.Equal(status, result.Status);
        // For accepted addresses this demands exactly one call, so a silent retry would fail too.
        Assert.Equal(reachesTransport, fake.Calls.Count == 1);
        var warnings = _log.MessagesAt(LogLevel.Warning);
        if (ok)
        {
            Assert.Equal("hello", result.Text);
            Assert.Empty(warnings);
        }
        else
        {
            // Matched as a part of the text: "HTTP 503" is found in "HTTP 503 Service
            // Unavailable". The error is null only in the row that succeeds, which never gets
            // here.
            Assert.Contains(error!, result.Error);
            Assert.Contains(warnings, w => w.Contains(error!));
        }
    }

    [Fact]
    public async Task Request_without_a_time_out_gets_the_default_and_one_with_keeps_its_own()
    {
        var fake = new FakeTransport(FakeTransport.Ok(""));
        Http.Transport = fake;

        await Http.GetBytesAsync("https://cfg.example.test/");
        await Http.GetBytesAsync("https://cfg.example.test/", TimeSpan.FromSeconds(3));

        // Compares in call order: the default first, then the three seconds passed in.
        Assert.Equal([Http.DefaultTimeout, TimeSpan.FromSeconds(3)], fake.Calls.Select(c => c.Timeout));
    }

    [Fact]
    public async Task Failure_warning_leaves_out_the_query_where_the_players_address_travels()
    {
        Http.Transport = new FakeTransport(HttpResult.Failed("timed out"));

        await Http.GetTextAsync("https://track.example.test/install?email=ann@example.test&id=7");

        // Exactly one warning is allowed, so the address can't slip out through a second one that
        // goes unchecked.
        var warning = Assert.Single(_log.MessagesAt(LogLevel.Warning));
        Assert.Contains("https://track.example.test/install", warning);
        Assert.DoesNotContain("ann@example.test", warning);
    }

    /// <summary>
    /// The fourth body is just the first three bytes of the PNG row and the last is empty, so
    /// detection must cope with bodies shorter than the signature it looks for.
    /// </summary>
    public static TheoryData<byte[], PictureFormat> Pictures() => new()
    {
        { [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13], PictureFormat.Png },
        { [0xFF, 0xD8, 0xFF, 0xE0, 0, 16], PictureFormat.Jpeg },
        { "<html>not found</html>"u8.ToArray(), PictureFormat.Unknown },
        { [0x89, 0x50, 0x4E], PictureFormat.Unknown },
        { [], PictureFormat.Unknown },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public async Task Picture_format_is_told_by_its_first_bytes_and_the_bytes_are_kept(byte[] body, PictureFormat format)
    {
        Http.Transport = new FakeTransport(FakeTransport.Ok(body));

        var picture = await Http.GetPictureAsync("https://pics.example.test/p");

        // Ok speaks for the transfer alone: an HTML page fetched without error is still Ok, and
        // only Format and LooksLikePicture tell that it is no picture.
        Assert.True(picture.Ok);
        Assert.Equal(format, picture.Format);
        Assert.Equal(format != PictureFormat.Unknown, picture.LooksLikePicture);
        Assert.Equal(body, picture.Bytes);
    }

    [Fact]
    public async Task Download_replaces_the_file_and_leaves_no_part_file()
    {
        var path = _folder["levels.xml"];
        File.WriteAllText(path, "old");
        Http.Transport = new FakeTransport(FakeTransport.Ok("<zizez>new</zizez>"));

        var result = await Http.DownloadFileAsync("https://cfg.example.test/levels.xml", path);

        Assert.True(result.Ok);
        Assert.Equal("<zizez>new</zizez>", File.ReadAllText(path));
        // Listing the whole folder catches a leftover under any name, not only ".part".
        Assert.Equal(["levels.xml"], _folder.FileNames());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Failed_download_keeps_the_existing_file_and_removes_the_part_file(bool fileExisted)
    {
        var path = _folder["levels.xml"];
        if (fileExisted) File.WriteAllText(path, "old");
        // This download fails before delivering any body, so the part file can only be the stale
        // one, and it must be removed all the same.
        File.WriteAllText(path + ".part", "left by a killed run");
        Http.Transport = new FakeTransport(HttpResult.Failed("timed out"));

        var result = await Http.DownloadFileAsync("https://cfg.example.test/levels.xml", path);

        Assert.False(result.Ok);
        // Without an earlier file the folder must end up empty: a failure may not create the
        // target.
        Assert.Equal(fileExisted ? ["levels.xml"] : [], _folder.FileNames());
        if (fileExisted) Assert.Equal("old", File.ReadAllText(path));
    }

    [Fact]
    public async Task Download_broken_off_by_the_server_keeps_the_existing_file_and_leaves_no_part_file()
    {
        // Uses a real connection, so the failure comes after the response has begun, which an
        // immediate failed answer from the fake can't show.
        using var server = new LocalServer(HttpClientTransportTests.BreakOffAfterTenBytes);
        using var transport = new HttpClientTransport();
        Http.Transport = transport;
        var path = _folder["levels.xml"];
        File.WriteAllText(path, "old");

        var result = await Http.DownloadFileAsync(server.Url + "levels.xml", path);

        Assert.False(result.Ok);
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal(["levels.xml"], _folder.FileNames());
    }

    [Fact]
    public async Task Download_that_cannot_be_saved_fails_and_keeps_the_existing_file()
    {
        var path = _folder["levels.xml"];
        // A folder standing at the target path makes saving fail although the request itself
        // succeeds, without relying on file permissions.
        Directory.CreateDirectory(path);
        Http.Transport = new FakeTransport(FakeTransport.Ok("<zizez/>"));

        var result = await Http.DownloadFileAsync("https://cfg.example.test/levels.xml", path);

        Assert.False(result.Ok);
        Assert.Contains("could not save", result.Error);
        Assert.True(Directory.Exists(path));
        // The clean-up must also happen when saving is the step that fails, not only when the
        // transfer does.
        Assert.False(File.Exists(path + ".part"));
    }
}
