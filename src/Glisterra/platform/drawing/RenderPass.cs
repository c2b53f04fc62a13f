namespace Glisterra.Platform;

/// <summary>Draws every camera's view: cameras by ascending depth, renderers back to front.</summary>
internal sealed class RenderPass
{
    private readonly List<Renderer> _visible = new(512);
    private readonly List<Camera> _cameras = new(4);

    private static readonly Comparison<Renderer> BackToFront = (a, b) =>
    {
        var za = a.GameObject.WorldZ;
        var zb = b.GameObject.WorldZ;
        if (za != zb) return zb.CompareTo(za);
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
        return a.EnableSerial.CompareTo(b.EnableSerial);
    };

    private static readonly Comparison<Camera> ByDepth = (a, b) => a.Depth.CompareTo(b.Depth);

    public void Draw(Engine engine, IRenderBackend backend)
    {
        _cameras.Clear();
        foreach (var c in engine.Input.Cameras)
            if (c.IsActiveAndEnabled) _cameras.Add(c);
        _cameras.Sort(ByDepth);
        foreach (var cam in _cameras)
        {
            _visible.Clear();
            foreach (var r in engine.Renderers)
                if (r.IsActiveAndEnabled && cam.Sees(r.GameObject.Layer)) _visible.Add(r);
            _visible.Sort(BackToFront);
            backend.BeginCamera(cam);
            ClipRect? clip = null;
            foreach (var r in _visible)
            {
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
        }
    }
}
