/*
 * Numbered row by row: setAnchor derives column and row from the value.
 */
namespace Glisterra.UI;

public enum ScreenAnchor
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    CenterLeft = 3,
    Center = 4,
    CenterRight = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
}
