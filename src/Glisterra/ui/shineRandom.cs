using Glisterra.Platform;

namespace Glisterra.UI;

// A shine that lasts a second and comes back at random, every 5 to 24 s.
public sealed class shineRandom : Component
{
    protected internal override void Start()
    {
        Emission(false);
        Invoke(nameof(shineNow), 1f);
    }

    public void shineNow()
    {
        Invoke(nameof(shineNow), Rng.Visual.Next(5, 25));
        Emission(true);
        Invoke(nameof(deactivateNow), 1f);
    }

    public void deactivateNow() => Emission(false);

    private void Emission(bool on)
    {
        if (GetComponent<ParticleSystem>() is { } shine) shine.EmissionEnabled = on;
    }
}
