using System.Numerics;
using Glisterra.LevelMap;
using Glisterra.Platform;
using Glisterra.Screens;

namespace Glisterra.Economy;

// The lives button of a screen: a tap opens the lives page ("Get more life Board").
public sealed class Buttonlives : Component
{
    public const string PageName = "Get more life Board";

    public static Buttonlives? obj;

    public GameObject? getmorelivesobj;

    // The page's own dimmer; none on a screen whose hub dims behind every pop-up.
    public GameObject? blackImage;

    protected internal override void Awake()
    {
        obj = this;
        getmorelivesobj ??= GameObject.Find(PageName);
        if (getmorelivesobj == null) return;
        Tween.ScaleTo(getmorelivesobj, 0.7f, 0.7f, new TweenArgs { Time = 0.1f, Ease = EaseKind.Linear });
        Tween.FadeTo(getmorelivesobj, 0f, new TweenArgs { Time = 0.1f, Ease = EaseKind.EaseInCubic });
        getmorelivesobj.SetActive(false);
    }

    protected internal override void OnDestroy()
    {
        if (obj != this) return;
        obj = null;
    }

    protected internal override void OnPress()
    {
        RPlayer.obj?.PlaySource5Clip(0, 1000);
        Tween.ScaleTo(GameObject, 0.5f, 0.5f, new TweenArgs { Time = 0.1f, Ease = EaseKind.Linear });
        // The delay of 0.11 s lets the 0.1 s squeeze finish first, so two scale tweens do not pull
        // on the button at once. It settles at 0.9, not at full size.
        Tween.ScaleTo(GameObject, 0.9f, 0.9f, new TweenArgs { Time = 2f, Delay = 0.11f, Ease = EaseKind.EaseOutElastic });
        callShowLIfePage();
    }

    public void callShowLIfePage()
    {
        Log.Info("call showlife page");
        ShowLifepage();
    }

    public void ShowLifepage()
    {
        var page = getmorelivesobj;
        if (page == null) return;
        ShowDimming(true);
        page.SetActive(true);
        Tween.ScaleTo(page, 0.8f, 0.8f, new TweenArgs { Time = 0.1f, Ease = EaseKind.Linear });
        if (page.Parent is { } holder) holder.LocalPosition = holder.LocalPosition with { Y = 0f };
        Tween.ScaleTo(page, 1f, 1f, new TweenArgs { Time = 1.5f, Delay = 0.3f, Ease = EaseKind.EaseOutElastic });
        Tween.FadeTo(page, 1f, new TweenArgs { Time = 0.2f, Delay = 0.2f, Ease = EaseKind.EaseInCubic });
        page.GetComponent<GetMoreLifeAnim>()?.ShowLifePage();
    }

    /// <summary>
    /// Leaves blackImage on; Closeit.AfterAnim turns it off after its own 0.6 s wait.
    /// </summary>
    public void hideLifepage()
    {
        var page = getmorelivesobj;
        if (page == null) return;
        page.GetComponent<GetMoreLifeAnim>()?.HideLifePage();
        Tween.ScaleTo(page, Vector3.Zero, new TweenArgs { Time = 0.5f, Delay = 0.1f, Ease = EaseKind.EaseInBack });
        Tween.FadeTo(page, 0f, new TweenArgs { Time = 0.2f, Delay = 0.2f, Ease = EaseKind.EaseInCubic });
        // The shrink ends at 0.1 + 0.5 = 0.6 s and the fade at 0.4 s, so the page is switched off
        // just as it reaches zero size. A longer shrink needs a longer wait here, or it is cut
        // short.
        Invoke(nameof(PageGone), 0.6f);
    }

    // A hidden page keeps no button that a tap could reach.
    public void PageGone() => getmorelivesobj?.SetActive(false);

    // The page's own dimmer, or the map hub's dimming layer, which also stops the map scrolling under the page.
    public void ShowDimming(bool shown)
    {
        if (blackImage != null) blackImage.SetActive(shown);
        else if (shown) TargetBoard.obj?.ShowBlackImage();
        else TargetBoard.obj?.HideBlackImage();
    }
}
