namespace Glisterra.Platform;

/// <summary>A synthesised sound: mono float samples in -1..1.</summary>
public sealed class SynthClip
{
    /// <summary>The clip's name in the sound library.</summary>
    public string Name = "";

    /// <summary>Samples per second (44100 for every library clip).</summary>
    public int SampleRate;

    /// <summary>Mono samples in -1..1.</summary>
    public float[] Samples = [];

    /// <summary>Length in seconds.</summary>
    public float Seconds;
}
