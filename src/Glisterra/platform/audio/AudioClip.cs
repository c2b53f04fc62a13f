namespace Glisterra.Platform;

/// <summary>
/// A mono sound in memory: float samples in -1..1 at <see cref="SampleRate"/>. The game's own clips come
/// from the synthesiser through <see cref="Named"/>, rendered once and shared.
/// </summary>
public sealed class AudioClip
{
    private static readonly Dictionary<string, AudioClip> ByName = new();

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name ?? "";
        Samples = samples;
        SampleRate = sampleRate;
        LengthTicks = GameClock.ToTicks(samples.Length / (double)sampleRate);
    }

    public const int DefaultSampleRate = 44100;

    public string Name { get; }

    /// <summary>Mono samples, -1..1. Shared by every voice: treat as read-only.</summary>
    public float[] Samples { get; }

    public int SampleRate { get; }

    public int SampleCount => Samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)(Samples.Length / (double)SampleRate);

    /// <summary>Length on the engine clock, so a source's end falls on an exact tick.</summary>
    internal long LengthTicks { get; }

    /// <summary>The synthesised clip <paramref name="name"/>, rendered on first use and cached.</summary>
    public static AudioClip Named(string name)
    {
        lock (ByName)
        {
            if (ByName.TryGetValue(name, out var clip)) return clip;
            var synth = SoundLibrary.Render(name);
            clip = new AudioClip(name, synth.Samples ?? [], synth.SampleRate > 0 ? synth.SampleRate : DefaultSampleRate);
            ByName[name] = clip;
            return clip;
        }
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
