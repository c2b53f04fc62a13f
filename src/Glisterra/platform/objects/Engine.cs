namespace Glisterra.Platform;

/// <summary>
/// The engine: the object registry, the one clock and its scheduler, the lifecycle of components,
/// scenes, input, tweens and pools. One engine is current at a time (<see cref="Current"/>); a test
/// makes a fresh headless one with <see cref="CreateHeadless"/>.
/// <para>Changes to the object tree during a frame are safe: a new component joins the update list in the same
/// frame when it became active before the frame's updates, else in the next; destruction is applied at the end of
/// the frame (the steps are listed at <see cref="Frame"/>).</para>
/// </summary>
public sealed partial class Engine
{
    private static Engine? _current;

    private readonly List<GameObject> _objects = new(256);
    private readonly List<Component?> _updatables = new(256);
    private readonly List<Component> _pendingUpdatables = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBatch = new();
    private List<Routine> _nextFrame = new();
    private List<Routine> _resumeBatch = new();
    private List<GameObject> _destroyQueue = new();
    private List<GameObject> _destroyBatch = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private bool _updatablesDirty;

    public Engine(bool headless = true)
    {
        Headless = headless;
        Shortcuts = new HeadlessShortcuts(this);
        Clock = new GameClock();
        Scheduler = new Scheduler(Clock);
        Input = new InputSystem(this);
        Tweens = new TweenSystem(this);
        Pools = new PoolManager();
        Scenes = new SceneLoader(this);
    }

    /// <summary>The engine game code runs on.</summary>
    public static Engine Current
    {
        get => _current ??= new Engine();
        set => _current = value;
    }

    /// <summary>Makes a fresh headless engine current, with seeded random sources and in-memory settings.</summary>
    public static Engine CreateHeadless(int seed = 1, ISettingsStore? settings = null)
    {
        var engine = new Engine(headless: true);
        _current = engine;
        Rng.Reseed(seed);
        Prefs.Use(settings ?? new MemorySettingsStore());
        return engine;
    }

    public bool Headless { get; }

    /// <summary>What this engine leaves out while no one looks (headless only); see <see cref="HeadlessShortcuts"/>.</summary>
    public HeadlessShortcuts Shortcuts { get; }
    public GameClock Clock { get; }
    internal Scheduler Scheduler { get; }
    public InputSystem Input { get; }
    public TweenSystem Tweens { get; }
    public PoolManager Pools { get; }
    public SceneLoader Scenes { get; }
    public float TimeScale { get; set; } = 1f;

    /// <summary>Errors caught in game callbacks (also written to the log).</summary>
    public List<string> Errors { get; } = new();

    /// <summary>When set, errors in game callbacks are rethrown after logging (tests use this).</summary>
    public bool RethrowErrors { get; set; }

    public IReadOnlyList<GameObject> Objects => _objects;

    internal void ReportError(Exception ex, string where)
    {
        var text = $"error in {where}: {ex}";
        Errors.Add(text);
        Log.Error(text);
        if (RethrowErrors) throw new ScriptError(text, ex);
    }

    // ---- registry ----

    internal void Register(GameObject go)
    {
        go.Registered = true;
        _objects.Add(go);
        go.ActiveCached = go.ComputeActive();
    }

    internal GameObject? FindByName(string name)
    {
        var slash = name.IndexOf('/');
        if (slash > 0)
        {
            var rootName = name[..slash];
            foreach (var o in _objects)
                if (o.Parent == null && o.ActiveCached && o.Name == rootName)
                {
                    var found = o.FindChild(name[(slash + 1)..]);
                    if (found != null && found.ActiveCached) return found;
                }
            return null;
        }
        foreach (var o in _objects)
            if (o.ActiveCached && o.Name == name) return o;
        return null;
    }

    internal GameObject? FindByTag(string tag)
    {
        foreach (var o in _objects)
            if (o.ActiveCached && o.Tag == tag) return o;
        return null;
    }

    internal GameObject[] FindAllByTag(string tag) => _objects.Where(o => o.ActiveCached && o.Tag == tag).ToArray();

    internal T? FindOfType<T>() where T : class
    {
        foreach (var o in _objects)
        {
            if (!o.ActiveCached) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal T[] FindAllOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var o in _objects)
            if (o.ActiveCached)
                foreach (var c in o.Components)
                    if (c is T t) list.Add(t);
        return list.ToArray();
    }

    // ---- lifecycle ----

    internal void ComponentAdded(Component c)
    {
        if (!c.GameObject.ActiveCached) return;
        Awaken(c);
        if (c.Enabled) EnableComponent(c);
    }

    /// <summary>Runs Awake and OnEnable for a freshly copied tree, top-down, once it is complete.</summary>
    internal void ActivateTree(GameObject root) => RefreshActive(root);

    internal void RefreshActive(GameObject go)
    {
        var now = go.ComputeActive();
        if (now != go.ActiveCached)
        {
            go.ActiveCached = now;
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (now)
                {
                    Awaken(c);
                    if (c.Enabled && go.ActiveCached) EnableComponent(c);
                }
                else
                {
                    DisableComponent(c);
                    c.StopAllRoutines();
                }
            }
        }
        var children = go.Children;
        for (var i = 0; i < children.Count; i++) RefreshActive(children[i]);
    }

    internal void RefreshEnabled(Component c)
    {
        if (c.Enabled)
        {
            Awaken(c);
            EnableComponent(c);
        }
        else DisableComponent(c);
    }

    private void Awaken(Component c)
    {
        if (c.Awoken) return;
        c.Awoken = true;
        Guard(c, Lifecycle.Awake);
    }

    private void EnableComponent(Component c)
    {
        if (c.EnabledCalled || c.GameObject.IsDestroyed) return;
        c.EnabledCalled = true;
        Guard(c, Lifecycle.OnEnable);
        if (!c.EnabledCalled) return; // OnEnable turned it off again
        if (!c.Started && !c.QueuedForStart)
        {
            c.QueuedForStart = true;
            _startQueue.Add(c);
        }
        if (c.UpdateSlot < 0 && HasUpdate(c) && c.UpdatesIn(this))
        {
            c.UpdateSlot = int.MaxValue; // pending
            _pendingUpdatables.Add(c);
        }
    }

    private void DisableComponent(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        if (c.UpdateSlot >= 0 && c.UpdateSlot != int.MaxValue)
        {
            _updatables[c.UpdateSlot] = null;
            _updatablesDirty = true;
        }
        else if (c.UpdateSlot == int.MaxValue) _pendingUpdatables.Remove(c);
        c.UpdateSlot = -1;
        Guard(c, Lifecycle.OnDisable);
    }

    private static bool HasUpdate(Component c) => LifecycleLookup.Has(c, LifecycleOverrides.Update);

    // The lifecycle calls, made directly rather than through a delegate: every piece that comes and goes passes here.
    private enum Lifecycle { Awake, OnEnable, Start, OnDisable, OnDestroy, OnApplicationQuit }

    // A lifecycle call, made only where the component's type declares the method (the base ones are empty), with
    // what it throws reported as the component's error.
    private void Guard(Component c, Lifecycle step)
    {
        var declared = step switch
        {
            Lifecycle.Awake => LifecycleOverrides.Awake,
            Lifecycle.OnEnable => LifecycleOverrides.OnEnable,
            Lifecycle.OnDisable => LifecycleOverrides.OnDisable,
            Lifecycle.OnDestroy => LifecycleOverrides.OnDestroy,
            _ => LifecycleOverrides.Known,
        };
        if (!LifecycleLookup.Has(c, declared)) return;
        try
        {
            switch (step)
            {
                case Lifecycle.Awake: c.Awake(); break;
                case Lifecycle.OnEnable: c.OnEnable(); break;
                case Lifecycle.Start: c.Start(); break;
                case Lifecycle.OnDisable: c.OnDisable(); break;
                case Lifecycle.OnDestroy: c.OnDestroy(); break;
                case Lifecycle.OnApplicationQuit: c.OnApplicationQuit(); break;
            }
        }
        catch (Exception ex) when (ex is not ScriptError)
        {
            ReportError(ex, $"{step} of {c.GetType().Name} on {c.GameObject?.Name}");
        }
    }

    // ---- routines ----

    internal void ResumeNextFrame(Routine r) => _nextFrame.Add(r);

    // ---- destruction ----

    internal void RequestDestroy(GameObject go, float delay)
    {
        if (go.IsTemplate) return;
        if (delay > 0)
        {
            DelayedObjectCall.Schedule(this, delay, "Destroy", go, DestroyWhenDue, this);
            return;
        }
        if (go.DestroyRequested || go.IsDestroyed) return;
        go.DestroyRequested = true;
        _destroyQueue.Add(go);
    }

    private static readonly Action<DelayedObjectCall> DestroyWhenDue = static call => ((Engine)call.State!).RequestDestroy(call.Target, 0);

    internal void RequestDestroy(Component c) => _componentDestroyQueue.Add(c);

    /// <summary>Destroys at once: OnDisable, then OnDestroy, children first; timers, routines and tweens die with it.</summary>
    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        go.SetActiveSilently(false);
        RefreshActive(go);
        DestroyTree(go);
        go.SetParentSilently(null);
    }

    private void DestroyTree(GameObject go)
    {
        // A copy of the children, as an OnDestroy may move objects about; rented, as pieces die by the dozen.
        if (go.Children.Count > 0)
        {
            using var children = new RentedCopy<GameObject>(go.Children);
            foreach (var child in children.Items) DestroyTree(child);
        }
        foreach (var c in go.Components)
        {
            c.CancelAllTimed();
            if (c.Awoken) Guard(c, Lifecycle.OnDestroy);
        }
        go.IsDestroyed = true;
        go.ActiveCached = false;
        if (go.Registered)
        {
            go.Registered = false;
            ListRemoval.RemoveFromEnd(_objects, go);
        }
        ObjectPool.Forget(go);
    }

    private void DestroyComponentNow(Component c)
    {
        var go = c.GameObject;
        if (go == null || go.IsDestroyed || !go.Components.Contains(c)) return;
        DisableComponent(c);
        c.CancelAllTimed();
        if (c.Awoken) Guard(c, Lifecycle.OnDestroy);
        go.RemoveComponentInternal(c);
    }

    /// <summary>Tells every live object's components that the application is closing.</summary>
    public void Quit()
    {
        foreach (var o in _objects.ToArray())
            foreach (var c in o.Components.ToArray())
                if (c.Awoken) Guard(c, Lifecycle.OnApplicationQuit);
        Prefs.Save();
    }
}
