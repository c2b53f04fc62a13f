namespace Glisterra.Kinds;

using Glisterra.Board;

// A hole: no piece lives in it and none is put there by a reset; pieces pass through it only while
// cells beyond it wait for a piece.
public sealed class EmptyPanel : TablePanel
{
    protected override PanelFlags Flags => PanelFlags.Open with { Switchable = false, Fillable = false };

    public override bool gotHit(BoardPanel bp) => false;
    public override bool allowsGravity(BoardPanel bp) => gm.countBlockedUnfilled(bp.master.X, bp.master.Y, true) > 0;
}
