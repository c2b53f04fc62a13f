using Glisterra.Platform;

namespace Glisterra.UI;

// A blinking arrow: it fades out and in and nods up and down, forever.
public sealed class ArrowAnim : Component
{
    protected internal override void Start()
    {
        Tween.FadeTo(GameObject, 0f, new TweenArgs { Time = 1.5f, Loop = TweenLoop.PingPong });
        Tween.MoveY(GameObject, 0.08f, new TweenArgs { Time = 1.5f, Ease = EaseKind.Linear, Loop = TweenLoop.PingPong, IsLocal = true });
    }
}
