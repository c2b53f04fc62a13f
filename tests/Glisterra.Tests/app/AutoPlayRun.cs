namespace Glisterra.Tests.App;

using Glisterra.App;
using Glisterra.Board;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Tests.Goals;

// One level played headless by the bot, from a level file of the game or a drawn one, with the clock
// leaping between timers while nothing else runs. Errors are collected, not thrown, so a run shows all
// of them at once.
internal sealed class AutoPlayRun : IDisposable
{
    // Far more than any level takes; a level still going then is a fault.
    public const double LevelLimitSeconds = 30 * 60;

    private readonly RefereeScene _scene;
    private AutoPlayer? _bot;

    public AutoPlayRun(int seed)
    {
        _scene = new RefereeScene(seed);
        Seed = seed;
        Engine.RethrowErrors = false;
        AutoPlayer.Attach(Engine, seed, made =>
        {
            made.QuitWhenDone = false;
            made.Output = Lines.Add;
            _bot = made;
        });
    }

    public int Seed { get; }
    public Engine Engine => _scene.Engine;
    public RefereeScene Scene => _scene;
    public AutoPlayer Bot => _bot ?? throw new InvalidOperationException("no level screen was opened");
    public List<string> Lines { get; } = new();

    // The built-in level file's level, opened the way the command line opens it.
    public AutoPlayRun OpenBuiltIn(int level) => Open(LevelFileStore.LoadBuiltIn(), level);

    // A level of the given file, opened the same way.
    public AutoPlayRun Open(LevelFile file, int level)
    {
        VelmoraLevelParserXML.ResetShared(file);
        LoadThisLevel.lvlnum = level;
        Engine.Scenes.LoadNow(InGameScene.SceneName);
        return this;
    }

    // True when the level ended within the limit.
    public bool PlayToTheEnd(double limitSeconds = LevelLimitSeconds) =>
        Engine.Shortcuts.StepUntil(() => _bot?.Finished == true, limitSeconds);

    public void Dispose() => _scene.Dispose();
}
