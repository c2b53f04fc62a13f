namespace Glisterra.Platform;

/// <summary>The sounds of the start-up screens.</summary>
internal static class StartupSounds
{
    public static void Register(Action<string, Func<SynthClip>> register) =>
        register("logo_jingle", () =>
        {
            // The studio logo: a soft marimba walk up the mascot's steps, then the box's bright landing chord.
            var b = new SynthBuffer(2.4f);
            int[] steps = [67, 71, 74, 79];
            for (var i = 0; i < steps.Length; i++) SynthVoices.Pluck(b, i * 0.16f, steps[i], 0.35f, 0.4f, 0.45f, 300 + i);
            foreach (var n in new[] { 79, 83, 86, 91 }) SynthVoices.Bell(b, 0.72f, n, 1.1f, 0.22f);
            SynthVoices.Kick(b, 0.72f, 0.35f, 1.4f);
            SynthVoices.Tone(b, 0.7f, 0.5f, 500f, 1500f, SynthWave.Triangle, new SynthEnvelope(0.05f, 0.4f, 0.2f, 0.3f), 0.1f);
            SynthEffects.Reverb(b, 0.8f, 0.45f, 0.3f);
            var samples = SynthEffects.Finish(b, 0.75f);
            return new SynthClip { Name = "logo_jingle", SampleRate = SynthBuffer.Rate, Samples = samples, Seconds = samples.Length / (float)SynthBuffer.Rate };
        });
}
