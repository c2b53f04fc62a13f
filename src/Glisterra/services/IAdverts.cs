namespace Glisterra.Services;

// The advertising SDK as the game uses it: set-up, one banner view, and interstitial, rewarded and
// app-open adverts that are requested and shown by unit id.
public interface IAdverts
{
    void Initialise();
    void CreateBanner(string unitId);
    void DestroyBanner();
    void RequestInterstitial(string unitId);
    void RequestRewarded(string unitId);
    void RequestAppOpen(string unitId);

    // Whether an interstitial has arrived and can be shown.
    bool InterstitialReady { get; }

    void ShowInterstitial();
    void ShowRewarded();
    void ShowAppOpen();
}
