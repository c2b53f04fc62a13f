using System.Collections;
using Glisterra.Platform;
using Glisterra.Screens;

namespace Glisterra.Board;

// One effect clip of the board with its own cool-down, so a cascade that asks for it many times in a
// frame plays it once.
public sealed class customAudio
{
    public const float CoolDownSeconds = 0.1f;

    public AudioClip? audioClip;
    public bool canPlay = true;

    public void play()
    {
        if (audioClip == null || !canPlay) return;
        var player = ZorbUtils.gm?.audioScript;
        if (player == null || !player.enableSoundFX || !SETTINGUTILS.sound) return;
        player.player?.PlayOneShot(audioClip);
        // The same turn and the same wait as coolDown, on one reused step instead of a routine per sound.
        if ((_coolDown ??= new CoolDown(this)).Schedule(player, CoolDownSeconds, nameof(coolDown))) canPlay = !canPlay;
    }

    private CoolDown? _coolDown;

    private sealed class CoolDown(customAudio clip) : TimedStep
    {
        protected override void Run() => clip.canPlay = !clip.canPlay;
    }

    public IEnumerator coolDown(float timer)
    {
        canPlay = !canPlay;
        yield return WaitSeconds.Of(timer);
        canPlay = !canPlay;
    }
}
