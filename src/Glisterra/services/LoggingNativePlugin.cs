using Glisterra.Platform;

namespace Glisterra.Services;

// Stands in for the native plugin on a desktop build: toasts show at the foot of the screen, no other app
// is ever installed, no e-mail address is known, and every other call is only logged. Calls are kept, in
// order, for whoever wants to see what would have been sent.
public sealed class LoggingNativePlugin : INativePlugin
{
    private readonly List<(string Method, string[] Arguments)> _calls = [];

    public IReadOnlyList<(string Method, string[] Arguments)> Calls => _calls;

    public string Call(string method, params string[] arguments)
    {
        _calls.Add((method, arguments));
        // What passes through may carry the player's e-mail address or the device's id; neither reaches the log.
        Log.Info(LogRedaction.Scrub($"Native plugin (not present): {method}({string.Join(", ", arguments.Select(a => $"\"{a}\""))})"));
        switch (method)
        {
            case "showCorvaneMsg" when arguments.Length > 0:
                Toast.Show(arguments[0]);
                return "";
            case "isInstalled":
                return "false";
            case "getEmailNow":
                return "no";
            default:
                return "";
        }
    }
}
