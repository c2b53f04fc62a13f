using System.Globalization;
using Glisterra.Platform;

namespace Glisterra.Economy;

// The lives count and the refill countdown of one screen. Opening a screen with it makes the lives timer
// catch up on the lives earned while the game was closed.
public sealed class UpdateLives : Component
{
    public const string FullText = "Full";

    // True: the texts follow the rule of the screen's interface texts ("Full" at five lives); false: the
    // rule of texts drawn in the scene, which read "Full" only during a grant of free play.
    public bool isText = true;

    public List<TextMesh> TimerTexts = new();
    public List<TextMesh> LivesTexts = new();

    protected internal override void Awake() => CountTimer.Instance.SetDefaults();

    // Shows the lives (and the countdown, if given) in these texts from now on.
    public void Track(TextMesh lives, TextMesh? time = null)
    {
        LivesTexts.Add(lives);
        if (time != null) TimerTexts.Add(time);
        if (!IsActiveAndEnabled) return;
        HandleUpdateLivesTextEvent(CountTimer.Lives);
        UpdateTimerTextsEventHandler((int)CountTimer.Instance.TimeDifference.TotalSeconds);
    }

    protected internal override void OnEnable()
    {
        CountTimer.UpdateTimerTextsEvent += UpdateTimerTextsEventHandler;
        CountTimer.UpdateLivesTextEvent += HandleUpdateLivesTextEvent;
        HandleUpdateLivesTextEvent(CountTimer.Lives);
        UpdateTimerTextsEventHandler((int)CountTimer.Instance.TimeDifference.TotalSeconds);
    }

    protected internal override void OnDisable()
    {
        CountTimer.UpdateTimerTextsEvent -= UpdateTimerTextsEventHandler;
        CountTimer.UpdateLivesTextEvent -= HandleUpdateLivesTextEvent;
    }

    public void UpdateTimerTextsEventHandler(int totalseconds)
    {
        var lives = CountTimer.Lives;
        string text;
        if (lives >= CountTimer.MAX_NO_OF_LIVES) text = FullText;
        else if (totalseconds <= 0) return;
        else text = CountTimer.CountdownText(totalseconds);
        foreach (var t in TimerTexts) t.Text = text;
        var full = isText ? lives >= CountTimer.MAX_NO_OF_LIVES : Prefs.HasKey(CountTimer.GivenLivesKey);
        foreach (var t in LivesTexts) t.Text = full ? FullText : lives.ToString(CultureInfo.InvariantCulture);
    }

    public void HandleUpdateLivesTextEvent(int lives)
    {
        var text = lives >= CountTimer.MAX_NO_OF_LIVES ? FullText : lives.ToString(CultureInfo.InvariantCulture);
        foreach (var t in LivesTexts) t.Text = text;
    }
}
