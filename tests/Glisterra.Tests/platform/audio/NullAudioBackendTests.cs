/*
 * Checks the voice history of NullAudioBackend around HistoryLimit, where records begin to be
 * reused. PlayMany starts a number of voices and returns their ids in order, and the tests compare
 * those ids with Voices and Find.
 */
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

// The silent backend's history is what sound tests read: it must stay in order and find voices by id
// after its records start being reused.
[Collection("Engine")]
public sealed class NullAudioBackendTests
{
    private readonly NullAudioBackend _backend = new();
    private readonly AudioClip _clip = new("tick", new float[16]);

    public NullAudioBackendTests() => Engine.CreateHeadless().RethrowErrors = true;

    private int[] PlayMany(int count)
    {
        var ids = new int[count];
        for (var i = 0; i < count; i++) ids[i] = _backend.Play(_clip, 0.5f, loop: false);
        return ids;
    }

    /// <summary>
    /// The counts cover a nearly empty history, one exactly full, the first reuse, and more than
    /// two full rounds.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(NullAudioBackend.HistoryLimit)]
    [InlineData(NullAudioBackend.HistoryLimit + 1)]
    [InlineData(NullAudioBackend.HistoryLimit * 2 + 7)]
    public void The_history_keeps_the_latest_voices_oldest_first(int played)
    {
        var ids = PlayMany(played);

        var kept = Math.Min(played, NullAudioBackend.HistoryLimit);
        Assert.Equal(ids[^kept..], _backend.Voices.Select(v => v.Id));
        for (var i = 0; i < kept; i++) Assert.Same(_backend.Voices[i], _backend.Find(ids[played - kept + i]));
        // The voice just before the oldest kept one must be gone. The two lookups after it cover
        // an id not yet handed out and 0, which belongs to no voice.
        if (played > kept) Assert.Null(_backend.Find(ids[played - kept - 1]));
        Assert.Null(_backend.Find(ids[^1] + 1));
        Assert.Null(_backend.Find(0));
    }

    [Fact]
    public void A_reused_record_starts_clean_and_an_old_id_no_longer_reaches_it()
    {
        var first = PlayMany(1)[0];
        _backend.Stop(first);
        _backend.Pause(first);
        _backend.SetVolume(first, 0.1f);
        // With the first voice this fills the history exactly, so the next Play reuses the record
        // that was stopped, paused and turned down above.
        PlayMany(NullAudioBackend.HistoryLimit - 1);

        var loud = new AudioClip("loud", new float[16]);
        var latest = _backend.Play(loud, 0.9f, loop: true);
        // The old id must miss, or this would stop the new voice that now holds the record.
        _backend.Stop(first);

        var voice = _backend.Find(latest)!;
        Assert.Equal((loud, 0.9f, true, false, false), (voice.Clip, voice.Volume, voice.Loop, voice.Paused, voice.Stopped));
        Assert.Same(voice, _backend.Voices[^1]);
    }
}
