using Raylib_cs;

namespace Glisterra.Platform;

/// <summary>
/// The window's text font: a glyph atlas in memory, its texture, and outline textures made on first use for
/// each outline width (in steps of half an atlas pixel).
/// </summary>
internal sealed class TextFont : IDisposable
{
    /// <summary>Line height of the atlas in pixels: large, so big titles stay sharp; smaller text uses the mipmaps.</summary>
    public const int Size = 96;

    /// <summary>Empty margin around every character: the widest outline is one pixel less.</summary>
    public const int Padding = 14;

    private readonly Dictionary<int, Texture2D> _outlines = new();

    private TextFont(GlyphAtlas atlas, string source)
    {
        Atlas = atlas;
        Source = source;
        Fill = TextureUpload.FromCoverage(atlas.Coverage, atlas.Width, atlas.Height);
    }

    public GlyphAtlas Atlas { get; }
    public Texture2D Fill { get; }

    /// <summary>The font file, or a note that Raylib's built-in font stands in.</summary>
    public string Source { get; }

    /// <summary>The texture of the characters grown by <paramref name="radius"/> atlas pixels.</summary>
    public Texture2D Outline(float radius)
    {
        var step = (int)MathF.Round(Math.Clamp(radius, 0, Atlas.MaxOutline) * 2);
        if (!_outlines.TryGetValue(step, out var texture))
        {
            texture = TextureUpload.FromCoverage(Atlas.OutlineCoverage(step * 0.5f), Atlas.Width, Atlas.Height);
            _outlines[step] = texture;
        }
        return texture;
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(Fill);
        foreach (var t in _outlines.Values) Raylib.UnloadTexture(t);
        _outlines.Clear();
    }

    /// <summary>Latin-1 and a few signs games print (quotes, dashes, ellipsis, arrows, star, heart, tick, euro).</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2665, 0x2713, 0x221E]);
        return list.ToArray();
    }

    /// <summary>The font at <paramref name="path"/>, or Raylib's built-in font when there is no path or the file does not load.</summary>
    public static TextFont Load(string? path)
    {
        if (path != null)
        {
            try
            {
                var glyphs = ReadTrueType(path, Size, Codepoints());
                if (glyphs != null) return new TextFont(GlyphAtlas.Pack(glyphs, Size, Padding), path);
                Log.Warn($"Font {path} did not load; using the built-in font.");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"Font {path} could not be read ({ex.Message}); using the built-in font.");
            }
        }
        var builtIn = Raylib.GetFontDefault();
        return new TextFont(GlyphAtlas.Pack(ReadBuiltIn(builtIn), builtIn.BaseSize, Padding, spacing: 1), "built-in font");
    }

    private static unsafe List<GlyphBitmap>? ReadTrueType(string path, int size, int[] codepoints)
    {
        var file = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        try
        {
            var list = new List<GlyphBitmap>(codepoints.Length);
            for (var i = 0; i < codepoints.Length; i++)
            {
                var g = glyphs[i];
                var image = g.Image;
                var alpha = Array.Empty<byte>();
                int w = 0, h = 0;
                // Characters without a picture (the space) or in another format keep only their advance.
                if (image.Data != null && image.Format == PixelFormat.UncompressedGrayscale && image.Width > 0 && image.Height > 0)
                {
                    w = image.Width;
                    h = image.Height;
                    alpha = new ReadOnlySpan<byte>(image.Data, w * h).ToArray();
                }
                list.Add(new GlyphBitmap(g.Value, w, h, alpha, g.OffsetX, g.OffsetY, g.AdvanceX > 0 ? g.AdvanceX : w));
            }
            return list;
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    private static unsafe List<GlyphBitmap> ReadBuiltIn(Font font)
    {
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var list = new List<GlyphBitmap>(font.GlyphCount);
        try
        {
            var pixels = (byte*)image.Data;
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var rec = font.Recs[i];
                var g = font.Glyphs[i];
                int x0 = (int)rec.X, y0 = (int)rec.Y, w = (int)rec.Width, h = (int)rec.Height;
                var alpha = new byte[w * h];
                for (var y = 0; y < h; y++)
                    for (var x = 0; x < w; x++)
                        alpha[y * w + x] = pixels[((y0 + y) * image.Width + x0 + x) * 4 + 3];
                list.Add(new GlyphBitmap(g.Value, w, h, alpha, g.OffsetX, g.OffsetY, g.AdvanceX > 0 ? g.AdvanceX : w));
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        return list;
    }
}
