/*
 * Checks when tweens start, complete, repeat, replace one another and stop, and what happens to
 * them when their object is destroyed, hidden or returned to a pool. Time passes only when a test
 * moves the engine: Step covers its span in many short frames, while Frame makes a single frame of
 * the given length. A Receiver component on the tweened object logs completion calls with the
 * engine's clock, so tests can compare both which calls came and at what moment. An empty log is
 * also how they show that a stopped or replaced tween did not complete.
 */
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

[Collection("Engine")]
public sealed class TweenTimingTests
{
    /// <summary>Receives completion calls by name and notes the clock.</summary>
    private sealed class Receiver : Component
    {
        /// <summary>
        /// Kept in order of arrival, with times in seconds, so one comparison checks names, order
        /// and moments together.
        /// </summary>
        public readonly List<(string What, double At)> Calls = new();

        public void AfterAnim() => Calls.Add((nameof(AfterAnim), Now));
        /// <summary>
        /// Puts the argument into the logged name, so a completion with 3 is recorded as
        /// WithValue:3.
        /// </summary>
        public void WithValue(object? value) => Calls.Add(($"{nameof(WithValue)}:{value}", Now));

        /// <summary>
        /// Reads the clock of the current engine during the call, which gives the moment the engine
        /// assigns to the completion and not the end of the frame.
        /// </summary>
        private static double Now => GameClock.ToSeconds(Engine.Current.Clock.Now);
    }

    private static readonly TweenArgs Linear = new() { Ease = EaseKind.Linear };

    /// <summary>
    /// Field initializers run from top to bottom, so the engine must stay above the GameObject that
    /// is created after it.
    /// </summary>
    private readonly Engine _engine = Engine.CreateHeadless();
    private readonly GameObject _go = new("target");
    private readonly Receiver _receiver;

    public TweenTimingTests()
    {
        _engine.RethrowErrors = true;
        // Completions without an OnCompleteTarget go to the tweened object, so this receiver hears
        // them by default.
        _receiver = _go.AddComponent<Receiver>();
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_value_when_the_delay_ends()
    {
        Tween.MoveX(_go, 10, new TweenArgs { Delay = 1, Ease = EaseKind.Linear });
        _engine.Step(0.5);
        _go.LocalPosition = new Vector3(4, 0, 0);
        _engine.Step(0.4);
        Assert.Equal(4f, _go.LocalPosition.X);

        _engine.Step(0.6);

        // The tween starts at 1.0 from the x of 4 set during the delay, so half a second later it
        // is at 4 + 6 * 0.5 = 7. A start value of 0 read at the call would give 5.
        Assert.Equal(7f, _go.LocalPosition.X, 4);
    }

    [Fact]
    public void Completion_is_called_by_name_at_the_exact_end_time_even_inside_one_long_frame()
    {
        // A value no clock reading can have, so a start callback that is not called cannot pass as
        // one called at time 0.
        var startedAt = -1.0;
        Tween.ScaleTo(_go, Vector3.Zero, new TweenArgs
        {
            Time = 0.25f,
            Delay = 0.1f,
            OnStart = () => startedAt = Time.Now,
            OnComplete = nameof(Receiver.AfterAnim),
        });

        // One frame covers delay, start and end together. The callbacks must still see 0.1 and 0.1
        // + 0.25 = 0.35 on the clock, not the frame's end at 1.0.
        _engine.Frame(1.0);

        Assert.Equal(0.1, startedAt, 5);
        Assert.Equal([(nameof(Receiver.AfterAnim), 0.35)], _receiver.Calls.Select(c => (c.What, Math.Round(c.At, 6))));
        Assert.Equal(Vector3.Zero, _go.LocalScale);
    }

    [Fact]
    public void Completion_goes_to_the_named_target_with_its_argument_and_not_to_the_tweened_object()
    {
        var board = new GameObject("board");
        var onBoard = board.AddComponent<Receiver>();

        Tween.ScaleY(_go, 20, new TweenArgs { Time = 0.5f, OnComplete = nameof(Receiver.AfterAnim), OnCompleteTarget = board });
        Tween.MoveX(_go, 20, new TweenArgs { Time = 0.5f, OnComplete = nameof(Receiver.WithValue), OnCompleteTarget = board, OnCompleteParams = 3 });
        _engine.Step(0.6);

        // Both tweens end at 0.5, so the log also fixes their order: the one made first completes
        // first.
        Assert.Equal([nameof(Receiver.AfterAnim), "WithValue:3"], onBoard.Calls.Select(c => c.What));
        Assert.Empty(_receiver.Calls);
    }

    [Fact]
    public void A_zero_length_tween_sets_its_value_at_once_and_completes_on_the_next_frame_at_the_same_time()
    {
        var sprite = _go.AddComponent<SpriteRenderer>();
        Tween.FadeTo(_go, 0f, new TweenArgs { Time = 0, OnComplete = nameof(Receiver.AfterAnim) });
        Assert.Equal(0f, sprite.Color.A);
        // A new fade on the same object before the next frame must not cancel the completion that
        // the zero-length fade still owes.
        Tween.FadeTo(_go, 1f);
        Assert.Empty(_receiver.Calls);

        _engine.Step(1 / 60.0);

        // The call arrives during the frame that ends at 1/60, but the clock then shows the
        // tween's own end time, which is 0.
        Assert.Equal([0.0], _receiver.Calls.Select(c => c.At));
    }

    /// <summary>
    /// One pass takes a second, so PingPong repeats every two. At 1.25 it is on the way back with
    /// 0.75 left, giving 7.5, and 1001.0 is one second into a pair, giving 10. Loop starts over
    /// each second, so 999.5 gives 5. The large times would expose error that builds up from frame
    /// to frame.
    /// </summary>
    [Theory]
    [InlineData(TweenLoop.PingPong, 0.25, 2.5f)]
    [InlineData(TweenLoop.PingPong, 1.25, 7.5f)]
    [InlineData(TweenLoop.PingPong, 2.25, 2.5f)]
    [InlineData(TweenLoop.PingPong, 1001.0, 10f)]
    [InlineData(TweenLoop.PingPong, 1000.75, 7.5f)]
    [InlineData(TweenLoop.Loop, 1.25, 2.5f)]
    [InlineData(TweenLoop.Loop, 999.5, 5f)]
    public void Loops_repeat_on_the_clock_without_drift_and_never_complete(TweenLoop loop, double at, float expected)
    {
        // NaN equals none of the expected values, so the test fails if the callback is never
        // called.
        var value = float.NaN;
        Tween.ValueTo(_go, 0f, 10f, v => value = v, new TweenArgs { Ease = EaseKind.Linear, Loop = loop, OnComplete = nameof(Receiver.AfterAnim) });

        // Uneven frames, as a real window gives.
        double[] frames = [0.013, 0.031, 0.017, 0.05, 0.0071];
        // The longest frame is 0.05 seconds, so stopping 0.06 short means the clock cannot pass
        // the wanted moment and the last frame below has a positive length.
        for (var i = 0; GameClock.ToSeconds(_engine.Clock.Now) < at - 0.06; i++) _engine.Frame(frames[i % frames.Length]);
        _engine.Frame(at - GameClock.ToSeconds(_engine.Clock.Now));

        Assert.Equal(expected, value, 3);
        Assert.Empty(_receiver.Calls);
        Assert.Equal(1, _engine.Tweens.RunningCount);
    }

    [Fact]
    public void Stopping_by_id_by_handle_and_by_object_freezes_those_tweens_and_cancels_their_completion()
    {
        var child = new GameObject("child");
        child.SetParent(_go);
        var done = new TweenArgs { Ease = EaseKind.Linear, OnComplete = nameof(Receiver.AfterAnim) };
        var move = Tween.MoveX(_go, 10, done);
        var scale = Tween.ScaleTo(_go, new Vector3(3, 3, 3), done);
        var spin = Tween.RotateZ(_go, 90, done);
        // Moves in local space because the parent is moving too; the child's own travel can then
        // be checked without the parent's share.
        var childMove = Tween.MoveX(child, 10, done with { IsLocal = true });
        var later = Tween.ScaleY(child, 10, done with { Delay = 0.7f });
        _engine.Step(0.5);

        Assert.True(Tween.Stop(move.Id));
        // A second stop with the same id finds nothing running and says so by returning false.
        Assert.False(Tween.Stop(move.Id));
        spin.Kill();
        // Ends what is left on the object itself, the scale, but not the child's move. Only the
        // call with includeChildren below reaches the child, where it also ends the scale still
        // waiting in its delay.
        _engine.Tweens.StopAll(_go);
        Assert.False(scale.IsRunning);
        Assert.True(childMove.IsRunning);
        Tween.Stop(_go, includeChildren: true);
        _engine.Step(1);

        // Stopping leaves values where they were at 0.5 seconds, halfway: 5 of 10, a scale of 2
        // between 1 and 3, and 45 of 90 degrees. The further second stepped above shows that
        // nothing moves them on.
        Assert.Equal(5f, _go.LocalPosition.X, 4);
        Assert.Equal(2f, _go.LocalScale.X, 4);
        Assert.Equal(45f, _go.LocalEulerAngles.Z, 4);
        Assert.Equal(new Vector3(5, 0, 0), child.LocalPosition);
        Assert.False(later.IsRunning);
        Assert.Empty(_receiver.Calls);
        Assert.Equal(0, _engine.Tweens.RunningCount);
    }

    [Fact]
    public void A_tween_replaces_the_running_one_of_its_kind_only_when_it_begins()
    {
        var first = Tween.ScaleTo(_go, 3, 3, new TweenArgs { Ease = EaseKind.Linear, OnComplete = nameof(Receiver.AfterAnim) });
        var second = Tween.ScaleTo(_go, 0, 0, new TweenArgs { Delay = 0.5f, Time = 0.5f, Ease = EaseKind.Linear });
        var move = Tween.MoveX(_go, 1, Linear);
        _engine.Step(0.45);
        // The second scale has been created but is still in its delay, so the first goes on
        // undisturbed: 1 + 2 * 0.45 = 1.9.
        Assert.True(first.IsRunning);
        Assert.Equal(1.9f, _go.LocalScale.X, 4);

        _engine.Step(0.3);

        Assert.False(first.IsRunning);
        // The second scale began at 0.5, where the first had reached 2. Halfway through its own
        // 0.5 seconds it is at 1.
        Assert.Equal(1f, _go.LocalScale.X, 4);
        Assert.True(move.IsRunning, "a move runs beside the scales");
        _engine.Step(0.3);
        Assert.False(second.IsRunning);
        Assert.Equal(0f, _go.LocalScale.X);
        Assert.Equal(1f, _go.LocalPosition.X);
        // Being replaced is not completing, so the first scale's callback must stay silent.
        Assert.Empty(_receiver.Calls);
    }

    [Fact]
    public void Queued_steps_of_one_kind_each_run_and_complete_in_turn()
    {
        var step = new TweenArgs { Time = 0.1f, Delay = 2.5f, Ease = EaseKind.Linear, OnComplete = nameof(Receiver.AfterAnim) };
        Tween.ScaleTo(_go, 0.6f, 0.6f, step);
        // Starts at 2.7, after the first step has ended at 2.5 + 0.1 = 2.6, so it replaces nothing
        // and both completions arrive, the second at 2.7 + 1 = 3.7.
        Tween.ScaleTo(_go, 0.8f, 0.8f, step with { Time = 1, Delay = 2.7f });

        _engine.Step(2.65);
        Assert.Equal(0.6f, _go.LocalScale.X);
        _engine.Step(1.2);

        Assert.Equal(0.8f, _go.LocalScale.X);
        Assert.Equal([2.6, 3.7], _receiver.Calls.Select(c => Math.Round(c.At, 6)));
    }

    [Fact]
    public void A_destroyed_objects_tweens_end_silently()
    {
        var sprite = _go.AddComponent<SpriteRenderer>();
        var done = new TweenArgs { OnComplete = nameof(Receiver.AfterAnim) };
        Tween.MoveX(_go, 10, done);
        Tween.FadeTo(_go, 0, done with { Delay = 2 });
        Tween.ValueTo(_go, 0f, 1f, _ => { }, done);
        _engine.Step(0.5);

        GameObject.Destroy(_go);
        // Goes well past the end of the move and the start of the delayed fade at 2 seconds, so
        // either would show if it had outlived the object.
        _engine.Step(3);

        Assert.Empty(_receiver.Calls);
        Assert.Empty(_engine.Errors);
        Assert.Equal(0, _engine.Tweens.RunningCount);
        // The fade was still waiting when its object was destroyed, so it must not have touched
        // the sprite.
        Assert.Equal(1f, sprite.Color.A);
    }

    [Fact]
    public void A_hidden_objects_tweens_run_on_and_complete()
    {
        Tween.ScaleTo(_go, Vector3.Zero, new TweenArgs { Time = 0.5f, OnComplete = nameof(Receiver.AfterAnim) });
        _engine.Step(0.1);
        _go.SetActive(false);
        _engine.Step(0.5);

        Assert.Equal(Vector3.Zero, _go.LocalScale);
        Assert.Single(_receiver.Calls);
    }

    [Fact]
    public void A_despawned_pool_copy_loses_the_tweens_of_its_whole_tree()
    {
        var template = GameObject.CreateTemplate("Piece");
        new GameObject("Glow").SetParent(template);
        var pool = _engine.Pools["Pieces"];
        var piece = pool.Spawn(template, Vector3.Zero);
        var glow = piece.FindChild("Glow")!;
        var landing = Tween.PunchScale(piece, new Vector3(-0.5f, 0.5f, 0));
        // A ping-pong loop does not end by itself, so if it is no longer running afterwards,
        // returning the piece must have stopped it.
        var pulse = Tween.ScaleTo(glow, 2, 2, new TweenArgs { Loop = TweenLoop.PingPong });
        _engine.Step(0.2);

        // The checks follow without a frame in between, so the tweens must be stopped within this
        // call and not at the next update.
        pool.Despawn(piece);

        Assert.False(landing.IsRunning);
        Assert.False(pulse.IsRunning);
    }

    [Fact]
    public void Each_object_replaces_and_stops_only_its_own_tweens_however_they_ended_before()
    {
        var other = new GameObject("other");
        var otherChild = new GameObject("otherChild");
        otherChild.SetParent(other);
        var child = new GameObject("child");
        child.SetParent(_go);
        // A short move ends on its own at the end of the object's own chain and a stopped scale leaves its middle,
        // so what later begins must still find the tweens still running, in the order they were made.
        var stopped = Tween.ScaleTo(_go, 2, 2, Linear);
        var turn = Tween.RotateZ(_go, 90, Linear);
        var shortMove = Tween.MoveX(_go, 1, Linear with { Time = 0.1f });
        var otherMove = Tween.MoveX(other, 5, Linear);
        var childMove = Tween.MoveX(child, 3, Linear);
        var otherChildMove = Tween.MoveX(otherChild, 4, Linear);
        _engine.Step(0.2);
        stopped.Kill();
        Assert.False(shortMove.IsRunning);

        var move = Tween.MoveX(_go, 2, Linear);
        // A punch and a move both act on the position but count as different kinds, so neither
        // ends the other.
        var punch = Tween.PunchPosition(_go, new Vector3(0, 1, 0));
        _engine.Step(0.1);
        // Replaces the earlier turn, which has run for 0.3 of its one second.
        var turnBack = Tween.RotateZ(_go, 0, Linear);
        _engine.Step(0.1);

        Assert.False(turn.IsRunning);
        Assert.True(turnBack.IsRunning && move.IsRunning && punch.IsRunning);
        Assert.True(otherMove.IsRunning && childMove.IsRunning, "tweens of other objects and of children are not replaced");
        Tween.Stop(_go, includeChildren: true);
        Assert.False(move.IsRunning || punch.IsRunning || turnBack.IsRunning || childMove.IsRunning);
        Assert.True(otherMove.IsRunning && otherChildMove.IsRunning);

        // The states stopped here are reused for new tweens; stopping the first object again leaves them be.
        _engine.Step(0.1);
        var again = Tween.ScaleTo(other, 3, 3, Linear);
        var again2 = Tween.MoveX(otherChild, 1, Linear);
        Tween.Stop(_go, includeChildren: true);
        Assert.True(again.IsRunning && again2.IsRunning && otherMove.IsRunning);
        Assert.False(otherChildMove.IsRunning, "the newer move of the same object took over");
        Tween.Stop(other, includeChildren: true);
        // Only 0.5 seconds have passed and these tweens last one, so the count is 0 because they
        // were stopped and not because they ran out.
        Assert.Equal(0, _engine.Tweens.RunningCount);
    }

    [Fact]
    public void Stopping_by_id_finds_exactly_the_running_tweens_among_many_ended_and_reused_ones()
    {
        var objects = Enumerable.Range(0, 10).Select(i => new GameObject("o" + i)).ToArray();
        var tweens = new List<(Tween Tween, bool Short)>();
        for (var round = 0; round < 3; round++)
        {
            for (var i = 0; i < 30; i++)
            {
                var target = objects[i % objects.Length];
                var isShort = i % 3 == 0;
                var args = Linear with { Time = isShort ? 0.05f : 5f };
                // Gives the lookup a mixture: punches on even numbers, rotations on odd ones, some
                // of these local, and every third tween short.
                tweens.Add((i % 2 == 0 ? Tween.PunchScale(target, Vector3.One, args) : Tween.RotateZ(target, 90 + i, args with { IsLocal = i % 4 == 1 }), isShort));
            }
            _engine.Step(0.1); // the short ones end; their states go back to be reused in the next round
        }

        // Takes the ids from the handles' own state, because a later rotation may have replaced a
        // long one that has not run out. The set must be complete before the stops below change
        // that state.
        var running = tweens.Where(t => t.Tween.IsRunning).Select(t => t.Tween.Id).ToHashSet();
        Assert.NotEmpty(running);
        // Stop must return true for the ids that were running and false for the ended ones, even
        // where an ended tween's state now serves a newer tween.
        Assert.All(tweens, t => Assert.Equal(running.Contains(t.Tween.Id), Tween.Stop(t.Tween.Id)));
        // Greater than any id handed out here, so it belongs to no tween.
        Assert.False(Tween.Stop(tweens.Max(t => t.Tween.Id) + 1));
        Assert.Equal(0, _engine.Tweens.RunningCount);
    }

    [Fact]
    public void A_value_tween_may_stop_its_own_object_from_its_update_callback()
    {
        var calls = 0;
        Tween.ValueTo(_go, 0.8f, 1.2f, v =>
        {
            // Stops the tween while its own update is being carried out. Its loop would otherwise
            // go on for the rest of the second, so a count of exactly 10 shows that no further
            // call follows.
            if (++calls == 10) Tween.Stop(_go);
        }, new TweenArgs { Time = 0.5f, Loop = TweenLoop.PingPong });

        _engine.Step(1);

        Assert.Equal(10, calls);
        Assert.Equal(0, _engine.Tweens.RunningCount);
    }

    [Fact]
    public void An_update_callback_that_throws_is_reported_and_its_tween_ends()
    {
        // Failures are expected here, so they must be collected in Errors and not thrown out of
        // Step.
        _engine.RethrowErrors = false;
        // Throws only above 0 because the start value 0 is reported during the ValueTo call
        // itself; throwing then would not test the update.
        var tween = Tween.ValueTo(_go, 0f, 1f, v => { if (v > 0) throw new InvalidOperationException("bad"); });
        var other = Tween.MoveX(_go, 1);
        var second = Tween.ValueTo(_go, 0f, 1f, v => { if (v > 0) throw new InvalidOperationException("worse"); });
        var seen = new List<float>();
        var last = Tween.ValueTo(_go, 0f, 1f, seen.Add, new TweenArgs { Ease = EaseKind.Linear });

        _engine.Step(Engine.FrameSeconds);

        Assert.False(tween.IsRunning || second.IsRunning);
        Assert.True(other.IsRunning && last.IsRunning);
        Assert.True(_go.LocalPosition.X > 0f, "the move after a failing tween is still set in that frame");
        Assert.Equal(2, seen.Count); // its start, and this frame's value after both failures
        Assert.Equal(2, _engine.Errors.Count);
    }

    [Fact]
    public void Running_tweens_update_without_allocating()
    {
        var done = new TweenArgs { Time = 0.7f, Loop = TweenLoop.PingPong, Ease = EaseKind.EaseInOutBack };
        var parent = new GameObject("parent") { LocalPosition = new Vector3(1, 1, 0) };
        var sink = 0f;
        // A single delegate shared by the value tweens, created before anything is measured.
        Action<float> report = v => sink += v;
        for (var i = 0; i < 100; i++)
        {
            var go = new GameObject("p" + i);
            go.SetParent(parent);
            go.AddComponent<SpriteRenderer>();
            Tween.MoveTo(go, new Vector3(i, 1, 0), done);
            Tween.ScaleTo(go, 2, 2, done);
            Tween.RotateZ(go, 360, done with { IsLocal = true });
            Tween.FadeTo(go, 0.2f, done);
            if (i % 2 == 0) Tween.ValueTo(go, 0f, 1f, report, done);
            else Tween.PunchScale(go, Vector3.One, done);
        }
        Tween.MoveAlong(parent, [Vector3.Zero, Vector3.One, new Vector3(2, 0, 0)], done);
        Tween.ShakePosition(parent, Vector3.One, done);
        // Five tweens on each of 100 objects plus two on the parent make 502; the check guards
        // against measuring an almost idle engine.
        Assert.True(_engine.Tweens.RunningCount >= 500);
        // Warms up first, so one-time costs such as first calls and growing buffers fall outside
        // the measurement.
        for (var i = 0; i < 30; i++) Advance();

        // Counts this thread's allocations only, so work on other threads cannot upset the result.
        // The 120 updates span about two seconds, enough for the 0.7-second loops to turn round
        // several times.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++) Advance();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(float.IsFinite(sink));
    }

    /// <summary>
    /// Moves the clock by a sixtieth of a second and updates only the tweens, which keeps the rest
    /// of a frame out of the measurement. The clock must move first, or the update would see no
    /// time pass.
    /// </summary>
    private void Advance()
    {
        _engine.Clock.Now += GameClock.TicksPerSecond / 60;
        _engine.Tweens.Update();
    }
}
