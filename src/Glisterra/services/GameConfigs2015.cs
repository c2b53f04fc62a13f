using System.Globalization;
using Glisterra.Economy;
using Glisterra.Platform;

namespace Glisterra.Services;

// The configuration reader's companion on the long-lived object "GameConfigs2015": it owns the events the
// reading raises and receives the native plugin's callbacks by name.
public sealed class GameConfigs2015 : Component
{
    public const string ObjectName = "GameConfigs2015";

    // A grant of free play: while this stored date exists, failing a level takes no life.
    public const string GivenLivesKey = CountTimer.GivenLivesKey;
    public const string LimitKey = "Limit";
    public const string VersionKey = "BrevantiCurrentVersion";
    private const float DefaultLimitHours = 24f;
    private const float GrantVersion = 2.1f;

    public static GameConfigs2015? mee;

    // The store link of the free-game offer, from the remote configuration; empty until one is read.
    public static string DownLoadFreegameData = "";

    // Raised while the remote configuration is read, when it announces a level file version other than
    // the stored "XMLVersionNew".
    public static event Action? UpdateXMLEvent;

    // Raised once the configuration's language-file version has been handled.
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
    }

    protected internal override void Start() => ExpireGivenLives(WallClock.Now);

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
}
