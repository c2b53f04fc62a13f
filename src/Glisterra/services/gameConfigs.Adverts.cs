/*
 * Decides which adverts a page of the game asks for, and when. The configuration reading fills one
 * action list per page through checkpages; runActions then picks the list for the page reached,
 * runs it through loadActions and sends the page's event. Time since the last advert, the stored
 * no-adverts marker and the rotation state decide whether an action leads to an advert.
 */
using Glisterra.Platform;

namespace Glisterra.Services;

public sealed partial class gameConfigs
{
    // What shows adverts; the desktop has no advertising SDK, so its adverts show nothing and log.
    public static IAdverts Adverts = new LoggingAdverts();

    // In rotation, which kind comes next: 1 the first kind, 2 an interstitial.
    public int nextRotAdIs = 1;
    /// <summary>
    /// The action being run by loadActions; the parameters of the same name in runActions and
    /// checkpages hide this field.
    /// </summary>
    public string actionn = "";
    public int k;
    public int ratingTimeInSec;

    // A win raises the level-complete page once, however many of its steps ask (cleared by the next level).
    private bool _levelCompleteRaised;

    public void runActions(string actionn, int levelNumber)
    {
        currentLevelNumberJqz = levelNumber;
        LastPage = actionn;
        // The level and page are recorded on every platform, but fail counts, actions and events
        // stop here when not on mobile.
        if (!ForMobile) return;
        var failKey = LevelFailCountPrefix + levelNumber;
        switch (actionn)
        {
            case MENU_page:
                loadActions(MENUfs);
                GameObject.SendMessage("onMenuPageAdEvent");
                break;
            case INGAME_page:
                loadActions(INGAMEfs);
                GameObject.SendMessage("onIngamePageEvent");
                break;
            case LEVELCOMPLETE_page:
                if (_levelCompleteRaised)
                {
                    Log.Info("The level-complete page was raised already for this win");
                    return;
                }
                _levelCompleteRaised = true;
                loadActions(LEVELCOMPLETEfs);
                GameObject.SendMessage("onLevelCompletePageAdEvent");
                Prefs.SetInt(failKey, 0);
                break;
            case LEVELFAIL_page:
                // Counted before the actions and the event run: a third failure of level 7 moves
                // that level's own count from 2 to 3, and a win sets it back to 0.
                Prefs.SetInt(failKey, Prefs.GetInt(failKey) + 1);
                loadActions(LEVELFAILfs);
                GameObject.SendMessage("onLevelFailPageAdEvent");
                break;
            case OTHER_page:
                loadActions(OTHERSfs);
                GameObject.SendMessage("onOthersPageAdEvent");
                break;
        }
    }

    public void loadActions(List<string> allActions)
    {
        Log.Info("actions: " + allActions.Count);
        // The index is a field that checkpages also uses, so nothing called from this loop may run
        // either method, or the loop would lose its place.
        for (k = 0; k < allActions.Count; k++)
        {
            actionn = allActions[k];
            switch (actionn)
            {
                // In rotation the two kinds alternate: state 1 tries showAbMobAdFinal5, which
                // moves to 2 only when it shows an advert; state 2 sends showInterstitial and
                // returns to 1. If the interval has not passed in state 2, nothing happens and the
                // state waits.
                case ACTION_Admob when needAdRotation:
                    if (nextRotAdIs == 2 && IntervalPassed && AdvertsAllowed)
                    {
                        nextRotAdIs = 1;
                        GameObject.SendMessage("showInterstitial");
                        adshowenAt = Time.Now;
                    }
                    else if (nextRotAdIs == 1)
                    {
                        showAbMobAdFinal5();
                    }
                    break;
                case ACTION_Admob:
                    showAbMobAdFinal5();
                    break;
                case ACTION_Chart:
                    if (AdvertsAllowed) GameObject.SendMessage("showInterstitial");
                    else Log.Info("No interstitial: noadsdata is " + Prefs.GetString(NoAdsDone));
                    break;
            }
        }
    }

    public void showAbMobAdFinal5()
    {
        if (IntervalPassed && AdvertsAllowed)
        {
            // Leaving here changes neither the rotation nor the time of the last advert, so the
            // next request may try again at once.
            if (!Adverts.InterstitialReady)
            {
                Log.Info("Velmoratm Admob not yet ready in GameConfigs");
                return;
            }
            Adverts.ShowInterstitial();
            nextRotAdIs = 2;
            adshowenAt = Time.Now;
            Invoke(nameof(nextRequest), requestAt);
            return;
        }
        Log.Info((IntervalPassed ? "No advert: adverts are off" : "No advert: too soon after the last one")
            + ", noadsdata is " + Prefs.GetString(NoAdsDone));
        // Reached only when no advert was allowed; 0 turns it off. With popUpTiming 100 and
        // ratingTimeInSec 60, nothing happens up to 160; at 161 an unrated game moves popUpTiming
        // to 281, so the next time comes after 341.
        if (ratingTimeInSec == 0 || Time.Now <= popUpTiming + ratingTimeInSec) return;
        if (Prefs.GetString(RatedKey) == "false") popUpTiming = Time.Now + 2 * ratingTimeInSec;
        else Log.Info("The player has rated the game already");
    }

    /// <summary>
    /// Each character of keyys is a page or a switch: "13r" adds the action to the menu and
    /// level-complete lists and turns rotation on, while "0" adds nothing. Entries are appended, so
    /// a repeated call would run the action twice.
    /// </summary>
    public void checkpages(string keyys, string actionn)
    {
        for (k = 0; k < keyys.Length; k++)
        {
            switch (keyys[k])
            {
                case '1': MENUfs.Add(actionn); break;
                case '2': INGAMEfs.Add(actionn); break;
                case '3': LEVELCOMPLETEfs.Add(actionn); break;
                case '4': LEVELFAILfs.Add(actionn); break;
                case '5': OTHERSfs.Add(actionn); break;
                case 'r': needAdRotation = true; break;
            }
        }
    }

    public void nextRequest()
    {
    }

    public void loadAdmobForMenu()
    {
    }

    public void moreGames() => Log.Info("moregames...");

    /// <summary>
    /// The comparison is strict: with a timer of 30 and an advert at 100, 130 is still too soon.
    /// </summary>
    private bool IntervalPassed => Time.Now > adshowenAt + AdmobTimer;

    /// <summary>
    /// A testing build shows adverts even to a player whose no-adverts marker is "true".
    /// </summary>
    private bool AdvertsAllowed => Prefs.GetString(NoAdsDone) != "true" || testingBuild;
}
