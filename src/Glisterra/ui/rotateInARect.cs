using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.UI;

// Runs from waypoint to waypoint for ever, at a pace set by `speedMultiplyer` seconds per unit of length.
public sealed class rotateInARect : Component
{
    // Closer than this to its waypoint counts as there.
    public const float Arrived = 1e-3f;

    public int Targ = 1;
    // The scene's pace of the first leg: its length is divided by it. Zero or less takes the usual pace.
    public float timeToTake;
    public float speedMultiplyer = 0.5f;
    public List<GameObject> poses = [];
    public float distance;

    protected internal override void Start()
    {
        if (poses.Count == 0) return;
        Targ = Math.Clamp(Targ, 0, poses.Count - 1);
        var first = Vector3.Distance(GameObject.LocalPosition, poses[Targ].LocalPosition);
        timeToTake = timeToTake > 0f ? first / timeToTake * speedMultiplyer : first * speedMultiplyer;
        Go();
    }

    protected internal override void Update()
    {
        if (poses.Count == 0) return;
        distance = Vector3.Distance(GameObject.LocalPosition, poses[Targ].LocalPosition);
        if (distance > Arrived) return;
        Targ = (Targ + 1) % poses.Count;
        timeToTake = Vector3.Distance(GameObject.LocalPosition, poses[Targ].LocalPosition) * speedMultiplyer;
        Go();
    }

    private void Go() =>
        Tween.MoveTo(GameObject, poses[Targ].LocalPosition, new TweenArgs { Time = timeToTake, Ease = EaseKind.Linear, IsLocal = true });
}
