using Glisterra.Board;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Services;
using Glisterra.Tests.Screens;

namespace Glisterra.Tests.Services;

[Collection("Engine")]
public sealed class FBMainMenuTests
{
    private readonly Engine _engine = FreshRun.Start();
    private readonly List<string> _calls = [];

    public FBMainMenuTests()
    {
        NeighbourHooks.SetGamePaused = paused => _calls.Add(paused ? "pause" : "resume");
        NeighbourHooks.StartLevelTimer = () => _calls.Add("timer");
        NeighbourHooks.AddLives = lives => _calls.Add($"lives {lives}");
    }

    [Fact]
    public void The_layer_makes_itself_once_and_counts_as_offline_without_a_probe()
    {
        var layer = FBMainMenu.Instance;

        Assert.Same(layer, FBMainMenu.Instance);
        Assert.False(FBMainMenu.IsInternetON);
        Assert.True(layer.GameObject.KeptAlive);
    }

    [Theory]
    [InlineData(0, new string[0])]
    [InlineData(2, new[] { "timer" })]
    public void The_pause_lasts_a_second_and_restarts_the_timer_only_on_a_level_with_help(int showhelp, string[] expected)
    {
        VelmoraLevelParserXML.currentLevelVo.showhelp = showhelp;
        var layer = FBMainMenu.Instance;

        layer.StartRoutine(layer.makeGamePause());
        _engine.Step(0.95);
        Assert.True(GameManager.gamePaused);
        Assert.Empty(_calls);

        _engine.Step(0.1);
        Assert.False(GameManager.gamePaused);
        Assert.Equal(expected, _calls);
        VelmoraLevelParserXML.currentLevelVo.showhelp = 0;
    }

    [Fact]
    public void Accepting_lives_adds_them_and_closes_the_request_pop_up_but_none_changes_nothing()
    {
        var layer = FBMainMenu.Instance;
        var popup = new GameObject("RequestPopup");
        layer.RequestPopup = popup;

        layer.acceptLife(0);
        _engine.Step(0.02);
        Assert.Empty(_calls);
        Assert.False(popup.IsDestroyed);

        layer.acceptLife(2);
        _engine.Step(0.02);
        Assert.Equal(["lives 2"], _calls);
        Assert.True(popup.IsDestroyed);
    }
}
