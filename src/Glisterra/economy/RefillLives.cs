/*
 * Handles a press on the refill button: sound and punch first, then after 0.3 seconds AfterClick
 * passes Refill through the debounce under this object's name. Refill either trades coins for
 * lives or, when the coins don't suffice, closes the page.
 */
using System.Numerics;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.UI;

namespace Glisterra.Economy;

// The lives page's refill: five lives for 100 coins.
public sealed class RefillLives : Component
{
    public const int RefillPrice = 100;

    protected internal override void OnPress()
    {
        RPlayer.obj?.PlaySource5Clip(0, 1000);
        Tween.PunchScale(GameObject, new Vector3(0.5f, 0.5f, 0f), new TweenArgs { Time = 0.5f });
        Invoke(nameof(AfterClick), 0.3f);
    }

    public void AfterClick() => PopUpParts.Debounced(Name, Refill);

    private void Refill()
    {
        // Tested before the coins are touched, so a player already at the maximum pays nothing.
        if (CountTimer.StoredLives > CountTimer.MAX_NO_OF_LIVES - 1) return;
        if (StoreManager.CHECK_COINS_AND_DEDUCT(RefillPrice))
        {
            CountTimer.Instance.AddLives(CountTimer.MAX_NO_OF_LIVES);
            return;
        }
        Log.Info("too few coins to refill the lives; the lives page closes");
        var anim = GetMoreLifeAnim.obj;
        // HideLifePage leaves the close button alone, so it is shrunk here; Closeit then runs its
        // own closing step on the board.
        if (anim?.CloseBt != null) Tween.ScaleTo(anim.CloseBt, Vector3.Zero, new TweenArgs { Time = 0.4f, Ease = EaseKind.EaseInBack });
        anim?.HideLifePage();
        var close = anim?.CloseBt?.GetComponent<Closeit>();
        close?.BoardAnim();
    }
}
