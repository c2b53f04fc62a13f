/*
 * Renders small scenes through Engine.Render and checks the order in which sprites reach the
 * backend and that repeated frames allocate nothing. Sprite builds a named renderer at a given
 * depth, and Drawn renders one frame and returns the names in drawing order. The expected order
 * follows from world z descending, then SortingOrder, then EnableSerial. The constructor adds the
 * camera through which each scene is drawn.
 */
using System.Numerics;
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

[Collection("Engine")]
public sealed class RenderPassTests
{
    private readonly Engine _engine = Engine.CreateHeadless();

    public RenderPassTests()
    {
        _engine.RethrowErrors = true;
        new GameObject("Camera").AddComponent<Camera>();
    }

    private SpriteRenderer Sprite(string name, float z, int order = 0, GameObject? parent = null, int layer = 0)
    {
        var go = new GameObject(name) { LocalPosition = new Vector3(0, 0, z), Layer = layer };
        // The local position set above stays as it is when the parent is attached, so a child at
        // -1 under a board at 2 ends at world z 1.
        go.SetParent(parent);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = name;
        r.SortingOrder = order;
        return r;
    }

    private List<string> Drawn(Engine engine)
    {
        var backend = new RecordingRenderBackend();
        engine.Render(backend);
        return backend.Sprites.Select(s => s.Sprite).ToList();
    }

    [Fact]
    public void Renderers_are_drawn_back_to_front_then_by_sorting_order_then_in_the_order_they_were_enabled()
    {
        var board = new GameObject("board") { LocalPosition = new Vector3(0, 0, 2) };
        Sprite("far", 5);
        var late = Sprite("late", 1);
        Sprite("early", 1);
        Sprite("above", 1, order: 2);
        Sprite("below", 1, order: -1);
        Sprite("onBoard", -1, parent: board); // world z 1, drawn among the z 1 group by its serial
        Sprite("near", -3);
        Sprite("hidden", 0, layer: 31).GameObject.SetActive(false);
        late.Enabled = false;
        late.Enabled = true; // enabled again: now the newest of its depth and order

        Assert.Equal(["far", "below", "early", "onBoard", "late", "above", "near"], Drawn(_engine));

        // Moving only the parent takes the child to 10 - 1 = 9, behind the sprite at 5, so depth
        // has to follow the world position from frame to frame.
        board.LocalPosition = new Vector3(0, 0, 10);
        Assert.Equal(["onBoard", "far", "below", "early", "late", "above", "near"], Drawn(_engine));
    }

    [Fact]
    public void Many_renderers_come_and_go_and_each_frame_draws_exactly_those_enabled()
    {
        var all = Enumerable.Range(0, 700).Select(i => Sprite("s" + i, i % 7)).ToList();
        // Takes out every third renderer, 234 of 700, and leaves 466 spread over seven depths.
        for (var i = 0; i < all.Count; i += 3) all[i].Enabled = false;

        var drawn = Drawn(_engine);

        var expected = all.Where(r => r.Enabled).OrderByDescending(r => r.GameObject.LocalPosition.Z).ThenBy(r => r.EnableSerial).Select(r => r.Sprite).ToList();
        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void Drawing_a_frame_allocates_nothing_once_warm()
    {
        for (var i = 0; i < 600; i++) Sprite("s" + i, i % 5, order: i % 3);
        var backend = new NullBackend();
        // A first frame lets one-time allocations happen, so that the measured frames show only
        // the steady cost.
        _engine.Render(backend);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) _engine.Render(backend);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The warm-up frame counts too: 11 frames × 600 sprites = 6600.
        Assert.Equal(6600, backend.Sprites);
    }

    private sealed class NullBackend : IRenderBackend
    {
        /// <summary>
        /// Only a count is kept, since the lists of a recording backend would allocate and spoil
        /// the measurement.
        /// </summary>
        public int Sprites;
        public void BeginCamera(Camera camera) { }
        public void EndCamera() { }
        public void DrawSprite(string sprite, in Affine2 world, Vector2 size, Rgba tint) => Sprites++;
        public void DrawText(string text, in Affine2 world, float lineHeight, Rgba color, TextAnchor anchor, TextAlignment alignment, float lineSpacing, Rgba outline, float outlineWidth) { }
        public Vector2 MeasureText(string text, float lineHeight, float lineSpacing) => Vector2.Zero;
    }
}
