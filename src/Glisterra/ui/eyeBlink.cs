using Glisterra.Platform;

namespace Glisterra.UI;

// A light that fades out and back in, each way in `time` seconds, forever.
public sealed class eyeBlink : Component
{
    public float time = 1f;

    protected internal override void Start() => fadeOutFunction();

    public void fadeOutFunction()
    {
        Tween.FadeTo(GameObject, 0f, new TweenArgs { Time = time });
        Invoke(nameof(fadeInFunction), time);
    }

    public void fadeInFunction()
    {
        Tween.FadeTo(GameObject, 1f, new TweenArgs { Time = time });
        Invoke(nameof(fadeOutFunction), time);
    }
}
