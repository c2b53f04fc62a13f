/*
 * Four directions for gravity; an unset field reads as UP, value zero.
 */
namespace Glisterra.Board;

public enum Gravity
{
    UP,
    DOWN,
    LEFT,
    RIGHT,
}
