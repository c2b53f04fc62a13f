using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Tests.App;
using Glisterra.Tutorial;

namespace Glisterra.Tests.Tutorial;

[Collection("Engine")]
public sealed class TutorialBotTests
{
    // The bot goes through the tutorial's steps and the help pages with the real buttons, as a player
    // would, and still ends the level.
    [Theory]
    [InlineData(2, new[] { 42, 43, 44, 45, 46 })]
    [InlineData(12, new[] { 26, 27, 28, 29, 30, 31, 100 })]
    public void The_bot_taps_through_the_tutorial_and_the_help_pages_and_ends_the_level(int level, int[] steps)
    {
        using var logs = new LogCapture();
        using var run = new AutoPlayRun(seed: 1);
        // The help pages come when the goal intro goes.
        Glisterra.Goals.GoalBoards.ShowIntro = true;
        run.OpenBuiltIn(level);

        Assert.True(run.PlayToTheEnd());

        var lines = logs.Lines;
        Assert.Equal(steps, lines.Where(l => l.Contains("Invoke callnewmessage called..")).Select(l => int.Parse(l[(l.LastIndexOf('.') + 1)..])));
        Assert.Contains(lines, l => l.Contains("tapping \"Continue\""));
        Assert.Equal(level <= 4, lines.Any(l => l.Contains("tapping \"Skip\"")));
        Assert.False(TargetBoard.IsHelpShowing);
        Glisterra.Goals.GoalBoards.ShowIntro = false;
        Assert.Single(run.Lines, l => l.StartsWith("autoplay: level", StringComparison.Ordinal));
    }
}
