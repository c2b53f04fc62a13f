using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// Lays a block of lines out in atlas pixels, y down, relative to the text's anchor point: the block is as
/// wide as its widest line and one line height tall plus a line step for every further line; each line is
/// aligned inside the block.
/// </summary>
internal static class TextLayout
{
    public static int LineCount(string text) => text.AsSpan().Count('\n') + 1;

    /// <summary>Size of the whole block in atlas pixels.</summary>
    public static Vector2 BlockSize(GlyphAtlas atlas, string text, float lineSpacing)
    {
        var widest = 0f;
        foreach (var range in text.AsSpan().Split('\n'))
            widest = MathF.Max(widest, atlas.LineWidth(text.AsSpan()[range]));
        return new Vector2(widest, atlas.LineHeight * (1 + (LineCount(text) - 1) * lineSpacing));
    }

    /// <summary>The block's top-left corner seen from the anchor point.</summary>
    public static Vector2 TopLeft(TextAnchor anchor, Vector2 block)
    {
        var column = (int)anchor % 3;
        var row = (int)anchor / 3;
        return new Vector2(-block.X * column * 0.5f, -block.Y * row * 0.5f);
    }

    /// <summary>How far in from the block's left edge a line starts.</summary>
    public static float LineStart(TextAlignment alignment, float blockWidth, float lineWidth) => alignment switch
    {
        TextAlignment.Center => (blockWidth - lineWidth) * 0.5f,
        TextAlignment.Right => blockWidth - lineWidth,
        _ => 0f,
    };
}
