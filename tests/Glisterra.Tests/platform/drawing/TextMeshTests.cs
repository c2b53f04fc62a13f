/*
 * Checks how a TextMesh writes grouped numbers and shrinks to a maximum width, and how TextMeasure
 * sizes a block of text. No font is loaded, so widths come from an average per character.
 */
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

[Collection("Engine")]
public sealed class TextMeshTests
{
    private readonly TextMesh _text;

    public TextMeshTests()
    {
        Engine.CreateHeadless().RethrowErrors = true;
        _text = new GameObject("counter").AddComponent<TextMesh>();
    }

    /// <summary>
    /// The number counts as already shown only if the text matches exactly: "007" must become "7",
    /// and empty text must become "0". 12 and 120 are tried both ways, as one is the start of the
    /// other. long.MinValue has no positive counterpart, so it cannot simply be negated.
    /// </summary>
    [Theory]
    [InlineData("", 0L, "0")]
    [InlineData("12", 12L, "12")]
    [InlineData("12", 120L, "120")]
    [InlineData("120", 12L, "12")]
    [InlineData("007", 7L, "7")]
    [InlineData("-3", -3L, "-3")]
    [InlineData("4590", 4590L, "4,590")]
    [InlineData("Goal", 9_876_543_210L, "9,876,543,210")]
    [InlineData("1", long.MinValue, "-9,223,372,036,854,775,808")]
    public void A_counter_shows_the_number_grouped_by_thousands(string shown, long value, string expected)
    {
        _text.Text = shown;
        _text.ShowNumber(value);
        Assert.Equal(expected, _text.Text);
    }

    // A caption given a width is drawn smaller when it would run over it, and at its own size when it fits.
    [Theory]
    [InlineData("Daily Challenge", 0.36f, 2.15f)]
    [InlineData("Play", 0.36f, 2.15f)]
    [InlineData("The level starts with\na column clearer on the board", 0.3f, 4.8f)]
    public void A_caption_keeps_within_its_width(string caption, float size, float width)
    {
        _text.Text = caption;
        _text.CharacterSize = size;
        // Must be read before MaxWidth is set, since Measure reports the shrunken width
        // afterwards.
        var natural = _text.Measure().X;
        _text.MaxWidth = width;
        Assert.True(_text.Measure().X <= width + 0.001f);
        if (natural <= width) Assert.Equal(size, _text.DrawnSize);
        else Assert.Equal(width, _text.Measure().X, 3);
    }

    [Fact]
    public void A_counter_that_already_shows_the_number_keeps_its_text()
    {
        _text.ShowNumber(4815);
        var shown = _text.Text;
        _text.ShowNumber(4815);
        // Compares references, so a new string with equal content fails too.
        Assert.Same(shown, _text.Text);
    }

    // Without a window's font the block is measured by an average glyph width.
    [Theory]
    [InlineData("", 0, 1)]
    [InlineData("ab", 2, 1)]
    [InlineData("ab\nabcd", 4, 2)]
    [InlineData("abcd\nab\n", 4, 3)]
    [InlineData("\n\n", 0, 3)]
    public void A_block_without_a_font_is_as_wide_as_its_longest_line_and_a_line_taller_per_line(string text, int widest, int lines)
    {
        Assert.Null(TextMeasure.Backend);
        var size = TextMeasure.Measure(text, lineHeight: 2f, lineSpacing: 1.5f);
        // For "ab\nabcd" the width is 4 × 2 × 0.55 = 4.4 and the height 2 × (1 + 1 × 1.5) = 5. A
        // trailing line break counts as one more line, and empty text still has the height of one.
        Assert.Equal(new Vector2(widest * 2f * 0.55f, 2f * (1 + (lines - 1) * 1.5f)), size);
    }
}
