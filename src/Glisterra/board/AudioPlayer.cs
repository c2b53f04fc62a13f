/*
 * Holds the board's effect sounds and keeps its music going by polling. Awake settles which
 * sources to use, then Start launches a routine that checks every MusicCheckSeconds whether the
 * music should be playing and is not. That routine and toggleBGM share enableMusic, which is how a
 * pause by the player holds against the next check.
 */
using System.Collections;
using Glisterra.Goals;
using Glisterra.Platform;
using Glisterra.Screens;

namespace Glisterra.Board;

// The board's own effect sounds and its music, on the engine's object. The board's switches start on with
// every level; the stored sound and music switches gate both on top of them.
public sealed class AudioPlayer : Component
{
    public const float MusicCheckSeconds = 2f;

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
    /// <summary>
    /// Also played by a cell when a collected piece flies to the fox, not just for a bad move.
    /// </summary>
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

    protected internal override void Awake()
    {
        if (player == null) player = GameObject.Find("AudioSource")?.GetComponent<AudioSource>();
        // Sources assigned beforehand are kept. Without a music source of its own, the music
        // shares the effects source.
        if (bgmPlayer == null && player != null) bgmPlayer = player;
        if (player == null) Log.Error("audio source reference is null. Fix the AudioPlayer script reference !");
        if (bgmPlayer == null) Log.Error("bgm audio source reference is null. Fix the AudioPlayer script reference !");
    }

    protected internal override void Start() => StartRoutine(playNextBGM());

    // The music starts, and starts again after it was stopped, while the level is being played.
    public IEnumerator playNextBGM()
    {
        while (true)
        {
            var referee = WinningConditions.obj;
            if (enableMusic && bgmPlayer != null && !bgmPlayer.IsPlaying && referee != null && !referee.isGameOver && SETTINGUTILS.music)
                loadBGM();
            yield return WaitSeconds.Of(MusicCheckSeconds);
        }
    }

    public void loadBGM()
    {
        // The list serves only as a gate: an empty one means no music, while the clip played is
        // the one already set on bgmPlayer.
        if (bgmPlayer == null || bgm.Count == 0) return;
        if (enableMusic && bgmPlayer.Clip != null && SETTINGUTILS.music) bgmPlayer.Play();
    }

    public void toggleBGM()
    {
        if (bgmPlayer?.Clip != null && bgmPlayer.IsPlaying)
        {
            bgmPlayer.Pause();
            // A paused source no longer counts as playing, so without this the routine would start
            // the music again within about two seconds.
            enableMusic = false;
            return;
        }
        if (SETTINGUTILS.music) bgmPlayer?.Play();
        // Set even when the stored switch kept Play from being called, so the routine can start
        // the music once that switch is on.
        enableMusic = true;
    }

    public void toggleFX() => enableSoundFX = !enableSoundFX;
}
