namespace Glisterra.Platform;

/// <summary>Adds to and swap-removes from lists of <see cref="ISlotted"/> items, where the order means nothing.</summary>
internal static class SlotList
{
    public static void Add<T>(List<T> list, T item) where T : class, ISlotted
    {
        item.Slot = list.Count;
        list.Add(item);
    }

    /// <summary>True when the item stands in the list at its index.</summary>
    public static bool Holds<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] List<T>? list, T item) where T : class, ISlotted
    {
        var slot = item.Slot;
        return list != null && slot >= 0 && slot < list.Count && list[slot] == item;
    }

    /// <summary>Takes the item out by its index; nothing happens when it is not in the list.</summary>
    public static void Remove<T>(List<T>? list, T item) where T : class, ISlotted
    {
        if (!Holds(list, item))
        {
            item.Slot = -1;
            return;
        }
        var slot = item.Slot;
        item.Slot = -1;
        var last = list.Count - 1;
        if (slot != last)
        {
            list[slot] = list[last];
            list[slot].Slot = slot;
        }
        list.RemoveAt(last);
    }
}
