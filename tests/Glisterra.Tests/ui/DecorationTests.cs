/*
 * Drives the moving, blinking and swapping UI components on an engine that tests step by hand,
 * then reads back what they wrote: alpha, sprite, position, scale, angle or active state. A test
 * builds an object, adds the component, sets its fields and steps the clock to chosen moments,
 * mostly just past a turning point, so the steps in a test add up to one timeline. Where a
 * component must find its fields filled in when it starts, its object is switched off first and on
 * last. PetAnimation.Bgindex and AfterAnimation.num are static, so the tests that use them set
 * them first and put them back at the end. The closing theory creates components by type name and
 * checks that nothing of them runs on once their object is destroyed.
 */
using System.Numerics;
using Glisterra.Platform;
using Glisterra.Tests.Screens;
using Glisterra.UI;

namespace Glisterra.Tests.UI;

// The screens' decorations: each one's first cycle on the hand-stepped clock, and its end with its object.
[Collection("Engine")]
public sealed class DecorationTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so FreshRun.Start runs before every
    /// test body and before any object is created.
    /// </summary>
    private readonly Engine _engine = FreshRun.Start();

    /// <summary>
    /// The sprite renderer is what the blinking components fade and what Alpha and the picture
    /// checks read. Without a place given, the object stands at the origin.
    /// </summary>
    private static GameObject Lit(string name = "Decor", Vector3? at = null)
    {
        var go = new GameObject(name) { LocalPosition = at ?? Vector3.Zero };
        go.AddComponent<SpriteRenderer>().Sprite = "lamp";
        return go;
    }

    /// <summary>
    /// Needs an object with a SpriteRenderer, such as one from Lit; on any other the null-forgiving
    /// read throws.
    /// </summary>
    private static float Alpha(GameObject go) => go.GetComponent<SpriteRenderer>()!.Color.A;

    /// <summary>
    /// Turns times counted from the test's start into the step still to go: after 0.53, a call with
    /// 1.03 steps 0.5 s. Times must therefore rise from call to call, and the caller keeps the
    /// running time, starting from 0.
    /// </summary>
    private void At(double seconds, ref double now)
    {
        _engine.Step(seconds - now);
        now = seconds;
    }

    // (time, alpha) pairs along the first cycles of each blinking light.
    public static TheoryData<string, double[], float[]> Blinks => new()
    {
        // Each starts on the first frame, a sixtieth of a second in.
        { nameof(eyeBlink), [0.53, 1.03, 1.53], [0f, 1f, 0f] },
        { nameof(LightEffect), [1.53, 3.03, 4.53], [0f, 1f, 0f] },
        { nameof(LightsEffect), [0.182, 0.342, 0.502], [0f, 1f, 0f] },
        { nameof(ArrowAnim), [1.52, 3.02, 4.52], [0f, 1f, 0f] },
    };

    /// <summary>
    /// Each sample lies a little after a turn: with a beat of 0.5 s the first fade ends one frame
    /// later, at about 0.517, and is read at 0.53. Precision 0 rounds alpha to a whole number, so
    /// the sliver of the next fade that has already run (an alpha of 0.03, say) still counts as 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Blinks))]
    public void A_light_blinks_out_and_in_on_its_beat(string kind, double[] times, float[] alphas)
    {
        var go = Lit();
        // Only eyeBlink is given a beat. The others keep their own, which the rows put at 1.5,
        // 0.16 and 1.5 s. A new row needs its own case here, because an unmatched name ends up
        // testing ArrowAnim.
        switch (kind)
        {
            case nameof(eyeBlink): go.AddComponent<eyeBlink>().time = 0.5f; break;
            case nameof(LightEffect): go.AddComponent<LightEffect>(); break;
            case nameof(LightsEffect): go.AddComponent<LightsEffect>(); break;
            default: go.AddComponent<ArrowAnim>(); break;
        }

        var now = 0.0;
        for (var i = 0; i < times.Length; i++)
        {
            At(times[i], ref now);
            Assert.Equal(alphas[i], Alpha(go), 0);
        }
    }

    [Fact]
    public void A_blinking_arrow_nods_up_and_down_as_it_blinks()
    {
        var go = Lit();
        go.AddComponent<ArrowAnim>();

        // One leg of the nod lasts 1.5 s, so this reads the arrow at about its highest and the
        // next full leg brings it back to rest. Rounding to two decimals absorbs the few
        // milliseconds around the turn.
        _engine.Step(1.5 + 0.005);
        Assert.Equal(0.08f, go.LocalPosition.Y, 2);
        _engine.Step(1.5);
        Assert.Equal(0f, go.LocalPosition.Y, 2);
    }

    [Fact]
    public void Put_out_a_twinkling_light_hides_and_stays_hidden()
    {
        var go = Lit();
        var light = go.AddComponent<LightsEffect>();
        // The light must already be in its first fade, which takes 0.16 s, so that the stop has a
        // running motion to end. The half second after the stop spans about three more beats, time
        // enough for a leftover one to act.
        _engine.Step(0.1);

        light.stopeffect();
        _engine.Step(0.5);

        Assert.False(go.ActiveSelf);
    }

    /// <summary>
    /// The two are sampled in turn on one clock: the drift at 1.01 and 2.01 s, the breath at 1.51
    /// and 2.51 s, because its start is held back by 0.5 s. The first leg goes from rest to one
    /// side, and the next crosses to the other side in the same time: x runs from 1 to 0.8, then
    /// from 0.8 to 1.2.
    /// </summary>
    [Fact]
    public void A_drift_and_a_breath_swing_about_their_rest()
    {
        // A start at x = 1 shows that the swing is centred on the object's own place; one about
        // the origin would give -0.2 and 0.2.
        var drift = new GameObject("Cloud") { LocalPosition = new Vector3(1f, 0f, 0f) }.AddComponent<moveobjAnim>();
        drift.time = 1f;
        drift.moveDiff = 0.2f;
        var breath = new GameObject("Glow").AddComponent<scaleAnim>();
        breath.time = 1f;
        breath.scaleDiff = 0.1f;
        breath.startTimeDelay = 0.5f;

        _engine.Step(1.01);
        Assert.Equal(0.8f, drift.GameObject.LocalPosition.X, 2);
        _engine.Step(0.5);
        Assert.Equal(1.1f, breath.GameObject.LocalScale.X, 2);
        _engine.Step(0.5);
        Assert.Equal(1.2f, drift.GameObject.LocalPosition.X, 2);
        _engine.Step(0.5);
        Assert.Equal(0.9f, breath.GameObject.LocalScale.Y, 2);
    }

    [Fact]
    public void A_flip_folds_the_object_flat_and_opens_it_again()
    {
        var coin = new GameObject("Coin").AddComponent<type2script>();

        // Folds in 0.5 s, opens 0.6 s after the fold began, folds again 0.6 s after that.
        _engine.Step(0.52);
        // The reads fall at 0.52, 1.14 and 1.74 s, each shortly after a fold or an opening has
        // finished and before the next movement begins.
        Assert.Equal(0f, coin.GameObject.LocalScale.Y, 2);
        _engine.Step(0.62);
        Assert.Equal(1f, coin.GameObject.LocalScale.Y, 1);
        _engine.Step(0.6);
        Assert.Equal(0f, coin.GameObject.LocalScale.Y, 2);
        // The flip works on the height alone, so the width is compared without any tolerance.
        Assert.Equal(1f, coin.GameObject.LocalScale.X);
    }

    /// <summary>
    /// The first change shows entry 1, and entry 0 comes up only after the last picture: four
    /// pictures give 1, 2, 3, 0, 1. The beat is the component's own, 1.2 s for type1Script and 0.5
    /// s for type4Script, and has to match the row.
    /// </summary>
    [Theory]
    [InlineData(4, 1.2, new[] { 1, 2, 3, 0, 1 })]
    [InlineData(5, 0.5, new[] { 1, 2, 3, 4, 0 })]
    public void A_flip_book_shows_its_pictures_in_turn_starting_with_the_second(int pages, double beat, int[] shown)
    {
        var go = Lit();
        string[] pictures = ["piece_0", "piece_1", "piece_2", "piece_3", "piece_4"];
        // The page count chooses the component as well as the length of its list.
        if (pages == 4) go.AddComponent<type1Script>().type1SpirteList = [.. pictures.Take(4)];
        else go.AddComponent<type4Script>().type4SpirteList = [.. pictures];

        // A lead of 10 ms puts every later read just after a page change instead of right on it.
        _engine.Step(0.01);
        foreach (var entry in shown)
        {
            _engine.Step(beat);
            Assert.Equal(pictures[entry], go.GetComponent<SpriteRenderer>()!.Sprite);
        }
    }

    /// <summary>
    /// The arrow is followed for 0.61 s only, which ends before the first page change at 1.2 s, so
    /// the book needs neither pictures nor a SpriteRenderer here.
    /// </summary>
    [Fact]
    public void The_flip_books_arrow_slides_towards_its_stop_and_starts_again_from_its_place()
    {
        var arrow = new GameObject("Arrow") { Position = new Vector3(1.08f, 0f, 0f) };
        var book = new GameObject("Book").AddComponent<type1Script>();
        book.arrowImg = arrow;

        _engine.Step(0.3 + 0.01);
        // The two ranges meet at 1.03, so the arrow has to be farther from its place at 0.31 s
        // than at 0.61 s, whatever the exact curve of the slide.
        Assert.InRange(arrow.Position.X, 0.95f, 1.03f);
        _engine.Step(0.3);
        Assert.InRange(arrow.Position.X, 1.03f, 1.08f);

        // A place far off the slide's path shows that arrowInitialPos restores a fixed x and not
        // one relative to where the arrow is. No step follows, so the call itself must move it.
        arrow.Position = new Vector3(3f, 0f, 0f);
        book.arrowInitialPos();
        Assert.Equal(1.08f, arrow.Position.X, 2);
    }

    /// <summary>
    /// Both flashes grow to a height of 4 and differ in width. The pop takes 0.2 s and the fade the
    /// next 0.2 s.
    /// </summary>
    [Theory]
    [InlineData(nameof(verticalAnimScript), 4f)]
    [InlineData(nameof(horizontalAnimScript), 2.2f)]
    public void A_line_flash_pops_and_fades_each_time_it_is_shown(string kind, float width)
    {
        var go = Lit();
        // The object starts flat and hidden, so the first showing begins from the same state as a
        // later one.
        go.LocalScale = Vector3.Zero;
        go.SetActive(false);
        if (kind == nameof(verticalAnimScript)) go.AddComponent<verticalAnimScript>();
        else go.AddComponent<horizontalAnimScript>();

        // The second showing is what tests the reset: if hiding left the scale or the alpha of the
        // first flash behind, the second would not match it.
        for (var showing = 0; showing < 2; showing++)
        {
            go.SetActive(true);
            _engine.Step(0.2 + 0.005);
            Assert.Equal(width, go.LocalScale.X, 2);
            Assert.Equal(4f, go.LocalScale.Y, 2);
            _engine.Step(0.2);
            Assert.Equal(0f, Alpha(go), 2);

            go.SetActive(false);
            // Read with no step in between, so switching the object off must itself flatten it.
            // The alpha is checked only after a further 0.1 s, with the object still hidden.
            Assert.Equal(0f, go.LocalScale.X);
            _engine.Step(0.1);
            Assert.Equal(1f, Alpha(go), 2);
        }
    }

    /// <summary>
    /// Two rules are told apart: the rays and the spinner turn by a fixed angle a frame, -2 and +8
    /// degrees, while Rotate turns by degrees a second.
    /// </summary>
    [Fact]
    public void Turning_rays_and_spinners_turn_by_their_own_rule()
    {
        var rays = new GameObject("Rays").AddComponent<rotateitt>();
        var spinner = new GameObject("Spinner").AddComponent<RotateRound>();
        var steady = new GameObject("Steady").AddComponent<Rotate>();
        steady.Speed = 45f;
        // This first short step lets the components start before their angles are taken as the
        // base. The steady one has no base taken, so its 0.001 s is added to the expected time
        // below: 45 × (10/60 + 0.001) is about 7.5 degrees.
        _engine.Step(0.001);
        var start = (rays.GameObject.LocalEulerAngles.Z, spinner.GameObject.LocalEulerAngles.Z);

        const int frames = 10;
        // One frame a call makes the number of updates exactly ten, which the turns counted by the
        // frame depend on: -20 and +80 degrees.
        for (var i = 0; i < frames; i++) _engine.Step(Engine.FrameSeconds);

        Assert.Equal(start.Item1 - 2f * frames, rays.GameObject.LocalEulerAngles.Z, 2);
        Assert.Equal(start.Item2 + 8f * frames, spinner.GameObject.LocalEulerAngles.Z, 2);
        Assert.Equal(45f * (frames * Engine.FrameSeconds + 0.001), steady.GameObject.LocalEulerAngles.Z, 1);
        Assert.True(spinner.isEnable);

        // Switching the object off must clear isEnable and stop the turning, so the angle is
        // compared exactly after half a second.
        spinner.GameObject.SetActive(false);
        var held = spinner.GameObject.LocalEulerAngles.Z;
        _engine.Step(0.5);
        Assert.False(spinner.isEnable);
        Assert.Equal(held, spinner.GameObject.LocalEulerAngles.Z);
    }

    /// <summary>
    /// The offset follows the engine's clock and not the time since the scroller was added, which
    /// is why the step is worked out from Time.Now. The front flag moves the strip along y instead
    /// of x, and the reverse flag of that axis turns the sign.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.5f, 0f)]
    [InlineData(false, true, -0.5f, 0f)]
    [InlineData(true, false, 0f, 0.5f)]
    [InlineData(true, true, 0f, -0.5f)]
    public void A_scrolling_strip_runs_on_by_the_clock_and_wraps_at_its_period(bool front, bool reversed, float x, float y)
    {
        var strip = new GameObject("Strip");
        var scroller = new GameObject("Arrows").AddComponent<ArrowPanelAnimation>();
        scroller.Strips = [strip];
        scroller.Period = 0.6f;
        scroller.AnimationSpeed = 1f;
        scroller.front = front;
        // Each axis has its own reverse flag, so just the one that belongs to the chosen axis is
        // set.
        scroller.ToLeft = !front && reversed;
        scroller.backward = front && reversed;

        // 1.1 s of clock: 1.1 mod 0.6 = 0.5.
        _engine.Step(1.1 - Time.Now);

        Assert.Equal(x, strip.LocalPosition.X, 2);
        Assert.Equal(y, strip.LocalPosition.Y, 2);
    }

    /// <summary>
    /// The clip is the button's picture in world units less a margin of 0.18 on the sides checked.
    /// At half scale the half width is 0.65, so the right edge is 1 + 0.47 = 1.47; at full scale it
    /// is 1.3, giving 2.12. The margin does not grow with the button.
    /// </summary>
    [Fact]
    public void A_strip_on_a_button_draws_only_inside_the_buttons_picture_as_it_grows()
    {
        var button = new GameObject("Next") { LocalPosition = new Vector3(1f, -2f, 0f), LocalScale = new Vector3(0.5f, 0.5f, 1f) };
        var look = button.AddComponent<SpriteRenderer>();
        look.Sprite = "button_green";
        var scroller = Decoration.ArrowStrip(button, 0.3f, 1f, Rgba.White, 1);
        _engine.Step(0.05);
        // The same renderers are read again after the button grows, so the clip has to be renewed
        // on the arrows already there.
        var arrows = scroller.Strips[0].GetComponentsInChildren<SpriteRenderer>();
        Assert.All(arrows, a => Assert.Equal(1f + (0.65f - 0.18f), a.Clip!.Value.Max.X, 2));

        button.LocalScale = Vector3.One;
        _engine.Step(0.05);

        Assert.All(arrows, a => Assert.Equal(1f + (2.6f / 2f - 0.18f), a.Clip!.Value.Max.X, 2));
        Assert.All(arrows, a => Assert.Equal(-2f - (0.45f - 0.18f), a.Clip!.Value.Min.Y, 2));
    }

    /// <summary>
    /// A number above 8 is written back as 8, while 0 and negative numbers stay as they are and
    /// show no background.
    /// </summary>
    [Theory]
    [InlineData(12, 8, 8)]
    [InlineData(3, 3, 3)]
    [InlineData(0, 0, 0)]
    [InlineData(-2, -2, 0)]
    public void The_level_background_follows_its_number_up_to_the_eighth(int index, int after, int shown)
    {
        PetAnimation.Bgindex = index;
        var pets = new GameObject("PetAnimation").AddComponent<PetAnimation>();
        for (var i = 1; i <= 8; i++) pets.Bgs.Add(new GameObject("bg" + i));

        _engine.Step(0.05);

        Assert.Equal(after, PetAnimation.Bgindex);
        // The level number counts from 1 and the list from 0, so number 3 is Bgs[2]. With 0
        // expected no i matches, and all eight must be off.
        for (var i = 1; i <= 8; i++) Assert.Equal(i == shown, pets.Bgs[i - 1].ActiveSelf);
        // The static index outlives this test's objects, so it goes back to 0 for whatever runs
        // next.
        PetAnimation.Bgindex = 0;
    }

    /// <summary>
    /// The passes begin at 1, 11 and 21 s and last 2 s each. The test looks 0.1 s into each pass
    /// and again 0.2 s after its end: at 1.1 and 3.2, 11.1 and 13.2, 21.1 and 23.2.
    /// </summary>
    [Fact]
    public void The_two_pets_take_turns_passing_by()
    {
        // The turn counter is static, so it is set to a known start before the pets exist and
        // again at the end.
        AfterAnimation.num = 1;
        var holder = new GameObject("PetAnimation");
        // Held off until both pets and the timings are in place, so that PetAnimation starts with
        // all of them.
        holder.SetActive(false);
        var pets = holder.AddComponent<PetAnimation>();
        pets.FirstPetAfter = 1f;
        pets.PetEvery = 10f;
        // A pet is built hidden at x = -5, so it can be seen only once PetAnimation gives it its
        // turn. A tenth of a second into a pass it must still be left of -4, which fails if it
        // goes on from where its last flight ended.
        GameObject Pet(string name)
        {
            var pet = new GameObject(name) { LocalPosition = new Vector3(-5f, 2f, 0f) };
            pet.SetActive(false);
            var pass = pet.AddComponent<AfterAnimation>();
            pass.FlightSeconds = 2f;
            return pet;
        }
        pets.Pet_One = Pet("Pet1");
        pets.Pet_Two = Pet("Pet2");
        holder.SetActive(true);

        var seen = new List<string>();
        for (var pass = 0; pass < 3; pass++)
        {
            _engine.Step(pass == 0 ? 1.1 : 10 - 2.1);
            seen.Add(pets.Pet_One.ActiveSelf ? "Pet1" : pets.Pet_Two.ActiveSelf ? "Pet2" : "none");
            // Every pass starts again from the pet's own side.
            Assert.True((pets.Pet_One.ActiveSelf ? pets.Pet_One : pets.Pet_Two).LocalPosition.X < -4f);
            _engine.Step(2.1);
            Assert.False(pets.Pet_One.ActiveSelf || pets.Pet_Two.ActiveSelf);
        }

        Assert.Equal(["Pet1", "Pet2", "Pet1"], seen);
        AfterAnimation.num = 1;
    }

    /// <summary>
    /// The holder stays off while its count and its four effects are filled in, then starts the
    /// spawner by being switched on. The effects are hidden children at x = 0 to 3, which lets
    /// Copies tell them from the visible copies made of them.
    /// </summary>
    private static EffectInstance Spawner(int num)
    {
        var holder = new GameObject("Celebration");
        holder.SetActive(false);
        var spawner = holder.AddComponent<EffectInstance>();
        spawner.Num = num;
        for (var i = 0; i < 4; i++)
        {
            var effect = Lit("Effect" + i, new Vector3(i, 1f, 0f));
            effect.SetParent(holder);
            effect.SetActive(false);
            spawner.Effects.Add(effect);
        }
        holder.SetActive(true);
        return spawner;
    }

    /// <summary>
    /// Copies appear at about 0, 0.5 and 1 s. The last look, at 1.6 s, is late enough for a fourth
    /// at 1.5 s to have shown, so it also proves that the count ends the run, with Num counted down
    /// to 0.
    /// </summary>
    [Fact]
    public void The_celebration_spawner_sets_off_its_count_of_copies_half_a_second_apart_where_the_effects_stood()
    {
        var spawner = Spawner(3);

        _engine.Step(0.1);
        Assert.Single(Copies(spawner));
        _engine.Step(1.5);

        var copies = Copies(spawner);
        Assert.Equal(3, copies.Length);
        Assert.All(copies, c => Assert.Contains(c.Position, spawner.posi));
        Assert.Equal(0, spawner.Num);
    }

    [Fact]
    public void A_spawner_with_nothing_to_spawn_spawns_nothing_and_its_copies_go_with_it()
    {
        var idle = Spawner(0);
        _engine.Step(2);
        Assert.Empty(Copies(idle));

        var spawner = Spawner(50);
        _engine.Step(5);
        var copies = Copies(spawner);
        // At two copies a second, 5 s give ten, or eleven if the one due at the very end has
        // already come. Most of the 50 are still to come, so the destruction hits a spawner in
        // mid-run.
        Assert.InRange(copies.Length, 10, 11);
        // The copies were collected beforehand, so each can still be asked whether it is destroyed
        // after the holder has gone.
        GameObject.Destroy(spawner.GameObject);
        _engine.Step(0.05);
        Assert.All(copies, c => Assert.True(c.IsDestroyed));
    }

    /// <summary>
    /// Leaves out the effects themselves, which stay switched off under the same parent.
    /// </summary>
    private static GameObject[] Copies(EffectInstance spawner) =>
        spawner.GameObject.Children.Where(c => c.ActiveSelf && !c.IsDestroyed).ToArray();

    [Fact]
    public void Two_sparks_run_round_the_icon_in_opposite_directions_while_it_pulses()
    {
        var icon = new GameObject("Icon");
        var sparks = new GameObject("Sparks") { Position = new Vector3(1f, 2f, 0f) }.AddComponent<type3Script>();
        sparks.MGIcon = icon;
        sparks.type3Spark1 = new GameObject("Spark1");
        sparks.type3Spark2 = new GameObject("Spark2");
        _engine.Step(0.01);
        var (x, y) = (sparks.posX, sparks.posY);
        // The centre of the path lies 0.9 below the object: from (1, 2) it is (1, 1.1). Rounding
        // removes the float error of the subtraction.
        Assert.Equal((1f, 1.1f), (x, MathF.Round(y, 3)));

        _engine.Step(0.5);
        Assert.Equal(0.7f, icon.LocalScale.X, 1);
        _engine.Step(0.5);
        // After one second the sparks are at opposite sides, the first at x = -0.18 and the second
        // at 2.13; by 2.51 s they have changed places. The stops are not symmetrical about the
        // centre, hence 1.18 to the left and 1.13 to the right.
        Assert.Equal(x - 1.18f, sparks.type3Spark1.Position.X, 2);
        Assert.Equal(x + 1.13f, sparks.type3Spark2.Position.X, 2);
        _engine.Step(0.5);
        Assert.Equal(y + 0.48f, sparks.type3Spark1.Position.Y, 2);
        _engine.Step(1);
        Assert.Equal(x + 1.13f, sparks.type3Spark1.Position.X, 2);
        Assert.Equal(x - 1.18f, sparks.type3Spark2.Position.X, 2);
        _engine.Step(0.5);
        Assert.Equal(y + 1.25f, sparks.type3Spark2.Position.Y, 2);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void A_waypoint_runner_goes_round_its_points_even_when_the_first_pace_is_zero(float firstPace)
    {
        var parent = new GameObject("Board");
        // The points and the runner share one parent, so their local positions can be compared
        // directly.
        GameObject Point(float x, float y)
        {
            var p = new GameObject("P") { LocalPosition = new Vector3(x, y, 0f) };
            p.SetParent(parent);
            return p;
        }
        var holder = new GameObject("Runner");
        holder.SetParent(parent);
        holder.SetActive(false);
        var runner = holder.AddComponent<rotateInARect>();
        runner.poses = [Point(0f, 0f), Point(1f, 0f), Point(1f, 1f), Point(0f, 1f)];
        runner.timeToTake = firstPace;
        runner.speedMultiplyer = 0.5f;
        holder.SetActive(true);

        // Targ is sampled each frame and noted only when it changes, so a leg of many frames adds
        // one entry and the list reads as the order of the points, wrapping from 3 to 0.
        var visited = new List<int>();
        for (var t = 0.0; t < 2.6; t += Engine.FrameSeconds)
        {
            _engine.Step(Engine.FrameSeconds);
            if (visited.Count == 0 || visited[^1] != runner.Targ) visited.Add(runner.Targ);
        }

        Assert.Empty(_engine.Errors);
        Assert.Equal([1, 2, 3, 0, 1, 2], visited.Take(6));
        // A pace of zero used as a divisor would give NaN or infinity here without raising any
        // error, so the position is checked as well as the error list.
        Assert.True(float.IsFinite(holder.LocalPosition.X));
    }

    /// <summary>
    /// With a movetime of 1 s the prop is at 10 degrees after one second, still there after two, at
    /// 30 after three and back at 10 after four. The added 0.02 s covers the frame on which it
    /// starts.
    /// </summary>
    [Fact]
    public void A_swinging_prop_in_range_mode_holds_at_its_first_angle_then_rocks_between_both()
    {
        var prop = new GameObject("Sign").AddComponent<RopeJarAnimScript>();
        prop.ismoveto = true;
        prop.movefrom = 10f;
        prop.moveto = 30f;
        prop.movetime = 1f;

        var now = 0.0;
        foreach (var (t, angle) in new[] { (1.0, 10f), (2.0, 10f), (3.0, 30f), (4.0, 10f) })
        {
            At(t + 0.02, ref now);
            Assert.Equal(angle, prop.GameObject.LocalEulerAngles.Z, 0);
        }
    }

    /// <summary>
    /// Half a second is 30 frames, and one more is needed for the start, hence 31. The second leg
    /// crosses from -80 to 80 in the same 30 frames.
    /// </summary>
    [Fact]
    public void A_swinging_prop_swings_eighty_degrees_either_way()
    {
        var prop = new GameObject("Jar").AddComponent<RopeJarAnimScript>();
        prop.time = 0.5f;

        // It starts on the first frame; each leg ends a whole number of frames later.
        _engine.Step(31 * Engine.FrameSeconds);
        Assert.Equal(-80f, Signed(prop.GameObject.LocalEulerAngles.Z), 0);
        _engine.Step(30 * Engine.FrameSeconds);
        Assert.Equal(80f, Signed(prop.GameObject.LocalEulerAngles.Z), 0);
    }

    /// <summary>
    /// Brings an angle into the range from -180 up to but not including 180, so that 280 and -80
    /// compare as equal: 280 + 540 = 820, which leaves 100 after 360s are taken out, less 180 is
    /// -80.
    /// </summary>
    private static float Signed(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    /// <summary>
    /// The shine is off at 0.5 s, on at 1.05 s and off again at 2.05 s, where the search for its
    /// return begins.
    /// </summary>
    [Fact]
    public void A_random_shine_lasts_a_second_and_returns_five_to_24_seconds_later()
    {
        var shine = Lit("Shine");
        var particles = shine.AddComponent<ParticleSystem>();
        shine.AddComponent<shineRandom>();

        _engine.Step(0.5);
        Assert.False(particles.EmissionEnabled);
        _engine.Step(0.55);
        Assert.True(particles.EmissionEnabled);
        _engine.Step(1);
        Assert.False(particles.EmissionEnabled);

        var onAgain = 0.0;
        for (var t = 0.0; t < 30 && onAgain == 0; t += 0.1)
        {
            _engine.Step(0.1);
            if (particles.EmissionEnabled) onAgain = t;
        }
        // The wait of 5 to 24 s counts from the start of the last shine, about a second before the
        // search began, so 1 is taken off both ends; 0.2 allows for looking only every 0.1 s. If
        // it never returns, onAgain stays 0 and falls outside the range.
        Assert.InRange(onAgain, 5 - 1 - 0.2, 24 - 1 + 0.2);
    }

    [Fact]
    public void A_self_removing_effect_goes_when_its_animation_is_complete()
    {
        var go = Lit("Burst");
        // Switched off until the states and transitions exist, so neither the animator nor
        // SR_LifeSpan starts on a half-built graph.
        go.SetActive(false);
        var anim = go.AddComponent<Animator>();
        anim.AddState("Idle");
        anim.AddState("Play");
        anim.AddState(SR_LifeSpan.DoneState);
        anim.DefaultState = "Idle";
        // The test never raises StartFlag, so SR_LifeSpan has to; otherwise the animator stays in
        // Idle and the object is never removed. Play then lasts 0.5 s, which lies between the two
        // looks at 0.2 and 0.8 s.
        anim.AddTransition("Idle", "Play", AnimatorCondition.True(SR_LifeSpan.StartFlag));
        anim.AddTransition("Play", SR_LifeSpan.DoneState).After(0.5f);
        go.AddComponent<SR_LifeSpan>();
        go.SetActive(true);

        _engine.Step(0.2);
        Assert.False(go.IsDestroyed);
        _engine.Step(0.6);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void A_homing_object_reaches_where_the_player_stood_and_is_gone_after_two_seconds()
    {
        // Nothing hands this object to the flyer, which has to find it by its tag.
        new GameObject("Target") { Tag = "Player", Position = new Vector3(2f, 3f, 0f) };
        var flyer = new GameObject("Coin").AddComponent<MOveObj>();

        _engine.Step(0.6);
        Assert.Equal(new Vector3(2f, 3f, 0f), flyer.GameObject.Position);
        _engine.Step(1.5);
        Assert.True(flyer.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_sliding_strip_starts_from_its_parents_origin_each_time_it_is_shown_and_can_remove_its_parent()
    {
        var parent = new GameObject("Holder");
        var strip = new GameObject("Strip") { LocalPosition = new Vector3(5f, 5f, 0f) };
        strip.SetParent(parent);
        strip.SetActive(false);
        var slide = strip.AddComponent<Anims>();
        slide.Speed = 0.1f;
        slide.TimetoTravel = 0.5f;
        slide.IsVertical = true;

        strip.SetActive(true);
        _engine.Step(1);
        var travelled = strip.LocalPosition.Y;
        // The bounds come to 1 and 2 units, wide enough not to depend on the exact number of moves
        // in a second.
        Assert.InRange(travelled, 0.05f * 20, 0.05f * 40);
        // The strip was placed at x = 5, so an exact 0 shows both that it was put on its parent's
        // origin and that the vertical slide leaves x alone.
        Assert.Equal(0f, strip.LocalPosition.X);

        // Off and on with no step between, so the return to the origin must happen in the
        // switching on itself, before any frame runs.
        strip.SetActive(false);
        strip.SetActive(true);
        Assert.Equal(Vector3.Zero, strip.LocalPosition);

        slide.DestroyTheParent();
        _engine.Step(0.05);
        Assert.True(parent.IsDestroyed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_floor_shows_broken_or_whole(bool broken)
    {
        var floor = new GameObject("Floor");
        // isBreak and both floors must be set before FloorBreak starts, so the object is switched
        // on last.
        floor.SetActive(false);
        var script = floor.AddComponent<FloorBreak>();
        script.BreckFloor = new GameObject("Broken");
        script.FullFloor = new GameObject("Whole");
        script.isBreak = broken;
        floor.SetActive(true);
        _engine.Step(0.05);

        Assert.Equal(broken, script.BreckFloor.ActiveSelf);
        Assert.Equal(!broken, script.FullFloor.ActiveSelf);
    }

    /// <summary>
    /// The button covers 0.5 to 1.5 on both axes, so its own centre is a hit and (-2, -3) is well
    /// clear. Each move needs a frame before the picture is read.
    /// </summary>
    [Fact]
    public void The_pointer_resting_on_a_button_shows_its_hover_picture_until_it_leaves()
    {
        new GameObject("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0f, 0f, -10f) }.AddComponent<Camera>();
        var button = new GameObject("Button") { LocalPosition = new Vector3(1f, 1f, 0f) };
        button.AddComponent<SpriteRenderer>().Sprite = "button_round_green";
        button.AddComponent<BoxCollider>().Size = Vector2.One;
        var hover = button.AddComponent<HoverEffect>();
        (hover.NormalTexxture, hover.HoverTexture) = ("button_round_green", "button_round_blue");
        var pointer = new PointerDriver(_engine);

        pointer.MoveTo(button.Position);
        _engine.Step(0.05);
        Assert.Equal("button_round_blue", button.GetComponent<SpriteRenderer>()!.Sprite);

        pointer.MoveTo(new Vector3(-2f, -3f, 0f));
        _engine.Step(0.05);
        Assert.Equal("button_round_green", button.GetComponent<SpriteRenderer>()!.Sprite);
    }

    /// <summary>
    /// The names are looked up at run time in the Glisterra.UI namespace, so a component from
    /// elsewhere cannot be listed here.
    /// </summary>
    public static TheoryData<string> Everything => new()
    {
        nameof(eyeBlink), nameof(LightEffect), nameof(LightsEffect), nameof(ArrowAnim), nameof(moveobjAnim), nameof(scaleAnim),
        nameof(type2script), nameof(type1Script), nameof(type4Script), nameof(type3Script), nameof(rotateitt), nameof(RotateRound),
        nameof(Rotate), nameof(shineRandom), nameof(RopeJarAnimScript), nameof(ArrowPanelAnimation), nameof(ButtonAnims), nameof(Tweens),
    };

    /// <summary>
    /// The components are added with next to nothing linked to them, so the empty error list also
    /// covers running without pictures, icons or arrows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Everything))]
    public void A_decoration_ends_with_its_object(string kind)
    {
        var go = Lit(kind);
        // shineRandom switches a particle system's emission, so every kind is given one.
        go.AddComponent<ParticleSystem>();
        var type = typeof(PetAnimation).Assembly.GetType("Glisterra.UI." + kind)!;
        var decoration = go.AddComponent(type);
        // These two wait to be told to start unless IsDefault is set, and an idle component would
        // leave nothing to clean up.
        if (decoration is ButtonAnims rig) (rig.IsDefault, rig.Amount) = (true, 0.2f);
        if (decoration is Tweens pulse) (pulse.IsDefault, pulse.LoopOn) = (true, true);
        _engine.Step(2);

        GameObject.Destroy(go);
        _engine.Step(0.05);
        // Thirty seconds outlast the longest wait among these, the 24 s of the shine, so a timer
        // left behind would fire on the destroyed object within the test. The tween count then
        // shows that no motion is left running either.
        _engine.Step(30);

        Assert.True(go.IsDestroyed);
        Assert.Empty(_engine.Errors);
        Assert.Equal(0, _engine.Tweens.RunningCount);
    }
}
