using System.Runtime.InteropServices;

namespace Glisterra.Platform;

/// <summary>
/// Removal from ordered lists of objects that hold each item once. The search runs from the end by reference:
/// what leaves a list has mostly joined it lately (a piece back from its pool, a short-lived effect), and no
/// equality comparer is called per item.
/// </summary>
internal static class ListRemoval
{
    /// <summary>Removes <paramref name="item"/> keeping the others' order; false when it is not there.</summary>
    public static bool RemoveFromEnd<T>(List<T> list, T item) where T : class
    {
        var span = CollectionsMarshal.AsSpan(list);
        for (var i = span.Length - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(span[i], item)) continue;
            list.RemoveAt(i);
            return true;
        }
        return false;
    }
}
