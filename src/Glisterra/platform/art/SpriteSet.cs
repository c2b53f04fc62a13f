using System.Numerics;

namespace Glisterra.Platform;

/// <summary>The list the painters add their sprites to, in the order the library lists them.</summary>
internal sealed class SpriteSet
{
    public List<SpriteRecipe> Recipes { get; } = new();

    public void Add(string name, float width, float height, Action<SpriteCanvas> draw, int quarterTurns = 0, float resolution = 1f) =>
        Recipes.Add(new SpriteRecipe(name, new Vector2(width, height), draw, quarterTurns, resolution));
}
