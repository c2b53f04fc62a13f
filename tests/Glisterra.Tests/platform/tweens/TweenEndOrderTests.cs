using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

/// <summary>
/// Tween ends are timers among the others: at one tick they run in the order they were scheduled, whatever sits
/// between them, and a stopped or replaced tween's end never runs. The game's order of events at a landing (a
/// fall's ends, its steps, the board's delayed calls) rests on this.
/// </summary>
[Collection("Engine")]
public sealed class TweenEndOrderTests
{
    private sealed class Receiver : Component
    {
        public static readonly List<string> Log = new();
        public Action? OnEnd;

        public void End(object? label)
        {
            Log.Add($"{label}@{Math.Round(GameClock.ToSeconds(Engine.Current.Clock.Now), 6)}");
            OnEnd?.Invoke();
        }

        public void Call() => Log.Add($"call {GameObject.Name}@{Math.Round(GameClock.ToSeconds(Engine.Current.Clock.Now), 6)}");
    }

    private readonly Engine _engine = Engine.CreateHeadless();

    public TweenEndOrderTests()
    {
        _engine.RethrowErrors = true;
        Receiver.Log.Clear();
    }

    private static Receiver Make(string name) => new GameObject(name).AddComponent<Receiver>();

    private static TweenArgs Ends(string label, float time = 0.5f, float delay = 0f) =>
        new() { Time = time, Delay = delay, Ease = EaseKind.Linear, OnComplete = nameof(Receiver.End), OnCompleteParams = label };

    // Runs the same script frame by frame and in one long frame: the order at a tick is the scheduler's, not the frames'.
    private void Run(Action script, bool oneFrame)
    {
        script();
        if (oneFrame) _engine.Frame(2.0);
        else for (var i = 0; i < 120; i++) _engine.Step(1 / 60.0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tween_ends_and_delayed_calls_due_at_one_tick_run_in_the_order_they_were_scheduled(bool oneFrame)
    {
        var a = Make("a");
        var b = Make("b");
        var c = Make("c");
        var x = Make("x");
        var y = Make("y");

        Run(() =>
        {
            Tween.MoveX(a.GameObject, 1, Ends("A"));
            x.Invoke(nameof(Receiver.Call), 0.5f);
            Tween.MoveX(b.GameObject, 1, Ends("B"));
            Tween.ScaleX(b.GameObject, 2, Ends("B scale"));
            Tween.MoveX(c.GameObject, 1, Ends("C delayed", 0.25f, 0.25f));
            y.Invoke(nameof(Receiver.Call), 0.5f);
            Tween.MoveX(c.GameObject, 2, Ends("C late", 0.4f, 0.6f));
            Tween.ScaleX(a.GameObject, 2, Ends("A scale"));
        }, oneFrame);

        Assert.Equal(["A@0.5", "call x@0.5", "B@0.5", "B scale@0.5", "C delayed@0.5", "call y@0.5", "A scale@0.5", "C late@1"], Receiver.Log);
        Assert.Equal(0, _engine.Tweens.RunningCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stopped_and_replaced_tweens_ends_never_run_and_the_others_keep_their_places(bool oneFrame)
    {
        var a = Make("a");
        var b = Make("b");
        var c = Make("c");
        var x = Make("x");

        Run(() =>
        {
            Tween.MoveX(a.GameObject, 1, Ends("A replaced"));
            var stopped = Tween.MoveX(b.GameObject, 1, Ends("B stopped"));
            x.Invoke(nameof(Receiver.Call), 0.5f);
            Tween.MoveX(c.GameObject, 1, Ends("C"));
            // The replacement begins at once and takes over the move of a; its own end is due at the same tick.
            Tween.MoveX(a.GameObject, 3, Ends("A"));
            Tween.ScaleX(b.GameObject, 2, Ends("B scale"));
            Tween.Stop(stopped.Id);
            // A replacement waiting for its delay leaves the running move alone until it begins.
            Tween.MoveX(c.GameObject, 5, Ends("C next", 0.25f, 0.5f));
        }, oneFrame);

        Assert.Equal(["call x@0.5", "C@0.5", "A@0.5", "B scale@0.5", "C next@0.75"], Receiver.Log);
        Assert.Equal(0, _engine.Tweens.RunningCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_an_end_starts_for_its_own_tick_runs_after_everything_already_due_then(bool oneFrame)
    {
        var a = Make("a");
        var b = Make("b");
        var x = Make("x");
        var z = Make("z");
        a.OnEnd = () =>
        {
            a.OnEnd = null;
            // A zero-length tween and a call without delay join the tick behind what was already due at it.
            Tween.ScaleX(z.GameObject, 4, Ends("Z now", 0f));
            z.Invoke(nameof(Receiver.Call), 0f);
            Tween.MoveX(b.GameObject, 9, Ends("B replaced by A's end", 0.1f));
        };

        Run(() =>
        {
            Tween.MoveX(a.GameObject, 1, Ends("A"));
            Tween.MoveX(b.GameObject, 1, Ends("B"));
            x.Invoke(nameof(Receiver.Call), 0.5f);
            Tween.ScaleX(a.GameObject, 2, Ends("A scale"));
        }, oneFrame);

        Assert.Equal(["A@0.5", "call x@0.5", "A scale@0.5", "Z now@0.5", "call z@0.5", "B replaced by A's end@0.6"], Receiver.Log);
        Assert.Equal(4f, z.GameObject.LocalScale.X);
        Assert.Equal(9f, b.GameObject.LocalPosition.X);
    }
}
