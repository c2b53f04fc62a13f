using Glisterra.Platform;

namespace Glisterra.Services;

// A log-in button of the social layer. A tap raises LoginEvent; the layer answers with its logged-out state.
public sealed class FBLoginButton : Component
{
    // The last log-in button created.
    public static FBLoginButton? Obj;

    public static event Action? LoginEvent;

    // Set on the exit pop-up's invite button: a share after log-in goes out as an invite.
    public bool InviteFbShare;

    protected internal override void Awake() => Obj = this;

    protected internal override void OnDestroy()
    {
        if (Obj == this) Obj = null;
    }

    public static void RaiseLogin() => LoginEvent?.Invoke();

    // A fresh run has no listeners (tests).
    internal static void ResetShared() => LoginEvent = null;
}
