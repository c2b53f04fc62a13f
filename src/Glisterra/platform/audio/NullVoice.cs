namespace Glisterra.Platform;

/// <summary>
/// What a <see cref="NullAudioBackend"/> recorded for one voice. Once the voice has dropped out of the
/// backend's history its record is reused for a later voice, so a record is only read while it is in
/// <see cref="NullAudioBackend.Voices"/>.
/// </summary>
public sealed class NullVoice
{
    internal NullVoice(int id, AudioClip clip, float volume, bool loop, long startTick) =>
        Reset(id, clip, volume, loop, startTick);

    public int Id { get; private set; }
    public AudioClip Clip { get; private set; } = null!;

    /// <summary>The engine clock's tick when the voice was started.</summary>
    public long StartTick { get; private set; }

    public float Volume { get; internal set; }
    public bool Loop { get; internal set; }
    public bool Paused { get; internal set; }
    public bool Stopped { get; internal set; }

    internal void Reset(int id, AudioClip clip, float volume, bool loop, long startTick)
    {
        Id = id;
        Clip = clip;
        Volume = volume;
        Loop = loop;
        StartTick = startTick;
        Paused = false;
        Stopped = false;
    }
}
