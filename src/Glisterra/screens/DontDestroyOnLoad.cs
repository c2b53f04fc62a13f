using Glisterra.Platform;

namespace Glisterra.Screens;

// Keeps its object alive across screen changes; it does not look for copies.
public sealed class DontDestroyOnLoad : Component
{
    protected internal override void Awake() => GameObject.DontDestroyOnLoad(GameObject);
}
