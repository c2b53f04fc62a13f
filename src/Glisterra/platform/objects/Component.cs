using System.Collections;
using System.Reflection;

namespace Glisterra.Platform;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>.
/// <para>Lifecycle, in this order:</para>
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component is added to an active object (or on the object's first activation);</item>
/// <item><see cref="OnEnable"/> on each activation, also on every pool spawn;</item>
/// <item><see cref="Start"/> once, before its first <see cref="Update"/>, when every object built with it exists: in
/// the frame it became active if that was before the frame's updates (after its timers), else at the start of the
/// next frame (see the steps of <see cref="Engine.Frame"/>);</item>
/// <item><see cref="Update"/> every frame while enabled and active;</item>
/// <item><see cref="OnDisable"/> when disabled, deactivated or destroyed;</item>
/// <item><see cref="OnDestroy"/> once, when the object is destroyed (at the end of the frame of the request);</item>
/// <item><see cref="OnApplicationQuit"/> when the application closes.</item>
/// </list>
/// Delayed calls and routines belong to their component: they die with it, and routines stop when its
/// object is deactivated. Touch callbacks arrive on components of an object with a <see cref="BoxCollider"/>.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private List<Timer>? _invokes;
    private List<Routine>? _routines;
    private List<TimedStep>? _steps;
    // The last method this component called by name: a pooled effect schedules its own end on every spawn,
    // and the shared look-up takes a lock and hashes the name each time.
    private string? _lastInvokeName;
    private MethodInfo? _lastInvokeMethod;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool QueuedForStart;
    internal int UpdateSlot = -1;
    // Which lifecycle methods the type declares (None until looked up): pooled objects are enabled on every spawn.
    internal LifecycleOverrides Overrides;

    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The object's name (shortcut for <c>GameObject.Name</c>).</summary>
    public string Name => GameObject.Name;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject != null && GameObject.ActiveInHierarchy) Engine.Current.RefreshEnabled(this);
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject != null && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }

    /// <summary>
    /// True when <see cref="Update"/> only changes how this component looks (it reads no game state, starts no
    /// timer and touches no other component). A headless run leaps over frames such updates alone would ask for;
    /// the update then gets the whole long frame at once, as after a slow frame in the window.
    /// </summary>
    protected internal virtual bool UpdatesLooksOnly => false;

    /// <summary>Whether this component's <see cref="Update"/> has anything to do on <paramref name="engine"/>; asked when it is enabled.</summary>
    internal virtual bool UpdatesIn(Engine engine) => true;
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Sent to every component of a long-lived object when the old screen is gone and before the new one is built.</summary>
    protected internal virtual void OnSceneBuilding(string sceneName) { }

    /// <summary>Sent to every component of a long-lived object after a scene has been built.</summary>
    protected internal virtual void OnSceneLoaded(string sceneName) { }

    // ---- touch: the mouse is the finger ----

    /// <summary>The pointer went down on this object's collider.</summary>
    protected internal virtual void OnPress() { }

    /// <summary>While the pointer is held, it moved onto this object's collider.</summary>
    protected internal virtual void OnPointerEnter() { }

    /// <summary>While the pointer is held, it moved off this object's collider.</summary>
    protected internal virtual void OnPointerExit() { }

    /// <summary>The pointer was released after a press on this object (wherever it is now).</summary>
    protected internal virtual void OnRelease() { }

    /// <summary>The pointer was pressed and released on this object.</summary>
    protected internal virtual void OnTap() { }

    // ---- components of the same object ----

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    // ---- delayed calls by name ----

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="seconds"/>.</summary>
    public void Invoke(string methodName, float seconds) => ScheduleInvoke(methodName, seconds, 0);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="seconds"/>, then every <paramref name="repeatRate"/> seconds, without drift.</summary>
    public void InvokeRepeating(string methodName, float seconds, float repeatRate)
    {
        if (repeatRate <= 0) { Log.Error($"InvokeRepeating {methodName}: repeat rate must be above 0"); return; }
        ScheduleInvoke(methodName, seconds, GameClock.ToTicks(repeatRate));
    }

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke()
    {
        if (_invokes == null) return;
        foreach (var t in _invokes)
        {
            t.Cancel();
            RecycleInvoke(t);
        }
        _invokes.Clear();
    }

    /// <summary>Cancels the pending delayed calls of <paramref name="methodName"/>.</summary>
    public void CancelInvoke(string methodName)
    {
        if (_invokes == null) return;
        for (var i = _invokes.Count - 1; i >= 0; i--)
        {
            if (_invokes[i].MethodName != methodName) continue;
            var t = _invokes[i];
            t.Cancel();
            _invokes.RemoveAt(i);
            RecycleInvoke(t);
        }
    }

    public bool IsInvoking(string methodName) => _invokes?.Exists(t => t.Scheduled && t.MethodName == methodName) ?? false;
    public bool IsInvoking() => _invokes?.Exists(t => t.Scheduled) ?? false;

    private void ScheduleInvoke(string methodName, float seconds, long period)
    {
        if (GameObject == null || GameObject.IsDestroyed) return;
        MethodInfo? method;
        if (_lastInvokeMethod != null && string.Equals(methodName, _lastInvokeName, StringComparison.Ordinal)) method = _lastInvokeMethod;
        else
        {
            method = MethodCache.Find(GetType(), methodName, 0);
            _lastInvokeName = methodName;
            _lastInvokeMethod = method;
        }
        if (method == null)
        {
            Log.Warn($"Invoke: {GetType().Name} has no method {methodName}()");
            return;
        }
        var timer = Timer.Rent();
        timer.Owner = this;
        timer.MethodName = methodName;
        timer.Period = period;
        timer.Invokes = method;
        (_invokes ??= new()).Add(timer);
        var engine = Engine.Current;
        engine.Scheduler.Schedule(timer, engine.Clock.Now + Math.Max(0, GameClock.ToTicks(seconds)));
    }

    internal static void RunInvoke(Timer timer)
    {
        var target = timer.Owner!;
        var method = timer.Invokes!;
        var done = !timer.Scheduled;
        if (done) target._invokes?.Remove(timer);
        try
        {
            method.Invoke(target, null);
        }
        finally
        {
            if (done) RecycleInvoke(timer);
        }
    }

    private static void RecycleInvoke(Timer timer)
    {
        if (timer.Period > 0 && timer.Scheduled) return;
        Timer.Return(timer);
    }

    // ---- routines ----

    /// <summary>Starts a routine and runs it at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => StartRoutineNamed(body, null);

    /// <summary>Starts the routine method <paramref name="methodName"/> (no argument or one), so it can be stopped by name.</summary>
    public Routine? StartRoutine(string methodName, object? argument = null)
    {
        var method = MethodCache.Find(GetType(), methodName, argument == null ? -1 : 1);
        if (method == null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            Log.Warn($"StartRoutine: {GetType().Name} has no routine {methodName}");
            return null;
        }
        var args = MethodCache.ParameterCount(method) == 0 ? null : new[] { argument };
        var body = (IEnumerator)method.Invoke(this, args)!;
        return StartRoutineNamed(body, methodName);
    }

    /// <summary>
    /// Starts <paramref name="body"/> under <paramref name="name"/>, so <see cref="StopRoutine(string)"/> stops it
    /// like a routine started by its method name, without finding the method or boxing its argument.
    /// </summary>
    public Routine StartRoutine(IEnumerator body, string name) => StartRoutineNamed(body, name);

    private Routine StartRoutineNamed(IEnumerator body, string? name)
    {
        var routine = new Routine(this, body, name);
        if (GameObject == null || GameObject.IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            Log.Warn($"Routine {name} not started: {GetType().Name} on {GameObject?.Name} is not active");
            routine.Stop();
            return routine;
        }
        SlotList.Add(_routines ??= new(), routine);
        routine.Resume();
        return routine;
    }

    public void StopRoutine(string methodName)
    {
        var routines = _routines;
        if (routines == null) return;
        // A stopped routine leaves the list itself; nothing else can join or leave it meanwhile.
        for (var i = 0; i < routines.Count;)
        {
            var r = routines[i];
            if (r.Name != methodName) { i++; continue; }
            r.Stop();
            if (i < routines.Count && routines[i] == r) routines.RemoveAt(i);
        }
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        CancelSteps();
        var routines = _routines;
        if (routines == null) return;
        // Last first, so each stopped routine leaves the end of the list.
        while (routines.Count > 0)
        {
            var r = routines[^1];
            r.Stop();
            if (routines.Count > 0 && routines[^1] == r) routines.RemoveAt(routines.Count - 1);
        }
    }

    internal int RoutineCount => _routines?.Count ?? 0;

    /// <summary>Timed steps scheduled for this component and not yet run.</summary>
    internal int PendingStepCount
    {
        get
        {
            var pending = 0;
            if (_steps != null)
                foreach (var step in _steps)
                    if (step.IsPending) pending++;
            return pending;
        }
    }

    // A step joins the list at its first schedule and stays until it is cancelled (see TimedStep); each knows its
    // index, so a cancelled one leaves at once.
    internal void AdoptStep(TimedStep step) => SlotList.Add(_steps ??= new(), step);

    internal bool HoldsStep(TimedStep step) => SlotList.Holds(_steps, step);

    internal void ReleaseStep(TimedStep step) => SlotList.Remove(_steps, step);

    private void CancelSteps()
    {
        var steps = _steps;
        if (steps == null) return;
        while (steps.Count > 0)
        {
            var step = steps[^1];
            step.Cancel();
            // A cancelled step leaves its owner's list; one that was left here by mistake must not hold the loop.
            if (steps.Count > 0 && steps[^1] == step) steps.RemoveAt(steps.Count - 1);
        }
    }

    /// <summary>Clears the engine's bookkeeping on a member-by-member copy.</summary>
    internal void ResetForCopy()
    {
        _invokes = null;
        _routines = null;
        _steps = null;
        Awoken = false;
        Started = false;
        EnabledCalled = false;
        QueuedForStart = false;
        UpdateSlot = -1;
    }

    // Swap-remove by the index the routine keeps: the order of the list means nothing.
    internal void ForgetRoutine(Routine routine) => SlotList.Remove(_routines, routine);

    /// <summary>Cancels every delayed call and routine (on destroy and on pool despawn).</summary>
    internal void CancelAllTimed()
    {
        CancelInvoke();
        StopAllRoutines();
    }

    // ---- lookups that game code reaches through any component ----

    public static T? FindObjectOfType<T>() where T : class => GameObject.FindObjectOfType<T>();
    public static T[] FindObjectsOfType<T>() where T : class => GameObject.FindObjectsOfType<T>();

    internal static class MethodCache
    {
        private static readonly Dictionary<(Type, string, int), MethodInfo?> Cache = new();
        private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

        /// <summary>Finds a method by name; <paramref name="arity"/> -1 means "none or one parameter", preferring none.</summary>
        public static MethodInfo? Find(Type type, string name, int arity)
        {
            var key = (type, name, arity);
            lock (Cache)
            {
                if (Cache.TryGetValue(key, out var found)) return found;
                found = Search(type, name, arity);
                Cache[key] = found;
                return found;
            }
        }

        private static readonly Dictionary<MethodInfo, int> Counts = new();

        /// <summary>The method's number of parameters, without the array <see cref="MethodBase.GetParameters"/> makes each time.</summary>
        public static int ParameterCount(MethodInfo method)
        {
            lock (Counts)
            {
                if (Counts.TryGetValue(method, out var n)) return n;
                n = method.GetParameters().Length;
                Counts[method] = n;
                return n;
            }
        }

        private static MethodInfo? Search(Type type, string name, int arity)
        {
            for (var t = type; t != null; t = t.BaseType)
            {
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != name || m.IsGenericMethodDefinition) continue;
                    var n = m.GetParameters().Length;
                    if (arity == -1 ? n <= 1 : n == arity) return m;
                }
            }
            return null;
        }
    }
}
