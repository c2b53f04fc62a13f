using System.Collections;
using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.Platform;
using Glisterra.Screens;

namespace Glisterra.Goals;

// Running out of moves or time: the offer to pay for more, the paid continues and the entry that ends the
// level once the player declines or skips.
public sealed partial class WinningConditions
{
    public const string MovesOffer = "moves";
    public const string TimeOffer = "time";
    public const float OfferCheckWait = 0.2f;
    public const float OfferShowWait = 1f;
    public const int MovesPerContinue = 5;
    public const float SecondsLeftAfterContinue = 15f;

    public void CheckAddMovesTime()
    {
        var combo = BoardEngine.currentCombo;
        if (bmovesdone && !isTimerGame && combo == 0) StartRoutine(nameof(PopUpCheck), MovesOffer);
        if (btimedone && isTimerGame && combo == 0) StartRoutine(nameof(PopUpCheck), TimeOffer);
    }

    // Tests and sets isGameOver in one step, so an offer reached on two checks in a row is shown once.
    public IEnumerator PopUpCheck(string t)
    {
        Log.Info("-----PopUpCheck---");
        yield return new WaitSeconds(OfferCheckWait);
        // A level already ending (an escaped character, a bomb at zero) is offered nothing to pay for.
        if (isGameOver || IsEnding) yield break;
        isGameOver = true;
        isoutofMovesAndTime = true;
        Log.Info("POPUPCHEK RUNN");
        if (onMouseDownFun.EndCLick) yield break;
        yield return new WaitSeconds(OfferShowWait);
        if (islevelfinish) yield break;
        if (t == TimeOffer) Log.Info("GOT IN TIME BASE>>>>>>>>>>>>>>>>>>>");
        if (t is MovesOffer or TimeOffer) ShowOffer(t);
    }

    // With no pop-ups on the screen nobody could pay or decline, so the offer is declined at once.
    private void ShowOffer(string offer)
    {
        if (Seams.ShowOffer(offer)) return;
        Log.Info($"no out-of-{offer} offer on this screen; the level ends");
        GAMEOVER(0);
    }

    // 0: the offer was declined and the level is lost. Above 0: the level was skipped with that many moves
    // (seconds on a timed level) granted, and is won with them to convert.
    public void GAMEOVER(int movesGotSkip)
    {
        var engine = BoardEngine;
        btimedone = true;
        engine.moves = 0;
        if (isTimerGame) timeKeeper -= movesGotSkip;
        else allowedMoves = movesGotSkip;
        engine.comboScript?.StartRoutine(ZorbRelay.DisplayComboRoutine, 1);
        var lost = isTimerGame ? timeKeeper >= TimeGiven : allowedMoves <= 0;
        StartRoutine(gameOver(lost, 0f));
    }

    public void GAMECONTINUE() => Continue(StoreManager.GETMOVES, MovesOffer, () =>
    {
        bmovesdone = false;
        allowedMoves += MovesPerContinue;
    });

    // Exactly 15 s are left afterwards, however many were left before.
    public void TIME_GAMECONTINUE() => Continue(StoreManager.GETTIME, TimeOffer, () =>
    {
        btimedone = false;
        timeKeeper = TimeGiven - SecondsLeftAfterContinue;
    });

    // The charge comes first: a refused charge leaves the offer pending (paused, checks and clock stopped)
    // and shows it again, rather than resuming a game that has no move or second left to play.
    private void Continue(Func<bool> pay, string offer, Action grant)
    {
        if (!isoutofMovesAndTime || _ending)
        {
            Log.Warn($"a paid {offer} continue was asked with no offer open; nothing is charged");
            return;
        }
        if (!pay())
        {
            Log.Info($"too few coins for the {offer} continue; the offer is shown again");
            ShowOffer(offer);
            return;
        }
        GameManager.gamePaused = false;
        isGameOver = false;
        grant();
        StartChecks();
        StartClock(resumed: true);
        if (isTreasureGame) StartTreasureRoutine();
        ListenerClass.sendEventTypeOf(PlixEvents.MOVES_BUY_STATUS, true);
        isoutofMovesAndTime = false;
        Log.Info("---- GameContinue prevPop null");
        isContinueGame = true;
        Log.Info("---- GameContinue prevPop null::" + PopUpNavigator.prevPop2 + ":::" + PopUpNavigator.prevPop1);
    }
}
