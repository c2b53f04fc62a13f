namespace Glisterra.Platform;

/// <summary>
/// Every sound of the game, synthesised in code: 44100 Hz mono, no clipping, no DC offset, silent at both ends.
/// <code>
/// click            a light tap for buttons
/// swap             two pieces trading places (a quick rising whoosh)
/// swap_back        a swap that made no run (down, then a small boing)
/// match_1..match_5 a cleared run; each combo step a pentatonic step higher
/// land             a piece landing after a fall (soft, quiet)
/// special_create   a special piece made (rising bell arpeggio with glitter)
/// line_blast       a row or column clearer firing (laser zap)
/// bomb             a bomb going off
/// colorbomb        a colour bomb (rising bell glissando into a soft boom)
/// blast            the whole-board blast (double boom, bell chord, long room)
/// frost_break      frost shattering (glassy partials and ice cracks)
/// rock_break       rock crumbling
/// lock_break       a lock springing open (metal clank and chain rattle)
/// shade_clear      a shade cleared (squishy pop)
/// collect          a collectable or goal item picked up
/// coin             a coin
/// star_1..star_3   the score bar's stars, each higher and longer
/// win, lose        level complete fanfare, level failed
/// popup_open       a pop-up sliding in; popup_close sliding out
/// praise           the combo praise sparkle
/// hint             the gentle hint ping
/// shuffle          the board shuffling
/// timer_tick       a countdown tick (woodblock)
/// booster          a booster used (power-up sweep)
/// spin_wheel_tick  the spin wheel passing a peg
/// spin_win         the spin wheel's prize jingle
/// heart            a life gained (warm heartbeat chime)
/// logo_jingle      the studio logo screen (marimba steps up to a bell chord)
/// music_menu       music loop, 92 bpm in C, 8 bars (about 20.9 s), seamless
/// music_game       music loop, 112 bpm in G, 8 bars (about 17.1 s), seamless
/// </code>
/// </summary>
public static class SoundLibrary
{
    /// <summary>The rate every library clip is rendered at.</summary>
    public const int SampleRate = SynthBuffer.Rate;

    private static readonly List<string> NameList = new();
    private static readonly Dictionary<string, Func<SynthClip>> Recipes = Build();

    /// <summary>Every clip name, sound effects first, then the music loops.</summary>
    public static IReadOnlyList<string> Names => NameList;

    /// <summary>Whether a clip of that name exists.</summary>
    public static bool Has(string name) => Recipes.ContainsKey(name);

    /// <summary>
    /// Synthesises a clip; the result is the same every time. The music loops take a moment longer than the
    /// effects (a fraction of a second each), so a caller may render them lazily. An unknown name gives
    /// 0.05 s of silence and one warning line.
    /// </summary>
    public static SynthClip Render(string name)
    {
        if (Recipes.TryGetValue(name, out var recipe)) return recipe();
        Log.Warn($"Unknown sound '{name}'; playing silence instead.");
        var silence = new float[SampleRate / 20];
        return new SynthClip { Name = name, SampleRate = SampleRate, Samples = silence, Seconds = silence.Length / (float)SampleRate };
    }

    private static Dictionary<string, Func<SynthClip>> Build()
    {
        var table = new Dictionary<string, Func<SynthClip>>(StringComparer.Ordinal);
        void Add(string name, Func<SynthClip> recipe)
        {
            table.Add(name, recipe);
            NameList.Add(name);
        }
        SoundEffects.Register(Add);
        StartupSounds.Register(Add);
        MusicLoops.Register(Add);
        return table;
    }
}
