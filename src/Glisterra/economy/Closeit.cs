using System.Numerics;
using Glisterra.Platform;
using Glisterra.Screens;

namespace Glisterra.Economy;

// The lives page's close button.
public sealed class Closeit : Component
{
    protected internal override void OnPress()
    {
        RPlayer.obj?.PlaySource5Clip(0, 1000);
        Tween.ScaleTo(GameObject, Vector3.Zero, new TweenArgs { Time = 0.4f, Ease = EaseKind.EaseInBack });
        BoardAnim();
    }

    public void BoardAnim()
    {
        Buttonlives.obj?.hideLifepage();
        Invoke(nameof(AfterAnim), 0.6f);
    }

    // With no life left the player would be offered other games here; the desktop has none to offer.
    // Only the dimming is lifted: the hub's layer itself stays, for the next pop-up to dim behind.
    public void AfterAnim()
    {
        Buttonlives.obj?.ShowDimming(false);
        if (CountTimer.Lives <= 0) Log.Info("no life left: the free-games pop-up has nothing to show on the desktop");
    }
}
