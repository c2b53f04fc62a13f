/*
 * Tests the static Device class through a HeadlessDeviceBackend, with a memory store behind Prefs
 * and a LogCapture for messages. Device, Prefs and Http hold static state, so the constructor sets
 * up a known start and Dispose clears it again for later tests. The tests cover link filtering,
 * the stored device id, the internet probe, screen size, and full-screen, quit and keep-awake. The
 * last one drives DesktopUrlOpener directly with a made-up environment and collects commands
 * instead of starting them.
 */
using System.Diagnostics;
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

[Collection("Engine")]
public sealed class DeviceTests : IDisposable
{
    private readonly HeadlessDeviceBackend _backend = new();
    /// <summary>
    /// Field initialisers run before the constructor and the test body, so this holds the transport
    /// from before a test swaps in a fake; Dispose puts it back.
    /// </summary>
    private readonly IHttpTransport _realTransport = Http.Transport;
    private readonly LogCapture _log = new();

    public DeviceTests()
    {
        // Reset must come before Use, since it returns Device to its default backend and would
        // discard the one set here.
        Device.Reset();
        Device.Use(_backend);
        Prefs.Use(new MemorySettingsStore());
    }

    public void Dispose()
    {
        Device.Reset();
        Http.Transport = _realTransport;
        Prefs.Use(new MemorySettingsStore());
        _log.Dispose();
    }

    /// <summary>
    /// Schemes match in any letter case. Refused cases include other schemes, a bare path, a name
    /// without a scheme, a scheme without a host, and empty text.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/game", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://EXAMPLE.COM/", true)]
    [InlineData("market://details?id=com.glisterra.game&referrer=utm_source%3Dgame", true)]
    [InlineData("ftp://example.com/file", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("intent://scan#Intent;end", false)]
    [InlineData("mailto:ann@example.test", false)]
    [InlineData("example.com", false)]
    [InlineData("http://", false)]
    [InlineData("", false)]
    public void Only_web_and_store_links_are_opened_and_others_are_refused_with_a_warning(string url, bool opened)
    {
        Assert.Equal(opened, Device.OpenUrl(url));

        Assert.Equal(opened ? 1 : 0, _backend.OpenedUrls.Count);
        Assert.Equal(!opened, _log.MessagesAt(LogLevel.Warning).Any(w => w.StartsWith("Link refused")));
    }

    [Fact]
    public void Device_id_is_32_hex_digits_made_once_and_kept_in_the_stored_settings()
    {
        var first = Device.DeviceId;

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, Device.DeviceId);
        Assert.Equal(first, Prefs.GetString(Device.DeviceIdKey));

        // An empty store must lead to a new id, which shows that the id follows the current store
        // and is not just remembered in memory.
        var another = new MemorySettingsStore();
        Prefs.Use(another);
        Assert.NotEqual(first, Device.DeviceId);
    }

    /// <summary>
    /// The three forms are not hex at all, upper-case hex, and 31 digits instead of 32.
    /// </summary>
    [Theory]
    [InlineData("not-an-id")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF")]
    [InlineData("0123456789abcdef0123456789abcde")]
    public void Stored_device_id_of_the_wrong_form_is_replaced(string stored)
    {
        Prefs.SetString(Device.DeviceIdKey, stored);

        var id = Device.DeviceId;

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, Prefs.GetString(Device.DeviceIdKey));
        Assert.Single(_log.MessagesAt(LogLevel.Warning));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Internet_probe_fetches_the_probe_address_with_a_short_time_out_and_keeps_the_answer(bool answered)
    {
        var fake = new FakeTransport(answered ? FakeTransport.Ok("") : HttpResult.Failed("timed out"));
        Http.Transport = fake;
        Device.ProbeAddress = "https://probe.example.test/";
        // Before a probe has finished the answer is false, so the game counts as offline until
        // shown otherwise.
        Assert.False(Device.InternetReachable);

        Assert.Equal(answered, await Device.ProbeInternetAsync());

        Assert.Equal(answered, Device.InternetReachable);
        // Comparing the whole list also shows that one probe makes one request and that reading
        // InternetReachable makes none.
        Assert.Equal([("https://probe.example.test/", TimeSpan.FromSeconds(3))], fake.Calls);
    }

    /// <summary>
    /// 1080 / 1920 is 0.5625. A height of 0 gives that same value instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.5625f)]
    [InlineData(1920, 1080, 1.7777778f)]
    [InlineData(800, 0, 0.5625f)]
    public void Aspect_is_width_over_height_and_a_surface_without_size_gives_the_design_aspect(int width, int height,
        float aspect)
    {
        Device.Use(new HeadlessDeviceBackend(width, height));

        Assert.Equal(aspect, Device.Aspect, 5);
    }

    [Fact]
    public void Screen_defaults_to_the_portrait_phone_size_before_the_host_sets_a_backend()
    {
        Device.Reset();

        Assert.Equal((1080, 1920), (Device.ScreenWidth, Device.ScreenHeight));
    }

    [Fact]
    public void Full_screen_toggle_and_quit_reach_the_backend()
    {
        Device.ToggleFullScreen();
        Assert.True(Device.IsFullScreen);
        Device.ToggleFullScreen();
        Assert.False(Device.IsFullScreen);

        Device.Quit();
        Assert.True(_backend.QuitRequested);
    }

    [Fact]
    public void Keep_awake_logs_each_change_once()
    {
        // The second assignment repeats the value and must log nothing, so three assignments give
        // two messages.
        Device.KeepAwake = true;
        Device.KeepAwake = true;
        Device.KeepAwake = false;

        Assert.Equal(["Screen kept awake.", "Screen may sleep."], _log.MessagesAt(LogLevel.Info));
    }

    /// <summary>
    /// A command starts only when a display variable is set, CI is unset and the link is a web
    /// link. The first case has a space and shell characters, which must all stay inside the one
    /// argument.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/a b?x=1&y=$(rm -rf ~);ls", ":0", null, null, true)]
    [InlineData("https://example.com/", null, "wayland-0", null, true)]
    [InlineData("https://example.com/", ":0", null, "true", false)]
    [InlineData("https://example.com/", null, null, null, false)]
    [InlineData("market://details?id=com.glisterra.game", ":0", null, null, false)]
    public void Desktop_opener_starts_the_opener_with_the_link_as_one_argument_only_on_a_desktop_outside_CI(
        string url, string? display, string? wayland, string? ci, bool started)
    {
        // On other systems the test returns here and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["CI"] = ci };
        var commands = new List<ProcessStartInfo>();
        var opener = new DesktopUrlOpener(name => environment.GetValueOrDefault(name), commands.Add);
        var uri = new Uri(url);

        // Open returns true in every case, also when no command is started, so only the collected
        // list tells them apart.
        Assert.True(opener.Open(uri));

        Assert.Equal(started ? 1 : 0, commands.Count);
        if (!started) return;
        var command = commands[0];
        Assert.Equal("xdg-open", command.FileName);
        Assert.False(command.UseShellExecute);
        // The link is compared in its escaped form, where the space is %20. Passing it through
        // ArgumentList without a shell means no part of it is split or interpreted as a command.
        Assert.Equal([uri.AbsoluteUri], command.ArgumentList);
    }
}
