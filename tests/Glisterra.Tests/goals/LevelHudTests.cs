/*
 * Checks what the level screen's panel shows: the moves or time left, the level number, the score
 * and the goals. The tests go through Opened, which builds a level headless and runs it for a
 * second or more before objects are looked up by name. The referee and the game manager are
 * reached through static fields, so a level must be built before they are read.
 */
using Glisterra.Board;
using Glisterra.Goals;
using Glisterra.LevelMap;
using Glisterra.Platform;

namespace Glisterra.Tests.Goals;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because the level
/// number, the referee and the game manager are static.
/// </summary>
[Collection("Engine")]
public sealed class LevelHudTests
{
    /// <summary>
    /// The static level number has to be set before Build, and pregame values are cleared first so
    /// that none left by an earlier test reach this level.
    /// </summary>
    private static Engine Opened(int level, double seconds)
    {
        var engine = Engine.CreateHeadless(seed: 3);
        TargetBoard.PregameValues = null;
        LoadThisLevel.lvlnum = level;
        InGameScene.Build();
        engine.Step(seconds);
        return engine;
    }

    [Theory]
    [InlineData(1, "Moves")]
    [InlineData(6, "Time")]
    public void The_level_screen_shows_the_moves_or_time_left_the_level_and_the_score(int level, string limit)
    {
        var engine = Opened(level, 1.5);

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
        var engine = Opened(7, 1.5);

        var referee = WinningConditions.obj!;
        var goals = GameObject.Find("LevelHud")!.FindChild(WinningConditions.CollectGamePanelName)!;
        var counters = Enumerable.Range(0, referee.numToGet.Length).Where(k => referee.numToGet[k] > 0).ToArray();
        Assert.NotEmpty(counters);
        foreach (var k in counters) Assert.True(referee.desc[k]!.GameObject.IsChildOf(goals));
        Assert.True(int.Parse(referee.desc[counters[0]]!.Text.Trim()) > 0);
    }

    [Fact]
    public void A_level_with_a_score_and_blockers_to_clear_shows_every_goal_in_one_row_inside_the_panel()
    {
        var engine = Opened(60, 1.0);

        var hud = GameObject.Find("LevelHud")!;
        var goals = hud.FindChild(WinningConditions.CollectGamePanelName)!;
        var row = WinningConditions.obj!.placeholderPanel!;
        Assert.True(row.IsChildOf(goals));
        var icons = row.Children.Where(c => c.GetComponent<SpriteRenderer>() != null).ToList();
        Assert.Equal(4, icons.Count);
        // Heights are rounded to three decimals so that float noise can't split one row into two.
        Assert.Single(icons.Select(i => MathF.Round(i.Position.Y, 3)).Distinct());
        foreach (var icon in icons)
        {
            var (centre, size) = icon.GetComponent<SpriteRenderer>()!.Bounds;
            // Bounds give a centre and a size, so half the width either way gives the icon's left
            // and right edges.
            Assert.InRange(centre.X - size.X / 2, 0.7f, LevelScreenLayout.ViewWidth / 2);
            Assert.InRange(centre.X + size.X / 2, 0.7f, LevelScreenLayout.ViewWidth / 2);
            Assert.True(size.X >= 0.4f, $"goal icon only {size.X:0.00} wide");
        }
        Assert.Equal("Score 1,400", goals.FindChild(WinningConditions.ScoreGoalName)!.GetComponent<TextMesh>()!.Text);
        Assert.Equal("Score", hud.FindChild("ScoreLabel")!.GetComponent<TextMesh>()!.Text);
        var (back, backSize) = hud.FindChild("HudBack")!.GetComponent<SpriteRenderer>()!.Bounds;
        Assert.InRange(back.Y + backSize.Y / 2, LevelScreenLayout.HudBottom, LevelScreenLayout.HudTop);
        Assert.InRange(back.Y - backSize.Y / 2, LevelScreenLayout.HudBottom, LevelScreenLayout.HudTop);
    }

    [Fact]
    public void The_score_is_written_once_it_moves_and_nothing_of_the_panel_runs_while_it_stays()
    {
        var engine = Opened(1, 1.0);

        var hud = GameObject.Find("LevelHud")!.GetComponent<LevelHud>()!;
        // The panel is off while the score rests; increaseScore turns it on, and its next frame
        // writes the text and turns it off again.
        Assert.False(hud.Enabled);
        var gm = GameManager.mee!;
        // Both calls fall before the next frame, so one write covers them: 100 and 5 show as
        // 1,050, ten times their sum.
        gm.increaseScore(100, 0, 0);
        gm.increaseScore(5, 0, 0);
        Assert.True(hud.Enabled);
        engine.Step(Engine.FrameSeconds);
        Assert.Equal(LevelHud.FormatScore(gm.score), hud.scoreText!.Text);
        Assert.Equal("1,050", hud.scoreText.Text);
        Assert.False(hud.Enabled);
    }
}
