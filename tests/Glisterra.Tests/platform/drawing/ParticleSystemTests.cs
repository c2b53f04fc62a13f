/*
 * Steps a headless engine by known amounts of time and checks a ParticleSystem through its
 * particle count, play state, random draws and recorded sprites. The constructor makes a new
 * engine for each test, and the effects are built without being handed one, so they depend on
 * engine state shared across the process. The "Engine" collection therefore matters: xUnit does
 * not run tests of one collection in parallel.
 */
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

[Collection("Engine")]
public sealed class ParticleSystemTests
{
    /// <summary>
    /// One frame at 60 per second. Added to a wait, it takes particles past the end of their
    /// lifetime instead of exactly onto it.
    /// </summary>
    private const double Frame = 1 / 60.0;
    private readonly Engine _engine;

    public ParticleSystemTests()
    {
        _engine = Engine.CreateHeadless(seed: 7);
        _engine.RethrowErrors = true;
        // A headless engine starts with this off, and it must be on before an effect is made;
        // otherwise the counts below would stay at zero.
        _engine.Shortcuts.PlaysParticles = true;
    }

    /// <summary>
    /// The settings are applied after AddComponent but before any step, so they must take effect
    /// although the component is already attached.
    /// </summary>
    private static ParticleSystem Effect(Action<ParticleSystem> setup)
    {
        var ps = new GameObject("effect").AddComponent<ParticleSystem>();
        setup(ps);
        return ps;
    }

    /// <summary>One burst of still particles at play, living 5 s unless <paramref name="setup"/> says otherwise.</summary>
    private static ParticleSystem StillBurst(int count, Action<ParticleSystem>? setup = null) => Effect(p =>
    {
        p.RateOverTime = 0f;
        p.AddBurst(count);
        p.StartSpeed = 0f;
        p.StartLifetime = 5f;
        setup?.Invoke(p);
    });

    /// <summary>
    /// Expected is rate × seconds + burst, for example 20 × 1.0 + 8 = 28. The lifetime of 10 s and
    /// duration of 5 s outlast each step, so no particle dies and no new cycle repeats the burst.
    /// </summary>
    [Theory]
    [InlineData(30f, 0, 1.0, 30)]   // rate alone
    [InlineData(10f, 0, 0.5, 5)]
    [InlineData(0f, 12, 0.1, 12)]   // a burst at play
    [InlineData(20f, 8, 1.0, 28)]   // both
    public void Emits_rate_times_time_plus_bursts(float rate, int burst, double seconds, int expected)
    {
        var ps = Effect(p =>
        {
            p.RateOverTime = rate;
            if (burst > 0) p.AddBurst(burst);
            p.StartLifetime = 10f;
            p.Duration = 5f;
        });
        _engine.Step(seconds);
        Assert.Equal(expected, ps.ParticleCount);
    }

    /// <summary>
    /// Does nothing when updated; having a per-frame update at all is what must hold the leap.
    /// </summary>
    private sealed class Ticker : Component
    {
        protected internal override void Update() { }
    }

    [Fact]
    public void A_playing_effect_alone_lets_a_headless_run_leap_and_its_long_frame_emits_what_the_short_ones_would()
    {
        var ps = Effect(p =>
        {
            p.RateOverTime = 30f;
            p.StartLifetime = 10f;
            p.Duration = 5f;
        });
        // One short frame first, so that the long frame below is measured on an effect already
        // playing.
        _engine.Step(Frame);
        var early = ps.ParticleCount;

        Assert.True(_engine.Shortcuts.CanLeapToNextTimer, "an effect that only changes looks held the headless leap");
        Assert.False(_engine.IdleBetweenTimers, "a window must keep drawing frames while an effect plays");
        // A single frame of a whole second must add 30 × 1.0 particles, as many as sixty short
        // frames would.
        _engine.Frame(1.0);
        Assert.Equal(early + 30, ps.ParticleCount);

        // Any other per-frame update still holds the leap.
        new GameObject("ticker").AddComponent<Ticker>();
        _engine.Step(Frame);
        Assert.False(_engine.Shortcuts.CanLeapToNextTimer);
    }

    [Fact]
    public void Timed_bursts_fire_once_per_cycle_when_looping()
    {
        // The clock reaches 0.4 s (burst at 0: 3), then 0.6 s (burst at 0.5: 3 + 5 = 8), then 1.1
        // s, which is 0.1 s into the second cycle (8 + 3 = 11). With a 10 s lifetime nothing dies,
        // so the count is the total emitted.
        var ps = Effect(p =>
        {
            p.RateOverTime = 0f;
            p.Bursts = [new ParticleBurst(0f, 3), new ParticleBurst(0.5f, 5)];
            p.Duration = 1f;
            p.Loop = true;
            p.StartLifetime = 10f;
        });
        _engine.Step(0.4);
        Assert.Equal(3, ps.ParticleCount);
        _engine.Step(0.2);
        Assert.Equal(8, ps.ParticleCount);
        _engine.Step(0.5); // past the loop: the burst at 0 again
        Assert.Equal(11, ps.ParticleCount);
    }

    [Fact]
    public void Never_holds_more_than_max_particles()
    {
        // The burst of 500 overruns the cap within the first frame and the rate keeps pushing
        // against it afterwards. No particle reaches its 5 s lifetime here, so the count must hold
        // at exactly 50.
        var ps = Effect(p =>
        {
            p.RateOverTime = 1000f;
            p.AddBurst(500);
            p.MaxParticles = 50;
            p.StartLifetime = 5f;
        });
        _engine.Frame(Frame);
        Assert.Equal(50, ps.ParticleCount);
        _engine.Step(1);
        Assert.Equal(50, ps.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_and_the_particles_die_out_after_their_lifetime()
    {
        var ps = Effect(p =>
        {
            p.RateOverTime = 20f;
            p.StartLifetime = 0.5f;
        });
        _engine.Step(1);
        ps.Stop();
        var left = ps.ParticleCount;
        // At 20 per second and 0.5 s of life, about 10 are alive at once; the range allows for one
        // being born or dying right at the edge.
        Assert.InRange(left, 9, 11);
        Assert.False(ps.IsPlaying);

        // Half a lifetime later the older particles are gone and the younger ones remain, which
        // shows that Stop does not clear them.
        _engine.Step(0.25);
        Assert.InRange(ps.ParticleCount, 1, left - 1);
        _engine.Step(0.25 + Frame);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void A_cycle_without_loop_plays_until_its_last_particle_has_died()
    {
        var ps = Effect(p =>
        {
            p.RateOverTime = 40f;
            p.Duration = 0.5f;
            p.Loop = false;
            p.StartLifetime = 0.25f;
        });
        _engine.Step(0.5);
        // The cycle of 0.5 s is over, so emission has ended, but the last particles have up to
        // 0.25 s left and keep the system playing.
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        var count = ps.ParticleCount;
        _engine.Step(0.25 + Frame);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.InRange(count, 1, 20);
    }

    [Fact]
    public void Emission_off_emits_nothing_but_lets_live_particles_finish()
    {
        var ps = Effect(p =>
        {
            p.RateOverTime = 30f;
            p.StartLifetime = 0.5f;
        });
        _engine.Step(0.3);
        var before = ps.ParticleCount;
        // Unlike Stop, this leaves IsPlaying true, so turning it back on is enough to resume: 30
        // per second for 0.5 s gives 15.
        ps.EmissionEnabled = false;
        _engine.Step(0.1);
        Assert.True(ps.ParticleCount <= before);
        _engine.Step(0.5);
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        ps.EmissionEnabled = true;
        _engine.Step(0.5);
        Assert.Equal(15, ps.ParticleCount);
    }

    [Fact]
    public void Effects_draw_only_from_the_visual_random_source()
    {
        // Reads the first number of each source, then creates a second engine with the same seed,
        // which rewinds both. If the effect draws only from the visual source, the board source
        // gives that same first number again after the run, and the visual one has moved on.
        var expectedBoard = Rng.Board.Next();
        var freshVisual = Rng.Visual.Next();
        var engine = Engine.CreateHeadless(seed: 7);
        engine.Shortcuts.PlaysParticles = true;
        Effect(p =>
        {
            p.RateOverTime = 100f;
            p.StartSpeed = new FloatRange(1f, 3f);
            p.StartSize = new FloatRange(0.1f, 0.4f);
            p.ShapeRadius = 0.5f;
            p.StartLifetime = 0.3f;
        });
        engine.Step(1);

        Assert.Equal(expectedBoard, Rng.Board.Next());
        Assert.NotEqual(freshVisual, Rng.Visual.Next());
    }

    [Fact]
    public void Each_particle_is_drawn_as_its_sprite_tinted_by_start_and_material_colour_and_fades()
    {
        var ps = StillBurst(4, p =>
        {
            p.StartLifetime = 1f;
            p.StartSize = 0.5f;
            p.Sprite = "spark";
            p.StartColor = new Rgba(1f, 0.5f, 1f);
            p.MaterialColor = new Rgba(0.5f, 1f, 1f, 0.8f);
        });
        _engine.Step(0.5);
        var backend = new RecordingRenderBackend();
        ps.Draw(backend);

        Assert.Equal(4, backend.Sprites.Count);
        Assert.All(backend.Sprites, s =>
        {
            Assert.Equal("spark", s.Sprite);
            // Start and material colour multiply: red 1 × 0.5, green 0.5 × 1. At half of the 1 s
            // life, alpha is 0.8 × 0.5 = 0.4 and size 0.5 × 0.5 = 0.25.
            Assert.Equal(0.5f, s.Tint.R, 3);
            Assert.Equal(0.5f, s.Tint.G, 3);
            Assert.Equal(0.4f, s.Tint.A, 2);   // 0.8 at half life, fading to 0
            Assert.Equal(0.25f, MathF.Max(s.Size.X, s.Size.Y), 2); // shrinking to 0
        });
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 3f)]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    public void Local_particles_follow_their_object_and_world_particles_stay(ParticleSimulationSpace space, float expectedX)
    {
        // The particle has no speed and is emitted while the object is at the origin. The object
        // then moves without another frame, so the difference must come from Draw itself.
        var ps = StillBurst(1, p => p.SimulationSpace = space);
        _engine.Frame(Frame);
        ps.GameObject.Position = new Vector3(3f, 0f, 0f);
        var backend = new RecordingRenderBackend();
        ps.Draw(backend);

        Assert.Equal(expectedX, Assert.Single(backend.Sprites).World.Tx, 4);
    }

    [Fact]
    public void A_pooled_effect_clears_when_taken_back_and_plays_again_when_spawned()
    {
        var template = GameObject.CreateTemplate("Sparkle");
        var setup = template.AddComponent<ParticleSystem>();
        setup.RateOverTime = 0f;
        setup.AddBurst(6);
        setup.StartLifetime = 5f;
        var pool = _engine.Pools["Particles"];

        var first = pool.Spawn(template, Vector3.Zero);
        _engine.Frame(Frame);
        var ps = first.GetComponent<ParticleSystem>()!;
        Assert.Equal(6, ps.ParticleCount);

        pool.Despawn(first);
        // Checked without a frame in between: taking the object back must clear it at once, and
        // the spawn below must fire the burst at once.
        Assert.Equal(0, ps.ParticleCount);
        var again = pool.Spawn(template, Vector3.One);
        Assert.Same(first, again);
        Assert.Equal(6, ps.ParticleCount);
    }

    [Fact]
    public void A_headless_engine_plays_no_particles_draws_nothing_visual_and_holds_no_update()
    {
        var engine = Engine.CreateHeadless(seed: 7);
        engine.RethrowErrors = true;
        // The first number the visual source gives for seed 7, computed here by the same formula.
        // Getting it at the end proves that nothing was drawn; a change to how the engine derives
        // that seed must be repeated here.
        var untouched = new Random(7 * 7919 + 17).Next();
        var ps = Effect(p =>
        {
            p.RateOverTime = 100f;
            p.AddBurst(12);
            p.StartSpeed = new FloatRange(1f, 3f);
            p.StartLifetime = 5f;
        });
        engine.Step(1);
        // An explicit request must be ignored as well, not just the rate and the burst.
        ps.Emit(5);

        Assert.False(engine.Shortcuts.PlaysParticles);
        Assert.True(new Engine(headless: false).Shortcuts.PlaysParticles, "a window must show its particles");
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.True(engine.IdleBetweenTimers, "a system that plays nothing was still updated every frame");
        Assert.Equal(untouched, Rng.Visual.Next());

        // Turned on, later systems play as in a window.
        engine.Shortcuts.PlaysParticles = true;
        var shown = StillBurst(4);
        engine.Step(Frame);
        Assert.Equal(4, shown.ParticleCount);
    }
}
