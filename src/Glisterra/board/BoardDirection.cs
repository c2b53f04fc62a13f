/*
 * Names the eight directions around a cell: four sides, four diagonals.
 */
namespace Glisterra.Board;

public enum BoardDirection
{
    Top,
    Bottom,
    Left,
    Right,
    BottomRight,
    BottomLeft,
    TopLeft,
    TopRight,
}
