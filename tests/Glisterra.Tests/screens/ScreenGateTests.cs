/*
 * Raises two static flags as an old screen would and a third from inside the new scene's builder,
 * then checks that only the third survives the load.
 */
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Services;

namespace Glisterra.Tests.Screens;

// The button groups open again for every new screen, before that screen is built.
[Collection("Engine")]
public sealed class ScreenGateTests
{
    private readonly Engine _engine = FreshRun.Start();

    [Fact]
    public void A_gate_left_by_the_old_screen_is_cleared_but_one_raised_while_the_new_screen_is_built_holds()
    {
        AsyncLoading.Create();
        gameConfigs.ismoreGamesShowing = true;
        FBMainMenu.IsFBPopupOpened = true;
        // The builder runs during the load, so a reset placed after it would wipe this flag.
        SceneLoader.Register("TutorialScreen", () => TargetBoard.IsHelpShowing = true);

        _engine.Scenes.LoadNow("TutorialScreen");
        _engine.Step(0.02);

        Assert.False(gameConfigs.ismoreGamesShowing);
        Assert.False(FBMainMenu.IsFBPopupOpened);
        Assert.True(TargetBoard.IsHelpShowing);
    }
}
