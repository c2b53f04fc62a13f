using Glisterra.Platform;

namespace Glisterra.UI;

// The scale and fade tweens the screens' scripts are written in: target, end value, time, delay and
// curve, the tween facility's defaults (1 s, no delay, easeOutExpo) where a step gives none. A missing
// scene link is skipped.
public static class UiTween
{
    public static void Scale(GameObject? go, float to, float time = 1f, float delay = 0f, EaseKind ease = EaseKind.EaseOutExpo)
    {
        if (go != null) Tween.ScaleTo(go, to, to, new TweenArgs { Time = time, Delay = delay, Ease = ease });
    }

    public static void Fade(GameObject? go, float alpha, float time = 1f, float delay = 0f, EaseKind ease = EaseKind.EaseOutExpo)
    {
        if (go != null) Tween.FadeTo(go, alpha, new TweenArgs { Time = time, Delay = delay, Ease = ease });
    }
}
