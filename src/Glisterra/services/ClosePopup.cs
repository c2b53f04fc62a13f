using Glisterra.Platform;

namespace Glisterra.Services;

// The close button of a friends or requests pop-up. The friends pop-up moves away and keeps its tiles for the next
// opening; a requests pop-up is removed.
public sealed class ClosePopup : Component
{
    public GameObject? Popup;
    public GameObject? ScrollCamera;
    public bool IsRequestPopup;

    protected internal override void OnPress() => HidePopup();

    public void HidePopup()
    {
        ExitPage.Obj?.HideInviteOnly();
        FBMainMenu.IsFBPopupOpened = false;
        ScrollCamera?.SetActive(false);
        if (IsRequestPopup)
        {
            GameObject.Destroy(Popup);
            return;
        }
        Tween.MoveY(Popup, Scroll.HiddenY, new TweenArgs { Time = Scroll.OpenSeconds, OnComplete = nameof(DestroyThis), OnCompleteTarget = GameObject });
    }

    public void DestroyThis()
    {
        if (IsRequestPopup) GameObject.Destroy(Popup);
    }
}
