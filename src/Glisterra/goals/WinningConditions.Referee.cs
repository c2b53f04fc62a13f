using System.Collections;
using System.Globalization;
using System.Numerics;
using Glisterra.Board;
using Glisterra.Kinds;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.UI;

namespace Glisterra.Goals;

// The referee's goal model, its level start, the checks it makes once a second, the clock of a timed level
// and the gate that tells the touch input whether a move may still be made.
public sealed partial class WinningConditions
{
    public const string CollectGamePanelName = "CollectGamePanel";
    public const float TypesCheckWait = 1f;

    // The counters pulse while this few moves (or fewer seconds than TimePulseBelow) are left.
    public const int MovesPulseAtMost = 5;
    public const float TimePulseBelow = 6f;
    private const float PulseGrowth = 1.3f;
    private const float PulseSeconds = 0.8f;

    public float checkSpeed = 1f;
    public bool specialTheLeftovers = true;
    public float secondsPerSpecial = 5f;
    public int movesPerSpecial = 1;
    public bool popSpecialsBeforeEnd = true;
    public GameObject? timeLabel;
    public TextMesh? timeText;
    public GameObject? movesLabel2;
    public TextMesh? movesText;

    // The goal panel's counter per colour slot and the goal intro's counters.
    public TextMesh?[] desc = new TextMesh?[9];
    public TextMesh?[] hintTargetText = new TextMesh?[15];
    public GameObject? TargetTint;
    public List<GameObject> CollectObjBoards = new();
    public int targetelements;
    public bool IscollectObjectMode;

    public GameObject? treasureLabel;
    public TextMesh? treasureText;
    public int treasuresCollected;
    public int charToCome;

    public GameManager? gm;

    // Seconds counted so far on a timed level.
    public float timeKeeper;

    // The level is ending or an out-of-moves or out-of-time offer is open: the checks and the clock stop.
    public bool isGameOver;

    // A continue has been granted since the last offer.
    public bool isContinueGame;

    // The goal flags only ever rise during a level; a goal the level lacks is marked met at the first check.
    public bool bscoredone;
    public bool bshadeddone;
    public bool btypesdone;
    public bool btreasuresdone;

    // The time or the moves ran out on a settled board; a granted continue lowers them again.
    public bool btimedone;
    public bool bmovesdone;

    // The win test has passed on this level: no out-of-moves or out-of-time offer is shown after that.
    public static bool islevelfinish;
    public static bool isoutofMovesAndTime;
    public static bool Maxlevelplayed;

    // A tutorial that shows a step starts a help level's clock when the player closes the step.
    public static bool tutorialStartsClock;

    // The referee itself is set with the level screen's, through LevelState.SetReferee.
    public static void ResetForLevel()
    {
        obj = null;
        islevelfinish = false;
        isoutofMovesAndTime = false;
        Maxlevelplayed = false;
        prevX = -1;
        prevY = -1;
        tutorialStartsClock = false;
    }

    // One check routine and one clock at a time: a continue or a late StartTimer reuses the running one.
    private Routine? _checkRoutine;
    private Routine? _timerRoutine;
    private Routine? _treasureRoutine;

    // The scale each counter rests at, taken at its first pulse.
    private readonly Dictionary<GameObject, Vector3> _restScales = new();

    private static LevelVO Level => VelmoraLevelParserXML.currentLevelVo;

    public static bool BoardSettled => ZorbRelay.isStabled && !SpecialFive.BoardShouldNotStable;

    protected internal override void Awake()
    {
        FadeImage.Instance?.SetFade(false);
        gm = GetComponent<GameManager>();
    }

    protected internal override void OnDestroy()
    {
        if (obj != this) return;
        obj = null;
    }

    protected internal override void Start()
    {
        Log.Info("----- WinningConditions levelNumber:::" + VelmoraLevelParserXML.currentLevel);
        isContinueGame = false;
        charToCome = Rng.Visual.Next(0, 3);
        if (TargetTint != null) Tween.FadeTo(TargetTint, 0f, new TweenArgs { Time = 0f });
        foreach (var slot in CollectObjBoards) slot.SetActive(false);

        GameManager.gamePaused = false;
        targetelements = 0;
        IscollectObjectMode = false;
        gm = GetComponent<GameManager>();

        ShowLimit();
        if (!isTreasureGame)
        {
            treasureLabel?.SetActive(false);
            treasureText?.GameObject.SetActive(false);
        }
        if (isGetTypesGame && GameObject.Find(CollectGamePanelName) == null)
            Log.Error("you have moved/renamed the left panel for \"Get types\" game.please revise Winning Conditions script!");

        setUpTypes();
        // The intro lifts the start's pause when it closes; with no intro nothing else would.
        if (HintTargetHolder != null) ShowHintTarget();
        else GameManager.gamePaused = false;
        collectMerge();
        collectChar();

        Log.Info("------- call to timer:::" + Level.showhelp);
        // A help level's clock starts when the player closes its tutorial step; with no tutorial on the
        // screen to do that, it starts now, or the level could never run out of time.
        if (Level.showhelp == 0 || !tutorialStartsClock) StartClock();
        if (isTreasureGame) StartTreasureRoutine();
        StartChecks();
    }

    // A timed level shows its clock and waits paused for the goal intro; every other level is a move level
    // whose limit, copied from the level record, is tested. A timed level never tests moves: it has no
    // out-of-moves offer, so a move limit reached there would leave the game paused for good.
    private void ShowLimit()
    {
        isMaxMovesGame = !isTimerGame;
        if (isTimerGame)
        {
            timeLabel?.SetActive(true);
            movesLabel2?.SetActive(false);
            GameManager.gamePaused = true;
            movesText?.GameObject.SetActive(false);
            if (timeText != null)
            {
                timeText.GameObject.SetActive(true);
                timeText.Text = Number(TimeGiven - timeKeeper);
            }
            Log.Info("show hint popup for Timer");
            return;
        }
        timeLabel?.SetActive(false);
        timeText?.GameObject.SetActive(false);
        movesLabel2?.SetActive(true);
        movesText?.GameObject.SetActive(true);
    }

    // ---- the routines ----

    // Called when a tutorial step of a help level closes, possibly more than once: one clock only.
    public void StartTimer() => StartClock();

    private void StartClock(bool resumed = false) =>
        _timerRoutine = _timerRoutine is { IsDone: false } ? _timerRoutine : StartRoutine(nameof(timer), resumed);

    private void StartChecks() => _checkRoutine = StartOnce(_checkRoutine, nameof(routineCheck));

    private void StartTreasureRoutine()
    {
        // A continue comes here too: one collection routine per level, or the cells would be counted twice.
        if (_treasureRoutine is { IsDone: false }) return;
        _treasureRoutine = StartRoutine(nameof(treasureCollection));
    }

    private Routine? StartOnce(Routine? running, string name) =>
        running is { IsDone: false } ? running : StartRoutine(name);

    public IEnumerator routineCheck()
    {
        while (!isGameOver)
        {
            if (isTimerGame) checkTime();
            CheckScoreGoal();
            if (isMaxMovesGame) checkMoves();
            CheckShadeGoal();
            if (isGetTypesGame && !VelmoraLevelParserXML.isanimalRescueGame)
            {
                yield return WaitSeconds.Of(TypesCheckWait);
                if (isTimerGame) checkTime();
            }
            CheckTypesGoal();
            CheckTreasureGoal();
            if (BoardSettled && !IsEnding)
            {
                if (!WinTestPasses()) CheckAddMovesTime();
                else if (BoardEngine.currentCombo == 0) StartWin("lvlcomplete");
            }
            yield return WaitSeconds.Of(checkSpeed);
        }
    }

    // The first count comes as soon as the clock starts, except on a clock resumed by a continue: the
    // granted seconds are whole seconds of play.
    public IEnumerator timer() => timer(false);

    public IEnumerator timer(bool resumed)
    {
        if (resumed) yield return WaitSeconds.Of(checkSpeed);
        while (!isGameOver)
        {
            if (!GameManager.gamePaused && timeKeeper < TimeGiven) timeKeeper += 1f;
            yield return WaitSeconds.Of(checkSpeed);
        }
    }

    // ---- the checks ----

    private GameManager BoardEngine => gm ??= GetComponent<GameManager>() ?? throw new InvalidOperationException("the referee has no board engine beside it");

    private void CheckScoreGoal()
    {
        if (!isScoreGame || BoardEngine.score >= scoreToReach) bscoredone = true;
    }

    private void CheckShadeGoal()
    {
        if (isClearShadedGame) checkShaded();
        else bshadeddone = true;
    }

    // Freeing the fox meets the colour goal; its counts still fall as the player clears the colours.
    private void CheckTypesGoal()
    {
        if (!isGetTypesGame || VelmoraLevelParserXML.isanimalRescueGame) btypesdone = true;
        if (isGetTypesGame) checkNumsOfType();
    }

    private void CheckTreasureGoal()
    {
        if (!isTreasureGame || treasuresCollected == numOfTreasures) btreasuresdone = true;
    }

    // The goals as the board stands now, not as the check routine's last turn found them: the settle that
    // meets the last goal may come between two of its turns.
    public bool GoalsMetNow()
    {
        CheckScoreGoal();
        CheckShadeGoal();
        CheckTypesGoal();
        CheckTreasureGoal();
        return WinTestPasses();
    }

    // Starts the win when every goal is met now; asked by a countdown bomb at 0 from inside the settle, so
    // the settle that meets the last goal wins even when it also brings a bomb to 0.
    public bool WinIfGoalsMet()
    {
        if (!GoalsMetNow()) return false;
        StartWin("--Timer to lvlcomplete");
        return true;
    }

    // Every goal met, no fox still to free and no counted blocker left.
    public bool WinTestPasses() =>
        bscoredone && bshadeddone && btypesdone && btreasuresdone && mergegamedone && CharGamedone
        && !VelmoraLevelParserXML.isanimalRescueGame
        && Level.rockCount <= 0 && Level.lockCount <= 0 && Level.FrozenCount <= 0 && Level.BearCount <= 0;

    private void StartWin(string logLine)
    {
        islevelfinish = true;
        BoardEngine.canMove = false;
        StartRoutine(gameOver(false, 0f));
        Log.Info(logLine);
    }

    public void checkTime()
    {
        if (GameManager.gamePaused) return;
        if (TimeGiven <= timeKeeper && BoardSettled) btimedone = true;
        if (timeText == null) return;
        var left = TimeGiven - timeKeeper;
        if (left > 0f && left < TimePulseBelow) Pulse(timeText, nameof(indicateTime));
        timeText.Text = Number(left);
    }

    public void checkMoves()
    {
        var engine = BoardEngine;
        if (engine.moves >= allowedMoves && BoardSettled)
        {
            GameManager.gamePaused = true;
            bmovesdone = true;
            Log.Info("movesover");
        }
        if (movesText == null) return;
        var left = allowedMoves - engine.moves;
        if (left < 0)
        {
            movesText.Text = "0";
            return;
        }
        if (left is >= 1 and <= MovesPulseAtMost) Pulse(movesText, nameof(indicatemoves));
        movesText.ShowNumber(left);
    }

    public void checkShaded()
    {
        if (Level.ShaddedpanelCount <= 0) bshadeddone = true;
    }

    public void checkNumsOfType()
    {
        var engine = BoardEngine;
        var met = true;
        // Slots of colours not in play are never looked at, whatever they ask for.
        for (var k = 0; k < engine.NumOfActiveType; k++)
        {
            var wanted = k < numToGet.Length ? numToGet[k] : 0;
            var got = k < engine.matchCount.Length ? engine.matchCount[k] : 0;
            if (got < wanted) met = false;
            if (wanted <= 0) continue;
            var left = wanted - got;
            var counter = k < desc.Length ? desc[k] : null;
            if (left <= 0)
            {
                if (counter != null) counter.Text = "0 ";
                continue;
            }
            if (counter != null) counter.Text = left + " ";
            if (k < hintTargetText.Length && hintTargetText[k] is { } intro) intro.Text = left + " ";
        }
        if (!met) return;
        Log.Info("----- winning conditions btypesdone 2");
        btypesdone = true;
    }

    // ---- the move gate ----

    public bool CanMakeMove() => isTimerGame
        ? TimeGiven - timeKeeper > 0f
        : BoardEngine.moves < allowedMoves && !TimerBombPiece.TimerStop;

    // ---- counter pulses ----

    private void Pulse(TextMesh text, string back)
    {
        var rest = RestScale(text.GameObject);
        Tween.ScaleTo(text.GameObject, rest.X * PulseGrowth, rest.Y * PulseGrowth,
            new TweenArgs { Time = PulseSeconds, OnComplete = back, OnCompleteTarget = GameObject });
    }

    public void indicateTime() => PulseBack(timeText);

    public void indicatemoves() => PulseBack(movesText);

    private void PulseBack(TextMesh? text)
    {
        if (text == null) return;
        var rest = RestScale(text.GameObject);
        Tween.ScaleTo(text.GameObject, rest.X, rest.Y, new TweenArgs { Time = PulseSeconds });
    }

    private Vector3 RestScale(GameObject text)
    {
        if (!_restScales.TryGetValue(text, out var rest)) _restScales[text] = rest = text.LocalScale;
        return rest;
    }

    // Whole seconds are written without decimals ("120").
    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
