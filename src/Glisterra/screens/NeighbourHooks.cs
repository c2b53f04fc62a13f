using Glisterra.Platform;

namespace Glisterra.Screens;

// Calls from the screens, the level map and the services into the board engine, the referee, the in-game
// pop-ups and the boosters and lives. Those classes fill in their hook when they exist; until then a call
// logs that nobody answered and goes on, so a screen never fails for want of its neighbours.
public static class NeighbourHooks
{
    // GameManager.gamePaused = value.
    public static Action<bool>? SetGamePaused;

    // The referee's isGameOver (WinningConditions.obj); no referee counts as not over.
    public static Func<bool>? IsGameOver;

    // WinningConditions.StartTimer on the referee of the level screen.
    public static Action? StartLevelTimer;

    public static Action? ShowQuitBoard;
    public static Action? HideQuitBoard;

    // Hides the board engine's help backdrop and new-player help (transparentBg, NewUserHelpa).
    public static Action? HideHelpOverlays;

    // bar.barDisplay = 0, so a level started from the map begins with an empty star bar.
    public static Action? EmptyStarBar;

    // Buttonlives.obj.ShowLifepage(): the get-more-lives page over the dimming layer.
    public static Action? ShowLifePage;

    // The final score of the level just played (GameManager.score through ZorbUtils.gm).
    public static Func<long>? FinalScore;

    // CountTimer.Instance.AddLives(count).
    public static Action<int>? AddLives;

    // ExtraPack.Switchfreely = false and Extrapack_btns.selectedPowerIs = "".
    public static Action? DisarmInLevelBooster;

    // BoosterPanel.DisplayBooster(slot name).
    public static Action<string>? DisplayBooster;

    // ShuffleAnimation.Instance.Reset(): the board-shuffle notice hidden again.
    public static Action? ResetShuffleNotice;

    // The loading overlay's load of a scene (AsyncLoading.levelName, its asynchronous load, showme).
    public static Action<string>? LoadThroughOverlay;

    public static void PauseGame(bool paused) => Run(SetGamePaused, paused, "GameManager.gamePaused");

    public static bool GameIsOver() => IsGameOver?.Invoke() ?? false;

    // The overlay load of a scene; a test may stand in for it.
    public static void LoadScene(string scene)
    {
        if (LoadThroughOverlay != null) LoadThroughOverlay(scene);
        else AsyncLoading.OverlayLoad(scene);
    }

    public static void Run(Action? hook, string what)
    {
        if (hook != null) hook();
        else Unanswered(what);
    }

    public static void Run<T>(Action<T>? hook, T argument, string what)
    {
        if (hook != null) hook(argument);
        else Unanswered(what);
    }

    // Back to a fresh run with nobody answering (tests).
    public static void Clear()
    {
        SetGamePaused = null;
        IsGameOver = null;
        StartLevelTimer = null;
        ShowQuitBoard = null;
        HideQuitBoard = null;
        HideHelpOverlays = null;
        EmptyStarBar = null;
        FinalScore = null;
        ShowLifePage = null;
        AddLives = null;
        DisarmInLevelBooster = null;
        DisplayBooster = null;
        LoadThroughOverlay = null;
        ResetShuffleNotice = null;
    }

    private static void Unanswered(string what) => Log.Info($"{what}: nothing answers this call yet");
}
