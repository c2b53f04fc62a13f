using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Glisterra.Platform;

/// <summary>
/// The pointer, read at the start of each frame, and the touch callbacks it raises. A press picks the
/// nearest collider under the pointer (the topmost camera that hits anything wins); while held, moving
/// onto another collider raises its enter callback; the release goes to the pressed object, and a
/// release over the pressed object is also a tap. Every pointer state the source saw since the last
/// frame is played in order, so a flick shorter than a frame still reaches the neighbour it crossed.
/// </summary>
public sealed class InputSystem
{
    private readonly Engine _engine;
    // In the order they were enabled, which breaks ties between equally near boxes. A collider that goes leaves
    // a hole (found by its slot, as pieces come and go by the dozen each move); holes close once they are many.
    private readonly List<BoxCollider?> _colliders = new();
    private int _holes;

    // Each slot's upright box as the last touch test measured it, so that a touch test turns four boxes away at a
    // time before it reads any collider: slots in fours, each four's least x, least y, greatest x and greatest y
    // side by side (sixteen numbers, one cache line). A hole's box, and those past the last slot, hold no point.
    private float[] _bounds = Array.Empty<float>();

    // What moved since the last touch test: objects with boxes on or below them (they report themselves), and
    // boxes to measure again. A drag tests the pointer every frame, and from one test to the next only a few
    // objects move: a test measures those boxes and never walks the rest. Should the lists grow long with no
    // test to take them (a window left alone), they are dropped and the next test measures every box.
    private readonly List<GameObject> _moved = new();
    private readonly List<BoxCollider> _stale = new();
    private bool _allStale;

    private readonly List<Camera> _cameras = new();
    private GameObject? _pressed;
    private GameObject? _hover;
    private bool _wasHeld;
    private Vector2 _lastPosition;
    private Component[] _sendBuffer = new Component[16];
    private int _sendUsed;

    // The last touch test, answered again while the point, every box and every camera are as they were then:
    // a finger held still asks the same question each frame, and a lift asks it twice.
    private bool _lastValid;
    private Vector2 _lastPoint;
    private Vector2 _lastScreen;
    private long _lastMoveSerial;
    private GameObject? _lastHit;
    private CameraView[] _lastCameras = new CameraView[2];

    internal InputSystem(Engine engine)
    {
        _engine = engine;
        Source = Scripted;
    }

    /// <summary>The pointer source; the window host replaces the scripted one with the mouse.</summary>
    public IInputSource Source { get; set; }

    /// <summary>The scripted pointer used headless.</summary>
    public ScriptedInput Scripted { get; } = new();

    /// <summary>Design-screen size in pixels that pointer positions refer to.</summary>
    public Vector2 ScreenSize { get; set; } = new(1080, 1920);

    public Vector2 Position { get; private set; }
    public Vector2 Delta { get; private set; }
    public bool Held { get; private set; }
    public bool DownThisFrame { get; private set; }
    public bool UpThisFrame { get; private set; }
    public float Wheel { get; private set; }
    public bool BackPressed { get; private set; }

    /// <summary>The object the held pointer went down on, if any.</summary>
    public GameObject? PressedObject => _pressed;

    internal void AddCollider(BoxCollider c)
    {
        if (c.InputSlot >= 0) RemoveCollider(c);
        if (_holes > 64 && _holes > _colliders.Count / 2) CloseHoles();
        var slot = c.InputSlot = _colliders.Count;
        _colliders.Add(c);
        if (SlotsHeld <= slot) GrowBounds(slot + 1);
        CountUp(c.GameObject, 1, this);
        c.GameObject.TouchBox = c;
        MarkStale(c);
        _lastValid = false;
    }

    internal void RemoveCollider(BoxCollider c)
    {
        var slot = c.InputSlot;
        c.InputSlot = -1;
        // Left in the list of boxes to measure, it is passed over there.
        c.Stale = false;
        if (slot < 0 || slot >= _colliders.Count || _colliders[slot] != c) return;
        _colliders[slot] = null;
        HoldNothing(slot);
        _holes++;
        CountUp(c.GameObject, -1, null);
        if (c.GameObject.TouchBox == c) c.GameObject.TouchBox = null;
        _lastValid = false;
    }

    /// <summary>Adds <paramref name="count"/> touch boxes to <paramref name="from"/> and each of its ancestors.</summary>
    internal static void CountUp(GameObject? from, int count, InputSystem? input)
    {
        for (var go = from; go != null; go = go.Parent)
        {
            go.TouchBoxes += count;
            if (input != null) go.TouchInput = input;
        }
    }

    /// <summary>An object with touch boxes on or below it moved (or its layer or a box's size changed).</summary>
    internal void NoteMoved(GameObject go)
    {
        if (_allStale || MarkOnlyBox(go)) return;
        go.TouchMoveNoted = true;
        _moved.Add(go);
        if (_moved.Count > ListLimit) DropLists();
    }

    // An object with one box in all, on itself (a piece): that box waits to be measured, and the object is not kept.
    private bool MarkOnlyBox(GameObject go)
    {
        if (go.TouchBoxes != 1 || go.TouchBox is not { } only) return false;
        MarkStale(only);
        return true;
    }

    private void MarkStale(BoxCollider c)
    {
        if (c.Stale || _allStale) return;
        c.Stale = true;
        _stale.Add(c);
        if (_stale.Count > ListLimit) DropLists();
    }

    private int ListLimit => 1024 + 2 * _colliders.Count;

    private void DropLists()
    {
        foreach (var go in _moved) go.TouchMoveNoted = false;
        foreach (var c in _stale) c.Stale = false;
        _moved.Clear();
        _stale.Clear();
        _allStale = true;
    }

    private void CloseHoles()
    {
        var w = 0;
        var count = _colliders.Count;
        for (var r = 0; r < count; r++)
        {
            var c = _colliders[r];
            if (c == null) continue;
            c.InputSlot = w;
            _colliders[w] = c;
            for (var side = 0; side < 16; side += 4) _bounds[Bound(w, side)] = _bounds[Bound(r, side)];
            w++;
        }
        _colliders.RemoveRange(w, count - w);
        for (var i = w; i < count; i++) HoldNothing(i);
        _holes = 0;
    }

    private int SlotsHeld => _bounds.Length / 4;

    private void GrowBounds(int slots)
    {
        var old = SlotsHeld;
        Array.Resize(ref _bounds, 4 * Math.Max((slots + 3) & ~3, Math.Max(64, old * 2)));
        for (var i = old; i < SlotsHeld; i++) HoldNothing(i);
    }

    // Where a side of a slot's box is kept: side 0, 4, 8, 12 for least x, least y, greatest x, greatest y.
    private static int Bound(int slot, int side) => (slot & ~3) * 4 + side + (slot & 3);

    private void HoldNothing(int slot) => SetBounds(slot, float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

    private void SetBounds(int slot, float minX, float minY, float maxX, float maxY)
    {
        var at = Bound(slot, 0);
        _bounds[at] = minX;
        _bounds[at + 4] = minY;
        _bounds[at + 8] = maxX;
        _bounds[at + 12] = maxY;
    }

    internal void AddCamera(Camera c)
    {
        _cameras.Add(c);
        _lastValid = false;
    }

    internal void RemoveCamera(Camera c)
    {
        _cameras.Remove(c);
        _lastValid = false;
    }

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
                if (c.GameObject.Tag == "MainCamera") return c;
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>
    /// True when a frame's look at the pointer would change nothing: a scripted pointer, up since the last frame and
    /// with nothing queued, no wheel and no back press.
    /// </summary>
    internal bool Idle => Source is ScriptedInput { NothingQueued: true, PointerHeld: false, WheelDelta: 0, BackPressed: false }
        && !_wasHeld && _pressed == null && !DownThisFrame && !UpThisFrame && Wheel == 0 && !BackPressed;

    internal void BeginFrame()
    {
        var src = Source;
        DownThisFrame = false;
        UpThisFrame = false;
        Delta = Vector2.Zero;
        Wheel = src.WheelDelta;
        BackPressed = src.BackPressed;
        if (src is ScriptedInput scripted)
        {
            scripted.WheelDelta = 0;
            scripted.BackPressed = false;
        }
        // Every state the source saw since the last frame, in order; with none, the state it shows now.
        var any = false;
        while (src.TryTakeSample(out var sample))
        {
            any = true;
            Apply(sample.Position, sample.Held);
        }
        if (!any) Apply(src.PointerPosition, src.PointerHeld);
    }

    // One pointer state: a press where the button went down, an enter where the held pointer reached
    // another collider, a release (and a tap over the pressed object) where the button came up. A lift
    // reaches the collider under it first, as the finger touched it on its way up.
    private void Apply(Vector2 pos, bool held)
    {
        var down = held && !_wasHeld;
        var up = !held && _wasHeld;
        if (_wasHeld || held) Delta += pos - _lastPosition;
        _lastPosition = pos;
        _wasHeld = held;
        // What a touch callback reads of the pointer is the state it was raised for.
        Position = pos;
        Held = held;
        if (down)
        {
            DownThisFrame = true;
            _pressed = HitTest(pos);
            _hover = _pressed;
            Send(_pressed, Touch.OnPress);
            return;
        }
        if (_pressed == null)
        {
            if (up) UpThisFrame = true;
            return;
        }
        if (held || up)
        {
            var over = HitTest(pos);
            if (over != _hover)
            {
                Send(_hover, Touch.OnPointerExit);
                _hover = over;
                Send(over, Touch.OnPointerEnter);
            }
        }
        if (!up) return;
        UpThisFrame = true;
        var pressed = _pressed;
        var under = HitTest(pos);
        _pressed = null;
        _hover = null;
        Send(pressed, Touch.OnRelease);
        if (pressed != null && under == pressed) Send(pressed, Touch.OnTap);
    }

    private enum Touch { OnPress, OnPointerEnter, OnPointerExit, OnRelease, OnTap }

    /// <summary>
    /// Raises a whole tap on an object this frame, as a finger pressed and lifted on it would: its press, its
    /// release and its tap callbacks, in that order. A key that stands for a button uses it.
    /// </summary>
    public void Tap(GameObject target)
    {
        Send(target, Touch.OnPress);
        Send(target, Touch.OnRelease);
        Send(target, Touch.OnTap);
    }

    private void Send(GameObject? target, Touch touch)
    {
        if (target == null || target.IsDestroyed || !target.ActiveInHierarchy) return;
        // The components as they are now, as a handler may add or remove components; copied into a buffer kept
        // for it, as every press, enter and release comes here. A call made from a handler takes the part after.
        var components = target.ComponentList;
        var count = components.Count;
        var start = _sendUsed;
        if (_sendBuffer.Length < start + count) Array.Resize(ref _sendBuffer, Math.Max(start + count, _sendBuffer.Length * 2));
        CollectionsMarshal.AsSpan(components).CopyTo(_sendBuffer.AsSpan(start));
        _sendUsed = start + count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var c = _sendBuffer[start + i];
                if (!c.IsActiveAndEnabled) continue;
                try
                {
                    switch (touch)
                    {
                        case Touch.OnPress: c.OnPress(); break;
                        case Touch.OnPointerEnter: c.OnPointerEnter(); break;
                        case Touch.OnPointerExit: c.OnPointerExit(); break;
                        case Touch.OnRelease: c.OnRelease(); break;
                        case Touch.OnTap: c.OnTap(); break;
                    }
                }
                catch (Exception ex) when (ex is not ScriptError)
                {
                    _engine.ReportError(ex, $"touch on {target.Name}");
                }
            }
        }
        finally
        {
            for (var i = 0; i < count; i++) _sendBuffer[start + i] = null!;
            _sendUsed = start;
        }
    }

    /// <summary>The nearest enabled collider under a screen point, from the topmost camera that hits anything.</summary>
    public GameObject? HitTest(Vector2 screenPoint)
    {
        var changed = RefreshBoxes();
        if (_lastValid && !changed && screenPoint == _lastPoint && ScreenSize == _lastScreen && CamerasAsLast()) return _lastHit;
        Camera? best = null;
        GameObject? hit = null;
        for (var i = 0; i < _cameras.Count; i++)
        {
            var cam = _cameras[i];
            if (!cam.IsActiveAndEnabled) continue;
            if (best != null && cam.Depth <= best.Depth) continue;
            if (!cam.TryWorldPoint(screenPoint, out var world) || Nearest(cam, world) is not { } found) continue;
            best = cam;
            hit = found;
        }
        Remember(screenPoint, hit);
        return hit;
    }

    // The nearest (smallest z) collider the camera sees at a world point; the first enabled of equals wins.
    private GameObject? Nearest(Camera camera, Vector2 point)
    {
        GameObject? best = null;
        var bestZ = float.MaxValue;
        var px = Vector128.Create(point.X);
        var py = Vector128.Create(point.Y);
        var count = _colliders.Count;
        // Whole fours within the array, which holds at least as many slots as there are colliders.
        var bounds = _bounds.AsSpan(0, 4 * ((count + 3) & ~3));
        ref var first = ref MemoryMarshal.GetReference(bounds);
        for (var i = 0; i < count; i += 4)
        {
            var at = (nuint)(4 * i);
            var inside = Vector128.GreaterThanOrEqual(px, Vector128.LoadUnsafe(ref first, at))
                & Vector128.GreaterThanOrEqual(py, Vector128.LoadUnsafe(ref first, at + 4))
                & Vector128.LessThanOrEqual(px, Vector128.LoadUnsafe(ref first, at + 8))
                & Vector128.LessThanOrEqual(py, Vector128.LoadUnsafe(ref first, at + 12));
            for (var lanes = inside.ExtractMostSignificantBits(); lanes != 0; lanes &= lanes - 1)
            {
                var c = _colliders[i + BitOperations.TrailingZeroCount(lanes)]!;
                if (!c.IsActiveAndEnabled || !camera.Sees(c.GameObject.Layer)) continue;
                if (!c.Box.Contains(c, point)) continue;
                var z = c.Box.DepthOf(c);
                if (z < bestZ)
                {
                    bestZ = z;
                    best = c.GameObject;
                }
            }
        }
        return best;
    }

    private void Remember(Vector2 screenPoint, GameObject? hit)
    {
        _lastPoint = screenPoint;
        _lastScreen = ScreenSize;
        _lastMoveSerial = GameObject.MoveSerial;
        _lastHit = hit;
        if (_lastCameras.Length < _cameras.Count) _lastCameras = new CameraView[_cameras.Count];
        for (var i = 0; i < _cameras.Count; i++) _lastCameras[i] = new CameraView(_cameras[i]);
        _lastValid = true;
    }

    private bool CamerasAsLast()
    {
        for (var i = 0; i < _cameras.Count; i++)
            if (!_lastCameras[i].Matches(_cameras[i], _lastMoveSerial)) return false;
        return true;
    }

    // What of a camera a touch test reads, besides whether it is on (it leaves the list then).
    private readonly struct CameraView(Camera camera)
    {
        private readonly Camera _camera = camera;
        private readonly float _depth = camera.Depth;
        private readonly float _size = camera.OrthographicSize;
        private readonly int _mask = camera.CullingMask;
        private readonly Vector4 _viewport = camera.Viewport;

        public bool Matches(Camera c, long since)
        {
            if (c != _camera || c.Depth != _depth || c.OrthographicSize != _size || c.CullingMask != _mask || c.Viewport != _viewport) return false;
            for (var go = c.GameObject; go != null; go = go.Parent)
                if (go.MovedAt > since) return false;
            return true;
        }
    }

    // Measures the boxes that moved since the last test; true when any box or the list of them changed.
    private bool RefreshBoxes()
    {
        // Headless, tweened objects hold their last frame's values only once caught up: until then their moves
        // are not reported.
        _engine.Tweens.CatchUpAll();
        var changed = false;
        if (_allStale)
        {
            _allStale = false;
            foreach (var c in _colliders)
                if (c != null) Measure(c);
            return true;
        }
        for (var i = 0; i < _moved.Count; i++)
        {
            var go = _moved[i];
            go.TouchMoveNoted = false;
            if (go.TouchBoxes != 0 && go.TouchInput == this) MarkStaleBelow(go);
        }
        _moved.Clear();
        for (var i = 0; i < _stale.Count; i++)
        {
            var c = _stale[i];
            if (!c.Stale) continue;
            c.Stale = false;
            Measure(c);
            changed = true;
        }
        _stale.Clear();
        return changed;
    }

    // Every box on the object and below it, down the branches that hold any.
    private void MarkStaleBelow(GameObject go)
    {
        if (MarkOnlyBox(go)) return;
        var below = go.TouchBoxes;
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is BoxCollider { InputSlot: >= 0 } c)
            {
                MarkStale(c);
                below--;
            }
        if (below <= 0) return;
        var children = go.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (children[i].TouchBoxes != 0) MarkStaleBelow(children[i]);
    }

    private void Measure(BoxCollider c)
    {
        ref var box = ref c.Box;
        box.Measure(c);
        SetBounds(c.InputSlot, box.MinX, box.MinY, box.MaxX, box.MaxY);
    }

    /// <summary>Converts a world point seen by <paramref name="camera"/> (the main camera by default) to design-screen pixels.</summary>
    public Vector2 WorldToScreen(Vector3 world, Camera? camera = null) =>
        (camera ?? MainCamera)?.WorldToScreen(world) ?? Vector2.Zero;

    public Vector3 ScreenToWorld(Vector2 screen, Camera? camera = null) =>
        (camera ?? MainCamera)?.ScreenToWorld(screen) ?? Vector3.Zero;
}
