using System.Numerics;

namespace Glisterra.Platform;

/// <summary>A touch area: a box in its object's local space (it turns and scales with the object).</summary>
public sealed class BoxCollider : Component
{
    public Vector2 Size = Vector2.One;
    public Vector2 Center;

    protected internal override void OnEnable() => Engine.Current.Input.AddCollider(this);
    protected internal override void OnDisable() => Engine.Current.Input.RemoveCollider(this);

    /// <summary>True when the world point lies inside the box. A box scaled to nothing contains no point.</summary>
    public bool Contains(Vector2 world)
    {
        var matrix = GameObject.WorldMatrix;
        // A button scaled down to hide it (a closed pop-up's) must not take touches meant for what lies under it.
        if (MathF.Abs(matrix.Determinant) < 1e-12f) return false;
        var local = matrix.Inverse().Apply(world) - Center;
        return MathF.Abs(local.X) <= Size.X * 0.5f && MathF.Abs(local.Y) <= Size.Y * 0.5f;
    }
}
