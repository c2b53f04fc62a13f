using Glisterra.Platform;

namespace Glisterra.UI;

// A pet's pass across the level screen: switched on, it flies from one side to the other, and at the end
// it hands the turn to the other pet.
public sealed class AfterAnimation : Component
{
    // Which pet passes next, 1 or 2; it keeps its turn from one level to the next.
    public static int num = 1;

    // The pass: from its place to FlyToX in FlightSeconds, bobbing by BobHeight.
    public float FlyToX = 5f;
    public float FlightSeconds = 7f;
    public float BobHeight = 0.25f;

    private float _fromX;
    private bool _placed;

    protected internal override void OnEnable()
    {
        if (!_placed)
        {
            _fromX = GameObject.LocalPosition.X;
            _placed = true;
        }
        GameObject.LocalPosition = GameObject.LocalPosition with { X = _fromX };
        Tween.MoveX(GameObject, FlyToX, new TweenArgs { Time = FlightSeconds, Ease = EaseKind.Linear, IsLocal = true, OnComplete = nameof(AnimDone) });
        if (GameObject.ChildCount > 0)
            Tween.MoveY(GameObject.GetChild(0), BobHeight, new TweenArgs { Time = 0.45f, Ease = EaseKind.EaseInOutSine, Loop = TweenLoop.PingPong, IsLocal = true });
    }

    public void AnimDone()
    {
        PetAnimation.obj?.HidePet();
        num = num == 1 ? 2 : 1;
    }
}
