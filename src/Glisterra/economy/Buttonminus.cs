using Glisterra.Platform;

namespace Glisterra.Economy;

// Lowers the spin wheel's bet by one step; the wheel's next step keeps it within its range.
public sealed class Buttonminus : Component
{
    public static void Lower()
    {
        if (Spinit.raisemoney && Spinit.spincount != 0) Spinit.betAmount -= Spinit.betIncrement;
    }

    protected internal override void OnTap() => Lower();
}
