/*
 * Exercises one TimedStep as it runs, is scheduled again and passes from one owner to another,
 * then checks which ways of stopping still reach it. The theory takes the same opening path in
 * each case, applies one Stop value, and lets the clock run well past the last due time. The log
 * of runs, the owners' pending counts and the engine's error list together decide the outcome.
 */
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

// A timed step stays with its owner through runs and schedules until it is cancelled: whatever it went through
// before, stopping its owner (or the owner it was last scheduled for) must take it off the clock, and only that.
[Collection("Engine")]
public sealed class TimedStepTests
{
    private sealed class Holder : Component;

    private sealed class Step(List<string> log) : TimedStep
    {
        /// <summary>
        /// Owner is read at the moment of the run, so the log shows which owner the step belonged
        /// to when it fired.
        /// </summary>
        protected override void Run() => log.Add($"{Owner!.GameObject.Name} {Time.Now:0.00}");
    }

    public enum Stop { None, FirstOwnersRoutines, LastOwnersRoutines, LastOwnerDeactivated, LastOwnerDestroyed, StepCancelled }

    [Theory]
    [InlineData(Stop.None, 1, "a 0.10|a 0.30|b 0.60")]
    [InlineData(Stop.FirstOwnersRoutines, 1, "a 0.10|a 0.30|b 0.60")]
    [InlineData(Stop.LastOwnersRoutines, 0, "a 0.10|a 0.30")]
    [InlineData(Stop.LastOwnerDeactivated, 0, "a 0.10|a 0.30")]
    [InlineData(Stop.LastOwnerDestroyed, 0, "a 0.10|a 0.30")]
    [InlineData(Stop.StepCancelled, 0, "a 0.10|a 0.30")]
    public void A_step_that_ran_and_moved_owner_is_stopped_with_its_last_owner_only(Stop stop, int pendingThen, string runs)
    {
        Engine.CreateHeadless();
        var log = new List<string>();
        var a = new GameObject("a").AddComponent<Holder>();
        var b = new GameObject("b").AddComponent<Holder>();
        var step = new Step(log);

        Assert.True(step.Schedule(a, 0.1f, "first"));
        Engine.Current.Step(0.15);
        Assert.True(step.Schedule(a, 0.15f, "again"));
        Engine.Current.Step(0.2);
        // The clock stands at 0.35 here, after runs due at 0.10 and 0.30. This schedule would fall
        // due at 0.45, but the next one replaces it and moves the step to b, due at 0.35 + 0.25 =
        // 0.60. That is why no case logs a run at 0.45.
        Assert.True(step.Schedule(a, 0.1f, "rescheduled"));
        Assert.True(step.Schedule(b, 0.25f, "moved"));
        Assert.Equal((0, 1), (a.PendingStepCount, b.PendingStepCount));
        switch (stop)
        {
            case Stop.FirstOwnersRoutines: a.StopAllRoutines(); break;
            case Stop.LastOwnersRoutines: b.StopAllRoutines(); break;
            case Stop.LastOwnerDeactivated: b.GameObject.SetActive(false); break;
            case Stop.LastOwnerDestroyed: GameObject.Destroy(b.GameObject); break;
            case Stop.StepCancelled: step.Cancel(); break;
        }
        // The count is not asked of b once its object has been destroyed; that case rests on the
        // log alone.
        if (stop != Stop.LastOwnerDestroyed) Assert.Equal(pendingThen, b.PendingStepCount);
        Engine.Current.Step(1);

        Assert.Equal(runs, string.Join("|", log));
        Assert.Equal(0, a.PendingStepCount);
        Assert.Empty(Engine.Current.Errors);
    }
}
