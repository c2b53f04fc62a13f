namespace Glisterra.Platform;

/// <summary>
/// Where sounds are made audible: the window host installs one in <see cref="Audio.Backend"/>.
/// A voice is one playing instance of a clip; ids are never reused, so a call on a voice that has
/// ended by itself is simply ignored.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice of <paramref name="clip"/> at once and returns its id (above 0).</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    /// <summary>Sets the voice's volume, 0..1 (0 silences it; it keeps its place in the clip).</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Turns looping of a playing voice on or off; off lets the current pass finish.</summary>
    void SetLoop(int voice, bool loop);

    /// <summary>The volume every voice is multiplied by, 0..1.</summary>
    float MasterVolume { get; set; }

    /// <summary>Per-frame upkeep: refills streamed loops and frees voices that have ended.</summary>
    void Update();
}
