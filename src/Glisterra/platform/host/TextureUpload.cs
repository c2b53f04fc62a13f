using Raylib_cs;

namespace Glisterra.Platform;

/// <summary>Turns premultiplied pixels in memory into a smooth, clamped texture with mipmaps.</summary>
internal static class TextureUpload
{
    /// <summary>
    /// <paramref name="pixels"/> is R8G8B8A8 or gray-and-alpha (<paramref name="format"/>), top row first,
    /// colour already multiplied by alpha so that filtering and mipmaps never pull dark fringes from clear pixels.
    /// </summary>
    public static unsafe Texture2D Create(byte[] pixels, int width, int height, PixelFormat format)
    {
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = format };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Coverage bytes as premultiplied white: gray and alpha both the coverage.</summary>
    public static Texture2D FromCoverage(byte[] coverage, int width, int height)
    {
        var pairs = new byte[coverage.Length * 2];
        for (var i = 0; i < coverage.Length; i++)
        {
            pairs[2 * i] = coverage[i];
            pairs[2 * i + 1] = coverage[i];
        }
        return Create(pairs, width, height, PixelFormat.UncompressedGrayAlpha);
    }

    /// <summary>Multiplies each pixel's colour by its alpha, in place.</summary>
    public static void Premultiply(byte[] rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    /// <summary>A straight-alpha colour as the premultiplied tint the blend mode expects.</summary>
    public static Color Tint(Rgba c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Color(Channel(c.R * a), Channel(c.G * a), Channel(c.B * a), Channel(a));
    }

    public static byte Channel(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
