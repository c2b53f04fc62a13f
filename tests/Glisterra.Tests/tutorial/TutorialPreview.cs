/*
 * Saves pictures of the tutorial steps, the help demos and the map's help pages. For each picture
 * a new scene is opened and brought to the wanted moment by stepping the engine, and DesktopHost
 * then draws one frame into a file. Folder decides whether anything happens: it gives null unless
 * the output folder and a display are both set, and the tests then return at once.
 */
using Glisterra.Platform;
using Glisterra.Tutorial;

namespace Glisterra.Tests.Tutorial;

/// <summary>
/// Screenshots of every tutorial step of levels 1 to 7 and of every help demo, for checking them by eye:
/// <c>GLISTERRA_TUTORIAL_PREVIEW=/tmp/tut xvfb-run -a dotnet test --filter TutorialPreview</c>.
/// Without the variable it does nothing.
/// </summary>
[Collection("Engine")]
public sealed class TutorialPreview
{
    private static string? Folder()
    {
        var folder = Environment.GetEnvironmentVariable("GLISTERRA_TUTORIAL_PREVIEW");
        return string.IsNullOrEmpty(folder) || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? null : folder;
    }

    private static void Shoot(TutorialScene scene, string path) =>
        Assert.Equal(DesktopHost.ExitOk, DesktopHost.Run(scene.Engine, new HostOptions { Width = 540, Height = 960, Frames = 1, ScreenshotPath = path }));

    /// <summary>
    /// The second number is how many pictures the level gets: picture k is reached by k taps on OK,
    /// counting from 0.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 4)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(5, 3)]
    [InlineData(6, 1)]
    [InlineData(7, 1)]
    [InlineData(10, 1)]
    [InlineData(18, 1)]
    [InlineData(27, 1)]
    [InlineData(12, 6)]
    public void Writes_every_step_when_asked(int level, int steps)
    {
        if (Folder() is not { } folder) return;
        for (var k = 0; k < steps; k++)
        {
            using var scene = new TutorialScene().OpenBuiltIn(level);
            scene.Run(1.1);
            for (var i = 0; i < k; i++)
            {
                scene.Tap(scene.Ok());
                // The second OK of level 5 hides the overlay, and its closing message comes two
                // and a half seconds later, so 1.7 s would be too short.
                scene.Run(i == 1 && level == 5 ? 3.5 : 1.7);
            }
            scene.Run(1.6);
            // k keeps the names apart, since the step number may already have gone on to its
            // closed value.
            Shoot(scene, Path.Combine(folder, $"level{level}_{k}_step{NewUserHelp.CurrenthelpNumber}.png"));
        }
    }

    [Theory]
    [InlineData(0.3)]
    [InlineData(0.65)]
    [InlineData(1.6)]
    public void Writes_every_demo_when_asked(double at)
    {
        if (Folder() is not { } folder) return;
        for (var page = 1; page <= 16; page++)
        {
            using var scene = new TutorialScene().OpenBuiltIn(8);
            scene.Engine.Shortcuts.PlaysParticles = true;
            scene.Run(0.1);
            HelpManager.Instance!.StartHelp(page.ToString(System.Globalization.CultureInfo.InvariantCulture), true);
            // The three times catch a demo at different moments after it has come in; with sixteen
            // pages that makes 48 pictures.
            scene.Run(HelpManager.ComeInSeconds + at);
            Shoot(scene, Path.Combine(folder, $"demo{page:00}_{HelpPopup.Pages[page - 1].Kind}_{at:0.00}.png"));
        }
    }

    [Fact]
    public void Writes_the_help_pages_when_asked()
    {
        if (Folder() is not { } folder) return;
        for (var page = 1; page <= 3; page++)
        {
            using var map = new Glisterra.Tests.LevelMap.MapScene();
            var help = helpPage.obj!;
            help.showHelp();
            map.Engine.Step(2);
            // Page 1 needs no turn and page 3 needs two, with time for the fade after each.
            for (var i = 1; i < page; i++)
            {
                help.helpNext();
                map.Engine.Step(2);
            }
            Assert.Equal(DesktopHost.ExitOk, DesktopHost.Run(map.Engine, new HostOptions { Width = 540, Height = 960, Frames = 1, ScreenshotPath = Path.Combine(folder, $"helppage{page}.png") }));
        }
    }
}
