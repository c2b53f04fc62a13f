using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// A collider's box in the world as a touch test needs it: the way from world points into the box's local
/// space, whether the box is scaled to nothing, its depth, and a slightly larger upright box around it that
/// turns away most points without reading the collider at all. Kept by the input system while nothing moves
/// (a new size or centre counts as a move of the collider's object).
/// </summary>
internal struct ColliderBox
{
    public BoxCollider Collider;
    private Affine2 _inverse;
    private bool _flat;
    private float _depth;
    private long _measuredAt;
    private float _minX, _minY, _maxX, _maxY;

    /// <summary>True while the box is measured for this collider and neither its object nor an ancestor has moved since.</summary>
    public readonly bool Holds(BoxCollider collider)
    {
        if (Collider != collider) return false;
        for (var go = collider.GameObject; go != null; go = go.Parent)
            if (go.MovedAt > _measuredAt) return false;
        return true;
    }

    public void Measure(BoxCollider collider)
    {
        Collider = collider;
        _measuredAt = GameObject.MoveSerial;
        var go = collider.GameObject;
        // A button scaled down to hide it (a closed pop-up's) must not take touches meant for what lies under it.
        _flat = MathF.Abs(go.WorldMatrix.Determinant) < 1e-12f;
        _inverse = _flat ? default : go.WorldInverse;
        _depth = go.WorldZ;
        Surround(go.WorldMatrix, collider.Center, collider.Size);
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
        var a = world.Apply(c + new Vector2(-h.X, -h.Y));
        var b = world.Apply(c + new Vector2(h.X, -h.Y));
        var d = world.Apply(c + new Vector2(-h.X, h.Y));
        var e = world.Apply(c + new Vector2(h.X, h.Y));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(d, e));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(d, e));
        var pad = 1e-3f * (max.X - min.X + max.Y - min.Y) + 1e-5f * (MathF.Abs(min.X) + MathF.Abs(min.Y) + MathF.Abs(max.X) + MathF.Abs(max.Y)) + 1e-4f;
        if (!float.IsFinite(pad))
        {
            (_minX, _minY, _maxX, _maxY) = (float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);
            return;
        }
        (_minX, _minY, _maxX, _maxY) = (min.X - pad, min.Y - pad, max.X + pad, max.Y + pad);
    }

    /// <summary>False for a point the box surely does not contain; true leaves it to <see cref="Contains"/>.</summary>
    public readonly bool MayContain(Vector2 world) => world.X >= _minX && world.X <= _maxX && world.Y >= _minY && world.Y <= _maxY;

    /// <summary>True when the world point lies inside the box.</summary>
    public readonly bool Contains(Vector2 world)
    {
        if (_flat) return false;
        var c = Collider;
        var local = _inverse.Apply(world) - new Vector2(c.Center.X, c.Center.Y);
        return MathF.Abs(local.X) <= c.Size.X * 0.5f && MathF.Abs(local.Y) <= c.Size.Y * 0.5f;
    }

    /// <summary>The box's depth in the world: the nearest box under the pointer takes a press.</summary>
    public readonly float Depth => _depth + Collider.Center.Z;
}
