/*
 * Checks that a pool hands out copies of a template, counts those in use and takes back only its
 * own. Pools are looked up by name, and one template can serve several of them. Copies that are
 * destroyed instead of returned are checked after a Step, because destruction waits for the engine
 * to advance.
 */
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

[Collection("Engine")]
public sealed class ObjectPoolTests
{
    private readonly Engine _engine = Engine.CreateHeadless();
    private readonly GameObject _template = GameObject.CreateTemplate("Piece");

    public ObjectPoolTests() => _engine.RethrowErrors = true;

    [Fact]
    public void Each_pool_counts_and_takes_back_only_its_own_live_copies()
    {
        var pieces = _engine.Pools["Pieces"];
        var panels = _engine.Pools["Panels"];
        var a = pieces.Spawn(_template, Vector3.Zero);
        var b = pieces.Spawn(_template, Vector3.Zero);
        var c = panels.Spawn(_template, Vector3.Zero);
        Assert.Equal((2, 1), (pieces.SpawnedCount, panels.SpawnedCount));
        Assert.False(panels.IsSpawned(a));

        // The pool is asked to take a copy that it did not hand out.
        panels.Despawn(a); // not this pool's copy: left alone
        Assert.True(a.ActiveInHierarchy);
        pieces.Despawn(a);
        pieces.Despawn(a); // a second take-back is a no-op
        Assert.Equal(1, pieces.SpawnedCount);
        Assert.False(pieces.IsSpawned(a));

        // Both copies are destroyed while in use, so the counts must fall without a Despawn.
        GameObject.Destroy(b);
        GameObject.Destroy(c);
        _engine.Step(0.1);
        Assert.Equal((0, 0), (pieces.SpawnedCount, panels.SpawnedCount));
        Assert.False(pieces.IsSpawned(b));
        // Returning a destroyed copy must not push the count below zero.
        pieces.Despawn(b);
        Assert.Equal(0, pieces.SpawnedCount);

        // The copy taken back comes out again; the destroyed one never does, and a new copy is made instead.
        Assert.Same(a, pieces.Spawn(_template, Vector3.One));
        var fresh = pieces.Spawn(_template, Vector3.One);
        Assert.NotSame(b, fresh);
        // Numbering goes on within the pool: a and b were the first two, c belongs to the other
        // pool, and the number of the destroyed b is not used again.
        Assert.Equal("Piece003", fresh.Name);
        Assert.Equal(2, pieces.SpawnedCount);
    }

    [Fact]
    public void A_destroyed_pool_holder_takes_its_copies_with_it()
    {
        var pool = _engine.Pools["Pieces"];
        var a = pool.Spawn(_template, Vector3.Zero);
        pool.Despawn(a);
        // A copy waiting in the pool has the pool's holder as its parent, so this destroys the
        // holder and the idle copy together. The pool must then still be able to spawn.
        GameObject.Destroy(a.Parent);
        _engine.Step(0.1);

        var again = pool.Spawn(_template, Vector3.Zero);

        Assert.True(a.IsDestroyed);
        Assert.NotSame(a, again);
        Assert.True(pool.IsSpawned(again));
        Assert.Equal(1, pool.SpawnedCount);
    }

    [Fact]
    public void A_pool_name_always_finds_the_one_pool_of_that_name_until_the_pools_are_cleared()
    {
        var pools = new PoolManager();
        // "Pieces" comes twice, so it is also asked for again within a round, after four other
        // names.
        string[] names = ["Pieces", "Particles", "ClearedPieces", "Panels", "Labels", "Pieces"];
        var first = new Dictionary<string, ObjectPool>();
        // Twice round more names than are kept as recent, each also asked by an equal string built at run time.
        for (var round = 0; round < 2; round++)
            foreach (var name in names)
            {
                var pool = pools[name];
                Assert.Equal(name, pool.Name);
                Assert.Same(pool, pools[new string(name.AsSpan())]);
                if (!first.TryAdd(name, pool)) Assert.Same(first[name], pool);
            }
        pools.Clear();
        foreach (var name in names)
        {
            Assert.NotSame(first[name], pools[name]);
            // The new pool must in turn be the one found on the next lookup.
            Assert.Same(pools[name], pools[new string(name.AsSpan())]);
        }
    }
}
