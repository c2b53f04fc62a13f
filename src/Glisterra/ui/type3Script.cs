/*
 * Start takes the rectangle's reference point from the object's world position, then starts two
 * independent loops that keep going through Invoke. scaleOut and scaleIn alternate on the icon
 * every half second. moveTo1 to moveTo4 each run one side through Leg and name the next, with
 * moveTo4 leading back to moveTo1.
 */
using Glisterra.Platform;

namespace Glisterra.UI;

// Two sparks that run round a rectangle about an icon in opposite directions, one lap every 3 s, while
// the icon pulses.
public sealed class type3Script : Component
{
    public GameObject? type3Spark1;
    public GameObject? type3Spark2;
    public GameObject? MGIcon;
    public float sparkMoveSpeed;
    public float posX;
    public float posY;

    protected internal override void Start()
    {
        posX = GameObject.Position.X;
        posY = GameObject.Position.Y - 0.9f;
        Log.Info("pos::" + posX + "::" + posY);
        scaleOut();
        // Needed before moveTo1, which passes it on as a duration: 1 s for a horizontal side and
        // half that for a vertical one, so 3 s a lap.
        sparkMoveSpeed = 1f;
        moveTo1();
    }

    public void scaleOut()
    {
        if (MGIcon != null) Tween.ScaleTo(MGIcon, 0.7f, 0.7f, new TweenArgs { Time = 0.5f, Ease = EaseKind.Linear });
        Invoke(nameof(scaleIn), 0.5f);
    }

    public void scaleIn()
    {
        if (MGIcon != null) Tween.ScaleTo(MGIcon, 1f, 1f, new TweenArgs { Time = 0.5f });
        Invoke(nameof(scaleOut), 0.5f);
    }

    public void moveTo1() => Leg(Tween.MoveX, posX - 1.18f, posX + 1.13f, sparkMoveSpeed, nameof(moveTo2));

    public void moveTo2() => Leg(Tween.MoveY, posY + 0.48f, posY + 0.48f, sparkMoveSpeed * 0.5f, nameof(moveTo3));

    public void moveTo3() => Leg(Tween.MoveX, posX + 1.13f, posX - 1.18f, sparkMoveSpeed, nameof(moveTo4));

    public void moveTo4() => Leg(Tween.MoveY, posY + 1.25f, posY + 1.25f, sparkMoveSpeed * 0.5f, nameof(moveTo1));

    private void Leg(Func<GameObject?, float, TweenArgs?, Tween> move, float first, float second, float time, string next)
    {
        var args = new TweenArgs { Time = time, Ease = EaseKind.Linear };
        if (type3Spark1 != null) move(type3Spark1, first, args);
        if (type3Spark2 != null) move(type3Spark2, second, args);
        // Scheduled even when a spark is missing, so the other keeps running.
        Invoke(next, time);
    }
}
