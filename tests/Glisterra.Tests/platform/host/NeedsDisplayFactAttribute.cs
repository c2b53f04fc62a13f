using System.Runtime.CompilerServices;

namespace Glisterra.Tests.Platform.Host;

/// <summary>
/// A test that opens a real window. Without a display it is skipped, except under CI (the CI variable is set),
/// where a missing display is a broken set-up and the test runs, and fails, to say so. A skipped test says why
/// in its name too, since the console shows skip reasons only at higher verbosity.
/// </summary>
public sealed class NeedsDisplayFactAttribute : FactAttribute
{
    public const string Reason = "the window tests need a display: run them under a virtual one with xvfb-run -a dotnet test Glisterra.sln";

    public NeedsDisplayFactAttribute([CallerMemberName] string test = "")
    {
        if (HasDisplay || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"))) return;
        Skip = Reason;
        DisplayName = $"{test} (skipped: {Reason})";
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
