using Glisterra.Platform;

namespace Glisterra.Services;

// The ask-lives button; the social layer listens to its event.
public sealed class AskLives : Component
{
    public static event Action? AskLifeEvent;

    public static void RaiseAskLife() => AskLifeEvent?.Invoke();

    internal static void ResetShared() => AskLifeEvent = null;
}
