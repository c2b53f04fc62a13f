/*
 * Checks both halves of the pair CommandLine.Parse returns: a good argument list gives options and
 * a null error, a refused one gives null options and a message to show.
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
        // SeedGiven has no switch of its own; passing --seed 42 is what sets it.
        Assert.True(o.Headless && o.Autoplay && o.SeedGiven && o.Verbose);
    }

    /// <summary>
    /// Level 0 is a number but still refused, and the rows with a lone option end before its value.
    /// </summary>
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
