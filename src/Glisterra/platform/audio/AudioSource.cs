namespace Glisterra.Platform;

/// <summary>
/// Plays clips on its object through <see cref="Audio.Backend"/>. Whether it plays and where it is in the
/// clip are worked out from the engine clock (start tick plus the clip's length, paused time left out),
/// never asked of the sound card, so a headless run answers exactly as the window does.
/// <para><see cref="Play()"/> replaces the source's own clip; <see cref="PlayOneShot"/> plays over it.
/// Disabling the component, or deactivating or destroying its object, stops everything it plays.
/// <see cref="Mute"/> silences without stopping: time runs on. <see cref="PlayOnAwake"/> (off by default)
/// plays <see cref="Clip"/> on the first frame and again on every later activation.</para>
/// </summary>
public sealed class AudioSource : Component
{
    private struct Voice
    {
        public IAudioBackend? Backend; // null while a delayed start is pending
        public int Id;
        public AudioClip Clip;
        public long StartTick;         // when sample 0 sounds (in the future during a delay)
        public long PausedAt;          // -1 when not paused
        public float Scale;
    }

    private float _volume = 1f;
    private bool _mute;
    private bool _loop;
    private bool _hasMain;
    private Voice _main;
    private List<Voice> _shots = new();
    private Timer? _startTimer;
    private bool _playedOnStart;

    /// <summary>The clip <see cref="Play()"/> plays. Changing it does not affect what is already playing.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>The source's clip table; the game plays "clip n" of it.</summary>
    public AudioClip[] Clips = [];

    /// <summary>Play <see cref="Clip"/> when the source becomes active.</summary>
    public bool PlayOnAwake;

    /// <summary>0..1; applied at once to everything playing, so a tween may set it every frame.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            var v = Math.Clamp(value, 0f, 1f);
            if (v == _volume) return;
            _volume = v;
            ApplyVolumes();
        }
    }

    /// <summary>Silences the source; playback time runs on.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            if (value == _mute) return;
            _mute = value;
            ApplyVolumes();
        }
    }

    /// <summary>Repeat <see cref="Clip"/> endlessly. Turned off while playing, the current pass finishes.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            if (value == _loop) return;
            if (!value && _hasMain && _main.Clip.LengthTicks > 0)
            {
                // Count the remaining time from the start of the current pass.
                var at = Reference(_main);
                var elapsed = at - _main.StartTick;
                if (elapsed > 0) _main.StartTick = at - elapsed % _main.Clip.LengthTicks;
            }
            _loop = value;
            if (_hasMain && _main.Backend != null) _main.Backend.SetLoop(_main.Id, value);
        }
    }

    /// <summary>
    /// True from a play request (its delay included) until the clip's end; always while looping;
    /// false while paused. One-shots count too.
    /// </summary>
    public bool IsPlaying
    {
        get
        {
            var now = Now;
            if (_hasMain && Sounding(_main, now, _loop)) return true;
            foreach (var s in _shots)
                if (Sounding(s, now, false)) return true;
            return false;
        }
    }

    /// <summary>Position in <see cref="Clip"/>'s playback, in seconds (0 before the start and after the end).</summary>
    public float Time
    {
        get
        {
            if (!_hasMain) return 0f;
            var length = _main.Clip.LengthTicks;
            var elapsed = Reference(_main) - _main.StartTick;
            if (elapsed <= 0 || length <= 0) return 0f;
            if (_loop) elapsed %= length;
            else if (elapsed >= length) return 0f;
            return (float)GameClock.ToSeconds(elapsed);
        }
    }

    /// <summary>Plays <see cref="Clip"/> from the start at once, replacing what the source played.</summary>
    public void Play() => StartMain(0);

    /// <summary>Plays <see cref="Clip"/> after <paramref name="delayInSamples"/> samples at the clip's rate.</summary>
    public void Play(ulong delayInSamples)
    {
        var rate = Clip?.SampleRate ?? AudioClip.DefaultSampleRate;
        StartMain(GameClock.ToTicks(delayInSamples / (double)rate));
    }

    /// <summary>Plays <see cref="Clip"/> after <paramref name="seconds"/>.</summary>
    public void PlayDelayed(float seconds) => StartMain(GameClock.ToTicks(Math.Max(0f, seconds)));

    /// <summary>Plays <paramref name="clip"/> once over whatever plays, at <see cref="Volume"/> times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !CanPlay()) return;
        var now = Now;
        DropFinishedShots(now);
        if (clip.LengthTicks <= 0) return;
        var shot = new Voice { Clip = clip, StartTick = now, PausedAt = -1, Scale = Math.Max(0f, volumeScale) };
        Begin(ref shot, loop: false);
        _shots.Add(shot);
    }

    // In place and in order, without a predicate object per shot.
    private void DropFinishedShots(long now)
    {
        var kept = 0;
        for (var i = 0; i < _shots.Count; i++)
        {
            var s = _shots[i];
            if (s.PausedAt < 0 && now >= s.StartTick + s.Clip.LengthTicks) continue;
            _shots[kept++] = s;
        }
        if (kept < _shots.Count) _shots.RemoveRange(kept, _shots.Count - kept);
    }

    /// <summary>Holds everything playing where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        var now = Now;
        if (_hasMain && _main.PausedAt < 0 && !Finished(_main, now, _loop))
        {
            _main.PausedAt = now;
            if (_main.Backend != null) _main.Backend.Pause(_main.Id);
            else _startTimer?.Cancel();
        }
        for (var i = 0; i < _shots.Count; i++)
        {
            var s = _shots[i];
            if (s.PausedAt >= 0 || Finished(s, now, false)) continue;
            s.PausedAt = now;
            s.Backend?.Pause(s.Id);
            _shots[i] = s;
        }
    }

    public void UnPause()
    {
        var now = Now;
        if (_hasMain && _main.PausedAt >= 0)
        {
            _main.StartTick += now - _main.PausedAt;
            _main.PausedAt = -1;
            if (_main.Backend != null) _main.Backend.Resume(_main.Id);
            else ScheduleStart();
        }
        for (var i = 0; i < _shots.Count; i++)
        {
            var s = _shots[i];
            if (s.PausedAt < 0) continue;
            s.StartTick += now - s.PausedAt;
            s.PausedAt = -1;
            s.Backend?.Resume(s.Id);
            _shots[i] = s;
        }
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var s in _shots) s.Backend?.Stop(s.Id);
        _shots.Clear();
    }

    protected internal override void Awake()
    {
        // A copied source must not think it plays the original's voices.
        _hasMain = false;
        _main = default;
        _shots = new List<Voice>();
        _startTimer = null;
        _playedOnStart = false;
    }

    protected internal override void OnEnable()
    {
        // The first activation waits for Start, so a builder can set the clip after adding the source.
        if (_playedOnStart && PlayOnAwake) Play();
    }

    protected internal override void Start()
    {
        _playedOnStart = true;
        if (PlayOnAwake && !_hasMain) Play();
    }

    protected internal override void OnDisable() => Stop();

    private static long Now => Engine.Current.Clock.Now;

    private static long Reference(in Voice v) => v.PausedAt >= 0 ? v.PausedAt : Now;

    private static bool Finished(in Voice v, long now, bool loop) =>
        !loop && (v.PausedAt >= 0 ? v.PausedAt : now) >= v.StartTick + v.Clip.LengthTicks;

    private static bool Sounding(in Voice v, long now, bool loop) => v.PausedAt < 0 && !Finished(v, now, loop);

    private bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        Log.Warn($"AudioSource on {GameObject?.Name}: cannot play while disabled or inactive");
        return false;
    }

    private void StartMain(long delayTicks)
    {
        if (!CanPlay()) return;
        StopMain();
        if (Clip == null || Clip.LengthTicks <= 0) return;
        _main = new Voice { Clip = Clip, StartTick = Now + delayTicks, PausedAt = -1, Scale = 1f };
        _hasMain = true;
        if (delayTicks <= 0) Begin(ref _main, _loop);
        else ScheduleStart();
    }

    private void ScheduleStart()
    {
        _startTimer ??= new Timer { MethodName = "AudioSource start", Callback = BeginDelayed };
        Engine.Current.Scheduler.Schedule(_startTimer, _main.StartTick);
    }

    private void BeginDelayed()
    {
        if (_hasMain && _main.Backend == null && _main.PausedAt < 0) Begin(ref _main, _loop);
    }

    private void Begin(ref Voice v, bool loop)
    {
        v.Backend = Audio.Backend;
        v.Id = v.Backend.Play(v.Clip, EffectiveVolume(v.Scale), loop);
    }

    private void StopMain()
    {
        _startTimer?.Cancel();
        if (_hasMain) _main.Backend?.Stop(_main.Id);
        _hasMain = false;
        _main = default;
    }

    private float EffectiveVolume(float scale) => _mute ? 0f : Math.Clamp(_volume * scale, 0f, 1f);

    private void ApplyVolumes()
    {
        if (_hasMain) _main.Backend?.SetVolume(_main.Id, EffectiveVolume(_main.Scale));
        foreach (var s in _shots) s.Backend?.SetVolume(s.Id, EffectiveVolume(s.Scale));
    }
}
