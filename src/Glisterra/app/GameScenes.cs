using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Services;
using Glisterra.UI;

namespace Glisterra.App;

/// <summary>Every screen of the game by name, in build-index order, and the objects that outlive them.</summary>
public static class GameScenes
{
    // The boot screen is build index 0 and the logo screen index 1: the start-up chain opens them by index.
    private static readonly (string Name, Action Build)[] Screens =
    [
        (StartupScenes.BootScene, StartupScenes.BuildBoot),
        (StartupScenes.LogoScene, StartupScenes.BuildLogo),
        (StartupScenes.LoadingScene, StartupScenes.BuildLoading),
        (MenuScene.SceneName, MenuScene.Build),
        (Glisterra.LevelMap.LevelSelectionScene.SceneName, Glisterra.LevelMap.LevelSelectionScene.Build),
        (Glisterra.Board.InGameScene.SceneName, Glisterra.Board.InGameScene.Build),
        (LevelCompleteScene.SceneName, LevelCompleteScene.Build),
        (LevelFailedScene.SceneName, LevelFailedScene.Build),
        (Glisterra.Economy.SpinWheelScene.SceneName, Glisterra.Economy.SpinWheelScene.Build),
        (ShowcaseScene.SceneName, ShowcaseScene.Build),
    ];

    /// <summary>Every screen's name, in build-index order: what --scene accepts.</summary>
    public static IEnumerable<string> Names => Screens.Select(s => s.Name);

    public static void RegisterAll()
    {
        foreach (var (name, build) in Screens) SceneLoader.Register(name, build);
    }

    /// <summary>The screen the game opens on when none is asked for.</summary>
    public static string StartScene => StartupScenes.BootScene;

    /// <summary>The screen fade, the loading overlay and the exit pop-up, made once before the first screen and kept for the run.</summary>
    public static void CreateLongLived()
    {
        if (FadeImage.Instance == null) FadeImage.Create();
        if (AsyncLoading.obj == null) AsyncLoading.Create();
        // The back button (Escape) is answered on every screen for the whole run.
        if (ExitPage.Obj == null) ExitPage.Create();
    }
}
