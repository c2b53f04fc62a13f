/*
 * Builds one opaque image from many sprites in a grid. Compose measures columns and rows first,
 * paints the checker, then calls Over to blend each sprite onto it.
 */
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

/// <summary>
/// Lays sprites out on a mid-tone checker so their edges, shadows and transparency can be judged by eye.
/// </summary>
internal static class ContactSheet
{
    public static RgbaImage Compose(IReadOnlyList<RgbaImage> images, int columns, int gap = 12)
    {
        // Rounds up, so 7 images in 3 columns need 3 rows.
        var rows = (images.Count + columns - 1) / columns;
        var colWidth = new int[columns];
        var rowHeight = new int[rows];
        for (var i = 0; i < images.Count; i++)
        {
            colWidth[i % columns] = Math.Max(colWidth[i % columns], images[i].Width);
            rowHeight[i / columns] = Math.Max(rowHeight[i / columns], images[i].Height);
        }
        // One gap more than there are columns leaves a margin on both sides: widths 100 and 60
        // with gap 12 give 160 + 36 = 196.
        var width = colWidth.Sum() + gap * (columns + 1);
        var height = rowHeight.Sum() + gap * (rows + 1);
        var sheet = new RgbaImage(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var light = ((x / 16) + (y / 16)) % 2 == 0;
                var k = (y * width + x) * 4;
                sheet.Pixels[k] = (byte)(light ? 112 : 98);
                sheet.Pixels[k + 1] = (byte)(light ? 120 : 106);
                sheet.Pixels[k + 2] = (byte)(light ? 138 : 124);
                sheet.Pixels[k + 3] = 255;
            }
        }
        var top = gap;
        for (var r = 0; r < rows; r++)
        {
            var left = gap;
            for (var col = 0; col < columns; col++)
            {
                var i = r * columns + col;
                // The last row may be short, so its empty places are skipped.
                if (i < images.Count) Over(sheet, images[i], left, top);
                left += colWidth[col] + gap;
            }
            top += rowHeight[r] + gap;
        }
        return sheet;
    }

    /// <summary>
    /// The sprite must fit inside the sheet at the given offset, which the measured grid ensures.
    /// Alpha is not written because the checker is already opaque.
    /// </summary>
    private static void Over(RgbaImage dst, RgbaImage src, int ox, int oy)
    {
        for (var y = 0; y < src.Height; y++)
        {
            for (var x = 0; x < src.Width; x++)
            {
                var s = (y * src.Width + x) * 4;
                var d = ((oy + y) * dst.Width + ox + x) * 4;
                var a = src.Pixels[s + 3] / 255f;
                for (var ch = 0; ch < 3; ch++)
                {
                    // Adding 0.5 makes the cast round to nearest: 200 at alpha 128 over 112 gives
                    // about 156.2 and is stored as 156.
                    dst.Pixels[d + ch] = (byte)(src.Pixels[s + ch] * a + dst.Pixels[d + ch] * (1f - a) + 0.5f);
                }
            }
        }
    }
}
