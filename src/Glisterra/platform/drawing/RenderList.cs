namespace Glisterra.Platform;

/// <summary>
/// The enabled renderers of the current engine. The draw sorts them fully (depth, sorting order, enable order),
/// so the list keeps no order and a renderer leaves it in O(1): pieces come and go by the dozen each move.
/// </summary>
internal static class RenderList
{
    public static void Add(Renderer r) => SlotList.Add(Engine.Current.Renderers, r);
    public static void Remove(Renderer r) => SlotList.Remove(Engine.Current.Renderers, r);
}
