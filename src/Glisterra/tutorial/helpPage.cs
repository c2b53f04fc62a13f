/*
 * Runs the help pages entirely through tweens and two delayed calls, without switching any object
 * on or off. Awake publishes the instance in obj and makes the parts invisible; showHelpScreen
 * waits, then showHelp dims the screen and brings in page 1. From there helpNext moves helpIndex
 * from 1 up to 3, swapping pages, until hideHelpScreen shrinks everything and AfterAnim lifts the
 * dimming.
 */
using Glisterra.LevelMap;
using Glisterra.Platform;

namespace Glisterra.Tutorial;

// The how-to-play overlay of the level-selection screen: three picture pages shown one at a time over
// the dimmed screen. Next turns to the following page and hides itself on the third; Close takes it all
// away and lifts the dimming 0.8 s later. Both buttons reach it through the button router.
public sealed class helpPage : Component
{
    /// <summary>
    /// Serves both as the wait before opening and as the wait before the dimming lifts; the second
    /// matches the pages' shrinking, which ends at 0.4 + 0.4 = 0.8 s.
    /// </summary>
    public const float OpenDelay = 0.8f;

    public static helpPage? obj;

    public GameObject? help1;
    public GameObject? help2;
    public GameObject? help3;
    public GameObject? helpClose;
    public GameObject? helpNextBtn;
    public int helpIndex;

    /// <summary>
    /// OfType drops the fields that are null, so Awake only touches parts that are assigned.
    /// </summary>
    private IEnumerable<GameObject> Parts() => new[] { help1, help2, help3, helpClose, helpNextBtn }.OfType<GameObject>();

    protected internal override void Awake()
    {
        obj = this;
        helpIndex = 1;
        foreach (var part in Parts())
        {
            Tween.FadeTo(part, 0f, new TweenArgs { Time = 0.1f });
            Size(part, 0.8f, new TweenArgs { Time = 0.1f });
        }
    }

    protected internal override void OnDestroy()
    {
        // Clears the reference only if it is still this one, so a newer instance that has already
        // registered is kept.
        if (obj == this) obj = null;
    }

    private static void Size(GameObject? o, float size, TweenArgs args) => Tween.ScaleTo(o, size, size, args);

    private static void Fade(GameObject? o, float alpha, TweenArgs args) => Tween.FadeTo(o, alpha, args);

    public void showHelpScreen()
    {
        Log.Info("showHelpScreen");
        Invoke(nameof(showHelp), OpenDelay);
    }

    public void showHelp()
    {
        Log.Info("----showHelp");
        TargetBoard.obj?.ShowBlackImage();
        helpIndex = 1;
        GameObject.Position = GameObject.Position with { Y = 0f };
        // The reset lasts 0.1 s and page 1 starts growing at 0.12 s, so it grows from 0.7 on every
        // opening.
        foreach (var page in new[] { help1, help2, help3 }) Size(page, 0.7f, new TweenArgs { Time = 0.1f, Ease = EaseKind.Linear });
        var grow = new TweenArgs { Time = 1.5f, Ease = EaseKind.EaseOutElastic };
        var show = new TweenArgs { Time = 0.2f, Ease = EaseKind.EaseInCubic };
        Size(help1, 1f, grow with { Delay = 0.12f });
        Fade(help1, 1f, show with { Delay = 0.12f });
        Size(helpNextBtn, 0.7f, grow with { Delay = 0.7f });
        Fade(helpNextBtn, 1f, show with { Delay = 0.7f });
        Size(helpClose, 1f, grow with { Delay = 0.7f });
        Fade(helpClose, 1f, show with { Delay = 0.7f });
    }

    public void helpNext()
    {
        // Ends any growth still running from the opening or the last tap, so the press starts
        // afresh.
        Tween.Stop(helpNextBtn);
        Size(helpNextBtn, 0.6f, new TweenArgs { Time = 0.1f, Ease = EaseKind.Linear });
        Size(helpNextBtn, 0.7f, new TweenArgs { Time = 1f, Delay = 0.11f, Ease = EaseKind.EaseOutElastic });
        var p = helpIndex;
        helpIndex = p + 1;
        // Tests the index from before the turn: leaving page 2 means the last page is coming, so
        // Next goes away.
        if (p == 2)
        {
            Size(helpNextBtn, 0f, new TweenArgs { Time = 0.5f, Delay = 0.2f, Ease = EaseKind.EaseInBack });
            Fade(helpNextBtn, 0f, new TweenArgs { Time = 0.3f, Delay = 0.5f, Ease = EaseKind.EaseOutBack });
        }
        // A further call on page 3 stays at 3 and repeats the same targets.
        if (helpIndex > 3) helpIndex = 3;
        Log.Info("helpIndex:::" + helpIndex);
        var (leaving, coming) = helpIndex == 3 ? (help2, help3) : helpIndex == 2 ? (help1, help2) : (null, null);
        var outArgs = new TweenArgs { Time = 0.3f, Ease = EaseKind.EaseInCubic };
        Size(leaving, 0.7f, outArgs);
        Fade(leaving, 0f, outArgs);
        Size(coming, 1f, new TweenArgs { Time = 1.5f, Ease = EaseKind.EaseOutElastic });
        Fade(coming, 1f, new TweenArgs { Time = 0.2f, Ease = EaseKind.EaseInCubic });
    }

    public void hideHelpScreen()
    {
        Tween.Stop(helpClose);
        Size(helpClose, 0f, new TweenArgs { Time = 0.4f, Ease = EaseKind.EaseInBack });
        // Fading starts after the shrinking has begun, so the motion is seen before the part
        // vanishes.
        Fade(helpClose, 0f, new TweenArgs { Time = 0.4f, Delay = 0.3f });
        Size(helpNextBtn, 0f, new TweenArgs { Time = 0.5f, Delay = 0.2f, Ease = EaseKind.EaseInBack });
        Fade(helpNextBtn, 0f, new TweenArgs { Time = 0.3f, Delay = 0.5f, Ease = EaseKind.EaseOutBack });
        foreach (var page in new[] { help1, help2, help3 })
        {
            Size(page, 0f, new TweenArgs { Time = 0.4f, Delay = 0.4f, Ease = EaseKind.EaseInBack });
            Fade(page, 0f, new TweenArgs { Time = 0.3f, Delay = 0.6f, Ease = EaseKind.EaseOutBack });
        }
        Invoke(nameof(AfterAnim), OpenDelay);
    }

    public void AfterAnim() => TargetBoard.obj?.HideBlackImage();
}
