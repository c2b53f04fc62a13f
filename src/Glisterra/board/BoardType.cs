/*
 * Tells boards of square cells from hexagonal ones; Square is the default value.
 */
namespace Glisterra.Board;

public enum BoardType
{
    Square,
    Hexagon,
}
