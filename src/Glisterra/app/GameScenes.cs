using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.UI;

namespace Glisterra.App;

/// <summary>Every screen of the game by name, in build-index order, and the objects that outlive them.</summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        Glisterra.Screens.NeighbourHooks.DisarmInLevelBooster = Glisterra.Economy.Extrapack_btns.ResetForLevel;
        SceneLoader.Register(MenuScene.SceneName, MenuScene.Build);
        SceneLoader.Register(Glisterra.LevelMap.LevelSelectionScene.SceneName, Glisterra.LevelMap.LevelSelectionScene.Build);
        SceneLoader.Register(Glisterra.Board.InGameScene.SceneName, Glisterra.Board.InGameScene.Build);
        SceneLoader.Register(LevelCompleteScene.SceneName, LevelCompleteScene.Build);
        SceneLoader.Register(LevelFailedScene.SceneName, LevelFailedScene.Build);
        SceneLoader.Register(Glisterra.Economy.SpinWheelScene.SceneName, Glisterra.Economy.SpinWheelScene.Build);
        SceneLoader.Register(ShowcaseScene.SceneName, ShowcaseScene.Build);
    }

    /// <summary>The screen the game opens on when none is asked for.</summary>
    public static string StartScene => MenuScene.SceneName;

    /// <summary>The screen fade and the loading overlay, made once before the first screen and kept for the run.</summary>
    public static void CreateLongLived()
    {
        if (FadeImage.Instance == null) FadeImage.Create();
        if (AsyncLoading.obj == null) AsyncLoading.Create();
    }
}
