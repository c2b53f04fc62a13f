using System.Collections;
using System.Globalization;
using System.Xml;
using Glisterra.Economy;
using Glisterra.Platform;

namespace Glisterra.Services;

// The configuration reader's companion on the long-lived object "GameConfigs2015": it counts starts,
// owns the events the reading raises, keeps the promotion data, runs the claim of free lives and
// receives the native plugin's callbacks by name.
public sealed partial class GameConfigs2015 : Component
{
    public const string ObjectName = "GameConfigs2015";

    // A grant of free play: while this stored date exists, failing a level takes no life.
    public const string GivenLivesKey = CountTimer.GivenLivesKey;
    public const string LimitKey = "Limit";
    public const string VersionKey = "BrevantiCurrentVersion";
    private const float DefaultLimitHours = 24f;
    private const float GrantVersion = 2.1f;

    public static GameConfigs2015? mee;

    // Raised while the remote configuration is read, when it announces a level file version other than
    // the stored "XMLVersionNew".
    public static event Action? UpdateXMLEvent;

    // Raised once per reading: the skip-level switch may have changed.
    public static event Action? CheckSkipLevelEvent;

    // Raised when the player comes back with a promoted game installed that they were sent to install.
    public static event Action? ClaimedSuccessEvent;

    // Writing it raises UpdateXMLEvent; the value is not used.
    public static bool ShouldUpdateXML
    {
        set => UpdateXMLEvent?.Invoke();
    }

    public static void SetSkipLevel() => CheckSkipLevelEvent?.Invoke();

    public static void RaiseClaimedSuccess() => ClaimedSuccessEvent?.Invoke();

    // The one configuration object of the run, with the reader and this companion on it.
    public static GameObject CreateObject()
    {
        var go = new GameObject(ObjectName);
        go.AddComponent<gameConfigs>();
        go.AddComponent<GameConfigs2015>();
        return go;
    }

    protected internal override void Awake()
    {
        mee = this;
        GameObject.DontDestroyOnLoad(GameObject);
        if (!Prefs.HasKey("newuser")) Prefs.SetString("newuser", "false");
    }

    // First-run seeds and the per-start counters.
    protected internal override void Start()
    {
        ExpireGivenLives(WallClock.Now);
        if (!Prefs.HasKey(gameConfigs.NoAdsDone)) Prefs.SetString(gameConfigs.NoAdsDone, "false");
        foreach (var (key, value) in GameEnums.Seeds)
            if (!Prefs.HasKey(key)) Prefs.SetInt(key, value);
        Prefs.SetInt("gameOpenCount", Prefs.GetInt("gameOpenCount") + 1);
        Prefs.SetInt("fbloginandinvite", Prefs.HasKey("fbloginandinvite") ? Prefs.GetInt("fbloginandinvite") + 1 : 1);
    }

    protected internal override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    // A grant lasts "Limit" hours. The whole time since the grant counts, not only its hours part, so a
    // grant of 24 hours really ends after a day.
    public static void ExpireGivenLives(DateTime now)
    {
        if (!Prefs.HasKey(GivenLivesKey)) return;
        if (!Prefs.HasKey(LimitKey) && !Prefs.HasKey(VersionKey))
        {
            Prefs.SetFloat(LimitKey, DefaultLimitHours);
            Prefs.SetFloat(VersionKey, GrantVersion);
        }
        var given = Prefs.GetString(GivenLivesKey);
        if (!DateTime.TryParse(given, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var at))
        {
            Log.Warn($"Stored \"{GivenLivesKey}\" is not a date (\"{given}\"); the free-play grant is kept");
            return;
        }
        var hours = Math.Floor((now - at).TotalHours);
        if (Prefs.GetFloat(LimitKey) > hours) return;
        Prefs.DeleteKey(GivenLivesKey);
        Prefs.DeleteKey(LimitKey);
        Log.Info("The free-play grant has run out");
    }

    // ---- the native plugin's callbacks, by name ----

    // A referrer is being handled; later callbacks of the run wait for it.
    public bool processingRef;
    public static string myrefff = "";
    public static bool ShowLeaderBoardsOnSignIn;
    public static bool ShowAchievementsOnSignIn;

    public const string SentRefKey = "sentref";

    public void myreferrer(string myref)
    {
        if (processingRef) return;
        processingRef = true;
        myref ??= "";
        var stored = Prefs.GetString(SentRefKey, "no");
        string send;
        if (stored != "yes" && myref.Length > 2)
        {
            Log.Info("referrer: " + LogRedaction.Scrub(myref));
            myrefff = myref;
            Prefs.SetString(SentRefKey, myref);
            send = myref;
        }
        else if (stored == "yes" || stored.Length < 4)
        {
            return;
        }
        else
        {
            Log.Info("The last referrer was not taken by the server; sending it again");
            send = stored;
        }
        var request = gameConfigs.SendReferrer(send);
        if (request == null)
        {
            processingRef = false;
            return;
        }
        StartRoutine(AwaitReferrer(request));
    }

    private IEnumerator AwaitReferrer(Task<HttpResult> request)
    {
        yield return new WaitUntil(() => request.IsCompleted);
        processingRef = false;
        if (request.Result.Ok) Prefs.SetString(SentRefKey, "yes");
        else Log.Warn("The referrer was not taken: " + request.Result.Error);
    }

    // The address is neither logged nor kept; it goes only to the e-mail server, over https.
    public void OnEmail(string email)
    {
        if (gameConfigs.IsNoAddress(email))
        {
            Log.Info("The player gave no e-mail address");
            return;
        }
        Log.Info("An e-mail address came from the plugin");
        var dot = email.IndexOf(".xml", StringComparison.Ordinal) >= 0 ? email.IndexOf('.') : -1;
        if (dot >= 0) email = email[..dot];
        if (gameConfigs.mee?.SendEmail(email) is { } request) StartRoutine(AwaitEmail(request));
    }

    private static IEnumerator AwaitEmail(Task<HttpResult> request)
    {
        yield return new WaitUntil(() => request.IsCompleted);
        if (request.Result.Ok) Log.Info("The e-mail address was taken by the server");
    }

    public void OnRateClicked(string answer)
    {
        if (answer == "yes") Prefs.SetString(gameConfigs.RatedKey, "true");
    }

    public void fbdone()
    {
    }

    public void authenticationSucceededEvent(string answer)
    {
        Log.Info("games-service sign-in: " + answer);
        Prefs.SetString("PGSSignedIn", answer);
    }

    public void HandleauthenticationFailedEvent(string reason)
    {
        Log.Info("Velmoratm Authentication failed because of : " + reason);
        ShowLeaderBoardsOnSignIn = false;
        ShowAchievementsOnSignIn = false;
    }

    public void userSignedOutEvent() => Prefs.DeleteKey("PGSSignedIn");

    public void finishedSharingEvent(string? error)
    {
        if (string.IsNullOrEmpty(error)) Prefs.SetInt("gplussharedone", 1);
    }
}
