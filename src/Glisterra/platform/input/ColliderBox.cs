using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// A collider's box in the world as a touch test needs it: the way from world points into the box's local
/// space, whether the box is scaled to nothing, and its depth. Kept by the input system while nothing moves.
/// The box's size and centre are fields anyone may set, so they are read afresh at each test.
/// </summary>
internal struct ColliderBox
{
    public BoxCollider Collider;
    private Affine2 _inverse;
    private bool _flat;
    private float _depth;
    private long _measuredAt;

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
    }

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
