using Glisterra.Platform;

namespace Glisterra.Services;

// Stands in for the native plugin on a desktop build: nothing outside the game receives the calls, so
// each one is logged and kept, in order, for whoever wants to see what would have been sent.
public sealed class LoggingNativePlugin : INativePlugin
{
    private readonly List<(string Method, string[] Arguments)> _calls = [];

    public IReadOnlyList<(string Method, string[] Arguments)> Calls => _calls;

    public void Call(string method, params string[] arguments)
    {
        _calls.Add((method, arguments));
        // What passes through may carry the player's e-mail address or the device's id; neither reaches the log.
        Log.Info(LogRedaction.Scrub($"Native plugin (not present): {method}({string.Join(", ", arguments.Select(a => $"\"{a}\""))})"));
    }
}
