using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Board;

// A flat flash of an effect (a beam, a ring, a glow): each time it shows it starts opaque at its own size
// and grows and fades away over its time.
public sealed class EffectFlash : Component
{
    public float Seconds = 0.45f;
    public Vector3 Grow = new(1f, 1f, 1f);
    public EaseKind Ease = EaseKind.EaseOutCubic;

    private Vector3 _rest;
    private bool _known;

    protected internal override void OnEnable()
    {
        if (!_known)
        {
            _rest = GameObject.LocalScale;
            _known = true;
        }
        GameObject.LocalScale = _rest;
        Tween.FadeTo(GameObject, 1f, new TweenArgs { Time = 0f });
        Tween.ScaleTo(GameObject, _rest * Grow, new TweenArgs { Time = Seconds, Ease = Ease });
        Tween.FadeTo(GameObject, 0f, new TweenArgs { Time = Seconds, Ease = EaseKind.EaseInQuad });
    }
}
