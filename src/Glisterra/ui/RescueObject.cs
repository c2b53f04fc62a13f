using Glisterra.Platform;

namespace Glisterra.UI;

// When a rescue ends, its animation rests for two seconds and plays again.
public sealed class RescueObject : Component
{
    public void RescueEnd()
    {
        if (GetComponent<Animator>() is { } anim) anim.Enabled = false;
        Invoke(nameof(PlayAfter), 2f);
    }

    public void PlayAfter()
    {
        if (GetComponent<Animator>() is { } anim) anim.Enabled = true;
    }
}
