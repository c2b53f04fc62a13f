/*
 * Searches the repository's C# sources for the text Raylib_cs and fails with the relative paths of
 * the files that contain it outside the platform folder and the tests. The match is on plain text,
 * so even a comment naming the library counts.
 */
namespace Glisterra.Tests.Platform.Host;

public sealed class RaylibBoundaryTests
{
    [Fact]
    public void Only_the_platform_layer_uses_Raylib()
    {
        var root = RepositoryRoot();
        // The trailing separator keeps a sibling folder whose name merely begins with "platform"
        // from being excused.
        var platform = Path.Combine(root, "src", "Glisterra", "platform") + Path.DirectorySeparatorChar;
        var tests = Path.Combine(root, "tests") + Path.DirectorySeparatorChar;
        var offenders = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.StartsWith(platform, StringComparison.Ordinal) && !f.StartsWith(tests, StringComparison.Ordinal))
            .Where(f => !IsBuildOutput(f, root))
            .Where(f => File.ReadAllText(f).Contains("Raylib_cs", StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(root, f))
            .ToList();

        Assert.True(Directory.Exists(platform), $"no platform folder under {root}");
        Assert.Empty(offenders);
    }

    private static bool IsBuildOutput(string file, string root)
    {
        // Works on the relative path, so a folder called bin above the repository does not hide
        // every file.
        var parts = Path.GetRelativePath(root, file).Split(Path.DirectorySeparatorChar);
        return parts.Any(p => p is "bin" or "obj" or ".git");
    }

    /// <summary>The folder above the test's own location that holds the solution.</summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Glisterra.sln"))) return dir.FullName;
        throw new InvalidOperationException($"No Glisterra.sln above {AppContext.BaseDirectory}");
    }
}
