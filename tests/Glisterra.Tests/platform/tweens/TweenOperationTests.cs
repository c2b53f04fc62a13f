/*
 * Checks where tweens take a GameObject's position, scale, rotation, colour or a plain value, both
 * on the way and at the end. A test starts a tween through the static Tween calls, moves time on
 * by hand with Step on a headless engine, and then reads the object or the returned handle. No
 * real time passes, so the expected numbers follow from the start value, the end value, the ease
 * and the seconds stepped. The two theories run tables of operations through one shared body,
 * while the facts cover delays, parents, renderers, overlapping tweens and unusable targets.
 */
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

/// <summary>
/// The static Tween calls name no engine, yet their tweens show up in the test's own one, so two
/// tests at once could disturb each other. xUnit runs classes of the same collection one after
/// another, which prevents that.
/// </summary>
[Collection("Engine")]
public sealed class TweenOperationTests
{
    /// <summary>
    /// Sets only the ease, so the default length of one second applies and seconds stepped equal
    /// the fraction done.
    /// </summary>
    private static readonly TweenArgs Linear = new() { Ease = EaseKind.Linear };

    /// <summary>
    /// As a field initializer this runs before the constructor body, so the engine exists when the
    /// first GameObject is made. xUnit builds a new instance for each test case, so no tween
    /// carries over.
    /// </summary>
    private readonly Engine _engine = Engine.CreateHeadless();
    private readonly GameObject _go;

    public TweenOperationTests()
    {
        // Makes an exception raised inside the engine fail the test instead of only being
        // collected in its Errors list.
        _engine.RethrowErrors = true;
        // The three position values differ so that a mixed-up axis shows, and the quarter turn
        // about z makes the object's own x axis point along the parent's y axis.
        _go = new GameObject("target")
        {
            LocalPosition = new Vector3(1, 2, 3),
            LocalScale = new Vector3(1, 1, 1),
            LocalEulerAngles = new Vector3(0, 0, 90),
        };
    }

    public enum Channel { Position, Scale, Rotation }

    /// <summary>
    /// The rows hold functions rather than tweens because this static table is built without a test
    /// instance, so there is no object yet. From, punch and shake rows expect the starting value,
    /// since those operations finish where the object was. RotateBy counts whole turns, giving 90 +
    /// 3 * 360 = 1170, while RotateAdd counts degrees, giving 90 - 90 = 0 on z. Angles are expected
    /// unwrapped: 1080 must not read back as 0.
    /// </summary>
    public static TheoryData<string, Func<GameObject, Tween>, Channel, Vector3> EndValues() => new()
    {
        { "MoveTo", g => Tween.MoveTo(g, new Vector3(4, 5, 6)), Channel.Position, new Vector3(4, 5, 6) },
        { "MoveTo x y keeps z", g => Tween.MoveTo(g, 4, 5), Channel.Position, new Vector3(4, 5, 3) },
        { "MoveX", g => Tween.MoveX(g, -7), Channel.Position, new Vector3(-7, 2, 3) },
        { "MoveY", g => Tween.MoveY(g, -7), Channel.Position, new Vector3(1, -7, 3) },
        { "MoveZ", g => Tween.MoveZ(g, -7), Channel.Position, new Vector3(1, 2, -7) },
        { "MoveAdd", g => Tween.MoveAdd(g, new Vector3(1, 1, 1)), Channel.Position, new Vector3(2, 3, 4) },
        { "MoveBy along own axes", g => Tween.MoveBy(g, new Vector3(1, 0, 0)), Channel.Position, new Vector3(1, 3, 3) },
        { "MoveFrom", g => Tween.MoveFrom(g, new Vector3(9, 9, 9)), Channel.Position, new Vector3(1, 2, 3) },
        { "MoveAlong", g => Tween.MoveAlong(g, [new Vector3(0, 0, 0), new Vector3(2, 3, 0), new Vector3(5, -1, 2)]), Channel.Position, new Vector3(5, -1, 2) },
        { "PunchPosition", g => Tween.PunchPosition(g, new Vector3(0, 2, 0)), Channel.Position, new Vector3(1, 2, 3) },
        { "ShakePosition", g => Tween.ShakePosition(g, new Vector3(0.5f, 0.5f, 0)), Channel.Position, new Vector3(1, 2, 3) },
        { "ScaleTo", g => Tween.ScaleTo(g, new Vector3(2, 3, 4)), Channel.Scale, new Vector3(2, 3, 4) },
        { "ScaleTo x y keeps z", g => Tween.ScaleTo(g, 0.7f, 0.7f), Channel.Scale, new Vector3(0.7f, 0.7f, 1) },
        { "ScaleY", g => Tween.ScaleY(g, 0.5f), Channel.Scale, new Vector3(1, 0.5f, 1) },
        { "ScaleBy", g => Tween.ScaleBy(g, new Vector3(2, 3, 1)), Channel.Scale, new Vector3(2, 3, 1) },
        { "ScaleFrom", g => Tween.ScaleFrom(g, new Vector3(0, 0, 0)), Channel.Scale, new Vector3(1, 1, 1) },
        { "ScaleFrom x y", g => Tween.ScaleFrom(g, 0.8f, 0.8f), Channel.Scale, new Vector3(1, 1, 1) },
        { "PunchScale", g => Tween.PunchScale(g, new Vector3(-0.5f, 0.5f, 0)), Channel.Scale, new Vector3(1, 1, 1) },
        { "RotateZ to 1080", g => Tween.RotateZ(g, 1080), Channel.Rotation, new Vector3(0, 0, 1080) },
        { "RotateTo", g => Tween.RotateTo(g, new Vector3(10, 20, 30)), Channel.Rotation, new Vector3(10, 20, 30) },
        { "RotateX keeps z", g => Tween.RotateX(g, -24), Channel.Rotation, new Vector3(-24, 0, 90) },
        { "RotateBy three turns", g => Tween.RotateBy(g, new Vector3(0, 0, 3)), Channel.Rotation, new Vector3(0, 0, 90 + 1080) },
        { "RotateAdd", g => Tween.RotateAdd(g, new Vector3(0, 45, -90)), Channel.Rotation, new Vector3(0, 45, 0) },
    };

    [Theory]
    [MemberData(nameof(EndValues))]
    public void Each_operation_ends_on_its_end_value(string operation, Func<GameObject, Tween> start, Channel channel, Vector3 expected)
    {
        var tween = start(_go);
        // The handle must report running straight from the call, before any frame; without this
        // check an operation that did nothing could pass the rows whose end equals the start.
        Assert.True(tween.IsRunning, operation);

        // The extra 0.05 seconds carries the clock past the default one-second length, so the last
        // frame sets the end value.
        _engine.Step(1.05);

        Assert.False(tween.IsRunning, operation);
        // End values must match exactly, with no rounding left from the curve. MoveBy alone gets a
        // tolerance, because turning (1, 0, 0) by 90 degrees into (0, 1, 0) goes through sine and
        // cosine.
        AssertNear(expected, Read(channel), operation == "MoveBy along own axes" ? 1e-5f : 0f);
        Assert.Equal(0, _engine.Tweens.RunningCount);
    }

    /// <summary>
    /// The start function takes the ease so one row can be run on several curves, and the read
    /// function picks the space in which the end value is given. Rows for a single axis repeat the
    /// start value on the other axes, so an axis that drifts fails the row.
    /// </summary>
    public static TheoryData<string, Func<GameObject, EaseKind, Tween>, Func<GameObject, Vector3>, Vector3> MidwayValues() => new()
    {
        // Under a moved, scaled and turned parent, so a world move written as a local one (or the reverse) shows.
        { "MoveTo in the world", (g, e) => Tween.MoveTo(g, new Vector3(4, 6, 3), new TweenArgs { Ease = e }), g => g.Position, new Vector3(4, 6, 3) },
        { "MoveTo local", (g, e) => Tween.MoveTo(g, new Vector3(4, 6, 3), new TweenArgs { Ease = e, IsLocal = true }), g => g.LocalPosition, new Vector3(4, 6, 3) },
        { "MoveX keeps y and z", (g, e) => Tween.MoveX(g, 4, new TweenArgs { Ease = e, IsLocal = true }), g => g.LocalPosition, new Vector3(4, 2, 3) },
        { "ScaleTo", (g, e) => Tween.ScaleTo(g, new Vector3(3, 0.5f, 2), new TweenArgs { Ease = e }), g => g.LocalScale, new Vector3(3, 0.5f, 2) },
        { "ScaleY keeps x and z", (g, e) => Tween.ScaleY(g, 0.5f, new TweenArgs { Ease = e }), g => g.LocalScale, new Vector3(1, 0.5f, 1) },
    };

    [Theory]
    [MemberData(nameof(MidwayValues))]
    public void Every_sample_lies_on_the_curve_between_start_and_end(string operation, Func<GameObject, EaseKind, Tween> start, Func<GameObject, Vector3> read, Vector3 end)
    {
        var parent = new GameObject("parent") { LocalPosition = new Vector3(-2, 1, 0), LocalScale = new Vector3(2, 2, 1), LocalEulerAngles = new Vector3(0, 0, 30) };
        _go.SetParent(parent);
        foreach (var curve in new[] { EaseKind.Linear, EaseKind.EaseOutQuad, EaseKind.EaseInOutSine })
        {
            // The previous curve left the object at its end value; without this reset the next one
            // would start and end at the same place and prove nothing.
            _go.LocalPosition = new Vector3(1, 2, 3);
            _go.LocalScale = Vector3.One;
            // Must be read before the tween starts and in the same space as the end value, or the
            // expected points would lie on another line.
            var from = read(_go);
            start(_go, curve);
            var done = 0f;
            foreach (var t in new[] { 0.25f, 0.5f, 0.875f })
            {
                // Step takes a span and not a moment, so the samples at 0.25, 0.5 and 0.875 need
                // steps of 0.25, 0.25 and 0.375.
                _engine.Step(t - done);
                done = t;
                // For MoveX on the linear curve at 0.25 this gives x = 1 + (4 - 1) * 0.25 = 1.75,
                // with y and z unchanged.
                var expected = from + (end - from) * Ease.Evaluate(t, curve);
                Assert.True(Vector3.Distance(expected, read(_go)) <= 1e-4f, $"{operation}, {curve} at {t}: expected {expected}, got {read(_go)}");
            }
            // Brings the total to 1.075 seconds, so the tween has ended before the next curve
            // starts on the same object.
            _engine.Step(0.2);
            Assert.True(Vector3.Distance(end, read(_go)) <= 1e-4f, $"{operation}, {curve} at the end: got {read(_go)}");
        }
    }

    [Fact]
    public void Three_turns_really_spin_through_every_angle_on_the_way()
    {
        Tween.RotateBy(_go, new Vector3(0, 0, 3), Linear);
        _engine.Step(0.5);
        // Half of three turns is 540 degrees on top of the starting 90. A rotation that took the
        // shortest way would stay at 90, which looks the same on screen, so only the unwrapped
        // angle tells them apart.
        Assert.Equal(90 + 540, _go.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Moves_interpolate_on_their_curve_every_frame()
    {
        Tween.MoveX(_go, 11, Linear);
        _engine.Step(0.25);
        // Moving from 1 to 11, a quarter of the way is 1 + 10 * 0.25 = 3.5.
        Assert.Equal(3.5f, _go.LocalPosition.X, 4);
        Assert.Equal(2f, _go.LocalPosition.Y);

        Tween.ScaleTo(_go, 2, 2, new TweenArgs { Time = 0.5f, Ease = EaseKind.EaseInQuad });
        _engine.Step(0.25);
        // Half of the 0.5 seconds has passed, and EaseInQuad squares that fraction: 1 + (2 - 1) *
        // 0.25 = 1.25.
        Assert.Equal(1.25f, _go.LocalScale.X, 4);
    }

    [Fact]
    public void From_variants_jump_to_the_from_value_at_once_even_when_delayed()
    {
        var sprite = _go.AddComponent<SpriteRenderer>();
        sprite.Color = new Rgba(1, 0.5f, 0.25f, 0.8f);
        var delayed = new TweenArgs { Delay = 1, Ease = EaseKind.Linear };

        Tween.MoveFrom(_go, new Vector3(-5, -5, -5), delayed);
        Tween.ScaleFrom(_go, 0.8f, 0.8f, delayed);
        Tween.FadeFrom(_go, 0f, delayed);

        // No frame has run yet, so these values can only come from the From calls themselves,
        // although their delay has a full second to go.
        Assert.Equal(new Vector3(-5, -5, -5), _go.LocalPosition);
        Assert.Equal(new Vector3(0.8f, 0.8f, 1), _go.LocalScale);
        Assert.Equal(0f, sprite.Color.A);

        _engine.Step(1.5);
        // The delay uses the first second, so 1.5 seconds is halfway: x goes from -5 to 1 and
        // stands at -2, and alpha stands at half of 0.8.
        AssertNear(new Vector3(-2, -1.5f, -1), _go.LocalPosition, 1e-4f);
        Assert.Equal(0.4f, sprite.Color.A, 4);

        _engine.Step(0.6);
        Assert.Equal(new Vector3(1, 2, 3), _go.LocalPosition);
        Assert.Equal(new Vector3(1, 1, 1), _go.LocalScale);
        Assert.Equal(new Rgba(1, 0.5f, 0.25f, 0.8f), sprite.Color);
    }

    [Fact]
    public void Local_moves_work_in_the_parents_space_and_plain_moves_in_the_world()
    {
        var parent = new GameObject("parent") { LocalPosition = new Vector3(10, 0, 0), LocalScale = new Vector3(2, 2, 1) };
        var child = new GameObject("child");
        child.SetParent(parent);
        var other = new GameObject("other");
        other.SetParent(parent);

        Tween.MoveTo(child, new Vector3(1, 1, 0), new TweenArgs { IsLocal = true });
        Tween.MoveTo(other, new Vector3(1, 1, 0));
        _engine.Step(1.05);

        Assert.Equal(new Vector3(1, 1, 0), child.LocalPosition);
        // The parent doubles and then shifts by 10, so local (1, 1, 0) lies at 2 * 1 + 10 = 12 and
        // 2 * 1 = 2 in the world. The other child is sent to a world point and is therefore
        // compared by Position.
        Assert.Equal(new Vector3(12, 2, 0), child.Position);
        AssertNear(new Vector3(1, 1, 0), other.Position, 1e-5f);
    }

    [Fact]
    public void A_move_along_points_starts_on_the_first_point_and_passes_through_the_others()
    {
        var tween = Tween.MoveAlong(_go, [new Vector3(0, 0, 0), new Vector3(1, 1, 0), new Vector3(2, 0, 0)]);

        // Starting the move already puts the object on the first point, dropping its own place at
        // (1, 2, 3) before any frame runs.
        Assert.Equal(Vector3.Zero, _go.LocalPosition);
        _engine.Step(0.5);
        AssertNear(new Vector3(1, 1, 0), _go.LocalPosition, 0.02f);
        _engine.Step(0.25);
        Assert.InRange(_go.LocalPosition.X, 1.2f, 1.8f);
        Assert.True(tween.IsRunning);
    }

    [Fact]
    public void A_fade_acts_on_the_object_and_all_its_children_inactive_ones_included()
    {
        var own = _go.AddComponent<SpriteRenderer>();
        var child = new GameObject("child");
        child.SetParent(_go);
        var text = child.AddComponent<TextMesh>();
        text.Color = new Rgba(1, 0, 0, 1);
        var hidden = new GameObject("hidden");
        hidden.SetParent(child);
        hidden.SetActive(false);
        // This renderer sits two levels down on an inactive object, so it is reached only if the
        // fade walks the whole tree and does not skip what is hidden.
        var hiddenSprite = hidden.AddComponent<SpriteRenderer>();

        Tween.FadeTo(_go, 0.25f);
        _engine.Step(1.05);

        Assert.Equal(Rgba.White.WithAlpha(0.25f), own.Color);
        // Only alpha follows a fade; the red set above must survive it.
        Assert.Equal(new Rgba(1, 0, 0, 0.25f), text.Color);
        Assert.Equal(0.25f, hiddenSprite.Color.A);

        Tween.ColorTo(_go, new Rgba(0, 1, 0, 1), new TweenArgs { IncludeChildren = false });
        _engine.Step(1.05);
        Assert.Equal(new Rgba(0, 1, 0, 1), own.Color);
        // With IncludeChildren off the colour tween stops at the object itself, so the child's
        // text keeps the result of the earlier fade.
        Assert.Equal(new Rgba(1, 0, 0, 0.25f), text.Color);
    }

    [Fact]
    public void A_childs_own_fade_takes_its_renderer_over_from_the_parents_running_fade()
    {
        var own = _go.AddComponent<SpriteRenderer>();
        var child = new GameObject("child");
        child.SetParent(_go);
        var childSprite = child.AddComponent<SpriteRenderer>();

        var parentFade = Tween.FadeTo(_go, 0f, Linear);
        _engine.Step(0.5);
        // Runs from 0.5 to 0.75 seconds, while the parent's fade goes on to 1.0. Were the child's
        // sprite still written by the parent's fade, it would end at 0 and not at 1.
        Tween.FadeTo(child, 1f, new TweenArgs { Time = 0.25f, Ease = EaseKind.Linear });
        _engine.Step(0.75);

        Assert.Equal(0f, own.Color.A);
        Assert.Equal(1f, childSprite.Color.A);
        Assert.False(parentFade.IsRunning);
    }

    [Fact]
    public void A_tint_of_the_object_alone_leaves_its_children_to_the_running_fade()
    {
        var own = _go.AddComponent<SpriteRenderer>();
        var child = new GameObject("child");
        child.SetParent(_go);
        var childSprite = child.AddComponent<SpriteRenderer>();

        var fade = Tween.FadeTo(_go, 0f, Linear);
        _engine.Step(0.5);
        Tween.ColorTo(_go, new Rgba(1, 0, 0, 1), new TweenArgs { Time = 0.1f, IncludeChildren = false });
        _engine.Step(0.25);

        // The tint takes over one renderer, not the whole fade. The child's sprite is still being
        // faded, so the handle keeps running and alpha reaches 1 - 0.75 = 0.25 there.
        Assert.True(fade.IsRunning);
        Assert.Equal(new Rgba(1, 0, 0, 1), own.Color);
        Assert.Equal(0.25f, childSprite.Color.A, 4);
    }

    [Fact]
    public void Fade_colours_stay_within_range_on_overshooting_curves()
    {
        var sprite = _go.AddComponent<SpriteRenderer>();
        sprite.Color = Rgba.White.WithAlpha(0.5f);
        Tween.FadeTo(_go, 1f, new TweenArgs { Ease = EaseKind.EaseOutBack });
        for (var i = 0; i < 60; i++)
        {
            // EaseOutBack goes beyond its end before settling, which would push alpha above 1, so
            // the range is checked on each of the 60 frames and not just at the end.
            _engine.Step(1 / 60.0);
            Assert.InRange(sprite.Color.A, 0f, 1f);
        }
    }

    [Fact]
    public void Value_tweens_report_every_update_and_end_on_the_exact_end_value()
    {
        var floats = new List<float>();
        var vectors = new List<Vector3>();
        var colors = new List<Rgba>();
        Tween.ValueTo(_go, 0f, 1234f, floats.Add, Linear);
        Tween.ValueTo(_go, Vector3.Zero, Vector3.One, vectors.Add);
        Tween.ValueTo(_go, Rgba.Black, Rgba.White, colors.Add);
        var level = 0.25f;
        // The start comes from a function, which is called when the delay ends. Reading 0.5 then
        // gives 0.75 halfway through; reading 0.25 at the call would give 0.625.
        Tween.ValueTo(_go, () => level, 1f, v => level = v, new TweenArgs { Delay = 0.5f, Time = 0.5f, Ease = EaseKind.Linear });
        level = 0.5f; // read when the delay ends, not now

        _engine.Step(0.75);
        Assert.Equal(0.75f, level, 4);
        _engine.Step(0.3);

        Assert.True(floats.Count >= 60);
        // The start value is reported first, at index 0, so index 30 is 30 frames or half a second
        // later: 1234 / 2 = 617.
        Assert.Equal(617f, floats[30], 0);
        Assert.Equal(1234f, floats[^1]);
        Assert.Equal(Vector3.One, vectors[^1]);
        Assert.Equal(Rgba.White, colors[^1]);
        Assert.Equal(1f, level);
    }

    [Fact]
    public void A_punch_swings_on_top_of_a_running_scale_and_both_end_where_they_should()
    {
        Tween.ScaleTo(_go, 0, 0, new TweenArgs { Time = 0.4f, Ease = EaseKind.EaseInBack });
        Tween.PunchScale(_go, new Vector3(0.3f, 0.3f, 0), new TweenArgs { Time = 0.3f });

        _engine.Step(1 / 60.0);
        Assert.True(_go.LocalScale.X > 1.2f, $"punched out to {_go.LocalScale.X}");
        _engine.Step(0.4);

        // A punch adds to the scale and does not replace the tween that sets it. Once its swing is
        // over nothing of it may remain, so x and y are exactly 0, and z was touched by neither.
        Assert.Equal(new Vector3(0, 0, 1), _go.LocalScale);
    }

    [Fact]
    public void A_second_punch_during_the_first_still_comes_to_rest_at_the_original_value()
    {
        Tween.PunchScale(_go, new Vector3(0.5f, 0.5f, 0), new TweenArgs { Time = 0.5f });
        _engine.Step(0.07);
        // Makes sure the second punch starts while the object is off its resting scale; otherwise
        // the test would not show that the displaced value is not taken as the new rest.
        Assert.NotEqual(1f, _go.LocalScale.X);
        Tween.PunchScale(_go, new Vector3(0.5f, 0.5f, 0), new TweenArgs { Time = 0.5f });

        _engine.Step(0.6);

        Assert.Equal(new Vector3(1, 1, 1), _go.LocalScale);
    }

    [Fact]
    public void A_shake_of_a_childs_world_position_returns_exactly_to_its_local_place()
    {
        var parent = new GameObject("parent") { LocalPosition = new Vector3(3, 0, 0), LocalEulerAngles = new Vector3(0, 0, 30), LocalScale = new Vector3(2, 2, 1) };
        var cam = new GameObject("cam") { LocalPosition = new Vector3(0.3f, 0.7f, -10) };
        cam.SetParent(parent);

        Tween.ShakePosition(cam, new Vector3(0.5f, 0.5f, 0), new TweenArgs { Time = 0.5f });
        _engine.Step(0.1);
        Assert.NotEqual(new Vector3(0.3f, 0.7f, -10), cam.LocalPosition);
        _engine.Step(0.45);

        // The shake works in world space under a turned and scaled parent. Converting there and
        // back could leave small rounding errors, so the exact comparison demands that the local
        // place itself is restored.
        Assert.Equal(new Vector3(0.3f, 0.7f, -10), cam.LocalPosition);
    }

    [Fact]
    public void Missing_or_destroyed_objects_give_a_handle_that_is_not_running()
    {
        var dead = new GameObject("dead");
        GameObject.Destroy(dead);
        // Runs a frame so that the tween below meets an object already destroyed, not one
        // destroyed within the same frame.
        _engine.Step(1 / 60.0);

        Assert.False(Tween.MoveTo(null, Vector3.One).IsRunning);
        Assert.False(Tween.FadeTo(dead, 0).IsRunning);
        // A path with no points starts nothing and gives a handle with Id 0, even though the
        // object is alive.
        Assert.Equal(0, Tween.MoveAlong(_go, ReadOnlySpan<Vector3>.Empty).Id);
        Assert.Equal(0, _engine.Tweens.RunningCount);
    }

    /// <summary>
    /// Reads local values, which is enough because the end-value table runs on an object without a
    /// parent. The last arm also catches any value added to Channel later, so a new channel needs
    /// an arm of its own.
    /// </summary>
    private Vector3 Read(Channel channel) => channel switch
    {
        Channel.Position => _go.LocalPosition,
        Channel.Scale => _go.LocalScale,
        _ => _go.LocalEulerAngles,
    };

    /// <summary>
    /// A tolerance of 0 asks for exact equality of the three components; any other value limits the
    /// length of the error vector, not the error on each axis.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance)
    {
        if (tolerance == 0f) { Assert.Equal(expected, actual); return; }
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
