/*
 * Checks that an unknown name renders as 2205 zero samples, which is 0.05 s at 44100 per second,
 * and logs one warning containing the name. The LogCapture must exist before Render runs to see
 * that warning.
 */
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

[Collection("Engine")]
public class SoundLibraryWarningTests
{
    [Fact]
    public void Unknown_sound_is_a_twentieth_of_a_second_of_silence_and_one_warning()
    {
        using var log = new LogCapture();

        var clip = SoundLibrary.Render("no_such_sound");

        Assert.Equal(44100 / 20, clip.Samples.Length);
        Assert.All(clip.Samples, v => Assert.Equal(0f, v));
        Assert.Equal(0.05f, clip.Seconds, 4);
        Assert.Single(log.MessagesAt(LogLevel.Warning), m => m.Contains("no_such_sound", StringComparison.Ordinal));
        Assert.False(SoundLibrary.Has("no_such_sound"));
    }
}
