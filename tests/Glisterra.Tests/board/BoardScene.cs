namespace Glisterra.Tests.Board;

using System.Text;
using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Services;

// A level screen built headless from a tiny level file. Boards are drawn as rows of digits, top row
// first, one string per grid.
internal sealed class BoardScene : IDisposable
{
    public BoardScene(int seed = 7)
    {
        Engine = Engine.CreateHeadless(seed);
        SceneLoader.Register(InGameScene.SceneName, InGameScene.Build);
        // Without the result screens a level's end stays on the board, where these tests read it.
        SceneLoader.Unregister(Glisterra.Screens.LevelCompleteScene.SceneName);
        SceneLoader.Unregister(Glisterra.Screens.LevelFailedScene.SceneName);
        Engine.RethrowErrors = true;
        Reset();
    }

    public Engine Engine { get; }

    public GameManager Gm => GameManager.mee!;

    // Builds the screen for level lv1 of a file holding one board, and runs its first frame.
    public GameManager Open(string attributes, string[] panels, string[]? strengths = null, string[]? pieces = null,
        string[]? colours = null, bool firstFrame = true, int level = 1)
    {
        var rows = new StringBuilder();
        for (var r = 0; r < panels.Length; r++)
            rows.Append(LevelXml.Row(panels[r], strengths?[r], pieces?[r], colours?[r]));
        VelmoraLevelParserXML.ResetShared(LevelFile.Parse(LevelXml.File($"<lv1 {attributes} />" + (level == 1 ? "" : $"<lv{level} {attributes} />"), $"<b1>{rows}</b1>",
            $"<totallevels count=\"{Math.Max(10, level)}\" dccount=\"0\" />")));
        LoadThisLevel.lvlnum = level;
        Engine.Scenes.LoadNow(InGameScene.SceneName);
        if (firstFrame) Engine.Step(Engine.FrameSeconds);
        return Gm;
    }

    public static string Level(int colours, string extra = "") =>
        $"activeObj=\"{colours}\" bid=\"b1\" score=\"1000\" moves=\"20\" timebase=\"0\" treasures=\"0_0\" collecttarget=\"\" {extra}";

    public static string[] Plain(int w, int h) => Enumerable.Repeat(new string('0', w), h).ToArray();

    // Colour digits of a help level with no run of three anywhere.
    public static string[] Colours(int w, int h, int colours) =>
        Enumerable.Range(0, h).Select(r => string.Concat(Enumerable.Range(0, w).Select(x => (char)('0' + (x + 2 * r) % colours)))).ToArray();

    public Glisterra.Board.Board Cell(int x, int y) => Gm.board[x, y];

    public void Dispose() => Reset();

    // The level's own state, and what the level map would have handed over, back at the start of a run.
    private static void Reset()
    {
        // The goal intro holds a level for its first five seconds; the tests of the board start at once.
        Glisterra.Goals.GoalBoards.ShowIntro = false;
        LevelState.Reset();
        VelmoraLevelParserXML.ResetShared();
        TargetBoard.PregameValues = null;
        LoadThisLevel.lvlnum = 0;
        // The long-lived social layer of an earlier engine is not this engine's.
        FBMainMenu._instance = null;
        Glisterra.Screens.Seams.Reset();
        StoreManager.isBooster1_selected = 0;
        StoreManager.isBooster2_selected = 0;
        StoreManager.isBooster3_selected = 0;
        GSConfig.objCollectList = new int[GSConfig.CounterCount];
        // Which pet passes next is kept for the whole program's run; each engine here is a fresh run.
        Glisterra.UI.AfterAnimation.num = 1;
    }
}
