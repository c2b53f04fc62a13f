namespace Glisterra.Platform;

/// <summary>The instruments: oscillators, FM bells, filtered noise, plucked strings and soft drums.</summary>
internal static class SynthVoices
{
    private const float Tau = MathF.Tau;

    /// <summary>The frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>
    /// An oscillator note gliding exponentially from <paramref name="from"/> to <paramref name="to"/> Hz over the held time,
    /// with optional vibrato and a low-pass filter (cutoff 0 = none).
    /// </summary>
    public static void Tone(SynthBuffer b, float start, float held, float from, float to, SynthWave wave, SynthEnvelope env, float gain,
        float vibrato = 0f, float vibratoRate = 5.5f, float cutoff = 0f, float q = 0.7f)
    {
        var s0 = SynthBuffer.ToSamples(start);
        var n = SynthBuffer.ToSamples(env.Length(held));
        var glideSamples = Math.Max(1, SynthBuffer.ToSamples(held));
        var step = MathF.Pow(to / from, 1f / glideSamples);
        var glide = from;
        var phase = 0.0;
        var filter = default(SynthFilter);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SynthBuffer.Rate;
            var f = glide;
            if (i < glideSamples) glide *= step;
            if (vibrato > 0f) f *= 1f + vibrato * MathF.Min(t * 4f, 1f) * MathF.Sin(Tau * vibratoRate * t);
            var dt = f / SynthBuffer.Rate;
            var v = Oscillate(wave, (float)phase, dt);
            phase += dt;
            if (phase >= 1.0) phase -= 1.0;
            if (cutoff > 0f) v = filter.Process(v, cutoff, q, SynthFilterMode.Low);
            b.Add(s0 + i, v * env.At(t, held) * gain);
        }
    }

    /// <summary>A plain note at a MIDI pitch.</summary>
    public static void Note(SynthBuffer b, float start, float held, float midi, SynthWave wave, SynthEnvelope env, float gain,
        float vibrato = 0f, float cutoff = 0f) =>
        Tone(b, start, held, Hz(midi), Hz(midi), wave, env, gain, vibrato, 5.5f, cutoff);

    /// <summary>
    /// Two-operator FM: a sine carrier bent by a sine at <paramref name="ratio"/> times its frequency, the bend fading
    /// over <paramref name="brightDecay"/> seconds; whole ratios sound like keys, odd ones like bells and metal.
    /// </summary>
    public static void Fm(SynthBuffer b, float start, float held, float freq, float ratio, float index, float brightDecay,
        SynthEnvelope env, float gain)
    {
        var s0 = SynthBuffer.ToSamples(start);
        var n = SynthBuffer.ToSamples(env.Length(held));
        // Keep the sidebands (about index + 1 modulator steps above the carrier) below 18 kHz, or high
        // bells fold back down as harsh off-key whistles.
        index = Math.Clamp((18000f - freq) / (freq * ratio) - 1f, 0f, index);
        double pc = 0, pm = 0;
        var dc = freq / SynthBuffer.Rate;
        var dm = freq * ratio / SynthBuffer.Rate;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SynthBuffer.Rate;
            var mod = index * MathF.Exp(-t / MathF.Max(brightDecay, 1e-3f)) * MathF.Sin(Tau * (float)pm);
            var v = MathF.Sin(Tau * (float)pc + mod);
            pc += dc;
            pm += dm;
            if (pc >= 1.0) pc -= 1.0;
            if (pm >= 1.0) pm -= 1.0;
            b.Add(s0 + i, v * env.At(t, held) * gain);
        }
    }

    /// <summary>A bell: FM at an inharmonic ratio with a soft octave partial for shimmer.</summary>
    public static void Bell(SynthBuffer b, float start, float midi, float decay, float gain)
    {
        var f = Hz(midi);
        Fm(b, start, 0f, f, 3.5f, 2.2f, decay * 0.35f, new SynthEnvelope(0.002f, decay, 0f, decay), gain);
        Fm(b, start, 0f, f * 2f, 1f, 0.5f, decay * 0.2f, new SynthEnvelope(0.002f, decay * 0.5f, 0f, decay * 0.5f), gain * 0.25f);
    }

    /// <summary>Filtered noise; the cutoff sweeps exponentially from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    public static void Noise(SynthBuffer b, float start, float held, SynthEnvelope env, SynthFilterMode mode, float from, float to,
        float q, float gain, int seed)
    {
        var s0 = SynthBuffer.ToSamples(start);
        var n = SynthBuffer.ToSamples(env.Length(held));
        var total = MathF.Max(env.Length(held), 1e-3f);
        var rng = new SynthNoise(seed);
        var filter = default(SynthFilter);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SynthBuffer.Rate;
            var cutoff = from * MathF.Pow(to / from, t / total);
            var v = filter.Process(rng.Next(), cutoff, q, mode);
            b.Add(s0 + i, v * env.At(t, held) * gain);
        }
    }

    /// <summary>
    /// A plucked string (Karplus-Strong): a burst of noise circulating in a delay one period long, softened on each
    /// pass; <paramref name="brightness"/> near 1 rings long and bright, lower values thud like a marimba.
    /// </summary>
    public static void Pluck(SynthBuffer b, float start, float midi, float seconds, float gain, float brightness, int seed)
    {
        var f = Hz(midi);
        var period = Math.Max(2, (int)MathF.Round(SynthBuffer.Rate / f));
        var line = new float[period];
        var rng = new SynthNoise(seed);
        var smooth = 0f;
        for (var i = 0; i < period; i++)
        {
            // Pre-softened noise gives a rounder, less scratchy attack.
            smooth += (rng.Next() - smooth) * 0.6f;
            line[i] = smooth;
        }
        var s0 = SynthBuffer.ToSamples(start);
        var n = SynthBuffer.ToSamples(seconds);
        var fade = SynthBuffer.ToSamples(0.02f);
        var keep = 0.5f * (0.985f + 0.0149f * Math.Clamp(brightness, 0f, 1f));
        var idx = 0;
        for (var i = 0; i < n; i++)
        {
            var next = (idx + 1) % period;
            var v = line[idx];
            line[idx] = (line[idx] + line[next]) * keep;
            idx = next;
            var tail = i > n - fade ? (n - i) / (float)fade : 1f;
            b.Add(s0 + i, v * gain * tail);
        }
    }

    /// <summary>A soft kick: a sine falling quickly in pitch, with a short click on top.</summary>
    public static void Kick(SynthBuffer b, float start, float gain, float pitch = 1f)
    {
        Tone(b, start, 0.12f, 150f * pitch, 45f * pitch, SynthWave.Sine, new SynthEnvelope(0.002f, 0.16f, 0f, 0.08f), gain);
        Noise(b, start, 0f, SynthEnvelope.Hit(0.01f, 0.001f), SynthFilterMode.Low, 3000f, 1500f, 0.7f, gain * 0.25f, 7);
    }

    /// <summary>A shaker or closed hat: high, very short noise.</summary>
    public static void Hat(SynthBuffer b, float start, float gain, int seed, float decay = 0.035f) =>
        Noise(b, start, 0f, SynthEnvelope.Hit(decay, 0.001f), SynthFilterMode.High, 7000f, 9000f, 0.8f, gain, seed);

    /// <summary>A light snap for the back beat: a noise burst around 2 kHz with a little body.</summary>
    public static void Snap(SynthBuffer b, float start, float gain, int seed)
    {
        Noise(b, start, 0f, SynthEnvelope.Hit(0.09f, 0.001f), SynthFilterMode.Band, 2200f, 1600f, 0.9f, gain, seed);
        Tone(b, start, 0.02f, 260f, 180f, SynthWave.Triangle, SynthEnvelope.Hit(0.05f), gain * 0.35f);
    }

    public static float Oscillate(SynthWave wave, float phase, float dt)
    {
        switch (wave)
        {
            case SynthWave.Sine:
                return MathF.Sin(Tau * phase);
            case SynthWave.Triangle:
                return 1f - 4f * MathF.Abs(phase - 0.5f);
            case SynthWave.Saw:
                return 2f * phase - 1f - PolyBlep(phase, dt);
            default:
                var sq = phase < 0.5f ? 1f : -1f;
                var half = phase + 0.5f;
                if (half >= 1f) half -= 1f;
                return sq + PolyBlep(phase, dt) - PolyBlep(half, dt);
        }
    }

    // Smooths the jump of a saw or square over one sample so high notes do not alias into whistles.
    private static float PolyBlep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
