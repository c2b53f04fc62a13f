using Glisterra.Platform;

namespace Glisterra.Board;

// The touch handler of a piece object; it knows the grid index of the piece's cell.
public sealed class PieceTracker : Component
{
    public const int CounterUnread = -100;

    public int[] arrayRef = [0, 0];
    public bool isStabilized;
    public int Counter = CounterUnread;
}
