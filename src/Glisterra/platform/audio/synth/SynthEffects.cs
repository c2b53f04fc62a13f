namespace Glisterra.Platform;

/// <summary>Room, echo and the final clean-up every clip gets.</summary>
internal static class SynthEffects
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassLengths = [556, 441, 341, 225];

    /// <summary>
    /// A small room (parallel damped combs into all-pass diffusers). A looping buffer is run through twice and
    /// keeps the second pass, so the tail of the loop's end rings on into its start.
    /// </summary>
    public static void Reverb(SynthBuffer b, float room, float damp, float wet)
    {
        var combs = CombLengths.Select(l => new float[l]).ToArray();
        var combAt = new int[combs.Length];
        var combLow = new float[combs.Length];
        var passes = AllPassLengths.Select(l => new float[l]).ToArray();
        var passAt = new int[passes.Length];
        var dry = (float[])b.Data.Clone();
        var rounds = b.Loop ? 2 : 1;
        for (var round = 0; round < rounds; round++)
        {
            var write = round == rounds - 1;
            for (var i = 0; i < dry.Length; i++)
            {
                var input = dry[i] * 0.015f;
                var sum = 0f;
                for (var c = 0; c < combs.Length; c++)
                {
                    var line = combs[c];
                    var o = line[combAt[c]];
                    combLow[c] = o * (1f - damp) + combLow[c] * damp;
                    line[combAt[c]] = input + combLow[c] * room;
                    combAt[c] = (combAt[c] + 1) % line.Length;
                    sum += o;
                }
                for (var a = 0; a < passes.Length; a++)
                {
                    var line = passes[a];
                    var o = line[passAt[a]];
                    line[passAt[a]] = sum + o * 0.5f;
                    passAt[a] = (passAt[a] + 1) % line.Length;
                    sum = o - sum;
                }
                if (write) b.Data[i] = dry[i] + sum * wet * 3f;
            }
        }
    }

    /// <summary>A feedback echo; like the room, it wraps around a looping buffer.</summary>
    public static void Echo(SynthBuffer b, float seconds, float feedback, float wet)
    {
        var line = new float[Math.Max(1, SynthBuffer.ToSamples(seconds))];
        var at = 0;
        var dry = (float[])b.Data.Clone();
        var rounds = b.Loop ? 2 : 1;
        var tone = default(SynthFilter);
        for (var round = 0; round < rounds; round++)
        {
            var write = round == rounds - 1;
            for (var i = 0; i < dry.Length; i++)
            {
                var delayed = line[at];
                // Each repeat a little duller, like a real echo.
                line[at] = tone.Process(dry[i] + delayed * feedback, 3500f, 0.6f, SynthFilterMode.Low);
                at = (at + 1) % line.Length;
                if (write) b.Data[i] = dry[i] + delayed * wet;
            }
        }
    }

    /// <summary>
    /// The finished samples: no DC offset, faded to silence at both ends (a few milliseconds, so a clip never
    /// starts or stops with a click), scaled to <paramref name="peak"/>.
    /// </summary>
    public static float[] Finish(SynthBuffer b, float peak, float fadeIn = 0.002f, float fadeOut = 0.012f)
    {
        var d = (float[])b.Data.Clone();
        for (var i = 0; i < d.Length; i++)
        {
            if (!float.IsFinite(d[i])) d[i] = 0f;
        }

        // Remove the slow drift first (a 15 Hz high-pass), then whatever constant offset is left.
        var rounds = b.Loop ? 2 : 1;
        var src = (float[])d.Clone();
        float prevIn = 0f, prevOut = 0f;
        const float r = 0.9979f; // 1 - 2π·15/44100
        for (var round = 0; round < rounds; round++)
        {
            for (var i = 0; i < src.Length; i++)
            {
                var o = src[i] - prevIn + r * prevOut;
                prevIn = src[i];
                prevOut = o;
                if (round == rounds - 1) d[i] = o;
            }
        }
        var mean = 0.0;
        foreach (var v in d) mean += v;
        mean /= d.Length;
        for (var i = 0; i < d.Length; i++) d[i] -= (float)mean;

        var fin = Math.Min(SynthBuffer.ToSamples(fadeIn), d.Length / 2);
        var fout = Math.Min(SynthBuffer.ToSamples(fadeOut), d.Length / 2);
        for (var i = 0; i < fin; i++) d[i] *= Smooth(i / (float)fin);
        for (var i = 0; i < fout; i++) d[d.Length - 1 - i] *= Smooth(i / (float)fout);

        var max = 0f;
        foreach (var v in d) max = MathF.Max(max, MathF.Abs(v));
        if (max > 1e-6f)
        {
            var k = peak / max;
            for (var i = 0; i < d.Length; i++) d[i] *= k;
        }
        return d;
    }

    private static float Smooth(float t) => 0.5f - 0.5f * MathF.Cos(MathF.PI * t);
}
