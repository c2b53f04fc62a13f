using Glisterra.Platform;

namespace Glisterra.Board;

// On an effect: once its particles have played, it goes back to the pool it came from, or is destroyed.
public sealed class Lifespan : Component
{
    // How long an effect without particles shows.
    public float Seconds = 1f;

    // Every cleared piece shows a burst, so its end is one reused step, called directly, not a call by name.
    private End? _end;
    private ParticleSystem? _particles;

    protected internal override void OnEnable()
    {
        var particles = _particles ??= GetComponent<ParticleSystem>() ?? GameObject.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        // A copy of a live effect starts with the original's step; it needs its own.
        if (_end?.Effect != this) _end = new End(this);
        _end.Schedule(this, particles == null ? Seconds : particles.StartLifetime + particles.Duration, nameof(Expire));
    }

    // Asked at the end rather than at the start: a pool counts its copy as out only once it is shown.
    public void Expire()
    {
        var pools = Engine.Current.Pools;
        if (pools.Has(CustomAnimations.animPoolName) && pools[CustomAnimations.animPoolName].IsSpawned(GameObject))
            pools[CustomAnimations.animPoolName].Despawn(GameObject);
        else
            GameObject.Destroy(GameObject);
    }

    private sealed class End(Lifespan effect) : TimedStep
    {
        public Lifespan Effect => effect;

        protected override void Run() => effect.Expire();
    }
}
