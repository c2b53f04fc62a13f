using Glisterra.Platform;

namespace Glisterra.Board;

// The no-more-moves sign bounces to twice its size when it first shows.
public sealed class NoMoreMoves : Component
{
    private bool _shown;

    protected internal override void OnEnable()
    {
        if (_shown) return;
        _shown = true;
        var s = GameObject.LocalScale;
        Tween.ScaleTo(GameObject, new System.Numerics.Vector3(2f * s.X, 2f * s.Y, s.Z), new TweenArgs { Time = 0.5f, Ease = EaseKind.EaseOutBounce, IsLocal = true });
    }
}
