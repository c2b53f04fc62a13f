/*
 * Checks when the level screen plays effects and music, using a silent backend that records each
 * voice. xUnit makes a new instance for each test, so each has its own scene and recorder; the
 * constructor stores the sound switches before Open builds the screen that reads them. Effects are
 * judged by the number of recorded voices, music by the player's IsPlaying. The audio backend and
 * switches are static, hence the Engine collection and the reset in Dispose.
 */
namespace Glisterra.Tests.Board;

using Glisterra.Board;
using Glisterra.Platform;
using Glisterra.Screens;

[Collection("Engine")]
public sealed class BoardSoundTests : IDisposable
{
    private readonly BoardScene _scene = new();
    private readonly NullAudioBackend _backend = new();

    public BoardSoundTests()
    {
        // Field initialisers run first, so the engine already exists when its backend is replaced
        // here.
        Audio.Backend = _backend;
        Switches(sound: true, music: true);
    }

    // The level screen reads the stored switches when it is built.
    private static void Switches(bool sound, bool music)
    {
        SETTINGUTILS.sound = sound;
        SETTINGUTILS.music = music;
        SETTINGUTILS.saveSoundKey();
        SETTINGUTILS.saveMusicKey();
    }

    public void Dispose()
    {
        SETTINGUTILS.sound = false;
        SETTINGUTILS.music = false;
        // A new backend keeps later sounds out of this test's recorder.
        Audio.Backend = new NullAudioBackend();
        _scene.Dispose();
    }

    private AudioPlayer Open()
    {
        _scene.Open(BoardScene.Level(4), BoardScene.Plain(5, 5));
        return _scene.Gm.audioScript!;
    }

    /// <summary>
    /// Counts voices of one clip since the recorder was made. Tests compare with an earlier count,
    /// because opening the level may already have played something.
    /// </summary>
    private int Plays(AudioClip clip) => _backend.Voices.Count(v => v.Clip == clip);

    [Fact]
    public void A_sound_asked_twice_in_one_frame_plays_once_and_again_after_its_cool_down()
    {
        var audio = Open();
        var match = audio.matchSoundFx;
        var before = Plays(match.audioClip!);
        match.play();
        match.play();
        Assert.Equal(before + 1, Plays(match.audioClip!));
        // 0.15 seconds is enough for the cool-down to pass, so the third request is heard.
        _scene.Engine.Step(0.15);
        match.play();
        Assert.Equal(before + 2, Plays(match.audioClip!));
    }

    [Fact]
    public void With_the_sound_switch_off_no_effect_plays()
    {
        var audio = Open();
        // Switched off after the screen was built, so the effect has to look at the switch when it
        // plays.
        SETTINGUTILS.sound = false;
        var before = _backend.Voices.Count;
        audio.bombSoundFx.play();
        Assert.Equal(before, _backend.Voices.Count);
    }

    [Fact]
    public void The_music_starts_with_the_level_and_the_music_button_pauses_and_resumes_it()
    {
        var audio = Open();
        _scene.Engine.Step(0.1);
        Assert.True(audio.bgmPlayer!.IsPlaying);

        var buttons = FXToggle.Build(null, System.Numerics.Vector3.Zero);
        _scene.Engine.Step(0.1);
        // The value names the button that is pressed, not the state wanted: pressing MUSIC_ON
        // turns the music off and shows the off button.
        buttons.slaveClick(soundButtonType.MUSIC_ON);
        Assert.False(audio.bgmPlayer.IsPlaying);
        Assert.False(audio.enableMusic);
        Assert.True(buttons.MusicOff!.ActiveSelf);
        // Three more seconds show that nothing starts the paused music again by itself.
        _scene.Engine.Step(3.0);
        Assert.False(audio.bgmPlayer.IsPlaying);

        buttons.slaveClick(soundButtonType.MUSIC_OFF);
        Assert.True(audio.bgmPlayer.IsPlaying);
        Assert.True(buttons.MusicOn!.ActiveSelf);
    }

    [Fact]
    public void With_the_music_switch_off_the_music_never_starts_and_the_button_only_flips_the_board_switch()
    {
        Switches(sound: true, music: false);
        var audio = Open();
        _scene.Engine.Step(5.0);
        Assert.False(audio.bgmPlayer!.IsPlaying);

        // One toggle gives true, so the board switch began as false. The music stays silent even
        // so, because the stored switch is off.
        audio.toggleBGM();
        Assert.False(audio.bgmPlayer.IsPlaying);
        Assert.True(audio.enableMusic);
    }

    [Fact]
    public void The_effects_button_switches_the_board_effects_off_and_on()
    {
        var audio = Open();
        var buttons = FXToggle.Build(null, System.Numerics.Vector3.Zero);
        _scene.Engine.Step(0.1);
        Assert.True(buttons.FxOn!.ActiveSelf);
        buttons.slaveClick(soundButtonType.FX_ON);
        Assert.False(audio.enableSoundFX);
        Assert.True(buttons.FxOff!.ActiveSelf && !buttons.FxOn.ActiveSelf);
        var before = _backend.Voices.Count;
        // The button changes only the board's enableSoundFX, and that alone has to silence the
        // effect while the sound setting is still on.
        audio.DropSoundFx.play();
        Assert.Equal(before, _backend.Voices.Count);
        buttons.slaveClick(soundButtonType.FX_OFF);
        Assert.True(audio.enableSoundFX);
    }
}
