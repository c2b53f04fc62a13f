using System.Collections;
using System.Numerics;
using Glisterra.Goals;
using Glisterra.Kinds;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Services;

namespace Glisterra.Board;

// The board engine of the level screen, on "GameManagerPanel" beside the referee, the visual manager,
// the board builder, the sound player and the effect player. It owns the settings, the grid of cells,
// the kind tables, the counters and the engine state. Values not set here are set by the scene.
public sealed partial class GameManager : Component
{
    public const int DummyCount = 20;
    public const int ClimbingCharacterKind = 7;
    public const int CountdownBombKind = 8;
    public const string DelayedColourBombName = "splaa";
    public const string SuggestPieceRoutine = "suggestPiece";
    public const float HexColumnPitch = 0.865f;
    public static readonly Vector3 DummyRest = new(0f, -20f, 0f);

    // Colour slots 0 to 11: the merge fruit's second stage is slot 11 and is counted when it leaves.
    public const int ColourSlots = 12;

    public BoardType boardType;

    // Emptied plain pieces the board's cells let go of, made again as new pieces (see GamePiece.Leave).
    internal readonly Stack<GamePiece> SparePieces = new();
    public bool usingPoolManager;
    public int boardWidth = 4;
    public int boardHeight = 4;
    public float size = 4f;
    public float spacingPercentage;
    public float paddingPercentage = 20f;
    public float boxPadding;
    public bool showCorners;
    public bool showGrid;
    public bool showPaddedTile;
    public bool showToolTips;
    public int NumOfActiveType = 3;
    public bool eliminatePreStartMatch;
    public bool moveOnlyAfterSettle;
    public bool movingResetsCombo = true;
    public NewPieceMethod newPieceMode = NewPieceMethod.FallByGravity;
    public float appearModeDelay = 0.6f;
    public float appearModeSpeed = 0.8f;
    public bool delayedGravity = true;
    public float gravityDelayTime = 0.3f;
    public float gravityDropSpeed = 0.25f;
    public bool acceleratedVelocity = true;
    public bool pieceDropExtraEffect = true;
    public Gravity currentGravity = Gravity.DOWN;
    public Vector3 gravityVector;
    public BoardDirection[] bd = new BoardDirection[3];
    public float matchCheckSpeed = 0.2f;
    public float gameUpdateSpeed = 0.2f;
    public float noMoreMoveResetTime = 2f;
    public float suggestionTimer = 5f;
    public float gemSwitchSpeed = 0.2f;
    public GameObject? pieceManager;
    public GameObject? panelManager;
    public PieceDefinition[] pieceTypes = [];
    public PanelDefinition[] panelTypes = [];
    public int panelCount;
    public Board[,] board = new Board[0, 0];
    public long score;
    public int currentCombo;
    public int maxCombo;
    public ComboPopUp? comboScript;
    public int moves;
    public int[] matchCount = new int[ColourSlots];
    public bool checkedPossibleMove;
    public bool isCheckingPossibleMoves;
    public List<GameObject> suggestedPieces = new();
    public List<Board> suggestedBoards = new();
    public Vector3 pieceOriginalSize;
    public bool canMove = true;
    public AudioPlayer? audioScript;
    public CustomAnimations? animScript;
    public GameState gameState = GameState.GameActive;
    public GameObject?[] _dummypieces = new GameObject?[DummyCount];
    public int _DummyCount;
    public GameObject? transparentBg;
    public GameObject? NewUserHelpa;
    public GameObject? selecetedcandyobj;
    public int[,] BombTimer = new int[0, 0];
    public GameObject? FoxThings;
    public TextMesh? Fox_txt_health;
    public GameObject? FoxIdel;
    public GameObject? FoxHit;
    public GameObject? FoxAngry;
    public GameObject? FoxFallDown;
    public bool starOne = true;
    public bool starTwo = true;
    public bool starThree = true;
    public int noOfShufflePieces;
    public List<List<int>> elementsAndGlass = new();
    public int randompiece;

    public static GameManager? mee;
    public static bool gamePaused;

    // Who holds the game paused for longer than a moment (a help pop-up, the tutorial's OK): the game
    // goes on only when the last of them lets go, so one cannot unpause what another still shows.
    private static readonly HashSet<object> PauseOwners = new();
    public static bool PlayerMadeAMoveCheck;

    // How many passes the two repeating steps have made, for the level's own checks and the tests.
    internal int RefillPasses { get; private set; }
    internal int PatternPasses { get; private set; }

    protected internal override void Awake()
    {
        mee = this;
        panelCount = 1;
        PreGameBoosters();
        setAllXMLValues();
        ZorbUtils.gm = this;
        ZorbUtils.vm = GetComponent<VisualManager>();
        ZorbRelay.onPreGameStart();
        initializeGame();
        preGameSetup();
    }

    public static void ResetForLevel()
    {
        mee = null;
        ReleaseEveryPause();
        PlayerMadeAMoveCheck = false;
    }

    public static void HoldPause(object owner)
    {
        PauseOwners.Add(owner);
        gamePaused = true;
    }

    public static void ReleasePause(object owner)
    {
        if (!PauseOwners.Remove(owner)) return;
        if (PauseOwners.Count == 0) gamePaused = false;
    }

    public static bool PauseHeld => PauseOwners.Count > 0;

    // Nobody holds the game: a new level starts so.
    public static void ReleaseEveryPause()
    {
        PauseOwners.Clear();
        gamePaused = false;
    }

    // The help backdrop and the new-player help hidden: nothing of the tutorial is left to close, so the
    // level's buttons and hints work again.
    public static void HideHelpOverlays()
    {
        ZorbUtils.gm?.transparentBg?.SetActive(false);
        ZorbUtils.gm?.NewUserHelpa?.SetActive(false);
        TargetBoard.IsHelpShowing = false;
    }

    public void initializeGame()
    {
        boxPadding = 1f - paddingPercentage / 100f;
        pieceTypes = pieceManager?.GetComponents<PieceDefinition>() ?? [];
        panelTypes = panelManager?.GetComponents<PanelDefinition>() ?? [];
        audioScript = GetComponent<AudioPlayer>();
        animScript = GetComponent<CustomAnimations>();
        board = new Board[boardWidth, boardHeight];
        BombTimer = new int[boardWidth, boardHeight];
        for (var x = 0; x < boardWidth; x++)
        {
            for (var y = 0; y < boardHeight; y++)
            {
                var cell = new Board(this, [x, y], CellPosition(x, y));
                board[x, y] = cell;
                cell.createObject(pieceTypes[0], ranType());
            }
        }
        for (var x = 0; x < boardWidth; x++)
            for (var y = 0; y < boardHeight; y++)
                board[x, y].initNeighbourReferences();
        _cellsOf = null;
        PieceClip = MeasurePieceClip();
    }

    // The cells in the order every search of the board runs, x outer and y inner, kept for the board they
    // were taken from: the passes walk them several times a second.
    private Board[] _cells = [];
    private Board[,]? _cellsOf;
    private (int, int) _cellsSize;

    internal Board[] Cells
    {
        get
        {
            if (ReferenceEquals(_cellsOf, board) && _cellsSize == (boardWidth, boardHeight)) return _cells;
            var cells = new Board[boardWidth * boardHeight];
            var i = 0;
            for (var x = 0; x < boardWidth; x++)
                for (var y = 0; y < boardHeight; y++)
                    cells[i++] = board[x, y];
            _cells = cells;
            _cellsOf = board;
            _cellsSize = (boardWidth, boardHeight);
            KeepCellSets(cells);
            return cells;
        }
    }

    // Which cells are active, falling, waiting for a refill, and not yet surely turned away by the refill pass
    // (see gravityCheck). The cells' setters keep them; they are read for the list Cells answers and are
    // taken anew from the cells whenever that list is.
    internal readonly CellSet ActiveCells = new();
    internal readonly CellSet FallingCells = new();
    internal readonly CellSet DelayedCells = new();
    internal readonly CellSet RefillLoud = new();

    private void KeepCellSets(Board[] cells)
    {
        ActiveCells.Reset(cells.Length);
        FallingCells.Reset(cells.Length);
        DelayedCells.Reset(cells.Length);
        RefillLoud.Reset(cells.Length);
        for (var i = 0; i < cells.Length; i++)
        {
            var c = cells[i];
            // A cell is found at the place its own coordinates give, or not at all.
            c.CellSlot = c.X * _cellsSize.Item2 + c.Y == i ? i : -1;
            ActiveCells.Set(i, c.isActive);
            FallingCells.Set(i, c.isFalling);
            DelayedCells.Set(i, c.isBeingDelayed);
            // A new list has not been looked at by the refill pass.
            RefillLoud.Set(i, true);
        }
    }

    // The cell's place in the kept cell list; -1 for a cell not in it (a grid being built, or one replaced).
    // Every flag a cell sets asks this, so the cell keeps its place in the list (see KeepCellSets).
    internal int CellIndex(Board cell)
    {
        var i = cell.CellSlot;
        return (uint)i < (uint)_cells.Length && ReferenceEquals(_cells[i], cell) ? i : -1;
    }

    internal void CellFlagChanged(CellSet set, Board cell, bool on)
    {
        var i = CellIndex(cell);
        if (i >= 0) set.Set(i, on);
    }

    // A flag the refill pass reads: kept, and the cell woken for the pass, with one look-up of the cell.
    internal void CellFlagChangedAndWake(CellSet set, Board cell, bool on)
    {
        var i = CellIndex(cell);
        if (i < 0) return;
        set.Set(i, on);
        RefillLoud.Set(i, true);
    }

    // Pieces are drawn only inside the board's box, so a new piece made beyond the entry edge slides in
    // from that edge instead of showing over the screen around the board.
    public ClipRect? PieceClip { get; private set; }

    public void ClipToBoard(GameObject piece)
    {
        if (piece.GetComponent<SpriteRenderer>() is { } look) look.Clip = PieceClip;
    }

    private ClipRect? MeasurePieceClip()
    {
        if (boardWidth <= 0 || boardHeight <= 0) return null;
        var half = new Vector2(boardType == BoardType.Hexagon ? ZorbUtils.HexPanelRatio / 2f : 0.5f, 0.5f) * size;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var x = 0; x < boardWidth; x++)
            for (var y = 0; y < boardHeight; y++)
            {
                var c = CellPosition(x, y);
                min = Vector2.Min(min, new Vector2(c.X, c.Y) - half);
                max = Vector2.Max(max, new Vector2(c.X, c.Y) + half);
            }
        var world = GameObject.WorldMatrix;
        var a = world.Apply(min);
        var b = world.Apply(max);
        return new ClipRect(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    // The cell's position in the engine object's own space; odd columns of a hexagonal board sit half a
    // cell lower than the even ones.
    public Vector3 CellPosition(int x, int y)
    {
        float w = boardWidth, h = boardHeight;
        if (boardType == BoardType.Square) return new Vector3((x - w / 2f + 0.5f) * size, (y - h / 2f + 0.5f) * size, 0f);
        var c = x % 2 == 0 ? 0.75f : 0.25f;
        return new Vector3((x - w / 2f + 0.5f) * HexColumnPitch * size, (y - h / 2f + c) * size, 0f);
    }

    public void preGameSetup()
    {
        var layout = GetComponent<BoardLayout>();
        layout?.setupGamePanels();
        if (eliminatePreStartMatch && NumOfActiveType > 1) PrestartRuns.Scan(this, findPrematches);
        layout?.setupGamePieces();
        MakeDummies();
    }

    private void MakeDummies()
    {
        if (pieceTypes.Length == 0 || pieceTypes[0].skin.Count == 0)
        {
            Log.Error("the normal piece kind has no skin; the board has no flight copies");
            return;
        }
        for (var i = 0; i < DummyCount; i++)
        {
            var dummy = GameObject.Instantiate(pieceTypes[0].skin[0], GameObject);
            dummy.LocalPosition = DummyRest;
            _dummypieces[i] = dummy;
        }
    }

    // ---- first frame ----

    protected internal override void Start()
    {
        StartRoutine(nameof(updater));
        StartRoutine(nameof(boardCheckLooper));
        ZorbRelay.onGameStart();
        NewUserHelpa?.SetActive(false);
        selecetedcandyobj?.SetActive(false);
        FoxThings?.SetActive(false);
        starOne = starTwo = starThree = true;
        if (VelmoraLevelParserXML.isanimalRescueGame)
        {
            FoxThings?.SetActive(true);
            FoxIdel?.SetActive(true);
            FoxHit?.SetActive(false);
            FoxAngry?.SetActive(false);
            FoxFallDown?.SetActive(false);
        }
        gameConfigs.mee?.runActions(gameConfigs.INGAME_page, VelmoraLevelParserXML.currentLevel);
    }

    // The refill step: its first pass runs on the first frame.
    public IEnumerator updater()
    {
        while (gameState != GameState.GameOver)
        {
            if (!Board.IsShuffling)
            {
                RefillPasses++;
                gravityCheck();
                detectPossibleMoves();
            }
            yield return PassWait(ref _refillWait, gameUpdateSpeed);
        }
    }

    // The passes' waits, kept while their lengths stay: the shared table is a dictionary look-up each time.
    private WaitSeconds? _refillWait, _patternWait;

    private static WaitSeconds PassWait(ref WaitSeconds? kept, float seconds)
    {
        if (kept == null || kept.Seconds != seconds) kept = WaitSeconds.Of(seconds);
        return kept;
    }

    // The pattern step: its first pass runs one period after the first frame.
    public IEnumerator boardCheckLooper()
    {
        while (gameState != GameState.GameOver)
        {
            yield return PassWait(ref _patternWait, matchCheckSpeed);
            // A level that ended during the wait is not searched again.
            if (gameState == GameState.GameOver) break;
            if (Board.IsShuffling) continue;
            PatternPasses++;
            boardChecker();
        }
    }

    public IEnumerator makeShuffleFalse(float waitTime)
    {
        yield return WaitSeconds.Of(waitTime);
        Board.IsShuffling = false;
    }

    public void checkTheboard()
    {
        Log.Info(gameState + " :: " + GameState.GameOver);
        StartRoutine(nameof(boardCheckLooper));
    }

    // ---- queries ----

    // A random colour among the colours in play that the normal piece has a skin for.
    public int ranType()
    {
        var skins = pieceTypes.Length > 0 ? pieceTypes[0].skin.Count : 0;
        return Rng.Range(0, Math.Min(NumOfActiveType, skins));
    }

    public Board iBoard(int[] arrayRef) => board[arrayRef[0], arrayRef[1]];

    public Vector3 getBoardPosition(int[] arrayRef) => iBoard(arrayRef).position;

    public Vector3 getBoardPosition(int x, int y) => board[x, y].position;

    public int boardRadiusDistance(Board boardA, Board boardB) => boardRadiusDistance(boardA.arrayRef, boardB.arrayRef);

    public int boardRadiusDistance(int[] bPosA, int[] bPosB)
    {
        if (boardType == BoardType.Square) return Math.Max(Math.Abs(bPosA[0] - bPosB[0]), Math.Abs(bPosA[1] - bPosB[1]));
        var d = hexGetCalcVector(bPosA) - hexGetCalcVector(bPosB);
        return (int)MathF.Round(MathF.Max(MathF.Abs(d.X), MathF.Max(MathF.Abs(d.Y), MathF.Abs(d.Z))));
    }

    public Vector3 hexGetCalcVector(int[] array)
    {
        // Unsquiggled in place: a bomb asks this of every cell on the board.
        var x = array[0];
        var y = array[1] + (int)Math.Floor(x / 2.0) - x;
        return new Vector3(x, y, -x - y);
    }

    public int[] hexUnsquiggleArray(int[] array)
    {
        var x = array[0];
        return [x, array[1] + (int)Math.Floor(x / 2.0) - x];
    }

    // The cells at exactly dist, x outer and y inner.
    public List<Board> getBoardsFromDistance(int[] point, int dist)
    {
        var list = new List<Board>();
        for (var x = 0; x < boardWidth; x++)
            for (var y = 0; y < boardHeight; y++)
                if (boardRadiusDistance(point, board[x, y].arrayRef) == dist) list.Add(board[x, y]);
        return list;
    }

    public List<Board> getBoardsFromDistance(Board point, int dist) => getBoardsFromDistance(point.arrayRef, dist);

    public List<Board> getBoardsFromDistance(int[] point, int distMin, int distMax)
    {
        var list = new List<Board>();
        for (var d = distMin; d <= distMax; d++) list.AddRange(getBoardsFromDistance(point, d));
        return list;
    }

    public List<Board> getBoardsFromDistance(Board point, int distMin, int distMax) => getBoardsFromDistance(point.arrayRef, distMin, distMax);

    // ---- services the cells and kinds use ----

    public void notifyBoardHasChanged()
    {
        checkedPossibleMove = false;
        StopHints();
    }

    public void DestroyItTovic(GamePiece pcc) => StartRoutine(DestroyLater(pcc));

    private static IEnumerator DestroyLater(GamePiece pcc)
    {
        yield return WaitSeconds.Of(1.3f);
        if (pcc.thisPiece == null || pcc.thisPiece.IsDestroyed) yield break;
        pcc.thisPiece.Name = DelayedColourBombName;
        pcc.destroy(true);
    }

    public void MakeitActive(int xPos, int yPos) => StartRoutine(ActivateLater(board[xPos, yPos]));

    private static IEnumerator ActivateLater(Board cell)
    {
        yield return WaitSeconds.Of(0.5f);
        cell.isActive = true;
    }
}
