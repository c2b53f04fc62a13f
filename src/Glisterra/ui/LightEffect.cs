using Glisterra.Platform;

namespace Glisterra.UI;

// A slow blinking light: off and on again, each fade 1 s after half a second's rest.
public sealed class LightEffect : Component
{
    protected internal override void Start() => LightOff();

    public void LightOff() => Tween.FadeTo(GameObject, 0f, new TweenArgs { Time = 1f, Delay = 0.5f, OnComplete = nameof(LightOn) });

    public void LightOn() => Tween.FadeTo(GameObject, 1f, new TweenArgs { Time = 1f, Delay = 0.5f, OnComplete = nameof(LightOff) });
}
