/*
 * Start schedules scaleIn after startTimeDelay; from then on scaleIn and scaleOut each start a
 * tween and schedule the other by name for when it ends.
 */
using Glisterra.Platform;

namespace Glisterra.UI;

// Breathes: grows past its size and shrinks below it by `scaleDiff`, each way in `time` seconds.
public sealed class scaleAnim : Component
{
    public float defaultScaleValueX = 1f;
    public float defaultScaleValueY = 1f;
    public float scaleDiff = 0.1f;
    public float time = 1f;
    public float startTimeDelay;

    protected internal override void Start() => Invoke(nameof(scaleIn), startTimeDelay);

    public void scaleIn()
    {
        // The target is built from the default fields, not the object's current scale: 1 and 0.1
        // swing between 1.1 and 0.9.
        Tween.ScaleTo(GameObject, defaultScaleValueX + scaleDiff, defaultScaleValueY + scaleDiff, new TweenArgs { Time = time, Ease = EaseKind.Linear });
        Invoke(nameof(scaleOut), time);
    }

    public void scaleOut()
    {
        Tween.ScaleTo(GameObject, defaultScaleValueX - scaleDiff, defaultScaleValueY - scaleDiff, new TweenArgs { Time = time, Ease = EaseKind.Linear });
        Invoke(nameof(scaleIn), time);
    }
}
