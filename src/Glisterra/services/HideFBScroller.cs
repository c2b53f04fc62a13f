using Glisterra.Platform;

namespace Glisterra.Services;

// Marks a screen that shows no friends' score strip: the strip hides as soon as the marker is made.
public sealed class HideFBScroller : Component
{
    protected internal override void Awake() => SliderControlHorizontal.mee?.HideMe();
}
