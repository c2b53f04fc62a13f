namespace Glisterra.Tests.App;

using System.Collections;
using Glisterra.App;
using Glisterra.Board;
using Glisterra.Economy;
using Glisterra.Goals;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Tests.Board;
using Glisterra.Tests.Goals;
using Glisterra.Tests.Screens;

// The whole loop of the game played headless, the bot at the board: the title menu, the level map, a
// won level and its level-complete screen back to the map, a lost level and its level-failed screen's
// replay. Every screen is opened the way a player opens it: by tapping its tiles and buttons.
[Collection("Engine")]
public sealed class GameLoopTests : IDisposable
{
    private const int Seed = 5;
    private const double ScreenLimit = 20;
    private const double LevelLimit = 30 * 60;

    // Level 1 is won in a few moves; level 2 asks for a score no three moves reach.
    private static readonly string Levels = LevelXml.File(
        $"<lv1 {RefereeScene.Attributes(score: 60, moves: 30, colours: 3)} /><lv2 {RefereeScene.Attributes(score: 900000, moves: 3, colours: 5)} />",
        $"<b1>{string.Concat(BoardScene.Plain(6, 6).Select(r => LevelXml.Row(r)))}</b1>",
        "<totallevels count=\"10\" dccount=\"0\" />");

    private readonly RefereeScene _scene = new(Seed);
    private readonly PointerDriver _pointer;
    private AutoPlayer? _bot;

    public GameLoopTests()
    {
        FreshRun.ResetScreens();
        Engine.RethrowErrors = false;
        GameScenes.RegisterAll();
        VelmoraLevelParserXML.ResetShared(LevelFile.Parse(Levels));
        VelmoraLevelParserXML.GameIsReadyToplay = true;
        // What the level reader does with the level count when the game starts.
        FrozenLvlsCreation.totallevels = 10;
        FrozenLvlsCreation.StarsStringSet();
        AutoPlayer.Attach(Engine, Seed, made =>
        {
            made.QuitWhenDone = false;
            made.Output = _ => { };
            _bot = made;
        });
        GameScenes.CreateLongLived();
        _pointer = new PointerDriver(Engine);
    }

    private Engine Engine => _scene.Engine;

    public void Dispose()
    {
        _scene.Dispose();
        FrozenLvlsCreation.totallevels = 0;
        // What the run left for the finalizers goes now: collected later, during a window test, it has
        // made that test's next window fail to open its display and the test host crash.
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    [Fact]
    public void The_title_menu_leads_through_a_won_and_a_lost_level_and_back_as_a_player_expects()
    {
        using var logs = new LogCapture();
        Engine.Scenes.LoadNow(MenuScene.SceneName);
        Step(4.5);
        Assert.Equal(1, Prefs.GetInt(StoreManager.levelsUnlockedStr));

        Tap("Menu_Play");
        AtScreen(LevelSelectionScene.SceneName);
        Assert.False(AsyncLoading.obj!.showLoading);
        Step(1.5);

        // Level 1 from the level-start board.
        var won = PlayFromTheMap(1, expectWin: true);
        AtScreen(LevelCompleteScene.SceneName);
        Step(5.5);
        Assert.Equal("BEST SCORE " + TextMesh.FormatNumber(won), levelCompleteScriptQel.obj!.levelBestScore!.Text);
        Tap("nextBtnLevelCom");
        AtScreen(LevelSelectionScene.SceneName);
        Step(1.5);

        // Level 2, lost, then replayed from the level-failed screen while lives remain.
        var lost = PlayFromTheMap(2, expectWin: false);
        AtScreen(LevelFailedScene.SceneName);
        Step(4);
        Tap("LF_Replay");
        AtScreen(InGameScene.SceneName);
        Step(1);

        Assert.Equal(2, VelmoraLevelParserXML.currentLevel);
        Assert.Equal(2, Prefs.GetInt(StoreManager.levelsUnlockedStr));
        Assert.InRange(Prefs.GetString(StoreManager.levelstarsStr)[0], '1', '3');
        Assert.Equal('0', Prefs.GetString(StoreManager.levelstarsStr)[1]);
        Assert.Equal(onMouseDownFun.FullLives - 1, onMouseDownFun.LivesLeft);
        Assert.Equal(3, WinningConditions.obj!.allowedMoves);
        var best = StoredIntList.Load(StoreManager.BEST_SCORES);
        Assert.Equal(10, best.Length);
        Assert.Equal(won, best[0]);
        Assert.Equal(lost, best[1]);
        Assert.All(best.Skip(2), score => Assert.Equal(0, score));
        Assert.Empty(Engine.Errors);
        // A game played as it should be leaves the console alone: it shows only what a player must act on.
        Assert.Empty(logs.MessagesAt(LogLevel.Warning));
        Assert.Empty(logs.MessagesAt(LogLevel.Error));
    }

    // ---- playing ----

    private void Step(double seconds) => Engine.Step(seconds);

    private void AtScreen(string scene)
    {
        Assert.True(Engine.Shortcuts.StepUntil(() => Engine.Scenes.ActiveScene == scene, ScreenLimit, leap: false),
            $"still on {Engine.Scenes.ActiveScene}, waiting for {scene}");
        Step(0.1);
    }

    // Taps the level's tile on the map, starts it from the level-start board and lets the bot play it out.
    private long PlayFromTheMap(int level, bool expectWin)
    {
        _pointer.Tap(FrozenLvlsCreation.Mee!.TileOf(level)!);
        Step(2.5);
        Assert.Equal("Level " + level, TargetBoard.obj!.levelno_text!.GetComponent<TextMesh>()!.Text);
        Tap("TR_Play", GameObject.Find("UICamera")!.GetComponent<Camera>());
        AtScreen(InGameScene.SceneName);
        Assert.True(Engine.Shortcuts.StepUntil(() => _bot?.Finished == true, LevelLimit), "the level did not end");
        Assert.Equal(expectWin, _bot!.Won);
        return _scene.Gm.score;
    }

    private void Tap(string name, Camera? camera = null)
    {
        var button = GameObject.Find(name);
        Assert.NotNull(button);
        _pointer.Tap(button, camera);
        Step(0.05);
    }
}
