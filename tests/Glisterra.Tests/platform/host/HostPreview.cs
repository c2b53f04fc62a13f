using Glisterra.Platform;

namespace Glisterra.Tests.Platform.Host;

/// <summary>
/// Screenshots of the demo scene at a few window sizes, for checking the window host by eye:
/// <c>GLISTERRA_HOST_PREVIEW=/tmp/host xvfb-run -a dotnet test --filter HostPreview</c>.
/// Without the variable it does nothing.
/// </summary>
[Collection("Engine")]
public sealed class HostPreview
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 800)]
    [InlineData(1000, 500)]
    [InlineData(1080, 1920)]
    public void Writes_screenshots_when_asked(int width, int height)
    {
        var folder = Environment.GetEnvironmentVariable("GLISTERRA_HOST_PREVIEW");
        if (string.IsNullOrEmpty(folder) || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        var engine = Engine.CreateHeadless();
        HostDemoScene.Build();
        var path = Path.Combine(folder, $"demo_{width}x{height}.png");
        Assert.Equal(DesktopHost.ExitOk, DesktopHost.Run(engine, new HostOptions { Width = width, Height = height, Frames = 3, ScreenshotPath = path }));
    }
}
