using Glisterra.Platform;

namespace Glisterra.Board;

// The touch handler of a panel object; it knows the grid index of the panel's cell. A tap on a panel
// reaches a cell whose piece is missing or hidden, so that a booster can still be used on it.
public sealed class PanelTracker : Component
{
    public int[] arrayRef = [0, 0];

    public int x => arrayRef[0];
    public int y => arrayRef[1];

    // The panel lies behind its piece in depth, so a touch on both goes to the piece.
    protected internal override void OnEnable()
    {
        var collider = GameObject.GetOrAddComponent<BoxCollider>();
        var engine = ZorbUtils.gm;
        if (engine != null)
        {
            if (engine.boardType == BoardType.Hexagon) ZorbUtils.autoScaleHexagon(GameObject);
            else ZorbUtils.autoScale(GameObject);
        }
        collider.Center = System.Numerics.Vector2.Zero;
    }

    protected internal override void OnTap()
    {
        if (GameManager.gamePaused || ZorbUtils.gm == null) return;
        ZorbRelay.onPanelClick(x, y);
    }
}
