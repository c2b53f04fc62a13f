using Glisterra.App;
using Glisterra.Board;
using Glisterra.LevelMap;
using Glisterra.Platform;

namespace Glisterra.Bench;

/// <summary>
/// One level screen played by the bot on a headless engine, for the benchmarks: a plain board of 5 colours
/// with moves and a target score no run reaches, so the level never ends.
/// </summary>
public sealed class BenchLevel
{
    private BenchLevel(Engine engine, AutoPlayer bot)
    {
        Engine = engine;
        Bot = bot;
    }

    public Engine Engine { get; }
    public AutoPlayer Bot { get; }

    public static string LevelXml(BenchBoard board)
    {
        var size = board == BenchBoard.Square8 ? 8 : 9;
        var type = board == BenchBoard.Hex9 ? " boardtype=\"hex\"" : "";
        return "<?xml version=\"1.0\"?><zizez><totallevels count=\"1\" dccount=\"0\" />"
            + $"<lv1 activeObj=\"5\" bid=\"b1\" score=\"999999999\" moves=\"999999\" timebase=\"0\" treasures=\"0_0\" collecttarget=\"\"{type} />"
            + "<b1>" + string.Concat(Enumerable.Repeat(
                $"<row panels=\"{new string('0', size)}\" pStrength=\"{new string('1', size)}\" piecpowerary=\"{new string('0', size)}\" />", size))
            + "</b1></zizez>";
    }

    /// <summary>Opens the level and plays it past its start and a few moves, so every operation meets a board in play.</summary>
    public static BenchLevel Open(BenchBoard board, int seed = 7, int warmMoves = 3)
    {
        var engine = Engine.CreateHeadless(seed);
        SceneLoader.Register(InGameScene.SceneName, InGameScene.Build);
        VelmoraLevelParserXML.ResetShared(LevelFile.Parse(LevelXml(board)));
        LoadThisLevel.lvlnum = 1;
        AutoPlayer? made = null;
        AutoPlayer.Attach(engine, seed, bot =>
        {
            bot.ThinkSeconds = 0f;
            bot.QuitWhenDone = false;
            made = bot;
        });
        engine.Scenes.LoadNow(InGameScene.SceneName);
        engine.Shortcuts.StepUntil(() => made != null && made.Moves.Count >= warmMoves, 120);
        return new BenchLevel(engine, made ?? throw new InvalidOperationException("the level screen made no bot"));
    }

    /// <summary>Plays until the bot's next move has settled.</summary>
    // The measured loop makes nothing of its own: one condition, made once, reads the count to pass.
    private int _played;
    private Func<bool>? _moved;

    public int ResolveMove(bool leap)
    {
        _played = Bot.Moves.Count;
        Engine.Shortcuts.StepUntil(_moved ??= () => Bot.Moves.Count > _played, 60, leap);
        return Bot.Moves.Count;
    }

    public string Summary() =>
        $"{Bot.Moves.Count} moves in {Engine.Clock.Seconds:0} s of play, {Engine.Clock.FrameCount} frames, {Engine.Errors.Count} engine errors, score {ZorbUtils.gm?.score}";
}
