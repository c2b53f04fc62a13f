using System.Collections;

namespace Glisterra.Platform;

/// <summary>
/// Plays nothing and records what would have played, so tests can assert on it and a machine
/// without a sound card runs silently. Only the latest <see cref="HistoryLimit"/> voices are kept;
/// once the history is full each new voice reuses the record of the oldest, so a long headless run
/// makes no object per sound.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    /// <summary>How many voices <see cref="Voices"/> keeps, oldest dropped first.</summary>
    public const int HistoryLimit = 1024;

    private readonly VoiceHistory _voices = new();
    private int _nextId;

    /// <summary>The voices started, oldest first.</summary>
    public IReadOnlyList<NullVoice> Voices => _voices;

    public float MasterVolume { get; set; } = 1f;

    /// <summary>The recorded voice by id, or null when unknown or dropped from the history.</summary>
    public NullVoice? Find(int voice)
    {
        // Ids are handed out one after another, so the history holds one unbroken run of them.
        var oldest = _nextId - _voices.Count + 1;
        return voice >= oldest && voice <= _nextId ? _voices[voice - oldest] : null;
    }

    public int Play(AudioClip clip, float volume, bool loop) =>
        _voices.Add(++_nextId, clip, volume, loop, Engine.Current.Clock.Now).Id;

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

    // The latest voices, oldest first, in a ring that grows to the limit and then overwrites its oldest.
    private sealed class VoiceHistory : IReadOnlyList<NullVoice>
    {
        private readonly List<NullVoice> _ring = new();
        private int _oldest;

        public int Count => _ring.Count;

        public NullVoice this[int index]
        {
            get
            {
                if ((uint)index >= (uint)_ring.Count) throw new ArgumentOutOfRangeException(nameof(index));
                var at = _oldest + index;
                return _ring[at < _ring.Count ? at : at - _ring.Count];
            }
        }

        public NullVoice Add(int id, AudioClip clip, float volume, bool loop, long startTick)
        {
            if (_ring.Count < HistoryLimit)
            {
                var fresh = new NullVoice(id, clip, volume, loop, startTick);
                _ring.Add(fresh);
                return fresh;
            }
            var reused = _ring[_oldest];
            reused.Reset(id, clip, volume, loop, startTick);
            _oldest = _oldest + 1 == _ring.Count ? 0 : _oldest + 1;
            return reused;
        }

        public IEnumerator<NullVoice> GetEnumerator()
        {
            for (var i = 0; i < _ring.Count; i++) yield return this[i];
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
