namespace Glisterra.Kinds;

using Glisterra.Board;

// The starting point of a new panel kind: hooks that do nothing (no booster on a tap, no counting when
// replaced), a cell that allows everything but being a wall, and a hit that costs two points of durability.
public sealed class aTemplate2 : TablePanel
{
    protected override PanelFlags Flags => PanelFlags.Open;

    public override bool gotHit(BoardPanel bp)
    {
        base.gotHit(bp);
        bp.durability--;
        return true;
    }

    public override void onPanelDestroy(BoardPanel bp) { }
}
