/*
 * Tests AudioSource against a headless engine and a NullAudioBackend that records voices instead
 * of sounding them. Each test plays something, moves the game clock with Step or Frame, then
 * compares the source's own state (IsPlaying, Time) with the recorded voices, which are listed in
 * the order they were started. Nothing waits in real time, so start and end moments can be checked
 * closely. The constructor must install the backend before a source plays, because Audio.Backend
 * is shared static state.
 */
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

[Collection("Engine")]
public sealed class AudioSourceTests
{
    private const double Frame = 1 / 60.0;
    private readonly Engine _engine;
    private readonly NullAudioBackend _backend = new();

    public AudioSourceTests()
    {
        _engine = Engine.CreateHeadless();
        _engine.RethrowErrors = true;
        Audio.Backend = _backend;
    }

    /// <summary>
    /// The samples are all zero, as only the length matters here. Rounding keeps a product just
    /// under a whole number from losing a sample in the cast.
    /// </summary>
    private static AudioClip Clip(double seconds, string name = "test") =>
        new(name, new float[(int)Math.Round(seconds * AudioClip.DefaultSampleRate)]);

    private AudioSource Source(double clipSeconds = 1.0)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = Clip(clipSeconds);
        return source;
    }

    private static long Ticks(double seconds) => GameClock.ToTicks(seconds);

    /// <summary>Steps to 10 ms before the end: still playing; then to the end: stopped.</summary>
    private void AssertEndsIn(AudioSource source, double seconds)
    {
        // The two steps add up to the full time given, so the caller's clock stands at the
        // expected end afterwards.
        _engine.Step(seconds - 0.01);
        Assert.True(source.IsPlaying);
        _engine.Step(0.01);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Clip_plays_for_exactly_its_length_on_the_game_clock()
    {
        var source = Source(0.5);
        source.Play();

        Assert.Single(_backend.Voices);
        _engine.Step(0.25);
        Assert.Equal(0.25, source.Time, 3);
        AssertEndsIn(source, 0.25);
        // Once the clip has ended, Time reads 0 rather than the clip length.
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Delay_in_samples_starts_the_voice_at_that_exact_tick_and_counts_as_playing()
    {
        var source = Source(0.1);
        _engine.Step(0.25);
        var requested = _engine.Clock.Now;
        source.Play(1000);

        Assert.True(source.IsPlaying);
        Assert.Empty(_backend.Voices);
        _engine.Frame(Frame); // 16.7 ms: 1000 samples are 22.7 ms
        Assert.Empty(_backend.Voices);
        Assert.Equal(0f, source.Time);
        _engine.Frame(Frame);
        var voice = Assert.Single(_backend.Voices);
        // The second frame ends at 33.3 ms, but the voice must carry the exact 22.7 ms point as
        // its start, not the frame's edge.
        var start = requested + Ticks(1000 / 44100.0);
        Assert.Equal(start, voice.StartTick);

        _engine.RunUntil(() => !source.IsPlaying, 1);
        // Frames move the clock in jumps, so the end may be noticed up to one frame late but not
        // early.
        Assert.InRange(_engine.Clock.Now - start - Ticks(0.1), 0, Ticks(Frame));
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_plays_the_rest()
    {
        var source = Source(1.0);
        source.Play();
        _engine.Step(0.25);
        source.Pause();

        Assert.False(source.IsPlaying);
        Assert.True(_backend.Voices[0].Paused);
        // Two seconds is longer than the 0.75 s left, so a position that kept running during the
        // pause would show up here.
        _engine.Step(2);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.25, source.Time, 4);

        source.UnPause();
        Assert.False(_backend.Voices[0].Paused);
        AssertEndsIn(source, 0.75);
    }

    [Fact]
    public void Pause_during_a_delay_keeps_the_rest_of_the_delay_for_later()
    {
        var source = Source(0.5);
        source.PlayDelayed(0.1f);
        _engine.Step(0.05);
        source.Pause();
        _engine.Step(1);
        Assert.Empty(_backend.Voices);

        source.UnPause();
        var unpaused = _engine.Clock.Now;
        _engine.Step(0.1);
        // 0.05 s of the 0.1 s delay had passed before the pause and the paused second does not
        // count, so the voice starts 0.05 s after UnPause, even though the step went on to 0.1 s.
        Assert.Equal(unpaused + Ticks(0.05), Assert.Single(_backend.Voices).StartTick);
    }

    [Fact]
    public void Looping_clip_stays_playing_and_wraps_its_time_until_loop_is_turned_off()
    {
        var source = Source(0.5);
        source.Loop = true;
        source.Play();
        // 3.2 s is six whole passes of 0.5 s plus 0.2 s, which leaves 0.3 s of the current pass
        // once looping is turned off.
        _engine.Step(3.2);

        Assert.True(source.IsPlaying);
        Assert.True(_backend.Voices[0].Loop);
        Assert.Equal(0.2, source.Time, 3);

        source.Loop = false; // the current pass finishes
        Assert.False(_backend.Voices[0].Loop);
        AssertEndsIn(source, 0.3);
    }

    [Fact]
    public void Stop_silences_at_once_and_cancels_a_pending_delayed_start()
    {
        var source = Source(1.0);
        source.Play();
        source.PlayOneShot(Clip(1.0, "shot"));
        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.All(_backend.Voices, v => Assert.True(v.Stopped));

        source.PlayDelayed(0.1f);
        source.Stop();
        _engine.Step(0.5);
        // The two voices are those from the first half of the test; the cancelled delayed start
        // must not add a third.
        Assert.Equal(2, _backend.Voices.Count);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_replaces_the_source_clip_but_one_shots_overlap_and_keep_clip()
    {
        var source = Source(1.0);
        var main = source.Clip;
        var shot = Clip(0.3, "shot");
        source.Play();
        source.PlayOneShot(shot);
        source.PlayOneShot(shot, 0.5f);

        Assert.Same(main, source.Clip);
        Assert.Equal(3, _backend.Voices.Count(v => !v.Stopped));
        Assert.Equal([main, shot, shot], _backend.Voices.Select(v => v.Clip));

        // Playing again stops voice 0 and adds a fourth voice, while both one-shots carry on, so
        // three are still unstopped.
        source.Play();
        Assert.True(_backend.Voices[0].Stopped);
        Assert.Equal(3, _backend.Voices.Count(v => !v.Stopped));
    }

    [Fact]
    public void One_shots_keep_the_source_playing_until_the_last_one_ends()
    {
        var source = Source(1.0);
        source.PlayOneShot(Clip(0.2, "a"));
        _engine.Step(0.1);
        source.PlayOneShot(Clip(0.2, "b"));
        // Clip "a" ends 0.1 s from here and "b" 0.2 s from here, so just before the end only "b"
        // keeps the source playing.
        AssertEndsIn(source, 0.2);
    }

    [Fact]
    public void Volume_and_mute_reach_every_voice_and_mute_keeps_time_running()
    {
        var source = Source(1.0);
        source.Volume = 0.8f;
        source.Play();
        source.PlayOneShot(Clip(1.0, "shot"), 0.5f);
        // A voice's volume is the source volume times the one-shot's own scale, here 0.8 * 0.5 =
        // 0.4. The scale outlives later changes: a source volume of 0.5 gives 0.25, also after
        // muting and unmuting.
        Assert.Equal([0.8f, 0.4f], _backend.Voices.Select(v => v.Volume));

        source.Volume = 0.5f;
        Assert.Equal([0.5f, 0.25f], _backend.Voices.Select(v => v.Volume));

        source.Mute = true;
        Assert.All(_backend.Voices, v => Assert.Equal(0f, v.Volume));
        _engine.Step(0.5);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5, source.Time, 3);

        source.Mute = false;
        Assert.Equal([0.5f, 0.25f], _backend.Voices.Select(v => v.Volume));
    }

    /// <summary>
    /// The strings select a branch of the switch below. "destroy object" is handled by its default
    /// branch, so a new entry without its own case would also destroy the object.
    /// </summary>
    public static TheoryData<string> Switches => new() { "disable component", "deactivate object", "deactivate parent", "destroy object" };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Turning_the_source_off_stops_everything_it_plays(string how)
    {
        var parent = new GameObject("parent");
        var source = Source(1.0);
        source.GameObject.SetParent(parent);
        source.Play();
        source.PlayOneShot(Clip(1.0, "shot"));

        switch (how)
        {
            case "disable component": source.Enabled = false; break;
            case "deactivate object": source.GameObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            default: GameObject.Destroy(source.GameObject); break;
        }
        // One frame passes before the checks, so a switch-off that takes effect during the frame
        // counts too.
        _engine.Frame(Frame);

        Assert.False(source.IsPlaying);
        Assert.All(_backend.Voices, v => Assert.True(v.Stopped));
        // Play on a source that is off must not create a voice, so the count stays at two.
        source.Play();
        Assert.Equal(2, _backend.Voices.Count);
    }

    [Fact]
    public void Play_on_awake_waits_for_the_builder_then_replays_on_each_activation()
    {
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.PlayOnAwake = true;
        source.Loop = true;
        source.Clip = Clip(2.0, "music");
        // Clip and Loop are set after AddComponent returns, so starting inside it would miss them;
        // the first voice appears only with the next frame.
        Assert.Empty(_backend.Voices);

        _engine.Frame(Frame);
        Assert.True(source.IsPlaying);
        Assert.Single(_backend.Voices);

        source.GameObject.SetActive(false);
        source.GameObject.SetActive(true);
        // Reactivation starts a new voice at once, with no frame in between, and leaves the old
        // one stopped.
        Assert.Equal(2, _backend.Voices.Count);
        Assert.True(_backend.Voices[0].Stopped);
        Assert.False(_backend.Voices[1].Stopped);
    }

    [Fact]
    public void A_copy_of_a_playing_source_does_not_own_the_original_voices()
    {
        var source = Source(1.0);
        source.Play();
        var copy = GameObject.Instantiate(source.GameObject).GetComponent<AudioSource>()!;

        Assert.False(copy.IsPlaying);
        // If the copy had taken over the original's voice, this Stop would silence the original.
        copy.Stop();
        Assert.False(_backend.Voices[0].Stopped);
        Assert.True(source.IsPlaying);
    }
}
