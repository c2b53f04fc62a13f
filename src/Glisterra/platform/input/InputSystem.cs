using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// The pointer, polled once per frame, and the touch callbacks it raises. A press picks the nearest
/// collider under the pointer (the topmost camera that hits anything wins); while held, moving onto
/// another collider raises its enter callback; the release goes to the pressed object, and a release
/// over the pressed object is also a tap.
/// </summary>
public sealed class InputSystem
{
    private readonly Engine _engine;
    private readonly List<BoxCollider> _colliders = new();
    private readonly List<Camera> _cameras = new();
    private GameObject? _pressed;
    private GameObject? _hover;
    private bool _wasHeld;
    private Vector2 _lastPosition;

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

    internal void AddCollider(BoxCollider c) => _colliders.Add(c);
    internal void RemoveCollider(BoxCollider c) => _colliders.Remove(c);
    internal void AddCamera(Camera c) => _cameras.Add(c);
    internal void RemoveCamera(Camera c) => _cameras.Remove(c);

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

    internal void BeginFrame()
    {
        var src = Source;
        var pos = src.PointerPosition;
        var held = src.PointerHeld;
        Delta = _wasHeld || held ? pos - _lastPosition : Vector2.Zero;
        Position = pos;
        _lastPosition = pos;
        DownThisFrame = held && !_wasHeld;
        UpThisFrame = !held && _wasHeld;
        Held = held;
        Wheel = src.WheelDelta;
        BackPressed = src.BackPressed;
        _wasHeld = held;
        if (src is ScriptedInput scripted)
        {
            scripted.WheelDelta = 0;
            scripted.BackPressed = false;
        }

        if (DownThisFrame)
        {
            _pressed = HitTest(pos);
            _hover = _pressed;
            Send(_pressed, static c => c.OnPress());
        }
        else if (held && _pressed != null)
        {
            var over = HitTest(pos);
            if (over != _hover)
            {
                Send(_hover, static c => c.OnPointerExit());
                _hover = over;
                Send(over, static c => c.OnPointerEnter());
            }
        }
        if (UpThisFrame)
        {
            var pressed = _pressed;
            var over = HitTest(pos);
            _pressed = null;
            _hover = null;
            Send(pressed, static c => c.OnRelease());
            if (pressed != null && over == pressed) Send(pressed, static c => c.OnTap());
        }
    }

    private void Send(GameObject? target, Action<Component> callback)
    {
        if (target == null || target.IsDestroyed || !target.ActiveInHierarchy) return;
        foreach (var c in target.Components.ToArray())
        {
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                callback(c);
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
        Camera? best = null;
        GameObject? hit = null;
        for (var i = 0; i < _cameras.Count; i++)
        {
            var cam = _cameras[i];
            if (!cam.IsActiveAndEnabled) continue;
            if (best != null && cam.Depth <= best.Depth) continue;
            if (cam.Raycast(screenPoint, _colliders) is not { } found) continue;
            best = cam;
            hit = found;
        }
        return hit;
    }

    /// <summary>Converts a world point seen by <paramref name="camera"/> (the main camera by default) to design-screen pixels.</summary>
    public Vector2 WorldToScreen(Vector3 world, Camera? camera = null) =>
        (camera ?? MainCamera)?.WorldToScreen(world) ?? Vector2.Zero;

    public Vector3 ScreenToWorld(Vector2 screen, Camera? camera = null) =>
        (camera ?? MainCamera)?.ScreenToWorld(screen) ?? Vector3.Zero;
}
