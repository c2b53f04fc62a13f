using Glisterra.Economy;
using Glisterra.Goals;
using Glisterra.Kinds;
using Glisterra.LevelMap;
using Glisterra.Screens;
using Glisterra.Tutorial;

namespace Glisterra.Board;

// The one point where the state kept for a level starts afresh. Every class with level-scoped statics
// resets them in its own ResetForLevel; Reset calls them all, first thing when the level screen is built,
// so a level played after another in one run starts exactly as it would in a fresh run. What lives for a
// whole run is set once at start, not here.
public static class LevelState
{
    public static void Reset()
    {
        GameManager.ResetForLevel();
        Board.ResetForLevel();
        ZorbUtils.ResetForLevel();
        ZorbRelay.ResetForLevel();
        PieceTracker.ResetForLevel();
        BoosterEffects.ResetForLevel();
        ComboPopUp.ResetForLevel();
        FoxAnimss.ResetForLevel();
        bar.ResetForLevel();
        TimerBombPiece.ResetForLevel();
        Tovic_charpiece.ResetForLevel();
        SpecialFive.ResetForLevel();
        SpecialTally.ResetForLevel();
        WinningConditions.ResetForLevel();
        PopUpNavigator.ResetForLevel();
        Extrapack_btns.ResetForLevel();
        onMouseDownFun.ResetForLevel();
        TargetBoard.ResetForLevel();
        NewUserHelp.ResetForLevel();
    }

    // The level screen's referee, as the board engine and the screens reach it; both references name the
    // same referee from the moment it is made.
    public static void SetReferee(WinningConditions referee)
    {
        WinningConditions.obj = referee;
        ZorbUtils.wc = referee;
    }
}
