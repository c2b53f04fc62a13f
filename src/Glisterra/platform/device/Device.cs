using System.Security.Cryptography;

namespace Glisterra.Platform;

/// <summary>
/// The device the game runs on: screen size, full screen, links, quitting, keeping the screen awake, a device
/// id and whether the internet was reachable. Screen, full screen, links and quitting go to the host's
/// <see cref="IDeviceBackend"/>; until the host sets one, a <see cref="HeadlessDeviceBackend"/> answers.
/// </summary>
public static class Device
{
    /// <summary>The stored-settings key that holds <see cref="DeviceId"/>.</summary>
    public const string DeviceIdKey = "device_uid";

    /// <summary>The address <see cref="ProbeInternetAsync"/> fetches unless <see cref="ProbeAddress"/> is changed.</summary>
    public const string DefaultProbeAddress = "https://example.com/";

    /// <summary>How long <see cref="ProbeInternetAsync"/> waits for an answer.</summary>
    public static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(3);

    private static readonly object IdGate = new();
    private static IDeviceBackend _backend = new HeadlessDeviceBackend();
    private static volatile bool _internetReachable;
    private static volatile string _probeAddress = DefaultProbeAddress;
    private static bool _keepAwake;

    /// <summary>The backend in use.</summary>
    public static IDeviceBackend Backend => Volatile.Read(ref _backend);

    /// <summary>Puts the host's backend in place (the desktop host at start-up; tests use a headless one).</summary>
    public static void Use(IDeviceBackend backend) =>
        Volatile.Write(ref _backend, backend ?? throw new ArgumentNullException(nameof(backend)));

    public static int ScreenWidth => Backend.ScreenWidth;

    public static int ScreenHeight => Backend.ScreenHeight;

    /// <summary>
    /// Width divided by height. A surface with no size (a minimised window) gives the design aspect of
    /// 1080x1920 rather than zero or infinity, so layout code never divides by it.
    /// </summary>
    public static float Aspect
    {
        get
        {
            var backend = Backend;
            int width = backend.ScreenWidth, height = backend.ScreenHeight;
            return width > 0 && height > 0
                ? (float)width / height
                : (float)HeadlessDeviceBackend.DefaultWidth / HeadlessDeviceBackend.DefaultHeight;
        }
    }

    public static bool IsFullScreen => Backend.IsFullScreen;

    public static void ToggleFullScreen() => Backend.ToggleFullScreen();

    /// <summary>
    /// Opens a web link (http, https) or a store link (market). Any other address is refused with a warning
    /// and gives false; so does a link the backend could not open.
    /// </summary>
    public static bool OpenUrl(string url)
    {
        var refusal = WebAddress.Check(url, out var uri, "http", "https", "market");
        if (refusal is not null)
        {
            Log.Warn($"Link refused: {refusal}");
            return false;
        }
        return Backend.OpenUrl(uri!);
    }

    /// <summary>Asks the host to close the game.</summary>
    public static void Quit()
    {
        Log.Info("Quit requested.");
        Backend.Quit();
    }

    /// <summary>Whether the screen should stay on while the game runs. A desktop has nothing to keep awake, so a change is only logged.</summary>
    public static bool KeepAwake
    {
        get => Volatile.Read(ref _keepAwake);
        set
        {
            if (Volatile.Read(ref _keepAwake) == value) return;
            Volatile.Write(ref _keepAwake, value);
            Log.Info(value ? "Screen kept awake." : "Screen may sleep.");
        }
    }

    /// <summary>
    /// A random id of 32 lowercase hex digits, made on first use and kept in the stored settings under
    /// <see cref="DeviceIdKey"/>, so it stays the same across reads and runs.
    /// </summary>
    public static string DeviceId
    {
        get
        {
            lock (IdGate)
            {
                var stored = Prefs.GetString(DeviceIdKey);
                if (IsDeviceId(stored)) return stored;
                if (stored.Length > 0) Log.Warn($"Stored device id \"{stored}\" is not 32 hex digits; making a new one.");

                var id = RandomNumberGenerator.GetHexString(32, lowercase: true);
                Prefs.SetString(DeviceIdKey, id);
                Prefs.Save();
                return id;
            }
        }
    }

    /// <summary>The answer of the last <see cref="ProbeInternetAsync"/>; false until one has finished.</summary>
    public static bool InternetReachable => _internetReachable;

    /// <summary>The address <see cref="ProbeInternetAsync"/> fetches.</summary>
    public static string ProbeAddress
    {
        get => _probeAddress;
        set => _probeAddress = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Fetches <see cref="ProbeAddress"/> through <see cref="Http"/> with a 3 s time-out and keeps the answer
    /// in <see cref="InternetReachable"/>.
    /// </summary>
    public static async Task<bool> ProbeInternetAsync(CancellationToken ct = default)
    {
        var result = await Http.AskAsync(ProbeAddress, ProbeTimeout, ct).ConfigureAwait(false);
        _internetReachable = result.Ok;
        Log.Info(result.Ok ? "Internet reachable." : $"Internet not reachable: {result.Error}");
        return result.Ok;
    }

    /// <summary>Back to a fresh start: headless backend, no probe answer, default probe address, screen may sleep.</summary>
    internal static void Reset()
    {
        Use(new HeadlessDeviceBackend());
        _internetReachable = false;
        _probeAddress = DefaultProbeAddress;
        Volatile.Write(ref _keepAwake, false);
    }

    private static bool IsDeviceId(string text) => text.Length == 32 && text.All(char.IsAsciiHexDigitLower);
}
