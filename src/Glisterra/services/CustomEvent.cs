namespace Glisterra.Services;

// A named event for the event hub, with named values for its listeners.
public class CustomEvent
{
    private readonly string _type;
    private readonly Dictionary<string, object?> _arguments = new();

    public CustomEvent(string eventType) => _type = eventType;

    public string type => _type;

    public Dictionary<string, object?> arguments => _arguments;
}
