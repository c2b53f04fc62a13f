using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.UI;

// Turns its object steadily, `Speed` degrees a second about each axis that is switched on.
public sealed class Rotate : Component
{
    public bool X;
    public bool Y;
    public bool Z = true;
    public float Speed = 30f;

    protected internal override bool UpdatesLooksOnly => true;

    protected internal override void Update()
    {
        var turn = Speed * Time.Delta;
        GameObject.LocalEulerAngles += new Vector3(X ? turn : 0f, Y ? turn : 0f, Z ? turn : 0f);
    }
}
