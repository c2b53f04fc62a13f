namespace Glisterra.Kinds;

// What a cell of a panel kind allows, as one line of the kinds' table.
public readonly record struct PanelFlags(bool Gravity, bool Matchable, bool Switchable, bool Destructible, bool Stealable, bool Fillable, bool Solid)
{
    public static readonly PanelFlags Open = new(true, true, true, true, true, true, false);
    public static readonly PanelFlags Wall = new(false, false, false, false, false, false, true);
}
