namespace Glisterra.Platform;

/// <summary>
/// A step a component runs after a delay on the game clock, made once and scheduled again and again without
/// allocating: the subclass holds what the step needs and <see cref="Run"/> does it. Like a routine it belongs
/// to its owner: it is cancelled when the owner's routines are stopped, when its object is deactivated and
/// when it is destroyed. Steps due at one time run in the order they were scheduled, among timers and routines.
/// <para>A step stays in its owner's list of steps from its first schedule until it is cancelled, through the runs and
/// schedules between: a fall schedules its step again at every row, and joining and leaving the list each time cost
/// more than the step's own work. Cancelling a step that is not pending does nothing.</para>
/// </summary>
public abstract class TimedStep : ISlotted
{
    private readonly Timer _timer = new();
    private int _slot = -1;

    int ISlotted.Slot { get => _slot; set => _slot = value; }

    protected TimedStep() => _timer.Callback = Run;

    /// <summary>The component it was last scheduled for.</summary>
    public Component? Owner { get; private set; }

    /// <summary>True from <see cref="Schedule"/> until it runs or is cancelled.</summary>
    public bool IsPending => _timer.Scheduled;

    /// <summary>Runs the step <paramref name="seconds"/> from now (at once in the next timer pass for 0 or less); false,
    /// with a warning, when the owner is not active, as a routine would not start.</summary>
    public bool Schedule(Component owner, float seconds, string name)
    {
        _timer.Cancel();
        var engine = Engine.Current;
        if (owner.GameObject == null || owner.GameObject.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warn($"Step {name} not started: {owner.GetType().Name} on {owner.GameObject?.Name} is not active");
            return false;
        }
        if (!owner.HoldsStep(this))
        {
            if (_slot >= 0) Owner?.ReleaseStep(this);
            owner.AdoptStep(this);
        }
        Owner = owner;
        _timer.Owner = owner;
        _timer.MethodName = name;
        engine.Scheduler.Schedule(_timer, engine.Clock.Now + Math.Max(0, GameClock.ToTicks(seconds)));
        return true;
    }

    /// <summary>Takes the step off the clock; it does not run.</summary>
    public void Cancel()
    {
        if (_slot >= 0) Owner?.ReleaseStep(this);
        _timer.Cancel();
    }

    /// <summary>What the step does when it is due.</summary>
    protected abstract void Run();
}
