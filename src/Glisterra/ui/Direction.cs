/*
 * UIResolutionSet splits the composite values into single axes, corrected in turn.
 */
namespace Glisterra.UI;

public enum Direction
{
    X = 0,
    Y = 1,
    Z = 2,
    XY = 3,
    YZ = 4,
    XZ = 5,
    XYZ = 6,
}
