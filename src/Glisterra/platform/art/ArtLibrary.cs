using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// Every sprite of the game, drawn in code. Sizes are in world units (a board cell is 1 × 1).
/// </summary>
public static class ArtLibrary
{
    private static readonly SpriteRecipe[] All = Build();
    private static readonly Dictionary<string, SpriteRecipe> ByName = All.ToDictionary(r => r.Name, StringComparer.Ordinal);
    private static readonly string[] NameList = All.Select(r => r.Name).ToArray();

    /// <summary>Every sprite name, in the order of the table above.</summary>
    public static IReadOnlyList<string> Names => NameList;

    /// <summary>Whether a sprite of that name exists.</summary>
    public static bool Has(string name) => ByName.ContainsKey(name);

    /// <summary>The natural size in world units; an unknown name is one unit square, like its stand-in.</summary>
    public static Vector2 SizeOf(string name) => ByName.TryGetValue(name, out var r) ? r.Size : Vector2.One;

    /// <summary>
    /// Draws a sprite at <paramref name="pixelsPerUnit"/>; the result is the same for the same input.
    /// An unknown name gives a magenta and black checker of one unit square and one warning line.
    /// </summary>
    public static RgbaImage Render(string name, int pixelsPerUnit)
    {
        if (pixelsPerUnit < 1)
        {
            Log.Warn($"Sprite '{name}' asked for at {pixelsPerUnit} px per unit; drawing at 1.");
            pixelsPerUnit = 1;
        }
        if (ByName.TryGetValue(name, out var recipe)) return recipe.Render(pixelsPerUnit);
        Log.Warn($"Unknown sprite '{name}'; drawing the missing-sprite checker.");
        return Missing(pixelsPerUnit);
    }

    /// <summary>
    /// Draws every sprite at once, spread over the machine's cores; the quickest way to fill a cache at start-up.
    /// </summary>
    public static IReadOnlyDictionary<string, RgbaImage> RenderAll(int pixelsPerUnit)
    {
        var images = new RgbaImage[All.Length];
        // Biggest first, so the long jobs do not end up last on one core.
        var order = Enumerable.Range(0, All.Length).OrderByDescending(i => All[i].Size.X * All[i].Size.Y).ToArray();
        Parallel.ForEach(order, i => images[i] = Render(All[i].Name, pixelsPerUnit));
        var result = new Dictionary<string, RgbaImage>(All.Length, StringComparer.Ordinal);
        for (var i = 0; i < All.Length; i++) result[All[i].Name] = images[i];
        return result;
    }

    private static RgbaImage Missing(int size)
    {
        var img = new RgbaImage(size, size);
        var square = Math.Max(1, size / 4);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var magenta = (x / square + y / square) % 2 == 0;
                var k = (y * size + x) * 4;
                img.Pixels[k] = magenta ? (byte)255 : (byte)0;
                img.Pixels[k + 1] = 0;
                img.Pixels[k + 2] = magenta ? (byte)255 : (byte)0;
                img.Pixels[k + 3] = 255;
            }
        }
        return img;
    }

    private static SpriteRecipe[] Build()
    {
        var set = new SpriteSet();
        PiecePainter.Register(set);
        CollectablePainter.Register(set);
        CellPainter.Register(set);
        EffectPainter.Register(set);
        UiPainter.Register(set);
        IconPainter.Register(set);
        BoosterPainter.Register(set);
        MascotPainter.Register(set);
        BackgroundPainter.Register(set);
        return set.Recipes.ToArray();
    }
}
