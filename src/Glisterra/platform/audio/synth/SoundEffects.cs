/*
 * Defines the game's effects as recipes that layer tones, noise and bells into a buffer. Register
 * pairs each name with a length, a peak level and a recipe, and passes on a delegate; when that
 * delegate runs, Make creates a fresh buffer, lets the recipe fill it and has SynthEffects.Finish
 * clean and scale it. Voices add to what is already in the buffer, so their order is free, but
 * echo and reverb process the existing mix and come last. The buffers do not loop, so sound past
 * the given length is cut off. Match, Boom and Shimmer are building blocks shared by the recipes.
 */
namespace Glisterra.Platform;

/// <summary>The short sounds of the game, one recipe each. Pitches are MIDI note numbers.</summary>
internal static class SoundEffects
{
    private static readonly SynthEnvelope Blip = SynthEnvelope.Hit(0.05f);

    // C major pentatonic steps, so every combo level stays in tune with the last.
    private static readonly int[] ComboRoots = [72, 74, 76, 79, 81];

    /// <summary>
    /// The order of the calls here becomes the order of the library's name list, and a repeated
    /// name makes the library's table throw.
    /// </summary>
    public static void Register(Action<string, Func<SynthClip>> register)
    {
        // Wraps a recipe so that nothing is synthesised at registration. The seconds value must
        // leave room for tails and reverb, and peak is the loudest sample after scaling, so gains
        // within a recipe matter only relative to one another.
        void Add(string name, float seconds, float peak, Action<SynthBuffer> recipe) =>
            register(name, () => Make(name, seconds, peak, recipe));

        Add("click", 0.08f, 0.5f, b =>
        {
            SynthVoices.Tone(b, 0f, 0.01f, 1300f, 700f, SynthWave.Sine, SynthEnvelope.Hit(0.03f, 0.001f), 1f);
            SynthVoices.Noise(b, 0f, 0f, SynthEnvelope.Hit(0.006f, 0.0005f), SynthFilterMode.Band, 4000f, 3000f, 1.2f, 0.4f, 1);
        });
        Add("swap", 0.25f, 0.55f, b =>
        {
            SynthVoices.Tone(b, 0f, 0.14f, 420f, 880f, SynthWave.Sine, new SynthEnvelope(0.01f, 0.15f, 0.3f, 0.06f), 0.8f);
            SynthVoices.Noise(b, 0f, 0.12f, new SynthEnvelope(0.03f, 0.1f, 0.4f, 0.06f), SynthFilterMode.Band, 800f, 3500f, 1.5f, 0.5f, 2);
        });
        // The falling tone is held for 0.1 s and the wobbling rebound enters at 0.13 s, so the two
        // are heard one after the other.
        Add("swap_back", 0.38f, 0.55f, b =>
        {
            SynthVoices.Tone(b, 0f, 0.1f, 760f, 380f, SynthWave.Sine, new SynthEnvelope(0.005f, 0.1f, 0.5f, 0.03f), 0.8f);
            SynthVoices.Tone(b, 0.13f, 0.12f, 380f, 520f, SynthWave.Triangle, new SynthEnvelope(0.005f, 0.1f, 0.3f, 0.08f), 0.6f, vibrato: 0.03f, vibratoRate: 18f);
            SynthVoices.Noise(b, 0f, 0.1f, SynthEnvelope.Hit(0.12f), SynthFilterMode.Band, 3000f, 900f, 1.5f, 0.35f, 3);
        });
        for (var level = 1; level <= 5; level++)
        {
            var root = ComboRoots[level - 1];
            // The recipe runs long after this loop has ended, and closures share a for loop's
            // variable. Without this copy every recipe would see level as 6. The name and peak are
            // worked out at once, so they can use level directly.
            var lift = level;
            Add($"match_{level}", 0.55f, 0.6f + 0.04f * level, b => Match(b, root, lift));
        }
        Add("land", 0.14f, 0.35f, b =>
        {
            SynthVoices.Tone(b, 0f, 0.03f, 190f, 90f, SynthWave.Sine, SynthEnvelope.Hit(0.05f, 0.002f), 1f);
            SynthVoices.Noise(b, 0f, 0f, SynthEnvelope.Hit(0.02f, 0.001f), SynthFilterMode.Low, 1500f, 600f, 0.7f, 0.35f, 4);
        });
        Add("special_create", 0.9f, 0.7f, b =>
        {
            int[] notes = [72, 76, 79, 84, 88];
            // The bells start 0.055 s apart, the last at 0.22 s, which leaves most of the 0.9 s
            // for ringing and reverb.
            for (var i = 0; i < notes.Length; i++) SynthVoices.Bell(b, i * 0.055f, notes[i], 0.45f, 0.35f);
            SynthVoices.Tone(b, 0f, 0.3f, 300f, 1200f, SynthWave.Triangle, new SynthEnvelope(0.05f, 0.3f, 0.2f, 0.2f), 0.2f);
            Shimmer(b, 0.1f, 0.6f, 0.25f, 5);
            SynthEffects.Reverb(b, 0.78f, 0.4f, 0.25f);
        });
        Add("line_blast", 0.7f, 0.75f, b =>
        {
            SynthVoices.Tone(b, 0f, 0.3f, 1800f, 160f, SynthWave.Saw, new SynthEnvelope(0.002f, 0.3f, 0.4f, 0.15f), 0.5f, cutoff: 4000f);
            SynthVoices.Tone(b, 0f, 0.25f, 2400f, 300f, SynthWave.Square, SynthEnvelope.Hit(0.2f), 0.15f, cutoff: 3000f);
            SynthVoices.Noise(b, 0f, 0.25f, new SynthEnvelope(0.005f, 0.2f, 0.3f, 0.2f), SynthFilterMode.Band, 6000f, 500f, 1.2f, 0.7f, 6);
            // The repeats come 0.09 s apart. Before the echo's own filtering, the first has 0.3 of
            // the dry level and the second 0.3 * 0.3 = 0.09.
            SynthEffects.Echo(b, 0.09f, 0.3f, 0.3f);
        });
        Add("bomb", 1.2f, 0.85f, b => Boom(b, 0f, 1f, 7));
        Add("colorbomb", 1.4f, 0.8f, b =>
        {
            int[] scale = [72, 74, 76, 79, 81];
            for (var i = 0; i < 16; i++)
            {
                // The remainder picks the scale step and the whole division the octave. For i = 7
                // that is scale[2] + 12 = 88; the last bell, i = 15, is 72 + 36 = 108 and starts
                // at 0.525 s, just before the low thump at 0.55 s.
                SynthVoices.Bell(b, i * 0.035f, scale[i % 5] + 12 * (i / 5), 0.35f, 0.22f);
            }
            SynthVoices.Noise(b, 0f, 0.5f, new SynthEnvelope(0.2f, 0.3f, 0.5f, 0.4f), SynthFilterMode.Band, 600f, 7000f, 2f, 0.35f, 8);
            SynthVoices.Tone(b, 0.55f, 0.05f, 120f, 45f, SynthWave.Sine, SynthEnvelope.Hit(0.4f), 0.5f);
            Shimmer(b, 0.4f, 0.8f, 0.2f, 9);
            SynthEffects.Reverb(b, 0.82f, 0.35f, 0.35f);
        });
        Add("blast", 2.2f, 0.9f, b =>
        {
            Boom(b, 0f, 1f, 10);
            // A second, weaker explosion 0.12 s later. Its own seed gives it different noise and
            // debris, so it doesn't sound like an echo of the first.
            Boom(b, 0.12f, 0.6f, 11);
            int[] chord = [60, 67, 72, 76, 79, 84];
            for (var i = 0; i < chord.Length; i++) SynthVoices.Bell(b, 0.25f + i * 0.06f, chord[i], 1.1f, 0.2f);
            Shimmer(b, 0.3f, 1.4f, 0.25f, 12);
            SynthEffects.Reverb(b, 0.86f, 0.3f, 0.4f);
        });
        Add("frost_break", 0.6f, 0.65f, b =>
        {
            // These frequencies are not whole multiples of the lowest one, so the ear hears struck
            // glass instead of a single musical note.
            float[] partials = [2210f, 3170f, 4630f, 6020f, 7480f];
            for (var i = 0; i < partials.Length; i++)
            {
                // Higher partials enter 12 ms later each and get a shorter envelope, from 0.25
                // down to 0.13, while each slides down by 1%. More than eight partials would push
                // that envelope value below zero.
                SynthVoices.Tone(b, i * 0.012f, 0f, partials[i], partials[i] * 0.99f, SynthWave.Sine, SynthEnvelope.Hit(0.25f - i * 0.03f, 0.001f), 0.3f);
            }
            var rng = new SynthNoise(13);
            for (var i = 0; i < 6; i++)
            {
                // An even 0.04 s grid plus a random offset keeps the cracks from sounding
                // mechanical. The fixed seed makes the offsets the same on each render.
                var at = i * 0.04f + rng.Unit() * 0.03f;
                SynthVoices.Noise(b, at, 0f, SynthEnvelope.Hit(0.025f, 0.0005f), SynthFilterMode.High, 5000f, 4000f, 0.8f, 0.6f - i * 0.07f, 14 + i);
            }
            SynthEffects.Reverb(b, 0.7f, 0.3f, 0.2f);
        });
        Add("rock_break", 0.55f, 0.75f, b =>
        {
            SynthVoices.Tone(b, 0f, 0.02f, 140f, 60f, SynthWave.Sine, SynthEnvelope.Hit(0.12f), 0.8f);
            var rng = new SynthNoise(20);
            for (var i = 0; i < 7; i++)
            {
                var at = i * 0.035f + rng.Unit() * 0.02f;
                // This takes a second draw from the generator after the one for the start time, so
                // adding or reordering draws changes all later fragments. The fragments grow
                // duller and quieter: the filter starts at 1800 and falls to 900 by the seventh,
                // the gain goes from 0.7 to 0.28.
                SynthVoices.Noise(b, at, 0f, SynthEnvelope.Hit(0.04f + rng.Unit() * 0.03f, 0.001f), SynthFilterMode.Low,
                    1800f - i * 150f, 500f, 1.2f, 0.7f - i * 0.07f, 21 + i);
            }
        });
        Add("lock_break", 0.7f, 0.7f, b =>
        {
            SynthVoices.Fm(b, 0f, 0f, 620f, 1.41f, 3f, 0.08f, SynthEnvelope.Hit(0.3f, 0.001f), 0.5f);
            SynthVoices.Fm(b, 0.01f, 0f, 930f, 2.76f, 2f, 0.05f, SynthEnvelope.Hit(0.2f, 0.001f), 0.3f);
            SynthVoices.Noise(b, 0f, 0f, SynthEnvelope.Hit(0.015f, 0.0005f), SynthFilterMode.High, 3000f, 3000f, 0.7f, 0.6f, 30);
            for (var i = 0; i < 5; i++)
            {
                // The chain rattle: five short pings from 0.12 s to 0.36 s, rising from 1800 to
                // 2480 Hz while the gain falls from 0.18 to 0.10.
                SynthVoices.Fm(b, 0.12f + i * 0.06f, 0f, 1800f + i * 170f, 1.73f, 1.5f, 0.02f, SynthEnvelope.Hit(0.05f, 0.0005f), 0.18f - i * 0.02f);
            }
            SynthEffects.Reverb(b, 0.7f, 0.4f, 0.2f);
        });
        Add("shade_clear", 0.45f, 0.6f, b =>
        {
            SynthVoices.Tone(b, 0f, 0.12f, 260f, 900f, SynthWave.Sine, new SynthEnvelope(0.005f, 0.12f, 0.3f, 0.08f), 0.8f, vibrato: 0.05f, vibratoRate: 25f);
            SynthVoices.Noise(b, 0f, 0.08f, SynthEnvelope.Hit(0.12f), SynthFilterMode.Band, 700f, 2200f, 3f, 0.4f, 31);
            SynthVoices.Tone(b, 0.15f, 0.04f, 900f, 1500f, SynthWave.Sine, SynthEnvelope.Hit(0.08f), 0.3f);
        });
        Add("collect", 0.6f, 0.65f, b =>
        {
            SynthVoices.Bell(b, 0f, 88, 0.3f, 0.5f);
            // Seven semitones up, a fifth, entering while the first bell still rings.
            SynthVoices.Bell(b, 0.08f, 95, 0.45f, 0.45f);
            SynthEffects.Reverb(b, 0.72f, 0.4f, 0.2f);
        });
        Add("coin", 0.5f, 0.55f, b =>
        {
            SynthVoices.Note(b, 0f, 0.06f, 83, SynthWave.Square, new SynthEnvelope(0.002f, 0.05f, 0.7f, 0.02f), 0.4f, cutoff: 6000f);
            // The pitch jumps up a fourth, from 83 to 88, right after the 0.06 s first note. The
            // sine on the next line doubles it an octave higher.
            SynthVoices.Note(b, 0.07f, 0.25f, 88, SynthWave.Square, new SynthEnvelope(0.002f, 0.2f, 0.3f, 0.12f), 0.4f, cutoff: 6000f);
            SynthVoices.Note(b, 0.07f, 0.25f, 100, SynthWave.Sine, SynthEnvelope.Hit(0.2f), 0.15f);
        });
        for (var i = 1; i <= 3; i++)
        {
            // A copy for the closure, needed for the same reason as lift above. Star 1 gives 1.1 s
            // at peak 0.68 with note 76; star 3 gives 1.5 s at peak 0.84 with note 84.
            var star = i;
            Add($"star_{star}", 0.9f + 0.2f * star, 0.6f + 0.08f * star, b =>
            {
                int[] notes = [76, 79, 84];
                SynthVoices.Bell(b, 0f, notes[star - 1], 0.6f + 0.15f * star, 0.5f);
                SynthVoices.Bell(b, 0.05f, notes[star - 1] + 12, 0.4f + 0.1f * star, 0.25f);
                Shimmer(b, 0.02f, 0.3f + 0.15f * star, 0.15f + 0.05f * star, 40 + star);
                SynthEffects.Reverb(b, 0.8f, 0.35f, 0.3f);
            });
        }
        Add("win", 2.6f, 0.8f, b =>
        {
            int[] run = [72, 76, 79, 84];
            for (var i = 0; i < run.Length; i++)
            {
                // Notes are held 0.1 s on a 0.12 s grid, so the run stays crisp. It starts its
                // last note at 0.36 s, and the full chord, bass and kick land together at 0.5 s.
                SynthVoices.Note(b, i * 0.12f, 0.1f, run[i], SynthWave.Square, new SynthEnvelope(0.005f, 0.08f, 0.6f, 0.06f), 0.22f, cutoff: 3500f);
                SynthVoices.Bell(b, i * 0.12f, run[i] + 12, 0.4f, 0.2f);
            }
            int[] chord = [72, 76, 79, 84];
            foreach (var n in chord)
            {
                SynthVoices.Note(b, 0.5f, 1.1f, n, SynthWave.Saw, new SynthEnvelope(0.03f, 0.3f, 0.7f, 0.6f), 0.12f, vibrato: 0.004f, cutoff: 2500f);
                SynthVoices.Note(b, 0.5f, 1.1f, n, SynthWave.Triangle, new SynthEnvelope(0.02f, 0.3f, 0.7f, 0.6f), 0.15f);
            }
            // Two octaves below the chord's lowest note, which grounds the fanfare.
            SynthVoices.Note(b, 0.5f, 1.0f, 48, SynthWave.Triangle, new SynthEnvelope(0.01f, 0.4f, 0.6f, 0.5f), 0.35f);
            SynthVoices.Kick(b, 0.5f, 0.5f);
            Shimmer(b, 0.5f, 1.4f, 0.2f, 50);
            SynthEffects.Reverb(b, 0.82f, 0.35f, 0.3f);
        });
        Add("lose", 2.2f, 0.7f, b =>
        {
            int[] fall = [67, 66, 65];
            for (var i = 0; i < fall.Length; i++)
            {
                // Three semitone steps down, 0.32 s apart. The next slot on that grid is 3 * 0.32
                // = 0.96 s, where the final note 64 continues the descent.
                SynthVoices.Note(b, i * 0.32f, 0.24f, fall[i], SynthWave.Saw, new SynthEnvelope(0.02f, 0.2f, 0.6f, 0.1f), 0.25f, cutoff: 1200f);
                SynthVoices.Note(b, i * 0.32f, 0.24f, fall[i] - 12, SynthWave.Triangle, new SynthEnvelope(0.02f, 0.2f, 0.6f, 0.1f), 0.3f);
            }
            // The final note sags by one and a half semitones, which is why Hz is given a
            // fractional pitch. The triangle an octave below stays at 52, so the two drift out of
            // tune as the note fades.
            SynthVoices.Tone(b, 0.96f, 0.9f, SynthVoices.Hz(64), SynthVoices.Hz(62.5f), SynthWave.Saw, new SynthEnvelope(0.03f, 0.3f, 0.7f, 0.4f), 0.25f,
                vibrato: 0.012f, vibratoRate: 5f, cutoff: 1000f);
            SynthVoices.Note(b, 0.96f, 0.9f, 52, SynthWave.Triangle, new SynthEnvelope(0.03f, 0.3f, 0.7f, 0.4f), 0.3f);
            SynthEffects.Reverb(b, 0.78f, 0.45f, 0.25f);
        });
        Add("popup_open", 0.32f, 0.5f, b =>
        {
            SynthVoices.Noise(b, 0f, 0.12f, new SynthEnvelope(0.06f, 0.1f, 0.3f, 0.08f), SynthFilterMode.Band, 500f, 3500f, 1.5f, 0.5f, 60);
            SynthVoices.Tone(b, 0.1f, 0.05f, 600f, 950f, SynthWave.Sine, SynthEnvelope.Hit(0.08f), 0.7f);
        });
        Add("popup_close", 0.28f, 0.45f, b =>
        {
            // The opening sound reversed in direction: noise and tone both sweep downwards here,
            // where popup_open sweeps them up.
            SynthVoices.Noise(b, 0f, 0.1f, new SynthEnvelope(0.04f, 0.1f, 0.3f, 0.06f), SynthFilterMode.Band, 3000f, 500f, 1.5f, 0.5f, 61);
            SynthVoices.Tone(b, 0.06f, 0.05f, 850f, 480f, SynthWave.Sine, SynthEnvelope.Hit(0.08f), 0.7f);
        });
        Add("praise", 1.3f, 0.7f, b =>
        {
            int[] run = [84, 88, 91, 96, 100];
            for (var i = 0; i < run.Length; i++) SynthVoices.Bell(b, i * 0.07f, run[i], 0.5f, 0.3f);
            Shimmer(b, 0f, 0.9f, 0.3f, 62);
            SynthEffects.Reverb(b, 0.8f, 0.3f, 0.35f);
        });
        Add("hint", 0.7f, 0.45f, b =>
        {
            SynthVoices.Note(b, 0f, 0.05f, 79, SynthWave.Sine, SynthEnvelope.Hit(0.25f, 0.005f), 0.6f);
            // A fourth above the first note. Plain sines without any noise layer keep the hint
            // gentle.
            SynthVoices.Note(b, 0.15f, 0.05f, 84, SynthWave.Sine, SynthEnvelope.Hit(0.3f, 0.005f), 0.6f);
            SynthEffects.Reverb(b, 0.75f, 0.4f, 0.25f);
        });
        Add("shuffle", 0.95f, 0.6f, b =>
        {
            int[] scale = [72, 74, 76, 79, 81, 84];
            var rng = new SynthNoise(70);
            for (var i = 0; i < 10; i++)
            {
                // The remainder guards the top of the range: a draw of exactly 1 would give index
                // 6, which folds back to 0. The draw must not be negative, because the remainder
                // would then be negative too.
                var n = scale[(int)(rng.Unit() * scale.Length) % scale.Length];
                SynthVoices.Pluck(b, i * 0.06f, n, 0.2f, 0.4f, 0.3f, 71 + i);
            }
            SynthVoices.Noise(b, 0f, 0.3f, new SynthEnvelope(0.1f, 0.2f, 0.5f, 0.2f), SynthFilterMode.Band, 400f, 3000f, 1.5f, 0.35f, 80);
            // The second sweep enters at 0.35 s and runs downwards, answering the rising one.
            SynthVoices.Noise(b, 0.35f, 0.2f, new SynthEnvelope(0.05f, 0.2f, 0.5f, 0.2f), SynthFilterMode.Band, 3000f, 600f, 1.5f, 0.3f, 81);
        });
        Add("timer_tick", 0.08f, 0.5f, b =>
        {
            SynthVoices.Tone(b, 0f, 0f, 1250f, 1150f, SynthWave.Sine, SynthEnvelope.Hit(0.03f, 0.0005f), 0.8f);
            SynthVoices.Noise(b, 0f, 0f, SynthEnvelope.Hit(0.012f, 0.0005f), SynthFilterMode.Band, 1900f, 1900f, 3f, 0.6f, 90);
        });
        Add("booster", 0.8f, 0.65f, b =>
        {
            SynthVoices.Tone(b, 0f, 0.4f, 300f, 1200f, SynthWave.Square, new SynthEnvelope(0.01f, 0.3f, 0.6f, 0.15f), 0.3f, vibrato: 0.03f, vibratoRate: 12f, cutoff: 2500f);
            // The bell enters at 0.4 s, just as the held part of the rising sweep ends, and so
            // marks its arrival.
            SynthVoices.Bell(b, 0.4f, 84, 0.35f, 0.3f);
            Shimmer(b, 0.3f, 0.4f, 0.2f, 91);
            SynthEffects.Reverb(b, 0.75f, 0.4f, 0.2f);
        });
        // At 0.04 s the clip has 1764 samples, and the default closing fade in Finish covers 529
        // of them, about 30%. The body of the tick must therefore come early.
        Add("spin_wheel_tick", 0.04f, 0.4f, b =>
        {
            SynthVoices.Tone(b, 0f, 0f, 2600f, 2000f, SynthWave.Sine, SynthEnvelope.Hit(0.012f, 0.0003f), 0.8f);
            SynthVoices.Noise(b, 0f, 0f, SynthEnvelope.Hit(0.005f, 0.0003f), SynthFilterMode.High, 4000f, 4000f, 0.7f, 0.5f, 92);
        });
        Add("spin_win", 1.6f, 0.75f, b =>
        {
            int[] run = [72, 76, 79, 84, 88, 91];
            for (var i = 0; i < run.Length; i++)
            {
                SynthVoices.Bell(b, i * 0.08f, run[i], 0.5f, 0.3f);
                // A pluck an octave below each bell gives the run some body. The run ends with a
                // start at 0.4 s, before the high note at 0.55 s.
                SynthVoices.Pluck(b, i * 0.08f, run[i] - 12, 0.3f, 0.25f, 0.5f, 93 + i);
            }
            SynthVoices.Note(b, 0.55f, 0.25f, 95, SynthWave.Square, new SynthEnvelope(0.002f, 0.2f, 0.3f, 0.12f), 0.15f, cutoff: 6000f);
            Shimmer(b, 0.5f, 0.8f, 0.2f, 99);
            SynthEffects.Reverb(b, 0.8f, 0.35f, 0.3f);
        });
        Add("heart", 0.9f, 0.6f, b =>
        {
            SynthVoices.Tone(b, 0f, 0.04f, 110f, 70f, SynthWave.Sine, SynthEnvelope.Hit(0.1f), 0.6f);
            // The second thump follows 0.16 s later, a little lower and weaker, which gives the
            // two-part beat of a heart.
            SynthVoices.Tone(b, 0.16f, 0.04f, 100f, 65f, SynthWave.Sine, SynthEnvelope.Hit(0.12f), 0.5f);
            SynthVoices.Fm(b, 0.05f, 0.2f, SynthVoices.Hz(69), 1f, 1.2f, 0.2f, new SynthEnvelope(0.02f, 0.2f, 0.5f, 0.3f), 0.3f);
            SynthVoices.Fm(b, 0.2f, 0.25f, SynthVoices.Hz(76), 1f, 1.2f, 0.2f, new SynthEnvelope(0.02f, 0.2f, 0.5f, 0.35f), 0.3f);
            SynthEffects.Reverb(b, 0.78f, 0.4f, 0.25f);
        });
    }

    /// <summary>
    /// Renders one effect from start to end. The buffer is created anew on each call, so two
    /// renders of the same name share no samples.
    /// </summary>
    private static SynthClip Make(string name, float seconds, float peak, Action<SynthBuffer> recipe)
    {
        var b = new SynthBuffer(seconds);
        recipe(b);
        var samples = SynthEffects.Finish(b, peak);
        return new SynthClip { Name = name, SampleRate = SynthBuffer.Rate, Samples = samples, Seconds = samples.Length / (float)SynthBuffer.Rate };
    }

    /// <summary>A cleared run: a bright pluck and bell on the combo's note, its fifth and octave, higher for bigger combos.</summary>
    private static void Match(SynthBuffer b, int root, int lift)
    {
        // For root 76 and lift 3 the notes are 76, 88, 95 and 100: the root, its octave, the fifth
        // above that and the second octave. The last one is added from lift 3 on, and the reverb
        // share grows from 0.18 at lift 1 to 0.30 at lift 5.
        SynthVoices.Pluck(b, 0f, root, 0.4f, 0.45f, 0.6f, 100 + lift);
        SynthVoices.Bell(b, 0f, root + 12, 0.3f, 0.3f);
        SynthVoices.Bell(b, 0.05f, root + 19, 0.3f, 0.22f);
        if (lift >= 3) SynthVoices.Bell(b, 0.1f, root + 24, 0.3f, 0.18f);
        SynthVoices.Noise(b, 0f, 0f, SynthEnvelope.Hit(0.05f, 0.001f), SynthFilterMode.High, 6000f, 8000f, 0.7f, 0.15f, 110 + lift);
        SynthEffects.Reverb(b, 0.7f, 0.4f, 0.15f + 0.03f * lift);
    }

    /// <summary>An explosion: a falling thump under a burst of noise whose brightness closes down.</summary>
    private static void Boom(SynthBuffer b, float start, float gain, int seed)
    {
        SynthVoices.Tone(b, start, 0.1f, 120f, 38f, SynthWave.Sine, new SynthEnvelope(0.002f, 0.35f, 0f, 0.3f), gain);
        SynthVoices.Noise(b, start, 0.05f, new SynthEnvelope(0.002f, 0.3f, 0.2f, 0.5f), SynthFilterMode.Low, 4000f, 150f, 0.8f, gain * 0.9f, seed);
        // Sets the debris times. The debris noise uses seed * 10 + i, so with six pieces two booms
        // with different seeds don't share a number: seed 10 gives 100 to 105, seed 11 gives 110
        // to 115.
        var rng = new SynthNoise(seed);
        for (var i = 0; i < 6; i++)
        {
            // Crackles of debris after the blast.
            SynthVoices.Noise(b, start + 0.1f + rng.Unit() * 0.4f, 0f, SynthEnvelope.Hit(0.02f, 0.0005f), SynthFilterMode.Band, 2500f, 2000f, 1.5f, gain * 0.2f, seed * 10 + i);
        }
    }

    /// <summary>A sprinkle of tiny high bells, like glitter.</summary>
    private static void Shimmer(SynthBuffer b, float start, float seconds, float gain, int seed)
    {
        var rng = new SynthNoise(seed);
        // About 22 bells a second, rounded down: 0.6 s gives 13. Below roughly 0.045 s the count
        // is 0, the loop is skipped and the divisions by count are not reached.
        var count = (int)(seconds * 22f);
        for (var i = 0; i < count; i++)
        {
            // Bells are spread evenly, then nudged by a random offset. Each bell takes three draws
            // in a fixed order, for time, pitch and gain, so changing that order alters the whole
            // sprinkle for a given seed.
            var at = start + i * seconds / count + rng.Unit() * 0.02f;
            // Falls in a straight line from 1 at the first bell to 1 / count at the last, about
            // 0.08 for 13 bells, so the last one is still faintly heard.
            var fade = 1f - i / (float)count;
            SynthVoices.Bell(b, at, 96 + (int)(rng.Unit() * 12f), 0.12f, gain * fade * (0.5f + 0.5f * rng.Unit()));
        }
    }
}
