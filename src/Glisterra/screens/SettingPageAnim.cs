/*
 * Runs the opening, closing and switch faces of the level map's settings panel. The three show
 * routines share OpenPanel, which dims the map and slides the panel in unless settingBGMoved says
 * it is already in, and then each turns on one view and turns off the other two. The closing
 * routines differ in their waits, but each runs hideSettingBG and AfterAnim, which bring back the
 * out position, the hub's IsPopupOpen flag and the undimmed map. Awake needs the button fields
 * filled beforehand, because it records the sizes that GrowBack later restores. Sound and music
 * changes pass through SETTINGUTILS, which stores them and tells the sound player.
 */
using System.Collections;
using System.Numerics;
using Glisterra.Economy;
using Glisterra.LevelMap;
using Glisterra.Platform;

namespace Glisterra.Screens;

// The settings panel of the level map: it slides in over the dimmed map and shows one of its three views
// (the settings buttons, the about view, the more-games list). The taps arrive through the button router;
// the switches themselves are the hub's, which pop this page's caption.
public sealed class SettingPageAnim : Component
{
    /// <summary>
    /// Local x of the panel at rest. The builder shifts the frame by minus this value, so at rest
    /// it is centred on 0.7 - 0.7 = 0, and at PanelOutX on 7.4 - 0.7 = 6.7.
    /// </summary>
    public const float PanelInX = 0.7f;
    public const float PanelOutX = 7.4f;
    /// <summary>
    /// Times both the slide and OpenPanel's wait for it, so a view is switched on just as the slide
    /// ends.
    /// </summary>
    public const float SlideSeconds = 0.4f;

    public static SettingPageAnim? obj;

    /// <summary>
    /// Holds the music switch: its two faces are musicOnBtn and musicOffBtn.
    /// </summary>
    public GameObject? MuteBtn;
    public GameObject? SoundBtn;
    public GameObject? SettingBg;
    public GameObject? CloseBtn;
    public GameObject? NotificationBtn;
    public GameObject? HintsBtn;
    public GameObject? FbshareBtn;
    public GameObject? helpBtn;
    public GameObject? homeBtn;
    public GameObject? settingBG;
    public GameObject? settingsGem;
    public GameObject? earnCoinsImg;
    public GameObject? settingCircle;
    public GameObject? soundOnBtn;
    public GameObject? soundOffBtn;
    public GameObject? musicOnBtn;
    public GameObject? musicOffBtn;
    public GameObject? notificationOnBtn;
    public GameObject? notificationOffBtn;
    public GameObject? hintsOnBtn;
    public GameObject? hintsOffBtn;
    public GameObject? gameByTxt;
    /// <summary>
    /// The holder of the more-games view, switched on and off like the other two views.
    /// </summary>
    public GameObject? mgCamObj;
    public GameObject? settingButtons;
    public GameObject? AboutScreen;
    /// <summary>
    /// Flips when a slide starts, not when it ends: true from moveSettingBG until hideSettingBG.
    /// </summary>
    public bool settingBGMoved;
    public TextMesh? settingsBtnTxt;

    private sealed record Caption(string Text, Vector3 At, Vector2 Size);

    /// <summary>
    /// Row order is the index showSettingsBtnTxt takes: an on row at an even index, its off row
    /// right after, and Home last at 8. Size is the scale the caption springs to.
    /// </summary>
    private static readonly Caption[] Captions =
    [
        new("Sound On", new(-2.2f, -0.9f, -3f), new(0.15f, 0.15f)),
        new("Sound Off", new(-2.2f, -0.9f, -3f), new(0.15f, 0.15f)),
        new("Music On", new(2f, -0.9f, -3f), new(0.15f, 0.1f)),
        new("Music Off", new(2f, -0.9f, -3f), new(0.15f, 0.15f)),
        new("Hints On", new(-2.3f, 1.4f, -3f), new(0.15f, 0.15f)),
        new("Hints Off", new(-2.3f, 1.4f, -3f), new(0.15f, 0.15f)),
        new("Notification On", new(1.7f, 1.4f, -3f), new(0.15f, 0.15f)),
        new("Notification Off", new(1.7f, 1.4f, -3f), new(0.15f, 0.15f)),
        new("Home", new(-0.1f, 2.94f, -3f), new(0.15f, 0.15f)),
    ];

    // The buttons that shrink when the buttons view closes, with their delays; the first four shrink in depth too.
    private (GameObject? Button, float Delay)[] ShrinkingButtons =>
    [
        (SoundBtn, 0.1f), (MuteBtn, 0.15f), (NotificationBtn, 0.2f), (HintsBtn, 0.25f),
        (FbshareBtn, 0.35f), (earnCoinsImg, 0.35f), (helpBtn, 0.4f), (homeBtn, 0.2f),
    ];

    // The size each button and the gem had when the page was made, to grow back to when the buttons view opens.
    private readonly Dictionary<GameObject, Vector3> _restScales = new();

    protected internal override void Awake()
    {
        // Recorded before any close can shrink the buttons; a size read later could be zero, and
        // GrowBack would then leave the button invisible.
        foreach (var go in ShrinkingButtons.Select(b => b.Button).Append(settingsGem))
            if (go != null) _restScales[go] = go.LocalScale;
        ShowPair(notificationOnBtn, notificationOffBtn, SETTINGUTILS.ReadSwitch(TargetBoard.NotifKey));
        ShowPair(hintsOnBtn, hintsOffBtn, SETTINGUTILS.ReadSwitch(TargetBoard.HintKEY));
        obj = this;
        Log.Info("----- setting page created");
        setSounds();
    }

    protected internal override void OnDestroy()
    {
        // Only the registered page clears the reference, so destroying an older page leaves a
        // newer one registered.
        if (obj == this) obj = null;
    }

    /// <summary>
    /// The two outcomes differ: a stored off runs the full SoundOff or MusicOff, which also mutes
    /// the player, while a stored on only sets the faces. Going through MusicOn here would start
    /// the music again.
    /// </summary>
    public void setSounds()
    {
        SETTINGUTILS.GetSaved_SoundStatus();
        if (SETTINGUTILS.sound) ShowPair(soundOnBtn, soundOffBtn, true);
        else SoundOff();
        SETTINGUTILS.GetSaved_MusicStatus();
        if (!SETTINGUTILS.music) MusicOff();
        else ShowPair(musicOnBtn, musicOffBtn, true);
    }

    public void SoundOn() => SetSound(true);

    public void SoundOff() => SetSound(false);

    public void MusicOn() => SetMusic(true);

    public void MusicOff() => SetMusic(false);

    private void SetSound(bool on)
    {
        ShowPair(soundOnBtn, soundOffBtn, on);
        SETTINGUTILS.SetSound(on);
        Log.Info(on ? "----- setting page Sound On" : "----- setting page Sound Off");
    }

    private void SetMusic(bool on)
    {
        ShowPair(musicOnBtn, musicOffBtn, on);
        SETTINGUTILS.SetMusic(on);
        Log.Info(on ? "----- setting page MusicOn" : "----- setting page MusicOff");
    }

    // ---- opening and closing ----

    public IEnumerator ShowSettingPage(float waitTime)
    {
        yield return OpenPanel(waitTime);
        mgCamObj?.SetActive(false);
        AboutScreen?.SetActive(false);
        settingButtons?.SetActive(true);
        var earnCoins = Prefs.GetInt(StoreManager.FBLOGIN_FIRSTTIME) == 0;
        // The picture shows only while the stored number is 0; otherwise it is also left out of
        // the growing back below.
        earnCoinsImg?.SetActive(earnCoins);
        // Closing the about view shrank and faded the buttons; they grow back with the view.
        foreach (var (button, _) in ShrinkingButtons)
            if (button != null && (button != earnCoinsImg || earnCoins)) GrowBack(button, 0.3f);
        if (settingsGem != null) GrowBack(settingsGem, 0.3f);
    }

    public IEnumerator showAboutScreen(float waitTime)
    {
        yield return OpenPanel(waitTime);
        mgCamObj?.SetActive(false);
        settingButtons?.SetActive(false);
        AboutScreen?.SetActive(true);
        // The texts were left shrunk by the last close; they spring in again each time the view opens.
        if (aboutScreen.obj is { } about) about.StartRoutine(about.ShowAboutPage(0f));
    }

    public IEnumerator showMGScreen(float waitTime)
    {
        yield return OpenPanel(waitTime);
        settingButtons?.SetActive(false);
        AboutScreen?.SetActive(false);
        mgCamObj?.SetActive(true);
    }

    /// <summary>
    /// With the panel already in, only waitTime passes and the view changes in place, without a
    /// second slide.
    /// </summary>
    private IEnumerator OpenPanel(float waitTime)
    {
        yield return new WaitSeconds(waitTime);
        TargetBoard.obj?.ShowSettingsBlackImage();
        if (settingBGMoved) yield break;
        moveSettingBG();
        yield return new WaitSeconds(SlideSeconds);
    }

    /// <summary>
    /// Closes without shrinking anything: the views vanish at once and the dimming goes as the
    /// panel starts to slide out.
    /// </summary>
    public IEnumerator hideAllSettingScreens(float waitTime)
    {
        Log.Info("----- hdieAll SettingScreen ----");
        yield return new WaitSeconds(waitTime);
        settingButtons?.SetActive(false);
        AboutScreen?.SetActive(false);
        mgCamObj?.SetActive(false);
        hideSettingBG();
        Log.Info("----- hdieAll SettingScreen 1111 ----");
        AfterAnim();
        Log.Info("----- hdieAll SettingScreen 444 ----");
    }

    /// <summary>
    /// After waitTime, the texts and buttons get 0.7 s to shrink before the slide out starts, and
    /// the dimming goes 0.3 s after that.
    /// </summary>
    public IEnumerator hideAboutScreen(float waitTime)
    {
        Log.Info("---- hideAboutScreen");
        yield return new WaitSeconds(waitTime);
        if (aboutScreen.obj is { } about) about.StartRoutine(about.HideAboutPage(0f));
        hideSettingButtons();
        yield return new WaitSeconds(0.7f);
        hideSettingBG();
        yield return new WaitSeconds(0.3f);
        AfterAnim();
    }

    /// <summary>
    /// Returns at once; the slide out and the undimming follow half a second later, when the gem
    /// has finished shrinking.
    /// </summary>
    public void HideSettingPage()
    {
        hideSettingButtons();
        Invoke(nameof(hideSettingBG), 0.5f);
        Invoke(nameof(AfterAnim), 0.5f);
    }

    /// <summary>
    /// Leaves the panel, the dimming and the hub's flag as they are.
    /// </summary>
    public void hideMoreGames() => mgCamObj?.SetActive(false);

    public void moveSettingBG()
    {
        if (TargetBoard.obj != null) TargetBoard.obj.IsPopupOpen = true;
        // Ends a slide out still under way, which would otherwise pull against the new tweens.
        Tween.Stop(CloseBtn);
        Tween.Stop(settingBG);
        if (settingBG != null)
            Tween.MoveX(settingBG, PanelInX, new TweenArgs { Time = SlideSeconds, Ease = EaseKind.EaseInBack, IsLocal = true });
        if (CloseBtn != null)
            Tween.ScaleTo(CloseBtn, 1f, 1f, new TweenArgs { Time = 0.3f, Delay = 0.3f, Ease = EaseKind.Spring });
        settingBGMoved = true;
    }

    public void hideSettingBG()
    {
        if (TargetBoard.obj != null) TargetBoard.obj.IsPopupOpen = false;
        Tween.Stop(CloseBtn);
        Tween.Stop(settingBG);
        if (CloseBtn != null)
            Tween.ScaleTo(CloseBtn, 0f, 0f, new TweenArgs { Time = 0.2f, Ease = EaseKind.EaseInBack });
        // The panel waits 0.1 s while the close button starts to shrink, so it is out after 0.1 +
        // 0.4 = 0.5 s.
        if (settingBG != null)
            Tween.MoveX(settingBG, PanelOutX, new TweenArgs { Time = SlideSeconds, Delay = 0.1f, Ease = EaseKind.EaseInBack, IsLocal = true });
        settingBGMoved = false;
    }

    public void AfterAnim()
    {
        Log.Info("---- setting page After anim");
        TargetBoard.obj?.HideSettingsBlackImage();
    }

    public void hideSettingButtons()
    {
        stopButtonTweenings();
        // The property builds a new array at each read, so it is read once for the loop.
        var all = ShrinkingButtons;
        for (var i = 0; i < all.Length; i++)
        {
            if (all[i].Button is not { } button) continue;
            var args = new TweenArgs { Time = 1f, Delay = all[i].Delay, Ease = EaseKind.EaseOutBack };
            // Tied to the row order of ShrinkingButtons: moving a row across the fourth place
            // changes whether its depth shrinks.
            if (i < 4) Tween.ScaleTo(button, Vector3.Zero, args);
            else Tween.ScaleTo(button, 0f, 0f, args);
            Tween.FadeTo(button, 0f, args);
        }
        if (settingsGem == null) return;
        // Scale and fade end together: 0.5 s, and 0.3 + 0.2 s.
        Tween.ScaleTo(settingsGem, 0f, 0f, new TweenArgs { Time = 0.5f, Ease = EaseKind.EaseInBack });
        Tween.FadeTo(settingsGem, 0f, new TweenArgs { Time = 0.2f, Delay = 0.3f, Ease = EaseKind.EaseInCubic });
    }

    /// <summary>
    /// Covers the ring and the panel as well as the buttons and gem, so a slide under way stops
    /// too; hideSettingBG later moves the panel out from wherever it stands.
    /// </summary>
    public void stopButtonTweenings()
    {
        foreach (var go in new[] { SoundBtn, MuteBtn, NotificationBtn, HintsBtn, FbshareBtn, earnCoinsImg, helpBtn, homeBtn, settingsGem, settingCircle, settingBG })
            Tween.Stop(go);
    }

    // ---- the caption ----

    public void showSettingsBtnTxt(int index)
    {
        // An index outside 0 to 8 is ignored, as is a page with no caption.
        if (index < 0 || index >= Captions.Length || settingsBtnTxt == null) return;
        var row = Captions[index];
        var caption = settingsBtnTxt.GameObject;
        settingsBtnTxt.Text = row.Text;
        caption.LocalPosition = row.At;
        // Drops the last caption's pending shrink, which would otherwise cut this one short. The
        // new one springs up in 0.2 s, starts shrinking at 0.4 s and is gone at 0.6 s.
        Tween.Stop(caption);
        Tween.ScaleTo(caption, row.Size.X, row.Size.Y, new TweenArgs { Time = 0.2f, Ease = EaseKind.Spring });
        Tween.ScaleTo(caption, 0f, 0f, new TweenArgs { Time = 0.2f, Delay = 0.4f, Ease = EaseKind.EaseInBack });
    }

    private void GrowBack(GameObject button, float time)
    {
        // A button without a size recorded in Awake is left as it is.
        if (!_restScales.TryGetValue(button, out var rest)) return;
        Tween.Stop(button);
        Tween.ScaleTo(button, rest, new TweenArgs { Time = time, Ease = EaseKind.EaseOutBack });
        Tween.FadeTo(button, 1f, new TweenArgs { Time = time });
    }

    private static void ShowPair(GameObject? on, GameObject? off, bool isOn)
    {
        on?.SetActive(isOn);
        off?.SetActive(!isOn);
    }
}
