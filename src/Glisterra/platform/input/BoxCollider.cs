using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// A touch area: a box in its object's local space (it turns and scales with the object). The centre's z
/// moves the box in depth only: a press goes to the nearest box, so a box pushed back lets what lies in
/// front of it take the touch even where the object itself is drawn in front.
/// </summary>
public sealed class BoxCollider : Component
{
    public Vector2 Size = Vector2.One;
    public Vector3 Center;

    /// <summary>The box's depth in the world: the nearest box under the pointer takes a press.</summary>
    public float Depth => GameObject.Position.Z + Center.Z;

    protected internal override void OnEnable() => Engine.Current.Input.AddCollider(this);
    protected internal override void OnDisable() => Engine.Current.Input.RemoveCollider(this);

    /// <summary>True when the world point lies inside the box. A box scaled to nothing contains no point.</summary>
    public bool Contains(Vector2 world)
    {
        // A button scaled down to hide it (a closed pop-up's) must not take touches meant for what lies under it.
        if (MathF.Abs(GameObject.WorldMatrix.Determinant) < 1e-12f) return false;
        var local = GameObject.WorldInverse.Apply(world) - new Vector2(Center.X, Center.Y);
        return MathF.Abs(local.X) <= Size.X * 0.5f && MathF.Abs(local.Y) <= Size.Y * 0.5f;
    }
}
