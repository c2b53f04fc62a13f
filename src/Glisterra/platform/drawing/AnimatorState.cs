namespace Glisterra.Platform;

/// <summary>
/// A named state of an <see cref="Animator"/> and what it shows: callbacks on entry, every frame and on
/// exit, actions at set times (the state's animation events), and optionally a flip-book of sprites put
/// on the object's <see cref="SpriteRenderer"/>. Callbacks get the animator, so one state serves every
/// copy of an object.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<(float Time, Action<Animator> Action)> _events = new();

    internal AnimatorState(string name) => Name = name;

    public string Name { get; }

    /// <summary>Seconds of one pass; 0 means the state has no end of its own.</summary>
    public float Length { get; set; }

    /// <summary>Repeat the pass: events fire again and the flip-book wraps.</summary>
    public bool Loop { get; set; }

    public Action<Animator>? OnEnter { get; set; }

    /// <summary>Called every frame the state runs, after its time has advanced.</summary>
    public Action<Animator>? OnUpdate { get; set; }

    public Action<Animator>? OnExit { get; set; }

    /// <summary>Sprite names shown one after another at <see cref="FramesPerSecond"/>.</summary>
    public string[] Frames { get; set; } = [];

    public float FramesPerSecond { get; set; } = 12f;

    /// <summary>Runs <paramref name="action"/> when the state reaches <paramref name="seconds"/> (in every pass when looping).</summary>
    public AnimatorState AddEvent(float seconds, Action<Animator> action)
    {
        _events.Add((Math.Max(0f, seconds), action));
        return this;
    }

    /// <summary>Sets <see cref="Frames"/> and <see cref="FramesPerSecond"/>, for chaining.</summary>
    public AnimatorState WithFrames(float framesPerSecond, params string[] frames)
    {
        FramesPerSecond = framesPerSecond;
        Frames = frames;
        return this;
    }

    /// <summary>Runs the events that fall in (<paramref name="from"/>, <paramref name="to"/>] of the state's time.</summary>
    internal void FireEvents(Animator animator, float from, float to)
    {
        foreach (var (time, action) in _events)
        {
            if (!Loop || Length <= 0f)
            {
                if (time > from && time <= to) action(animator);
                continue;
            }
            if (time > Length) continue;
            // Every pass k fires at time + k * Length.
            var first = Math.Max(0, (int)MathF.Floor((from - time) / Length) + 1);
            var last = (int)MathF.Floor((to - time) / Length);
            for (var k = first; k <= last; k++) action(animator);
        }
    }

    /// <summary>The flip-book sprite at <paramref name="time"/>, or null without frames.</summary>
    internal string? FrameAt(float time)
    {
        if (Frames.Length == 0) return null;
        var index = (int)MathF.Floor(time * Math.Max(0f, FramesPerSecond));
        index = Loop ? index % Frames.Length : Math.Min(index, Frames.Length - 1);
        return Frames[Math.Max(0, index)];
    }
}
