/*
 * Slides the wheel page between HiddenY and ShownY and grows or shrinks its two buttons along with
 * it. ShowSpinWheel raises the dimming layer, prepares the daily clock, activates the page and
 * starts the tweens. HideSpinWheel starts the reverse tweens, and AfterAnim, called when the spin
 * button has shrunk, removes the dimming layer and deactivates the page.
 */
using System.Numerics;
using Glisterra.LevelMap;
using Glisterra.Platform;

namespace Glisterra.Economy;

// Brings the wheel page down over the dimming layer and sends it back up.
public sealed class SpinWheelAnim : Component
{
    /// <summary>
    /// Both heights are local to the parent; the page travels 12 + 2.94 = 14.94 units each way.
    /// </summary>
    public const float ShownY = -2.94f;
    public const float HiddenY = 12f;

    public static SpinWheelAnim? obj;

    public GameObject? SpinBtn;
    public GameObject? CloseBtn;

    private bool _started;

    protected internal override void Awake() => obj = this;

    protected internal override void OnEnable()
    {
        // The page is enabled again on later openings; the buttons are zeroed just the first time,
        // as HideSpinWheel shrinks them after that.
        if (_started) return;
        _started = true;
        foreach (var button in Buttons())
        {
            Tween.FadeTo(button, 0f, new TweenArgs { Time = 0f, IsLocal = true });
            button.LocalScale = Vector3.Zero;
        }
    }

    protected internal override void OnDestroy()
    {
        if (obj == this) obj = null;
    }

    public void ShowSpinWheel()
    {
        TargetBoard.obj?.ShowBlackImage();
        // Opened in the frame the page was built: its free-spin clock is read now, not hidden later.
        GameObject.GetComponent<Dailynew>()?.Prepare();
        // AfterAnim leaves the page inactive, so it has to be switched on again before it can be
        // seen sliding in.
        GameObject.SetActive(true);
        Tween.MoveY(GameObject, ShownY, new TweenArgs { Time = 1f, Ease = EaseKind.EaseOutBack, IsLocal = true });
        Appear(SpinBtn, 0.3f);
        Appear(CloseBtn, 0.4f);
    }

    public void HideSpinWheel()
    {
        Tween.MoveY(GameObject, HiddenY, new TweenArgs { Time = 1f, Delay = 0.4f, Ease = EaseKind.EaseOutBack, IsLocal = true });
        // This tween carries the end of the whole hide: AfterAnim comes 0.1 + 1 = 1.1 seconds
        // after the call. The target is the page because the handler lives here and not on the
        // button.
        Tween.ScaleTo(SpinBtn, Vector3.Zero, new TweenArgs { Time = 1f, Delay = 0.1f, IsLocal = true, OnComplete = nameof(AfterAnim), OnCompleteTarget = GameObject });
        Tween.ScaleTo(CloseBtn, Vector3.Zero, new TweenArgs { Time = 1f, Delay = 0.15f, IsLocal = true });
        Tween.FadeTo(SpinBtn, 0f, new TweenArgs { Time = 1f, Delay = 0.2f });
        Tween.FadeTo(CloseBtn, 0f, new TweenArgs { Time = 1f, Delay = 0.25f });
    }

    public void AfterAnim()
    {
        TargetBoard.obj?.HideBlackImage();
        GameObject.SetActive(false);
    }

    /// <summary>
    /// With the delays passed in, the buttons finish at 1.3 and 1.4 seconds, just after the page
    /// lands at 1 second.
    /// </summary>
    private static void Appear(GameObject? button, float delay)
    {
        Tween.ScaleTo(button, Vector3.One, new TweenArgs { Time = 1f, Delay = delay, Ease = EaseKind.EaseOutBack, IsLocal = true });
        Tween.FadeTo(button, 1f, new TweenArgs { Time = 1f, Delay = delay, Ease = EaseKind.EaseOutBack });
    }

    /// <summary>
    /// Yields the assigned buttons alone, so OnEnable can set their scale without a null check.
    /// </summary>
    private IEnumerable<GameObject> Buttons()
    {
        if (SpinBtn != null) yield return SpinBtn;
        if (CloseBtn != null) yield return CloseBtn;
    }
}
