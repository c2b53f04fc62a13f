namespace Glisterra.Platform;

/// <summary>The enabled renderers of the current engine.</summary>
internal static class RenderList
{
    public static void Add(Renderer r) => Engine.Current.Renderers.Add(r);
    public static void Remove(Renderer r) => Engine.Current.Renderers.Remove(r);
}
