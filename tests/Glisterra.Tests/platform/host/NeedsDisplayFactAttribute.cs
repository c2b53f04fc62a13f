namespace Glisterra.Tests.Platform.Host;

/// <summary>
/// A test that opens a real window. Without a display it is skipped, except under CI (the CI variable is set),
/// where a missing display is a broken set-up and the test runs, and fails, to say so.
/// </summary>
public sealed class NeedsDisplayFactAttribute : FactAttribute
{
    public NeedsDisplayFactAttribute()
    {
        if (!HasDisplay && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
            Skip = "no display (DISPLAY is not set)";
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
