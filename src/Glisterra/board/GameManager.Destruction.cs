using System.Collections;
using Glisterra.Kinds;
using Glisterra.Platform;

namespace Glisterra.Board;

// The combo, the score and the star bar it fills, and the timed destruction services the kinds' powers
// and combinations use. Each timed call runs its own routine and acts on what the cell holds when its
// wait ends.
public sealed partial class GameManager
{
    public const string ComboPraiseRoutine = "displayCombo";

    public void increaseCombo()
    {
        currentCombo++;
        ZorbRelay.onCombo();
        // A praise waiting for the board to settle is cancelled while the cascade goes on.
        if (currentCombo > 1 && comboScript != null) comboScript.StopRoutine(ComboPraiseRoutine);
        maxCombo = Math.Max(maxCombo, currentCombo);
    }

    public void increaseScore(int num, int[] arrayRef) => increaseScore(num, arrayRef[0], arrayRef[1]);

    // The cell is not read: every scored cell is worth the same.
    public void increaseScore(int num, int x, int y)
    {
        num = ZorbRelay.onScoreIssue(num);
        var points = num * 10;
        bar.gemscore = points;
        // A level without a star score has no bar to fill: no progress rather than a division by it.
        var starScore = VelmoraLevelParserXML.currentLevelVo.starsScoreNumber;
        var a = starScore > 0 ? points * bar.ScoreFill / starScore : 0f;
        bar.scalevalue = a;
        bar.barDisplay += a;
        if (bar.barDisplay <= bar.FullFill)
        {
            ShowFill(bar.barDisplay);
            if (bar.barDisplay >= bar.OneStarFill) AwardFirstStar();
        }
        else
        {
            bar.barDisplay = bar.FullFill;
            ShowFill(bar.FullFill);
            AwardFirstStar();
        }
        if (bar.barDisplay >= bar.TwoStarFill && starTwo)
        {
            bar.ShowTwoStar();
            starTwo = false;
        }
        if (bar.barDisplay >= bar.ThreeStarFill && starThree)
        {
            bar.ShowThreeStar();
            starThree = false;
        }
        score += points;
        if (ZorbUtils.vm?.displayScoreHUD == true && InBoard(x, y))
            board[x, y].scoreHUD?.display(points);
        ScoreChanged?.Invoke();
    }

    // Raised after every change of the score, for what shows it.
    public event Action? ScoreChanged;

    private static void ShowFill(float fill)
    {
        if (bar.bars != null) bar.bars.LocalScale = new System.Numerics.Vector3(fill, 1f, 0f);
    }

    private void AwardFirstStar()
    {
        if (!starOne) return;
        bar.ShowOneStar();
        starOne = false;
    }

    public void splashFromHere(int[] arrayRef) => splashFromHere(arrayRef[0], arrayRef[1]);

    public void splashFromHere(int x, int y)
    {
        foreach (var neighbour in board[x, y].allNeighbourBoards) neighbour.SplashDamage();
    }

    // ---- destroy a cell later ----

    public void destroyInTime(int[] arrayRef, float delay, int mScore) => destroyInTime(board[arrayRef[0], arrayRef[1]], delay, mScore);

    public void destroyInTime(int x, int y, float delay, int mScore) => destroyInTime(board[x, y], delay, mScore);

    // The piece's cell at the time of the call, not wherever the piece goes meanwhile.
    public void destroyInTime(GamePiece gp, float delay, int mScore) => destroyInTime(gp.master, delay, mScore);

    // A sweep destroys cell after cell at growing delays: those wait on reused steps, timed and ordered as a
    // routine's wait would be; a wait of no time resumes on the next frame, as only a routine does.
    public void destroyInTime(Board cell, float delay, int mScore)
    {
        if (delay <= 0f)
        {
            StartRoutine(DestroyCellLater(cell, delay, mScore));
            return;
        }
        var step = _freeDestroySteps.Count > 0 ? _freeDestroySteps.Pop() : new DestroyStep(this);
        step.Cell = cell;
        step.Score = mScore;
        if (!step.Schedule(this, delay, nameof(DestroyCellLater))) step.Release();
    }

    private IEnumerator DestroyCellLater(Board cell, float delay, int mScore)
    {
        yield return WaitSeconds.Of(delay);
        DestroyCellNow(cell, mScore);
    }

    private void DestroyCellNow(Board cell, int mScore)
    {
        if (cell.isFilled && cell.pd!.isDestructible) increaseScore(mScore, cell.arrayRef);
        // A lock holds its piece: the hit only weakens the lock, however often the cell is reached.
        if (cell.panel?.pnd is LockedPanel)
        {
            Log.Info("locked panel to destroy");
            cell.panelHit();
            return;
        }
        if (cell.panel != null && !cell.panel.isDestructible()) cell.panelHit();
        splashFromHere(cell.arrayRef);
        cell.destroyBox();
    }

    private readonly Stack<DestroyStep> _freeDestroySteps = new();

    private sealed class DestroyStep(GameManager gm) : TimedStep
    {
        public Board Cell = null!;
        public int Score;

        public void Release()
        {
            Cell = null!;
            gm._freeDestroySteps.Push(this);
        }

        protected override void Run()
        {
            var (cell, score) = (Cell, Score);
            Release();
            gm.DestroyCellNow(cell, score);
        }
    }

    // ---- mark a piece now, destroy it later ----

    public void destroyInTimeMarked(int[] arrayRef, float delay, int mScore) => destroyInTimeMarked(board[arrayRef[0], arrayRef[1]], delay, mScore);

    public void destroyInTimeMarked(int x, int y, float delay, int mScore) => destroyInTimeMarked(board[x, y], delay, mScore);

    public void destroyInTimeMarked(GamePiece gp, float delay, int mScore) => destroyInTimeMarked(gp.master, delay, mScore);

    public void destroyInTimeMarked(Board cell, float delay, int mScore)
    {
        if (!cell.isFilled) cell.isFalling = false;
        var piece = cell.piece;
        if (piece == null)
        {
            Log.Warn($"cell {cell.X},{cell.Y} has no piece to mark for destruction");
            return;
        }
        piece.markedForDestroy = true;
        SetTouchable(piece, false);
        // A delay of 0 keeps the routine: only a routine's zero wait resumes on the next frame.
        if (delay <= 0 || !GameObject.ActiveInHierarchy)
        {
            StartRoutine(DestroyMarkedLater(piece, delay, mScore));
            return;
        }
        var step = _freeLaterSteps.Count > 0 ? _freeLaterSteps.Pop() : new PieceLaterStep(this);
        step.Piece = piece;
        step.Score = mScore;
        step.Unlocks = false;
        step.Schedule(this, delay, nameof(DestroyMarkedLater));
    }

    // The piece may have fallen meanwhile: it goes from the cell it has reached.
    private IEnumerator DestroyMarkedLater(GamePiece piece, float delay, int mScore)
    {
        yield return WaitSeconds.Of(delay);
        DestroyMarkedNow(piece, mScore);
    }

    private void DestroyMarkedNow(GamePiece piece, int mScore)
    {
        var cell = piece.master;
        if (cell.isFilled) increaseScore(mScore, cell.arrayRef);
        cell.destroyMarked();
        if (cell.panel != null && !cell.panel.isDestructible()) cell.panelHit();
    }

    private static void SetTouchable(GamePiece piece, bool on)
    {
        var tracker = piece.thisPiece?.GetComponent<PieceTracker>();
        if (tracker != null) tracker.Enabled = on;
    }

    // ---- a new special piece waits before it can be matched ----

    public void lockJustCreated(int x, int y, float time)
    {
        var cell = board[x, y];
        if (!cell.isFilled) return;
        var piece = cell.piece!;
        piece.justCreated = true;
        cell.isActive = false;
        if (time <= 0 || !GameObject.ActiveInHierarchy)
        {
            StartRoutine(UnlockLater(piece, time));
            return;
        }
        var step = _freeLaterSteps.Count > 0 ? _freeLaterSteps.Pop() : new PieceLaterStep(this);
        step.Piece = piece;
        step.Unlocks = true;
        step.Schedule(this, time, nameof(UnlockLater));
    }

    private static IEnumerator UnlockLater(GamePiece piece, float time)
    {
        yield return WaitSeconds.Of(time);
        Unlock(piece);
    }

    private static void Unlock(GamePiece piece)
    {
        piece.justCreated = false;
        piece.master.isActive = true;
    }

    // Specials made and marked pieces wait on reused steps: the board makes several every move.
    private readonly Stack<PieceLaterStep> _freeLaterSteps = new();

    private sealed class PieceLaterStep(GameManager gm) : TimedStep
    {
        public GamePiece Piece = null!;
        public int Score;
        public bool Unlocks;

        protected override void Run()
        {
            var (piece, score, unlocks) = (Piece, Score, Unlocks);
            Piece = null!;
            gm._freeLaterSteps.Push(this);
            if (unlocks) Unlock(piece);
            else gm.DestroyMarkedNow(piece, score);
        }
    }

    // ---- animated exchange ----

    public void mergePieces(int[] arrayRef1, int[] arrayRef2, bool both) =>
        mergePieces(arrayRef1[0], arrayRef1[1], arrayRef2[0], arrayRef2[1], both);

    // With both off, the piece arriving in the first cell stays where it is drawn.
    public void mergePieces(int posX1, int posY1, int posX2, int posY2, bool both)
    {
        var first = board[posX1, posY1];
        var second = board[posX2, posY2];
        first.isFalling = second.isFalling = true;
        ExchangePieces(first, second);
        if (both) first.applyTweening(gemSwitchSpeed, SwapEase);
        second.applyTweening(gemSwitchSpeed, SwapEase);
        StartRoutine(EndMerge(first, second));
    }

    private IEnumerator EndMerge(Board first, Board second)
    {
        yield return WaitSeconds.Of(gemSwitchSpeed);
        first.isFalling = second.isFalling = false;
    }

    // The two cells trade pieces; each piece's touch handler learns its new cell.
    private static void ExchangePieces(Board a, Board b)
    {
        var held = a.piece;
        a.piece = b.piece;
        b.piece = held;
        PointTrackerAt(a);
        PointTrackerAt(b);
    }

    private static void PointTrackerAt(Board cell)
    {
        var tracker = cell.piece?.thisPiece?.GetComponent<PieceTracker>();
        if (tracker != null) tracker.arrayRef = cell.arrayRef;
    }
}
