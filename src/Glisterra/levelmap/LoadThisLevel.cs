using Glisterra.Board;
using Glisterra.Platform;
using Glisterra.Screens;
using Glisterra.UI;

namespace Glisterra.LevelMap;

// The behaviour of a level tile, also carried by a few buttons of the board screen that act on a press.
public sealed class LoadThisLevel : Component
{
    // The level chosen on the map: ordinary levels from 1, daily-challenge tile n is 999 + n.
    public static int lvlnum;

    protected internal override void Awake() => FadeImage.Instance?.SetFade(false);

    // Every level started from the map begins with an empty star bar.
    protected internal override void Start() => EmptyStarBar();

    protected internal override void OnPress()
    {
        if (Name != "skip") return;
        // The player skipped the new-player help: no help is offered again until the level reader is made anew.
        VelmoraLevelParserXML.Dummies_ShowHelp = false;
        NeighbourHooks.Run(NeighbourHooks.HideHelpOverlays, "GameManager.transparentBg");
    }

    private static void EmptyStarBar() => NeighbourHooks.Run(NeighbourHooks.EmptyStarBar, "bar.barDisplay");
}
