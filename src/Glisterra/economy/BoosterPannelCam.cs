using Glisterra.Platform;

namespace Glisterra.Economy;

// Moves the booster panel onto the drawing layer of the pop-ups once a help has finished.
public sealed class BoosterPannelCam : Component
{
    public const int PopupLayer = 10;

    public static BoosterPannelCam? obj;

    protected internal override void Awake() => obj = this;

    protected internal override void OnDestroy()
    {
        if (obj == this) obj = null;
    }

    public void AfterHelp() => SetLayer(GameObject);

    private static void SetLayer(GameObject target)
    {
        target.Layer = PopupLayer;
        foreach (var child in target.Children) SetLayer(child);
    }
}
