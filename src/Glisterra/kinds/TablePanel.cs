namespace Glisterra.Kinds;

using Glisterra.Board;

// A panel kind whose answers about its cell are one fixed line of flags. Each panel keeps its kind's line
// (see BoardPanel): the refill and pattern passes ask these questions of every cell on every pass, and a
// virtual call per question was a good share of a move. So the line must stay the same for the kind's
// whole life, and only allowsGravity may be given a rule of its own (portals and holes need one).
public abstract class TablePanel : PanelDefinition
{
    protected abstract PanelFlags Flags { get; }

    private bool? _gravityFromFlags;

    // The kind's line, read once per panel that takes the kind.
    internal PanelFlags Answers => Flags;

    // Whether allowsGravity is the line's answer (true) or the kind's own rule, which may look at the board
    // or act on it and so must be asked each time.
    internal bool GravityFromFlags => _gravityFromFlags ??=
        GetType().GetMethod(nameof(allowsGravity), [typeof(BoardPanel)])!.DeclaringType == typeof(TablePanel);

    public override bool allowsGravity(BoardPanel bp) => Flags.Gravity;
    public sealed override bool isMatchable(BoardPanel bp) => Flags.Matchable;
    public sealed override bool isSwitchable(BoardPanel bp) => Flags.Switchable;
    public sealed override bool isDestructible(BoardPanel bp) => Flags.Destructible;
    public sealed override bool isStealable(BoardPanel bp) => Flags.Stealable;
    public sealed override bool isFillable(BoardPanel bp) => Flags.Fillable;
    public sealed override bool isSolid(BoardPanel bp) => Flags.Solid;
    public override void playAudioVisuals(BoardPanel bp) { }
}
