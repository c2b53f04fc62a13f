using System.Numerics;

namespace Glisterra.Platform;

/// <summary>Text in the world: several lines, a line height in world units, colour with alpha, anchor and alignment.</summary>
public sealed class TextMesh : TintedRenderer
{
    public string Text = "";

    /// <summary>Height of one line in world units at scale 1.</summary>
    public float CharacterSize = 0.5f;
    public TextAnchor Anchor = TextAnchor.MiddleCenter;
    public TextAlignment Alignment = TextAlignment.Center;
    public float LineSpacing = 1f;

    /// <summary>
    /// The widest the text may be drawn, in local world units; a longer text is drawn smaller to fit. 0 for no
    /// limit. A caption on a button sets it to the button's inside, so a longer caption never runs over its edges.
    /// </summary>
    public float MaxWidth;

    /// <summary>The line height the text is drawn at: <see cref="CharacterSize"/>, less as <see cref="MaxWidth"/> asks.</summary>
    public float DrawnSize
    {
        get
        {
            if (MaxWidth <= 0f) return CharacterSize;
            var width = TextMeasure.Measure(Text, CharacterSize, LineSpacing).X;
            return width > MaxWidth ? CharacterSize * MaxWidth / width : CharacterSize;
        }
    }
    public Rgba OutlineColor = new(0, 0, 0, 0.6f);

    /// <summary>Outline thickness as a fraction of the line height (0 = none).</summary>
    public float OutlineWidth = 0.06f;

    /// <summary>
    /// The one way every screen writes a count: invariant digits grouped by thousands with commas ("4,590").
    /// </summary>
    public static string FormatNumber(long value) => value.ToString(NumberFormat, System.Globalization.CultureInfo.InvariantCulture);

    private const string NumberFormat = "N0";

    /// <summary>
    /// Shows <paramref name="value"/> as <see cref="FormatNumber"/> writes it, making a new string only when the
    /// text shows another number: counters are refreshed far more often than they change.
    /// </summary>
    public void ShowNumber(long value)
    {
        Span<char> digits = stackalloc char[32];
        if (value.TryFormat(digits, out var length, NumberFormat, System.Globalization.CultureInfo.InvariantCulture)
            && Text.AsSpan().SequenceEqual(digits[..length])) return;
        Text = FormatNumber(value);
    }

    /// <summary>Size of the text block in local world units.</summary>
    public Vector2 Measure() => TextMeasure.Measure(Text, DrawnSize, LineSpacing);

    public override (Vector2 Center, Vector2 Size) LocalRect
    {
        get
        {
            var size = Measure();
            var col = (int)Anchor % 3;
            var row = (int)Anchor / 3;
            var cx = col switch { 0 => size.X / 2, 2 => -size.X / 2, _ => 0 };
            var cy = row switch { 0 => -size.Y / 2, 2 => size.Y / 2, _ => 0 };
            return (new Vector2(cx, cy), size);
        }
    }

    internal override void Draw(IRenderBackend backend)
    {
        if (Color.A <= 0.001f || Text.Length == 0) return;
        backend.DrawText(Text, GameObject.WorldMatrix, DrawnSize, Color, Anchor, Alignment, LineSpacing, OutlineColor with { A = OutlineColor.A * Color.A }, OutlineWidth);
    }
}
