using Glisterra.Platform;

namespace Glisterra.Services;

// The player identity of the start-up layer.
public sealed class InitializeParseUser : Component
{
    public static InitializeParseUser? mee;

    protected internal override void Awake() => mee = this;

    protected internal override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    // The remote save is not wired to any back-end; progress stays in the stored settings.
    public void saveUserDataToParse(string key, object value)
    {
    }
}
