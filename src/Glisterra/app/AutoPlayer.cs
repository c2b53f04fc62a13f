using System.Collections;
using System.Globalization;
using System.Numerics;
using Glisterra.Board;
using Glisterra.Goals;
using Glisterra.Kinds;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Tutorial;
using Timer = Glisterra.Platform.Timer;

namespace Glisterra.App;

// A bot for tests and benchmarks, not a player feature. On a settled board that the referee lets the
// player move on, it takes the move the engine's own search found and drags it with the engine's
// scripted pointer, so the pieces get the same touch callbacks as from a finger. It declines paid offers,
// and when the level is over it prints one result line and asks the app to quit.
public sealed class AutoPlayer : Component, IPassablePoll
{
    public const string ObjectName = "AutoPlayer";
    public const string LinePrefix = "autoplay:";

    // Frames the finger takes from the piece to its neighbour: a few, so the pointer crosses the gap.
    public const int DragFrames = 4;

    // An offer the referee left open this long after it was raised is waiting for the player.
    public const float OfferAnswerWait = 2f;

    // The screen's "end game" button of the out-of-moves and out-of-time offers.
    public const string EndGameButton = "endgame";

    // How often the bot looks at the board; a timer, so a headless run may leap between timers.
    private static readonly WaitSeconds Poll = new(0.05f);
    private static readonly long PollTicks = GameClock.ToTicks(Poll.Seconds);

    // One move the bot dragged: the cells, whether they came from the engine's hint, the engine's move
    // count before and once the board settled, how long after the release the board took to settle (or
    // the level to end), and whether the level had stopped taking moves by then (a win found on the
    // settled board just as the bot dragged).
    public readonly record struct Move(int FromX, int FromY, int ToX, int ToY, bool Hinted, int MovesBefore, int MovesAfter,
        double SettleSeconds, bool LevelEnding)
    {
        public bool Counted => MovesAfter > MovesBefore;
    }

    // Seconds the bot looks at a settled board before it drags, so someone watching sees each move.
    public float ThinkSeconds = 0.25f;

    // Seconds the level's end stays on screen before the bot asks the app to quit.
    public float QuitDelaySeconds = 1.5f;
    public bool QuitWhenDone = true;
    public int Seed;
    public Action<string> Output = Console.WriteLine;

    private readonly List<Move> _moves = new();

    // Drags the engine refused on the board as it is; forgotten as soon as the board changes.
    private readonly HashSet<(int, int, int, int)> _refused = new();

    private IInputSource? _playerInput;
    private Routine? _play;
    // Set while the bot waits for the board it moved on to come to rest: each poll then only looks and waits again
    // until it is, so a headless leap may pass over the frames that would run nothing but a poll.
    private GameManager? _awaitingRest;
    private double _startSeconds;
    private int _movesSeen;
    private double _offerSince = -1;

    public IReadOnlyList<Move> Moves => _moves;
    public string? ResultLine { get; private set; }
    public bool Finished => ResultLine != null;
    public bool Won { get; private set; }

    // The most moves the engine counted during the level: declining an offer sets its counter back to 0.
    public int MovesCounted => _movesSeen;

    // Makes a bot for every "InGame" screen the engine builds from now on.
    public static void Attach(Engine engine, int seed, Action<AutoPlayer>? made = null)
    {
        engine.Scenes.Loaded += scene =>
        {
            if (scene != InGameScene.SceneName) return;
            var bot = new GameObject(ObjectName).AddComponent<AutoPlayer>();
            bot.Seed = seed;
            made?.Invoke(bot);
        };
    }

    protected internal override void Start()
    {
        _startSeconds = Now;
        var input = Engine.Current.Input;
        _playerInput = input.Source;
        input.Scripted.PointerHeld = false;
        input.Source = input.Scripted;
        _play = StartRoutine(Play());
        Engine.Current.Shortcuts.PassablePoll = this;
    }

    Timer? IPassablePoll.PendingPoll => _awaitingRest != null ? _play?.WaitTimer : null;

    long IPassablePoll.PeriodTicks => PollTicks;

    bool IPassablePoll.WouldWaitAgain() => _awaitingRest is { } gm && !AtRest(gm);

    // A run stopped before the level ended (its frames ran out, the window was closed) still says so.
    protected internal override void OnApplicationQuit() => ReportUnfinished();

    protected internal override void OnDestroy()
    {
        // The result screen may replace the level's screen before the bot saw the level's end; the result
        // still gets out, and the run still ends.
        GiveBackInput();
        if (Engine.Current.Shortcuts.PassablePoll == this) Engine.Current.Shortcuts.PassablePoll = null;
        if (Finished || ZorbUtils.gm is not { } gm) return;
        Finish(gm);
        if (QuitWhenDone) Device.Quit();
    }

    private static double Now => GameClock.ToSeconds(Engine.Current.Clock.Now);

    private IEnumerator Play()
    {
        GameManager? gm;
        while (true)
        {
            gm = ZorbUtils.gm;
            var wc = WinningConditions.obj;
            if (gm == null || wc == null || !GameObject.Alive(gm.GameObject))
            {
                yield return Poll;
                continue;
            }
            Watch(gm);
            if (gm.gameState == GameState.GameOver) break;
            if (HelpControl() is var (control, read) && control != null)
            {
                // A shown step or help page is read first; the board behind it waits.
                if (read) yield return Tap(control);
                else yield return Poll;
                continue;
            }
            if (OfferWaiting(gm, wc))
            {
                yield return DeclineOffer(wc);
                continue;
            }
            if (!ReadyForMove(gm, wc))
            {
                yield return Poll;
                continue;
            }
            if (ThinkSeconds > 0f)
            {
                yield return WaitSeconds.Of(ThinkSeconds);
                if (!ReadyForMove(gm, wc)) continue;
            }
            if (ChooseMove(gm) is not { } chosen)
            {
                // No move the engine would take: its shuffle is due.
                yield return Poll;
                continue;
            }
            var (from, to, hinted) = chosen;
            var before = gm.moves;
            yield return Drag(from.piece!.thisPiece!.Position, to.position);
            var released = Now;
            _awaitingRest = gm;
            do yield return Poll;
            while (!AtRest(gm));
            _awaitingRest = null;
            Watch(gm);
            var after = gm.gameState == GameState.GameActive ? gm.moves : _movesSeen;
            var ending = gm.gameState != GameState.GameActive || wc.isGameOver;
            var move = new Move(from.X, from.Y, to.X, to.Y, hinted, before, after, Now - released, ending);
            _moves.Add(move);
            if (!move.Counted && !ending)
            {
                _refused.Add((from.X, from.Y, to.X, to.Y));
                Log.Warn($"{LinePrefix} the engine took no move for the drag from {from.X},{from.Y} to {to.X},{to.Y}");
            }
        }
        Finish(gm);
        GiveBackInput();
        if (!QuitWhenDone) yield break;
        yield return new WaitSeconds(QuitDelaySeconds);
        Device.Quit();
    }

    private void Watch(GameManager gm)
    {
        if (gm.moves > _movesSeen) _movesSeen = gm.moves;
        if (!gm.checkedPossibleMove) _refused.Clear();
    }

    // A settled, searched board, no shuffle and no pause, and the referee still allows a move.
    private static bool ReadyForMove(GameManager gm, WinningConditions wc) =>
        gm.gameState == GameState.GameActive && gm.canMove && !GameManager.gamePaused && !Board.Board.IsShuffling
        && !gm.isCheckingPossibleMoves && !wc.isGameOver && wc.CanMakeMove() && AtRest(gm);

    // The board has come to rest and been searched since its last change. A level being ended searches
    // no more; a swap under way then still finishes, and may still count its move.
    private static bool AtRest(GameManager gm)
    {
        if (gm.gameState == GameState.GameOver) return true;
        if (gm.gameState == GameState.GameActive && (!WinningConditions.BoardSettled || !gm.checkedPossibleMove)) return false;
        return gm.IsBoardSettled();
    }

    // ---- the move ----

    // The engine's hint first; else the first piece, in the engine's own search order, that its move
    // test accepts.
    private (Board.Board From, Board.Board To, bool Hinted)? ChooseMove(GameManager gm)
    {
        foreach (var hinted in gm.suggestedPieces)
            if (CellOf(gm, hinted) is { } cell && PartnerOf(gm, cell) is { } partner) return (cell, partner, true);
        for (var x = 0; x < gm.boardWidth; x++)
        {
            for (var y = 0; y < gm.boardHeight; y++)
            {
                var cell = gm.board[x, y];
                if (!cell.isFilled || cell.panel == null || !cell.panel.isSwitchable()) continue;
                if (!gm.checkNeighbourMatch(cell, cell.piece!.slotNum)) continue;
                if (PartnerOf(gm, cell) is { } partner) return (cell, partner, false);
            }
        }
        return null;
    }

    private static Board.Board? CellOf(GameManager gm, GameObject? piece)
    {
        if (piece == null || !GameObject.Alive(piece) || piece.GetComponent<PieceTracker>() is not { } tracker) return null;
        int x = tracker.arrayRef[0], y = tracker.arrayRef[1];
        if (!gm.InBoard(x, y)) return null;
        var cell = gm.board[x, y];
        return cell.piece?.thisPiece == piece ? cell : null;
    }

    // The neighbour the cell's piece moves onto, asked in the order the engine's move test asks:
    // a combination partner for a piece of another kind than the normal one, then a run of three.
    private Board.Board? PartnerOf(GameManager gm, Board.Board cell)
    {
        if (!cell.isFilled || cell.piece!.thisPiece == null) return null;
        var square = gm.boardType == BoardType.Square;
        // The engine's own table of neighbours, in its order: the bot asks it of every cell before each move.
        var moves = square ? GameManager.SquareMoves : GameManager.HexMoves;
        if (cell.pd is not NormalPiece)
        {
            foreach (var (toward, _) in moves)
            {
                var partner = cell.boardEnumToReference(toward);
                if (Allowed(cell, partner) && gm.specialToPosition(partner, cell)) return partner;
            }
        }
        if (!cell.pd!.JoinsRuns) return null;
        foreach (var (toward, dir) in moves)
        {
            var neighbour = cell.boardEnumToReference(toward);
            if (Allowed(cell, neighbour) && gm.checkThisPosition(neighbour, cell.piece.slotNum, dir)) return neighbour;
        }
        return null;
    }

    private bool Allowed(Board.Board from, Board.Board? to) =>
        to is { piece.thisPiece: not null } && !_refused.Contains((from.X, from.Y, to.X, to.Y));

    // Press on the piece, slide over a few frames onto the neighbour's cell, release there.
    private static IEnumerator Drag(Vector3 from, Vector3 to)
    {
        var input = Engine.Current.Input;
        var pointer = input.Scripted;
        pointer.PointerPosition = input.WorldToScreen(from);
        pointer.PointerHeld = true;
        yield return null;
        for (var i = 1; i <= DragFrames; i++)
        {
            pointer.PointerPosition = input.WorldToScreen(Vector3.Lerp(from, to, i / (float)DragFrames));
            yield return null;
        }
        pointer.PointerHeld = false;
        yield return null;
    }

    // ---- help ----

    // Seconds the bot watches a help page's demo, or reads a tutorial step, before it goes on.
    public float HelpReadSeconds = 1f;

    private GameObject? _helpSeen;
    private double _helpSeenAt;

    // What the player would tap to go on: the help pop-up's Continue once its page has played a while,
    // else a tutorial OK button that has grown to its size.
    private (GameObject? Control, bool Read) HelpControl()
    {
        var shown = HelpShowing();
        if (shown != _helpSeen)
        {
            _helpSeen = shown;
            _helpSeenAt = Now;
        }
        return (shown, shown != null && Now - _helpSeenAt >= HelpReadSeconds);
    }

    // Pages of the help run on screen the bot went on from; after two of a long run it skips the rest.
    public const int PagesBeforeSkip = 2;
    private int _pagesRead;

    private GameObject? HelpShowing()
    {
        if (HelpManager.Instance is { IsShown: true, continueBtn: { } go } helps && go.GetComponent<BoxCollider>() is { IsActiveAndEnabled: true })
        {
            var skip = helps.GameObject.FindChild("Skip");
            return _pagesRead >= PagesBeforeSkip && helps.currentLevelHelps.Count > 0 && skip != null ? skip : go;
        }
        _pagesRead = 0;
        if (NewUserHelp.mee is not { } help || ButtonsHandler.TapCallsPending > 0) return null;
        var own = help.messagebox?.FindChild(ButtonsHandler.OkName);
        foreach (var ok in new[] { own, help.okbtn })
        {
            if (ok?.GetComponent<BoxCollider>() is not { IsActiveAndEnabled: true }) continue;
            if (ok.LossyScale.X >= 0.9f && ok.Position.X is > -5f and < 5f) return ok;
        }
        return null;
    }

    private IEnumerator Tap(GameObject control)
    {
        Log.Info($"{LinePrefix} tapping \"{control.Name}\"");
        if (control.GetComponent<HelpContinue>() != null) _pagesRead++;
        _helpSeen = null;
        yield return Drag(control.Position, control.Position);
        yield return WaitSeconds.Of(0.1f);
    }

    // ---- offers ----

    private bool OfferWaiting(GameManager gm, WinningConditions wc)
    {
        if (!WinningConditions.isoutofMovesAndTime || !wc.isGameOver || gm.gameState != GameState.GameActive)
        {
            _offerSince = -1;
            return false;
        }
        if (_offerSince < 0) _offerSince = Now;
        return Now - _offerSince >= OfferAnswerWait;
    }

    // The way a player ends the level at the offer: the "end game" button when the screen shows one,
    // else what that button does.
    private IEnumerator DeclineOffer(WinningConditions wc)
    {
        _offerSince = -1;
        var button = GameObject.Find(EndGameButton);
        if (button?.GetComponent<BoxCollider>() is { IsActiveAndEnabled: true })
        {
            Log.Info($"{LinePrefix} declining the offer with \"{EndGameButton}\"");
            yield return Drag(button.Position, button.Position);
            yield return new WaitSeconds(onMouseDownFun.ActDelay + 0.1f);
            yield break;
        }
        Log.Info($"{LinePrefix} declining the offer");
        onMouseDownFun.EndCLick = true;
        wc.GAMEOVER(0);
    }

    // ---- the result ----

    private void Finish(GameManager gm)
    {
        if (Finished) return;
        Watch(gm);
        Won = WinningConditions.islevelfinish;
        ResultLine = string.Create(CultureInfo.InvariantCulture,
            $"{LinePrefix} level {VelmoraLevelParserXML.currentLevel} seed {Seed} {(Won ? "won" : "lost")} moves {_movesSeen} score {gm.score} stars {Stars(gm)} specials {SpecialTally.Made}/{SpecialTally.Fired} seconds {Now - _startSeconds:0.0}");
        Output(ResultLine);
    }

    // The stars the star bar has given out: each of its three flags goes off as its star is shown.
    public static int Stars(GameManager gm) => (gm.starOne ? 0 : 1) + (gm.starTwo ? 0 : 1) + (gm.starThree ? 0 : 1);

    // A level that did not end within the run's limit.
    public void ReportUnfinished()
    {
        if (Finished) return;
        if (ZorbUtils.gm is { } gm) Watch(gm);
        var score = ZorbUtils.gm?.score ?? 0;
        ResultLine = string.Create(CultureInfo.InvariantCulture,
            $"{LinePrefix} level {VelmoraLevelParserXML.currentLevel} seed {Seed} unfinished moves {_movesSeen} score {score} seconds {Now - _startSeconds:0.0}");
        Output(ResultLine);
    }

    private void GiveBackInput()
    {
        var input = Engine.Current.Input;
        input.Scripted.PointerHeld = false;
        if (_playerInput != null && input.Source == input.Scripted) input.Source = _playerInput;
        _playerInput = null;
    }

    // ---- headless runs ----

    // The headless run of --autoplay: until the bot has its result, the game quits or the frames (of
    // 1/60 s of the game's clock) run out; a level that did not end is reported as unfinished.
    public static int RunHeadless(Engine engine, Func<AutoPlayer?> bot, int frames)
    {
        Engine.Current = engine;
        var errorsBefore = engine.Errors.Count;
        var device = Device.Backend as HeadlessDeviceBackend;
        var quitBefore = device?.QuitRequested ?? false;
        var ended = engine.Shortcuts.StepUntil(() => bot()?.Finished == true || (!quitBefore && device is { QuitRequested: true }),
            frames * Engine.FrameSeconds);
        if (!ended) Log.Error($"{LinePrefix} the level did not end within {frames * Engine.FrameSeconds:0} s of play");
        engine.Quit();
        if (!ended) return DesktopHost.ExitGameErrors;
        return engine.Errors.Count > errorsBefore ? DesktopHost.ExitGameErrors : DesktopHost.ExitOk;
    }
}
