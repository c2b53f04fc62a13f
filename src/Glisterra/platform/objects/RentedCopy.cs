using System.Buffers;

namespace Glisterra.Platform;

/// <summary>
/// The items of a list as they are now, in an array rented from the shared pool: for a walk whose calls may
/// add to or take from the list (a handler removing a component, an OnDestroy moving objects about) on paths
/// that run by the dozen each move. Dispose gives the array back, emptied.
/// </summary>
internal readonly ref struct RentedCopy<T> where T : class
{
    private readonly T[] _array;
    private readonly int _count;

    public RentedCopy(IReadOnlyList<T> items)
    {
        _count = items.Count;
        _array = ArrayPool<T>.Shared.Rent(Math.Max(1, _count));
        for (var i = 0; i < _count; i++) _array[i] = items[i];
    }

    public ReadOnlySpan<T> Items => _array.AsSpan(0, _count);

    public void Dispose()
    {
        Array.Clear(_array, 0, _count);
        ArrayPool<T>.Shared.Return(_array);
    }
}
