/*
 * Shows the request count FBMainMenu already holds, then asks it to refresh; a press animates the
 * button and queues AfterClick by name.
 */
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Services;

// The friend-requests button; its counter shows how many requests wait, and a press opens the requests pop-up.
public sealed class FBMessageButton : Component
{
    public const float ActDelay = 0.3f;

    public TextMesh? CounterTxt;

    protected internal override void Start()
    {
        GotMessages();
        updateRequests();
    }

    /// <summary>
    /// Copies the count once, so a later change needs another call.
    /// </summary>
    public void GotMessages()
    {
        if (CounterTxt != null) CounterTxt.Text = FBMainMenu.Instance.NoOfRequests.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void updateRequests() => FBMainMenu.Instance.RefreshRequests();

    protected internal override void OnPress()
    {
        Tween.PunchScale(GameObject, new Vector3(0.5f, 0.5f, 0f), new TweenArgs { Time = 0.5f });
        // The 0.3 delay is shorter than the 0.5 tween, so AfterClick runs mid-animation.
        Invoke(nameof(AfterClick), ActDelay);
    }

    public void AfterClick()
    {
        Log.Info("Fb messages clicked");
        // Tested after the delay, so a pop-up opened meanwhile counts.
        if (!FBMainMenu.IsFBPopupOpened) FBMainMenu.Instance.ShowRequests();
    }
}
