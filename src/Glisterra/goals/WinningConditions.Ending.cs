using System.Collections;
using System.Globalization;
using System.Numerics;
using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.Kinds;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Services;

namespace Glisterra.Goals;

// The end of a level: play stops, a won level shows its win animation and turns the moves or seconds left
// into special pieces that are fired in batches, every special left on the board goes off, and then the
// result is stored and the result screen opens. Every ending, whoever asks for it, comes through gameOver.
public sealed partial class WinningConditions
{
    public const string LevelEndNoticeName = "LevelEndNotice";
    public const string LevelCompleteText = "Level complete!";
    public const string LevelFailedText = "Level failed";

    // Waits of the sequence, in seconds.
    public const float WinScreenSeconds = 7f;
    public const float BoardCheckPoll = 0.5f;
    public const float FinalCheckPoll = 1f;
    public const float SettlePoll = 0.25f;
    public const float ConversionGap = 0.5f;
    public const float ConversionFlight = 0.4f;
    public const int ConversionBatch = 5;

    // A special chosen last and passed over this often is treated as not fired last any more.
    private const int PassOverLimit = 50;

    private const float NoticeZ = -20f;
    private const int NoticeOrder = 20000;
    private static readonly Rgba WonColour = Rgba.Hex("#ffd54a");
    private static readonly Rgba LostColour = Rgba.Hex("#ff7a6b");
    private static readonly Rgba NoticeBackColour = new(0f, 0f, 0f, 0.65f);

    // The flying spark of a conversion; made by the screen's builder.
    public GameObject? splPieceConvertObj;

    // Seconds still to convert on a timed level.
    public float remainingTime;

    // Cell of the special chosen last and how often it was passed over.
    public int PossX;
    public int PossY;
    public int PCountt;

    // Specials made from leftovers and specials fired by the sequence, for the bot's result line.
    public int SpecialsMade { get; private set; }
    public int SpecialsFired { get; private set; }

    // Set by the first ending: a fail and a win started on the same level (a countdown bomb at zero while
    // the win runs) must not both reach a result, and a continue paid for after it would buy nothing.
    private bool _ending;

    public bool IsEnding => _ending;

    // isOverd: the level is lost. aa: seconds to wait first (0 waits one frame).
    public IEnumerator gameOver(bool isOverd, float aa)
    {
        if (_ending)
        {
            Log.Info("the level is already ending; a second ending is ignored");
            yield break;
        }
        _ending = true;
        yield return Seams.EndOfLevel(this, isOverd, aa);
    }

    // The end-of-level sequence itself, once the level has begun ending.
    public IEnumerator EndSequence(bool isOverd, float aa)
    {
        yield return aa > 0f ? new WaitSeconds(aa) : null;
        Log.Info("------- ShowFail??? " + Tovic_charpiece.Charcheckgotofail);
        var engine = BoardEngine;
        engine.canMove = false;
        engine.gameState = GameState.GameFinalizing;
        isGameOver = true;
        // The shorter wait follows a climbing character's escape, which has had its own show already. The
        // character's check flag is set at almost every moment, so it cannot tell an escape apart.
        yield return new WaitSeconds(TovicCharEscaped ? 0.3f : 1f);
        if (!isOverd)
        {
            PopUpNavigator.obj?.ShowYouWinScreen();
            yield return new WaitSeconds(WinScreenSeconds);
        }
        Log.Info("---- winnning conditions gameOver");
        if (!onMouseDownFun.EndCLick)
        {
            Log.Info("------ specials left over");
            // Only a won level has leftovers worth turning into specials.
            if (specialTheLeftovers && !isOverd)
            {
                yield return WaitForBoardCheck(BoardCheckPoll);
                if (isTimerGame) yield return Leftovers(timed: true);
                if (isMaxMovesGame && !isTimerGame) yield return Leftovers(timed: false);
            }
            if (popSpecialsBeforeEnd)
            {
                var pops = 0;
                while (true)
                {
                    yield return WaitForBoardCheck(BoardCheckPoll);
                    if (!hasRemainingSpecials() || TooManyPops(ref pops, isOverd)) break;
                    popASpecialPiece();
                    yield return new WaitSeconds(engine.gameUpdateSpeed);
                }
            }
            else yield return WaitForBoardCheck(FinalCheckPoll);
        }
        Finish(isOverd, engine);
    }

    private void Finish(bool lost, GameManager engine)
    {
        Log.Info("----- call to show level fail or complete");
        engine.gameState = GameState.GameOver;
        ShuffleAnimation.Current?.hideShuffleObject();
        if (lost)
        {
            Log.Info("---- call LevelFail");
            bar.barDisplay = 0f;
            onMouseDownFun.EndCLick = false;
            PopUpNavigator.ShowLevelFail();
            return;
        }
        Log.Info("--- call Levelscomplete");
        engine.audioScript?.toggleBGM();
        if (PopUpNavigator.obj is { OnExit: true } pop) pop.ShowExitButtons();
        Log.Info("--- call LevelComplete 111");
        // The unlock is stored before the result screen is asked for, so nothing is lost to the load.
        StoreUnlock();
        PopUpNavigator.ShowLeveComplete();
    }

    // A replayed lower level and a daily-challenge level unlock nothing.
    private static void StoreUnlock()
    {
        var level = VelmoraLevelParserXML.currentLevel;
        if (LController.ChallengeMode || level < Prefs.GetInt(StoreManager.levelsUnlockedStr, 1)) return;
        Prefs.SetInt(StoreManager.levelsUnlockedStr, level + 1);
        Maxlevelplayed = true;
        InitializeParseUser.mee?.saveUserDataToParse(StoreManager.levelsUnlockedStr, level + 1);
    }

    // The board has settled and been searched since its last change. A board the shuffle gave up on stays
    // in its search for good; it is settled too, or the level could never finish.
    private IEnumerator WaitForBoardCheck(float poll)
    {
        var engine = BoardEngine;
        var waited = 0f;
        while (!engine.checkedPossibleMove && !(engine.isCheckingPossibleMoves && !Glisterra.Board.Board.IsShuffling && engine.IsBoardSettled()))
        {
            if (GaveUpWaiting(ref waited, poll, "settle")) yield break;
            yield return new WaitSeconds(poll);
        }
    }

    // The end of a level never waits for ever: a board that will not settle, or specials that will not
    // fire, are given up on with a warning and the level goes on to its result.
    public const float EndingWaitLimit = 30f;

    // Set once a wait of this end was given up on: a board that would not settle once is not waited for
    // again, or each special fired after it would wait the whole limit.
    private bool _gaveUpWaiting;

    private bool GaveUpWaiting(ref float waited, float step, string what)
    {
        if (_gaveUpWaiting) return true;
        waited += step;
        if (waited <= EndingWaitLimit) return false;
        _gaveUpWaiting = true;
        Log.Warn($"level {VelmoraLevelParserXML.currentLevel}: the board did not {what} within {EndingWaitLimit} s at the end of the level; going on to the result");
        return true;
    }

    // Counted for one round of firing: a long level's end fires many rounds, each bounded on its own.
    private bool TooManyPops(ref int pops, bool lost)
    {
        var limit = BoardEngine.boardWidth * BoardEngine.boardHeight * 2 + PassOverLimit;
        if (++pops <= limit) return false;
        Log.Warn($"level {VelmoraLevelParserXML.currentLevel}: specials on the board would not fire at the end of the level"
            + Unconverted(lost) + "; going on to the result");
        return true;
    }

    // What the leftovers still held when the firing was given up on; a lost level converts none.
    private string Unconverted(bool lost)
    {
        if (lost || !specialTheLeftovers) return "";
        if (isTimerGame) return remainingTime >= 1f ? $", {Number(remainingTime)} s left unconverted" : "";
        var moves = allowedMoves - BoardEngine.moves;
        return isMaxMovesGame && moves > 0 ? $", {moves} moves left unconverted" : "";
    }

    // The moves or seconds left, spent in batches: up to five specials 0.5 s apart, then every special on
    // the board fired, then a wait for the board to settle, until nothing is left to convert.
    private IEnumerator Leftovers(bool timed)
    {
        var engine = BoardEngine;
        if (timed) remainingTime = TimeGiven - timeKeeper;
        var made = 0;
        var popped = false;
        while (true)
        {
            var waited = 0f;
            while (!BoardSettled)
            {
                if (LeftToConvert(timed) < 1f || GaveUpWaiting(ref waited, SettlePoll, "settle")) yield break;
                yield return new WaitSeconds(SettlePoll);
            }
            var pops = 0;
            while (hasRemainingSpecials())
            {
                if (TooManyPops(ref pops, lost: false)) yield break;
                ZorbRelay.isStabled = false;
                popASpecialPiece();
                popped = true;
                yield return new WaitSeconds(engine.gameUpdateSpeed);
            }
            if (popped)
            {
                popped = false;
                continue;
            }
            while (true)
            {
                if (!(timed ? convertTime() : convertMoves())) yield break;
                made++;
                yield return new WaitSeconds(ConversionGap);
                if (made >= ConversionBatch) break;
            }
            ZorbRelay.isStabled = false;
            pops = 0;
            while (hasRemainingSpecials())
            {
                if (TooManyPops(ref pops, lost: false)) yield break;
                popASpecialPiece();
                yield return new WaitSeconds(engine.gameUpdateSpeed);
            }
            made = 0;
        }
    }

    private float LeftToConvert(bool timed) => timed ? remainingTime : allowedMoves - BoardEngine.moves;

    // One second-count's worth of leftovers becomes one special. False when nothing is left or no cell
    // holds a normal piece to turn.
    public bool convertTime()
    {
        if (remainingTime < 1f || !StartConversion()) return false;
        remainingTime -= secondsPerSpecial;
        if (timeText != null) timeText.Text = remainingTime < 0f ? "0" : Number(remainingTime);
        return true;
    }

    public bool convertMoves()
    {
        if (allowedMoves - BoardEngine.moves <= 0 || !StartConversion()) return false;
        allowedMoves -= movesPerSpecial;
        if (movesText != null)
        {
            var left = allowedMoves - BoardEngine.moves;
            movesText.Text = left < 0 ? "0" : left.ToString(CultureInfo.InvariantCulture);
        }
        return true;
    }

    private bool StartConversion()
    {
        var cell = getRandomBoard();
        if (cell == null)
        {
            Log.Info("no normal piece is left on the board to turn into a special; the leftovers end here");
            return false;
        }
        StartRoutine(randomSpecialABoard(cell));
        return true;
    }

    public IEnumerator randomSpecialABoard() => randomSpecialABoard(getRandomBoard());

    private IEnumerator randomSpecialABoard(Glisterra.Board.Board? cell)
    {
        if (cell == null) yield break;
        var engine = BoardEngine;
        engine.audioScript?.convertingSpecialFx.play();
        engine.animScript?.doAnim(animType.CONVERTSPEC, cell.arrayRef, -1);
        // The piece is claimed at once, so the next conversion of the batch cannot pick the same cell.
        cell.piece!.markedForDestroy = true;
        if (splPieceConvertObj != null)
        {
            var start = (isTimerGame ? timeText : movesText)?.GameObject.Position ?? new Vector3(2.8f, 5.6f, 0f);
            var spark = GameObject.Instantiate(splPieceConvertObj, start with { Z = -16f });
            spark.SetActive(true);
            Tween.MoveTo(spark, cell.position with { Z = -16f }, new TweenArgs { Time = ConversionFlight, Ease = EaseKind.EaseInQuad });
            yield return new WaitSeconds(ConversionFlight);
            GameObject.Destroy(spark);
        }
        else yield return new WaitSeconds(ConversionFlight);
        if (cell.piece == null) yield break;
        cell.piece.markedForDestroy = false;
        PieceDefinition? kind = Rng.Range(0, 3) switch
        {
            0 => HorizontalPiece.mee ?? Kind<HorizontalPiece>(),
            1 => VerticalPiece.mee ?? Kind<VerticalPiece>(),
            _ => BombPiece.mee ?? Kind<BombPiece>(),
        };
        if (kind == null) yield break;
        cell.convertToSpecialNoDestroy(kind, engine.ranType());
        SpecialsMade++;
    }

    private PieceDefinition? Kind<T>() where T : PieceDefinition
    {
        foreach (var kind in BoardEngine.pieceTypes)
            if (kind is T) return kind;
        return null;
    }

    // A random cell holding a normal piece: a bounded number of random draws, then the first one in scan
    // order, so a board with few normal pieces still finds one and a board with none answers null.
    public Glisterra.Board.Board? getRandomBoard()
    {
        var engine = BoardEngine;
        int w = engine.boardWidth, h = engine.boardHeight;
        for (var tries = 0; tries < w * h * 4; tries++)
        {
            var cell = engine.board[Rng.Range(0, w), Rng.Range(0, h)];
            if (IsConvertible(cell)) return cell;
        }
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++)
                if (IsConvertible(engine.board[x, y])) return engine.board[x, y];
        return null;
    }

    private static bool IsConvertible(Glisterra.Board.Board? cell) =>
        cell is { isFilled: true, piece: { pd: NormalPiece, markedForDestroy: false } };

    // A piece without an object has left the board, whatever its kind still says.
    private static bool IsSpecial(Glisterra.Board.Board? cell) =>
        cell is { isFilled: true, piece: { pd: { } pd, thisPiece: not null } } && pd is not NormalPiece && pd.isDestructible;

    // The specials the sequence has fired that are still on the board: a colour bomb stays in its cell a
    // moment after it goes off, and a special whose power holds it marked stays until the power ends.
    // Each is passed over, by the piece and not by its cell (a new special may fall into the cell of one
    // fired and gone), and the firing goes on with the next.
    private readonly HashSet<int> _firedLives = new();

    private bool IsGoing(GamePiece piece) => piece.markedForDestroy || _firedLives.Contains(piece.Life);

    public bool hasRemainingSpecials()
    {
        var engine = BoardEngine;
        for (var x = 0; x < engine.boardWidth; x++)
            for (var y = 0; y < engine.boardHeight; y++)
                if (IsSpecial(engine.board[x, y])) return true;
        return false;
    }

    public void popASpecialPiece()
    {
        var engine = BoardEngine;
        for (var x = 0; x < engine.boardWidth; x++)
            for (var y = 0; y < engine.boardHeight; y++)
            {
                var cell = engine.board[x, y];
                if (!IsSpecial(cell)) continue;
                PossX = x;
                PossY = y;
                var piece = cell.piece!;
                if (IsGoing(piece))
                {
                    // One that will not go is fired again after a while.
                    if (++PCountt >= PassOverLimit)
                    {
                        _firedLives.Clear();
                        prevY = -1;
                        PCountt = 0;
                    }
                    continue;
                }
                _firedLives.Add(piece.Life);
                cell.forceDestroyBox();
                engine.notifyBoardHasChanged();
                prevX = x;
                prevY = y;
                SpecialsFired++;
                return;
            }
    }

    // The level's result on the level screen itself, for when its result screen is not there to open.
    internal static void ShowPlainEnd(bool won, long score)
    {
        var title = won ? LevelCompleteText : LevelFailedText;
        Log.Info($"{title} level {VelmoraLevelParserXML.currentLevel}, score {score}");
        var notice = new GameObject(LevelEndNoticeName) { LocalPosition = new Vector3(0f, LevelScreenLayout.BoardCentreY, NoticeZ) };
        var back = new GameObject("LevelEndNoticeBack") { LocalPosition = new Vector3(0f, 0f, 0.1f) };
        back.SetParent(notice, worldPositionStays: false);
        var box = back.AddComponent<SpriteRenderer>();
        box.Sprite = "white";
        box.Color = NoticeBackColour;
        box.Size = new Vector2(LevelScreenLayout.ViewWidth, 2.6f);
        box.SortingOrder = NoticeOrder;
        var text = notice.AddComponent<TextMesh>();
        text.Text = title + "\nScore " + LevelHud.FormatScore(score)
            + (won ? "\nStars " + bar.StarsForFill(bar.barDisplay) : "");
        text.CharacterSize = won ? 0.6f : 0.7f;
        text.Color = won ? WonColour : LostColour;
        text.OutlineWidth = 0.08f;
        text.SortingOrder = NoticeOrder + 1;
    }

    // A countdown bomb at zero: a win if every goal is met on a settled board, else a loss.
    public void checkGameOver()
    {
        if (!BoardSettled) return;
        if (!WinIfGoalsMet()) StartRoutine(gameOver(true, 0f));
    }

    public void CallGameOver() => StartRoutine(gameOver(false, 0f));

    public void AddExtraTime(int secs) => timeKeeper = TimeGiven - secs;

    public void animateShuffleBox()
    {
        SpinShuffleBox();
        Seams.ShuffleBox(this);
    }
}
