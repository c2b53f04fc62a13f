using Glisterra.Platform;

namespace Glisterra.LevelMap;

// A glint on the map's water that fades in and out for ever.
public sealed class MapTwinkle : Component
{
    public float Phase;

    protected internal override void Start() =>
        Tween.FadeTo(GameObject, 0.15f, new TweenArgs { Time = 1.6f, Delay = Phase, Loop = TweenLoop.PingPong, Ease = EaseKind.EaseInOutSine });
}
