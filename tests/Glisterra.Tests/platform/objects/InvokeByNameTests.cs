using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

[Collection("Engine")]
public sealed class InvokeByNameTests
{
    private sealed class Calls : Component
    {
        public readonly List<string> Log = new();
        public void A() => Log.Add("A");
        public void B() => Log.Add("B");
    }

    private sealed class OtherCalls : Component
    {
        public readonly List<string> Log = new();
        public void A() => Log.Add("other A");
    }

    private readonly Engine _engine = Engine.CreateHeadless();

    [Fact]
    public void Each_call_by_name_runs_the_method_it_names_whatever_was_called_before()
    {
        var go = new GameObject("calls");
        var calls = go.AddComponent<Calls>();
        var other = go.AddComponent<OtherCalls>();
        // A name built at run time is not the same string object as the literal, only equal to it.
        var builtA = new string(['A']);
        string[] names = ["A", "A", "B", builtA, "missing", "B", "A"];
        for (var i = 0; i < names.Length; i++) calls.Invoke(names[i], 0.1f * (i + 1));
        other.Invoke("A", 0.05f);
        other.Invoke("B", 0.06f); // OtherCalls has no B: warned, nothing runs
        _engine.Step(1.0);
        Assert.Equal(["A", "A", "B", "A", "B", "A"], calls.Log);
        Assert.Equal(["other A"], other.Log);
    }
}
