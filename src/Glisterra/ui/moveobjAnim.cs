using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.UI;

// Drifts its object left and right about where it stands, `moveDiff` each way in `time` seconds.
public sealed class moveobjAnim : Component
{
    public float time = 1f;
    public float moveDiff = 0.2f;
    public Vector3 pos;

    protected internal override void Start()
    {
        pos = GameObject.LocalPosition;
        move1();
    }

    public void move1()
    {
        Tween.MoveX(GameObject, pos.X - moveDiff, new TweenArgs { Time = time, Ease = EaseKind.Linear, IsLocal = true });
        Invoke(nameof(move2), time);
    }

    public void move2()
    {
        Tween.MoveX(GameObject, pos.X + moveDiff, new TweenArgs { Time = time, Ease = EaseKind.Linear, IsLocal = true });
        Invoke(nameof(move1), time);
    }
}
