using System.Collections;
using System.Net.NetworkInformation;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using System.Xml;
using Glisterra.Board;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Screens;

namespace Glisterra.Services;

// The social layer: one long-lived object that keeps what the game knows about the network connection,
// the log-in state, the friends and their pictures. No social client exists on the desktop: the log-in
// stays off, no friend is ever delivered, and shares, likes and invites are only logged.
public sealed partial class FBMainMenu : Component
{
    public const string LayerName = "FBMainMenu";
    public const int PictureSide = 128;

    public enum LoadingState
    {
        WAITING_FOR_INIT = 0,
        WAITING_FOR_INITIAL_PLAYER_DATA = 1,
        DONE = 2,
    }

    // Raised after a log-in attempt with whether it succeeded; every log-in button listens.
    public static event Action<bool>? LoggedInEvent;

    public static List<FriendsDetails> InvitableFriends = new();
    public static List<FriendsDetails> PlayingFriends = new();
    public static List<string> InvitionIds = new();
    public static List<string> AskLifeIds = new();
    public static List<string> SendLifeIds = new();
    public static List<string> AcceptLifeIds = new();
    public static List<string> RemovedRequestIDS = new();
    public static List<string> SendRequestIds = new();
    public static List<string> AcceptRequestIds = new();
    public static List<string> AppFriendIds = new();

    // Player id to display name.
    public static Dictionary<string, string> PlayerNames = new();

    public static bool IsInstantiatedFriendsListPopup;
    public static int ActiveFriendsList;
    public static int ActiveRequestsList;

    // A friends or requests pop-up is open.
    public static bool IsFBPopupOpened;

    // The connectivity test made when the layer was created succeeded; false until it has answered,
    // never refreshed.
    public static bool IsInternetON;

    // Friend entries as a social client would deliver them; none on the desktop.
    public static List<object>? friends;
    public static List<object>? invitableFriends;

    // Friend id to picture.
    public static Dictionary<string, WebPicture> friendImages = new();

    public static bool IsShareOnLoggedIn;
    public static bool OpenPopupOnLoggedIn;
    public static bool ShoouldShowScores;

    // The single object behind Instance.
    internal static FBMainMenu? _instance;

    // The picture download pipeline: the friend being fetched and the hand-over from the download.
    public static int indexPlayingFriends;
    private static volatile bool _canGoForNextImage;
    public static string UserId = "";
    public static string ImageUrl = "";
    public static bool playerProfilePicsDone;

    public static bool canGoForNextImage
    {
        get => _canGoForNextImage;
        set => _canGoForNextImage = value;
    }

    // The connectivity test running since the layer was created; null once its answer is in IsInternetON.
    internal static Task<bool>? Connectivity;

    // The link attached to shares, replaced by the remote configuration's share link.
    public const string DefaultGameUrl = "https://glisterra.example/play";

    // The game's page on the social network (LikeONFB).
    public static string GamePageId = "glisterra";

    public string GAME_URL = DefaultGameUrl;
    public bool haveUserPicture;
    public LoadingState loadingState = LoadingState.WAITING_FOR_INIT;
    public int mainMenuLevel;
    public Vector2 scrollPosition = Vector2.Zero;
    public float tournamentLength;
    public int tournamentWidth = 512;

    // The player's own and a friend's picture as the social client would hand them over.
    public WebPicture? UserPicture;
    public WebPicture? FriendPicture;

    // A player's name as the social client would report it; empty without one.
    public string PlayerName = "";

    // Each pause started counts one up, and so does a new screen: a pause whose number is no longer the
    // newest ends without touching the game, so two pauses never restart the level's clock twice and a
    // pause never reaches into the next screen's level.
    private int _pauseNumber;

    // The download of the friend being fetched, on a worker.
    private Task? _pictureDownload;

    // The layer of the run: the one a screen holds, else a new long-lived object made on first use.
    public static FBMainMenu Instance
    {
        get
        {
            if (_instance != null && GameObject.Alive(_instance.GameObject)) return _instance;
            _instance = FindObjectOfType<FBMainMenu>();
            if (_instance != null) return _instance;
            var go = new GameObject(LayerName);
            _instance = go.AddComponent<FBMainMenu>();
            go.AddComponent<DontDestroy>();
            return _instance;
        }
    }

    protected internal override void Awake()
    {
        _instance ??= this;
        setDefaults();
        GameObject.DontDestroyOnLoad(GameObject);
        Device.KeepAwake = true;
        // The test answers in the background; the flag goes up on the first frame after it has.
        Connectivity = HasInternetConnection();
    }

    protected internal override void OnEnable()
    {
        FBLoginButton.LoginEvent += LoginEventHandler;
        AskLives.AskLifeEvent += AskLifeEventHandler;
    }

    protected internal override void OnDisable()
    {
        FBLoginButton.LoginEvent -= LoginEventHandler;
        AskLives.AskLifeEvent -= AskLifeEventHandler;
    }

    protected internal override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected internal override void Update()
    {
        if (Connectivity is { IsCompleted: true } test)
        {
            Connectivity = null;
            IsInternetON = test.IsCompletedSuccessfully && test.Result;
            Log.Info("Internet connection: " + (IsInternetON ? "on" : "off"));
        }
        if (canGoForNextImage)
        {
            canGoForNextImage = false;
            saveTexture();
        }
    }

    protected internal override void OnSceneLoaded(string sceneName) => _pauseNumber++;

    public void setDefaults()
    {
        FreshLists();
        requestsDetails = new();
    }

    private static void FreshLists()
    {
        InvitableFriends = new();
        PlayingFriends = new();
        InvitionIds = new();
        AppFriendIds = new();
        AskLifeIds = new();
        SendLifeIds = new();
        AcceptLifeIds = new();
        SendRequestIds = new();
        AcceptRequestIds = new();
        RemovedRequestIDS = new();
    }

    // ---- connectivity ----

    // Without any network interface up nothing is asked; otherwise the probe address must answer within
    // the probe's time-out. Never blocks the frame.
    public static Task<bool> HasInternetConnection()
    {
        if (!NetworkInterface.GetIsNetworkAvailable()) return Task.FromResult(false);
        Log.Info("Has internet... Check Authentication");
        return checkAuthentication();
    }

    public static async Task<bool> checkAuthentication()
    {
        try
        {
            return await Device.ProbeInternetAsync().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            Log.Warn("The connection test failed: " + e.Message);
            return false;
        }
    }

    // ---- log-in: there is no social client, so every attempt ends logged out ----

    public void LoginEventHandler() => LoggedInEvent?.Invoke(false);

    public void SetInit()
    {
        Enabled = true;
        loadingState = LoadingState.DONE;
    }

    public void MyPictureCallback(WebPicture? texture)
    {
        if (texture == null) return;
        UserPicture = texture;
        haveUserPicture = true;
        checkIfUserDataReady();
    }

    public void checkIfUserDataReady()
    {
        if (loadingState == LoadingState.WAITING_FOR_INITIAL_PLAYER_DATA && haveUserPicture && PlayerName.Length > 0)
            loadingState = LoadingState.DONE;
    }

    public static void FriendPictureCallback(WebPicture? texture) => Instance.FriendPicture = texture;

    public void OnHideCorvane(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;

    public void OnLoggedIn()
    {
        InitializeParseUser.mee?.StartRoutine(InitializeParseUser.mee.LinkFacebookUser(0f));
        if (TargetBoard.obj != null && GameObject.Find("FBPOPUP") != null)
        {
            Log.Info("--- Call targetBoar HideFBpopup from mainmenu");
            TargetBoard.obj.HideFbPopup();
        }
        if (IsShareOnLoggedIn)
        {
            IsShareOnLoggedIn = false;
            if (FBLoginButton.Obj is { InviteFbShare: true }) getDynamicGameURL();
            else if (GameObject.Find("FBShareBeatedpopup") != null) ShareOnBeat();
            else ShareLevelComplete();
        }
        Log.Info("Own picture would be asked for at " + Util.GetPictureURL("me", PictureSide, PictureSide));
    }

    // ---- pause ----

    // Pauses the game for a moment; the level's timer is restarted afterwards on a level with help.
    public IEnumerator makeGamePause() => makeGamePause(1f);

    public IEnumerator makeGamePause(float f)
    {
        // A later pause takes over the timer's restart; each pause lets go of its own hold on the game,
        // which goes on once no pause or pop-up holds it any more.
        var number = ++_pauseNumber;
        var owner = new object();
        GameManager.HoldPause(owner);
        yield return new WaitSeconds(f);
        GameManager.ReleasePause(owner);
        if (number != _pauseNumber) yield break;
        if (VelmoraLevelParserXML.currentLevelVo.showhelp != 0)
            Seams.StartLevelTimer();
    }

    // ---- shares: nothing is posted; the text and link are made and logged ----

    public void getDynamicGameURL()
    {
        if (gameConfigs.mee?.xmlDoc is not { } doc) return;
        if (doc.SelectSingleNode("gameconfigs/shareLink") is XmlElement link && link.HasAttribute("urlFB"))
            GAME_URL = link.GetAttribute("urlFB");
        else
            Log.Info("Velmoratm xml error get Dynamic ShareLink");
    }

    public string ShareLevelComplete()
    {
        getDynamicGameURL();
        return Post("I am on a roll! I earned 3 stars when completing Level " + VelmoraLevelParserXML.currentLevel
            + " in Glisterra, Play for free and see how you measure up!");
    }

    public string ShareOnBeat()
    {
        getDynamicGameURL();
        return Post("I beat " + SliderControlHorizontal.beatedPersonName + "'s high score on Level "
            + VelmoraLevelParserXML.currentLevel + " in Glisterra! Come claim the top spot for yourself!");
    }

    public void InviteShare() => getDynamicGameURL();

    private string Post(string message)
    {
        Log.Info($"Share (no social network): \"{message}\" {GAME_URL}");
        return message;
    }

    public void WhatsappShare(string info, string url) => Log.Info("Share by chat app (not available): " + info);

    public void TwitterShare(string info, string url) => Log.Info("Share by short message (not available): " + info);

    public void FBMessangerShare(string info, string url) => Log.Info("Share by messenger (not available): " + info);

    // The social network's own app is not on the desktop, and its link scheme is not one the game opens.
    public static void LikeONFB() => Log.Info("Like page (not available): fb://page/" + GamePageId);

    public void Like(string likeID) => Log.Info("Like (not available): " + likeID);

    public void InviteFriendsOnExitPage() => Log.Info("Invite friends (no social network)");

    public void QueryScores() { }

    public void RefreshRequests() { }

    public void LoadPictureAPI(string url, Action<WebPicture?> callback) { }

    public static void FindNameAndSetToParse(string userId) { }

    // ---- pictures ----

    // The address the social client would be asked for; the answer would fill the cache under the id.
    public void GetFriendImage(string senderID)
    {
        if (friendImages.ContainsKey(senderID)) return;
        Log.Info("Friend picture would be asked for at " + Util.GetPictureURL(senderID, PictureSide, PictureSide));
    }

    // Fetches a picture over our HTTP layer and hands it (or null) to the callback on the main thread.
    public IEnumerator LoadPictureURL(string url, Action<WebPicture?> callback)
    {
        var fetch = Http.GetPictureAsync(url);
        yield return new WaitUntil(() => fetch.IsCompleted);
        callback(fetch.IsCompletedSuccessfully ? WebPicture.From(fetch.Result) : null);
    }

    // Picks the next friend whose picture is fetched: every playing friend, then every invitable one;
    // then the pipeline stops.
    public void startThread()
    {
        if (_pictureDownload is { IsCompleted: false }) return;
        FriendsDetails friend;
        if (!playerProfilePicsDone)
        {
            if (indexPlayingFriends >= PlayingFriends.Count)
            {
                playerProfilePicsDone = true;
                indexPlayingFriends = 0;
                if (InvitableFriends.Count == 0) return;
            }
        }
        if (!playerProfilePicsDone) friend = PlayingFriends[indexPlayingFriends];
        else if (indexPlayingFriends < InvitableFriends.Count) friend = InvitableFriends[indexPlayingFriends];
        else return;
        UserId = friend.ID;
        ImageUrl = friend.ImageURL;
        _pictureDownload = Task.Run(DownloadProfilePic);
    }

    // The worker step: the friend's picture goes into the friend's own file, never over a weaker link
    // than the address gives.
    public static async Task DownloadProfilePic()
    {
        var result = await Http.DownloadFileAsync(ImageUrl, PicturePathFor(UserId)).ConfigureAwait(false);
        if (!result.Ok) Log.Warn($"The picture of friend {UserId} was not fetched: {result.Error}");
        canGoForNextImage = true;
    }

    // The main-thread step after a download: the file becomes the friend's picture unless one is cached.
    public void saveTexture()
    {
        var path = PicturePathFor(UserId);
        WebPicture? picture = null;
        try
        {
            if (File.Exists(path)) picture = WebPicture.From(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The picture file of friend {UserId} could not be read: {e.Message}");
        }
        if (picture != null) friendImages.TryAdd(UserId, picture);
        indexPlayingFriends++;
        Invoke(nameof(startThread), 0.1f);
    }

    // Every friend has a file of their own, named by a digest of the id, so no id can reach outside the
    // pictures folder and two downloads never share a file.
    public static string PicturePathFor(string userId)
    {
        var digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(userId)))[..24];
        return Path.Combine(DataFolder.Resolve(), "friends", "friendImage_" + digest + ".jpg");
    }

    // ---- small helpers ----

    public static string GetPlayerName(string userId) => PlayerNames.TryGetValue(userId, out var name) ? name : "Player";

    public static int getScoreFromEntry(Dictionary<string, object> obj) =>
        obj.TryGetValue("score", out var score) && int.TryParse(Convert.ToString(score, System.Globalization.CultureInfo.InvariantCulture),
            System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;

    public static bool AddProfilePic(string userId) => PlayerNames.ContainsKey(userId);

    public bool IsInTournamentArea(Vector2 p) => p.X > Device.ScreenWidth - tournamentWidth;

    public void ScrollTournament(float delta)
    {
        var y = scrollPosition.Y + delta;
        y = Math.Max(0f, Math.Min(y, tournamentLength - Device.ScreenHeight));
        scrollPosition = scrollPosition with { Y = y };
    }

    // Back to a fresh run (tests).
    internal static void ResetShared()
    {
        _instance = null;
        FreshLists();
        IsFBPopupOpened = false;
        IsInternetON = false;
        Connectivity = null;
        friends = null;
        invitableFriends = null;
        friendImages = new();
        PlayerNames = new();
        IsShareOnLoggedIn = false;
        OpenPopupOnLoggedIn = false;
        ShoouldShowScores = false;
        indexPlayingFriends = 0;
        canGoForNextImage = false;
        UserId = "";
        ImageUrl = "";
        playerProfilePicsDone = false;
        IsInstantiatedFriendsListPopup = false;
        ActiveFriendsList = 0;
        ActiveRequestsList = 0;
        LoggedInEvent = null;
        FBLoginButton.ResetShared();
        AskLives.ResetShared();
        SelectAllFriends.ResetShared();
        TabSelector.ResetShared();
        Util.ResetShared();
        PopupEvent = null;
        RequestPopupEvent = null;
        ClosePopupEvent = null;
        CloseRequestPopupEvent = null;
        SelectFriendEvent = null;
        Client = new LoggingSocialClient();
    }
}
