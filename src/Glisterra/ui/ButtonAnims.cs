using System.Collections;
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.UI;

// The idle motion of a button or a character's part: one short zoom, bob, sway, bounce, rock or pop of
// its target, repeated after a pause (drawn at random when asked), once or for good.
public sealed class ButtonAnims : Component
{
    // Empty: the rig's own object moves.
    public GameObject? TargetObj;
    public AnimType TargetAnim;
    // The rest angle of a rock is read in 0..360 degrees when set, as a signed angle otherwise.
    public bool RotateEulerAngles;
    public float TargetTime = 1f;
    public float WaitTimeToLoop;
    public float Amount;
    public float defaultWaitTime = 0.3f;
    public bool IsDefault;
    public bool SingleShot;
    public bool LoopAtRandom;

    public Vector3 scaleOfObj;
    public bool shouldStopAnim;
    public float rotateZ;
    public float posY;

    private GameObject Target => TargetObj ?? GameObject;

    // The rest pose is read on the first frame, when the screen's builder has placed every object.
    protected internal override void Start()
    {
        var angle = Target.LocalEulerAngles.Z % 360f;
        if (RotateEulerAngles) rotateZ = angle < 0f ? angle + 360f : angle;
        else rotateZ = angle > 180f ? angle - 360f : angle <= -180f ? angle + 360f : angle;
        posY = Target.LocalPosition.Y;
        scaleOfObj = Target.LocalScale;
        if (IsDefault) StartRoutine(StartAnim(defaultWaitTime));
    }

    // One cycle after the wait; its loop step starts the next on the same runner.
    public IEnumerator StartAnim(float waitTime) => Cycle(waitTime, this);

    // A stop lets the cycle under way finish its motion; the next cycle then ends before moving.
    public void StopAnim()
    {
        Tween.Stop(Target);
        shouldStopAnim = true;
    }

    internal IEnumerator Cycle(float waitTime, Component runner)
    {
        yield return new WaitSeconds(waitTime);
        if (shouldStopAnim)
        {
            shouldStopAnim = false;
            yield break;
        }
        var half = TargetTime / 2f;
        var there = new TweenArgs { Time = half, Ease = EaseKind.Linear, IsLocal = true };
        var anim = TargetAnim == AnimType.LEFTRIGHTORUPDOWN ? (Rng.Visual.Next(2) == 0 ? AnimType.UPDOWN : AnimType.LEFTRIGHT) : TargetAnim;
        switch (anim)
        {
            case AnimType.ZOOMINOUT:
                if (scaleOfObj.LengthSquared() < 1e-10f) scaleOfObj = Target.LocalScale;
                Tween.ScaleTo(Target, scaleOfObj * (1f - Amount), there);
                yield return new WaitSeconds(half + 0.05f);
                Tween.ScaleTo(Target, scaleOfObj, there);
                break;
            case AnimType.UPDOWN:
                posY += Amount;
                Tween.MoveY(Target, posY, there);
                yield return new WaitSeconds(half + 0.05f);
                posY -= Amount;
                Tween.MoveY(Target, posY, there);
                break;
            case AnimType.LEFTRIGHT:
                Tween.MoveX(Target, Target.LocalPosition.X + Amount, there);
                yield return new WaitSeconds(half + 0.05f);
                Tween.MoveX(Target, Target.LocalPosition.X - Amount, there);
                break;
            case AnimType.BOUNCE:
                Tween.PunchPosition(Target, new Vector3(0f, Amount, 0f), new TweenArgs { Time = TargetTime, IsLocal = true });
                break;
            case AnimType.ROTATE:
                rotateZ += Amount;
                Tween.RotateZ(Target, rotateZ, there);
                yield return new WaitSeconds(half + 0.05f);
                rotateZ -= Amount;
                Tween.RotateZ(Target, rotateZ, there);
                break;
            case AnimType.POPUPEFFECT:
                var rest = GameObject.LocalScale;
                Tween.ScaleFrom(GameObject, rest.X * (1f - Amount), rest.Y * (1f + Amount), new TweenArgs { Time = TargetTime, Ease = EaseKind.EaseOutElastic });
                if (!SingleShot) runner.StartRoutine(Cycle(TargetTime + Pause(), runner));
                yield break;
        }
        if (!SingleShot) runner.StartRoutine(Cycle(half + Pause(), runner));
    }

    private float Pause() => LoopAtRandom ? Rng.VisualRange(WaitTimeToLoop, 10f * WaitTimeToLoop) : WaitTimeToLoop;
}
