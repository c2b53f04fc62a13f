using System.Collections;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Services;

namespace Glisterra.Goals;

// The board that asks the player to confirm leaving the level, opened from the pause panel's exit button and
// from the back button. Leaving ends the level as lost, through the one ending every level takes.
public sealed class QuitBoard : Component
{
    public static QuitBoard? obj;

    protected internal override void Awake()
    {
        obj = this;
    }

    protected internal override void OnDestroy()
    {
        if (obj != this) return;
        obj = null;
    }

    public bool IsShowing => GameObject.ActiveSelf;

    // The pause panel closes first. The back button can open the board with the panel closed: the panel
    // is only marked closed then, never open, and the dimming layer stays up behind the board.
    public IEnumerator ShowQuitBoard()
    {
        Log.Info("---- ShowQuitBoard --------");
        var pop = PopUpNavigator.obj;
        if (pop != null)
        {
            pop.ShowQuickExitButtons();
            pop.OnExit = false;
            PopUpNavigator.TurnExitArrow(open: false);
        }
        yield return new WaitSeconds(0.1f);
        RPlayer.obj?.PlayClip(0, 0);
        yield return new WaitSeconds(0.4f);
        if (pop != null)
        {
            pop.CancelInvoke(nameof(PopUpNavigator.hideBlackBG));
            pop.blackbg?.SetActive(true);
        }
        GameObject.SetActive(true);
        gameConfigs.ismoreGamesShowing = true;
    }

    public void HideQuitBoard()
    {
        RPlayer.obj?.PlayClip(6, 0);
        GameObject.SetActive(false);
        gameConfigs.ismoreGamesShowing = false;
    }

    // "Keep playing" and a second back press: the board goes and play resumes.
    public void QuitDeclined()
    {
        if (!IsShowing) return;
        HideQuitBoard();
        PopUpNavigator.obj?.hideBlackBG();
        if (!(WinningConditions.obj?.isGameOver ?? false)) Board.GameManager.gamePaused = false;
    }

    // Leaving takes the level-failed path: no leftovers, one life, the level-failed screen.
    public void QuitConfirmed()
    {
        HideQuitBoard();
        var referee = WinningConditions.obj;
        if (referee == null) return;
        onMouseDownFun.EndCLick = true;
        referee.StartRoutine(referee.gameOver(true, 0f));
    }
}
