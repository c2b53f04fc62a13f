using Glisterra.Services;

namespace Glisterra.Board;

// The slots of the play counters the board raises, and the one way it raises them: the whole list is
// stored after every change, also when no slot moved.
public static class CollectionCounters
{
    public const int RowClearersMade = 0;
    public const int ColumnClearersMade = 1;
    public const int BombsMade = 2;
    public const int BlastsMade = 3;
    public const int ColourBombsMade = 4;
    public const int HammersUsed = 5;
    public const int FreeSwapsUsed = 6;
    public const int TrinityBlastsUsed = 7;
    public const int BlastPotionsUsed = 8;
    public const int ImperialJewelsUsed = 9;
    public const int FrostBroken = 10;
    public const int LocksBroken = 11;
    public const int RocksBroken = 12;
    public const int ShadesBroken = 13;
    public const int TreasuresCollected = 14;
    public const int CountdownBombsDestroyed = 15;
    public const int CharactersDestroyed = 16;
    public const int HiddenCollectablesFreed = 17;

    // A slot below 0 stores the list unchanged.
    public static void Raise(int slot)
    {
        if (slot >= 0) GSConfig.AddToCollectList(slot);
        else GSConfig.StoreCollectList();
    }
}
