using Glisterra.Board;
using Glisterra.Goals;
using Glisterra.LevelMap;
using Glisterra.Platform;

namespace Glisterra.Tests.Goals;

[Collection("Engine")]
public sealed class LevelHudTests
{
    [Theory]
    [InlineData(1, "Moves")]
    [InlineData(6, "Time")]
    public void The_level_screen_shows_the_moves_or_time_left_the_level_and_the_score(int level, string limit)
    {
        var engine = Engine.CreateHeadless(seed: 3);
        TargetBoard.PregameValues = null;
        LoadThisLevel.lvlnum = level;
        InGameScene.Build();
        engine.Step(1.5);

        var hud = GameObject.Find("LevelHud");
        Assert.NotNull(hud);
        Assert.Equal(level.ToString(), hud!.FindChild("LevelText")!.GetComponent<TextMesh>()!.Text);
        Assert.True(hud.FindChild(limit + "Label")!.ActiveInHierarchy);
        var counter = hud.FindChild(limit + "Text")!.GetComponent<TextMesh>()!;
        Assert.True(counter.GameObject.ActiveInHierarchy);
        Assert.True(int.Parse(counter.Text) > 0);
        Assert.Equal("0", hud.FindChild("ScoreText")!.GetComponent<TextMesh>()!.Text);
    }

    [Fact]
    public void A_collect_level_shows_each_colour_to_collect_with_its_count()
    {
        var engine = Engine.CreateHeadless(seed: 3);
        TargetBoard.PregameValues = null;
        LoadThisLevel.lvlnum = 7;
        InGameScene.Build();
        engine.Step(1.5);

        var referee = WinningConditions.obj!;
        var goals = GameObject.Find("LevelHud")!.FindChild(WinningConditions.CollectGamePanelName)!;
        var counters = Enumerable.Range(0, referee.numToGet.Length).Where(k => referee.numToGet[k] > 0).ToArray();
        Assert.NotEmpty(counters);
        foreach (var k in counters) Assert.True(referee.desc[k]!.GameObject.IsChildOf(goals));
        Assert.True(int.Parse(referee.desc[counters[0]]!.Text.Trim()) > 0);
    }
}
