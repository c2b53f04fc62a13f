using System.Numerics;

namespace Glisterra.Platform;

/// <summary>Natural sizes of the art library's sprites, cached, for layout without drawing.</summary>
internal static class ArtCatalog
{
    private static readonly Dictionary<string, Vector2> Sizes = new();

    public static Vector2 SizeOf(string sprite)
    {
        lock (Sizes)
        {
            if (Sizes.TryGetValue(sprite, out var size)) return size;
            size = ArtLibrary.Has(sprite) ? ArtLibrary.SizeOf(sprite) : Vector2.One;
            Sizes[sprite] = size;
            return size;
        }
    }
}
