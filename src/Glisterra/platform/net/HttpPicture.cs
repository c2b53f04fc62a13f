namespace Glisterra.Platform;

/// <summary>
/// A fetched picture: the request's result with its raw bytes, and the format its magic number shows.
/// The bytes are not decoded here; whoever draws the picture does that.
/// </summary>
public sealed record HttpPicture(HttpResult Result, PictureFormat Format)
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly byte[] JpegSignature = [0xFF, 0xD8, 0xFF];

    /// <summary>True when the request succeeded.</summary>
    public bool Ok => Result.Ok;

    /// <summary>The raw bytes as received (empty on failure).</summary>
    public byte[] Bytes => Result.Body;

    /// <summary>True when the bytes start like a PNG or a JPEG file.</summary>
    public bool LooksLikePicture => Format != PictureFormat.Unknown;

    /// <summary>Tells PNG and JPEG apart by their first bytes.</summary>
    public static PictureFormat Detect(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith(PngSignature) ? PictureFormat.Png
        : bytes.StartsWith(JpegSignature) ? PictureFormat.Jpeg
        : PictureFormat.Unknown;
}
