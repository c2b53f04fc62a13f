using System.Collections;
using System.Xml;
using Glisterra.LevelMap;
using Glisterra.Platform;

namespace Glisterra.Services;

public sealed partial class GameConfigs2015
{
    // The app store's web prefix for a promoted game's page, a setting of the build.
    public static string AppStorePrefix = "https://store.glisterra.example/us/app/";

    // A promotion picture that fails is fetched again, this many times in all, waiting longer each time.
    public const int PictureAttempts = 3;
    public const float FirstRetrySeconds = 2f;

    public const string ClaimingKey = "CClaiming";
    public const string ClaimedKey = "Cdone";
    public const string SentToStoreKey = "newgames";

    public static string DownLoadFreegameImg = "";
    public static string DownLoadFreegameData = "";
    public static WebPicture? FreeDownloaadGamePic;
    public static string MoreGamesPngLocation = "";
    public static string?[]? allMoregamesImgData;
    public static string[]? allMoregamesLinkData;
    public static Dictionary<string, WebPicture> MoreGameImages = new();
    public static string newGamesPngLocation = "";
    public static string[]? allgamesData;
    public static string currenGame = "";
    public static WebPicture? newGamePic;

    // The free-game offer and the more-games list, from the end of the configuration reading.
    public static void setMoreGames(XmlDocument doc)
    {
        if (doc.SelectSingleNode("gameconfigs/DownLoadFreegame") is XmlElement free)
        {
            DownLoadFreegameImg = free.GetAttribute("FreegameImg");
            DownLoadFreegameData = free.GetAttribute("FreegameLink");
            mee?.StartRoutine(LoadPicture(DownLoadFreegameImg, PictureAttempts, p => FreeDownloaadGamePic = p));
        }
        if (doc.SelectSingleNode("gameconfigs/moregamepngs") is not XmlElement pictures) return;
        MoreGamesPngLocation = pictures.GetAttribute("FolderLocation");
        var games = doc.SelectNodes("gameconfigs/moregame")!.OfType<XmlElement>().ToArray();
        allMoregamesImgData = new string?[games.Length];
        allMoregamesLinkData = new string[games.Length];
        for (var i = 0; i < games.Length; i++)
        {
            var id = games[i].GetAttribute("packageID");
            var address = getPngUrl(id);
            allMoregamesImgData[i] = address;
            allMoregamesLinkData[i] = getLinkToUrl(id);
            if (address != null && !MoreGameImages.ContainsKey(address))
                mee?.StartRoutine(LoadPicture(address, PictureAttempts, p => MoreGameImages.TryAdd(address, p)));
        }
    }

    // The folder's address and the name part of "name/id", as a picture file; none without a "/".
    public static string? getPngUrl(string str)
    {
        var parts = str.Split('/');
        return parts.Length < 2 ? null : MoreGamesPngLocation + parts[1] + ".jpg";
    }

    public static string getLinkToUrl(string str) => AppStorePrefix + str;

    // Fetches a picture through our HTTP layer, trying again after a failure up to the given number of
    // attempts in all; an address that is no web address is not tried at all.
    public static IEnumerator LoadPicture(string? address, int attempts, Action<WebPicture> onPicture)
    {
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address, UriKind.Absolute, out _)) yield break;
        var wait = FirstRetrySeconds;
        for (var attempt = 1; attempt <= attempts; attempt++)
        {
            var fetch = Http.GetPictureAsync(address);
            yield return new WaitUntil(() => fetch.IsCompleted);
            if (fetch.IsCompletedSuccessfully && WebPicture.From(fetch.Result) is { } picture)
            {
                onPicture(picture);
                yield break;
            }
            if (attempt == attempts) break;
            yield return new WaitSeconds(wait);
            wait *= 2f;
        }
        Log.Warn($"Velmoratm no Image Loaded.. {WebAddress.ForLog(address)} after {attempts} attempt(s)");
    }

    // Links from the configuration open only as secure web pages or store pages; nothing else is handed
    // to the system.
    public static bool OpenLink(string link)
    {
        if (link.StartsWith("https://", StringComparison.OrdinalIgnoreCase) || link.StartsWith("market://", StringComparison.OrdinalIgnoreCase))
            return Device.OpenUrl(link);
        Log.Warn("Link not opened (only https and store links are): " + WebAddress.ForLog(link));
        return false;
    }

    public void moreGames() => OpenLink(gameConfigs.menuAdClickLink + "&referrer=brevanti");

    // ---- free lives for installing a promoted game ----

    // Gathers the promoted games not installed yet (the answer to the menu page's message).
    public void onMenuPageAdEvent()
    {
        if (gameConfigs.mee?.xmlDoc is not { } doc) return;
        newGamesPngLocation = (doc.SelectSingleNode("gameconfigs/gamepngs") as XmlElement)?.GetAttribute("FolderLocation") ?? "";
        allgamesData = doc.SelectNodes("gameconfigs/newgame")!.OfType<XmlElement>()
            .Select(g => g.GetAttribute("packageID"))
            .Select(id => gameConfigs.isGameInstalled(id) ? "" : id)
            .ToArray();
        refreshNewGameData();
    }

    public void refreshNewGameData()
    {
        newGamePic = null;
        currenGame = "";
        var claiming = Prefs.GetString(ClaimingKey);
        if (claiming.Length > 0) currenGame = claiming;
        else if (allgamesData?.FirstOrDefault(id => id.Length > 0 && !SentToStore(id)) is { } next) currenGame = next;
        if (currenGame.Length == 0) return;
        StartRoutine(LoadPicture(ClaimPicture(currenGame), 1, p => newGamePic = p));
    }

    // A promoted game's picture: the configured folder of claim pictures with the game's id as file name.
    private static string? ClaimPicture(string id) => newGamesPngLocation.Length == 0 ? null : newGamesPngLocation + id + ".jpg";

    // Whether this exact id was sent to the store before: "newgames" holds every id sent, each after "_".
    public static bool SentToStore(string id) => (Prefs.GetString(SentToStoreKey) + "_").Contains("_" + id + "_", StringComparison.Ordinal);

    public void downLoadNewGame()
    {
        if (currenGame.Length == 0) return;
        Prefs.SetString(ClaimingKey, currenGame);
        Prefs.SetString(SentToStoreKey, Prefs.GetString(SentToStoreKey) + "_" + currenGame);
        trythis();
    }

    public bool cliamNow()
    {
        currenGame = Prefs.GetString(ClaimingKey);
        if (currenGame.Length == 0 || !gameConfigs.isGameInstalled(currenGame))
        {
            Invoke(nameof(trythis), 1f);
            return false;
        }
        Prefs.SetString(ClaimedKey, currenGame);
        Prefs.SetString(ClaimingKey, "");
        RaiseClaimedSuccess();
        currenGame = "";
        refreshNewGameData();
        return true;
    }

    public void trythis()
    {
        var id = Prefs.GetString(ClaimingKey);
        if (id.Length > 0) OpenLink("market://details?id=" + Uri.EscapeDataString(id) + "&referrer=brevanti_2lives");
    }

    // Back to a fresh run (tests).
    internal static void ResetPromotion()
    {
        DownLoadFreegameImg = "";
        DownLoadFreegameData = "";
        FreeDownloaadGamePic = null;
        MoreGamesPngLocation = "";
        allMoregamesImgData = null;
        allMoregamesLinkData = null;
        MoreGameImages = new();
        newGamesPngLocation = "";
        allgamesData = null;
        currenGame = "";
        newGamePic = null;
        mee = null;
        UpdateXMLEvent = null;
        CheckSkipLevelEvent = null;
        ClaimedSuccessEvent = null;
    }
}
