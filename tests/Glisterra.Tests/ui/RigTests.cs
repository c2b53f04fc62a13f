/*
 * Checks the motions played by ButtonAnims, Tweens, MainCharacter and ComboCharAnim at set moments
 * of a clock stepped by hand. Rig builds a ButtonAnims with short, known timings, Reading picks
 * the value its motion changes, and Swing measures the peak of a springy motion that has no simple
 * value at a given time. Steps add up within a test: a cycle waits 0.3 s, moves away for 0.5 s,
 * pauses 0.05 s and returns for 0.5 s, ending at 1.35 s. Stops are checked for both what they end
 * and what they leave alone.
 */
using System.Numerics;
using Glisterra.Platform;
using Glisterra.Tests.Screens;
using Glisterra.UI;

namespace Glisterra.Tests.UI;

// The idle motions of buttons and characters, frame by frame on the hand-stepped clock.
[Collection("Engine")]
public sealed class RigTests
{
    private readonly Engine _engine = FreshRun.Start();

    // Time T = 1 s, so each half takes 0.5 s and the first cycle begins after the default 0.3 s wait.
    private static ButtonAnims Rig(AnimType anim, float amount, bool singleShot = true, float wait = 0f, GameObject? target = null, Vector3? at = null, float angle = 0f)
    {
        // The default place has y = 1, so a motion that swung about 0 instead of the object's own
        // height would be caught.
        var go = new GameObject("Rig") { LocalPosition = at ?? new Vector3(0f, 1f, 0f), LocalEulerAngles = new Vector3(0f, 0f, angle) };
        var rig = go.AddComponent<ButtonAnims>();
        rig.TargetAnim = anim;
        rig.Amount = amount;
        rig.TargetTime = 1f;
        rig.SingleShot = singleShot;
        rig.WaitTimeToLoop = wait;
        rig.TargetObj = target;
        // Makes the rig start by itself once the engine steps. Until then the fields are still
        // open, and tests rely on that to change the scale, the flags or IsDefault itself after
        // this returns.
        rig.IsDefault = true;
        return rig;
    }

    // The value each motion moves: scale x, local y, local x or angle.
    private static float Reading(AnimType anim, GameObject go) => anim switch
    {
        AnimType.ZOOMINOUT => go.LocalScale.X,
        AnimType.UPDOWN => go.LocalPosition.Y,
        AnimType.LEFTRIGHT => go.LocalPosition.X,
        _ => go.LocalEulerAngles.Z,
    };

    /// <summary>
    /// A zoom takes its amount off the scale, 1 - 0.2 = 0.8, while the other motions add theirs.
    /// The reads come at 0.81 s, at the far end, at 1.36 s, just after the return, and 3 s later,
    /// when a second cycle would have shown.
    /// </summary>
    [Theory]
    [InlineData(AnimType.ZOOMINOUT, 0.2f, 1f, 0.8f)]
    [InlineData(AnimType.UPDOWN, 0.3f, 1f, 1.3f)]
    [InlineData(AnimType.LEFTRIGHT, 0.4f, 0f, 0.4f)]
    [InlineData(AnimType.ROTATE, 15f, 0f, 15f)]
    public void A_single_shot_runs_both_halves_once_and_then_rests(AnimType anim, float amount, float rest, float away)
    {
        var rig = Rig(anim, amount);

        _engine.Step(0.3 + 0.5 + 0.01);
        Assert.Equal(away, Reading(anim, rig.GameObject), 2);
        _engine.Step(0.05 + 0.5);
        Assert.Equal(rest, Reading(anim, rig.GameObject), 2);
        _engine.Step(3);
        Assert.Equal(rest, Reading(anim, rig.GameObject), 2);
    }

    [Fact]
    public void A_looping_rig_pauses_between_cycles_and_moves_again()
    {
        var rig = Rig(AnimType.UPDOWN, 0.5f, singleShot: false, wait: 1f);

        // The first cycle ends at 1.35 s; the next begins half a cycle and the pause after its loop step, at 2.35 s.
        _engine.Step(2.3);
        // The loop step comes at 0.85 s, and 0.5 + 1 more make 2.35, so at 2.3 s the rig still
        // rests. It is at its top by 2.85 s and back by 3.4 s, which the next two reads follow.
        Assert.Equal(1f, rig.GameObject.LocalPosition.Y, 2);
        _engine.Step(0.55);
        Assert.Equal(1.5f, rig.GameObject.LocalPosition.Y, 2);
        _engine.Step(0.6);
        Assert.Equal(1f, rig.GameObject.LocalPosition.Y, 2);
    }

    // The rest angle is in degrees: the signed angle, or 0 to 360 with the flag (a quarter turn rests at 90, not 0.707).
    [Theory]
    [InlineData(false, 90f, 90f)]
    [InlineData(true, 90f, 90f)]
    [InlineData(false, 300f, -60f)]
    [InlineData(true, -30f, 330f)]
    public void A_rock_swings_by_its_amount_about_the_objects_own_angle_in_degrees(bool euler, float angle, float rest)
    {
        var rig = Rig(AnimType.ROTATE, 10f, angle: angle);
        rig.RotateEulerAngles = euler;

        _engine.Step(0.31);
        // rotateZ holds the angle the present half is heading for, not the one reached: just after
        // the wait it is already rest + 10, and the object gets there half a second later. During
        // the return it holds the rest angle.
        Assert.Equal(rest + 10f, rig.rotateZ, 2);
        _engine.Step(0.51);
        // Both sides go through Normal because the object may give the same angle a full turn
        // apart, such as 310 for -50.
        Assert.Equal(Normal(rest + 10f), Normal(rig.GameObject.LocalEulerAngles.Z), 1);
        _engine.Step(0.6);
        Assert.Equal(rest, rig.rotateZ, 2);
        Assert.Equal(Normal(rest), Normal(rig.GameObject.LocalEulerAngles.Z), 1);
    }

    // The farthest a value strays from its rest, frame by frame over a stretch of time.
    private float Swing(double seconds, Func<float> value, float rest)
    {
        var most = 0f;
        // Reading after every single frame keeps a short peak from being missed. The clock moves
        // on meanwhile, by the given time rounded up to whole frames, so calls in a row measure
        // stretches that follow each other.
        for (var t = 0.0; t < seconds; t += Engine.FrameSeconds)
        {
            _engine.Step(Engine.FrameSeconds);
            most = MathF.Max(most, MathF.Abs(value() - rest));
        }
        return most;
    }

    /// <summary>
    /// Brings an angle into the range from 0 up to 360. The added turn is needed because % keeps
    /// the sign in C#: -60 becomes 300.
    /// </summary>
    private static float Normal(float degrees) => ((degrees % 360f) + 360f) % 360f;

    [Fact]
    public void A_bounce_punches_the_height_and_ends_where_it_began()
    {
        var rig = Rig(AnimType.BOUNCE, 0.6f);

        // A bounce springs about its rest, so the test asks for a peak above 0.4 from an amount of
        // 0.6 instead of a value at a fixed time. The rest height is read at about 1.35 s, when
        // the cycle is over.
        Assert.True(Swing(0.3 + 0.95, () => rig.GameObject.LocalPosition.Y, 1f) > 0.4f);
        _engine.Step(0.1);
        Assert.Equal(1f, rig.GameObject.LocalPosition.Y, 3);
    }

    /// <summary>
    /// This motion differs from the others in ignoring the linked target. At 20 ms after the wait
    /// the object is already narrower and taller, and its own scale of 2, not 1, is what it returns
    /// to.
    /// </summary>
    [Fact]
    public void A_pop_squashes_the_rigs_own_object_at_once_and_springs_back_leaving_the_target_alone()
    {
        var target = new GameObject("Target");
        var rig = Rig(AnimType.POPUPEFFECT, 0.2f, target: target);
        rig.GameObject.LocalScale = new Vector3(2f, 2f, 1f);

        _engine.Step(0.3 + 0.02);
        Assert.True(rig.GameObject.LocalScale.X < 1.9f);
        Assert.True(rig.GameObject.LocalScale.Y > 2.1f);
        _engine.Step(1);
        Assert.Equal(new Vector3(2f, 2f, 1f), rig.GameObject.LocalScale);
        Assert.Equal(Vector3.One, target.LocalScale);
    }

    [Fact]
    public void A_linked_target_moves_instead_of_the_rig()
    {
        var target = new GameObject("Target") { LocalPosition = new Vector3(0f, 2f, 0f) };
        var rig = Rig(AnimType.UPDOWN, 0.5f, target: target);

        _engine.Step(0.81);

        Assert.Equal(2.5f, target.LocalPosition.Y, 2);
        // Compared without tolerance, since a rig with a target must not move its own object at
        // all.
        Assert.Equal(1f, rig.GameObject.LocalPosition.Y);
    }

    [Fact]
    public void A_stop_freezes_the_targets_motion_not_the_rigs_and_cancels_the_next_cycle()
    {
        var target = new GameObject("Target");
        var rig = Rig(AnimType.ZOOMINOUT, 0.5f, singleShot: false, target: target);
        // Something else tweens the rig's own object: the stop leaves that alone.
        Tween.MoveX(rig.GameObject, 3f, new TweenArgs { Time = 2f, Ease = EaseKind.Linear });

        // A quarter of a second into the first half, with the zoom well under way, so that the
        // freeze has something to hold. The next 0.2 s still fall within that half, where a
        // running zoom would have gone on.
        _engine.Step(0.3 + 0.25);
        rig.StopAnim();
        var frozen = target.LocalScale.X;
        _engine.Step(0.2);
        Assert.Equal(frozen, target.LocalScale.X, 4);

        // The cycle under way still returns to rest; the next one ends at its check and nothing moves again.
        _engine.Step(1);
        Assert.Equal(1f, target.LocalScale.X, 2);
        // The flag is used up by the check it cancels, so a later start is not stopped by an old
        // request.
        Assert.False(rig.shouldStopAnim);
        _engine.Step(2);
        Assert.Equal(1f, target.LocalScale.X, 2);
        // The other tween runs for 2 s and the clock is now at 3.75, so reaching 3 proves that the
        // stop did not cut it short.
        Assert.Equal(3f, rig.GameObject.LocalPosition.X, 2);
    }

    [Fact]
    public void A_stop_while_no_cycle_runs_cancels_the_next_cycle_after_its_wait()
    {
        var rig = Rig(AnimType.UPDOWN, 0.5f, singleShot: false);
        // Set before the first step, so the rig does not start on its own and the stop arrives
        // with no cycle running.
        rig.IsDefault = false;
        _engine.Step(0.1);
        rig.StopAnim();
        Assert.True(rig.shouldStopAnim);

        // The start waits 0.2 s, then finds the stop request, clears it and ends without moving.
        // The flag is therefore read at 0.25 s, and the height a second later without tolerance.
        rig.StartRoutine(rig.StartAnim(0.2f));
        _engine.Step(0.25);
        Assert.False(rig.shouldStopAnim);
        _engine.Step(1);
        Assert.Equal(1f, rig.GameObject.LocalPosition.Y);
    }

    /// <summary>
    /// Ten seconds cover several cycles, and the scale is compared exactly, so even a slight drift
    /// from adding and taking off zero would show, whatever pauses LoopAtRandom leads to.
    /// </summary>
    [Fact]
    public void No_amount_keeps_the_timing_without_visible_motion()
    {
        var rig = Rig(AnimType.ZOOMINOUT, 0f, singleShot: false, wait: 0.5f);
        rig.LoopAtRandom = true;

        _engine.Step(10);

        Assert.Equal(Vector3.One, rig.GameObject.LocalScale);
        Assert.Empty(_engine.Errors);
    }

    /// <summary>
    /// The amount is limited before use: 1.5 counts as 1 and gives 1 + 1 = 2 by 1 - 1 = 0, and -1
    /// counts as 0 and changes nothing. TotalTime is the length of one half, so the peak is at 0.8
    /// s and the return is complete at 1.3 s.
    /// </summary>
    [Theory]
    [InlineData(EffectType.XYINVERSE, 0.2f, 1.2f, 0.8f)]
    [InlineData(EffectType.XYPROPORTION, 0.2f, 1.2f, 1.2f)]
    [InlineData(EffectType.JELLYEFFECT, 0.2f, 0.8f, 1.2f)]
    [InlineData(EffectType.XYINVERSE, 1.5f, 2f, 0f)]
    [InlineData(EffectType.XYPROPORTION, -1f, 1f, 1f)]
    public void A_pulse_stretches_by_its_amount_clamped_to_0_to_1_and_returns(EffectType type, float amount, float x, float y)
    {
        var pulse = new GameObject("Pulse").AddComponent<Tweens>();
        pulse.ScaleEffectType = type;
        pulse.ChangeAmount = amount;
        pulse.TotalTime = 0.5f;
        pulse.IsDefault = true;

        _engine.Step(0.3 + 0.5 + 0.001);
        Assert.Equal(x, pulse.GameObject.LocalScale.X, 2);
        Assert.Equal(y, pulse.GameObject.LocalScale.Y, 2);
        Assert.Equal(1f, pulse.GameObject.LocalScale.Z);
        _engine.Step(0.5);
        Assert.Equal(Vector3.One, pulse.GameObject.LocalScale);
    }

    [Fact]
    public void A_looping_heartbeat_punches_for_two_halves_then_rests_until_its_pause_ends_and_a_stop_ends_it()
    {
        var pulse = new GameObject("Pulse").AddComponent<Tweens>();
        pulse.ScaleEffectType = EffectType.HEARTBEAT;
        pulse.ChangeAmount = 0.3f;
        pulse.TotalTime = 0.5f;
        pulse.LoopOn = true;
        pulse.WaitAtLoop = 1f;
        pulse.IsDefault = true;

        // The punch begins when the 0.3 s wait ends and swings for 1 s; the next one begins 2 s after it.
        Assert.True(Swing(0.3 + 1.0, () => pulse.GameObject.LocalScale.X, 1f) > 0.1f);
        // From 1.3 to 2.3 s the heart rests; the second beat then starts at 2.3 s, made up of the
        // 0.3 s wait, two halves of 0.5 s and the pause of 1 s.
        Assert.True(Swing(1.0, () => pulse.GameObject.LocalScale.X, 1f) < 1e-3f);
        Assert.True(Swing(0.7, () => pulse.GameObject.LocalScale.X, 1f) > 0.1f);

        pulse.StopAnim();
        _engine.Step(3);
        // The next beat is scheduled by method name, so a pending call is the sign of a loop that
        // has not ended.
        Assert.False(pulse.IsInvoking(nameof(Tweens.ScaleIncreaseButton)));
    }

    [Fact]
    public void A_character_starts_and_stops_all_its_parts_together()
    {
        var fox = new GameObject("Fox");
        var starter = fox.AddComponent<MainCharacter>();
        var ear = new GameObject("Ear");
        ear.SetParent(fox);
        var tail = new GameObject("Tail");
        tail.SetParent(fox);
        foreach (var part in new[] { ear, tail })
        {
            var rig = part.AddComponent<ButtonAnims>();
            rig.TargetAnim = AnimType.UPDOWN;
            rig.Amount = 0.5f;
        }
        // The parts were added after MainCharacter, and its list of them is filled only once the
        // engine steps.
        _engine.Step(0.05);
        Assert.Same(starter, MainCharacter.Instance);
        Assert.Equal(2, starter.CharacterParts.Length);

        // The parts are not set to start by themselves, so they move only through this call. They
        // keep their own default timing, which brings both to the top within 0.55 s.
        MainCharacter.Instance!.StartAnimation();
        _engine.Step(0.55);
        Assert.Equal(0.5f, ear.LocalPosition.Y, 2);
        Assert.Equal(0.5f, tail.LocalPosition.Y, 2);

        starter.StopAnimation();
        _engine.Step(5);
        Assert.Equal(0f, ear.LocalPosition.Y, 2);
        Assert.Equal(0f, tail.LocalPosition.Y, 2);

        GameObject.Destroy(fox);
        _engine.Step(0.05);
        // The static reference must be cleared with the object, or later callers would reach a
        // destroyed character.
        Assert.Null(MainCharacter.Instance);
    }

    /// <summary>
    /// The joint is a separate object without a component of its own. It is at -10 degrees by 1.5 s
    /// and at 60 by 3.1 s, and the read 5 s later shows that the swing neither repeats nor falls
    /// back.
    /// </summary>
    [Fact]
    public void A_combo_character_swings_its_joint_back_and_then_up_once()
    {
        var joint = new GameObject("Arm");
        var swing = new GameObject("Combo").AddComponent<ComboCharAnim>();
        swing.Ch_Joint = joint;

        _engine.Step(1.5);
        Assert.Equal(-10f, joint.LocalEulerAngles.Z, 1);
        _engine.Step(1.6);
        Assert.Equal(60f, joint.LocalEulerAngles.Z, 1);
        _engine.Step(5);
        Assert.Equal(60f, joint.LocalEulerAngles.Z, 1);
    }
}
