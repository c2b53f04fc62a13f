using System.Globalization;
using Glisterra.Platform;

namespace Glisterra.Services;

public sealed partial class gameConfigs
{
    // Where plugin calls go; null means there is no plugin and its calls do nothing.
    public static INativePlugin? Plugin = new LoggingNativePlugin();

    // The maker's tracking server and e-mail server, settings of the build. Empty: none, and no tracking
    // request leaves the game (they are built and logged only).
    public static string TrackingServer = "";
    public static string EmailServer = "";

    // The player's e-mail address as the plugin last reported it.
    public static string myEmailJava = "";

    public static void jarToast(string msgg) => jarclass("showCorvaneMsg", msgg);

    public static void jarclass(string method, string msgg)
    {
        if (Plugin == null) return;
        Plugin.Call(method, msgg);
        Log.Info(LogRedaction.Scrub("JarClass Method=" + method + " LogMsg=" + msgg));
    }

    // Passes the advert id and the game's name to the plugin once the first configuration request is over.
    public void jarclassIDs() => Plugin?.Call("SetIDsToJar", adMobID, gameName);

    public static bool isGameInstalled(string packageId) => Plugin?.Call("isInstalled", packageId) == "true";

    // The plugin's address for the player, or false when it has none.
    public static bool subscribeCheck()
    {
        var answer = Plugin?.Call("getEmailNow") ?? "no";
        if (IsNoAddress(answer)) return false;
        myEmailJava = answer;
        return true;
    }

    // One rule for every e-mail answer of the plugin: "no" in any letter case, or nothing, is no address.
    public static bool IsNoAddress(string? answer) =>
        string.IsNullOrWhiteSpace(answer) || answer.Trim().Equals("no", StringComparison.OrdinalIgnoreCase);

    public static void shareWhatsapp(string msg) => jarclass("shareWhatsapp", msg);

    public static void shareTwitter(string msg) => jarclass("shareTwitter", msg);

    public static void shareFBMessenger(string msg) => jarclass("shareFBMessenger", msg);

    public static void sendGmailFeebBack(string subject, string text) => Plugin?.Call("sendGmail", subject, text);

    public void subscribeMeNow(string myEmailText, string Conformation)
    {
    }

    // ---- tracking requests ----

    // The install count of a first run. "firsttimeinstall" is written once the server has answered, so a
    // run whose request was lost sends it again; with no tracking server nothing would ever answer, and the
    // marker is written at once.
    public void SendInstallRequest()
    {
        var address = TrackingAddress("/gamedownload/installcount.php", ("gamesid", gamePackageID));
        if (address == null)
        {
            Prefs.SetString(FirstTimeInstallKey, "true");
            return;
        }
        StartRoutine(AwaitInstall(Send(address)));
    }

    private System.Collections.IEnumerator AwaitInstall(Task<HttpResult> request)
    {
        yield return new WaitUntil(() => request.IsCompleted);
        if (!request.Result.Ok)
        {
            Log.Warn("Error at install to server.." + request.Result.Error);
            yield break;
        }
        Log.Info("install sent to server");
        Prefs.SetString(FirstTimeInstallKey, "true");
    }

    public void clickstorePHP(string to, string typee)
    {
        var address = TrackingAddress("/gamedownload/click.php", ("click_from", gamePackageID), ("click_to", to), ("click_type", typee));
        if (address == null) return;
        Send(address).ContinueWith(t => Log.Write(t.Result.Ok ? LogLevel.Info : LogLevel.Warning,
            t.Result.Ok ? "click sent to server" : "Error at click to server.." + t.Result.Error), TaskScheduler.Default);
    }

    // The referrer request: A and, when the referrer holds "_", B as its type.
    public static Task<HttpResult>? SendReferrer(string referrer)
    {
        var cut = referrer.IndexOf('_');
        var from = cut < 0 ? referrer : referrer[..cut];
        var parts = new List<(string, string)> { ("download_from", from), ("download_to", gamePackageID) };
        if (cut >= 0) parts.Add(("d_type", referrer.Split('_')[1]));
        var address = TrackingAddress("/gamedownload/download.php", parts.ToArray());
        return address == null ? null : Send(address);
    }

    // The e-mail request goes only to an https server: the address never travels in clear text, and it is
    // never written to the log.
    public Task<HttpResult>? SendEmail(string email)
    {
        if (EmailServer.Length == 0) return null;
        if (!EmailServer.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            Log.Warn("The e-mail server is not an https address; the player's address is not sent");
            return null;
        }
        return Send(Address(EmailServer, "/apps/quarnex_emailid.php",
            ("emailid", email), ("gameno", gameXML_ID.ToString(CultureInfo.InvariantCulture))));
    }

    private static string? TrackingAddress(string path, params (string Key, string Value)[] query)
    {
        if (TrackingServer.Length > 0) return Address(TrackingServer, path, query);
        Log.Info("Tracking request not sent (no tracking server): " + path);
        return null;
    }

    // Every value is escaped, so no referrer or address can add a parameter or change the path.
    private static string Address(string server, string path, params (string Key, string Value)[] query) =>
        server.TrimEnd('/') + path + "?" + string.Join("&", query.Select(q => q.Key + "=" + Uri.EscapeDataString(q.Value)));

    private static Task<HttpResult> Send(string address) => Http.GetTextAsync(address, RequestTimeout);
}
