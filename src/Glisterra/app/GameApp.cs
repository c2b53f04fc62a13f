using Glisterra.Platform;

namespace Glisterra.App;

/// <summary>Starts the game from its command line: data folder, log, stored settings, first screen, window or headless loop.</summary>
public static class GameApp
{
    public static int Run(CommandLine options)
    {
        if (options.DataDir != null) DataFolder.Override(options.DataDir);
        var folder = DataFolder.Resolve();
        // A bot's run keeps stdout for its one result line; the log goes to stderr.
        using var console = options.Autoplay ? LogToStandardError() : Log.AttachConsole();
        using var file = Log.AttachFile(folder);

        if (options.CheckLevels != null) return CheckLevels(options.CheckLevels);

        var engine = new Engine(headless: options.Headless);
        Engine.Current = engine;
        Rng.Reseed(options.Seed);
        Prefs.Use(new JsonFileSettingsStore(folder));
        Log.Info($"Glisterra starting: data in {folder}, seed {options.Seed}");

        GameScenes.RegisterAll();
        var scene = options.Scene ?? (options.Autoplay ? Glisterra.Board.InGameScene.SceneName : GameScenes.StartScene);
        if (!SceneLoader.Exists(scene))
        {
            Log.Error($"There is no screen named '{scene}'. Screens: {string.Join(", ", SceneLoader.Names)}");
            return 2;
        }
        if (options.Level is { } level)
        {
            Glisterra.LevelMap.LoadThisLevel.lvlnum = level;
            // A result screen opened from the command line shows this level.
            Glisterra.Board.VelmoraLevelParserXML.currentLevel = level;
        }
        AutoPlayer? bot = null;
        if (options.Autoplay)
        {
            if (scene != Glisterra.Board.InGameScene.SceneName) Log.Warn($"--autoplay plays a level; the screen '{scene}' has none until one is opened");
            AutoPlayer.Attach(engine, options.Seed, made => bot = made);
        }
        GameScenes.CreateLongLived();
        engine.Scenes.LoadNow(scene);

        int status;
        if (options.Headless)
        {
            if (options.Screenshot != null) Log.Warn("--screenshot needs a window; no screenshot is taken with --headless");
            status = options.Autoplay
                ? AutoPlayer.RunHeadless(engine, () => bot, options.Frames > 0 ? options.Frames : AutoplayFrameLimit)
                : DesktopHost.RunHeadless(engine, options.Frames > 0 ? options.Frames : 600);
        }
        else
        {
            status = DesktopHost.Run(engine, new HostOptions
            {
                Frames = options.Frames,
                ScreenshotPath = options.Screenshot == null ? null : Path.GetFullPath(options.Screenshot),
            });
        }
        Prefs.Save();
        return status;
    }

    // Sixty minutes of the game's clock: far more than any level takes.
    private const int AutoplayFrameLimit = 60 * 60 * 60;

    private static IDisposable LogToStandardError()
    {
        Action<LogLevel, string> sink = (level, message) => Console.Error.WriteLine(Log.Format(level, message));
        Log.AddSink(sink);
        return new SinkRemoval(sink);
    }

    private sealed class SinkRemoval(Action<LogLevel, string> sink) : IDisposable
    {
        public void Dispose() => Log.RemoveSink(sink);
    }

    private static int CheckLevels(string path) => Glisterra.Board.LevelFileCheck.Run(path, Console.Out);
}
