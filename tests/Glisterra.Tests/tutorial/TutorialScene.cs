using Glisterra.Board;
using Glisterra.Goals;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Tests.Board;
using Glisterra.Tutorial;

namespace Glisterra.Tests.Tutorial;

// A level screen with a tutorial, from a one-level file: the level's number and help value decide
// the steps. Boards are plain with colours that make no run; a test can draw its own panels.
internal sealed class TutorialScene : IDisposable
{
    private readonly BoardScene _board;

    public TutorialScene(bool intro = false)
    {
        TargetBoard.IsHelpShowing = false;
        TargetBoard.Hint = true;
        VelmoraLevelParserXML.Dummies_ShowHelp = true;
        GoalBoards.ShowIntro = intro;
        _board = new BoardScene();
        GoalBoards.ShowIntro = intro;
        Logs = new LogCapture();
    }

    public Engine Engine => _board.Engine;
    public LogCapture Logs { get; }
    public NewUserHelp Help => NewUserHelp.mee!;
    public GameManager Gm => _board.Gm;
    public static int Step => NewUserHelp.CurrenthelpNumber;

    public TutorialScene Open(int level, int showhelp = 1, int size = 8, string[]? panels = null, int colours = 4, string extra = "")
    {
        _board.Open(BoardScene.Level(colours, $"showhelp=\"{showhelp}\" {extra}"), panels ?? BoardScene.Plain(size, size),
            colours: BoardScene.Colours(size, size, colours), level: level);
        return this;
    }

    // A level of the game's own level file.
    public TutorialScene OpenBuiltIn(int level)
    {
        VelmoraLevelParserXML.ResetShared(LevelFileStore.LoadBuiltIn());
        LoadThisLevel.lvlnum = level;
        Engine.Scenes.LoadNow(InGameScene.SceneName);
        Engine.Step(Engine.FrameSeconds);
        return this;
    }

    public void Run(double seconds) => Engine.Step(seconds);

    // The steps shown so far, by the overlay's trace line.
    public List<int> Shown() =>
        [.. Logs.Lines.Where(l => l.Contains("Invoke callnewmessage called..")).Select(l => int.Parse(l[(l.LastIndexOf('.') + 1)..]))];

    // A finger's tap on the object, through the input system: press, then release a frame later.
    public void Tap(GameObject target)
    {
        var input = Engine.Input;
        input.Scripted.PointerPosition = input.WorldToScreen(target.Position);
        input.Scripted.PointerHeld = true;
        Engine.Step(Engine.FrameSeconds);
        input.Scripted.PointerHeld = false;
        Engine.Step(Engine.FrameSeconds);
    }

    // The OK button the player sees now: the current box's own, else the screen's.
    public GameObject Ok()
    {
        var own = Help.messagebox?.FindChild(ButtonsHandler.OkName);
        return own is { ActiveInHierarchy: true } && own.LossyScale.X > 0.5f ? own : Help.okbtn!;
    }

    public GameObject? Piece(int x, int y) => Gm.board[x, y].piece?.thisPiece;

    public void Dispose()
    {
        Logs.Dispose();
        _board.Dispose();
        GoalBoards.ShowIntro = false;
        TargetBoard.IsHelpShowing = false;
        TargetBoard.Hint = true;
        VelmoraLevelParserXML.Dummies_ShowHelp = true;
        NewUserHelp.ResetForLevel();
    }
}
