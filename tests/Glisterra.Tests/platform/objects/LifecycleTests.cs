/*
 * Checks the order in which the engine calls a component's lifecycle methods, and what pooling,
 * copying, destroying and messaging do to objects. Several private components append strings such
 * as "a.Awake" to the static list Recorder.Calls, and the tests compare it with the exact sequence
 * expected so far. The constructor makes a new engine and then empties the list for each test,
 * because the list outlives the test instance. Time moves only when a test calls Frame or Step, so
 * nothing runs between two asserts.
 */
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

[Collection("Engine")]
public sealed class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so components of different types write into one list and their calls can be
        /// compared in a single order.
        /// </summary>
        public static readonly List<string> Calls = new();
        private void Add(string what) => Calls.Add($"{Name}.{what}");
        protected internal override void Awake() => Add("Awake");
        protected internal override void OnEnable() => Add("OnEnable");
        protected internal override void Start() => Add("Start");
        protected internal override void Update() => Add("Update");
        protected internal override void OnDisable() => Add("OnDisable");
        protected internal override void OnDestroy() => Add("OnDestroy");
    }

    /// <summary>Builds a sibling in its first Update: the sibling must not start before the next frame.</summary>
    private sealed class Spawner : Component
    {
        /// <summary>
        /// Limits the spawning to one object; without it the second frame would add another "late"
        /// with its own Awake and OnEnable entries.
        /// </summary>
        private bool _done;

        protected internal override void Update()
        {
            if (_done) return;
            _done = true;
            new GameObject("late").AddComponent<Recorder>();
        }
    }

    // Components that answer only some of the lifecycle, as most pooled ones do: the engine skips the calls a
    // type has no method for, so each of these must still get exactly the calls it declares.
    private abstract class EnableBase : Component
    {
        /// <summary>
        /// Uses the runtime type, so a call declared here is logged as "InheritsEnable.OnEnable".
        /// The object's name would not do, since all the components sit on one object.
        /// </summary>
        protected void Add(string what) => Recorder.Calls.Add($"{GetType().Name}.{what}");
        protected internal override void OnEnable() => Add("OnEnable");
    }

    /// <summary>
    /// Has OnEnable only through its base class, so an engine that looked just at methods declared
    /// on the type itself would skip it.
    /// </summary>
    private sealed class InheritsEnable : EnableBase
    {
        protected internal override void OnDisable() => Add("OnDisable");
    }

    private sealed class OnlyUpdate : Component
    {
        protected internal override void Update() => Recorder.Calls.Add("OnlyUpdate.Update");
    }

    private sealed class OnlyAwakeAndDestroy : Component
    {
        protected internal override void Awake() => Recorder.Calls.Add("OnlyAwakeAndDestroy.Awake");
        protected internal override void OnDestroy() => Recorder.Calls.Add("OnlyAwakeAndDestroy.OnDestroy");
    }

    private sealed class Nothing : Component
    {
    }

    [Fact]
    public void A_pooled_copy_gets_every_lifecycle_call_its_components_declare_and_no_other()
    {
        // The template's own components must log nothing: the expected list starts with the calls
        // of the spawned copy.
        var template = GameObject.CreateTemplate("effect");
        template.AddComponent<Nothing>();
        template.AddComponent<InheritsEnable>();
        template.AddComponent<OnlyUpdate>();
        template.AddComponent<OnlyAwakeAndDestroy>();
        var pool = Engine.Current.Pools["lifecycle"];

        // Awake and OnEnable run component by component in the order added, which is why
        // InheritsEnable.OnEnable comes before OnlyAwakeAndDestroy.Awake.
        var copy = pool.Spawn(template, default);
        Engine.Current.Frame(1 / 60.0);
        // Taking the copy back disables it without destroying it, so the next frame adds no
        // Update.
        pool.Despawn(copy);
        Engine.Current.Frame(1 / 60.0);
        // The reused copy gets OnEnable again but no second Awake.
        Assert.Same(copy, pool.Spawn(template, default));
        Engine.Current.Frame(1 / 60.0);
        // Destruction waits for the coming frame, so one more Update is logged before OnDisable
        // and OnDestroy.
        GameObject.Destroy(copy);
        Engine.Current.Frame(1 / 60.0);

        Assert.Equal([
            "InheritsEnable.OnEnable", "OnlyAwakeAndDestroy.Awake", "OnlyUpdate.Update",
            "InheritsEnable.OnDisable",
            "InheritsEnable.OnEnable", "OnlyUpdate.Update",
            "OnlyUpdate.Update", "InheritsEnable.OnDisable", "OnlyAwakeAndDestroy.OnDestroy",
        ], Recorder.Calls);
        // The flags must be set even on components that have no Awake or Start, such as Nothing.
        Assert.All(copy.Components, c => Assert.True(c.Awoken && c.Started));
    }

    public LifecycleTests()
    {
        Engine.CreateHeadless();
        Recorder.Calls.Clear();
    }

    [Fact]
    public void Components_run_awake_enable_start_update_disable_destroy_in_order()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        // Both calls happen inside AddComponent, before any frame has run.
        Assert.Equal(["a.Awake", "a.OnEnable"], Recorder.Calls);

        Engine.Current.Frame(1 / 60.0);
        Engine.Current.Frame(1 / 60.0);
        GameObject.Destroy(go);
        // A repeated Destroy must not lead to a second OnDisable or OnDestroy.
        GameObject.Destroy(go);
        Engine.Current.Frame(1 / 60.0);

        // Three updates for three frames: the last frame still updates the object before removing
        // it.
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.Update", "a.Update", "a.OnDisable", "a.OnDestroy"], Recorder.Calls);
        Assert.True(go.IsDestroyed);
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void Inactive_object_awakes_on_first_activation_and_enables_on_each()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        // The child is active itself, but its inactive parent holds back Awake when the component
        // is added.
        child.SetParent(parent);
        child.AddComponent<Recorder>();
        Assert.Empty(Recorder.Calls);

        parent.SetActive(true);
        parent.SetActive(false);
        parent.SetActive(true);

        Assert.Equal(["c.Awake", "c.OnEnable", "c.OnDisable", "c.OnEnable"], Recorder.Calls);
    }

    [Fact]
    public void Object_made_during_update_starts_on_the_next_frame()
    {
        new GameObject("s").AddComponent<Spawner>();
        Engine.Current.Frame(1 / 60.0);
        // The spawned object wakes within the frame that made it, while its Start and Update wait
        // for the next.
        Assert.Equal(["late.Awake", "late.OnEnable"], Recorder.Calls);
        Engine.Current.Frame(1 / 60.0);
        Assert.Equal(["late.Awake", "late.OnEnable", "late.Start", "late.Update"], Recorder.Calls);
    }

    [Fact]
    public void Instantiate_copies_children_and_points_references_at_the_copies()
    {
        var template = GameObject.CreateTemplate("piece");
        var face = GameObject.CreateTemplate("face");
        face.SetParent(template);
        var link = template.AddComponent<Linker>();
        link.Target = face;
        link.Numbers = [1, 2];

        var copy = GameObject.Instantiate(template, new System.Numerics.Vector3(2, 3, 0));
        var copiedLink = copy.GetComponent<Linker>()!;

        Assert.Equal("face", copy.FindChild("face")!.Name);
        // The template's link points at the template's own child, so the copy's link must be
        // redirected to the copied child. The array must be a separate one, or a change in one
        // object would show in the other.
        Assert.Same(copy.FindChild("face"), copiedLink.Target);
        Assert.NotSame(link.Numbers, copiedLink.Numbers);
        Assert.Equal(new System.Numerics.Vector3(2, 3, 0), copy.Position);
        Assert.Equal(1, copiedLink.Awakes);
        Assert.Equal(0, link.Awakes);
        // Fails only if the lookup returns a template; finding nothing, or an ordinary object of
        // that name, passes.
        Assert.Null(GameObject.Find("piece") is { IsTemplate: true } ? template : null);
    }

    private sealed class Linker : Component
    {
        public GameObject? Target;
        public int[] Numbers = [];
        public int Awakes;
        protected internal override void Awake() => Awakes++;
    }

    [Fact]
    public void Destroyed_objects_leave_find_and_type_lookups()
    {
        var go = new GameObject("x") { Tag = "Player" };
        go.AddComponent<Recorder>();
        Assert.Same(go, GameObject.FindWithTag("Player"));
        Assert.NotNull(GameObject.FindObjectOfType<Recorder>());

        // The delay counts engine time: after 0.4 s the object is still found, after 0.4 + 0.2 =
        // 0.6 s it is gone.
        GameObject.Destroy(go, 0.5f);
        Engine.Current.Step(0.4);
        Assert.NotNull(GameObject.Find("x"));
        Engine.Current.Step(0.2);
        Assert.Null(GameObject.Find("x"));
        Assert.Null(GameObject.FindObjectOfType<Recorder>());
    }

    [Fact]
    public void Messages_reach_every_component_that_has_the_method_and_need_no_receiver()
    {
        var go = new GameObject("m");
        var a = go.AddComponent<Receiver>();
        var b = go.AddComponent<Receiver>();
        go.SendMessage(nameof(Receiver.Hit), 3);
        // A name that no component answers must be passed over without an exception.
        go.SendMessage("NoSuchMethod");
        Assert.Equal([3, 3], [a.Got, b.Got]);
    }

    private sealed class Receiver : Component
    {
        public int Got;
        public void Hit(int n) => Got = n;
    }
}
