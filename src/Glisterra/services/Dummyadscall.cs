using Glisterra.Platform;

namespace Glisterra.Services;

// Stand-in advert buttons a screen may carry.
public sealed class Dummyadscall : Component
{
    public void dummyrewardad()
    {
        if (AdManager._Instance != null) AdManager._Instance.rewardnum = 1;
    }

    public void dummymenuad()
    {
    }
}
