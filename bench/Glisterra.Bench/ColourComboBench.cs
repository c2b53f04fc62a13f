using BenchmarkDotNet.Attributes;
using Glisterra.App;
using Glisterra.Board;
using Glisterra.Goals;
using Glisterra.Kinds;
using Glisterra.LevelMap;
using Glisterra.Platform;

namespace Glisterra.Bench;

/// <summary>
/// One move that fires a colour bomb's combination on a plain 9 x 9 board of 5 colours: a colour bomb
/// and its partner are put side by side in the middle of a settled board, the colour bomb is dragged
/// onto the partner, and the clock runs (leaping between timers) until the board has settled again after
/// every conversion, blast and cascade.
/// </summary>
[MemoryDiagnoser]
public class ColourComboBench
{
    private const int Size = 9;

    private static readonly string LevelXml =
        "<?xml version=\"1.0\"?><zizez><totallevels count=\"1\" dccount=\"0\" />"
        + "<lv1 activeObj=\"5\" bid=\"b1\" score=\"999999999\" moves=\"999999\" timebase=\"0\" treasures=\"0_0\" collecttarget=\"\" />"
        + "<b1>" + string.Concat(Enumerable.Repeat(
            $"<row panels=\"{new string('0', Size)}\" pStrength=\"{new string('1', Size)}\" piecpowerary=\"{new string('0', Size)}\" />", Size))
        + "</b1></zizez>";

    [Params("row clearer", "bomb", "colour bomb")]
    public string Partner { get; set; } = "row clearer";

    private Engine _engine = null!;
    private int _fired;

    [GlobalSetup]
    public void Setup()
    {
        _engine = Engine.CreateHeadless(seed: 7);
        SceneLoader.Register(InGameScene.SceneName, InGameScene.Build);
        VelmoraLevelParserXML.ResetShared(LevelFile.Parse(LevelXml));
        LoadThisLevel.lvlnum = 1;
        _engine.Scenes.LoadNow(InGameScene.SceneName);
        _engine.Shortcuts.StepUntil(Settled, 60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// {_fired} combinations fired in {_engine.Clock.Seconds:0} s of play, {_engine.Errors.Count} engine errors, score {ZorbUtils.gm?.score}");
        foreach (var error in _engine.Errors.Take(3)) Console.WriteLine("// " + error);
    }

    private static bool Settled() =>
        ZorbUtils.gm is { } gm && gm.checkedPossibleMove && WinningConditions.BoardSettled && !Board.Board.IsShuffling;

    [Benchmark]
    public long FiredCombination()
    {
        var gm = ZorbUtils.gm!;
        Put<SpecialFive>(gm, 4, 4, 0);
        switch (Partner)
        {
            case "bomb": Put<BombPiece>(gm, 5, 4, 1); break;
            case "colour bomb": Put<SpecialFive>(gm, 5, 4, 0); break;
            default: Put<HorizontalPiece>(gm, 5, 4, 1); break;
        }
        gm.draggedFromHere([4, 4], [5, 4]);
        _engine.Shortcuts.StepUntil(Settled, 60);
        _fired++;
        return gm.score;
    }

    private static void Put<T>(GameManager gm, int x, int y, int colour) where T : PieceDefinition
    {
        var piece = gm.board[x, y].piece!;
        piece.slotNum = colour;
        piece.specialMe(gm.pieceTypes.OfType<T>().First());
    }
}
