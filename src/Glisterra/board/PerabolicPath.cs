using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Board;

// Flies an object to a target along a three-point curve (start, a bend beyond the start away from the
// target, target) or in a straight line.
public static class PerabolicPath
{
    public const float SecondsPerUnit = 0.075f;
    public const float ArrivalScale = 1.171875f;
    public const float ArrivalSeconds = 0.3f;
    public const float FlightDepth = -30f;

    public static Vector3[] Path(Vector3 initialPos, Vector3 targetPos, bool ChangeZ)
    {
        if (ChangeZ)
        {
            initialPos.Z = FlightDepth;
            targetPos.Z = FlightDepth;
        }
        var a = ChangeZ ? 8f : 2f;
        var bend = new Vector3(
            initialPos.X + (targetPos.X - initialPos.X) / a,
            initialPos.Y - (targetPos.Y - initialPos.Y) / a,
            MathF.Min(initialPos.Z, targetPos.Z));
        return [initialPos, bend, targetPos];
    }

    // The time of a curved flight comes from its distance; the travel time, scale and parent the callers
    // pass are used by the straight flight only.
    public static void FollowTarget(GameObject obj, MovePath customPath, Vector3 TargetPosition, float TimeToTravel, Vector3 scale, GameObject? parent)
    {
        switch (customPath)
        {
            case MovePath.Perabolic:
                var t = FlightSeconds(obj.Position, TargetPosition);
                Tween.ScaleTo(obj, ArrivalScale, ArrivalScale, new TweenArgs { Time = ArrivalSeconds, Delay = MathF.Max(0f, t - ArrivalSeconds) });
                Tween.MoveAlong(obj, Path(obj.Position, TargetPosition, true), new TweenArgs { Time = t, Ease = EaseKind.Linear });
                break;
            case MovePath.Linear:
                Tween.MoveTo(obj, TargetPosition, new TweenArgs { Time = TimeToTravel });
                break;
        }
    }

    public static void FollowTarget(GameObject obj, MovePath customPath, Vector3 currentPos, Vector3 TargetPosition, float TimeToTravel)
    {
        switch (customPath)
        {
            case MovePath.Perabolic:
                Tween.MoveAlong(obj, Path(currentPos, TargetPosition, false), new TweenArgs { Time = TimeToTravel, Ease = EaseKind.Linear, IsLocal = true });
                break;
            case MovePath.Linear:
                Tween.MoveTo(obj, TargetPosition, new TweenArgs { Time = TimeToTravel });
                break;
        }
    }

    public static float FlightSeconds(Vector3 from, Vector3 to) => SecondsPerUnit * Vector3.Distance(from, to);
}
