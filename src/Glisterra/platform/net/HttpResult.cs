namespace Glisterra.Platform;

/// <summary>The outcome of one HTTP request. <see cref="Error"/> is null exactly when <see cref="Ok"/> is true.</summary>
public sealed record HttpResult(bool Ok, int Status, byte[] Body, string? Error)
{
    public string Text => System.Text.Encoding.UTF8.GetString(Body);
    public static HttpResult Failed(string error, int status = 0) => new(false, status, Array.Empty<byte>(), error);
}
