using Glisterra.Platform;

namespace Glisterra.UI;

// Stretches one object's x position, and optionally its scale, by the screen fit's multiplier once every
// object of the screen exists.
#pragma warning disable CS8981
public sealed class adjustToScreen : Component
#pragma warning restore CS8981
{
    public bool ShouldScale;
    public bool scalexy;

    protected internal override void Start()
    {
        var at = GameObject.Position;
        GameObject.Position = at with { X = UIResolutionSet.newPosX(at.X) };
        var scale = GameObject.LocalScale;
        if (ShouldScale) GameObject.LocalScale = scale with { X = UIResolutionSet.newScaleValue(scale.X) };
        else if (scalexy) GameObject.LocalScale = scale with { X = UIResolutionSet.newScaleValue(scale.X), Y = UIResolutionSet.newScaleValue(scale.Y) };
    }
}
