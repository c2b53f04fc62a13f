using Glisterra.Platform;

namespace Glisterra.Economy;

// The in-level power-up counts and their texts on the booster bar of the level screen.
public sealed class ExtraPack : Component
{
    public static ExtraPack? mee;

    // The counts in power-up index order; empty until the bar loads them.
    public static List<int> powerPacks = [];

    // The colour the colour changer gives.
    public static int ColorPowerNumber;

    // The count texts on the eight buttons, in power-up index order.
    public TextMesh?[] specialPacks_txt = new TextMesh?[8];

    protected internal override void Awake() => mee = this;

    protected internal override void OnDestroy()
    {
        if (mee == this) mee = null;
    }
}
