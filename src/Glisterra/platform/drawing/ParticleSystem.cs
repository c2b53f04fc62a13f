using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// Sparks, glitter and smoke: particles emitted at <see cref="RateOverTime"/> and in <see cref="Bursts"/>
/// for <see cref="Duration"/> seconds (again and again when <see cref="Loop"/>), each living
/// <see cref="StartLifetime"/> seconds while it shrinks towards <see cref="EndSize"/> and fades towards
/// <see cref="EndAlpha"/>. Each particle is drawn as <see cref="Sprite"/> tinted by its start colour times
/// <see cref="MaterialColor"/>.
/// <para>Particles live in a fixed array of <see cref="MaxParticles"/>, so a running effect allocates
/// nothing; emission beyond it is dropped. Randomness comes from <see cref="Rng.Visual"/> only, so an
/// effect never changes a board. Where the engine does not play particles (<see cref="HeadlessShortcuts.PlaysParticles"/>,
/// off headless) a system emits nothing and is never updated.</para>
/// <para>With <see cref="PlayOnAwake"/> (on by default) the system plays on its first frame and restarts on
/// every later activation, which is what a pooled effect needs. Deactivation stops and clears it.</para>
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Rotation;
        public float Spin;
        public Rgba Color;
    }

    public const int DefaultMaxParticles = 100;

    // Shorter cycles would make a looping system spin through many cycles per frame.
    private const float MinDuration = 0.01f;

    private Particle[] _particles = new Particle[DefaultMaxParticles];
    private int _count;
    private bool _playing;
    private bool _emitting;
    private float _time;
    private double _emitCarry;
    private string _sprite = "spark";

    /// <summary>Off: neither the rate nor the bursts emit; live particles carry on.</summary>
    public bool EmissionEnabled = true;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime = 10f;

    /// <summary>Bursts within each cycle; a burst at 0 fires on <see cref="Play"/> and at each loop.</summary>
    public ParticleBurst[] Bursts = [];

    /// <summary>Seconds each particle lives.</summary>
    public float StartLifetime = 1f;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration = 1f;

    public bool Loop = true;
    public bool PlayOnAwake = true;

    /// <summary>World units per second at emission.</summary>
    public FloatRange StartSpeed = 2f;

    /// <summary>Edge length in world units at emission (the sprite's longer side).</summary>
    public FloatRange StartSize = 0.3f;

    /// <summary>Degrees at emission.</summary>
    public FloatRange StartRotation = 0f;

    /// <summary>Degrees per second.</summary>
    public FloatRange RotationSpeed = 0f;

    public Rgba StartColor = Rgba.White;

    /// <summary>The renderer's material colour, multiplied into every particle when drawn.</summary>
    public Rgba MaterialColor = Rgba.White;

    /// <summary>Acceleration in world units per second squared (negative y falls).</summary>
    public Vector2 Gravity;

    /// <summary>Mean direction of emission in degrees (90 = up), before the object's rotation.</summary>
    public float Direction = 90f;

    /// <summary>Width of the emission cone in degrees; 360 emits all round.</summary>
    public float Spread = 360f;

    /// <summary>Particles start anywhere within this radius of the object's origin.</summary>
    public float ShapeRadius;

    /// <summary>Size factor at the end of a particle's life (1 keeps its size).</summary>
    public float EndSize;

    /// <summary>Alpha factor at the end of a particle's life (1 keeps it opaque).</summary>
    public float EndAlpha;

    /// <summary>Local: particles move with the object. World: they stay where they were emitted; sizes are world units.</summary>
    public ParticleSimulationSpace SimulationSpace;

    /// <summary>The art library's sprite each particle is drawn with.</summary>
    public string Sprite
    {
        get => _sprite;
        set => _sprite = value ?? "spark";
    }

    /// <summary>Capacity of the particle array; changing it reallocates once, keeping the oldest particles.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            var n = Math.Max(0, value);
            if (n == _particles.Length) return;
            Array.Resize(ref _particles, n);
            _count = Math.Min(_count, n);
        }
    }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a cycle without loop has ended and its particles have died.</summary>
    public bool IsPlaying => _playing;

    /// <summary>True while the current cycle may still emit.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Playing or still showing particles.</summary>
    public bool IsAlive => _playing || _count > 0;

    public int ParticleCount => _count;

    /// <summary>Starts a cycle from its beginning, firing bursts at 0; nothing when already emitting.</summary>
    public void Play()
    {
        if (_emitting || !Engine.Current.Shortcuts.PlaysParticles) return;
        _playing = true;
        _emitting = true;
        _time = 0f;
        _emitCarry = 0;
        FireBursts(float.NegativeInfinity, 0f);
    }

    /// <summary>Stops emitting; live particles die out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, up to <see cref="MaxParticles"/>.</summary>
    public void Emit(int count)
    {
        if (count <= 0 || StartLifetime <= 0 || _count >= _particles.Length || !Engine.Current.Shortcuts.PlaysParticles) return;
        var world = SimulationSpace == ParticleSimulationSpace.World;
        var m = world ? GameObject.WorldMatrix : Affine2.Identity;
        var random = Rng.Visual;
        for (var k = 0; k < count && _count < _particles.Length; k++)
        {
            ref var p = ref _particles[_count++];
            var angle = (Direction + (float)(random.NextDouble() - 0.5) * Spread) * (MathF.PI / 180f);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var offset = Vector2.Zero;
            if (ShapeRadius > 0)
            {
                // sqrt spreads the starts evenly over the disc instead of crowding the centre.
                var a = (float)random.NextDouble() * MathF.Tau;
                var r = ShapeRadius * MathF.Sqrt((float)random.NextDouble());
                offset = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            }
            var speed = StartSpeed.PickVisual();
            if (world)
            {
                offset = m.Apply(offset);
                var turned = m.ApplyVector(direction);
                if (turned.LengthSquared() > 1e-12f) direction = Vector2.Normalize(turned);
            }
            p.Position = offset;
            p.Velocity = direction * speed;
            p.Age = 0f;
            p.Lifetime = StartLifetime;
            p.Size = StartSize.PickVisual();
            p.Rotation = StartRotation.PickVisual();
            p.Spin = RotationSpeed.PickVisual();
            p.Color = StartColor;
        }
    }

    /// <summary>Makes the system a single burst: <paramref name="count"/> particles at once, no stream, one cycle
    /// of <paramref name="duration"/> seconds.</summary>
    public void BurstOnce(int count, float duration)
    {
        Loop = false;
        Duration = duration;
        RateOverTime = 0f;
        Bursts = [new ParticleBurst(0f, count)];
    }

    /// <summary>Adds a burst of <paramref name="count"/> particles <paramref name="time"/> seconds into each cycle.</summary>
    public void AddBurst(int count, float time = 0f) => Bursts = [.. Bursts, new ParticleBurst(time, count)];

    protected internal override void Start()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // The first activation waits for Start, so a builder can set the system up after adding it.
        if (Started && PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Stop(clear: true);
    }

    // Particles are drawn and nothing else: their stream and bursts follow time, not frames, so a long frame
    // emits and ages them as the short frames it stands for would.
    protected internal override bool UpdatesLooksOnly => true;

    // Where particles are not played (headless), nothing is emitted, so there is nothing to move.
    internal override bool UpdatesIn(Engine engine) => engine.Shortcuts.PlaysParticles;

    protected internal override void Update()
    {
        var dt = Time.Delta;
        if (dt <= 0f) return;
        Simulate(dt);
        if (_emitting) Advance(dt);
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    private void Simulate(float dt)
    {
        // Locals, so the loop does not reload the array, the count and the pull per particle.
        var particles = _particles;
        var count = _count;
        var pull = Gravity * dt;
        var i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = particles[--count];
                continue;
            }
            p.Velocity += pull;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
        _count = count;
    }

    private void Advance(float dt)
    {
        var duration = Math.Max(Duration, MinDuration);
        var left = dt;
        while (left > 0f && _emitting)
        {
            var step = Math.Min(left, duration - _time);
            if (EmissionEnabled)
            {
                _emitCarry += RateOverTime * (double)step;
                // The small allowance keeps 60 frames of 1/60 s at 30 per second from emitting 29.
                var n = (int)Math.Floor(_emitCarry + 1e-6);
                _emitCarry -= n;
                Emit(n);
            }
            FireBursts(_time, _time + step);
            _time += step;
            left -= step;
            if (_time < duration - 1e-6f) continue;
            if (!Loop)
            {
                _emitting = false;
                break;
            }
            _time = 0f;
            FireBursts(float.NegativeInfinity, 0f);
        }
    }

    /// <summary>Fires the bursts timed in (<paramref name="from"/>, <paramref name="to"/>].</summary>
    private void FireBursts(float from, float to)
    {
        if (!EmissionEnabled) return;
        foreach (var b in Bursts)
            if (b.Time > from && b.Time <= to) Emit(b.Count);
    }

    public override (Vector2 Center, Vector2 Size) LocalRect
    {
        get
        {
            if (_count == 0) return (Vector2.Zero, Vector2.Zero);
            var world = SimulationSpace == ParticleSimulationSpace.World;
            var inverse = world ? GameObject.WorldInverse : Affine2.Identity;
            var sizeScale = world ? MathF.Max(inverse.AxisScale.X, inverse.AxisScale.Y) : 1f;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = 0; i < _count; i++)
            {
                ref readonly var p = ref _particles[i];
                var c = inverse.Apply(p.Position);
                var h = new Vector2(p.Size * sizeScale * 0.5f);
                min = Vector2.Min(min, c - h);
                max = Vector2.Max(max, c + h);
            }
            return ((min + max) * 0.5f, max - min);
        }
    }

    internal override void Draw(IRenderBackend backend)
    {
        if (_count == 0) return;
        var natural = ArtCatalog.SizeOf(_sprite);
        var longer = MathF.Max(natural.X, natural.Y);
        var shape = longer > 0 ? natural / longer : Vector2.One;
        var m = SimulationSpace == ParticleSimulationSpace.World ? Affine2.Identity : GameObject.WorldMatrix;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var t = p.Age / p.Lifetime;
            var size = p.Size * (1f + (EndSize - 1f) * t);
            var tint = p.Color * MaterialColor;
            tint = tint.WithAlpha(tint.A * (1f + (EndAlpha - 1f) * t));
            if (size <= 0f || tint.A <= 0.001f) continue;
            backend.DrawSprite(_sprite, m * Affine2.Trs(p.Position, p.Rotation, Vector2.One), shape * size, tint);
        }
    }
}
