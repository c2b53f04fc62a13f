namespace Glisterra.Platform;

/// <summary>Draws every camera's view: cameras by ascending depth, renderers back to front.</summary>
internal sealed class RenderPass
{
    // A visible renderer with its sort key worked out once per frame: the depth walks the object's tree,
    // and a sort compares each renderer many times.
    private struct DrawKey
    {
        public float Z;
        public int Order;
        public long Serial;
        public Renderer Renderer;
    }

    // Larger world z first (smaller z in front), then ascending sorting order, then enable order. The enable
    // serial is unique, so the order is total and the same whichever way the sort goes about it.
    // A cached delegate: a comparer struct would be boxed by the sort on every call.
    private static readonly Comparison<DrawKey> BackToFront = static (a, b) =>
    {
        if (a.Z != b.Z) return b.Z.CompareTo(a.Z);
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        return a.Serial.CompareTo(b.Serial);
    };

    private DrawKey[] _visible = new DrawKey[512];
    private readonly List<Camera> _cameras = new(4);

    private static readonly Comparison<Camera> ByDepth = (a, b) => a.Depth.CompareTo(b.Depth);

    public void Draw(Engine engine, IRenderBackend backend)
    {
        _cameras.Clear();
        var cameras = engine.Input.Cameras; // by index: an interface's enumerator is a new object each frame
        for (var i = 0; i < cameras.Count; i++)
            if (cameras[i].IsActiveAndEnabled) _cameras.Add(cameras[i]);
        _cameras.Sort(ByDepth);
        foreach (var cam in _cameras)
        {
            var count = Collect(engine.Renderers, cam);
            var visible = _visible.AsSpan(0, count);
            visible.Sort(BackToFront);
            backend.BeginCamera(cam);
            ClipRect? clip = null;
            foreach (ref readonly var key in visible)
            {
                var r = key.Renderer;
                if (r.Clip != clip)
                {
                    clip = r.Clip;
                    if (clip is { } area) backend.SetClip(area);
                    else backend.ClearClip();
                }
                r.Draw(backend);
            }
            if (clip != null) backend.ClearClip();
            backend.EndCamera();
            visible.Clear(); // holds no renderer past the frame
        }
    }

    private int Collect(List<Renderer> renderers, Camera cam)
    {
        if (_visible.Length < renderers.Count) _visible = new DrawKey[Math.Max(renderers.Count, _visible.Length * 2)];
        var n = 0;
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled || !cam.Sees(r.GameObject.Layer)) continue;
            _visible[n++] = new DrawKey { Z = r.GameObject.WorldZ, Order = r.SortingOrder, Serial = r.EnableSerial, Renderer = r };
        }
        return n;
    }
}
