namespace Glisterra.Platform;

/// <summary>
/// A picture in memory: RGBA8, row-major, top row first, straight (non-premultiplied) alpha.
/// </summary>
public sealed class RgbaImage
{
    /// <summary>Width in pixels.</summary>
    public int Width;

    /// <summary>Height in pixels.</summary>
    public int Height;

    /// <summary>Width × Height × 4 bytes: red, green, blue, alpha.</summary>
    public byte[] Pixels;

    /// <summary>Creates a fully transparent image.</summary>
    public RgbaImage(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>The image turned a quarter turn clockwise (width and height swap).</summary>
    public RgbaImage RotatedClockwise()
    {
        var turned = new RgbaImage(Height, Width);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                // Source (x, y) lands in column (Height - 1 - y), row x.
                var from = (y * Width + x) * 4;
                var to = (x * Height + (Height - 1 - y)) * 4;
                Buffer.BlockCopy(Pixels, from, turned.Pixels, to, 4);
            }
        }
        return turned;
    }
}
