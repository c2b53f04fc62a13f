using Glisterra.Economy;
using Glisterra.Platform;
using Glisterra.UI;

namespace Glisterra.Screens;

// The title menu.
public sealed class Menu : Component
{
    public static Menu? obj;

    // A first run unlocks level 1 before the level map is ever opened; a stored value is never changed.
    protected internal override void Awake()
    {
        FadeImage.Instance?.SetFade(false);
        if (!Prefs.HasKey(StoreManager.levelsUnlockedStr)) Prefs.SetInt(StoreManager.levelsUnlockedStr, 1);
    }

    protected internal override void Start()
    {
        Log.Info("-------- Menu start");
        obj = this;
    }

    protected internal override void OnDestroy()
    {
        if (obj == this) obj = null;
    }
}
