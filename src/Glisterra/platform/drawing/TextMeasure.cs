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
        var lines = text.Split('\n');
        var widest = 0;
        foreach (var l in lines) widest = Math.Max(widest, l.Length);
        return new Vector2(widest * lineHeight * 0.55f, lineHeight * (1 + (lines.Length - 1) * lineSpacing));
    }
}
