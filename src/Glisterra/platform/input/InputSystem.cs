using System.Numerics;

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
    // a hole (found by its slot, as pieces come and go by the dozen each move); holes close before a touch test.
    private readonly List<BoxCollider?> _colliders = new();
    private int _holes;
    private readonly List<Camera> _cameras = new();
    private GameObject? _pressed;
    private GameObject? _hover;
    private bool _wasHeld;
    private Vector2 _lastPosition;

    // Each collider's world box as the last touch test saw it, in the colliders' own order (it breaks ties).
    // A drag tests the pointer every frame against every collider, while from one frame to the next only a
    // few objects move: a box is worked out again only once its object or an ancestor moved.
    private ColliderBox[] _boxes = new ColliderBox[64];
    private bool _boxesValid;
    private long _boxesMoveSerial;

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
        c.InputSlot = _colliders.Count;
        _colliders.Add(c);
        _boxesValid = false;
        _lastValid = false;
    }

    internal void RemoveCollider(BoxCollider c)
    {
        var slot = c.InputSlot;
        c.InputSlot = -1;
        if (slot < 0 || slot >= _colliders.Count || _colliders[slot] != c) return;
        _colliders[slot] = null;
        _holes++;
        _boxesValid = false;
        _lastValid = false;
    }

    private void CloseHoles()
    {
        var w = 0;
        for (var r = 0; r < _colliders.Count; r++)
        {
            var c = _colliders[r];
            if (c == null) continue;
            c.InputSlot = w;
            _colliders[w++] = c;
        }
        _colliders.RemoveRange(w, _colliders.Count - w);
        _holes = 0;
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

    private void Send(GameObject? target, Touch touch)
    {
        if (target == null || target.IsDestroyed || !target.ActiveInHierarchy) return;
        // A copy, as a handler may add or remove components; rented, as every press and release comes here.
        using var copy = new RentedCopy<Component>(target.Components);
        foreach (var c in copy.Items)
        {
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

    /// <summary>The nearest enabled collider under a screen point, from the topmost camera that hits anything.</summary>
    public GameObject? HitTest(Vector2 screenPoint)
    {
        var boxes = Boxes(out var remeasured);
        if (_lastValid && !remeasured && screenPoint == _lastPoint && ScreenSize == _lastScreen && CamerasAsLast()) return _lastHit;
        Camera? best = null;
        GameObject? hit = null;
        for (var i = 0; i < _cameras.Count; i++)
        {
            var cam = _cameras[i];
            if (!cam.IsActiveAndEnabled) continue;
            if (best != null && cam.Depth <= best.Depth) continue;
            if (cam.Raycast(screenPoint, boxes, _colliders.Count) is not { } found) continue;
            best = cam;
            hit = found;
        }
        Remember(screenPoint, hit);
        return hit;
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

    // The boxes brought up to date; remeasured when any box was worked out anew or the colliders changed.
    private ColliderBox[] Boxes(out bool remeasured)
    {
        remeasured = false;
        // Headless, tweened objects hold their last frame's values only once caught up; until then their moves
        // are not counted in MoveSerial, which the cache trusts.
        _engine.Tweens.CatchUpAll();
        if (_boxesValid && _boxesMoveSerial == GameObject.MoveSerial) return _boxes;
        remeasured = !_boxesValid;
        if (_holes > 0) CloseHoles();
        var count = _colliders.Count;
        if (_boxes.Length < count) Array.Resize(ref _boxes, Math.Max(count, _boxes.Length * 2));
        // Colliders come in runs under one parent (a board's pieces): the parent's chain is read once per run.
        GameObject? parent = null;
        long parentMoved = 0;
        for (var i = 0; i < count; i++)
        {
            var collider = _colliders[i]!;
            ref var box = ref _boxes[i];
            if (box.Collider == collider)
            {
                var go = box.Object;
                if (go.Parent != parent)
                {
                    parent = go.Parent;
                    parentMoved = ColliderBox.ChainMovedAt(parent);
                }
                if (Math.Max(go.MovedAt, parentMoved) <= box.MeasuredAt) continue;
            }
            box.Measure(collider);
            remeasured = true;
        }
        Array.Clear(_boxes, count, _boxes.Length - count);
        _boxesMoveSerial = GameObject.MoveSerial;
        _boxesValid = true;
        return _boxes;
    }

    /// <summary>Converts a world point seen by <paramref name="camera"/> (the main camera by default) to design-screen pixels.</summary>
    public Vector2 WorldToScreen(Vector3 world, Camera? camera = null) =>
        (camera ?? MainCamera)?.WorldToScreen(world) ?? Vector2.Zero;

    public Vector3 ScreenToWorld(Vector2 screen, Camera? camera = null) =>
        (camera ?? MainCamera)?.ScreenToWorld(screen) ?? Vector3.Zero;
}
