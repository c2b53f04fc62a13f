using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Services;
using Glisterra.UI;

namespace Glisterra.App;

/// <summary>Every screen of the game by name, in build-index order, and the objects that outlive them.</summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        Glisterra.Screens.NeighbourHooks.DisarmInLevelBooster = Glisterra.Economy.Extrapack_btns.ResetForLevel;
        // The boot screen is build index 0 and the logo screen index 1: the start-up chain opens them by index.
        SceneLoader.Register(StartupScenes.BootScene, StartupScenes.BuildBoot);
        SceneLoader.Register(StartupScenes.LogoScene, StartupScenes.BuildLogo);
        SceneLoader.Register(StartupScenes.LoadingScene, StartupScenes.BuildLoading);
        SceneLoader.Register(MenuScene.SceneName, MenuScene.Build);
        SceneLoader.Register(Glisterra.LevelMap.LevelSelectionScene.SceneName, Glisterra.LevelMap.LevelSelectionScene.Build);
        SceneLoader.Register(Glisterra.Board.InGameScene.SceneName, Glisterra.Board.InGameScene.Build);
        SceneLoader.Register(LevelCompleteScene.SceneName, LevelCompleteScene.Build);
        SceneLoader.Register(LevelFailedScene.SceneName, LevelFailedScene.Build);
        SceneLoader.Register(Glisterra.Economy.SpinWheelScene.SceneName, Glisterra.Economy.SpinWheelScene.Build);
        SceneLoader.Register(ShowcaseScene.SceneName, ShowcaseScene.Build);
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
