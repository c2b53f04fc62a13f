using System.Collections.Concurrent;
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

public class SoundLibraryTests
{
    // The music takes a while to synthesise; the loop checks reuse the render the clean-clip check made.
    private static readonly ConcurrentDictionary<string, SynthClip> Rendered = new();

    public static TheoryData<string> AllNames() => new(SoundLibrary.Names);

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_is_clean_audible_and_the_same_each_time(string name)
    {
        var clip = Rendered.GetOrAdd(name, SoundLibrary.Render);
        var again = SoundLibrary.Render(name);
        var s = clip.Samples;

        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(s.Length / 44100f, clip.Seconds, 4);
        Assert.Equal(s, again.Samples);
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        var peak = s.Max(MathF.Abs);
        // Audible, and below full scale so nothing clips.
        Assert.InRange(peak, 0.05f, 0.98f);
        Assert.True(Math.Abs(s.Average(v => (double)v)) < 0.002, "DC offset");
        Assert.True(MathF.Abs(s[0]) < 0.005f && MathF.Abs(s[^1]) < 0.005f, $"ends at {s[0]} and {s[^1]}");
    }

    [Theory]
    [InlineData("music_menu")]
    [InlineData("music_game")]
    public void Music_loops_are_long_moderate_and_join_without_a_jump(string name)
    {
        var s = Rendered.GetOrAdd(name, SoundLibrary.Render).Samples;
        Assert.True(s.Length >= 10 * 44100, $"only {s.Length / 44100f:F1} s");
        Assert.True(s.Max(MathF.Abs) <= 0.8f);
        // Across the join the step must be no larger than the steps the music itself makes.
        var typicalStep = Enumerable.Range(1, s.Length - 1).Max(i => MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= typicalStep);
        // And the level just before the join must match the level just after it: no gap or burst.
        var window = 4410;
        var before = Rms(s.AsSpan(s.Length - window - 200, window));
        var after = Rms(s.AsSpan(200, window));
        Assert.InRange(after / before, 0.33, 3.0);
    }

    [Fact]
    public void Every_sound_the_game_plays_is_in_the_library()
    {
        string[] required =
        [
            "click", "swap", "swap_back", "match_1", "match_2", "match_3", "match_4", "match_5", "land", "special_create",
            "line_blast", "bomb", "colorbomb", "blast", "frost_break", "rock_break", "lock_break", "shade_clear", "collect",
            "coin", "star_1", "star_2", "star_3", "win", "lose", "popup_open", "popup_close", "praise", "hint", "shuffle",
            "timer_tick", "booster", "spin_wheel_tick", "spin_win", "heart", "music_menu", "music_game",
        ];
        Assert.DoesNotContain(required, n => !SoundLibrary.Has(n));
        Assert.Equal(SoundLibrary.Names.Count, SoundLibrary.Names.Distinct().Count());
    }

    private static double Rms(ReadOnlySpan<float> span)
    {
        var sum = 0.0;
        foreach (var v in span) sum += v * (double)v;
        return Math.Sqrt(sum / span.Length);
    }
}
