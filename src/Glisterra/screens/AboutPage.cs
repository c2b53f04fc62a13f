/*
 * Slides the about page in, stages its texts and slides it out again. The wait method opens it;
 * HideAboutPage sends it back up and ends in AfterAnim, which switches the object off.
 * ShowAboutPage is a separate routine that neither of them starts. Other code reaches the live
 * page through the static obj.
 */
using System.Collections;
using Glisterra.LevelMap;
using Glisterra.Platform;

namespace Glisterra.Screens;

// A stand-alone about page that slides in over the hub's dimming layer with its own close button, and
// stages the same texts as the about view.
public sealed class AboutPage : AboutTexts
{
    public static AboutPage? obj;

    protected internal override void Awake() => obj = this;

    /// <summary>
    /// Clears obj only while it still points here, so a newer page that has taken the slot keeps
    /// it.
    /// </summary>
    protected internal override void OnDestroy()
    {
        if (obj == this) obj = null;
    }

    public void wait()
    {
        TargetBoard.obj?.ShowBlackImage();
        GameObject.SetActive(true);
        RPlayer.obj?.PlayClip(0, 1000);
        Tween.MoveY(GameObject, -2f, new TweenArgs { Time = 0.6f, Ease = EaseKind.EaseOutBack, IsLocal = true });
        if (AboutCloseBtn != null)
            Tween.ScaleTo(AboutCloseBtn, System.Numerics.Vector3.One, new TweenArgs { Time = 1f, Ease = EaseKind.EaseOutBack });
    }

    // The wait is not used: the texts start at once.
    public IEnumerator ShowAboutPage(float waitTime)
    {
        // The method is an iterator, so nothing is staged until the caller first advances it.
        Log.Info("---- shwoAboutPage");
        Log.Info("---- shwoAboutPage 1111");
        // The last step starts at 1.6 s and lasts 0.5 s, so the staging takes about 2.1 s.
        AboutSteps.Run([
            new(gameByTxt, 1f, 1f, 0.5f, 0f),
            new(frozenTitle, 0.7f, 0.7f, 1f, 0f),
            new(firstTitle, 0.5f, 0.5f, 0.5f, 0.4f),
            new(gameByTxt, null, 0.2f, 0.5f, 0.4f),
            new(QuarnexTitle, 1f, 1f, 0.5f, 1.0f),
            new(productionTxt, null, 0.2f, 0.5f, 1.2f),
            new(copyRightTxt, null, 0.2f, 0.5f, 1.4f),
            new(QuarnexLinkTxt, null, 0.2f, 0.5f, 1.6f),
        ], showing: true);
        yield break;
    }

    public void HideAboutPage()
    {
        TargetBoard.obj?.HideBlackImage();
        if (AboutCloseBtn != null) Tween.ScaleTo(AboutCloseBtn, System.Numerics.Vector3.Zero, new TweenArgs { Time = 1f });
        Tween.MoveY(GameObject, 9.5f, new TweenArgs
        {
            Time = 0.6f,
            Ease = EaseKind.EaseOutBack,
            IsLocal = true,
            OnComplete = nameof(AfterAnim),
        });
    }

    /// <summary>
    /// Named as the slide-out's completion; deactivating any sooner would make the page vanish
    /// mid-slide.
    /// </summary>
    public void AfterAnim()
    {
        GameObject.SetActive(false);
        TargetBoard.obj?.HideBlackImage();
    }
}
