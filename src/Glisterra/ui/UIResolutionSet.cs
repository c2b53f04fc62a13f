using Glisterra.Platform;

namespace Glisterra.UI;

// Screen fit: the ratio of the screen's aspect ratio to the design aspect ratio, published for every
// layout that stretches positions by it.
public sealed class UIResolutionSet : Component
{
    // Current ÷ design aspect ratio; 0 until the first screen has measured it, then kept across screens.
    public static float Multiplier;

    public static float newPosX(float posX) => Multiplier * posX;
}
