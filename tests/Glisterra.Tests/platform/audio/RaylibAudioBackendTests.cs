using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

/// <summary>
/// The sound card path, with whatever device this machine has: none (it must fall back to silence) or
/// a real or file-backed one (voices must be created, overlapped and freed).
/// </summary>
[Collection("Engine")]
public sealed class RaylibAudioBackendTests
{
    public RaylibAudioBackendTests() => Engine.CreateHeadless();

    private static AudioClip Tone(string name, double seconds)
    {
        var samples = new float[(int)(seconds * AudioClip.DefaultSampleRate)];
        for (var i = 0; i < samples.Length; i++) samples[i] = 0.2f * MathF.Sin(i * 0.05f);
        return new AudioClip(name, samples);
    }

    [Fact]
    public void Plays_overlapping_and_looping_voices_with_or_without_a_device()
    {
        using var backend = new RaylibAudioBackend();
        var beep = Tone("beep", 0.3);
        var music = Tone("music", 0.5);
        backend.MasterVolume = 0.5f;

        var a = backend.Play(beep, 1f, loop: false);
        var b = backend.Play(beep, 0.5f, loop: false);
        var c = backend.Play(music, 0.8f, loop: true);
        var empty = backend.Play(new AudioClip("empty", []), 1f, loop: false);
        Assert.Equal(4, new[] { a, b, c, empty }.Where(id => id > 0).Distinct().Count());

        // Voices are only freed by the per-frame upkeep; the empty clip never holds one.
        Assert.Equal(backend.DeviceReady ? 3 : 0, backend.VoiceCount);

        backend.SetVolume(b, 0f);
        backend.Pause(c);
        backend.Resume(c);
        backend.Stop(a);
        backend.Stop(a);
        backend.Stop(12345);
        backend.Update();
        // The loop never ends by itself; the short one-shot may already have been heard out.
        if (backend.DeviceReady) Assert.InRange(backend.VoiceCount, 1, 2);

        backend.SetLoop(c, false);
        backend.Stop(b);
        backend.Stop(c);
        Assert.Equal(0, backend.VoiceCount);

        backend.Dispose();
        backend.Update();
        Assert.True(backend.Play(beep, 1f, loop: false) > 0);
    }
}
