using Glisterra.Platform;

namespace Glisterra.UI;

// A flash that pops to its size and fades each time it is shown, and is made ready again when hidden.
public abstract class FlashLine : Component
{
    protected abstract float Width { get; }

    protected internal override void OnEnable()
    {
        Tween.ScaleTo(GameObject, Width, 4f, new TweenArgs { Time = 0.2f, Ease = EaseKind.Linear });
        Tween.FadeTo(GameObject, 0f, new TweenArgs { Time = 0.2f, Delay = 0.2f });
    }

    protected internal override void OnDisable()
    {
        Tween.Stop(GameObject);
        GameObject.LocalScale = GameObject.LocalScale with { X = 0f, Y = 0f };
        Tween.FadeTo(GameObject, 1f, new TweenArgs { Time = 0f });
    }
}
