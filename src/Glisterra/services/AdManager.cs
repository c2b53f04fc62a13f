/*
 * Start prepares the advert service, requests a banner, an interstitial, a rewarded and an
 * app-open advert, then adds one to the stored launch count and starts the timed routine that
 * leaves this scene. The Request methods pass the unit ids held in the public fields to the
 * service, and the Show methods display what was requested earlier. Other components reach the
 * object through the static _Instance, which is set only once Start has run, so they must check it
 * for null.
 */
using System.Collections;
using Glisterra.Platform;

namespace Glisterra.Services;

// The boot screen's advert set-up and launch counter; after 4 s (and the app-open advert from the second
// launch on) and 1 s more it opens the logo screen.
public sealed class AdManager : Component
{
    public const string SessionCountKey = "sessioncount";
    public const string RateClickKey = "Rateclick";

    // The store's web details page; the package id follows it.
    public static string StoreDetailsAddress = "https://store.glisterra.example/store/apps/details?id=";

    public static AdManager? _Instance;

    public string PackageName = "com.glisterra.match3";
    /// <summary>
    /// Dummyadscall.dummyrewardad sets this to 1, the only value OnRewardedEarned reacts to.
    /// </summary>
    public int rewardnum;
    public string Main_Ad = "glisterra-interstitial";
    public string Reward_ad = "glisterra-rewarded";
    public string Appopen_Ad = "glisterra-app-open";
    public string Banner_Ad = "glisterra-banner";

    /// <summary>
    /// True from CreateBanner until DestroyAd, so RequestBanner knows whether there is an old
    /// banner to remove first.
    /// </summary>
    private bool _banner;

    private static IAdverts Adverts => gameConfigs.Adverts;

    protected internal override void Start()
    {
        _Instance = this;
        Adverts.Initialise();
        RequestBanner();
        RequestInterstitial();
        RequestRewarded();
        RequestAppopenAd();
        // Writes 0 only where 0 was read, so a count from earlier launches is kept.
        if (Prefs.GetInt(SessionCountKey) == 0) Prefs.SetInt(SessionCountKey, 0);
        if (Prefs.GetInt(RateClickKey) == 0) Prefs.SetInt(RateClickKey, 0);
        // Must come before the routine, which reads the new count: the first launch stores 1 and
        // skips the app-open advert, the second stores 2 and shows it.
        Prefs.SetInt(SessionCountKey, Prefs.GetInt(SessionCountKey) + 1);
        StartRoutine(callnextscene());
    }

    protected internal override void OnDestroy()
    {
        // A newer instance may have taken the slot, and its reference must stay.
        if (_Instance == this) _Instance = null;
    }

    public IEnumerator callnextscene()
    {
        yield return new WaitSeconds(4f);
        if (Prefs.GetInt(SessionCountKey) > 1) ShowAppopenAd();
        yield return new WaitSeconds(1f);
        Engine.Current.Scenes.LoadScene(1);
    }

    public void RequestBanner()
    {
        Log.Info("Creating banner view");
        if (_banner) DestroyAd();
        Adverts.CreateBanner(Banner_Ad);
        _banner = true;
    }

    public void DestroyAd()
    {
        Log.Info("Destroying banner view.");
        Adverts.DestroyBanner();
        _banner = false;
    }

    public void RequestInterstitial()
    {
        Log.Info("Creating interstitial view");
        Log.Info("Loading the interstitial ad.");
        Adverts.RequestInterstitial(Main_Ad);
    }

    public void RequestRewarded() => LoadRewardedAd();

    public void LoadRewardedAd()
    {
        Log.Info("Loading the rewarded ad.");
        Adverts.RequestRewarded(Reward_ad);
    }

    public void RequestAppopenAd()
    {
        Log.Info("Loading the Appopen ad.");
        Adverts.RequestAppOpen(Appopen_Ad);
    }

    public void ShowBannerAd() { }

    public void LoadInterstitialAd() { }

    public void ShowInterstitialAd() => Adverts.ShowInterstitial();

    public void ShowRewardedAd() => Adverts.ShowRewarded();

    public void ShowAppopenAd() => Adverts.ShowAppOpen();

    // A reward is only reported; no coins are given for an advert that never showed.
    public void OnRewardedEarned()
    {
        if (rewardnum == 1) Log.Error("Add 1000 Coins");
    }

    public void RateUS()
    {
        GameConfigs2015.OpenLink(StoreDetailsAddress + Uri.EscapeDataString(PackageName));
        // Records that the link was opened, not that a rating was given.
        Prefs.SetInt(RateClickKey, 1);
    }

    public void ShowMoregames() => GameConfigs2015.OpenLink(StoreDetailsAddress);
}
