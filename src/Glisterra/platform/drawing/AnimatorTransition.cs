namespace Glisterra.Platform;

/// <summary>
/// A move from <see cref="From"/> (null: from any state) to <see cref="To"/> once every condition holds
/// and the state has run <see cref="MinTime"/> seconds. With no condition it is a timed move.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string? from, string to, AnimatorCondition[] conditions)
    {
        From = from;
        To = to;
        Conditions = conditions;
    }

    public string? From { get; }
    public string To { get; }
    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    /// <summary>Seconds the current state must have run before this transition may be taken.</summary>
    public float MinTime { get; set; }

    /// <summary>Sets <see cref="MinTime"/>, for chaining.</summary>
    public AnimatorTransition After(float seconds)
    {
        MinTime = seconds;
        return this;
    }
}
