using Glisterra.Platform;

namespace Glisterra.Services;

// One registration with the event hub: the object (by its instance number, as text), and the message it wants.
public sealed record EventListener(string name, GameObject listener, string function);
