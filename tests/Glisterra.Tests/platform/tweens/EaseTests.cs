/*
 * Checks the easing curves in three ways: their values, the names they are parsed from, and the
 * memo that remembers results. Curve shapes are tested at exact points where the value is known,
 * and otherwise over the evenly spaced progress values from Samples. The memo is held to the plain
 * Ease.Evaluate, bit for bit.
 */
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

[Collection("Engine")]
public sealed class EaseTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added curve is held to the end-point rules without a
    /// change here.
    /// </summary>
    public static TheoryData<EaseKind> AllCurves()
    {
        var data = new TheoryData<EaseKind>();
        foreach (var kind in Enum.GetValues<EaseKind>()) data.Add(kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Every_curve_starts_at_0_and_ends_exactly_at_1_punch_back_at_0(EaseKind kind)
    {
        Assert.Equal(0f, Ease.Evaluate(0f, kind));
        Assert.Equal(kind == EaseKind.Punch ? 0f : 1f, Ease.Evaluate(1f, kind));
        // Progress outside 0 to 1 is clamped: 3 gives the end value and -1 the start value.
        Assert.Equal(Ease.Evaluate(1f, kind), Ease.Evaluate(3f, kind));
        Assert.Equal(0f, Ease.Evaluate(-1f, kind));
        for (var t = 0f; t <= 1f; t += 0.01f) Assert.True(float.IsFinite(Ease.Evaluate(t, kind)), $"{kind} at {t}");
    }

    [Theory]
    [InlineData(EaseKind.Linear, 0.25f, 0.25f)]
    [InlineData(EaseKind.EaseInQuad, 0.5f, 0.25f)]
    [InlineData(EaseKind.EaseOutQuad, 0.5f, 0.75f)]
    [InlineData(EaseKind.EaseInOutQuad, 0.5f, 0.5f)]
    [InlineData(EaseKind.EaseInOutCubic, 0.5f, 0.5f)]
    [InlineData(EaseKind.EaseInOutSine, 0.5f, 0.5f)]
    [InlineData(EaseKind.EaseOutSine, 0.5f, 0.70710677f)]
    [InlineData(EaseKind.EaseOutExpo, 0.1f, 0.5f)]
    [InlineData(EaseKind.EaseOutBounce, 1f / 2.75f, 1f)]
    [InlineData(EaseKind.EaseInBounce, 1f - 1f / 2.75f, 0f)]
    public void Curves_pass_through_their_known_points(EaseKind kind, float t, float expected)
    {
        // The points follow from the formulas. Ease-out expo at 0.1 is 1 - 2^(-10 × 0.1) = 0.5;
        // ease-out bounce first touches 1 at 1/2.75, and ease-in bounce mirrors that to 0 at 1 -
        // 1/2.75.
        Assert.Equal(expected, Ease.Evaluate(t, kind), 4);
    }

    [Theory]
    [InlineData(EaseKind.EaseOutBack, true)]
    [InlineData(EaseKind.EaseOutElastic, true)]
    [InlineData(EaseKind.Spring, true)]
    [InlineData(EaseKind.EaseOutBounce, false)]
    [InlineData(EaseKind.EaseOutExpo, false)]
    public void Back_elastic_and_spring_overshoot_while_bounce_and_expo_stay_within_the_range(EaseKind kind, bool overshoots)
    {
        var max = Samples().Max(t => Ease.Evaluate(t, kind));
        // The margin of 0.001 keeps rounding near 1 from counting as an overshoot.
        Assert.Equal(overshoots, max > 1.001f);
    }

    [Fact]
    public void Ease_in_back_first_pulls_back_below_zero()
    {
        Assert.True(Samples().Min(t => Ease.Evaluate(t, EaseKind.EaseInBack)) < -0.05f);
    }

    [Fact]
    public void Punch_swings_out_to_its_full_amount_first_and_then_decays()
    {
        var values = Samples().Select(t => Ease.Evaluate(t, EaseKind.Punch)).ToArray();
        Assert.Equal(1f, values.Max(), 2);
        Assert.True(values.Min() < -0.1f, "swings back past the rest value");
        // Skipping 750 of the 1001 samples leaves progress from 0.75 onwards.
        Assert.True(values.Skip(values.Length * 3 / 4).All(v => MathF.Abs(v) < 0.02f), "has died down by the last quarter");
    }

    /// <summary>
    /// Enum parsing in .NET would accept a number such as 3 or a comma-separated list, so those
    /// rows make sure that Parse turns them down and gives the default, as it does for null and
    /// empty names.
    /// </summary>
    [Theory]
    [InlineData("easeOutBack", EaseKind.EaseOutBack)]
    [InlineData("EASEINOUTQUAD", EaseKind.EaseInOutQuad)]
    [InlineData("ease-out-bounce", EaseKind.EaseOutBounce)]
    [InlineData("linear", EaseKind.Linear)]
    [InlineData("spring", EaseKind.Spring)]
    [InlineData("punch", EaseKind.Punch)]
    [InlineData(null, EaseKind.EaseOutExpo)]
    [InlineData("", EaseKind.EaseOutExpo)]
    [InlineData("3", EaseKind.EaseOutExpo)]
    [InlineData("linear, spring", EaseKind.EaseOutExpo)]
    public void Curves_are_read_from_their_standard_names_in_any_letter_case(string? name, EaseKind expected)
    {
        Assert.Equal(expected, Ease.Parse(name));
    }

    [Fact]
    public void An_unknown_curve_name_falls_back_to_ease_out_expo_and_is_logged_once()
    {
        var lines = new List<string>();
        void Sink(LogLevel level, string text) => lines.Add(text);
        Log.AddSink(Sink);
        try
        {
            Assert.Equal(EaseKind.EaseOutExpo, Ease.Parse("wobbleAbout"));
            Assert.Equal(EaseKind.EaseOutExpo, Ease.Parse("WOBBLEABOUT"));
        }
        finally
        {
            // The sink is removed even when an assertion fails, so later tests don't write into
            // this list.
            Log.RemoveSink(Sink);
        }
        Assert.Single(lines, l => l.Contains("wobbleAbout"));
    }

    private static IEnumerable<float> Samples() => Enumerable.Range(0, 1001).Select(i => i / 1000f);

    [Fact]
    public void Remembered_curve_results_are_exactly_what_the_curve_gives()
    {
        // Progress values that repeat, that land on one memory entry, and curves that take turns on one value.
        var memo = new EaseMemo();
        // The fixed seed repeats the same sequence on each run, so a failure can be reproduced.
        var rng = new Random(7);
        var kinds = Enum.GetValues<EaseKind>();
        var recent = new List<float> { 0.5f, 0.25f, 1e-7f, 0.999999f };
        for (var i = 0; i < 20000; i++)
        {
            // About one draw in three is a new progress value and the rest come from at most 200
            // earlier ones. Repeats make the memo answer from memory, and the random curve checks
            // that a value remembered for one curve isn't returned for another.
            var t = rng.Next(3) == 0 ? (float)rng.NextDouble() : recent[rng.Next(recent.Count)];
            if (recent.Count < 200) recent.Add(t);
            var kind = kinds[rng.Next(kinds.Length)];
            Assert.Equal(BitConverter.SingleToInt32Bits(Ease.Evaluate(t, kind)), BitConverter.SingleToInt32Bits(memo.Evaluate(t, kind)));
        }
        Assert.Equal(0f, memo.Evaluate(-0f, EaseKind.Punch));
        Assert.Equal(0f, memo.Evaluate(1f, EaseKind.Punch));
        Assert.Equal(1f, memo.Evaluate(1f, EaseKind.EaseOutExpo));
    }
}
