using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// A collider's box in the world as a touch test needs it: the way from world points into the box's local
/// space, whether the box is scaled to nothing, its depth, and a slightly larger upright box around it that
/// turns away most points without reading the collider at all. Kept on its collider and measured again when the
/// collider's object or an ancestor moves (a new size or centre counts as a move of the collider's object).
/// </summary>
internal struct ColliderBox
{
    private Affine2 _inverse;
    private bool _flat;
    // The way into local space and the depth are worked out only for a box the upright box lets a point into:
    // a touch test after a move measures every piece, and one or two of them come that far.
    private bool _detailed;
    private float _depth;
    private float _minX, _minY, _maxX, _maxY;

    /// <summary>The upright box around it: no point outside it lies in the box.</summary>
    public readonly float MinX => _minX;
    public readonly float MinY => _minY;
    public readonly float MaxX => _maxX;
    public readonly float MaxY => _maxY;

    public void Measure(BoxCollider collider)
    {
        _detailed = false;
        var world = collider.GameObject.WorldMatrix;
        // A button scaled down to hide it (a closed pop-up's) must not take touches meant for what lies under it.
        _flat = MathF.Abs(world.Determinant) < 1e-12f;
        Surround(world, collider.Center, collider.Size);
    }

    // Read in the touch test that brought every box up to date, so the object is where it was measured.
    private void Detail(BoxCollider collider)
    {
        var go = collider.GameObject;
        _inverse = _flat ? default : go.WorldInverse;
        _depth = go.WorldZ;
        _detailed = true;
    }

    // The upright box around the four corners, widened well beyond rounding so it never turns away a point the
    // exact test takes. A flat box takes nothing; one with values that are not numbers is left to the exact test.
    private void Surround(Affine2 world, Vector3 center, Vector2 size)
    {
        if (_flat)
        {
            (_minX, _minY, _maxX, _maxY) = (float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);
            return;
        }
        var c = new Vector2(center.X, center.Y);
        var h = size * 0.5f;
        Vector2 min, max;
        if (world.B == 0f && world.C == 0f)
        {
            // Upright already (nearly every box): the centre and the scaled half size.
            var mid = world.Apply(c);
            var reach = new Vector2(MathF.Abs(world.A * h.X), MathF.Abs(world.D * h.Y));
            min = mid - reach;
            max = mid + reach;
        }
        else
        {
            var a = world.Apply(c + new Vector2(-h.X, -h.Y));
            var b = world.Apply(c + new Vector2(h.X, -h.Y));
            var d = world.Apply(c + new Vector2(-h.X, h.Y));
            var e = world.Apply(c + new Vector2(h.X, h.Y));
            min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(d, e));
            max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(d, e));
        }
        var pad = 1e-3f * (max.X - min.X + max.Y - min.Y) + 1e-5f * (MathF.Abs(min.X) + MathF.Abs(min.Y) + MathF.Abs(max.X) + MathF.Abs(max.Y)) + 1e-4f;
        if (!float.IsFinite(pad))
        {
            (_minX, _minY, _maxX, _maxY) = (float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);
            return;
        }
        (_minX, _minY, _maxX, _maxY) = (min.X - pad, min.Y - pad, max.X + pad, max.Y + pad);
    }

    /// <summary>True when the world point lies inside the box of <paramref name="c"/>, the collider it was measured for.</summary>
    public bool Contains(BoxCollider c, Vector2 world)
    {
        if (_flat) return false;
        if (!_detailed) Detail(c);
        var local = _inverse.Apply(world) - new Vector2(c.Center.X, c.Center.Y);
        return MathF.Abs(local.X) <= c.Size.X * 0.5f && MathF.Abs(local.Y) <= c.Size.Y * 0.5f;
    }

    /// <summary>The depth in the world of the box of <paramref name="c"/>: the nearest box under the pointer takes a press.</summary>
    public float DepthOf(BoxCollider c)
    {
        if (!_detailed) Detail(c);
        return _depth + c.Center.Z;
    }
}
