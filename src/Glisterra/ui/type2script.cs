using Glisterra.Platform;

namespace Glisterra.UI;

// A flip: the object folds flat on its height and opens again, with a pause after each half.
public sealed class type2script : Component
{
    public float flipSpeed;

    protected internal override void Start()
    {
        flipSpeed = 0.6f;
        scaleOut();
    }

    public void scaleOut()
    {
        Tween.ScaleY(GameObject, 0f, new TweenArgs { Time = 0.5f, Ease = EaseKind.Linear });
        Invoke(nameof(scaleIn), flipSpeed);
    }

    public void scaleIn()
    {
        Tween.ScaleY(GameObject, 1f, new TweenArgs { Time = 0.5f });
        Invoke(nameof(scaleOut), flipSpeed);
    }
}
