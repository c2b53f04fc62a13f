using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// A font's characters packed into one coverage picture, each with a margin of <see cref="Padding"/> empty
/// pixels so an outline can grow into it and smaller mipmap levels do not bleed one character into the next.
/// Measures in pixels of the font's <see cref="LineHeight"/>.
/// </summary>
internal sealed class GlyphAtlas
{
    /// <summary>Where a character's picture lies in the atlas and how it sits on the line.</summary>
    internal readonly record struct Glyph(int X, int Y, int Width, int Height, float OffsetX, float OffsetY, float Advance);

    private readonly Dictionary<int, int> _index;
    private readonly Glyph[] _glyphs;
    private readonly int _fallback;
    private float[]? _distance;

    private GlyphAtlas(int width, int height, byte[] coverage, Glyph[] glyphs, Dictionary<int, int> index, int lineHeight, int padding, float spacing)
    {
        Width = width;
        Height = height;
        Coverage = coverage;
        _glyphs = glyphs;
        _index = index;
        LineHeight = lineHeight;
        Padding = padding;
        Spacing = spacing;
        _fallback = index.TryGetValue('?', out var q) ? q : 0;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>One byte of coverage per pixel, top row first.</summary>
    public byte[] Coverage { get; }

    public int LineHeight { get; }
    public int Padding { get; }

    /// <summary>Extra pen movement after every character.</summary>
    public float Spacing { get; }

    /// <summary>The widest outline, in atlas pixels, that still fits in the margins.</summary>
    public float MaxOutline => Math.Max(0, Padding - 1);

    /// <summary>The character's glyph, or the question mark's for a character the font lacks.</summary>
    public ref readonly Glyph Find(int codepoint) =>
        ref _glyphs[_index.TryGetValue(codepoint, out var i) ? i : _fallback];

    /// <summary>Width of one line of text in atlas pixels; control characters take no room.</summary>
    public float LineWidth(ReadOnlySpan<char> line)
    {
        var width = 0f;
        var count = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            if (rune.Value < 32) continue;
            width += Find(rune.Value).Advance;
            count++;
        }
        return count == 0 ? 0 : width + Spacing * (count - 1);
    }

    /// <summary>
    /// Coverage of the characters grown by <paramref name="radius"/> pixels with a smooth edge, for drawing an
    /// outline underneath them in one layer (so a see-through outline is equally dark everywhere).
    /// </summary>
    public byte[] OutlineCoverage(float radius)
    {
        radius = Math.Clamp(radius, 0, MaxOutline);
        _distance ??= DistanceField.ToCoverage(Coverage, Width, Height);
        var grown = new byte[Coverage.Length];
        for (var i = 0; i < grown.Length; i++)
        {
            // The shape's edge lies about half a pixel before the nearest inside pixel's centre.
            var ring = Math.Clamp(radius - _distance[i] + 1f, 0f, 1f);
            grown[i] = Math.Max(Coverage[i], (byte)MathF.Round(ring * 255f));
        }
        return grown;
    }

    /// <summary>Packs the characters in shelves, tallest first, into a picture about as wide as it is high.</summary>
    public static GlyphAtlas Pack(IReadOnlyList<GlyphBitmap> bitmaps, int lineHeight, int padding, float spacing = 0)
    {
        var order = Enumerable.Range(0, bitmaps.Count).OrderByDescending(i => bitmaps[i].Height).ThenBy(i => i).ToArray();
        long area = 0;
        var widest = 1;
        foreach (var b in bitmaps)
        {
            area += (long)(b.Width + 2 * padding) * (b.Height + 2 * padding);
            widest = Math.Max(widest, b.Width + 2 * padding);
        }
        var width = Math.Max(widest, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1.0, Math.Ceiling(Math.Sqrt(area)))));

        var glyphs = new Glyph[bitmaps.Count];
        int x = 0, y = 0, shelf = 0;
        foreach (var i in order)
        {
            var b = bitmaps[i];
            int cellW = b.Width + 2 * padding, cellH = b.Height + 2 * padding;
            if (x + cellW > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            glyphs[i] = new Glyph(x + padding, y + padding, b.Width, b.Height, b.OffsetX, b.OffsetY, b.Advance);
            x += cellW;
            shelf = Math.Max(shelf, cellH);
        }
        var height = Math.Max(4, (y + shelf + 3) / 4 * 4);

        var coverage = new byte[width * height];
        var index = new Dictionary<int, int>(bitmaps.Count);
        for (var i = 0; i < bitmaps.Count; i++)
        {
            var b = bitmaps[i];
            index.TryAdd(b.Codepoint, i);
            var g = glyphs[i];
            for (var row = 0; row < b.Height; row++)
                Array.Copy(b.Alpha, row * b.Width, coverage, (g.Y + row) * width + g.X, b.Width);
        }
        return new GlyphAtlas(width, height, coverage, glyphs, index, lineHeight, padding, spacing);
    }
}
