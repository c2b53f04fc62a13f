/*
 * Checks RPlayer, which plays a screen's sounds and music: four sources that take play requests,
 * two music sources, the mute states and the shared RPlayer.obj. Clips are silent arrays of known
 * length and time moves only through Step, so what plays and how far it has come can be worked
 * out. A player reads the stored "skey" and "mkey" when it is made, so tests write them first.
 * Player gives one with clip tables and no music, MusicPlayer one whose music can start.
 */
using Glisterra.Platform;
using Glisterra.Screens;

namespace Glisterra.Tests.Screens;

[Collection("Engine")]
public sealed class RPlayerTests
{
    private readonly Engine _engine = FreshRun.Start();

    /// <summary>
    /// Length is set by the sample count: seconds times the default rate, so a 1 second clip ends
    /// after 1 second of engine time.
    /// </summary>
    private static AudioClip Clip(double seconds, string name) =>
        new(name, new float[(int)Math.Round(seconds * AudioClip.DefaultSampleRate)]);

    /// <summary>
    /// The object is active, so the component has already read its settings when the tables are
    /// filled. The table lengths 2, 1, 2 and 1 are repeated in the index test and have to match it.
    /// </summary>
    private static RPlayer Player()
    {
        var player = new GameObject("SoundPlayer").AddComponent<RPlayer>();
        player.soundclips = [Clip(1, "main0"), Clip(1, "main1")];
        player.source3clips = [Clip(1, "s3")];
        player.source4clips = [Clip(1, "s4a"), Clip(1, "s4b")];
        player.source5clips = [Clip(1, "click")];
        return player;
    }

    // Each play request with the source it plays on.
    public static TheoryData<string> Requests => new() { "main", "source3", "source4", "source5" };

    /// <summary>
    /// Sends the request and returns the source it should play on. The delay counts samples, so
    /// 1000 is a small part of a second, and a source waiting for it already reports IsPlaying. The
    /// sources exist once the component is added.
    /// </summary>
    private static AudioSource Play(RPlayer player, string request, int index)
    {
        switch (request)
        {
            case "main": player.PlayClip(index, 1000); return player.SOUNDSOURCE!;
            case "source3": player.PlaySource3Clip(index, 1000, ""); return player.SOURCE3!;
            case "source4": player.PlaySource4Clip(index, 1000); return player.SOURCE4!;
            default: player.PlaySource5Clip(index, 1000); return player.SOURCE5!;
        }
    }

    /// <summary>
    /// The second player starts with sound on and is muted afterwards, so the request itself must
    /// look at the mute state.
    /// </summary>
    [Theory]
    [MemberData(nameof(Requests))]
    public void A_request_plays_its_clip_and_nothing_while_sound_is_off(string request)
    {
        var player = Player();
        Assert.True(Play(player, request, 0).IsPlaying);

        var silent = Player();
        silent.DisableSounds();
        Assert.False(Play(silent, request, 0).IsPlaying);
    }

    /// <summary>
    /// The table's length is the first index past its end and -1 lies just below its start; both
    /// must be ignored without an exception.
    /// </summary>
    [Theory]
    [MemberData(nameof(Requests))]
    public void An_index_at_the_end_of_the_table_plays_nothing(string request)
    {
        var player = Player();
        var length = request switch { "main" => 2, "source3" => 1, "source4" => 2, _ => 1 };

        Assert.False(Play(player, request, length).IsPlaying);
        Assert.False(Play(player, request, -1).IsPlaying);
    }

    /// <summary>
    /// The setting is stored before the player is made, because that is when it is read. Sound and
    /// music have separate keys, so music stays on.
    /// </summary>
    [Fact]
    public void A_player_made_with_sound_stored_off_starts_muted()
    {
        Prefs.SetInt("skey", 0);

        var player = Player();

        Assert.True(player.ismutesound);
        Assert.False(player.ismutemusic);
        Assert.Same(player, RPlayer.obj);
        player.PlayClip(0, 1000);
        Assert.False(player.SOUNDSOURCE!.IsPlaying);
    }

    [Fact]
    public void Enabling_sounds_again_lets_requests_play()
    {
        var player = Player();
        player.DisableSounds();

        player.EnableSounds();
        player.PlaySource5Clip(0, 1000);

        Assert.False(player.ismutesound);
        Assert.True(player.SOURCE5!.IsPlaying);
    }

    /// <summary>
    /// The clip lasts 1 second. At 0.5 the second request is dropped and not queued, so the source
    /// keeps "s4a"; at 1.1 the clip is over and the same request gets through.
    /// </summary>
    [Fact]
    public void The_fourth_source_drops_a_request_while_it_still_plays()
    {
        var player = Player();
        player.PlaySource4Clip(0, 1000);
        _engine.Step(0.5);

        player.PlaySource4Clip(1, 1000);
        Assert.Equal("s4a", player.SOURCE4!.Clip!.Name);

        _engine.Step(0.6);
        player.PlaySource4Clip(1, 1000);
        Assert.Equal("s4b", player.SOURCE4.Clip!.Name);
    }

    /// <summary>
    /// Both requests ask for a delay of one second. After 0.5 seconds the main source is 0.5 into
    /// its clip, while the third is still waiting at 0.
    /// </summary>
    [Fact]
    public void The_main_source_starts_at_once_whatever_delay_is_given_while_the_others_wait_for_it()
    {
        var player = Player();
        const ulong oneSecond = AudioClip.DefaultSampleRate;

        player.PlayClip(0, oneSecond);
        player.PlaySource3Clip(0, oneSecond, "");
        _engine.Step(0.5);

        Assert.Equal(0.5, player.SOUNDSOURCE!.Time, 2);
        Assert.Equal(0.0, player.SOURCE3!.Time, 2);
    }

    /// <summary>
    /// A destroyed player may clear RPlayer.obj only if it is the one held there. Otherwise
    /// destroying the first, already replaced player would lose the second. The short step lets the
    /// destruction take effect.
    /// </summary>
    [Fact]
    public void A_new_player_replaces_the_previous_one_and_a_destroyed_player_is_forgotten()
    {
        var first = Player();
        var second = Player();
        Assert.Same(second, RPlayer.obj);

        GameObject.Destroy(first.GameObject);
        _engine.Step(0.02);
        Assert.Same(second, RPlayer.obj);

        GameObject.Destroy(second.GameObject);
        _engine.Step(0.02);
        Assert.Null(RPlayer.obj);
    }

    /// <summary>
    /// PlayMusicDefault2 says whether the screen uses the second source; left unset, that source
    /// keeps its mute state.
    /// </summary>
    [Fact]
    public void Disabling_music_mutes_the_second_music_source_only_when_the_screen_uses_it()
    {
        var player = Player();

        player.DisableMusic();
        Assert.True(player.ismutemusic);
        Assert.True(player.MUSICSOURCE!.Mute);
        Assert.False(player.MUSICSOURCE2!.Mute);

        var both = Player();
        both.PlayMusicDefault2 = true;
        both.DisableMusic();
        Assert.True(both.MUSICSOURCE2!.Mute);
    }

    /// <summary>
    /// The object stays inactive until clip and loop are set, because the music starts with the
    /// component and would find no clip otherwise. The short step gives it a frame to start.
    /// </summary>
    private RPlayer MusicPlayer(bool loop = true)
    {
        var go = new GameObject("SoundPlayer");
        go.SetActive(false);
        var player = go.AddComponent<RPlayer>();
        player.bg_music_clip = Clip(2, "music");
        player.PlayMusicLoop = loop;
        go.SetActive(true);
        _engine.Step(0.02);
        return player;
    }

    /// <summary>
    /// Null means the key was never stored, which counts as on. With music off Loop stays false
    /// too, so it is set only when the music starts.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_screens_music_starts_with_it_unless_music_is_switched_off(int? storedMusic, bool plays)
    {
        if (storedMusic is int value) Prefs.SetInt("mkey", value);

        var player = MusicPlayer();

        Assert.Equal(plays, player.MUSICSOURCE!.IsPlaying);
        Assert.Equal(plays, player.MUSICSOURCE.Loop);
    }

    /// <summary>
    /// The music is 1 second in when it is muted, and must come back at 0, not at 1. The last step
    /// of 3 seconds is longer than the 2 second clip, so the source still plays only because it
    /// loops.
    /// </summary>
    [Fact]
    public void Music_switched_back_on_restarts_from_the_beginning_and_loops_whatever_the_screen_said()
    {
        var player = MusicPlayer(loop: false);
        _engine.Step(1);
        player.DisableMusic();

        player.EnableMusic();

        Assert.False(player.ismutemusic);
        Assert.False(player.MUSICSOURCE!.Mute);
        Assert.True(player.MUSICSOURCE.Loop);
        Assert.Equal(0.0, player.MUSICSOURCE.Time, 2);
        _engine.Step(3);
        Assert.True(player.MUSICSOURCE.IsPlaying);
    }

    /// <summary>
    /// The player was made with music off, so its source never started and lifting the mute alone
    /// would leave silence. The action is called straight from the table, past press, delay and
    /// gates, with null because it does not use its button.
    /// </summary>
    [Fact]
    public void Switching_music_on_from_a_level_plays_the_screens_music_at_once()
    {
        Prefs.SetInt("mkey", 0);
        var player = MusicPlayer();
        Assert.False(player.MUSICSOURCE!.IsPlaying);

        onMouseDownFun.Actions["iMusic_Off"](null!);

        Assert.True(player.MUSICSOURCE.IsPlaying);
        Assert.Equal(1, Prefs.GetInt("mkey"));
    }

    // Every panel with a music switch, by where it stands.
    public static TheoryData<string> MusicSwitches => new() { "button row", "level pause board", "level-start board", "settings page" };

    // The panel's switch, made on the screen: true switches the music on.
    private static Action<bool> MusicSwitch(string panel)
    {
        // The panel is made once, when this is called, and the returned delegate uses that same
        // panel for each switch.
        switch (panel)
        {
            case "button row":
                // The switch shows what is on: "iMusic_On" switches the music off.
                return on => onMouseDownFun.Actions[on ? "iMusic_Off" : "iMusic_On"](null!);
            case "level pause board":
                var pop = new GameObject("pop").AddComponent<Glisterra.Goals.PopUpNavigator>();
                return on => (on ? (Action)pop.MusicOn : pop.MusicOff)();
            case "level-start board":
                var hub = new GameObject("hub").AddComponent<Glisterra.LevelMap.TargetBoard>();
                return on => (on ? (Action)hub.MusicOn : hub.MusicOff)();
            default:
                var page = new GameObject("page").AddComponent<SettingPageAnim>();
                return on => (on ? (Action)page.MusicOn : page.MusicOff)();
        }
    }

    /// <summary>
    /// Each panel has to keep four things in step: the flag in memory, the stored value, the
    /// player's mute and the playing source. No engine step comes after a switch, so all of it must
    /// happen within the call.
    /// </summary>
    [Theory]
    [MemberData(nameof(MusicSwitches))]
    public void Every_music_switch_stores_its_setting_and_switched_back_on_plays_the_screens_music_at_once(string panel)
    {
        Prefs.SetInt("mkey", 1);
        var player = MusicPlayer();
        var turn = MusicSwitch(panel);
        turn(false);
        Assert.True(player.ismutemusic);
        Assert.True(player.MUSICSOURCE!.Mute);
        Assert.Equal((false, 0), (SETTINGUTILS.music, Prefs.GetInt("mkey")));

        turn(true);
        Assert.False(player.ismutemusic);
        Assert.False(player.MUSICSOURCE.Mute);
        Assert.True(player.MUSICSOURCE.IsPlaying);
        Assert.Equal((true, 1), (SETTINGUTILS.music, Prefs.GetInt("mkey")));
    }
}
