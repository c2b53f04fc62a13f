namespace Glisterra.Kinds;

using Glisterra.Board;

// The entry of a portal pair: a wall that falling pieces are sent through to the paired exit. The
// pairing and the passage come with the portals' own rules; until then nothing enters it.
public sealed class PortalA : TablePanel
{
    protected override PanelFlags Flags => PanelFlags.Wall with { Destructible = true };

    public override bool gotHit(BoardPanel bp) => false;
}
