/*
 * Start records the object's scale and, when IsDefault is set, runs StartAnim. After its wait,
 * StartAnim reads the scale again as the size to rest at, then runs ScaleIncreaseButton once or on
 * a repeating timer. A stretch names ScaleDecreaseButton as its completion callback, which brings
 * the object back to ScaleValue; the heartbeat is a single punch with no second step.
 */
using System.Collections;
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.UI;

// A button's pulse: a stretch and return (or a heartbeat), once or over and over with a pause between.
public sealed class Tweens : Component
{
    public Vector3 ScaleValue;
    public EffectType ScaleEffectType;
    public float TotalTime = 0.5f;
    public float ChangeAmount = 0.1f;
    public bool LoopOn;
    public bool IsDefault;
    public float WaitAtLoop;
    public float DefaultWaitTime = 0.3f;

    protected internal override void Start()
    {
        ScaleValue = GameObject.LocalScale;
        if (IsDefault) StartRoutine(StartAnim(DefaultWaitTime));
    }

    public IEnumerator StartAnim(float t)
    {
        yield return new WaitSeconds(t);
        ScaleValue = GameObject.LocalScale;
        ChangeAmount = Math.Clamp(ChangeAmount, 0f, 1f);
        // The period covers the stretch and the return, TotalTime each, plus the pause: 0.5 with a
        // WaitAtLoop of 0.2 gives a pulse every 1.2 s.
        if (LoopOn) InvokeRepeating(nameof(ScaleIncreaseButton), 0f, 2f * TotalTime + WaitAtLoop);
        else ScaleIncreaseButton();
    }

    public void StopAnim()
    {
        CancelInvoke(nameof(ScaleIncreaseButton));
        Tween.Stop(GameObject);
    }

    public void ScaleIncreaseButton()
    {
        var c = ChangeAmount;
        var (x, y) = ScaleEffectType switch
        {
            EffectType.XYINVERSE => (ScaleValue.X * (1f + c), ScaleValue.Y * (1f - c)),
            EffectType.XYPROPORTION => (ScaleValue.X * (1f + c), ScaleValue.Y * (1f + c)),
            EffectType.JELLYEFFECT => (ScaleValue.X * (1f - c), ScaleValue.Y * (1f + c)),
            _ => (float.NaN, float.NaN),
        };
        // The heartbeat has no target scale, so it must leave here, before the NaN pair reaches
        // ScaleTo.
        if (ScaleEffectType == EffectType.HEARTBEAT)
        {
            Tween.PunchScale(GameObject, new Vector3(c, c, c), new TweenArgs { Time = 2f * TotalTime });
            return;
        }
        Tween.ScaleTo(GameObject, x, y, new TweenArgs { Time = TotalTime, Ease = EaseKind.Linear, OnComplete = nameof(ScaleDecreaseButton) });
    }

    public void ScaleDecreaseButton() =>
        Tween.ScaleTo(GameObject, ScaleValue, new TweenArgs { Time = TotalTime, Ease = EaseKind.Linear });
}
