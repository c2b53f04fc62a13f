namespace Glisterra.Platform;

/// <summary>
/// A downloaded picture (PNG or JPEG file bytes) that can be drawn like a sprite: a <see cref="SpriteRenderer"/>
/// whose sprite is <see cref="SpriteName"/> shows it. Pictures are kept for the run once made.
/// </summary>
public sealed class WebPicture
{
    private const string Prefix = "web:";
    private static readonly Dictionary<string, WebPicture> ByName = new(StringComparer.Ordinal);
    private static int _made;

    private WebPicture(byte[] bytes, PictureFormat format, string name)
    {
        Bytes = bytes;
        Format = format;
        SpriteName = name;
    }

    /// <summary>The file bytes as received.</summary>
    public byte[] Bytes { get; }

    public PictureFormat Format { get; }

    /// <summary>The sprite name that draws this picture.</summary>
    public string SpriteName { get; }

    /// <summary>A picture of <paramref name="bytes"/>, or null when they are neither PNG nor JPEG.</summary>
    public static WebPicture? From(byte[] bytes)
    {
        var format = HttpPicture.Detect(bytes);
        if (format == PictureFormat.Unknown) return null;
        lock (ByName)
        {
            var picture = new WebPicture(bytes, format, Prefix + Interlocked.Increment(ref _made));
            ByName[picture.SpriteName] = picture;
            return picture;
        }
    }

    /// <summary>The picture of a downloaded file, or null when the fetch failed or the bytes are no picture.</summary>
    public static WebPicture? From(HttpPicture download) => download.LooksLikePicture ? From(download.Bytes) : null;

    /// <summary>The picture a sprite name stands for, when it names one.</summary>
    public static bool TryGet(string spriteName, out WebPicture picture)
    {
        picture = null!;
        if (!spriteName.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        lock (ByName) return ByName.TryGetValue(spriteName, out picture!);
    }
}
