/*
 * Two alternative values, of which Appear is the zero default.
 */
namespace Glisterra.Board;

public enum NewPieceMethod
{
    Appear,
    FallByGravity,
}
