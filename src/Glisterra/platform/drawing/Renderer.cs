using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// Something drawn by the cameras that see its object's layer. Draw order: larger world z first
/// (smaller z in front), then ascending <see cref="SortingOrder"/>, then the order renderers were enabled.
/// </summary>
public abstract class Renderer : Component, ISlotted
{
    internal long EnableSerial;
    private int _slot = -1;

    int ISlotted.Slot { get => _slot; set => _slot = value; }
    private static long _serial;

    public int SortingOrder;

    /// <summary>When set, nothing of this renderer is drawn outside the world-space rectangle.</summary>
    public ClipRect? Clip;

    protected internal override void OnEnable()
    {
        EnableSerial = ++_serial;
        RenderList.Add(this);
    }

    protected internal override void OnDisable() => RenderList.Remove(this);

    /// <summary>Local-space rectangle the renderer covers (centre and size), before the object's transform.</summary>
    public abstract (Vector2 Center, Vector2 Size) LocalRect { get; }

    /// <summary>World-space axis-aligned bounds: centre and size.</summary>
    public (Vector3 Center, Vector3 Size) Bounds
    {
        get
        {
            var (c, s) = LocalRect;
            var m = GameObject.WorldMatrix;
            var h = s * 0.5f;
            Span<Vector2> corners = [m.Apply(c + new Vector2(-h.X, -h.Y)), m.Apply(c + new Vector2(h.X, -h.Y)), m.Apply(c + new Vector2(-h.X, h.Y)), m.Apply(c + h)];
            var min = corners[0];
            var max = corners[0];
            foreach (var p in corners)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            var z = GameObject.Position.Z;
            return (new Vector3((min + max) * 0.5f, z), new Vector3(max - min, 0));
        }
    }

    internal abstract void Draw(IRenderBackend backend);
}
