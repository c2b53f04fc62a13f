using Glisterra.Platform;

namespace Glisterra.UI;

// Swings one joint of a character once: back a little, then up, a second after it starts.
public sealed class ComboCharAnim : Component
{
    public GameObject? Ch_Joint;

    protected internal override void Start() => Invoke(nameof(AngleOne), 1f);

    public void AngleOne()
    {
        if (Ch_Joint == null) return;
        Tween.RotateZ(Ch_Joint, -10f, new TweenArgs { Time = 0.5f, IsLocal = true, OnComplete = nameof(AngleTwo), OnCompleteTarget = GameObject });
    }

    public void AngleTwo()
    {
        if (Ch_Joint == null) return;
        Tween.RotateZ(Ch_Joint, 60f, new TweenArgs { Time = 0.5f, Delay = 1f, IsLocal = true });
    }
}
