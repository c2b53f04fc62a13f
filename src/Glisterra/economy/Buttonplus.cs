using Glisterra.Platform;

namespace Glisterra.Economy;

// Raises the spin wheel's bet by one step; the wheel's next step keeps it within its range.
public sealed class Buttonplus : Component
{
    public static void Raise()
    {
        if (Spinit.raisemoney && Spinit.spincount != 0) Spinit.betAmount += Spinit.betIncrement;
    }

    protected internal override void OnTap() => Raise();
}
