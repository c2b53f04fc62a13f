using System.Collections;

namespace Glisterra.Goals;

// What the referee asks of the level screen's other boards: the shuffle box, filled by that board when it
// exists, and stand-ins for the in-game pop-ups and the end-of-level sequence, which the referee otherwise
// reaches itself. A level can always be played to its end, whichever of them a screen has.
public static class RefereeHooks
{
    // Stand-ins for PopUpNavigator.showNoMovesPop / showNoTimePop, taken first when set. With neither
    // nobody can pay or decline, so the referee declines at once and the level ends as lost.
    public static Action? showNoMovesPop;
    public static Action? showNoTimePop;

    // The pop-ups' names of the last and the next-to-last board shown, for the continue's log lines.
    public static Func<string>? prevPop1;
    public static Func<string>? prevPop2;

    // The shuffle box the board engine starts when it reshuffles.
    public static Action<WinningConditions>? animateShuffleBox;

    // A stand-in for the end-of-level sequence: (referee, lost, first wait in seconds); the referee's own
    // sequence runs when it is not set.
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
