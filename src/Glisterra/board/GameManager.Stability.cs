using System.Collections;
using System.Numerics;
using Glisterra.Goals;
using Glisterra.Kinds;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Screens;

namespace Glisterra.Board;

// After each refill pass: has the board settled since its last change? The first time it has, the cells'
// settle hooks run and the board is searched for a move: one movable piece pulses as a hint after a while,
// or, with no move left, the colours are shuffled.
public sealed partial class GameManager
{
    public const int HintClip = 1;
    public const ulong HintClipDelaySamples = 1000;
    public const float HintLow = 0.8f;
    public const float HintHigh = 1.2f;
    public const float HintSwingSeconds = 0.5f;

    public const float ShuffleNoticeLead = 0.3f;
    public const float ShuffleCellSeconds = 0.02f;
    public const float ShuffleUnlockSeconds = 3.1f;
    public const float ShuffleRotatorSeconds = 1.5f;

    // Random colourings tried before a move is laid on purpose.
    public const int ShuffleAttempts = 10;

    public const string ShuffleNoticeName = "ShuffleNotice";
    public const string ShuffleNoticeText = "Shuffling...";

    // Kept apart in a shuffle: the merge fruits, the climbing character and the countdown bomb.
    private static readonly string[] KeepsColourTags = [NormalPiece.FirstFruitTag, NormalPiece.RipeFruitTag, Board.CharacterTag, "BombTile"];

    private static readonly Rgba NoticeColour = Rgba.Hex("#fff3b0");
    private const float NoticeZ = -20f;
    private const int NoticeOrder = 19000;

    // The pulse tween of each hinted piece object, so only the pulse is stopped when it ends: the piece may
    // be starting a swap or a fall in the same frame.
    private readonly Dictionary<GameObject, int> _hintPulses = new();
    private GameObject? _shuffleNotice;

    // No cell waits for a refill, has a piece moving in or is still to be offered to the pattern step.
    public bool IsBoardSettled()
    {
        _ = Cells;
        return DelayedCells.IsEmpty && FallingCells.IsEmpty && ActiveCells.IsEmpty;
    }

    // x outer, y inner, as every search of the board runs.
    private IEnumerable<Board> EveryCell()
    {
        for (var x = 0; x < boardWidth; x++)
            for (var y = 0; y < boardHeight; y++)
                yield return board[x, y];
    }

    public void detectPossibleMoves()
    {
        if (checkedPossibleMove || isCheckingPossibleMoves) return;
        isCheckingPossibleMoves = true;
        if (!IsBoardSettled())
        {
            isCheckingPossibleMoves = false;
            return;
        }
        checkedPossibleMove = true;
        ZorbRelay.onBoardStabilize();
        if (!SpecialFive.BoardShouldNotStable) PlayerMadeAMoveCheck = false;

        FindMoves(suggestedBoards);
        if (suggestedBoards.Count > 0)
        {
            var chosen = suggestedBoards[Rng.Range(0, suggestedBoards.Count)].piece!.thisPiece;
            suggestedPieces.Clear();
            if (chosen != null) suggestedPieces.Add(chosen);
            suggestedBoards.Clear();
            StartHint();
            isCheckingPossibleMoves = false;
            return;
        }
        Log.Info("suggest it  " + gameState);
        // Once the level is ending no shuffle starts, and the search stays blocked for the rest of it.
        if (gameState != GameState.GameActive || ZorbUtils.wc is { isGameOver: true }) return;
        Board.IsShuffling = true;
        StartRoutine(nameof(resetBoard));
    }

    // Every cell whose piece has a move, in board order, each cell's part read once for the whole search.
    internal void FindMoves(List<Board> found)
    {
        found.Clear();
        KeepSearchReads();
        var cells = Cells;
        for (var i = 0; i < cells.Length; i++)
            if (_searchOpen[i] && HasMoveFrom(cells[i], i, cells[i].piece!.slotNum)) found.Add(cells[i]);
    }

    // A filled cell whose piece may be swapped.
    private static bool InPlay(Board c) => c.isFilled && c.panel != null && c.panel.isSwitchable();

    private bool HasMove(Board c) => InPlay(c) && checkNeighbourMatch(c, c.piece!.slotNum);

    private bool AnyMove() => EveryCell().Any(HasMove);

    // ---- hint ----

    public IEnumerator suggestPiece()
    {
        yield return WaitSeconds.Of(suggestionTimer);
        ShowHint();
    }

    // The hint waits on a reused step rather than a routine of its own: every settled board starts one.
    // A wait of no time keeps the routine, whose zero wait resumes on the next frame.
    private void StartHint()
    {
        if (suggestionTimer <= 0)
        {
            StartRoutine(suggestPiece(), SuggestPieceRoutine);
            return;
        }
        var step = _freeHintSteps.Count > 0 ? _freeHintSteps.Pop() : new HintStep(this);
        if (step.Schedule(this, suggestionTimer, SuggestPieceRoutine)) _pendingHints.Add(step);
        else _freeHintSteps.Push(step);
    }

    // Stops every hint still waiting, as stopping the hint routine by name would.
    private void StopHints()
    {
        StopRoutine(SuggestPieceRoutine);
        for (var i = _pendingHints.Count - 1; i >= 0; i--)
        {
            var step = _pendingHints[i];
            step.Cancel();
            _freeHintSteps.Push(step);
        }
        _pendingHints.Clear();
    }

    private readonly List<HintStep> _pendingHints = new();
    private readonly Stack<HintStep> _freeHintSteps = new();

    private sealed class HintStep(GameManager gm) : TimedStep
    {
        protected override void Run()
        {
            gm._pendingHints.Remove(this);
            gm._freeHintSteps.Push(this);
            gm.ShowHint();
        }
    }

    // A player who switched hints off in the settings sees and hears no hint.
    private void ShowHint()
    {
        if (!TargetBoard.Hint) return;
        RPlayer.obj?.PlaySource5Clip(HintClip, HintClipDelaySamples);
        foreach (var go in suggestedPieces)
        {
            if (TargetBoard.IsHelpShowing || !GameObject.Alive(go)) continue;
            // Pieces are fitted to their cell, so the rest scale is the piece's own, read once the landing
            // bounce is long over.
            pieceOriginalSize = go.LocalScale;
            StopPulse(go);
            var rest = pieceOriginalSize.X;
            var pulse = Tween.ValueTo(go, HintLow * rest, HintHigh * rest, v => suggestPieceScaler(v, go),
                new TweenArgs { Time = HintSwingSeconds, Loop = TweenLoop.PingPong });
            _hintPulses[go] = pulse.Id;
        }
    }

    public void suggestPieceScaler(float val, GameObject go)
    {
        if (checkedPossibleMove)
        {
            go.LocalScale = new Vector3(val, val, 1f);
            return;
        }
        StopPulse(go);
        go.LocalScale = pieceOriginalSize;
        go.LocalEulerAngles = Vector3.Zero;
        ZorbUtils.autoScalePadded(go);
    }

    private void StopPulse(GameObject go)
    {
        if (!_hintPulses.Remove(go, out var id)) return;
        Tween.Stop(id);
    }

    // ---- shuffle ----

    public IEnumerator resetBoard()
    {
        ZorbRelay.onNoMoreMoves();
        Log.Info("suggest before " + noMoreMoveResetTime);
        yield return WaitSeconds.Of(noMoreMoveResetTime);
        Log.Info("going to modify ");
        notifyBoardHasChanged();
        noOfShufflePieces = EveryCell().Count(IsShufflable);

        var plan = PlanShuffle();
        if (plan == null)
        {
            GiveUpStuckBoard();
            yield break;
        }
        ShowShuffleNotice();
        yield return WaitSeconds.Of(ShuffleNoticeLead);
        // Whether a cell is shuffled is asked when the loop reaches it.
        foreach (var cell in EveryCell())
        {
            if (!IsShufflable(cell)) continue;
            yield return new WaitSeconds(ShuffleCellSeconds);
            cell.reset(pieceTypes[0], plan.TryGetValue(cell, out var colour) ? colour : ranType());
        }

        StartRoutine(nameof(makeShuffleFalse), ShuffleUnlockSeconds);
        var rotator = animScript?.ShuffleRotator;
        ShowRotator(rotator, true);
        Log.Info("On Board reset..");
        ZorbRelay.onComboEnd();
        ZorbRelay.onBoardReset();
        isCheckingPossibleMoves = false;
        yield return new WaitSeconds(ShuffleRotatorSeconds);
        ShowRotator(rotator, false);
        HideShuffleNotice();
    }

    private static bool IsShufflable(Board cell) =>
        cell.isFilled && cell.pd is NormalPiece && Array.IndexOf(KeepsColourTags, cell.piece!.thisPiece?.Tag) < 0;

    // The colours the shuffle will give, chosen so that the board has a move afterwards: a few random
    // colourings are tried, then a move is laid on purpose. Null when no colouring can give a move.
    private Dictionary<Board, int>? PlanShuffle()
    {
        var cells = EveryCell().Where(c => IsShufflable(c) && c.panel!.isFillable()).ToList();
        var before = cells.Select(c => c.piece!.slotNum).ToArray();
        try
        {
            var found = false;
            for (var attempt = 0; attempt < ShuffleAttempts && !found; attempt++)
            {
                foreach (var c in cells) c.piece!.slotNum = ranType();
                found = AnyMove();
            }
            if (!found)
            {
                Log.Warn($"{ShuffleAttempts} shuffles in a row left the board without a move; laying one on purpose");
                found = LayMove(cells) && AnyMove();
            }
            return found ? cells.ToDictionary(c => c, c => c.piece!.slotNum) : null;
        }
        finally
        {
            for (var i = 0; i < cells.Count; i++) cells[i].piece!.slotNum = before[i];
        }
    }

    // Gives two recolourable cells in line beyond a neighbour of a movable piece that piece's colour, so
    // moving it there makes a run of three.
    private bool LayMove(List<Board> recolourable)
    {
        var free = recolourable.ToHashSet();
        foreach (var mover in EveryCell().Where(Movable))
            foreach (var (target, back) in MoveTargets(mover))
            {
                if (target == null || !InPlay(target)) continue;
                foreach (var (a, b) in RunPartners(target, back))
                {
                    if (a == mover || b == mover || !free.Contains(a) || !free.Contains(b)) continue;
                    a.piece!.slotNum = b.piece!.slotNum = mover.piece!.slotNum;
                    return true;
                }
            }
        return false;
    }

    private static bool Movable(Board c) => InPlay(c) && !c.pd!.isSpecial;

    // Where a piece can be moved to, with the direction from there back to it.
    private (Board?, BoardDirection)[] MoveTargets(Board c) => boardType == BoardType.Square
        ? [(c.top, BoardDirection.Bottom), (c.bottom, BoardDirection.Top), (c.left, BoardDirection.Right), (c.right, BoardDirection.Left)]
        : [(c.top, BoardDirection.Bottom), (c.bottom, BoardDirection.Top), (c.topLeft, BoardDirection.BottomRight),
            (c.topRight, BoardDirection.BottomLeft), (c.bottomLeft, BoardDirection.TopRight), (c.bottomRight, BoardDirection.TopLeft)];

    // Pairs of cells that make a run of three with a piece moved into the target: two in a row on one
    // side, or one on each side, never on the side the piece came from.
    private IEnumerable<(Board, Board)> RunPartners(Board target, BoardDirection back)
    {
        (BoardDirection, BoardDirection)[] lines = boardType == BoardType.Square
            ? [(BoardDirection.Top, BoardDirection.Bottom), (BoardDirection.Left, BoardDirection.Right)]
            : [(BoardDirection.Top, BoardDirection.Bottom), (BoardDirection.TopLeft, BoardDirection.BottomRight),
                (BoardDirection.TopRight, BoardDirection.BottomLeft)];
        foreach (var (one, other) in lines)
        {
            foreach (var side in new[] { one, other })
            {
                if (side == back) continue;
                var near = target.boardEnumToReference(side);
                var far = near?.boardEnumToReference(side);
                if (near != null && far != null) yield return (near, far);
            }
            if (one == back || other == back) continue;
            var a = target.boardEnumToReference(one);
            var b = target.boardEnumToReference(other);
            if (a != null && b != null) yield return (a, b);
        }
    }

    // No colouring gives this board a move (too few pieces that can be recoloured, or none that can be
    // moved): shuffling again would only repeat, and the player could never move, so the level ends.
    private void GiveUpStuckBoard()
    {
        Log.Error($"level {VelmoraLevelParserXML.currentLevel}: no shuffle can give this board a move; the level ends as lost");
        Board.IsShuffling = false;
        var referee = ZorbUtils.wc;
        if (referee != null) referee.StartRoutine(referee.gameOver(true, 0f));
    }

    private void ShowShuffleNotice()
    {
        var referee = WinningConditions.obj ?? ZorbUtils.wc;
        referee?.animateShuffleBox();
        // The referee's own shuffle box takes over once the level screen has one.
        if (ShuffleAnimation.Current != null) return;
        HideShuffleNotice();
        _shuffleNotice = new GameObject(ShuffleNoticeName)
        {
            LocalPosition = new Vector3(GameObject.Position.X, GameObject.Position.Y, NoticeZ),
            LocalScale = Vector3.Zero,
        };
        var text = _shuffleNotice.AddComponent<TextMesh>();
        text.Text = ShuffleNoticeText;
        text.CharacterSize = 0.6f;
        text.Color = NoticeColour;
        text.OutlineWidth = 0.08f;
        text.SortingOrder = NoticeOrder;
        Tween.ScaleTo(_shuffleNotice, Vector3.One, new TweenArgs { Time = ShuffleNoticeLead, Ease = EaseKind.EaseOutBack });
    }

    private void HideShuffleNotice()
    {
        if (_shuffleNotice == null) return;
        GameObject.Destroy(_shuffleNotice);
        _shuffleNotice = null;
    }

    private static void ShowRotator(GameObject? rotator, bool on)
    {
        if (rotator == null) return;
        Tween.Stop(rotator);
        rotator.SetActive(on);
        if (on) Tween.RotateBy(rotator, new Vector3(0f, 0f, -1f), new TweenArgs { Time = 1f, Ease = EaseKind.Linear, Loop = TweenLoop.Loop });
    }
}
