using Glisterra.Platform;

namespace Glisterra.Board;

// The board's own effect sounds, on the engine's object.
public sealed class AudioPlayer : Component
{
    public AudioSource? player;
    public AudioSource? bgmPlayer;
    public bool enableMusic = true;
    public List<AudioClip> bgm = new();
    public bool enableSoundFX = true;

    public customAudio gameOverSoundFx = new();
    public customAudio switchSoundFx = new();
    public customAudio switchDropSoundFx = new();
    public customAudio DropSoundFx = new();
    public customAudio matchSoundFx = new();
    public customAudio specialMatchSoundFx = new();
    public customAudio badMoveSoundFx = new();
    public customAudio arrowSoundFx = new();
    public customAudio VericalBlastEffect = new();
    public customAudio bombSoundFx = new();
    public customAudio matchFiveSoundFx = new();
    public customAudio matchSixSoundFx = new();
    public customAudio rockPanelHitFx = new();
    public customAudio shadedPanelHitFx = new();
    public customAudio icePanelHitFx = new();
    public customAudio lockedPanelHitFx = new();
    public customAudio convertingSpecialFx = new();
    public customAudio treasureCollectedFx = new();
    public customAudio treasureLostFx = new();
    public customAudio comboLowFx = new();
    public customAudio comboMidFx = new();
    public customAudio comboHighFx = new();

    // The level's music pauses while it plays and plays again while paused.
    public void toggleBGM()
    {
        if (bgmPlayer == null) return;
        if (bgmPlayer.IsPlaying) bgmPlayer.Pause();
        else if (enableMusic) bgmPlayer.Play();
    }
}
