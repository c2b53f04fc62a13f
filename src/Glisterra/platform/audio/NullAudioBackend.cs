namespace Glisterra.Platform;

/// <summary>
/// Plays nothing and records what would have played, so tests can assert on it and a machine
/// without a sound card runs silently. Only the latest <see cref="HistoryLimit"/> voices are kept.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    /// <summary>How many voices <see cref="Voices"/> keeps, oldest dropped first.</summary>
    public const int HistoryLimit = 1024;

    private readonly List<NullVoice> _voices = new();
    private int _nextId;

    /// <summary>The voices started, oldest first.</summary>
    public IReadOnlyList<NullVoice> Voices => _voices;

    public float MasterVolume { get; set; } = 1f;

    /// <summary>The recorded voice by id, or null when unknown or dropped from the history.</summary>
    public NullVoice? Find(int voice)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Id == voice) return _voices[i];
        return null;
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (_voices.Count >= HistoryLimit) _voices.RemoveAt(0);
        var v = new NullVoice(++_nextId, clip, volume, loop, Engine.Current.Clock.Now);
        _voices.Add(v);
        return v.Id;
    }

    public void Stop(int voice)
    {
        if (Find(voice) is { } v) v.Stopped = true;
    }

    public void Pause(int voice)
    {
        if (Find(voice) is { } v) v.Paused = true;
    }

    public void Resume(int voice)
    {
        if (Find(voice) is { } v) v.Paused = false;
    }

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is { } v) v.Volume = volume;
    }

    public void SetLoop(int voice, bool loop)
    {
        if (Find(voice) is { } v) v.Loop = loop;
    }

    public void Update() { }
}
