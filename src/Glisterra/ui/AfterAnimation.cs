using System.Numerics;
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

    private Vector3 _from;
    private bool _placed;

    // One value tween carries the whole pass, so the bird is where its clock says on every frame and in
    // every way of stepping the clock.
    protected internal override void OnEnable()
    {
        if (!_placed)
        {
            _from = GameObject.LocalPosition;
            _placed = true;
        }
        GameObject.LocalPosition = _from;
        Tween.ValueTo(GameObject, 0f, 1f, Place, new TweenArgs { Time = FlightSeconds, Ease = EaseKind.Linear, OnComplete = nameof(AnimDone) });
    }

    private void Place(float progress)
    {
        var bob = BobHeight * MathF.Sin(progress * FlightSeconds * MathF.Tau / 0.9f);
        GameObject.LocalPosition = new Vector3(_from.X + (FlyToX - _from.X) * progress, _from.Y + bob, _from.Z);
    }

    public void AnimDone()
    {
        PetAnimation.obj?.HidePet();
        num = num == 1 ? 2 : 1;
    }
}
