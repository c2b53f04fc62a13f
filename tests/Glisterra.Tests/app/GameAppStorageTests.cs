/*
 * Runs the game in-process through GameApp.Run against data folders that cannot be made, are
 * already locked or hold a broken lock file, then checks the exit status, the error output and the
 * files left behind. Each game goes through Run, which captures the console and afterwards resets
 * the static state, so one test can start the game twice. The console and that state belong to the
 * whole process, which is why the class shares the "Engine" collection: xUnit does not run tests
 * of one collection in parallel.
 */
using Glisterra.App;
using Glisterra.Platform;
using Glisterra.Tests.Platform;

namespace Glisterra.Tests.App;

[Collection("Engine")]
public sealed class GameAppStorageTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so every inline case starts with its own
    /// folder and ends with Dispose.
    /// </summary>
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private static (int Status, string Out, string Error) Run(CommandLine options)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var (savedOut, savedError) = (Console.Out, Console.Error);
        Console.SetOut(stdout);
        Console.SetError(stderr);
        try
        {
            var status = GameApp.Run(options);
            return (status, stdout.ToString(), stderr.ToString());
        }
        finally
        {
            Console.SetOut(savedOut);
            Console.SetError(savedError);
            // The run's level file reader would stay subscribed to the update event past its engine, and
            // its level would be taken for the next run's.
            Glisterra.Board.VelmoraLevelParserXML.mee?.OnDestroy();
            Glisterra.Board.VelmoraLevelParserXML.ResetShared();
            Glisterra.LevelMap.TargetBoard.PregameValues = null;
            Glisterra.LevelMap.LoadThisLevel.lvlnum = 0;
            // Prefs is static and outlives the run; with a store in memory here, what a later test
            // sets does not go through the store of this run.
            Prefs.Use(new MemorySettingsStore());
            TestDataFolder.Restore();
            Device.Reset();
        }
    }

    // A data folder named by a file, or below one: it can be neither created nor written.
    private string UnusableFolder(string shape)
    {
        // The file is written for either shape, so the tests can expect a-file in the folder's
        // listing afterwards.
        File.WriteAllText(_temp["a-file"], "");
        return shape == "file" ? _temp["a-file"] : Path.Combine(_temp["a-file"], "below");
    }

    [Theory]
    [InlineData("file")]
    [InlineData("below a file")]
    public void Game_whose_data_folder_cannot_be_made_plays_without_saving_and_says_so_once(string shape)
    {
        var folder = UnusableFolder(shape);

        var (status, _, error) = Run(new CommandLine { Scene = "InGame", Level = 1, Headless = true, Frames = 3, DataDir = folder, Seed = 1 });

        Assert.Equal(DesktopHost.ExitOk, status);
        // Exactly one non-empty line on stderr is the "once": a second warning of any kind fails
        // here too.
        var warning = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("without saving", warning);
        Assert.Equal(["a-file"], _temp.FileNames());
    }

    [Theory]
    [InlineData("file")]
    [InlineData("below a file")]
    public void Level_check_needs_no_data_folder(string shape)
    {
        var levels = _temp["levels.xml"];
        File.WriteAllText(levels, ContentFiles.ReadText("chocodata.xml"));

        // UnusableFolder runs while the options are being built, so a-file exists before the check
        // starts and must be in the listing below beside levels.xml.
        var (status, output, error) = Run(new CommandLine { CheckLevels = levels, DataDir = UnusableFolder(shape) });

        Assert.Equal(Glisterra.Board.LevelFileCheck.AllPlayable, status);
        Assert.Contains("OK: 60 levels", output);
        Assert.Equal("", error);
        Assert.Equal(["a-file", "levels.xml"], _temp.FileNames());
    }

    [Fact]
    public void Second_game_on_the_same_data_folder_says_it_is_already_running_and_leaves_it_alone()
    {
        // The test itself plays the first game by taking the lock before the run starts.
        Assert.Equal(SingleInstanceLock.Outcome.Taken, SingleInstanceLock.TryTake(_temp.Path, out var first, out _));
        File.WriteAllText(_temp[JsonFileSettingsStore.FileName], """{"coins": {"i": 50}}""");
        // Raw bytes are compared later, so even a rewrite that keeps the coins but changes the
        // formatting would show.
        var before = File.ReadAllBytes(_temp[JsonFileSettingsStore.FileName]);
        int status;
        string error;
        // The lock is held only for this block; leaving it frees the folder for the last run of
        // the test.
        using (first)
        {
            (status, _, error) = Run(new CommandLine { Scene = "InGame", Level = 1, Headless = true, Frames = 3, DataDir = _temp.Path, Seed = 1 });
        }

        Assert.Equal(GameApp.AlreadyRunning, status);
        Assert.Contains("already running", error);
        Assert.Contains(SingleInstanceLock.PathIn(_temp.Path), error);
        Assert.Equal(before, File.ReadAllBytes(_temp[JsonFileSettingsStore.FileName]));

        // The same options now succeed, which shows that the refusal came from the held lock and
        // not from the folder or its settings.
        Assert.Equal(DesktopHost.ExitOk, Run(new CommandLine { Scene = "InGame", Level = 1, Headless = true, Frames = 3, DataDir = _temp.Path, Seed = 1 }).Status);
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("a link to nowhere")]
    public void Game_whose_lock_file_cannot_be_opened_still_saves_and_names_the_lock_file(string shape)
    {
        SingleInstanceLockTests.MakeBrokenLock(_temp, shape);

        var (status, _, error) = Run(new CommandLine { Scene = "InGame", Level = 1, Headless = true, Frames = 3, DataDir = _temp.Path, Seed = 1 });

        Assert.Equal(DesktopHost.ExitOk, status);
        var warning = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(SingleInstanceLock.PathIn(_temp.Path), warning);
        // Unlike a folder that cannot be made, a broken lock file must not turn saving off: the
        // warning may not say so, and the settings file must exist.
        Assert.DoesNotContain("without saving", warning);
        Assert.True(File.Exists(_temp[JsonFileSettingsStore.FileName]), "the game saved nothing");
    }
}
