using System.Numerics;
using System.Runtime.CompilerServices;

namespace Glisterra.Platform;

/// <summary>
/// A scene object: a name, tag and layer, an active flag, a place in the object tree, a transform and
/// its components in attach order. Position x/y lie in the screen plane; z is draw depth (smaller z is
/// drawn in front). Rotation is in degrees about x, y and z; a turn about x or y shows as a squash of
/// the other axis, so a y turn of 180° mirrors.
/// <para>An object made with <see cref="CreateTemplate"/> is a template: never updated, drawn or found,
/// only copied by <see cref="Instantiate"/>.</para>
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new(2);
    private readonly List<GameObject> _children = new(0);
    private bool _activeSelf = true;
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private Vector3 _localEuler;

    // The matrices are kept until a local value or an ancestor's matrix changes: tweens, touch tests and
    // drawing read them many times a frame. _worldStamp moves on whenever this object's world matrix is
    // worked out anew, so a child knows its own copy is stale without being told.
    private Affine2 _localMatrix;
    private Affine2 _worldMatrix;
    private Affine2 _worldInverse;
    private bool _localStale = true;
    private bool _worldStale = true;
    private bool _inverseStale = true;
    private int _worldStamp;
    private int _builtOnStamp;
    private GameObject? _builtOn;

    // This object's tweens from launch until they end or stop, in launch order: a tween that begins replaces
    // the running one of its kind here, and stopping an object's tweens needs no search of them all.
    internal TweenState? FirstTween;
    private TweenState? _lastTween;

    // Headless, this object's playing move, scale, rotation and punch tweens are sampled only when its transform is
    // read or written (TweenSystem.CatchUp): it owes samples while it has such tweens and the serial moved on.
    internal int DeferredTweens;
    internal long SampledAt;
    internal long SampledTick;

    // The pool that made this copy, its template, and its spawn serial while it is out (0 when taken back).
    internal ObjectPool? Pool;
    internal GameObject? PoolTemplate;
    internal int PoolSerial;

    internal bool ActiveCached;
    internal bool Registered;
    internal bool DestroyRequested;
    internal bool KeepAlive;

    public GameObject(string name = "GameObject") : this(name, template: false) { }

    private static int _lastInstanceId;

    private GameObject(string name, bool template)
    {
        InstanceId = Interlocked.Increment(ref _lastInstanceId);
        Name = name;
        IsTemplate = template;
        if (!template) Engine.Current.Register(this);
    }

    /// <summary>Makes a template object: it lives outside the scene until copied.</summary>
    public static GameObject CreateTemplate(string name) => new(name, template: true);

    public string Name { get; set; }

    /// <summary>A number no other object of this run has (copies and pool spawns included).</summary>
    public int InstanceId { get; }

    public string Tag { get; set; } = "Untagged";
    /// <summary>The layer cameras draw and touch by; a change counts as a move for touch tests.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value == _layer) return;
            _layer = value;
            NoteMove();
        }
    }

    private int _layer;
    public bool IsTemplate { get; }
    public bool IsDestroyed
    {
        get => _destroyed;
        internal set
        {
            _destroyed = value;
            // A frame does not visit deferred tweens, so their system is told which of them lost their object.
            if (value && DeferredTweens != 0) FirstTween!.System.NoteDeadOwner(this);
        }
    }

    private bool _destroyed;

    /// <summary>True for a live object that has not been destroyed (templates count as alive).</summary>
    public static bool Alive(GameObject? o) => o != null && !o.IsDestroyed;

    // ---- tree ----

    public GameObject? Parent
    {
        get => _parent;
        private set
        {
            _parent = value;
            NoteMove();
        }
    }

    private GameObject? _parent;

    /// <summary>
    /// Moves on whenever any object's local position, scale, rotation, parent or layer (or a touch box's size)
    /// changes; <see cref="MovedAt"/> is its value at this object's last such change. The last touch test's answer
    /// is reused while no camera or its ancestors moved since. One counter for all objects, as there is one
    /// current engine.
    /// </summary>
    internal static long MoveSerial;

    internal long MovedAt;

    // Enabled touch boxes on this object and below it, and the input system that keeps them: a move of such an
    // object is reported there once until the next touch test, which then measures only the boxes that moved.
    internal int TouchBoxes;
    internal InputSystem? TouchInput;
    internal bool TouchMoveNoted;
    // The box last enabled on this object itself: with one box in all, that one (most objects that have any).
    internal BoxCollider? TouchBox;

    /// <summary>Counts a change of place, size or layer for the caches that keep world boxes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void NoteMove()
    {
        MovedAt = ++MoveSerial;
        if (TouchBoxes != 0 && !TouchMoveNoted) TouchInput!.NoteMoved(this);
    }
    public IReadOnlyList<GameObject> Children => _children;
    // The lists themselves, for walks that run by the dozen each move (no calls through the interface).
    internal List<GameObject> ChildList => _children;
    public int ChildCount => _children.Count;
    public GameObject GetChild(int index) => _children[index];

    public GameObject Root
    {
        get
        {
            var o = this;
            while (o.Parent != null) o = o.Parent;
            return o;
        }
    }

    /// <summary>Moves this object under <paramref name="parent"/> (null: to the top level).</summary>
    public void SetParent(GameObject? parent, bool worldPositionStays = false)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{Name} cannot become a child of its own descendant");
        // Only a move that keeps the world place needs it worked out: pieces change parents by the dozen each move.
        var world = worldPositionStays ? Position : default;
        var worldScale = worldPositionStays ? LossyScale : default;
        SetParentSilently(parent);
        if (worldPositionStays)
        {
            Position = world;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }
        // An object off by itself is inactive with all below it wherever it hangs (a copy going back to its pool).
        if (!IsTemplate && (_activeSelf || ActiveCached)) Engine.Current.RefreshActive(this);
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-6f ? a : a / b;

    /// <summary>The child by name, or by a path of names separated by '/'.</summary>
    public GameObject? FindChild(string path)
    {
        var o = this;
        foreach (var part in path.Split('/'))
        {
            GameObject? next = null;
            foreach (var c in o._children)
                if (c.Name == part && !c.IsDestroyed) { next = c; break; }
            if (next == null) return null;
            o = next;
        }
        return o;
    }

    /// <summary>Depth-first search of the whole subtree by name.</summary>
    public GameObject? FindDescendant(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name && !c.IsDestroyed) return c;
            var d = c.FindDescendant(name);
            if (d != null) return d;
        }
        return null;
    }

    public bool IsChildOf(GameObject other)
    {
        for (var p = this; p != null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    internal void LinkTween(TweenState s)
    {
        s.PrevOnTarget = _lastTween;
        s.NextOnTarget = null;
        if (_lastTween == null) FirstTween = s;
        else _lastTween.NextOnTarget = s;
        _lastTween = s;
    }

    internal void UnlinkTween(TweenState s)
    {
        if (s.PrevOnTarget == null) FirstTween = s.NextOnTarget;
        else s.PrevOnTarget.NextOnTarget = s.NextOnTarget;
        if (s.NextOnTarget == null) _lastTween = s.PrevOnTarget;
        else s.NextOnTarget.PrevOnTarget = s.PrevOnTarget;
        s.PrevOnTarget = s.NextOnTarget = null;
    }

    // ---- active state ----

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active, and not destroyed. Templates are never active.</summary>
    public bool ActiveInHierarchy => ActiveCached;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        if (!IsTemplate) Engine.Current.RefreshActive(this);
    }

    internal bool ComputeActive() => !IsTemplate && !IsDestroyed && _activeSelf && (Parent == null || Parent.ActiveCached);

    // ---- transform ----
    // Every read and write of the transform first takes the samples the last frames left owing (headless only).

    /// <summary>Applies this object's deferred tween samples when it owes any; nearly free when it does not.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void CatchUp()
    {
        if (DeferredTweens != 0 && SampledAt != TweenSystem.SampleSerial) CatchUpNow();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void CatchUpNow() => FirstTween!.System.CatchUp(this);

    public Vector3 LocalPosition
    {
        get
        {
            CatchUp();
            return _localPosition;
        }
        set
        {
            CatchUp();
            // Depth is not part of the matrices.
            if (value.X != _localPosition.X || value.Y != _localPosition.Y) _localStale = true;
            if (value != _localPosition) NoteMove();
            _localPosition = value;
        }
    }

    public Vector3 LocalScale
    {
        get
        {
            CatchUp();
            return _localScale;
        }
        set
        {
            CatchUp();
            if (value.X != _localScale.X || value.Y != _localScale.Y) _localStale = true;
            if (value != _localScale) NoteMove();
            _localScale = value;
        }
    }

    /// <summary>Local rotation in degrees about x, y and z.</summary>
    public Vector3 LocalEulerAngles
    {
        get
        {
            CatchUp();
            return _localEuler;
        }
        set
        {
            CatchUp();
            if (value != _localEuler)
            {
                _localStale = true;
                NoteMove();
            }
            _localEuler = value;
        }
    }

    public Affine2 LocalMatrix
    {
        get
        {
            CatchUp();
            if (_localStale) BuildLocal();
            return _localMatrix;
        }
    }

    private void BuildLocal()
    {
        var sx = _localEuler.Y == 0f ? _localScale.X : _localScale.X * MathF.Cos(_localEuler.Y * (MathF.PI / 180f));
        var sy = _localEuler.X == 0f ? _localScale.Y : _localScale.Y * MathF.Cos(_localEuler.X * (MathF.PI / 180f));
        _localMatrix = Affine2.Trs(new Vector2(_localPosition.X, _localPosition.Y), _localEuler.Z, new Vector2(sx, sy));
        _localStale = false;
        _worldStale = true;
    }

    public Affine2 WorldMatrix
    {
        get
        {
            EnsureWorld();
            return _worldMatrix;
        }
    }

    /// <summary>The inverse of <see cref="WorldMatrix"/>: world points into this object's local space.</summary>
    public Affine2 WorldInverse
    {
        get
        {
            EnsureWorld();
            if (_inverseStale)
            {
                _worldInverse = _worldMatrix.Inverse();
                _inverseStale = false;
            }
            return _worldInverse;
        }
    }

    // Brings the world matrix up to date from the top of the tree down; nothing is copied on the way up.
    private void EnsureWorld()
    {
        // An object caught up first, its parent next: a world-space sample reads the parent's world, which
        // catches the parent up before it, so the samples land from the top of the tree down.
        CatchUp();
        if (_localStale) BuildLocal();
        var parent = Parent;
        if (parent == null)
        {
            if (_worldStale || _builtOn != null) Rebuild(_localMatrix, null, 0);
            return;
        }
        parent.EnsureWorld();
        if (_worldStale || _builtOn != parent || _builtOnStamp != parent._worldStamp) Rebuild(parent._worldMatrix * _localMatrix, parent, parent._worldStamp);
    }

    private void Rebuild(Affine2 world, GameObject? parent, int parentStamp)
    {
        _worldMatrix = world;
        _builtOn = parent;
        _builtOnStamp = parentStamp;
        _worldStale = false;
        _inverseStale = true;
        _worldStamp++;
    }

    /// <summary>World draw depth: <see cref="Position"/>'s z without working out its x and y.</summary>
    internal float WorldZ
    {
        get
        {
            CatchUp();
            return _localPosition.Z + (Parent?.WorldZ ?? 0f);
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            CatchUp();
            var parent = Parent;
            if (parent == null) return _localPosition;
            parent.EnsureWorld();
            var p = parent._worldMatrix.Apply(new Vector2(_localPosition.X, _localPosition.Y));
            return new Vector3(p, WorldZ);
        }
        // Inlined: tweens set it for every falling piece each frame, and a Vector3 passed to a call is stored
        // in halves and read back whole.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        set
        {
            var parent = Parent;
            if (parent == null) { LocalPosition = value; return; }
            var local = parent.WorldInverse.Apply(new Vector2(value.X, value.Y));
            LocalPosition = new Vector3(local, value.Z - parent.WorldZ);
        }
    }

    /// <summary>World rotation about z in degrees (sum of the tree's z turns).</summary>
    public float WorldRotationZ
    {
        get
        {
            CatchUp();
            return _localEuler.Z + (Parent?.WorldRotationZ ?? 0f);
        }
    }

    /// <summary>World rotation: x and y as set locally, z summed along the tree.</summary>
    public Vector3 EulerAngles
    {
        get
        {
            CatchUp();
            return new(_localEuler.X, _localEuler.Y, WorldRotationZ);
        }
        set => LocalEulerAngles = new Vector3(value.X, value.Y, value.Z - (Parent?.WorldRotationZ ?? 0f));
    }

    /// <summary>The scale this object is drawn at: the product of the local scales along the tree.</summary>
    public Vector3 LossyScale
    {
        get
        {
            CatchUp();
            return Parent == null ? _localScale : _localScale * Parent.LossyScale;
        }
    }

    /// <summary>Moves the object by a world offset.</summary>
    public void Translate(Vector3 offset) => Position += offset;

    // ---- components ----

    public IReadOnlyList<Component> Components => _components;
    internal List<Component> ComponentList => _components;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"cannot create {type}"));
        Attach(c);
        return c;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    internal void Attach(Component c)
    {
        c.GameObject = this;
        _components.Add(c);
        if (!IsTemplate) Engine.Current.ComponentAdded(c);
    }

    internal void RemoveComponentInternal(Component c) => _components.Remove(c);

    /// <summary>Attaches without running any lifecycle step (copies are activated as a whole afterwards).</summary>
    internal void AttachSilently(Component c)
    {
        c.GameObject = this;
        _components.Add(c);
    }

    internal void SetActiveSilently(bool value) => _activeSelf = value;

    internal void SetParentSilently(GameObject? parent)
    {
        CatchUp();
        if (TouchBoxes != 0) InputSystem.CountUp(Parent, -TouchBoxes, null);
        if (Parent != null) ListRemoval.RemoveFromEnd(Parent._children, this);
        Parent = parent;
        parent?._children.Add(this);
        if (TouchBoxes != 0) InputSystem.CountUp(parent, TouchBoxes, TouchInput);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy || IsTemplate)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return;
        foreach (var c in _components)
            if (c is T t) list.Add(t);
        foreach (var child in _children) child.CollectInChildren(list, includeInactive);
    }

    // ---- messages ----

    /// <summary>
    /// Calls the method <paramref name="methodName"/> (no parameter, or one when <paramref name="argument"/> is given)
    /// on every component of this object that has it. No receiver is required.
    /// </summary>
    public void SendMessage(string methodName, object? argument = null)
    {
        if (IsDestroyed) return;
        // The receivers as they are now (a receiver may add or remove components); rented, as every tween
        // completion by name is a message.
        using var receivers = new RentedCopy<Component>(_components);
        foreach (var c in receivers.Items) Deliver(c, methodName, argument);
    }

    private void Deliver(Component c, string methodName, object? argument)
    {
        var m = Component.MethodCache.Find(c.GetType(), methodName, argument == null ? -1 : 1);
        if (m == null) return;
        var args = Component.MethodCache.ParameterCount(m) == 0 ? null : new[] { argument };
        try
        {
            var result = m.Invoke(c, args);
            if (result is System.Collections.IEnumerator routine) c.StartRoutine(routine);
        }
        catch (System.Reflection.TargetInvocationException ex)
        {
            Engine.Current.ReportError(ex.InnerException ?? ex, $"message {methodName} to {Name}");
        }
    }

    // ---- finding, copying and destroying ----

    /// <summary>The first active object with this name (a path "a/b" looks below a top-level "a").</summary>
    public static GameObject? Find(string name) => Engine.Current.FindByName(name);

    public static GameObject? FindWithTag(string tag) => Engine.Current.FindByTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Engine.Current.FindAllByTag(tag);

    public static T? FindObjectOfType<T>() where T : class => Engine.Current.FindOfType<T>();

    public static T[] FindObjectsOfType<T>() where T : class => Engine.Current.FindAllOfType<T>();

    /// <summary>Copies a template or live object with its children and components.</summary>
    public static GameObject Instantiate(GameObject original, GameObject? parent = null) =>
        ObjectCloner.Clone(original, parent, null);

    public static GameObject Instantiate(GameObject original, Vector3 position, GameObject? parent = null) =>
        ObjectCloner.Clone(original, parent, position);

    /// <summary>Destroys the object and its children at the end of this frame (or after <paramref name="delay"/> s). A second request is a no-op.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        Engine.Current.RequestDestroy(obj, delay);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null) return;
        Engine.Current.RequestDestroy(component);
    }

    /// <summary>Keeps a top-level object alive across screen changes.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.Root.KeepAlive = true;

    public bool KeptAlive => Root.KeepAlive;

    public override string ToString() => Name;
}
