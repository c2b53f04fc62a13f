using Glisterra.Platform;
using Glisterra.Screens;

namespace Glisterra.Tutorial;

// The Continue and Skip buttons of the help pop-up; the object's name says which.
public sealed class HelpContinue : Component
{
    protected internal override void OnPress()
    {
        var helps = HelpManager.Instance;
        if (helps == null) return;
        if (Name == "Continue")
        {
            RPlayer.obj?.PlaySource5Clip(0, 1000);
            helps.HideHelpPopup();
        }
        else if (Name == "Skip")
        {
            RPlayer.obj?.PlaySource5Clip(0, 1000);
            helps.skipHelpPopup();
        }
    }
}
