using System.Xml;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Services;
using Glisterra.UI;

namespace Glisterra.Board;

// The level file reader: owns the level file of the whole game for the whole run. It loads the saved
// copy (or the built-in one), swaps in a newer file when the remote configuration announces one, and
// fills the shared level record and the board grids when a level is about to be played.
public sealed class VelmoraLevelParserXML : Component
{
    public const string DefaultDownloadAddress = "https://levels.glisterra.example/match3/Glisterra_levels.xml";
    public const string UnlockedLevelKey = "levelsUnlock_87";
    public const string XmlVersionKey = "XMLVersionNew";
    public const string FromResourcesMessage = "XML from Resources";
    public const float MessageSeconds = 4f;

    private static readonly TimeSpan DownloadTimeout = TimeSpan.FromSeconds(60);

    public static int currentLevel;
    public static VelmoraLevelParserXML? mee;
    public static bool Dummies_ShowHelp = true;
    public static bool isanimalRescueGame;
    public static bool GameIsReadyToplay;
    public static string pcolors = "null";
    public static LevelVO currentLevelVo = new();

    private static LevelFile? _levelFile;

    // On when an announced update should only reload the copy already on this machine.
    public bool isXMLFromResource;
    public string downloadAddress = DefaultDownloadAddress;

    private LevelFileStore? _store;
    private bool _readAfterConnectionTest;
    private Task? _download;
    private CancellationTokenSource? _cancel;

    // The one hand-over from the download thread: written there once, taken here on the next frame.
    private HttpResult? _finished;

    public static XmlDocument? xmlDoc => _levelFile?.Document;

    // What the screen's message text shows; a screen with a message text listens to MessageChanged.
    public static string MessageText { get; private set; } = "";

    public static event Action<string>? MessageChanged;

    // The on-screen message of the last level that had to be refused.
    public static string LastBoardError { get; private set; } = "";

    // Why the last level asked for cannot be played, for a maintainer; empty when it can.
    public static string LastRefusalReason { get; private set; } = "";

    public bool isXmlDownloaded => Volatile.Read(ref _finished) != null;

    internal Task? DownloadTask => _download;

    protected internal override void Awake()
    {
        if (mee != null && mee != this && GameObject.Alive(mee.GameObject))
        {
            Log.Warn("A second level file reader was created; the first one keeps the level file");
            GameObject.Destroy(GameObject);
            return;
        }
        mee = this;
        GameObject.DontDestroyOnLoad(GameObject);
        // Without a usable data folder the built-in levels are played and no download is kept.
        if (DataFolder.TryResolve(out _) is { } folder) _store = new LevelFileStore(Path.Combine(folder, LevelFileStore.FileName));
        GameConfigs2015.UpdateXMLEvent += ReadXML;
        loadXmlData();
        // Sizes the stored best-score list by the level total just read, so it comes after the load.
        Glisterra.Economy.StoreManager.SetPrefs();
        var unlocked = Prefs.GetInt(UnlockedLevelKey, 1);
        InitializeParseUser.mee?.saveUserDataToParse(UnlockedLevelKey, unlocked);
    }

    protected internal override void Update()
    {
        if (_readAfterConnectionTest && FBMainMenu.Connectivity == null)
        {
            _readAfterConnectionTest = false;
            ReadXML();
        }
        var finished = Interlocked.Exchange(ref _finished, null);
        if (finished != null) TakeDownload(finished);
    }

    protected internal override void OnDestroy()
    {
        GameConfigs2015.UpdateXMLEvent -= ReadXML;
        _cancel?.Cancel();
        if (mee == this) mee = null;
    }

    protected internal override void OnApplicationQuit()
    {
        if (Device.IsFullScreen) Device.ToggleFullScreen();
    }

    // ---- loading ----

    public void loadXmlData()
    {
        var saved = _store?.LoadSavedCopy();
        if (saved == null)
        {
            readLocalData();
            return;
        }
        _levelFile = saved;
        xmlReady();
    }

    public void readLocalData()
    {
        showMessage(FromResourcesMessage);
        try
        {
            _levelFile = LevelFileStore.LoadBuiltIn();
        }
        catch (Exception e) when (e is LevelFileException or FileNotFoundException)
        {
            Log.Error("The built-in level file cannot be read: " + e.Message);
            return;
        }
        xmlReady();
    }

    public void xmlReady()
    {
        GameIsReadyToplay = true;
        Log.Info("xml ready ...");
        countLevels();
    }

    public void countLevels()
    {
        if (_levelFile == null) return;
        currentLevelVo.totalAvailbleLevels = _levelFile.CountLevels();
        getTotalLevels();
    }

    public void getTotalLevels()
    {
        if (_levelFile == null) return;
        if (_levelFile.TotalLevels is { } count) FrozenLvlsCreation.totallevels = FrozenLvlsCreation.SaneLevelCount(count);
        ChallengeModeCam.DailyChallengeTotlevels = FrozenLvlsCreation.SaneLevelCount(_levelFile.DailyChallengeLevels);
        Log.Info("--- totalLevels:::" + FrozenLvlsCreation.totallevels);
        Log.Info("DCCCOUNT:=" + ChallengeModeCam.DailyChallengeTotlevels);
        FrozenLvlsCreation.StarsStringSet();
    }

    // ---- update from the web ----

    public void ReadXML()
    {
        // The connection test may still be out when the configuration announces a new file: the choice
        // between downloading and reloading waits for its answer.
        if (FBMainMenu.Connectivity != null)
        {
            _readAfterConnectionTest = true;
            return;
        }
        if (isXMLFromResource || !FBMainMenu.IsInternetON || _store == null)
        {
            loadXmlData();
            return;
        }
        if (_download != null)
        {
            Log.Info("A level file download is already running; this announcement is left to it");
            return;
        }
        _cancel = new CancellationTokenSource();
        var token = _cancel.Token;
        _download = Task.Run(() => DownloadXML(token));
    }

    // Runs on the worker thread; touches nothing but the download file and the hand-over.
    public async Task DownloadXML(CancellationToken ct)
    {
        HttpResult result;
        try
        {
            result = await Http.DownloadFileAsync(downloadAddress, _store!.DownloadPath, null, DownloadTimeout, ct)
                .ConfigureAwait(false);
        }
        catch (Exception e)
        {
            result = HttpResult.Failed("the download could not start: " + e.Message);
        }
        Completed(this, result);
    }

    public void Completed(object? sender, HttpResult e)
    {
        Volatile.Write(ref _finished, e);
        Log.Info("Download Completed in callback");
    }

    private void TakeDownload(HttpResult result)
    {
        _download = null;
        if (_store == null) return;
        if (!result.Ok)
        {
            Log.Warn($"The level file download failed ({result.Error}); keeping the current levels");
            _store.DiscardDownload();
            return;
        }
        var file = _store.AcceptDownload();
        if (file == null) return;
        _levelFile = file;
        xmlReady();
        // Remember the version only once its file is in place, so a failed download is tried again.
        if (gameConfigs.xmlVersion.Length > 0) Prefs.SetString(XmlVersionKey, gameConfigs.xmlVersion);
    }

    // ---- levels ----

    // The level read is always the one tapped on the map; the argument is kept for its callers.
    public static List<int>[]? getMyBoardColumnsData(int levelNumber)
    {
        Log.Info("---------- getMyBoardColumnsData");
        isanimalRescueGame = false;
        LastRefusalReason = "";
        if (_levelFile == null)
        {
            LastRefusalReason = "no level file has been read";
            Log.Error($"Level {LoadThisLevel.lvlnum} cannot be played: {LastRefusalReason}");
            return null;
        }
        var read = LevelReader.ReadLevel(_levelFile, LoadThisLevel.lvlnum, currentLevelVo);
        Take(read);
        if (read.RowColours != null) pcolors = read.RowColours;
        if (read.IsAnimalRescue)
        {
            Log.Info(" fox      elementsss 0");
            isanimalRescueGame = true;
        }
        if (!read.IsRefused) return read.Grids;

        LastBoardError = read.RefusalMessage(currentLevelVo.myBoardID) ?? "";
        LastRefusalReason = string.Join("; ", read.Problems.Where(p => p.RefusesLevel).Select(p => p.Message));
        showMessage(LastBoardError);
        return null;
    }

    public static void getMyLevelDataByIndex(int ind)
    {
        if (_levelFile == null) return;
        Take(LevelReader.ReadRecord(_levelFile, ind, currentLevelVo));
    }

    private static void Take(LevelRead read)
    {
        PetAnimation.Bgindex = read.Background;
        Log.Info("---- get my level data by index::" + read.LevelNumber);
        foreach (var problem in read.Problems)
        {
            if (problem.RefusesLevel) Log.Error($"Level {read.LevelNumber} cannot be played: {problem.Message}");
            else if (problem.Kind == LevelProblemKind.TreasureFormat) Log.Warn(LevelRecordReader.TreasureError);
            else Log.Warn(problem.Message);
        }
    }

    // ---- messages ----

    public static void showMessage(string str)
    {
        MessageText = str;
        MessageChanged?.Invoke(str);
        if (mee == null || !GameObject.Alive(mee.GameObject)) return;
        mee.CancelInvoke(nameof(hidemsg));
        mee.Invoke(nameof(hidemsg), MessageSeconds);
    }

    public void hidemsg()
    {
        MessageText = "";
        MessageChanged?.Invoke("");
    }

    public void checkSkipLevelButton()
    {
        if (gameConfigs.mee?.xmlDoc?.SelectSingleNode("gameconfigs/skip") is not XmlElement skip)
        {
            Log.Warn("Skip value :: no remote configuration to read");
            return;
        }
        var value = skip.GetAttribute("On");
        Log.Info("Skip value :: " + value);
        QuarnexLogoAnim.isSkipLeelbtn = LevelNumbers.TryParse(value, out var on) && on == 1;
    }

    // Puts the shared state back as a fresh run has it; tests use a level file of their own.
    internal static void ResetShared(LevelFile? file = null)
    {
        currentLevel = 0;
        mee = null;
        Dummies_ShowHelp = true;
        isanimalRescueGame = false;
        GameIsReadyToplay = false;
        pcolors = "null";
        currentLevelVo = new LevelVO();
        _levelFile = file;
        MessageText = "";
        LastBoardError = "";
        LastRefusalReason = "";
    }
}
