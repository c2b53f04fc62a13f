/*
 * Starts the game headless with different options and checks which screen it ends up on.
 * RunHeadless plays 120 frames and cleans up, and the tests then read the static Engine.Current,
 * Menu.obj and TargetBoard, so its cleanup must leave those in place.
 */
using Glisterra.App;
using Glisterra.Board;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Tests.Platform;
using Glisterra.Tests.Screens;

namespace Glisterra.Tests.App;

[Collection("Engine")]
public sealed class StartScreenTests
{
    private static int RunHeadless(CommandLine options)
    {
        // Disposed only after the finally block, when Restore has already pointed the data folder
        // elsewhere.
        using var folder = new TempFolder();
        var (savedOut, savedError) = (Console.Out, Console.Error);
        Console.SetOut(TextWriter.Null);
        Console.SetError(TextWriter.Null);
        try
        {
            // Static state outlives a run, and one test starts two games in a row, so each start
            // clears it first.
            FreshRun.Start();
            VelmoraLevelParserXML.ResetShared();
            // The copy overrides these three options whatever the caller set; scene and level pass
            // through unchanged.
            return GameApp.Run(options with { Headless = true, Frames = 120, DataDir = folder.Path });
        }
        finally
        {
            Console.SetOut(savedOut);
            Console.SetError(savedError);
            TestDataFolder.Restore();
            Device.Reset();
            VelmoraLevelParserXML.ResetShared();
            FrozenLvlsCreation.totallevels = 0;
        }
    }

    [Fact]
    public void The_game_opens_on_the_boot_screen_and_scene_Menu_on_the_title_menu_at_once()
    {
        Assert.Equal(DesktopHost.ExitOk, RunHeadless(new CommandLine()));
        Assert.Equal(Glisterra.Services.StartupScenes.BootScene, Engine.Current.Scenes.ActiveScene);

        Assert.Equal(DesktopHost.ExitOk, RunHeadless(new CommandLine { Scene = "Menu" }));

        // Engine.Current is now the second run's engine, so the error check below covers only that
        // run.
        Assert.Equal(Glisterra.Screens.MenuScene.SceneName, Engine.Current.Scenes.ActiveScene);
        Assert.NotNull(Glisterra.Screens.Menu.obj);
        Assert.Empty(Engine.Current.Errors);
    }

    [Fact]
    public void The_map_opened_with_a_level_shows_that_level_s_board()
    {
        Assert.Equal(DesktopHost.ExitOk, RunHeadless(new CommandLine { Scene = LevelSelectionScene.SceneName, Level = 3 }));

        Assert.True(TargetBoard.obj!.IsPopupOpen);
        Assert.Equal(3, TargetBoard.LevelNo);
        Assert.Equal("Level 3", TargetBoard.obj.levelno_text!.GetComponent<TextMesh>()!.Text);
    }
}
