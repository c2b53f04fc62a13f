/*
 * Fetches the game's configuration and applies it to the shared settings. FetchConfiguration tries
 * the main address, then loadBackupUrl, then forlocalXML with the built-in text, and the first
 * source whose root element is right goes to xmlparseNSetData. Apply then reads the parts in a
 * fixed order, keeping a step text that tells the log where a reading stopped. DownloadXMLEvent
 * comes last, so its listeners hear only of a reading that reached the end.
 */
using System.Collections;
using System.Globalization;
using System.Xml;
using Glisterra.Board;
using Glisterra.Platform;

namespace Glisterra.Services;

public sealed partial class gameConfigs
{
    private const string Root = "gameconfigs";

    // ---- fetching: main, else backup, else the built-in copy; one reading per run ----

    public IEnumerator FetchConfiguration()
    {
        // The marker's absence means no install request has been recorded as done;
        // SendInstallRequest decides when to write it.
        if (ForMobile && !Prefs.HasKey(FirstTimeInstallKey)) SendInstallRequest();
        ReportPlaceholders();

        var main = Request(xmlPaths3);
        yield return new WaitUntil(() => main.IsCompleted);
        jarclassIDs();
        // Loaded whatever the main request brought, so the text is already in place if both
        // addresses fail.
        LoadBuiltInCopy();
        levelsSelectionCount = 0;
        if (Configuration(main.Result, out var text, out var error))
        {
            // The choice of source is final here: if Apply later stops at a missing part, the
            // backup is not tried.
            xmlparseNSetData(text);
            yield break;
        }
        Failed(xmlPaths3, DefaultMainAddress, "Corvane XMl S3 ERROR111: " + error);
        yield return loadBackupUrl();
    }

    public IEnumerator loadBackupUrl()
    {
        var backup = Request(backupLink);
        yield return new WaitUntil(() => backup.IsCompleted);
        if (Configuration(backup.Result, out var text, out var error))
        {
            Log.Info("Velmoratm xml is loading from backup path");
            xmlparseNSetData(text);
            yield break;
        }
        Failed(backupLink, DefaultBackupAddress, "Corvane XMl Backup ERROR22: " + error);
        forlocalXML();
    }

    public void forlocalXML()
    {
        // With no text, or one of two characters or fewer, the chain ends without any
        // configuration being applied.
        if (textAsset is { Length: > 2 } text) xmlparseNSetData(text);
    }

    // The build's own addresses have no server behind them yet, so their failure is the usual way to the built-in
    // copy and only goes to the log file; an address someone set that fails is a warning on the console.
    private static void Failed(string address, string buildAddress, string line)
    {
        if (address == buildAddress) Log.Info(line);
        else Log.Warn(line);
    }

    private Task<HttpResult> Request(string address)
    {
        var request = address == DefaultMainAddress || address == DefaultBackupAddress
            ? Http.AskAsync(address, RequestTimeout)
            : Http.GetTextAsync(address, RequestTimeout);
        // Holds only the latest request: the backup's replaces the main one's.
        PendingRequest = request;
        return request;
    }

    // An answer counts only when it is a configuration file: a captive portal's page or a cut-off file
    // served with status 200 moves on to the next source just as a failed request does.
    private static bool Configuration(HttpResult result, out string text, out string error)
    {
        text = "";
        if (!result.Ok)
        {
            error = result.Error ?? "the request failed";
            return false;
        }
        // Checked before the text is taken and parsed, so an oversized answer costs no parsing.
        if (result.Body.Length > MaxConfigurationChars)
        {
            error = $"the answer is {result.Body.Length} bytes, far too large for a configuration";
            return false;
        }
        text = result.Text;
        try
        {
            // This parse only tests the answer; Apply parses the accepted text again for itself.
            var doc = Parse(text);
            if (doc.DocumentElement?.Name == Root)
            {
                error = "";
                return true;
            }
            error = doc.DocumentElement?.Name == "html" ? "the answer is not a configuration (a web page)"
                : $"the answer is not a configuration (its root is <{doc.DocumentElement?.Name}>)";
        }
        catch (XmlException e)
        {
            // A web page often lands here rather than at the root check, because Parse refuses a
            // document type: "<!DOCTYPE html>" throws even when the rest is well formed.
            var start = text.TrimStart();
            error = "the answer is not a configuration (" + (start.StartsWith('<') && start.Contains("html", StringComparison.OrdinalIgnoreCase)
                ? "a web page" : e.Message) + ")";
        }
        return false;
    }

    private void LoadBuiltInCopy()
    {
        var name = xmlNameInResouse + ".xml";
        if (ContentFiles.Exists(name))
        {
            textAsset = ContentFiles.ReadText(name);
            return;
        }
        jarToast("Check: Not Found " + xmlNameInResouse + " XML in Resource");
    }

    // Scene values left at their placeholders are reported; the chain goes on with them.
    private void ReportPlaceholders()
    {
        if (gameName == "yourgamename")
        {
            Log.Warn("Nullll error gamename not mentioned...");
            jarToast("Check: Game name Not mentioned..");
        }
        if (testingBuild) jarToast("Check: Its Only For Testing, Not a Release Build, All Ads are ON");
        if (gameXML_ID == 0)
        {
            Log.Warn("Nullll Error...You forgot to change gameXML_ID..?");
            // Apply looks up "g" plus this number, so an unset id reads the entry g1.
            gameXML_ID = 1;
            jarToast("Check: Xml ID not Mentioned.");
        }
        if (adMobID == "admobid")
        {
            Log.Warn("Nullll Error...Admob ID..?");
            jarToast("Check: Admob ID not Mentioned.");
        }
    }

    // ---- reading ----

    // Applies the configuration step by step. A missing required part, a text that is not XML or a number
    // that does not read ends the reading there: what came before stays, nothing after it happens.
    public void xmlparseNSetData(string wwwtext)
    {
        // Apply changes this text before each part it needs, so the warning names the part that
        // was missing; this first value stands while the text is being parsed.
        var step = "the text is not XML";
        try
        {
            if (!Apply(wwwtext, ref step)) Log.Warn("The configuration reading stopped: " + step);
        }
        catch (XmlException e)
        {
            Log.Warn($"The configuration reading stopped: {step} ({e.Message})");
        }
    }

    private bool Apply(string wwwtext, ref string step)
    {
        var doc = Parse(wwwtext);
        // Stored before any part is checked, so a reading that stops early still leaves the
        // document for others, such as the tile's tryme lookup.
        xmlDoc = doc;

        step = "no mpad with need";
        if (First(doc, "mpad") is not { } mpad || !mpad.HasAttribute("need")) return false;
        if (mpad.GetAttribute("need") == "true" || testingBuild)
        {
            // Without an ImageLoader the game counts as portrait and uses img1.
            var picture = ImageLoader.mee?.isPortraitGame ?? true ? "img1" : "img2";
            step = "the menu advert is wanted but mpad lacks " + picture + " or linkto";
            if (!mpad.HasAttribute(picture) || !mpad.HasAttribute("linkto")) return false;
            menuAdImgPath = mpad.GetAttribute(picture);
            needMenuAd = true;
            menuAdClickLink = mpad.GetAttribute("linkto");
            Log.Info("menu link to " + menuAdClickLink);
        }

        step = "no g" + gameXML_ID + " with st";
        if (First(doc, "g" + gameXML_ID) is not { } game || !game.HasAttribute("st")) return false;
        // The parts are the menu picture's argument, the pages for the chart action and the pages
        // for the Admob action. "a_13_2r" gives chart on menu and level-complete, and Admob in
        // game with rotation on.
        var parts = game.GetAttribute("st").Split('_');

        var delay = game.GetAttribute("adtoaddelay");
        if (delay.Length > 0)
        {
            // A missing or unreadable delay keeps the timer's present value.
            if (int.TryParse(delay, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds)) AdmobTimer = seconds;
            else Log.Warn("VelmoratmJqz error no adtoaddelay found in xml..");
        }
        // Timers below 15 are split off because the subtraction would go negative. A timer of 40
        // gives requestAt 25 and a last advert at -40, so the interval has passed as soon as the
        // clock is above 0; a timer of 10 gives 1 and -1, so the first advert waits until the
        // clock passes 9.
        if (AdmobTimer < 15)
        {
            requestAt = 1;
            adshowenAt = -1;
        }
        else
        {
            requestAt = AdmobTimer - 15;
            adshowenAt = -AdmobTimer;
        }

        if (needMenuAd || testingBuild) ImageLoader.mee?.loadImageForMenuAd(parts[0], menuAdImgPath);

        step = "st has no second part";
        if (parts.Length < 2) return false;
        // "0" means no page for the chart action, though a testing build then uses the menu page.
        if (parts[1] != "0") checkpages(parts[1], ACTION_Chart);
        else if (testingBuild) checkpages("1", ACTION_Chart);
        step = "st has no third part";
        if (parts.Length < 3) return false;
        checkpages(parts[2], ACTION_Admob);

        popUpTiming = Time.Now;
        // Written only when absent, so a choice stored in an earlier run survives. The rating
        // check compares with the text "false" and would not match a missing value.
        if (!Prefs.HasKey(NoAdsDone)) Prefs.SetString(NoAdsDone, "false");
        if (!Prefs.HasKey(RatedKey)) Prefs.SetString(RatedKey, "false");

        // Without an ImageLoader the delay is 1 second. A reading that stopped at an earlier step
        // never schedules this call.
        if (!needMenuAd) Invoke(nameof(loadmenusomedelay), ImageLoader.mee?.menuLevelLoadTime ?? 1);

        step = "no skip with levelxmlversion";
        if (First(doc, "skip") is not { } skip || !skip.HasAttribute("levelxmlversion")) return false;
        xmlVersion = skip.GetAttribute("levelxmlversion");
        if (xmlVersion != Prefs.GetString(VelmoraLevelParserXML.XmlVersionKey)) GameConfigs2015.ShouldUpdateXML = false;

        if (skip.HasAttribute("langxmlversion"))
        {
            var language = skip.GetAttribute("langxmlversion");
            if (language != Prefs.GetString("langXmlVersion")) Prefs.SetString("langXmlVersion", language);
        }
        Log.Info("skip-level switch in the configuration: On=\"" + skip.GetAttribute("On") + "\"");
        GameConfigs2015.SetSkipLevel();

        step = "skip has no gameversion";
        if (!skip.HasAttribute("gameversion")) return false;
        playStoreVersion = skip.GetAttribute("gameversion");

        step = "skip has no isfullscreen";
        if (!skip.HasAttribute("isfullscreen")) return false;
        // The call flips the present mode, so it is made only when the two differ; any value but
        // "true" asks for a window.
        if ((skip.GetAttribute("isfullscreen") == "true") != Device.IsFullScreen) Device.ToggleFullScreen();

        step = "skip has no lcaddelay and lfaddelay that read as numbers";
        // Both are read before either is stored, so one bad number leaves both old delays in
        // place. A missing attribute is empty text and fails the same way.
        if (!Decimal(skip, "lcaddelay", out var lc) || !Decimal(skip, "lfaddelay", out var lf)) return false;
        LcAdDelay = lc;
        LfAdDelay = lf;

        // The exit picture's entry is required only when such an object exists; otherwise its
        // absence does not stop the reading.
        if (ExitPageImage.obj is { } exitPicture)
        {
            step = "no exitpopupimg with linkto and img";
            if (First(doc, "exitpopupimg") is not { } exit || !exit.HasAttribute("linkto") || !exit.HasAttribute("img")) return false;
            exitPicture.init();
        }

        GameConfigs2015.setMoreGames(doc);
        DownloadXMLEvent?.Invoke();
        return true;
    }

    // Outside text: no document type, so no entity can expand and nothing outside the text is read.
    private static XmlDocument Parse(string text)
    {
        var doc = new XmlDocument { XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(text), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
        doc.Load(reader);
        return doc;
    }

    /// <summary>
    /// Looks only directly under the root and gives null when nothing is there, which callers treat
    /// as a missing part.
    /// </summary>
    private static XmlElement? First(XmlDocument doc, string name) => doc.SelectSingleNode(Root + "/" + name) as XmlElement;

    /// <summary>
    /// The invariant culture makes "2.5" read as two and a half whatever the player's regional
    /// settings.
    /// </summary>
    private static bool Decimal(XmlElement element, string attribute, out float value) =>
        float.TryParse(element.GetAttribute(attribute), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
