namespace Glisterra.Kinds;

// What a line sweep does to the specials it meets before the clear reaches them.
[Flags]
public enum SweepChain
{
    None = 0,

    // A colour bomb on the line is passed over: no timed destroy, and the line's delay does not grow.
    SkipColourBombs = 1,
    SetOffRowClearers = 2,
    SetOffColumnClearers = 4,
    SetOffBombs = 8,
}
