namespace Glisterra.Platform;

/// <summary>What a <see cref="NullAudioBackend"/> recorded for one voice.</summary>
public sealed class NullVoice
{
    internal NullVoice(int id, AudioClip clip, float volume, bool loop, long startTick)
    {
        Id = id;
        Clip = clip;
        Volume = volume;
        Loop = loop;
        StartTick = startTick;
    }

    public int Id { get; }
    public AudioClip Clip { get; }

    /// <summary>The engine clock's tick when the voice was started.</summary>
    public long StartTick { get; }

    public float Volume { get; internal set; }
    public bool Loop { get; internal set; }
    public bool Paused { get; internal set; }
    public bool Stopped { get; internal set; }
}
