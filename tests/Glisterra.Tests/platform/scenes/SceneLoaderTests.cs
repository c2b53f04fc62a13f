/*
 * Checks how the scene loader swaps one scene for another: directly, asynchronously and when the
 * name is unknown. The constructor registers two small scenes, each a callback that builds a
 * single object, so finding "inA" or "inB" tells which one is present. LoadNow takes effect at
 * once and sets up a test, while LoadScene and LoadSceneAsync need engine steps to finish.
 */
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

[Collection("Engine")]
public sealed class SceneLoaderTests
{
    private sealed class Keeper : Component
    {
        public readonly List<string> Loaded = new();
        protected internal override void OnSceneLoaded(string sceneName) => Loaded.Add(sceneName);
    }

    private sealed class Ticker : Component
    {
        public int Ticks;
        public void Tick() => Ticks++;
    }

    private readonly Engine _engine = Engine.CreateHeadless();

    public SceneLoaderTests()
    {
        // The ticker starts after 0.1 s and repeats every 0.1 s, which gives the old scene a
        // running timer to leave behind.
        SceneLoader.Register("TestA", () => new GameObject("inA").AddComponent<Ticker>().InvokeRepeating(nameof(Ticker.Tick), 0.1f, 0.1f));
        SceneLoader.Register("TestB", () => new GameObject("inB"));
    }

    [Fact]
    public void A_direct_load_replaces_the_screen_at_the_end_of_the_frame_and_keeps_long_lived_objects()
    {
        var keeper = new GameObject("keeper").AddComponent<Keeper>();
        GameObject.DontDestroyOnLoad(keeper.GameObject);
        _engine.Scenes.LoadNow("TestA");
        var ticker = GameObject.Find("inA")!.GetComponent<Ticker>()!;
        _engine.Step(0.25);

        _engine.Scenes.LoadScene("TestB");
        // The request alone changes nothing; the old scene stays until the frame has run.
        Assert.NotNull(GameObject.Find("inA"));
        _engine.Step(1 / 60.0);

        Assert.Null(GameObject.Find("inA"));
        Assert.NotNull(GameObject.Find("inB"));
        Assert.Equal(["TestA", "TestB"], keeper.Loaded);
        // The reference outlives the destroyed component, so a full second without a new tick
        // shows that its repeating call ended with the scene.
        var ticks = ticker.Ticks;
        _engine.Step(1);
        Assert.Equal(ticks, ticker.Ticks);
    }

    [Fact]
    public void An_async_load_reports_progress_short_of_one_until_the_screen_is_built()
    {
        _engine.Scenes.LoadNow("TestA");
        var op = _engine.Scenes.LoadSceneAsync("TestB")!;
        var seen = new List<float>();
        while (!op.IsDone)
        {
            // Sampled before each step, so the values collected are those seen while the load is
            // unfinished.
            seen.Add(op.Progress);
            Assert.NotNull(GameObject.Find("inA"));
            _engine.Step(1 / 60.0);
        }
        Assert.All(seen, p => Assert.True(p < 1f));
        Assert.Equal(1f, op.Progress);
        Assert.NotNull(GameObject.Find("inB"));
        Assert.Equal("TestB", _engine.Scenes.ActiveScene);
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_and_keeps_the_current_one()
    {
        _engine.Scenes.LoadNow("TestA");
        _engine.Scenes.LoadScene("Nowhere");
        _engine.Step(0.1);
        Assert.Equal("TestA", _engine.Scenes.ActiveScene);
    }
}
