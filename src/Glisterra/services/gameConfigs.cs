using System.Xml;
using Glisterra.Platform;
using Glisterra.Screens;

namespace Glisterra.Services;

// The remote configuration reader, on the long-lived object "GameConfigs2015". At start-up it fetches one
// configuration file (main address, else backup, else the built-in copy) and applies it; screens that may
// show an advert raise their page through runActions; the native plugin is called from here.
public sealed partial class gameConfigs : Component
{
    public const string MENU_page = "menupage";
    public const string INGAME_page = "ingamepage";
    public const string LEVELCOMPLETE_page = "levelcompletpage";
    public const string LEVELFAIL_page = "levelfailpage";
    public const string OTHER_page = "otherspage";

    public const string ACTION_Admob = "Actionadmob";
    public const string ACTION_Chart = "Actionchartboost";

    // The stored advert switch: adverts are allowed unless it holds "true".
    public const string NoAdsDone = "noadsdata";
    public const string RatedKey = "rated";
    public const string FirstTimeInstallKey = "firsttimeinstall";

    // Failures of a level since its last completion: this prefix followed by the level number.
    public const string LevelFailCountPrefix = "LFC";

    // Where the configuration comes from: settings of the build, which the command line can change.
    public const string DefaultMainAddress = "https://config.glisterra.example/match3/allcommon.xml";
    public const string DefaultBackupAddress = "https://www.glisterra.example/match3/allcommon.xml";
    public static string MainAddress = DefaultMainAddress;
    public static string BackupAddress = DefaultBackupAddress;

    // Each configuration request gives up after this long; the menu's 10-s fallback never waits for it.
    public static TimeSpan RequestTimeout = TimeSpan.FromSeconds(4);

    // A configuration file is a few kilobytes; an answer far beyond that is not one.
    public const int MaxConfigurationChars = 256 * 1024;

    public static gameConfigs? mee;

    // The phone build raises the configured advert actions; the advert interface decides what shows.
    public static bool ForMobile = true;

    // The menu scene has been requested (once per run).
    public static bool LoadedNextScene;

    // The page lists of the advert actions, filled by the configuration's page keys.
    public static List<string> MENUfs = new();
    public static List<string> INGAMEfs = new();
    public static List<string> LEVELCOMPLETEfs = new();
    public static List<string> LEVELFAILfs = new();
    public static List<string> OTHERSfs = new();

    // Raised once the configuration has been read; nothing needs to listen.
    public static event Action? DownloadXMLEvent;

    public static string menuAdClickLink = "";

    // The game's own store id, copied from the loading screen.
    public static string gamePackageID = "";

    // The remote configuration's level-file version (skip/levelxmlversion).
    public static string xmlVersion = "";
    public static string playStoreVersion = "0.1";

    // Seconds after the level-complete and the level-failed screens open before their advert action.
    public static float LcAdDelay = 1.3f;
    public static float LfAdDelay = 0.7f;

    // The level and the page of the last runActions call.
    public static int currentLevelNumberJqz;
    public static string LastPage = "";

    // The exit question or the quit board is showing.
    public static bool ismoreGamesShowing;

    // The exit pop-up's object (ExitPage), which the exit question's messages go to.
    public static GameObject? newExitObjectJqz;

    // Counters other screens keep on this object.
    public static bool isFirstTime;
    public static int levelsSelectionCount;
    public static int LevelFailCount;

    public int AdmobTimer = 90;
    public string adMobID = "glisterra-desktop";
    public bool testingBuild;
    public int gameXML_ID = 1;
    public bool needMenuAd;
    public string menuAdImgPath = "";
    public string backupLink = "";
    public string xmlPaths3 = "";
    public bool needAdRotation;
    public float adshowenAt = -90f;
    public int requestAt = 75;
    public float popUpTiming = 1f;
    public string gameName = "Glisterra";
    public GameObject? AsyncLoaderObj;
    public string xmlNameInResouse = "allcommon";
    public string? textAsset;

    // The parsed remote configuration, root "gameconfigs"; absent until it has been read.
    public XmlDocument? xmlDoc;

    // The configuration request in flight, for whoever waits on it (tests).
    internal Task<HttpResult>? PendingRequest;

    protected internal override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        mee = this;
        xmlPaths3 = MainAddress;
        backupLink = BackupAddress;
        AsyncLoaderObj ??= AsyncLoading.obj?.GameObject;
        StartRoutine(loadNextSceneForceFully(10f));
        isFirstTime = true;
        levelsSelectionCount = 0;
        LevelFailCount = 0;
    }

    protected internal override void Start() => StartRoutine(FetchConfiguration());

    protected internal override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    protected internal override void OnSceneLoaded(string sceneName)
    {
        _levelCompleteRaised &= sceneName != Board.InGameScene.SceneName;
        AsyncLoaderObj?.SendMessage("hideme");
    }

    public void showAsyncLoader() => AsyncLoaderObj?.SendMessage("showme");

    // Opens the exit question, or closes it when it is up.
    public static void forRateCheck()
    {
        ismoreGamesShowing = !ismoreGamesShowing;
        newExitObjectJqz?.SendMessage(ismoreGamesShowing ? nameof(ExitPage.showNewExitJqz) : nameof(ExitPage.hideNewExitJqz));
    }

    // ---- opening the menu ----

    public System.Collections.IEnumerator loadNextSceneForceFully(float waitTime)
    {
        yield return new WaitSeconds(waitTime);
        loadmenusomedelay();
    }

    public void loadmenusomedelay() => RequestMenu();

    // The one way the menu is requested: whichever path comes first opens it, every later one does nothing.
    public static void RequestMenu()
    {
        if (!LoadedNextScene)
        {
            var menu = ImageLoader.mee?.menuLevelName ?? MenuScene.SceneName;
            Log.Info("Opening the title menu");
            var load = Engine.Current.Scenes.LoadSceneAsync(menu);
            if (ImageLoader.mee != null) ImageLoader.mee.AsyncOperationObj = load;
        }
        LoadedNextScene = true;
    }

    // Back to a fresh run (tests).
    internal static void ResetShared()
    {
        mee = null;
        ForMobile = true;
        LoadedNextScene = false;
        MENUfs = new();
        INGAMEfs = new();
        LEVELCOMPLETEfs = new();
        LEVELFAILfs = new();
        OTHERSfs = new();
        DownloadXMLEvent = null;
        menuAdClickLink = "";
        gamePackageID = "";
        xmlVersion = "";
        playStoreVersion = "0.1";
        LcAdDelay = 1.3f;
        LfAdDelay = 0.7f;
        currentLevelNumberJqz = 0;
        LastPage = "";
        ismoreGamesShowing = false;
        newExitObjectJqz = null;
        isFirstTime = false;
        levelsSelectionCount = 0;
        LevelFailCount = 0;
        MainAddress = DefaultMainAddress;
        BackupAddress = DefaultBackupAddress;
        RequestTimeout = TimeSpan.FromSeconds(4);
        Plugin = new LoggingNativePlugin();
        Adverts = new LoggingAdverts();
        TrackingServer = "";
        EmailServer = "";
    }
}
