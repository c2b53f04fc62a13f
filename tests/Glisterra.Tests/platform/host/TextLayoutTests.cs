/*
 * Checks how text is measured, placed and packed into a glyph atlas. The layout tests work with
 * round numbers that can be checked by hand, and one compares the layout's anchoring with the
 * rectangle a real TextMesh reports. The packing and outline tests build atlases from made-up
 * glyphs and read single coverage bytes at the positions that Find returns.
 */
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Tests.Platform.Host;

[Collection("Engine")]
public sealed class TextLayoutTests
{
    /// <summary>A font whose every character is a 10 px wide solid block advancing 10 px, 20 px lines.</summary>
    private static GlyphAtlas BlockFont(int padding = 3)
    {
        // The pictures are 8 px wide but advance 10, so a width summed from pictures instead of
        // advances would fail the block tests. The '?' has to be in the font, as characters the
        // font lacks fall back to it.
        var glyphs = "?abcd".Select(c => new GlyphBitmap(c, 8, 12, Enumerable.Repeat((byte)255, 8 * 12).ToArray(), 1, 4, 10)).ToList();
        glyphs.Add(new GlyphBitmap(' ', 0, 0, [], 0, 0, 10));
        return GlyphAtlas.Pack(glyphs, lineHeight: 20, padding);
    }

    [Theory]
    [InlineData("ab", 1f, 20, 20)]
    [InlineData("ab\nabcd", 1f, 40, 40)]
    [InlineData("ab\nabcd\na", 1.5f, 40, 80)]
    [InlineData("a\r\nb", 1f, 10, 40)]       // a carriage return takes no room
    [InlineData("a€b", 1f, 30, 20)]          // a missing character is drawn as '?' and takes its room
    public void A_block_is_as_wide_as_its_widest_line_and_a_line_step_taller_per_line(string text, float spacing, float width, float height)
    {
        // With 20 px lines and a spacing of 1.5, three lines are 20 + 2 * 30 = 80 px tall: the
        // spacing stretches the steps between lines, not the first line.
        Assert.Equal(new Vector2(width, height), TextLayout.BlockSize(BlockFont(), text, spacing));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.UpperCenter, -20, 0)]
    [InlineData(TextAnchor.UpperRight, -40, 0)]
    [InlineData(TextAnchor.MiddleLeft, 0, -10)]
    [InlineData(TextAnchor.MiddleCenter, -20, -10)]
    [InlineData(TextAnchor.MiddleRight, -40, -10)]
    [InlineData(TextAnchor.LowerLeft, 0, -20)]
    [InlineData(TextAnchor.LowerCenter, -20, -20)]
    [InlineData(TextAnchor.LowerRight, -40, -20)]
    public void The_anchor_is_the_matching_point_of_the_block(TextAnchor anchor, float left, float top)
    {
        // The result is the block's top-left corner when the anchor sits at zero, y down: centred,
        // a 40 x 20 block starts at (-20, -10).
        Assert.Equal(new Vector2(left, top), TextLayout.TopLeft(anchor, new Vector2(40, 20)));
    }

    [Theory]
    [InlineData(TextAlignment.Left, 0)]
    [InlineData(TextAlignment.Center, 15)]
    [InlineData(TextAlignment.Right, 30)]
    public void Lines_are_aligned_inside_the_block(TextAlignment alignment, float start)
    {
        // The free room is 50 - 20 = 30 px, and none, half or all of it goes before the line.
        Assert.Equal(start, TextLayout.LineStart(alignment, 50, 20));
    }

    [Theory]
    [MemberData(nameof(Anchors))]
    public void Drawn_text_lies_on_the_rectangle_the_text_mesh_reports(TextAnchor anchor)
    {
        Engine.CreateHeadless();
        var mesh = new GameObject("label").AddComponent<TextMesh>();
        mesh.Text = "two\nlines";
        mesh.Anchor = anchor;
        var (center, size) = mesh.LocalRect;

        // Drawing lays the block out y down from its top-left corner; the mesh's rectangle is y up.
        var topLeft = TextLayout.TopLeft(anchor, size);
        var drawnCenter = new Vector2(topLeft.X + size.X / 2, -(topLeft.Y + size.Y / 2));

        Assert.Equal(center.X, drawnCenter.X, 4);
        Assert.Equal(center.Y, drawnCenter.Y, 4);
    }

    public static TheoryData<TextAnchor> Anchors => new(Enum.GetValues<TextAnchor>());

    [Fact]
    public void Packed_characters_keep_their_pictures_and_margins_apart()
    {
        var rng = new Random(5);
        var glyphs = Enumerable.Range(0, 60).Select(i =>
        {
            int w = rng.Next(1, 30), h = rng.Next(1, 40);
            var alpha = new byte[w * h];
            rng.NextBytes(alpha);
            return new GlyphBitmap(100 + i, w, h, alpha, 0, 0, w);
        }).ToList();
        const int pad = 4;

        var atlas = GlyphAtlas.Pack(glyphs, 40, pad);

        var cells = new List<(int X, int Y, int W, int H)>();
        foreach (var b in glyphs)
        {
            var g = atlas.Find(b.Codepoint);
            Assert.True(g.X - pad >= 0 && g.Y - pad >= 0 && g.X + g.Width + pad <= atlas.Width && g.Y + g.Height + pad <= atlas.Height);
            // Rectangles overlap only if they do so in both x and y, and the strict comparisons
            // let cells touch. The stored cells include their margins, so two neighbours cannot
            // share one margin.
            foreach (var c in cells)
                Assert.False(g.X - pad < c.X + c.W && c.X < g.X + g.Width + pad && g.Y - pad < c.Y + c.H && c.Y < g.Y + g.Height + pad, "cells overlap");
            cells.Add((g.X - pad, g.Y - pad, g.Width + 2 * pad, g.Height + 2 * pad));
            for (var y = 0; y < b.Height; y++)
                for (var x = 0; x < b.Width; x++)
                    Assert.Equal(b.Alpha[y * b.Width + x], atlas.Coverage[(g.Y + y) * atlas.Width + g.X + x]);
        }
    }

    [Fact]
    public void An_outline_grows_the_characters_by_its_radius_in_one_layer()
    {
        // One solid character of 4 x 4 px in a 10 px margin.
        var atlas = GlyphAtlas.Pack([new GlyphBitmap('a', 4, 4, Enumerable.Repeat((byte)255, 16).ToArray(), 0, 0, 4)], 4, padding: 10);
        var g = atlas.Find('a');
        // Offsets count from the character's top-left pixel, so negative ones read the margin. The
        // 10 px margin keeps the reads below inside the atlas.
        byte At(byte[] pixels, int dx, int dy) => pixels[(g.Y + dy) * atlas.Width + g.X + dx];

        var grown = atlas.OutlineCoverage(3);

        Assert.Equal(255, At(grown, 1, 1));   // inside stays full
        Assert.Equal(255, At(grown, -3, 1));  // three pixels out, beside an edge
        Assert.Equal(0, At(grown, -5, 1));    // past the radius
        Assert.Equal(0, At(grown, -3, -3));   // the corner is round: √18 > 3 + 1
        // This pixel is √13, about 3.6 px, from the corner pixel: between 3, where the outline is
        // still full, and 4, where it has faded to nothing.
        Assert.InRange(At(grown, -3, -2), 1, 254); // the round corner's edge is smooth
        Assert.Equal(0, At(grown, 8, 8));
    }

    [Fact]
    public void An_outline_wider_than_the_margin_is_held_to_the_margin()
    {
        var atlas = GlyphAtlas.Pack([new GlyphBitmap('a', 2, 2, [255, 255, 255, 255], 0, 0, 2)], 2, padding: 3);

        // An outline of 50 would run far past the 3 px margin, so asking for it must give the same
        // bytes as asking for MaxOutline.
        Assert.Equal(atlas.OutlineCoverage(atlas.MaxOutline), atlas.OutlineCoverage(50));
    }
}
