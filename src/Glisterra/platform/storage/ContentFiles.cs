using System.Reflection;

namespace Glisterra.Platform;

/// <summary>
/// The game's built-in content: every file of the content folder is embedded in the program under
/// its file name.
/// </summary>
public static class ContentFiles
{
    private static readonly Assembly Owner = typeof(ContentFiles).Assembly;

    /// <summary>True when a content file of that name is built in.</summary>
    public static bool Exists(string name) => Owner.GetManifestResourceInfo(name) != null;

    /// <summary>Reads the built-in content file <paramref name="name"/> (for example "chocodata.xml") as UTF-8 text.</summary>
    /// <exception cref="FileNotFoundException">No content file of that name is built in.</exception>
    public static string ReadText(string name)
    {
        using var stream = Open(name);
        using var reader = new StreamReader(stream, System.Text.Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>Opens the built-in content file <paramref name="name"/> as a stream of its bytes.</summary>
    /// <exception cref="FileNotFoundException">No content file of that name is built in.</exception>
    public static Stream Open(string name) =>
        Owner.GetManifestResourceStream(name) ?? throw new FileNotFoundException($"No built-in content file named {name}", name);
}
