namespace Glisterra.Tests.Platform;

/// <summary>
/// A preview that writes pictures or sounds for checking by eye and ear. It runs only when the named
/// environment variable holds the folder to write to, and is skipped otherwise.
/// </summary>
public sealed class PreviewFactAttribute : FactAttribute
{
    public PreviewFactAttribute(string variable)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable)))
            Skip = $"preview only: set {variable} to a folder to write it";
    }
}
