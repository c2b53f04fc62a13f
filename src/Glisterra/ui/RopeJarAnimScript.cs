using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.UI;

// A hanging prop: it swings 80 degrees either way about its axis, or, in range mode, rocks between two
// angles after a hold at the first.
public sealed class RopeJarAnimScript : Component
{
    public float time = 1f;
    public string axis = "z";
    public bool ismoveto;
    public string moveaxis = "z";
    public float movefrom;
    public float moveto;
    public float movetime = 1f;

    protected internal override void Start()
    {
        if (ismoveto) Turn(moveaxis, movefrom, movetime, nameof(onComp3));
        else Turn(axis, -80f, time, nameof(onComp1));
    }

    public void onComp1() => Turn(axis, 80f, time, nameof(onComp2));

    public void onComp2() => Turn(axis, -80f, time, nameof(onComp1));

    public void onComp3() => Turn(moveaxis, movefrom, movetime, nameof(onComp4));

    public void onComp4() => Turn(moveaxis, moveto, movetime, nameof(onComp3));

    // The axis key is read as the tween facility reads it: "x", "y" or "z" in any letter case.
    private void Turn(string key, float degrees, float seconds, string next)
    {
        var args = new TweenArgs { Time = seconds, Ease = EaseKind.EaseInOutQuad, IsLocal = true, OnComplete = next };
        var angles = GameObject.LocalEulerAngles;
        var to = key.ToLowerInvariant() switch
        {
            "x" => angles with { X = degrees },
            "y" => angles with { Y = degrees },
            _ => angles with { Z = degrees },
        };
        Tween.RotateTo(GameObject, to, args);
    }
}
