namespace Glisterra.Board;

// The direction a piece came from when a position is tested for a run.
public enum Check
{
    UP,
    DOWN,
    LEFT,
    RIGHT,
    TopRight,
    TopLeft,
    BottomLeft,
    BottomRight,
}
