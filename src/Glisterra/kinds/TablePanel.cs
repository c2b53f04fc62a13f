namespace Glisterra.Kinds;

using Glisterra.Board;

// A panel kind whose answers about its cell are one fixed line of flags.
public abstract class TablePanel : PanelDefinition
{
    protected abstract PanelFlags Flags { get; }

    public override bool allowsGravity(BoardPanel bp) => Flags.Gravity;
    public override bool isMatchable(BoardPanel bp) => Flags.Matchable;
    public override bool isSwitchable(BoardPanel bp) => Flags.Switchable;
    public override bool isDestructible(BoardPanel bp) => Flags.Destructible;
    public override bool isStealable(BoardPanel bp) => Flags.Stealable;
    public override bool isFillable(BoardPanel bp) => Flags.Fillable;
    public override bool isSolid(BoardPanel bp) => Flags.Solid;
    public override void playAudioVisuals(BoardPanel bp) { }
}
