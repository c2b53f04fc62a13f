namespace Glisterra.Tests.Goals;

using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.Goals;
using Glisterra.Kinds;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Tests.Board;

// A level screen with its referee, built headless from a one-level file on a small plain board. The offer
// hooks count the offers shown. Times are seconds from the level's first frame, when the referee's check
// routine and clock make their first turn; they turn again on every whole second after it, so tests look
// at half seconds. The board starts unsettled; a test settles it through Settled.
internal sealed class RefereeScene : IDisposable
{
    private readonly BoardScene _board;

    public RefereeScene(int seed = 7)
    {
        ResetStatics();
        _board = new BoardScene(seed);
        Logs = new LogCapture();
    }

    public Engine Engine => _board.Engine;
    public GameManager Gm => _board.Gm;
    public WinningConditions Wc => ZorbUtils.wc!;
    public LevelVO Level => VelmoraLevelParserXML.currentLevelVo;
    public LogCapture Logs { get; }
    public List<string> Offers { get; } = new();

    // Clock reading at the level's first frame.
    private double _start;

    public static string Attributes(int score = 0, int moves = 20, int time = 0, string collect = "", int colours = 3, string extra = "") =>
        $"activeObj=\"{colours}\" bid=\"b1\" score=\"{score}\" moves=\"{moves}\" timebase=\"{time}\" treasures=\"0_0\" collecttarget=\"{collect}\" {extra}";

    // Builds the screen; setUp runs on the referee before its first frame (scene values such as counters).
    public RefereeScene Open(string attributes, Action<WinningConditions>? setUp = null, bool offerHooks = true, int size = 5)
    {
        if (offerHooks)
        {
            Seams.ShowOffer = offer =>
            {
                Offers.Add(offer);
                return true;
            };
        }
        var help = attributes.Contains("showhelp");
        _board.Open(attributes, BoardScene.Plain(size, size), colours: help ? BoardScene.Colours(size, size, 3) : null, firstFrame: false);
        setUp?.Invoke(Wc);
        _start = Engine.Clock.Seconds;
        Engine.Step(Engine.FrameSeconds);
        return this;
    }

    public double Now => Engine.Clock.Seconds - _start;

    // Runs until the level's end has run its course and the result is out: the leftovers of a long level,
    // fired with their cascades, take a few minutes of game time.
    public void RunToEnd(double limit = 600) =>
        Assert.True(Engine.RunUntil(() => Gm.gameState == GameState.GameOver, limit), "the level ends");

    // The level screen as it was before it had its pop-ups.
    public void RemovePopUps()
    {
        GameObject.Destroy(PopUpNavigator.obj!.GameObject);
        Engine.Step(Engine.FrameSeconds);
    }

    public void RunTo(double seconds)
    {
        var left = seconds - Now;
        if (left > 0) Engine.Step(left);
    }

    // The board engine's signal that every cell has come to rest; the referee reads it at its next check.
    // The board's own settle step would settle a quiet board again, so an unsettled board is held
    // by a cell that waits for its refill.
    public static bool Settled
    {
        get => ZorbRelay.isStabled;
        set
        {
            ZorbRelay.isStabled = value;
            if (ZorbUtils.gm?.board is { } cells) cells[0, 0].isBeingDelayed = !value;
        }
    }

    public TextMesh? Notice => GameObject.Find(WinningConditions.LevelEndNoticeName)?.GetComponent<TextMesh>();

    public static TextMesh Text()
    {
        var go = new GameObject("counter");
        return go.AddComponent<TextMesh>();
    }

    public static int Coins
    {
        get => Prefs.GetInt(StoreManager.KEY_COINS, 0);
        set => Prefs.SetInt(StoreManager.KEY_COINS, value);
    }

    public void Dispose()
    {
        Logs.Dispose();
        _board.Dispose();
        ResetStatics();
    }

    private static void ResetStatics()
    {
        Seams.Reset();
        LevelState.Reset();
        CountTimer.ResetForRun();
        LController.ChallengeMode = false;
        onMouseDownFun.ResetActions();
    }
}
