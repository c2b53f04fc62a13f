using Glisterra.Platform;

namespace Glisterra.App;

/// <summary>Starts the game from its command line: data folder, log, stored settings, first screen, window or headless loop.</summary>
public static class GameApp
{
    public static int Run(CommandLine options)
    {
        if (options.DataDir != null) DataFolder.Override(options.DataDir);
        var folder = DataFolder.Resolve();
        using var console = Log.AttachConsole();
        using var file = Log.AttachFile(folder);

        if (options.CheckLevels != null) return CheckLevels(options.CheckLevels);


        var engine = new Engine(headless: options.Headless);
        Engine.Current = engine;
        Rng.Reseed(options.Seed);
        Prefs.Use(new JsonFileSettingsStore(folder));
        Log.Info($"Glisterra starting: data in {folder}, seed {options.Seed}");

        GameScenes.RegisterAll();
        var scene = options.Scene ?? GameScenes.StartScene;
        if (!SceneLoader.Exists(scene))
        {
            Log.Error($"There is no screen named '{scene}'. Screens: {string.Join(", ", SceneLoader.Names)}");
            return 2;
        }
        if (options.Level is { } level) Glisterra.LevelMap.LoadThisLevel.lvlnum = level;
        engine.Scenes.LoadNow(scene);

        int status;
        if (options.Headless)
        {
            if (options.Screenshot != null) Log.Warn("--screenshot needs a window; no screenshot is taken with --headless");
            status = DesktopHost.RunHeadless(engine, options.Frames > 0 ? options.Frames : 600);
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

    private static int CheckLevels(string path) => Glisterra.Board.LevelFileCheck.Run(path, Console.Out);
}
