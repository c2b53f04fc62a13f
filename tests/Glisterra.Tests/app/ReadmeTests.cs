using System.Text.RegularExpressions;

namespace Glisterra.Tests.App;

// The README is what a newcomer follows on a fresh machine: it must name what CI installs, and the pictures
// it shows must be in the repository.
public sealed partial class ReadmeTests
{
    private static readonly string Root = RepositoryRoot();

    private static string Readme => File.ReadAllText(Path.Combine(Root, "README.md"));

    [Fact]
    public void The_fresh_machine_list_names_every_package_ci_installs()
    {
        var ci = File.ReadAllText(Path.Combine(Root, ".ci", "run"));
        var packages = PackageLists().Matches(ci).SelectMany(m => m.Groups["names"].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(p => !p.StartsWith('"')).ToList();
        Assert.Contains("libasound2-plugins", packages);
        var section = Readme.Split("## What a fresh Linux machine needs")[1].Split("\n## ")[0];
        Assert.All(packages, p => Assert.Contains($"`{p}`", section));
    }

    [Fact]
    public void Every_picture_the_readme_shows_is_a_png_in_the_repository()
    {
        var pictures = Pictures().Matches(Readme).Select(m => m.Groups["path"].Value).ToList();
        Assert.Contains("docs/level.png", pictures);
        Assert.Contains("docs/map.png", pictures);
        foreach (var picture in pictures)
        {
            var bytes = File.ReadAllBytes(Path.Combine(Root, picture));
            Assert.True(bytes.Length > 8 && bytes[1] == (byte)'P' && bytes[2] == (byte)'N' && bytes[3] == (byte)'G', picture + " is not a PNG");
        }
    }

    // "missing+=(a b)" and "for pkg in a b c; do" in the CI script.
    [GeneratedRegex(@"(?:missing\+=\((?<names>[^)]*)\)|for pkg in (?<names>[^;]*);)")]
    private static partial Regex PackageLists();

    [GeneratedRegex(@"!\[[^\]]*\]\((?<path>[^)]+)\)")]
    private static partial Regex Pictures();

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Glisterra.sln"))) return dir.FullName;
        throw new InvalidOperationException($"No Glisterra.sln above {AppContext.BaseDirectory}");
    }
}
