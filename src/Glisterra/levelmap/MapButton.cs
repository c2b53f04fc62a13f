using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.LevelMap;

// A button of the map screen: a press punches it, a release over it acts, with the tap sound.
public sealed class MapButton : Component
{
    public Action? Clicked;

    protected internal override void OnPress() =>
        Tween.PunchScale(GameObject, new Vector3(0.15f, 0.15f, 0f), new TweenArgs { Time = 0.35f });

    protected internal override void OnTap()
    {
        Glisterra.Screens.RPlayer.obj?.PlaySource5Clip(0, 1000);
        Clicked?.Invoke();
    }
}
