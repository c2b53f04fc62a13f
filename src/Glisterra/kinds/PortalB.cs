namespace Glisterra.Kinds;

using Glisterra.Board;

// The exit of a portal pair: pieces leave it along the gravity but never fall into it.
public sealed class PortalB : TablePanel
{
    protected override PanelFlags Flags => new(Gravity: false, Matchable: false, Switchable: false, Destructible: true, Stealable: true, Fillable: false, Solid: false);

    public override bool gotHit(BoardPanel bp) => false;

    public override void onPanelCreate(BoardPanel bp) => PortalA.TurnBackPanel(bp);
}
