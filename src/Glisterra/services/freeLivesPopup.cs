/*
 * Opens and closes the free-lives page by scaling its parts up from or down to zero. Opening marks
 * the board as having a popup, takes the promoted game's picture and grows either the claim or the
 * download button; closing undoes this and also runs on ClaimedSuccessEvent while the component is
 * enabled. The latest instance to wake is reachable through obj.
 */
using System.Numerics;
using Glisterra.LevelMap;
using Glisterra.Platform;

namespace Glisterra.Services;

// The free-lives page that offers lives for installing a promoted game.
public sealed class freeLivesPopup : Component
{
    public static freeLivesPopup? obj;

    public GameObject? freeLivesBG;
    public GameObject? freeLivesCloseBtn;
    public GameObject? claimBtn;
    public GameObject? downloadBtn;
    public SpriteRenderer? freeLivesPoster;

    protected internal override void Awake() => obj = this;

    protected internal override void OnEnable() => GameConfigs2015.ClaimedSuccessEvent += hideFreeLivesBG;

    protected internal override void OnDisable() => GameConfigs2015.ClaimedSuccessEvent -= hideFreeLivesBG;

    protected internal override void OnDestroy()
    {
        // Clears the reference only if it is still this one, so a late destroy cannot wipe out a
        // newer page.
        if (obj == this) obj = null;
    }

    public void showFreeLivesBG()
    {
        var board = TargetBoard.obj;
        if (board != null) board.IsPopupOpen = true;
        if (freeLivesPoster != null && GameConfigs2015.newGamePic is { } picture) freeLivesPoster.Sprite = picture.SpriteName;
        Tween.ScaleTo(freeLivesBG, new Vector3(6.93f, 9.6f, 1f), new TweenArgs { Time = 0.5f, Ease = EaseKind.Spring });
        // Any text stored under the claiming key selects the claim button; otherwise the player
        // gets the download button.
        var button = Prefs.GetString(GameConfigs2015.ClaimingKey).Length > 0 ? claimBtn : downloadBtn;
        Tween.ScaleTo(button, new Vector3(0.7f, 0.7f, 1f), new TweenArgs { Time = 0.5f, Delay = 0.5f, Ease = EaseKind.Spring });
        Tween.ScaleTo(freeLivesCloseBtn, Vector3.One, new TweenArgs { Time = 0.5f, Delay = 0.6f, Ease = EaseKind.Spring });
        board?.ShowBlackImage();
    }

    public void hideFreeLivesBG()
    {
        var board = TargetBoard.obj;
        if (board != null) board.IsPopupOpen = false;
        Tween.ScaleTo(freeLivesCloseBtn, Vector3.Zero, new TweenArgs { Time = 0.3f, Ease = EaseKind.EaseInBack });
        Tween.ScaleTo(downloadBtn, Vector3.Zero, new TweenArgs { Time = 0.3f, Delay = 0.2f, Ease = EaseKind.EaseInBack });
        // Both buttons shrink, whichever was grown, so closing need not know the choice made at
        // opening. The page itself starts at 0.5 s, just when they finish (0.2 + 0.3).
        Tween.ScaleTo(claimBtn, Vector3.Zero, new TweenArgs { Time = 0.3f, Delay = 0.2f, Ease = EaseKind.EaseInBack });
        Tween.ScaleTo(freeLivesBG, Vector3.Zero, new TweenArgs { Time = 0.3f, Delay = 0.5f, Ease = EaseKind.EaseInBack });
        board?.HideBlackImage();
    }
}
