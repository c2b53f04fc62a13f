namespace Glisterra.Platform;

/// <summary>
/// An ADSR envelope. The note is held for its duration (attack, then decay towards the sustain level),
/// then released; decay and release are exponential, ending at silence after <see cref="Release"/>.
/// A held time of zero means "let it ring": the note is held through its attack and decay.
/// </summary>
internal readonly record struct SynthEnvelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: a quick attack and a decay to silence over about <paramref name="decay"/> seconds.</summary>
    public static SynthEnvelope Hit(float decay, float attack = 0.003f) => new(attack, decay, 0f, Math.Min(decay, 0.05f));

    /// <summary>A sustained sound that swells in and fades out.</summary>
    public static SynthEnvelope Pad(float attack, float release, float sustain = 1f) => new(attack, 0.2f, sustain, release);

    public float Length(float held) => Held(held) + Release;

    private float Held(float held) => held > 0f ? held : Attack + Decay;

    public float At(float t, float held)
    {
        if (t < 0f) return 0f;
        held = Held(held);
        var level = Holding(MathF.Min(t, held));
        if (t <= held) return level;
        var r = (t - held) / MathF.Max(Release, 1e-4f);
        if (r >= 1f) return 0f;
        // Exponential fall that still reaches zero exactly at the end of the release.
        return level * (MathF.Exp(-5f * r) - MathF.Exp(-5f) * r);
    }

    private float Holding(float t)
    {
        if (t < Attack) return t / MathF.Max(Attack, 1e-4f);
        var d = (t - Attack) / MathF.Max(Decay, 1e-4f);
        return Sustain + (1f - Sustain) * MathF.Exp(-4f * d);
    }
}
