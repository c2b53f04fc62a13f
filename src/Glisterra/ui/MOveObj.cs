using System.Collections;
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.UI;

// Flies straight to where the object tagged "Player" stood when it started, in half a second, and is
// gone two seconds after it started.
public sealed class MOveObj : Component
{
    public GameObject? t1;

    protected internal override void Start()
    {
        t1 = GameObject.FindWithTag("Player");
        StartRoutine(Fly(GameObject.Position, t1?.Position));
        StartRoutine(Check());
    }

    private IEnumerator Fly(Vector3 from, Vector3? to)
    {
        if (to is not { } end) yield break;
        for (var progress = 0f; progress < 1f;)
        {
            progress = MathF.Min(1f, progress + Time.Delta / 0.5f);
            GameObject.Position = Vector3.Lerp(from, end, progress);
            yield return null;
        }
    }

    public IEnumerator Check()
    {
        yield return new WaitSeconds(2f);
        GameObject.Destroy(GameObject);
    }
}
