using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Services;

// A button of the social layer: log-in, ask for lives (opens the friends pop-up), share, or invite. A press punches
// the button and it acts half a second later; while a friends or requests pop-up is open it only punches.
public sealed class FBLoginButton : Component
{
    public const float ActDelay = 0.5f;

    // The last log-in button created.
    public static FBLoginButton? Obj;

    public static event Action? LoginEvent;

    public TextMesh? LoginText;
    public bool IsAskForLives;
    public bool IsShare;
    public bool IsBeatShare;
    public bool ShouldBeActive;
    // Set on the exit pop-up's invite button: a share after log-in goes out as an invite.
    public bool InviteFbShare;
    public bool InviteOnly;
    public bool ShowFriendsOnLoggedIn;

    protected internal override void Awake() => Obj = this;

    protected internal override void OnEnable() => FBMainMenu.LoggedInEvent += LoggedInEventHandler;

    protected internal override void OnDisable() => FBMainMenu.LoggedInEvent -= LoggedInEventHandler;

    protected internal override void Start() => Obj = this;

    protected internal override void OnDestroy()
    {
        if (Obj == this) Obj = null;
    }

    protected internal override void OnPress()
    {
        Tween.PunchScale(GameObject, new Vector3(0.2f, 0.2f, 0f), new TweenArgs { Time = 0.5f });
        Invoke(nameof(AfterClick), ActDelay);
    }

    public void AfterClick()
    {
        if (FBMainMenu.IsFBPopupOpened) return;
        var layer = FBMainMenu.Instance;
        if (IsAskForLives)
        {
            layer.OpenPopup();
        }
        else if (IsShare)
        {
            if (InviteFbShare)
            {
                Log.Info("invitesharing..");
                layer.InviteShare();
            }
            else if (IsBeatShare)
            {
                layer.ShareOnBeat();
            }
            else
            {
                layer.ShareLevelComplete();
            }
            Log.Info("sharing..");
        }
        else if (!InviteOnly)
        {
            RaiseLogin();
        }
        else
        {
            Log.Info("--- call to exitPage showInviteOnly");
            ExitPage.Obj?.ShowInviteOnly();
        }
    }

    public void LoggedInEventHandler(bool isLoggedIn)
    {
        if (LoginText == null) return;
        if (isLoggedIn)
        {
            LoginText.Text = IsAskForLives ? "Get Lives" : IsShare ? "Share It" : "Disconnect";
            if (!ShouldBeActive) GameObject.SetActive(false);
            return;
        }
        if (!IsShare) LoginText.Text = "Connect";
        if (IsAskForLives) LoginText.Text = "Get Lives";
    }

    public static void RaiseLogin() => LoginEvent?.Invoke();

    // A fresh run has no listeners (tests).
    internal static void ResetShared() => LoginEvent = null;
}
