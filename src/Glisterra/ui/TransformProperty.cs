/*
 * Selects whether UIResolutionSet corrects world position, local rotation or local scale.
 */
namespace Glisterra.UI;

public enum TransformProperty
{
    POSITION = 0,
    ROTATION = 1,
    SCALE = 2,
}
