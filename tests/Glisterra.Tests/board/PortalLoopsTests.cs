using Glisterra.Board;
using static Glisterra.Tests.Board.LevelXml;

namespace Glisterra.Tests.Board;

public sealed class PortalLoopsTests
{
    // Level 2 of a ten-level file on the drawn board (rows top first, '|' between), checked.
    private static (int Code, string Output) Check(string panels, string? strengths = null)
    {
        var strengthRows = strengths?.Split('|');
        var rows = string.Concat(panels.Split('|').Select((p, i) => Row(p, strengthRows?[i])));
        var text = Complete(10, 0).Replace($"<lv2 {PlainLevel} />", $"<lv2 {PlainLevel.Replace("bid=\"b1\"", "bid=\"b2\"")} />")
            .Replace("</zizez>", $"<b2>{rows}</b2></zizez>");
        var output = new StringWriter();
        return (LevelFileCheck.Run(LevelFile.Parse(text), "levels.xml", output), output.ToString());
    }

    // An exit above its own entry in one column sends what it lets out back into the entry, whatever lies
    // between: a rock breaks in play, a hole only hides the loop.
    [Theory]
    [InlineData("00700|00000|00600|00000", 2, 3, 1)]
    [InlineData("00700|00100|00600|00000", 2, 3, 1)]
    [InlineData("00000|00700|00400|00000|00600", 2, 3, 0)]
    public void An_exit_above_its_own_entry_in_one_column_is_a_problem(string panels, int x, int exitY, int entryY)
    {
        var (code, output) = Check(panels);

        Assert.Equal(LevelFileCheck.SomeRefused, code);
        var line = Assert.Single(output.Split('\n'), l => l.Contains("problem:"));
        Assert.Contains($"lv2: board b2 has a portal exit at x {x}, y {exitY} above its own entry at y {entryY}", line);
    }

    // An exit in another column, an exit below its entry, and an exit of another strength than the entry
    // above it (the entry's own exit is elsewhere) are played as portals are meant to be.
    [Theory]
    [InlineData("00007|00000|00000|06000", null)]
    [InlineData("00600|00000|00700|00000", null)]
    [InlineData("00700|00000|00600|00007", "11211|11111|11111|11111")]
    public void An_exit_that_does_not_feed_its_own_entry_is_fine(string panels, string? strengths)
    {
        var (code, output) = Check(panels, strengths);

        Assert.True(code == LevelFileCheck.AllPlayable, output);
    }
}
