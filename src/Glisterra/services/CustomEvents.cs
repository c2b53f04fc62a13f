namespace Glisterra.Services;

// The event kind with the one predefined event name.
public class CustomEvents : CustomEvent
{
    public const string event01 = "testevent";

    public CustomEvents(string eventtype) : base(eventtype) { }
}
