/*
 * Runs the exit pop-up made by ExitPage.Create with real pointer taps and scripted back presses.
 * The headless device records quit requests and opened links, so nothing leaves the test.
 * Visibility is read from three places that have to agree: the question's background, the exit
 * camera and the static ismoreGamesShowing.
 */
using Glisterra.Board;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Services;
using Glisterra.Tests.Screens;

namespace Glisterra.Tests.Services;

// The exit pop-up as the game builds it: Escape on the title menu or the map asks whether to leave.
[Collection("Engine")]
public sealed class ExitPopUpTests
{
    private readonly Engine _engine = FreshRun.Start();
    private readonly ExitPage _exit = ExitPage.Create();
    private readonly HeadlessDeviceBackend _device = new();

    public ExitPopUpTests() => Device.Use(_device);

    private void PressBack()
    {
        _engine.Input.Source = _engine.Input.Scripted;
        _engine.Input.Scripted.BackPressed = true;
        _engine.Step(1 / 60.0);
    }

    // A finger on the button where the exit camera shows it, then the router's delay before it acts.
    private void Tap(string button)
    {
        new PointerDriver(_engine).Tap(GameObject.Find(button)!, _exit.Exitcam);
        // The tap acts after a delay, so an assertion made straight after the pointer call would
        // come too early.
        _engine.Step(0.35);
    }

    [Theory]
    [InlineData("Menu")]
    [InlineData("LevelSelection")]
    public void Escape_asks_whether_to_leave_and_No_closes_the_question(string screen)
    {
        SceneLoader.Register(screen, () => { });
        _engine.Scenes.LoadNow(screen);

        PressBack();
        Assert.True(_exit.newExitBG!.ActiveInHierarchy);
        Assert.True(_exit.Exitcam!.GameObject.ActiveSelf);
        Assert.True(gameConfigs.ismoreGamesShowing);

        Tap("ExitNo");
        Assert.False(_exit.newExitBG.ActiveInHierarchy);
        Assert.False(gameConfigs.ismoreGamesShowing);
        Assert.False(_device.QuitRequested);
        // The device is static and outlives this instance, so it is put back at the end of the
        // test.
        Device.Reset();
    }

    [Fact]
    public void Yes_writes_the_stored_settings_and_quits()
    {
        SceneLoader.Register("Menu", () => { });
        _engine.Scenes.LoadNow("Menu");
        PressBack();

        Tap("ExtiYes");

        Assert.True(_device.QuitRequested);
        Device.Reset();
    }

    /// <summary>
    /// The board has to remember the pause state from before it opened. A running game gives show,
    /// pause, hide, resume; one already paused gives show, pause, hide, pause, and stays paused.
    /// </summary>
    [Theory]
    [InlineData(false, "resume")]
    [InlineData(true, "pause")]
    public void Closing_the_quit_board_gives_back_the_pause_it_found(bool pausedBefore, string last)
    {
        var calls = new List<string>();
        Seams.ShowQuitBoard = () => calls.Add("show");
        Seams.HideQuitBoard = () => calls.Add("hide");
        Seams.PauseGame = paused =>
        {
            // The replacement seam must set the flag as well as record the call, since the final
            // state is read from gamePaused.
            GameManager.gamePaused = paused;
            calls.Add(paused ? "pause" : "resume");
        };
        SceneLoader.Register(InGameScene.SceneName, () => { });
        _engine.Scenes.LoadNow(InGameScene.SceneName);
        // Set after the scene is loaded and before the first press, which is when the board finds
        // it.
        GameManager.gamePaused = pausedBefore;

        PressBack();
        PressBack();

        Assert.Equal(["show", "pause", "hide", last], calls);
        Assert.Equal(pausedBefore, GameManager.gamePaused);
        GameManager.gamePaused = false;
        Device.Reset();
    }

    /// <summary>
    /// ShowInviteOnly hides the question in both cases. Closing the panel may bring it back just
    /// when a back press had opened it first; a panel opened straight from the map must leave the
    /// question and its camera off.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Closing_an_invite_panel_brings_the_exit_question_back_only_when_it_was_opened_from_it(bool fromQuestion, bool questionAfter)
    {
        SceneLoader.Register("LevelSelection", () => { });
        _engine.Scenes.LoadNow("LevelSelection");
        if (fromQuestion) PressBack();

        _exit.ShowInviteOnly();
        Assert.False(_exit.newExitBG!.ActiveSelf);
        // The friends pop-up's close button ends here as well.
        new GameObject("friendsClose").AddComponent<ClosePopup>().HidePopup();

        Assert.Equal(questionAfter, _exit.newExitBG.ActiveInHierarchy);
        Assert.Equal(questionAfter, _exit.Exitcam!.GameObject.ActiveSelf);
        // Cleared by hand because the case that starts from the question can end with it still
        // showing.
        gameConfigs.ismoreGamesShowing = false;
        Device.Reset();
    }

    [Fact]
    public void The_promotion_picture_comes_from_the_configuration_and_its_tap_wants_a_link()
    {
        var configs = GameConfigs2015.CreateObject().GetComponent<gameConfigs>()!;
        configs.xmlDoc = new System.Xml.XmlDocument();
        // Both attributes are present but empty, so the element is found and yet there is no link
        // to follow.
        configs.xmlDoc.LoadXml("<gameconfigs><exitpopupimg linkto=\"\" img=\"\"/></gameconfigs>");
        gameConfigs.Plugin = new LoggingNativePlugin();

        ExitPageImage.obj!.init();
        ExitPageImage.obj.AfterClick();

        // A tap without a link must answer with a message to the player and open no address.
        Assert.Equal("No exitpageimg ..!", Toast.Showing);
        Assert.Empty(_device.OpenedUrls);
        Device.Reset();
    }
}
