using System.Numerics;

namespace Glisterra.Platform;

/// <summary>
/// A named pool of copies of templates. A spawn reuses a despawned copy of the same template or makes a
/// new one named after the template plus a three-digit number; despawning deactivates the copy and
/// cancels its delayed calls, routines and tweens.
/// </summary>
public sealed class ObjectPool
{
    // Which pool made a copy, of which template, and its spawn serial while it is out live on the copy itself
    // (GameObject.Pool, PoolTemplate, PoolSerial): pieces are spawned and taken back by the dozen each move.
    private readonly Dictionary<GameObject, Stack<GameObject>> _free = new();
    private int _spawnSerial;
    private int _counter;
    private GameObject? _holder;

    internal ObjectPool(string name) => Name = name;

    public string Name { get; }
    public int SpawnedCount { get; private set; }

    public bool IsSpawned(GameObject go) => go.Pool == this && go.PoolSerial != 0;

    public GameObject Spawn(GameObject template, Vector3 position, GameObject? parent = null)
    {
        GameObject go;
        if (_free.TryGetValue(template, out var stack) && TryPopLive(stack, out go))
        {
            go.SetParent(parent);
            go.Position = position;
            go.LocalScale = template.LocalScale;
            go.LocalEulerAngles = template.LocalEulerAngles;
            go.SetActive(true);
        }
        else
        {
            go = GameObject.Instantiate(template, position, parent);
            go.Name = template.Name + (++_counter).ToString("000");
            go.Pool = this;
            go.PoolTemplate = template;
            if (!go.ActiveSelf) go.SetActive(true);
        }
        SpawnedCount++;
        go.PoolSerial = ++_spawnSerial;
        return go;
    }

    private static bool TryPopLive(Stack<GameObject> stack, out GameObject go)
    {
        while (stack.TryPop(out go!))
            if (!go.IsDestroyed) return true;
        return false;
    }

    /// <summary>Takes a copy back at once.</summary>
    public void Despawn(GameObject go)
    {
        if (!IsSpawned(go)) return;
        go.PoolSerial = 0;
        SpawnedCount--;
        if (go.IsDestroyed) return;
        CancelTimed(go);
        Engine.Current.Tweens.StopAll(go, includeChildren: true);
        go.SetActive(false);
        go.SetParent(Holder);
        if (go.PoolTemplate is not { } template) return;
        if (!_free.TryGetValue(template, out var stack)) _free[template] = stack = new Stack<GameObject>();
        stack.Push(go);
    }

    private static void CancelTimed(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++) components[i].CancelAllTimed();
        var children = go.Children;
        for (var i = 0; i < children.Count; i++) CancelTimed(children[i]);
    }

    /// <summary>Takes a copy back after <paramref name="seconds"/>, unless it was taken back or destroyed meanwhile.</summary>
    public void Despawn(GameObject go, float seconds)
    {
        if (seconds <= 0) { Despawn(go); return; }
        if (!IsSpawned(go)) return;
        DelayedObjectCall.Schedule(Engine.Current, seconds, "Despawn", go, DespawnWhenDue, this, go.PoolSerial);
    }

    // A copy taken back and spawned again meanwhile is a new spawn: leave it alone.
    private static readonly Action<DelayedObjectCall> DespawnWhenDue = static call =>
    {
        var pool = (ObjectPool)call.State!;
        if (pool.IsSpawned(call.Target) && call.Target.PoolSerial == call.Serial) pool.Despawn(call.Target);
    };

    private GameObject Holder
    {
        get
        {
            if (_holder == null || _holder.IsDestroyed)
            {
                _holder = new GameObject("Pool_" + Name);
                _holder.SetActive(false);
            }
            return _holder;
        }
    }

    internal static void Forget(GameObject go)
    {
        if (go.Pool is { } pool && go.PoolSerial != 0) pool.SpawnedCount--;
        go.Pool = null;
        go.PoolTemplate = null;
        go.PoolSerial = 0;
    }
}
