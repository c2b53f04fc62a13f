using Glisterra.Platform;

namespace Glisterra.Services;

// Keeps its object alive across screen changes.
public sealed class DontDestroy : Component
{
    protected internal override void Awake() => GameObject.DontDestroyOnLoad(GameObject);
}
