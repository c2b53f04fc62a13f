using System.Collections;
using Glisterra.Economy;
using Glisterra.Kinds;
using Glisterra.Platform;

namespace Glisterra.Board;

// The player's move: a drag of one piece onto a neighbour fires the pair's combination, or swaps the two
// and keeps the swap only if it makes a run.
public sealed partial class GameManager
{
    // Swapped pieces dart into place and ease out.
    private const EaseKind SwapEase = EaseKind.EaseOutExpo;

    public const string TreasureTag = "treasure";

    public void draggedFromHere(int[] pos, int[] partner)
    {
        if (moveOnlyAfterSettle && !checkedPossibleMove) return;
        if (!canMove || !InBoard(pos) || !InBoard(partner)) return;
        var a = iBoard(pos);
        var b = iBoard(partner);
        if (!Swappable(a) || !Swappable(b)) return;
        if (AskCombination(a, b, execute: true))
        {
            moves++;
            Log.Info("swiching 2");
            playerMadeAMove();
            return;
        }
        switchPositions(a.X, a.Y, b.X, b.Y);
    }

    // A piece marked for destruction has its touch handler off, and is not swapped either.
    private static bool Swappable(Board cell) =>
        cell.panel != null && cell.panel.isSwitchable() && cell.isFilled && !cell.isFalling
        && cell.piece!.thisPiece?.GetComponent<PieceTracker>() is not { Enabled: false };

    // Every move starts a swap: its one wait is a reused step rather than a routine of its own. A wait of no
    // time, or a board that is not active (where a routine would not start), keeps the routine.
    public void switchPositions(int posX1, int posY1, int posX2, int posY2)
    {
        Board a = board[posX1, posY1], b = board[posX2, posY2];
        if (gemSwitchSpeed <= 0 || !GameObject.ActiveInHierarchy)
        {
            StartRoutine(SwapRoutine(a, b));
            return;
        }
        BeginSwapOf(a, b);
        var step = _freeSwapSteps.Count > 0 ? _freeSwapSteps.Pop() : new SwapStep(this);
        step.A = a;
        step.B = b;
        step.Schedule(this, gemSwitchSpeed, nameof(SwapRoutine));
    }

    private readonly Stack<SwapStep> _freeSwapSteps = new();

    private sealed class SwapStep(GameManager gm) : TimedStep
    {
        public Board A = null!, B = null!;

        protected override void Run()
        {
            var (a, b) = (A, B);
            A = B = null!;
            gm._freeSwapSteps.Push(this);
            gm.EndSwapOf(a, b);
        }
    }

    // A climbing character's own step up: it stands with or without a run and is no move of the player's,
    // so it counts no move, uses up no free swap and lowers no countdown. False when it cannot be made.
    public bool climbSwap(int[] from, int[] to)
    {
        if (!InBoard(from) || !InBoard(to)) return false;
        var a = iBoard(from);
        var b = iBoard(to);
        if (!Swappable(a) || !Swappable(b)) return false;
        StartRoutine(ClimbRoutine(a, b));
        return true;
    }

    private IEnumerator ClimbRoutine(Board a, Board b)
    {
        BeginSwap();
        Exchange(a, b);
        yield return WaitSeconds.Of(gemSwitchSpeed);
        var madeRun = MakesRun(a, RunColour(a)) || MakesRun(b, RunColour(b));
        Settle(a, b);
        Tovic_charpiece.switchChar = madeRun;
        EndSwap(boardChanged: true);
        ZorbRelay.isStabled = false;
        notifyBoardHasChanged();
    }

    public void revertMove(int posX1, int posY1, int posX2, int posY2) =>
        StartRoutine(SwapBackRoutine(board[posX1, posY1], board[posX2, posY2], endsSwap: false));

    // Swaps under way, and whether the board had settled before the first of them began.
    private int _swapsInFlight;
    private bool _settledBeforeSwap;

    // The referee decides only on a settled board; a board whose pieces are trading places is not one,
    // so it must not end the level under a swap that is about to count a move.
    private void BeginSwap()
    {
        if (_swapsInFlight++ == 0) _settledBeforeSwap = ZorbRelay.isStabled;
        ZorbRelay.isStabled = false;
    }

    // A swap that went back leaves the board as it found it, settled again if it was.
    private void EndSwap(bool boardChanged)
    {
        if (boardChanged) _settledBeforeSwap = false;
        if (--_swapsInFlight > 0) return;
        _swapsInFlight = 0;
        if (_settledBeforeSwap) ZorbRelay.isStabled = true;
    }

    private IEnumerator SwapRoutine(Board a, Board b)
    {
        BeginSwapOf(a, b);
        yield return WaitSeconds.Of(gemSwitchSpeed);
        EndSwapOf(a, b);
    }

    private void BeginSwapOf(Board a, Board b)
    {
        audioScript?.switchDropSoundFx.play();
        BeginSwap();
        Exchange(a, b);
    }

    // The swap's end, once the pieces have traded places: a run keeps it, otherwise it goes back.
    private void EndSwapOf(Board a, Board b)
    {
        var m2 = RunColour(a);
        var m1 = RunColour(b);
        var madeRun = MakesRun(a, m2) || MakesRun(b, m1);
        if (madeRun)
        {
            if (Log.Listening && (a.piece?.thisPiece?.Tag == TreasureTag || b.piece?.thisPiece?.Tag == TreasureTag))
                Log.Info($"treasure swap: {a.X},{a.Y} makes a run {MakesRun(a, m2)}, {b.X},{b.Y} makes a run {MakesRun(b, m1)}");
            Settle(a, b);
            Log.Info("switch pices 1");
            Tovic_charpiece.switchChar = true;
            moves++;
            EndSwap(boardChanged: true);
            playerMadeAMove();
            if (ZorbUtils.FreeSwapArmed) UseUpFreeSwap();
            return;
        }
        if (!ZorbUtils.FreeSwapArmed)
        {
            // the swap back ends this swap
            StartRoutine(SwapBackRoutine(a, b, endsSwap: true));
            return;
        }
        Settle(a, b);
        EndSwap(boardChanged: true);
        if (!Tovic_charpiece.switchChar && a.piece?.thisPiece != null && b.piece?.thisPiece != null)
            animScript?.HandAnimSwitchFree(a.piece.thisPiece.Position, b.piece.thisPiece.Position);
        Tovic_charpiece.switchChar = false;
        playerMadeAMove();
        UseUpFreeSwap();
    }

    // The colour a moved piece makes runs in; none for a piece that joins no run (a colour bomb or a
    // whole-board blast moved by a free swap, a treasure), whatever colour slot it carries.
    private static int RunColour(Board cell) => cell.isFilled && cell.pd!.JoinsRuns ? cell.piece!.slotNum : NoSlot;

    // Every line through the cell, with both its ends counted.
    private bool MakesRun(Board cell, int colour)
    {
        foreach (var dir in SwapTestOrder)
            if (checkThisPosition(cell.X, cell.Y, colour, dir)) return true;
        return false;
    }

    private static readonly Check[] SwapTestOrder =
        [Check.UP, Check.DOWN, Check.LEFT, Check.RIGHT, Check.TopLeft, Check.TopRight, Check.BottomLeft, Check.BottomRight];

    // New swaps are refused until the pieces are back.
    private IEnumerator SwapBackRoutine(Board a, Board b, bool endsSwap)
    {
        audioScript?.badMoveSoundFx.play();
        canMove = false;
        Exchange(a, b);
        yield return WaitSeconds.Of(gemSwitchSpeed);
        Settle(a, b);
        canMove = true;
        if (endsSwap) EndSwap(boardChanged: false);
    }

    // Both cells count as falling while their pieces trade places, so neither the pattern step nor a
    // settled-board check looks at them.
    private void Exchange(Board a, Board b)
    {
        a.isFalling = b.isFalling = true;
        ExchangePieces(a, b);
        a.applyTweening(gemSwitchSpeed, SwapEase);
        b.applyTweening(gemSwitchSpeed, SwapEase);
    }

    private static void Settle(Board a, Board b)
    {
        a.isFalling = b.isFalling = false;
        a.isActive = b.isActive = true;
    }

    private void UseUpFreeSwap()
    {
        var packs = ExtraPack.powerPacks;
        var slot = ZorbUtils.FreeSwapSlot;
        if (slot < packs.Count)
        {
            packs[slot]--;
            commonCodeForPowerUps();
            StoreManager.saveBoosterArray(packs);
            var label = ExtraPack.mee?.specialPacks_txt is { Length: > ZorbUtils.FreeSwapSlot } texts ? texts[slot] : null;
            if (label != null) label.Text = packs[slot] <= 0 ? "+" : packs[slot].ToString();
        }
        else
        {
            Log.Warn("a free swap was used with no booster counts loaded; nothing is taken off");
            commonCodeForPowerUps();
        }
        ZorbUtils.FreeSwapArmed = false;
    }

    public void playerMadeAMove()
    {
        ZorbRelay.isStabled = false;
        PlayerMadeAMoveCheck = true;
        if (movingResetsCombo) ZorbRelay.onComboEnd();
        ZorbRelay.onPlayerMove();
        notifyBoardHasChanged();
    }

    public void commonCodeForPowerUps()
    {
        Economy.BoosterStrip.ToIdle();
    }
}
