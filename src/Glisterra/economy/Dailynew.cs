using System.Globalization;
using Glisterra.Platform;

namespace Glisterra.Economy;

// When the free spin comes back: a set number of hours after the last free spin, by the computer's
// local clock. The time of the last free spin is stored as its parts, one key each.
public sealed class Dailynew : Component
{
    public const string DefaultFirstRunKey = "SpinWheelFirstRun";
    private const string FirstRunMark = "ok";

    private static readonly string[] PartKeys = ["Hour", "Minute", "Second", "newsec", "Date", "Month", "Year"];

    public float maintime = 24f;
    public DateTime currenttime;
    public DateTime nexttime;
    public string test = "true";
    public string testnew = DefaultFirstRunKey;
    public int hour, min, sec, msec, day, month, year;

    private bool _ready;

    // An empty marker key would make every start look like the first.
    private string MarkerKey => string.IsNullOrEmpty(testnew) ? DefaultFirstRunKey : testnew;

    // The page is built shown so that this runs once; it then hides itself until the wheel button.
    protected internal override void OnEnable()
    {
        if (Prepare()) GameObject.SetActive(false);
    }

    /// <summary>Reads the time of the last free spin, once; true the first time.</summary>
    public bool Prepare()
    {
        if (_ready) return false;
        _ready = true;
        if (string.IsNullOrEmpty(Prefs.GetString(MarkerKey)))
        {
            NewAcheivement();
            Prefs.SetString(MarkerKey, FirstRunMark);
        }
        else
        {
            ReadStoredTime();
        }
        return true;
    }

    private void ReadStoredTime()
    {
        var now = WallClock.Now;
        int[] parts = [now.Hour, now.Minute, now.Second, now.Millisecond, now.Day, now.Month, now.Year];
        for (var i = 0; i < PartKeys.Length; i++) parts[i] = Prefs.GetInt(PartKeys[i], parts[i]);
        (hour, min, sec, msec, day, month, year) = (parts[0], parts[1], parts[2], parts[3], parts[4], parts[5], parts[6]);
        test = Prefs.GetString("test", test);
        try
        {
            currenttime = new DateTime(year, month, day, hour, min, sec, msec, DateTimeKind.Local);
        }
        catch (ArgumentOutOfRangeException)
        {
            Log.Warn($"the stored time of the last free spin ({year}-{month}-{day} {hour}:{min}:{sec}) is not a date; counting from now");
            Record(now);
            return;
        }
        nexttime = WallClock.Plus(currenttime, TimeSpan.FromHours(maintime));
    }

    /// <summary>Records now as the time of the last free spin.</summary>
    public void NewAcheivement()
    {
        Record(WallClock.Now);
        test = "false";
        Prefs.SetString("test", test);
    }

    private void Record(DateTime now)
    {
        currenttime = now;
        nexttime = WallClock.Plus(now, TimeSpan.FromHours(maintime));
        (hour, min, sec, msec, day, month, year) = (now.Hour, now.Minute, now.Second, now.Millisecond, now.Day, now.Month, now.Year);
        int[] parts = [hour, min, sec, msec, day, month, year];
        for (var i = 0; i < PartKeys.Length; i++) Prefs.SetInt(PartKeys[i], parts[i]);
    }

    protected internal override void Update()
    {
        var now = WallClock.Now;
        if (now < currenttime)
        {
            // The clock was set back: the wait starts again from now rather than lasting until the old time.
            Log.Info("the clock is behind the last free spin (" + currenttime.ToString("s", CultureInfo.InvariantCulture) + "); the wait starts again");
            Record(now);
            return;
        }
        if (test == "false" && (now - nexttime).TotalSeconds >= 1)
        {
            Prefs.SetInt(Spinit.SpinCountKey, 0);
            test = "true";
        }
    }
}
