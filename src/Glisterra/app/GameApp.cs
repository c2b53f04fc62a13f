using Glisterra.Platform;

namespace Glisterra.App;

/// <summary>Starts the game from its command line: data folder, log, stored settings, first screen, window or headless loop.</summary>
public static class GameApp
{
    /// <summary>Exit status of a command line the game cannot follow.</summary>
    public const int WrongCommandLine = 2;

    // The exit status when another game already runs on the same data folder.
    public const int AlreadyRunning = 3;

    /// <summary>Exit status of a headless or bot run asked to play a level that cannot be played.</summary>
    public const int ExitLevelUnplayable = 4;

    public static int Run(CommandLine options)
    {
        // The check reads one file and writes nothing: it needs no data folder and leaves the game's alone.
        if (options.CheckLevels != null)
        {
            using var checkConsole = Log.AttachConsole(options.Verbose);
            return CheckLevels(options.CheckLevels);
        }

        if (options.DataDir != null) DataFolder.Override(options.DataDir);
        // A bot's run keeps stdout for its one result line; the log goes to stderr.
        using var console = options.Autoplay ? Log.AttachStandardError(options.Verbose) : Log.AttachConsole(options.Verbose);
        var folder = DataFolder.TryResolve(out var problem);
        SingleInstanceLock? instance = null;
        if (folder != null)
        {
            switch (SingleInstanceLock.TryTake(folder, out instance, out problem))
            {
                case SingleInstanceLock.Outcome.HeldByAnother:
                    Log.Error($"Glisterra is already running with the data folder {folder} (it holds the lock file "
                        + $"{SingleInstanceLock.PathIn(folder)}); close that game first (a second game would overwrite "
                        + "its progress), or give this one its own --data-dir.");
                    return AlreadyRunning;
                case SingleInstanceLock.Outcome.LockUnusable:
                    // A broken lock file says nothing about the settings beside it: the game still saves, it only
                    // cannot tell a second game on this folder to stay away.
                    Log.Warn($"The lock file {SingleInstanceLock.PathIn(folder)} cannot be opened ({problem}); the game "
                        + "saves as usual but cannot keep a second game off this data folder. Remove that entry to fix it.");
                    break;
            }
        }
        using var held = instance;
        if (folder == null)
            Log.Warn($"The data folder {DataFolder.Path} cannot be used ({problem}); the game runs without saving this session.");
        using var file = folder != null ? Log.AttachFile(folder) : null;

        var engine = new Engine(headless: options.Headless);
        Engine.Current = engine;
        Rng.Reseed(options.Seed);
        if (folder != null)
        {
            var store = new JsonFileSettingsStore(folder);
            // A save that fails (the data folder gone and not to be made again, a full disk) is said on screen too.
            store.SaveFailed += _ => StorageNotice.Show(StorageNotice.NoSavingText);
            Prefs.Use(store);
        }
        else Prefs.Use(new MemorySettingsStore());
        if (folder == null) StorageNotice.Show(StorageNotice.NoSavingText);
        Log.Info($"Glisterra starting: data in {folder ?? "(none)"}, seed {options.Seed}");

        GameScenes.RegisterAll();
        var scene = options.Scene ?? (options.Autoplay ? Glisterra.Board.InGameScene.SceneName : GameScenes.StartScene);
        if (!SceneLoader.Exists(scene))
        {
            Log.Error($"There is no screen named '{scene}'. Screens: {string.Join(", ", SceneLoader.Names)}");
            return WrongCommandLine;
        }
        if (options.Level is { } level)
        {
            // On the map the level opens its level-start board; on the board screen it is the level played,
            // and a result screen opened from the command line shows it.
            if (scene == Glisterra.LevelMap.LevelSelectionScene.SceneName) Glisterra.LevelMap.LevelSelectionScene.OpenBoardFor = level;
            else
            {
                Glisterra.LevelMap.LoadThisLevel.lvlnum = level;
                Glisterra.Board.VelmoraLevelParserXML.currentLevel = level;
            }
        }
        AutoPlayer? bot = null;
        if (options.Autoplay)
        {
            if (scene != Glisterra.Board.InGameScene.SceneName)
            {
                Log.Error($"--autoplay plays a level on the board screen ({Glisterra.Board.InGameScene.SceneName}); the screen '{scene}' has no board.");
                return WrongCommandLine;
            }
            AutoPlayer.Attach(engine, options.Seed, made => bot = made);
        }
        if (options.ConfigUrl != null) Glisterra.Services.gameConfigs.MainAddress = options.ConfigUrl;
        if (options.ConfigBackupUrl != null) Glisterra.Services.gameConfigs.BackupAddress = options.ConfigBackupUrl;
        GameScenes.CreateLongLived();
        engine.Scenes.LoadNow(scene);
        if (scene == Glisterra.Board.InGameScene.SceneName && Glisterra.Board.InGameScene.UnplayableMessage is { } unplayable
            && (options.Headless || options.Autoplay))
        {
            // The level reader has told the console why, once; only a refusal without a reason is said here.
            if (Glisterra.Board.VelmoraLevelParserXML.LastRefusalReason.Length == 0) Console.Error.WriteLine(unplayable);
            return ExitLevelUnplayable;
        }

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

    private static int CheckLevels(string path) => Glisterra.Board.LevelFileCheck.Run(path, Console.Out);
}
