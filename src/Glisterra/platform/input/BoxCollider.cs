using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// A touch area: a box in its object's local space (it turns and scales with the object). The centre's z
/// moves the box in depth only: a press goes to the nearest box, so a box pushed back lets what lies in
/// front of it take the touch even where the object itself is drawn in front.
/// </summary>
public sealed class BoxCollider : Component
{
    private Vector2 _size = Vector2.One;
    private Vector3 _center;

    // A new size or centre counts as a move of the object: touch tests keep boxes while nothing moved.
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            Moved();
        }
    }

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Moved();
        }
    }

    private void Moved() => GameObject?.NoteMove();

    // Where the input system keeps it while enabled; -1 when not kept.
    internal int InputSlot = -1;

    // Its world box as the last touch test measured it, and whether it waits in the input system's list of boxes
    // to measure again (a copy made member by member may carry true over: the input system clears it on enable).
    internal ColliderBox Box;
    internal bool Stale;

    /// <summary>The box's depth in the world: the nearest box under the pointer takes a press.</summary>
    public float Depth => GameObject.WorldZ + Center.Z;

    protected internal override void OnEnable() => Engine.Current.Input.AddCollider(this);
    protected internal override void OnDisable() => Engine.Current.Input.RemoveCollider(this);

    /// <summary>True when the world point lies inside the box. A box scaled to nothing contains no point.</summary>
    public bool Contains(Vector2 world)
    {
        var box = default(ColliderBox);
        box.Measure(this);
        return box.Contains(this, world);
    }
}
