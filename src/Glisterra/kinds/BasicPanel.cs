namespace Glisterra.Kinds;

using Glisterra.Board;

// The plain cell: never takes hits or splashes and allows everything but being a wall. A broken blocker
// becomes one.
public sealed class BasicPanel : TablePanel
{
    protected override PanelFlags Flags => PanelFlags.Open;

    public override bool gotHit(BoardPanel bp) => false;
}
