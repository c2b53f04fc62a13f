using Glisterra.Platform;

namespace Glisterra.Board;

// The touch handler of a panel object; it knows the grid index of the panel's cell.
public sealed class PanelTracker : Component
{
    public int[] arrayRef = [0, 0];

    public int x => arrayRef[0];
    public int y => arrayRef[1];
}
