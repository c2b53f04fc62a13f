/*
 * Checks PngWriter by reading its output back: one test walks the chunks, verifies their
 * checksums, inflates the pixel data and compares it with the source image. That walk uses the
 * same Crc32 that wrote the file, so a second test pins Crc32 to a known value.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

public class PngWriterTests
{
    [Fact]
    public void Written_png_has_valid_chunks_and_holds_the_pixels_unchanged()
    {
        var img = new RgbaImage(3, 2);
        for (var i = 0; i < img.Pixels.Length; i++) img.Pixels[i] = (byte)(i * 11);

        var png = PngWriter.Encode(img);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = new List<(string Type, byte[] Data)>();
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var typed = png.AsSpan(at + 4, 4 + length);
            Assert.Equal(BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)), PngWriter.Crc32(typed));
            chunks.Add((Encoding.ASCII.GetString(typed[..4]), typed[4..].ToArray()));
            // Length, type and checksum take 4 bytes each, so the 13-byte header chunk moves at
            // from 8 to 33.
            at += 12 + length;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        Assert.Equal((3, 2), (BinaryPrimitives.ReadInt32BigEndian(chunks[0].Data), BinaryPrimitives.ReadInt32BigEndian(chunks[0].Data.AsSpan(4))));

        using var z = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row is one filter byte plus 12 pixel bytes, so the 26 bytes have filter bytes at 0
        // and 13, which the slices below step over.
        Assert.Equal(2 * (1 + 3 * 4), rows.Length);
        Assert.Equal(img.Pixels[..12], rows[1..13]);
        Assert.Equal(img.Pixels[12..], rows[14..]);
    }

    [Fact]
    public void Known_crc_of_the_png_end_chunk()
    {
        Assert.Equal(0xAE426082u, PngWriter.Crc32("IEND"u8));
    }
}
