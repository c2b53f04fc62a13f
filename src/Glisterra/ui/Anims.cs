using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.UI;

// A strip that slides out from its parent's origin each time it is shown, for `TimetoTravel` seconds.
public sealed class Anims : Component
{
    public float Speed = 0.1f;
    public float TimetoTravel = 1f;
    public bool IsVertical;
    public float startTime;
    public Vector3 from;
    public Vector3 to;

    protected internal override void OnEnable()
    {
        startTime = Time.Now;
        GameObject.LocalPosition = Vector3.Zero;
    }

    protected internal override void Update()
    {
        if (Time.Now - startTime >= TimetoTravel) return;
        var step = Speed * Math.Clamp(TimetoTravel, 0f, 1f);
        GameObject.LocalPosition += IsVertical ? new Vector3(0f, step, 0f) : new Vector3(step, 0f, 0f);
    }

    public void DestroyTheParent()
    {
        if (GameObject.Parent is { } parent) GameObject.Destroy(parent);
    }
}
