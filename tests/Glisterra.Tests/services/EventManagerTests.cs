/*
 * Checks how the event hub keeps its listeners and delivers to them. A test registers a game
 * object with the name of a method, dispatches an event, and compares what the Ear component
 * heard, what dispatchEvent returned and what was logged. Return value and trace are separate
 * signals: the trace counts registrations, while the result tells whether a listener was reached.
 */
using Glisterra.Platform;
using Glisterra.Services;
using Glisterra.Tests.Screens;

namespace Glisterra.Tests.Services;

[Collection("Engine")]
public sealed class EventManagerTests
{
    private readonly Engine _engine = FreshRun.Start();
    private readonly EventManager _hub;

    public EventManagerTests()
    {
        _hub = new GameObject("EventManager").AddComponent<EventManager>();
    }

    /// <summary>
    /// Stands at the receiving end: the hub is given the name of OnScore, and each delivery leaves
    /// the event type and its points as one line, so 30 points read "score 30".
    /// </summary>
    private sealed class Ear : Component
    {
        public readonly List<string> Heard = [];

        public void OnScore(CustomEvent evt) => Heard.Add($"{evt.type} {evt.arguments["points"]}");
    }

    private static Ear MakeEar(string name) => new GameObject(name).AddComponent<Ear>();

    [Fact]
    public void An_active_listener_gets_the_event_as_its_message_and_the_dispatch_says_it_was_heard()
    {
        var ear = MakeEar("ear");
        Assert.True(_hub.addEventListener("score", ear.GameObject, nameof(Ear.OnScore)));
        var evt = new CustomEvent("score");
        evt.arguments["points"] = 30;

        using var log = new LogCapture();
        Assert.True(_hub.dispatchEvent(evt));

        Assert.Equal(["score 30"], ear.Heard);
        Assert.True(log.Has(LogLevel.Info, "Event Manager: Event score dispatched to 1 listener."));
    }

    [Fact]
    public void An_inactive_only_listener_hears_nothing_though_the_trace_counts_it()
    {
        var ear = MakeEar("ear");
        _hub.addEventListener("score", ear.GameObject, nameof(Ear.OnScore));
        ear.GameObject.SetActive(false);

        using var log = new LogCapture();
        // The registration survives deactivation, so the trace still says one listener, but the
        // message reaches nobody and the dispatch returns false.
        Assert.False(_hub.dispatchEvent(new CustomEvent("score") { arguments = { ["points"] = 1 } }));

        Assert.Empty(ear.Heard);
        Assert.True(log.Has(LogLevel.Info, "dispatched to 1 listener."));
    }

    [Fact]
    public void An_event_nobody_registered_for_warns_and_reaches_no_one()
    {
        using var log = new LogCapture();

        Assert.False(_hub.dispatchEvent(new CustomEvents(CustomEvents.event01)));

        Assert.True(log.Has(LogLevel.Warning, "Event Manager: Event \"testevent\" triggered has no listeners!"));
    }

    /// <summary>
    /// Walks one event through its whole life. A repeated registration, an empty event name and a
    /// null listener are refused with false, and so is removing something that is not there.
    /// </summary>
    [Fact]
    public void Registrations_are_one_per_object_and_event_and_can_be_taken_back()
    {
        var ear = MakeEar("ear");
        // Shares its name with the first object on purpose, so that a list keyed by name would
        // wrongly refuse it.
        var other = MakeEar("ear");
        using var log = new LogCapture();

        Assert.True(_hub.addEventListener("score", ear.GameObject, nameof(Ear.OnScore)));
        Assert.False(_hub.addEventListener("score", ear.GameObject, nameof(Ear.OnScore)));
        Assert.True(log.Has(LogLevel.Warning, "Event Manager: Listener: ear is already in list for event: score"));
        // Two objects of one name are two listeners.
        Assert.True(_hub.addEventListener("score", other.GameObject, nameof(Ear.OnScore)));
        Assert.False(_hub.addEventListener("", ear.GameObject, nameof(Ear.OnScore)));
        Assert.False(_hub.addEventListener("score", null, nameof(Ear.OnScore)));

        Assert.True(_hub.removeEventListener("score", ear.GameObject));
        Assert.False(_hub.removeEventListener("score", ear.GameObject));
        Assert.False(_hub.removeEventListener("missing", ear.GameObject));
        Assert.True(_hub.checkForListener("score", other.GameObject));

        _hub.removeAllEventListeners(other.GameObject);
        Assert.False(_hub.checkForListener("score", other.GameObject));
        // Losing its last listener does not remove the event itself: the first deletion still
        // finds it and returns true, the second returns false.
        Assert.True(_hub.deleteEvent("score"));
        Assert.False(_hub.checkForEvent("score"));
        Assert.False(_hub.deleteEvent("score"));
    }

    [Fact]
    public void The_first_hub_outlives_screen_changes_and_drops_listeners_that_did_not()
    {
        // The second screen builds its own hub, which is the duplicate that has to give way to the
        // first one.
        SceneLoader.Register("Second", () => new GameObject("EventManager").AddComponent<EventManager>());
        var ear = MakeEar("ear");
        _hub.addEventListener("score", ear.GameObject, nameof(Ear.OnScore));
        using var log = new LogCapture();

        _engine.Scenes.LoadNow("Second");
        // Gives the engine a frame to finish the change before the surviving objects are counted.
        _engine.Step(1 / 60.0);

        Assert.Same(_hub, EventManager.instance);
        Assert.False(_hub.GameObject.IsDestroyed);
        Assert.True(log.Has(LogLevel.Warning, "Only a single instance of EventManager should exists!"));
        Assert.Single(_engine.Objects, o => o.Name == "EventManager" && !o.IsDestroyed);
        // The ear belonged to the screen that was left, so its registration must be gone while the
        // hub lives on.
        Assert.False(_hub.checkForListener("score", ear.GameObject));
    }
}
