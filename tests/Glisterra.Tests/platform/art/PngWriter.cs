/*
 * Turns an RgbaImage into PNG bytes in memory. Encode writes the signature, then passes the
 * header, the compressed rows and an empty end marker to Chunk in that order; Chunk frames each
 * with its length and a checksum from Crc32. Save writes the same bytes to disk. The checksum
 * table is the only shared state, built once and then only read.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

/// <summary>A minimal PNG encoder (8-bit RGBA, no filtering) for looking at drawn sprites.</summary>
internal static class PngWriter
{
    /// <summary>
    /// Entry n holds the result of eight shift-and-xor steps on byte n, so Crc32 needs one lookup
    /// per byte instead of eight steps.
    /// </summary>
    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        var c = (uint)n;
        for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    public static uint Crc32(ReadOnlySpan<byte> data)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    public static byte[] Encode(RgbaImage image)
    {
        using var output = new MemoryStream();
        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(output, "IHDR", header);

        using (var raw = new MemoryStream())
        {
            // The inner using must close z before raw.ToArray() runs, because closing flushes the
            // last compressed bytes; leaveOpen keeps raw usable after that.
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            {
                var stride = image.Width * 4;
                for (var y = 0; y < image.Height; y++)
                {
                    z.WriteByte(0); // no filter
                    z.Write(image.Pixels, y * stride, stride);
                }
            }
            Chunk(output, "IDAT", raw.ToArray());
        }
        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    public static void Save(RgbaImage image, string path) => File.WriteAllBytes(path, Encode(image));

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        // The checksum covers type and data but not the length, so those two are joined in one
        // array.
        var typed = new byte[4 + data.Length];
        Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        s.Write(typed);
        Span<byte> crc = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        s.Write(crc);
    }
}
