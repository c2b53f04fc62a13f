/*
 * Builds two background tracks by placing synthesised notes at computed times in sample buffers.
 * Register hands out the Menu and Game builders as delegates, so a track is rendered when its
 * delegate is called, not when it is registered. Both builders write chords, bass and drums into
 * one buffer and the melody into another of equal length, echo the melody alone, add it to the
 * first buffer with Merge, then put reverb over the sum. That order matters, because the effects
 * rework what a buffer already holds. Finish turns the result into a named clip.
 */
namespace Glisterra.Platform;

/// <summary>
/// The two music loops: eight bars each of pad chords, soft bass, a melody and light drums. Everything is
/// written into a looping buffer, so notes and echoes that ring past the last bar land on the first one and
/// the loop joins without a gap.
/// </summary>
internal static class MusicLoops
{
    /// <summary>
    /// SynthEffects.Finish rescales a loop so that its loudest sample reaches this value. The gains
    /// inside Menu and Game therefore set the balance between voices, not the final level.
    /// </summary>
    private const float LoopPeak = 0.7f;

    /// <summary>One melody note: where it starts and how long it lasts, in beats from the top of the loop.</summary>
    private readonly record struct Tune(float Beat, float Beats, int Pitch);

    /// <summary>
    /// The names must be new to the library's table, which throws on a duplicate key. Menu and Game
    /// pass the same strings to Finish, so a rename has to be made in both places.
    /// </summary>
    public static void Register(Action<string, Func<SynthClip>> register)
    {
        register("music_menu", Menu);
        register("music_game", Game);
    }

    private static SynthClip Menu()
    {
        // I - V - vi - iii - IV - I - ii - V in C, at an easy walking pace.
        const float bpm = 92f;
        int[][] chords = [[60, 64, 67], [59, 62, 67], [57, 60, 64], [55, 59, 64], [57, 60, 65], [55, 60, 64], [57, 62, 65], [55, 59, 62]];
        // One bass note per bar, matched to chords by index, so it needs at least as many entries.
        // The roots are kept apart because a chord may have another note at the bottom: the second
        // bar plays 59, 62, 67 over root 43.
        int[] roots = [36, 43, 45, 40, 41, 36, 38, 43];
        Tune[] melody =
        [
            new(0, 1, 76), new(1, 0.5f, 74), new(1.5f, 0.5f, 72), new(2, 2, 79),
            new(4, 1, 74), new(5, 0.5f, 76), new(5.5f, 0.5f, 74), new(6, 2, 71),
            new(8, 1, 72), new(9, 1, 76), new(10, 1.5f, 81), new(11.5f, 0.5f, 79),
            new(12, 1, 79), new(13, 1, 76), new(14, 2, 71),
            new(16, 1, 81), new(17, 1, 84), new(18, 1, 81), new(19, 1, 77),
            new(20, 1, 79), new(21, 0.5f, 76), new(21.5f, 0.5f, 79), new(22, 2, 84),
            new(24, 1, 77), new(25, 0.5f, 76), new(25.5f, 0.5f, 74), new(26, 1, 81), new(27, 1, 77),
            new(28, 1.5f, 74), new(29.5f, 0.5f, 76), new(30, 1, 74), new(31, 0.5f, 71), new(31.5f, 0.5f, 67),
        ];
        var beat = 60f / bpm;
        // The number of chords sets the length: 8 bars of 4 beats at 60 / 92 s is about 20.87 s.
        // Melody beats must stay below 32, or they wrap onto the opening bars.
        var song = new SynthBuffer(chords.Length * 4 * beat, loop: true);
        // Taking the length from song.Seconds gives both buffers the same sample count, which
        // Merge relies on.
        var lead = new SynthBuffer(song.Seconds, loop: true);
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var t = bar * 4 * beat;
            foreach (var n in chords[bar]) Pad(song, t, 4 * beat, n, 0.05f);
            SynthVoices.Note(song, t, 1.4f * beat, roots[bar], SynthWave.Triangle, new SynthEnvelope(0.01f, 0.6f, 0.5f, 0.25f), 0.32f, cutoff: 700f);
            SynthVoices.Note(song, t + 2.5f * beat, 0.4f * beat, roots[bar], SynthWave.Triangle, new SynthEnvelope(0.01f, 0.3f, 0.4f, 0.15f), 0.22f, cutoff: 700f);
            // Seven semitones above the root is a fifth, which leads the bass into the next bar.
            SynthVoices.Note(song, t + 3f * beat, 0.9f * beat, roots[bar] + 7, SynthWave.Triangle, new SynthEnvelope(0.01f, 0.4f, 0.4f, 0.2f), 0.25f, cutoff: 700f);
            int[] arp = [0, 1, 2, 1, 0, 1, 2, 1];
            // Eight half-beat steps walk up and down the chord an octave higher. The pattern
            // reaches index 2, so a chord needs at least three notes.
            for (var e = 0; e < 8; e++) SynthVoices.Bell(song, t + e * 0.5f * beat, chords[bar][arp[e]] + 12, 0.45f, 0.045f);
            for (var q = 0; q < 4; q++)
            {
                if (q % 2 == 0) SynthVoices.Kick(song, t + q * beat, 0.32f);
                else SynthVoices.Snap(song, t + q * beat, 0.09f, 1000 + bar * 4 + q);
                // The last argument differs for each hit, running from 2000 to 2031 over the loop,
                // while the snaps draw theirs from 1000 upwards.
                SynthVoices.Hat(song, t + (q + 0.5f) * beat, 0.05f, 2000 + bar * 4 + q);
            }
        }
        foreach (var m in melody)
        {
            // Holding a note for 90% of its written length leaves a small gap before the next: one
            // beat of 0.652 s is held for about 0.587 s.
            var held = m.Beats * beat * 0.9f;
            SynthVoices.Fm(lead, m.Beat * beat, held, SynthVoices.Hz(m.Pitch), 1f, 1.6f, 0.25f, new SynthEnvelope(0.01f, 0.5f, 0.45f, 0.35f), 0.2f);
            SynthVoices.Note(lead, m.Beat * beat, held, m.Pitch - 12, SynthWave.Sine, new SynthEnvelope(0.02f, 0.4f, 0.5f, 0.3f), 0.06f);
        }
        // The delay is three quarters of a beat, about 0.49 s, so the repeats fall between the
        // melody's beats. Echoing before the merge keeps the drums and bass free of repeats.
        SynthEffects.Echo(lead, 0.75f * beat, 0.35f, 0.3f);
        Merge(song, lead, 1f);
        SynthEffects.Reverb(song, 0.8f, 0.35f, 0.22f);
        return Finish("music_menu", song);
    }

    private static SynthClip Game()
    {
        // I - vi - IV - V - I - vi - ii - V in G, bouncier.
        const float bpm = 112f;
        int[][] chords = [[55, 59, 62], [52, 55, 59], [52, 55, 60], [54, 57, 62], [55, 59, 62], [52, 55, 59], [52, 57, 60], [54, 57, 62]];
        int[] roots = [43, 40, 36, 38, 43, 40, 45, 38];
        Tune[] melody =
        [
            new(0, 0.5f, 71), new(0.5f, 0.5f, 74), new(1, 1, 79), new(2, 0.5f, 78), new(2.5f, 0.5f, 79), new(3, 1, 74),
            new(4, 0.5f, 76), new(4.5f, 0.5f, 79), new(5, 1, 83), new(6, 0.5f, 81), new(6.5f, 0.5f, 79), new(7, 1, 76),
            new(8, 0.5f, 72), new(8.5f, 0.5f, 76), new(9, 1, 79), new(10, 0.5f, 76), new(10.5f, 0.5f, 79), new(11, 1, 84),
            new(12, 1, 81), new(13, 0.5f, 78), new(13.5f, 0.5f, 76), new(14, 2, 74),
            new(16, 0.5f, 71), new(16.5f, 0.5f, 74), new(17, 1, 79), new(18, 0.5f, 83), new(18.5f, 0.5f, 81), new(19, 1, 79),
            new(20, 0.5f, 79), new(20.5f, 0.5f, 78), new(21, 1, 76), new(22, 1, 71), new(23, 1, 76),
            new(24, 0.5f, 72), new(24.5f, 0.5f, 76), new(25, 1, 81), new(26, 0.5f, 79), new(26.5f, 0.5f, 76), new(27, 1, 72),
            new(28, 0.5f, 74), new(28.5f, 0.5f, 78), new(29, 1, 81), new(30, 0.5f, 78), new(30.5f, 0.5f, 74),
        ];
        var beat = 60f / bpm;
        var song = new SynthBuffer(chords.Length * 4 * beat, loop: true);
        var lead = new SynthBuffer(song.Seconds, loop: true);
        // A running counter gives every pluck, snap and hat its own number. A bar uses 22 of them,
        // so the melody starts at 3176; adding a hit shifts the numbers of those that follow.
        var seed = 3000;
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var t = bar * 4 * beat;
            foreach (var n in chords[bar])
            {
                Pad(song, t, 4 * beat, n, 0.03f);
                // Chord stabs on the off-beats keep it skipping along.
                for (var q = 0; q < 4; q++) SynthVoices.Pluck(song, t + (q + 0.5f) * beat, n + 12, 0.3f * beat * 2f, 0.07f, 0.2f, seed++);
            }
            (float Beat, int Step, float Len)[] line = [(0f, 0, 0.45f), (0.5f, 0, 0.4f), (1f, 12, 0.4f), (1.5f, 0, 0.45f), (2f, 7, 0.45f), (3f, 0, 0.4f), (3.5f, 12, 0.4f)];
            // Step is in semitones above the bar's root: 0 is the root, 7 the fifth, 12 the
            // octave. With root 43 the bar plays 43, 43, 55, 43, 50, 43, 55, with no new note at
            // beat 2.5.
            foreach (var (at, step, len) in line)
            {
                SynthVoices.Note(song, t + at * beat, len * beat, roots[bar] + step, SynthWave.Triangle, new SynthEnvelope(0.005f, 0.25f, 0.35f, 0.08f), 0.3f, cutoff: 900f);
            }
            for (var q = 0; q < 4; q++)
            {
                if (q % 2 == 0) SynthVoices.Kick(song, t + q * beat, 0.36f);
                else SynthVoices.Snap(song, t + q * beat, 0.11f, seed++);
                SynthVoices.Hat(song, t + q * beat, 0.025f, seed++);
                SynthVoices.Hat(song, t + (q + 0.5f) * beat, 0.055f, seed++);
            }
        }
        foreach (var m in melody)
        {
            var held = m.Beats * beat * 0.85f;
            // The pluck gets a fixed 0.25 s beyond the held time, so that short notes still ring:
            // half a beat is held for about 0.23 s and plucked for about 0.48 s.
            SynthVoices.Pluck(lead, m.Beat * beat, m.Pitch, held + 0.25f, 0.28f, 0.75f, seed++);
            SynthVoices.Note(lead, m.Beat * beat, held, m.Pitch, SynthWave.Square, new SynthEnvelope(0.01f, 0.2f, 0.4f, 0.1f), 0.035f, cutoff: 2200f);
        }
        SynthEffects.Echo(lead, 0.5f * beat, 0.3f, 0.25f);
        Merge(song, lead, 1f);
        SynthEffects.Reverb(song, 0.75f, 0.4f, 0.18f);
        return Finish("music_game", song);
    }

    /// <summary>A soft pad voice: two slightly detuned saws, darkened, swelling in and out.</summary>
    private static void Pad(SynthBuffer b, float start, float held, int pitch, float gain)
    {
        // The tones below are held 0.3 s less than asked, so held must be longer than that. At 220
        // Hz the two saws sit at 220.66 and 219.34 Hz and drift against each other about 1.3 times
        // a second; the triangle keeps the true pitch in the centre.
        var env = SynthEnvelope.Pad(0.3f, 0.8f, 0.8f);
        var f = SynthVoices.Hz(pitch);
        SynthVoices.Tone(b, start, held - 0.3f, f * 1.003f, f * 1.003f, SynthWave.Saw, env, gain, cutoff: 1300f);
        SynthVoices.Tone(b, start, held - 0.3f, f * 0.997f, f * 0.997f, SynthWave.Saw, env, gain, cutoff: 1300f);
        SynthVoices.Tone(b, start, held - 0.3f, f, f, SynthWave.Triangle, env, gain);
    }

    /// <summary>
    /// Adds sample by sample without clipping, since Finish sets the level later. The source must
    /// be at least as long as the target, or the index runs out of range.
    /// </summary>
    private static void Merge(SynthBuffer into, SynthBuffer from, float gain)
    {
        for (var i = 0; i < into.Length; i++) into.Data[i] += from.Data[i] * gain;
    }

    private static SynthClip Finish(string name, SynthBuffer song)
    {
        // Very short fades: the join itself is continuous, these only keep the first and last sample at rest.
        var samples = SynthEffects.Finish(song, LoopPeak, 0.0015f, 0.0015f);
        // The duration comes from the real sample count, not from the tempo, so it agrees with the
        // rounded buffer length.
        return new SynthClip { Name = name, SampleRate = SynthBuffer.Rate, Samples = samples, Seconds = samples.Length / (float)SynthBuffer.Rate };
    }
}
