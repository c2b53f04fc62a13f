/*
 * Checks that tweens left unsampled by headless frames give the values that sampling every frame
 * gives. The table of cases drives the main test: it looks a case up by name, Run plays it on a
 * new engine with eager sampling on or off, the case stores what it reads in a Reads, and Bits
 * turns both lists into text to compare. The remaining tests look at the deferral itself: when the
 * catch-up happens, a second engine, touch tests, destroyed objects, and the launch order that
 * makes the two ways differ. Creating an engine makes it the current one, so objects and tweens
 * must be made after it.
 */
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

// Headless, a frame leaves move, scale, rotation and punch tweens unsampled until something reads or writes the
// object's transform. Each case runs twice, on an engine sampling every frame and on one deferring, and what it
// reads on the way must be the very same bits.
[Collection("Engine")]
public sealed class DeferredSampleTests
{
    /// <summary>
    /// One second is 60 frames, so a read after 5 to 20 frames falls mid-tween and one after 70
    /// falls past the end. The curve is not linear: after 15 frames a tween has covered 2 * 0.25 *
    /// 0.25 = 0.125 of its way, not a quarter.
    /// </summary>
    private static readonly TweenArgs Smooth = new() { Time = 1f, Ease = EaseKind.EaseInOutQuad };

    // What one case reads; the engine steps whole frames of 1/60 s.
    private sealed class Reads(Engine engine)
    {
        /// <summary>
        /// Kept in the order read. The two runs are compared place by place, so a case must make
        /// the same reads in the same order whichever way the engine samples.
        /// </summary>
        public readonly List<Vector3> Values = new();
        public readonly Engine Engine = engine;

        /// <summary>
        /// Steps without reading any transform or colour, so on a deferring engine the tweens go
        /// unsampled for the whole count unless a callback reads them.
        /// </summary>
        public void Frames(int count)
        {
            for (var i = 0; i < count; i++) Engine.Frame(Engine.FrameSeconds);
        }

        public void Add(Vector3 v) => Values.Add(v);

        /// <summary>
        /// Splits a colour over two vectors so that colours and transforms share one list and one
        /// comparison: (0.9, 0.5, 0.3, 1) becomes (0.9, 0.5, 0.3) and (1, 0, 0).
        /// </summary>
        public void Add(Rgba c)
        {
            Values.Add(new Vector3(c.R, c.G, c.B));
            Values.Add(new Vector3(c.A, 0, 0));
        }
    }

    /// <summary>
    /// Starts opaque and with three different channels, so a fade has room to run and a mixed-up
    /// channel shows.
    /// </summary>
    private static SpriteRenderer Sprite(string name, GameObject? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.SetParent(parent);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Color = new Rgba(0.9f, 0.5f, 0.3f, 1f);
        return sprite;
    }

    /// <summary>
    /// The key is both the name shown for the test case and the way to find its body. Bodies build
    /// their own objects and must not keep anything between calls, as each runs once per way of
    /// sampling.
    /// </summary>
    private static readonly Dictionary<string, Action<Reads>> Cases = new()
    {
        ["a world move read mid-way, in world and local space"] = r =>
        {
            var go = new GameObject("piece") { LocalPosition = new Vector3(1, 1, 0) };
            // At frame 10 the move has covered 2 * (1/6) * (1/6) = 0.056 of its way, so X is about
            // 1.17. The second read then has to go on from a tween already caught up once.
            Tween.MoveTo(go, new Vector3(4, 2, 0), Smooth);
            r.Frames(10);
            r.Add(go.Position);
            r.Frames(7);
            r.Add(go.LocalPosition);
        },
        ["a punch of scale started on a scale tween deferred for frames"] = r =>
        {
            var go = new GameObject("piece");
            Tween.ScaleTo(go, new Vector3(2, 2, 1), Smooth);
            r.Frames(5);
            // The scale tween has five unread frames when the punch starts. The punch lasts 24
            // frames, so the first two reads fall inside it and the last, at frame 55, sees the
            // scale tween alone, still short of its end.
            Tween.PunchScale(go, new Vector3(0.5f, 0.5f, 0), new TweenArgs { Time = 0.4f });
            r.Frames(6);
            r.Add(go.LocalScale);
            r.Frames(4);
            r.Add(go.LocalScale);
            r.Frames(40);
            r.Add(go.LocalScale);
        },
        ["a punch of position under a move, read only at the end"] = r =>
        {
            var parent = new GameObject("cell") { LocalScale = new Vector3(2, 2, 1), LocalEulerAngles = new Vector3(0, 0, 30) };
            var go = new GameObject("piece");
            go.SetParent(parent);
            Tween.MoveTo(go, new Vector3(3, -1, 0), Smooth);
            // The delay and time put the punch between frames 6 and 36: the read at frame 20 sees
            // it on top of the move, the one at frame 70 comes after both. The turned and scaled
            // parent makes world and local values differ.
            Tween.PunchPosition(go, new Vector3(0.3f, 0.6f, 0), new TweenArgs { Time = 0.5f, Delay = 0.1f });
            r.Frames(20);
            r.Add(go.LocalPosition);
            r.Frames(50);
            r.Add(go.LocalPosition);
        },
        ["a move replaced after deferred frames takes over from the caught-up value"] = r =>
        {
            var go = new GameObject("piece");
            Tween.MoveTo(go, new Vector3(4, 0, 0), Smooth);
            r.Frames(9);
            // Nothing has read the first move yet, though after nine frames it stands at X = 4 *
            // 0.045 = 0.18. A take-over from the unsampled start would begin at 0 instead.
            Tween.MoveTo(go, new Vector3(0, 3, 0), Smooth);
            r.Frames(5);
            r.Add(go.LocalPosition);
        },
        ["a delayed move replacing a running one at its exact start time"] = r =>
        {
            var go = new GameObject("piece");
            Tween.MoveTo(go, new Vector3(4, 0, 0), Smooth);
            // The delay runs out between frame 15 (0.25 s) and frame 16 (0.267 s), so the
            // take-over falls inside a frame and not on its edge.
            Tween.MoveTo(go, new Vector3(0, 3, 0), Smooth with { Delay = 0.2505f });
            r.Frames(30);
            r.Add(go.LocalPosition);
        },
        ["a stopped tween stays where the last frame left it"] = r =>
        {
            var go = new GameObject("piece");
            var spin = Tween.RotateTo(go, new Vector3(0, 0, 90), Smooth);
            var grow = Tween.ScaleTo(go, new Vector3(3, 3, 1), Smooth);
            r.Frames(8);
            // Ends one tween through its handle and the other through its object, both with eight
            // unread frames behind them. The five frames that follow must change neither value.
            spin.Kill();
            Tween.Stop(go);
            Assert.False(grow.IsRunning);
            r.Frames(5);
            r.Add(go.LocalEulerAngles);
            r.Add(go.LocalScale);
        },
        ["game code writing a value a deferred tween drives"] = r =>
        {
            var go = new GameObject("piece");
            Tween.MoveTo(go, new Vector3(4, 4, 0), Smooth);
            Tween.PunchPosition(go, new Vector3(0, 1, 0), new TweenArgs { Time = 0.6f });
            r.Frames(6);
            // The addition reads the position and then writes it, with a move and a punch both
            // under way and six frames unread.
            go.LocalPosition += new Vector3(0, 0, 1);
            r.Frames(6);
            r.Add(go.LocalPosition);
        },
        ["a parent tweened before its child's world move"] = r =>
        {
            var parent = new GameObject("board");
            var child = new GameObject("piece");
            child.SetParent(parent);
            // The parent's tween is launched first, so sampling every frame also turns the parent
            // before it works out the child's world move. Launched the other way round, the two
            // ways differ mid-way, as the last test shows.
            Tween.RotateTo(parent, new Vector3(0, 0, 45), Smooth);
            Tween.MoveTo(child, new Vector3(2, 2, 0), Smooth);
            r.Frames(13);
            r.Add(child.LocalPosition);
            r.Add(child.Position);
        },
        ["a fall of a move per cell under a turned, scaled board, read between frames"] = r =>
        {
            var board = new GameObject("board") { LocalScale = new Vector3(0.7f, 0.7f, 1), LocalEulerAngles = new Vector3(0, 0, 17), LocalPosition = new Vector3(0.3f, -0.9f, 2) };
            var piece = new GameObject("piece") { LocalPosition = new Vector3(1.1f, 3.3f, -0.4f) };
            var shine = new GameObject("shine") { LocalPosition = new Vector3(0.2f, 0.1f, 0) };
            piece.SetParent(board);
            shine.SetParent(piece);
            // Each move lasts six frames but is replaced after one, two or three, so every launch
            // meets a move still under way. Asking for the piece's world Z also reads its
            // transform at each launch. Reading the shine on the second pass has to bring in the
            // piece above it.
            for (var cell = 0; cell < 4; cell++)
            {
                Tween.MoveTo(piece, new Vector3(1.1f, 2.2f - cell * 1.1f, piece.Position.Z), new TweenArgs { Time = 0.1f, Ease = EaseKind.Linear });
                if (cell == 1) r.Add(shine.Position);
                if (cell == 2) r.Add(piece.LocalPosition);
                r.Frames(cell + 1);
            }
            Tween.ScaleTo(piece, new Vector3(0.5f, 0.5f, 1), new TweenArgs { Time = 0.3f });
            Tween.PunchPosition(piece, new Vector3(0, 0.2f, 0), new TweenArgs { Time = 0.3f });
            r.Frames(2);
            // The 0.01 s delay is shorter than a frame, so this move takes over from the fall
            // within the very next one.
            Tween.MoveTo(piece, new Vector3(-1, -1, 0), new TweenArgs { Time = 0.2f, Delay = 0.01f });
            r.Frames(1);
            r.Add(piece.LocalPosition);
            r.Add(piece.LocalScale);
            var stopped = Tween.MoveTo(piece, new Vector3(2, 2, 0), new TweenArgs { Time = 0.2f });
            // Killed before any frame has run, so the read that follows shows what a launch alone
            // does to the position.
            stopped.Kill();
            r.Add(piece.LocalPosition);
            Tween.MoveTo(piece, new Vector3(3, 1, 0), new TweenArgs { Time = 0.2f, IsLocal = true });
            r.Add(GameObject.Instantiate(piece).LocalPosition);
            // Half a second outlasts every tween still under way, so the last read is of a piece
            // at rest.
            r.Frames(30);
            r.Add(piece.LocalPosition);
        },
        ["a fade of a parent and a tint of its child, read mid-way and at the end"] = r =>
        {
            var parent = Sprite("piece");
            var child = Sprite("shine", parent.GameObject);
            var label = child.GameObject.AddComponent<TextMesh>();
            Tween.FadeTo(parent.GameObject, 0.1f, Smooth);
            r.Frames(7);
            // The tint runs from frame 10 to frame 40 on an object with both a sprite and a text.
            // The reads at frame 16 fall inside tint and fade, those at frame 86 after both.
            Tween.ColorTo(child.GameObject, new Rgba(0.1f, 0.9f, 0.2f, 0.5f), Smooth with { Time = 0.5f, Delay = 0.05f });
            r.Frames(9);
            r.Add(parent.Color);
            r.Add(child.Color);
            r.Add(label.Color);
            r.Frames(70);
            r.Add(parent.Color);
            r.Add(label.Color);
        },
        ["game code tinting a fading sprite, and a fade stopped mid-way"] = r =>
        {
            var a = Sprite("a");
            var b = Sprite("b");
            Tween.FadeTo(a.GameObject, 0f, Smooth);
            var fade = Tween.FadeTo(b.GameObject, 0.2f, Smooth);
            r.Frames(5);
            // Replaces red alone, but the copy it starts from holds the alpha too, so the five
            // unread frames of the fade must be in it before it is written back.
            a.Color = a.Color with { R = 0.25f };
            r.Add(a.Color);
            r.Frames(4);
            fade.Kill();
            r.Frames(3);
            r.Add(a.Color);
            r.Add(b.Color);
        },
        ["value tweens writing a fading sprite's colour, launched before and after the fade"] = r =>
        {
            var sprite = Sprite("piece");
            var other = Sprite("other");
            var seen = new List<Rgba>();
            // Value tweens call back during the frame, so here colours are read and written
            // between the steps of other tweens. This one is launched before the fade of its
            // sprite, the one on the other sprite after; the list also keeps what a callback saw
            // of a colour it does not drive.
            Tween.ValueTo(sprite.GameObject, 0f, 1f, v => sprite.Color = sprite.Color with { G = v }, Smooth);
            Tween.FadeTo(sprite.GameObject, 0f, Smooth);
            Tween.FadeTo(other.GameObject, 0f, Smooth);
            Tween.ValueTo(other.GameObject, 0f, 1f, v => { seen.Add(sprite.Color); other.Color = other.Color with { B = v }; }, Smooth);
            r.Frames(12);
            r.Add(sprite.Color);
            r.Add(other.Color);
            foreach (var c in seen) r.Add(c);
        },
        ["fades ending together, one on a dead object, and a copy mid-fade"] = r =>
        {
            var a = Sprite("a");
            var b = Sprite("b");
            var c = Sprite("c");
            Tween.FadeTo(a.GameObject, 0f, Smooth with { Time = 0.3f });
            Tween.FadeTo(b.GameObject, 0.5f, Smooth with { Time = 0.3f, Ease = EaseKind.Linear });
            Tween.FadeTo(c.GameObject, 0.5f, Smooth);
            r.Frames(6);
            // Destroyed with a second-long fade still running, while the other two fades go on to
            // end together at frame 18. The copy of b is taken at frame 10, before that end.
            GameObject.Destroy(c.GameObject);
            r.Frames(4);
            r.Add(GameObject.Instantiate(b.GameObject).GetComponent<SpriteRenderer>()!.Color);
            r.Frames(20);
            r.Add(a.Color);
            r.Add(b.Color);
        },
        ["a copy of an object mid-tween"] = r =>
        {
            var go = new GameObject("piece");
            Tween.ScaleTo(go, new Vector3(0.2f, 0.2f, 1), Smooth);
            r.Frames(11);
            // After eleven frames the original stands at about 0.95 of its size, with no read
            // before the copy is made.
            r.Add(GameObject.Instantiate(go).LocalScale);
        },
    };

    /// <summary>
    /// Passes names and not delegates, which keeps the test data plain strings; the test looks the
    /// body up again.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_read_returns_what_sampling_every_frame_returns(string name)
    {
        var eager = Run(Cases[name], eagerSampling: true);
        var deferred = Run(Cases[name], eagerSampling: false);

        Assert.Equal(Bits(eager), Bits(deferred));
    }

    [Fact]
    public void A_frame_only_records_its_time_and_the_read_catches_up()
    {
        Engine.CreateHeadless();
        var go = new GameObject("piece");
        Tween.ScaleTo(go, new Vector3(3, 3, 1), new TweenArgs { Time = 1f, Ease = EaseKind.Linear });
        for (var i = 0; i < 30; i++) Engine.Current.Frame(Engine.FrameSeconds);

        // Must come before the scale is read, because that read is itself what catches the object
        // up and moves SampledAt on.
        Assert.True(go.DeferredTweens == 1 && go.SampledAt != TweenSystem.SampleSerial, "the frames sampled the scale");
        // Thirty frames are half of the linear second, so the scale is halfway from 1 to 3.
        Assert.Equal(2f, go.LocalScale.X, 4);
        Assert.Equal(TweenSystem.SampleSerial, go.SampledAt);
    }

    [Fact]
    public void Another_engines_frame_leaves_a_value_written_since_the_last_catch_up_alone()
    {
        var engine = Engine.CreateHeadless();
        var go = new GameObject("piece");
        Tween.MoveTo(go, new Vector3(4, 4, 0), Smooth);
        engine.Frame(Engine.FrameSeconds);
        go.LocalPosition = new Vector3(-1, -1, 0);

        // The second engine becomes the current one, and its frame moves on the sample serial that
        // both engines share. The first engine has run no frame since the write, so the read must
        // not sample its move again.
        var other = Engine.CreateHeadless();
        Tween.ScaleTo(new GameObject("elsewhere"), Vector3.Zero, Smooth);
        other.Frame(Engine.FrameSeconds);
        Engine.Current = engine;

        Assert.Equal(new Vector3(-1, -1, 0), go.LocalPosition);
    }

    [Fact]
    public void A_touch_test_sees_a_box_shrunk_by_a_deferred_scale_tween()
    {
        foreach (var eagerSampling in new[] { true, false })
        {
            var engine = Engine.CreateHeadless();
            engine.Shortcuts.EagerTweenSampling = eagerSampling;
            new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            var piece = new GameObject("piece");
            piece.AddComponent<BoxCollider>();
            // Worked out once, from a point 0.4 right of the centre. The first hit test shows that
            // the full-size box covers it, so the later miss comes from the shrinking. In the
            // deferring run that later hit test is also the first to need the new scale.
            var edge = engine.Input.WorldToScreen(new Vector3(0.4f, 0, 0));
            engine.Frame(Engine.FrameSeconds);
            Assert.Equal(piece, engine.Input.HitTest(edge));

            Tween.ScaleTo(piece, new Vector3(0.5f, 0.5f, 1), new TweenArgs { Time = 0.5f, Ease = EaseKind.Linear });
            for (var i = 0; i < 20; i++) engine.Frame(Engine.FrameSeconds);

            // Two thirds of the way the box is 0.67 wide: its edge at 0.4 lies outside.
            Assert.Null(engine.Input.HitTest(edge));
        }
    }

    [Fact]
    public void A_deferred_tween_of_a_destroyed_object_ends_at_the_same_frame_as_sampling_every_frame()
    {
        foreach (var eagerSampling in new[] { true, false })
        {
            var engine = Engine.CreateHeadless();
            engine.Shortcuts.EagerTweenSampling = eagerSampling;
            var go = new GameObject("piece");
            var fade = Tween.FadeTo(go, 0f, Smooth);
            var grow = Tween.ScaleTo(go, new Vector3(2, 2, 1), Smooth);
            Tween.PunchPosition(go, Vector3.One, Smooth);
            engine.Frame(Engine.FrameSeconds);
            GameObject.Destroy(go);

            engine.Frame(Engine.FrameSeconds);
            // All three tweens outlast the destroy by one frame, the fade included although the
            // object has no renderer. Checking the count on both frames pins the very frame they
            // end on.
            Assert.Equal(3, engine.Tweens.RunningCount);
            engine.Frame(Engine.FrameSeconds);

            Assert.Equal(0, engine.Tweens.RunningCount);
            Assert.False(fade.IsRunning || grow.IsRunning);
        }
    }

    [Fact]
    public void A_child_whose_parent_launched_later_differs_mid_way_and_never_at_the_end()
    {
        // Sampling every frame, the child's world move reads its parent's world before the parent's later tween
        // has run this frame; deferring, it reads the parent caught up. The one known difference.
        Vector3[] Play(bool eagerSampling)
        {
            var engine = Engine.CreateHeadless();
            engine.Shortcuts.EagerTweenSampling = eagerSampling;
            var parent = new GameObject("board");
            var child = new GameObject("piece");
            child.SetParent(parent);
            Tween.MoveTo(child, new Vector3(2, 2, 0), Smooth);
            Tween.MoveTo(parent, new Vector3(-1, 0, 0), Smooth);
            var reads = new List<Vector3>();
            for (var i = 0; i < 70; i++)
            {
                engine.Frame(Engine.FrameSeconds);
                // These are frames 21 and 70: the first is inside both one-second moves, the
                // second after both have ended.
                if (i == 20 || i == 69) reads.Add(child.LocalPosition);
            }
            return reads.ToArray();
        }

        var eager = Play(true);
        var deferred = Play(false);

        // The mid-way difference is asserted too, so a change that makes the two ways agree fails
        // here.
        Assert.NotEqual(eager[0], deferred[0]);
        Assert.Equal(eager[1], deferred[1]);
    }

    private static List<Vector3> Run(Action<Reads> body, bool eagerSampling)
    {
        var engine = Engine.CreateHeadless();
        engine.RethrowErrors = true;
        // Set before the body runs, so no tween is launched under the other way of sampling.
        engine.Shortcuts.EagerTweenSampling = eagerSampling;
        var reads = new Reads(engine);
        body(reads);
        // Two empty lists would compare equal, and a case that read nothing would pass without
        // checking anything.
        Assert.NotEmpty(reads.Values);
        return reads.Values;
    }

    /// <summary>
    /// Writes each float as its raw bits in hex, so 1 becomes 3f800000. A difference in the last
    /// bit, or between 0 and -0, fails the comparison, which a rounded number could hide.
    /// </summary>
    private static string Bits(List<Vector3> values) =>
        string.Join(" ", values.Select(v => $"{BitConverter.SingleToInt32Bits(v.X):x8},{BitConverter.SingleToInt32Bits(v.Y):x8},{BitConverter.SingleToInt32Bits(v.Z):x8}"));
}
