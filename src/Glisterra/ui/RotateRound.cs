using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.UI;

// Spins its object 8 degrees every frame while it is switched on.
public sealed class RotateRound : Component
{
    public bool isEnable;

    protected internal override bool UpdatesLooksOnly => true;

    protected internal override void OnEnable() => isEnable = true;

    protected internal override void OnDisable() => isEnable = false;

    protected internal override void Update() => GameObject.LocalEulerAngles += new Vector3(0f, 0f, 8f);
}
