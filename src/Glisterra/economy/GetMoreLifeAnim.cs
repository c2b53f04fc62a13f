/*
 * Drives the entrance and exit of the lives page through tweens and delayed calls. Start puts the
 * buttons and the countdown into their hidden state, ShowLifePage schedules LifeShowAnim, and
 * HideLifePage runs LifeHideAnim at once. Other code reaches the current page through the static
 * obj, which Awake sets. The parts are plain fields that whoever builds the page fills in.
 */
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Economy;

// The parts of the lives page and how they come and go.
public sealed class GetMoreLifeAnim : Component
{
    public static GetMoreLifeAnim? obj;

    public GameObject? GetmorelifeBT;
    public GameObject? FbBtn;
    public GameObject? CloseBt;
    public GameObject? displayTime;
    public GameObject? heartBackAnim;
    public GameObject? heartBackEffect;
    public GameObject? character;

    protected internal override void Awake() => obj = this;

    protected internal override void OnDestroy()
    {
        // A newer page may have taken obj in its own Awake, so a page clears the reference only
        // while it still points to itself.
        if (obj == this) obj = null;
    }

    protected internal override void Start()
    {
        Tween.FadeTo(CloseBt, 0f, new TweenArgs { Time = 0.1f, Ease = EaseKind.EaseOutBack });
        // Unlike the other two buttons, the close button shrinks to 0.7 and not to zero, so it
        // later grows from 0.7 to 1.
        Tween.ScaleTo(CloseBt, 0.7f, 0.7f, new TweenArgs { Time = 0.1f, Ease = EaseKind.EaseOutBack });
        foreach (var part in new[] { FbBtn, GetmorelifeBT })
        {
            // Setting LocalScale on a missing part would throw, so an unassigned button is
            // skipped.
            if (part == null) continue;
            Tween.FadeTo(part, 0f, new TweenArgs { Time = 0f });
            part.LocalScale = Vector3.Zero;
        }
        Tween.FadeTo(displayTime, 0f, new TweenArgs { Time = 0f });
    }

    /// <summary>
    /// The delays in LifeShowAnim count from the end of this half second: the refill button starts
    /// at 0.5 + 0.4 = 0.9 seconds after the call, the close button at 1.2.
    /// </summary>
    public void ShowLifePage() => Invoke(nameof(LifeShowAnim), 0.5f);

    public void HideLifePage() => LifeHideAnim();

    public void LifeShowAnim()
    {
        heartBackEffect?.SetActive(true);
        Tween.FadeTo(displayTime, 1f, new TweenArgs { Time = 0.4f, Delay = 0.4f });
        Appear(GetmorelifeBT, 0.4f, 1f);
        Appear(FbBtn, 0.5f, 1f);
        Appear(CloseBt, 0.7f, 1f);
        heartBackAnim?.SetActive(true);
        Invoke(nameof(showChar), 0.2f);
    }

    /// <summary>
    /// Fade and growth start together, but the fade takes 0.3 seconds against 0.4, so the part is
    /// fully opaque before it settles at its size.
    /// </summary>
    private static void Appear(GameObject? part, float delay, float scale)
    {
        if (part == null) return;
        Tween.FadeTo(part, 1f, new TweenArgs { Time = 0.3f, Delay = delay });
        Tween.ScaleTo(part, new Vector3(scale, scale, 1f), new TweenArgs { Time = 0.4f, Delay = delay, Ease = EaseKind.EaseOutBack });
    }

    /// <summary>
    /// The close button is left untouched here; a caller that wants it gone shrinks it itself, as
    /// RefillLives does.
    /// </summary>
    public void LifeHideAnim()
    {
        heartBackEffect?.SetActive(false);
        Tween.FadeTo(displayTime, 0f, new TweenArgs { Time = 0.4f });
        character?.SetActive(false);
        Invoke(nameof(hideChar), 0.2f);
        foreach (var part in new[] { GetmorelifeBT, FbBtn })
        {
            if (part == null) continue;
            Tween.FadeTo(part, 0f, new TweenArgs { Time = 0.4f });
            Tween.ScaleTo(part, Vector3.Zero, new TweenArgs { Time = 0.4f, Ease = EaseKind.EaseInBack });
        }
        heartBackAnim?.SetActive(false);
    }

    public void showChar() { }

    public void hideChar() => character?.SetActive(false);
}
