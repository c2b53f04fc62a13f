using System.Collections;

namespace Glisterra.Goals;

// What the referee asks of the level screen's other boards: the in-game pop-ups, the shuffle
// box and the full end-of-level sequence. Each is filled by that board when it exists;
// a hook left empty gets the referee's own plain stand-in, so a level can always be played to its end.
public static class RefereeHooks
{
    // PopUpNavigator.showNoMovesPop / showNoTimePop. Without them nobody can pay or decline, so the
    // referee declines at once and the level ends as lost.
    public static Action? showNoMovesPop;
    public static Action? showNoTimePop;

    // The pop-ups' names of the last and the next-to-last board shown, for the continue's log lines.
    public static Func<string>? prevPop1;
    public static Func<string>? prevPop2;

    // The shuffle box the board engine starts when it reshuffles.
    public static Action<WinningConditions>? animateShuffleBox;

    // The full end-of-level sequence: (referee, lost, first wait in seconds). Without it the referee ends
    // the level plainly with a notice on the board.
    public static Func<WinningConditions, bool, float, IEnumerator>? gameOver;

    // Set by the tutorial overlay of a help level: it starts the level's clock when its step closes.
    public static bool tutorialStartsClock;

    public static void Clear()
    {
        tutorialStartsClock = false;
        showNoMovesPop = null;
        showNoTimePop = null;
        prevPop1 = null;
        prevPop2 = null;
        animateShuffleBox = null;
        gameOver = null;
    }
}
