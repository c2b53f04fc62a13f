/*
 * Checks what the back key does on different screens. Recording delegates replace the quit board
 * and pause seams, so the order of calls can be compared, and PressBack feeds one scripted key
 * press through a single engine frame. A level leads to the quit board, while the level-failed
 * pop-up leads to the exit question and sets ismoreGamesShowing.
 */
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Services;
using Glisterra.Tests.Screens;

namespace Glisterra.Tests.Services;

[Collection("Engine")]
public sealed class ExitPageTests
{
    private readonly Engine _engine = FreshRun.Start();
    private readonly List<string> _calls = [];
    private readonly ExitPage _exit;

    public ExitPageTests()
    {
        Seams.ShowQuitBoard = () => _calls.Add("show quit board");
        Seams.HideQuitBoard = () => _calls.Add("hide quit board");
        Seams.PauseGame = paused => _calls.Add(paused ? "pause" : "resume");
        _exit = new GameObject("ExitPage").AddComponent<ExitPage>();
        _exit.newExitBG = new GameObject("newExitBG");
        _exit.hideAllChildrens();
    }

    private void PressBack()
    {
        _engine.Input.Source = _engine.Input.Scripted;
        _engine.Input.Scripted.BackPressed = true;
        _engine.Step(1 / 60.0);
    }

    private void OpenScene(string name)
    {
        // The builder is empty because the tests need just the scene's name to be current.
        SceneLoader.Register(name, () => { });
        _engine.Scenes.LoadNow(name);
    }

    [Fact]
    public void During_a_level_back_opens_the_quit_board_and_a_second_back_closes_it()
    {
        OpenScene("InGame");

        PressBack();
        Assert.Equal(["show quit board", "pause"], _calls);

        PressBack();
        Assert.Equal(["show quit board", "pause", "hide quit board", "resume"], _calls);
        Assert.False(gameConfigs.ismoreGamesShowing);
    }

    [Fact]
    public void On_the_level_failed_pop_up_back_asks_whether_to_leave_instead()
    {
        OpenScene("InGame");
        // An object of this name is enough to turn the key from the quit board to the exit
        // question.
        new GameObject("LevelFail");

        PressBack();

        Assert.Empty(_calls);
        Assert.True(_exit.newExitBG!.ActiveSelf);
        Assert.True(gameConfigs.ismoreGamesShowing);
    }

    [Fact]
    public void On_a_screen_without_an_exit_question_back_shows_nothing_and_blocks_no_button()
    {
        OpenScene("Menu");
        // Without a question to show, the flag must stay false; left true, it would count as an
        // open pop-up.
        _exit.newExitBG = null;

        PressBack();

        Assert.Empty(_calls);
        Assert.False(gameConfigs.ismoreGamesShowing);
    }
}
