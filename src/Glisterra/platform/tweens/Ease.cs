namespace Glisterra.Platform;

/// <summary>
/// Easing curves as data: <see cref="Evaluate"/> maps a tween's progress 0..1 to the fraction of the way
/// travelled. Every curve gives 0 at 0 and exactly 1 at 1 (<see cref="EaseKind.Punch"/> gives 0 at both ends);
/// back, elastic and spring curves overshoot in between.
/// </summary>
public static class Ease
{
    private const float BackOvershoot = 1.70158f;
    private const float ElasticPeriod = 0.3f;

    // The punch swing is 2^(-10t)·sin(2πt/0.3); dividing by its first crest makes a punch of amount A swing out by A.
    private static readonly float PunchCrest = ComputePunchCrest();

    private static readonly HashSet<string> Reported = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The eased fraction at progress <paramref name="t"/> (clamped to 0..1).</summary>
    public static float Evaluate(float t, EaseKind kind)
    {
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return kind == EaseKind.Punch ? 0f : 1f;
        return kind switch
        {
            EaseKind.Linear => t,
            EaseKind.Spring => (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t) * (1f + 1.2f * (1f - t)),
            EaseKind.EaseInQuad => t * t,
            EaseKind.EaseOutQuad => 1f - Sq(1f - t),
            EaseKind.EaseInOutQuad => t < 0.5f ? 2f * t * t : 1f - Sq(-2f * t + 2f) / 2f,
            EaseKind.EaseInCubic => t * t * t,
            EaseKind.EaseOutCubic => 1f - Cube(1f - t),
            EaseKind.EaseInOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f,
            EaseKind.EaseInQuart => Sq(t * t),
            EaseKind.EaseOutQuart => 1f - Sq(Sq(1f - t)),
            EaseKind.EaseInOutQuart => t < 0.5f ? 8f * Sq(t * t) : 1f - Sq(Sq(-2f * t + 2f)) / 2f,
            EaseKind.EaseInQuint => Sq(t * t) * t,
            EaseKind.EaseOutQuint => 1f - Sq(Sq(1f - t)) * (1f - t),
            EaseKind.EaseInOutQuint => t < 0.5f ? 16f * Sq(t * t) * t : 1f - Sq(Sq(-2f * t + 2f)) * (-2f * t + 2f) / 2f,
            EaseKind.EaseInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            EaseKind.EaseOutSine => MathF.Sin(t * MathF.PI / 2f),
            EaseKind.EaseInOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            EaseKind.EaseInExpo => MathF.Pow(2f, 10f * t - 10f),
            EaseKind.EaseOutExpo => 1f - MathF.Pow(2f, -10f * t),
            EaseKind.EaseInOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            EaseKind.EaseInCirc => 1f - MathF.Sqrt(1f - t * t),
            EaseKind.EaseOutCirc => MathF.Sqrt(1f - Sq(t - 1f)),
            EaseKind.EaseInOutCirc => t < 0.5f ? (1f - MathF.Sqrt(1f - Sq(2f * t))) / 2f : (MathF.Sqrt(1f - Sq(-2f * t + 2f)) + 1f) / 2f,
            EaseKind.EaseInBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            EaseKind.EaseOutBack => 1f + (BackOvershoot + 1f) * Cube(t - 1f) + BackOvershoot * Sq(t - 1f),
            EaseKind.EaseInOutBack => InOutBack(t),
            EaseKind.EaseInBounce => 1f - OutBounce(1f - t),
            EaseKind.EaseOutBounce => OutBounce(t),
            EaseKind.EaseInOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            EaseKind.EaseInElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * (2f * MathF.PI / 3f)),
            EaseKind.EaseOutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * (2f * MathF.PI / 3f)) + 1f,
            EaseKind.EaseInOutElastic => InOutElastic(t),
            EaseKind.Punch => MathF.Pow(2f, -10f * t) * MathF.Sin(t * (2f * MathF.PI) / ElasticPeriod) / PunchCrest,
            _ => t,
        };
    }

    /// <summary>
    /// The curve named <paramref name="name"/>: a standard easing name in any letter case ("easeOutBack",
    /// "EASEINOUTQUAD"; dashes, underscores and spaces are ignored). No name gives the default <see cref="EaseKind.EaseOutExpo"/>;
    /// an unknown name falls back to it too, with a warning in the log the first time.
    /// </summary>
    public static EaseKind Parse(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return EaseKind.EaseOutExpo;
        if (TryParse(name, out var kind)) return kind;
        bool first;
        lock (Reported) first = Reported.Add(name);
        if (first) Log.Warn($"unknown ease curve \"{name}\", using easeOutExpo");
        return EaseKind.EaseOutExpo;
    }

    /// <summary>Reads a standard easing name; false for anything else (numbers included).</summary>
    public static bool TryParse(string? name, out EaseKind kind)
    {
        kind = EaseKind.EaseOutExpo;
        if (name == null || name.Length > 32) return false;
        Span<char> letters = stackalloc char[name.Length];
        var n = 0;
        foreach (var c in name)
        {
            if (c is '-' or '_' or ' ') continue;
            if (!char.IsAsciiLetter(c)) return false;
            letters[n++] = c;
        }
        return n > 0 && Enum.TryParse(letters[..n], ignoreCase: true, out kind);
    }

    private static float Sq(float x) => x * x;
    private static float Cube(float x) => x * x * x;

    private static float InOutBack(float t)
    {
        const float s = BackOvershoot * 1.525f;
        return t < 0.5f
            ? Sq(2f * t) * ((s + 1f) * 2f * t - s) / 2f
            : (Sq(2f * t - 2f) * ((s + 1f) * (2f * t - 2f) + s) + 2f) / 2f;
    }

    private static float InOutElastic(float t)
    {
        const float c = 2f * MathF.PI / 4.5f;
        return t < 0.5f
            ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * c)) / 2f
            : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * c) / 2f + 1f;
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) return n * Sq(t - 1.5f / d) + 0.75f;
        if (t < 2.5f / d) return n * Sq(t - 2.25f / d) + 0.9375f;
        return n * Sq(t - 2.625f / d) + 0.984375f;
    }

    private static float ComputePunchCrest()
    {
        var omega = 2.0 * Math.PI / ElasticPeriod;
        var theta = Math.Atan(omega / (10.0 * Math.Log(2.0)));
        return (float)(Math.Pow(2.0, -10.0 * theta / omega) * Math.Sin(theta));
    }
}
