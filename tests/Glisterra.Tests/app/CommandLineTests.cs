/*
 * Checks CommandLine.Parse and the usage text. Parse returns a pair: an accepted line leaves the
 * error null, and a refused one leaves the options null and carries a message.
 */
using Glisterra.App;

namespace Glisterra.Tests.App;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var (o, error) = CommandLine.Parse(["--scene", "InGame", "--level", "7", "--seed", "42", "--frames", "30",
            "--screenshot", "shot.png", "--data-dir", "/tmp/g", "--headless", "--autoplay", "--verbose"]);
        Assert.Null(error);
        Assert.Equal(("InGame", 7, 42, 30, "shot.png", "/tmp/g"), (o!.Scene, o.Level, o.Seed, o.Frames, o.Screenshot, o.DataDir));
        // SeedGiven has no switch of its own among these arguments; it must come out true because
        // --seed was given.
        Assert.True(o.Headless && o.Autoplay && o.SeedGiven && o.Verbose);
    }

    [Fact]
    public void The_help_names_every_screen_and_every_exit_status()
    {
        var help = CommandLine.Usage;
        Assert.All(GameScenes.Names, scene => Assert.Contains(scene, help));
        Assert.Contains("SpinWheel", help);
        int[] statuses = [Glisterra.Platform.DesktopHost.ExitOk, Glisterra.Platform.DesktopHost.ExitGameErrors,
            Glisterra.Platform.DesktopHost.ExitHostFailure, GameApp.WrongCommandLine, GameApp.AlreadyRunning, GameApp.ExitLevelUnplayable];
        // With (?m), ^ matches at each line's start, so a status passes only as an indented number
        // followed by space and text; the same number inside a sentence does not count.
        Assert.All(statuses, s => Assert.Matches($@"(?m)^\s+{s}\s+\S", help));
    }

    [Theory]
    [InlineData("--level", "0")]
    [InlineData("--level", "x")]
    [InlineData("--frames", "-1")]
    [InlineData("--seed", "1.5")]
    [InlineData("--scene")]
    [InlineData("--screenshot")]
    [InlineData("--bogus")]
    public void Bad_or_missing_values_are_refused_with_a_message(params string[] args)
    {
        var (o, error) = CommandLine.Parse(args);
        Assert.Null(o);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}
