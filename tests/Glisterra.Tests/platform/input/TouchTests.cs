/*
 * Checks which box a pointer touches and which events it hears. The constructor gives each test a
 * headless engine with one camera, and Box makes an object with a collider and a Touch component
 * that writes its events to a shared log. Event tests drive the pointer through PointerDriver or
 * the scripted input and compare the log. The others call HitTest directly; many ask once so that
 * the input has something to remember, change the scene, and compare the next answer with a known
 * one or with a plain search over BoxCollider.Contains.
 */
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

/// <summary>
/// Engine.Current and the log are static, so the shared collection matters: xUnit does not run
/// tests of one collection in parallel with each other.
/// </summary>
[Collection("Engine")]
public sealed class TouchTests
{
    private sealed class Touch : Component
    {
        /// <summary>
        /// Static, so that events of different boxes fall into one list in the order they happen.
        /// It outlives the test instance, which is why the constructor empties it.
        /// </summary>
        public static readonly List<string> Log = new();
        protected internal override void OnPress() => Log.Add($"press {Name}");
        protected internal override void OnPointerEnter() => Log.Add($"enter {Name}");
        protected internal override void OnRelease() => Log.Add($"release {Name}");
        protected internal override void OnTap() => Log.Add($"tap {Name}");
    }

    private readonly Engine _engine = Engine.CreateHeadless();
    private readonly PointerDriver _pointer;

    public TouchTests()
    {
        Touch.Log.Clear();
        // The engine's field initialiser has run before this body, so an engine is there when the
        // camera and the driver are made.
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        _pointer = new PointerDriver(_engine);
    }

    private static GameObject Box(string name, float x, float y, float z)
    {
        var go = new GameObject(name) { LocalPosition = new Vector3(x, y, z) };
        go.AddComponent<BoxCollider>();
        go.AddComponent<Touch>();
        return go;
    }

    [Fact]
    public void A_press_picks_the_nearest_collider_under_the_pointer()
    {
        Box("back", 0, 0, 1);
        // A smaller z is nearer. All three boxes cover the pressed point, and the nearest is made
        // second, so picking the first or the last one made would give the wrong name.
        Box("front", 0.2f, 0, -1);
        Box("middle", 0, 0.1f, 0);

        _pointer.PressAt(new Vector3(0.1f, 0, 0));

        Assert.Equal(["press front"], Touch.Log);
    }

    [Fact]
    public void Dragging_enters_the_neighbour_and_the_release_goes_to_the_pressed_object()
    {
        var a = Box("a", 0, 0, 0);
        var b = Box("b", 1, 0, 0);

        _pointer.Drag(a, b, steps: 2);

        // The object that took the press keeps the release even though the pointer has moved on to
        // b. No tap follows, because the pointer is lifted over another object.
        Assert.Equal(["press a", "enter b", "release a"], Touch.Log);
    }

    [Theory]
    [InlineData("press, slide, lift", "press a|enter b|release a")]
    [InlineData("press, lift", "press a|release a|tap a")]
    [InlineData("press, slide, slide back, lift", "press a|enter b|enter a|release a|tap a")]
    public void Pointer_changes_between_two_frames_all_arrive_in_order(string flick, string expected)
    {
        var a = Box("a", 0, 0, 0);
        var b = Box("b", 1, 0, 0);
        var pointer = _engine.Input.Scripted;
        Vector2 At(GameObject o) => _engine.Input.WorldToScreen(o.Position);
        // No frame runs between these assignments, so the scripted pointer has to keep each change
        // in order until the one Step below. If it kept only its latest state, the pointer would
        // end up not held and the whole touch would be lost.
        pointer.PointerPosition = At(a);
        pointer.PointerHeld = true;
        switch (flick)
        {
            case "press, slide, lift":
                pointer.PointerPosition = At(b);
                break;
            case "press, slide, slide back, lift":
                pointer.PointerPosition = At(b);
                pointer.PointerPosition = At(a);
                break;
        }
        pointer.PointerHeld = false;
        _engine.Step(Engine.FrameSeconds);

        Assert.Equal(expected.Split('|'), Touch.Log);
        // The lift arrives in the same step as the press, so nothing may be left held afterwards.
        Assert.False(_engine.Input.Held);
    }

    [Fact]
    public void A_collider_pushed_back_in_depth_yields_to_one_drawn_behind_it()
    {
        var lockBox = Box("lock", 0, 0, -1);
        // The object stays at z -1, in front of the piece, but the centre's z counts towards the
        // depth: -1 + 10 = 9, which is behind the piece at 0.
        lockBox.GetComponent<BoxCollider>()!.Center = new Vector3(0, 0, 10);
        Box("piece", 0, 0, 0);

        _pointer.PressAt(Vector3.Zero);

        Assert.Equal(["press piece"], Touch.Log);
    }

    [Fact]
    public void Press_and_release_on_one_object_is_a_tap()
    {
        var a = Box("a", 0, 0, 0);
        _pointer.Tap(a);
        Assert.Equal(["press a", "release a", "tap a"], Touch.Log);
    }

    [Fact]
    public void Disabled_colliders_and_other_layers_are_not_hit()
    {
        var a = Box("a", 0, 0, 0);
        a.GetComponent<BoxCollider>()!.Enabled = false;
        var b = Box("b", 0, 0, 1);
        b.Layer = 5;
        // The mask leaves only layer 0 visible. Box b lies right behind a on layer 5, so the one
        // tap checks both rules: a is passed over for its disabled collider and b for its layer.
        Engine.Current.Input.MainCamera!.CullingMask = 1 << 0;

        _pointer.Tap(a);

        Assert.Empty(Touch.Log);
    }

    [Fact]
    public void A_collider_scaled_to_nothing_takes_no_touch_and_the_one_under_it_does()
    {
        var under = Box("under", 0, 0, 1);
        var parent = new GameObject("closedPopup") { LocalScale = Vector3.Zero };
        var hidden = Box("hidden", 0, 0, 0);
        // The hidden box is nearer than the one under it, z 0 against 1, so it would win the touch
        // if its parent's zero scale were not taken into account.
        hidden.SetParent(parent);

        _pointer.Tap(under);

        Assert.Equal(["press under", "release under", "tap under"], Touch.Log);
    }

    [Fact]
    public void Screen_and_world_points_round_trip_through_the_camera()
    {
        var cam = _engine.Input.MainCamera!;
        cam.GameObject.Position = new Vector3(1, 2, -10);
        var world = new Vector3(2.5f, -3f, 0);
        var back = cam.ScreenToWorld(cam.WorldToScreen(world));
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        // The camera looks at (1, 2), so that world point falls on the middle of the 1080 x 1920
        // screen. Only x and y are compared on the way back, since a screen point carries no
        // depth.
        Assert.Equal(new Vector2(540, 960), cam.WorldToScreen(new Vector3(1, 2, 0)));
    }

    // Touch tests keep each box's world place until something moves: every kind of move between two tests
    // must be seen, on the box itself or any of its ancestors.
    [Theory]
    [InlineData("move the box")]
    [InlineData("move its parent")]
    [InlineData("scale its parent")]
    [InlineData("turn its parent")]
    [InlineData("move it under another parent")]
    [InlineData("move its grandparent")]
    [InlineData("shift its centre")]
    [InlineData("shrink it to nothing")]
    [InlineData("push it back in depth")]
    [InlineData("pool it away and back elsewhere")]
    [InlineData("grow its box to reach two")]
    [InlineData("move it while its collider is off")]
    [InlineData("move its parent while it is inactive")]
    [InlineData("move its parent under another")]
    [InlineData("tween its grandparent there")]
    public void A_box_that_moved_since_the_last_touch_test_is_hit_where_it_is_now(string change)
    {
        var grandparent = new GameObject("grandparent");
        var parent = new GameObject("parent");
        parent.SetParent(grandparent);
        var box = Box("box", 0, 0, 0);
        box.SetParent(parent);
        var other = new GameObject("other") { LocalPosition = new Vector3(2, 0, 0) };
        // Gives x = 2 an answer of its own from the start. It lies deeper than the box, so the box
        // must win there as soon as it arrives, and a stale answer names this one instead.
        Box("behind", 2, 0, 1);
        var collider = box.GetComponent<BoxCollider>()!;
        Vector2 Screen(float x) => _engine.Input.WorldToScreen(new Vector3(x, 0, 0));
        // These first two tests make the input work out the box's place before the change; without
        // them there would be nothing stale to catch.
        Assert.Same(box, _engine.Input.HitTest(Screen(0)));
        Assert.NotSame(box, _engine.Input.HitTest(Screen(2)));

        switch (change)
        {
            case "move the box": box.LocalPosition = new Vector3(2, 0, 0); break;
            case "move its parent": parent.LocalPosition = new Vector3(2, 0, 0); break;
            case "scale its parent": parent.LocalScale = new Vector3(5, 1, 1); break;
            case "turn its parent":
                // The half turn swings the box's local -1 round to +1, so it lands at 1 + 1 = 2.
                // If only the positions were followed and not the turn, it would still seem to be
                // at 1 - 1 = 0.
                parent.LocalPosition = new Vector3(1, 0, 0);
                parent.LocalEulerAngles = new Vector3(0, 0, 180);
                box.LocalPosition = new Vector3(-1, 0, 0);
                break;
            // SetParent keeps the local position, so local 0 under a parent at 2 puts the box at
            // 2.
            case "move it under another parent": box.SetParent(other); break;
            case "move its grandparent": grandparent.LocalPosition = new Vector3(2, 0, 0); break;
            case "shift its centre": collider.Center = new Vector3(2, 0, 0); break;
            case "shrink it to nothing": box.LocalScale = Vector3.Zero; break;
            case "push it back in depth": box.LocalPosition = new Vector3(0, 0, 5); break;
            case "pool it away and back elsewhere":
                box.SetActive(false);
                box.LocalPosition = new Vector3(2, 0, 0);
                box.SetActive(true);
                break;
            // Five units wide about 0, the box reaches from -2.5 to 2.5 and so covers 2 as well as
            // 0.
            case "grow its box to reach two": collider.Size = new Vector2(5, 1); break;
            case "move it while its collider is off":
                collider.Enabled = false;
                box.LocalPosition = new Vector3(2, 0, 0);
                // The collider is on again before the next touch test, so a move made while it was
                // off must not be missed.
                collider.Enabled = true;
                break;
            case "move its parent while it is inactive":
                box.SetActive(false);
                parent.LocalPosition = new Vector3(2, 0, 0);
                box.SetActive(true);
                break;
            case "move its parent under another": parent.SetParent(other); break;
            case "tween its grandparent there":
                // Headless, the tween's samples are written only when something reads the grandparent.
                Tween.MoveTo(grandparent, new Vector3(2, 0, 0), new TweenArgs { Time = 0.5f });
                // The frames outlast the half-second tween, so the grandparent has reached 2,
                // though nothing has read it yet. The touch test itself has to bring it up to
                // date.
                for (var i = 0; i < 40; i++) _engine.Frame(Engine.FrameSeconds);
                break;
        }

        // Two changes do not bring the box to 2: one leaves it without any area, the other moves
        // it only in depth.
        var hitAtTwo = change is not ("shrink it to nothing" or "push it back in depth");
        Assert.Equal(hitAtTwo, _engine.Input.HitTest(Screen(2)) == box);
        if (change == "shrink it to nothing") Assert.Null(_engine.Input.HitTest(Screen(0)));
        if (change == "push it back in depth")
        {
            // The box now lies at depth 5 and this one at 2, so the new one must win. With the old
            // depth of 0 still in use, the box would be named.
            Box("front", 0, 0, 2);
            Assert.Equal("front", _engine.Input.HitTest(Screen(0))?.Name);
        }
        if (change is "move the box" or "move its parent" or "move it under another parent" or "move its grandparent" or "shift its centre"
            or "move it while its collider is off" or "move its parent while it is inactive" or "move its parent under another"
            or "tween its grandparent there")
            Assert.Null(_engine.Input.HitTest(Screen(0)));
        if (change == "grow its box to reach two") Assert.Same(box, _engine.Input.HitTest(Screen(0)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Touch_tests_follow_every_move_of_boxes_that_share_parents_and_of_those_parents(int seed)
    {
        // Boxes in runs under shared parents and one under a parent of its own in between: a touch test reads a
        // run's parents once, and works a box's way into local space out only when a point may lie in it. After
        // each random move of a box, a parent or the common grandparent, every test answers as a fresh exact one.
        var random = new Random(seed);
        var top = new GameObject("top");
        var parents = Enumerable.Range(0, 3).Select(i => new GameObject($"p{i}")).ToArray();
        foreach (var p in parents) p.SetParent(top);
        var boxes = new List<GameObject>();
        // The numbers are each box's parent: b0 to b2 share p0, b3 is alone under p1, then p0
        // comes again. The depths go up by 0.1 and no later move touches z, so two boxes never
        // tie.
        foreach (var (owner, i) in new[] { 0, 0, 0, 1, 0, 0, 2, 2, 1 }.Select((o, i) => (o, i)))
        {
            var box = Box($"b{i}", random.Next(-3, 4) * 0.5f, random.Next(-3, 4) * 0.5f, i * 0.1f);
            box.SetParent(parents[owner]);
            boxes.Add(box);
        }
        var input = _engine.Input;
        // The boxes and their parents move by quarter units; the odd offsets keep the points off
        // those round places, where rounding could decide a hit.
        var points = GridPoints(4f, new Vector2(0.13f, 0.07f));
        string? Exact(Vector2 screen) => ExactHit(boxes, screen);

        for (var step = 0; step < 40; step++)
        {
            var offset = new Vector3(random.Next(-2, 3) * 0.25f, random.Next(-2, 3) * 0.25f, 0);
            switch (random.Next(4))
            {
                case 0: boxes[random.Next(boxes.Count)].LocalPosition += offset; break;
                case 1: parents[random.Next(parents.Length)].LocalPosition += offset; break;
                case 2: parents[random.Next(parents.Length)].LocalScale = new Vector3(0.5f + random.Next(3) * 0.5f, 1, 1); break;
                default: top.LocalPosition += offset; break;
            }
            // Only some points each time, so some boxes stay measured but never looked into across moves.
            foreach (var point in points.Where((_, i) => (i + step) % 3 == 0))
                Assert.Equal(Exact(point), input.HitTest(point)?.Name);
        }
    }

    // Screen points half a unit apart over the view's width and the given height, off the grid by a little.
    private List<Vector2> GridPoints(float halfHeight, Vector2 offset)
    {
        // Half units are exact in a float, so both loops reach their upper end: a half height of 4
        // gives 13 columns of 17 points, 221 in all. The points are fixed as screen pixels here,
        // so they suit tests in which the camera stays still.
        var points = new List<Vector2>();
        for (var x = -3f; x <= 3f; x += 0.5f)
            for (var y = -halfHeight; y <= halfHeight; y += 0.5f)
                points.Add(_engine.Input.WorldToScreen(new Vector3(x + offset.X, y + offset.Y, 0)));
        return points;
    }

    // The nearest box that is on and contains the point, by each box's own exact test; ties are not broken.
    private string? ExactHit(IEnumerable<GameObject> boxes, Vector2 screen)
    {
        // Takes the point back into the world and asks each collider in turn instead of HitTest.
        // Equal depths would come out in the order of the list, not the order of enabling, so
        // callers must keep the depths of overlapping boxes distinct. With no box under the point
        // the result is null.
        var world = _engine.Input.ScreenToWorld(screen);
        return boxes.Select(b => b.GetComponent<BoxCollider>()!)
            .Where(c => c.IsActiveAndEnabled && c.Contains(new Vector2(world.X, world.Y)))
            .OrderBy(c => c.Depth).FirstOrDefault()?.GameObject.Name;
    }

    [Fact]
    public void Of_equally_near_boxes_the_one_enabled_first_takes_the_touch_through_many_comings_and_goings()
    {
        // All five share one place and one depth, so only the order in which they were enabled can
        // decide between them.
        var boxes = Enumerable.Range(0, 5).Select(i => Box($"b{i}", 0, 0, 0)).ToArray();
        // Plenty of others come and go, so the list's holes close both while adding and before a test.
        var crowd = Enumerable.Range(0, 150).Select(i => Box($"c{i}", 10 + i, 0, 0)).ToArray();
        GameObject? At0() => _engine.Input.HitTest(_engine.Input.WorldToScreen(Vector3.Zero));
        Assert.Equal("b0", At0()?.Name);

        foreach (var c in crowd) c.SetActive(false);
        boxes[0].SetActive(false);
        Assert.Equal("b1", At0()?.Name);
        boxes[0].SetActive(true); // now the last enabled
        foreach (var c in crowd.Take(100)) c.SetActive(true);
        // Coming back puts b0 behind b1 to b4, so b1 keeps the touch.
        Assert.Equal("b1", At0()?.Name);
        boxes[1].SetActive(false);
        boxes[2].GetComponent<BoxCollider>()!.Enabled = false;
        Assert.Equal("b3", At0()?.Name);
        boxes[3].SetActive(false);
        boxes[4].SetActive(false);
        // With b1 to b4 all off, b0 is the only one left at this point.
        Assert.Equal("b0", At0()?.Name);
        boxes[2].GetComponent<BoxCollider>()!.Enabled = true;
        // b2 was switched on after b0 came back, so it now queues behind b0. Enabling the collider
        // counts just as activating the object does.
        Assert.Equal("b0", At0()?.Name);
    }

    // A touch test at the point of the last one is answered from memory while nothing it reads has changed:
    // each of these changes must give the answer a fresh test gives.
    [Theory]
    [InlineData("nothing", "front")]
    [InlineData("front to another layer", "back")]
    [InlineData("camera stops seeing the front's layer", "back")]
    [InlineData("front's box shrinks", "back")]
    [InlineData("front's box shifts away", "back")]
    [InlineData("front's box pushed behind", "back")]
    [InlineData("front's collider off", "back")]
    [InlineData("front destroyed", "back")]
    [InlineData("front moves", "back")]
    [InlineData("camera moves", "none")]
    [InlineData("camera zooms out", "none")]
    [InlineData("camera's viewport narrows", "none")]
    [InlineData("screen resized", "none")]
    [InlineData("a deeper camera sees only the back", "back")]
    [InlineData("camera turned off", "none")]
    public void A_repeated_touch_test_sees_every_change_since_the_last(string change, string expected)
    {
        var front = Box("front", 0.5f, 0, -1);
        front.Layer = 2;
        Box("back", 0.5f, 0, 1);
        var input = _engine.Input;
        var camera = input.MainCamera!;
        // The point lies 0.3 to the right of the boxes' centres, so a box shrunk to 0.1 about its
        // centre, from 0.45 to 0.55, no longer covers it.
        var point = input.WorldToScreen(new Vector3(0.8f, 0, 0));
        Assert.Equal("front", input.HitTest(point)?.Name);
        // The same question again with nothing changed: this is the one that may be answered from
        // memory, and it must agree.
        Assert.Equal("front", input.HitTest(point)?.Name);

        var collider = front.GetComponent<BoxCollider>()!;
        switch (change)
        {
            case "front to another layer":
                // The mask becomes layers 0 and 2, which still shows the front box. The touch test
                // after it takes the new mask in, so the layer change alone is left to be noticed.
                camera.CullingMask = 1 | 1 << 2;
                Assert.Equal("front", input.HitTest(point)?.Name);
                front.Layer = 3;
                break;
            case "camera stops seeing the front's layer":
                // The other way round: the front box moves to layer 3 first, which the camera
                // still sees, and is tested there, so that only the later mask change can hide it.
                front.Layer = 3;
                Assert.Equal("front", input.HitTest(point)?.Name);
                camera.CullingMask = 1;
                break;
            case "front's box shrinks": collider.Size = new Vector2(0.1f, 0.1f); break;
            case "front's box shifts away": collider.Center = new Vector3(3, 0, 0); break;
            case "front's box pushed behind": collider.Center = new Vector3(0, 0, 5); break;
            case "front's collider off": collider.Enabled = false; break;
            case "front destroyed":
                GameObject.Destroy(front);
                // The step gives the engine a frame in which to carry the destruction out.
                _engine.Step(Engine.FrameSeconds);
                break;
            case "front moves": front.LocalPosition = new Vector3(3, 0, -1); break;
            // The point is a fixed screen pixel. When the camera moves or zooms out, that pixel
            // shows another part of the world, where there is no box.
            case "camera moves": camera.GameObject.LocalPosition = new Vector3(50, 0, 0); break;
            case "camera zooms out": camera.OrthographicSize = 500; break;
            case "camera's viewport narrows": camera.Viewport = new System.Numerics.Vector4(0, 0, 0.1f, 0.1f); break;
            // The point lies right of the middle of a 1080 px wide screen, so a 10 x 10 screen no
            // longer contains it, just as it falls outside the narrowed viewport.
            case "screen resized": input.ScreenSize = new Vector2(10, 10); break;
            case "a deeper camera sees only the back":
                // The camera with the higher Depth takes the touch first. Its mask shows only
                // layer 0, so it sees the back box but not the front one on layer 2.
                var second = new GameObject("second").AddComponent<Camera>();
                second.Depth = 5;
                second.CullingMask = 1;
                break;
            case "camera turned off": camera.Enabled = false; break;
        }

        Assert.Equal(expected, input.HitTest(point)?.Name ?? "none");
    }

    [Fact]
    public void Touch_tests_agree_with_each_box_s_exact_test_on_turned_scaled_and_nested_boxes_right_at_their_edges()
    {
        // The quick upright bounds a touch test uses first must never turn away a point a box contains.
        var random = new Random(5);
        var input = _engine.Input;
        var camera = input.MainCamera!;
        // An uneven scale over turned children skews them, so under this parent a box's outline in
        // the world is in general no longer a rectangle.
        var parent = new GameObject("parent") { LocalEulerAngles = new Vector3(0, 0, 17), LocalScale = new Vector3(1.3f, 0.7f, 1) };
        var boxes = new List<BoxCollider>();
        for (var i = 0; i < 12; i++)
        {
            var go = Box($"b{i}", random.NextSingle() * 4 - 2, random.NextSingle() * 6 - 3, i);
            // Upright boxes too: their edges are their bounds' edges.
            if (i % 3 == 1) go.SetParent(parent);
            // Boxes fall into three kinds by i % 3: 0 upright without a parent, 1 turned under the
            // skewing parent, 2 turned on its own.
            if (i % 3 != 0) go.LocalEulerAngles = new Vector3(0, 0, random.NextSingle() * 360);
            go.LocalScale = new Vector3(0.2f + random.NextSingle(), 0.2f + random.NextSingle() * 2, 1);
            var collider = go.GetComponent<BoxCollider>()!;
            collider.Size = new Vector2(0.5f + random.NextSingle(), 0.5f + random.NextSingle());
            collider.Center = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, 0);
            boxes.Add(collider);
        }
        var checkedInside = 0;
        foreach (var collider in boxes)
        {
            var world = collider.GameObject.WorldMatrix;
            for (var k = 0; k < 400; k++)
            {
                // Points on and just around the box's outline, in its own space.
                var u = k % 8 < 4 ? random.NextSingle() * 2 - 1 : (k & 1) * 2 - 1;
                // k % 4 picks the side. In the first four of each eight points u slides along that
                // side; in the other four it is -1 or 1 and gives a corner, such as (1, -1) for k
                // = 4.
                var edge = (k % 4) switch { 0 => new Vector2(1, u), 1 => new Vector2(-1, u), 2 => new Vector2(u, 1), _ => new Vector2(u, -1) };
                // The last factor stays within five millionths of 1, so points fall just inside,
                // on or just outside the outline, where a bound that is slightly too tight would
                // show.
                var local = new Vector2(collider.Center.X, collider.Center.Y) + edge * collider.Size * 0.5f * (1 + (random.NextSingle() - 0.5f) * 1e-5f);
                var point = world.Apply(local);
                var screen = input.WorldToScreen(new Vector3(point, 0));
                // The expected box comes from the screen point taken back into the world, not from
                // the point first computed: rounding on the way to the screen can carry a point
                // across the edge. MinBy gives null when no box contains it.
                var expected = boxes.Where(b => b.IsActiveAndEnabled && b.Contains(ScreenPoint(screen))).MinBy(b => b.Depth)?.GameObject;
                if (expected != null) checkedInside++;
                Assert.Same(expected, input.HitTest(screen));
            }
        }
        // Of the 12 * 400 = 4800 points more than 1000 must hit a box, so the test cannot pass by
        // comparing nothing with nothing.
        Assert.True(checkedInside > 1000);

        Vector2 ScreenPoint(Vector2 screen)
        {
            var w = camera.ScreenToWorld(screen);
            return new Vector2(w.X, w.Y);
        }
    }

    // A box that changed parents follows its new parent's moves and no longer its old one's, and a parent that lost
    // its last box stops counting as one that has any.
    [Fact]
    public void A_box_moved_under_another_parent_follows_that_parent_only()
    {
        var oldParent = new GameObject("old");
        var newParent = new GameObject("new");
        var box = Box("box", 0, 0, 0);
        box.SetParent(oldParent);
        var input = _engine.Input;
        Vector2 Screen(float x) => input.WorldToScreen(new Vector3(x, 0, 0));
        Assert.Same(box, input.HitTest(Screen(0)));

        box.SetParent(newParent);
        // The box keeps its local 0 under the new parent, which stands at 0, so it must stay there
        // while its former parent goes to 3.
        oldParent.LocalPosition = new Vector3(3, 0, 0);
        Assert.Same(box, input.HitTest(Screen(0)));
        Assert.Null(input.HitTest(Screen(3)));
        newParent.LocalPosition = new Vector3(-2, 0, 0);
        Assert.Same(box, input.HitTest(Screen(-2)));
        Assert.Null(input.HitTest(Screen(0)));
        // TouchBoxes has to move over with the box: down to 0 for the parent it left and up to 1
        // for the one it joined.
        Assert.Equal(0, oldParent.TouchBoxes);
        Assert.Equal(1, newParent.TouchBoxes);

        GameObject.Destroy(box);
        _engine.Step(Engine.FrameSeconds);
        // Destroying the box must lower its parent's count too, not only remove the box from the
        // touch tests.
        Assert.Equal(0, newParent.TouchBoxes);
        Assert.Null(input.HitTest(Screen(-2)));
    }

    // Headless, tweened objects hold their values only once something reads them: a touch test in the middle of
    // moves and scales of boxes and of their parent answers as an exact test of each box where it is at that frame.
    [Theory]
    [InlineData("the box slides")]
    [InlineData("its parent slides")]
    [InlineData("the box shrinks to nothing")]
    [InlineData("its parent grows")]
    [InlineData("the box punches")]
    public void Touch_tests_see_tweens_in_mid_flight(string tween)
    {
        var parent = new GameObject("parent");
        var box = Box("box", -1, 0, 0);
        box.SetParent(parent);
        // It stands still one unit deeper than the moving box. As the box slides over it, the
        // answers have to change from one to the other and back.
        var still = Box("still", 1, 0, 1);
        var input = _engine.Input;
        var args = new TweenArgs { Time = 1f, Ease = EaseKind.EaseInOutQuad };
        switch (tween)
        {
            case "the box slides": Tween.MoveTo(box, new Vector3(3, 0, 0), args); break;
            case "its parent slides": Tween.MoveTo(parent, new Vector3(3, 0, 0), args); break;
            case "the box shrinks to nothing": Tween.ScaleTo(box, Vector3.Zero, args); break;
            // Growing threefold in x also carries the box away from the parent's origin, from -1
            // towards -3, while it widens.
            case "its parent grows": Tween.ScaleTo(parent, new Vector3(3, 1, 1), args); break;
            case "the box punches": Tween.PunchScale(box, new Vector3(2, 0.5f, 0), args); break;
        }
        var colliders = new[] { box, still }.Select(o => o.GetComponent<BoxCollider>()!).ToArray();
        // Across the whole width of the view.
        var points = Enumerable.Range(0, 40).Select(i => new Vector3(-3.55f + i * 0.18f, 0.1f, 0)).ToArray();
        var inside = 0;
        for (var frame = 0; frame < 70; frame++)
        {
            _engine.Frame(Engine.FrameSeconds);
            // Every few frames only, so that some frames leave samples owing across a test.
            if (frame % 3 != 0) continue;
            // All touch tests of the frame first: the exact tests read (and so catch up) the objects.
            var screens = points.Select(p => input.WorldToScreen(p)).ToArray();
            var hits = screens.Select(input.HitTest).ToArray();
            for (var i = 0; i < screens.Length; i++)
            {
                var world = input.ScreenToWorld(screens[i]);
                // Neither box is ever switched off here, so Contains and the depth alone settle
                // the answer.
                var expected = colliders.Where(c => c.Contains(new Vector2(world.X, world.Y))).MinBy(c => c.Depth)?.GameObject;
                Assert.Same(expected, hits[i]);
                if (expected == box) inside++;
            }
        }
        // At least one point must have hit the moving box, or the comparison would say nothing
        // about tweens.
        Assert.True(inside > 0);
    }

    // Turned on and off, moved under other parents, resized, re-centred, scaled to nothing and destroyed, all at
    // random between tests: every test answers as a fresh exact one over the boxes that are on.
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Touch_tests_follow_boxes_that_come_go_change_and_change_parents(int seed)
    {
        var random = new Random(seed);
        var top = new GameObject("top");
        var parents = Enumerable.Range(0, 4).Select(i => new GameObject($"p{i}")).ToArray();
        parents[1].SetParent(top);
        parents[2].SetParent(top);
        // p3 hangs under p2 and p2 under top, so a change to p2 must also reach the boxes of p3,
        // while p0 has no parent.
        parents[3].SetParent(parents[2]);
        var boxes = new List<GameObject>();
        for (var i = 0; i < 14; i++)
        {
            // Depths all differ, also after shifts of a box's centre by whole units: no ties to break.
            var box = Box($"b{i}", random.Next(-4, 5) * 0.5f, random.Next(-4, 5) * 0.5f, i * 0.01f);
            // b4 and b9 start without a parent, so boxes at the root are covered too.
            if (i % 5 != 4) box.SetParent(parents[random.Next(parents.Length)]);
            boxes.Add(box);
        }
        var input = _engine.Input;
        var points = GridPoints(3f, new Vector2(0.11f, 0.06f));
        string? Exact(Vector2 screen) => ExactHit(boxes.Where(b => !b.IsDestroyed), screen);

        for (var step = 0; step < 80; step++)
        {
            // Destroyed boxes stay in the list and are filtered out here. Each one is replaced
            // when it goes, so there are still 14 live boxes to pick from.
            var live = boxes.Where(b => !b.IsDestroyed).ToList();
            var box = live[random.Next(live.Count)];
            var collider = box.GetComponent<BoxCollider>()!;
            var offset = new Vector3(random.Next(-2, 3) * 0.5f, random.Next(-2, 3) * 0.5f, 0);
            switch (random.Next(11))
            {
                case 0: collider.Enabled = !collider.Enabled; break;
                case 1: box.SetActive(!box.ActiveSelf); break;
                // One time in five the box goes to the root, otherwise to a random parent, which
                // may be the one it already has.
                case 2: box.SetParent(random.Next(5) == 0 ? null : parents[random.Next(parents.Length)]); break;
                case 3: collider.Size = new Vector2(0.5f + random.Next(4) * 0.5f, 0.5f + random.Next(4) * 0.5f); break;
                case 4: collider.Center = new Vector3(random.Next(-2, 3) * 0.25f, random.Next(-2, 3) * 0.25f, random.Next(-1, 2)); break;
                // One time in four the parent shrinks to nothing, which must hide the boxes below
                // it until a later step gives it a size again.
                case 5: parents[random.Next(parents.Length)].LocalScale = random.Next(4) == 0 ? Vector3.Zero : new Vector3(0.5f + random.Next(3) * 0.5f, 1, 1); break;
                case 6: parents[random.Next(parents.Length)].LocalPosition += offset; break;
                case 7:
                    GameObject.Destroy(box);
                    // The list never shrinks, so its count gives a depth no box had before. It
                    // holds at most 14 + 80 = 94 boxes, which keeps these depths below 1 and apart
                    // even after whole-unit shifts.
                    boxes.Add(Box($"n{step}", offset.X, offset.Y, boxes.Count * 0.01f));
                    _engine.Step(Engine.FrameSeconds);
                    break;
                case 8: parents[random.Next(parents.Length)].SetActive(random.Next(3) != 0); break;
                // Few frames pass in each step, so a tween of 0.2 s is still running while later
                // steps change other things.
                case 9: Tween.MoveTo(box, box.LocalPosition + offset, new TweenArgs { Time = 0.2f }); break;
                default: box.LocalPosition += offset; break;
            }
            // From none to two frames, so some tests follow a change directly, with no frame to
            // catch up in.
            for (var frames = random.Next(3); frames > 0; frames--) _engine.Frame(Engine.FrameSeconds);
            // Takes a quarter of the points, a different one each time, so four steps in a row
            // cover them all.
            foreach (var point in points.Where((_, i) => (i + step) % 4 == 0))
                Assert.Equal(Exact(point), input.HitTest(point)?.Name);
        }
    }

    // Boxes that come and go by the thousand with no touch test between (a window left alone) give up the lists of
    // what to measure: the next test measures every box and still answers right.
    [Fact]
    public void Touch_tests_after_many_changes_with_no_test_between_still_answer_right()
    {
        var a = Box("a", 0, 0, 0);
        var b = Box("b", 2, 0, 0);
        var input = _engine.Input;
        Vector2 Screen(float x) => input.WorldToScreen(new Vector3(x, 0, 0));
        Assert.Same(a, input.HitTest(Screen(0)));
        var collider = b.GetComponent<BoxCollider>()!;
        for (var i = 0; i < 3000; i++)
        {
            // The last round is i = 2999, which is odd and leaves the collider on, with b at 2999
            // % 7 = 3.
            collider.Enabled = i % 2 == 1;
            b.LocalPosition = new Vector3(i % 7, 0, 0);
        }
        // Puts a where b stood last, so an old place kept for b would compete with a at 3.
        a.LocalPosition = new Vector3(3, 0, 0);
        // Moves while every box waits to be measured anyway.
        b.LocalPosition = new Vector3(-2, 0, 0);

        Assert.Same(b, input.HitTest(Screen(-2)));
        Assert.Same(a, input.HitTest(Screen(3)));
        Assert.Null(input.HitTest(Screen(0)));
        // One more plain move after that test shows that single changes are followed again once
        // everything has been measured.
        b.LocalPosition = new Vector3(1, 0, 0);
        Assert.Same(b, input.HitTest(Screen(1)));
    }

    [Fact]
    public void A_touch_handler_that_adds_and_removes_components_does_not_change_who_hears_this_touch()
    {
        var go = Box("box", 0, 0, 0);
        // Goes in between the two Touch components, so that during the press it removes one that
        // was added after itself.
        go.AddComponent<Rearranger>();
        go.AddComponent<Touch>();

        _pointer.Tap(go);

        // The components added during the press hear only the touches after it; the one removed still hears the press.
        Assert.Equal(["press box", "press box", "release box", "late release", "tap box", "late tap"], Touch.Log);
    }

    private sealed class Rearranger : Component
    {
        protected internal override void OnPress()
        {
            GameObject.AddComponent<Late>();
            // Index 1 is the Touch added last. The first one stays, which is why the log has two
            // presses but only one release and one tap from Touch.
            GameObject.Destroy(GameObject.GetComponents<Touch>()[1]);
        }
    }

    private sealed class Late : Component
    {
        /// <summary>
        /// This entry must not turn up in the log; it is here to give away a press that reaches a
        /// component added while that press is being handed out.
        /// </summary>
        protected internal override void OnPress() => Touch.Log.Add("late press");
        protected internal override void OnRelease() => Touch.Log.Add("late release");
        protected internal override void OnTap() => Touch.Log.Add("late tap");
    }
}
