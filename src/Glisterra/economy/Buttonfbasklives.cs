using Glisterra.Platform;

namespace Glisterra.Economy;

// The lives page's ask-friends button; there is no social network on the desktop to ask.
public sealed class Buttonfbasklives : Component
{
    private GameObject? _timer;

    protected internal override void Start() => _timer = GameObject.Find("Timer");

    protected internal override void OnPress() =>
        Log.Info("ask friends for lives: no social network on the desktop" + (_timer != null ? "" : " (no timer on this screen)"));
}
