using Glisterra.Platform;

namespace Glisterra.Services;

// The adverts of a desktop without an advertising SDK: nothing is ever loaded or shown; each call is
// logged and kept, in order.
public sealed class LoggingAdverts : IAdverts
{
    public List<string> Calls { get; } = new();

    public bool InterstitialReady => false;

    public void Initialise() => Record("initialise");

    public void CreateBanner(string unitId) => Record("banner view " + unitId);

    public void DestroyBanner() => Record("destroy banner view");

    public void RequestInterstitial(string unitId) => Record("request interstitial " + unitId);

    public void RequestRewarded(string unitId) => Record("request rewarded " + unitId);

    public void RequestAppOpen(string unitId) => Record("request app-open " + unitId);

    public void ShowInterstitial() => Record("show interstitial");

    public void ShowRewarded() => Record("show rewarded");

    public void ShowAppOpen() => Record("show app-open");

    private void Record(string call)
    {
        Calls.Add(call);
        Log.Info("adverts (none on the desktop): " + call);
    }
}
