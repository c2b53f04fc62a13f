/*
 * Two fades name each other as their completion callback, so the twinkle repeats until stopp ends
 * the object's tweens.
 */
using Glisterra.Platform;

namespace Glisterra.UI;

// A quick twinkling light; stopeffect puts it out and hides it.
public sealed class LightsEffect : Component
{
    /// <summary>
    /// Makes OnEnable do nothing until Start has begun the first fade; a later enable restarts the
    /// chain.
    /// </summary>
    private bool _started;

    protected internal override void Start()
    {
        _started = true;
        LightOff();
    }

    protected internal override void OnEnable()
    {
        if (_started) LightOn();
    }

    public void LightOff() => Tween.FadeTo(GameObject, 0f, new TweenArgs { Time = 0.15f, Delay = 0.01f, OnComplete = nameof(LightOn) });

    public void LightOn() => Tween.FadeTo(GameObject, 1f, new TweenArgs { Time = 0.15f, Delay = 0.01f, OnComplete = nameof(LightOff) });

    public void stopeffect() => Tween.FadeTo(GameObject, 0f, new TweenArgs { Time = 0f, OnComplete = nameof(stopp) });

    /// <summary>
    /// Called by name when stopeffect's zero-time fade completes; the next enable therefore begins
    /// by fading in.
    /// </summary>
    public void stopp()
    {
        Tween.Stop(GameObject);
        GameObject.SetActive(false);
    }
}
