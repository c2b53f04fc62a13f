using Raylib_cs;

namespace Glisterra.Platform;

/// <summary>
/// Plays through the sound card with Raylib. Each clip becomes one <see cref="Sound"/>; a clip heard
/// again while it still plays gets an alias of that sound, so one-shots overlap without copying
/// samples. Loops are streams fed from the clip's samples, so the seam is gapless.
/// <para>Without a playback device it logs once and runs silently, like <see cref="NullAudioBackend"/>.
/// Call <see cref="Update"/> once per frame and <see cref="Dispose"/> at exit.</para>
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // Frames per stream half-buffer: about 93 ms, refilled once a frame, long enough for a slow frame.
    private const int StreamChunkFrames = 4096;

    private sealed class ClipSounds
    {
        public Sound Base;
        public bool BaseBusy;
        public readonly Stack<Sound> FreeAliases = new();
        public readonly List<Sound> Aliases = new();
    }

    private sealed class Voice
    {
        public required AudioClip Clip;
        public ClipSounds? Sounds;   // a sound voice
        public Sound Sound;
        public bool IsAlias;
        public AudioStream Stream;   // a streamed (looping) voice when Sounds is null
        public int Cursor;
        public bool Loop;
        public bool Paused;
        public bool DataEnded;
        public bool SilenceQueued;
    }

    private readonly NullAudioBackend? _silent;
    private readonly Dictionary<AudioClip, ClipSounds> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _ended = new();
    private readonly float[] _chunk = new float[StreamChunkFrames];
    private float _masterVolume = 1f;
    private int _nextId;
    private bool _disposed;

    /// <summary>Opens the default playback device.</summary>
    public RaylibAudioBackend()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warn("audio: no playback device could be opened; the game runs without sound");
            _silent = new NullAudioBackend();
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(StreamChunkFrames);
    }

    /// <summary>False when no device opened and everything plays silently.</summary>
    public bool DeviceReady => _silent == null;

    /// <summary>Voices currently held (playing or paused).</summary>
    public int VoiceCount => _silent != null ? 0 : _voices.Count;

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            if (_silent != null) _silent.MasterVolume = _masterVolume;
            else if (!_disposed) Raylib.SetMasterVolume(_masterVolume);
        }
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (_silent != null) return _silent.Play(clip, volume, loop);
        var id = ++_nextId;
        if (_disposed || clip.SampleCount == 0) return id;
        var v = new Voice { Clip = clip, Loop = loop };
        if (loop) StartStream(v, volume);
        else StartSound(v, volume);
        _voices[id] = v;
        return id;
    }

    public void Stop(int voice)
    {
        if (_silent != null) { _silent.Stop(voice); return; }
        if (!_voices.Remove(voice, out var v)) return;
        Release(v);
    }

    public void Pause(int voice)
    {
        if (_silent != null) { _silent.Pause(voice); return; }
        if (!_voices.TryGetValue(voice, out var v) || v.Paused) return;
        v.Paused = true;
        if (v.Sounds != null) Raylib.PauseSound(v.Sound);
        else Raylib.PauseAudioStream(v.Stream);
    }

    public void Resume(int voice)
    {
        if (_silent != null) { _silent.Resume(voice); return; }
        if (!_voices.TryGetValue(voice, out var v) || !v.Paused) return;
        v.Paused = false;
        if (v.Sounds != null) Raylib.ResumeSound(v.Sound);
        else Raylib.ResumeAudioStream(v.Stream);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_silent != null) { _silent.SetVolume(voice, volume); return; }
        if (!_voices.TryGetValue(voice, out var v)) return;
        volume = Math.Clamp(volume, 0f, 1f);
        if (v.Sounds != null) Raylib.SetSoundVolume(v.Sound, volume);
        else Raylib.SetAudioStreamVolume(v.Stream, volume);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (_silent != null) { _silent.SetLoop(voice, loop); return; }
        if (_voices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    public void Update()
    {
        if (_silent != null) { _silent.Update(); return; }
        if (_disposed) return;
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.Paused) continue;
            if (v.Sounds == null)
            {
                if (!Feed(v)) _ended.Add(id);
            }
            else if (!Raylib.IsSoundPlaying(v.Sound))
            {
                // A sound voice asked to loop after it started is re-triggered at its end.
                if (v.Loop) Raylib.PlaySound(v.Sound);
                else _ended.Add(id);
            }
        }
        foreach (var id in _ended)
            if (_voices.Remove(id, out var v)) Release(v);
    }

    /// <summary>Stops every voice, frees every sound and closes the device.</summary>
    public void Dispose()
    {
        if (_disposed || _silent != null) { _disposed = true; return; }
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var cs in _sounds.Values)
        {
            foreach (var alias in cs.Aliases) Raylib.UnloadSoundAlias(alias);
            Raylib.UnloadSound(cs.Base);
        }
        _sounds.Clear();
        Raylib.CloseAudioDevice();
        _disposed = true;
    }

    private void StartSound(Voice v, float volume)
    {
        var cs = SoundsOf(v.Clip);
        v.Sounds = cs;
        if (!cs.BaseBusy)
        {
            cs.BaseBusy = true;
            v.Sound = cs.Base;
        }
        else
        {
            if (!cs.FreeAliases.TryPop(out v.Sound))
            {
                v.Sound = Raylib.LoadSoundAlias(cs.Base);
                cs.Aliases.Add(v.Sound);
            }
            v.IsAlias = true;
        }
        Raylib.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(v.Sound);
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var cs)) return cs;
        Sound sound;
        fixed (float* data = clip.Samples)
        {
            var wave = new Raylib_cs.Wave
            {
                SampleCount = (uint)clip.SampleCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            // The sound gets its own converted copy; the clip's array is not kept.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        cs = new ClipSounds { Base = sound };
        _sounds[clip] = cs;
        return cs;
    }

    private void StartStream(Voice v, float volume)
    {
        v.Stream = Raylib.LoadAudioStream((uint)v.Clip.SampleRate, 32, 1);
        Raylib.SetAudioStreamVolume(v.Stream, Math.Clamp(volume, 0f, 1f));
        Feed(v);
        Raylib.PlayAudioStream(v.Stream);
    }

    /// <summary>Refills the stream's free half-buffers; false once a finished pass has been heard out.</summary>
    private bool Feed(Voice v)
    {
        // At most both halves per call: a device that never drains cannot trap the frame here.
        for (var round = 0; round < 2 && Raylib.IsAudioStreamProcessed(v.Stream); round++)
        {
            if (v.DataEnded)
            {
                // The half holding the last samples has now been played too.
                if (v.SilenceQueued) return false;
                Array.Clear(_chunk);
                v.SilenceQueued = true;
            }
            else FillChunk(v);
            fixed (float* p = _chunk) Raylib.UpdateAudioStream(v.Stream, p, StreamChunkFrames);
        }
        return true;
    }

    private void FillChunk(Voice v)
    {
        var samples = v.Clip.Samples;
        var written = 0;
        while (written < StreamChunkFrames)
        {
            if (v.Cursor >= samples.Length)
            {
                if (!v.Loop)
                {
                    Array.Clear(_chunk, written, StreamChunkFrames - written);
                    v.DataEnded = true;
                    return;
                }
                v.Cursor = 0;
            }
            var n = Math.Min(StreamChunkFrames - written, samples.Length - v.Cursor);
            Array.Copy(samples, v.Cursor, _chunk, written, n);
            v.Cursor += n;
            written += n;
        }
    }

    private static void Release(Voice v)
    {
        if (v.Sounds == null)
        {
            Raylib.StopAudioStream(v.Stream);
            Raylib.UnloadAudioStream(v.Stream);
            return;
        }
        Raylib.StopSound(v.Sound);
        if (v.IsAlias) v.Sounds.FreeAliases.Push(v.Sound);
        else v.Sounds.BaseBusy = false;
    }
}
