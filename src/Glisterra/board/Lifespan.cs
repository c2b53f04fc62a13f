using Glisterra.Platform;

namespace Glisterra.Board;

// On an effect: once its particles have played, it goes back to the pool it came from, or is destroyed.
public sealed class Lifespan : Component
{
    // How long an effect without particles shows.
    public float Seconds = 1f;

    protected internal override void OnEnable()
    {
        var particles = GetComponent<ParticleSystem>() ?? GameObject.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        Invoke(nameof(Expire), particles == null ? Seconds : particles.StartLifetime + particles.Duration);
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
}
