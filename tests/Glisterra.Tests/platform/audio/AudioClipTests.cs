/*
 * Checks that AudioClip.Named returns one shared instance per name, with the samples SoundLibrary
 * renders and a length of sample count over 44100.
 */
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

public sealed class AudioClipTests
{
    [Fact]
    public void Named_clip_is_synthesised_once_and_shared()
    {
        var swap = AudioClip.Named("swap");

        Assert.Same(swap, AudioClip.Named("swap"));
        Assert.Equal(SoundLibrary.Render("swap").Samples, swap.Samples);
        Assert.Equal(44100, swap.SampleRate);
        Assert.Equal(swap.SampleCount / 44100f, swap.Length, 5);
    }
}
