using System.Numerics;

namespace Glisterra.Platform;

/// <summary>Measures text: through the window's font when there is one, else by an average glyph width.</summary>
public static class TextMeasure
{
    /// <summary>Set by the window host once its font is loaded.</summary>
    public static IRenderBackend? Backend { get; set; }

    public static Vector2 Measure(string text, float lineHeight, float lineSpacing)
    {
        if (Backend != null) return Backend.MeasureText(text, lineHeight, lineSpacing);
        // Scanned in place: labels are measured each time their text changes, so no line is copied out.
        int widest = 0, lines = 1, start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            widest = Math.Max(widest, i - start);
            if (i < text.Length) lines++;
            start = i + 1;
        }
        return new Vector2(widest * lineHeight * 0.55f, lineHeight * (1 + (lines - 1) * lineSpacing));
    }
}
