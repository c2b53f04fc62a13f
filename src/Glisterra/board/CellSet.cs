using System.Numerics;

namespace Glisterra.Board;

/// <summary>
/// Some of the board's cells, by their index in the engine's cell list (columns, then rows), kept as bits:
/// the passes ask several times a second which cells are active, falling, waiting or to be looked at, and
/// the answer is a few words instead of a walk over every cell object.
/// </summary>
internal sealed class CellSet
{
    private ulong[] _words = [];

    public int Count { get; private set; }

    public bool IsEmpty => Count == 0;

    /// <summary>Empties the set and sizes it for a board of <paramref name="cells"/> cells.</summary>
    public void Reset(int cells)
    {
        _words = new ulong[(cells + 63) >> 6];
        Count = 0;
    }

    public bool Contains(int index) => (_words[index >> 6] & (1UL << index)) != 0;

    public void Set(int index, bool member)
    {
        ref var word = ref _words[index >> 6];
        var bit = 1UL << index;
        if (((word & bit) != 0) == member) return;
        word ^= bit;
        Count += member ? 1 : -1;
    }

    /// <summary>The first member at or after <paramref name="index"/>; -1 when there is none.</summary>
    public int NextFrom(int index)
    {
        var w = index >> 6;
        if (index < 0 || w >= _words.Length) return -1;
        var word = _words[w] & (~0UL << index);
        while (word == 0)
        {
            if (++w >= _words.Length) return -1;
            word = _words[w];
        }
        return (w << 6) + BitOperations.TrailingZeroCount(word);
    }
}
