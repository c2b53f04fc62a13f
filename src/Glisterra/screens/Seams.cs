using System.Collections;
using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.Goals;
using Glisterra.Platform;

namespace Glisterra.Screens;

// The calls a test stands in for, so that it can watch a screen without building its neighbours. Each
// seam starts as the direct call to the real neighbour and is never empty in the game; a test replaces
// one and Reset puts them all back. Every other call between subsystems goes to its neighbour directly.
public static class Seams
{
    // A scene loaded behind the loading overlay.
    public static Action<string> LoadScene = null!;

    public static Action<bool> PauseGame = null!;

    // The level screen's referee says the level is over; no referee counts as not over.
    public static Func<bool> GameIsOver = null!;

    public static Action StartLevelTimer = null!;

    public static Action ShowQuitBoard = null!;
    public static Action HideQuitBoard = null!;

    // The get-more-lives page over the dimming layer.
    public static Action ShowLifePage = null!;

    // The board engine's help backdrop and new-player help hidden, the help flag down.
    public static Action HideHelpOverlays = null!;

    // The final score of the level just played.
    public static Func<long> FinalScore = null!;

    // The pre-level booster panel opened on a slot.
    public static Action<string> DisplayBooster = null!;

    // The out-of-moves or out-of-time offer (by the referee's offer name) shown; false when the screen has
    // no pop-ups to show it, and nobody can pay or decline.
    public static Func<string, bool> ShowOffer = null!;

    // The end-of-level sequence: (referee, lost, first wait in seconds).
    public static Func<WinningConditions, bool, float, IEnumerator> EndOfLevel = null!;

    // The shuffle box played on the level screen when the board reshuffles.
    public static Action<WinningConditions> ShuffleBox = null!;

    // The armed in-level booster's id ("None" when nothing is armed).
    public static Func<string> ArmedPower = null!;

    // The armed in-level booster (by its id) applied to the pressed cell.
    public static Action<string, int[]> ApplyBooster = null!;

    static Seams() => Reset();

    public static void Reset()
    {
        LoadScene = AsyncLoading.OverlayLoad;
        PauseGame = paused => GameManager.gamePaused = paused;
        GameIsOver = () => WinningConditions.obj?.isGameOver ?? false;
        StartLevelTimer = () => WinningConditions.obj?.StartTimer();
        // The board is hidden while closed, so its routine runs on the switchboard.
        ShowQuitBoard = () =>
        {
            if (QuitBoard.obj is { } board) PopUpNavigator.obj?.StartRoutine(board.ShowQuitBoard());
        };
        HideQuitBoard = () => QuitBoard.obj?.QuitDeclined();
        ShowLifePage = () => Buttonlives.obj?.ShowLifepage();
        HideHelpOverlays = GameManager.HideHelpOverlays;
        FinalScore = () => ZorbUtils.gm?.score ?? 0;
        DisplayBooster = slot => BoosterPanel.obj?.DisplayBooster(slot);
        ShowOffer = PopUpNavigator.Offer;
        EndOfLevel = (referee, lost, wait) => referee.EndSequence(lost, wait);
        ShuffleBox = ShuffleAnimation.PlayOnScreen;
        ArmedPower = BoosterStrip.ArmedPower;
        ApplyBooster = (power, at) => BoosterEffects.mee?.Apply(power, at);
    }
}
