using Glisterra.Platform;

namespace Glisterra.Screens;

// Hides the level-failed screen's free-coins picture when the screen starts.
public sealed class LFAnim : Component
{
    public static LFAnim? obj;

    public GameObject? FreeCoinsImage;

    protected internal override void Awake() => obj = this;

    protected internal override void Start() => FreeCoinsImage?.SetActive(false);

    protected internal override void OnDestroy()
    {
        if (obj == this) obj = null;
    }
}
