namespace Glisterra.Platform;

/// <summary>
/// Screens by name and by build index. Each screen is built in code by one builder. A direct load takes
/// effect at the end of the frame; an asynchronous one reports progress over a few frames first. The old
/// screen's objects (all but the long-lived ones) are destroyed with their delayed calls, routines and
/// tweens; long-lived objects then receive <see cref="Component.OnSceneBuilding"/>, the new screen is built, and
/// they receive <see cref="Component.OnSceneLoaded"/>.
/// </summary>
public sealed class SceneLoader
{
    /// <summary>How long an asynchronous load takes before the new screen is built.</summary>
    public const float AsyncLoadSeconds = 0.35f;

    private static readonly Dictionary<string, Action> Builders = new(StringComparer.Ordinal);
    private static readonly List<string> BuildOrder = new();

    private readonly Engine _engine;
    private string? _pending;
    private SceneLoadOperation? _async;
    private long _asyncStart;

    internal SceneLoader(Engine engine) => _engine = engine;

    /// <summary>Registers the builder of a screen; the order of registration is the build index.</summary>
    public static void Register(string name, Action build)
    {
        if (!Builders.ContainsKey(name)) BuildOrder.Add(name);
        Builders[name] = build;
    }

    /// <summary>Forgets a screen (tests that need a build without it); the others keep their build index order.</summary>
    public static void Unregister(string name)
    {
        if (Builders.Remove(name)) BuildOrder.Remove(name);
    }

    public static IReadOnlyList<string> Names => BuildOrder;
    public static bool Exists(string name) => Builders.ContainsKey(name);

    public string ActiveScene { get; private set; } = "";
    public int ActiveSceneIndex => BuildOrder.IndexOf(ActiveScene);

    /// <summary>Raised after a screen has been built, with its name.</summary>
    public event Action<string>? Loaded;

    public void LoadScene(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded: no such scene");
            return;
        }
        _pending = name;
    }

    public void LoadScene(int index)
    {
        if (index < 0 || index >= BuildOrder.Count)
        {
            Log.Error($"Scene with build index {index} couldn't be loaded: no such scene");
            return;
        }
        LoadScene(BuildOrder[index]);
    }

    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded: no such scene");
            return null;
        }
        _async = new SceneLoadOperation(name);
        _asyncStart = _engine.Clock.Now;
        return _async;
    }

    public SceneLoadOperation? LoadSceneAsync(int index) =>
        index >= 0 && index < BuildOrder.Count ? LoadSceneAsync(BuildOrder[index]) : null;

    /// <summary>Builds a screen at once (start-up and tests).</summary>
    public void LoadNow(string name)
    {
        _pending = name;
        ApplyPending();
    }

    /// <summary>True when no load waits for a frame's end (see <see cref="HeadlessShortcuts.LeapPastPolls"/>).</summary>
    internal bool NothingPending => _async == null && _pending == null;

    internal void ApplyPending()
    {
        if (_async != null)
        {
            var elapsed = (float)GameClock.ToSeconds(_engine.Clock.Now - _asyncStart);
            if (elapsed < AsyncLoadSeconds)
                _async.Progress = Math.Min(0.9f, 0.9f * elapsed / AsyncLoadSeconds);
            else
            {
                var op = _async;
                _async = null;
                Build(op.SceneName);
                op.Progress = 1f;
                op.IsDone = true;
            }
        }
        if (_pending == null) return;
        var name = _pending;
        _pending = null;
        Build(name);
    }

    private void Build(string name)
    {
        foreach (var go in _engine.Objects.ToArray())
            if (go.Parent == null && !go.KeepAlive && !go.IsDestroyed) _engine.DestroyNow(go);
        _engine.Pools.Clear();
        ActiveScene = name;
        TellLongLived(c => c.OnSceneBuilding(name));
        try
        {
            Builders[name]();
        }
        catch (Exception ex) when (ex is not ScriptError)
        {
            _engine.ReportError(ex, $"building scene {name}");
        }
        TellLongLived(c => c.OnSceneLoaded(name));
        Loaded?.Invoke(name);
    }

    // Every component of the long-lived objects, active or not, as they stand now.
    private void TellLongLived(Action<Component> tell)
    {
        foreach (var go in _engine.Objects.ToArray())
            if (go.KeepAlive && go.Parent == null)
                foreach (var c in go.GetComponentsInChildren<Component>(includeInactive: true))
                    tell(c);
    }
}
