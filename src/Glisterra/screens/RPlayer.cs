using Glisterra.Platform;

namespace Glisterra.Screens;

// The sound player of one screen: two music sources and four effect sources, each effect source with the
// clip table the screen gives it. Callers name a source and an index; switched-off sound plays nothing.
public sealed class RPlayer : Component
{
    public static RPlayer? obj;

    public AudioSource? MUSICSOURCE;
    public AudioSource? MUSICSOURCE2;
    public AudioSource? SOUNDSOURCE;
    public AudioSource? SOURCE3;
    public AudioSource? SOURCE4;
    public AudioSource? SOURCE5;

    public AudioClip? bg_music_clip;
    public AudioClip? bg_music_clip2;

    public AudioClip[] soundclips = [];
    public AudioClip[] source3clips = [];
    public AudioClip[] source4clips = [];
    public AudioClip[] source5clips = [];

    public bool ismutemusic;
    public bool ismutesound;

    // The first music starts when the player is made, looping unless told otherwise.
    public bool PlayMusicDefault = true;
    public bool PlayMusicLoop = true;

    // The screen uses the second music source too.
    public bool PlayMusicDefault2;

    protected internal override void Awake()
    {
        obj = this;
        // Each source starts as a plain source on the player's own object; a screen may put others in its place.
        MUSICSOURCE ??= AddComponent<AudioSource>();
        MUSICSOURCE2 ??= AddComponent<AudioSource>();
        SOUNDSOURCE ??= AddComponent<AudioSource>();
        SOURCE3 ??= AddComponent<AudioSource>();
        SOURCE4 ??= AddComponent<AudioSource>();
        SOURCE5 ??= AddComponent<AudioSource>();

        SETTINGUTILS.GetSaved_MusicStatus();
        ismutemusic = !SETTINGUTILS.music;
        SETTINGUTILS.GetSaved_SoundStatus();
        ismutesound = !SETTINGUTILS.sound;
    }

    // The screen's builder sets the clips and flags after the player is made, so the music starts with the
    // first frame rather than in Awake.
    protected internal override void Start()
    {
        if (PlayMusicDefault) PlayBgM(PlayMusicLoop);
        if (PlayMusicDefault2) PlayBgM2(true);
    }

    public void PlayBgM(bool sloop) => StartMusic(MUSICSOURCE, bg_music_clip, sloop);

    public void PlayBgM2(bool sloop) => StartMusic(MUSICSOURCE2, bg_music_clip2, sloop);

    public void StopBgM()
    {
        if (ismutemusic) return;
        MUSICSOURCE?.Stop();
        if (PlayMusicDefault2) MUSICSOURCE2?.Stop();
    }

    // The screen's music starts again and rises to full volume over a second; nothing while music is off.
    public void FadeMusicIn()
    {
        if (MUSICSOURCE is not { } music || ismutemusic) return;
        PlayBgM(true);
        Tween.ValueTo(GameObject, music.Volume, 1f, v => music.Volume = v, new TweenArgs());
    }

    // Music switched on starts again from its beginning and loops, whatever the screen's first music did.
    public void EnableMusic()
    {
        Switch(MUSICSOURCE, true);
        ismutemusic = false;
        PlayBgM(true);
        if (!PlayMusicDefault2) return;
        Switch(MUSICSOURCE2, true);
        PlayBgM2(true);
    }

    protected internal override void OnDestroy()
    {
        if (obj == this) obj = null;
    }

    // The main source starts at once: the delay callers pass is not used.
    public void PlayClip(int clipindex, ulong delayy)
    {
        var clip = PlayableClip(soundclips, clipindex);
        if (clip == null || SOUNDSOURCE == null) return;
        SOUNDSOURCE.Clip = clip;
        SOUNDSOURCE.Play();
    }

    public void PlaySource3Clip(int clipindex, ulong delayy, string Empty) => PlayDelayed(SOURCE3, source3clips, clipindex, delayy);

    // Dropped, not queued, while the fourth source still plays.
    public void PlaySource4Clip(int clipindex, ulong delayy)
    {
        if (SOURCE4 == null || SOURCE4.IsPlaying) return;
        PlayDelayed(SOURCE4, source4clips, clipindex, delayy);
    }

    public void PlaySource5Clip(int clipindex, ulong delayy) => PlayDelayed(SOURCE5, source5clips, clipindex, delayy);

    public void EnableSounds()
    {
        ismutesound = false;
        foreach (var source in EffectSources()) Switch(source, true);
    }

    public void DisableSounds()
    {
        ismutesound = true;
        foreach (var source in EffectSources()) Switch(source, false);
    }

    public void DisableMusic()
    {
        ismutemusic = true;
        Switch(MUSICSOURCE, false);
        if (PlayMusicDefault2) Switch(MUSICSOURCE2, false);
    }

    // A screen may give the music source its clip directly instead of through the player's clip field.
    private void StartMusic(AudioSource? source, AudioClip? clip, bool loop)
    {
        clip ??= source?.Clip;
        if (ismutemusic || source == null || clip == null) return;
        source.Clip = clip;
        source.Loop = loop;
        source.Play();
    }

    private static void Switch(AudioSource? source, bool on)
    {
        if (source == null) return;
        source.Enabled = on;
        source.Mute = !on;
    }

    private void PlayDelayed(AudioSource? source, AudioClip[] table, int clipindex, ulong delayy)
    {
        var clip = PlayableClip(table, clipindex);
        if (clip == null || source == null) return;
        source.Clip = clip;
        source.Play(delayy);
    }

    private AudioClip? PlayableClip(AudioClip[] table, int clipindex)
    {
        if (clipindex < 0 || clipindex >= table.Length) return null;
        return ismutesound ? null : table[clipindex];
    }

    private AudioSource?[] EffectSources() => [SOUNDSOURCE, SOURCE3, SOURCE4, SOURCE5];
}
