using System.Xml;
using Glisterra.Platform;

namespace Glisterra.Services;

// The remote configuration reader, on the long-lived object "GameConfigs2015". Screens that may show an
// advert raise their page through runActions; toasts go to the native plugin from here.
public sealed class gameConfigs : Component
{
    public const string INGAME_page = "ingamepage";
    public const string LEVELCOMPLETE_page = "levelcompletpage";
    public const string LEVELFAIL_page = "levelfailpage";

    // Failures of a level since its last completion: this prefix followed by the level number.
    public const string LevelFailCountPrefix = "LFC";

    public static gameConfigs? mee;

    // The remote configuration's level-file version (skip/levelxmlversion).
    public static string xmlVersion = "";

    // A phone build raises the configured advert actions; this desktop build only records the calls.
    public static bool ForMobile;

    // The level and the page of the last runActions call.
    public static int currentLevelNumberJqz;
    public static string LastPage = "";

    // The exit question or the quit board is showing.
    public static bool ismoreGamesShowing;

    // Seconds after the level-complete and the level-failed screens open before their advert action.
    public static float LcAdDelay = 1.3f;
    public static float LfAdDelay = 0.7f;

    // Where plugin calls go; null means there is no plugin and its calls do nothing.
    public static INativePlugin? Plugin = new LoggingNativePlugin();

    // The parsed remote configuration, root "gameconfigs"; absent until it has been read.
    public XmlDocument? xmlDoc;

    protected internal override void Awake() => mee = this;

    protected internal override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    public void runActions(string actionn, int levelNumber)
    {
        currentLevelNumberJqz = levelNumber;
        LastPage = actionn;
        if (!ForMobile) return;
        var failKey = LevelFailCountPrefix + levelNumber;
        switch (actionn)
        {
            case INGAME_page:
                GameObject.SendMessage("onIngamePageEvent");
                break;
            case LEVELFAIL_page:
                Prefs.SetInt(failKey, Prefs.GetInt(failKey) + 1);
                GameObject.SendMessage("onLevelFailPageAdEvent");
                break;
            case LEVELCOMPLETE_page:
                GameObject.SendMessage("onLevelCompletePageAdEvent");
                Prefs.SetInt(failKey, 0);
                break;
        }
    }

    public static void jarToast(string msgg) => jarclass("showCorvaneMsg", msgg);

    public static void jarclass(string method, string msgg)
    {
        if (Plugin == null) return;
        Plugin.Call(method, msgg);
        Log.Info(LogRedaction.Scrub("JarClass Method=" + method + " LogMsg=" + msgg));
    }
}
