using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// How finely a sprite is drawn into its texture: a power of two of pixels per world unit, at least what the
/// screen shows of it, so it stays sharp; the texture is then only redrawn when a sprite is shown larger than
/// ever before (smaller views sample its mipmaps).
/// </summary>
internal static class SpriteDetail
{
    public const int Coarsest = 16;

    /// <summary>The longest texture side a sprite is drawn at.</summary>
    public const int MaxTextureSide = 2048;

    /// <summary>Pixels per unit for a sprite of <paramref name="naturalSize"/> world units that needs <paramref name="wanted"/> on screen.</summary>
    public static int PixelsPerUnit(float wanted, Vector2 naturalSize)
    {
        var longest = MathF.Max(naturalSize.X, naturalSize.Y);
        var finest = longest > 0 ? Math.Max(1, (int)(MaxTextureSide / longest)) : MaxTextureSide;
        var ppu = Coarsest;
        while (ppu < wanted && ppu < finest) ppu *= 2;
        return Math.Min(ppu, finest);
    }
}
