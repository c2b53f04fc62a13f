/*
 * Notes where each template effect sits whenever the object is enabled, then starts a routine that
 * clones randomly picked templates under this object until Num reaches zero.
 */
using System.Collections;
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Economy;

// A burst of celebration effects on the wheel page: four copies of the templates, half a second apart.
public sealed class EffectInstanceSpinwheel : Component
{
    private const float CopyLifetime = 2.5f;

    public List<GameObject> Effects = [];
    public Vector3[] posi = new Vector3[4];
    public Vector3[] rot = new Vector3[4];
    public int Num = 4;

    protected internal override void OnEnable()
    {
        Log.Info("spin wheel: effect burst");
        Num = 4;
        for (var i = 0; i < Effects.Count && i < posi.Length; i++)
        {
            posi[i] = Effects[i].LocalPosition;
            rot[i] = Effects[i].LocalEulerAngles;
        }
        // Picking from an empty list would fail in Burst, so the routine starts with at least one
        // template.
        if (Effects.Count > 0) StartRoutine(Burst());
    }

    private IEnumerator Burst()
    {
        while (Num > 0)
        {
            // The pick is capped at the first three templates: with five in the list, indexes 3
            // and 4 are not drawn.
            var pick = Rng.Visual.Next(Math.Min(3, Effects.Count));
            var copy = GameObject.Instantiate(Effects[pick], GameObject);
            copy.LocalPosition = posi[Math.Min(pick, posi.Length - 1)];
            copy.LocalEulerAngles = Vector3.Zero;
            copy.SetActive(true);
            // Copies start at 0, 0.5, 1 and 1.5 seconds, so with a 2.5 second life all four
            // overlap before the first goes.
            GameObject.Destroy(copy, CopyLifetime);
            Num--;
            yield return new WaitSeconds(0.5f);
        }
    }
}
