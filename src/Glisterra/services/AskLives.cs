using Glisterra.Platform;

namespace Glisterra.Services;

// The ask-lives button of the friends pop-up; the social layer listens to its event.
public sealed class AskLives : Component
{
    public static event Action? AskLifeEvent;

    protected internal override void OnTap() => RaiseAskLife();

    public static void RaiseAskLife() => AskLifeEvent?.Invoke();

    internal static void ResetShared() => AskLifeEvent = null;
}
