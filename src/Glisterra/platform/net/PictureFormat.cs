namespace Glisterra.Platform;

/// <summary>What a downloaded picture's first bytes say it is.</summary>
public enum PictureFormat
{
    /// <summary>Neither PNG nor JPEG (an error page, an empty body, another format).</summary>
    Unknown,
    Png,
    Jpeg,
}
