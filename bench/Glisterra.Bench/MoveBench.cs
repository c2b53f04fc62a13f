using BenchmarkDotNet.Attributes;
using Glisterra.App;
using Glisterra.Board;
using Glisterra.LevelMap;
using Glisterra.Platform;

namespace Glisterra.Bench;

/// <summary>
/// The level's play on a plain 9 x 9 board of 5 colours, played by the bot: one resolved move (the drag,
/// the swap and every cascade until the board has settled), and one second of the game's clock of
/// continuous play. With <see cref="Leap"/> the clock leaps from timer to timer while nothing else runs, as
/// headless runs do; without it every frame of 1/60 s is stepped, as in the window.
/// </summary>
[MemoryDiagnoser]
public class MoveBench
{
    private const int Size = 9;

    // Moves and a target score no run of the benchmark reaches: the level never ends.
    private static readonly string LevelXml =
        "<?xml version=\"1.0\"?><zizez><totallevels count=\"1\" dccount=\"0\" />"
        + "<lv1 activeObj=\"5\" bid=\"b1\" score=\"999999999\" moves=\"999999\" timebase=\"0\" treasures=\"0_0\" collecttarget=\"\" />"
        + "<b1>" + string.Concat(Enumerable.Repeat(
            $"<row panels=\"{new string('0', Size)}\" pStrength=\"{new string('1', Size)}\" piecpowerary=\"{new string('0', Size)}\" />", Size))
        + "</b1></zizez>";

    [Params(true, false)]
    public bool Leap { get; set; }

    private Engine _engine = null!;
    private AutoPlayer _bot = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = Engine.CreateHeadless(seed: 7);
        SceneLoader.Register(InGameScene.SceneName, InGameScene.Build);
        VelmoraLevelParserXML.ResetShared(LevelFile.Parse(LevelXml));
        LoadThisLevel.lvlnum = 1;
        AutoPlayer.Attach(_engine, 7, bot =>
        {
            bot.ThinkSeconds = 0f;
            bot.QuitWhenDone = false;
            _bot = bot;
        });
        _engine.Scenes.LoadNow(InGameScene.SceneName);
        // Past the start and the first few moves, so every operation meets a board in play.
        AutoPlayer.StepUntil(_engine, () => _bot.Moves.Count >= 3, 120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var played = _engine.Clock.Seconds;
        Console.WriteLine($"// {_bot.Moves.Count} moves in {played:0} s of play, {_engine.Clock.FrameCount} frames, {_engine.Errors.Count} engine errors, score {ZorbUtils.gm?.score}");
        foreach (var error in _engine.Errors.Take(3)) Console.WriteLine("// " + error);
    }

    [Benchmark]
    public int ResolvedMove()
    {
        var played = _bot.Moves.Count;
        AutoPlayer.StepUntil(_engine, () => _bot.Moves.Count > played, 60, Leap);
        return _bot.Moves.Count;
    }

    [Benchmark]
    public int SimulatedSecond()
    {
        AutoPlayer.StepUntil(_engine, static () => false, 1.0, Leap);
        return _bot.Moves.Count;
    }
}
