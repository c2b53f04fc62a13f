using System.Globalization;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.Services;

namespace Glisterra.Economy;

// The lives store and its refill timer: at most five lives, one back every 900 s of wall-clock time, also
// while the game is closed. One timer lives for the whole run; every screen that shows lives asks it to
// catch up when it opens.
public sealed class CountTimer : Component
{
    public const int MAX_NO_OF_LIVES = 5;
    public const int TimeToGetLife = 900;
    public const string LivesKey = "GameLifes";
    public const string CounterTimeKey = "CounterTime";
    public const string GivenLivesKey = "GivenLives";
    public const float TickSeconds = 0.5f;

    // The lives stored for the player; one who never lost a life has them all. A damaged count outside 0 to 5
    // reads as the nearest count the game knows, so nothing is spent on or added to it.
    public static int StoredLives => Math.Clamp(Prefs.GetInt(LivesKey, MAX_NO_OF_LIVES), 0, MAX_NO_OF_LIVES);

    // Invariant ISO 8601 local time to the second, so a stored time reads back the same on any machine.
    public const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss";

    public static event Action<int>? UpdateTimerTextsEvent;
    public static event Action<int>? UpdateLivesTextEvent;

    private static CountTimer? _instance;

    // The engine the kept timer belongs to: a timer of an earlier engine (a test's) is not this run's.
    private static Engine? _instanceEngine;

    private static bool Kept(CountTimer? timer) =>
        timer != null && timer == _instance && _instanceEngine == Engine.Current && GameObject.Alive(timer.GameObject);

    public DateTime CounterTime;
    public TimeSpan TimeDifference;

    public static CountTimer Instance
    {
        get
        {
            if (Kept(_instance)) return _instance!;
            var found = GameObject.FindObjectOfType<CountTimer>();
            if (found != null) Keep(found);
            return found ?? new GameObject(nameof(CountTimer)).AddComponent<CountTimer>();
        }
    }

    public static int Lives => StoreManager.NoOfLives;

    // A fresh run: no timer yet.
    public static void ResetForRun()
    {
        _instance = null;
        _instanceEngine = null;
    }

    private static DateTime Now() => WallClock.Now;

    protected internal override void Awake()
    {
        // A timer a screen brings beside the kept-alive one would add every claimed gift twice.
        if (Kept(_instance) && _instance != this)
        {
            Log.Info("a second lives timer on this screen is removed; the first one keeps counting");
            GameObject.Destroy(this);
            return;
        }
        Keep(this);
    }

    private static void Keep(CountTimer timer)
    {
        _instance = timer;
        _instanceEngine = Engine.Current;
        GameObject.DontDestroyOnLoad(timer.GameObject);
    }

    protected internal override void OnEnable()
    {
        if (Kept(this)) GameConfigs2015.ClaimedSuccessEvent += AddLives;
    }

    protected internal override void OnDisable() => GameConfigs2015.ClaimedSuccessEvent -= AddLives;

    protected internal override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    // The catch-up: every life earned since the period started is added, and the period moves on by as
    // many whole periods. A clock set back before the period start takes no life: the period restarts now.
    public void SetDefaults()
    {
        if (!Prefs.HasKey(LivesKey)) Prefs.SetInt(LivesKey, MAX_NO_OF_LIVES);
        StoreManager.NoOfLives = StoredLives;
        CounterTime = ReadCounterTime();
        TimeDifference = TimeSpan.Zero;
        if (StoreManager.NoOfLives < MAX_NO_OF_LIVES) CatchUp();
        StartTick();
    }

    private void CatchUp()
    {
        var now = Now();
        var d = now - CounterTime;
        if (d < TimeSpan.Zero)
        {
            Log.Info("the clock is behind the start of the lives period; the period starts again now");
            SetCounterTime(now);
            return;
        }
        var gained = (long)(d.TotalSeconds / TimeToGetLife);
        if (gained <= 0) return;
        SetLives(StoreManager.NoOfLives + (int)Math.Min(gained, MAX_NO_OF_LIVES));
        var whole = TimeSpan.FromSeconds(gained * TimeToGetLife);
        TimeDifference = whole;
        SetCounterTime(WallClock.Plus(CounterTime, whole));
    }

    private void StartTick()
    {
        CancelInvoke(nameof(GetTimeDifference));
        InvokeRepeating(nameof(GetTimeDifference), 0f, TickSeconds);
    }

    // The tick catches up too, so a long stay in the background without a screen change adds every life
    // it earned, not just one.
    public void GetTimeDifference()
    {
        if (StoreManager.NoOfLives >= MAX_NO_OF_LIVES)
        {
            RaiseTimer((int)TimeDifference.TotalSeconds);
            CancelInvoke(nameof(GetTimeDifference));
        }
        TimeDifference = PeriodEnd - Now();
        if (TimeDifference <= TimeSpan.Zero)
        {
            CatchUp();
            if (StoreManager.NoOfLives >= MAX_NO_OF_LIVES) SetCounterTime(Now());
            TimeDifference = PeriodEnd - Now();
            UpdateLivesTextEvent?.Invoke(StoreManager.NoOfLives);
        }
        else if (TimeDifference > TimeSpan.FromSeconds(TimeToGetLife))
        {
            // The clock went back while the game ran: no life is taken, the period starts again.
            SetCounterTime(Now());
            TimeDifference = TimeSpan.FromSeconds(TimeToGetLife);
        }
        RaiseTimer((int)TimeDifference.TotalSeconds);
    }

    private DateTime PeriodEnd => WallClock.Plus(CounterTime, TimeSpan.FromSeconds(TimeToGetLife));

    private static void RaiseTimer(int seconds) => UpdateTimerTextsEvent?.Invoke(seconds);

    // One life spent. Spending the fifth starts the refill period now.
    public void StartTimer()
    {
        var old = StoreManager.NoOfLives;
        if (old >= MAX_NO_OF_LIVES)
        {
            SetCounterTime(Now());
            StartTick();
        }
        SetLives(old - 1);
    }

    // A failed level's life; a grant of free play takes none.
    public void DecreaseLive()
    {
        if (Prefs.HasKey(GivenLivesKey)) return;
        StartTimer();
        Log.Info(">>>>DecreaseLive>>>>");
    }

    // A claimed promotion's gift; only the timer of this run answers it.
    public void AddLives()
    {
        if (Kept(this)) AddLives(2);
    }

    // Every way of adding lives starts from the stored count, so a stale mirror never undoes a change.
    public void AddLives(int addLives)
    {
        SetLives((Prefs.HasKey(LivesKey) ? StoredLives : StoreManager.NoOfLives) + addLives);
        UpdateLivesTextEvent?.Invoke(StoreManager.NoOfLives);
        if (StoreManager.NoOfLives < MAX_NO_OF_LIVES && !IsInvoking(nameof(GetTimeDifference))) StartTick();
    }

    private static void SetLives(int lives)
    {
        StoreManager.NoOfLives = Math.Clamp(lives, 0, MAX_NO_OF_LIVES);
        Prefs.SetInt(LivesKey, StoreManager.NoOfLives);
    }

    private void SetCounterTime(DateTime at)
    {
        CounterTime = at;
        Prefs.SetString(CounterTimeKey, at.ToString(TimeFormat, CultureInfo.InvariantCulture));
    }

    // A missing or unreadable time starts the period now rather than stalling the lives.
    private static DateTime ReadCounterTime()
    {
        var text = Prefs.GetString(CounterTimeKey, "");
        if (text.Length == 0) return Now();
        if (DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var at)) return at;
        Log.Warn($"the stored lives period start \"{text}\" cannot be read; the period starts now");
        return Now();
    }

    // "14 : 59": minutes and seconds, each at least two digits; minutes are not capped at 59.
    public static string CountdownText(int totalSeconds) =>
        (totalSeconds / 60).ToString("00", CultureInfo.InvariantCulture) + " : " + (totalSeconds % 60).ToString("00", CultureInfo.InvariantCulture);
}
