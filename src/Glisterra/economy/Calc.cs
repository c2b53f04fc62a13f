using Glisterra.Platform;

namespace Glisterra.Economy;

// Which sector of the wheel lies under the fixed pointer. Each sector has a point fixed on the wheel at
// its leading edge; the sector under the pointer is the one whose point comes first after the pointer.
public sealed class Calc : Component
{
    public static Calc? obj;

    public List<GameObject> refpoints = [];
    public List<float> refValues = [];
    public GameObject? centerpoint;
    public GameObject? Targetpoint;
    public float adoffset;

    private bool _ready;

    protected internal override void OnEnable()
    {
        if (_ready) return;
        _ready = true;
        obj = this;
        if (Targetpoint != null) adoffset = 360f - Angle(Targetpoint);
    }

    protected internal override void OnDestroy()
    {
        if (obj == this) obj = null;
    }

    public float getvalues()
    {
        var best = SectorUnderPointer();
        return best < 0 ? 0f : refValues[best];
    }

    // The index of the reference point nearest after the pointer, or -1 for a wheel without points.
    public int SectorUnderPointer()
    {
        var best = -1;
        var bestAngle = float.MaxValue;
        for (var i = 0; i < refpoints.Count && i < refValues.Count; i++)
        {
            var relative = (adoffset + Angle(refpoints[i])) % 360f;
            if (relative > bestAngle) continue;
            bestAngle = relative;
            best = i;
        }
        return best;
    }

    // The direction, 0 to 360 degrees, of the line from the point to the wheel's centre.
    private float Angle(GameObject point)
    {
        var c = centerpoint?.Position ?? GameObject.Position;
        var t = point.Position;
        var degrees = MathF.Atan2(c.Y - t.Y, c.X - t.X) * 57.29578f;
        if (t.Y > c.Y) degrees += 360f;
        return degrees;
    }
}
