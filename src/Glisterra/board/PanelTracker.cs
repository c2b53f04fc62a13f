using Glisterra.Platform;

namespace Glisterra.Board;

// The touch handler of a panel object; it knows the grid index of the panel's cell. A tap on a panel
// reaches a cell whose piece is missing or hidden, so that a booster can still be used on it.
public sealed class PanelTracker : Component
{
    public int[] arrayRef = [0, 0];

    public int x => arrayRef[0];
    public int y => arrayRef[1];

    // The panel's touch area lies behind its piece in depth, also for a lock drawn in front of the piece,
    // so a touch on a cell with a piece always goes to the piece; the panel takes what the piece cannot.
    protected internal override void OnEnable()
    {
        var collider = GameObject.GetOrAddComponent<BoxCollider>();
        var engine = ZorbUtils.gm;
        if (engine != null)
        {
            if (engine.boardType == BoardType.Hexagon) ZorbUtils.autoScaleHexagon(GameObject);
            else ZorbUtils.autoScale(GameObject);
        }
        collider.Center = new System.Numerics.Vector3(0f, 0f, 10f);
    }

    protected internal override void OnTap()
    {
        if (GameManager.gamePaused || ZorbUtils.gm == null) return;
        ZorbRelay.onPanelClick(x, y);
    }
}
