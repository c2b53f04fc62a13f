using Glisterra.Platform;

namespace Glisterra.App;

/// <summary>Every screen of the game by name, in build-index order.</summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        Glisterra.Screens.NeighbourHooks.DisarmInLevelBooster = Glisterra.Economy.Extrapack_btns.ResetForLevel;
        SceneLoader.Register(ShowcaseScene.SceneName, ShowcaseScene.Build);
        SceneLoader.Register(Glisterra.LevelMap.LevelSelectionScene.SceneName, Glisterra.LevelMap.LevelSelectionScene.Build);
        SceneLoader.Register(Glisterra.Board.InGameScene.SceneName, Glisterra.Board.InGameScene.Build);
        SceneLoader.Register(Glisterra.Economy.SpinWheelScene.SceneName, Glisterra.Economy.SpinWheelScene.Build);
        SceneLoader.Register(Glisterra.Economy.BoosterPanelScene.SceneName, Glisterra.Economy.BoosterPanelScene.Build);
    }

    /// <summary>The screen the game opens on when none is asked for: until the title menu exists, the level map.</summary>
    public static string StartScene => Glisterra.LevelMap.LevelSelectionScene.SceneName;
}
