using Glisterra.Platform;

namespace Glisterra.Services;

// A hub that delivers named events to the objects registered for them, as a message by name with the event as its
// argument. Nothing in the game raises events through it yet; it keeps its contract for whoever needs one.
public sealed class EventManager : Component
{
    public static EventManager? instance;
    private static bool _created;

    public bool allowSingleton = true;
    public bool allowWarningOutputs = true;
    public bool allowDebugOutputs = true;
    public bool allowAutoCleanUp = true;

    private readonly Dictionary<string, List<EventListener>> _listeners = new();

    protected internal override void Awake()
    {
        if (_created && allowSingleton)
        {
            if (instance is { allowWarningOutputs: true }) Log.Warn($"Only a single instance of {Name} should exists!");
            GameObject.Destroy(GameObject);
            return;
        }
        if (allowSingleton)
        {
            GameObject.DontDestroyOnLoad(GameObject);
            _created = true;
        }
        instance = this;
    }

    protected internal override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        _created = false;
    }

    public void Setup() { }

    // A new run keeps no hub of the last one.
    public static void ResetForRun()
    {
        instance = null;
        _created = false;
    }

    public bool addEventListener(string? eventType, GameObject? listener, string function)
    {
        if (string.IsNullOrEmpty(eventType) || listener == null)
        {
            if (allowWarningOutputs) Log.Warn("Event Manager: AddListener failed due to no listener or event name specified.");
            return false;
        }
        recordEvent(eventType);
        return recordListener(eventType, listener, function);
    }

    public bool removeEventListener(string eventType, GameObject listener)
    {
        if (!_listeners.TryGetValue(eventType, out var list)) return false;
        var index = list.FindIndex(e => e.name == NameOf(listener));
        if (index < 0) return false;
        list.RemoveAt(index);
        return true;
    }

    public void removeAllEventListeners(GameObject listener)
    {
        var name = NameOf(listener);
        foreach (var list in _listeners.Values) list.RemoveAll(e => GameObject.Alive(e.listener) && e.name == name);
    }

    // Sends the event to every listener whose object exists and is active; true when at least one got it.
    public bool dispatchEvent(CustomEvent evt)
    {
        if (!_listeners.TryGetValue(evt.type, out var list))
        {
            if (allowWarningOutputs) Log.Warn($"Event Manager: Event \"{evt.type}\" triggered has no listeners!");
            return false;
        }
        if (allowDebugOutputs)
            Log.Info($"Event Manager: Event {evt.type} dispatched to {list.Count} {(list.Count == 1 ? "listener." : "listeners.")}");
        var reached = false;
        // A listener may register or leave while it is told: the list as it was when the event went out.
        foreach (var entry in list.ToArray())
        {
            if (!GameObject.Alive(entry.listener) || !entry.listener.ActiveInHierarchy) continue;
            entry.listener.SendMessage(entry.function, evt);
            reached = true;
        }
        return reached;
    }

    public bool checkForEvent(string eventType) => _listeners.ContainsKey(eventType);

    public bool checkForListener(string eventType, GameObject listener)
    {
        recordEvent(eventType);
        var name = NameOf(listener);
        return _listeners[eventType].Exists(e => e.name == name);
    }

    public bool recordEvent(string eventType)
    {
        _listeners.TryAdd(eventType, new List<EventListener>());
        return true;
    }

    public bool recordListener(string eventType, GameObject listener, string function)
    {
        if (checkForListener(eventType, listener))
        {
            if (allowWarningOutputs)
                Log.Warn($"Event Manager: Listener: {listener.Name} is already in list for event: {eventType}");
            return false;
        }
        _listeners[eventType].Add(new EventListener(NameOf(listener), listener, function));
        return true;
    }

    public bool deleteEvent(string eventType) => _listeners.Remove(eventType);

    protected internal override void OnSceneLoaded(string sceneName)
    {
        if (!allowAutoCleanUp) return;
        foreach (var list in _listeners.Values) list.RemoveAll(e => !GameObject.Alive(e.listener));
    }

    protected internal override void OnApplicationQuit() => _listeners.Clear();

    private static string NameOf(GameObject listener) => listener.InstanceId.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
