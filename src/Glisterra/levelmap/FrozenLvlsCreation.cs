using Glisterra.Economy;
using Glisterra.Platform;

namespace Glisterra.LevelMap;

public class FrozenLvlsCreation
{
    // Ordinary levels on the map, set from the level file; 0 until then.
    public static int totallevels;

    // Pads the stored stars text with '0' to one digit per level; never shortens it.
    public static void StarsStringSet()
    {
        var stars = Prefs.GetString(StoreManager.levelstarsStr, "");
        if (stars.Length < totallevels) Prefs.SetString(StoreManager.levelstarsStr, stars.PadRight(totallevels, '0'));
    }
}
