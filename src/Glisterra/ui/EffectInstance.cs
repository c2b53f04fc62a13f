using System.Collections;
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.UI;

// The celebration spawner: every half second one of its four effects, at random, goes off again where it
// stood, until `Num` have gone off. The copies are its children, so they go when it goes.
public sealed class EffectInstance : Component
{
    public List<GameObject> Effects = [];
    public Vector3[] posi = new Vector3[4];
    public int Num = 50;

    protected internal override void Start()
    {
        for (var i = 0; i < Effects.Count && i < posi.Length; i++) posi[i] = Effects[i].Position;
        StartRoutine(Spawn());
    }

    private IEnumerator Spawn()
    {
        var count = Math.Min(Effects.Count, posi.Length);
        while (Num > 0 && count > 0)
        {
            var pick = Rng.Visual.Next(count);
            var copy = GameObject.Instantiate(Effects[pick], GameObject);
            copy.Position = posi[pick];
            copy.LocalEulerAngles = Vector3.Zero;
            copy.SetActive(true);
            Num--;
            yield return new WaitSeconds(0.5f);
        }
    }
}
