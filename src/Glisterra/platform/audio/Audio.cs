namespace Glisterra.Platform;

/// <summary>
/// The game's audio output. The window host sets <see cref="Backend"/> at start-up, calls
/// <see cref="Update"/> once per frame and <see cref="Shutdown"/> at exit; headless runs keep the silent default.
/// </summary>
public static class Audio
{
    private static IAudioBackend _backend = new NullAudioBackend();
    private static float _masterVolume = 1f;

    /// <summary>The output every <see cref="AudioSource"/> plays through (a silent recorder by default).</summary>
    public static IAudioBackend Backend
    {
        get => _backend;
        set
        {
            _backend = value ?? new NullAudioBackend();
            _backend.MasterVolume = _masterVolume;
        }
    }

    /// <summary>Volume of everything, 0..1.</summary>
    public static float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            _backend.MasterVolume = _masterVolume;
        }
    }

    /// <summary>Per-frame upkeep of the backend; the host calls it once per frame.</summary>
    public static void Update() => _backend.Update();

    /// <summary>Releases the backend (its sounds and device) and falls back to silence.</summary>
    public static void Shutdown()
    {
        var old = _backend;
        Backend = new NullAudioBackend();
        (old as IDisposable)?.Dispose();
    }
}
